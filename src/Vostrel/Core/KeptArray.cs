namespace Vostrel.Core;

/// <summary>
/// Keeps the longest array given back for the next one that is asked for, and lets it go once none has been given back for a while.
/// A fresh long array for each of a run of large messages left the collector behind: it took back those of the first ones only
/// after the process had grown by several of them. Safe on any thread.
/// </summary>
/// <typeparam name="T">What the arrays hold.</typeparam>
/// <param name="keptFor">How long an array is kept after it was given back, unless it is taken again.</param>
public sealed class KeptArray<T>(TimeSpan keptFor)
{
    private readonly System.Threading.Lock gate = new();
    private T[]? kept;
    private System.Threading.Timer? release;

    /// <summary>The kept array if it is at least this long, else a new one of this length; it may hold what its last user left.</summary>
    public T[] Take(int length)
    {
        lock (gate)
        {
            if (kept is { } array && array.Length >= length)
            {
                kept = null;
                return array;
            }
        }

        return new T[length];
    }

    /// <summary>Keeps the array unless a longer one is kept. Whoever gives it back must hold it no longer.</summary>
    public void GiveBack(T[] array)
    {
        lock (gate)
        {
            if (kept is { } longer && longer.Length > array.Length)
                return;

            kept = array;
            release ??= new System.Threading.Timer(_ => LetGo());
            release.Change(keptFor, System.Threading.Timeout.InfiniteTimeSpan);
        }
    }

    private void LetGo()
    {
        lock (gate)
            kept = null;
    }
}
