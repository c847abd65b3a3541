/*
 * Carries vectors, extents and convex shapes from the engine's types into Aether's, and vectors
 * back, copying component by component with no change of scale or axis.
 */
using Vostrel.Engine.Numerics;
using Aether = nkast.Aether.Physics2D;

namespace Vostrel.Engine.Physics;

internal static class SolverConversions
{
    public static Aether.Common.Vector2 ToSolver(this Vector2 v) => new(v.x, v.y);

    public static Vector2 ToEngine(this Aether.Common.Vector2 v) => new(v.X, v.Y);

    public static Aether.Collision.AABB ToSolver(this Extent extent) => new(extent.Min.ToSolver(), extent.Max.ToSolver());

    public static Aether.Collision.Shapes.Shape ToSolver(this Convex shape)
    {
        const float Density = 1;
        // A circle keeps its centre as its only needed point, so it must branch off before the
        // corners are gathered for a polygon.
        if (shape.IsCircle)
            return new Aether.Collision.Shapes.CircleShape(shape.Radius, Density) { Position = shape.Points[0].ToSolver() };

        var corners = new Aether.Common.Vertices(shape.Count);
        foreach (var point in shape.Points)
            corners.Add(point.ToSolver());
        return new Aether.Collision.Shapes.PolygonShape(corners, Density);
    }
}
