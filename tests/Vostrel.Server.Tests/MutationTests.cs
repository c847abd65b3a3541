using System.Buffers;
using System.Net.Sockets;
using System.Text;
using Vostrel.Core;
using Vostrel.Input;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Server.Hosting;
using Vostrel.Tests.Core;
using Xunit.Abstractions;
using static Vostrel.Core.GameArchiveData;
using static Vostrel.Netplay.Multiplayer;

namespace Vostrel.Server.Tests;

/// <summary>
/// Damaged traffic from a signed-in client to each of the server's listeners. Each connection gets answers or is dropped, soon, the
/// server logs no failure of its own, and afterwards it still serves a sound client. VOSTREL_MUTATIONS and VOSTREL_MUTATION_SEED set
/// a longer run than the short default.
/// </summary>
public sealed class MutationTests(ITestOutputHelper output) : IDisposable
{
    private readonly TestServer server = new(usual => usual with { IdleSeconds = 5 });

    [Fact]
    public void DamagedTrafficIsAnsweredOrDroppedAndHarmsNobodyElse()
    {
        Listener[] listeners = Listeners();
        var sound = listeners.ToDictionary(listener => listener.Name, SoundAnswers);
        Assert.All(sound.Values, answers => Assert.True(answers > 0));
        Assert.All(listeners, listener => Assert.Equal(listener.Owed ?? sound[listener.Name], sound[listener.Name]));

        MutationRun.Run(
            [.. listeners.Select(listener => new MutationRun.Target(listener.Name, listener.Sample,
                damaged => Converse(listener.Port, damaged).Length == 0 ? "silence" : "answered"))],
            output);

        Assert.All(listeners, listener => Assert.Equal(sound[listener.Name], SoundAnswers(listener)));
        Assert.DoesNotContain("服务器内部错误", server.Log);
    }

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Sends a listener's sound sample as the game would, and counts the answers. A request listener owes one for each request,
    /// and the rooms and the world owe theirs too; they are all read before the connection closes. Like the game's connections when
    /// they end, a connection that closes its half is taken for one that has gone: the request listeners drop it while one of its
    /// answers waits for the account's turn or for room, and the rooms and the world give what they had still to send only a
    /// moment to go out. Either happens only when the server is slow, as on a busy machine, where a half-close sent before the
    /// answers had come would count fewer of them.
    /// </summary>
    private static int SoundAnswers(Listener listener)
    {
        if (listener.Owed is not { } owed)
            return Messages(Converse(listener.Port, listener.Sample));

        using var client = new TcpClient("127.0.0.1", listener.Port) { NoDelay = true, ReceiveTimeout = (int)MutationRun.Patience.TotalMilliseconds };
        var stream = client.GetStream();
        stream.Write(listener.Sample);
        byte[] header = new byte[WireFrame.HeaderSize];
        int answers = 0;
        while (answers < owed && stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length)
        {
            Assert.True(WireFrame.TryReadHeader(header, out int length));
            stream.ReadExactly(new byte[length]);
            answers++;
        }

        return answers;
    }

    /// <summary>
    /// Sends the bytes, says that nothing more comes, and gives all that the server answers until it hangs up. Damaged traffic may
    /// be answered or dropped, so a connection that the server drops at the half-close is as good an outcome as any.
    /// </summary>
    private static byte[] Converse(int port, byte[] sent)
    {
        using var client = new TcpClient("127.0.0.1", port) { NoDelay = true, ReceiveTimeout = (int)MutationRun.Patience.TotalMilliseconds };
        var stream = client.GetStream();
        var received = new MemoryStream();
        try
        {
            stream.Write(sent);
            client.Client.Shutdown(SocketShutdown.Send);
        }
        catch (IOException)
        {
            // The server may hang up before it has read everything; what it answered first is still to be read.
        }

        try
        {
            stream.CopyTo(received);
        }
        catch (IOException error) when (error.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionReset })
        {
            // A server that drops a connection with unread bytes resets it; what came before the reset is the answer.
        }

