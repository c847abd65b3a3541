namespace Vostrel.Engine.Scenes;

/// <summary>
/// The components due for one hook, by run order and then by arrival. Nothing is ever searched for and removed:
/// the entry of a disabled component goes stale and is dropped by the next pass.
/// </summary>
internal sealed class HookList
{
    private readonly List<Entry> entries = [];
    private readonly List<Entry> arrivals = [];

    public bool HasArrivals => arrivals.Count > 0;

    public void Add(Component component) => arrivals.Add(new Entry(component, component.EnableEpoch));

    /// <summary>Drops the entries of components that have been disabled or destroyed, which no pass would visit.</summary>
    public void ForgetStale()
    {
        entries.RemoveAll(static entry => !entry.IsCurrent);
        arrivals.RemoveAll(static entry => !entry.IsCurrent);
    }

    /// <summary>Visits the components that were enabled when the pass began, and still are when their turn comes.</summary>
    public void Visit(Action<Component> visit)
    {
        Tidy();
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].IsCurrent)
                visit(entries[i].Component);
        }
    }

    public void ForgetVisited() => entries.Clear();

    public void Tidy()
    {
        entries.RemoveAll(static entry => !entry.IsCurrent);
        foreach (Entry arrival in arrivals)
        {
            int index = entries.Count;
            while (index > 0 && entries[index - 1].Component.Traits.RunOrder > arrival.Component.Traits.RunOrder)
                index--;
            entries.Insert(index, arrival);
        }

        arrivals.Clear();
    }

    private readonly record struct Entry(Component Component, int Epoch)
    {
        public bool IsCurrent => Component.IsActiveAndEnabled && Component.EnableEpoch == Epoch;
    }
}
