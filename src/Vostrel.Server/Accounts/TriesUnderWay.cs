namespace Vostrel.Server.Accounts;

/// <summary>
/// Tries of secrets that have been counted and are being judged, by the counts that they were counted at. A right password sent at
/// once from the devices of one home is counted with the others before any is judged, and a right one takes its count back once it
/// is: what the counts show while these are under way is not yet what was guessed wrong.
/// </summary>
internal sealed class TriesUnderWay
{
    private readonly Dictionary<string, int> counts = [];
    private readonly Dictionary<string, Secret> secrets = [];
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

    /// <summary>Marks a try of the secret under way at each of the counts, until the result is disposed.</summary>
    public TryUnderWay Begin(string secret, string[] countedAt)
    {
        lock (changing)
        {
            foreach (string count in countedAt)
                counts[count] = counts.GetValueOrDefault(count) + 1;
            if (!secrets.TryGetValue(secret, out var tries))
                secrets[secret] = tries = new Secret();
            tries.UnderWay++;
            return new TryUnderWay(this, secret, tries, countedAt);
        }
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

    private void End(string secret, string[] countedAt)
    {
        lock (changing)
        {
            foreach (string count in countedAt)
            {
                if (--counts[count] == 0)
                    counts.Remove(count);
            }

            if (--secrets[secret].UnderWay == 0)
                secrets.Remove(secret);
        }

        lock (ending)
        {
            Interlocked.Increment(ref ended);
            Monitor.PulseAll(ending);
        }
    }

    /// <summary>
    /// One try under way. Its secret's counts are changed only under <see cref="Changing"/>, and each change is told here once it is
    /// saved: so the tries counted since the first of those under way are known in the order that the counts were made, and a right
    /// one finds the time that the others would have made without it, however many were taken back before it and in whatever order.
    /// </summary>
    public sealed class TryUnderWay : IDisposable
    {
        private readonly TriesUnderWay tries;
        private readonly string secret;
        private readonly Secret ofSecret;
        private readonly string[] countedAt;
        private readonly Dictionary<string, CountedTry> mine = [];
        private int isOver;

        internal TryUnderWay(TriesUnderWay tries, string secret, Secret ofSecret, string[] countedAt)
        {
            this.tries = tries;
            this.secret = secret;
            this.ofSecret = ofSecret;
            this.countedAt = countedAt;
        }

        /// <summary>Held while the secret's counts are changed and the change is told.</summary>
        public Lock Changing => ofSecret.Changing;

        /// <summary>Tells that this try's count at <paramref name="count"/> was saved, and the time of the count that it replaced.</summary>
        public void Counted(string count, DateTime replaced, DateTime at)
        {
            if (!ofSecret.Tallies.TryGetValue(count, out var tally))
                ofSecret.Tallies[count] = tally = new Tally(replaced);
            var mark = new CountedTry(at);
            tally.Tries.Add(mark);
            mine[count] = mark;
        }

        /// <summary>
        /// The time of the count as it would be had this try not been counted: that which the last of the others that still stand
        /// makes, or where none does, the time before all of them.
        /// </summary>
        /// <param name="madeBy">The time that a try counted at the given moment makes, as the last of what the count holds now.</param>
        public DateTime TimeWithout(string count, Func<DateTime, DateTime> madeBy)
        {
            var tally = ofSecret.Tallies[count];
            var last = tally.Tries.LastOrDefault(other => other != mine[count] && !other.IsTakenBack);
            return last == null ? tally.Before : madeBy(last.At);
        }

        /// <summary>Tells that this try's counts were taken back and saved.</summary>
        public void TakenBack()
        {
            foreach (var mark in mine.Values)
                mark.IsTakenBack = true;
        }

        public void Dispose()
        {
            if (Interlocked.Exchange(ref isOver, 1) == 0)
                tries.End(secret, countedAt);
        }
    }

    /// <summary>What is known of the tries of one secret while any is under way.</summary>
    internal sealed class Secret
    {
        public Lock Changing { get; } = new();

        public int UnderWay { get; set; }

        /// <summary>By count, those counted since the first under way.</summary>
        public Dictionary<string, Tally> Tallies { get; } = [];
    }

    /// <summary>The tries counted at one count, in the order that they were, and the count's time before the first of them.</summary>
    internal sealed class Tally(DateTime before)
    {
        public DateTime Before => before;

        public List<CountedTry> Tries { get; } = [];
    }

    internal sealed class CountedTry(DateTime at)
    {
        public DateTime At => at;

        public bool IsTakenBack { get; set; }
    }
}
