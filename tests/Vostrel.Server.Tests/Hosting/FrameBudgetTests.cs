using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class FrameBudgetTests
{
    private const long Room = 800;

    [Fact]
    public async Task ALargeClaimThatWaitsHoldsUpLaterLargeOnesAndOneWithdrawnHoldsUpNobody()
    {
        var budget = new FrameBudget(Room, TimeProvider.System);
        var first = await budget.TakeAsync(500, "a", CancellationToken.None);
        using var givingUp = new CancellationTokenSource();
        var large = budget.TakeAsync(400, "b", givingUp.Token);
        var later = budget.TakeAsync(100, "c", CancellationToken.None);
        Assert.False(later.IsCompleted);

        await givingUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => large);
        var held = await later;

        var whole = budget.TakeAsync(5000, "d", CancellationToken.None);
        first.Dispose();
        first.Dispose();
        Assert.False(whole.IsCompleted, "A claim of more than large frames may hold must wait until all of that is free.");
        held.Dispose();
        (await whole).Dispose();
        Assert.Equal(Room, budget.Free);
    }

    [Fact]
    public async Task ALargeClaimLeavesTheReserveAndSmallOnesDoNotWaitBehindLargeOnes()
    {
        var budget = new FrameBudget(Room, TimeProvider.System);
        var whole = await budget.TakeAsync(Room, "a", CancellationToken.None);
        Assert.Equal(budget.Reserve, budget.Free);

        var large = budget.TakeAsync(budget.LargestSmall + 1, "b", CancellationToken.None);
        var smalls = FillTheReserve(budget, "c");
        var beyond = budget.TakeAsync(1, "d", CancellationToken.None);
        Assert.All(smalls, small => Assert.True(small.IsCompletedSuccessfully));
        Assert.False(large.IsCompleted || beyond.IsCompleted);

        whole.Dispose();
        await Task.WhenAll(large, beyond);
    }

    [Fact]
    public async Task WhileALargeClaimWaitsSmallOnesTakeNoMoreThanTheReserve()
    {
        var budget = new FrameBudget(Room, TimeProvider.System);
        var held = await budget.TakeAsync(400, "a", CancellationToken.None);
        var smalls = await Task.WhenAll(FillTheReserve(budget, "b"));
        var large = budget.TakeAsync(Room - budget.Reserve, "c", CancellationToken.None);
        var small = budget.TakeAsync(1, "d", CancellationToken.None);
        Assert.False(large.IsCompleted || small.IsCompleted, "Small claims took what a waiting large one needs.");

        held.Dispose();
        await large;
        Assert.False(small.IsCompleted);
        smalls[0].Dispose();
        await small;
    }

    /// <summary>
    /// One owner's frames, of sizes at and about the bounds between small and large, come in slowly and hold what they got: they
    /// must leave others room for a small frame and for a large one, and wait without holding up either.
    /// </summary>
    [Theory]
    [InlineData(Room / 8 / 4)]
    [InlineData(Room / 8 / 4 + 1)]
    [InlineData(Room / 8)]
    [InlineData(Room / 8 + 1)]
    [InlineData(Room / 2)]
    public async Task OneOwnersFramesLeaveOthersTheirShare(long size)
    {
        var budget = new FrameBudget(Room, TimeProvider.System);
        var claims = Enumerable.Range(0, 8).Select(_ => budget.TakeAsync(size, "mallory", CancellationToken.None)).ToList();
        Assert.Contains(claims, claim => claim.IsCompletedSuccessfully);

        var small = budget.TakeAsync(budget.LargestSmall, "ann", CancellationToken.None);
        var large = budget.TakeAsync(budget.OwnerShare, "bob", CancellationToken.None);
        Assert.True(small.IsCompletedSuccessfully, "Another player's small frame waited for one owner's frames.");
        Assert.True(large.IsCompletedSuccessfully, "Another player's large frame waited for one owner's frames.");
        Assert.Contains(claims, claim => !claim.IsCompleted);
    }

    /// <summary>
    /// Two accounts take turns with slow frames of the whole room, and send another as soon as one is dropped. Ann's game gives up
    /// waiting and sends again, and its first connection's close is stuck behind what it had not sent, so its claim stays.
    /// </summary>
    [Fact]
    public async Task AnAccountWhoseFramesHeldRoomLongerWaitsBehindOneWhoseDidNotEvenWhenItsClaimIsOlder()
    {
        var clock = new SteppedClock();
        var budget = new FrameBudget(Room, clock);
        var mallory = await budget.TakeAsync(Room, "mallory", CancellationToken.None);
        var trudy = budget.TakeAsync(Room, "trudy", CancellationToken.None);
        var annsFirst = budget.TakeAsync(Room / 2, "ann", CancellationToken.None);

        clock.Pass(TimeSpan.FromSeconds(3));
        mallory.Dispose();
        var trudysRoom = await trudy;
        var malloryAgain = budget.TakeAsync(Room, "mallory", CancellationToken.None);
        var annAgain = budget.TakeAsync(Room / 2, "ann", CancellationToken.None);

        // Trudy's frame is dropped; Ann's first claim, the oldest, gets room and ends at once, as its connection has gone.
        clock.Pass(TimeSpan.FromSeconds(3));
        trudysRoom.Dispose();
        (await annsFirst.WaitAsync(TimeSpan.FromSeconds(5))).Dispose();

        // A waiter that was granted goes on on its own, later.
        var annsRoom = await annAgain.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.False(malloryAgain.IsCompleted, "A frame of an account that had held the room went ahead of one that had not.");
        annsRoom.Dispose();
        (await malloryAgain).Dispose();
    }

    [Fact]
    public async Task FewClaimsWaitFromOneOwnerAndInAllAndTheOthersAreRefusedAtOnce()
    {
        var budget = new FrameBudget(Room, TimeProvider.System);
        var holding = await budget.TakeAsync(Room, "a", CancellationToken.None);
        var reserved = await Task.WhenAll(FillTheReserve(budget, "r"));
        var waiting = Enumerable.Range(0, FrameBudget.WaitingOfOneOwner).Select(_ => budget.TakeAsync(1, "a", CancellationToken.None)).ToList();
        IsRefused(budget.TakeAsync(1, "a", CancellationToken.None), "a has all 4 of its waiting places");

        for (int owner = 0; waiting.Count < FrameBudget.WaitingInAll; owner++)
            waiting.Add(budget.TakeAsync(1, $"{owner}", CancellationToken.None));
        IsRefused(budget.TakeAsync(1, "b", CancellationToken.None), "all 64 waiting places are taken");
        Assert.All(waiting, claim => Assert.False(claim.IsCompleted));

        holding.Dispose();
        Assert.All(reserved, room => room.Dispose());
        Assert.All(await Task.WhenAll(waiting), room => room.Dispose());
        (await budget.TakeAsync(1, "a", CancellationToken.None)).Dispose();
        Assert.Equal(Room, budget.Free);
    }

    /// <summary>The largest small claims of as many owners as the reserve takes, each its owner's share.</summary>
    private static List<Task<IDisposable>> FillTheReserve(FrameBudget budget, string owners) =>
        [.. Enumerable.Range(0, 4).Select(owner => budget.TakeAsync(budget.LargestSmall, $"{owners}{owner}", CancellationToken.None))];

    /// <summary>Time that passes only when a test says so.</summary>
    private sealed class SteppedClock : TimeProvider
    {
        private long now;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => now;

        public void Pass(TimeSpan time) => now += time.Ticks;
    }

    /// <summary>A refusal comes at once, rather than after a wait, and says which limit it met.</summary>
    private static void IsRefused(Task claim, string limit) =>
        Assert.Contains(limit, Assert.IsType<InvalidDataException>(claim.Exception?.InnerException).Message, StringComparison.Ordinal);
}
