using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>Lets a widget be dragged about the screen, and tells a tap or a long press from a drag.</summary>
public sealed class UI_DragControl : Component, IDragHandler, IPressHandler, IReleaseHandler
{
    /// <summary>In world units.</summary>
    private const float LongestTap = 0.25f;

    /// <summary>What is moved; the widget itself when none is set.</summary>
    public Transform? target;

    /// <summary>The lower left corner of the part of the screen in which the pointer moves the widget.</summary>
    public Vector2 minPos;

    /// <summary>How far the pointer must keep from the edges of that part.</summary>
    public float gap = 40;

    public bool isPressDown;
    public float PressDownTime;

    /// <summary>The movement since the press, in world units.</summary>
    public Vector2 offsetValue;

    private Vector2 pos;

    public delegate void D_OnPressDown(float seconds);

    public event Data.D_Void? E_OnPressDownStart;

    /// <summary>Raised in every frame of a press.</summary>
    public event D_OnPressDown? E_OnPressDown;

    public event Data.D_Void? E_OnPressDownEnd;

    public event Data.D_Void? E_OnDrag;

    /// <summary>A press has ended that moved the widget by more than a tap would.</summary>
    public event Data.D_Void? E_OnDragEnd;

    public void OnPress(PointerEvent pointer)
    {
        (offsetValue, pos, isPressDown) = (Vector2.Zero, pointer.WorldPosition, true);
        E_OnPressDownStart?.Invoke();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (Focus.Selected != null || target == null)
            return;

        var moved = pointer.WorldPosition - pos;
        var step = new Vector2(
            IsWithin(pointer.Position.x, minPos.x, Canvas.ScreenSize.x) ? moved.x : 0,
            IsWithin(pointer.Position.y, minPos.y, Canvas.ScreenSize.y) ? moved.y : 0);
        target.Position += step.WithZ(0);
        offsetValue += step;
        pos = pointer.WorldPosition;
        E_OnDrag?.Invoke();
    }

    public void OnRelease(PointerEvent pointer)
    {
        isPressDown = false;
        if (MathF.Abs(offsetValue.x) > LongestTap || MathF.Abs(offsetValue.y) > LongestTap)
            E_OnDragEnd?.Invoke();

        E_OnPressDownEnd?.Invoke();
    }

    protected override void WhenStarted() => target = target.Alive() ?? Transform;

    protected override void EachFrame()
    {
        PressDownTime = isPressDown ? PressDownTime + Clock.DeltaTime : 0;
        if (isPressDown)
            E_OnPressDown?.Invoke(PressDownTime);
    }

    // A hidden widget never hears its release.
    protected override void WhenDisabled() => isPressDown = false;

    private bool IsWithin(float place, float start, float end) => place >= start + gap && place <= end - gap;
}
