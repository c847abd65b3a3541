using System.Net;
using Vostrel.Server.Hosting;
using Vostrel.Server.Transfers;

namespace Vostrel.Server.Tests;

public sealed class DataPortTests
{
    [Fact]
    public async Task AWaitThatNoPortEndsInTimeGivesUpAndHoldsNothing()
    {
        var ports = new DataPorts(new ServerSettings { FirstPassivePort = 40_000, LastPassivePort = 40_007, IdleSeconds = 1 });
        var stranger = IPAddress.Parse("203.0.113.7");
        using var held = await ports.TakeAsync(stranger, default);
        using var second = await ports.TakeAsync(stranger, default);
        Assert.NotNull(held);
        Assert.NotNull(second);

        // The network's share of eight is two; a third waits for as long as an answer may take, and then is refused.
        Assert.Null(await ports.TakeAsync(IPAddress.Parse("203.0.113.8"), default));
        using var elsewhere = await ports.TakeAsync(IPAddress.Parse("198.51.100.2"), default);
        Assert.NotNull(elsewhere);

        // The refused wait left its network's count as it was: one port given back makes room for exactly one more.
        held.Dispose();
        held.Dispose();
        using var again = await ports.TakeAsync(stranger, default);
        Assert.NotNull(again);
        Assert.Null(await ports.TakeAsync(stranger, default));
    }

    [Fact]
    public async Task WithoutARangeTheSystemHandsOutPortsAndNoNetworkIsCounted()
    {
        var ports = new DataPorts(new ServerSettings { IdleSeconds = 1 });
        var address = IPAddress.Parse("203.0.113.7");
        var places = await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => ports.TakeAsync(address, default)));
        Assert.All(places, Assert.NotNull);
    }
}
