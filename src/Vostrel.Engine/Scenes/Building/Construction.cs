namespace Vostrel.Engine.Scenes;

/// <summary>Keeps the objects of a tree dormant until the whole of it stands. Builds may nest; the outermost one wakes them.</summary>
internal static class Construction
{
    // A level clones thousands of prototypes, each a build of its own; their lists of new objects are lent rather than made anew.
    private static readonly Stack<List<SceneObject>> Idle = new();
    private static List<SceneObject>? underway;

    public static bool IsUnderway => underway is not null;

    /// <summary>Tells a new object whether it is part of a build, and so must stay dormant.</summary>
    public static bool Enlist(SceneObject created)
    {
        underway?.Add(created);
        return IsUnderway;
    }

    public static SceneObject Instantiate(Func<SceneObject> build, Transform? parent) =>
        Run((build, parent), static job => Place(job.build(), job.parent));

    /// <summary>The same for a copy of <paramref name="source"/>, which needs no closure: a level makes thousands of them.</summary>
    public static SceneObject Clone(SceneObject source, Transform? parent) =>
        Run((source, parent), static job => Place(Cloner.Copy(job.source), job.parent));

    public static T Run<T>(Func<T> build) => Run(build, static build => build());

    private static TResult Run<TJob, TResult>(TJob job, Func<TJob, TResult> build)
    {
        if (IsUnderway)
            return build(job);

        List<SceneObject> created = Idle.TryPop(out List<SceneObject>? idle) ? idle : [];
        underway = created;
        try
        {
            return build(job);
        }
        finally
        {
            underway = null;
            try
            {
                Wake(created);
            }
            finally
            {
                created.Clear();
                Idle.Push(created);
            }
        }
    }

    /// <summary>Builds a tree that never wakes.</summary>
    public static SceneObject BuildDormant(Func<SceneObject> build)
    {
        List<SceneObject>? outer = underway;
        underway = [];
        try
        {
            return build();
        }
        finally
        {
            underway = outer;
        }
    }

    private static SceneObject Place(SceneObject root, Transform? parent)
    {
        root.Name += Templates.InstanceSuffix;
        root.Transform.SetParent(parent, keepWorldPose: false);
        return root;
    }

    private static void Wake(List<SceneObject> created)
    {
        foreach (SceneObject each in created)
            each.IsDormant = false;

        // An object under a parent that is still asleep does not react; it is reached from that parent, in tree order.
        using var affected = LentLists<Component>.Rent();
        foreach (SceneObject each in created)
            each.SpreadActivity(affected.List);
        Component.SyncAll(affected.List);
    }
}
