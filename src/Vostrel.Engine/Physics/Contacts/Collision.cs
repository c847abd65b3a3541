using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Physics;

/// <summary>One side's view of a solid contact. The same object is brought up to date and reported from start to end.</summary>
public sealed class Collision
{
    internal Collision(Collider own, Collider other)
    {
        OwnCollider = own;
        Collider = other;
        Body = other.Carrier;
        SceneObject = Body != null ? Body.SceneObject : other.SceneObject;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public Collider OwnCollider { get; }

    /// <summary>The other collider's body.</summary>
    public Body? Body { get; }

    /// <summary>The other body's object or, without a body, the other collider's.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The other's velocity minus one's own, before the contact acted.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>Empty once the end has been reported.</summary>
    public IReadOnlyList<ContactPoint> Contacts => Points;

    internal List<ContactPoint> Points { get; } = [];
}
