namespace Vostrel.Engine.Widgets;

/// <summary>A scroll view's viewport and content along one axis. Content that is too small rests where its pivot says.</summary>
internal readonly struct ScrollAxis(float viewStart, float viewSize, float contentStart, float contentSize, float pivot)
{
    private readonly float travel = float.Max(0, contentSize - viewSize);

    /// <summary>How much of the content lies before the start of the view.</summary>
    private readonly float passed = viewStart - contentStart + (float.Max(0, viewSize - contentSize) * pivot);

    public bool Overflows => travel > 0.01f;

    /// <summary>How far the content has moved past its ends.</summary>
    public float Excess => float.Clamp(passed, 0, travel) - passed;

    /// <summary>From 0 to 1 between the ends. Content that fits still tells which way it is being pulled.</summary>
    public float Position => Overflows ? passed / travel
        : MathF.Abs(passed) < 0.01f ? pivot
        : (passed > 0 ? 1 : 0) + (passed / float.Max(1, viewSize));

    public float VisibleFraction => (viewSize - MathF.Abs(Excess)) / float.Max(1, viewSize + travel);

    public float ShiftTo(float position) => passed - (position * travel);
}
