using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Tests.Editor;
using Vostrel.Tests.Games;
using Vostrel.Tests.Online;
using Vostrel.UI;

namespace Vostrel.Tests.Frontend;

/// <summary>The pause menu's ways out of a level that was entered from a world or from the editor.</summary>
public class PauseMenuTests
{
    [Fact]
    public void AWorldsLevelReturnsToTheRoomOfItsDoor() => Scenario.RunEmpty(s =>
    {
        var level = Vostrel.Games.Catalogue.Find("1-1 小山坡");
        s.OpenWorld(level);
        s.Enter("草原", level);

        Pause(s);
        s.Expect("返回世界");
        s.ExpectNo("返回主菜单");
        s.Click("返回世界");
        s.AwaitGame(Touring.Hub);
        Assert.Equal("草原", LevelManager.CurrentLevel?.ld.name);
        Assert.False(UI_Menu.IsOpen);
        Assert.Equal(1, Clock.TimeScale);
    });

    [Fact]
    public void ATestReturnsToTheEditorWhereItWasLeftAndCanGoOn() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.Click("T");
        s.AwaitTestPlay();
        s.HoldFor(0.6f, KeyCode.D);

        Pause(s);
        s.ExpectNo("多人游戏");
        var view = Assert.IsType<Camera>(Camera.Main).Transform.Position.XY;
        string? room = LevelManager.CurrentLevel?.ld.id;
        s.AwaitEditor(() => s.Click("返回编辑器"));

        Assert.True(Scene.IsEditorScene);
        Assert.Equal(room, LevelManager.CurrentLevel?.ld.id);
        Assert.Equal(view, Assert.IsType<Camera>(Camera.Main).Transform.Position.XY);
        Assert.NotNull(UI_GameEditor.CTGAD);
        Assert.True(EditorFixtures.Screen.CTestButton.SceneObject.ActiveSelf);

