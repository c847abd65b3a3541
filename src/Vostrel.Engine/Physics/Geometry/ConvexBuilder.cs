using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>Turns raw outlines into well-formed pieces. Whatever has no area, such as an object scaled to nothing, gives none.</summary>
internal static class ConvexBuilder
{
    private const float WeldDistance = 1e-4f;
    private const float SmallestArea = 2e-7f;
    private const float LargestSize = 1e6f;
    private const float FacetAngle = MathF.PI / 12;

    /// <summary>Adds a convex outline of either winding (or a segment, or a point), grown all round by a radius.</summary>
    public static void Add(List<Convex> pieces, Span<Vector2> outline, float radius = 0)
    {
        var extent = Extent.Of(outline).Grown(radius);
        if (!(Vector2.Distance(extent.Min, extent.Max) < LargestSize))
            return;

        outline = Weld(outline);
        float area = SignedArea(outline);
        if (area < 0)
            outline.Reverse();

        if (radius > 10 * WeldDistance)
            pieces.Add(outline.Length == 1 ? new Convex().SetCircle(outline[0], radius) : Rounded(outline, radius));
        else if (MathF.Abs(area) > SmallestArea)
            pieces.Add(new Convex().SetPolygon(outline));
    }

    private static Span<Vector2> Weld(Span<Vector2> outline)
    {
        int count = 1;
        foreach (var point in outline[1..])
        {
            if (Vector2.Distance(point, outline[count - 1]) > WeldDistance && Vector2.Distance(point, outline[0]) > WeldDistance)
                outline[count++] = point;
        }

        return outline[..count];
    }

    private static float SignedArea(ReadOnlySpan<Vector2> outline)
    {
        float twice = 0;
        for (int i = 2; i < outline.Length; i++)
            twice += Vector2.Cross(outline[i - 1] - outline[0], outline[i] - outline[0]);
        return twice / 2;
    }

    // The solver knows only polygons and circles, so rounded corners are facets: 24 to the full turn, within 1% of the radius.
    private static Convex Rounded(ReadOnlySpan<Vector2> core, float radius)
    {
        Span<Vector2> outline = stackalloc Vector2[Convex.MaxPoints];
        int count = 0;
        for (int i = 0; i < core.Length; i++)
        {
            var before = Planar.Direction(Planar.Perpendicular(core[(i + core.Length - 1) % core.Length] - core[i]));
            var after = Planar.Direction(Planar.Perpendicular(core[i] - core[(i + 1) % core.Length]));
            float turn = MathF.Acos(float.Clamp(Vector2.Dot(before, after), -1, 1));
            int facets = int.Max(1, (int)MathF.Round(turn / FacetAngle));
            for (int facet = 0; facet < facets; facet++)
                outline[count++] = core[i] + before.Rotated(float.RadiansToDegrees(turn * facet / facets)) * radius;
            outline[count++] = core[i] + after * radius;
        }

        return new Convex().SetPolygon(Weld(outline[..count]));
    }
}
