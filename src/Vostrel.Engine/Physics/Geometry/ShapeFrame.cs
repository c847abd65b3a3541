using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Physics;

/// <summary>
/// How a collider's own space lies in the rigid pose that carries it: scale, mirroring, and its place within a body.
/// Shapes are rebuilt only when this changes, not when the pose does.
/// </summary>
internal readonly record struct ShapeFrame(Vector2 AxisX, Vector2 AxisY, Vector2 Origin)
{
    private const float Tolerance = 1e-4f;

    public static ShapeFrame Of(Transform transform, Pose carrier)
    {
        var matrix = transform.LocalToWorld;
        return new ShapeFrame(
            carrier.Unrotate(new Vector2(matrix.M11, matrix.M12)),
            carrier.Unrotate(new Vector2(matrix.M21, matrix.M22)),
            carrier.Unrotate((Vector2)transform.Position - carrier.Position));
    }

    public Vector2 Map(Vector2 point) => Origin + AxisX * point.x + AxisY * point.y;

    public bool IsCloseTo(ShapeFrame other) =>
        Vector2.Distance(AxisX, other.AxisX) + Vector2.Distance(AxisY, other.AxisY) + Vector2.Distance(Origin, other.Origin) < Tolerance;
}
