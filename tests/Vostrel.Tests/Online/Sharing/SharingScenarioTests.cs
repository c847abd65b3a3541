/*
 * Plays whole stories of sharing through the game's own screens against a RealServer: publishing,
 * downloading, playing, ranking, reporting and moderating. Many tests give each person a temporary
 * folder and call OnServer once per visit; a first visit registers, and later ones sign in
 * silently with what the folder kept. WriteGame makes a small game that Win can clear, Publish
 * takes it through the editor to the server, and Digest tells whether two folders hold the same
 * files. Ids and digests pass from one visit to the next in local variables.
 */
using System.Diagnostics;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Tests.Editor;
using Vostrel.Tests.Frontend;
using Vostrel.UI;
using static Vostrel.Core.ExtendedSetInfoData;

namespace Vostrel.Tests.Online;

/// <summary>An author and a player, each with a data folder of their own, against the real server and its mirror.</summary>
public sealed class SharingScenarioTests
{
    private const string GameId = "tower";
    /// <summary>
    /// WriteGame treats this id apart: any other game is linked to the pack when the pack is in the
    /// library.
    /// </summary>
    private const string PackId = "bricks";

    /// <summary>
    /// Worked out from Data's path on each read, as is Authored, so both are meant to be read
    /// inside a run.
    /// </summary>
    private static string Downloaded => $"{Data.ServerDownloadPath}/CV_{GameId}";

    private static string Authored => $"{Data.GameFileSavePath}/CV_{GameId}";

    /// <summary>Plays the steps in a data folder of their own, with the game pointed at the test's server.</summary>
    private static void OnServer(int port, string dataFolder, Action<Scenario> steps) => Scenario.RunIn(dataFolder, s =>
    {
        // Has to come before the steps, as their first act is to register or sign in.
        AccountFixtures.UseServer(port);
        steps(s);
    });

