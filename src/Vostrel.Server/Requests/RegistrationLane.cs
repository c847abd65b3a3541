using System.Diagnostics;
using Vostrel.Server.Accounts;

namespace Vostrel.Server.Requests;

/// <summary>
/// A new account's password is hashed as slowly as a sign-in's is checked, so registrations run one at a time, in a lane of their own:
/// a flood of them from many networks takes no place, nor processor, from the sign-ins. A registration that would wait longer than
/// <see cref="LongestWait"/> for its turn is told so, rather than kept waiting for as long as a flood lasts, longer than a player stays
/// in front of a waiting box: at once, where those ahead of it, each counted as long as the last one took or the running one has
/// taken so far, would take longer; and, when a machine that slows makes the registrations ahead take longer than was foreseen, as
/// soon as one of them ends and shows it, or at the end of its longest wait where none ends meanwhile.
/// </summary>
/// <param name="clock">Times the registrations and their waits.</param>
/// <param name="firstTook">How long a registration is counted before any has ended.</param>
internal sealed class RegistrationLane(TimeProvider clock, TimeSpan firstTook) : Lane(width: 1)
{
    public const string Busy = "注册的人太多了，请稍后再试";

    /// <summary>A few seconds beyond the moment when the game shows its waiting box.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(10);

    private readonly Lock counting = new();

    /// <summary>The registrations that wait for their turn, first come first.</summary>
    private readonly LinkedList<Waiter> waiting = [];

    /// <summary>The registrations that run or wait.</summary>
    private int queued;

    private TimeSpan lastTook = firstTook;

    /// <summary>When the registration that runs began; null while none runs.</summary>
    private long? runningSince;

    /// <summary>How long a hash of a password at the given cost takes on this machine now.</summary>
    public static TimeSpan TimeOfHash(int iterations)
    {
        var watch = Stopwatch.StartNew();
        Secrets.HashPassword("", iterations);
        return watch.Elapsed;
    }

    /// <returns>The turn; null when this registration would wait too long.</returns>
    public override async Task<IDisposable?> EnterAsync(CancellationToken cancel)
    {
        using var waiter = new Waiter(clock.GetTimestamp(), cancel);
        lock (counting)
        {
            if (queued * Estimate() > LongestWait)
                return null;
            queued++;
            waiting.AddLast(waiter);
        }

        // One ahead may run far longer than foreseen, on a paused machine say, and no registration ends to show it: the waiter is
        // then told at the end of its longest wait, rather than kept until that one ends and refused only then.
        waiter.Deadline = clock.CreateTimer(_ => TurnAway(waiter), null, LongestWait, Timeout.InfiniteTimeSpan);

        IDisposable turn;
        try
        {
            turn = (await base.EnterAsync(waiter.GivenUp))!;
        }
        catch (OperationCanceledException)
        {
            // A waiter that the lane turned away is no longer among those that wait.
            bool isTurnedAway;
            lock (counting)
            {
                isTurnedAway = !waiting.Remove(waiter);
                if (!isTurnedAway)
                    queued--;
            }

            if (isTurnedAway)
                return null;
            throw;
        }

        long began = clock.GetTimestamp();
        lock (counting)
        {
            // Turned away at its deadline as the turn came, it goes without it, as the others turned away do.
            if (!waiting.Remove(waiter))
            {
                turn.Dispose();
                return null;
            }

            runningSince = began;
        }

        return new Timed(this, turn, began);
    }

    /// <summary>As long as the last registration took, or as the running one has taken so far where that is longer.</summary>
    private TimeSpan Estimate()
    {
        var running = runningSince is { } began ? clock.GetElapsedTime(began) : TimeSpan.Zero;
        return running > lastTook ? running : lastTook;
    }

    /// <summary>
    /// Counts the registration that ended, and turns away those that wait and would now get their turn too late at this pace: their
    /// turns go to those behind them. The turn that ended is given on only after this, so none that is turned away gets it.
    /// </summary>
    private void Leave(long began)
    {
        lock (counting)
        {
            long now = clock.GetTimestamp();
            lastTook = clock.GetElapsedTime(began, now);
            runningSince = null;
            queued--;

            int ahead = 0;
            for (var place = waiting.First; place != null;)
            {
                var next = place.Next;
                if (clock.GetElapsedTime(place.Value.Arrived, now) + ahead * lastTook > LongestWait)
                {
                    waiting.Remove(place);
                    queued--;
                    place.Value.TurnAway();
                }
                else
                {
                    ahead++;
                }

                place = next;
            }
        }
    }

    /// <summary>Turns the waiter away, unless it has its turn or has gone.</summary>
    private void TurnAway(Waiter waiter)
    {
        lock (counting)
        {
            if (!waiting.Remove(waiter))
                return;
            queued--;
            waiter.TurnAway();
        }
    }

    private sealed class Waiter(long arrived, CancellationToken cancel) : IDisposable
    {
        private readonly CancellationTokenSource givenUp = CancellationTokenSource.CreateLinkedTokenSource(cancel);

        public long Arrived => arrived;

        /// <summary>Goes off at the end of the waiter's longest wait.</summary>
        public ITimer? Deadline { get; set; }

        /// <summary>Cancelled when the caller gives up, or when the lane turns the waiter away.</summary>
        public CancellationToken GivenUp => givenUp.Token;

        public void TurnAway() => givenUp.Cancel();

        public void Dispose()
        {
            Deadline?.Dispose();
            givenUp.Dispose();
        }
    }

    private sealed class Timed(RegistrationLane lane, IDisposable turn, long began) : IDisposable
    {
        private int isOver;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref isOver, 1) != 0)
                return;

            lane.Leave(began);
            turn.Dispose();
        }
    }
}
