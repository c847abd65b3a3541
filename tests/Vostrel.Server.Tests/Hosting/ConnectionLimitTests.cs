using System.Net;
using Microsoft.EntityFrameworkCore;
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

    /// <summary>
    /// While every connection has signed in with an account of earlier days, none holds nothing, and the network that holds the most
    /// gives way.
    /// </summary>
    [Fact]
    public void WhenAllAreOpenANewcomerOfASmallerNetworkTakesThePlaceOfTheFirstToSignInOfTheLargest()
    {
        using var server = new TestServer(settings => settings with { MaxConnections = 4 });
        var crowd = IPAddress.Parse("127.0.0.3");
        var ann = OfEarlierDays(server, crowd, "Ann");
        // From 127.0.0.1, of the same network.
        using var inTheWorld = new PeerClient(server.Host.Endpoints.PortOf(Role.World), ann.SignInId);
        inTheWorld.Send(OnlineMessage.Hello, new ClientInfo { gameID = "game", levelID = "L1" });
        inTheWorld.Expect(OnlineMessage.Tuning);
        var neighbours = new[] { "Bob", "Cid" }.Select(name => OfEarlierDays(server, IPAddress.Parse("127.0.0.4"), name)).ToList();

        Assert.True(Player.IsClosed(server.Connect(from: crowd).Client), "The network that holds the most took a place of its own.");
        Assert.Contains("Refused a connection from 127.0.0.3: all 4 of MaxConnections are open", server.Log, StringComparison.Ordinal);

        var outsiders = new List<Player> { OfEarlierDays(server, IPAddress.Parse("127.0.1.5"), "Dan") };
        Assert.True(Player.IsClosed(ann.Client), "The first connection to sign in was kept.");
        Assert.Contains(
            "Closed the oldest connection of 127.0.0.3 to make room for one from 127.0.1.5: 127.0.0.0/24 held the most of all 4 of MaxConnections",
            server.Log, StringComparison.Ordinal);

        // A silent world connection is the next.
        outsiders.Add(OfEarlierDays(server, IPAddress.Parse("127.0.1.6"), "Eve"));
        Assert.Null(inTheWorld.Receive());

        // Two and two: neither network holds more than the other.
        Assert.True(Player.IsClosed(server.Connect(from: IPAddress.Parse("127.0.1.7")).Client));
        Assert.All(neighbours, neighbour => Assert.NotNull(neighbour.Ask(RequestType.AssignServer).si));

        // Each closed connection was counted out once: one place frees when an outsider leaves, and no more.
        outsiders[0].Dispose();
        WaitForPlace(() => SignedInAs(neighbours[0], server.Connect(from: crowd)));
        Assert.True(Player.IsClosed(server.Connect(from: crowd).Client), "More places were free than connections had closed.");
    }

    /// <summary>
    /// A LAN party's network holds the most, as its players are many, while strangers of many small networks fill the rest with
    /// connections that never sign in: newcomers of any network take the place of those, never of a player's.
    /// </summary>
    [Fact]
    public void IdleConnectionsOfStrangersMakeRoomBeforeAnyPlayerOfTheNetworkThatHoldsTheMost()
    {
        using var server = new TestServer(settings => settings with { MaxConnections = 8 });
        var party = Enumerable.Range(3, 3).Select(host => Open(server.Connect(from: IPAddress.Parse($"127.0.0.{host}")).Register($"P{host}"))).ToList();
        var squatters = Enumerable.Range(1, 5).Select(network => Open(server.Connect(from: IPAddress.Parse($"127.0.{network}.9")))).ToList();

        var newcomers = Enumerable.Range(6, 3).Select(network => Open(server.Connect(from: IPAddress.Parse($"127.0.{network}.9")))).ToList();
        Assert.All(party, player => Assert.NotNull(player.Ask(RequestType.AssignServer).si));
        Assert.True(Player.IsClosed(squatters[0].Client), "A newcomer took the place of another than the longest idle stranger.");
        Assert.Contains(
            "Closed the longest idle connection of 127.0.1.9 to make room for one from 127.0.6.9: 127.0.1.0/24 held the most that hold nothing, of all 8 of MaxConnections",
            server.Log, StringComparison.Ordinal);

        // A fourth player of the party gets in too, though the party's network holds the most.
        Open(server.Connect(from: IPAddress.Parse("127.0.0.6")).Register("Late"));
        Assert.All(party, player => Assert.NotNull(player.Ask(RequestType.AssignServer).si));
        Assert.NotNull(newcomers[^1].Ask(RequestType.AssignServer).si);
    }

    /// <summary>
    /// Strangers who sign in with accounts made today, from networks of their own, fill the rest beside a LAN party of older
    /// accounts, whose network holds the most: newcomers take the places of the strangers' idle connections, never a player's, nor
    /// the world connection of one who stands still.
    /// </summary>
    [Fact]
    public void IdleConnectionsOfAccountsMadeTodayMakeRoomBeforeAnyOfAnAccountOfEarlierDays()
    {
        using var server = new TestServer(settings => settings with { MaxConnections = 6 });
        var party = new[] { ("127.0.0.3", "Ann"), ("127.0.0.4", "Bob") }
            .Select(player => OfEarlierDays(server, IPAddress.Parse(player.Item1), player.Item2)).ToList();
        using var standingStill = new PeerClient(server.Host.Endpoints.PortOf(Role.World), party[0].SignInId);
        standingStill.Send(OnlineMessage.Hello, new ClientInfo { gameID = "game", levelID = "L1" });
        standingStill.Expect(OnlineMessage.Tuning);

        var squatter = Open(server.Connect(from: IPAddress.Parse("127.0.1.9")).Register("Squatter"));
        var squatters = new List<Player>
        {
            squatter,
            Open(SignedInAs(squatter, server.Connect(from: IPAddress.Parse("127.0.1.9")))),
            Open(server.Connect(from: IPAddress.Parse("127.0.2.9")).Register("Other")),
        };

        var newcomer = Open(server.Connect(from: IPAddress.Parse("127.0.3.9")));
        Assert.All(party, player => Assert.NotNull(player.Ask(RequestType.AssignServer).si));
        standingStill.Send(OnlineMessage.Hello, new ClientInfo { gameID = "game", levelID = "L1" });
        standingStill.Expect(OnlineMessage.Tuning);
        Assert.True(Player.IsClosed(squatters[0].Client), "A newcomer took the place of another than the longest idle of today's accounts.");
        Assert.Contains(
            "Closed the longest idle connection of 127.0.1.9, of an account made today, to make room for one from 127.0.3.9: 127.0.1.0/24 held the most of those, of all 6 of MaxConnections",
            server.Log, StringComparison.Ordinal);

        // The newcomer holds nothing, and goes before the accounts made today.
        Open(server.Connect(from: IPAddress.Parse("127.0.4.9")));
        Assert.True(Player.IsClosed(newcomer.Client), "A connection that holds nothing kept its place before one of an account.");
        Assert.All(squatters.Skip(1), kept => Assert.NotNull(kept.Ask(RequestType.AssignServer).si));
    }

    /// <summary>
    /// While all places are open, Bob of an account made today downloads a large file, and Cid, of another, signs in and idles. Before,
    /// a connection counted as idle from the moment its answer was made, however fast the other side took it, so the newcomer closed
    /// Bob's download in the middle, as he had asked before Cid. One who takes it more slowly than the slowest link still gives his
    /// place. A link that drops out for a moment, as a busy machine's may, and then goes on at the pace, has its place again.
    /// </summary>
    [Theory]
    [InlineData(64, 0, true)]
    [InlineData(64, 3, true)]
    [InlineData(2, 0, false)]
    public async Task ADownloadThatKeepsThePaceKeepsItsPlaceWhileOneThatFallsBehindGivesIt(int kilobytesPerSecond, int stallSeconds, bool keepsItsPlace)
    {
        using var server = new TestServer(settings => settings with { MaxConnections = 2 });
        OrderedDictionary<string, byte[]?> large;
        using (var ann = server.Register("Ann"))
            large = SlowLinkTests.Upload(ann, "large", 1);
        using var bob = WaitForPlace(() => server.Connect(from: IPAddress.Parse("127.0.1.9"))).Register("Bob");
        var download = Task.Run(() => SlowLinkTests.Take(bob, "large", kilobytesPerSecond, TimeSpan.FromSeconds(stallSeconds)));

        // Long enough for the slow one to take the small files before the large one, and to fall behind on that.
        await Task.Delay(TimeSpan.FromSeconds(10));
        using var cid = server.Connect(from: IPAddress.Parse("127.0.2.9")).Register("Cid");
        Assert.NotNull(cid.Ask(RequestType.AssignServer).si);
        await Task.Delay(TimeSpan.FromSeconds(2.5));
        using var newcomer = server.Connect(from: IPAddress.Parse("127.0.3.9"));
        Assert.NotNull(newcomer.Ask(RequestType.AssignServer).si);

        string closed = keepsItsPlace ? "127.0.2.9" : "127.0.1.9";
        Assert.Contains(
            $"Closed the longest idle connection of {closed}, of an account made today, to make room for one from 127.0.3.9",
            server.Log, StringComparison.Ordinal);
        if (keepsItsPlace)
        {
            Assert.True(Player.IsClosed(cid.Client), "The newcomer took the place of another than the one who idled.");
            Assert.Equal(large, await download.WaitAsync(TimeSpan.FromSeconds(60)));
        }
        else
        {
            await Assert.ThrowsAnyAsync<IOException>(() => download.WaitAsync(TimeSpan.FromSeconds(20)));
            Assert.NotNull(cid.Ask(RequestType.AssignServer).si);
        }
    }

    /// <summary>
    /// A stranger holds more connections of one account than a player needs, idle, from networks of three each, beside a LAN party
    /// whose network holds the most: a newcomer takes the place of the stranger's longest idle one, never a player's, whether all the
    /// accounts were made on earlier days or today.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAccountThatHoldsMoreThanOnePlayerMakesRoomBeforeALanParty(bool ofEarlierDays)
    {
        const int partySize = 4;
        int squatting = ConnectionGuard.ConnectionsOfOnePlayer + 1;
        using var server = new TestServer(settings => settings with { MaxConnections = squatting + partySize });
        Player Newcomer(string address, string name) => ofEarlierDays
            ? OfEarlierDays(server, IPAddress.Parse(address), name)
            : Open(server.Connect(from: IPAddress.Parse(address)).Register(name));

        var party = new List<Player>();
        foreach (var (address, name) in new[] { ("127.0.0.3", "Ann"), ("127.0.0.4", "Bob") })
        {
            var player = Newcomer(address, name);
            party.Add(player);
            party.Add(Open(SignedInAs(player, server.Connect(from: IPAddress.Parse(address)))));
        }

        var squatter = Newcomer("127.0.1.9", "Squatter");
        var squatters = Enumerable.Range(1, squatting - 1)
            .Select(index => Open(SignedInAs(squatter, server.Connect(from: IPAddress.Parse($"127.0.{1 + index / 3}.9")))))
            .Prepend(squatter)
            .ToList();

        Newcomer("127.0.9.9", "Dan");
        Assert.All(party, player => Assert.NotNull(player.Ask(RequestType.AssignServer).si));
        Assert.True(Player.IsClosed(squatters[0].Client), "A newcomer took the place of another than the stranger's longest idle one.");
        Assert.Contains(
            $"Closed the longest idle connection of 127.0.1.9, of L_Squatter, to make room for one from 127.0.9.9: that account held the most of any, more than the {ConnectionGuard.ConnectionsOfOnePlayer} of one player, of all {squatting + partySize} of MaxConnections",
            server.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Strangers spread their connections over accounts of ten or twelve each, from networks of three, beside a LAN party of two
    /// connections an account whose network holds the most. Once the crowded accounts are down to what one player may hold, a
    /// newcomer still takes the place of a stranger's, as their accounts hold more than the party's.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(10)]
    public void AnAccountThatHoldsMoreThanThePartysMakesRoomBeforeThePartysNetwork(int squatting)
    {
        const int partySize = 4;
        using var server = new TestServer(settings => settings with { MaxConnections = 2 * squatting + partySize });
        var party = new List<Player>();
        foreach (var (address, name) in new[] { ("127.0.0.3", "Ann"), ("127.0.0.4", "Bob") })
        {
            var player = OfEarlierDays(server, IPAddress.Parse(address), name);
            party.Add(player);
            party.Add(Open(SignedInAs(player, server.Connect(from: IPAddress.Parse(address)))));
        }

        int network = 1;
        foreach (var name in new[] { "S1", "S2" })
        {
            var first = OfEarlierDays(server, IPAddress.Parse($"127.0.{network}.9"), name);
            for (int index = 1; index < squatting; index++)
                Open(SignedInAs(first, server.Connect(from: IPAddress.Parse($"127.0.{network + index / 3}.9"))));
            network += 1 + squatting / 3;
        }

        // Each of the crowded accounts' connections over one player's share goes first, and then one more.
        int newcomers = 2 * (squatting - ConnectionGuard.ConnectionsOfOnePlayer) + 1;
        for (int index = 0; index < newcomers; index++)
            OfEarlierDays(server, IPAddress.Parse($"127.0.{100 + index}.9"), $"New{index}");

        Assert.All(party, player => Assert.NotNull(player.Ask(RequestType.AssignServer).si));
        Assert.DoesNotContain("Closed the oldest connection", server.Log, StringComparison.Ordinal);
        Assert.Contains(
            $"to make room for one from 127.0.{100 + newcomers - 1}.9: that account held the most of any, more than L_Ann of 127.0.0.0/24, which held the most of all {2 * squatting + partySize} of MaxConnections",
            server.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Of two accounts that hold as many connections, more than a player needs, the one whose longest idle connection has idled the
    /// longest makes room, not the one that signed in first: the first one's connections have all asked again since.
    /// </summary>
    [Fact]
    public void OfEquallyCrowdedAccountsTheLongestIdleMakesRoom()
    {
        int crowd = ConnectionGuard.ConnectionsOfOnePlayer + 1;
        using var server = new TestServer(settings => settings with { MaxConnections = 2 * crowd });
        List<Player> Crowd(string name, int network)
        {
            var first = Open(server.Connect(from: IPAddress.Parse($"127.0.{network}.2")).Register(name));
            return Enumerable.Range(3, crowd - 1)
                .Select(host => Open(SignedInAs(first, server.Connect(from: IPAddress.Parse($"127.0.{network}.{host}")))))
                .Prepend(first)
                .ToList();
        }

        var early = Crowd("Early", 1);
        var late = Crowd("Late", 2);
        early.ForEach(player => Open(player));

        Open(server.Connect(from: IPAddress.Parse("127.0.9.9")));
        Assert.Contains(
            "Closed the longest idle connection of 127.0.2.2, of L_Late, to make room for one from 127.0.9.9",
            server.Log, StringComparison.Ordinal);
        Assert.All(early, player => Assert.NotNull(player.Ask(RequestType.AssignServer).si));
    }

    /// <summary>
    /// The connections of a LAN party whose players have just come, or keep asking, are in use. Its network holds the most of those
    /// that hold nothing, or of accounts made today, beside strangers' that only idle in networks of one each; yet a newcomer takes
    /// the place of a stranger's.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ConnectionsInUseMakeRoomAfterThoseThatOnlyIdle(bool signedIn)
    {
        using var server = new TestServer(settings => settings with { MaxConnections = 6 });
        Player Connection(string address, string name)
        {
            var connection = server.Connect(from: IPAddress.Parse(address));
            return Open(signedIn ? connection.Register(name) : connection);
        }

        var strangers = Enumerable.Range(1, 3).Select(network => Connection($"127.0.{network}.9", $"Stranger{network}")).ToList();
        server.Pass(TimeSpan.FromSeconds(3));
        var party = Enumerable.Range(3, 3).Select(host => Connection($"127.0.0.{host}", $"Player{host}")).ToList();

        Connection("127.0.9.9", "Newcomer");
        Assert.All(party, player => Assert.NotNull(player.Ask(RequestType.AssignServer).si));
        Assert.True(Player.IsClosed(strangers[0].Client), "A newcomer took the place of another than the longest idle stranger.");
    }

    /// <summary>A banned account's sign-in, on a request that its ban refuses or on one that it allows, keeps no place.</summary>
    [Theory]
    [InlineData(RequestType.AddMessage)]
    [InlineData(RequestType.GetNetworkTime)]
    public void ABannedAccountsConnectionIsClosedToMakeRoomAsAStrangersIs(string type)
    {
        using var server = new TestServer(settings => settings with { MaxConnections = 3 });
        var crowd = IPAddress.Parse("127.0.0.3");
        var ann = server.Connect(from: IPAddress.Parse("127.0.2.9")).Register("Ann");
        server.Host.Database.Change(db => db.Accounts.Find("L_Ann")!.BannedUntil = DateTime.UtcNow.AddDays(1));

        var banned = server.Connect(from: crowd);
        banned.SignInId = ann.SignInId;
        banned.Ask(type);
        var stranger = Open(server.Connect(from: crowd));

        // Ann's own connection, answered just now, is in use however long the steps above took on a busy machine; left to idle, it
        // would be the one to go once two seconds had passed since it registered.
        ann.Ask(RequestType.GetNetworkTime);
        Open(server.Connect(from: IPAddress.Parse("127.0.1.5")));
        banned.Stream.ReadTimeout = 5_000;
        Assert.True(Player.IsClosed(banned.Client), "A banned account's connection kept its place as a player's.");
        Assert.NotNull(stranger.Ask(RequestType.AssignServer).si);
    }

    /// <summary>A further connection of the player's device, which shows its sign-in with its first request.</summary>
    private static Player SignedInAs(Player account, Player connection)
    {
        connection.SignInId = account.SignInId;
        return connection;
    }

    /// <summary>A player whose account was made two days ago, signed in on a connection of its own.</summary>
    private static Player OfEarlierDays(TestServer server, IPAddress from, string name)
    {
        var player = server.Connect(from: from).Register(name);
        server.Host.Database.Change(db => db.Accounts
            .Where(account => account.Id == player.Id)
            .ExecuteUpdate(set => set.SetProperty(account => account.CreatedAt, DateTime.UtcNow.AddDays(-2))));
        return Open(player);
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