    [Fact]
    public void AGameTravelsFromItsAuthorToAPlayerAndTheResultsTravelBack()
    {
        using var server = new RealServer();
        using var author = new TemporaryFolder();
        using var player = new TemporaryFolder();
        int port = server.PortOf("Main");
        string uploaded = "";

        OnServer(port, author.Path, s =>
        {
            s.Register("小红");
            // The pack goes first, so that WriteGame finds it in the library and links the game to
            // it. That link is why downloading the game must bring the pack as well.
            Publish(s, WriteGame(PackId, "砖块包", Data.MaterialPackagePath, "Sprite/MP/砖/墙.png"));
            Publish(s, WriteGame(GameId, "高塔", Data.GameFileSavePath, "Sprite/我的 图片.png"));
            // Taken after publishing, since Publish saves the game in the editor and may change
            // its files.
            uploaded = Digest(Authored);
        });

        OnServer(port, player.Path, s =>
        {
            s.Register("小明");
            foreach (var mode in Enum.GetValues<LevelDownloadMode>())
            {
                // Without removing both folders, the second mode would pass on the files that the
                // first one fetched.
                FileManager.DeleteDir(Downloaded);
                FileManager.DeleteDir(Data.MaterialPackagePath);
                GetInstance().defLevelDownloadMode = mode;
                Download(s);
                Assert.Equal(uploaded, Digest(Downloaded));
                Assert.True(File.Exists($"{Data.MaterialPackagePath}/CV_{PackId}/Sprite/MP/砖/墙.png"));
            }

            bool isFetched = false;
            // Fetches the game straight into a folder of its own choosing, without the download
            // panel, and must give the same files.
            FTPDownload.Create(GameId, $"{s.DataFolder}/whole", () => isFetched = true, null);
            s.UntilInRealTime(() => isFetched);
            Assert.Equal(uploaded, Digest($"{s.DataFolder}/whole"));

            GetInstance().defLevelDownloadMode = LevelDownloadMode.New;
            // The copy is removed once more, so that the start from the hall cannot use it.
            FileManager.DeleteDir(Downloaded);
            PlayFromTheHall(s);
            Assert.IsType<UI_InfoInputBox>(Stage.FindComponent<UI_InfoInputBox>()).AddPM("往右走");
            s.Wait(0.6f);
            s.Agree();
            s.Settle();
            s.Expect("添加留言成功！");
            Win(s);
            // The server is a process of its own, so its answers are awaited by the clock and not
            // by a number of frames.
            s.UntilInRealTime(() => s.Sees("上传成功！"));
            s.Expect("新世界纪录！");
            s.Agree();
            s.Wait(0.6f);
            s.Expect("你的排名 - 1/1");
        });

        OnServer(port, player.Path, s =>
        {
            s.SignInSilently();
            var search = new GameSearchInfo { searchAll = true };
            search.AddSearchRules(new SearchRules("cc", ">", "0"));
            var browser = UI_GameFielSelectPanel.CreateFind(new GameFileFindInfo { gsi = search }, null);
            s.Settle();
            s.Wait(1);
            s.Settle();
            // Two things have been published, the pack and the game, and the search must return
            // just one row.
            Assert.Single(browser.sp.List.OfType<UI_GameFileSelectFrame>());
            s.Choose("赞");
            s.Expect("未知");
            s.Choose("未知", "设置难度");
            s.Wait(0.6f);
            var rating = Assert.IsType<UI_DifficultySetPanel>(Stage.FindComponent<UI_DifficultySetPanel>());
            rating.slider.Value = 25;
            rating.OnClickConfirmButton();
            s.Settle();
            s.Expect("操作成功");
            // The label carries markup, which is stripped here to leave the plain words, followed
            // by the rating in brackets.
            s.Expect($"{Vostrel.Engine.Text.RichText.Strip(UI_DifficultySetPanel.GetDifficultyLabel(25))}(25)");
        });

        OnServer(port, author.Path, s =>
        {
            s.SignInSilently();
            FindInTheHall(s);
            s.Choose("排行");
            s.Screenshot("sharing-hall-ranking");
            s.Expect("小明", "排行人数 - 1");
            s.Choose("常规模式", "录像回放", "开始游戏");
            s.Wait(0.6f);
            // Rows without a De_OnSelect handler cannot be picked for the playback, so they are
            // passed over.
            s.Click(Stage.FindComponents<UI_RankingListInfo>().Last(row => row.De_OnSelect != null).button);
            s.Choose("确定");

            // The ghost plays as soon as the recording arrives and goes when it ends, which on a busy machine may be within the
            // frames that the start of play takes, so it is looked for from the first frame.
            s.UntilInRealTime(() => Stage.FindComponent<UnitPlayback>() != null);
            AwaitPlay(s);
            // The sign is the message that the player left in the first visit, now shown to the
            // author.
            s.UntilInRealTime(() => Stage.FindComponents<SK_DialogBox>().Any(sign => sign.pmInfo?.content == "往右走"));
            var figures = GameData.GetInstance()?.GetServerGameInfo();
            // All three figures are the player's doing: the one like, the slider's 25 and the
            // record from the single clear.
            Assert.Equal((1, 25, "小明"), (figures?.like, figures?.difficulty, figures?.wri?.worldRecordName));

            // An added picture makes the author's folder differ from the player's copy, so that
            // there is something to update. The digest is taken anew, as the old one no longer
            // describes what is online.
            AtomicFile.Write($"{Authored}/Sprite/新的.png", new Texture(4, 4).EncodePng());
            Publish(s, Authored);
            uploaded = Digest(Authored);
        });

        OnServer(port, player.Path, s =>
        {
            s.SignInSilently();
            // The type check also fails on null, which is what a missing copy would give.
            TestGame.Play(s, GameData.Create(Assert.IsType<string>(new GameInfoData { id = GameId }.FindDownloadedCopy())));
            s.Settle();
            TogglePauseMenu(s);
            s.Click("更新关卡");
            s.Wait(0.6f);
            s.Expect("最新关卡版本");
            s.Agree();
            s.UntilInRealTime(() => s.Sees("更新结束"));
            Assert.Equal(uploaded, Digest(GameData.GetInstance()?.gid?.LocalPath ?? ""));

            // The run goes on with the old version, but the folder holds the new one: there is nothing left to update, in the menu
            // that stayed open under the boxes nor when it opens again.
            s.Agree();
            s.Wait(0.6f);
            Assert.True(UI_Menu.IsOpen);
            s.ExpectNo("更新关卡");
            // The menu is open at this point, so the first call closes it and the second opens it
            // again.
            TogglePauseMenu(s);
            TogglePauseMenu(s);
            s.ExpectNo("更新关卡");
        });
    }

    /// <summary>
    /// One key both opens and closes the menu, so the outcome depends on its state at the call. The
    /// wait covers the menu's change before the next click.
    /// </summary>
    private static void TogglePauseMenu(Scenario s)
    {
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
    }

    [Fact]
    public void WithACertificateAGameTravelsThroughTlsAndTheMirrorStillServesIt()
    {
        using var certificates = new TestCertificates();
        // The same certificate goes to the server's settings and to both clients, in the call that
        // points them at the server.
        var certificate = certificates.SelfSigned();
        using var server = new RealServer(certificate.ServerSettings);
        using var author = new TemporaryFolder();
        using var player = new TemporaryFolder();
        int port = server.PortOf("Main");
        string uploaded = "";

        Scenario.RunIn(author.Path, s =>
        {
            AccountFixtures.UseServer(port, certificate);
            s.Register("小红");
            Publish(s, WriteGame(GameId, "高塔", Data.GameFileSavePath, "Sprite/一.png"));
            uploaded = Digest(Authored);
        });

        Scenario.RunIn(player.Path, s =>
        {
            AccountFixtures.UseServer(port, certificate);
            s.Register("小明");
            // Whatever route a mode takes, the files must match those uploaded. The copy is
            // deleted before each round, so none can lean on the one before.
            foreach (var mode in Enum.GetValues<LevelDownloadMode>())
            {
                FileManager.DeleteDir(Downloaded);
                GetInstance().defLevelDownloadMode = mode;
                Download(s);
                Assert.Equal(uploaded, Digest(Downloaded));
            }
        });
    }

