using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Tests.Frontend;
using Vostrel.Tests.Online;
using Vostrel.Tests.UI;
using Vostrel.UI;
using static Vostrel.Tests.Netplay.Devices;

namespace Vostrel.Tests.Netplay;

public sealed class LanTests
{
    private const string OtherVersion = "关卡版本不一致！";

    private readonly int port = Loopback.FreePort();

    [Fact]
    public void TwoPlayersMeetPlayWinAndReturnToTheLobby() => Scenario.RunTogether(
        host =>
        {
            Host(host);
            host.Meet("hosting");
            host.WaitInRealTimeFor("没有这个游戏！");
            host.Picture("lan-lobby");
            host.Click("开始游戏");
            host.Expect("无法开始游戏！", "玩家_ 没有这个游戏！");
            host.Click("确定");
            host.Meet("refused");
            host.Meet("copied");
            ChooseGame();
            Start(host);
            MoveAndWatch(host, KeyCode.A, othersWay: 1);
            host.Screenshot("lan-play");
            host.UntilInRealTime(() => OtherUnit.IsDeath());
            host.Meet("dead");
            host.UntilInRealTime(() => !OtherUnit.IsDeath() && LogHas("[玩家_]: 你好"));
            AwaitWinOfGuest(host);
            AwaitLobbyOfTwo(host);
            host.Meet("back");
            host.Press(KeyCode.Escape);
        },
        guest =>
        {
            guest.Meet("hosting");
            OpenScreen(guest);
            float opened = Clock.UnscaledTime;
            guest.WaitInRealTimeFor("玩家 的游戏");
            Assert.InRange(Clock.UnscaledTime - opened, 0, 1);
            guest.Picture("lan-hosts");
            guest.DoubleClick("玩家 的游戏");
            guest.Meet("refused");
            guest.Picture("lan-guest");
            WriteGame();
            guest.Meet("copied");
            Follow(guest);
            MoveAndWatch(guest, KeyCode.D, othersWay: -1);
            OwnUnit.Kill();
            guest.Meet("dead");
            guest.Press(KeyCode.R);
            guest.Say("你好");
            guest.HoldFor(3, KeyCode.D);
            guest.Press(KeyCode.O);
            AwaitWinOfGuest(guest);
            Game.Quit();
            AwaitLobbyOfTwo(guest);
            guest.Meet("back");
            guest.WaitInRealTimeFor("与主机玩家连接中断！");
            Assert.False(NetManager.GetInstance().IsConnect() || UI_MainMenu.GameHallIsOpen());
            Assert.DoesNotContain(PlayerManager.gamePlayerInfoArray, player => player.isNet);
        });

