using System.Threading;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Skills;
using Vostrel.Tests.Online;
using Vostrel.Tests.UI;
using Vostrel.Units;
using static Vostrel.Tests.Frontend.Catalogue;

namespace Vostrel.Tests.Frontend;

public sealed class OnlineHallTests
{
    private const string SignInNote = "点击主菜单右上角的“未登入”登录后，可以浏览大家的作品；点击左上角的“本地”，可以玩这台设备上的游戏";

    [Fact]
    public void TabsSortsTagsAndFindsBecomeSearchesAndTheLastIsRemembered() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        using var server = new FakeServer(Answer).SignIn(s);
        GameSearchInfo? SearchAfter(Action act) => server.Sent(s, RequestType.SearchGames, act).gsi;

        Assert.Equal("ct", SearchAfter(() => UI_GameDisplayPanel.Create(null, null))?.ss);
        s.Expect("云端漫步", "2026-01-02 10:00", "我的");
        s.Click("创建时间");
        s.Click("点赞数");
        s.Expect("37");
        var tagged = SearchAfter(() => s.Click("解谜"));
        Assert.Equal(("lc", "tagc解谜"), (tagged?.ss, Rules(tagged)));
        Assert.True(SearchAfter(() => s.Click("反向"))?.useReverse);
        Assert.False(SearchAfter(() => s.Click("反向"))?.useReverse);
        s.Fill("关卡名", "塔");
        Assert.Equal("name塔", Rules(SearchAfter(() => s.Click("查找"))));
        Assert.Equal("PR", SearchAfter(() => s.Click("我的"))?.type);
        var mine = SearchAfter(() => s.Click("自制关卡"));
        Assert.Equal(($"userc{User.GetUserID()} tagc解谜", true), (Rules(mine), mine?.useReverse));
        s.Click("云端漫步");
        s.UntilInRealTime(() => s.Sees("跳过尖刺，登上山顶。"));
        s.Photograph("online-hall");

