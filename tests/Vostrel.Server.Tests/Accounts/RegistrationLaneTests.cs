using Vostrel.Server.Requests;

namespace Vostrel.Server.Tests;

/// <summary>The lane's promise, on a clock that the tests move: a registration gets its turn within its longest wait, or is refused.</summary>
public sealed class RegistrationLaneTests
{
    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Eleven come at once while a registration takes a second: all but the last are let wait. Then the machine slows to three
    /// seconds a registration: those that would get their turn too late at that pace are refused as soon as the first one shows it,
    /// and those let through start within the longest wait.
    /// </summary>
    [Fact]
    public async Task RegistrationsThatTakeLongerThanForeseenTurnAwayThoseThatWouldStartTooLate()
    {
        var clock = new SteppedClock();
        var lane = new RegistrationLane(clock, firstTook: Second);
        var first = await lane.EnterAsync(default);
        var waiting = Enumerable.Range(0, 10).Select(_ => lane.EnterAsync(default)).ToList();
        Assert.True(lane.EnterAsync(default) is { IsCompleted: true, Result: null }, "One more than fit in the wait was let wait.");

        var started = new List<TimeSpan>();
        var slower = 3 * Second;
        clock.Pass(slower);
        first!.Dispose();
        foreach (var entry in waiting)
        {
            if (await entry.WaitAsync(TimeSpan.FromSeconds(10)) is not { } turn)
                continue;
            started.Add(TimeSpan.FromTicks(clock.GetTimestamp()));
            clock.Pass(slower);
            turn.Dispose();
        }

        Assert.Equal([3 * Second, 6 * Second, 9 * Second], started);
    }

    /// <summary>One has hashed for six seconds where the last took one: it is counted as six, so only one more may wait behind it.</summary>
    [Fact]
    public async Task ARegistrationThatRunsLongCountsForAsLongAsItHasRun()
    {
        var clock = new SteppedClock();
        var lane = new RegistrationLane(clock, firstTook: Second);
        using var running = await lane.EnterAsync(default);
        clock.Pass(6 * Second);

        var behind = lane.EnterAsync(default);
        var refused = lane.EnterAsync(default);

        Assert.False(behind.IsCompleted);
        Assert.True(refused is { IsCompleted: true, Result: null }, "A registration that would wait 12 s behind two of 6 s was let wait.");
    }

    /// <summary>
    /// The running registration hangs, on a paused machine say: the one behind it is told within its longest wait, not once the
    /// running one ends, and that turn then goes to nobody that was turned away.
    /// </summary>
    [Fact]
    public async Task AWaiterBehindARegistrationThatHangsIsToldWithinItsLongestWait()
    {
        var clock = new SteppedClock();
        var lane = new RegistrationLane(clock, firstTook: Second);
        var running = await lane.EnterAsync(default);
        var behind = lane.EnterAsync(default);
        clock.Pass(RegistrationLane.LongestWait - Second);
        Assert.False(behind.IsCompleted, "A waiter was turned away before its longest wait.");

        clock.Pass(2 * Second);
        Assert.Null(await behind.WaitAsync(TimeSpan.FromSeconds(10)));
        running!.Dispose();
        using var next = await lane.EnterAsync(default).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotNull(next);
    }

    /// <summary>A waiter whose caller gives up frees its place for the next newcomer.</summary>
    [Fact]
    public async Task AWaiterThatGivesUpFreesItsPlace()
    {
        var clock = new SteppedClock();
        var lane = new RegistrationLane(clock, firstTook: 6 * Second);
        using var running = await lane.EnterAsync(default);
        using var giveUp = new CancellationTokenSource();
        var impatient = lane.EnterAsync(giveUp.Token);
        Assert.True(lane.EnterAsync(default) is { IsCompleted: true, Result: null });

        await giveUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => impatient);

        Assert.False(lane.EnterAsync(default).IsCompleted, "The place of the one that gave up was not freed.");
    }
}
