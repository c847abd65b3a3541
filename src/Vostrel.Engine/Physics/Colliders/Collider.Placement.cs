using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Physics;

// Keeps the collider's pieces in step with its transform. Changes only mark it stale, so an idle collider costs nothing.
public abstract partial class Collider
{
    private static long lastSerial;

    private bool isSwitchedOn;
    private bool isStale = true;
    private bool needsNewShapes = true;
    private ShapeFrame frame;

    // Made once: a level's thousands of colliders are enabled together when it is built and disabled together when it is cleared.
    private Action? markStale;

    /// <summary>Creation order. Sorting by it keeps results independent of the history of the spatial index.</summary>
    internal long Serial { get; } = ++lastSerial;

    /// <summary>The body as of the last <see cref="Refresh"/>.</summary>
    internal Body? Carrier { get; private set; }

    /// <summary>The rigid pose that carries the shapes: the body's, or without one the object's own.</summary>
    internal Pose Pose { get; private set; }

    /// <summary>The pieces relative to <see cref="Pose"/>.</summary>
    internal List<Convex> Shapes { get; } = [];

    /// <summary>The same pieces in world space.</summary>
    internal List<Convex> Pieces { get; } = [];

    internal Extent Extent { get; private set; }

    internal List<ContactPair> Pairs { get; } = [];

    /// <summary>Ended pairs kept for the next time the same two touch.</summary>
    internal List<ContactPair> FormerPairs { get; } = [];

    internal bool IsInWorld => Proxy != ColliderIndex.NoProxy;

    internal int Proxy { get; set; } = ColliderIndex.NoProxy;

    internal bool IsQueued { get; set; }

    internal bool IsDynamic => Carrier != null && Carrier.Type == BodyType.Dynamic;

    internal SurfaceMaterial Surface => Material ?? (Carrier != null ? Carrier.Material : null) ?? SurfaceMaterial.Default;

    /// <summary>Whether the side that a normal leaves from is solid.</summary>
    internal bool Blocks(Vector2 outwardNormal) => OneWay == null || OneWay.Blocks(outwardNormal, Transform.Angle);

    internal void MarkStale()
    {
        isStale = true;
        if (isSwitchedOn || IsInWorld)
            ColliderIndex.Queue(this);
    }

    internal void Refresh()
    {
        // A collider that is switched off does not listen to its transform, so it can never be sure of being fresh.
        if (!isStale && isSwitchedOn)
            return;

        isStale = false;
        JoinNearestBody();
        Place();
        if (isSwitchedOn && Pieces.Count > 0 && Extent.IsFinite && (Carrier == null || Carrier.IsInWorld))
            ColliderIndex.Put(this);
        else
            LeaveWorld();
    }

    protected override void WhenEnabled()
    {
        isSwitchedOn = true;
        Transform.Moved += markStale ??= MarkStale;
        MarkStale();
    }

    protected override void WhenDisabled()
    {
        isSwitchedOn = false;
        Transform.Moved -= markStale;
        LeaveWorld();
        ContactBook.EndAllOf(this);
    }

    protected override void WhenDestroyed()
    {
        Pairing.Forget(this);
        ContactBook.Forget(this);
    }

    /// <summary>Adds the collider's pieces, mapped through the frame.</summary>
    private protected abstract void BuildShapes(ShapeFrame frame, List<Convex> shapes);

    private protected void Reshape<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        needsNewShapes = true;
        MarkStale();
    }

    private void JoinNearestBody()
    {
        var nearest = NearestBody();
        if (ReferenceEquals(nearest, Carrier))
            return;
        LeaveWorld();
        Carrier = nearest;
    }

    /// <summary>
    /// The body on this object or its nearest ancestor: what <see cref="Component.GetInParent{T}"/> finds, without its generic lookups.
    /// A level's colliders are placed together as it starts, and most of them, having no body, walk the whole way up to the root,
    /// so an object is searched only when it counts a body among its components.
    /// </summary>
    private Body? NearestBody()
    {
        // Destroyed ancestors are searched too, as GetInParent searches them.
        for (Transform? node = Transform; !ReferenceEquals(node, null); node = node.Parent)
        {
            if (node.BodyCount == 0)
                continue;
            foreach (var component in node.SceneObject.Components)
            {
                if (component is Body body)
                    return body;
            }
        }

        return null;
    }

    private void Place()
    {
        Pose = Pose.Of(Carrier != null ? Carrier.Transform : Transform);
        var current = ShapeFrame.Of(Transform, Pose);
        if (needsNewShapes || !current.IsCloseTo(frame))
            RebuildShapes(current);

        for (int i = 0; i < Shapes.Count; i++)
            Pieces[i].SetPlaced(Shapes[i], Pose);

        Extent = Pieces.Count > 0 ? Pieces[0].Extent : Extent.Of([Pose.ToWorld(frame.Map(Offset))]);
        foreach (var piece in Pieces)
            Extent = Extent.Including(piece.Extent);
    }

    private void RebuildShapes(ShapeFrame current)
    {
        frame = current;
        needsNewShapes = false;
        Shapes.Clear();
        BuildShapes(frame with { Origin = frame.Map(Offset) }, Shapes);
        while (Pieces.Count < Shapes.Count)
            Pieces.Add(new Convex());
        Pieces.RemoveRange(Shapes.Count, Pieces.Count - Shapes.Count);
        Solver.Forget(this);
    }

    private void LeaveWorld()
    {
        Solver.Forget(this);
        ColliderIndex.Remove(this);
    }
}
