using System.Diagnostics;
using Vostrel.Server.Accounts;

namespace Vostrel.Server.Requests;

/// <summary>
/// A new account's password is hashed as slowly as a sign-in's is checked, so registrations run one at a time, in a lane of their own:
/// a flood of them from many networks takes no place, nor processor, from the sign-ins. A registration that would wait longer than
/// <see cref="LongestWait"/> behind those ahead of it, as long as the last one took for each, is refused at once: a flood would
/// otherwise keep every newcomer waiting for as long as it lasts, longer than a player stays in front of a waiting box.
/// </summary>
/// <param name="clock">Times the registrations.</param>
/// <param name="passwordIterations">The cost of a password's hash, which is timed once at the start, before any registration is.</param>
internal sealed class RegistrationLane(TimeProvider clock, int passwordIterations) : Lane(width: 1)
{
    public const string Busy = "注册的人太多了，请稍后再试";

    /// <summary>A few seconds beyond the moment when the game shows its waiting box.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(10);

    private readonly Lock counting = new();

    /// <summary>The registrations that run or wait.</summary>
    private int queued;

    private TimeSpan lastTook = TimeOfHash(passwordIterations);

    /// <returns>The turn; null when this registration would wait too long.</returns>
    public override async Task<IDisposable?> EnterAsync(CancellationToken cancel)
    {
        lock (counting)
        {
            if (queued * lastTook > LongestWait)
                return null;
            queued++;
        }

        try
        {
            var turn = await base.EnterAsync(cancel);
            return new Timed(this, turn!, clock.GetTimestamp());
        }
        catch (OperationCanceledException)
        {
            lock (counting)
                queued--;
            throw;
        }
    }

    private static TimeSpan TimeOfHash(int iterations)
    {
        var watch = Stopwatch.StartNew();
        Secrets.HashPassword("", iterations);
        return watch.Elapsed;
    }

    private void Leave(long began)
    {
        lock (counting)
        {
            lastTook = clock.GetElapsedTime(began);
            queued--;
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
