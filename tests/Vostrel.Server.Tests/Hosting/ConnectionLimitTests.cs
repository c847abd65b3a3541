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
        // Every held one is answered before the one to be refused opens, so that the guard has counted them all: a world connection
        // says nothing until it is signed in, so one of them could have been counted after the last.
        var held = new[] { Role.Main, Role.Worker, Role.Main }.Select(role => server.Connect(endpoints.PortOf(role), squatter)).ToList();
        foreach (var player in held)
            Assert.NotNull(player.Ask(RequestType.AssignServer).si);

        var refused = server.Connect(endpoints.PortOf(Role.World), squatter);
        Assert.True(Player.IsClosed(refused.Client), "A connection over the address's share was kept.");
        Assert.Contains("Refused a connection from 127.0.0.3: all 3 of MaxConnectionsPerAddress are open", server.Log, StringComparison.Ordinal);
        Assert.NotNull(server.Connect().Ask(RequestType.AssignServer).si);

        // A closed one gives its place back.
        held[^1].Dispose();
        var again = WaitForPlace(() => server.Connect(endpoints.PortOf(Role.Main), squatter));
        Assert.NotNull(again.Ask(RequestType.AssignServer).si);
    }

    [Fact]
    public void WhenAllAreOpenANewcomerOfASmallerNetworkTakesThePlaceOfTheOldestStrangerOfTheLargest()
    {
        using var server = new TestServer(settings => settings with { MaxConnections = 4 });
        var (crowd, neighbour) = (IPAddress.Parse("127.0.0.3"), IPAddress.Parse("127.0.0.4"));
        var signedIn = server.Connect(from: crowd).Register("Ann");
        Assert.NotNull(signedIn.Ask(RequestType.AssignServer).si);
        // From 127.0.0.1, of the same network.
        using var inTheWorld = new PeerClient(server.Host.Endpoints.PortOf(Role.World), signedIn.SignInId);
        inTheWorld.Send(OnlineMessage.Hello, new ClientInfo { gameID = "game", levelID = "L1" });
        inTheWorld.Expect(OnlineMessage.Tuning);
        var strangers = new[] { crowd, neighbour }.Select(from => Open(server.Connect(from: from))).ToList();

        Assert.True(Player.IsClosed(server.Connect(from: crowd).Client), "The network that holds the most took a place of its own.");
        Assert.Contains("Refused a connection from 127.0.0.3: all 4 of MaxConnections are open", server.Log, StringComparison.Ordinal);

        var outsiders = new List<Player> { Open(server.Connect(from: IPAddress.Parse("127.0.1.5"))) };
        Assert.True(Player.IsClosed(strangers[0].Client), "The oldest connection that had not signed in was kept.");
        Assert.Contains(
            "Closed the oldest connection of 127.0.0.3 to make room for one from 127.0.1.5: 127.0.0.0/24 held the most of all 4 of MaxConnections",
            server.Log, StringComparison.Ordinal);
        outsiders.Add(Open(server.Connect(from: IPAddress.Parse("127.0.1.6"))));
        Assert.True(Player.IsClosed(strangers[1].Client));

        // Two and two: neither network holds more than the other.
        Assert.True(Player.IsClosed(server.Connect(from: IPAddress.Parse("127.0.1.7")).Client));
        Assert.NotNull(signedIn.Ask(RequestType.AssignServer).si);
        inTheWorld.Send(OnlineMessage.Hello, new ClientInfo { gameID = "game", levelID = "L1" });
        inTheWorld.Expect(OnlineMessage.Tuning);

        // Each closed connection was counted out once: one place frees when an outsider leaves, and no more.
        outsiders[0].Dispose();
        WaitForPlace(() => server.Connect(from: crowd));
        Assert.True(Player.IsClosed(server.Connect(from: crowd).Client), "More places were free than connections had closed.");
    }

    /// <summary>A banned account's sign-in, on a request that its ban refuses or on one that it allows, keeps no place.</summary>
    [Theory]
    [InlineData(RequestType.AddMessage)]
    [InlineData(RequestType.GetNetworkTime)]
    public void ABannedAccountsConnectionIsClosedToMakeRoomAsAStrangersIs(string type)
    {
        using var server = new TestServer(settings => settings with { MaxConnections = 3 });
        var crowd = IPAddress.Parse("127.0.0.3");
        string signInId = server.Connect(from: IPAddress.Parse("127.0.2.9")).Register("Ann").SignInId!;
        server.Host.Database.Change(db => db.Accounts.Find("L_Ann")!.BannedUntil = DateTime.UtcNow.AddDays(1));

        var banned = server.Connect(from: crowd);
        banned.SignInId = signInId;
        banned.Ask(type);
        var stranger = Open(server.Connect(from: crowd));

        Open(server.Connect(from: IPAddress.Parse("127.0.1.5")));
        banned.Stream.ReadTimeout = 5_000;
        Assert.True(Player.IsClosed(banned.Client), "A banned account's connection kept its place as a player's.");
        Assert.NotNull(stranger.Ask(RequestType.AssignServer).si);
    }

    private static Player Open(Player player)
    {
        Assert.NotNull(player.Ask(RequestType.AssignServer).si);
        return player;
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
