namespace Vostrel.Engine.Physics;

/// <summary>
/// Who touches whom. It is kept apart from the solver's own contacts, which come and go whenever a shape is rebuilt,
/// and is drawn up after the step, so that it describes the positions that the game sees.
/// </summary>
/// <remarks>
/// Bodies that jostle in a pile touch and leave the same colliders over and over, so an ended pair is kept with its point
/// lists and serves again when those two meet anew: a steady step makes no garbage. Kept pairs go when a collider is destroyed.
/// </remarks>
internal static class ContactBook
{
    private static readonly Dictionary<(long, long), ContactPair> ByColliders = [];
    private static readonly Dictionary<(long, long), ContactPair> Former = [];

    /// <summary>Pairs that have ended and are not yet kept for reuse. The end of some may still be waiting to be told.</summary>
    private static readonly List<ContactPair> Closed = [];
    private static readonly List<ContactPair> InOrder = [];
    private static readonly List<Collider> Nearby = [];
    private static long step;

    public static ContactPair? Find(Collider a, Collider b) => ByColliders.GetValueOrDefault(KeyOf(a, b));

    public static void BeginStep()
    {
        step++;
        InOrder.RemoveAll(pair => pair.HasEnded);
        if (ContactEvents.IsIdle)
            KeepClosedPairs();
    }

    /// <summary>
    /// Notes a meeting that the solver is about to act on, and says whether it may. A body can strike and leave within one step;
    /// that is reported all the same.
    /// </summary>
    public static bool Admit(in Meeting meeting)
    {
        var pair = Find(meeting.Ground, meeting.Mover);
        if (pair == null)
        {
            pair = Open(meeting.Ground, meeting.Mover);
            pair.IsPassable = !meeting.IsBlocking;
            pair.Add(meeting);
        }

        return !IsPassing(pair) && meeting.IsBlocking;
    }

    /// <summary>Finds every contact of the colliders that have a body, and queues the events.</summary>
    public static void Update(List<Body> bodies)
    {
        foreach (var body in bodies)
        {
            foreach (var collider in body.Colliders)
                Survey(collider);
        }

        // Ends go first: a listener that steps from one floor to the next should finish on the new one.
        foreach (var pair in InOrder)
        {
            if (pair.Step != step && !pair.HasEnded)
                Close(pair);
        }

        InOrder.RemoveAll(pair => pair.HasEnded);
        foreach (var pair in InOrder)
            ContactEvents.Queue(pair, pair.IsAnnounced ? ContactPhase.Stay : ContactPhase.Start);
    }

    public static void EndAllOf(Collider collider)
    {
        if (collider.Pairs.Count == 0)
            return;
        while (collider.Pairs.Count > 0)
            Close(collider.Pairs[0]);
        ContactEvents.Deliver();
    }

    /// <summary>Lets go of every pair kept for a collider that is gone for good.</summary>
    public static void Forget(Collider collider)
    {
        foreach (var pair in collider.FormerPairs)
        {
            Former.Remove(KeyOf(pair.First, pair.Second));
            pair.Other(collider).FormerPairs.Remove(pair);
        }

        collider.FormerPairs.Clear();
        for (int i = Closed.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(Closed[i].First, collider) || ReferenceEquals(Closed[i].Second, collider))
                Closed.RemoveAt(i);
        }
    }

    /// <summary>
    /// Keeps the pairs that have ended, for reuse. Only once their end has been told and they have left the order of events:
    /// a pair that starts again goes to the back, as a new one would.
    /// </summary>
    private static void KeepClosedPairs()
    {
        foreach (var pair in Closed)
        {
            if (!Former.TryAdd(KeyOf(pair.First, pair.Second), pair))
                continue;
            pair.First.FormerPairs.Add(pair);
            pair.Second.FormerPairs.Add(pair);
        }

        Closed.Clear();
    }

    private static void Survey(Collider collider)
    {
        ColliderIndex.Find(collider.Extent.Grown(2 * Convex.PolygonSkin), Nearby);
        foreach (var other in Nearby)
        {
            // Two colliders with bodies find each other; the older one does the work.
            if ((other.Carrier != null && other.Serial < collider.Serial) || !Pairing.IsReported(collider, other))
                continue;

            if (!collider.IsTrigger && !other.IsTrigger)
                SurveySolids(collider, other);
            else if (SceneQuery.AreTouching(collider, other))
                Open(collider, other);
        }
    }

    private static void SurveySolids(Collider a, Collider b)
    {
        ContactPair? pair = null;
        bool isBlocked = false;
        for (int i = 0; i < a.Pieces.Count; i++)
        {
            var reach = a.Pieces[i].Extent.Grown(2 * Convex.PolygonSkin);
            for (int j = 0; j < b.Pieces.Count; j++)
            {
                if (!reach.Overlaps(b.Pieces[j].Extent) || Meeting.Find(new PlacedPiece(a, i), new PlacedPiece(b, j)) is not { } meeting)
                    continue;

                if (pair == null)
                {
                    pair = Open(a, b);
                    pair.ClearPoints();
                }

                pair.Add(meeting);
                isBlocked |= meeting.IsBlocking;
            }
        }

        if (pair != null)
            pair.IsPassable = IsPassing(pair) || !isBlocked;
    }

    private static bool IsPassing(ContactPair pair) => pair.IsPassable && (pair.First.OneWay != null || pair.Second.OneWay != null);

    private static ContactPair Open(Collider a, Collider b)
    {
        var key = KeyOf(a, b);
        if (!ByColliders.TryGetValue(key, out var pair))
        {
            pair = Revive(key) ?? (a.Serial < b.Serial ? new ContactPair(a, b) : new ContactPair(b, a));
            ByColliders.Add(key, pair);
            InOrder.Add(pair);
            a.Pairs.Add(pair);
            b.Pairs.Add(pair);
        }

        pair.Step = step;
        return pair;
    }

    /// <summary>The pair that the two colliders formed last time, ready to start again; null when there is none that fits.</summary>
    private static ContactPair? Revive((long, long) key)
    {
        if (!Former.Remove(key, out var pair))
            return null;
        pair.First.FormerPairs.Remove(pair);
        pair.Second.FormerPairs.Remove(pair);
        return pair.Reopen() ? pair : null;
    }

    private static void Close(ContactPair pair)
    {
        pair.HasEnded = true;
        Closed.Add(pair);
        ByColliders.Remove(KeyOf(pair.First, pair.Second));
        pair.First.Pairs.Remove(pair);
        pair.Second.Pairs.Remove(pair);
        if (pair.IsAnnounced)
            ContactEvents.Queue(pair, ContactPhase.End);
    }

    private static (long, long) KeyOf(Collider a, Collider b) => (long.Min(a.Serial, b.Serial), long.Max(a.Serial, b.Serial));
}
