using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;

namespace Vostrel.Input;

/// <summary>One on-screen key, or the direction pad. It is down while a finger, or the mouse with its button held, is over it.</summary>
/// <remarks>Runs before anything that asks about keys.</remarks>
[RunOrder(-200)]
public sealed partial class UI_VirtualKey : Component, IEnterHandler, IExitHandler
{
    /// <summary>Hidden by a script.</summary>
    public bool isHide;

    public KeyCode kc;

    /// <summary>This is the direction pad.</summary>
    public bool isMoveVK;

    private readonly VirtualKey vk = new();
    private readonly List<PointerEvent> pointersOver = [];
    private VirtualKey[] registered = [];
    private bool isTouched;

    public delegate void D_OnDoubleClick(UI_VirtualKey vk);

    public int state
    {
        get => vk.state;
        set => vk.state = value;
    }

    private PointerEvent? TouchingPointer => pointersOver.Find(static pointer => pointer.PointerId >= 0 || Mouse.IsHeld(0));

    public KeyCode GetKeyCode() => kc;

    public int GetState() => state;

    /// <summary>Makes the key stand for another, and show its name.</summary>
    public void SetKeyCode(KeyCode code)
    {
        kc = vk.kc = code;
        SetText(code.ToString());
    }

    /// <summary>Whether this is one of the four direction keys.</summary>
    public bool IsMoveControlVK() => kc is KeyCode.A or KeyCode.D or KeyCode.W or KeyCode.S;

    private void SetVKIndex(int index) => XInput.SetVirtualKeyIndex(vk, index);

    public void OnEnter(PointerEvent pointer)
    {
        pointersOver.Add(pointer);
        FollowPointers();
    }

    public void OnExit(PointerEvent pointer)
    {
        pointersOver.Remove(pointer);
        FollowPointers();
    }

    public void Enter()
    {
        // The chat log lies under the keys, and is being scrolled.
        if (UI_InfoPanel.instance != null && UI_InfoPanel.instance.isClickInfoPanel)
            return;

        vk.OnDown();
        UpdateAlpha();
    }

    public void Exit()
    {
        if (!KeyState.IsDown(state))
            return;

        SetVKIndex(0);
        vk.OnUp();
        UpdateAlpha();
    }

    protected override void WhenCreated() => (initSize, initPos) = (Transform.SizeDelta, Transform.AnchoredPosition);

    protected override void WhenEnabled()
    {
        if (isHide)
            SceneObject.SetActive(false);
    }

    protected override void WhenStarted()
    {
        vk.kc = kc;
        if (!UseSet)
            registered = isMoveVK ? [leftVK, rightVK, upVK, downVK] : [vk];

        foreach (var key in registered)
            XInput.AddVirtualKey(key);

        UpdateAlpha();
    }

    protected override void EachFixedStep()
    {
        if (isMoveVK && TouchingPointer is { } pointer)
            AxisControl(Canvas.ScreenToLocal(Transform, pointer.Position));
    }

    protected override void EachFrame()
    {
        FollowPointers();
        FollowDrag();
    }

    protected override void WhenDisabled()
    {
        pointersOver.Clear();
        dragging = null;
        FollowPointers();
    }

    protected override void WhenDestroyed()
    {
        foreach (var key in registered)
            XInput.RemoveVirtualKey(key);
    }

    private void FollowPointers()
    {
        if (isTouched == (TouchingPointer != null))
            return;

        isTouched = !isTouched;
        if (isTouched)
        {
            Enter();
            return;
        }

        Steer();
        Exit();
    }
}
