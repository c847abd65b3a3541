using System.Runtime.InteropServices;
using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Scenes;

public sealed partial class Transform
{
    private List<Transform>? children;
    private int lastKnownIndex;

    /// <summary>Raised when a child is added, removed, shown, hidden or moved among its siblings.</summary>
    public event Action? ChildrenChanged;

    /// <summary>Raised when this object, or one of its ancestors, has got another parent.</summary>
    public event Action? ParentChanged;

    public Transform? Parent { get; private set; }

    /// <summary>
    /// Goes up whenever an object joins or leaves a parent anywhere, so that a walk can tell that the tree it found still stands.
    /// </summary>
    internal static int Reshapes { get; private set; }

    /// <summary>Marked by the stage when this leaves its list of roots, until the list is next swept.</summary>
    internal bool HasLeftRoots { get; set; }

    /// <summary>
    /// How many bodies the object's components count. A collider looks for its body on each ancestor whenever it is placed, and most
    /// of a level's ancestors carry none: kept here, the count lets the walk up pass them over without reaching their objects.
    /// </summary>
    internal int BodyCount { get; set; }

    public Transform Root => Parent?.Root ?? this;

    /// <summary>The live list: copy it before a walk that reparents.</summary>
    public IReadOnlyList<Transform> Children => children ?? (IReadOnlyList<Transform>)[];

    public int ChildCount => children?.Count ?? 0;

    /// <summary>The place among the siblings; a value out of range is clamped.</summary>
    public int SiblingIndex
    {
        get
        {
            List<Transform> siblings = Siblings;
            if (lastKnownIndex >= siblings.Count || !ReferenceEquals(siblings[lastKnownIndex], this))
                lastKnownIndex = int.Max(0, FindNear(siblings, lastKnownIndex));
            return lastKnownIndex;
        }
        set
        {
            List<Transform> siblings = Siblings;
            int index = Scalar.Clamp(value, 0, siblings.Count - 1);
            if (IsDestroyed || index == SiblingIndex)
                return;
            siblings.RemoveAt(SiblingIndex);
            siblings.Insert(index, this);
            lastKnownIndex = index;
            Parent?.ChildrenChanged?.Invoke();
        }
    }

    private List<Transform> Siblings => Parent is null ? Stage.RootList : Parent.children ??= [];

    // Straight from the list: the walks over a level's thousands of objects called this through the read-only interface.
    public Transform GetChild(int index) => children is { } list ? list[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>True also for the transform itself.</summary>
    public bool IsChildOf(Transform? ancestor) => ReferenceEquals(this, ancestor) || (Parent?.IsChildOf(ancestor) ?? false);

    /// <summary>The descendant at a path of names such as "Panel/Text", hidden or not.</summary>
    public Transform? Find(string path)
    {
        Transform? node = this;
        foreach (string name in path.Split('/'))
            node = node?.children?.Find(child => child.Name == name);
        return node;
    }

    /// <summary>A descendant that the object's template guarantees.</summary>
    public Transform Require(string path) => Find(path) ?? throw new InvalidOperationException($"\"{Name}\" has no child \"{path}\".");

    /// <summary>Makes this the last child of <paramref name="parent"/>. A parent inside this object's own subtree is refused.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == null)
            parent = null;
        if (IsDestroyed || ReferenceEquals(parent, Parent) || (parent?.IsChildOf(this) ?? false))
            return;

        (Vector3 Position, Vector3 Angles, Vector3 Scale)? world = keepWorldPose ? (Position, EulerAngles, WorldScale) : null;
        LeaveTree();
        Parent = parent;
        lastKnownIndex = Siblings.Count;
        Siblings.Add(this);
        Reshapes++;
        MarkWorldStale();
        RefreshRect();
        if (world is { } pose)
        {
            Position = pose.Position;
            EulerAngles = pose.Angles;
            LocalScale = Unscale(pose.Scale, parent?.WorldScale ?? Vector3.One);
        }

        // The place where the step found it was in the old parent's frame, so it would be carried from a wrong place.
        SnapDrawing();

        parent?.ChildrenChanged?.Invoke();
        AnnounceNewAncestry();
        SceneObject.RefreshActivity();
    }

    /// <summary>
    /// Takes a destroyed subtree apart, so that a reference that something kept to one of its objects holds that object alone and not
    /// the whole scene that it was part of.
    /// </summary>
    internal void Dismantle()
    {
        // Tested rather than walked as an empty list: most of a level's objects are leaves, and an empty list for each was garbage.
        if (children is { } list)
        {
            foreach (Transform child in list)
                child.Dismantle();
            list.Clear();
        }

        Parent = null;
        ForgetWorldAnglesAndScale();
        Reshapes++;
    }

    internal void AnnounceChildrenChanged() => ChildrenChanged?.Invoke();

    internal void LeaveTree()
    {
        if (Parent is null)
        {
            Stage.RemoveRoot(this);
            return;
        }

        List<Transform> siblings = Siblings;
        int index = SiblingIndex;
        if (index >= siblings.Count || !ReferenceEquals(siblings[index], this))
            return;
        siblings.RemoveAt(index);
        Reshapes++;
        Parent?.ChildrenChanged?.Invoke();
    }

    /// <summary>
    /// Where this is among its siblings, or -1. A sibling moves only when others come or go before it, and mostly they go: a level's
    /// thousands of new objects leave the root list in the order in which they joined it. So the walk starts at the last known place and
    /// heads for the front, comparing references only; a search from the end passed every later sibling through the overloaded equality.
    /// </summary>
    private int FindNear(List<Transform> siblings, int guess)
    {
        ReadOnlySpan<Transform> all = CollectionsMarshal.AsSpan(siblings);
        int start = int.Min(guess, all.Length - 1);
        for (int i = start; i >= 0; i--)
        {
            if (ReferenceEquals(all[i], this))
                return i;
        }

        for (int i = start + 1; i < all.Length; i++)
        {
            if (ReferenceEquals(all[i], this))
                return i;
        }

        return -1;
    }

    private static Vector3 Unscale(Vector3 scale, Vector3 by)
    {
        return new Vector3(Divide(scale.x, by.x), Divide(scale.y, by.y), Divide(scale.z, by.z));

        static float Divide(float value, float divisor) => divisor == 0f ? value : value / divisor;
    }

    private void AnnounceNewAncestry()
    {
        ParentChanged?.Invoke();
        for (int i = 0; i < ChildCount; i++)
            GetChild(i).AnnounceNewAncestry();
    }
}
