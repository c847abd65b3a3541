namespace Vostrel.Server.Hosting;

/// <summary>
/// Full collections after large frames, so that what a frame was made into is taken back before the next one takes its room, but no
/// more often than their pauses allow. Each one stops every thread for as long as the live heap takes to walk, some 150 ms at 400 MB,
/// and anyone with a free account can send a frame of 8 MB or more many times a second, even one that holds no request.
/// </summary>
/// <remarks>
/// The pauses draw on an allowance that grows by a tenth of the time that passes, up to <see cref="MostSaved"/>: a few large
/// frames of players, one after another, are each followed by a collection while the heap is small and the pauses are short, and a
/// flood stops the server for at most a tenth of its time, plus the allowance, whatever the size of the heap.
/// </remarks>
/// <param name="collect">Stops the process and collects; the real one but for a test.</param>
internal sealed class FullCollections(TimeProvider time, Action collect)
{
    private const int TimePerPause = 10;

    private static readonly TimeSpan MostSaved = TimeSpan.FromSeconds(2);

    private readonly System.Threading.Lock gate = new();
    private TimeSpan saved = MostSaved;
    private long savedAt = time.GetTimestamp();
    private bool isCollecting;

    public FullCollections(TimeProvider time)
        : this(time, () => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true))
    {
    }

    /// <summary>Shared by every listener, as the collections stop the whole process.</summary>
    public static FullCollections AfterLargeFrames { get; } = new(TimeProvider.System);

    /// <summary>Collects unless one runs or the pauses before have used up the allowance.</summary>
    /// <returns>Whether it collected.</returns>
    public bool TryCollect() => TryCollect(collect);

    /// <summary>As the other, with a collection of another kind, whose pause counts in the same allowance.</summary>
    /// <param name="collection">Stops the process and collects.</param>
    public bool TryCollect(Action collection)
    {
        lock (gate)
        {
            Save();
            if (isCollecting || saved <= TimeSpan.Zero)
                return false;
            isCollecting = true;
        }

        long started = time.GetTimestamp();
        try
        {
            collection();
        }
        finally
        {
            var took = time.GetElapsedTime(started);
            // The pause itself adds nothing to the allowance.
            lock (gate)
            {
                saved -= took;
                savedAt = time.GetTimestamp();
                isCollecting = false;
            }
        }

        return true;
    }

    private void Save()
    {
        long now = time.GetTimestamp();
        var grown = saved + time.GetElapsedTime(savedAt, now) / TimePerPause;
        saved = grown < MostSaved ? grown : MostSaved;
        savedAt = now;
    }
}
