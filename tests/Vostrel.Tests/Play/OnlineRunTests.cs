using System.Threading;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Tests.UI;
using Vostrel.Tests.Online;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Tests.TestGame;

namespace Vostrel.Tests.Play;

public class OnlineRunTests
{
    [Fact]
    public void ARecordIsUploadedOnARetryAndComesBackAsAGhostAndAReplay() => Scenario.RunEmpty(s =>
    {
        int uploads = 0;
        UnitRECInfo? recording = null;
        using var server = new FakeServer(request => request.type switch
        {
            "[SGI]" => new JsonTI { sgi = new() { wri = new() { worldRecordID = "U2", worldRecordName = "小红", worldRecordTime = 90 } } },
            "<SGI_C>" => new JsonTI { content = "UREC", rl = new RankingList { playerRanking = 1, gid = request.gid } },
            "<GFREC>" => new JsonTI { content = (recording = request.uri) != null && ++uploads > 1 ? Answers.Yes : Answers.Failed },
            "[GFREC]" => new JsonTI { uri = recording },
            _ => new JsonTI(),
        }).SignIn(s);
        new TestGame().Floor().Play(s);
        s.Screenshot("play-message-question");
        s.Choose("关闭玩家留言");
        s.Expect("[ 世界纪录 ]\n名字：小红");
        s.HoldFor(1, Menus.KeyFor(ControlKey.Right));

        Game.Win();
        s.Settle();
        s.Wait(1);
        s.Screenshot("play-world-record");
        s.Expect("新世界纪录！", "上传失败！");
        Assert.Equal(Game.GetGameTime(), server.Requests.Single(request => request.type == "<SGI_C>").ci?.time);
        CloseRecordBox(s);
        s.Find<UI_Confirmed>("是否重试").OnClickOKButton();
        s.Settle();
        s.Expect("上传成功！");
        CloseRecordBox(s);
        s.ExpectNo("是否重试");
        s.Find<UI_RankingList>("排行榜").Close();
        s.Wait(1);

        // The vote's title stands on a strip of its own, where the level, and the exit's words, would show through.
        var result = s.Screenshot("play-vote");
        var title = Canvas.ScreenRect(s.Find<Label>("用时").Transform);
        Color beside = result.GetPixel((int)title.x + 3, (int)(title.y + title.height / 2));
        Assert.True(MathF.Abs(beside.r - Theme.Strip.r) + MathF.Abs(beside.g - Theme.Strip.g) + MathF.Abs(beside.b - Theme.Strip.b) < 0.05f, $"{beside}");

        ExtendedSetInfoData.GetInstance().openPlayback = true;
        Game.Restart();
        AwaitRun(s);
        s.Settle();
        Assert.True(Controller.upm != null);

        new TestGame().Floor().Play(s, mode: GameMode.Playback);
        s.Settle();
        s.Expect("加载录像回放结束");
        s.Until(() => !Game.IsPause() && GameCamera.GetXPos() > Cell(4, 1).x, 3);
    });

    /// <summary>The record box, the server's ranking and a room's come one by one, each on top while it is open.</summary>
    [Fact]
    public void TheRankingsOfAFinishWaitForTheRecordBoxAndForEachOther() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(request => request.type switch
        {
            "[SGI]" => new JsonTI { sgi = new() },
            "<SGI_C>" => new JsonTI { content = "UREC", rl = new RankingList { playerRanking = 1, count = 1, gid = request.gid } },
            "<GFREC>" => new JsonTI { content = Answers.Yes },
            _ => new JsonTI(),
        }).SignIn(s);
        new TestGame().Floor().Play(s);
        s.Choose("关闭玩家留言");
        s.HoldFor(1, Menus.KeyFor(ControlKey.Right));
        Game.Win();
        s.Settle();
        Game.ShowRankingInTurn(new RankingList { count = 2 });
        s.Wait(1);
        s.Expect("新世界纪录！", "上传成功！");
        Assert.Empty(Stage.FindComponents<UI_RankingList>());