    [Fact]
    public void ATransferCutAtAnyPointLeavesTheEarlierCopyOnBothSides() => Scenario.Run(s =>
    {
        using var server = RealServer.Start();
        s.Register("小红");
        Publish(s, WriteGame(GameId, "高塔", Data.GameFileSavePath, "Sprite/一.png"));
        // The version that must outlive every cut that follows, on the server as well as in the
        // player's folder.
        string first = Digest(Authored);
        Download(s);

        // A 9 by 9 picture replaces the 8 by 8 one, so the saved game now differs from the one
        // online. It is not published yet; the loop just begins uploads and breaks them off.
        AtomicFile.Write($"{Authored}/Sprite/一.png", new Texture(9, 9).EncodePng());
        s.SaveInEditor();
        foreach (int percent in (int[])[0, 40, 80])
        {
            var upload = Assert.IsType<FileTransfer>(FileTransfer.Create(Authored));
            // PercentOf gives -1 while the box shows no figure, so even the round for 0 waits
            // until the upload reports progress.
            s.UntilInRealTime(() => PercentOf(upload.ib) >= percent);
            upload.ib.Close();
            s.Step(2);
            // Downloading again shows what the server holds: had it taken over part of the broken
            // upload, the digest would differ from the first.
            Download(s);
            Assert.Equal(first, Digest(Downloaded));
        }

        // This upload goes through, so the server now has the new version while the player's
        // folder still has the first.
        Publish(s, Authored);
        GetInstance().defLevelDownloadMode = LevelDownloadMode.Old;
        var download = UI_ServerDownPanel.Create_ID(GameId, null);
        s.UntilInRealTime(() => PercentOf(download.ib) >= 50);
        // Restarting breaks the connection in the middle of the download, and the server is back
        // for the attempt below.
        server.Restart();
        s.UntilInRealTime(() => s.Sees("失败！"));
        Assert.Equal(first, Digest(Downloaded));

        // The failed panel is closed before a new download starts. That one must bring the new
        // version, which shows that the break left nothing in the way.
        download.Close();
        Download(s);
        Assert.Equal(Digest(Authored), Digest(Downloaded));

        // Reads the first run of digits in the box: a text with 42% in it gives 42, and one
        // without digits gives -1.
        static int PercentOf(UI_InfoBox box) =>
            int.TryParse(string.Concat(box.GetContent().SkipWhile(c => !char.IsDigit(c)).TakeWhile(char.IsDigit)), out int figure) ? figure : -1;
    });

    [Fact]
    public void TheRankedTimeOfAGameStartedFromTheHallLeavesOutTheFirstRunsQuestion()
    {
        using var server = new RealServer();
        using var author = new TemporaryFolder();
        using var player = new TemporaryFolder();
        int port = server.PortOf("Main");
        OnServer(port, author.Path, s =>
        {
            s.Register("小红");
            Publish(s, WriteGame(GameId, "高塔", Data.GameFileSavePath, "Sprite/一.png"));
        });

        OnServer(port, player.Path, s =>
        {
            s.Register("小明");
            Download(s);
            FindInTheHall(s);
            s.Choose("开始游戏");
            s.UntilInRealTime(() => Scene.IsGameScene);
            // AwaitPlay would not do here, as it answers the question about messages at once, and
            // this test needs it left open.
            TestGame.AwaitRun(s);
            s.Until(() => s.Sees("你想要开启玩家留言吗？"));
            // The question stays open for 15 seconds. If they counted, the ranked time could not
            // fall into the range of 0.5 to 5 seconds checked below.
            s.Wait(15);
            s.Choose("关闭玩家留言");
            Win(s);
            s.UntilInRealTime(() => s.Sees("上传成功！"));

            float? ranked = null;
            // The answer comes through a callback, so the time stays null until then. Single also
            // demands that the ranking holds exactly one entry.
            RankingList.GetRankingList(GameId, answer => ranked = answer?.rl?.cis?.Single().time, 0, 10);
            s.UntilInRealTime(() => ranked != null);
            Assert.InRange(ranked!.Value, 0.5f, 5);
            // Server and client must agree on the time to three decimals.
            Assert.Equal(Game.GetGameTime(), ranked.Value, 3);
        });
    }

