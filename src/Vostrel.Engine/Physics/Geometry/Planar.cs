using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>Plane arithmetic that physics needs beyond <see cref="Vector2"/>.</summary>
internal static class Planar
{
    /// <summary>The vector turned a quarter counter-clockwise.</summary>
    public static Vector2 Perpendicular(Vector2 v) => new(-v.y, v.x);

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.x) && float.IsFinite(v.y);

    /// <summary>The unit vector along <paramref name="v"/>, exactly axial when only rounding keeps it from being so.</summary>
    public static Vector2 Direction(Vector2 v)
    {
        const float Noise = 1e-5f;
        if (MathF.Abs(v.x) <= Noise * MathF.Abs(v.y))
            return new Vector2(0, v.y < 0 ? -1 : 1);
        if (MathF.Abs(v.y) <= Noise * MathF.Abs(v.x))
            return new Vector2(v.x < 0 ? -1 : 1, 0);
        return v / v.Length;
    }

    /// <summary>The opposite vector, without the negative zeros that scripts would print as "-0".</summary>
    public static Vector2 Opposite(Vector2 v) => new(0 - v.x, 0 - v.y);

    public static Vector2 NearestOnSegment(Vector2 start, Vector2 end, Vector2 point)
    {
        var span = end - start;
        float along = Vector2.Dot(point - start, span);
        float whole = Vector2.Dot(span, span);
        return along <= 0 ? start : along >= whole ? end : start + span * (along / whole);
    }
}
