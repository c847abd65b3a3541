using System.Diagnostics.CodeAnalysis;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Physics;

/// <summary>
/// One side's view of a solid contact. The same object is brought up to date and reported from start to end, and again for
/// a later contact of the same two colliders.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider own, Collider other)
    {
        OwnCollider = own;
        Collider = other;
        Renew();
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public Collider OwnCollider { get; }

    /// <summary>The other collider's body.</summary>
    public Body? Body { get; private set; }

    /// <summary>The other body's object or, without a body, the other collider's.</summary>
    public SceneObject SceneObject { get; private set; }

    /// <summary>The other's velocity minus one's own, before the contact acted.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>Empty once the end has been reported.</summary>
    public IReadOnlyList<ContactPoint> Contacts => Points;

    internal List<ContactPoint> Points { get; } = [];

    /// <summary>Empties the view for a new contact of the same two colliders, whose bodies may have changed in between.</summary>
    [MemberNotNull(nameof(SceneObject))]
    internal void Renew()
    {
        Body = Collider.Carrier;
        SceneObject = Body != null ? Body.SceneObject : Collider.SceneObject;
        RelativeVelocity = default;
        Points.Clear();
    }
}
