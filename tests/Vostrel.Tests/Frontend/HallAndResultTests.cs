using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.UI;
using Vostrel.Units;
using Vostrel.Tests.Editor;
using Vostrel.Tests.Online;
using Vostrel.Tests.UI;

namespace Vostrel.Tests.Frontend;

public class HallAndResultTests
{
    [Fact]
    public void FromTheHallToAWinAndBackByKeyboard() => Scenario.Run(s =>
    {
        OpenHall(s);
        s.Picture("hall");
        s.Press(KeyCode.O);
        TestGame.AwaitRun(s);
        Assert.Equal(0, GameData.instance?.gameArchiveIndex);

        Game.Win();
        s.Wait(1);
        s.Picture("win");
        s.ExpectNo("下一关", "喜欢");
        s.Press(KeyCode.O);
        s.AwaitMainMenu();
        Assert.True(UI_MainMenu.GameHallIsOpen());
        Assert.Equal(1, Clock.TimeScale);

        // The keys start on 选择游戏, above 开始游戏.
        s.Press(KeyCode.S);
        s.Wait(0.2f);
        s.Press(KeyCode.O);
        s.Wait(0.6f);
        s.Expect("请选择存档");
        s.Picture("slots");
        s.Click("删除");
        s.Wait(0.6f);
        s.Press(KeyCode.O);
        s.Wait(0.6f);
        s.Click("确定");
        Assert.False(GameArchive.IsExists(GameArchive.GetKey(0, "hall")));
    });

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    public void TheFocusedResultButtonKeepsClearOfItsNeighbour(int width, int height) => Scenario.RunEmpty(s =>
    {
        s.ResizeWindow(width, height);
        new TestGame().Floor().Play(s);
        Game.Win();
        s.Wait(1);
        var panel = Assert.IsType<UI_WinPanel>(Game.wp);
        var (focused, neighbour) = (panel.returnButton.Transform, panel.reButton.Transform);
        Assert.True(focused.LocalScale.x > 1.05f, "返回 has the focus and has grown");

        // The growth may take no more than half of the space between the two.
        var (grown, next) = (Canvas.ScreenRect(focused), Canvas.ScreenRect(neighbour));
        float restingGap = next.XMin - (grown.Center.x + grown.width / focused.LocalScale.x / 2);
        float clearance = next.XMin - grown.XMax;
        Assert.True(clearance >= restingGap / 2, $"{clearance} px left of a gap of about {restingGap} px");
    });

    /// <summary>
    /// The result card opens by itself, in play that the keys lead, so its focused button shows as chosen however the run was begun: a
    /// test play begun by a click in the editor showed no button chosen, where a game begun by the keys showed 返回.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheResultCardShowsItsFocusedButtonHoweverTheRunBegan(bool isBegunByAClick) => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor();
        if (isBegunByAClick)
        {
            s.OpenNewGame();
            s.OpenInEditor(game.Write());
            s.Click("测试游戏");
            s.AwaitTestPlay();
        }
        else
        {
            game.Play(s);
        }

