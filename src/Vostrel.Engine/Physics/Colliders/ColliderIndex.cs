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
    private static DynamicTree<Collider> tree = new();
    private static int placed;
    private static bool isLeaving;

    /// <summary>Defers the tree's work for the colliders that leave, until <see cref="EndLeaving"/>.</summary>
    public static void BeginLeaving() => isLeaving = true;

    public static void EndLeaving()
    {
        isLeaving = false;
        if (placed == 0)
        {
            tree = new();
        }
        else
        {
            foreach (int proxy in Leaving)
                tree.RemoveProxy(proxy);
        }

        Leaving.Clear();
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
            if (collider != null)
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

        collider.Proxy = tree.AddProxy(ref box);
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
            Leaving.Add(collider.Proxy);
        else
            tree.RemoveProxy(collider.Proxy);
        collider.Proxy = NoProxy;
        placed--;
        if (collider.Carrier != null)
            collider.Carrier.Colliders.Remove(collider);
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
}
