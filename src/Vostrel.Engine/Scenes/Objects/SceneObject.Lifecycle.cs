namespace Vostrel.Engine.Scenes;

public sealed partial class SceneObject
{
    private bool isDying;

    /// <summary>Whether this object asks to be shown; a hidden ancestor still hides it.</summary>
    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set while the tree is still being built, and for good on a prototype: no hooks run.</summary>
    internal bool IsDormant { get; set; }

    /// <summary>Shows or hides the subtree; the hooks of all its components run before this returns.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        ActiveSelf = active;
        Transform.Parent?.AnnounceChildrenChanged();
        RefreshActivity();
    }

    public override void DestroyNow()
    {
        if (isDying)
            return;
        isDying = true;
        RefreshActivity();
        FinishDestruction();
    }

    /// <summary>The first half of destruction alone, so that a whole scene can be disabled before any of it is gone.</summary>
    internal void Retire(List<Component> affected)
    {
        isDying = true;
        SpreadActivity(affected);
    }

    internal void FinishDestruction()
    {
        if (IsDestroyed)
            return;
        using (var all = LentLists<Component>.Rent())
        using (var subtree = LentLists<SceneObject>.Rent())
        {
            int shape = Transform.Reshapes;
            Gather(all.List, subtree.List);
            foreach (Component component in all.List)
                component.RunDestroyHook();
            // The walk down a level's tree waits on memory at every step, from object to transform to list of children. When the
            // hooks have left the tree as it was, the objects that the walk found are the ones to mark, and a second walk is spared.
            if (Transform.Reshapes == shape)
            {
                foreach (SceneObject node in subtree.List)
                    node.MarkThisDestroyed();
            }
            else
            {
                MarkDestroyed();
            }
        }

        Transform.LeaveTree();
    }

    /// <summary>Every component and every object of the subtree, hidden ones included, depth first.</summary>
    private void Gather(List<Component> all, List<SceneObject> subtree)
    {
        subtree.Add(this);
        all.AddRange(components.AsSpan());
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.Gather(all, subtree);
    }

    internal void RefreshActivity()
    {
        if (ActiveInHierarchy == ShouldBeActive())
            return;
        using var affected = LentLists<Component>.Rent();
        SpreadActivity(affected.List);
        Component.SyncAll(affected.List);
    }

    /// <summary>Brings the subtree's flags up to date before any hook runs, so that each hook sees the finished state.</summary>
    internal void SpreadActivity(List<Component> affected)
    {
        if (ActiveInHierarchy == ShouldBeActive())
            return;
        ActiveInHierarchy = !ActiveInHierarchy;
        // From a span: as an enumerable, the array would be copied through an interface call that costs more than the copy.
        affected.AddRange(components.AsSpan());
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.SpreadActivity(affected);
    }

    private bool ShouldBeActive() => ActiveSelf && !IsDormant && !isDying && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    private void MarkDestroyed()
    {
        MarkThisDestroyed();
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.MarkDestroyed();
    }

    private void MarkThisDestroyed()
    {
        isDying = true;
        IsDestroyed = true;
        Transform.IsDestroyed = true;
        if (Tag != Untagged)
            Stage.Retag(this, Tag, Untagged);
        foreach (Component component in components)
            component.IsDestroyed = true;
    }
}
