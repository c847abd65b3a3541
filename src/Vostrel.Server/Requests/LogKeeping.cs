using Microsoft.Data.Sqlite;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Requests;

/// <summary>
/// How long the snapshots of SQLite (<see cref="Database.BeginSnapshot"/>), the answers made as they go out
/// (<see cref="PlacedAnswer.Streamed"/>) above all, have kept its log from beginning anew. A snapshot that is still read keeps the log
/// from going into the file past its moment, and from beginning anew even once all of it is there, and the log grows by every change
/// made meanwhile. Each answer reads its own for <see cref="AnswerWriter.LongestSnapshot"/> at most, but answers that begin one
/// after another, each within the time of the one before, kept it for as long as they went on: one account that began an answer of
/// 12 MB every 20 s, beside another's saves of 4 MB, grew it past a gigabyte in two minutes. So once that time has passed since the
/// first snapshot was begun after the log last began anew, and it has not begun anew meanwhile, every answer that still reads one as
/// it goes out puts its rest aside at once, one that waits for room holding one writes itself aside, and each that would begin to
/// meanwhile first waits for the log to begin anew, holding no snapshot, for that time at most.
/// </summary>
/// <remarks>
/// <para>
/// The time bounds the log only by what is written meanwhile: 32 s of saves stored back to back grew it to 450 to 870 MB here, and a
/// faster disk would take it further. So the answers are cut short in the same way once the log has grown past
/// <see cref="ServerSettings.MaxLogMegabytes"/>, however little time has passed.
/// </para>
/// <para>
/// Every snapshot counts, not only those of answers going out: one that an answer is made from, made again from, or waits for
/// room or its turn with, holds the log as well. Counting only those going out, a few accounts whose answers of tens of megabytes
/// were asked for again and again on connections that hung up kept such makings overlapping, and the log grew without end.
/// </para>
/// <para>
/// The time counts on until the log has begun anew, not only gone into the file whole: a reader that began before still holds its
/// moment of it, and the next change then adds to the log rather than begin it again.
/// </para>
/// <para>On PostgreSQL, whose log no snapshot holds back, each answer keeps to its own time alone.</para>
/// </remarks>
internal sealed class LogKeeping
{
    private static readonly TimeSpan Longest = AnswerWriter.LongestSnapshot;

    /// <summary>How often an answer that waits tries to begin the log anew, where nothing else has meanwhile.</summary>
    private static readonly TimeSpan TryAgain = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// How much sooner than its own time an answer's must end, for it to be told as cut short by the time of answers together: the
    /// log gives whole seconds, and an answer cut a moment before its own time has read its snapshot for all of it.
    /// </summary>
    private static readonly TimeSpan CutShortBy = TimeSpan.FromSeconds(1);

    private readonly System.Threading.Lock gate = new();
    private readonly Database database;
    private readonly TimeProvider clock;
    private readonly long largestLog;

    /// <summary>How many snapshots have begun, so that a move of the log tells whether one began while it ran.</summary>
    private long begun;

    /// <summary>The moment from which snapshots have been read without the log beginning anew; or null.</summary>
    private DateTimeOffset? since;

    /// <summary>
    /// How large the log was at <see cref="since"/>: one that SQLite began anew of itself keeps its size, and it has grown past the
    /// largest only once it grows beyond that.
    /// </summary>
    private long grownFrom;

    /// <summary>When the log was first seen past its largest since <see cref="since"/>; or null.</summary>
    private DateTimeOffset? fullAt;

    /// <summary>
    /// Whether an answer has gone out from its snapshot since the log last began anew: only then, or once the time is up, does the
    /// end of the last snapshot move the log, which takes the writer's lock for a moment, where the other answers' snapshots end
    /// within their making and SQLite moves the log itself as it grows.
    /// </summary>
    private bool hasStreamed;

    private bool isMoving;
    private TaskCompletionSource moved = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LogKeeping(Database database, ServerSettings settings, TimeProvider clock)
    {
        this.database = database;
        this.clock = clock;
        largestLog = (long)settings.MaxLogMegabytes * ServerSettings.Megabyte;
        if (database.IsShared)
            return;
        database.SnapshotBegun += Begun;
        database.SnapshotEnded += Ended;
    }

    /// <summary>How far the log may grow while snapshots hold it before the answers that read them put their rest aside.</summary>
    public long LargestLog => largestLog;

    /// <summary>Whether snapshots have kept the log for their time together, so that an answer that would begin to read one waits.</summary>
    public bool IsKept
    {
        get
        {
            lock (gate)
                return IsKeptNow();
        }
    }

    /// <summary>The time of an answer that begins to read its snapshot as it goes out.</summary>
    public Reading Begin()
    {
        lock (gate)
            hasStreamed = true;
        return new(this, clock.GetUtcNow());
    }

