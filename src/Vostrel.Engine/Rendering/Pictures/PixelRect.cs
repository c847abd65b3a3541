/*
 * Rectangle arithmetic for texture block copies and change tracking, with Right and Top exclusive.
 */
namespace Vostrel.Engine.Rendering;

/// <summary>A rectangle of whole pixels, counted from the bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Top => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// Crossed edges give size zero, never negative: left 6 with right 4 gives width 0.
    /// </summary>
    public static PixelRect FromEdges(int left, int bottom, int right, int top) =>
        new(left, bottom, int.Max(0, right - left), int.Max(0, top - bottom));

    public PixelRect Intersect(PixelRect other) =>
        FromEdges(int.Max(X, other.X), int.Max(Y, other.Y), int.Min(Right, other.Right), int.Min(Top, other.Top));

    /// <summary>
    /// Skipping an empty receiver keeps a default rectangle from stretching the result to (0, 0).
    /// </summary>
    public PixelRect Union(PixelRect other) =>
        IsEmpty ? other : FromEdges(int.Min(X, other.X), int.Min(Y, other.Y), int.Max(Right, other.Right), int.Max(Top, other.Top));
}