        Game.Win();
        s.Wait(1);
        var panel = Assert.IsType<UI_WinPanel>(Game.wp);
        var chosen = new[] { panel.returnButton, panel.reButton, panel.nextButton }.Where(button => panel.nm.ShowsFocusOn(button.Require<UI_Node>()));
        Assert.Equal(["返回"], chosen.Select(button => button.Text));
    });

    /// <summary>
    /// A server game's card comes up under the box of its clearance upload. Closed by a click beside the card's buttons, the box gave
    /// 返回 back its growth but not its ring, so it stood out only by its size; closed by the keys it had both. It has both either way,
    /// as the card of a game played offline shows its focus.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AServerGamesCardShowsItsFocusWholeAfterTheUploadBox(bool closedByClick) => Scenario.Run(s =>
    {
        using var server = new FakeServer(request => request.type switch
        {
            "[SGI]" => new JsonTI { sgi = new() },
            "<SGI_C>" => new JsonTI { content = Answers.Failed },
            _ => new JsonTI(),
        }).SignIn(s);
        new TestGame().Floor().Play(s);
        AccountFixtures.Choose(s, "关闭玩家留言");
        Game.Win();
        s.Settle();
        var box = s.Find<UI_InfoBox>("无法上传通关信息");
        var panel = Assert.IsType<UI_WinPanel>(Game.wp);
        var buttons = new[] { panel.returnButton, panel.reButton, panel.likeButton, panel.disLikeButton };
        var answer = Canvas.ScreenRect(box.confirmButton.Transform).Center;
        Assert.DoesNotContain(buttons, button => Canvas.ScreenRect(button.Transform).Contains(answer));
        if (closedByClick)
            s.Click(answer);
        else
            s.Press(KeyCode.O);
        s.Wait(1);
        s.ExpectNo("无法上传通关信息");

        Assert.True(s.Sees("喜欢"), "the card is the one with the vote");
        Assert.All(new[] { panel.returnButton, panel.reButton }, button =>
        {
            bool grown = button.Transform.LocalScale.x > 1.05f;
            bool ringed = button.Require<Image>().HasFocusRing;
            Assert.True(grown == ringed, $"{button.Text}: {(grown ? "grown" : "at rest")}, {(ringed ? "with" : "without")} the focus ring");
        });
        Assert.True(panel.returnButton.Require<Image>().HasFocusRing, "返回 shows no focus");
    });

    /// <summary>
    /// A cleared run's clock stands while its result shows, and the slot is saved with the time of the finish, however long the result
    /// was read.
    /// </summary>
    [Fact]
    public void AClearedRunsClockStandsWhileItsResultShows() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor().Play(s);
        s.Wait(2);
        Game.Win();
        s.Wait(1);
        float atTheFinish = Game.GetGameTime();
        Assert.True(atTheFinish > 1.5f, $"{atTheFinish} s played");
        s.Wait(3);
        Assert.Equal(atTheFinish, Game.GetGameTime(), 0.05f);

        s.Click("返回");
        s.AwaitMainMenu();
        Assert.Equal(atTheFinish, GameArchive.Load(game.Data)?.time ?? 0, 0.01f);
    });

    /// <summary>The question of a retry is smaller than the result card, whose cup showed cut at its upper edge.</summary>
    [Fact]
    public void TheRetryQuestionShowsNoneOfTheResultCardCutAtItsEdge() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Game.Win();
        s.Wait(1);
        var panel = Assert.IsType<UI_WinPanel>(Game.wp);
        var parts = panel.Transform.Children.Where(part => part.SceneObject.ActiveSelf).ToList();
        s.Click("再次挑战");
        s.Wait(0.6f);
        s.Screenshot("retry-question");

        var window = Canvas.ScreenRect(Assert.Single(Stage.FindComponents<UI_Confirmed>()).Transform);
        var pieces = parts.SelectMany(Tree);
        var cut = pieces.Where(piece => piece.SceneObject.ActiveInHierarchy && Screens.IsCutBy(window, Canvas.ScreenRect(piece)))
            .Select(piece => piece.SceneObject.Name);
        Assert.Empty(cut);

        s.Click("取消");
        s.Wait(0.6f);
        Assert.All(parts, part => Assert.True(part.SceneObject.ActiveInHierarchy, $"{part.SceneObject.Name} stays hidden"));
        Assert.Same(panel, Game.wp);

        static IEnumerable<Transform> Tree(Transform part) => part.Children.SelectMany(Tree).Prepend(part);
    });

    /// <summary>
    /// The retry question stands over the level, which stays drawn under it, dimmed, whether the card was the full one or the vote of a
    /// game from the server: with the question's window set aside the player and the bricks beside it show where they were. Cancelled,
    /// the question leaves the level as dim as it was beside the card, where the vote's card stood over a level in full light.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLevelStaysDrawnUnderTheRetryQuestion(bool fromServer) => Scenario.Run(s =>
    {
        using var server = new FakeServer(request => request.type switch
        {
            "[SGI]" => new JsonTI { sgi = new() },
            "<SGI_C>" => new JsonTI { content = Answers.Failed },
            _ => new JsonTI(),
        });
        if (fromServer)
            server.SignIn(s);
        new TestGame().Floor().Play(s);
        if (fromServer)
            AccountFixtures.Choose(s, "关闭玩家留言");
        var camera = Assert.IsType<Camera>(Camera.Main);
        var things = new[] { TestGame.Player.Pos2D }.Concat(Enumerable.Range(1, 3).Select(x => TestGame.Cell(x, 0))).ToList();
        Game.Win();
        s.Settle();
        if (fromServer)
            s.Click("确定");
        s.Wait(1);
        Assert.Equal(fromServer, s.Sees("喜欢"));
        var card = Assert.IsType<UI_WinPanel>(Game.wp);
        var beside = camera.WorldToScreenPoint(TestGame.Cell(12, 3));
        float shown = Brightness(s.Screenshot(), beside);

        s.Click("再次挑战");
        s.Wait(0.6f);
        var box = s.Find<UI_InfoBox>("确定要再次挑战吗");
        var parts = box.Transform.Children.Where(part => part.SceneObject.ActiveSelf && part.SceneObject.Get<UI_Panel>() == null).ToList();
        foreach (var part in parts)
            part.SceneObject.SetActive(false);
        var dimmed = s.Screenshot($"level-under-the-retry-question{(fromServer ? "-vote" : "")}");
        var hidden = Stage.FindComponents<SpriteRenderer>().Where(renderer => renderer.SortingLayer != SortingLayer.BG && things.Any(renderer.Bounds.Contains)).ToList();
        hidden.ForEach(renderer => renderer.Enabled = false);
        var without = s.Screenshot();
        foreach (var thing in things)
        {
            var corner = camera.WorldToScreenPoint(thing - new Vector2(TestGame.CellSize / 2, TestGame.CellSize / 2));
            var far = camera.WorldToScreenPoint(thing + new Vector2(TestGame.CellSize / 2, TestGame.CellSize / 2));
            int drawn = 0;
            int area = 0;
            for (int x = (int)corner.x; x < (int)far.x; x++)
            {
                for (int y = (int)corner.y; y < (int)far.y; y++)
                {
                    area++;
                    if (Distance(dimmed.GetPixel(x, y), without.GetPixel(x, y)) > 0.05f)
                        drawn++;
                }
            }

            Assert.True(drawn > area / 10, $"{thing} is not drawn under the question: {drawn} of {area} pixels");
        }

        hidden.ForEach(renderer => renderer.Enabled = true);
        parts.ForEach(part => part.SceneObject.SetActive(true));
        s.Click("取消");
        s.Wait(0.6f);
        Assert.Same(card, Game.wp);
        float after = Brightness(s.Screenshot($"card-after-the-retry-question{(fromServer ? "-vote" : "")}"), beside);
        Assert.True(MathF.Abs(after - shown) < 0.02f, $"the level beside the card shows at {after:0.000} after the question, at {shown:0.000} before it");

        // The mean of a patch of 20 by 20 pixels about the point.
        static float Brightness(Texture shot, Vector2 point)
        {
            float sum = 0;
            for (int x = (int)point.x - 10; x < (int)point.x + 10; x++)
            {
                for (int y = (int)point.y - 10; y < (int)point.y + 10; y++)
                    sum += (shot.GetPixel(x, y).r + shot.GetPixel(x, y).g + shot.GetPixel(x, y).b) / 3;
            }

            return sum / 400;
        }

        static float Distance(Color one, Color other) => MathF.Abs(one.r - other.r) + MathF.Abs(one.g - other.g) + MathF.Abs(one.b - other.b);
    });

    [Fact]
    public void ABuiltInGameIsReachedByKeyboardAndLeadsBackToItsBrowser() => Scenario.Run(s =>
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

        s.Press(KeyCode.O);
        TestGame.AwaitRun(s);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.Picture("pause-card");
        s.Click("返回主菜单");
        s.AwaitMainMenu();
        // Back the way the player came, one window for each Escape: the hall, the shelf's page, its categories, the menu.
        foreach (string shown in (string[])["official", "新手向(0/1)", "内置关卡"])
        {
            s.Press(KeyCode.Escape);
            s.Wait(1);
            Assert.False(UI_MainMenu.GameHallIsOpen());
            s.Expect(shown);
        }

        Assert.DoesNotContain(Stage.FindComponents<UI_GameInfoPanel>(), shelf => shelf.SceneObject.ActiveInHierarchy);
    });

    /// <summary>
    /// A built-in game goes back to its own hall, whatever chooser an earlier game left behind to be reopened: a game picked in the
    /// online hall and then played in a room leaves that hall to come back, and a lookup leaves its list. Either opened over the
    /// built-in game's hall, with an old row of another game in it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABuiltInGameLeadsBackToItsHallAfterAGameOfAnotherChooser(bool pickedInTheOnlineHall) => Scenario.Run(s =>
    {
        new TestGame("official").Floor().StartAt(2, 1).Write($"{Data.GameFilePath_Official}/新手向");
        FileManager.WriterObject(Data.GameFilePath_Official, UnZipInfo.FileName, new UnZipInfo { ver = Data.gameVer }, ignore: false);
        s.OpenMainMenu();
        if (pickedInTheOnlineHall)
            (UI_GameHall.defOpenValue, UI_GameHall.defGDPDType) = (UI_GameHall.OpenDisplayPanel, "DefType");
        else
            UI_GameFielSelectPanel.lastGffi = new GameFileFindInfo { id = "another" };

        s.Click("内置关卡");
        s.Wait(1);
        s.Click("新手向");
        s.Wait(1);
        s.Click("official");
        s.Wait(1);
        s.Click("开始游戏");
        TestGame.AwaitRun(s);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.Click("返回主菜单");
        s.AwaitMainMenu();
        s.Wait(1);

        Assert.True(UI_MainMenu.GameHallIsOpen());
        Assert.Null(Stage.FindComponent<UI_GameFielSelectPanel>());
        s.Press(KeyCode.Escape);
        s.Wait(1);
        Assert.False(UI_MainMenu.GameHallIsOpen());
        s.Expect("[ 新手向 ]", "official");
    });

    /// <summary>
    /// After a game chosen on a shelf by the keys, the hall that the menu reopens leads back by Esc to the shelf, which lights the card
    /// that was played, though others stand before it, whether the way back from the game was by the keys or by clicks: Esc is a key.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterAGameTheShelfComesBackLightingThePlayedCard(bool byClicks) => Scenario.Run(s =>
    {
        for (int i = 0; i < 3; i++)
            new TestGame($"g{i}").Floor().StartAt(2, 1).Write($"{Data.GameFilePath_Official}/新手向");
        FileManager.WriterObject(Data.GameFilePath_Official, UnZipInfo.FileName, new UnZipInfo { ver = Data.gameVer }, ignore: false);
        s.OpenMainMenu();
        s.Press(KeyCode.O);
        s.Wait(1);
        s.Press(KeyCode.O);
        s.Wait(1);
        s.Tap(ControlKey.Right, ControlKey.Right);
        string? played = Menus.Focused;
        s.Press(KeyCode.O);
        s.Wait(1);
        if (byClicks)
        {
            s.Click("开始游戏");
            TestGame.AwaitRun(s);
            s.Press(KeyCode.Escape);
            s.Wait(0.6f);
            s.Click("返回主菜单");
        }
        else
        {
            s.Press(KeyCode.O);
            TestGame.AwaitRun(s);
            Game.Win();
            s.Wait(1);
            s.Press(KeyCode.O);
        }

        s.AwaitMainMenu();
        s.Wait(0.5f);
        s.Press(KeyCode.Escape);
        s.Wait(1);

        // A win gives the card its star.
        var shelf = Assert.Single(Stage.FindComponents<UI_GameInfoPanel>(), shown => shown.SceneObject.ActiveInHierarchy);
        Assert.Equal(played, Menus.Focused?.TrimStart('★'));
        var lit = shelf.list.Where(card => card.Require<Image>().Edge == Theme.Accent);
        Assert.Equal([played], lit.Select(card => card.GetName().TrimStart('★')));
    });

    /// <summary>
    /// A retry, or another start from the hall, plays afresh, but the game stays cleared on its card and in its shelf's count. So does
    /// a game whose rules keep no archives, cleared in moments: the hall plays it in a save slot all the same.
    /// </summary>
    [Theory]
    [InlineData(true, "再次挑战")]
    [InlineData(false, "再次挑战")]
    [InlineData(false, "开始游戏")]
    public void AGameClearedAndTriedAgainStaysCountedAsCleared(bool keepsArchives, string again) => Scenario.Run(s =>
    {
        OpenHallOnABuiltInGame(s, keepsArchives);
        s.Press(KeyCode.O);
        TestGame.AwaitRun(s);
        Game.Win();
        s.Wait(1);
        if (again == "再次挑战")
        {
            s.Click("再次挑战");
            s.Wait(0.6f);
            s.Click("确定");
        }
        else
        {
            s.Click("返回");
            s.AwaitMainMenu();
            s.Click("开始游戏");
            s.Wait(0.6f);
            s.Expect("请选择存档");

            // The keys start on the slot that was played.
            s.Press(KeyCode.O);
        }

        TestGame.AwaitRun(s);
        Assert.Equal(0, GameData.instance?.gameArchiveIndex);
        s.Wait(1);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.Click("返回主菜单");
        s.AwaitMainMenu();
        foreach (string shown in (string[])["★official", "★新手向(1/1)"])
        {
            s.Press(KeyCode.Escape);
            s.Wait(1);
            s.Expect(shown);
        }
    });

    /// <summary>
    /// A slot chosen again in the hall goes on where it was left, from its last spawn point and on its clock, whether its run was won
    /// or not, and a won one keeps its clear. A won slot began anew: the player was back in the first room with the clock at 0, and
    /// the minutes that the slot had shown were gone without a question. 删除 and the pause menu's restart start afresh.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASlotChosenAgainGoesOnWhereItWasLeftWonOrNot(bool won) => Scenario.Run(s =>
    {
        OpenHall(s);
        s.Click("开始游戏");
        TestGame.AwaitRun(s);
        var origin = TestGame.Player.Pos2D;
        s.HoldFor(0.6f, KeyCode.D);
        s.Wait(0.5f);
        Assert.IsType<Player>(TestGame.Player.player).CreateSPD(null, null);
        var spawn = TestGame.Player.Pos2D;
        Assert.True(Vector2.Distance(origin, spawn) > 0.5f, $"the player went no further than {spawn} from {origin}");
        s.Wait(3);
        s.WinOrLeave(won);
        s.Click("开始游戏");
        s.Wait(0.6f);
        s.Expect("请选择存档");
        s.Press(KeyCode.O);
        TestGame.AwaitRun(s);

        var at = TestGame.Player.Pos2D;
        Assert.True(Vector2.Distance(spawn, at) < 0.1f, $"the run begins at {at}: the origin is {origin}, the spawn point {spawn}");
        Assert.True(Game.GetGameTime() >= 3, $"the clock reads {Game.GetGameTime()} s");
        Assert.Equal(won, TestGame.Archive.cd != null);
    });

    /// <summary>
    /// A play leaves its game's folder as it was, so that the times that the hall shows of it, 创建时间 and 更新时间, and its place among
    /// the newest stay as they were: the start made the folders for pictures and sounds that the game did not have, and the folder's
    /// times moved with them.
    /// </summary>
    [Fact]
    public void APlayLeavesTheTimesOfItsGamesFolderAsTheyWere() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        string folder = new TestGame("hall").Floor().StartAt(2, 1).Write();
        string Stamp() => $"created {Directory.GetCreationTimeUtc(folder):O}, written {Directory.GetLastWriteTimeUtc(folder):O}, holding "
            + string.Join(' ', Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        string before = Stamp();
        UI_MainMenu.OnSelectLevel(GameInfo.Create(folder));
        s.Step(5);
        s.Click("开始游戏");
        TestGame.AwaitRun(s);
        s.Wait(1);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.Click("返回主菜单");
        s.AwaitMainMenu();

        Assert.Equal(before, Stamp());
    });

    /// <summary>
    /// A start given up at the slot question leaves the menu's pictures whole. Closing the hall then builds the built-in games' shelf
    /// afresh, whose category cards took their pictures from the game read for the start, not loaded yet, and kept the missing-picture mark.
    /// </summary>
    [Fact]
    public void AStartGivenUpAtTheSlotChooserLeavesTheMenusPicturesWhole() => Scenario.Run(s =>
    {
        OpenHallOnABuiltInGame(s);
        s.Press(KeyCode.O);
        TestGame.AwaitRun(s);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.Click("返回主菜单");
        s.AwaitMainMenu();

        s.Click("开始游戏");
        s.Wait(0.6f);
        s.Expect("请选择存档");
        s.Click("取消选择");
        s.Wait(0.6f);
        foreach (string shown in (string[])["official", "新手向(0/1)"])
        {
            s.Press(KeyCode.Escape);
            s.Wait(1);
            s.Expect(shown);
        }

        s.Picture("shelf-after-cancel");
        var card = Assert.Single(Stage.FindComponents<UI_GameInfoBox>(), box => box.gi?.gid?.id == "新手向");
        Assert.Equal("Flag", card.iconImage.Sprite?.Name);
        Assert.DoesNotContain(s.Logged, entry => entry.Text.StartsWith("空数据", StringComparison.Ordinal));
    });

    /// <summary>The hall shows the last game again and leaves the keys on 选择游戏, so that a first confirm does not start the game unasked.</summary>
    [Fact]
    public void TheHallOpensOnTheLastGameWithTheKeysOnChoosingAnother() => Scenario.Run(s =>
    {
        PlayOnceFromTheHall(s);

        var hall = Assert.IsType<UI_GameHall>(UI_MainMenu.GetGameHall());
        Assert.True(UI_MainMenu.GameHallIsOpen());
        Assert.Equal("hall", hall.gi?.gid?.id);
        Assert.Equal("选择游戏", hall.nm.currentNode?.Get<Button>()?.Text);
    });

    /// <summary>
    /// The hall that the menu reopens after a player-made game leads back by Esc to the menu on 玩家自制, the entry that goes to it.
    /// </summary>
    [Fact]
    public void LeavingTheHallAfterAGameLightsTheEntryThatLedThere() => Scenario.Run(s =>
    {
        PlayOnceFromTheHall(s);
        s.Wait(0.5f);
        s.Press(KeyCode.Escape);
        s.Wait(1);
        Assert.False(UI_MainMenu.GameHallIsOpen());
        Assert.Equal("玩家自制", Menus.Focused);

        // Lit, so that the first key moves on from it.
        s.Press(KeyCode.W);
        s.Wait(0.3f);
        Assert.Equal("内置关卡", Menus.Focused);
    });

    /// <summary>Before the player does anything, no entry of the slot chooser stands out, by its ground, its size or a focus mark.</summary>
    [Fact]
    public void TheSaveSlotChooserOpensWithNoEntryShownAsChosen() => Scenario.Run(s =>
    {
        PlayOnceFromTheHall(s);

        s.Click("开始游戏");
        s.MoveMouse(Vector2.One);
        s.Wait(0.6f);
        s.Expect("请选择存档");
        var picture = s.Screenshot("slots-opened");
        var menu = Assert.Single(Stage.FindComponents<UI_SelectBoxPanel>());
        var grounds = menu.list.Select(box => Canvas.ScreenRect(box.Transform)).Select(area => picture.GetPixel((int)area.x + 12, (int)area.Center.y)).ToList();
        var plain = grounds.GroupBy(ground => ground).MaxBy(group => group.Count())?.Key;
        var marked = menu.list.Where((box, i) => !grounds[i].Equals(plain) || box.Transform.LocalScale.x > 1.01f || menu.nm.ShowsFocusOn(box.node));
        Assert.Empty(marked.Select(box => box.GetText()));
    });

    /// <summary>
    /// A start called off at the slot question leaves the game it had read unloaded, whose pictures must not stand in for the built-in
    /// ones: the skins first drawn after it were all the missing-picture mark, in the window, on the menu and in every game after.
    /// </summary>
    [Fact]
    public void SkinsKeepTheirPicturesAfterAStartIsCalledOffAtTheSlotQuestion() => Scenario.Run(s =>
    {
        PlayOnceFromTheHall(s);
        s.Click("开始游戏");
        s.Wait(0.6f);
        s.Click("取消选择");
        s.Wait(0.6f);
        s.Press(KeyCode.Escape);
        s.Wait(1);
        s.Click("皮肤");
        s.Wait(1);
        s.Expect("角色皮肤");

        var missing = GameSkinManager.GetInstance().GSList
            .Where(skin => skin.ad?.aidArray?.SelectMany(state => state.GetSpriteArray()).Contains(SpriteManager.GetNullSprite()) == true)
            .Select(skin => skin.name);
        Assert.Empty(missing);
    });

    [Fact]
    public void TwoPlayersShareOneKeyboard() => Scenario.Run(s =>
    {
        OpenHall(s);
        s.Click("添加玩家");
        s.Click("添加玩家");
        s.Wait(0.6f);
        s.Expect("无可用 [按键控制]");
        s.Click("确定");
        s.Wait(0.6f);

        var rows = UI_MainMenu.GetGameHall()?.GetAllInChildren<UI_PlayerInfoFrame>() ?? [];
        rows[1].keyDropdown.Value = 0;
        Assert.All(rows, row => Assert.True(row.conflictImage.SceneObject.ActiveSelf));
        s.Picture("hall-players");
        rows[1].keyDropdown.Value = 1;
        Assert.All(rows, row => Assert.False(row.conflictImage.SceneObject.ActiveSelf));

        s.Click("开始游戏");
        s.Wait(0.6f);
        s.Click("确定");
        TestGame.AwaitRun(s);
        s.Wait(0.5f);
        s.HoldFor(0.3f, KeyCode.RightArrow);
        Assert.True(Unit.GetSpecifyPlayerUnit(PlayerManager.GetPlayer(1))?.GetPos().x > TestGame.Player.GetPos().x + 0.3f);
    });

    /// <summary>
    /// While signed in, the first player is the account and carries its name; signing out leaves a player of no account, so the
    /// name goes with it, and a name typed while signed out is the player's own and stays.
    /// </summary>
    [Fact]
    public void TheFirstPlayerLeavesTheAccountsNameBehindOnSigningOut() => Scenario.Run(s =>
    {
        User.SetUserInfo(new UserInfo { id = "U1", name = "小明" });
        OpenHall(s);
        Assert.Equal("小明", FirstName());

        User.Clear();
        OpenHall(s);
        Assert.Equal("", FirstName());

        var row = Assert.Single(UI_MainMenu.GetGameHall()?.GetAllInChildren<UI_PlayerInfoFrame>() ?? []);
        row.SetName("阿红");
        User.Clear();
        OpenHall(s);
        Assert.Equal("阿红", FirstName());

        static string FirstName() => Assert.Single(UI_MainMenu.GetGameHall()?.GetAllInChildren<UI_PlayerInfoFrame>() ?? []).nameInputField.Text;
    });

    /// <summary>
    /// The keys pass over a player's name without typing in it: the field waits for the confirm key, and once it has the keyboard, up
    /// or down leaves it and Enter ends the edit and does nothing else.
    /// </summary>
    [Fact]
    public void ThePlayersNameTakesTheKeysOnlyWhenConfirmed() => Scenario.Run(s =>
    {
        OpenHall(s);
        var hall = Assert.IsType<UI_GameHall>(UI_MainMenu.GetGameHall());
        var row = Assert.Single(hall.GetAllInChildren<UI_PlayerInfoFrame>());
        var field = row.nameInputField;
        string name = field.Text;
        ReachTheName();
        Assert.False(Focus.IsTyping, "the keys that came to the name began typing in it");

        // S goes on down, past the field, as in any menu.
        s.Press(KeyCode.S);
        s.Wait(0.3f);
        Assert.NotSame(field.SceneObject, hall.nm.currentNode?.SceneObject);
        Assert.Equal(name, row.pi.name);

        ReachTheName();
        s.Press(KeyCode.O);
        s.Wait(0.3f);
        Assert.True(Focus.IsTyping, "the confirm key did not open the name for typing");
        s.Press(KeyCode.LeftControl, KeyCode.A);
        s.Type("Bo");
        s.Press(KeyCode.DownArrow);
        s.Wait(0.3f);
        Assert.False(Focus.IsTyping, "the down arrow left the caret in the name");
        Assert.NotSame(field.SceneObject, hall.nm.currentNode?.SceneObject);
        Assert.Equal("Bo", row.pi.name);

        ReachTheName();
        s.Press(KeyCode.O);
        s.Wait(0.3f);
        s.Press(KeyCode.End);
        s.Type("b");
        s.Press(KeyCode.Return);
        s.Wait(0.6f);
        Assert.False(Focus.IsTyping, "Enter, ending the edit, opened the name again");
        Assert.Equal("Bob", row.pi.name);
        Assert.Same(field.SceneObject, hall.nm.currentNode?.SceneObject);
        Assert.DoesNotContain(hall.GetAllInChildren<Dropdown>(), list => list.IsOpen);
        Assert.True(UI_MainMenu.GameHallIsOpen());
        Assert.True(Scene.IsMainMenuScene, "Enter started the game");

        // As the player met it: right from the button beside the name.
        void ReachTheName()
        {
            s.Click("移除玩家");
            s.Wait(0.3f);
            s.Press(KeyCode.D);
            s.Wait(0.3f);
            Assert.Same(field.SceneObject, hall.nm.currentNode?.SceneObject);
        }
    });

    [Theory]
    [InlineData(false, "Ann")]
    [InlineData(true, "Host")]
    public void OnlyTheLocalFirstPlayerTakesTheAccountsName(bool isNet, string shown) => Scenario.Run(s =>
    {
        OpenHall(s);
        User.SetUserInfo(new UserInfo { id = "U1", name = "Ann" });
        var hall = Assert.IsType<UI_GameHall>(UI_MainMenu.GetGameHall());
        var row = UI_PlayerInfoFrame.Create(new PlayerInfo { playerID = 0, isNet = isNet, name = "Host" }, hall.pip.grid, hall.pip);
        Assert.Equal((shown, shown), (row.nameInputField.Text, row.pi.name));
    });

    [Fact]
    public void AServerIdThatIsAPathDeletesNothing() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        string precious = Directory.CreateDirectory($"{Data.GameFilePath}/precious/game").FullName;
        var game = GameInfo.Create(new GameInfoData { id = "x/../../precious" }, new ExtendedGameInfoData(), new GameAttributeData());
        Assert.NotNull(game);
        game.sgid = new ServerGameInfo { fileSize = 3 << 20 };
        UI_MainMenu.OnSelectLevelAndStart(game);
        s.Wait(0.6f);
        s.Expect("无法开始游戏！");
        Assert.True(Directory.Exists(precious));
    });

    [Fact]
    public void ThePauseMenuStopsPlayAndEscapeClosesOneWindowAtATime() => Scenario.Run(s =>
    {
        OpenHall(s);
        s.Click("开始游戏");
        TestGame.AwaitRun(s);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        Assert.Equal(0, Clock.TimeScale);
        s.Picture("pause");
        s.Click("设置");
        s.Picture("pause-settings");
        s.Press(KeyCode.Escape);
        Assert.True(UI_Menu.IsOpen && !s.Sees("音乐大小"));
        s.Press(KeyCode.Escape);
        Assert.Equal(1, Clock.TimeScale);

        Game.CacheGameArchiveData?.actualTime = 200;
        UI_Menu.Create();
        s.Wait(1.5f);
        s.Expect("重新开始(3)");
        s.Wait(4);
        s.Click("重新开始");
        s.Wait(0.6f);
        s.Click("确定");
        TestGame.AwaitRun(s);
        Assert.True(Game.GetActualTime() < 10 && Clock.TimeScale == 1);

        UI_Menu.Create();
        s.Wait(0.6f);
        s.Click("返回主菜单");
        s.AwaitMainMenu();
    });

    [Fact]
    public void NoticesAndEndScreensHoldPlayOnlyWhileTheyShow() => Scenario.RunEmpty(s =>
    {
        new TestGame("ends").Floor().StartAt(2, 1).Play(s);
        var gains = UI_UnlockPanel.Create();
        gains.Add(SpriteManager.GetSprite("Key"), "钥匙", 2);
        UI_UnlockPanel_New.Add("[解锁成就]", "第一条命");
        s.Wait(1.2f);
        s.Picture("unlocks");
        Assert.Equal(0, Clock.TimeScale);
        gains.Close();
        gains.Close();
        s.Wait(5);
        s.ExpectNo("钥匙", "第一条命");
        Assert.Equal(1, Clock.TimeScale);

        UI_Win.Create();
        s.Wait(0.6f);
        s.Picture("win-plain");
        UI_Win.Create().Hidden();

        Game.Over();
        s.Wait(0.6f);
        s.Picture("over");
        Assert.True(UI_Over.isOver);
        s.Press(KeyCode.O);
        TestGame.AwaitRun(s);
        Assert.True(!UI_Over.isOver && Clock.TimeScale == 1);
    });

    [Fact]
    public void AReplayStartedWithNobodySignedInAsksForASignIn() => Scenario.Run(s =>
    {
        OpenHall(s);
        s.Find<Dropdown>("游戏模式").Value = 2;
        s.Expect("录像回放");
        s.Click("开始游戏");
        s.Wait(0.6f);

        s.Expect("请先登录！");
        Assert.False(Scene.IsBetweenScenes);
        s.Picture("hall-replay-sign-in");
    });

    /// <summary>
    /// Details that could not be read say so on their page, with the reason: the box that told of the failure goes, and the page
    /// stood as an empty grey block. Signed out, the server is not even asked.
    /// </summary>
    [Theory]
    [InlineData(true, "连接服务器失败")]
    [InlineData(false, "账号未登录")]
    public void DetailsThatCannotBeReadSayWhyOnTheirPage(bool signedIn, string reason) => Scenario.Run(s =>
    {
        FakeServer.NoneUp();
        s.OpenMainMenu();
        if (signedIn)
            new FakeServer(_ => new JsonTI()).SignIn(s).GoDown(s);
        var game = GameInfo.Create(new TestGame("hall").Floor().StartAt(2, 1).Write());
        Assert.NotNull(game);
        game.sgid = new ServerGameInfo { ver = 1 };
        UI_MainMenu.OnSelectLevel(game);
        s.UntilInRealTime(() => s.Sees(reason), seconds: 30);
        s.Wait(1);
        var details = Assert.IsType<UI_GameHall>(UI_MainMenu.GetGameHall()).levelInfoText.Text;
        Assert.True(details.Contains("无法读取游戏详细信息", StringComparison.Ordinal) && details.Contains(reason, StringComparison.Ordinal),
            $"the details page read \"{details}\"");
    });

    /// <summary>
    /// The details give the server's figures as they stand now, not as they stood when the game was chosen: the hall shows the last
    /// game again on every visit, and the record that came with it said nothing of votes that an administrator has cleared since.
    /// </summary>
    [Fact]
    public void TheDetailsGiveTheServersFiguresAsTheyStandNow() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.GetGameAttributes => new JsonTI { data = new ServerGameAttributeData() },
            RequestType.GetGameRecord => new JsonTI { sgi = new ServerGameInfo { ver = 1, downloadTimes = 4, clearanceTimes = 1 } },
            _ => new JsonTI(),
        }).SignIn(s);
        var game = GameInfo.Create(new TestGame("hall").Floor().StartAt(2, 1).Write());
        Assert.NotNull(game);
        game.sgid = new ServerGameInfo { ver = 1, difficulty = 55, downloadTimes = 3 };
        UI_MainMenu.OnSelectLevel(game);
        s.UntilInRealTime(() => s.Sees("世界纪录："), seconds: 30);
        var details = Assert.IsType<UI_GameHall>(UI_MainMenu.GetGameHall()).levelInfoText.Text;
        Assert.True(details.Contains("难度：未知", StringComparison.Ordinal) && details.Contains("通关：1 / 4", StringComparison.Ordinal),
            $"the details page read \"{details}\"");
    });

    /// <summary>Signed out, the cloud tab says once what to do, with no failure box for a list that nobody could ask for.</summary>
    [Fact]
    public void TheCloudTabSignedOutSaysOnceThatASignInIsNeededAndNeverThatThereAreNoCloudSaves() => Scenario.Run(s =>
    {
        OpenHall(s);
        s.Click("云存档");
        s.Wait(1);
        Assert.Empty(Stage.FindComponents<Vostrel.UI.UI_InfoBox>());
        s.Expect("登录账号后才能查看云存档");
        s.ExpectNo("正在加载云存档");
        s.ExpectNo("还没有云存档");
    });

    /// <summary>
    /// 选择游戏 reopens the last lookup, also on a built-in game. With none to reopen it still leads to games: the built-in ones for a
    /// built-in game, else the online hall.
    /// </summary>
    [Theory]
    [InlineData(true, true, "lookup")]
    [InlineData(true, false, "built-in games")]
    [InlineData(false, false, "online hall")]
    public void ChoosingAnotherGameLeadsToTheLastLookupOrElseToGames(bool builtIn, bool looked, string shown) => Scenario.Run(s =>
    {
        if (builtIn)
            OpenHallOnABuiltInGame(s);
        else
            OpenHall(s);
        UI_GameFielSelectPanel.lastGffi = looked ? new GameFileFindInfo { id = "x" } : null;

        s.Click("选择游戏");
        s.Wait(0.6f);
        static bool Shows<T>(Func<T, bool> which) where T : Component => Stage.FindComponents<T>().Any(which);
        string seen = !UI_MainMenu.GameHallIsOpen() && Shows<UI_GameInfoPanel>(panel => panel.SceneObject.ActiveSelf) ? "built-in games"
            : Shows<UI_GameDisplayPanel>(_ => true) ? "online hall"
            : Shows<UI_GameFielSelectPanel>(panel => panel.isFixedLookup) ? "lookup"
            : "nothing";
        Assert.Equal(shown, seen);
    });

    private static void OpenHallOnABuiltInGame(Scenario s, bool keepsArchives = true)
    {
        var game = new TestGame("official").Floor().StartAt(2, 1);
        game.Rules.useGameArchive = keepsArchives;
        game.Write($"{Data.GameFilePath_Official}/新手向");
        FileManager.WriterObject(Data.GameFilePath_Official, UnZipInfo.FileName, new UnZipInfo { ver = Data.gameVer }, ignore: false);
        s.OpenMainMenu();
        foreach (string next in (string[])["新手向", "official", "开始游戏"])
        {
            s.Press(KeyCode.O);
            s.Wait(1);
            s.Expect(next);
        }
    }

    private static void OpenHall(Scenario s)
    {
        s.OpenMainMenu();
        UI_MainMenu.OnSelectLevel(GameInfo.Create(new TestGame("hall").Floor().StartAt(2, 1).Write()));
        s.Step(5);
    }

    /// <summary>Starts the hall's game and goes back to the main menu, which opens the hall again.</summary>
    private static void PlayOnceFromTheHall(Scenario s)
    {
        OpenHall(s);
        s.Click("开始游戏");
        TestGame.AwaitRun(s);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.Click("返回主菜单");
        s.AwaitMainMenu();
    }
}
