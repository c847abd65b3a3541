using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

// Clicks and drags. They are timed by the real clock, as trees are also used while the game is paused.
public sealed partial class UI_ButtonNode : IPressHandler, IClickHandler, IDragStartHandler, IDragHandler, IDragEndHandler
{
    private const float LongPressSeconds = 0.5f;

    public float doubleClickTime = 0.5f;

    /// <summary>On the root: the node that was last pressed, with any button.</summary>
    public UI_ButtonNode? lastClickNode;

    /// <summary>The root of the tree that the pointer pressed last. A window with two trees that read keys gives them to this one.</summary>
    public static UI_ButtonNode? PressedLast { get; private set; }

    /// <summary>The node that this one is, or last was, dragged over.</summary>
    public UI_ButtonNode? dragTarget;

    private PointerEvent? ped;
    private float doubleClickEnd;

    // The drag target's own colour, given back when the drag moves on or ends. Clearing it instead would leave a selected row that a
    // drag passed over looking unselected while it still is.
    private Color colorBeforeHighlight;
    private UI_ButtonNode? hoveredNode;

    /// <summary>A node is pressed.</summary>
    public event D_Callback? E_OnClick;

    public event D_Callback? E_OnClickUp;

    /// <summary>A secondary click, or a long press.</summary>
    public event D_Callback? E_OnRightClick;

    public event D_Callback? E_OnLongClick;

    /// <summary>Without a subscriber, a double click opens or closes the node.</summary>
    public event D_Callback? E_OnDoubleClick;

    public event D_EndDrag? E_OnEndDrag;

    private bool CanDrag => canRevise && !EditorData.GetEditorInfo().unDragSort;

    /// <summary>A drag that cannot move the node scrolls the list.</summary>
    private ScrollView? DraggedView => CanDrag ? null : GetInParent<ScrollView>();

    /// <summary>The press being handled; null at any other time.</summary>
    public PointerEvent? GetPointerEventData() => ped;

    /// <summary>Selects the node from code, as a quick click would.</summary>
    public void OnClick()
    {
        OnClickDown();
        OnClickUp();
    }

    public void OnClickDown()
    {
        if (!canClick)
            return;

        if (Root.lastClickNode != this)
            doubleClickEnd = 0;

        Root.lastClickNode = this;
        Root.E_OnClick?.Invoke(this);
    }

    public void OnClickUp()
    {
        if (canClick)
            Root.E_OnClickUp?.Invoke(this);
    }

    public void OnDoubleClick()
    {
        if (!canClick)
            return;

        doubleClickEnd = 0;
        if (Root.E_OnDoubleClick is { } subscribers)
            subscribers(this);
        else if (IsArray)
            OnClickShrinkButton();
    }

    public void OnRightClick() => Root.E_OnRightClick?.Invoke(this);

    public void OnLongClick() => Root.E_OnLongClick?.Invoke(this);

    /// <summary>Drops the node on the one under the pointer at once.</summary>
    public void DragMove(PointerEvent pointer)
    {
        if (CanDrag && NodeOf(pointer.Hit) is var under && under != null)
            Root.E_OnEndDrag?.Invoke(this, under);
    }

    void IPressHandler.OnPress(PointerEvent pointer)
    {
        PressedLast = Root;
        ped = pointer;
        OnClickDown();
        ped = null;
    }

    void IClickHandler.OnClick(PointerEvent pointer)
    {
        if (!canClick || pointer.IsDragging)
            return;

        if (pointer.Button == PointerButton.Right)
            OnRightClick();
        else if (pointer.Button == PointerButton.Left && pointer.PressHit.Alive()?.GetInParent<InputField>() == null)
            OnPrimaryClick(isLong: Clock.UnscaledTime - pointer.ClickTime > LongPressSeconds);
    }

    void IDragStartHandler.OnDragStart(PointerEvent pointer)
    {
        dragTarget = null;
        DraggedView.Alive()?.OnDragStart(pointer);
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        DraggedView.Alive()?.OnDrag(pointer);
        if (!CanDrag || pointer.Hit == null)
            return;

        dragTarget.Alive()?.SetColor(colorBeforeHighlight);
        dragTarget = NodeOf(pointer.Hit);
        if (dragTarget == null)
            return;

        colorBeforeHighlight = dragTarget.GetColor();
        dragTarget.SetColor(Theme.Gold.WithAlpha(0.6f));
    }

    void IDragEndHandler.OnDragEnd(PointerEvent pointer)
    {
        DraggedView.Alive()?.OnDragEnd(pointer);
        if (dragTarget == null)
            return;

        dragTarget.SetColor(colorBeforeHighlight);
        if (dragTarget != this && !dragTarget.rt.IsChildOf(rt))
            Root.E_OnEndDrag?.Invoke(this, dragTarget);
    }

    private static UI_ButtonNode? NodeOf(SceneObject? widget) => widget.Alive()?.GetInParent<UI_ButtonNode>();

    private void OnPrimaryClick(bool isLong)
    {
        OnClickUp();
        if (Clock.UnscaledTime < doubleClickEnd)
            OnDoubleClick();
        else
            doubleClickEnd = Clock.UnscaledTime + doubleClickTime;

        if (!isLong)
            return;

        OnRightClick();
        OnLongClick();
    }

    /// <summary>
    /// Outlines the row under the pointer. The root does it, because entering a row also enters all the rows above it. A row that came
    /// under the resting pointer, as a delete moves the rows below up, waits for the pointer to move, or it would look chosen beside
    /// the chosen row.
    /// </summary>
    private void FollowPointer()
    {
        var under = NodeOf(Pointers.PointedAt);
        hoveredNode.Alive()?.image.Edge = Color.Clear;
        hoveredNode = under != null && under.Root == this ? under : null;
        hoveredNode.Alive()?.image.Edged(Theme.TextSelection);
    }
}
