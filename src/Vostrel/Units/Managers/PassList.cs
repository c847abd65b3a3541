using Vostrel.Engine.Storage;

namespace Vostrel.Units;

/// <summary>
/// A list that the work on one of its elements may change. An element added during a pass is reached by that pass,
/// and a removal makes no other element run twice or miss its turn.
/// </summary>
/// <remarks>
/// A level holds thousands of elements and clears them one by one, so a removal only leaves a hole, found through a table of places,
/// and the holes are closed in one sweep once they are many. Removing from a plain list would shift all that follows each time.
/// </remarks>
internal sealed class PassList<T> where T : class
{
    private const int BetweenPasses = -1;
    private const int FewHoles = 32;

    private readonly List<T?> items = [];

    /// <summary>The place of each element's first occurrence.</summary>
    private readonly Dictionary<T, int> places = new(ReferenceEqualityComparer.Instance);

    private readonly List<T> present = [];
    private int holes;

    /// <summary>How many times an element was added that was there already: only then can a removal leave another occurrence.</summary>
    private int repeats;
    private int position = BetweenPasses;

    /// <summary>The elements in order, without holes.</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            present.Clear();
            foreach (var item in items)
            {
                if (item != null)
                    present.Add(item);
            }

            return present;
        }
    }

    public void Add(T item)
    {
        if (!places.TryAdd(item, items.Count))
            repeats++;
        items.Add(item);
    }

    /// <summary>Removes the first occurrence, if there is one.</summary>
    public void Remove(T item)
    {
        if (places.TryGetValue(item, out int place))
            RemoveAt(place);
    }

    /// <summary>Removes the element whose turn it is.</summary>
    public void RemoveCurrent() => RemoveAt(position);

    public void Clear()
    {
        items.Clear();
        places.Clear();
        holes = repeats = 0;
        position = BetweenPasses;
    }

    /// <summary>Gives each element its turn. One that fails is logged and does not cost the others theirs.</summary>
    public void RunPass(Action<PassList<T>, T> work)
    {
        for (position = 0; position < items.Count; position++)
        {
            if (items[position] is not { } item)
                continue;
            try
            {
                work(this, item);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        position = BetweenPasses;
        CloseHolesIfMany();
    }

    private void RemoveAt(int index)
    {
        if (items[index] is not { } item)
            return;
        items[index] = null;
        holes++;
        places.Remove(item);
        if (repeats > 0)
            NoteLaterOccurrence(item, index);
        CloseHolesIfMany();
    }

    /// <summary>An element that was added twice keeps a place while it is still listed.</summary>
    private void NoteLaterOccurrence(T item, int removed)
    {
        for (int i = removed + 1; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i], item))
            {
                places[item] = i;
                return;
            }
        }
    }

    /// <summary>Closes the holes once they outnumber the elements, but never during a pass, whose place would move.</summary>
    private void CloseHolesIfMany()
    {
        if (position != BetweenPasses || holes <= FewHoles || holes * 2 < items.Count)
            return;

        items.RemoveAll(item => item == null);
        holes = 0;
        places.Clear();
        for (int i = items.Count - 1; i >= 0; i--)
            places[items[i] ?? throw new InvalidOperationException("A hole was left.")] = i;
    }
}