    [Fact]
    public void AnAuthorPlaysTheirPublishedGameFromTheHallWithoutDownloadingIt()
    {
        using var server = new RealServer();
        PlayOwnGameFromTheHall(server, s =>
        {
            Assert.Equal(GameId, GameData.GetInstance()?.gid?.id);
            // Neither the cache for playing nor the download folder may have been made, so the
            // game was run from the author's own folder.
            Assert.False(Directory.Exists(Data.PlayCachePath) || Directory.Exists(Downloaded));
        });
    }

    [Fact]
    public void AClearMadeAfterTheServerWentDownIsToldOf()
    {
        using var server = new RealServer();
        int serverProcess = server.ProcessId;
        PlayOwnGameFromTheHall(server, s =>
        {
            Process.GetProcessById(serverProcess).Kill();
            Win(s);
            // The clear itself still counts, as Win checks; what has to be told is that the
            // ranking does not have it.
            s.UntilInRealTime(() => s.Sees("这次通关还没有记入排行榜"));
        });

        // The scenario ended the process by its number, which leaves this object nothing to end.
        server.Restart();
    }

    /// <summary>
    /// A game of the hall left for the menu after the server went down goes back to the game's details, whose line tells of the
    /// failure and offers a retry. What the menu fetches by itself on the way back, such as an activity's game for its card, was
    /// asked for by nobody, so no notice of servers that are down follows.
    /// </summary>
    [Fact]
    public void LeavingAGameOfTheHallAfterTheServerWentDownBringsNoNoticeOfServersThatAreDown()
    {
        using var server = new RealServer();
        int serverProcess = server.ProcessId;
        PlayOwnGameFromTheHall(server, s =>
        {
            Process.GetProcessById(serverProcess).Kill();
            s.Wait(1);
            s.Press(KeyCode.Escape);
            s.Wait(0.6f);
            s.Click("返回主菜单");
            s.UntilInRealTime(() => s.Sees("连接服务器失败！ - (点击重试)"), seconds: 60);
            var waited = Stopwatch.StartNew();
            // Waits for something that should not come: the loop ends after 15 seconds, or at once
            // if the notice shows. The limit of 30 seconds stays above that, so the wait itself
            // does not time out.
            s.UntilInRealTime(() => s.Sees("服务器可能处于维护状态") || waited.Elapsed.TotalSeconds > 15, seconds: 30);
            s.ExpectNo("服务器可能处于维护状态");
        });

        // The scenario ended the process by its number, which leaves this object nothing to end.
        server.Restart();
    }

    [Fact]
    public void AnUploadThatTheServerDiesDuringLeavesNothingUnsaved() => Scenario.Run(s =>
    {
        using var server = RealServer.Start();
        s.Register("小红");
        Publish(s, WriteGame(GameId, "高塔", Data.GameFileSavePath, "Sprite/一.png"));
        // A changed setting makes this a different game from the one cleared before, so the upload
        // asks for a new clear.
        Assert.IsType<GameData>(GameData.GetInstance()).Gatd.unMJump = true;
        s.SaveInEditor();
        Assert.False(GameEditor.HasUnsavedChanges());

        s.Choose("上传游戏");
        s.Choose("确定");
        s.UntilInRealTime(() => s.Sees("上传游戏前需要先通关一次"));
        s.Wait(0.6f);
        s.Agree();
        s.AwaitTestPlay();
        TurnMessagesOn(s);
        Win(s);
        // Comes after the clear and before the return to the editor, so the upload that follows
        // meets a server that is gone.
        server.Kill();
        s.AwaitEditor(() => s.Click("返回"));

        // A version is online since the first upload, so the second asks about the ranking lists first.
        s.UntilInRealTime(() => s.Sees("是否需要调整排行榜"));
        UI_InfoBox.lastCreatedInfoBox.Alive()?.Cancel();
        s.UntilInRealTime(() => s.Sees("上传失败"));

        // The failed upload must leave the game as saved as it was before it, or the editor would
        // ask about changes that the author did not make.
        Assert.False(GameEditor.HasUnsavedChanges());
    });