    /// <summary>
    /// Waits, holding no snapshot, until the log has begun anew, or for <see cref="AnswerWriter.LongestSnapshot"/>: the answer then
    /// goes on, and puts its rest aside as soon as it has begun, as all do until the log has begun anew.
    /// </summary>
    public async Task WaitAsync(CancellationToken gone)
    {
        var until = clock.GetUtcNow() + Longest;
        while (clock.GetUtcNow() < until)
        {
            Task hasMoved;
            bool mayMove;
            lock (gate)
            {
                if (!IsKeptNow())
                    return;
                hasMoved = moved.Task;
                mayMove = database.SnapshotsRead == 0 && !isMoving;
            }

            // An earlier try found a reader that still held the log, which has gone since.
            if (mayMove)
                await Task.Run(TryToMove, gone);
            await hasMoved.WaitAsync(TryAgain, clock, gone).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            gone.ThrowIfCancellationRequested();
        }
    }

    private bool IsKeptNow() => since is { } from && (clock.GetUtcNow() >= from + Longest || IsFullNow());

    /// <summary>Whether the log has grown past its largest while snapshots have kept it.</summary>
    private bool IsFullNow()
    {
        if (fullAt != null)
            return true;
        if (since == null)
            return false;
        long bytes = database.LogBytes;
        if (bytes <= largestLog || bytes <= grownFrom)
            return false;
        fullAt = clock.GetUtcNow();
        return true;
    }

    private void Begun()
    {
        var now = clock.GetUtcNow();
        lock (gate)
        {
            begun++;
            if (since != null)
                return;
            since = now;
            grownFrom = database.LogBytes;
        }
    }

    private void Ended()
    {
        lock (gate)
        {
            if (database.SnapshotsRead > 0 || since == null || isMoving || !(hasStreamed || IsKeptNow()))
                return;
        }

        // Off the answer's way: the log may hold hundreds of megabytes to move.
        _ = Task.Run(TryToMove);
    }

    /// <summary>
    /// Moves the log into the file and begins it anew, where no snapshot is read, and counts anew from the next snapshot where it
    /// began anew.
    /// </summary>
    private void TryToMove()
    {
        long begunBefore;
        DateTimeOffset started = clock.GetUtcNow();
        lock (gate)
        {
            if (database.SnapshotsRead > 0 || since == null || isMoving)
                return;
            isMoving = true;
            begunBefore = begun;
        }

        bool isAnew = false;
        try
        {
            isAnew = database.MoveLogIntoFile();
        }
        catch (SqliteException)
        {
            // Such as a disk that is full: the log stays, and an answer that waits for it tries again.
        }
        finally
        {
            lock (gate)
            {
                isMoving = false;
                if (isAnew)
                {
                    // One that began meanwhile may have begun on the log before it began anew, which it no longer holds, but it
                    // counts from the move as any other would.
                    bool isBegunMeanwhile = begun != begunBefore;
                    since = isBegunMeanwhile ? started : null;
                    grownFrom = 0;
                    fullAt = null;
                    hasStreamed &= isBegunMeanwhile;
                    moved.SetResult();
                    moved = new(TaskCreationOptions.RunContinuationsAsynchronously);
                }
            }
        }
    }

    /// <summary>The time of an answer that reads its snapshot as it goes out.</summary>
    public sealed class Reading(LogKeeping keeping, DateTimeOffset began)
    {
        public DateTimeOffset Began => began;

        /// <summary>
        /// Why the answer's time is cut short, a second or more, as snapshots together have kept the log for theirs or past its
        /// size; or null. One cut a moment before its own time has read its snapshot for all of it, as far as the log tells.
        /// </summary>
        public string? WhyCutShort
        {
            get
            {
                lock (keeping.gate)
                {
                    if (UntilNow() > began + Longest - CutShortBy)
                        return null;
                    return keeping.fullAt is { } full && full <= keeping.since + Longest
                        ? $"answers' snapshots had kept its log as it grew past {keeping.largestLog / ServerSettings.Megabyte} MB"
                        : $"answers' snapshots had kept its log for {Longest.TotalSeconds:0} s together";
                }
            }
        }

        /// <summary>
        /// Until when the answer may read its snapshot, which comes sooner once snapshots together have kept the log for their time,
        /// or past its size.
        /// </summary>
        public DateTimeOffset Until
        {
            get
            {
                lock (keeping.gate)
                    return UntilNow();
            }
        }

        private DateTimeOffset UntilNow()
        {
            var until = began + Longest;
            if (keeping.since is { } from && from + Longest < until)
                until = from + Longest;
            if (keeping.IsFullNow() && keeping.fullAt < until)
                until = keeping.fullAt.Value;
            return until;
        }
    }
}
