using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>Where two pieces meet: one or two spots with a common normal, which points from the first piece to the second.</summary>
internal readonly record struct Manifold(Vector2 Normal, bool IsFaceOfFirst, int Count, Manifold.Spot First, Manifold.Spot Second)
{
    /// <summary>A point halfway between the two surfaces, and their distance there.</summary>
    public readonly record struct Spot(Vector2 Point, float Gap);

    public Spot this[int index] => index == 0 ? First : Second;

    public Spot Deepest => First.Gap <= Second.Gap ? First : Second;

    public Vector2 OnFirst(int index) => this[index].Point - Normal * (this[index].Gap / 2);

    /// <summary>Clips the face of one piece against the face of the other that the normal stands on.</summary>
    public static Manifold Of(Convex first, Convex second, Vector2 normal, bool isFaceOfFirst)
    {
        var (reference, incident, outward) = isFaceOfFirst ? (first, second, normal) : (second, first, -normal);
        var tangent = Planar.Perpendicular(normal);
        var (start, end) = reference.FaceToward(outward);
        var (from, to) = incident.FaceToward(-outward);
        float level = reference.Reach(outward);

        var low = SpotFacing(MathF.Min(Vector2.Dot(start, tangent), Vector2.Dot(end, tangent)));
        var high = SpotFacing(MathF.Max(Vector2.Dot(start, tangent), Vector2.Dot(end, tangent)));
        var both = new Manifold(normal, isFaceOfFirst, 2, low, high);
        bool isOneSpot = MathF.Max(low.Gap, high.Gap) > first.Skin + second.Skin || Vector2.Distance(low.Point, high.Point) < 1e-4f;
        return isOneSpot ? new Manifold(normal, isFaceOfFirst, 1, both.Deepest, both.Deepest) : both;

        Spot SpotFacing(float along)
        {
            float span = Vector2.Dot(to - from, tangent);
            float share = span == 0 ? 0 : float.Clamp((along - Vector2.Dot(from, tangent)) / span, 0, 1);
            var surface = from + (to - from) * share - outward * incident.Radius;
            float gap = Vector2.Dot(surface, outward) - level;
            return new Spot(surface - outward * (gap / 2), gap);
        }
    }
}
