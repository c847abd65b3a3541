using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class FrameBudgetTests
{
    [Fact]
    public async Task ClaimsAreGrantedInTurnAndOneWithdrawnHoldsUpNobody()
    {
        var budget = new FrameBudget(100);
        var first = await budget.TakeAsync(60, "a", CancellationToken.None);
        using var givingUp = new CancellationTokenSource();
        var large = budget.TakeAsync(50, "a", givingUp.Token);
        var small = budget.TakeAsync(10, "b", CancellationToken.None);
        Assert.False(small.IsCompleted);

        await givingUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => large);
        (await small).Dispose();

        var whole = budget.TakeAsync(500, "a", CancellationToken.None);
        Assert.False(whole.IsCompleted);
        first.Dispose();
        first.Dispose();
        (await whole).Dispose();
        Assert.True(budget.TakeAsync(100, "a", CancellationToken.None).IsCompletedSuccessfully);
    }

    [Fact]
    public async Task FewClaimsWaitFromOneOwnerAndInAllAndTheOthersAreRefusedAtOnce()
    {
        var budget = new FrameBudget(100);
        var holding = await budget.TakeAsync(100, "a", CancellationToken.None);
        var waiting = Enumerable.Range(0, FrameBudget.WaitingOfOneOwner).Select(_ => budget.TakeAsync(1, "a", CancellationToken.None)).ToList();
        IsRefused(budget.TakeAsync(1, "a", CancellationToken.None));

        for (int owner = 0; waiting.Count < FrameBudget.WaitingInAll; owner++)
            waiting.Add(budget.TakeAsync(1, $"{owner}", CancellationToken.None));
        IsRefused(budget.TakeAsync(1, "b", CancellationToken.None));
        Assert.All(waiting, claim => Assert.False(claim.IsCompleted));

        holding.Dispose();
        Assert.All(await Task.WhenAll(waiting), room => room.Dispose());
        (await budget.TakeAsync(1, "a", CancellationToken.None)).Dispose();
    }

    /// <summary>A refusal comes at once, rather than after a wait.</summary>
    private static void IsRefused(Task claim) => Assert.IsType<InvalidDataException>(claim.Exception?.InnerException);
}
