using Microsoft.Data.Sqlite;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Requests;

/// <summary>
/// How long the answers made as they go out (<see cref="PlacedAnswer.Streamed"/>) have, together, kept SQLite's log from beginning
/// anew. A snapshot that is still read keeps the log from going into the file past its moment, and so from beginning anew, and the
/// log grows by every change made meanwhile. Each answer reads its own for <see cref="AnswerWriter.LongestSnapshot"/> at most, but
/// answers that begin one after another, each within the time of the one before, kept it for as long as they went on: one account
/// that began an answer of 12 MB every 20 s, beside another's saves of 4 MB, grew it past a gigabyte in two minutes. So once that
/// time has passed since the first such snapshot was begun after all of the log last went into the file, and the log has not gone
/// into it again meanwhile, every answer that still reads one puts its rest aside at once, and each that would begin to meanwhile
/// first waits for the log to go into the file, holding no snapshot, for that time at most.
/// </summary>
/// <remarks>
/// On PostgreSQL, whose log no snapshot holds back, each answer keeps to its own time alone.
/// </remarks>
internal sealed class LogKeeping(Database database, TimeProvider clock)
{
    private static readonly TimeSpan Longest = AnswerWriter.LongestSnapshot;

    /// <summary>How often an answer that waits tries to move the log into the file, where nothing else has meanwhile.</summary>
    private static readonly TimeSpan TryAgain = TimeSpan.FromMilliseconds(500);

    private readonly System.Threading.Lock gate = new();
    private readonly bool isWatched = !database.IsShared;

    /// <summary>How many answers read their snapshots as they go out.</summary>
    private int reading;

    /// <summary>The moment from which answers have read snapshots without all of the log going into the file; or null.</summary>
    private DateTimeOffset? since;

    private bool isMoving;
    private TaskCompletionSource moved = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Whether answers have kept the log for their time together, so that one that would begin to read a snapshot waits.</summary>
    public bool IsKept
    {
        get
        {
            lock (gate)
                return IsKeptNow();
        }
    }

    /// <summary>Counts an answer that begins to read its snapshot as it goes out, until the result is disposed.</summary>
    public Reading Begin()
    {
        var now = clock.GetUtcNow();
        if (isWatched)
        {
            lock (gate)
            {
                reading++;
                since ??= now;
            }
        }

        return new Reading(this, now);
    }

    /// <summary>
    /// Waits, holding no snapshot, until all of the log has gone into the file, or for <see cref="AnswerWriter.LongestSnapshot"/>:
    /// the answer then goes on, and puts its rest aside as soon as it has begun, as all do until the log has gone.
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
                mayMove = reading == 0 && !isMoving;
            }

            // An earlier try found a reader that still needed the log, which has gone since.
            if (mayMove)
                await Task.Run(TryToMove, gone);
            await hasMoved.WaitAsync(TryAgain, clock, gone).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            gone.ThrowIfCancellationRequested();
        }
    }

    private bool IsKeptNow() => since is { } from && clock.GetUtcNow() >= from + Longest;

    private void End()
    {
        lock (gate)
        {
            if (--reading > 0 || since == null || isMoving)
                return;
        }

        // Off the answer's way: the log may hold hundreds of megabytes to move.
        _ = Task.Run(TryToMove);
    }

    /// <summary>Moves the log into the file, where no answer reads a snapshot, and counts anew from the next where all of it went.</summary>
    private void TryToMove()
    {
        lock (gate)
        {
            if (reading > 0 || since == null || isMoving)
                return;
            isMoving = true;
        }

        bool isWhole = false;
        try
        {
            isWhole = database.MoveLogIntoFile();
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

                // One that began meanwhile may have begun before all of it went, and then keeps it as any other does.
                if (isWhole && reading == 0)
                {
                    since = null;
                    moved.SetResult();
                    moved = new(TaskCreationOptions.RunContinuationsAsynchronously);
                }
            }
        }
    }

    /// <summary>An answer that reads its snapshot as it goes out.</summary>
    public sealed class Reading(LogKeeping keeping, DateTimeOffset began) : IDisposable
    {
        private int isOver;

        public DateTimeOffset Began => began;

        /// <summary>Whether the answer's time is cut short, as answers together have kept the log for theirs.</summary>
        public bool IsCutShort => Until < began + Longest;

        /// <summary>Until when the answer may read its snapshot, which comes sooner once answers together have kept the log.</summary>
        public DateTimeOffset Until
        {
            get
            {
                var own = began + Longest;
                lock (keeping.gate)
                    return keeping.since is { } from && from + Longest < own ? from + Longest : own;
            }
        }

        public void Dispose()
        {
            if (keeping.isWatched && Interlocked.Exchange(ref isOver, 1) == 0)
                keeping.End();
        }
    }
}
