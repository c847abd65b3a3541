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
        (offsetValue, pos, isPressDown) = (Vector2.Zero, Reached(pointer.Position), true);
        E_OnPressDownStart?.Invoke();
    }

    /// <summary>
    /// The widget follows the pointer as far as the pointer keeps within its part of the screen, and waits at the edge while it is beyond.
    /// Moving only by the steps taken within, a fast pointer that left in one step and came back in another made the widget lag or run
    /// ahead by the part of those steps outside, which added up until a dragged mascot stood below the window.
    /// </summary>
    public void OnDrag(PointerEvent pointer)
    {
        if (Focus.Selected != null || target == null)
            return;

        var reached = Reached(pointer.Position);
        var step = reached - pos;
        target.Position += step.WithZ(0);
        offsetValue += step;
        pos = reached;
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

    /// <summary>The world position of the nearest point to this one on the screen that keeps the gap from the edges of the part.</summary>
    private Vector2 Reached(Vector2 screenPoint)
    {
        var (low, high) = (minPos + (Vector2.One * gap), Canvas.ScreenSize - (Vector2.One * gap));
        return Canvas.ScreenToWorld(Vector2.Max(low, Vector2.Min(screenPoint, high)));
    }
}
