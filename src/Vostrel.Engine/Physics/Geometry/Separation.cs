using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>How two pieces lie to each other, skins aside.</summary>
/// <param name="Gap">The distance along the normal; negative when they overlap.</param>
/// <param name="Normal">Points from the first piece to the second.</param>
/// <param name="IsFaceOfFirst">Which of the two the normal stands on.</param>
internal readonly record struct Separation(float Gap, Vector2 Normal, bool IsFaceOfFirst)
{
    // The first piece's face wins a near tie, so that a crate settling on a floor gets the floor's normal and does not flicker.
    private const float Preference = 5e-4f;

    // A circle this little past a face's end, as a share of its height, still has the face's exact normal.
    private const float Overhang = 2e-3f;

    /// <summary>Measures with the second piece displaced by <paramref name="shift"/>.</summary>
    public static Separation Between(Convex first, Convex second, Vector2 shift = default)
    {
        if (second.IsCircle)
            return ToCircle(first, second.Points[0] + shift, second.Radius);
        if (first.IsCircle)
            return ToCircle(second, first.Points[0] - shift, first.Radius).Reversed();

        var ofFirst = OverFaces(first, second, shift);
        var ofSecond = OverFaces(second, first, -shift);
        return ofSecond.Gap > ofFirst.Gap + Preference ? ofSecond.Reversed() : ofFirst;
    }

    /// <summary>The best of the first polygon's faces alone, as though the second had no faces of its own.</summary>
    public static Separation OverFacesOf(Convex first, Convex second) => OverFaces(first, second, Vector2.Zero);

    /// <summary>Whether the skins of two pieces meet.</summary>
    public static bool AreTouching(Convex first, Convex second) => Between(first, second).Gap <= first.Skin + second.Skin;

    private Separation Reversed() => new(Gap, Planar.Opposite(Normal), !IsFaceOfFirst);

    private static Separation OverFaces(Convex polygon, Convex other, Vector2 shift)
    {
        var best = new Separation(float.NegativeInfinity, Vector2.Up, true);
        for (int face = 0; face < polygon.Count; face++)
        {
            var normal = polygon.Normal(face);
            var origin = polygon.Points[face] - shift;
            float gap = float.PositiveInfinity;
            foreach (var point in other.Points)
                gap = MathF.Min(gap, Vector2.Dot(point - origin, normal));
            if (gap > best.Gap)
                best = new Separation(gap, normal, true);
        }

        return best;
    }

    private static Separation ToCircle(Convex piece, Vector2 center, float radius)
    {
        if (piece.IsCircle)
            return FromCorner(piece.Points[0], center, piece.Radius + radius);

        int best = 0;
        float height = float.NegativeInfinity;
        for (int face = 0; face < piece.Count; face++)
        {
            float above = Vector2.Dot(center - piece.Points[face], piece.Normal(face));
            if (above > height)
                (best, height) = (face, above);
        }

        var (start, end) = piece.Face(best);
        if (radius > 0 && height > 0)
        {
            var along = Planar.Perpendicular(piece.Normal(best));
            if (Vector2.Dot(start - center, along) > height * Overhang)
                return FromCorner(start, center, radius);
            if (Vector2.Dot(center - end, along) > height * Overhang)
                return FromCorner(end, center, radius);
        }

        return new Separation(height - radius, piece.Normal(best), true);
    }

    private static Separation FromCorner(Vector2 corner, Vector2 center, float radius) =>
        new(Vector2.Distance(corner, center) - radius, Planar.Direction(center - corner), true);
}
