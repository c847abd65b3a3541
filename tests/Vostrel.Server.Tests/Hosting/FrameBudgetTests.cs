using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class FrameBudgetTests
{
    [Fact]
    public async Task LargeClaimsAreGrantedInTurnAndOneWithdrawnHoldsUpNobody()
    {
        var budget = new FrameBudget(160);
        var first = await budget.TakeAsync(100, "a", CancellationToken.None);
        using var givingUp = new CancellationTokenSource();
        var large = budget.TakeAsync(60, "a", givingUp.Token);
        var later = budget.TakeAsync(30, "b", CancellationToken.None);
        Assert.False(later.IsCompleted);

        await givingUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => large);
        (await later).Dispose();

        var whole = budget.TakeAsync(500, "a", CancellationToken.None);
        Assert.False(whole.IsCompleted);
        first.Dispose();
        first.Dispose();
        (await whole).Dispose();
        Assert.True(budget.TakeAsync(160, "a", CancellationToken.None).IsCompletedSuccessfully);
    }

    [Fact]
    public async Task ALargeClaimLeavesTheReserveAndSmallOnesDoNotWaitBehindLargeOnes()
    {
        var budget = new FrameBudget(80);
        var whole = await budget.TakeAsync(80, "a", CancellationToken.None);
        Assert.Equal(budget.Reserve, budget.Free);

        var large = budget.TakeAsync(budget.Reserve + 1, "b", CancellationToken.None);
        var small = budget.TakeAsync(4, "c", CancellationToken.None);
        var rest = budget.TakeAsync(budget.Reserve - 4, "c", CancellationToken.None);
        var beyond = budget.TakeAsync(1, "c", CancellationToken.None);
        Assert.True(small.IsCompletedSuccessfully && rest.IsCompletedSuccessfully);
        Assert.False(large.IsCompleted || beyond.IsCompleted);

        whole.Dispose();
        await Task.WhenAll(large, beyond);
    }

    [Fact]
    public async Task WhileALargeClaimWaitsSmallOnesTakeNoMoreThanTheReserve()
    {
        var budget = new FrameBudget(80);
        await budget.TakeAsync(30, "a", CancellationToken.None);
        var smallOne = await budget.TakeAsync(budget.Reserve, "b", CancellationToken.None);
        var smallTwo = await budget.TakeAsync(15, "b", CancellationToken.None);
        var large = budget.TakeAsync(40, "c", CancellationToken.None);
        var small = budget.TakeAsync(5, "d", CancellationToken.None);
        Assert.False(large.IsCompleted || small.IsCompleted, "Small claims took what a waiting large one needs.");

        smallTwo.Dispose();
        await large;
        Assert.False(small.IsCompleted);
        smallOne.Dispose();
        await small;
    }

    [Fact]
    public async Task FewClaimsWaitFromOneOwnerAndInAllAndTheOthersAreRefusedAtOnce()
    {
        var budget = new FrameBudget(100);
        var holding = await budget.TakeAsync(100, "a", CancellationToken.None);
        var reserved = await budget.TakeAsync(budget.Reserve, "a", CancellationToken.None);
        var waiting = Enumerable.Range(0, FrameBudget.WaitingOfOneOwner).Select(_ => budget.TakeAsync(1, "a", CancellationToken.None)).ToList();
        IsRefused(budget.TakeAsync(1, "a", CancellationToken.None));

        for (int owner = 0; waiting.Count < FrameBudget.WaitingInAll; owner++)
            waiting.Add(budget.TakeAsync(1, $"{owner}", CancellationToken.None));
        IsRefused(budget.TakeAsync(1, "b", CancellationToken.None));
        Assert.All(waiting, claim => Assert.False(claim.IsCompleted));

        holding.Dispose();
        reserved.Dispose();
        Assert.All(await Task.WhenAll(waiting), room => room.Dispose());
        (await budget.TakeAsync(1, "a", CancellationToken.None)).Dispose();
    }

    /// <summary>A refusal comes at once, rather than after a wait.</summary>
    private static void IsRefused(Task claim) => Assert.IsType<InvalidDataException>(claim.Exception?.InnerException);
}
