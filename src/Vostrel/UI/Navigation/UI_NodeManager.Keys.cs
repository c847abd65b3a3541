using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Units;

namespace Vostrel.UI;

public partial class UI_NodeManager
{
    private static long lastEscapeFrame = -1;

    /// <summary>What users try first in any menu, beside the first player's own keys: the arrows move and Enter confirms.</summary>
    private static readonly KeyCode[] Arrows = [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow];

    private static readonly KeyCode[] EnterKeys = [KeyCode.Return, KeyCode.KeypadEnter];

    /// <summary>Seconds for which a direction must be held before it repeats.</summary>
    public float continuationMoveStartTime = 0.3f;

    /// <summary>Seconds between repeats.</summary>
    public float continuationMoveTime = 0.1f;

    private float untilRepeating;
    private float sinceLastRepeat;
    private long holdStartFrame = -1;
    private Vector2 moveAxis;
    private Vector2 arrowAxis;

    /// <summary>Enter is the window's, which closes on it; the player's confirm key still confirms the focused control.</summary>
    public bool leavesEnterToWindow;

    /// <summary>Moves and confirms are ignored; Escape is not.</summary>
    public bool CloseKeyControl { get; set; }

    /// <summary>A text field that the keys rest on leaves them to the menu until it is confirmed; one that has the keyboard does not.</summary>
    public bool CanControl => useKeyControl && !Focus.IsTyping;

    private bool HasKeys => IsOnTop && CanControl;

    /// <summary>The direction input has changed.</summary>
    public void Control_Move(float x, float y)
    {
        if (!HasKeys)
            return;

        // A key pressed with Control is a shortcut, such as Control and S that saves in the editor, and no step through the menu.
        bool isShortcut = XInput.IsPressControlKey(KeyState.Held);
        bool wasHeld = moveAxis != Vector2.Zero;
        moveAxis = isShortcut ? Vector2.Zero : new Vector2(MathF.Abs(x) >= MathF.Abs(y) ? x : 0, MathF.Abs(y) >= MathF.Abs(x) ? y : 0);
        if (wasHeld && moveAxis != Vector2.Zero)
            return;

        untilRepeating = continuationMoveStartTime;
        holdStartFrame = Clock.FrameCount;
        MoveAlongHeldDirection();
    }

    /// <summary>One move from the focused node, as a key would make it.</summary>
    private void Control_NodeMove(float x, float y)
    {
        // The focused node may have gone with its control, as the row of a list filled anew does: the keys start again from the
        // menu's first node, as they did when it opened.
        if (currentNode == null)
            currentNode = GetInChildren<UI_Node>();
        if (currentNode == null)
            return;

        bool wasChosen = shownNode == currentNode;
        LeadByKeys();
        UpdateEventSystem();
        isUseKeySelectNode = true;

        // Where nothing looks chosen, the first direction chooses the node the keys start from, rather than the one past it.
        if (wasChosen)
            currentNode.Control_Move(x, y, this);
        else
            SetCurrentNode(currentNode);
        isUseKeySelectNode = false;
    }

    /// <summary>A control key has changed its state.</summary>
    public void Control(ControlKey ck, int state)
    {
        if (ck != ControlKey.Interaction || state != KeyState.Pressed || !HasKeys || CloseKeyControl || currentNode == null
            || InputField.WasSubmittedThisFrame)
            return;

        // Esc goes back in every menu. A player who made it 交互 as well still leaves by it: confirming too would act on the focused
        // control, which may open a window of its own, before the menu closes on the release.
        if (XInput.IsPressEscKey(KeyState.Pressed))
            return;

        // A window that this opens learns from the selection that the keys are in use.
        LeadByKeys();
        Focus.Select(currentNode.SceneObject, byPointer: false);

        // The click may move the focus.
        var confirmed = currentNode;
        confirmed.Confirm();
        E_OnUseKeyConfirmNode?.Invoke(confirmed);
    }

    private void OnAxis(Vector2 axis) => Control_Move(axis.x, axis.y);

    /// <summary>
    /// The arrows and Enter, read here unless the players' key set already holds them, so that no key acts twice.
    /// Enter's release is kept from the windows beneath, which act on it (the chat line opens on it in play).
    /// </summary>
    private void ReadArrowsAndEnter()
    {
        if (!IsOnTop)
            return;

        LeaveFieldByArrow();

        if (!PlayersUse(Arrows))
        {
            var held = ArrowsHeld();
            if (held != arrowAxis)
            {
                arrowAxis = held;
                Control_Move(held.x, held.y);
            }
        }

        if (InputField.WasSubmittedThisFrame)
        {
            EndTypingByEnter();
            return;
        }

        if (!leavesEnterToWindow && !PlayersUse(EnterKeys) && XInput.IsPressConfirmKey(KeyState.Pressed) && HasKeys && !CloseKeyControl
            && currentNode != null)
        {
            Array.ForEach(EnterKeys, Keys.WithholdRelease);
            Control(ControlKey.Interaction, KeyState.Pressed);
        }
    }

