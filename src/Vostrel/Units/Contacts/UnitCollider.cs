using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Skills;

namespace Vostrel.Units;

/// <summary>
/// Sits beside a unit's collider on its sprite child: shapes it from the template, keeps the book of touching units and turns
/// physical contacts into unit events. It has no per-step hook, so a unit that touches nothing costs nothing.
/// </summary>
public sealed partial class UnitCollider : Component
{
    public Unit? unit;
    public Collider? c2d;

    /// <summary>The skill that made this collider a one-way platform, kept here for the player control to find.</summary>
    public SK_Platform? platformSK;

    public BoxCollider? Box => c2d as BoxCollider;
    public CircleCollider? Circle => c2d as CircleCollider;
    public CapsuleCollider? Capsule => c2d as CapsuleCollider;
    public PolygonCollider? Polygon => c2d as PolygonCollider;

    public void SetCollider(Collider? c2d)
    {
        this.c2d = c2d;
        if (c2d is CapsuleCollider capsule)
            capsule.IsHorizontal = capsule.Size.x > capsule.Size.y;
    }

    public void SetColliderEnabled(bool be)
    {
        if (c2d != null)
            c2d.Enabled = be;
    }

    /// <summary>Whether the collider blocks from every side: it is neither a trigger nor one-way.</summary>
    public bool IsEntity() => IsSolid(c2d);

    protected override void WhenAttached() => SetCollider(Get<Collider>());

    protected override void WhenDestroyed()
    {
        touches = null;
        collisionInfos = null;
    }

    private static bool IsSolid(Collider? collider) => collider != null && !collider.IsTrigger && collider.OneWay == null;
}
