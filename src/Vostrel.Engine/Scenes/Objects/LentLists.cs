namespace Vostrel.Engine.Scenes;

/// <summary>
/// Lists lent for the components or objects that one change of activity, one build or one destruction reaches. A level is built and
/// cleared object by object, thousands of times in a row, and a fresh list each time was a good part of that garbage. Hooks that run
/// while a list is out may borrow another.
/// </summary>
internal static class LentLists<T>
{
    private static readonly Stack<List<T>> Idle = new();

    /// <summary>Lends an empty list, which comes back when the lease is disposed, however the work that used it ended.</summary>
    public static Lease Rent() => new(Idle.TryPop(out List<T>? list) ? list : []);

    /// <summary>A lent list. A struct, so that lending it makes no garbage either.</summary>
    public readonly struct Lease(List<T> list) : IDisposable
    {
        public List<T> List => list;

        public void Dispose()
        {
            list.Clear();
            Idle.Push(list);
        }
    }
}
