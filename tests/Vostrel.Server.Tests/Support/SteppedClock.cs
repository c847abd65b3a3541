/*
 * Holds a tick count that moves only through Pass, which fires the due timers one by one on the
 * calling thread, earliest first. Armed timers sit in one list, which is also the lock for
 * changing them. Callbacks run outside that lock and already see the time at the end of the whole
 * step.
 */
namespace Vostrel.Server.Tests;

/// <summary>Time that passes only when a test says so. Its timers go off as it passes them.</summary>
internal sealed class SteppedClock : TimeProvider
{
    private readonly List<SteppedTimer> timers = [];
    private long now;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref now);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SteppedTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Pass(TimeSpan time)
    {
        long then = Interlocked.Add(ref now, time.Ticks);
        // The search starts afresh after each callback, because a callback may arm, move or
        // dispose timers.
        while (true)
        {
            SteppedTimer? next;
            lock (timers)
                next = timers.Where(timer => timer.DueAt <= then).MinBy(timer => timer.DueAt);
            if (next == null)
                return;
            next.GoOff();
        }
    }

    private sealed class SteppedTimer(SteppedClock clock, TimerCallback callback, object? state) : ITimer
    {
        private TimeSpan period = Timeout.InfiniteTimeSpan;

        public long DueAt { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.timers)
            {
                clock.timers.Remove(this);
                this.period = period;
                if (dueTime == Timeout.InfiniteTimeSpan)
                    return true;
                // A due time of zero makes the timer due at once, yet it fires only inside a Pass.
                DueAt = clock.GetTimestamp() + dueTime.Ticks;
                clock.timers.Add(this);
            }

            return true;
        }

        public void GoOff()
        {
            lock (clock.timers)
            {
                clock.timers.Remove(this);
                if (period != Timeout.InfiniteTimeSpan && period > TimeSpan.Zero)
                {
                    // Counts from the old due time, not from now: with due time and period of 10
                    // ticks, a Pass of 35 fires for 10, 20 and 30 and leaves 40 due.
                    DueAt += period.Ticks;
                    clock.timers.Add(this);
                }
            }

            callback(state);
        }

        public void Dispose()
        {
            lock (clock.timers)
                clock.timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
