using System.Threading;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Tests.Online;
using Vostrel.Tests.UI;
using Vostrel.Units;
using static Vostrel.Frontend.UI_GameFielSelectPanel;
using static Vostrel.Tests.Frontend.Browsing;

namespace Vostrel.Tests.Frontend;

public class ServerBrowserTests
{
    private const string Unreachable = "连接服务器失败！";
    private const string ServerDown = "服务器可能处于维护状态";

    [Fact]
    public void ClassificationsThatCouldReachOtherKeysOrFoldersAreIgnored() => Scenario.RunEmpty(s =>
    {
        string outside = $"{s.DataFolder}/outside";
        ServerClassificationInfo[] tabs =
        [
            new() { name = "[User]", path = ServerRoot },
            new() { name = "外面", path = outside },
            new() { name = "绕路", path = $"{Data.GameFilePath}/../DataBase" },
            new() { name = TYPE_PLAYERCREATE, path = ServerRoot },
        ];
        using var server = new FakeServer(request => request.type == RequestType.GetCategories ? new JsonTI { scis = tabs } : Library(request));
        server.SignIn(s);
        Menus.Stage();
        var browser = Create(null);
        s.UntilInRealTime(() => s.Sees("游戏0"));

        Assert.Equal([TYPE_PLAYERCREATE, TYPE_LOCALGAME, TYPE_DOWNLOAD, TYPE_MYGAME, TYPE_FIND], browser.sp_New.List.Select(tab => tab.GetText()));
        Assert.False(Directory.Exists(outside));
    });

    [Fact]
    public void PagesAreAskedForOnceAndAgainOnlyAfterAPull() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(Library).SignIn(s);
        var browser = s.BrowseServer();
        s.Click("下一页 - (18)");
        s.AwaitServer();
        Assert.Equal((14, "上一页 - (12)", "下一页 - (6)"), (browser.Rows().Length, browser.Rows()[0], browser.Rows()[^1]));

        s.Click(TYPE_MYGAME);
        s.Click(TYPE_PLAYERCREATE);
        s.AwaitServer();
        s.Expect("游戏12");
        Assert.Equal([0, 12], server.Sent(RequestType.ListFolder).Select(request => request.ggfo?.index));

        Pull("游戏12", -260, "即将刷新游戏列表...");
        Assert.Equal(3, server.Sent(RequestType.ListFolder).Length);
        Pull("游戏22", 260, "即将开启页面跳转...");
        s.Expect("跳转关卡数");

