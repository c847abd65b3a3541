using nkast.Aether.Physics2D.Collision;

namespace Vostrel.Engine.Physics;

/// <summary>The colliders that are in the world, findable by place.</summary>
internal static class ColliderIndex
{
    public const int NoProxy = -1;

    public static readonly Comparison<Collider> ByCreation = (a, b) => a.Serial.CompareTo(b.Serial);

    private static readonly DynamicTree<Collider> Tree = new();
    private static readonly List<Collider> Stale = [];
    private static readonly List<int> Found = [];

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
            Tree.MoveProxy(collider.Proxy, ref box, default);
            return;
        }

        collider.Proxy = Tree.AddProxy(ref box);
        Tree.SetUserData(collider.Proxy, collider);
        if (collider.Carrier != null)
            collider.Carrier.Colliders.Add(collider);
        Solver.Forget(collider);
    }

    public static void Remove(Collider collider)
    {
        if (!collider.IsInWorld)
            return;
        // A freed node keeps its user data, and with it the collider and the whole tree of objects that the collider stood in.
        Tree.SetUserData(collider.Proxy, null!);
        Tree.RemoveProxy(collider.Proxy);
        collider.Proxy = NoProxy;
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
        Tree.Query(Collect, ref box);
        foreach (int proxy in Found)
        {
            var collider = Tree.GetUserData(proxy);
            if (collider.Extent.Overlaps(extent))
                results.Add(collider);
        }
    }

    private static bool Collect(int proxy)
    {
        Found.Add(proxy);
        return true;
    }
}
