using Microsoft.Extensions.Caching.Memory;
using Microsoft.Extensions.Primitives;

namespace Vostrel.Server.Storage;

/// <summary>
/// Where the database library keeps what it made of each shape of query that it has met: its translation, and the SQL of it. A search
/// of many rules is a shape of its own for each choice of fields and operators, so a client can make as many as it likes, each some
/// hundreds of kilobytes; the library's own cache counts them, a thousand of any size, which came to some 600 MB. This one weighs each
/// by what making it allocated, which is more than it keeps but grows with it, and lets go of those used the longest ago first.
/// </summary>
internal sealed class QueryTranslations : IMemoryCache
{
    /// <summary>
    /// What making the kept entries may have allocated together. The translation of one of the server's own queries weighs up to some
    /// 600 KB, most of them tens of kilobytes, and that of a search of 200 rules some 1.5 MB.
    /// </summary>
    public const long Budget = 64L * 1024 * 1024;

    // The library looks an entry up, makes it on a miss and then adds it, on one thread: what that thread allocated between the
    // miss and the adding is what making it cost.
    [ThreadStatic]
    private static long allocatedAtMiss;

    /// <summary>
    /// An entry that weighs more than this goes before the others when room is made: such a translation is a search's of many rules,
    /// while those of the server's own requests, which every player makes, weigh less.
    /// </summary>
    private const long Heavy = 256 * 1024;

    private readonly MemoryCache kept = new(new MemoryCacheOptions { SizeLimit = Budget, CompactionPercentage = 0.25 });

    /// <summary>
    /// The one that every SQLite database of this process uses, as the library's own is one for all of them. The library's model of the
    /// tables is kept here too, under a name that does not tell the kind of database, so each kind has a cache of its own.
    /// </summary>
    public static QueryTranslations OfSqlite { get; } = new();

    /// <summary>As <see cref="OfSqlite"/>, for PostgreSQL.</summary>
    public static QueryTranslations OfPostgres { get; } = new();

    public bool TryGetValue(object key, out object? value)
    {
        if (kept.TryGetValue(key, out value))
            return true;
        allocatedAtMiss = GC.GetAllocatedBytesForCurrentThread();
        return false;
    }

    public ICacheEntry CreateEntry(object key) =>
        new Weighed(kept.CreateEntry(key), long.Max(1, GC.GetAllocatedBytesForCurrentThread() - allocatedAtMiss));

    public void Remove(object key) => kept.Remove(key);

    public void Dispose() => kept.Dispose();

    /// <summary>An entry whose size is its weight, whatever size the library gives it.</summary>
    private sealed class Weighed : ICacheEntry
    {
        private readonly ICacheEntry entry;
        private readonly long weight;

        public Weighed(ICacheEntry entry, long weight)
        {
            this.entry = entry;
            this.weight = weight;
            entry.Size = weight;
            Priority = entry.Priority;
        }

        public object Key => entry.Key;

        public object? Value
        {
            get => entry.Value;
            set => entry.Value = value;
        }

        public DateTimeOffset? AbsoluteExpiration
        {
            get => entry.AbsoluteExpiration;
            set => entry.AbsoluteExpiration = value;
        }

        public TimeSpan? AbsoluteExpirationRelativeToNow
        {
            get => entry.AbsoluteExpirationRelativeToNow;
            set => entry.AbsoluteExpirationRelativeToNow = value;
        }

        public TimeSpan? SlidingExpiration
        {
            get => entry.SlidingExpiration;
            set => entry.SlidingExpiration = value;
        }

        public IList<IChangeToken> ExpirationTokens => entry.ExpirationTokens;

        public IList<PostEvictionCallbackRegistration> PostEvictionCallbacks => entry.PostEvictionCallbacks;

        /// <summary>The library's choice, except that a heavy entry of the usual priority goes before the others.</summary>
        public CacheItemPriority Priority
        {
            get => entry.Priority;
            set => entry.Priority = value == CacheItemPriority.Normal && weight > Heavy ? CacheItemPriority.Low : value;
        }

        public long? Size
        {
            get => entry.Size;
            set => entry.Size = weight;
        }

        public void Dispose() => entry.Dispose();
    }
}
