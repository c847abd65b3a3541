using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>Makes a collider solid from one side only. Contacts that pass through it are still reported.</summary>
/// <param name="Arc">The width of the solid side, in degrees.</param>
/// <param name="Offset">Where that side faces, in degrees counter-clockwise from up.</param>
/// <param name="TurnsWithObject">Adds the object's rotation to the offset. Switch it off when the offset already includes it.</param>
public sealed record OneWay(float Arc = 120, float Offset = 0, bool TurnsWithObject = true)
{
    /// <summary>The way the solid side faces, for an object turned by so many degrees.</summary>
    public Vector2 Facing(float objectAngle) => Vector2.Up.Rotated(TurnsWithObject ? Offset + objectAngle : Offset);

    internal bool Blocks(Vector2 outwardNormal, float objectAngle) =>
        Vector2.Dot(Facing(objectAngle), outwardNormal) >= float.CosPi(float.Clamp(Arc, 0, 360) / 360) - 1e-5f;
}