        CloseRecordBox(s);
        var shown = Assert.Single(Stage.FindComponents<UI_RankingList>());
        s.Expect("你的排名 - 1/1");
        shown.Close();
        s.Wait(1);
        Assert.Single(Stage.FindComponents<UI_RankingList>());
        s.Expect("排行人数 - 2");
    });

    /// <summary>
    /// A holder of the record stays first with a slower clear, which the server still ranks when it is the first on a new version, so the
    /// first place in the reply is news only when the record was someone else's or this run beats it.
    /// </summary>
    [Theory]
    [InlineData("U1", 0.5f, false, "上传通关信息")]
    [InlineData("U1", 90, false, "新世界纪录！")]
    [InlineData("U1", 90, true, "上传通关信息")]
    [InlineData("U1", 0.5f, true, "新世界纪录！")]
    [InlineData("U2", 0.5f, false, "新世界纪录！")]
    public void FirstPlaceIsANewRecordOnlyWhenTheRunBeatsTheRecord(string holder, float recordTime, bool longestFirst, string box) =>
        Scenario.RunEmpty(s =>
        {
            using var server = new FakeServer(request => request.type switch
            {
                "[SGI]" => new JsonTI { sgi = new() { wri = new() { worldRecordID = holder, worldRecordName = "小明", worldRecordTime = recordTime } } },
                "<SGI_C>" => new JsonTI { content = "UREC", rl = new RankingList { playerRanking = 1, gid = request.gid } },
                "<GFREC>" => new JsonTI { content = Answers.Yes },
                _ => new JsonTI(),
            }).SignIn(s);
            var game = new TestGame().Floor();
            game.Rules.rr = longestFirst;
            game.Play(s);
            s.Choose("关闭玩家留言");
            s.Wait(1);

            Game.Win();
            s.Settle();
            s.Wait(1);
            Assert.Equal(box, s.Find<UI_InfoBox>("上传录像中").GetLabel());
        });

    /// <summary>The record box and the result under it write the play time alike, to two decimals, a minute and more as the clock does.</summary>
    [Fact]
    public void TheRecordBoxAndTheResultWriteTheTimeAlike() => Scenario.RunEmpty(s =>
    {
        using var server = WinFirstPlaceIn5_8(s, AnothersRecord);
        string record = s.Find<UI_InfoBox>("上传录像中").GetContent();
        Assert.Contains("[1:30.00]", record);
        Assert.Contains("[5.80]", record);
        CloseRecordBox(s);
        s.Find<UI_RankingList>("排行榜").Close();
        s.Wait(1);
        Assert.Contains("用时：5.80<", s.Find<Label>("用时").Text);
    });

    /// <summary>
    /// The log's record line, which stays on screen beside the result, tells of a new record as soon as the server has ranked it
    /// first; a game that had no record gets the line then.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLogsRecordLineShowsANewRecordOnceItIsRanked(bool hadRecord) => Scenario.RunEmpty(s =>
    {
        using var server = WinFirstPlaceIn5_8(s, hadRecord ? AnothersRecord : null);
        Assert.Equal(hadRecord, s.Find<UI_InfoBox>("上传录像中").GetContent().Contains("[小红]"));
        Assert.Equal(["[ 世界纪录 ]\n名字：小明\n时间：5.800"], RecordLines());
    });

    private static WorldRecordInfo AnothersRecord => new() { worldRecordID = "U2", worldRecordName = "小红", worldRecordTime = 90 };

    /// <summary>Plays against a server that holds <paramref name="record"/> and ranks the run first, and wins in 5.8 s.</summary>
    private static FakeServer WinFirstPlaceIn5_8(Scenario s, WorldRecordInfo? record)
    {
        var server = new FakeServer(request => request.type switch
        {
            "[SGI]" => new JsonTI { sgi = new() { wri = record } },
            "<SGI_C>" => new JsonTI { content = "UREC", rl = new RankingList { playerRanking = 1, gid = request.gid } },
            "<GFREC>" => new JsonTI { content = Answers.Yes },
            _ => new JsonTI(),
        }).SignIn(s);
        new TestGame().Floor().Play(s);
        s.Choose("关闭玩家留言");
        Game.StopTiming();
        Game.SetGameTime(5.8f);

        Game.Win();
        s.Settle();
        s.Wait(1);
        return server;
    }

    private static string[] RecordLines() => [.. UI_InfoPanel.instance!.list.Select(line => line.GetText().Replace('\u00A0', ' '))
        .Where(text => text.StartsWith("[ 世界纪录 ]", StringComparison.Ordinal))];

    [Fact]
    public void ARunWithAnItemIsReportedWithoutItsResultAndALostReportIsNotMarkedAsUploaded() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(request => request.type == "<SGI_C>" ? null : new JsonTI()).SignIn(s);
        new TestGame().Floor().Play(s);
        s.Choose("关闭玩家留言");
        Game.isUseItem = true;
        Game.Win();
        s.Settle();
        Assert.Null(server.Requests.First(request => request.type == "<SGI_C>").ci);
        Assert.Null(Archive.uploadClearanceInfoEndGID);
    });

    [Fact]
    public void AClearThatFindsNoServerIsToldOfAndSentAgain() => Scenario.RunEmpty(s =>
    {
        int reports = 0;
        using var server = new FakeServer(request => request.type == "<SGI_C>" && ++reports == 1 ? null : new JsonTI()).SignIn(s);
        new TestGame().Floor().Play(s);
        s.Choose("关闭玩家留言");
        Game.Win();
        s.Settle();
        s.Wait(1);
        s.Expect("无法上传通关信息", "这次通关还没有记入排行榜");
        Assert.Null(Archive.uploadClearanceInfoEndGID);

        s.Click("确定");
        s.Settle();
        Assert.Equal(2, reports);
        Assert.NotNull(Archive.uploadClearanceInfoEndGID);
    });

    /// <summary>
    /// The server was down from the level's start to its clear: sent again once it is back, the clear is ranked first, and that is
    /// announced as a record, and its recording uploaded, as for a clear that reached the server at once.
    /// </summary>
    [Fact]
    public void AClearSentAgainThatTakesFirstPlaceIsAnnouncedAsARecord() => Scenario.RunEmpty(s =>
    {
        int reports = 0;
        using var server = new FakeServer(request => request.type switch
        {
            "[SGI]" => null,
            "<SGI_C>" => ++reports == 1 ? null : new JsonTI { content = "UREC", rl = new RankingList { playerRanking = 1, gid = request.gid } },
            "<GFREC>" => new JsonTI { content = Answers.Yes },
            _ => new JsonTI(),
        }).SignIn(s);
        new TestGame().Floor().Play(s);
        s.Choose("关闭玩家留言");
        s.Wait(1);
        Game.Win();
        s.Settle();
        s.Wait(1);
        s.Expect("这次通关还没有记入排行榜");

        s.Click("确定");
        s.Settle();
        s.Wait(1);
        Assert.Equal(2, reports);
        s.Expect("新世界纪录！", "上传成功！");
    });

    /// <summary>
    /// The start of a level asks unprompted for the game's record and then for its ghosts. The level plays on without them, and a clear
    /// that cannot be ranked asks itself, so neither a server that is down at the start nor one that hangs up on the ghosts brings the
    /// client's notice over the level.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStartThatFindsNoServerPlaysOnWithoutANotice(bool downAtStart) => Scenario.RunEmpty(s =>
    {
        ExtendedSetInfoData.GetInstance().openPlayback = true;
        var server = new FakeServer(request => request.type switch
        {
            "[SGI]" => new JsonTI { sgi = new() { wri = new() { worldRecordID = "U2", worldRecordName = "小红", worldRecordTime = 90 } } },
            "[GFREC]" => null,
            _ => new JsonTI(),
        }).SignIn(s);
        if (downAtStart)
            server.Dispose();
        new TestGame().Floor().Play(s);
        s.Choose("关闭玩家留言");
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        s.Wait(1);
        server.Dispose();

        Assert.Equal(downAtStart ? 0 : 1, server.Requests.Count(request => request.type == "[GFREC]"));
        s.ExpectNo("服务器可能处于维护状态");
        Assert.False(Game.IsPause());
    });

    /// <summary>
    /// With the players' messages on, each level asks for its signs as it starts. The level plays on without them, so a server that
    /// hangs up on that request brings no notice of servers that are down over the level.
    /// </summary>
    [Fact]
    public void ALevelsSignsThatCannotComeBringNoNotice() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(request => request.type == RequestType.GetMessages ? null : new JsonTI()).SignIn(s);
        new TestGame().Floor().Play(s);
        s.Choose("开启玩家留言");
        s.UntilInRealTime(() => server.Requests.Any(request => request.type == RequestType.GetMessages) && !ClientControl.IsBusy);
        s.Wait(1);

        s.ExpectNo("服务器可能处于维护状态");
        Assert.False(Game.IsPause());
    });

    /// <summary>Five seconds on the question, then a second of play: the clock, the ranked time and the result's 用时 all count the second alone.</summary>
    [Fact]
    public void TheClockAndTheRankedTimeWaitForTheAnswerToTheFirstRunsQuestion() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(request => request.type == "[SGI]" ? new JsonTI { sgi = new() } : new JsonTI()).SignIn(s);
        new TestGame().Floor().Play(s);
        s.Expect("你想要开启玩家留言吗？");
        s.HoldFor(5, Menus.KeyFor(ControlKey.Right));
        Assert.Equal(0, Game.GetGameTime());
        Assert.Equal(Cell(2, 1).x, TestGame.Player.Transform.Position.x, 2);

        s.Choose("关闭玩家留言");
        s.Wait(1);
        Assert.InRange(Game.GetGameTime(), 0.9f, 1.1f);

        Game.Win();
        s.Settle();
        s.Wait(1);
        float ranked = Assert.IsType<ClearanceInfo>(server.Requests.Single(request => request.type == "<SGI_C>").ci).time;
        Assert.InRange(ranked, 0.9f, 1.1f);
        Assert.Contains($"用时：{CounterText.Time(ranked, CounterText.ResultFormat)}<", s.Find<Label>("用时").Text);
    });

    /// <summary>
    /// Pause > 多人游戏 asks the server for the room server, and the box that waits for it stands over the level, in the menu's place.
    /// When the wait ends with no rooms, failed or closed with its ×, the menu comes back with the play still paused: it dropped the
    /// player back into the play.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWaitForTheRoomServerComesBackToThePauseMenu(bool closedByHand) => Scenario.RunEmpty(s =>
    {
        using var answered = new ManualResetEventSlim();
        using var server = new FakeServer(request =>
        {
            if (request.type != RequestType.GetRoomServer)
                return new JsonTI();

            // No answer until the test has looked, and then none at all, as from a server that has gone.
            answered.Wait(TimeSpan.FromSeconds(30));
            return null;
        }).SignIn(s);
        new TestGame().Floor().Play(s);
        s.Choose("关闭玩家留言");
        Game.isOpenMPModeEnd = true;
        s.Wait(1);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.Click("多人游戏");
        s.WaitFor("正在等待服务器信息...");
        float held = Game.GetGameTime();
        s.HoldFor(3, Menus.KeyFor(ControlKey.Right));
        Assert.Equal(held, Game.GetGameTime());
        Assert.True(UI_Menu.IsOpen, "the menu closed under the wait");

        if (closedByHand)
        {
            Stage.FindComponents<UI_InfoBox>().Single(box => box.GetLabel() == "等待中...").Close();
        }
        else
        {
            answered.Set();
            s.UntilInRealTime(() => s.Sees("获取多人服务器信息失败！"));
        }

        s.Until(() => !s.Sees("正在等待服务器信息..."), 5);
        s.Wait(1);
        answered.Set();
        Assert.True(UI_Menu.IsOpen, "the wait's end went on with the play");
        s.Expect("继续");
        Assert.Equal(held, Game.GetGameTime());
    });

    /// <summary>Others download, clear, like and follow while one plays: the menu's card shows the record as it stands when it opens.</summary>
    [Fact]
    public void ThePauseCardShowsTheGamesRecordAsItIsWhenTheMenuOpens() => Scenario.RunEmpty(s =>
    {
        int asked = 0;
        using var server = new FakeServer(request => request.type == RequestType.GetGameRecord
            ? new JsonTI
            {
                sgi = Interlocked.Increment(ref asked) == 1
                    ? new ServerGameInfo { downloadTimes = 1 }
                    : new ServerGameInfo { downloadTimes = 1, clearanceTimes = 1, like = 1, fansCount = 1, isLikeUser = true },
            }
            : new JsonTI()).SignIn(s);
        new TestGame().Floor().Play(s);
        s.Choose("关闭玩家留言");
        s.Settle();
        s.Wait(1);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.Settle();

        var card = Assert.Single(Stage.FindComponents<UI_GameInfoBox>());
        Assert.Equal(("1", "1"), (card.likeCount.Text, card.likeUserCount.Text));
        Assert.Contains("100%", card.serverInfoText.Text);
    });

    /// <summary>The card's fresh record is a nicety: with the server gone, the pause menu opens with the card as it was and no notice over it.</summary>
    [Fact]
    public void ThePauseMenuOpensWithoutANoticeWhenTheServerIsGone() => Scenario.RunEmpty(s =>
    {
        bool down = false;
        var server = new FakeServer(request => down ? null : request.type == RequestType.GetGameRecord
            ? new JsonTI { sgi = new ServerGameInfo { downloadTimes = 1, like = 2 } }
            : new JsonTI()).SignIn(s);
        new TestGame().Floor().Play(s);
        s.Choose("关闭玩家留言");
        s.Settle();
        down = true;
        server.Dispose();

        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        s.Settle();

        s.ExpectNo("服务器可能处于维护状态");
        Assert.Equal("2", Assert.Single(Stage.FindComponents<UI_GameInfoBox>()).likeCount.Text);
    });

    /// <summary>A like given in the pause card is the game's own: the win panel shows it as given, and its 喜欢 then withdraws it.</summary>
    [Fact]
    public void ALikeGivenInThePauseCardShowsAsGivenInTheWinPanel() => Scenario.RunEmpty(s =>
    {
        bool liked = false;
        JsonTI ToggleLike()
        {
            liked = !liked;
            return new JsonTI { content = liked ? Answers.Yes : Answers.Withdrawn };
        }

        using var server = new FakeServer(request => request.type switch
        {
            RequestType.GetGameRecord => new JsonTI { sgi = new ServerGameInfo { like = liked ? 1 : 0, isLike = liked } },
            RequestType.Like => ToggleLike(),
            "<SGI_C>" => new JsonTI { content = Answers.Failed },
            _ => new JsonTI(),
        }).SignIn(s);
        Assert.Equal("1", InThePauseCard(s, card => card.OnClickLikeButton()).likeCount.Text);
        ToggleMenu(s);
        s.Settle();

        Game.Win();
        s.Settle();
        s.Click("确定");
        s.Wait(1);
        var panel = Assert.Single(Stage.FindComponents<UI_WinPanel>());
        Assert.Equal(Theme.Success, panel.likeButton.Require<Image>().Color);
        s.Click("喜欢");
        s.Settle();
        Assert.False(liked);
        Assert.Equal(Theme.Card, panel.likeButton.Require<Image>().Color);
    });

    /// <summary>A follow given in the card stays in the game's record, which the card shows again when the server has gone since.</summary>
    [Fact]
    public void AFollowGivenInThePauseCardStaysWhenTheMenuShowsAgainWithTheServerGone() => Scenario.RunEmpty(s =>
    {
        bool down = false, following = false;
        JsonTI Follow()
        {
            following = true;
            return new JsonTI();
        }

        var server = new FakeServer(request => down ? null : request.type switch
        {
            RequestType.GetGameRecord => new JsonTI { sgi = new ServerGameInfo { fansCount = following ? 1 : 0, isLikeUser = following } },
            RequestType.Follow => Follow(),
            _ => new JsonTI(),
        }).SignIn(s);
        Assert.Equal("1", InThePauseCard(s, card => card.OnClickLikeUserButton()).likeUserCount.Text);
        ToggleMenu(s);
        s.Settle();

        down = true;
        server.Dispose();
        ToggleMenu(s);
        s.Settle();
        Assert.Equal("1", Assert.Single(Stage.FindComponents<UI_GameInfoBox>()).likeUserCount.Text);
    });

    /// <summary>
    /// The card asks once while its answer is on the way, however often the menu shows, and an answer about a game that the card no
    /// longer shows leaves it as it is.
    /// </summary>
    [Fact]
    public void ThePauseCardAsksOnceAtATimeAndOnlyTakesTheAnswerForTheGameItShows() => Scenario.RunEmpty(s =>
    {
        using var held = new ManualResetEventSlim();
        using var server = HoldingLaterRecords(s, held, new ServerGameInfo { like = 5 });
        new TestGame().Floor().Play(s);
        s.Choose("关闭玩家留言");
        s.Settle();
        // Shown twice and closed again while the first answer is held, then shown once another game has taken this one's place.
        for (int toggle = 0; toggle < 4; toggle++)
            ToggleMenu(s);
        GameData.SetInstance(new TestGame("other").Data);
        ToggleMenu(s);
        held.Set();
        s.Settle();

        Assert.Equal(2, server.Requests.Count(request => request.type == RequestType.GetGameRecord));
        var card = Assert.Single(Stage.FindComponents<UI_GameInfoBox>());
        Assert.Equal(("other", null), (card.nameText.Text, card.GetServerGameInfo()));
    });

    /// <summary>A follow given while the card's fresh record is on the way counts in the record that comes, the game's own.</summary>
    [Fact]
    public void AFollowGivenWhileTheCardsRecordIsOnTheWayCountsInTheRecordThatComes() => Scenario.RunEmpty(s =>
    {
        using var held = new ManualResetEventSlim();
        using var server = HoldingLaterRecords(s, held, new ServerGameInfo { downloadTimes = 1 });
        new TestGame().Floor().Play(s);
        s.Choose("关闭玩家留言");
        s.Settle();
        ToggleMenu(s);
        var card = Assert.Single(Stage.FindComponents<UI_GameInfoBox>());
        card.OnClickLikeUserButton();
        held.Set();
        s.Settle();

        Assert.Equal("1", card.likeUserCount.Text);
        Assert.Equal(1, GameData.GetInstance()?.GetServerGameInfo()?.fansCount);
    });

    [Fact]
    public void AClearedServerGameShowsItsResultsBesideTheVote() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(request => request.type switch
        {
            "[SGI]" => new JsonTI { sgi = new() },
            "<SGI_C>" => new JsonTI { content = Answers.Failed },
            _ => new JsonTI(),
        }).SignIn(s);
        new TestGame().Floor().Play(s);
        s.Choose("关闭玩家留言");
        Game.Win();
        s.Settle();
        s.Click("确定");
        s.Wait(1);
        s.Screenshot("play-vote-results");
        s.Expect("喜欢", "一命通关", "最终评分：");
    });

    /// <summary>A vote that the server refuses says why, as the game's card does, and leaves the button as it was.</summary>
    [Theory]
    [InlineData("喜欢", RequestType.Like, "点赞失败！")]
    [InlineData("不喜欢", RequestType.Dislike, "踩失败！")]
    public void AVoteRefusedOnTheResultScreenSaysWhy(string button, string type, string failure) => Scenario.RunEmpty(s =>
    {
        const string Banned = "账号已被封禁至 2027-01-01 00:00";
        using var server = new FakeServer(request => request.type switch
        {
            "[SGI]" => new JsonTI { sgi = new() },
            "<SGI_C>" => new JsonTI { content = Answers.Failed },
            _ when request.type == type => new JsonTI { error = Banned },
            _ => new JsonTI(),
        }).SignIn(s);
        new TestGame().Floor().Play(s);
        s.Choose("关闭玩家留言");
        Game.Win();
        s.Settle();
        s.Click("确定");
        s.Wait(1);
        var panel = Assert.Single(Stage.FindComponents<UI_WinPanel>());

        s.Click(button);
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        s.Settle();
        s.Expect("失败！", $"{failure}\n{Banned}");
        Assert.Equal((Theme.Card, Theme.Card), (panel.likeButton.Require<Image>().Color, panel.disLikeButton.Require<Image>().Color));
    });

    /// <summary>A signed-in server whose first record of the game comes at once, and each later one only once <paramref name="held"/> is set.</summary>
    private static FakeServer HoldingLaterRecords(Scenario s, ManualResetEventSlim held, ServerGameInfo record)
    {
        int asked = 0;
        return new FakeServer(request =>
        {
            if (request.type != RequestType.GetGameRecord)
                return new JsonTI();
            if (Interlocked.Increment(ref asked) > 1)
                held.Wait();
            return new JsonTI { sgi = record };
        }).SignIn(s);
    }

    /// <summary>Plays a game, opens the pause menu and acts in its card, and gives the card once the server has answered.</summary>
    private static UI_GameInfoBox InThePauseCard(Scenario s, Action<UI_GameInfoBox> act)
    {
        new TestGame().Floor().Play(s);
        s.Choose("关闭玩家留言");
        s.Settle();
        ToggleMenu(s);
        s.Settle();
        var card = Assert.Single(Stage.FindComponents<UI_GameInfoBox>());
        act(card);
        s.Settle();
        return card;
    }

    /// <summary>Presses Escape, which opens the pause menu or closes it, and lets its animation end.</summary>
    private static void ToggleMenu(Scenario s)
    {
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
    }

    private static void CloseRecordBox(Scenario s)
    {
        s.Find<UI_InfoBox>("上传录像中").Close();
        s.Wait(1);
    }
}
