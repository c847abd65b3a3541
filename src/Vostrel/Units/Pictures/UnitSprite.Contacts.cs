/*
 * Passes the engine's collision and trigger notices on to this sprite's subscribers. Each notice
 * raises the plain event first, then TellOfUnit looks for a unit that owns the other collider and
 * tells the unit event and the script hub. Triggers and collisions end in the same two hub
 * methods, so the hub gets the unit but not the kind of contact.
 */
using Vostrel.Engine.Physics;
using Vostrel.Script;

namespace Vostrel.Units;

public partial class UnitSprite : ICollisionListener, ITriggerListener
{
    public delegate void D_OnCollision(Collision c2d);

    public delegate void D_OnTrigger(Collider c2d);

    public delegate void D_OnCollideUnit(Unit unit);

    public event D_OnCollision? E_OnCollisionEnter, E_OnCollisionExit;

    public event D_OnTrigger? E_OnTriggerEnter, E_OnTriggerExit;

    /// <summary>Contacts with any collider of a unit. The scripts' event hub hears of one only when it has subscribers here.</summary>
    public event D_OnCollideUnit? E_OnCollisionUnitEnter, E_OnCollisionUnitExit, E_OnTriggerUnitEnter, E_OnTriggerUnitExit;

    void ICollisionListener.WhenCollisionStarts(Collision collision)
    {
        E_OnCollisionEnter?.Invoke(collision);
        TellOfUnit(collision.Collider, E_OnCollisionUnitEnter, EventManager.OnUnitCollisionEnter);
    }

    void ICollisionListener.WhenCollisionEnds(Collision collision)
    {
        E_OnCollisionExit?.Invoke(collision);
        TellOfUnit(collision.Collider, E_OnCollisionUnitExit, EventManager.OnUnitCollisionExit);
    }

    void ITriggerListener.WhenTriggerStarts(Collider other)
    {
        E_OnTriggerEnter?.Invoke(other);
        TellOfUnit(other, E_OnTriggerUnitEnter, EventManager.OnUnitCollisionEnter);
    }

    void ITriggerListener.WhenTriggerEnds(Collider other)
    {
        E_OnTriggerExit?.Invoke(other);
        TellOfUnit(other, E_OnTriggerUnitExit, EventManager.OnUnitCollisionExit);
    }

    /// <summary>
    /// The caller passes the event's delegate, which is null when nobody has subscribed.
    /// </summary>
    private static void TellOfUnit(Collider other, D_OnCollideUnit? subscribers, D_OnCollideUnit hub)
    {
        // The search through the parents is skipped without subscribers; it finds null for a
        // collider that belongs to no unit.
        var unit = subscribers != null ? other.GetInParent<Unit>() : null;
        if (subscribers == null || unit == null)
            return;

        // Subscribers run before the hub, so an exception in one of them keeps the contact from
        // the hub.
        subscribers(unit);
        hub(unit);
    }
}