        s.Click(EditorFixtures.Screen.CTestButton);
        s.AwaitTestPlay();
        Assert.Equal(GameLoadInfo.GameLoadMode.Test, Game.gli.loadMode);
    });

    /// <summary>
    /// A continued test resumes the archive that the last one left, as a revive does: at its last spawn point, on its clock, and with the
    /// game started only in the sense that every run starts, not for the first time.
    /// </summary>
    [Fact]
    public void AContinuedTestGoesOnFromTheLastSpawnPointOnTheSameClock() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var starts = new List<string>();
        Game.E_GameStart_First += () => starts.Add("第一次开始游戏");
        Game.E_GameStart += () => starts.Add("游戏开始");
        s.Click("T");
        s.AwaitTestPlay();
        var origin = TestGame.Player.Pos2D;
        s.HoldFor(0.6f, KeyCode.D);
        s.Wait(0.5f);
        Assert.IsType<Player>(TestGame.Player.player).CreateSPD(null, null);
        var spawn = TestGame.Player.Pos2D;
        Assert.True(Vector2.Distance(origin, spawn) > 0.5f, $"the player went no further than {spawn} from {origin}");
        s.HoldFor(0.6f, KeyCode.D);

        Pause(s);
        float played = Game.GetGameTime();
        s.AwaitEditor(() => s.Click("返回编辑器"));
        starts.Clear();
        s.Click(EditorFixtures.Screen.CTestButton);
        s.AwaitTestPlay();

        Assert.True(Vector2.Distance(spawn, TestGame.Player.Pos2D) < 0.1f, $"back at {TestGame.Player.Pos2D}, not at the spawn point {spawn}");
        Assert.True(Game.GetGameTime() >= played, $"the clock stands at {Game.GetGameTime()} after {played} played");
        Assert.Equal(["游戏开始"], starts);
    });

    [Fact]
    public void NeitherTheEditorsMenuNorItsCommandsMoveAfterATest() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var before = EditorLayout(s);
        s.Click("T");
        s.AwaitTestPlay();
        Pause(s);
        s.AwaitEditor(() => s.Click("返回编辑器"));
        s.Until(() => Scene.IsLoadSceneEnd);
        Assert.True(EditorFixtures.Screen.CTestButton.SceneObject.ActiveSelf);

        var after = EditorLayout(s);
        Assert.Equal(before.Commands, after.Commands);
        Assert.Equal(before.Menu, after.Menu);
        Assert.Equal(["继续", "设置", "返回主菜单"], after.Menu.Select(entry => entry.Text));
    });

    [Theory]
    [InlineData("随机挑战", "", true)]
    [InlineData("我的游戏", "", false)]
    [InlineData("我的游戏", "../随机挑战/../我的游戏/", false)]
    public void AReplacedChallengeLevelIsWrittenBackOnlyInsideTheChallengeFolder(string library, string detour, bool isWritten) =>
        Scenario.RunEmpty(s =>
        {
            string folder = new TestGame("drawn").Floor().Write($"{Data.GameFilePath}/{library}");
            string named = $"{Data.GameFilePath}/{library}/{detour}{Path.GetFileName(folder)}";

            UI_Menu.StoreChallenge(new CustomPassingData { name = "换过一关", cpFilePath = named });

            string? stored = new GameFolderReader(folder).Read<GameInfoData>()?.cpd?.name;
            Assert.Equal(isWritten ? "换过一关" : null, stored);
        });

    /// <summary>A copy older than the server's offers 更新关卡, which asks about the update and leaves the player in the level.</summary>
    [Fact]
    public void TheUpdateEntryAsksToUpdateRatherThanLeavingTheLevel() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(request =>
            request.type == RequestType.GetGameRecord ? new JsonTI { sgi = new ServerGameInfo { ver = 5 } } : new JsonTI()).SignIn(s);
        var game = new TestGame("track").Floor();
        game.Info.ver = 3;
        TestGame.Play(s, GameData.Create(game.Write(Data.ServerDownloadPath)));
        s.UntilInRealTime(() => GameData.GetInstance()?.GetServerGameInfo() != null);
        s.WaitFor("关闭玩家留言");
        s.Click("关闭玩家留言");

        Pause(s);
        s.Click("更新关卡");
        s.Wait(0.6f);
        s.Expect("你想要更新关卡吗？", "当前关卡版本：3\n最新关卡版本：5");
        Assert.True(Scene.IsGameScene);
    });

    [Fact]
    public void OnlyTheEntryUnderThePointerStandsOut() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        s.Wait(5);
        Pause(s);
        s.Hover("设置");
        s.Wait(0.6f);
        var picture = s.Screenshot("pause-menu-pointed");

        var entries = MenuEntries();
        var grounds = entries.Select(entry => Canvas.ScreenRect(entry.Transform)).Select(area => picture.GetPixel((int)area.x + 12, (int)area.Center.y)).ToList();
        var plain = grounds.GroupBy(ground => ground).MaxBy(group => group.Count())?.Key;
        var marked = entries.Where((entry, i) => !grounds[i].Equals(plain) || entry.Transform.LocalScale.x > 1.01f).Select(entry => entry.Text);
        Assert.Equal(["设置"], marked);
    });

    /// <summary>
    /// 重新开始 waits out a countdown only where a restart would throw much away: in a world, or once the save holds three minutes of
    /// play. A short run of a game from the hall restarts at once.
    /// </summary>
    [Theory]
    [InlineData(GameLoadInfo.GameLoadMode.Custom, 8, false)]
    [InlineData(GameLoadInfo.GameLoadMode.Custom, 179, false)]
    [InlineData(GameLoadInfo.GameLoadMode.Custom, 180, true)]
    [InlineData(GameLoadInfo.GameLoadMode.Game, 2, true)]
    public void TheRestartCountsDownInAWorldOrAfterThreeMinutesOfPlay(GameLoadInfo.GameLoadMode mode, float played, bool countsDown) =>
        Scenario.Run(s =>
        {
            new TestGame().Floor().Play(s);
            Game.gli.loadMode = mode;
            Game.CacheGameArchiveData!.actualTime = played;
            Pause(s);
            var restart = Assert.IsType<UI_Menu>(UI_Menu.Instance).restartButton;
            Assert.Equal((countsDown, !countsDown), (restart.Text.StartsWith("重新开始(", StringComparison.Ordinal), restart.Interactable));
        });

    /// <summary>
    /// While its countdown runs, 重新开始 is greyed as unavailable: lighter than the entries that work, it read as the chosen one. Its
    /// count is there to be read, and stands out from the grey as plainly as the captions of the entries that work; it was dimmed to
    /// a third, as the sign of a switched-off button is.
    /// </summary>
    [Fact]
    public void TheRestartThatCountsDownLooksUnavailableRatherThanChosen() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Game.CacheGameArchiveData?.actualTime = 200;
        Pause(s);
        var menu = Assert.IsType<UI_Menu>(UI_Menu.Instance);
        Assert.StartsWith("重新开始(", menu.restartButton.Text);
        var picture = s.Screenshot("pause-restart-counting");

        var multiplayer = s.Find<Button>("多人游戏");
        var (locked, working) = (Ground(menu.restartButton), Ground(multiplayer));
        Assert.True(Lightness(locked) <= Lightness(working) + 0.02f, $"{locked} is lighter than {working}");
        var (countShows, captionShows) = (Contrast(menu.restartButton), Contrast(multiplayer));
        Assert.True(countShows > 0.8f * captionShows, $"the count stands out by {countShows}, a working caption by {captionShows}");

        Color Ground(Button entry) => Canvas.ScreenRect(entry.Transform) is var area ? picture.GetPixel((int)area.x + 12, (int)area.Center.y) : default;

        // How much lighter than the entry's ground its lightest pixel is, along its middle row, where the caption runs.
        float Contrast(Button entry)
        {
            var area = Canvas.ScreenRect(entry.Transform);
            float lightest = 0;
            for (int x = (int)area.x + 12; x < (int)area.XMax - 12; x++)
                lightest = float.Max(lightest, Lightness(picture.GetPixel(x, (int)area.Center.y)));
            return lightest - Lightness(Ground(entry));
        }

        static float Lightness(Color color) => (color.r + color.g + color.b) / 3;
    });

    /// <summary>The keys pass over 重新开始 while it counts down, as the pointer does; once it works, they stop on it and it shows as chosen.</summary>
    [Fact]
    public void TheKeysPassOverTheRestartWhileItCountsDownAndChooseItOnceItWorks() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Game.CacheGameArchiveData?.actualTime = 200;
        Pause(s);
        var menu = Assert.IsType<UI_Menu>(UI_Menu.Instance);
        var restart = menu.restartButton;
        Assert.False(restart.Interactable);

        s.Press(KeyCode.S);
        s.Wait(0.3f);
        Assert.Equal("多人游戏", menu.nm.currentNode?.Get<Button>()?.Text);
        Assert.Equal(1, restart.Transform.LocalScale.x, 0.01f);

        s.Until(() => restart.Interactable);
        s.Press(KeyCode.W);
        s.Wait(0.3f);
        Assert.Equal(restart.SceneObject, menu.nm.currentNode?.SceneObject);
        Assert.Equal(["重新开始"], MarkedEntries());
        Assert.True(restart.Target?.HasFocusRing);
    });

    /// <summary>
    /// Escape opens the menu for the keys, with 继续 chosen at once, whether the pointer or the keys were used last, in play and in the
    /// editor alike. After a click it used to open with nothing chosen, and after a key with 继续 chosen.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void EscapeOpensTheMenuWithContinueChosenWhateverWasUsedLast(bool inEditor, bool byPointer) => Scenario.RunEmpty(s =>
    {
        if (inEditor)
            s.OpenNewGame();
        else
            new TestGame().Floor().Play(s);

        Pause(s);
        if (byPointer)
        {
            s.Click("继续");
            s.MoveMouse(Vector2.One);
        }
        else
        {
            s.Press(KeyCode.O);
        }

        s.Wait(0.6f);
        Assert.False(UI_Menu.IsOpen);
        Pause(s);
        var resume = s.Find<Button>("继续");
        Assert.Equal(["继续"], MarkedEntries());
        Assert.True(resume.Target?.HasFocusRing);

        s.Press(KeyCode.S);
        s.Wait(0.3f);
        Assert.Equal([inEditor ? "设置" : "重新开始"], MarkedEntries());
    });

    /// <summary>Control and S in the editor's pause menu is the save shortcut and no step down the menu, which it had been, as S is.</summary>
    [Fact]
    public void ControlAndSLeaveTheEditorsPauseMenuOnItsEntry() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        Pause(s);
        s.Press(KeyCode.LeftControl, KeyCode.S);
        s.Wait(0.3f);
        Assert.Equal(["继续"], MarkedEntries());

        s.Press(KeyCode.S);
        s.Wait(0.3f);
        Assert.Equal(["设置"], MarkedEntries());
    });

    /// <summary>The pointer that marked an entry and left leaves nothing chosen; the first direction then chooses the entry it left.</summary>
    [Theory]
    [InlineData(KeyCode.S)]
    [InlineData(KeyCode.W)]
    public void TheFirstDirectionInAMenuThatShowsNoChoiceChoosesTheFirstEntry(KeyCode direction) => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Pause(s);
        s.Hover("继续");
        s.Wait(0.3f);
        s.MoveMouse(Vector2.One);
        s.Wait(0.3f);
        var nm = Assert.IsType<UI_Menu>(UI_Menu.Instance).nm;
        Assert.False(nm.currentNode != null && nm.ShowsFocusOn(nm.currentNode));

        s.Press(direction);
        s.Wait(0.2f);
        var chosen = Assert.IsType<Vostrel.UI.UI_Node>(nm.currentNode);
        Assert.True(nm.ShowsFocusOn(chosen));
        Assert.Equal("继续", chosen.Get<Button>()?.Text);

        s.Press(KeyCode.S);
        s.Wait(0.2f);
        Assert.Equal("重新开始", nm.currentNode?.Get<Button>()?.Text);
    });

    [Fact]
    public void AnEntryStandsOutNoLongerOnceThePointerHasLeftItOrAQuestionOverItHasClosed() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        s.Wait(5);
        Pause(s);
        s.Hover("设置");
        s.Wait(0.6f);
        Assert.Equal(["设置"], MarkedEntries());

        s.MoveMouse(Vector2.One);
        s.Wait(0.6f);
        Assert.Empty(MarkedEntries());

        s.Click("重新开始");
        s.Wait(0.6f);
        s.Click("取消");
        s.MoveMouse(Vector2.One);
        s.Wait(0.6f);
        Assert.Empty(MarkedEntries());
    });

    /// <summary>
    /// The restart question's 取消 lies over 设置, which the pointer rests on once the question has closed. Only a pointer that moves
    /// takes the focus, so the keys go on from the entry that was used.
    /// </summary>
    [Fact]
    public void AfterAQuestionTheKeysGoOnFromTheEntryUsedNotFromOneUncoveredUnderThePointer() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        s.Wait(5);
        Pause(s);
        var nm = Assert.IsType<UI_Menu>(UI_Menu.Instance).nm;
        s.Click("重新开始");
        s.Wait(0.6f);
        var answer = s.PointOf("取消");
        s.Click(answer);
        s.Wait(0.6f);
        Assert.True(Canvas.ScreenRect(s.Find<Button>("设置").Transform).Contains(answer), "the pointer now rests on 设置");

        s.MoveMouse(Vector2.One);
        s.Wait(0.3f);
        foreach (string next in (string[])["重新开始", "多人游戏"])
        {
            s.Press(KeyCode.S);
            s.Wait(0.3f);
            Assert.Equal(next, nm.currentNode?.Get<Button>()?.Text);
        }
    });

    /// <summary>
    /// The restart question's 取消 lies over 设置. Closed by that click, the question leaves 设置 lit under the resting pointer, which
    /// is in use; closed by the keys, it leaves 设置 unlit until the pointer moves.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AQuestionClosedByThePointerLeavesTheEntryUnderItLit(bool byPointer) => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        s.Wait(5);
        Pause(s);
        s.Click("重新开始");
        s.Wait(0.6f);
        var answer = s.PointOf("取消");
        if (byPointer)
        {
            s.Click(answer);
        }
        else
        {
            s.MoveMouse(answer);
            s.Wait(0.3f);
            s.Press(KeyCode.O);
        }

        s.Wait(0.6f);
        s.ExpectNo("确定要重新开始吗");
        Assert.True(Canvas.ScreenRect(s.Find<Button>("设置").Transform).Contains(answer), "the pointer now rests on 设置");
        Assert.Equal(byPointer ? ["设置"] : [], LitEntries().Where(entry => entry == "设置"));
    });

    /// <summary>
    /// The menu opens with 设置 under a pointer that rests there. Its hover look waits for the pointer to move, as the focus does,
    /// so that never two entries look chosen.
    /// </summary>
    [Fact]
    public void AMenuOpenedUnderARestingPointerLightsOnlyTheEntryOfTheKeys() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Pause(s);
        var settings = s.PointOf("设置");
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.MoveMouse(settings);
        s.Wait(0.3f);

        Pause(s);
        Assert.Equal(["继续"], LitEntries());

        s.MoveMouse(settings + Vector2.One);
        s.Wait(0.3f);
        Assert.Equal(["设置"], LitEntries());
    });

    /// <summary>
    /// While the menu pops in, its entries slide under the pointer: a nudge of the pointer resting where 设置 comes met 返回主菜单 on
    /// its way out, which took the keys' choice and then slid away, so that nothing looked chosen and O left the level. The choice stays
    /// with the keys until the menu stands, and O resumes.
    /// </summary>
    [Fact]
    public void APointerNudgedWhileTheMenuPopsInTakesNoEntryThatSlidesPast() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Pause(s);
        var settings = s.PointOf("设置");
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.MoveMouse(settings);
        s.Wait(0.3f);

        s.Press(KeyCode.Escape);
        s.Step(1);
        s.MoveMouse(settings + Vector2.One);
        s.Wait(0.6f);
        Assert.Equal(["继续"], MarkedEntries());

        s.Press(KeyCode.O);
        s.Wait(0.6f);
        Assert.False(UI_Menu.IsOpen);
        Assert.False(Scene.IsMainMenuScene);
    });

    /// <summary>
    /// The pointer moved onto 设置 late in the pop-in and rested there. Once the menu stood, 设置 had the pointer's tint while the keys'
    /// choice stayed on 继续, and O resumed: two entries looked chosen. The entry the pointer came onto takes the choice as the menu
    /// comes to stand.
    /// </summary>
    [Fact]
    public void AnEntryThePointerCameOntoWhileTheMenuPoppedInTakesTheChoiceOnceItStands() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Pause(s);
        var settings = s.PointOf("设置");
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);

        s.Press(KeyCode.Escape);
        s.Wait(0.4f);
        Assert.NotNull(XTween.Get(Assert.IsType<UI_Menu>(UI_Menu.Instance).SceneObject));
        s.MoveMouse(settings);
        s.Wait(0.6f);
        Assert.Equal(["设置"], LitEntries());

        s.Press(KeyCode.O);
        s.Wait(0.6f);
        Assert.True(s.CanReach("其他设置"), "O did not open the settings");
    });

    /// <summary>
    /// Frame by frame while the menu pops in, at most one entry looks chosen, whether the pointer rests where 设置 comes or moves onto
    /// it partway: the entry under the pointer took the pointer's tint at once, beside 继续, which the keys had, for the rest of the pop-in.
    /// An entry that has just lost the choice and shrinks back meanwhile, as it does whenever the choice moves, no longer counts.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void NoTwoEntriesLookChosenWhileTheMenuPopsIn(float pointerMovesAt) => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Pause(s);
        var settings = s.PointOf("设置");
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.MoveMouse(pointerMovesAt < 0 ? settings : Vector2.One);
        s.Wait(0.3f);

        s.Press(KeyCode.Escape);
        var (opened, moved) = (Clock.UnscaledTime, false);
        var seen = new List<string>();
        var scales = new Dictionary<string, float>();
        while (Clock.UnscaledTime - opened < 0.8f)
        {
            if (!moved && pointerMovesAt >= 0 && Clock.UnscaledTime - opened >= pointerMovesAt)
            {
                s.MoveMouse(settings);
                moved = true;
            }

            s.Step(1);
            var nm = Assert.IsType<UI_Menu>(UI_Menu.Instance).nm;
            var lit = MenuEntries().Where(entry => entry.State == ControlState.Hovered
                || (nm.currentNode?.SceneObject == entry.SceneObject && nm.ShowsFocusOn(nm.currentNode))
                || (entry.Transform.LocalScale.x > 1.01f && entry.Transform.LocalScale.x >= scales.GetValueOrDefault(entry.Text))).Select(entry => entry.Text).ToList();
            foreach (var entry in MenuEntries())
                scales[entry.Text] = entry.Transform.LocalScale.x;
            if (lit.Count > 1)
                seen.Add($"{Clock.UnscaledTime - opened:f2}s: {string.Join(' ', lit)}");
        }

        Assert.Empty(seen);
        Assert.Single(LitEntries());
    });

    /// <summary>
    /// A menu closed with another entry chosen by the keys opens again with 继续 alone grown, from its first frame: the entry chosen
    /// last time showed grown in the first frames of the pop-in and only then shrank, while 继续 grew beside it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AMenuOpenedAgainShowsNoEntryGrownFromTheTimeBefore(int downs) => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Pause(s);
        for (int i = 0; i < downs; i++)
        {
            s.Press(KeyCode.S);
            s.Wait(0.3f);
        }

        string left = Assert.Single(MarkedEntries());
        Assert.NotEqual("继续", left);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        Assert.False(UI_Menu.IsOpen);

        s.Press(KeyCode.Escape);
        var opened = Clock.UnscaledTime;
        var seen = new List<string>();
        while (Clock.UnscaledTime - opened < 0.6f)
        {
            s.Step(1);
            seen.AddRange(MenuEntries().Where(entry => entry.Text != "继续" && entry.Transform.LocalScale.x > 1.005f)
                .Select(entry => $"{Clock.UnscaledTime - opened:f2}s: {entry.Text} at {entry.Transform.LocalScale.x:f3}"));
        }

        Assert.Empty(seen);
        Assert.Equal(["继续"], MarkedEntries());
    });

    /// <summary>When the keys move the choice away from the entry under a resting pointer, that entry loses its hover look too.</summary>
    [Fact]
    public void KeysThatMoveOnFromThePointedEntryLeaveOnlyTheirOwnLit() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        s.Wait(5);
        Pause(s);
        var settings = s.PointOf("设置");
        s.MoveMouse(settings);
        s.Wait(0.3f);
        Assert.Equal(["设置"], LitEntries());

        s.Press(KeyCode.S);
        s.Wait(0.3f);
        var lit = Assert.Single(LitEntries());
        Assert.NotEqual("设置", lit);
        Assert.Equal(lit, Assert.IsType<UI_Menu>(UI_Menu.Instance).nm.currentNode?.Get<Button>()?.Text);

        s.MoveMouse(settings + Vector2.One);
        s.Wait(0.3f);
        Assert.Equal(["设置"], LitEntries());
    });

    /// <summary>
    /// The pointer moved onto 重新开始 while it counted down, which left the keys' choice on 继续. Once the countdown ends, the entry
    /// under the pointer takes the choice: it lit under the pointer beside 继续, which stayed grown, so that two entries looked chosen.
    /// </summary>
    [Fact]
    public void TheRestartThatStartsWorkingUnderThePointerIsTheOnlyEntryLit() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Game.CacheGameArchiveData?.actualTime = 200;
        Pause(s);
        var menu = Assert.IsType<UI_Menu>(UI_Menu.Instance);
        s.MoveMouse(s.PointOf(menu.restartButton.Text));
        s.Wait(0.3f);
        Assert.Equal(["继续"], LitEntries());

        s.Until(() => menu.restartButton.Interactable);
        s.Wait(0.3f);
        Assert.Equal(["重新开始"], LitEntries());
        s.Press(KeyCode.S);
        s.Wait(0.3f);
        Assert.Equal("多人游戏", menu.nm.currentNode?.Get<Button>()?.Text);
    });

    /// <summary>The entries that look chosen, by their mark, their size or the pointer's tint.</summary>
    private static List<string> LitEntries() =>
        [.. MarkedEntries().Union(MenuEntries().Where(entry => entry.State == ControlState.Hovered).Select(entry => entry.Text))];

    /// <summary>The entries that look chosen, by their mark or their size.</summary>
    private static List<string> MarkedEntries()
    {
        var nm = Assert.IsType<UI_Menu>(UI_Menu.Instance).nm;
        return [.. MenuEntries().Where(entry => entry.Transform.LocalScale.x > 1.01f || (nm.currentNode != null && nm.currentNode.SceneObject == entry.SceneObject && nm.ShowsFocusOn(nm.currentNode)))
            .Select(entry => entry.Text)];
    }

    /// <summary>Where the editor's commands stand, and the entries of its pause menu.</summary>
    private static (string Commands, List<(string Text, Vector2 Place)> Menu) EditorLayout(Scenario s)
    {
        var screen = EditorFixtures.Screen;
        string commands = string.Join(' ', new Component[] { screen.testButton, screen.createButton, screen.loadButton, screen.uploadButton }
            .Select(command => Canvas.ScreenRect(command.Transform).Center));
        Pause(s);
        var menu = MenuEntries().Select(entry => (entry.Text, Canvas.ScreenRect(entry.Transform).Center)).ToList();
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        return (commands, menu);
    }

    /// <summary>
    /// Over the pause menu the settings stand one above it, and the sheet of other settings one above them. A window opened from the
    /// sheet, as the prompt for an extra key, and a message that comes meanwhile must stand above all of these, with their dimming
    /// over them.
    /// </summary>
    [Fact]
    public void WindowsOpenedOverTheOtherSettingsOfThePauseMenuShowAboveThem() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Pause(s);
        s.Click("设置");
        s.Wait(0.6f);
        s.Click("其他设置");
        s.Wait(0.6f);
        s.Click("其他");
        s.Step(3);
        s.DoubleClick("额外按键设置");
        s.Step(3);
        s.DoubleClick("开启多人面板");
        s.Step(3);
        s.Click("设置按键");
        s.Wait(0.6f);
        s.Screenshot("extra-key-capture-over-pause-menu");
        Assert.True(s.CanReach("请按下键盘或手柄上的一个按键"), "the prompt is hidden");
        Assert.True(s.CanReach("清除按键"), "the prompt's buttons are hidden");
        Assert.False(s.CanReach("确定"), "the windows beneath stand above the prompt's dimming");

        s.Press(KeyCode.F6);
        s.Step(3);
        Assert.True(s.CanReach("F6"), "the key did not reach the sheet");

        // As a message from the server would, while the player is still in the sheet.
        UI_InfoBox.Create("连接断开", "与多人服务器连接断开");
        s.Wait(0.6f);
        Assert.True(s.CanReach("与多人服务器连接断开"), "the message is hidden behind the sheet");
        Assert.False(s.CanReach("F6"), "the sheet stands above the message's dimming");
    });

    /// <summary>
    /// The settings window and the restart question are shorter than the menu's title and entries, which showed cut at their upper
    /// edge. The window takes the menu's place while it is open, and the menu is as it was once it has closed. The warning before the
    /// first multiplayer window is one of them: its 取消 went back into play rather than to the menu it was asked from.
    /// </summary>
    [Theory]
    [InlineData("设置", "返回", false)]
    [InlineData("重新开始", "取消", false)]
    [InlineData("重新开始", "确定", true)]
    [InlineData("多人游戏", "取消", false)]
    public void AWindowOpenedFromTheMenuShowsNoneOfItsTitleOrEntriesCutAtItsEdge(string entry, string back, bool isReplay) => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Game.isOpenMPModeEnd = false;
        if (isReplay)
            Game.gli.gameMode = GameMode.Playback;
        Pause(s);
        var menu = Assert.IsType<UI_Menu>(UI_Menu.Instance);
        var title = menu.Transform.Require("Buttons").Require("Title");
        s.Click(entry);
        s.Wait(0.6f);
        s.Screenshot($"{entry}-over-pause-menu{(isReplay ? "-replay" : "")}");

        var window = Canvas.ScreenRect(entry == "设置"
            ? Assert.IsType<UI_SetMenu>(UI_SetMenu.Instance).Transform
            : Assert.Single(Stage.FindComponents<UI_InfoBox>()).Transform);
        var cut = new[] { title }.Concat(MenuEntries().Select(shown => shown.Transform))
            .Where(part => part.SceneObject.ActiveInHierarchy && Screens.IsCutBy(window, Canvas.ScreenRect(part)))
            .Select(part => part.SceneObject.Name);
        Assert.Empty(cut);

        s.Click(back);
        s.Wait(0.6f);
        Assert.True(UI_Menu.IsOpen);
        Assert.True(title.SceneObject.ActiveInHierarchy, "the title stays hidden");
        Assert.Equal(["继续", "重新开始", "多人游戏", "设置", "返回主菜单"], MenuEntries().Select(shown => shown.Text));
    });

    /// <summary>
    /// The rooms' refusal of a player not signed in takes the menu's place, whether the warning came first or had been confirmed before,
    /// and its 确定 comes back to the menu, which it was asked from: it went on with the play.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRoomsRefusalComesBackToTheMenu(bool warnedBefore) => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Game.isOpenMPModeEnd = warnedBefore;
        Pause(s);
        s.Click("多人游戏");
        s.Wait(0.6f);
        if (!warnedBefore)
        {
            Assert.True(UI_Menu.IsOpen, "the menu closed under the warning");
            s.Click("确定");
            s.Wait(0.6f);
        }

        Assert.True(Game.isOpenMPModeEnd);
        s.Expect("无法多人游戏", "当前账号未登录");
        Assert.True(UI_Menu.IsOpen, "the menu closed under the refusal");
        s.ExpectNo("继续");
        s.Screenshot($"rooms-refused-over-pause-menu{(warnedBefore ? "" : "-after-warning")}");
        s.Click("确定");
        s.Wait(0.6f);

        Assert.True(UI_Menu.IsOpen, "the refusal's 确定 went on with the play");
        Assert.Equal(["继续", "重新开始", "多人游戏", "设置", "返回主菜单"], MenuEntries().Select(shown => shown.Text));
        Assert.Equal(0, Clock.TimeScale);
    });

    /// <summary>
    /// The settings closed by their 返回, which lies beside the entries, leave the pointer over none of them: the entry used lights, so
    /// that the keys show where they go on from. Nothing was lit.
    /// </summary>
    [Fact]
    public void SettingsClosedByThePointerBesideTheEntriesLightTheEntryUsed() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Pause(s);
        var nm = Assert.IsType<UI_Menu>(UI_Menu.Instance).nm;
        s.Click("设置");
        s.Wait(0.6f);
        s.Click("返回");
        s.Wait(0.6f);

        Assert.True(UI_Menu.IsOpen);
        Assert.Equal(["设置"], LitEntries());
        s.Press(KeyCode.S);
        s.Wait(0.3f);
        Assert.Equal("返回主菜单", nm.currentNode?.Get<Button>()?.Text);
        Assert.Equal(["返回主菜单"], LitEntries());
    });

    /// <summary>The entries come back from under the settings with the keys where they were, and the focus shown on the entry used.</summary>
    [Fact]
    public void SettingsUsedByTheKeysGiveTheFocusBackToTheirEntry() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Pause(s);
        var nm = Assert.IsType<UI_Menu>(UI_Menu.Instance).nm;
        for (int moves = 0; moves < 6 && nm.currentNode?.Get<Button>()?.Text != "设置"; moves++)
        {
            s.Press(KeyCode.S);
            s.Wait(0.3f);
        }

        s.Press(KeyCode.O);
        s.Wait(0.6f);
        Assert.Empty(MenuEntries());
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);

        Assert.True(UI_Menu.IsOpen);
        Assert.Equal(["设置"], MarkedEntries());
        Assert.True(s.Find<Button>("设置").Transform.LocalScale.x > 1.01f, "设置 has not grown back");
        s.Press(KeyCode.S);
        s.Wait(0.3f);
        Assert.Equal("返回主菜单", nm.currentNode?.Get<Button>()?.Text);
    });

    /// <summary>Settings opened by a click and closed by Escape leave the keys in use, so the entry that opened them shows as chosen.</summary>
    [Fact]
    public void SettingsClosedByEscapeShowTheirEntryChosen() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        Pause(s);
        s.Click("设置");
        s.Wait(0.6f);
        Assert.Empty(MenuEntries());
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);

        Assert.True(UI_Menu.IsOpen);
        Assert.Equal(["设置"], MarkedEntries());
    });

    /// <summary>
    /// A click takes a moment between press and release, and while the menu pops in its entries move outwards under a resting pointer:
    /// the entry that the player saw and pressed is the one clicked, though another part of the menu lies under the pointer at the release.
    /// </summary>
    [Theory]
    [InlineData("继续", 0.1f)]
    [InlineData("设置", 0.05f)]
    [InlineData("返回主菜单", 0.2f)]
    public void AnEntryPressedWhileTheMenuPopsInIsTheOneClicked(string entry, float delay) => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        s.Wait(1);
        s.Press(KeyCode.Escape);
        s.Wait(delay);
        var pressed = s.Find<Button>(entry);
        bool clicked = false;
        pressed.Clicked.Add(() => clicked = true);
        // The edge that faces the middle of the menu, which the growth moves away from the pointer.
        var drawn = Canvas.ScreenRect(pressed.Transform);
        var middle = Canvas.ScreenRect(Assert.IsType<UI_Menu>(UI_Menu.Instance).Transform).Center;
        float inset = 8;
        s.MoveMouse(new Vector2(
            drawn.Center.x,
            drawn.Center.y < middle.y ? drawn.YMax - inset : drawn.YMin + inset));
        s.HoldFor(0.12f, KeyCode.Mouse0);

        Assert.True(clicked, $"{entry} pressed {delay} s into the pop-in was not clicked");
    });

    private static List<Button> MenuEntries() => [.. Assert.IsType<UI_Menu>(UI_Menu.Instance).Transform.Require("Buttons").SceneObject
        .GetAllInChildren<Button>().Where(entry => entry.SceneObject.ActiveInHierarchy)];

    private static void Pause(Scenario s)
    {
        s.Wait(1);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        Assert.True(UI_Menu.IsOpen);
    }
}
