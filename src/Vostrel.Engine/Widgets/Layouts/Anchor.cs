using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Widgets;

/// <summary>One of the nine places in a rectangle, row by row from the top left.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class AnchorExtensions
{
    /// <summary>The place as fractions of the rectangle, from its bottom left corner.</summary>
    public static Vector2 ToFraction(this Anchor anchor) => new((int)anchor % 3 * 0.5f, 1 - ((int)anchor / 3 * 0.5f));
}
