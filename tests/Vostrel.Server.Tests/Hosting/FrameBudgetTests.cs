using System.Collections.Concurrent;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class FrameBudgetTests
{
    private const long Room = 800;

    private static readonly ConcurrentDictionary<string, Network> Networks = [];
    private static int networksMade;

    [Fact]
    public async Task ALargeClaimThatWaitsHoldsUpLaterLargeOnesAndOneWithdrawnHoldsUpNobody()
    {
        var budget = new FrameBudget(Room, TimeProvider.System);
        var first = await Take(budget, 500, "a");
        using var givingUp = new CancellationTokenSource();
        var large = budget.TakeAsync(400, "b", NetworkOf("b"), givingUp.Token);
        var later = Take(budget, 100, "c");
        Assert.False(later.IsCompleted);

        await givingUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => large);
        var held = await later;

        var whole = Take(budget, 5000, "d");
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
        var whole = await Take(budget, Room, "a");
        Assert.Equal(budget.Reserve, budget.Free);

        var large = Take(budget, budget.LargestSmall + 1, "b");
        var smalls = FillTheReserve(budget, "c");
        var beyond = Take(budget, 1, "d");
        Assert.All(smalls, small => Assert.True(small.IsCompletedSuccessfully));
        Assert.False(large.IsCompleted || beyond.IsCompleted);

        whole.Dispose();
        await Task.WhenAll(large, beyond);
    }

    [Fact]
    public async Task WhileALargeClaimWaitsSmallOnesTakeNoMoreThanTheReserve()
    {
        var budget = new FrameBudget(Room, TimeProvider.System);
        var held = await Take(budget, 400, "a");
        var smalls = await Task.WhenAll(FillTheReserve(budget, "b"));
        var large = Take(budget, Room - budget.Reserve, "c");
        var small = Take(budget, 1, "d");
        Assert.False(large.IsCompleted || small.IsCompleted, "Small claims took what a waiting large one needs.");

        held.Dispose();
        await large;
        Assert.False(small.IsCompleted);
        smalls[0].Dispose();
        await small;
    }

    /// <summary>
    /// One owner's frames, or those of many owners of one network, of sizes at and about the bounds between small and large, come in
    /// slowly and hold what they got: they must leave others room for a small frame and for a large one, and wait without holding
    /// up either.
    /// </summary>
    [Theory]
    [InlineData(Room / 8 / 4, 1)]
    [InlineData(Room / 8 / 4 + 1, 1)]
    [InlineData(Room / 8, 1)]
    [InlineData(Room / 8 + 1, 1)]
    [InlineData(Room / 2, 1)]
    [InlineData(Room / 8 / 4, 24)]
    [InlineData(Room / 8 + 1, 24)]
    [InlineData(Room / 2, 24)]
    public async Task OneOwnersOrOneNetworksFramesLeaveOthersTheirShare(long size, int owners)
    {
        var budget = new FrameBudget(Room, TimeProvider.System);
        var mallorys = Network.Of("10.250.0.1");
        var claims = Enumerable.Range(0, 24).Select(index => Take(budget, size, $"mallory{index % owners}", mallorys)).ToList();
        Assert.Contains(claims, claim => claim.IsCompletedSuccessfully);

        var small = Take(budget, budget.LargestSmall, "ann");
        var large = Take(budget, budget.LargeShare, "bob");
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
        var mallory = await Take(budget, Room, "mallory");
        var trudy = Take(budget, Room, "trudy");
        var annsFirst = Take(budget, Room / 2, "ann");

        clock.Pass(TimeSpan.FromSeconds(3));
        mallory.Dispose();
        var trudysRoom = await trudy;
        var malloryAgain = Take(budget, Room, "mallory");
        var annAgain = Take(budget, Room / 2, "ann");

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

    /// <summary>
    /// Mallory's network brings a fresh account for the next slow frame of the whole room, or Mallory moves to a fresh network.
    /// Ann's earlier upload held room for a while, less than Mallory's has, and comes first.
    /// </summary>
    [Theory]
    [InlineData("mallory1", "10.2.0.1")]
    [InlineData("mallory0", "10.3.0.1")]
    public async Task AFreshAccountCountsTheTimeOfItsNetworkAndAFreshNetworkThatOfItsAccount(string account, string address)
    {
        var clock = new SteppedClock();
        var budget = new FrameBudget(Room, clock);
        var annsNetwork = Network.Of("10.1.0.1");
        await HoldAsync(budget, clock, "ann", annsNetwork, TimeSpan.FromSeconds(20));
        var holding = await budget.TakeAsync(Room, "mallory0", Network.Of("10.2.0.1"), CancellationToken.None);
        clock.Pass(TimeSpan.FromSeconds(30));
        var fresh = budget.TakeAsync(Room, account, Network.Of(address), CancellationToken.None);
        var ann = budget.TakeAsync(Room / 2, "ann", annsNetwork, CancellationToken.None);

        holding.Dispose();
        var annsRoom = await ann.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.False(fresh.IsCompleted, "A claim of an account or a network that had held the room longer went first.");
        annsRoom.Dispose();
        (await fresh).Dispose();
    }

    /// <summary>
    /// Ann and Bob wait behind a frame of the whole room. Ann held room long ago, Bob briefly just now; then many others come and go,
    /// more than are remembered of those who hardly held room.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 10, 0)] // Ann's long hold has faded below Bob's recent one.
    [InlineData(60, 0, 90, 6000)] // Bob's longer hold is not forgotten among many brief ones, of which some are.
    public async Task TheTimeThatRoomWasHeldFadesAndIsRemembered(int annsSeconds, int minutesSinceAnns, int bobsSeconds, int others)
    {
        var clock = new SteppedClock();
        var budget = new FrameBudget(Room, clock);
        await HoldAsync(budget, clock, "ann", NetworkOf("ann"), TimeSpan.FromSeconds(annsSeconds));
        clock.Pass(TimeSpan.FromMinutes(minutesSinceAnns));
        await HoldAsync(budget, clock, "bob", NetworkOf("bob"), TimeSpan.FromSeconds(bobsSeconds));
        for (int other = 0; other < others; other++)
            await HoldAsync(budget, clock, $"other{other}", Network.Of($"10.{100 + other / 256}.{other % 256}.1"), TimeSpan.FromMilliseconds(1));

        var holding = await Take(budget, Room, "carol");
        var bob = Take(budget, Room, "bob");
        var ann = Take(budget, Room, "ann");
        holding.Dispose();
        var annsRoom = await ann.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.False(bob.IsCompleted, "The one that had held room longer lately went first.");
        annsRoom.Dispose();
        (await bob).Dispose();
    }

    [Fact]
    public async Task FewClaimsWaitFromOneOwnerAndInAllAndTheOthersAreRefusedAtOnce()
    {
        var budget = new FrameBudget(Room, TimeProvider.System);
        var holding = await Take(budget, Room, "a");
        var reserved = await Task.WhenAll(FillTheReserve(budget, "r"));
        var waiting = Enumerable.Range(0, FrameBudget.WaitingOfOneOwner).Select(_ => Take(budget, 1, "a")).ToList();
        IsRefused(Take(budget, 1, "a"), "a has all 4 of its waiting places");

        var crowded = Network.Of("10.250.0.1");
        for (int owner = 0; owner < FrameBudget.WaitingOfOneNetwork; owner++)
            waiting.Add(Take(budget, 1, $"n{owner}", crowded));
        IsRefused(Take(budget, 1, "n16", crowded), "the network 10.250.0.0/24 has all 16 of its waiting places");

        for (int owner = 0; waiting.Count < FrameBudget.WaitingInAll; owner++)
            waiting.Add(Take(budget, 1, $"{owner}"));
        IsRefused(Take(budget, 1, "b"), "all 64 waiting places are taken");
        Assert.All(waiting, claim => Assert.False(claim.IsCompleted));

        holding.Dispose();
        Assert.All(reserved, room => room.Dispose());
        Assert.All(await Task.WhenAll(waiting), room => room.Dispose());
        (await Take(budget, 1, "a")).Dispose();
        Assert.Equal(Room, budget.Free);
    }

    /// <summary>A claim of an owner with a network of its own, unless one is named.</summary>
    private static Task<IDisposable> Take(FrameBudget budget, long bytes, string owner, Network? network = null) =>
        budget.TakeAsync(bytes, owner, network ?? NetworkOf(owner), CancellationToken.None);

    private static Network NetworkOf(string owner) => Networks.GetOrAdd(owner, _ =>
    {
        int index = Interlocked.Increment(ref networksMade);
        return Network.Of($"172.{16 + index / 256}.{index % 256}.1");
    });

    /// <summary>Holds the whole room for a while.</summary>
    private static async Task HoldAsync(FrameBudget budget, SteppedClock clock, string owner, Network network, TimeSpan time)
    {
        var room = await budget.TakeAsync(Room, owner, network, CancellationToken.None);
        clock.Pass(time);
        room.Dispose();
    }

    /// <summary>The largest small claims of as many owners as the reserve takes, each its owner's share.</summary>
    private static List<Task<IDisposable>> FillTheReserve(FrameBudget budget, string owners) =>
        [.. Enumerable.Range(0, 4).Select(owner => Take(budget, budget.LargestSmall, $"{owners}{owner}"))];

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