        return received.ToArray();
    }

    /// <summary>How many frames or, from the mirror, lines the traffic holds.</summary>
    private static int Messages(byte[] traffic)
    {
        if (!WireFrame.TryReadHeader(traffic, out _))
            return traffic.Count(letter => letter == '\n');

        var unread = new ReadOnlySequence<byte>(traffic);
        int frames = 0;
        while (WireFrame.Take(ref unread, int.MaxValue) != null)
            frames++;
        return frames;
    }

    private static byte[] Frames(params string[] payloads) => [.. payloads.SelectMany(WireFrame.Of)];

    private static string Peer(string type, object? data, string? signInId = null) =>
        new NetMessage { type = type, data = data, userInfo = signInId == null ? null : new() { loginInfo = new() { SID = signInId } } }.ToJson();

    private Listener[] Listeners()
    {
        var owner = server.Register("Owner");
        owner.Upload(Player.Game("g1"));
        var mirror = owner.Mirror("g1");
        var ports = server.Host.Endpoints;
        var requests = Requests(owner);
        int owed = Messages(requests);
        var rooms = Rooms(server.Register("Member").SignInId);
        return
        [
            new("requests", ports.PortOf(Role.Main), requests, owed),
            new("requests to the worker", ports.PortOf(Role.Worker), requests, owed),
            // The hello is answered with the world's tuning, and each upload is acknowledged.
            new("world", ports.PortOf(Role.World), World(server.Register("Walker").SignInId), 3),
            // A lone member is answered every message, the forwarded ones too, since they reach the whole room.
            new("rooms", ports.PortOf(Role.Rooms), rooms, Messages(rooms)),
            new("mirror", ports.PortOf(Role.Mirror), Mirror(mirror)),
        ];
    }

    private static byte[] Requests(Player player)
    {
        var game = Player.Game("g1");
        JsonTI[] requests =
        [
            new() { type = RequestType.GetUser, userID = player.Id },
            new() { type = RequestType.ListFolder, ggfo = new() { path = "GF/General", index = 0, count = 6, sort = "FileName" } },
            new() { type = RequestType.SearchGames, gsi = new() { srList = [new("Name", "=", "g1")] } },
            new() { type = RequestType.GetGameRecord, content = "g1" },
            new() { type = RequestType.DownloadById, content = "g1" },
            new() { type = RequestType.DownloadPiece },
            new() { type = RequestType.UploadClearance, content = "g1", ci = new() { time = 3, v = 1, grds = [new() { name = "Death", value = 2 }] } },
            new() { type = RequestType.GetRanking, content = "g1", rl = new() { type = "1" } },
            new()
            {
                type = RequestType.StoreCloudSave,
                data = new CloudArchiveSystem.CloudArchiveData { cai = new() { parentKey = "g1", key = "slot", type = "GAD", value = 5 }, json = "{}" },
            },
            new() { type = RequestType.ListCloudSaves, content = "g1", label = "LoadData" },
            new() { type = RequestType.SaveCustomData, gid = game, label = "key", data = 1 },
            new() { type = RequestType.LoadCustomData, gid = game, label = "key" },
            new() { type = RequestType.AddMessage, content = $"g1&level&{XJson.ToJson(new PlayerMessage.PMInfo { content = "你好" })}" },
            new() { type = RequestType.GetMessages, content = "g1/level" },
            new() { type = RequestType.UploadPiece, fti = new() { name = "CV_g1", isStart = true, isDirectory = true } },
            new() { type = RequestType.UploadPiece, fti = new() { path = "CV_g1", name = "a.png", data = [1, 2, 3] } },
            new() { type = RequestType.GetMail, content = "inbox", count = 6 },
        ];
        foreach (var request in requests)
            (request.SID, request.UID, request.ver) = (player.SignInId, player.Id, Data.gameVer);
        return Frames([.. requests.Select(request => RequestPayload.Write(request))]);
    }

    private static byte[] World(string? signInId)
    {
        var chunk = new UnitRECInfo { playerID = "p", uras = [new() { pos = new VectorData(4, 1), ani = "Run", levelID = "L1" }] };
        return Frames(
            Peer(OnlineMessage.Hello, new ClientInfo { gameID = "g1", levelID = "L1" }, signInId),
            Peer(OnlineMessage.Upload, new GameOnlineInfo { gameID = "g1", levelID = "L1", uri = chunk }),
            Peer(OnlineMessage.Say, new OnlineInfo { inputContent = "你好" }),
            Peer(OnlineMessage.Moderate, new AOControl { type = AOControl.Warning, targetID = "L_Walker" }),
            Peer(OnlineMessage.Upload, new GameOnlineInfo { gameID = "g1", levelID = "L2", uri = chunk }));
    }

    private static byte[] Rooms(string? signInId)
    {
        var room = new GameRoomInfo { roomID = "房间", gid = new GameInfoData { id = "g1", name = "游戏" }, maxPlayerCount = 4 };
        var save = new SpawnPointData { id = "s1", levelID = "L1", pos = new VectorData(2, 3) };
        ForwardInfo Forward(string type, object? data) => new() { roomID = "房间", type = type, data = data };
        return Frames(
            Peer(RoomMessage.ListRooms, room, signInId),
            Peer(RoomMessage.Create, room),
            Peer(RoomMessage.Join, room),
            Peer(RoomMessage.Describe, null),
            Peer(OnlineMessage.SetLatencyMode, 2),
            Peer(RoomMessage.Forward, Forward(RoomMessage.Start, save)),
            Peer(RoomMessage.Forward, Forward(RoomMessage.Save, save)),
            Peer(RoomMessage.Forward, Forward(RoomMessage.Win, new ClearanceInfo { t = 3, v = 1 })),
            Peer(RoomMessage.Forward, Forward(RoomMessage.SetLevel, new GameInfoData { id = "g2" })),
            Peer(RoomMessage.ListAllRooms, null),
            Peer(RoomMessage.Exit, null));
    }

    private static byte[] Mirror(FTPControl.FTPDownloadInfo login)
    {
        string[] lines = [$"USER {login.user}", $"PASS {login.pass}", "SYST", "PWD", "CWD /", "NLST", "SIZE x", "CWD ..", "MDTM x", "LIST", "QUIT"];
        return Encoding.UTF8.GetBytes(string.Concat(lines.Select(line => line + "\r\n")));
    }

    /// <summary>One of the server's listeners, and a sound sample of what it is sent.</summary>
    /// <param name="Owed">How many answers the sample is owed; null where its own goodbye ends the conversation.</param>
    private sealed record Listener(string Name, int Port, byte[] Sample, int? Owed = null);
}
