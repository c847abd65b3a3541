using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Tests;

public sealed class MakingTurnsTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    [Fact]
    public async Task AnOwnerMakesOneAnswerAtATimeWithoutHoldingUpOthersAndFewWaitForItsTurn()
    {
        var turns = new MakingTurns();
        var first = await turns.TakeAsync("ann", CancellationToken.None);
        var waiting = Enumerable.Range(0, FrameBudget.WaitingOfOneOwner).Select(_ => turns.TakeAsync("ann", CancellationToken.None)).ToList();
        await Assert.ThrowsAsync<InvalidDataException>(() => turns.TakeAsync("ann", CancellationToken.None));
        (await turns.TakeAsync("bob", CancellationToken.None).WaitAsync(Patience)).Dispose();
        Assert.All(waiting, turn => Assert.False(turn.IsCompleted));

        // A turn given up twice lets only one more go.
        first.Dispose();
        first.Dispose();
        var next = await Task.WhenAny(waiting).WaitAsync(Patience);
        Assert.Same(next, Assert.Single(waiting, turn => turn.IsCompleted));

        // A wait given up leaves its place, and the turn goes to the next.
        using var givingUp = new CancellationTokenSource();
        var cancelled = turns.TakeAsync("ann", givingUp.Token);
        await givingUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled);
        (await next).Dispose();
        foreach (var turn in waiting.Where(turn => turn != next))
            (await turn.WaitAsync(Patience)).Dispose();
    }

    /// <summary>
    /// The account's answers of cloud saves have been large, and all its places for them wait for more, beside one that waits to be
    /// made again: a small request of another kind still finds a place, and has the turn before them all.
    /// </summary>
    [Fact]
    public async Task ASmallRequestGoesBeforeTheAccountsLargeOnesAndHasPlacesOfItsOwn()
    {
        var turns = new MakingTurns();
        var making = await turns.TakeAsync("bob", CancellationToken.None, RequestType.ListCloudSaves);
        turns.MadeLarge("bob", RequestType.ListCloudSaves);
        var remaking = turns.TakeAsync("bob", CancellationToken.None, RequestType.GetOldSaves, isLarge: true);
        var large = Enumerable.Range(0, FrameBudget.WaitingOfOneOwner)
            .Select(_ => turns.TakeAsync("bob", CancellationToken.None, RequestType.ListCloudSaves))
            .ToList();
        var refused = await Assert.ThrowsAsync<InvalidDataException>(
            () => turns.TakeAsync("bob", CancellationToken.None, RequestType.ListCloudSaves));
        Assert.Equal(
            $"Too many answers wait to be made: bob has all 4 of its waiting places for {RequestType.ListCloudSaves}.", refused.Message);
        var small = turns.TakeAsync("bob", CancellationToken.None, RequestType.GetOldSaves);

        making.Dispose();
        (await small.WaitAsync(Patience)).Dispose();
        foreach (var waiting in large.Prepend(remaking))
            (await waiting.WaitAsync(Patience)).Dispose();

        // Another account's record knows nothing of those kinds.
        var ann = await turns.TakeAsync("ann", CancellationToken.None, RequestType.ListCloudSaves);
        var anns = turns.TakeAsync("ann", CancellationToken.None, RequestType.ListCloudSaves);
        var other = turns.TakeAsync("ann", CancellationToken.None, RequestType.GetOldSaves);
        ann.Dispose();
        (await anns.WaitAsync(Patience)).Dispose();
        (await other.WaitAsync(Patience)).Dispose();
    }

    /// <summary>
    /// An answer made again, which holds its room while it waits, goes behind a small request but not behind every one: the account's
    /// connections that keep a small request waiting all the time hold it up only a few turns.
    /// </summary>
    [Fact]
    public async Task ALargeAnswerWaitsBehindOnlyAFewSmallOnesThoughTheyKeepComing()
    {
        var turns = new MakingTurns();
        var making = await turns.TakeAsync("bob", CancellationToken.None, RequestType.ListCloudSaves);
        var remaking = turns.TakeAsync("bob", CancellationToken.None, RequestType.ListCloudSaves, isLarge: true);
        int smallBefore = 0;
        for (int round = 0; round <= MakingTurns.MostPassesOver; round++)
        {
            var small = turns.TakeAsync("bob", CancellationToken.None, RequestType.GetOldSaves);
            making.Dispose();
            making = await Task.WhenAny(small, remaking).Unwrap().WaitAsync(Patience);
            if (remaking.IsCompleted)
            {
                making.Dispose();
                (await small.WaitAsync(Patience)).Dispose();
                break;
            }

            smallBefore++;
        }

        Assert.True(remaking.IsCompleted);
        Assert.Equal(MakingTurns.MostPassesOver, smallBefore);
    }
}
