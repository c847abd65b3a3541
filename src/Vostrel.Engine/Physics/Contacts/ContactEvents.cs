/*
 * Queues contact events and passes them, oldest first, to components on both sides of a pair.
 * ContactBook fills the queue as pairs open, last and close; Deliver then empties it, gathering
 * each side's listeners and choosing the call by phase and kind of contact. The queue, audience
 * list and delivery flag are static, so a Deliver call from within a handler returns at once.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;

namespace Vostrel.Engine.Physics;

/// <summary>
/// Tells listeners about contacts. Events never nest: what a handler causes is queued behind the event at hand,
/// so both sides always hear a start before its end.
/// </summary>
internal static class ContactEvents
{
    private static readonly Queue<(ContactPair Pair, ContactPhase Phase)> Waiting = [];
    private static readonly List<Component> Audience = [];
    private static bool isDelivering;

    /// <summary>Whether every event so far has been told.</summary>
    public static bool IsIdle => !isDelivering && Waiting.Count == 0;

    public static void Queue(ContactPair pair, ContactPhase phase) => Waiting.Enqueue((pair, phase));

    public static void Deliver()
    {
        // The outer loop is still dequeuing and will reach whatever the handler queued; going on
        // here would clear Audience while it is being enumerated.
        if (isDelivering)
            return;

        isDelivering = true;
        while (Waiting.TryDequeue(out var next))
        {
            var (pair, phase) = next;
            // A start or stay whose pair has closed meanwhile is dropped. If the start was never
            // told, ContactBook queues no end either, so listeners hear nothing of that contact.
            if (phase == ContactPhase.End)
                pair.ClearPoints();
            else if (pair.HasEnded)
                continue;

            // Set before the handlers run, so that closing the pair from within a start handler
            // still queues its end.
            pair.IsAnnounced = true;
            TellSide(pair, pair.First, phase);
            TellSide(pair, pair.Second, phase);
        }

        isDelivering = false;
    }

    private static void TellSide(ContactPair pair, Collider side, ContactPhase phase)
    {
        Audience.Clear();
        AddListeners(side.SceneObject);
        // The collider may sit on the body's own object, whose listeners must not be told twice.
        if (side.Carrier != null && !ReferenceEquals(side.Carrier.SceneObject, side.SceneObject))
            AddListeners(side.Carrier.SceneObject);

        // Going through a copied list lets a handler add or remove components without disturbing
        // this loop.
        foreach (var component in Audience)
        {
            try
            {
                if (component != null)
                    Tell(component, pair, side, phase);
            }
            catch (Exception exception)
            {
                // Caught per listener, so the rest are still told and isDelivering is reset at the
                // end.
                Log.Exception(exception);
            }
        }
    }

    private static void AddListeners(SceneObject owner)
    {
        foreach (var component in owner.Components)
        {
            if (component is ICollisionListener or ITriggerListener)
                Audience.Add(component);
        }
    }

    private static void Tell(object listener, ContactPair pair, Collider side, ContactPhase phase)
    {
        // The view is null just when the pair involves a trigger, so a component with both
        // interfaces gets one call.
        switch (listener, pair.ViewOf(side), phase)
        {
            case (ICollisionListener solid, { } collision, ContactPhase.Start):
                solid.WhenCollisionStarts(collision);
                break;
            case (ICollisionListener solid, { } collision, ContactPhase.Stay):
                solid.WhenCollisionStays(collision);
                break;
            case (ICollisionListener solid, { } collision, ContactPhase.End):
                solid.WhenCollisionEnds(collision);
                break;
            case (ITriggerListener trigger, null, ContactPhase.Start):
                trigger.WhenTriggerStarts(pair.Other(side));
                break;
            case (ITriggerListener trigger, null, ContactPhase.Stay):
                trigger.WhenTriggerStays(pair.Other(side));
                break;
            case (ITriggerListener trigger, null, ContactPhase.End):
                trigger.WhenTriggerEnds(pair.Other(side));
                break;
        }
    }
}
