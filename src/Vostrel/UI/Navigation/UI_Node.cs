using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>A widget that the focus of a <see cref="UI_NodeManager"/> can rest on.</summary>
public sealed partial class UI_Node : Component, IClickHandler, IEnterHandler, IExitHandler
{
    /// <summary>The last direction given to this node while it had the focus; it drives a slider.</summary>
    public Vector2 axis;

    public UI_NodeManager? nm;
    public Button? button;
    public Slider? slider;
    public Dropdown? dropdown;
    public Toggle? toggle;

    /// <summary>A text field, which the keys pass over until its node is confirmed.</summary>
    public InputField? field;

    /// <summary>The node ignores the pointer.</summary>
    public bool onlyUseKeyControl;

    /// <summary>
    /// A moving pointer came onto the node while it could not take the focus, and rests there still: its control was disabled, or its
    /// window was popping in. Should the control start to work, as the pause menu's 重新开始 does after its countdown, or the window
    /// come to stand, the node lights under the pointer, and so takes the focus as if the pointer had just come: the keys' choice
    /// elsewhere would otherwise look chosen beside it. Until then the control does not show the pointer's tint either, which lit it
    /// beside the keys' choice for the rest of a pop-in.
    /// </summary>
    private PointerEvent? waitingPointer;

    public Transform rt => Transform;

    /// <summary>A disabled control takes the focus neither from the pointer nor from the keys, lest it look as if it worked.</summary>
    private bool IsInteractable => Get<Selectable>().Alive()?.Interactable != false;

    /// <summary>Clicks the node's widget, or opens its text field for typing.</summary>
    public void Confirm()
    {
        var click = new PointerEvent();
        if (button != null)
            button.OnClick(click);
        else if (dropdown != null)
            dropdown.OnClick(click);
        else if (toggle != null)
            toggle.OnClick(click);
        else if (field != null)
            field.BeginEdit();

        ConfirmEnd();
    }

    /// <summary>Makes a menu of a dropdown's open list, which has the keys until the list closes.</summary>
    private void ConfirmEnd()
    {
        if (dropdown == null || !dropdown.IsOpen || dropdown.GetInChildren<UI_NodeManager>() != null)
            return;

        var options = dropdown.GetAllInChildren<Toggle>();
        var content = options.Count > 0 ? options[0].Transform.Parent : null;
        if (content == null)
            return;

        var nodes = options.ConvertAll(option => option.SceneObject.Add<UI_Node>());
        for (int i = 1; i < nodes.Count; i++)
            LinkVertically(nodes[i - 1], nodes[i]);

        // The keys start on the chosen option, where its tick is. On the first row, a confirm at once would change the choice to
        // the first option, and the ring there would read as a second choice.
        var chosen = nodes[int.Clamp(dropdown.Value, 0, nodes.Count - 1)];
        content.SceneObject.Add(new UI_NodeManager { currentNode = chosen, useNodeScale = false }).E_OnClose += dropdown.Close;
    }

    public void OnClick(PointerEvent pointer)
    {
        if (onlyUseKeyControl || !IsInteractable)
            return;

        // A click takes the focus also where the pointer never moved onto the node.
        if (nm != null && nm.currentNode != this)
            nm.FollowPointer(this);
        ConfirmEnd();
    }

    public void OnEnter(PointerEvent pointer)
    {
        // Only a pointer that moves takes the focus, or one that the wheel moves a list under: a window that closes uncovers a node
        // under a resting pointer, and the keys must go on from where they were. Brushing past a button must not take the keyboard from someone who is typing.
        // Nor does a node that slides under the pointer while its window pops in: the pointer meets it on its way to where it stands,
        // where the pointer is not, and the keys' choice would be left on a node that no longer looks chosen. One that is still under
        // the pointer when the window stands takes the focus then.
        waitingPointer = null;
        if (onlyUseKeyControl || nm == null || !pointer.IsSweeping || Focus.IsTyping)
            return;

        if (CanTakeFocus())
        {
            nm.FollowPointer(this);
            return;
        }

        // The control, on this object before its node, has already taken the pointer's tint.
        waitingPointer = pointer;
        Get<Selectable>()?.OnExit(pointer);
    }

    public void OnExit(PointerEvent pointer)
    {
        waitingPointer = null;
        if (nm != null)
            nm.PointerLeft(this);
    }

    private bool CanTakeFocus() => IsInteractable && !IsPoppingIn();

    /// <summary>Whether a window that holds this node is still popping in.</summary>
    private bool IsPoppingIn()
    {
        for (var part = Transform.Parent; part != null; part = part.Parent)
        {
            if (XTween.Get(part.SceneObject) is { IsPoppingIn: true })
                return true;
        }

        return false;
    }

    protected override void WhenCreated()
    {
        button = GetInChildren<Button>();
        slider = GetInChildren<Slider>();
        dropdown = GetInChildren<Dropdown>();
        toggle = GetInChildren<Toggle>();
        field = Get<InputField>();
        RememberLook();
    }

    protected override void WhenStarted()
    {
        nm = GetInParent<UI_NodeManager>();
        StartRoutine(LinkAfterLayout());
    }

    protected override void EachFrame()
    {
        if (waitingPointer != null && CanTakeFocus())
        {
            Get<Selectable>()?.OnEnter(waitingPointer);
            waitingPointer = null;
            if (nm != null && !Focus.IsTyping)
                nm.FollowPointer(this);
        }

        if (axis != Vector2.Zero && slider != null)
            slider.Value += axis.x * Clock.UnscaledDeltaTime;
    }

    private IEnumerable<Wait> LinkAfterLayout()
    {
        yield return Wait.NextFrame;
        AutoSet();
    }
}
