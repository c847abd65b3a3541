using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Online;

namespace Vostrel.UI;

/// <summary>
/// The keyboard and gamepad focus of one menu. Open menus form a stack whose top gets the keys; together they block the game's controls.
/// </summary>
public partial class UI_NodeManager : Component
{
    private static readonly List<UI_NodeManager> nodeManagerList = [];

    /// <summary>
    /// A menu is closing on Escape. One that opens in its place, as a shelf does when its hall is left, is for the keys, however the
    /// last control before was chosen.
    /// </summary>
    private static bool isClosingByEscape;

    public bool useNodeScale = true;

    /// <summary>The focused node pulses instead of growing once.</summary>
    public bool useNodeScaleLoop;

    public bool useNodeColor;
    public bool useKeyControl = true;

    /// <summary>
    /// Every control of the menu can be reached: where a node has no usable link, a move goes to the nearest control on the screen that
    /// way, which becomes a node of the menu if it was none. Templates made windows whose fields, cards and locked pages the links
    /// alone left out of reach.
    /// </summary>
    public bool reachesEveryControl;

    /// <summary>The focused node. A template may preset it.</summary>
    public UI_Node? currentNode;

    /// <summary>Scrolled while up or down is held.</summary>
    public ScrollView? currentSR;

    private PlayerInput[] pis = [];
    private int updateEventSystemFrame = -1;
    private bool isUseKeySelectNode;

    /// <summary>The focus got where it is by the pointer, not by the keys, and so shows no ring.</summary>
    private bool isLedByPointer;

    /// <summary>
    /// The node that looks focused. One that the program chose in a menu that the pointer leads keeps its plain look instead, which would
    /// otherwise read as already chosen.
    /// </summary>
    private UI_Node? shownNode;

    public delegate void D_OnClose();

    public delegate void D_OnSelectNode(UI_Node node);

    public delegate void D_OnUseKeySelectNode(UI_Node node);

    public delegate void D_OnUseKeyConfirmNode(UI_Node node);

    /// <summary>The user asks to leave the menu.</summary>
    public event D_OnClose? E_OnClose;

    public event D_OnSelectNode? E_OnSelectNode;

    public event D_OnUseKeySelectNode? E_OnUseKeySelectNode;

    public event D_OnUseKeyConfirmNode? E_OnUseKeyConfirmNode;

    /// <summary>The number of open menus.</summary>
    public static int NMCount => nodeManagerList.Count;

    public static UI_NodeManager? currentNM => GetCurrentNodeManager();

    private bool IsOnTop => currentNM == this;

    public static UI_NodeManager? GetCurrentNodeManager() => nodeManagerList.Count > 0 ? nodeManagerList[^1] : null;

    /// <summary>For templates: makes a menu of a tree whose controls have nodes. The focus shows as the theme's ring.</summary>
    public static UI_NodeManager Over(Component root, UI_Node? first = null) =>
        root.SceneObject.Add(new UI_NodeManager { currentNode = first, useNodeScale = false, reachesEveryControl = true });

    /// <summary>Moves the focus. A hidden node is refused unless <paramref name="ic"/> ("ignore the condition") is set.</summary>
    public void SetCurrentNode(UI_Node? n, bool ic = false) => MoveTo(n, ic, looksFocused: !isLedByPointer);

    /// <summary>
    /// Gives the focus to a node of a menu shown anew. The node that had it when the menu last closed drops its look at once: shrinking
    /// back while the menu pops in, it looked chosen beside the new one.
    /// </summary>
    public void SetFirstNode(UI_Node? n)
    {
        foreach (var old in new[] { currentNode, shownNode })
        {
            if (old != null && old != n)
                old.DropFocusLook(this);
        }

        if (shownNode != n)
            shownNode = null;
        SetCurrentNode(n);
    }

