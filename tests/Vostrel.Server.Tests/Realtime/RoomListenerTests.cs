/*
 * Plays owners, guests and latecomers against the room server over real sockets, and checks what
 * each of them hears and what the server logs. Most tests start from Pair, which makes a room
 * through one client, joins it through another and reads all that this causes. From there Ask
 * sends a request and gives the error in its answer, while Forward sends a message on to the
 * members of the room. Messages are read strictly in order, so a message left unread makes the
 * next Expect fail.
 */
using System.Text.RegularExpressions;
using Vostrel.Core;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Server.Hosting;
using static Vostrel.Netplay.Multiplayer;

namespace Vostrel.Server.Tests;

public sealed class RoomListenerTests : IDisposable
{
    private readonly TestServer server = new();
    private readonly List<PeerClient> clients = [];

    public void Dispose()
    {
        // A test may have closed a client already; TcpClient allows being disposed twice.
        clients.ForEach(client => client.Dispose());
        server.Dispose();
    }

    [Theory]
    [InlineData(RoomMessage.Changed, "room")]
    [InlineData(RoomMessage.Join, "room")]
    [InlineData(OnlineMessage.Line, "room")]
    [InlineData(OnlineMessage.Tuning, "room")]
    [InlineData("script", "another room")]
    public void AForgedForwardReachesNobody(string type, string room)
    {
        var (owner, guest) = Pair();

        guest.Send(RoomMessage.Forward, new ForwardInfo { roomID = room, type = type, data = Settings() });
        // This plain forward follows the forged one on the same connection. If it is the first
        // thing the owner hears, the forged one was dropped rather than merely late.
        Forward(guest, "after");

        owner.Expect("after");
    }

    [Fact]
    public void AForwardBearsItsSendersTrueNameAndNoSecrets()
    {
        var (owner, guest) = Pair();

        // The payload claims the name "Owner", yet it has to arrive bearing the name of the guest
        // who sent it.
        Forward(guest, RoomMessage.Win, new ClearanceInfo { n = "Owner", t = 3 });
        Forward(guest, "script", new[] { new UserInfo { password = "secret", key = "secret", loginInfo = new() { SID = "secret" } } });

        Assert.Equal("Guest", owner.Expect<ClearanceInfo>(RoomMessage.Win).n);
        Assert.DoesNotContain("secret", owner.Receive());
    }

    [Fact]
    public void ThePasswordIsNeverSentAndOutlastsTheOwner()
    {
        // The adjustment goes into the Join as well as the Create, so the guest gives the right
        // password.
        var (owner, guest) = Pair(room => room.roomCode = "sesame");
        owner.Dispose();
        guest.Expect(RoomMessage.Exited);
        var inherited = guest.Expect<GameRoomInfo>(RoomMessage.Changed);
        Assert.Equal(("Guest", GameRoomInfo.HiddenCode), (inherited.mainPlayer?.name, inherited.roomCode));
        // The new owner knows only HiddenCode and sends it back with the settings. The server must
        // take that as "unchanged": below, HiddenCode itself is refused as a wrong password and
        // "sesame" still opens the room.
        guest.Send(RoomMessage.Create, inherited.CopySettings());
        guest.Expect(RoomMessage.Create);

        var third = Connect("Third");
        third.Send(RoomMessage.ListAllRooms);
        Assert.Equal(GameRoomInfo.HiddenCode, Assert.Single(third.Expect<GameRoomInfo[]>(RoomMessage.ListAllRooms)).roomCode);
        Assert.Equal("密码输入错误", Ask(third, RoomMessage.Join, room => room.roomCode = GameRoomInfo.HiddenCode));
        Assert.Null(Ask(third, RoomMessage.Join, room => room.roomCode = "sesame"));
    }

    [Fact]
    public void OnlyTheOwnerStartsAndAMatchMayShutLatecomersOut()
    {
        var (owner, guest) = Pair(room => room.canHalfwayJoin = false);
        // A guest's Start is passed on like any other forward but does not lock the room, as the
        // answer to Describe shows.
        Forward(guest, RoomMessage.Start);
        owner.Expect(RoomMessage.Start);
        owner.Send(RoomMessage.Describe);
        Assert.False(owner.Expect<GameRoomInfo>(RoomMessage.Describe).isLock);

        Forward(owner, RoomMessage.Start);
        // The owner hears their own Start too. Reading it first means the server has handled it
        // before Late, on another connection, asks to join.
        owner.Expect(RoomMessage.Start);
        var late = Connect("Late");
        Assert.Equal("该房间已经开始了游戏，无法中途加入！", Ask(late, RoomMessage.Join));

        Forward(owner, RoomMessage.Over);
        owner.Expect(RoomMessage.Over);
        Assert.Null(Ask(late, RoomMessage.Join));
    }

