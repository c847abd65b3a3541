using System.Collections.Concurrent;

namespace Vostrel.Server.Storage;

/// <summary>
/// What lists of games held a moment ago: how many games match, and which stand on a page. Many players look at the same few lists,
/// and would otherwise have them found and counted again for every page. Any change made by this process forgets all of it; one made
/// by another process that shares the database shows within <see cref="Lifetime"/>.
/// </summary>
internal sealed class RecentLists
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(2);

    private readonly Kept<int> counts = new(4096);
    private readonly Kept<List<PublishedGame>> pages = new(1024);
    private long generation;

    public void Forget() => Interlocked.Increment(ref generation);

    /// <param name="key">Equal keys stand for queries that find the same games.</param>
    public int Count(string key, DateTime now, Func<int> count) => counts.Of(key, now, Interlocked.Read(ref generation), count);

    /// <param name="key">Equal keys stand for queries that find the same games in the same order, and the same part of them.</param>
    /// <returns>The games, which nobody may change: they may be shared with others who asked for the same page.</returns>
    public List<PublishedGame> Page(string key, DateTime now, Func<List<PublishedGame>> find) =>
        pages.Of(key, now, Interlocked.Read(ref generation), find);

    private sealed class Kept<T>(int capacity)
    {
        private readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);

        /// <param name="generation">Read before the work: a change that commits meanwhile makes its result one of the past.</param>
        public T Of(string key, DateTime now, long generation, Func<T> make)
        {
            if (entries.TryGetValue(key, out var kept) && kept.Generation == generation && kept.At <= now && now - kept.At < Lifetime)
                return kept.Value;

            if (entries.Count >= capacity)
                entries.Clear();
            var fresh = make();
            entries[key] = new Entry(generation, now, fresh);
            return fresh;
        }

        private sealed record Entry(long Generation, DateTime At, T Value);
    }
}