    /// <summary>
    /// The play cache has one name for every game, so a host offers a game found there by the name of its kept copies, and a guest
    /// finds the game by that name among its kept copies or in its own play cache, where a game played from the server stays, and plays it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGameInThePlayCacheIsOfferedAndFoundByTheNameOfItsKeptCopies(bool guestHoldsItInTheCache) => Scenario.RunTogether(
        host =>
        {
            OpenScreen(host);
            host.Click("创建游戏");
            host.WaitInRealTimeFor("请等待玩家加入后开始游戏");
            UI_MainMenu.OnSelectLevel(GameInfo.Create(WriteToPlayCache()));
            host.Meet("hosting");
            AwaitLobbyOfTwo(host);
            host.Meet("found");
            host.ExpectNo("没有这个游戏！");
            Start(host);
            host.Meet("playing");
        },
        guest =>
        {
            guest.Meet("hosting");
            if (guestHoldsItInTheCache)
                WriteToPlayCache();
            else
                WriteGame();
            Dial(guest);
            guest.UntilInRealTime(() => UI_MainMenu.GetGameHall()?.gi?.gid?.id == "lan" || SomeoneLacksTheGame(), seconds: 30);
            Assert.Equal("lan", UI_MainMenu.GetGameHall()?.gi?.gid?.id);
            guest.Meet("found");
            Follow(guest);
            Assert.Equal("lan", GameData.GetInstance()?.gid?.id);
            guest.Meet("playing");
        });

    private static bool SomeoneLacksTheGame() => PlayerInfoManager.GetInstance().list.Any(player => player.error != null);

    private static string WriteToPlayCache()
    {
        string cache = Data.PlayCachePath;
        new TestGame("lan").Floor().StartAt(6, 1).Write(Path.GetDirectoryName(cache));
        Directory.Move($"{Path.GetDirectoryName(cache)}/CV_lan", cache);
        return cache;
    }

    /// <summary>
    /// A guest whose copy of the host's game is an earlier version would play another level beside the host: the host cannot start
    /// until the guest, offered the update, has fetched the version that the host plays.
    /// </summary>
    [Fact]
    public void AGuestWithAnEarlierVersionIsOfferedTheHostsAndTheHostWaitsForIt()
    {
        using var server = new RealServer();
        int mainPort = server.PortOf("Main");
        Scenario.RunTogether(
            host =>
            {
                host.SignIn(mainPort, "小明");
                string folder = SharingScenarioTests.WriteGame("lan", "道", Data.GameFileSavePath, "Sprite/一.png");
                SharingScenarioTests.Publish(host, folder);
                int published = Assert.IsType<GameInfoData>(GameFile.GetGameInfoData(folder)).ver;
                Scene.ToMainMenuScene();
                host.UntilInRealTime(() => Scene.IsMainMenuScene && Scene.IsLoadSceneEnd);
                Host(host, GameInfo.Create(folder));
                host.Meet("hosting");
                host.WaitInRealTimeFor(OtherVersion);
                host.Click("开始游戏");
                host.Expect("无法开始游戏！", $"小红 {OtherVersion}");
                host.Screenshot("lan-other-version-refused");
                host.Click("确定");
                host.Meet("refused");
                Start(host);
                Assert.Equal(published, GameData.GetInstance()?.gid?.ver);
                host.Say($"{published}");
                host.Meet("playing");
            },
            guest =>
            {
                guest.SignIn(mainPort, "小红");
                var earlier = new TestGame("lan").Floor();
                earlier.Info.name = "道";
                string copy = earlier.Write(Data.ServerDownloadPath);
                guest.Meet("hosting");
                Dial(guest);
                guest.WaitInRealTimeFor("你的关卡版本：0");
                guest.Expect(OtherVersion, "是否从服务器更新关卡？");
                guest.Meet("refused");
                guest.Wait(0.6f);
                guest.Screenshot("lan-other-version-offered");
                guest.Click("确定");
                Follow(guest);
                int played = Assert.IsType<GameInfoData>(GameData.GetInstance()?.gid).ver;
                Assert.Equal(played, GameFile.GetGameInfoData(copy)?.ver);
                guest.UntilInRealTime(() => LogHas($"[小明]: {played}"));
                guest.Meet("playing");
            });
    }

    /// <summary>
    /// The hall can show an entry that was read before its game was saved again, as it shows the last start when it opens: its
    /// details and what the host tells its guests give the version that a start here plays, which is the saved one. A host waits for
    /// players, so its hall shows them, and the guest's other version, even for a game of the server, whose details are a tab away.
    /// </summary>
    [Fact]
    public void AHostsEntryReadBeforeItsGameWasSavedAgainGivesTheSavedVersion() => Scenario.RunTogether(
        host =>
        {
            using var main = new FakeServer(request =>
                request.type == RequestType.GetGameAttributes ? new JsonTI { data = new ServerGameAttributeData() } : new JsonTI()).SignIn(host);
            var entry = GameInfo.Create(WriteGame(version: 3));
            entry.sgid = new ServerGameInfo { ver = 3 };
            WriteGame(version: 6);

            // The hall shows the game before the hosting, on its details.
            OpenScreen(host, port);
            UI_MainMenu.OnSelectLevel(entry);
            host.WaitInRealTimeFor("关卡版本：6\n");
            UI_MainMenu.GetGameHall()?.Close();
            host.Step(2);
            host.Click("创建游戏");
            host.WaitInRealTimeFor("请等待玩家加入后开始游戏");
            UI_MainMenu.OnSelectLevel(entry);
            host.Meet("hosting");
            host.WaitInRealTimeFor(OtherVersion);
            host.Expect("请等待玩家加入后开始游戏");
            host.Click("详细");
            host.WaitInRealTimeFor("关卡版本：6\n");
            host.ExpectNo("关卡版本：3");
            host.Meet("told");
        },
        guest =>
        {
            guest.Meet("hosting");
            WriteGame(version: 3);
            Dial(guest);
            guest.WaitInRealTimeFor("主机关卡版本：6\n你的关卡版本：3");
            guest.Meet("told");
        });

    /// <summary>
    /// An update is offered only when the server holds the version that the host plays: a host's later version that was never
    /// published, or a server that does not answer, leaves the guest with the versions alone and no button that fetches nothing.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(3, false)]
    [InlineData(null, false)]
    public void AGuestIsOfferedAnUpdateOnlyWhenTheServerHoldsTheHostsVersion(int? onServer, bool offered) => Scenario.RunTogether(
        host =>
        {
            Host(host, GameInfo.Create(WriteGame(version: 6)));
            host.Meet("hosting");
            host.WaitInRealTimeFor(OtherVersion);
            host.Meet("told");
        },
        guest =>
        {
            using var main = new FakeServer(request => request.type != RequestType.GetGameById ? new JsonTI()
                : onServer is { } ver ? new JsonTI { gfi = new GameFileInfo { sgi = new ServerGameInfo { ver = ver } } }
                : null).SignIn(guest);
            guest.Meet("hosting");
            WriteGame(version: 3);
            Dial(guest);
            var told = new HashSet<UI_InfoBox>();
            var waited = System.Diagnostics.Stopwatch.StartNew();
            guest.UntilInRealTime(() =>
            {
                told.UnionWith(Stage.FindComponents<UI_InfoBox>().Where(box => box.GetLabel() == OtherVersion));
                return waited.Elapsed.TotalSeconds > 8;
            }, seconds: 20);
            Assert.Equal(offered, guest.Sees("是否从服务器更新关卡？"));
            Assert.Contains("主机关卡版本：6\n你的关卡版本：3", Assert.Single(told).GetContent());
            guest.ExpectNo("服务器可能处于维护状态");
            guest.Meet("told");
        });

    /// <summary>
    /// A start that the hall refuses names nobody as the players of the next game, and closing the hall ends the game on the network,
    /// so a play started afterwards, such as the editor's test play, has this device's player alone, and it moves.
    /// </summary>
    [Fact]
    public void APlayAfterTheHostClosesARefusingHallIsForOnePlayer() => Scenario.RunTogether(
        host =>
        {
            Host(host, GameInfo.Create(WriteGame(version: 6)));
            host.Meet("hosting");
            host.WaitInRealTimeFor(OtherVersion);
            host.Click("开始游戏");
            host.Expect("无法开始游戏！", $"玩家_ {OtherVersion}");
            host.Click("确定");
            host.Wait(0.6f);
            Assert.True(UI_MainMenu.GameHallIsOpen());
            Assert.Single(PlayerManager.gamePlayerInfoArray);
            UI_MainMenu.GetGameHall()?.Close();
            host.UntilInRealTime(() => !UI_MainMenu.GameHallIsOpen());
            host.Meet("closed");

            new TestGame().Floor().StartAt(6, 1).Play(host, loadMode: GameLoadInfo.GameLoadMode.Test);
            Assert.False(NetManager.GetInstance().IsConnect());
            Assert.Single(PlayerManager.GetAllPlayer());
            float from = TestGame.Player.GetPos().x;
            host.HoldFor(0.6f, KeyCode.D);
            Assert.True(TestGame.Player.GetPos().x - from > 1, $"the player stood at {from} and is at {TestGame.Player.GetPos().x}");
        },
        guest =>
        {
            guest.Meet("hosting");
            WriteGame(version: 3);
            Dial(guest);
            guest.WaitInRealTimeFor("主机关卡版本：6\n你的关卡版本：3");
            guest.Meet("closed");
            guest.WaitInRealTimeFor("与主机玩家连接中断！");
        });

    [Fact]
    public void ASlowDeviceKeepsUpRestartsAllAndOutlivesItsHost()
    {
        using var hostIsAhead = new ManualResetEventSlim();
        Scenario.RunTogether(
            host =>
            {
                HostAndStart(host);
                host.Meet("playing");
                host.Step(900);
                host.Say("done");
                hostIsAhead.Set();
                AwaitRestart(host);
                host.Meet("restarted");
            },
            guest =>
            {
                JoinAndFollow(guest);
                guest.Meet("playing");
                Assert.True(hostIsAhead.Wait(TimeSpan.FromMinutes(1)));

                // At six messages a frame this would take 150.
                int before = Clock.FrameCount;
                guest.UntilInRealTime(() => LogHas("done"));
                Assert.InRange(Clock.FrameCount - before, 0, 75);
                Game.Restart();
                AwaitRestart(guest);
                guest.Meet("restarted");
                guest.WaitInRealTimeFor("与主机玩家连接中断！");
                guest.Click("确定");
                guest.AwaitMainMenu();
            });
    }

    [Fact]
    public void AGuestThatVanishesWhileTheHostLoadsIsLeftBehind() => Scenario.RunTogether(
        host =>
        {
            Host(host);
            host.Meet("hosting");
            AwaitLobbyOfTwo(host);
            host.Click("开始游戏");
            host.Click("确定");
            host.WaitInRealTimeFor("等待加载！");
            host.Meet("waiting");
            AwaitRun(host);
            Assert.Single(PlayerManager.GetAllPlayer());
        },
        guest =>
        {
            guest.Meet("hosting");
            Join(guest);
            guest.Meet("waiting");
        });

    /// <summary>A guest whose game goes in play, its connection with it, is told to the host by name, and its unit goes.</summary>
    [Fact]
    public void AGuestWhoseGameGoesInPlayIsToldToTheHost() => Scenario.RunTogether(
        host =>
        {
            HostAndStart(host);
            host.Meet("playing");
            host.UntilInRealTime(() => LogHas("[玩家_]</color> 离开了游戏！"), 30, "the host is told");
            Assert.Single(PlayerManager.GetAllPlayer());
        },
        guest =>
        {
            JoinAndFollow(guest);
            guest.Meet("playing");
        });

    /// <summary>
    /// A game on the local network offers no room of the server: one made or joined from it put the player in the room and in the
    /// local game at once, and what he did in the room the others on the local network never saw.
    /// </summary>
    [Fact]
    public void NoRoomOfTheServerIsOfferedInAGameOnTheLocalNetwork() => Scenario.RunTogether(
        host =>
        {
            HostAndStart(host);
            host.Meet("playing");
            OffersNoRooms(host);
            host.Meet("looked");
        },
        guest =>
        {
            JoinAndFollow(guest);
            guest.Meet("playing");
            OffersNoRooms(guest);
            guest.Meet("looked");
        });

    private static void OffersNoRooms(Scenario s)
    {
        s.Press(KeyCode.Escape);
        s.WaitInRealTimeFor("继续");
        s.Expect("设置");
        s.ExpectNo("多人游戏");
        s.Click("继续");
        s.UntilInRealTime(() => !UI_Menu.IsOpen);

        s.Press(KeyCode.Tab);
        s.WaitInRealTimeFor("局域网联机中无法进入多人模式");
        s.ExpectNo("多人模式还处于测试阶段");
        Assert.Null(Game.mp.WaitBox);
        Assert.True(NetManager.GetInstance().IsConnect());
    }

    [Fact]
    public void AGuestThatJoinsAfterTheHostStartedIsToldAndReturned() => Scenario.RunTogether(
        host =>
        {
            Host(host);
            host.Click("开始游戏");
            AwaitRun(host);
            host.Meet("started");
            host.Meet("turned away");
        },
        guest =>
        {
            guest.Meet("started");
            Join(guest);
            guest.WaitInRealTimeFor("与主机玩家连接中断！");
            Assert.False(UI_MainMenu.GameHallIsOpen());
            guest.Meet("turned away");
        });

    /// <summary>
    /// The lobby that the menu reopens after a game on the local network leads back by Esc to the menu on 局域网, the entry that goes
    /// to it, as the hall after a player-made game does to 玩家自制. The menu lit its first entry.
    /// </summary>
    [Fact]
    public void LeavingTheLobbyAfterAGameLightsTheEntryThatLedThere() => Scenario.Run(s =>
    {
        Host(s);
        s.Click("开始游戏");
        AwaitRun(s);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.Click("返回主菜单");
        s.AwaitMainMenu();
        s.UntilInRealTime(UI_MainMenu.GameHallIsOpen);
        s.Wait(0.5f);
        s.Press(KeyCode.Escape);
        s.Wait(1);

        Assert.False(UI_MainMenu.GameHallIsOpen());
        Assert.Equal("局域网", Menus.Focused);
    });

    [Fact]
    public void AClientSpeaksOnlyForItselfAndOneThatStopsReadingIsDropped() => Scenario.Run(s =>
    {
        Host(s);
        using var rogue = new TcpClient("127.0.0.1", port);
        void Send(string type, object data) => rogue.Client.Send(WireFrame.Of(new NetMessage { type = type, data = data }.ToJson()));

        string hostId = NetManager.GetInstance().GetNetID();
        Send(LanMessage.AddPlayer, new PlayerInfo { soketID = hostId, name = "冒名" });
        Send(LanMessage.UpdatePlayer, new PlayerInfo { soketID = hostId, error = "假的" });
        Send(LanMessage.AddPlayer, new PlayerInfo { soketID = "rogue", name = "捣乱", isHost = true });
        AwaitLobbyOfTwo(s);
        Assert.Equal(["玩家:True:", "捣乱:False:"], PlayerInfoManager.GetInstance().list.Select(p => $"{p.name}:{p.isHost}:{p.error}"));

        s.Click("开始游戏");
        s.Click("确定");
        s.WaitInRealTimeFor("等待加载！");
        Send(LanMessage.Loaded, new SYNCPlayerInfo { index = 1 });
        AwaitRun(s);
        Send(LanMessage.Win, 0);
        Send(LanMessage.Frame, "garbage");
        Send(LanMessage.Frame, new SYNCPlayerInfo { index = 1, ura = new UnitRECAction { pos = new VectorData(3, 3) } });
        s.UntilInRealTime(() => OtherUnit.GetPos().x == 3);
        Assert.False(Game.isWin);

        var bulk = new NetMessage { type = "[Bulk]", data = new string('x', 200_000) };
        s.UntilInRealTime(() =>
        {
            NetManager.GetInstance().SendAll(bulk);
            return LogHas("离开了游戏！");
        });
        Assert.Single(PlayerManager.gamePlayerInfoArray);
    });

    [Fact]
    public void AHostAnswersOnlySoundQueriesAndOnlyToTheirSender() => Scenario.Run(s =>
    {
        Host(s);
        using var asker = new UdpClient(new IPEndPoint(IPAddress.Loopback, AppSettings.Current.LanAnswerPort));
        foreach (string query in (string[])["host:", "HOST:127.0.0.1", " host:127.0.0.1", "host:nonsense", "host:127.0.0.9"])
            asker.Send(Encoding.UTF8.GetBytes(query), new IPEndPoint(IPAddress.Loopback, port));
        s.UntilInRealTime(() => asker.Available > 0);
        s.Step(5);

        IPEndPoint? from = null;
        Assert.Equal("""{"name":"玩家 的游戏","ip":"127.0.0.1"}""", Encoding.UTF8.GetString(asker.Receive(ref from)));
        Assert.Equal(0, asker.Available);
    });

    [Fact]
    public void JoiningNobodySaysWhyAndASilentHostLeavesTheList() => Scenario.Run(s =>
    {
        OpenScreen(s);
        s.Picture("lan-empty");
        s.Click("加入游戏");
        s.Expect("没有选择IP");
        s.Click("确定");

        using var host = new UdpClient(AddressFamily.InterNetwork);
        string[] answers = ["{", """{"name":"甲 的游戏","ip":"127.0.0.1"}""", """{"name":"甲 的游戏","ip":"127.0.0.1"}"""];
        foreach (string answer in answers)
            host.Send(Encoding.UTF8.GetBytes(answer), new IPEndPoint(IPAddress.Loopback, AppSettings.Current.LanAnswerPort));
        s.WaitInRealTimeFor("甲 的游戏");
        Assert.Single(s.Texts, text => text == "甲 的游戏");
        s.Click("甲 的游戏");
        s.Wait(3.2f);
        s.ExpectNo("甲 的游戏");
        Assert.Equal(["接收广播：{", "接收广播：" + answers[1], "接收广播：" + answers[2]], s.Logged.Select(entry => entry.Text).Where(text => text.StartsWith("接收广播")));
        Assert.Contains(s.Logged, entry => entry.Text == $"发送广播{LocalNetwork.BroadcastAddress}:{port}___host:{LocalNetwork.OwnAddress()}");

        s.Click("加入游戏");
        s.WaitInRealTimeFor("加入游戏发生错误！");
        s.Click("确定");
        Assert.False(NetManager.GetInstance().IsConnect());
    });

    /// <summary>
    /// A hall that a built-in game opened leads back to their browser when it closes, and only that hall: one hosted afterwards from
    /// the menu closes onto the menu again.
    /// </summary>
    [Fact]
    public void AHallHostedFromTheMenuClosesOntoTheMenuAfterABuiltInGameWasChosen() => Scenario.Run(s =>
    {
        new TestGame("official").Floor().StartAt(2, 1).Write($"{Data.GameFilePath_Official}/新手向");
        FileManager.WriterObject(Data.GameFilePath_Official, UnZipInfo.FileName, new UnZipInfo { ver = Data.gameVer }, ignore: false);
        s.OpenMainMenu();
        foreach (string next in (string[])["新手向", "official", "开始游戏"])
        {
            s.Press(KeyCode.O);
            s.Wait(1);
            s.Expect(next);
        }

        // The hall, the shelf's page and its categories close one by one.
        for (int closed = 0; closed < 3; closed++)
        {
            s.Press(KeyCode.Escape);
            s.Wait(1);
        }

        Assert.False(BrowserIsOpen());
        s.Expect("内置关卡");

        OpenLanScreen(s, port);
        s.Click("创建游戏");
        s.WaitInRealTimeFor("请等待玩家加入后开始游戏");
        s.Press(KeyCode.Escape);
        s.Wait(1);
        Assert.False(UI_MainMenu.GameHallIsOpen());
        Assert.False(BrowserIsOpen());
        s.Expect("内置关卡");

        static bool BrowserIsOpen() => Stage.FindComponents<UI_GameInfoPanel>().Any(shelf => shelf.SceneObject.ActiveInHierarchy);
    });

    internal static string WriteGame(int version = 0)
    {
        var game = new TestGame("lan").Floor().StartAt(6, 1).Place("SignExit", 15, 1).Place("Wall1", 16, 1);
        game.Info.ver = version;
        return game.Write();
    }

    private static void ChooseGame() => UI_MainMenu.OnSelectLevel(GameInfo.Create(WriteGame()));

    internal static void AwaitLobbyOfTwo(Scenario s) =>
        s.UntilInRealTime(() => Scene.IsMainMenuScene && UI_MainMenu.GameHallIsOpen() && s.Sees("准备就绪") && s.Sees("开始游戏"));

    internal static void AwaitRun(Scenario s)
    {
        s.UntilInRealTime(() => Game.instance != null && Game.instance.IsStart);
        TestGame.AwaitRun(s);
    }

    private static void AwaitRestart(Scenario s)
    {
        s.UntilInRealTime(() => !Scene.IsLoadSceneEnd);
        AwaitRun(s);
        Assert.Equal(2, PlayerManager.GetPlayerCount());
    }

    private static void Start(Scenario s)
    {
        AwaitLobbyOfTwo(s);
        s.Click("开始游戏");
        Follow(s);
    }

    private static void Follow(Scenario s)
    {
        s.WaitInRealTimeFor("你确定要以多人模式开始吗");

        // The question grows into place, and a click while it grows misses the button that it aimed at.
        s.Wait(0.6f);
        s.Click("确定");
        AwaitRun(s);
    }

    private static void MoveAndWatch(Scenario s, KeyCode key, int othersWay)
    {
        s.Wait(0.5f);
        s.HoldFor(0.6f, key);
        s.Meet("moved");
        s.UntilInRealTime(() => (OtherUnit.GetPos().x - TestGame.Cell(6, 1).x) * othersWay > 1.5f && OtherUnit.GetCurrentPlay() == "Idle");
        Assert.Equal(OwnUnit.GetPos().y, OtherUnit.GetPos().y, 0.01f);
        Assert.Equal(OwnUnit.GetUSLossyScale().y, OtherUnit.GetUSLossyScale().y, 0.01f);
        Assert.True(Vector2.Distance(OwnUnit.GetPos(), OtherUnit.GetPos()) > 3);
        s.Meet("seen");
    }

    private static void AwaitWinOfGuest(Scenario s)
    {
        s.UntilInRealTime(() => Game.isWin && Game.wp != null);
        Assert.Equal(1, Game.winPlayer.Alive()?.GetPlayerID());
        s.Meet("won");
    }

    internal static void OpenScreen(Scenario s, int port)
    {
        s.OpenMainMenu();
        OpenLanScreen(s, port);
    }

    /// <summary>Opens the local-network screen from the main menu that stands open.</summary>
    private static void OpenLanScreen(Scenario s, int port)
    {
        var settings = AppSettings.Current;
        (settings.LanOnThisDeviceOnly, settings.LanPort, settings.LanAnswerPort) = (true, port, port + 1);
        s.Click("局域网");
        s.WaitFor("局域网联机目前只是个半成品");
        s.Click("确定");
    }

    /// <summary>Hosts this game, by default a new one.</summary>
    internal static void Host(Scenario s, int port, GameInfo? game = null)
    {
        OpenScreen(s, port);
        s.Click("创建游戏");
        s.WaitInRealTimeFor("请等待玩家加入后开始游戏");
        UI_MainMenu.OnSelectLevel(game ?? GameInfo.Create(WriteGame()));
        s.Step(2);
    }

    internal static void Join(Scenario s, int port)
    {
        WriteGame();
        Dial(s, port);
    }

    /// <summary>Joins the host on this machine with whatever games this device has.</summary>
    private static void Dial(Scenario s, int port)
    {
        OpenScreen(s, port);
        s.Step(3);
        s.Fill("例如 192.168.1.2", "127.0.0.1");
        s.Click("加入游戏");
    }

    /// <summary>The keys reach the host's address from the buttons below it, and come back down to them.</summary>
    [Fact]
    public void TheKeysReachTheAddressFieldFromTheButtons() => Scenario.Run(s =>
    {
        OpenScreen(s);
        s.Wait(1);
        var nm = Assert.IsType<Vostrel.UI.UI_NodeManager>(Vostrel.UI.UI_NodeManager.currentNM);
        foreach (string button in new[] { "创建游戏", "加入游戏" })
        {
            nm.SetCurrentNode(s.Find<Vostrel.Engine.Widgets.Label>(button).GetInParent<Vostrel.UI.UI_Node>());
            s.Wait(0.3f);
            s.Press(KeyCode.UpArrow);
            s.Wait(0.3f);
            bool isField = nm.currentNode?.Get<Vostrel.Engine.Widgets.InputField>() != null;
            Assert.True(isField, $"up from {button} reaches {nm.currentNode?.SceneObject.Name}, no field");
        }

        // Confirmed, the field takes what is typed, letters of the menu's keys too, and the arrows still leave it with the text kept.
        var field = Assert.IsType<Vostrel.Engine.Widgets.InputField>(nm.currentNode?.Get<Vostrel.Engine.Widgets.InputField>());
        s.Press(KeyCode.O);
        s.Wait(0.3f);
        Assert.True(Vostrel.Engine.Widgets.Focus.IsTyping, "the confirm key does not open the field for typing");
        foreach (var (key, letter) in new[] { (KeyCode.W, "w"), (KeyCode.S, "s"), (KeyCode.D, "d") })
        {
            s.Hold(key);
            s.Type(letter);
            s.Release(key);
            s.Wait(0.2f);
        }

        Assert.Same(field.SceneObject, nm.currentNode?.SceneObject);
        Assert.Equal("wsd", field.Text);
        s.Press(KeyCode.DownArrow);
        s.Wait(0.3f);
        Assert.NotNull(nm.currentNode?.Get<Vostrel.Engine.Widgets.Button>());
        Assert.Equal("wsd", field.Text);
    });

    private void OpenScreen(Scenario s) => OpenScreen(s, port);

    private void Host(Scenario s) => Host(s, port);

    private void Host(Scenario s, GameInfo game) => Host(s, port, game);

    private void Join(Scenario s) => Join(s, port);

    private void Dial(Scenario s) => Dial(s, port);

    private void HostAndStart(Scenario s)
    {
        Host(s);
        s.Meet("hosting");
        Start(s);
    }

    private void JoinAndFollow(Scenario s)
    {
        s.Meet("hosting");
        Join(s);
        Follow(s);
    }
}