        void Pull(string row, float distance, string hint)
        {
            var start = s.PointOf(row);
            s.MoveMouse(start);
            s.Hold(KeyCode.Mouse0);
            s.MoveMouse(start + new Vector2(0, distance / 2));
            s.MoveMouse(start + new Vector2(0, distance));
            s.Wait(0.3f);
            s.Expect(hint);
            s.Release(KeyCode.Mouse0);
            s.AwaitServer();
        }
    });

    [Fact]
    public void AWindowOpenedAgainAsksForTheListThatAnEarlierWindowKept() => Scenario.RunEmpty(s =>
    {
        bool uploaded = false;
        using var server = new FakeServer(request => Volatile.Read(ref uploaded) ? Library(request) : List()).SignIn(s);
        s.BrowseServer().Close();
        s.Step(2);
        Volatile.Write(ref uploaded, true);

        var browser = s.BrowseServer();
        Assert.Contains("游戏0", browser.Rows());
        Assert.Equal(2, server.Sent(RequestType.ListFolder).Length);
    });

    [Fact]
    public void TheFindTabOfAWindowOpenedAgainFindsAgainWithTheFilterThatItKept() => Scenario.RunEmpty(s =>
    {
        bool uploaded = false;
        using var server = new FakeServer(request => Volatile.Read(ref uploaded) ? Library(request) : List()).SignIn(s);
        var first = s.Browse(TYPE_FIND);
        s.Click("[ 查找游戏 ]");
        s.Fill("请输入作者名", "小红");
        s.Click("确定");
        s.AwaitServer();
        s.Expect("没有找到游戏文件");
        first.Close();
        s.Step(2);
        Volatile.Write(ref uploaded, true);

        s.Browse(TYPE_FIND);
        s.AwaitServer();
        s.Expect("游戏0");
        Assert.All(server.Sent(RequestType.FindGames), request => Assert.Equal("小红", request.gffi?.author));
    });

    [Fact]
    public void AnEmptyServerSubFolderCanBeLeftAndUnsafeIdsAreSkipped() => Scenario.RunEmpty(s =>
    {
        var root = List(Listed(new GameInfoData { id = "x/../../我的游戏", name = "坏" }), new GameFileInfo { gidJson = "" }, Listed(Card(1)));
        root.gdia = new GameDirectoryInfoArray { gdis = [new() { fullPath = ServerRoot + @"\精选" }] };
        using var server = new FakeServer(request => request.ggfo?.path == ServerRoot ? root : List()).SignIn(s);
        var browser = s.BrowseServer();
        Assert.Equal(["精选", "游戏1"], browser.Rows());

        s.Click("精选");
        s.AwaitServer();
        s.Expect("没有找到游戏文件");
        s.Click("[ 返回上一级 ]");
        s.AwaitServer();
        Assert.Equal(["精选", "游戏1"], browser.Rows());
    });

    [Fact]
    public void DetailsAreAskedForWhereTheKeysStopAndFollowSizeAndLocalCopy() => Scenario.RunEmpty(s =>
    {
        WriteGame(7, Data.ServerDownloadPath, game => game.ver = 3);
        using var server = new FakeServer(Library).SignIn(s);
        var browser = s.BrowseServer();
        s.Wait(0.6f);
        s.AwaitServer();
        server.Requests.Clear();

        s.Tap(ControlKey.Down, ControlKey.Down, ControlKey.Down);
        s.Wait(0.6f);
        s.AwaitServer();
        Assert.EndsWith("CV_g3", Assert.Single(server.Sent(RequestType.GetGameByPath)).content);
        s.Expect("3.50 MB", "200(25%)", "下载");
        s.ExpectNo("确定");
        Assert.Contains(s.Texts, text => text.Contains("一二三四...推荐"));

        s.Inspect("游戏1");
        s.Expect("1.20 MB", "确定", "小刚\n31.500");
        foreach (int height in (int[])[540, 1080, 720])
        {
            s.ResizeWindow(height * 16 / 9, height);
            s.Screenshot($"browser-server-{height}");
        }

        s.Inspect("[New]游戏7");
        s.Expect("确定", "下载");
        Assert.Equal((2, 3), (server.Sent(RequestType.GetGameByPath).Length, browser.currentGameInfo.gid?.ver));
    });

    /// <summary>
    /// A list kept from an earlier visit names the version of then, which the copy here has; the figures of the chosen game tell of the
    /// version that was uploaded since, and its row says so.
    /// </summary>
    [Fact]
    public void ARowKeptFromBeforeANewUploadIsMarkedNewOnceItsFiguresCome() => Scenario.RunEmpty(s =>
    {
        WriteGame(2, Data.ServerDownloadPath, game => game.ver = 3);
        var listed = Card(2);
        listed.ver = 3;
        using var server = new FakeServer(request => request.type == RequestType.ListFolder ? List(Listed(listed)) : Library(request)).SignIn(s);
        var browser = s.BrowseServer();
        s.Wait(0.6f);
        s.AwaitServer();
        Assert.Equal(5, browser.currentServerGameInfo?.ver);
        Assert.Equal(["[New]游戏2"], browser.Rows());
    });

    /// <summary>
    /// A list kept from before a clear shows the game as not cleared; the figures of the chosen game bring the player's clear, and its
    /// row takes the mark of a cleared game then, not only once the list is asked for again.
    /// </summary>
    [Fact]
    public void ARowKeptFromBeforeAClearIsMarkedClearedOnceItsFiguresCome() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.ListFolder => List(Listed(Card(2))),
            RequestType.GetGameRecord => new JsonTI { sgi = new ServerGameInfo { ver = 5 }, ci = new ClearanceInfo { time = 4 } },
            _ => Library(request),
        }).SignIn(s);
        var browser = s.BrowseServer();
        s.Wait(0.6f);
        s.AwaitServer();
        Assert.Equal(["★游戏2"], browser.Rows());
    });

    /// <summary>Tags set from the details pane show there once the server has taken them, without waiting for another look at the game.</summary>
    [Fact]
    public void TagsThatWereSetShowInTheDetailsPane() => Scenario.RunEmpty(s =>
    {
        string? tags = null;
        using var server = new FakeServer(request =>
        {
            if (request.type == RequestType.SetTags)
                tags = string.Join(',', request.contents ?? []);
            if (request.type != RequestType.GetGameRecord)
                return Library(request);

            var answer = Library(request);
            (answer.sgi!.tag, answer.sgi.ru) = (tags, null);
            return answer;
        }).SignIn(s);
        User.GetUserInfo()!.admInfo = new UserInfo.AdministratorInfo { setTag = true };
        s.BrowseServer();
        s.Inspect("游戏1");
        s.Expect("设置标签");

        s.Click("设置标签");
        s.Wait(0.6f);
        s.Click("跳刺");
        s.Click("耐久");
        s.Click("确定");
        s.UntilInRealTime(() => s.Sees("操作成功！"), seconds: 20);
        s.Agree();
        s.Wait(0.6f);
        s.AwaitServer();
        Assert.Equal("跳刺,耐久", tags);
        s.ExpectNo("设置标签");
        Assert.Contains(s.Texts, text => text.Contains("[ 标签 ]") && text.EndsWith("跳刺\n耐久", StringComparison.Ordinal));
    });

    /// <summary>The download's box closes by itself as it ends; what came is then said, for a first copy and for an update alike.</summary>
    [Theory]
    [InlineData(false, "下载完成", "游戏2 已下载到本机，关卡版本：5")]
    [InlineData(true, "更新完成", "游戏2 已更新到关卡版本：5")]
    public void TheDownloadButtonSaysWhatItFetched(bool hasCopy, string title, string text) => Scenario.RunEmpty(s =>
    {
        if (hasCopy)
            WriteGame(2, Data.ServerDownloadPath, game => game.ver = 3);
        string served = WriteGame(2, $"{s.DataFolder}/served", game => game.ver = 5);
        var pieces = new Queue<JsonTI>([new JsonTI { fti = new FileTransferInfo { name = "CV_g2", isDirectory = true } },
            .. SafePath.Files(served).Select(file => new JsonTI { fti = new FileTransferInfo { path = "CV_g2", name = Path.GetFileName(file), data = File.ReadAllBytes(file) } })]);
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.ListFolder => List(Listed(Card(2))),
            RequestType.DownloadPiece => pieces.TryDequeue(out var next) ? next : new JsonTI(),
            _ => Library(request),
        }).SignIn(s);
        ExtendedSetInfoData.GetInstance().defLevelDownloadMode = ExtendedSetInfoData.LevelDownloadMode.Old;
        s.BrowseServer();
        s.Wait(0.6f);
        s.AwaitServer();

        s.Click("下载");
        s.UntilInRealTime(() => s.Sees(text));
        s.Expect(title);
        Assert.Equal(5, GameFile.GetGameInfoData($"{Data.ServerDownloadPath}/CV_g2")?.ver);
    });

    /// <summary>
    /// The author who once downloaded his own game has an older copy among the downloads; while his own folder holds the version that the
    /// server lists, that folder is the game he plays and hosts, and the row is not marked as outdated.
    /// </summary>
    [Fact]
    public void TheAuthorsOwnFolderOfTheListedVersionGoesBeforeHisOlderDownload() => Scenario.RunEmpty(s =>
    {
        string own = WriteGame(2, setUp: game => (game.user, game.ver) = ("U1", 5));
        WriteGame(2, Data.ServerDownloadPath, game => (game.user, game.ver) = ("U1", 3));
        var listed = Card(2);
        listed.user = "U1";
        using var server = new FakeServer(request => request.type == RequestType.ListFolder ? List(Listed(listed)) : Library(request)).SignIn(s);
        var browser = s.BrowseServer();
        s.Wait(0.6f);
        s.AwaitServer();
        Assert.Equal(["游戏2"], browser.Rows());
        Assert.Equal(Path.GetFullPath(own), Path.GetFullPath(browser.currentGameInfo.gid?.LocalPath ?? ""));

        // What the server's list deletes is a downloaded copy, never the author's work.
        Assert.False(s.CanReach("删除游戏文件"));
    });

    [Fact]
    public void AGameThatNobodyHasDownloadedShowsNoDownloadFigure() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(request => request is { type: RequestType.GetGameRecord, content: "g1" }
            ? new JsonTI { sgi = new ServerGameInfo { ver = 5, downloadTimes = 0, fileSize = 1000 } }
            : Library(request)).SignIn(s);
        s.BrowseServer();
        s.Inspect("游戏0");
        s.Expect("200(25%)");

        s.Inspect("游戏1");
        s.Expect("[ 下载(通关率) ]", "0.00 MB");
        s.ExpectNo("0(0%)", "200(25%)");
    });

    [Fact]
    public void AFailedDetailRequestLeavesTheListUsableAndCanBeRetried() => Scenario.RunEmpty(s =>
    {
        int attempts = 0;
        using var server = new FakeServer(request => request.type == RequestType.GetGameByPath && ++attempts == 1 ? "X" : Library(request));
        server.SignIn(s);
        var browser = s.BrowseServer();
        s.Inspect("游戏0");
        Assert.False(browser.nm.CloseKeyControl);
        s.Inspect("Loading...");
        s.Expect("3.50 MB");
    });

    /// <summary>
    /// The server goes down while the list is open. The details of the game chosen then say that they could not come, in the list's words,
    /// rather than "Loading..." for good, and that the line asks again; once the server is back, choosing that line shows them.
    /// </summary>
    [Fact]
    public void DetailsThatCannotComeSaySoAndComeOnceTheServerIsBack() => Scenario.RunEmpty(s =>
    {
        var first = new FakeServer(Library).SignIn(s);
        s.BrowseServer();
        first.GoDown(s);

        s.Inspect("游戏0");
        s.UntilInRealTime(() => s.Sees(Unreachable) || s.Sees("3.50 MB"));
        s.ExpectNo("Loading...", "3.50 MB", ServerDown);
        s.Expect(Unreachable + " - (点击重试)");
        s.Screenshot("browser-details-unreachable");

        using var back = new FakeServer(Library);
        s.Inspect(Unreachable);
        s.Expect("3.50 MB");
        s.ExpectNo(Unreachable, "Loading...");
    });

    /// <summary>
    /// With the server down, a game with a copy here shows its name from the copy, and the pane says in its own line that the figures
    /// could not come, with no box over the browser; once the server is back, choosing that line brings them.
    /// </summary>
    [Fact]
    public void FiguresThatCannotComeSaySoInThePaneAndComeOnceTheServerIsBack() => Scenario.RunEmpty(s =>
    {
        WriteGame(1, Data.ServerDownloadPath, game => game.ver = 5);
        var first = new FakeServer(Library).SignIn(s);
        s.BrowseServer();
        first.GoDown(s);

        s.Inspect("游戏1");
        s.Expect("游戏1", Unreachable + " - (点击重试)");
        s.ExpectNo("200(25%)", ServerDown);
        s.Screenshot("browser-figures-unreachable");

        using var back = new FakeServer(Library);
        s.Inspect(Unreachable);
        s.Expect("200(25%)", "小刚\n31.500");
        s.ExpectNo(Unreachable);
    });

    /// <summary>
    /// A find made while the server is down ends on the list's failure line; once the server is back, choosing that line makes the same
    /// find again, as the search button would, where it used to do nothing at all.
    /// </summary>
    [Fact]
    public void TheFailureLineOfAFindMakesTheFindAgain() => Scenario.RunEmpty(s =>
    {
        var first = new FakeServer(Library).SignIn(s);
        s.Browse(TYPE_FIND);
        first.GoDown(s);
        s.Click("[ 查找游戏 ]");
        s.Fill("请输入作者名", "小红");
        s.Click("确定");
        s.UntilInRealTime(() => s.Sees(Unreachable + " - (点击重试)"));
        s.AwaitServer();
        s.ExpectNo(ServerDown);

        using var back = new FakeServer(Library);
        s.Click(Unreachable + " - (点击重试)");
        s.AwaitServer();
        s.Expect("游戏0");
        s.ExpectNo(Unreachable);
        Assert.Equal("小红", Assert.Single(back.Sent(RequestType.FindGames)).gffi?.author);
    });

    /// <summary>
    /// A page of a folder that cannot come is told of in the list's own box and on its line; the client's box of a server that is
    /// down would tell of it a second time.
    /// </summary>
    [Fact]
    public void APageThatCannotComeIsToldOfWithoutTheBoxOfAServerThatIsDown() => Scenario.RunEmpty(s =>
    {
        var first = new FakeServer(Library).SignIn(s);
        s.BrowseServer();
        first.GoDown(s);

        s.Click("下一页 - (18)");
        s.UntilInRealTime(() => s.Sees(Unreachable + " - (点击重试)"));
        s.AwaitServer();
        s.Expect("连接服务器发生错误！");
        s.ExpectNo(ServerDown);
    });

    /// <summary>
    /// A vote has no box of its own: when it fails together with a page of the list, whose line and box tell only of the page, the
    /// client's box of a server that is down is what tells of the vote.
    /// </summary>
    [Fact]
    public void AVoteThatFailsBesideAPageThatTellsOfItselfIsToldOf() => Scenario.RunEmpty(s =>
    {
        var first = new FakeServer(Library).SignIn(s);
        s.BrowseServer();
        s.Inspect("游戏1");
        first.GoDown(s);

        s.Click("赞");
        s.Wait(0.3f);
        s.Click("下一页 - (18)");
        s.AwaitServer();
        s.Expect("连接服务器发生错误！", ServerDown);
    });

    /// <summary>
    /// The browser that the menu opens asks for its tabs unprompted; with those of the last time at hand, nobody waits for them, so
    /// their failure beside the list's, which tells of itself, brings no box of a server that is down.
    /// </summary>
    [Fact]
    public void TheTabsAskedForUnpromptedFailBesideTheListWithoutABox() => Scenario.RunEmpty(s =>
    {
        var first = new FakeServer(Library).SignIn(s);
        InternalData.Save("[SCIS]", new ServerClassificationInfo[] { new() { name = TYPE_PLAYERCREATE, path = ServerRoot } });
        first.GoDown(s);

        Menus.Stage();
        Create(null);
        s.Step(4);
        s.Wait(1.5f);
        s.AwaitServer();
        s.Expect(Unreachable + " - (点击重试)");
        s.ExpectNo(ServerDown);
    });

    [Fact]
    public void TheFindFormSendsItsFilterAndTheTabRemembersTheResult() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(Library).SignIn(s);
        s.Browse(TYPE_FIND);
        s.Click("[ 查找游戏 ]");
        s.Click("确定");
        s.Click("[ 查找游戏 ]");
        s.Fill("请输入作者名", "小红");
        s.Screenshot("browser-find");
        s.Click("确定");
        s.AwaitServer();
        s.Click(TYPE_MYGAME);
        s.Click(TYPE_FIND);

        s.Expect("游戏0");
        var filter = Assert.Single(server.Sent(RequestType.FindGames)).gffi;
        Assert.Equal(("小红", "None"), (filter?.author, filter?.gd));
    });

    [Fact]
    public void VotesFavouritesAndRefusalsShowWhatTheServerAnswered() => Scenario.RunEmpty(s =>
    {
        var own = Card(2);
        own.user = "U1";
        int likes = 0;
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.ListFolder => List(Listed(Card(1)), Listed(own)),
            RequestType.Like => new JsonTI { content = ++likes == 1 ? Answers.Yes : Answers.Withdrawn },
            RequestType.GetFavouriteFolders => new JsonTI { contents = ["PR", "默认"] },
            RequestType.ResetGameData => new JsonTI { error = "没有权限" },
            _ => Library(request),
        }).SignIn(s);
        s.BrowseServer();
        s.Inspect("游戏1");

        s.ClickAndAwait("赞");
        s.Expect("13");
        s.ClickAndAwait("赞", "粉");
        s.Expect("12", "4");
        s.ClickAndAwait("游戏文件管理", AO_FAV);
        Assert.Equal("默认", Assert.Single(server.Sent(RequestType.AddFavourite)).label);
        s.Agree();
        s.ClickAndAwait("游戏文件管理", AO_CFAV);
        s.Expect("取消收藏游戏成功！");
        s.Agree();

        s.Inspect("游戏2");
        s.ClickAndAwait("赞");
        s.Expect("臭不要脸！居然想赞自己的关卡！");
        s.Agree();
        s.ClickAndAwait("游戏文件管理", AO_DELETEDATA, "留言");
        s.Agree();
        s.AwaitServer();
        s.Expect("失败", "没有权限");
    });

    /// <summary>The author menu and the author's profile both say whether the player follows the author, whichever of them followed.</summary>
    [Fact]
    public void TheAuthorMenuOffersWhatTheFollowButtonWouldDo() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.GetUser => new JsonTI { userInfo = new UserInfo { id = "U2", name = "小红" } },
            RequestType.IsFollowing => new JsonTI { count = 0 },
            _ => Library(request),
        }).SignIn(s);
        s.BrowseServer();
        s.Inspect("游戏1");
        s.ClickAndAwait("作者信息", "详细信息");
        s.ClickAndAwait("关注");
        s.Expect("已关注");
        s.Click("返回");
        s.Step(2);

        s.Click("作者信息");
        Assert.Contains("取消关注TA", s.Texts);
        s.ClickAndAwait("取消关注TA");
        Assert.Equal([RequestType.Follow, RequestType.Unfollow], server.Requests.Select(request => request.type).Where(type => type is RequestType.Follow or RequestType.Unfollow));

        s.Click("作者信息");
        Assert.Contains("关注TA", s.Texts);
        Assert.DoesNotContain("取消关注TA", s.Texts);
    });

    [Fact]
    public void AChallengeExpandsAndUnlocksUpToItsFirstUnclearedLevel() => Scenario.RunEmpty(s =>
    {
        var challenge = Card(0);
        challenge.cpd = new CustomPassingData { lockLevel = true, gids = [.. Enumerable.Range(1, 5).Select(Card)] };
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.ListFolder => List(Listed(challenge), Listed(Card(9))),
            RequestType.GetChallengeClearances => new JsonTI { data = new object?[] { new(), new(), null, new(), null } },
            _ => Library(request),
        }).SignIn(s);
        var browser = s.BrowseServer();
        s.Wait(0.6f);
        s.AwaitServer();

        s.DoubleClick(Canvas.ScreenRect(browser.sp.List[0].Transform).Center);
        s.AwaitServer();
        Assert.Equal(["(3/5)游戏0", "★游戏1", "★游戏2", "游戏3", "★游戏4", "未解锁", "游戏9"], browser.Rows());
        s.Screenshot("browser-challenge");
        browser.LoadCP();
        Assert.Equal(2, browser.Rows().Length);
    });

    [Fact]
    public void AnEmbeddedBrowserDropsAFindThatItsHostHasLeftForALocalFolder() => Scenario.RunEmpty(s =>
    {
        WriteGame(40);
        using var server = new FakeServer(Library).SignIn(s);
        var host = Ui.Box(Theme.Panel).Size(900, 480).Under(Menus.Stage());
        var browser = CreateSearch(null);
        browser.EmbedIn(host.Transform);
        browser.Load_Find(new GameFileFindInfo { gsi = new GameSearchInfo() });
        browser.LoadLocal(Data.GameFileSavePath);
        s.AwaitServer();

        Assert.Equal(["[ 返回上一级 ]", "游戏40"], browser.Rows());
        s.Click("游戏40");
        s.AwaitServer();
        s.Screenshot("browser-embedded");
        s.Expect("确定");
        s.ExpectNo("选择游戏", TYPE_MYGAME);
    });

    [Fact]
    public void TheCustomTabLeadsToTheServerWhereAnAuthorFindsAndDeletesTheirGame() => Scenario.RunEmpty(s =>
    {
        var own = Card(2);
        own.user = "U1";
        using var server = new FakeServer(request => request.type == RequestType.ListFolder ? List(Listed(own)) : Library(request)).SignIn(s);
        InternalData.Save("[SCIS]", new ServerClassificationInfo[] { new() { name = TYPE_SSGAME } });
        var browser = s.Browse(TYPE_SSGAME);
        s.AwaitServer();
        s.ClickAndAwait("服务器(测试阶段)");
        s.Inspect("游戏2");

        s.ClickAndAwait("作者信息", "查看关卡");
        var search = Assert.Single(server.Sent(RequestType.SearchGames)).gsi;
        Assert.Equal(("U1", "ct", 12), (search?.srList?[0].value, search?.ss, search?.count));
        s.ClickAndAwait("[ 返回 ]");
        s.Inspect("游戏2");
        s.ClickAndAwait("游戏文件管理", AO_DELETE);
        s.Agree();
        s.AwaitServer();
        s.Agree();
        Assert.Equal(["[ 返回 ]"], browser.Rows());

        s.ClickAndAwait("[ 返回 ]");
        Assert.Equal("服务器(测试阶段)", browser.Rows()[0]);
    });
}