        s.Press(KeyCode.Escape);
        s.Step(3);
        s.ExpectNo("关卡大厅");
        server.Requests.Clear();
        UI_GameDisplayPanel.Create(null, null);
        s.Step(5);
        s.Expect("齿轮之塔", "自制关卡");
        Assert.DoesNotContain(server.Requests, request => request.type is RequestType.SearchGames or RequestType.GetPanelCategories);
        Assert.Equal(Theme.Success, s.Find<Button>("反向").Require<Image>().Color);
    });

    /// <summary>Following an author adds a tab above the others when the hall opens again; the remembered one stays chosen.</summary>
    [Fact]
    public void ATabAddedAboveDoesNotMoveTheRememberedChoice() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        using var server = new FakeServer(Answer).SignIn(s);
        server.Sent(s, RequestType.SearchGames, () => UI_GameDisplayPanel.Create(null, null));
        s.Expect("云端漫步");
        server.Sent(s, RequestType.SearchGames, () => s.Click("热门"));
        s.Press(KeyCode.Escape);
        s.Step(3);
        s.ExpectNo("关卡大厅");

        User.GetUserInfo()!.likeUserCount = 1;
        UI_GameDisplayPanel.Create(null, null);
        s.Step(5);
        s.Expect(UI_GameDisplayPanel.TYPE_DS);
        string[] chosen = [.. new[] { UI_GameDisplayPanel.TYPE_DS, "最新", "热门" }.Where(tab => s.Find<Button>(tab).Require<Image>().Color == Theme.Accent)];
        Assert.Equal(["热门"], chosen);
    });

    /// <summary>The hall's rows have no header over their first column, so a figure there has to say itself what it counts.</summary>
    [Theory]
    [InlineData("点赞数", "赞 37")]
    [InlineData("下载数", "下载 200")]
    [InlineData("通关率", "通关率 25%")]
    [InlineData("粉丝数", "粉丝 7")]
    [InlineData("创建时间", "2026-01-02 10:00")]
    public void AFigureAtTheHeadOfARowSaysWhatItCounts(string sort, string label) => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        using var server = new FakeServer(Answer).SignIn(s);
        server.Sent(s, RequestType.SearchGames, () => UI_GameDisplayPanel.Create(null, null));
        s.Expect("云端漫步");
        s.Click("创建时间");
        s.Click(sort);
        var row = Assert.Single(Stage.FindComponents<UI_GameFileSelectFrame>(), row => row.GetGameName() == "云端漫步");
        Assert.Equal(label, row.fileNameText.Text);
    });

    [Fact]
    public void ALateAnswerDoesNotReplaceTheLocalGames() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        new TestGame("mine").Floor().Write(Data.GameFilePath);
        using var gate = new ManualResetEventSlim();
        using var server = new FakeServer(request => request.type != RequestType.SearchGames || gate.Wait(10_000) ? Answer(request) : null);
        server.SignIn(s);
        UI_GameDisplayPanel.Create(null, null);
        s.UntilInRealTime(() => server.Requests.Any(request => request.type == RequestType.SearchGames));
        s.Click("本地");
        gate.Set();
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        s.Step(3);
        s.Expect("mine");
        s.ExpectNo("云端漫步");
    });

    /// <summary>The games on this device are labelled by the chosen order, like those of the server, and not by their folders' names.</summary>
    [Fact]
    public void LocalGamesAreLabelledByTheChosenOrder() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        string folder = new TestGame("mine").Floor().Write(Data.ServerDownloadPath);
        Directory.SetLastWriteTime(folder, new DateTime(2026, 12, 30, 13, 5, 0));
        UI_GameDisplayPanel.Create(null, null);
        s.Wait(1);
        s.Click("确定");
        s.Click("本地");
        s.Wait(1);
        s.Click("下载的游戏");
        s.Wait(1);
        // The folder was made now and written to long before: the runtime's creation time on Linux would be the earlier of the two.
        s.Expect("mine", BirthTime.Of(folder).ToString("yyyy-MM-dd HH:mm"));
        s.ExpectNo("CV_mine", "2026-12-30 13:05");
        s.Click("创建时间");
        s.Click("更新时间");
        s.Expect("2026-12-30 13:05");
    });

    /// <summary>A choice in the sort list, which opens over the rows, is no click on the row beneath it.</summary>
    [Fact]
    public void AChoiceInTheSortListChoosesNoRowBeneathIt() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        foreach (string id in (string[])["one", "two", "three", "four"])
            new TestGame(id).Floor().Write(Data.ServerDownloadPath);
        UI_GameDisplayPanel.Create(null, null);
        s.Wait(1);
        s.Click("确定");
        s.Click("本地");
        s.Wait(1);
        s.Click("下载的游戏");
        s.Wait(1);
        s.Click("创建时间");
        s.Wait(0.3f);
        var option = Canvas.ScreenRect(s.Find<Label>("作者").Transform).Center;

        s.Click(option);
        s.Wait(0.6f);
        Assert.Null(Stage.FindComponent<UI_GameFielSelectPanel>()?.GetCurrentGameInfoData());
        s.Expect("在左侧选择一个游戏，查看它的详情");

        // With the list closed, the same click does choose the row.
        s.Click(option);
        s.Wait(0.6f);
        Assert.NotNull(Stage.FindComponent<UI_GameFielSelectPanel>()?.GetCurrentGameInfoData());
    });

    /// <summary>
    /// A click opens a folder, and the second click of a double-click landed on the row that then stood in its place, the way back up,
    /// which closed the folder again.
    /// </summary>
    [Fact]
    public void ADoubleClickOpensAFolderAsOneClickDoes() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        new TestGame("mine").Floor().Write(Data.ServerDownloadPath);
        UI_GameDisplayPanel.Create(null, null);
        s.Wait(1);
        s.Click("确定");
        s.Click("本地");
        s.Wait(1);
        s.DoubleClick("下载的游戏");
        s.Wait(1);
        s.Expect("mine");
    });

    /// <summary>
    /// A library's folder is made whenever its path is asked for, as hosting a local-network game asks for the downloads'; the root
    /// showed it, empty, from then on only. An empty folder there is left out, and shows once it holds a game.
    /// </summary>
    [Fact]
    public void TheRootLeavesOutALibraryThatHoldsNothing() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        new TestGame("mine").Floor().Write(Data.GameFileSavePath);
        Assert.True(Directory.Exists(Data.ServerDownloadPath));
        UI_GameDisplayPanel.Create(null, null);
        s.Wait(1);
        s.Click("确定");
        s.Click("本地");
        s.Wait(1);
        s.Expect("我的游戏");
        s.ExpectNo("下载的游戏");
    });

    /// <summary>With no order chosen, each row that the server gave a text shows it, also after a row that it gave none.</summary>
    [Fact]
    public void EveryRowKeepsTheTextTheServerGaveIt() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        GameFileInfoArray Ranked() => new()
        {
            gfis = [Published("a", "云端漫步"), Published("b", "齿轮之塔"), Published("c", "雪原")],
            maxCount = 3,
            endIndex = 3,
            RLA = ["第1名", null, "第3名"],
        };
        // A tab in an order of the server's own leaves the hall's order at its default.
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.GetPanelCategories => new() { data = new GameSearchInfo[] { new() { label = "排行", ss = "rank" } } },
            RequestType.SearchGames => new() { gfia = Ranked() },
            _ => Answer(request),
        });
        server.SignIn(s);
        server.Sent(s, RequestType.SearchGames, () => UI_GameDisplayPanel.Create(null, null));
        s.Expect("第1名", "2026-01-02 10:00", "第3名");
    });

    [Fact]
    public void TheFilterTurnsBandsIntoRules() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        using var server = new FakeServer(Answer).SignIn(s);
        server.Sent(s, RequestType.SearchGames, () => UI_GameDisplayPanel.Create(null, "CP").defType = "筛选");
        s.Expect("筛选设置→");
        s.Photograph("online-hall-coach");
        s.Click(s.PointOf("筛选设置→") + new Engine.Numerics.Vector2(90, 0));
        s.Step(3);
        // The first key chooses where the keys start in a window opened by a click; the next one moves.
        s.Tap(ControlKey.Up, ControlKey.Up, ControlKey.Interaction, ControlKey.Down, ControlKey.Down, ControlKey.Interaction);
        s.Photograph("online-hall-filter");
        var search = server.Sent(s, RequestType.SearchGames, () => s.Click("确定")).gsi;
        Assert.Equal(("ccr>0.1 ccr<0.5 rucnull", "NG", true), (Rules(search), search?.table, search?.useReverse));
        Assert.True(InternalData.IsExists("[UI_CSPA]"));
    });

    [Fact]
    public void SignedOutALocalGameIsChosenByKeys() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        new TestGame("mine").Floor().Write(Data.GameFilePath);
        string? chosen = null;
        UI_GameDisplayPanel.Create(game => chosen = game.gid?.id, null);
        s.Wait(1);
        s.Expect("账号未登录");
        s.Tap(ControlKey.Interaction);
        s.Wait(0.6f);
        Assert.Equal("本地", Menus.Focused);
        s.Photograph("online-hall-signed-out");
        s.Tap(ControlKey.Interaction, ControlKey.Down);
        for (int i = 0; i < 12 && Engine.Scenes.Stage.FindComponent<UI_GameFielSelectPanel>()?.currentGameInfoData == null; i++)
            s.Tap(ControlKey.Down);

        s.Photograph("online-hall-local");
        s.Tap(ControlKey.Interaction);
        Assert.Equal("mine", chosen);
    });

    /// <summary>Signed out, the ranking button of a game says that it needs a sign-in instead of doing nothing when pressed.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRankingButtonWorksOnlyForSomeoneSignedInAndSaysSo(bool signedIn) => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        using var server = new FakeServer(Answer);
        if (signedIn)
            server.SignIn(s);
        new TestGame("mine").Floor().Write(Data.GameFilePath);
        UI_GameDisplayPanel.Create(null, null);
        s.Wait(1);
        if (signedIn)
            s.UntilInRealTime(() => !ClientControl.IsBusy && !s.Sees("获取信息中"));
        else
            s.Click("确定");
        s.Click("本地");
        s.Wait(1);
        s.Click("mine");
        s.Wait(0.6f);
        Assert.Equal(signedIn, s.Find<Button>("排行榜").Interactable);
        s.Hover("排行榜");
        s.Wait(1);
        s.Expect(signedIn ? "排行榜" : "排行榜（登录后可用）");
    });

    /// <summary>
    /// Signed out, nothing is sent and no loading line covers the note that says to sign in. The top bar's searches of the server look
    /// switched off and say in their hints that a sign-in makes them work, as the menu's mail and cloud buttons do, where they looked
    /// live and answered with a box; on this device's games the search and the sorts work as ever.
    /// </summary>
    [Fact]
    public void SignedOutTheServersSearchesLookSwitchedOffAndTheNoteIsLeftAlone() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        UI_GameDisplayPanel.Create(null, null);
        s.Wait(1);
        s.Expect("账号未登录，无法从服务器上获取分类信息");
        s.ExpectNo(SignInNote);
        s.Click("确定");
        s.Expect(SignInNote);
        string[] searches = ["查找", "随机", "反向", "筛选"];
        var offline = new List<string>();
        foreach (string search in searches)
        {
            var button = s.Find<Button>(search);
            offline.Add($"{search}:{button.Interactable}");
            s.Click(search);
            s.Wait(0.6f);
            s.ExpectNo("账号未登录，无法从服务器上获取游戏信息", "Loading...");
            s.Expect(SignInNote);
        }

        offline.Add($"排序:{s.Find<Dropdown>("默认").Interactable}");
        offline.Add($"关卡名:{s.Find<InputField>("关卡名").Interactable}");
        Assert.Equal(["查找:False", "随机:False", "反向:False", "筛选:False", "排序:False", "关卡名:False"], offline);
        s.Hover("随机");
        s.Wait(1);
        s.Expect("随机排列（登录后可用）");
        s.Photograph("online-hall-signed-out-search");

        s.Click("本地");
        s.Wait(1);
        Assert.True(s.Find<Button>("查找").Interactable);
        Assert.True(s.Find<InputField>("关卡名").Interactable);
    });

    /// <summary>
    /// The list that a signed-in player saw comes back signed out, but a game's records cannot be asked for: the pane says so and
    /// where this device's games are, rather than reading "Loading..." for good, also when the line is chosen to try again.
    /// </summary>
    [Fact]
    public void SignedOutARememberedGamesPaneSaysWhyNothingComes() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        using var server = new FakeServer(Answer).SignIn(s);
        server.Sent(s, RequestType.SearchGames, () => UI_GameDisplayPanel.Create(null, null));
        s.Press(KeyCode.Escape);
        s.Step(3);
        User.Clear();
        UI_GameDisplayPanel.Create(null, null);
        s.Wait(1);

        const string Reason = "账号未登录，无法从服务器上获取游戏信息";
        foreach (string chosen in new[] { "齿轮之塔", Reason })
        {
            s.Click(chosen);
            s.Wait(2);
            s.Expect(Reason, "可以玩这台设备上的游戏");
            s.ExpectNo("Loading...");
        }
    });

    [Theory]
    [InlineData("drawn", true)]
    [InlineData("/../../escaped", false)]
    public void ADrawnChallengeIsStoredOnlyUnderAPlainName(string id, bool isStored) => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        var challenge = new CustomPassingData { type = CustomPassingData.DrawnType, gids = [new() { id = "a" }] };
        var drawn = new UI_GameDisplayPanel.BasicGameData { gid = new() { id = id, name = "今日挑战", cpd = challenge }, egid = new() { id = id } };
        using var server = new FakeServer(request => request.type == RequestType.GetRandomChallenge ? new JsonTI { data = drawn } : Answer(request));
        server.SignIn(s).Sent(s, RequestType.GetPanelCategories, () => UI_GameDisplayPanel.Create(null, "CP").defType = UI_GameDisplayPanel.TYPE_CP);
        s.Click("创建自定义挑战");
        s.Click("删除");
        s.Photograph("search-rules");
        var request = server.Sent(s, RequestType.GetRandomChallenge, () => s.Click("确定"));
        Assert.Equal(4, request.gsi?.srList?.Count);
        s.Wait(1);
        Assert.Equal(isStored ? 1 : 0, SafePath.Files(s.DataFolder, "*.gatd", recursive: true).Count());
        Assert.Equal(isStored, s.Sees("重开"));
    });

    [Theory]
    [InlineData(24, 30, 0, "投票已结束")]
    [InlineData(48, 12, 0, "投票剩余：36.00小时", "投票结束才能查看")]
    [InlineData(0, 0, -1, "至少需要通关2个关卡")]
    public void TheVoteMenuSaysWhatStandsInTheWay(int hours, int elapsed, int minClear, params string[] texts) => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        var challenge = new GameInfoData { gfi = new GameFileInfo { createTime = "2026-01-01 00:00" } };
        new ChallengeVote(challenge, [new(), new()], new() { voteTime = hours, minClear = minClear, voteCanView = false })
            .OpenMenu(new DateTime(2026, 1, 1).AddHours(elapsed));
        s.Wait(1);
        s.Expect(texts);
    });

    [Fact]
    public void ABallotWithTooManyGamesIsRefusedAndAValidOneSent() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        using var server = new FakeServer(Answer).SignIn(s);
        var vote = new ChallengeVote(new(), [new() { id = "a", name = "甲" }, new() { id = "b", name = "乙" }], new() { playerVoteCount = 1 });
        void Cast(params string[] games)
        {
            vote.OpenMenu(DateTime.Now);
            foreach (string text in games.Prepend("为关卡投票").Append("确定"))
            {
                s.Wait(0.6f);
                s.Click(text);
            }
        }

        Cast("甲", "乙");
        s.Wait(0.6f);
        s.Expect("你最多投1票");
        s.Click("确定");
        var ballot = server.Sent(s, RequestType.VoteInChallenge, () => Cast("乙")).GetData<CustomPassingData.PlayerVoteInfo>();
        Assert.Equal("b", Assert.Single(ballot?.gids ?? []).id);
    });
}