    /// <summary>The reason is typed into the report box, and the administrator reads it whole in the list and in the details.</summary>
    [Fact]
    public void AReportReachesAnAdministratorWhoseDecisionReachesThePlayer()
    {
        const string Reason = "关卡太短了";
        using var server = new RealServer();
        using var author = new TemporaryFolder();
        using var moderator = new TemporaryFolder();
        int port = server.PortOf("Main");
        (string authorId, string moderatorId) = ("", "");
        OnServer(port, author.Path, s =>
        {
            authorId = s.Register("小红");
            Publish(s, WriteGame(GameId, "高塔", Data.GameFileSavePath, "Sprite/一.png"));
        });
        OnServer(port, moderator.Path, s =>
        {
            moderatorId = s.Register("小明");
            OpenTheHall(s, "玩家自制");
            // The player who sends the report is the one made administrator afterwards, so one
            // folder serves for both parts.
            s.Choose("游戏文件管理", UI_GameFielSelectPanel.AO_REPORT);
            s.Enter(Reason);
            s.Expect("操作成功");
        });

        // The id exists only once the account is registered, so the command runs between two
        // visits, and the next sign-in is that of an administrator.
        server.Command("admin", moderatorId);
        OnServer(port, moderator.Path, s =>
        {
            s.SignInSilently();
            OpenFirstRow(s, UI_InfoListPanel.LoadType.Mail_Report);
            s.Screenshot("sharing-report");
            var tabs = Assert.Single(Stage.FindComponents<UI_InfoListPanel>()).sp;
            // The tab's text carries the number of open reports, here one, while its value stays
            // the bare name.
            Assert.Contains(tabs.List, tab => tab.GetText() == "关卡<color=blue>(1)</color>");
            // Checking the end of the text catches a reason that was cut short, in the list here
            // and in the details below.
            Assert.EndsWith($"小明：{Reason}", Assert.Single(Stage.FindComponents<UI_InfoListFrame>()).contentText.Text, StringComparison.Ordinal);
            s.Choose("查看详细信息");
            Assert.EndsWith($"小明：{Reason}", s.Find<UI_InfoBox>("[关卡] 小红 - 高塔").GetContent(), StringComparison.Ordinal);
            s.Choose("确定");
            // The row is clicked a second time because its menu was used up by looking at the
            // details.
            s.Click(Stage.FindComponents<UI_InfoListFrame>().First());
            s.Step(2);
            s.Choose("确认违规");
            s.Wait(0.6f);
            s.Agree();
            s.Choose("关卡疑似无解", "3");
            s.Expect("操作成功");
            Assert.Empty(Stage.FindComponents<UI_InfoListFrame>());

            // The tab's count of open reports follows the decision, without the mailbox being opened again.
            s.Settle();
            // The tab is found by its value, which has no count, and its text must now equal that
            // value.
            Assert.Contains(tabs.List, tab => tab.value == "关卡" && tab.GetText() == "关卡");
        });
        OnServer(port, author.Path, s =>
        {
            s.SignInSilently();
            OpenFirstRow(s, UI_InfoListPanel.LoadType.Mail);
            s.Choose("查看详细信息");
            s.Expect("关卡疑似无解");
        });

        // Opens the given mailbox and clicks its first row, which brings up the choices that the
        // callers go on with. An empty mailbox fails here, at First.
        static void OpenFirstRow(Scenario s, UI_InfoListPanel.LoadType box)
        {
            UI_InfoListPanel.Create(box, User.GetUserInfo(), null);
            s.Settle();
            s.Wait(0.6f);
            s.Click(Stage.FindComponents<UI_InfoListFrame>().First());
            s.Step(2);
        }
    }

