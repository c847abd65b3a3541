/*
 * Stands between the collider's events and the contact hooks: Handlers wraps each relay in a
 * delegate, AddContactHooks subscribes those, and a relay calls the hook named like itself without
 * the final D.
 */
using Vostrel.Units;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

// The collider calls these relays, which pass on the contacts that match collisionUnitTargetType.
public partial class Skill
{
    /// <summary>
    /// TargetDetection also fails for a null unit or a skill without sd, so neither gets further.
    /// ATT is not checked here; a hook that needs it must ask.
    /// </summary>
    public virtual void OnEnter_UnitD(Unit target)
    {
        if (TargetDetection(target, collisionUnitTargetType))
            OnEnter_Unit(target);
    }

    public virtual void OnStay_UnitD(Unit target)
    {
        if (TargetDetection(target, collisionUnitTargetType))
            OnStay_Unit(target);
    }

    public virtual void OnExit_UnitD(Unit target)
    {
        if (TargetDetection(target, collisionUnitTargetType))
            OnExit_Unit(target);
    }

    public virtual void OnEnter_CollisionInfoD(CollisionInfo ci)
    {
        if (TargetDetection(ci.unit, collisionUnitTargetType))
            OnEnter_CollisionInfo(ci);
    }

    public virtual void OnStay_CollisionInfoD(CollisionInfo ci)
    {
        if (TargetDetection(ci.unit, collisionUnitTargetType))
            OnStay_CollisionInfo(ci);
    }

    public virtual void OnExit_CollisionInfoD(CollisionInfo ci)
    {
        if (TargetDetection(ci.unit, collisionUnitTargetType))
            OnExit_CollisionInfo(ci);
    }
}
