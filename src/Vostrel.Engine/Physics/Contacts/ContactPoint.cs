using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>One point of a solid contact, as one of its two sides sees it.</summary>
/// <param name="Point">In the world, halfway between the two surfaces.</param>
/// <param name="Normal">Points from the other collider to one's own: a floor gives (0, 1).</param>
/// <param name="RelativeVelocity">The other's velocity minus one's own, before the contact acted.</param>
/// <param name="Separation">The distance between the skins; negative when they overlap.</param>
/// <param name="Collider">The other collider. Null, like <paramref name="OwnCollider"/>, only in the default value.</param>
public readonly record struct ContactPoint(
    Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity, float Separation, Collider? Collider, Collider? OwnCollider);