    private void MoveTo(UI_Node? n, bool ic, bool looksFocused)
    {
        if (n == null || !(ic || n.SceneObject.ActiveInHierarchy))
            return;

        if (currentNode != null)
        {
            currentNode.axis = Vector2.Zero;
            if (currentNode != n)
                currentNode.ShowFocus(this, focused: false);
        }

        // The node that already looks focused, as the pointer left it, keeps that look.
        looksFocused |= shownNode == n;
        currentNode = n;
        UpdateEventSystem();
        shownNode = looksFocused ? n : null;
        n.ShowFocus(this, focused: looksFocused);
        if (isUseKeySelectNode)
        {
            isUseKeySelectNode = false;
            E_OnUseKeySelectNode?.Invoke(n);
        }

        E_OnSelectNode?.Invoke(n);
    }

    /// <summary>
    /// Whether a node wears the focus look, which the node that the program chose in a menu that the pointer leads does not, nor any
    /// node of a menu that another covers.
    /// </summary>
    public bool ShowsFocusOn(UI_Node node) => shownNode == node && IsOnTop;

    /// <summary>Has the focused node become the selected widget again, two frames from now.</summary>
    public void UpdateEventSystem() => updateEventSystemFrame = 1;

    public virtual void Close() => E_OnClose?.Invoke();

    protected override void WhenCreated() => pis = ChooseInputs();

    /// <summary>The pointer moves the focus, which then shows no ring: the user sees where the pointer is.</summary>
    internal void FollowPointer(UI_Node node)
    {
        isLedByPointer = true;
        MoveTo(node, ic: false, looksFocused: true);
    }

    /// <summary>The look that the pointer gave a node ends where the pointer goes, which may be no node at all.</summary>
    internal void PointerLeft(UI_Node node)
    {
        if (isLedByPointer && shownNode == node)
            ClearLook();
    }

    /// <summary>Nothing looks chosen any more, though the keys still start from the focused node.</summary>
    private void ClearLook()
    {
        if (shownNode != null)
            shownNode.ShowFocus(this, focused: false);
        shownNode = null;
    }

    /// <summary>
    /// The keys are in use, so the focused node shows where they stand, and it alone: the pointer's look waits for it to move. A menu that
    /// opens by itself in play, where the keys lead, starts so, whatever click began the play.
    /// </summary>
    internal void LeadByKeys()
    {
        isLedByPointer = false;
        Pointers.StandAside();
        if (currentNode != null && shownNode != currentNode)
            currentNode.ShowFocus(this, focused: true);
        shownNode = currentNode;
    }

    protected override void WhenEnabled()
    {
        if (nodeManagerList.Count == 0)
            XInput.CloseControlInput();

        // A menu opened by a click starts without a ring on its first control, which would read as chosen; the keys bring it.
        isLedByPointer = Focus.CameByPointer && !isClosingByEscape;

        // The menu beneath keeps its focus for when this closes, but not its look: two entries would seem chosen at once.
        var covered = currentNM;
        if (covered != null && covered.shownNode != null)
            covered.shownNode.ShowFocus(covered, focused: false);
        nodeManagerList.Add(this);

        // An arrow held while the menu opens is not a move in it.
        arrowAxis = ArrowsHeld();
        foreach (var input in pis)
        {
            input.E_InputAxis_IC += OnAxis;
            input.E_Input_IC += Control;
        }
    }

    protected override void WhenStarted()
    {
        SetCurrentNode(currentNode);
        currentNode = currentNode.Alive() ?? GetInChildren<UI_Node>();
    }

    protected override void EachFrame()
    {
        HandOverSelection();
        PutOutALitNodeThatLostTheSelection();
        ReadArrowsAndEnter();
        FollowHeldDirection();
        AnswerEscape();
    }

