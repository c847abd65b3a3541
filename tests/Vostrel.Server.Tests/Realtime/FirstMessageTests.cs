using System.Buffers.Binary;
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Vostrel.Core;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using static Vostrel.Netplay.Multiplayer;

namespace Vostrel.Server.Tests;

/// <summary>
/// What a connection to the world or the rooms may make the server hold before its first message has shown a sign-in, and what
/// its large messages hold after.
/// </summary>
public sealed class FirstMessageTests : IDisposable
{
    private const int Kilobyte = 1024;

    /// <summary>In characters, as publishing counts them.</summary>
    private const int LongestPublishedRecord = 256 * Kilobyte;

    private readonly TestServer server = new();
    private readonly List<PeerClient> clients = [];

    public void Dispose()
    {
        clients.ForEach(client => client.Dispose());
        server.Dispose();
    }

    /// <summary>A hello holds a player's record and where they play; a room request also the game's record.</summary>
    [Theory]
    [InlineData(true, 16 * Kilobyte + 1)]
    [InlineData(true, 1024 * Kilobyte)]
    [InlineData(false, 1024 * Kilobyte)]
    public void AFirstMessageLargerThanASignInIsDroppedAtItsStart(bool isWorld, int announced)
    {
        var stranger = Connect(isWorld ? Role.World : Role.Rooms, signInId: null);
        stranger.Stream.ReadTimeout = 5_000;
        byte[] start = Encoding.UTF8.GetBytes($"{{\"type\":\"{OnlineMessage.Hello}\",\"data\":\"{new string('x', 8 * Kilobyte)}");

        Assert.True(IsDropped(stranger, [.. Header(announced), .. start]));
    }

    [Fact]
    public async Task AStrangersLargeFirstMessageHoldsRoomAmongStrangersWhileSmallOnesAreAnsweredAtOnce()
    {
        var strangers = server.Host.FrameBudgets.Strangers;
        var stranger = Connect(Role.Rooms, signInId: null);
        byte[] start = Encoding.UTF8.GetBytes($"{{\"type\":\"{RoomMessage.ListRooms}\",\"data\":\"");
        stranger.Stream.Write([.. Header(300 * Kilobyte), .. start]);
        await Until(() => strangers.Free < strangers.Capacity, "The stranger's message took no room.");

        var ann = server.Register("Ann");
        var inWorld = Connect(Role.World, ann.SignInId);
        inWorld.Send(OnlineMessage.Hello, new ClientInfo { gameID = "game", levelID = "L1" });
        inWorld.Expect(OnlineMessage.Tuning);
        var inRooms = Connect(Role.Rooms, ann.SignInId);
        inRooms.Send(RoomMessage.ListRooms, new GameRoomInfo { gid = new GameInfoData { id = "game" } });
        inRooms.Expect(RoomMessage.ListRooms);

        stranger.Dispose();
        await Until(() => strangers.Free == strangers.Capacity, "The stranger's room was not given back.");
    }

    /// <summary>The pace of a player's messages is kept only once it has signed in, so a stranger's holds no room meanwhile.</summary>
    [Fact]
    public void AStrangersLargeFirstMessageIsRefusedAtOnce()
    {
        using var slow = new TestServer(usual => usual with { PeerKilobytesPerSecond = 16 });
        using var stranger = new PeerClient(slow.Host.Endpoints.PortOf(Role.Rooms), "someone else's");
        stranger.Stream.ReadTimeout = 5_000;
        var request = new GameRoomInfo { gid = new GameInfoData { id = "game", tag = new string('x', 300 * Kilobyte) } };

        stranger.Send(RoomMessage.ListRooms, request);

        Assert.Null(stranger.Receive());
    }

    /// <summary>A game's record may be as long as a published one may be, with characters of three bytes, and every room request carries it.</summary>
    [Theory]
    [InlineData(60 * Kilobyte)]
    [InlineData(LongestPublishedRecord)]
    public async Task APlayersFirstRoomRequestWithALongGameRecordIsAnswered(int recordCharacters)
    {
        var ann = server.Register("Ann");
        var client = Connect(Role.Rooms, ann.SignInId);
        var game = new GameInfoData { id = "game", name = "名字", author = "作者", tag = "" };
        game.tag = new string('标', recordCharacters - XJson.ToJson(game).Length);
        Assert.Equal(recordCharacters, XJson.ToJson(game).Length);

        client.Send(RoomMessage.Create, new GameRoomInfo { roomID = "room", gid = game, mainPlayer = new UserInfo { name = "Ann" } });

        Assert.Equal("room", client.Expect<GameRoomInfo>(RoomMessage.Create).roomID);
        var strangers = server.Host.FrameBudgets.Strangers;
        await Until(() => strangers.Free == strangers.Capacity, "The request's room was not given back.");
    }

    /// <summary>However many accounts send them, players' large messages are bounded together, as their large requests are.</summary>
    [Fact]
    public async Task APlayersLargeMessageHoldsRoomAmongPlayersFramesUntilItIsDealtWith()
    {
        var signedIn = server.Host.FrameBudgets.SignedIn;
        var ann = server.Register("Ann");
        var inWorld = Connect(Role.World, ann.SignInId);
        inWorld.Send(OnlineMessage.Hello, new ClientInfo { gameID = "game", levelID = "L1" });
        inWorld.Expect(OnlineMessage.Tuning);
        byte[] line = WireFrame.Of(new NetMessage { type = OnlineMessage.Say, data = new OnlineInfo { inputContent = new string('x', 300 * Kilobyte) } }.ToJson());

        inWorld.Stream.Write(line.AsSpan(0, line.Length - 1));
        await Until(() => signedIn.Free < signedIn.Capacity, "The player's message took no room.");
        inWorld.Stream.Write(line.AsSpan(line.Length - 1));
        await Until(() => signedIn.Free == signedIn.Capacity, "The message's room was not given back.");
    }

    private static async Task Until(Func<bool> isDone, string failure)
    {
        var waited = Stopwatch.StartNew();
        while (!isDone())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(5), failure);
            await Task.Delay(20);
        }
    }

    private static byte[] Header(int length)
    {
        byte[] header = WireFrame.Of([]);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(WireFrame.HeaderSize - sizeof(int)), length);
        return header;
    }

    /// <summary>Whether the server hangs up, rather than reads on, after these bytes; the sending may break on the hang-up too.</summary>
    private static bool IsDropped(PeerClient client, byte[] bytes)
    {
        try
        {
            client.Stream.Write(bytes);
        }
        catch (IOException)
        {
            return true;
        }

        return client.Receive() == null;
    }

    private PeerClient Connect(Role role, string? signInId)
    {
        clients.Add(new PeerClient(server.Host.Endpoints.PortOf(role), signInId));
        return clients[^1];
    }
}
