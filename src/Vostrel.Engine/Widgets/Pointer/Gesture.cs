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
        bool isClick = mayClick && clickTarget != null && Dispatch.Nearest<IClickHandler>(pointer.Hit) == clickTarget;
        SendRelease();
        if (isClick)
            Dispatch.Send<IClickHandler, PointerEvent>(clickTarget, pointer, static (handler, e) => handler.OnClick(e));

        if (pointer.IsDragging)
            Dispatch.Send<IDragEndHandler, PointerEvent>(dragTarget, pointer, static (handler, e) => handler.OnDragEnd(e));

        pointer.IsDragging = false;
        clickTarget = null;
        dragTarget = null;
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
