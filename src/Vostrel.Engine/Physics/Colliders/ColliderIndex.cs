using nkast.Aether.Physics2D.Collision;

namespace Vostrel.Engine.Physics;

/// <summary>The colliders that are in the world, findable by place.</summary>
internal static class ColliderIndex
{
    public const int NoProxy = -1;

    public static readonly Comparison<Collider> ByCreation = (a, b) => a.Serial.CompareTo(b.Serial);

    private static readonly List<Collider> Stale = [];
    private static readonly List<int> Found = [];

    // While a scene is taken down, the nodes of the colliders that leave are only noted. Taking thousands out of the tree one by one,
    // each time mending it up to its root, is work thrown away when none of them stays, and then the tree is simply begun anew.
    private static readonly List<int> Leaving = [];

    // A reload after a death builds the same level again, by way of the loading scene, and most of its colliders come back with the
    // very bounds that they left with. So the nodes that a scene's colliders leave stay in the tree, empty and kept by those bounds,
    // through the next two scenes: one that comes back to the same bounds takes its node over, and is spared the insertion and the
    // mending of the tree above it. Those still empty when the second of them goes are taken out then; searches pass over them until
    // then. No result depends on the tree's shape, as every search sorts what it finds by creation.
    private static readonly Dictionary<Extent, Vacancy> Vacated = [];
    private static readonly List<Extent> Expired = [];
    private static DynamicTree<Collider> tree = new();
    private static int placed;
    private static int scenesLeft;
    private static bool isLeaving;

    /// <summary>Defers the tree's work for the colliders that leave, until <see cref="EndLeaving"/>.</summary>
    public static void BeginLeaving() => isLeaving = true;

    public static void EndLeaving()
    {
        isLeaving = false;
        scenesLeft++;
        foreach (var (bounds, vacancy) in Vacated)
        {
            if (vacancy.SceneLeft < scenesLeft - 2)
                Expired.Add(bounds);
        }

        if (placed == 0 && Expired.Count == Vacated.Count)
        {
            tree = new();
            Vacated.Clear();
        }
        else
        {
            foreach (int proxy in Leaving)
                tree.RemoveProxy(proxy);
            foreach (var bounds in Expired)
            {
                Vacated.Remove(bounds, out var vacancy);
                tree.RemoveProxy(vacancy.Proxy);
            }
        }

        Leaving.Clear();
        Expired.Clear();
    }

    public static void Queue(Collider collider)
    {
        if (collider.IsQueued)
            return;
        collider.IsQueued = true;
        Stale.Add(collider);
    }

    /// <summary>Catches up with everything that moved or changed since the last call.</summary>
    public static void Synchronize()
    {
        foreach (var collider in Stale)
        {
            collider.IsQueued = false;
            // Only colliders queue themselves, so no entry is a null reference: the flag is all that the overloaded test would read.
            if (!collider.IsDestroyed)
                collider.Refresh();
        }

        Stale.Clear();
    }

    public static void Put(Collider collider)
    {
        var box = collider.Extent.ToSolver();
        if (collider.IsInWorld)
        {
            tree.MoveProxy(collider.Proxy, ref box, default);
            return;
        }

        // A node taken over is moved to the bounds, which costs nothing while they lie within the margin that it was given.
        if (Vacated.Remove(collider.Extent, out var vacancy))
        {
            collider.Proxy = vacancy.Proxy;
            tree.MoveProxy(vacancy.Proxy, ref box, default);
        }
        else
        {
            collider.Proxy = tree.AddProxy(ref box);
        }

        tree.SetUserData(collider.Proxy, collider);
        placed++;
        if (collider.Carrier != null)
            collider.Carrier.Colliders.Add(collider);
        Solver.Forget(collider);
    }

    public static void Remove(Collider collider)
    {
        if (!collider.IsInWorld)
            return;
        // A freed node keeps its user data, and with it the collider and the whole tree of objects that the collider stood in.
        // A node left in the tree for now is found without one, and passed over.
        tree.SetUserData(collider.Proxy, null!);
        if (isLeaving)
            Vacate(collider);
        else
            tree.RemoveProxy(collider.Proxy);
        collider.Proxy = NoProxy;
        placed--;
        if (collider.Carrier != null)
            collider.Carrier.Colliders.Remove(collider);
    }

    private static void Vacate(Collider collider)
    {
        // Of two that left with the same bounds, one node waits; the other goes with the rest of those that leave.
        if (!Vacated.TryAdd(collider.Extent, new Vacancy(collider.Proxy, scenesLeft)))
            Leaving.Add(collider.Proxy);
    }

    /// <summary>Replaces the list's content with the colliders whose bounds reach into an extent, oldest first.</summary>
    public static void Find(Extent extent, List<Collider> results)
    {
        results.Clear();
        Append(extent, results);
        results.Sort(ByCreation);
    }

    public static void Append(Extent extent, List<Collider> results)
    {
        if (!extent.IsFinite)
            return;

        var box = extent.ToSolver();
        Found.Clear();
        tree.Query(Collect, ref box);
        foreach (int proxy in Found)
        {
            var collider = tree.GetUserData(proxy);
            if (collider != null && collider.Extent.Overlaps(extent))
                results.Add(collider);
        }
    }

    private static bool Collect(int proxy)
    {
        Found.Add(proxy);
        return true;
    }

    /// <summary>A node that a collider left, and the count of scenes left before the one that it left with.</summary>
    private readonly record struct Vacancy(int Proxy, int SceneLeft);
}
