using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Units;

public sealed partial class UnitCollider : ICollisionListener, ITriggerListener
{
    public delegate void D_OnCollision(Collision c2d);

    public delegate void D_OnTrigger(Collider c2d);

    public delegate void D_Callback_CollisionInfo(CollisionInfo ci);

    public delegate void D_Callback_Unit(Unit unit);

    /// <summary>Every solid contact, whether or not the other side is a unit.</summary>
    public event D_OnCollision? E_OnEnter_Collision, E_OnStay_Collision, E_OnExit_Collision;

    /// <summary>Every trigger contact, whether or not the other side is a unit.</summary>
    public event D_OnTrigger? E_OnEnter_Trigger, E_OnStay_Trigger, E_OnExit_Trigger;

    /// <summary>Solid contacts with units, with the side touched.</summary>
    public event D_Callback_CollisionInfo? E_OnEnter_CollisionInfo, E_OnStay_CollisionInfo, E_OnExit_CollisionInfo;

    /// <summary>Contacts of either kind with units.</summary>
    public event D_Callback_Unit? E_OnEnter_Unit, E_OnStay_Unit, E_OnExit_Unit;

    void ITriggerListener.WhenTriggerStarts(Collider other)
    {
        E_OnEnter_Trigger?.Invoke(other);
        if (BeginTouch(other.SceneObject, other) is { } touch)
            Announce(touch, UnitEvent.CollisionStart, ref E_OnEnter_Unit);
    }

    void ITriggerListener.WhenTriggerStays(Collider other)
    {
        E_OnStay_Trigger?.Invoke(other);
        if (FindTouch(other.SceneObject, other) is { } touch)
            Announce(touch, UnitEvent.CollisionStay, ref E_OnStay_Unit);
    }

    void ITriggerListener.WhenTriggerEnds(Collider other)
    {
        E_OnExit_Trigger?.Invoke(other);
        if (EndTouch(other.SceneObject, other) is { } touch)
            Announce(touch, UnitEvent.CollisionEnd, ref E_OnExit_Unit);
    }

    void ICollisionListener.WhenCollisionStarts(Collision collision)
    {
        E_OnEnter_Collision?.Invoke(collision);
        if (BeginTouch(collision.SceneObject, collision.Collider) is not { } touch)
            return;

        var info = touch.Info = new CollisionInfo { transform = Transform, unit = touch.Unit, C2d = collision };
        info.SetCollisionDir(this);
        GetCollisionInfoList().Add(info);
        E_OnEnter_CollisionInfo?.Invoke(info);
        CollisionInfo.lastCreatedCollisionInfo = info;
        Announce(touch, UnitEvent.CollisionStart, ref E_OnEnter_Unit);
    }

    void ICollisionListener.WhenCollisionStays(Collision collision)
    {
        E_OnStay_Collision?.Invoke(collision);
        if (FindTouch(collision.SceneObject, collision.Collider) is not { Info: { } info } touch)
            return;

        Announce(touch, UnitEvent.CollisionStay, ref E_OnStay_Unit);
        info.C2d = collision;
        info.SetCollisionDir(this);
        E_OnStay_CollisionInfo?.Invoke(info);
    }

    void ICollisionListener.WhenCollisionEnds(Collision collision)
    {
        sidesStep = NoStep;
        E_OnExit_Collision?.Invoke(collision);
        if (EndTouch(collision.SceneObject, collision.Collider) is not { Info: { } info } touch)
            return;

        Announce(touch, UnitEvent.CollisionEnd, ref E_OnExit_Unit);
        collisionInfos?.Remove(info);
        E_OnExit_CollisionInfo?.Invoke(info);
    }

    // The subscribers come by reference because the unit event may add or remove skills before they are called.
    private void Announce(Touch touch, UnitEvent unitEvent, ref D_Callback_Unit? subscribers)
    {
        if (touch.Unit == null)
            return;

        Unit.targetUnit = touch.Unit;
        if (unit != null)
            unit.RunUnitEvnet(unitEvent);
        subscribers?.Invoke(touch.Unit);
    }

    /// <summary>Enters a contact in the book; null unless it is the first with a unit's main collider.</summary>
    private Touch? BeginTouch(SceneObject touching, Collider collider)
    {
        var other = Unit.Get(touching);
        if (other == null || (other.uc != null && other.uc.c2d != collider))
            return null;

        var touch = new Touch(other, collider);
        return (touches ??= []).TryAdd(touching, touch) ? touch : null;
    }

    // A body's other colliders report the same object, and must neither repeat nor end the main collider's contact.
    private Touch? FindTouch(SceneObject touching, Collider collider) =>
        touches != null && touches.TryGetValue(touching, out var touch) && ReferenceEquals(touch.Collider, collider) ? touch : null;

    private Touch? EndTouch(SceneObject touching, Collider collider)
    {
        var touch = FindTouch(touching, collider);
        if (touch != null)
            touches?.Remove(touching);
        return touch;
    }

    private sealed class Touch(Unit unit, Collider collider)
    {
        public Unit Unit { get; } = unit;
        public Collider Collider { get; } = collider;

        /// <summary>Null for a trigger contact.</summary>
        public CollisionInfo? Info { get; set; }
    }
}
