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
        using (var all = ComponentLists.Rent())
        {
            Collect(all.List, includeHidden: true);
            foreach (Component component in all.List)
                component.RunDestroyHook();
        }

        MarkDestroyed();
        Transform.LeaveTree();
    }

    internal void RefreshActivity()
    {
        if (ActiveInHierarchy == ShouldBeActive())
            return;
        using var affected = ComponentLists.Rent();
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
        isDying = true;
        IsDestroyed = true;
        Transform.IsDestroyed = true;
        if (Tag != Untagged)
            Stage.Retag(this, Tag, Untagged);
        foreach (Component component in components)
            component.IsDestroyed = true;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.MarkDestroyed();
    }
}