    [Fact]
    public void RequestsThatCannotBeMetAreRefusedWithAReason()
    {
        var (_, guest) = Pair(room => room.maxPlayerCount = 2);
        var third = Connect("Third");

        // Create from someone already in the room is a change of its settings, which is left to
        // the owner.
        Assert.Equal("只有房主才能设置房间", Ask(guest, RoomMessage.Create));
        Assert.Equal("房间人数已满", Ask(third, RoomMessage.Join));
        Assert.Equal("房间不存在", Ask(third, RoomMessage.Join, room => room.roomID = "other"));
        Assert.Equal("关卡不匹配！", Ask(third, RoomMessage.Join, room => room.gid = new() { id = "other" }));
        Assert.Equal("已经有同名的房间", Ask(third, RoomMessage.Create));
        // The limit is inclusive: 21 characters are refused here and 20 are accepted on the next
        // line.
        Assert.Equal("房间名字不能超过20个字符", Ask(third, RoomMessage.Create, room => room.roomID = new string('名', 21)));
        Assert.Null(Ask(third, RoomMessage.Create, room => room.roomID = new string('名', 20)));

        // Contains compares whole lines here, so the space that ends each expected line counts. A
        // name that is too long is logged as its first 20 characters and an ellipsis.
        string[] lines = server.Log.Split('\n');
        Assert.Contains("Information Refused CreateRoom of L_Third for the room \"room\": 已经有同名的房间 ", lines);
        Assert.Contains("Information Refused JoinRoom of L_Third for the room \"room\": 房间人数已满 ", lines);
        Assert.Contains("Information Refused CreateRoom of L_Guest for the room \"room\": 只有房主才能设置房间 ", lines);
        Assert.Contains($"Information Refused CreateRoom of L_Third for the room \"{new string('名', 20)}…\": 房间名字不能超过20个字符 ", lines);
        // Asking for a room that does not exist is refused without leaving a line.
        Assert.DoesNotContain("房间不存在", server.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void AMadeRoomAndEachJoiningLeaveALineThatNamesWhoAndWhereButNoSecret()
    {
        Pair(room =>
        {
            // The quotation mark must come out escaped in the log, so that a name cannot seem to
            // end early and pass its remainder off as the server's words.
            room.roomID = "房间\"甲";
            room.roomCode = "sesame";
        });

        string[] lines = server.Log.Split('\n');
        Assert.Contains("Information Room \"房间\\\"甲\" of the game \"game\" made by L_Owner from 127.0.0.1 ", lines);
        Assert.Contains("Information Room \"房间\\\"甲\" of the game \"game\" joined by L_Guest from 127.0.0.1 ", lines);
        Assert.DoesNotContain("sesame", server.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Rooms are the players' events, whose lines are kept to their allowance of a minute: one account that makes room after room
    /// costs the log that many lines and, once the minute has passed, one that counts the rest.
    /// </summary>
    [Fact]
    public void AFloodOfRoomsMadeLeavesTheEventsAllowanceOfLinesAndACountOfTheRest()
    {
        var owner = Connect("Owner");
        // Starts a fresh minute, so that the rooms below have the whole allowance to themselves.
        server.Pass(TimeSpan.FromMinutes(1));
        void MakeAndLeave(int room)
        {
            Assert.Null(Ask(owner, RoomMessage.Create, settings => settings.roomID = $"room {room}"));
            Assert.Null(Ask(owner, RoomMessage.Exit));
        }

        // The first LinesPerMinute rooms are logged and the last 5 are only counted. Leaving a
        // room takes nothing from the allowance, or fewer rooms would fit in it.
        for (int room = 0; room < FloodGate.LinesPerMinute + 5; room++)
            MakeAndLeave(room);
        Assert.DoesNotContain("more events", server.Log, StringComparison.Ordinal);

        server.Pass(TimeSpan.FromMinutes(1));
        // The count is written once another event comes after the minute is over. This room adds
        // its own line, which makes LinesPerMinute + 1, and brings out the warning about the 5.
        MakeAndLeave(FloodGate.LinesPerMinute + 5);
        string[] lines = server.Log.Split('\n');
        Assert.Equal(FloodGate.LinesPerMinute + 1, lines.Count(line => line.Contains(" made by L_Owner ", StringComparison.Ordinal)));
        Assert.Single(lines, line => Regex.IsMatch(line, @"^Warning 5 more events since \d\d:\d\d:\d\d were not logged"));
    }

    [Fact]
    public void GarbageCostsOnlyItsSenderTheirPlaceAndAnEmptyRoomIsGone()
    {
        var (owner, guest) = Pair();

        // Written straight to the stream, past Send, so that no valid header comes before the
        // text.
        guest.Stream.Write("not a frame at all"u8);
        Assert.Equal("Guest", owner.Expect(RoomMessage.Exited).userInfo?.name);

        Assert.Null(Ask(owner, RoomMessage.Exit));
        owner.Send(RoomMessage.ListRooms, Settings());
        Assert.Empty(owner.Expect<GameRoomInfo[]>(RoomMessage.ListRooms));
    }

    [Fact]
    public void AnOwnerWhoReconnectsTakesOverTheirOwnPlace()
    {
        var account = server.Register("Owner");
        var (stale, fresh) = (Connect(account), Connect(account));
        Assert.Null(Ask(stale, RoomMessage.Create));

        // The second connection of the same account joins the room that the first one made. It
        // must find a single player, M0, rather than itself beside its old self.
        fresh.Send(RoomMessage.Join, Settings());

        Assert.Equal("M0", Assert.Single(fresh.Expect<GameRoomInfo>(RoomMessage.Join).players ?? []).mID);
        Assert.Null(stale.Receive());
        // Only the owner may change the settings, so an answer without an error shows that
        // ownership came along with the place.
        Assert.Null(Ask(fresh, RoomMessage.Create));
    }

    [Fact]
    public void AServerThatStopsTellsNobodyThatTheOthersLeft()
    {
        var (owner, guest) = Pair();

        server.Restart();

        // Each hears of nothing more before the line goes dead: nobody left the room, and nobody became its owner.
        Assert.All([owner, guest], member => Assert.Null(member.Receive()));
    }

    /// <summary>
    /// Makes a new object on each call. The adjustment runs last and so may replace the default
    /// room and game.
    /// </summary>
    private static GameRoomInfo Settings(Action<GameRoomInfo>? adjust = null)
    {
        var room = new GameRoomInfo { roomID = "room", gid = new GameInfoData { id = "game" } };
        adjust?.Invoke(room);
        return room;
    }

    /// <summary>Gives the answer's error.</summary>
    private static string? Ask(PeerClient client, string type, Action<GameRoomInfo>? adjust = null)
    {
        // The answer bears the type of the request and must be the next message the client reads.
        // A null error means that the request was granted.
        client.Send(type, Settings(adjust));
        return client.Expect(type).error;
    }

    /// <summary>
    /// Names the room "room", so it does not reach one that a test has renamed.
    /// </summary>
    private static void Forward(PeerClient sender, string type, object? data = null) =>
        sender.Send(RoomMessage.Forward, new ForwardInfo { roomID = "room", type = type, data = data });

    private PeerClient Connect(string name) => Connect(server.Register(name));

    /// <summary>
    /// Only opens the socket; the sign-in travels with the first message sent. Taking an account
    /// rather than a name lets one player connect twice.
    /// </summary>
    private PeerClient Connect(Player account)
    {
        clients.Add(new PeerClient(server.Host.Endpoints.PortOf(Role.Rooms), account.SignInId));
        return clients[^1];
    }

    private (PeerClient Owner, PeerClient Guest) Pair(Action<GameRoomInfo>? adjust = null)
    {
        var (owner, guest) = (Connect("Owner"), Connect("Guest"));
        Assert.Null(Ask(owner, RoomMessage.Create, adjust));
        Assert.Null(Ask(guest, RoomMessage.Join, adjust));
        // The owner is told of the guest's arrival. Reading that here leaves both clients with
        // nothing unread, which the tests rely on.
        owner.Expect(RoomMessage.Entered);
        return (owner, guest);
    }
}