    [Fact]
    public void AnAdministratorTakesAGameDownAndBackAndItsAuthorForcesAnUpdate()
    {
        using var server = new RealServer();
        using var author = new TemporaryFolder();
        using var player = new TemporaryFolder();
        using var moderator = new TemporaryFolder();
        int port = server.PortOf("Main");
        (string moderatorId, string uploaded) = ("", "");
        OnServer(port, author.Path, s =>
        {
            s.Register("小红");
            Publish(s, WriteGame(GameId, "高塔", Data.GameFileSavePath, "Sprite/一.png"));
        });
        OnServer(port, player.Path, s =>
        {
            s.Register("小明");
            Download(s);
        });
        OnServer(port, moderator.Path, s =>
        {
            moderatorId = s.Register("管理员");
        });

        server.Command("admin", moderatorId);
        OnServer(port, moderator.Path, s =>
        {
            s.SignInSilently();
            OpenTheHall(s, "玩家自制");
            s.Choose("未知", "设置难度");
            s.Wait(0.6f);
            var rating = Assert.IsType<UI_DifficultySetPanel>(Stage.FindComponent<UI_DifficultySetPanel>());
            rating.slider.Value = 25;
            rating.OnClickConfirmButton();
            s.Settle();

            // The result, and the rules that the rating screen showed on opening.
            Stage.FindComponents<UI_InfoBox>().ForEach(box => box.Close());
            // The boxes have to be gone before the hall is checked, as their text would count as
            // seen too.
            s.Step(2);
            string rated = $"{Vostrel.Engine.Text.RichText.Strip(UI_DifficultySetPanel.GetDifficultyLabel(25))}(25)";
            s.Expect(rated);

            // The cleared votes show at once in the hall that the menu was opened from.
            s.Choose("游戏文件管理", "管理员操作");
            s.Wait(0.6f);
            s.Choose("清空难度评分");
            s.Wait(0.6f);
            s.Agree();
            s.Settle();
            s.Expect("操作成功");
            s.ExpectNo(rated);
            s.Expect("未知");
        });
        OnServer(port, moderator.Path, s =>
        {
            s.SignInSilently();
            // From here on the visits alternate: one person changes the game's state on the
            // server, and the next looks at what that does for them.
            Operate(s, "下架关卡");
            s.Expect("操作成功");
        });
        OnServer(port, author.Path, s =>
        {
            s.SignInSilently();
            UI_InfoListPanel.Create(UI_InfoListPanel.LoadType.Mail, User.GetUserInfo(), null);
            s.Settle();
            s.Wait(0.6f);
            // The author learns of it by mail, which names the operation.
            s.Expect("下架关卡");
        });
        OnServer(port, player.Path, s =>
        {
            s.SignInSilently();
            OpenTheHall(s, "玩家自制");
            // The game is still on the server, but the hall no longer lists it for ordinary
            // players.
            s.ExpectNo("高塔");
        });
        OnServer(port, moderator.Path, s =>
        {
            s.SignInSilently();
            Operate(s, "恢复上架", isHidden: true);
            s.Expect("操作成功");
        });

        OnServer(port, author.Path, s =>
        {
            s.SignInSilently();
            var game = new GameInfoData { id = GameId };
            // The attributes are read first and sent back whole with one of them changed, so the
            // others keep the server's values. The write starts inside the callback of the read,
            // and Settle below waits before the author goes on to publish.
            ServerData.GetServerGameAttribute(game, (ServerGameAttributeData attributes) =>
            {
                attributes.autoUpdate = true;
                ServerData.SetServerGameAttribute(game, attributes, null, null);
            });
            s.Settle();
            AtomicFile.Write($"{Authored}/Sprite/新的.png", new Texture(4, 4).EncodePng());
            Publish(s, Authored);
            uploaded = Digest(Authored);
        });
        OnServer(port, player.Path, s =>
        {
            s.SignInSilently();
            // The player still has the copy from the first visit, which is now older than the one
            // online, and starting it must bring up the demand to update.
            TestGame.Play(s, GameData.Create(Assert.IsType<string>(new GameInfoData { id = GameId }.FindDownloadedCopy())));
            s.UntilInRealTime(() => s.Sees("关卡需要更新才能继续游玩"));
            s.Wait(1);
            s.Screenshot("sharing-forced-update");

            // Cancelling would end the run, so the focus starts on the update.
            s.Press(KeyCode.Return);
            s.UntilInRealTime(() => s.Sees("更新结束"));
            Assert.Equal(uploaded, Digest(Downloaded));
            s.Agree();
            // After a forced update the run does not go on with the old version, as it does after
            // one from the pause menu; it leaves the game scene.
            s.Until(() => !Scene.IsGameScene);
        });

        // The administrators' menu of the game, from the hall where they see what is hidden from others.
        static void Operate(Scenario s, string operation, bool isHidden = false)
        {
            OpenTheHall(s, "玩家自制");
            // A game that was taken down is missing from the ordinary list, so the administrator's
            // view and its filter for unpublished games come first.
            if (isHidden)
            {
                s.Choose("常规", "管理员");
                s.Wait(1);
                s.Settle();
                s.Choose("未公开");
                s.Wait(1);
                s.Settle();
            }

            s.Expect("高塔");
            s.Choose("游戏文件管理", "管理员操作");
            s.Wait(0.6f);
            s.Screenshot("sharing-level-operations");
            s.Choose(operation);
            s.Wait(0.6f);
        }
    }

    /// <summary>A category that the operator adds is a tab of the players' hall, and holds what an administrator moved into it.</summary>
    [Fact]
    public void AGameMovedIntoAnOperatorsCategoryShowsUnderItsTabInTheHall()
    {
        using var server = new RealServer();
        using var author = new TemporaryFolder();
        using var moderator = new TemporaryFolder();
        int port = server.PortOf("Main");
        string moderatorId = "";
        OnServer(port, author.Path, s =>
        {
            s.Register("小红");
            Publish(s, WriteGame(GameId, "高塔", Data.GameFileSavePath, "Sprite/一.png"));
        });
        OnServer(port, moderator.Path, s =>
        {
            moderatorId = s.Register("管理员");
        });

        server.Command("admin", moderatorId);
        // Added before the next visits begin, so the hall finds the category when it opens.
        server.Command("category", "测试分类");
        OnServer(port, moderator.Path, s =>
        {
            s.SignInSilently();
            OpenTheHall(s, "玩家自制");
            s.Expect("高塔");
            s.Choose("游戏文件管理", "分类");
            s.Wait(0.6f);
            s.Choose("测试分类");
            s.Wait(0.6f);
            s.Expect("进行分类成功！");
        });
        OnServer(port, author.Path, s =>
        {
            s.SignInSilently();
            // Looked at from the author's account, which was not made an administrator, to show
            // that the tab is there for ordinary players.
            OpenTheHall(s, "玩家自制");
            s.Choose("测试分类");
            s.Wait(1);
            s.Settle();
            s.Screenshot("sharing-operators-category");
            s.Expect("高塔");
        });
    }

