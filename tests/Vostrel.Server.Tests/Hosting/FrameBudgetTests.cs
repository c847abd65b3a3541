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

    /// <summary>
    /// Room is taken at once or not at all, and then the claim holds no waiting place; and what a holder gives back of its room, as
    /// its answer goes out, goes at once to one that waits, where it never lets the holder grow again.
    /// </summary>
    [Fact]
    public async Task RoomTakenOnlyAtOnceHoldsNoPlaceAndWhatAHolderGivesBackGoesToThoseThatWait()
    {
        var budget = new FrameBudget(Room, TimeProvider.System);
        var held = Assert.IsType<FrameBudget.Lease>(budget.TryTake(500, "a", NetworkOf("a")));
        for (int tries = 0; tries <= FrameBudget.WaitingOfOneOwner; tries++)
            Assert.Null(budget.TryTake(300, "b", NetworkOf("b")));
        var waiting = Take(budget, 300, "b");
        Assert.False(waiting.IsCompleted);

        Assert.False(held.HoldOnly(600));
        Assert.True(held.HoldOnly(300));
        var granted = await waiting.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(Room - 600, budget.Free);

        held.Dispose();
        Assert.False(held.HoldOnly(1));
        granted.Dispose();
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

        for (int owner = 0; waiting.Count < FrameBudget.WaitingInAll; owner++)
            waiting.Add(Take(budget, 1, $"{owner}"));

        // The newest of the owner who waits in the most gives way, then the newcomer who would wait in the most is turned away.
        var newcomer = Take(budget, 1, "b");
        await GaveWayAsync(waiting[FrameBudget.WaitingOfOneOwner - 1], "all 64 waiting places are taken");
        waiting[FrameBudget.WaitingOfOneOwner - 1] = newcomer;
        IsRefused(Take(budget, 1, "a"), "all 64 waiting places are taken");
        Assert.All(waiting, claim => Assert.False(claim.IsCompleted));

        holding.Dispose();
        Assert.All(reserved, room => room.Dispose());
        Assert.All(await Task.WhenAll(waiting), room => room.Dispose());
        (await Take(budget, 1, "a")).Dispose();
        Assert.Equal(Room, budget.Free);
    }

    /// <summary>
    /// A school's players wait in more places than a network's share while nobody else needs them. Once all are taken, a claim from
    /// another network takes the place of the school's newest, of its player who waits with the most, and one more of the school's
    /// is turned away.
    /// </summary>
    [Fact]
    public async Task ANetworkWaitsInAsManyPlacesAsAreFreeAndGivesUpItsNewestToAnotherNetwork()
    {
        var budget = new FrameBudget(Room, TimeProvider.System);
        var holding = await Take(budget, Room, "holder");
        var reserved = await Task.WhenAll(FillTheReserve(budget, "r"));
        var school = Network.Of("10.250.0.1");
        var pupils = Enumerable.Range(0, 26).Select(pupil => Take(budget, 1, $"pupil{pupil}", school)).ToList();
        Assert.All(pupils, claim => Assert.False(claim.IsCompleted, "A pupil's frame was refused while places were free."));

        pupils.AddRange(Enumerable.Range(0, FrameBudget.WaitingInAll - 27).Select(pupil => Take(budget, 1, $"late{pupil}", school)));
        var eager = Take(budget, 1, "pupil0", school);
        var visitor = Take(budget, 1, "visitor", Network.Of("10.251.0.1"));
        await GaveWayAsync(eager, "the network 10.250.0.0/24 waits in the most");
        Assert.False(visitor.IsCompleted);
        IsRefused(Take(budget, 1, "late0", school), "the network 10.250.0.0/24 waits in the most");
        Assert.False(visitor.IsCompleted, "The visitor's place was given back to the school.");

        holding.Dispose();
        Assert.All(reserved, room => room.Dispose());
        // The school's small frames together hold no more than one owner's share, so each gives way to the next.
        foreach (var claim in pupils.Append(visitor))
            (await claim).Dispose();
        Assert.Equal(Room, budget.Free);
    }

    /// <summary>A claim of an owner with a network of its own, unless one is named.</summary>
    private static Task<FrameBudget.Lease> Take(FrameBudget budget, long bytes, string owner, Network? network = null) =>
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
    private static List<Task<FrameBudget.Lease>> FillTheReserve(FrameBudget budget, string owners) =>
        [.. Enumerable.Range(0, 4).Select(owner => Take(budget, budget.LargestSmall, $"{owners}{owner}"))];

    /// <summary>A claim that gave its place to another fails as soon as its waiter goes on, and says which limit it met.</summary>
    private static async Task GaveWayAsync(Task claim, string limit)
    {
        var refusal = await Assert.ThrowsAsync<InvalidDataException>(() => claim.WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.Contains(limit, refusal.Message, StringComparison.Ordinal);
    }

    /// <summary>A refusal comes at once, rather than after a wait, and says which limit it met.</summary>
    private static void IsRefused(Task claim, string limit) =>
        Assert.Contains(limit, Assert.IsType<InvalidDataException>(claim.Exception?.InnerException).Message, StringComparison.Ordinal);
}
