namespace Vostrel.Server.Storage;

/// <summary>
/// What lists of games held a moment ago: how many games match, and which stand on a page. Many players look at the same few lists,
/// and would otherwise have them found and counted again for every page. Any change made by this process forgets all of it; one made
/// by another process that shares the database shows within <see cref="Lifetime"/>.
/// </summary>
/// <remarks>
/// A list's key holds the texts of its search's rules, which a client may make as long as a frame, and a page holds its games, so
/// what is kept is bounded in bytes rather than in lists.
/// </remarks>
internal sealed class RecentLists
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(2);

    /// <summary>What the pages may hold together, their keys and their games.</summary>
    public const long PagesBytes = 32L * 1024 * 1024;

    // What the counts may hold together, their keys.
    private const long CountsBytes = 8L * 1024 * 1024;

    // What an entry costs beside its key's characters and its value: the key's header, the entry and the table's slot for it.
    private const int EntryBytes = 128;

    // A page's list beside its slots, a game's fields beside its texts, and a text's header.
    private const int ListBytes = 32;
    private const int GameBytes = 256;
    private const int TextBytes = 24;

    private readonly Kept<int> counts = new(CountsBytes, _ => 0);
    private readonly Kept<List<PublishedGame>> pages = new(PagesBytes, BytesOf);
    private long generation;

    public void Forget() => Interlocked.Increment(ref generation);

    /// <param name="key">Equal keys stand for queries that find the same games.</param>
    public int Count(string key, DateTime now, Func<int> count) => counts.Of(key, now, Interlocked.Read(ref generation), count);

    /// <param name="key">Equal keys stand for queries that find the same games in the same order, and the same part of them.</param>
    /// <returns>The games, which nobody may change: they may be shared with others who asked for the same page.</returns>
    public List<PublishedGame> Page(string key, DateTime now, Func<List<PublishedGame>> find) =>
        pages.Of(key, now, Interlocked.Read(ref generation), find);

    private static long BytesOf(List<PublishedGame> games) => ListBytes + (long)IntPtr.Size * games.Capacity + games.Sum(BytesOf);

    private static long BytesOf(PublishedGame game) =>
        GameBytes + new[]
        {
            game.Id, game.OwnerId, game.Category, game.Code, game.Name, game.SearchName, game.SearchAuthor, game.Tags,
            game.Recommenders, game.Genre, game.StatedDifficulty, game.StatedLength, game.RecordHolderId, game.RecordHolderName,
        }.Sum(text => text == null ? 0 : TextBytes + 2L * text.Length);

    /// <param name="budget">What the entries may hold together.</param>
    /// <param name="bytesOf">What a value holds.</param>
    private sealed class Kept<T>(long budget, Func<T, long> bytesOf)
    {
        // An entry that would take more than this share of the budget is not kept: a list that many players share is far smaller, and
        // keeping it would push all the others out.
        private const int LargestShare = 16;

        private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
        private long held;

        /// <param name="generation">Read before the work: a change that commits meanwhile makes its result one of the past.</param>
        public T Of(string key, DateTime now, long generation, Func<T> make)
        {
            lock (entries)
            {
                if (entries.TryGetValue(key, out var kept) && kept.IsFresh(now, generation))
                    return kept.Value;
            }

            var fresh = make();
            long bytes = EntryBytes + 2L * key.Length + bytesOf(fresh);
            if (bytes > budget / LargestShare)
                return fresh;

            lock (entries)
            {
                if (entries.Remove(key, out var replaced))
                    held -= replaced.Bytes;
                if (held + bytes > budget)
                    MakeRoom(now, generation);
                entries[key] = new Entry(generation, now, fresh, bytes);
                held += bytes;
            }

            return fresh;
        }

        /// <summary>
        /// Lets go of the entries that no reader would take any more; when the fresh ones still hold more than half the budget, of all,
        /// so that a sweep comes only after many entries have been added, however busy.
        /// </summary>
        private void MakeRoom(DateTime now, long generation)
        {
            foreach (var (key, entry) in entries)
            {
                if (!entry.IsFresh(now, generation))
                {
                    entries.Remove(key);
                    held -= entry.Bytes;
                }
            }

            if (held > budget / 2)
            {
                entries.Clear();
                held = 0;
            }
        }

        private sealed record Entry(long Generation, DateTime At, T Value, long Bytes)
        {
            public bool IsFresh(DateTime now, long generation) => Generation == generation && At <= now && now - At < Lifetime;
        }
    }
}