    [Fact]
    public void APackFromTheHallGoesIntoItsLibrary()
    {
        using var server = new RealServer();
        int port = server.PortOf("Main");
        string uploaded = "";
        Scenario.Run(s =>
        {
            AccountFixtures.UseServer(port);
            s.Register("小红");
            string pack = WriteGame(PackId, "砖块包", Data.MaterialPackagePath, "Sprite/MP/砖/墙.png");
            Publish(s, pack);
            uploaded = Digest(pack);
        });
        Scenario.Run(s =>
        {
            AccountFixtures.UseServer(port);
            s.Register("小明");
            OpenTheHall(s, "玩家自制");
            s.Choose("素材包");
            s.Wait(1);
            s.Settle();
            s.Expect("砖块包");
            s.Screenshot("sharing-pack");
            s.Choose("下载");
            string library = $"{Data.MaterialPackagePath}/CV_{PackId}";
            // One file may be there before the rest of the pack, so Settle follows before the
            // folder is compared.
            s.UntilInRealTime(() => File.Exists($"{library}/Sprite/MP/砖/墙.png"));
            s.Settle();
            Assert.Equal(uploaded, Digest(library));
            // A pack belongs in the library alone, and no second copy may be left among the
            // downloaded games.
            Assert.False(Directory.Exists($"{Data.ServerDownloadPath}/CV_{PackId}"));
        });
    }