    /// <summary>
    /// Up and down leave a one-line field that the keys have reached in this menu for the control that way: in the field they would only
    /// take the caret to an end, and every other key is the field's.
    /// </summary>
    private void LeaveFieldByArrow()
    {
        if (!useKeyControl || CloseKeyControl || currentNode == null || Focus.Selected.Alive()?.Get<InputField>() is not { MultiLine: false } field
            || field.SceneObject != currentNode.SceneObject)
            return;

        float y = Keys.WasPressed(KeyCode.UpArrow) ? 1 : Keys.WasPressed(KeyCode.DownArrow) ? -1 : 0;
        if (y == 0)
            return;

        Control_NodeMove(0, y);
        arrowAxis = ArrowsHeld();

        // The field gives up the keyboard at once, not with the hand-over a moment later, which leaves a field that is being typed in
        // alone: the caret stayed in it, and Enter, ending the edit, confirmed the control that the keys had gone on to as well.
        if (currentNode.SceneObject != field.SceneObject)
            Focus.Select(currentNode.SceneObject, byPointer: false);
    }

    /// <summary>
    /// Enter has ended an edit, and so confirms nothing in the menu. Where it was the focused field's, the keys go on from the field,
    /// which shows again that they rest on it.
    /// </summary>
    private void EndTypingByEnter()
    {
        if (currentNode != null && currentNode.field != null && HasKeys)
            UpdateEventSystem();
    }

    private static Vector2 ArrowsHeld() => new(
        Held(KeyCode.RightArrow) - Held(KeyCode.LeftArrow),
        Held(KeyCode.UpArrow) - Held(KeyCode.DownArrow));

    private static float Held(KeyCode key) => Keys.IsHeld(key) ? 1 : 0;

    private bool PlayersUse(KeyCode[] keys) =>
        pis.Any(input => input.k.kcaArray.Any(slot => slot.keyCode.Any(keys.Contains)));

    private void MoveAlongHeldDirection()
    {
        if (!CloseKeyControl)
            Control_NodeMove(moveAxis.x, moveAxis.y);
    }

    private void FollowHeldDirection()
    {
        if (moveAxis == Vector2.Zero)
            return;

        // A menu that has lost the keys will never hear of the release.
        if (!HasKeys)
        {
            ReleaseDirection();
            return;
        }

        if (currentSR != null)
            currentSR.Content.AnchoredPosition -= new Vector2(0, moveAxis.y);

        // Real time, as menus often open over a paused game, where a held key would otherwise never repeat. The time of the frame
        // that saw the direction pressed had passed before the press.
        if (holdStartFrame != Clock.FrameCount)
            CountTowardsRepeat(Clock.UnscaledDeltaTime);
        if (untilRepeating > 0 || sinceLastRepeat < continuationMoveTime)
            return;

        // What the frame ran past the repeat counts towards the next one, so that repeats keep their pace whatever the frame rate.
        // After a stall the count starts afresh, rather than running the focus down the menu to catch up.
        sinceLastRepeat -= continuationMoveTime;
        if (sinceLastRepeat >= continuationMoveTime)
            sinceLastRepeat = 0;
        MoveAlongHeldDirection();
    }

    private void CountTowardsRepeat(float seconds)
    {
        if (untilRepeating <= 0)
        {
            sinceLastRepeat += seconds;
            return;
        }

        untilRepeating -= seconds;
        if (untilRepeating < 0)
            sinceLastRepeat -= untilRepeating;
    }

    private void ReleaseDirection()
    {
        moveAxis = Vector2.Zero;
        if (currentNode != null)
            currentNode.axis = Vector2.Zero;
    }

    private void AnswerEscape()
    {
        // A menu that hides at once uncovers the next within the same frame.
        if (!IsOnTop || lastEscapeFrame == Clock.FrameCount || !XInput.IsPressEscKey(KeyState.Released) || HasOpenList())
            return;

        // Escape is a key: what the menu uncovers is for the keys, even where the pointer led in it, and the widget under a resting
        // mouse must not light beside the control that the keys come back to.
        // The pointer stands aside while it still leads, so the look it gave its node goes with it: a menu that is only hidden
        // would otherwise come back with that node marked, wherever the mouse is by then.
        lastEscapeFrame = Clock.FrameCount;
        Pointers.StandAside();
        isLedByPointer = false;
        isClosingByEscape = true;
        try
        {
            Close();
        }
        finally
        {
            isClosingByEscape = false;
        }
    }

    // The open list of a dropdown that is no node of this menu lies over it and closes on this Escape by itself, later in the frame.
    private bool HasOpenList() => GetAllInChildren<Dropdown>().Exists(dropdown => dropdown.IsOpen);
}
