/*
 * Runs the online world, Game_Online, inside played scenarios and checks ghosts, chat,
 * reconnecting, uploads and room reports. Most tests start a level, connect through Join or
 * PeerTests.Join, and then wait in real time, because messages cross actual local sockets. The
 * two-player test uses a RealServer; the others use a NetManager listener whose connections and
 * replies the test controls itself. Game state is reached through statics such as Game_Online.gol
 * and the signed-in user, so a level has to be running before Join is called.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Tests.Online;
using static Vostrel.Tests.Netplay.Devices;

namespace Vostrel.Tests.Netplay;

public sealed class WorldTests
{
    /// <summary>
    /// Reads the static afresh on each use and fails the test at once if no Game_Online exists.
    /// </summary>
    private static Game_Online World => Assert.IsType<Game_Online>(Game_Online.gol);

    [Fact]
    public void TwoPlayersSeeEachOthersGhostAndChatUntilOneLeavesTheLevel()
    {
        using var server = new RealServer();
        var (main, world) = (server.PortOf("Main"), server.PortOf("World"));
        Scenario.RunTogether(
            ann =>
            {
                Meet(ann, main, world, "L_ann", "小安", KeyCode.A, "[小波]</color>: 我是小波");
                // Both start at cell 6 and Bob walks right, so his ghost must stand between cells
                // 8 and 10 on Ann's side.
                Assert.InRange(Assert.Single(World.UpList).Transform.Position.x, TestGame.Cell(8, 1).x, TestGame.Cell(10, 1).x);
                ann.Step(2);
                ann.Screenshot("world");
                ann.Click(ann.PointOf(Assert.IsType<UI_InfoPanel>(UI_InfoPanel.Instance).list.Single(line => line.value != null).label));
                ann.Step(2);
                ann.Expect("查看所在关卡", "举报");
                ann.ExpectNo("账号封禁");
                ann.Screenshot("world-menu");
                ann.Click("取消");
                // Keeps Bob in the level until Ann has finished with his ghost and the menu; only
                // then may he leave.
                ann.Meet("seen");
                ann.UntilInRealTime(() => World.UpList.Count == 0);
                ann.HoldFor(0.3f, KeyCode.D);
                // Bob starts waiting for his own list to empty only after Ann has seen his ghost
                // vanish and has walked on.
                ann.Meet("apart");
            },
            bob =>
            {
                Meet(bob, main, world, "L_bob", "小波", KeyCode.D, "[小安]</color>: 我是小安");
                // Sent right after the greeting in Meet, this line is refused: it stays out of the
                // log and returns to the input box.
                bob.Say("太快了");
                Assert.True(LogHas("才能继续发送") && !LogHas("太快了"));
                Assert.Equal("太快了", UI_InfoInputBox.autoInputText);
                bob.Meet("seen");
                Game.MovePlayerUnitToLevel(LevelManager.GetLevel("L2"), 2, 1, 0, false);
                bob.Meet("apart");
                bob.UntilInRealTime(() => World.UpList.Count == 0);
            });
    }

    [Theory]
    [InlineData(false, "点击此处开启")]
    [InlineData(true, "非多人关卡")]
    public void AServerGameOffersItsWorldUnlessItsRulesForbidIt(bool isForbidden, string line) => Scenario.RunEmpty(s =>
    {
        var world = Listen(s);
        var address = new ServerInfo { ip = "127.0.0.1", port = world.port };
        using var main = new FakeServer(_ => new JsonTI { sgi = new ServerGameInfo { downloadTimes = 1 }, si = address }).SignIn(s);
        var game = new TestGame().Floor();
        game.Rules.unWorldOL = isForbidden;
        game.Play(s);

        // The first run's question holds the run, and the line that offers the world comes after it.
        s.Click("关闭玩家留言");
        s.WaitInRealTimeFor(line);
        // Offering the world must not connect by itself; a connection may appear only after the
        // click below.
        Assert.Empty(world.skList);
        if (isForbidden)
            return;

        s.Click(line);
        s.UntilInRealTime(() => World.openOnline);
        s.Say("col");
        s.UntilInRealTime(() => world.skList.Length == 0);
        Assert.False(ExtendedSetInfoData.GetInstance().openOL);
    });

    [Fact]
    public void DropsAreRetriedThreeTimesAndABanNever() => Scenario.RunEmpty(s =>
    {
        var server = ScriptedServer(s);
        Join(server.port);
        // Each pass waits for a live connection, then closes it from the server's side. Drops one
        // to three log 连接(1) to 连接(3) and reconnect unaided; the fourth logs 点击重试, and the next
        // connection needs the click.
        foreach (string line in (string[])["连接(1)", "连接(2)", "连接(3)", "点击重试"])
        {
            s.UntilInRealTime(() => World.openOnline && server.skList.Length == 1);
            server.skList[0].Close();
            s.UntilInRealTime(() => LogHas(line));
        }

        s.Step();
        s.Click("点击重试");
        s.UntilInRealTime(() => World.openOnline && server.skList.Length == 1);
        server.SendAll(new NetMessage { type = OnlineMessage.Banned });
        s.UntilInRealTime(() => LogHas("与OL服务断开连接"));
        // Leaves time for a retry to show itself; after a ban the net manager must still be null.
        s.Wait(2);
        Assert.Null(World.netManager);

        server.Close();
        s.Say("ol");
        s.UntilInRealTime(() => LogHas("连接多人模式失败"));
    });

    /// <summary>
    /// A server that goes away is tried once more, a second after the drop; a try that finds it still down is no drop and is not tried
    /// again, so the world stays off, saying so, until the player switches it on once the server is back.
    /// </summary>
    [Fact]
    public void AServerStillDownAfterADropIsTriedOnceAndTheWorldComesBackWhenSwitchedOn() => Scenario.RunEmpty(s =>
    {
        var server = ScriptedServer(s);
        int port = server.port;
        Join(port);
        s.UntilInRealTime(() => World.openOnline && server.skList.Length == 1);
        server.Close();
        s.UntilInRealTime(() => LogHas("连接多人模式失败"));
        // Takes the same port, so any further automatic try would reach this listener and show up
        // in its list during the wait.
        var restarted = Listen(s, port);
        s.Wait(3);
        Assert.Empty(restarted.skList);
        Assert.False(LogHas("点击重试"));

        s.Say("ol");
        s.UntilInRealTime(() => World.openOnline && restarted.skList.Length == 1);
    });

    [Fact]
    public void UploadsWaitForTheTuningAndForEachAcknowledgement() => Scenario.RunEmpty(s =>
    {
        var server = ScriptedServer(s);
        var heard = new List<NetCallbackInfo>();
        // Set before Join so that the login message, the first one counted, is not missed.
        server.De_Read = heard.Add;
        Join(server.port);
        s.UntilInRealTime(() => heard.Count == 1);

        // Walks, then waits another 0.4 unscaled seconds so that an upload would have time to
        // arrive. Returns the total heard so far, not the increase.
        int HeardAfterMoving()
        {
            s.HoldFor(0.4f, KeyCode.D);
            float until = Clock.UnscaledTime + 0.4f;
            s.UntilInRealTime(() => Clock.UnscaledTime > until);
            return heard.Count;
        }

        Assert.Equal(1, HeardAfterMoving());
        // The tuning releases one upload, making two messages. More walking leaves the count at
        // two until the acknowledgement releases the third.
        server.SendAll(new NetMessage { type = OnlineMessage.Tuning, data = new SyncInfo { updateFrame = 5, openServerRECInfoSync = true } });
        s.UntilInRealTime(() => heard.Count == 2);
        Assert.Equal(2, HeardAfterMoving());
        server.SendAll(new NetMessage { type = OnlineMessage.ChunkAcknowledged });
        s.UntilInRealTime(() => heard.Count == 3);

        // Only the first message carries the login; the two uploads come without it.
        Assert.Equal(["sid", null, null], heard.Select(message => message.userInfo?.loginInfo?.SID));
        Assert.True(heard[2].GetData<GameOnlineInfo>()?.uri?.uras is [{ pos: not null, ani: not null, nScale: not null, levelID: "L1" }, ..]);
    });

    [Fact]
    public void InARoomASpectatorKeepsReportingAndAnAdvertisementWaitsAMinute() => Scenario.RunEmpty(s =>
    {
        var server = ScriptedServer(s);
        var heard = new List<NetCallbackInfo>();
        server.De_Read = heard.Add;
        var room = MultiplayerControl.Create(null, PeerTests.Join(s, server), GameData.GetInstance());
        room.roomID = "R1";
        room.OpenOnline();
        room.OpenViewMode();
        s.Wait(1);
        foreach (string line in (string[])["tt", "tt", "你好"])
        {
            // A refused line goes back into this box, so it is cleared before the next one is
            // typed.
            UI_InfoInputBox.autoInputText = null;
            s.Say(line);
        }

        // Three lines are typed but two arrive: the first advertisement and the chat line. The
        // repeated "tt" is refused with 推图失败.
        s.UntilInRealTime(() => heard.Count(message => message.type == OnlineMessage.Say) == 2);
        var advertisement = heard.First(message => message.type == OnlineMessage.Say).GetData<OnlineInfo>();
        Assert.Equal(("R1", "world"), (advertisement?.roomID, advertisement?.gid?.id));
        Assert.True(LogHas("推图失败") && !LogHas("你好"));

        // Handed straight to the room rather than sent by the server, so the new timing is in
        // place before the uploads are counted.
        room.OnRead(new NetCallbackInfo { type = OnlineMessage.Timing, data = """{"updateTime":0.1}""" });
        room.CloseUR();
        s.UntilInRealTime(() => heard.Count(message => message.type == OnlineMessage.Upload) == 3);
        Assert.True(heard[^1].GetData<GameOnlineInfo>() is { isViewMode: true, roomID: "R1" });

        // Only asks for confirmation; the ban message is awaited after the click on 确定.
        room.ADMHD("U2", "小波", null, 3);
        s.Step(2);
        s.Expect("你确定要封禁 [小波] 吗", "乱处理将会撤销管理员权限");
        s.Click("确定");
        s.UntilInRealTime(() => heard.Exists(message => message.GetData<AOControl>() is { type: AOControl.Ban, targetID: "U2" }));
    });

    private static void Play(Scenario s) => new TestGame("world").Floor().StartAt(6, 1).AddLevel().Floor().Play(s);

    /// <summary>
    /// Needs a running game, since the component is added to its controller's scene object. With
    /// autoOpen set, tests need no click to open the world.
    /// </summary>
    internal static void Join(int port) =>
        TestGame.Controller.SceneObject.Add<Game_Online>().RunNet(new ServerInfo { ip = "127.0.0.1", port = port, autoOpen = true });

    /// <summary>A running game, and a listener that the test itself speaks for.</summary>
    internal static NetManager ScriptedServer(Scenario s)
    {
        Play(s);
        User.SetUserInfo(new UserInfo { id = "U1", name = "小明" });
        // This SID is the one the upload test expects in the first message.
        UserInfo.SetLoginInfo(new UserInfo.LoginInfo { SID = "sid" });
        return Listen(s);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, which callers read from the result; a fixed port
    /// serves a restart. Returning only once isServer is set means a client can connect straight
    /// away.
    /// </summary>
    private static NetManager Listen(Scenario s, int port = 0)
    {
        var server = NetManager.Create();
        server.KeepAcrossScenes();
        server.OpenServer("127.0.0.1", port);
        s.UntilInRealTime(() => server.isServer);
        return server;
    }

    /// <summary>
    /// Brings one player to the point where both see each other, have walked apart and have spoken.
    /// Both players must run it together, because it waits for the other's ghost and chat line;
    /// opposite keys are needed to open the gap.
    /// </summary>
    internal static void Meet(Scenario s, int mainPort, int worldPort, string id, string name, KeyCode key, string othersLine)
    {
        s.OpenScene("Empty");
        ExtendedSetInfoData.GetInstance().showPlayerInfoCount = -1;
        s.SignUp(mainPort, id, name);
        Play(s);
        s.Wait(1);
        s.Click("关闭玩家留言");
        s.Wait(1);
        Join(worldPort);
        s.UntilInRealTime(() => World.UpList.Count == 1);
        s.HoldFor(0.6f, key);
        s.Say($"我是{name}");
        // The gap is measured from the ghost to the player's own unit, so it passes only if the
        // other's movement arrives, not just the first position.
        s.UntilInRealTime(() => LogHas(othersLine) && MathF.Abs(World.UpList[0].Transform.Position.x - OwnUnit.GetPos().x) > 3.4f);
        Assert.False(LogHas($"[{name}]</color>"), "A speaker's line must not come back from the server.");
    }
}
