/*
 * Opens more connections for one account than MaxPeersPerAccount allows, on the world and on the
 * room server, and checks that the surplus one is hung up on while another account still gets in.
 * Enter connects and sends the first message, and IsIn then reads the answer to it, so a client
 * goes through both once and in that order. The clients are kept in a list for Dispose to close.
 */
using Vostrel.Core;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using static Vostrel.Netplay.Multiplayer;

namespace Vostrel.Server.Tests;

public sealed class PeerLimitTests : IDisposable
{
    private const int MaxPeers = 3;

    private readonly TestServer server = new(usual => usual with { MaxPeersPerAccount = MaxPeers });
    private readonly List<PeerClient> clients = [];

    public void Dispose()
    {
        clients.ForEach(client => client.Dispose());
        server.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneAccountKeepsAFewPeersOpenAndOthersStillComeIn(bool isWorld)
    {
        var role = isWorld ? Role.World : Role.Rooms;
        var (mallory, ann) = (server.Register("Mallory"), server.Register("Ann"));
        // ToList opens the peers here and only once; a lazy sequence would open new ones each time
        // it was walked.
        var held = Enumerable.Range(0, MaxPeers).Select(_ => Enter(role, mallory)).ToList();
        Assert.All(held, peer => Assert.True(IsIn(role, peer)));

        var beyond = Enter(role, mallory);
        Assert.False(IsIn(role, beyond));
        Assert.Single(server.Log.Split('\n'), line => line.Contains($"L_Mallory has all {MaxPeers} of MaxPeersPerAccount open"));
        Assert.True(IsIn(role, Enter(role, ann)));

        // The place of one that leaves is free again.
        held[0].Dispose();
        // The server learns of the closed socket in its own time, so entry is tried again, on a
        // new connection, for up to ten seconds.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!IsIn(role, Enter(role, mallory)))
            Assert.True(DateTime.UtcNow < deadline, "The place of a peer that left was still taken.");
    }

    private PeerClient Enter(Role role, Player player)
    {
        clients.Add(new PeerClient(server.Host.Endpoints.PortOf(role), player.SignInId));
        var client = clients[^1];
        if (role == Role.World)
            client.Send(OnlineMessage.Hello, new ClientInfo { gameID = "game", levelID = "L1" });
        else
            client.Send(RoomMessage.ListRooms, new GameRoomInfo { gid = new GameInfoData { id = "game" } });
        return client;
    }

    /// <summary>Whether the server answered the first message, rather than hanging up.</summary>
    private static bool IsIn(Role role, PeerClient client)
    {
        string? answer = client.Receive();
        return answer != null && answer.Contains(role == Role.World ? OnlineMessage.Tuning : RoomMessage.ListRooms);
    }
}