    [Fact]
    public void ADrawnChallengeIsPlayedThrough()
    {
        using var server = new RealServer();
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            AccountFixtures.UseServer(port);
            s.Register("小红");
            Publish(s, WriteGame("first", "一层", Data.GameFileSavePath, "Sprite/一.png"));
            Publish(s, WriteGame("second", "二层", Data.GameFileSavePath, "Sprite/二.png"));
        });
        Scenario.Run(s =>
        {
            AccountFixtures.UseServer(port);
            s.Register("小明");
            OpenTheHall(s, "自定义挑战");
            s.Choose("自定义挑战", "加载服务器挑战", "全部关卡");
            s.Wait(1);
            s.Settle();
            Confirm(s);
            s.Choose("开始游戏");

            // The id of the first game is kept before moving on, as the wait below needs it to
            // tell when the second one is loaded.
            string? one = Clear();
            s.Click(Assert.IsType<UI_WinPanel>(Stage.FindComponent<UI_WinPanel>()).nextButton);
            s.UntilInRealTime(() => GameData.GetInstance()?.gid?.id != one);
            // The draw may come in either order, so the two ids are sorted before they are
            // compared.
            Assert.Equal(["first", "second"], new[] { one, Clear() }.Order());

            // Clears the game at hand and steps through what follows: the upload's notice, then
            // the ranking list, which has to be closed to reach the win panel beneath. Returns the
            // id of the game that was cleared.
            string? Clear()
            {
                AwaitPlay(s);
                Win(s);
                s.UntilInRealTime(() => s.Sees("上传成功！"));
                s.Wait(0.6f);
                s.Agree();
                s.Wait(0.6f);
                s.Click(Assert.IsType<UI_RankingList>(Stage.FindComponent<UI_RankingList>()).closeButton);
                s.Wait(0.6f);
                return GameData.GetInstance()?.gid?.id;
            }
        });
    }

    /// <summary>
    /// Gives a line for each file, with its path below the folder and its MD5 hash. A missing,
    /// added, renamed or changed file therefore makes two digests differ, while the place of the
    /// folder itself does not matter.
    /// </summary>
    private static string Digest(string folder) => string.Join('\n', SafePath.Files(folder, recursive: true)
        .Select(file => $"{SafePath.Below(folder, file)} {FileManager.GetMD5HashFromFile(file)}"));

    /// <summary>
    /// Writes a floor with the start in column 2 and the exit in column 5, the layout that Win
    /// walks. The signed-in user becomes the author, so this has to come after registering. The
    /// picture is a path inside the game's folder, and the folder is returned.
    /// </summary>
    internal static string WriteGame(string id, string name, string library, string picture)
    {
        var game = new TestGame(id).Floor().Place("Origin", 2, 1).Place("SignExit", 5, 1);
        (game.Info.name, game.Info.author, game.Info.user) = (name, User.GetUserName(), User.GetUserID());
        // The pack does not link to itself, and without one in the library the game is written
        // without a link.
        if (id != PackId && GameFile.GetGameInfoData($"{Data.MaterialPackagePath}/CV_{PackId}") is { } pack)
            game.Info.AddMaterialPackage(new() { type = MaterialPackage.TYPE_SPRITE, name = "砖块包", path = "Sprite/MP/砖", gid = pack });

        string folder = game.Write(library);
        AtomicFile.Write($"{folder}/{picture}", new Texture(8, 8).EncodePng());
        return folder;
    }

    /// <summary>The editor's whole upload: the server's form, the clearing run, the transfer.</summary>
    internal static void Publish(Scenario s, string folder)
    {
        if (!Scene.IsEditorScene)
            s.OpenNewGame();
        // Boxes left from an earlier upload would still show its success, and the waits below
        // would take that for this one's.
        foreach (var box in Stage.FindComponents<UI_InfoBox>())
            box.Close();
        s.OpenInEditor(folder);
        s.SaveInEditor();
        s.Choose("上传游戏");
        s.Choose("确定");
        // A game that changed since its last clear has to be cleared again, and one already
        // cleared just asks for confirmation.
        s.Until(() => s.Sees("上传游戏前需要先通关一次") || s.Sees("这个关卡你已经通关过了"));
        // Noted before the box is agreed to, since its text is gone afterwards.
        bool mustClear = s.Sees("上传游戏前需要先通关一次");
        s.Wait(0.6f);
        s.Agree();
        if (mustClear)
        {
            s.AwaitTestPlay();
            TurnMessagesOn(s);
            Win(s);
            s.AwaitEditor(() => s.Click("返回"));
        }

        s.UntilInRealTime(() => s.Sees("上传成功！") || s.Sees("是否需要调整排行榜"));
        // The question about the ranking lists comes when a version is already online; cancelling
        // it lets the upload go on.
        if (s.Sees("是否需要调整排行榜"))
            UI_InfoBox.lastCreatedInfoBox.Alive()?.Cancel();
        s.UntilInRealTime(() => s.Sees("上传成功！"));
        s.Agree();
    }

    /// <summary>An author publishes the game, comes back signed in, and starts it from the hall in a new slot, where the rest goes on.</summary>
    private static void PlayOwnGameFromTheHall(RealServer server, Action<Scenario> inPlay)
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            AccountFixtures.UseServer(port);
            s.Register("小红");
            Publish(s, WriteGame(GameId, "高塔", Data.GameFileSavePath, "Sprite/一.png"));
        }, s =>
        {
            AccountFixtures.UseServer(port);
            s.SignInSilently();
            FindInTheHall(s);
            s.Choose("开始游戏");
            // A new slot is taken, so the run starts at the beginning and Win finds the player
            // left of the exit.
            s.Choose("空存档[0]");
            AwaitPlay(s);
            inPlay(s);
        });
    }

    /// <summary>
    /// Walks right from the start until the player reaches column 5, then presses the key at the
    /// exit and gives the win three seconds to register. It works on WriteGame's layout alone and
    /// fails at once if the game is not won.
    /// </summary>
    private static void Win(Scenario s)
    {
        s.Hold(KeyCode.D);
        s.Until(() => TestGame.Player.Transform.Position.x >= TestGame.Cell(5, 1).x);
        s.Release(KeyCode.D);
        s.Press(KeyCode.O);
        s.Wait(3);
        Assert.True(Game.isWin);
    }

    /// <summary>
    /// Downloads the game through the panel, which closes itself when done. The callback marks the
    /// end, and two more frames let the panel go.
    /// </summary>
    private static void Download(Scenario s)
    {
        bool isDone = false;
        UI_ServerDownPanel.Create_ID(GameId, _ => isDone = true).autoClose = true;
        s.UntilInRealTime(() => isDone);
        s.Step(2);
    }

    private static void OpenTheHall(Scenario s, string entry)
    {
        s.Choose(entry);
        s.Wait(1);
        s.Settle();
    }

    /// <summary>
    /// Opens the hall, checks that the game is listed and confirms the selection, after which its
    /// details are open for callers to choose from.
    /// </summary>
    private static void FindInTheHall(Scenario s)
    {
        OpenTheHall(s, "玩家自制");
        s.Expect("高塔");
        s.Screenshot("sharing-hall");
        Confirm(s);
    }

    private static void Confirm(Scenario s)
    {
        s.Click(Assert.IsType<UI_GameFielSelectPanel>(Stage.FindComponent<UI_GameFielSelectPanel>()).confirmButton);
        s.Wait(1);
        s.Settle();
    }

    private static void PlayFromTheHall(Scenario s)
    {
        FindInTheHall(s);
        s.Choose("开始游戏");
        AwaitPlay(s);
        s.Wait(1);
    }

    /// <summary>
    /// Loading the scene is awaited by the clock, then the start of the run, and last the question
    /// about messages is dealt with, as it would hold the run.
    /// </summary>
    private static void AwaitPlay(Scenario s)
    {
        s.UntilInRealTime(() => Scene.IsGameScene);
        TestGame.AwaitRun(s);
        TurnMessagesOn(s);
    }

    /// <summary>The first run of a signed-in user asks.</summary>
    private static void TurnMessagesOn(Scenario s)
    {
        // The check below looks just once, so the question is given time to appear. A user who has
        // already answered does not see it, and the run goes on.
        s.Wait(2);
        s.Settle();
        if (s.Sees("你想要开启玩家留言吗？"))
            s.Choose("开启玩家留言");
    }
}
