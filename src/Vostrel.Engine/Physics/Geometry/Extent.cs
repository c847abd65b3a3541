/*
 * Handles boxes by their two corners; each operation gives a new value and leaves its own box
 * unchanged.
 */
using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>An axis-aligned box given by its corners.</summary>
internal readonly record struct Extent(Vector2 Min, Vector2 Max)
{
    /// <summary>
    /// Needs at least one point, and starts from it so that the origin does not get in.
    /// </summary>
    public static Extent Of(ReadOnlySpan<Vector2> points)
    {
        var extent = new Extent(points[0], points[0]);
        foreach (var point in points[1..])
            extent = extent.Including(new Extent(point, point));
        return extent;
    }

    public bool IsFinite => Planar.IsFinite(Min) && Planar.IsFinite(Max);

    public Extent Including(Extent other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public Extent Grown(float margin) => new(Min - new Vector2(margin, margin), Max + new Vector2(margin, margin));

    public Extent Shifted(Vector2 shift) => new(Min + shift, Max + shift);

    /// <summary>
    /// Shared edges count, so the box of a single point can overlap; one with NaN corners never
    /// does.
    /// </summary>
    public bool Overlaps(Extent other) => Min.x <= other.Max.x && other.Min.x <= Max.x && Min.y <= other.Max.y && other.Min.y <= Max.y;

    public Rect ToRect() => new(Min.x, Min.y, Max.x - Min.x, Max.y - Min.y);
}
