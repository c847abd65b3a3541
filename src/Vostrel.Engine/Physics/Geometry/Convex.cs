using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>
/// One convex piece of a collider: a counter-clockwise polygon, or a circle (a single point with a radius).
/// Face <c>i</c> runs from point <c>i</c> to the next.
/// </summary>
internal sealed class Convex
{
    public const int MaxPoints = 32;

    /// <summary>The margin around a polygon within which it touches things. It is the solver's, and not ours to choose.</summary>
    public const float PolygonSkin = nkast.Aether.Physics2D.Settings.PolygonRadius;

    private Vector2[] points = [];
    private Vector2[] normals = [];

    public int Count { get; private set; }

    public float Radius { get; private set; }

    public Extent Extent { get; private set; }

    public ReadOnlySpan<Vector2> Points => points.AsSpan(0, Count);

    public bool IsCircle => Count == 1;

    public float Skin => IsCircle ? 0 : PolygonSkin;

    public Vector2 Normal(int face) => normals[face];

    public (Vector2 Start, Vector2 End) Face(int face) => (points[face], points[face + 1 == Count ? 0 : face + 1]);

    public Convex SetCircle(Vector2 center, float radius)
    {
        Resize(1, radius);
        points[0] = center;
        normals[0] = Vector2.Up;
        return Measure();
    }

    public Convex SetPolygon(ReadOnlySpan<Vector2> corners)
    {
        Resize(corners.Length, 0);
        corners.CopyTo(points);
        for (int face = 0; face < Count; face++)
        {
            var (start, end) = Face(face);
            normals[face] = Planar.Direction(Planar.Perpendicular(start - end));
        }

        return Measure();
    }

    /// <summary>Becomes <paramref name="shape"/> as it lies at a pose.</summary>
    public Convex SetPlaced(Convex shape, Pose pose)
    {
        Resize(shape.Count, shape.Radius);
        for (int i = 0; i < Count; i++)
        {
            points[i] = pose.ToWorld(shape.points[i]);
            normals[i] = Planar.Direction(pose.Rotate(shape.normals[i]));
        }

        return Measure();
    }

    /// <summary>How far the surface reaches along a unit direction, measured from the origin.</summary>
    public float Reach(Vector2 direction)
    {
        float reach = float.NegativeInfinity;
        foreach (var point in Points)
            reach = MathF.Max(reach, Vector2.Dot(point, direction));
        return reach + Radius;
    }

    /// <summary>The face that looks most nearly along a direction; for a circle, its centre twice.</summary>
    public (Vector2 Start, Vector2 End) FaceToward(Vector2 direction)
    {
        int best = 0;
        for (int face = 1; face < Count; face++)
        {
            if (Vector2.Dot(normals[face], direction) > Vector2.Dot(normals[best], direction))
                best = face;
        }

        return Face(best);
    }

    private void Resize(int count, float radius)
    {
        if (points.Length < count)
        {
            points = new Vector2[count];
            normals = new Vector2[count];
        }

        Count = count;
        Radius = radius;
    }

    private Convex Measure()
    {
        Extent = Extent.Of(Points).Grown(Radius);
        return this;
    }
}
