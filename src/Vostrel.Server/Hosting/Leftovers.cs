using Microsoft.Extensions.Logging;
using Vostrel.Engine.Devices;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Hosting;

/// <summary>
/// Gives back to the system what large answers leave behind, the records that one was made of and its bytes once it is over, once
/// none has come for a while. Left to itself, the process kept it: a flood of accounts that asked for their cloud saves of tens of
/// megabytes on connections that never read left it holding some 2 GB of resident memory a minute after it had ended, as nothing
/// was made afterwards that would have set a collection off, and the collector, the C library and the database's connections
/// each kept what they had grown to for the next flood.
/// </summary>
/// <remarks>
/// The giving back waits for <see cref="Quiet"/> without large answers made or ended, and is tried again each <see cref="Quiet"/>
/// until it has run. Once they have stopped, it stops the process for a full collection and, if what lives is small, at a later try
/// for another that compacts the heap; each draws on the allowance of <see cref="FullCollections"/> as it runs, so large answers that
/// come just far enough apart, or that take longer than that to send, make it pause no more often than large frames may, and no try
/// stops the process for more than one collection. While they go on, after <see cref="Longest"/> and then once in each such while, it
/// gives back only what costs no stop and leaves the heap to a collection beside the requests: on a machine with far more busy
/// threads than cores, each full collection of a small heap took about a second, and the two of a giving back, back to back, held
/// another player's answer for over two. A collection after each large answer, as after a large frame, paused the other players'
/// answers while a flood lasted, and now that an answer's making leaves little beside its bytes, took back little that the collector
/// would not have.
/// </remarks>
/// <param name="time">Tells how long none has come, and makes the tries.</param>
/// <param name="memory">What is given back and how: <see cref="GivingBack"/> but for a test.</param>
/// <param name="log">Tells of a giving back that failed.</param>
internal sealed class Leftovers(FullCollections collections, TimeProvider time, IGivingBack memory, ILogger log) : IDisposable
{
    /// <summary>An answer at least this large leaves what is worth giving back: a player's own saves of a megabyte or two do not.</summary>
    public const long LargeBytes = 8 * ServerSettings.Megabyte;

    /// <summary>How long the server goes without large answers before it gives their memory back, and then how often it tries.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromSeconds(2);

    /// <summary>
    /// How long large answers may keep coming before what they left is given back while they go on, and then how seldom it comes:
    /// an account that reads its own large save again and again, a little more often than <see cref="Quiet"/>, would keep it away for
    /// as long as it liked.
    /// </summary>
    public static readonly TimeSpan Longest = TimeSpan.FromSeconds(30);

    private readonly Lock gate = new();
    private long lastLeftAt;

    // When the large answers that wait to be given back began to come: the first since the last giving back.
    private long firstLeftAt;
    private ITimer? givingBack;

    // The last try's collection found the heap small enough to compact, which the next try does.
    private bool isCompactionDue;
    private bool isStopped;

    /// <summary>Notes that an answer of the size given has been made, or is over, and if it was large, that its leftovers wait.</summary>
    public void Left(long bytes)
    {
        if (bytes < LargeBytes)
            return;
        lock (gate)
        {
            if (isStopped)
                return;
            lastLeftAt = time.GetTimestamp();
            // What it would compact has grown again: it is collected anew first.
            isCompactionDue = false;
            if (givingBack != null)
                return;
            firstLeftAt = lastLeftAt;
            givingBack = time.CreateTimer(_ => GiveBack(), null, Quiet, Quiet);
        }
    }

    /// <summary>
    /// Stops the tries with the server: the collection that gives back stops the whole process, which may host other servers, and
    /// a stopped server's answers have gone with its connections.
    /// </summary>
    public void Dispose()
    {
        lock (gate)
        {
            isStopped = true;
            StopTrying();
        }
    }

    private void GiveBack()
    {
        bool isQuiet;
        bool compacts;
        lock (gate)
        {
            // A try that was under way as the tries stopped.
            if (givingBack == null)
                return;
            isQuiet = time.GetElapsedTime(lastLeftAt) >= Quiet;
            if (!isQuiet && time.GetElapsedTime(firstLeftAt) < Longest)
                return;
            compacts = isCompactionDue;
        }

        bool isCompactable = false;
        try
        {
            bool ran = !isQuiet ? collections.TryCollect(memory.BesideRequests)
                : compacts ? collections.TryCollect(memory.Compact)
                : collections.TryCollect(() => isCompactable = memory.Collect());
            if (!ran)
                return;
        }
        catch (Exception error)
        {
            // Thrown from a timer, it would end the process. What is left waits for the next large answer, rather than failing again
            // every try.
            log.LogError(error, "Giving back what large answers left failed: {Reason}", error.GetBaseException().Message.ReplaceLineEndings(" "));
            lock (gate)
                StopTrying();
            return;
        }

        lock (gate)
        {
            // Large answers that go on, or one left while it ran, wait for the longest while again, and the process is stopped
            // for theirs once they stop.
            if (!isQuiet || time.GetElapsedTime(lastLeftAt) < Quiet)
                firstLeftAt = time.GetTimestamp();
            else if (isCompactable)
                isCompactionDue = true;
            else
            {
                isCompactionDue = false;
                StopTrying();
            }
        }
    }

    private void StopTrying()
    {
        givingBack?.Dispose();
        givingBack = null;
    }
}

/// <summary>What large answers leave, given back a step at a time.</summary>
internal interface IGivingBack
{
    /// <summary>Gives back what costs no stop of the process, and sets off a collection that runs beside the requests.</summary>
    void BesideRequests();

    /// <summary>Stops the process for a full collection, and gives back what needs no compacting.</summary>
    /// <returns>Whether what lives is small enough to be worth compacting.</returns>
    bool Collect();

    /// <summary>Stops the process to compact the heap, which then hands back all that it does not hold.</summary>
    void Compact();
}

/// <summary>
/// Closes SQLite's idle connections, whose mappings of its file the system counts in the process (those to PostgreSQL map no file and
/// are left to their pool), and has the C heap give back what it holds free, from which SQLite took each large value that it read:
/// the C library kept some 200 MB of those free, which it handed back only bit by bit over minutes. The heap of the collector kept as
/// much of its own for the next flood, which a compacting collection hands back.
/// </summary>
internal sealed class GivingBack(Database database) : IGivingBack
{
    /// <summary>
    /// Compacting copies all that lives, and the room that it gave back is taken anew: worth its pause, some 60 to 120 ms, for the
    /// little that lives once a flood has gone, and not for a heap that a busy server holds.
    /// </summary>
    private const long MostCompacted = 256L * ServerSettings.Megabyte;

    public void BesideRequests()
    {
        database.LetIdleConnectionsGo();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        NativeHeap.GiveBackFreePages();
    }

    public bool Collect()
    {
        database.LetIdleConnectionsGo();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        NativeHeap.GiveBackFreePages();
        return GC.GetGCMemoryInfo().HeapSizeBytes <= MostCompacted;
    }

    public void Compact() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
