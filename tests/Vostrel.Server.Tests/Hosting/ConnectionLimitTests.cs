using System.Net;
using Vostrel.Online;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class ConnectionLimitTests
{
    [Fact]
    public void OneAddressHoldsOnlyItsShareOfTheConnectionsOnAllPortsTogether()
    {
        using var server = new TestServer(settings => settings with { MaxConnectionsPerAddress = 3 });
        var endpoints = server.Host.Endpoints;
        var squatter = IPAddress.Parse("127.0.0.3");
        var held = new[] { Role.World, Role.World, Role.Main }.Select(role => server.Connect(endpoints.PortOf(role), squatter)).ToList();
        Assert.NotNull(held[^1].Ask(RequestType.AssignServer).si);

        var refused = server.Connect(endpoints.PortOf(Role.Worker), squatter);
        Assert.True(Player.IsClosed(refused.Client), "A connection over the address's share was kept.");
        Assert.Contains("Refused a connection from 127.0.0.3: all 3 of MaxConnectionsPerAddress are open", server.Log, StringComparison.Ordinal);
        Assert.NotNull(server.Connect().Ask(RequestType.AssignServer).si);

        // A closed one gives its place back.
        held[^1].Dispose();
        var again = WaitForPlace(() => server.Connect(endpoints.PortOf(Role.Main), squatter));
        Assert.NotNull(again.Ask(RequestType.AssignServer).si);
    }

    /// <summary>The server learns of a close a moment after it.</summary>
    private static Player WaitForPlace(Func<Player> connect)
    {
        for (int tries = 0; ; tries++)
        {
            var player = connect();
            try
            {
                player.Ask(RequestType.AssignServer);
                return player;
            }
            catch (IOException) when (tries < 50)
            {
                player.Dispose();
                Thread.Sleep(100);
            }
        }
    }
}
