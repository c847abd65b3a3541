using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Turns the press, movement and release of one button into clicks and drags.</summary>
internal sealed class Gesture(PointerEvent pointer)
{
    private const float MultiClickSeconds = 0.3f;

    /// <summary>In canvas units.</summary>
    private const float DragThreshold = 6;

    private SceneObject? releaseTarget;
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private SceneObject? lastClickTarget;

    /// <summary>Where the press fell on the widget that it would click, in that widget's own space.</summary>
    private Vector2 pressOnClickTarget;

    public PointerEvent Pointer => pointer;

    public bool IsDown { get; private set; }

    public void Press()
    {
        IsDown = true;
        var hit = pointer.Hit;
        var pressTarget = Dispatch.Nearest<IPressHandler>(hit);
        releaseTarget = Dispatch.Nearest<IReleaseHandler>(hit);
        clickTarget = Dispatch.Nearest<IClickHandler>(hit);
        dragTarget = Dispatch.Nearest<IDragHandler>(hit);
        CountClick(clickTarget != null ? clickTarget : pressTarget);
        pointer.PressPosition = pointer.Position;
        pointer.PressHit = hit;
        if (clickTarget != null)
            pressOnClickTarget = Canvas.ScreenToLocal(clickTarget.Transform, pointer.Position);

        var selectable = Dispatch.Nearest<IFocusHandler>(hit);
        Focus.Move(Selectable.Refuses(selectable) ? null : selectable, byPointer: true);
        Dispatch.Send<IPressHandler, PointerEvent>(pressTarget, pointer, static (handler, e) => handler.OnPress(e));
    }

    public void Move()
    {
        if (!IsDown || dragTarget == null)
            return;

        if (!pointer.IsDragging)
        {
            float threshold = Selectable.DragsAtOnce(dragTarget) ? 0 : DragThreshold * Canvas.PixelsPerUnit;
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) <= threshold)
                return;

            StartDrag();
        }

        Dispatch.Send<IDragHandler, PointerEvent>(dragTarget, pointer, static (handler, e) => handler.OnDrag(e));
    }

    public void Release(bool mayClick = true)
    {
        if (!IsDown)
            return;

        IsDown = false;
        bool isClick = mayClick && clickTarget != null
            && (Dispatch.Nearest<IClickHandler>(pointer.Hit) == clickTarget || MovedAwayUnderARestingPointer(clickTarget));
        SendRelease();
        if (isClick)
            Dispatch.Send<IClickHandler, PointerEvent>(clickTarget, pointer, static (handler, e) => handler.OnClick(e));

        if (pointer.IsDragging)
            Dispatch.Send<IDragEndHandler, PointerEvent>(dragTarget, pointer, static (handler, e) => handler.OnDragEnd(e));

        pointer.IsDragging = false;
        clickTarget = null;
        dragTarget = null;
    }

    /// <summary>
    /// A widget that moves while the pointer rests on it, as the entries of a window that pops in move outwards, is still the one
    /// pressed: the user clicked what was under the pointer then. It counts while the spot that was pressed still shows, uncovered.
    /// </summary>
    private bool MovedAwayUnderARestingPointer(SceneObject target)
    {
        if (!target.ActiveInHierarchy || Vector2.Distance(pointer.Position, pointer.PressPosition) > DragThreshold * Canvas.PixelsPerUnit)
            return false;

        var pressedSpot = Canvas.LocalToScreen(target.Transform, pressOnClickTarget);
        return Dispatch.Nearest<IClickHandler>(Pointers.HitTest(pressedSpot)) == target;
    }

    private void CountClick(SceneObject? target)
    {
        bool repeats = target == lastClickTarget && Clock.UnscaledTime - pointer.ClickTime < MultiClickSeconds;
        pointer.ClickCount = repeats ? pointer.ClickCount + 1 : 1;
        pointer.ClickTime = Clock.UnscaledTime;
        lastClickTarget = target;
    }

    /// <summary>Dragging a list by one of its buttons lets go of that button.</summary>
    private void StartDrag()
    {
        pointer.IsDragging = true;
        Dispatch.Send<IDragStartHandler, PointerEvent>(dragTarget, pointer, static (handler, e) => handler.OnDragStart(e));
        if (releaseTarget != dragTarget)
            SendRelease();

        if (clickTarget != dragTarget)
            clickTarget = null;
    }

    private void SendRelease()
    {
        var target = releaseTarget;
        releaseTarget = null;
        Dispatch.Send<IReleaseHandler, PointerEvent>(target, pointer, static (handler, e) => handler.OnRelease(e));
    }
}
