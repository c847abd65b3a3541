using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Widgets;

public sealed partial class ScrollView
{
    // What the bars were last set to. Any other value means that the user or some code has moved them.
    private float? horizontalBarValue;
    private float? verticalBarValue;

    public Scrollbar? HorizontalBar
    {
        get;
        set
        {
            field = value;
            horizontalBarValue = null;
        }
    }

    public Scrollbar? VerticalBar
    {
        get;
        set
        {
            field = value;
            verticalBarValue = null;
        }
    }

    /// <summary>A bar is hidden while there is nothing to scroll.</summary>
    public bool AutoHideBars { get; set; } = true;

    /// <summary>The viewport is narrowed by the thickness of each bar that shows.</summary>
    public bool MakeRoomForBars { get; set; }

    private void FollowBars()
    {
        if (HorizontalBar != null && horizontalBarValue is { } x && HorizontalBar.Value != x)
            Position = new Vector2(HorizontalBar.Value, Position.y);

        if (VerticalBar != null && verticalBarValue is { } y && VerticalBar.Value != y)
            Position = new Vector2(Position.x, VerticalBar.Value);
    }

    private void UpdateBars()
    {
        horizontalBarValue = UpdateBar(HorizontalBar, Horizontal, Axis(false));
        verticalBarValue = UpdateBar(VerticalBar, Vertical, Axis(true));
        if (!MakeRoomForBars)
            return;

        Viewport.OffsetMax = new Vector2(IsShown(VerticalBar) ? -Theme.BarThickness : 0, Viewport.OffsetMax.y);
        Viewport.OffsetMin = new Vector2(Viewport.OffsetMin.x, IsShown(HorizontalBar) ? Theme.BarThickness : 0);
    }

    private float? UpdateBar(Scrollbar? bar, bool scrolls, ScrollAxis axis)
    {
        if (bar == null)
            return null;

        if (AutoHideBars)
            bar.SceneObject.SetActive(scrolls && axis.Overflows);

        bar.Size = axis.VisibleFraction;
        bar.Value = axis.Position;
        return axis.Position;
    }

    private static bool IsShown(Scrollbar? bar) => bar != null && bar.SceneObject.ActiveSelf;
}
