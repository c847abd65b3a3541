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
}
