namespace Vostrel.Server.Accounts;

/// <summary>
/// Tries of secrets that have been counted and are being judged, by the counts that they were counted at. A right password sent at
/// once from the devices of one home is counted with the others before any is judged, and a right one takes its count back once it
/// is: what the counts show while these are under way is not yet what was guessed wrong.
/// </summary>
internal sealed class TriesUnderWay
{
    private readonly Dictionary<string, int> counts = [];
    private readonly Lock changing = new();
    private readonly object ending = new();
    private long ended;

    /// <summary>Grows each time a try under way has been judged.</summary>
    public long Ended => Interlocked.Read(ref ended);

    public int At(string count)
    {
        lock (changing)
            return counts.GetValueOrDefault(count);
    }

    /// <summary>Marks a try under way at each of the counts, until the result is disposed.</summary>
    public IDisposable Begin(string[] countedAt)
    {
        lock (changing)
        {
            foreach (string count in countedAt)
                counts[count] = counts.GetValueOrDefault(count) + 1;
        }

        return new UnderWay(this, countedAt);
    }

    /// <summary>Waits until a try under way has been judged since <paramref name="seen"/> was read of <see cref="Ended"/>.</summary>
    /// <returns>Whether one was, within the time given.</returns>
    public bool WaitForOneJudged(long seen, TimeSpan within)
    {
        var until = DateTime.UtcNow + within;
        lock (ending)
        {
            while (Ended == seen)
            {
                var rest = until - DateTime.UtcNow;
                if (rest <= TimeSpan.Zero)
                    return false;
                Monitor.Wait(ending, rest);
            }

            return true;
        }
    }

    private void End(string[] countedAt)
    {
        lock (changing)
        {
            foreach (string count in countedAt)
            {
                if (--counts[count] == 0)
                    counts.Remove(count);
            }
        }

        lock (ending)
        {
            Interlocked.Increment(ref ended);
            Monitor.PulseAll(ending);
        }
    }

    private sealed class UnderWay(TriesUnderWay tries, string[] countedAt) : IDisposable
    {
        private int isOver;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref isOver, 1) == 0)
                tries.End(countedAt);
        }
    }
}
