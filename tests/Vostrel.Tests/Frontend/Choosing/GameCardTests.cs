using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Tests.Online;
using Vostrel.Tests.UI;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Tests.Frontend.Catalogue;

namespace Vostrel.Tests.Frontend;

public sealed class GameCardTests
{
    [Fact]
    public void BuiltInGamesAreBrowsedByKeysAndReopenWhereTheyWereLeft() => Scenario.RunEmpty(
        s =>
        {
            Menus.Stage();
            string official = Data.GameFilePath_Official;
            for (int i = 0; i < 8; i++)
                WriteGame($"{official}/新手向", i);

            WriteGame($"{official}/进阶", 9);
            FileManager.WriterObject(official, "dirInfo.di", new UI_GameInfoPanel.DirInfo { sort = ["进阶", "新手向"] }, ignore: false);
            InternalData.Save(GameArchive.GetKey(1, "g9"), new GameArchiveData { cd = new() });
            var panel = UI_GameInfoPanel.Create();
            panel.SetSaveKey("Official");
            Assert.False(panel.LoadSaveData());
            panel.LoadDirList(official);
            panel.DirListToGameInfoList();
            string? chosen = null;
            panel.E_OnSelect += card => chosen = card.gid?.id;
            s.Step(3);
            Assert.Equal(["★进阶(1/1)", "新手向(0/8)"], panel.list.Select(card => card.GetName()));

            s.Tap(ControlKey.Right, ControlKey.Interaction);
            s.Wait(2);
            s.Photograph("official-games");
            s.Tap(ControlKey.Left, ControlKey.Interaction);
            Assert.Equal("g7", chosen);
        },
        s =>
        {
            Menus.Stage();
            var panel = UI_GameInfoPanel.Create();
            panel.SetSaveKey("Official");
            Assert.True(panel.LoadSaveData());
            s.Step(3);
            s.Expect("[ 新手向 ]", "第7关");
            s.ExpectNo("第0关");

            // The program started again knows which game was played last, and the keys start from its card.
            Assert.Equal("第7关", Menus.Focused);
            s.Press(KeyCode.Escape);
            s.Step(2);
            Assert.Equal("新手向(0/8)", Menus.Focused);
            s.Press(KeyCode.Escape);
            s.Step(2);
            Assert.False(panel.SceneObject.ActiveSelf);
        });

    /// <summary>
    /// A game counts as cleared only while an archive of it holds the clear, so a shelf left for the hall, where the slot that held
    /// the only clear was deleted, shows the card plain again when it comes back, and the folder's tally with it.
    /// </summary>
    [Fact]
    public void AShelfComingBackShowsTheClearsAsTheArchivesNowHoldThem() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        string official = Data.GameFilePath_Official;
        WriteGame($"{official}/新手向", 0);
        WriteGame($"{official}/新手向", 1);
        var slots = GameArchiveArrayData.Create();
        GameArchive.Save(1, "g0", new GameArchiveData { cd = new() }, slots);
        var panel = UI_GameInfoPanel.Create();
        panel.LoadDirList($"{official}/新手向");
        panel.DirListToGameInfoList();
        s.Step(3);
        Assert.Equal(["★第0关", "第1关"], panel.list.Select(card => card.GetName()));