    protected override void WhenDisabled()
    {
        bool wasOnTop = IsOnTop;
        nodeManagerList.Remove(this);

        // The pointer that marked a node is gone when the menu opens again: the mark must not greet it as a choice.
        if (isLedByPointer)
            ClearLook();
        ReleaseDirection();
        foreach (var input in pis)
        {
            input.E_InputAxis_IC -= OnAxis;
            input.E_Input_IC -= Control;
        }

        if (nodeManagerList.Count == 0)
        {
            // Closed by the pointer, as a result window is by its 返回 that brings back a menu, the window leaves the pointer in use
            // over whatever comes next.
            XInput.OpenControlInput();
            if (isLedByPointer && wasOnTop)
                Pointers.FindUncovered();
        }
        else if (wasOnTop)
        {
            nodeManagerList[^1].Uncover(closedByPointer: isLedByPointer);
        }
    }

    /// <summary>
    /// The menu above has closed. Closed by the keys, it lights the control that they go on from. Closed by the pointer, it leaves the
    /// pointer in use: what the pointer now rests on lights, and the control that the keys had chosen before the window opened no more,
    /// or two would look chosen. A pointer that rests beside every control, as the settings' 返回 leaves it beside the pause menu's
    /// entries, lights none, so the control that the keys go on from lights instead: nothing looked chosen.
    /// </summary>
    private void Uncover(bool closedByPointer)
    {
        UpdateEventSystem();

        // An arrow still held was pressed for the menu above, as the one that the prompt for a key takes is: it is no move here.
        arrowAxis = ArrowsHeld();
        if (closedByPointer)
        {
            isLedByPointer = true;
            ClearLook();
            Pointers.FindUncovered();
            if (currentNode != null && !IsOverOwnNode(Mouse.Position))
            {
                // Lit for the keys, it is handed the selection as by the keys, and so its ring: handed it as by the pointer, a node
                // that grows when focused, as a result card's buttons do, stood out by its size alone.
                isLedByPointer = false;
                shownNode = currentNode;
                currentNode.ShowFocus(this, focused: true);
            }
        }
        else if (currentNode != null)
        {
            // The keys closed it, so they lead here now, also where the pointer had led before: the menu came back with nothing lit.
            isLedByPointer = false;
            shownNode = currentNode;
            currentNode.ShowFocus(this, focused: true);
        }
    }

    /// <summary>Also over nodes that are hidden still, as the entries that a window took the place of are while it closes.</summary>
    private bool IsOverOwnNode(Vector2 screenPoint) =>
        GetAllInChildren<UI_Node>(includeHidden: true).Exists(node => node.nm == this && Canvas.Contains(node.Transform, screenPoint));

    /// <summary>Menus obey one player: the first, or in a local-network game the first who sits at this machine.</summary>
    private static PlayerInput[] ChooseInputs()
    {
        if (PlayerManager.GetAllPlayerList().Count == 0)
            PlayerManager.Create(null);

        var players = PlayerManager.GetAllPlayerList();
        var local = players.Count > 1 && NetManager.GetInstance().IsConnect() ? players.FirstOrDefault(player => player.IsLocalPlayer) : null;
        var input = (local.Alive() ?? players.FirstOrDefault()).Alive()?.input;
        return input != null ? [input] : [];
    }

    /// <summary>
    /// A press beside the lit node took the selection from it, and with the selection its ring: the node gives up the rest of its look
    /// too, or it stayed grown with nothing to say why. The pointer leads the menu from there, and the keys light the node again.
    /// </summary>
    private void PutOutALitNodeThatLostTheSelection()
    {
        if (shownNode == null || !IsOnTop || updateEventSystemFrame >= 0 || !Focus.CameByPointer)
            return;

        var selected = Focus.Selected;
        if (selected != null && selected.Transform.IsChildOf(shownNode.Transform))
            return;

        isLedByPointer = true;
        ClearLook();
    }

    private void HandOverSelection()
    {
        if (currentNode == null || updateEventSystemFrame < 0 || updateEventSystemFrame-- > 0)
            return;

        // A field outside this menu that is being typed in keeps the keyboard, unless the menu has opened over it.
        bool isTypingAbove = Focus.IsTyping && Focus.Selected != null && Focus.Selected.InstanceId > InstanceId;
        if (IsOnTop && !isTypingAbove)
            Focus.Select(currentNode.SceneObject, isLedByPointer);
    }
}
