using System.Collections.Concurrent;

namespace Vostrel.Server.Storage;

/// <summary>
/// How many games a list held a moment ago. Paging through a list, or many players looking at the same one, would otherwise count all of
/// its matches for every page, and counting is most of the work of a page. Any change made by this process forgets every count; one made
/// by another process that shares the database shows within <see cref="Lifetime"/>.
/// </summary>
internal sealed class RecentCounts
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(2);

    private const int MaxKept = 4096;

    private readonly ConcurrentDictionary<string, Kept> counts = new(StringComparer.Ordinal);
    private long generation;

    public void Forget() => Interlocked.Increment(ref generation);

    /// <param name="key">Equal keys stand for queries that find the same games.</param>
    public int Of(string key, DateTime now, Func<int> count)
    {
        // Read before counting: a change that commits meanwhile makes this count one of the past.
        long current = Interlocked.Read(ref generation);
        if (counts.TryGetValue(key, out var kept) && kept.Generation == current && now - kept.At < Lifetime && kept.At <= now)
            return kept.Count;

        if (counts.Count >= MaxKept)
            counts.Clear();
        int fresh = count();
        counts[key] = new Kept(current, now, fresh);
        return fresh;
    }

    private readonly record struct Kept(long Generation, DateTime At, int Count);
}