        panel.Hide();
        s.Step(1);
        GameArchive.Delete(1, "g0", slots);
        GameArchive.Save(0, "g1", new GameArchiveData { cd = new() }, GameArchiveArrayData.Create());
        panel.Show();
        s.Step(1);
        Assert.Equal(["第0关", "★第1关"], panel.list.Select(card => card.GetName()));
        Assert.Equal(Theme.TextOnDark, panel.list[0].nameText.Color);
    });

    [Fact]
    public void TheFocusedCardIsAlwaysWhollyOnScreen() => Scenario.RunEmpty(s =>
    {
        var panel = OpenShelf(games: 8);
        s.Wait(2);

        // Eight steps right visit every card and wrap round to the first.
        for (int step = 1; step <= 8; step++)
        {
            s.Tap(ControlKey.Right);
            s.Wait(1);
            var card = panel.list[step % 8];
            Assert.Equal(card.GetName(), Menus.Focused);
            var area = Canvas.ScreenRect(card.Transform);
            Assert.True(area.XMin >= 0 && area.XMax <= Canvas.ScreenSize.x, $"card {step % 8} spans {area.XMin}..{area.XMax}");
        }
    });

    /// <summary>
    /// A click on the sliver of a card that the screen's edge cuts opens that shelf; back from it, the card takes the keys and must be
    /// in view, not left where the strip had been scrolled.
    /// </summary>
    [Fact]
    public void TheCardOfTheShelfLeftIsBroughtIntoViewOnComingBack() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        string official = Data.GameFilePath_Official;
        string[] shelves = ["甲", "乙", "丙", "丁", "戊", "己"];
        for (int i = 0; i < shelves.Length; i++)
            WriteGame($"{official}/{shelves[i]}", i);

        var panel = UI_GameInfoPanel.Create();
        panel.LoadDirList(official);
        panel.DirListToGameInfoList();
        s.Wait(1);
        s.MoveMouse(Canvas.ScreenRect(panel.list[2].Transform).Center);
        s.Scroll(-3);
        s.Wait(0.5f);
        var first = panel.list[0];
        var cut = Canvas.ScreenRect(first.Transform);
        Assert.True(cut.XMin < 0 && cut.XMax > 0, $"the first card spans {cut.XMin}..{cut.XMax}");

        s.Click(new Vector2(cut.XMax - 10, cut.Center.y));
        s.Wait(1);
        Assert.False(panel.IsRootPath());
        s.Press(KeyCode.Escape);
        s.Step(2);
        s.Screenshot("shelf-left-in-view");
        Assert.Equal(first.GetName(), Menus.Focused);
        var area = Canvas.ScreenRect(first.Transform);
        Assert.True(area.XMin >= 0 && area.XMax <= Canvas.ScreenSize.x, $"the card spans {area.XMin}..{area.XMax}");
    });

    /// <summary>返回 stands above the strip: up goes to it from a card and no further, down comes back to the card that was left and no further.</summary>
    [Fact]
    public void UpLeadsToTheWayBackAboveTheCardsAndDownBackToTheCardLeft() => Scenario.RunEmpty(s =>
    {
        var panel = OpenShelf(games: 3);
        s.Wait(2);
        s.Tap(ControlKey.Right);
        s.Wait(1);

        List<string?> visited = [];
        foreach (var direction in (ControlKey[])[ControlKey.Down, ControlKey.Up, ControlKey.Up, ControlKey.Down, ControlKey.Down])
        {
            s.Tap(direction);
            s.Step(2);
            visited.Add(Menus.Focused);
        }

        string card = panel.list[1].GetName();
        Assert.Equal([card, "返回", "返回", card, card], visited);
    });

    [Fact]
    public void AShelfOpenedByAClickMarksNoCardUntilTheKeysLead() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        s.Click("内置关卡");
        s.MoveMouse(new Vector2(Canvas.ScreenSize.x / 2, 4));
        s.Wait(1.5f);
        var panel = Assert.Single(Stage.FindComponents<UI_GameInfoPanel>(), shown => shown.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(panel.list, card => card.Require<Image>().Edge == Theme.Accent);

        // The first key marks the card the keys start from; the next one moves on.
        s.Tap(ControlKey.Right);
        s.Wait(0.5f);
        Assert.Equal([panel.list[0].GetName()], Marked());
        s.Tap(ControlKey.Right);
        s.Wait(0.5f);
        s.Screenshot("shelf-led-by-keys");
        Assert.Equal([panel.list[1].GetName()], Marked());

        IEnumerable<string> Marked() => panel.list.Where(card => card.Require<Image>().Edge == Theme.Accent).Select(card => card.GetName());
    });

    /// <summary>
    /// The hall of a card, where the pointer lists the slots to delete and cancels, leaves the mouse resting over another card of the
    /// shelf; Esc leaves the hall. The card that was chosen is marked again, and the card under the resting mouse must not light beside
    /// it as pointed at: one card looks chosen, until the mouse moves.
    /// </summary>
    [Fact]
    public void TheShelfAfterTheHallMarksOneCardUnderARestingMouse() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        s.Click("内置关卡");
        s.Wait(1.5f);
        s.Click("新手向(0/8)");
        s.Wait(2f);
        var shelf = Assert.Single(Stage.FindComponents<UI_GameInfoPanel>(), shown => shown.SceneObject.ActiveInHierarchy);
        var (chosen, beside) = (shelf.list.Single(card => card.GetName() == "午后散步"), shelf.list.Single(card => card.GetName() == "午后散步2"));
        GameArchive.Save(0, chosen.gid!.id!, new GameArchiveData(), GameArchiveArrayData.Create());
        s.Click(chosen);
        s.Wait(1.5f);
        s.Click("开始游戏");
        s.Wait(0.8f);
        s.Click("删除");
        s.Wait(0.8f);
        var rest = s.PointOf("取消选择");
        s.Click(rest);
        s.Wait(0.8f);
        Assert.True(Canvas.ScreenRect(beside.Transform).Contains(rest), "the mouse rests beside the card");
        s.Press(KeyCode.Escape);
        s.Wait(0.8f);
        Assert.True(shelf.SceneObject.ActiveInHierarchy);
        Assert.Equal([chosen.GetName()], LookChosen());

        // The mouse that moves takes the look over.
        s.MoveMouse(rest + new Vector2(4, 0));
        s.Wait(0.5f);
        Assert.Equal([beside.GetName()], LookChosen());

        IEnumerable<string> LookChosen() => shelf.list
            .Where(card => card.Require<Image>().Edge == Theme.Accent || card.Require<Button>().State == ControlState.Hovered)
            .Select(card => card.GetName());
    });

    /// <summary>
    /// The browser made anew, as it is when the menu comes back from a game or a world, lights the card that was chosen, at the top level
    /// as on a shelf, though other cards stand before it in view.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/挑战")]
    public void TheBrowserMadeAgainLightsTheCardThatWasChosen(string shelf) => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        string folder = Data.GameFilePath_Official + shelf;
        for (int i = 0; i < 4; i++)
            WriteGame(folder, i);

        var first = UI_GameInfoPanel.Create();
        first.SetSaveKey("Official");
        first.LoadDirList(Data.GameFilePath_Official);
        if (shelf.Length > 0)
            first.LoadDirList(folder);
        first.DirListToGameInfoList();
        s.Wait(1);
        s.Tap(ControlKey.Right, ControlKey.Right, ControlKey.Interaction);
        first.Close();
        s.Step(2);

        var again = UI_GameInfoPanel.Create();
        again.SetSaveKey("Official");
        Assert.True(again.LoadSaveData());
        s.Wait(1);
        Assert.Equal("第2关", Menus.Focused);
    });

    /// <summary>A notch of the wheel moves the strip by a card, as a list moves by rows, over the cards or anywhere else on the page.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANotchOfTheWheelMovesTheStripByACardWithNoBarAcrossTheScenery(bool belowTheCards) => Scenario.RunEmpty(s =>
    {
        var panel = OpenShelf(games: 8);
        s.Wait(2);
        Assert.DoesNotContain(panel.GetAllInChildren<Scrollbar>(), bar => bar.SceneObject.ActiveInHierarchy);

        var card = Canvas.ScreenRect(panel.list[1].Transform);
        float pitch = Canvas.ScreenRect(panel.list[2].Transform).XMin - card.XMin;
        s.MoveMouse(belowTheCards ? new Vector2(card.Center.x, card.YMin / 2) : card.Center);
        s.Scroll(-1);
        s.Wait(0.5f);
        float moved = card.XMin - Canvas.ScreenRect(panel.list[1].Transform).XMin;
        Assert.InRange(moved, 0.9f * pitch, 1.1f * pitch);
    });

    /// <summary>A strip whose cards all fit hands the wheel on to the page, which must not hand it back.</summary>
    [Fact]
    public void TheWheelOverTheSceneryOfAStripWhoseCardsAllFitMovesNothing() => Scenario.RunEmpty(s =>
    {
        var panel = OpenShelf(games: 1);
        s.Wait(2);

        var card = Canvas.ScreenRect(Assert.Single(panel.list).Transform);
        s.MoveMouse(new Vector2(card.Center.x, card.YMin / 2));
        s.Scroll(-1);
        s.Wait(0.5f);
        Assert.Equal(card.XMin, Canvas.ScreenRect(panel.list[0].Transform).XMin);
    });

    /// <summary>
    /// A notch of the wheel under a resting pointer brings another card under it: that card looks pointed at and the one that moved
    /// away does not, so that what looks lit is what a click takes.
    /// </summary>
    [Fact]
    public void AfterTheWheelTheCardUnderARestingPointerIsTheLitOne() => Scenario.RunEmpty(s =>
    {
        var panel = OpenShelf(games: 8);
        string? chosen = null;
        panel.E_OnSelect += card => chosen = card.GetName();
        s.Wait(2);
        var point = Canvas.ScreenRect(panel.list[1].Transform).Center;
        s.MoveMouse(point - Vector2.Right);
        s.MoveMouse(point);
        s.Wait(0.5f);
        Assert.Equal([panel.list[1].GetName()], Lit());

        s.Scroll(-1);
        s.Wait(0.5f);
        var under = Assert.Single(panel.list, card => Canvas.ScreenRect(card.Transform).Contains(point));
        Assert.NotSame(panel.list[1], under);
        Assert.Equal([under.GetName()], Lit());
        s.Click(point);
        Assert.Equal(under.GetName(), chosen);

        IEnumerable<string> Lit() => panel.list.Where(card => card.Require<Image>().Edge == Theme.Accent).Select(card => card.GetName());
    });

    [Fact]
    public void ACardLoadsItselfAndCountsLikes() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        using var server = new FakeServer(Answer).SignIn(s);
        var card = UI_GameInfoBox.Create(null);
        server.Sent(s, RequestType.GetGameById, () => card.LoadGameInfo(new GameInfoData { id = "a", name = "云端漫步", user = "author" }, null));
        Assert.Equal("a", server.Sent(s, RequestType.Like, () => s.Click("赞")).label);
        Assert.Equal("author", server.Sent(s, RequestType.Follow, () => s.Click("粉")).content);
        Assert.Equal(("43", "8"), (card.likeCount.Text, card.likeUserCount.Text));
        s.Photograph("game-card");
    });

    [Fact]
    public void ACardThatMovesOnToAnotherGameShowsThatGameAlone() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        using var server = new FakeServer(request =>
            request.type == RequestType.GetGameById ? new JsonTI { gfi = Published(request.content ?? "", "") } : Answer(request)).SignIn(s);
        var card = UI_GameInfoBox.Create(null);
        var loaded = new List<string?>();
        card.LoadGameInfo(new GameInfoData { id = "a", name = "云端漫步" }, () => loaded.Add(card.egid?.id));
        server.Sent(s, RequestType.GetGameById, () => card.LoadGameInfo(new GameInfoData { id = "b", name = "齿轮之塔" }, () => loaded.Add(card.egid?.id)));
        s.UntilInRealTime(() => loaded.Count > 0);
        s.Wait(1);
        Assert.Equal(["b"], loaded);
        Assert.Equal(("齿轮之塔", "b"), (card.GetName(), card.egid?.id));
    });

    [Theory]
    [InlineData(-5, "<color=#00FF00>新手</color>")]
    [InlineData(33, "<color=#FFFF00>进阶</color>")]
    [InlineData(100, "<color=#FF00FF>离谱</color>")]
    [InlineData(110, "")]
    public void ADifficultyIsNamedInItsColour(int value, string label) => Assert.Equal(label, UI_DifficultySetPanel.GetDifficultyLabel(value));

    [Fact]
    public void AHighRatingWidensTheRangeAndNarrowingItCutsTheRating() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        int? rated = null;
        UI_DifficultySetPanel.Create(rating => rated = rating?.v, new() { v = 73 }, null);
        s.Wait(1);
        s.Click("确定");
        s.Wait(1);
        s.Expect("[ 噩梦 ]", "难度：★★★★★★★");
        s.Photograph("difficulty");
        s.Click("参考标准");
        s.Photograph("difficulty-chart");
        s.Click(new Vector2(10, 10));
        s.Click("扩展范围到 100");
        s.Click("确定");
        Assert.Equal(50, rated);
    });

    [Fact]
    public void TheStartScreenPlaysTheFolderItWasOpenedWith() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        UI_GameInfo.Open(new TestGame("solo").Floor().StartAt(2, 1).Write());
        s.Wait(1);
        s.Click("开始游戏");
        TestGame.AwaitRun(s);
        Assert.Equal("solo", GameData.instance?.gid?.id);
    });

    [Fact]
    public void AnActivityFeaturesAGameAndIsEnteredUnderTheCurrentAccount() => Scenario.RunEmpty(s =>
    {
        UI_RecommendPanel.ActivityInfoData[] activities =
        [
            new() { name = "每日推荐", listGSI = new() },
            new() { name = "冬季征集", listGSI = new(), voteGSI = new() { label = "自荐池", type = "vote" }, joinGSI = new() { srList = [new("user", "c", "[UID]")] } },
        ];
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.GetActivityCategories => new JsonTI { ids = [new() { label = "推荐", content = "r" }, new() { label = "活动", content = "e" }] },
            RequestType.GetActivities => new JsonTI { data = activities, label = "冬季征集", content = Answers.AutoOpen },
            _ => Answer(request),
        }).SignIn(s);
        server.Sent(s, RequestType.GetGameById, () => s.OpenScene(Scene.MainMenuName));
        s.Wait(1.5f);
        s.Expect("冬季征集", "云端漫步");
        s.Photograph("activities");

        foreach (string account in new[] { "first", "second" })
        {
            User.GetUserInfo()?.id = account;
            Assert.Equal("userc" + account, Rules(server.Sent(s, RequestType.SearchGames, () => s.Click("参加")).gsi));
            s.Press(KeyCode.Escape);
            s.Step(3);
        }

        var card = s.PointOf("云端漫步");
        server.Sent(s, RequestType.GetActivityGames, () => s.Drag(card, card + new Vector2(80, 0)));
        s.Expect("每日推荐");
        Assert.False(s.Find<Button>("投票").Interactable);
    });

    /// <summary>Opens a shelf of so many games, all in one folder.</summary>
    private static UI_GameInfoPanel OpenShelf(int games)
    {
        Menus.Stage();
        string folder = $"{Data.GameFilePath_Official}/新手向";
        for (int i = 0; i < games; i++)
            WriteGame(folder, i);

        var panel = UI_GameInfoPanel.Create();
        panel.LoadDirList(folder);
        panel.DirListToGameInfoList();
        return panel;
    }

    private static void WriteGame(string folder, int number)
    {
        var game = new TestGame($"g{number}").Floor();
        (game.Info.name, game.Info.author) = ($"第{number}关", "Vostrel");
        game.Data.egid = new() { id = $"g{number}", describe = "学会二段跳，越过尖刺，到达终点的旗子。", iconPath = "Flag", useMiniMap = false };
        game.Write(folder);
    }
}
