using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class FrameBudgetTests
{
    [Fact]
    public async Task ClaimsAreGrantedInTurnAndOneWithdrawnHoldsUpNobody()
    {
        var budget = new FrameBudget(100);
        var first = await budget.TakeAsync(60, CancellationToken.None);
        using var givingUp = new CancellationTokenSource();
        var large = budget.TakeAsync(50, givingUp.Token);
        var small = budget.TakeAsync(10, CancellationToken.None);
        Assert.False(small.IsCompleted);

        await givingUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => large);
        (await small).Dispose();

        var whole = budget.TakeAsync(500, CancellationToken.None);
        Assert.False(whole.IsCompleted);
        first.Dispose();
        first.Dispose();
        (await whole).Dispose();
        Assert.True(budget.TakeAsync(100, CancellationToken.None).IsCompletedSuccessfully);
    }
}
