/*
 * Builds valid sample messages for a live connection, hands them to Run, and sorts what becomes of
 * each damaged copy into a short outcome such as "read", "ignored" or "closed". Payloads turns
 * messages into JSON, Frames puts them in wire frames, and Both makes two targets of them, one
 * damaged as a stream and one as text. Feed pushes the damaged bytes into a NetManager's reader
 * under a socket key and steps the scenario so that the listening feature acts on them. Each test
 * must first bring its connection up, since Feed wraps the listener that the feature has installed
 * by then.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Tests.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Units;
using Xunit.Abstractions;
using static Vostrel.Core.GameArchiveData;
using static Vostrel.Netplay.Multiplayer;
using static Vostrel.Tests.Core.MutationRun;

namespace Vostrel.Tests.Netplay;

/// <summary>
/// Damaged streams from the other end of a live connection, each read as the socket's reader reads it and handed to the
/// feature that listens: the world's client, the host of a local-network game and its guest.
/// </summary>
public sealed class PeerMutationTests(ITestOutputHelper output)
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a port of its own. The local-network
    /// tests use this one number for the TCP connection and for the UDP query alike.
    /// </summary>
    private readonly int port = Loopback.FreePort();

    [Fact]
    public void TheWorldsClientSurvivesADamagedServer()
    {
        using var root = new TemporaryFolder();
        Scenario.RunIn(root["data"], s =>
        {
            var server = WorldTests.ScriptedServer(s);
            WorldTests.Join(server.port);
            // Both ends are awaited, the client's socket and the server's accepted one, because
            // the handshake runs in real time and not in scenario frames. The manager taken next
            // is then the connected one.
            s.UntilInRealTime(() => Game_Online.gol is { openOnline: true, netManager: { sk: not null } } && server.skList.Length == 1);
            var client = Assert.IsType<NetManager>(Game_Online.gol?.netManager);
            using var stream = Stream();
            // The first record is filled in and the second has only a position, so the sample also
            // covers records whose animation, level and scale are left out.
            var chunk = new UnitRECInfo
            {
                playerID = "U2",
                playerName = "小波",
                uras = [new() { pos = new VectorData(7, 1), ani = "Run", levelID = "L1", nScale = new VectorData(1, 1) }, new() { pos = new VectorData(8, 1) }],
            };
            (string, object?)[] messages =
            [
                (OnlineMessage.Tuning, new SyncInfo { updateFrame = 10, updateTime = 0.2f, openServerRECInfoSync = true, RECWaitTime = 3, maxRECWaitTime = 120, maxInfoLength = 100 }),
                (OnlineMessage.Chunk, chunk),
                (OnlineMessage.Line, new OnlineInfo { playerID = "U2", playerName = "小波", content = "[小波]: 你好", playerInfo = new() { id = "U2", name = "小波" } }),
                (OnlineMessage.ChatCooldown, 3),
                (OnlineMessage.ChunkAcknowledged, null),
                (OnlineMessage.Timing, new SyncInfo { updateFrame = 5 }),
            ];
            // Both gives two targets here: six frames in one byte stream, and six lines of JSON
            // that are framed only after the damage. In the second, a lost newline joins two
            // messages in one frame and an added one cuts a message in two, but the frames
            // themselves stay whole.
            Run(Both("world server", messages, damaged => Feed(s, client, stream, damaged)), output);
        });
        // The scenario ran in "data", a folder inside the temporary root. A damaged name that
        // climbed one level, as "../x" does, would leave a second entry beside it and fail this.
        Assert.Equal(["data"], Directory.GetFileSystemEntries(root.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void ALocalHostSurvivesADamagedGuestInTheLobbyAndInTheGame()
    {
        using var root = new TemporaryFolder();
        Scenario.RunIn(root["data"], s =>
        {
            LanTests.Host(s, port);
            var host = NetManager.GetInstance();
            using var guest = new TcpClient("127.0.0.1", port);
            s.UntilInRealTime(() => host.skList.Length == 1);
            // The host's own accepted socket is the reader key here, so damaged bytes arrive as
            // this guest's. That keeps to one feeding thread only while the guest sends nothing of
            // its own, so its real sends stand between the runs and not inside them.
            var connection = host.skList[0];
            var me = new PlayerInfo { soketID = "guest", name = "客人", keyIndex = 1 };
            (string, object?)[] lobby =
            [
                (LanMessage.AddPlayer, me),
                (LanMessage.UpdatePlayer, new PlayerInfo { soketID = "guest", name = "客人", error = "没有这个游戏！" }),
                (LanMessage.AskToRejoin, null),
                (LanMessage.UpdatePlayer, me),
            ];
            // Feed is an argument, so it runs first and Drained then empties the guest's socket of
            // the host's replies. Left unread over many cases, they would fill the buffers and
            // hold up the host's sends.
            Run(Both("guest in the lobby", lobby, damaged => Drained(guest, Feed(s, host, connection, damaged))), output);

            // Bound to the answer port because the host's replies are looked for there; a socket
            // on another port would count each query as ignored.
            using var asker = new UdpClient(new IPEndPoint(IPAddress.Loopback, AppSettings.Current.LanAnswerPort));
            // A query is a single datagram, which keeps its own bounds, so the sample is bare text
            // without a wire frame.
            Run([new("query for hosts", Encoding.UTF8.GetBytes("host:127.0.0.1"), damaged =>
            {
                asker.Send(damaged, new IPEndPoint(IPAddress.Loopback, port));
                s.Step(2);
                IPEndPoint? from = null;
                // Noted before the loop, which brings Available back to 0.
                bool isAnswered = asker.Available > 0;
                // Answers left here would make the next case count as "answered" whatever its own
                // query did.
                while (asker.Available > 0)
                    asker.Receive(ref from);
                return isAnswered ? "answered" : "ignored";
            })], output);

            // The damaged cases may have left the lobby in any state, so the undamaged messages go
            // over the real socket to make it a lobby of two again before the game is started.
            guest.Client.Send(Frames(lobby));
            LanTests.AwaitLobbyOfTwo(s);
            s.Click("开始游戏");
            s.Click("确定");
            s.WaitInRealTimeFor("等待加载！");
            // No game runs behind this guest's socket, so the test itself must report the guest as
            // loaded before the wait for the run.
            guest.Client.Send(Frames((LanMessage.Loaded, new SYNCPlayerInfo { index = 1 })));
            LanTests.AwaitRun(s);
            // Index 1 is the guest's, the same as in its Loaded message.
            var frame = new SYNCPlayerInfo
            {
                index = 1,
                ii = new() { index = 1, isInput = true, ck = ControlKey.Right, state = 1 },
                ura = new() { pos = new VectorData(3, 1), ani = "Run" },
            };
            (string, object?)[] game = [(LanMessage.Frame, frame), (LanMessage.Loaded, new SYNCPlayerInfo { index = 1 }), (LanMessage.Frame, frame)];
            Run(Both("guest in the game", game, damaged => Drained(guest, Feed(s, host, connection, damaged))), output);
            // Outcomes alone would not show a match that had quietly ended, so the game must still
            // be there and started after the last case.
            Assert.True(Game.instance != null && Game.instance.IsStart);
        });
        Assert.Equal(["data"], Directory.GetFileSystemEntries(root.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void ALocalGuestSurvivesADamagedHost()
    {
        using var root = new TemporaryFolder();
        Scenario.RunIn(root["data"], s =>
        {
            var host = NetManager.Create();
            host.KeepAcrossScenes();
            host.OpenServer("127.0.0.1", port);
            // The host is a bare server with no lobby behind it: its listener only counts
            // messages, which is how the test learns that the guest has joined.
            int heard = 0;
            host.De_Read = _ => heard++;
            s.UntilInRealTime(() => host.isServer);

            // Before joining, the screen lists the hosts that answer its queries.
            string game = LanTests.WriteGame();
            LanTests.OpenScreen(s, port);
            var hosts = Assert.IsType<UI_Net>(Stage.FindComponent<UI_Net>()).sp;
            using (var answerer = new UdpClient(AddressFamily.InterNetwork))
            {
                byte[] answer = Encoding.UTF8.GetBytes(XJson.ToJson(new UI_GameHall.GameHallInfo { name = "甲 的游戏", ip = "127.0.0.1" }) ?? "");
                Run([new("answer of a host", answer, damaged =>
                {
                    // Emptied before each case, so a count above 0 can come only from this answer
                    // and not from an earlier one.
                    hosts.Clear();
                    answerer.Send(damaged, new IPEndPoint(IPAddress.Loopback, AppSettings.Current.LanAnswerPort));
                    s.Step(2);
                    return hosts.List.Count > 0 ? "listed" : "ignored";
                })], output);
            }

            s.Fill("例如 192.168.1.2", "127.0.0.1");
            s.Click("加入游戏");
            // A first message at the host proves that the guest is connected and talking. The
            // guest's manager and its net ID are read only after that.
            s.UntilInRealTime(() => heard > 0);
            var guest = NetManager.GetInstance();
            using var stream = Stream();
            // Built after the join because the second entry carries the net ID that the guest's
            // own manager reports.
            PlayerInfo[] players =
            [
                new() { soketID = "host", name = "主人", isHost = true, isNet = true },
                new() { soketID = guest.GetNetID(), name = "玩家", isNet = true, playerID = 1, keyIndex = 1 },
            ];
            (string, object?)[] messages =
            [
                (LanMessage.Players, players),
                (LanMessage.GameFile, Path.GetFileName(game)),
                (LanMessage.GameMode, "合作模式"),
                (LanMessage.MayRejoin, null),
                (LanMessage.Players, players),
            ];
            Run(Both("host of the lobby", messages, damaged => Feed(s, guest, stream, damaged)), output);
            host.Close();
        });
        Assert.Equal(["data"], Directory.GetFileSystemEntries(root.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void ARoomMemberSurvivesADamagedServer()
    {
        using var server = new RealServer();
        using var root = new TemporaryFolder();
        Scenario.RunIn(root["data"], s =>
        {
            s.Arrive(server.PortOf("Main"), RoomFixtures.Owner);
            s.RoomMenu("创建合作房间");
            s.AwaitMembers(1);
            var room = Multiplayer.GetInstance();
            var connection = Assert.IsType<NetManager>(room.Connection);
            using var stream = Stream();
            // This member exists only in the messages; the real room holds the owner alone. The
            // settings below therefore list two players with a count of 2, so that the list and
            // the count agree.
            var guest = new UserInfo { id = "L_小客", name = RoomFixtures.Guest, mID = "M1" };
            var described = RoomFixtures.Room.CopySettings();
            var own = Assert.IsType<UserInfo>(RoomFixtures.Room.mainPlayer);
            (described.mainPlayer, described.players, described.playerCount) = (own, [own, guest], 2);
            // Turned into bytes before any damage, so it keeps the room with its single member.
            // Built inside the callback, it would carry whatever the last damaged message had made
            // of the room.
            byte[] restore = Frames((RoomMessage.Changed, RoomFixtures.Room));
            // The save and the chunk name the level being played, so undamaged samples refer to
            // one that the client has.
            string level = Assert.IsType<string>(LevelManager.CurrentLevel?.ld.id);
            (string, object?)[] messages =
            [
                (RoomMessage.Changed, described),
                (RoomMessage.Entered, new NetMessage { userInfo = guest, data = new OnlineInfo { content = "[小客] 加入了房间" } }),
                (RoomMessage.Save, new NetMessage { userInfo = guest, data = new SpawnPointData { id = "U1", levelID = level, pos = new VectorData(3, 1) } }),
                (RoomMessage.Win, new NetMessage { userInfo = guest, data = new ClearanceInfo { n = RoomFixtures.Guest, u = guest.id, t = 3.5f, v = 1 } }),
                (OnlineMessage.Chunk, new UnitRECInfo { playerID = guest.id, uras = [new() { pos = new VectorData(5, 1), ani = "Run", levelID = level }] }),
                (OnlineMessage.Line, new OnlineInfo { roomID = described.roomID, playerID = guest.id, content = "[小客]: 你好" }),
                (OnlineMessage.Timing, new SyncInfo { updateFrame = 5, updateTime = 0.1f }),
                ("触发", new NetMessage { userInfo = guest, data = new[] { PeerCells.Of(3), PeerCells.Of("文字"), PeerCells.Of(new Color(1, 0, 0, 1)) } }),
                (RoomMessage.Exited, new NetMessage { userInfo = guest, data = new OnlineInfo { content = "[小客] 离开了房间" } }),
            ];
            Run(Both("room server", messages, damaged =>
            {
                string outcome = Feed(s, connection, stream, damaged);

                // What the game's scripts read of the last message, and then the room as it was, for the next case.
                _ = (Multiplayer.GetLastReadData(), Multiplayer.GetLastReadData_Array(0), Multiplayer.GetLastReadDataCount());
                // Feed has by now dropped any half-read frame under this key, which would
                // otherwise swallow the start of these bytes. It has also put the listener back,
                // so this message reaches the room without counting as read.
                connection.Reader.Add(stream, restore);
                s.Step(2);
                return outcome;
            }), output);
            Assert.NotNull(Multiplayer.gri);
        });
        Assert.Equal(["data"], Directory.GetFileSystemEntries(root.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// A key of its own for the damaged streams to a client, whose connection also carries what the real peer sends. The reader
    /// of one socket is only ever fed by one thread.
    /// </summary>
    private static Socket Stream() => new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    /// <summary>
    /// A message whose data is already a NetMessage is not nested: its data and userInfo move into
    /// a new one that takes the type from the tuple. So Entered with the guest as userInfo becomes
    /// one message of type Entered from that guest, while plain data gets no userInfo.
    /// </summary>
    private static string[] Payloads((string Type, object? Data)[] messages) =>
        [.. messages.Select(message => message.Data is NetMessage whole
            ? new NetMessage { type = message.Type, data = whole.data, userInfo = whole.userInfo, ver = Data.GetGameVer() }.ToJson()
            : new NetMessage { type = message.Type, data = message.Data, ver = Data.GetGameVer() }.ToJson())];

    private static byte[] Frames(params (string Type, object? Data)[] messages) => [.. Payloads(messages).SelectMany(WireFrame.Of)];

    /// <summary>
    /// Damage to the stream, which mostly breaks its frames, and damage to the messages alone, as from a peer that frames well and
    /// writes nonsense. Such a sample is one message a line.
    /// </summary>
    private static Target[] Both(string name, (string Type, object? Data)[] messages, Func<byte[], string> read) =>
    [
        new(name, Frames(messages), read),
        new($"{name}, well framed", Encoding.UTF8.GetBytes(string.Join('\n', Payloads(messages))), lines =>
            read([.. Encoding.UTF8.GetString(lines).Split('\n').SelectMany(WireFrame.Of)])),
    ];

    /// <summary>
    /// Reads a stream as the reader of that socket does, then gives the frames that follow time to hand on what it held.
    /// Each stream stands alone: what it leaves unfinished is forgotten.
    /// </summary>
    private static string Feed(Scenario s, NetManager network, Socket socket, byte[] damaged)
    {
        // Kept to be called from the wrapper and put back in the end; it may be null, in which
        // case messages are only counted.
        var listener = network.De_Read;
        int read = 0;
        network.De_Read = message =>
        {
            read++;
            listener?.Invoke(message);
        };
        string outcome;
        try
        {
            network.Reader.Add(socket, damaged);
            // Messages may be handed on during these frames and not within Add, so the count is
            // judged only afterwards. One message is enough for "read", even if the rest of the
            // stream was lost.
            s.Step(4);
            outcome = read > 0 ? "read" : "ignored";
        }
        catch (InvalidDataException)
        {
            // This wins over the count: a stream that gave three good messages and then broke its
            // framing is "closed". Any other exception passes through to the caller, after the
            // cleanup below.
            outcome = "closed";
        }
        finally
        {
            network.Reader.DeleteSocketReceiveInfo(socket);
            // Without this, each case would wrap the wrapper of the case before, and the chain
            // would grow with every stream.
            network.De_Read = listener;
        }

        return outcome;
    }

    /// <summary>Takes what the host has sent back, as a guest that keeps reading would.</summary>
    private static string Drained(TcpClient guest, string outcome)
    {
        var buffer = new byte[65_536];
        // Receive is called only while bytes are waiting, so it does not block when the host has
        // sent nothing.
        while (guest.Available > 0)
            _ = guest.Client.Receive(buffer);
        return outcome;
    }
}
