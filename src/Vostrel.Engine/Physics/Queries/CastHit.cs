using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>Where a cast met a collider. One that it started in has distance 0.</summary>
/// <param name="Normal">Points out of the collider that was hit.</param>
public readonly record struct CastHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance);
