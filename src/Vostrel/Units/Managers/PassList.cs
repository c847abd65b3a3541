using System.Runtime.InteropServices;
using Vostrel.Engine.Storage;

namespace Vostrel.Units;

/// <summary>
/// A list that the work on one of its elements may change. An element added during a pass is reached by that pass,
/// and a removal makes no other element run twice or miss its turn.
/// </summary>
internal sealed class PassList<T> where T : class
{
    private const int BetweenPasses = -1;

    private readonly List<T> items = [];
    private int position = BetweenPasses;

    public IReadOnlyList<T> Items => items;

    public void Add(T item) => items.Add(item);

    /// <summary>Removes the first occurrence, if there is one.</summary>
    public void Remove(T item)
    {
        var all = CollectionsMarshal.AsSpan(items);
        for (var i = 0; i < all.Length; i++)
        {
            if (ReferenceEquals(all[i], item))
            {
                RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Removes the element whose turn it is.</summary>
    public void RemoveCurrent() => RemoveAt(position);

    public void Clear()
    {
        items.Clear();
        position = BetweenPasses;
    }

    /// <summary>Gives each element its turn. One that fails is logged and does not cost the others theirs.</summary>
    public void RunPass(Action<PassList<T>, T> work)
    {
        for (position = 0; position < items.Count; position++)
        {
            try
            {
                work(this, items[position]);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        position = BetweenPasses;
    }

    private void RemoveAt(int index)
    {
        items.RemoveAt(index);
        if (index <= position)
        {
            position--;
        }
    }
}
