/*
 * Works out sine and cosine once, on construction, and reuses them to turn vectors either way.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Physics;

/// <summary>A position and a rotation. Quarter turns are exact, so a turned box keeps axial faces.</summary>
internal readonly struct Pose
{
    private readonly float cos;
    private readonly float sin;

    /// <summary>
    /// SinCosPi takes half turns, so 90 degrees becomes 0.5 and gives exactly 1 and 0.
    /// </summary>
    public Pose(Vector2 position, float degrees)
    {
        Position = position;
        Degrees = degrees;
        (sin, cos) = float.SinCosPi(degrees / 180);
    }

    public static Pose Of(Transform transform) => new(transform.Position, transform.Angle);

    public Vector2 Position { get; }

    public float Degrees { get; }

    public float Radians => float.DegreesToRadians(Degrees);

    public Vector2 Rotate(Vector2 v) => new(cos * v.x - sin * v.y, sin * v.x + cos * v.y);

    /// <summary>
    /// Undoes Rotate only; to undo ToWorld, take Position off first.
    /// </summary>
    public Vector2 Unrotate(Vector2 v) => new(cos * v.x + sin * v.y, cos * v.y - sin * v.x);

    public Vector2 ToWorld(Vector2 point) => Position + Rotate(point);
}
