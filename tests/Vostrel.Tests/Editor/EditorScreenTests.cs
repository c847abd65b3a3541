using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Frontend;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.ScriptEditor;
using Vostrel.Skills;
using Vostrel.Tests.Core;
using Vostrel.Tests.DataEditor;
using Vostrel.Tests.ScriptEditor;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Tests.Editor.EditorFixtures;
using static Vostrel.Tests.Skills.SkillFixtures;

namespace Vostrel.Tests.Editor;

public class EditorScreenTests
{
    [Fact]
    public void ATestSavesPlaysAndCanBeContinued() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.ExpectNo("继续测试");
        s.Click("测试游戏");
        s.AwaitTestPlay();
        Assert.True(Game.IsTestMode());
        Assert.True(Directory.Exists($"{Data.GameFileSavePath}/CV_{EditedInfo.ID}"));

        var archive = UI_GameEditor.CTGAD = TestGame.Archive;
        var place = GameEditor.usePos = new Vector2(9, 7);
        s.AwaitEditor(() => Scene.ToEditorScene());
        Assert.Equal(place, Camera.Main?.Transform.Position.XY);

        s.Until(() => Scene.IsLoadSceneEnd);
        s.Click("继续测试");
        s.AwaitTestPlay();
        Assert.Equal(archive.gadID, TestGame.Archive.gadID);
        Assert.Null(UI_GameEditor.CTGAD);
    });

    /// <summary>
    /// A level without a test start point is tested from the game's start, in the initial level: the play says so, and leaving the
    /// test comes back to the level that was being edited, with the view it had, instead of the level that the play was in. A test
    /// from a test start point says nothing and comes back to where the play is.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATestOfALevelWithoutATestStartSaysWhereItBeginsAndComesBackToIt(bool hasTestStart) => Scenario.RunEmpty(s =>
    {
        PlacingFixtures.Begin(s);
        s.Place("Origin", (0, 1));
        s.Place(PlacingFixtures.Brick, (0, 0), (1, 0), (2, 0));
        s.Command("关卡", "添加");
        s.Enter("第三关");
        s.LookAt(0, 0);
        s.Place(PlacingFixtures.Brick, (0, 0), (1, 0), (2, 0));
        if (hasTestStart)
            s.Place("Origin_Test", (1, 1));
        s.LookAt(3, 2);
        var view = Camera.Main.Must().Transform.Position.XY;

        s.Click("T");
        s.AwaitTestPlay();
        const string Told = "「第三关」没有测试起点：测试从「Level - 1」的游戏起点开始";
        Assert.Equal(hasTestStart ? "第三关" : "Level - 1", LevelManager.CurrentLevel.Must().ld.name);
        if (hasTestStart)
            s.ExpectNo(Told);
        else
            s.Expect(Told);

        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.AwaitEditor(() => s.Click("返回编辑器"));
        Assert.Equal("第三关", LevelManager.CurrentLevel.Must().ld.name);
        if (!hasTestStart)
            Assert.Equal(view, Camera.Main.Must().Transform.Position.XY);
    });

    /// <summary>The button is offered again once the game is opened again after the main menu, and must then go on with that test.</summary>
    [Fact]
    public void ATestContinuedAfterTheMainMenuGoesOnOnItsClock() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.Click("测试游戏");
        s.AwaitTestPlay();
        s.Wait(4);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        float stoppedAt = Game.GetGameTime();
        s.AwaitEditor(() => s.Click("返回编辑器"));
        s.Until(() => Scene.IsLoadSceneEnd);

        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.Click("返回主菜单");
        s.Until(() => Scene.IsLoadSceneEnd && !Scene.IsEditorScene);
        s.OpenNewGame();
        // Yes to the offer of the game saved last, which the test saved.
        s.AwaitEditor(() => s.Click("确定"));
        s.Until(() => Scene.IsLoadSceneEnd);
        s.Click("继续测试");
        s.AwaitTestPlay();
        Assert.True(Game.GetGameTime() >= stoppedAt, $"the test stopped at {stoppedAt} s and went on at {Game.GetGameTime()} s");
    });

    /// <summary>A continued test starts at the save point that saved last, which shows so.</summary>
    [Fact]
    public void AContinuedTestShowsTheSavePointItStartsFromAsSaved() => Scenario.RunEmpty(s =>
    {
        string folder = new TestGame("saves").Place("SaveSpawnPoint", 6, 1).Floor().Write(Data.GameFileSavePath);
        s.OpenNewGame();
        s.OpenInEditor(folder);
        s.Click("测试游戏");
        s.AwaitTestPlay();
        var unsaved = Placed("U1").GetSprite();
        SkillOf<SK_SaveSpawnPoint>("U1").OnInteraction(TestGame.Player);
        s.Step(2);

        UI_GameEditor.CTGAD = TestGame.Archive;
        s.AwaitEditor(() => Scene.ToEditorScene());
        s.Until(() => Scene.IsLoadSceneEnd);
        s.Click("继续测试");
        s.AwaitTestPlay();
        Assert.NotSame(unsaved, Placed("U1").GetSprite());
    });

    /// <summary>
    /// The level list lights the level on screen and no other: a double click opens a level, a single click leaves the lit row where the
    /// author is editing, and a level opened in any other way lights its row.
    /// </summary>
    [Fact]
    public void TheLevelListLightsTheLevelOnScreen() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.OpenInEditor(new TestGame("two").Floor().StartAt(2, 1).AddLevel().Write());
        string Lit()
        {
            s.Step(2);
            var lit = Assert.Single(Assert.IsType<UI_ButtonNodeArray>(Screen.lp.bna).selectedNodeList);
            return $"{(lit.value as LevelData)?.id} on {LevelManager.CurrentLevel?.ld.id}";
        }

        s.DoubleClick("L2");
        Assert.Equal("L2 on L2", Lit());
        s.Click("L1");
        Assert.Equal("L2 on L2", Lit());
        s.Click("关卡");
        Assert.Equal("L2 on L2", Lit());
        LevelManager.SelectLevel(LevelManager.GetLevel("L1"));
        Assert.Equal("L1 on L1", Lit());
    });

    /// <summary>One Escape closes one thing: in the level list's rename it takes the rename back, and the pause menu waits for the next.</summary>
    [Fact]
    public void EscapeInTheLevelListsRenameEndsOnlyTheRename() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.OpenInEditor(new TestGame("two").Floor().StartAt(2, 1).AddLevel().Write());
        var levels = Screen.lp;
        var row = Assert.Single(Assert.IsType<UI_ButtonNode>(levels.bna?.rootNode).list, node => node.value is LevelData { id: "L2" });
        string name = row.GetText();
        Assert.IsType<UI_ObjectSelectPanel_LevelData>(levels.osp).ModifyDataName(row);
        s.Step();
        s.Type("新名");
        s.Press(KeyCode.Escape);
        s.Step(2);
        Assert.Equal((name, false), (row.GetText(), UI_Menu.IsOpen));

        s.Press(KeyCode.Escape);
        s.Step(2);
        Assert.True(UI_Menu.IsOpen);
    });

    [Fact]
    public void TheLoadButtonOpensAnotherOfTheUsersGames() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        new TestGame("tower") { Info = { name = "高塔" } }.Write(Data.GameFileSavePath);
        s.Click("载入游戏");
        s.UntilInRealTime(() => s.Sees("高塔"));
        s.Expect("自动备份");
        s.Click("CV_tower");
        s.AwaitEditor(() => s.Click("确定"));
        Assert.Equal("tower", EditedInfo.ID);
    });

    /// <summary>A copy of one's own game that lacks some of its files is refused, and the game that was open goes on being edited and saved.</summary>
    [Fact]
    public void ARefusedOpenLeavesTheOpenGameWholeAndSavable() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        string folder = s.SaveInEditor();
        var open = Edited;
        string copy = $"{Data.GameFileSavePath}/CV_副本";
        Directory.CreateDirectory(copy);
        string[] lacking = [".sda", ".uda", ".ada"];
        foreach (string file in Directory.GetFiles(folder).Where(file => !lacking.Contains(Path.GetExtension(file))))
            File.Copy(file, $"{copy}/{Path.GetFileName(file)}");

        s.Click("载入游戏");
        s.UntilInRealTime(() => s.Sees("CV_副本"));
        s.Click("CV_副本");
        s.Click("确定");
        s.WaitFor(Frontend.PackagedGameTests.LacksUnitSkillAndAnimationFiles);
        s.Click("确定");
        s.Step(3);
        Assert.Same(open, GameData.GetInstance());

        int version = EditedInfo.ver;
        s.Press(KeyCode.LeftControl, KeyCode.S);
        s.Until(() => !GameEditor.IsSaveGameStart);
        s.ExpectNo("你不能修改别人的关卡！");
        Assert.Equal(version + 1, GameFile.GetGameInfoData(folder)?.ver);
    });

    [Fact]
    public void TheLastSavedGameIsOfferedAtEveryStartUntilItIsTaken() => Scenario.RunEmpty(s =>
    {
        const string offer = "是否需要加载上一次编辑的关卡？";
        s.OpenNewGame();
        s.ExpectNo(offer);
        string saved = s.SaveInEditor();

        // Each start makes a new game without a folder; turning the offer down must not forget the saved one.
        for (int start = 0; start < 2; start++)
        {
            s.OpenNewGame();
            s.WaitFor(offer);
            s.Click("取消");
            s.Step(2);
            Assert.Null(EditedInfo.GetFileFullPath());
        }

        s.OpenNewGame();
        s.WaitFor(offer);
        s.Click("确定");
        s.UntilInRealTime(() => GameData.GetInstance()?.gid?.GetFileFullPath() == saved);
    });

    /// <summary>
    /// The offer of the last game comes before the pointer has been over the level: the level shows no cell frame, and the status line
    /// no position, that the pointer never gave. Once the offer is answered, both follow the pointer.
    /// </summary>
    [Fact]
    public void NoCellIsMarkedBeforeThePointerHasBeenOverTheLevel() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.SaveInEditor();
        s.OpenNewGame();
        s.WaitFor("是否需要加载上一次编辑的关卡？");
        s.Step(2);
        var frame = Assert.IsType<PlaceUnitControl>(GameEditor.GetInstance()?.puc).frame.Require<LineRenderer>();
        Assert.False(frame.Enabled, "the cell frame shows");
        Assert.Equal("位置：", Screen.status.posText.Text);

        s.Click("取消");
        s.MoveMouse(CellOnScreen(3, 2));
        s.Step(2);
        Assert.True(frame.Enabled, "the cell frame stays hidden");
        Assert.Matches(@"^位置：\d+\.\d\d , \d+\.\d\d$", Screen.status.posText.Text);
    });

    [Fact]
    public void ARefusedTestDoesNotStartWithALaterSave() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.SaveInEditor();
        EditedInfo.SetFilePath(Data.GameFileSavePath_AutoBackup);
        Screen.UploadGame_();
        Assert.False(UI_GameEditor.isUploadGame);

        // A library that is a file cannot take the game's folder, so this save fails.
        string blocked = $"{Data.GameFileSavePath}/blocked";
        File.WriteAllText(blocked, "");
        EditedInfo.SetFilePath(blocked);
        Screen.TestGame();
        s.Until(() => !GameEditor.IsSaveGameStart);

        EditedInfo.SetFilePath(Data.GameFileSavePath);
        Screen.SaveGame();
        s.Wait(0.5f);
        Assert.True(Scene.IsEditorScene && Scene.IsLoadSceneEnd);
    });

    [Fact]
    public void OnlyASavedGameIsBackedUpAndSaveAsMakesASecondOne() => Scenario.RunEmpty(s =>
    {
        ExtendedSetInfoData.GetInstance().autoBackupTime = 1;
        s.OpenNewGame();
        s.Wait(1.5f);
        Assert.Empty(SafePath.Folders(Data.GameFileSavePath_AutoBackup));

        string first = s.SaveInEditor();
        s.Wait(1.5f);
        Assert.Single(SafePath.Folders(Data.GameFileSavePath_AutoBackup));
        Assert.Equal(first, EditedInfo.GetFileFullPath());

        Edited.Gatd.saveAs = true;
        Assert.NotEqual(first, s.SaveInEditor());
        Assert.Equal("New Game(New)", EditedInfo.name);
        Assert.Equal(2, SafePath.Folders(Data.GameFileSavePath).Length);
    });

    [Theory]
    [InlineData("secret")]
    [InlineData("秘🔑密")]
    public void AProtectedGameOpensOnlyToItsPasswordAndIsRecreatedAsTheUsersOwn(string password) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var theirs = new TestGame("theirs");
        (theirs.Info.user, theirs.Info.name, theirs.Rules.ep, theirs.Rules.pep) = ("someone", "塔", password, GameAttributeData.PlayerEditorPermission.Copy);
        s.OpenInEditor(theirs.Write($"{Data.GameFilePath}/下载的游戏"));
        s.Expect("请输入编辑器密码");
        s.Click("确定");
        s.Step(3);
        s.Expect("密码错误");
        Assert.False(Screen.DetectEditPermission());

        s.Type(password);
        s.Click("确定");
        s.WaitFor("开放复刻");
        s.Click("确定");
        Assert.StartsWith(Data.GameFileSavePath, s.SaveInEditor());
        Assert.Equal(("(再创作)塔", "theirs", true), (EditedInfo.name, EditedInfo.ogid?.ID, EditedInfo.CanEdit));
        Assert.True(string.IsNullOrEmpty(Edited.Gatd.ep));
    });

    [Fact]
    public void GameInformationIsEditedInPlaceAndNeverLeaksIntoTheNextGame() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.Click("游戏信息");
        s.Fill("New Game", "高塔");
        Screen.gi.starGrid.SceneObject.GetAllInChildren<UI_StarFrame>().First().deathIF.Text = "12";
        s.Click("游戏信息");
        s.SaveInEditor();
        Assert.Equal(("高塔", 12), (EditedInfo.name, Edited.egid?.sdArray[0].death));

        s.AwaitEditor(Screen.CreateGame_);
        s.SaveInEditor();
        Assert.Equal(0, Edited.egid?.sdArray[0].death);
    });

    [Fact]
    public void TheIconLockTurnsBlueWhileItHoldsThePicture() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.Click("游戏信息");
        s.Expect("排\n行\n榜");
        var lockButton = Screen.gi.lockIconButton;
        Assert.Equal("锁\n定", lockButton.Text);
        s.Screenshot("editor-info-side-buttons");

        s.Click(lockButton);
        Assert.Equal((true, Theme.Accent), (UI_GameInfoEditor.IsLockIconImage, lockButton.Label?.Color));
        s.Click(lockButton);
        Assert.Equal((false, Theme.Text), (UI_GameInfoEditor.IsLockIconImage, lockButton.Label?.Color));
    });

    [Fact]
    public void EscapeClosesTheStarConditionListThenTheGameInformation() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.Click("游戏信息");
        s.Click("设置条件");
        s.WaitFor("函数列表");
        s.Press(KeyCode.Escape);
        s.Step(2);
        s.ExpectNo("函数列表");
        s.Expect("星级条件");
        s.Press(KeyCode.Escape);
        s.Step(2);
        s.ExpectNo("星级条件");
    });

    [Fact]
    public void TheStatusPanelAndTheMiniMapSteerTheView() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.Click("增加深度");
        s.Press(KeyCode.G);
        s.Click("使用背景");
        s.Expect("深度：1", "网格：0.32", "使用网格");
        Assert.False(GameBackground.GetInstance().GetActive());

        s.Click(Canvas.ScreenRect(Assert.IsType<UI_MiniMap>(GameEditor.GetInstance()?.mm).Transform).Center);
        var miss = Assert.IsType<Camera>(Camera.Main).Transform.Position.XY - Assert.IsType<Level>(LevelManager.CurrentLevel).GetCenter();
        Assert.True(miss.Length < 0.2f);
    });

    /// <summary>Along the level's bottom and left edges a coordinate can be a negative zero, or round to zero from just below.</summary>
    [Theory]
    [InlineData(5.76f, -0f, "位置：5.76 , 0.00")]
    [InlineData(-0.004f, 3.84f, "位置：0.00 , 3.84")]
    [InlineData(-0.64f, -0.006f, "位置：-0.64 , -0.01")]
    public void ThePositionReadoutShowsNoNegativeZero(float x, float y, string shown) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var marker = new SceneObject("marker");
        marker.Transform.Position = new Vector3(x, y, 0);
        Assert.IsType<UI_GameEditor>(UI_GameEditor.GetInstance()).status.posTransform = marker.Transform;
        s.Step();
        s.Expect(shown);
    });

    [Fact]
    public void TheMascotUncoversOlderTextsAndObjectsToBeingHeld() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var mascot = UI_Corvane.Instance;
        mascot.Clear();
        bool hasEnded = false;
        mascot.AddTextContent("甲", -1, canSkip: true).E_OnEnd += () => hasEnded = true;
        mascot.AddHelpTextContent("乙", 0.2f);
        s.Wait(0.5f);
        Assert.Equal(("甲", false), (mascot.CurrentTextContent?.content, hasEnded));
        s.Press(KeyCode.BackQuote);
        Assert.True(hasEnded && mascot.CurrentTextContent == null);

        s.MoveMouse(Canvas.ScreenRect(mascot.Transform).Center);
        s.Hold(KeyCode.Mouse0);
        s.Step();
        mascot.dc.PressDownTime = 20;
        s.Step();
        s.Expect("请不要一直捏着我");
        s.Release(KeyCode.Mouse0);
        s.Expect("这才对嘛！");
        s.ExpectNo("网页版");
        s.Click(Canvas.ScreenRect(mascot.Transform).Center);
        s.WaitFor("网页版");
    });

    /// <summary>
    /// Pointer paths in window pixels, y up, from the mascot. Fast up to the top edge and fast down past the bottom one, as an author did:
    /// the mascot was left under the window's bottom edge, and with it the notice that a save had happened. Sideways the same; and a
    /// pointer that came back from far outside took the mascot along the whole way. Let go above the window, it lay with its head behind
    /// the toolbar, which is drawn over it.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 200, 600, 200, 719, 200, 41, 940, -40, 1, 4 })]
    [InlineData(new float[] { 1100, 400, 1279, 400, 41, 400, 0, 400, 1279, 0 })]
    [InlineData(new float[] { 3000, -900, 640, 360, -3000, 2000 })]
    [InlineData(new float[] { 600, 500, 600, 700, 600, 720 })]
    public void TheMascotStaysOnTheScreenWhereverItIsDragged(float[] path) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var mascot = UI_Corvane.Instance;
        mascot.Clear();
        var bar = Canvas.ScreenRect(Assert.IsType<UI_GameEditor>(UI_GameEditor.GetInstance()).tool.Transform);
        var screen = new Rect(Vector2.Zero, new Vector2(Canvas.ScreenSize.x, bar.YMin));

        // Held by its top left corner, all the rest of it is further out than the pointer at the bottom right.
        var start = Canvas.ScreenRect(mascot.Transform);
        s.MoveMouse(new Vector2(start.XMin + 3, start.YMax - 3));
        s.Hold(KeyCode.Mouse0);

        // Long enough not to be a tap, which offers the tutorials.
        s.Wait(0.4f);
        for (int i = 0; i < path.Length; i += 2)
        {
            s.MoveMouse(new Vector2(path[i], path[i + 1]));
            AssertOnScreen();
        }

        s.Release(KeyCode.Mouse0);
        AssertOnScreen();

        s.Press(KeyCode.LeftControl, KeyCode.S);
        s.WaitInRealTimeFor("保存游戏结束");
        s.Step(2);
        s.PointOf("保存游戏结束！");
        var bubble = Canvas.ScreenRect(mascot.aso.Transform);
        Assert.True(IsOnScreen(bubble), $"the bubble is at {bubble}");

        void AssertOnScreen()
        {
            var body = Canvas.ScreenRect(mascot.Transform);
            Assert.True(IsOnScreen(body), $"the mascot is at {body}");
        }

        // All but half a pixel, which rounding may take.
        bool IsOnScreen(Rect area)
        {
            var seen = area.Intersect(screen);
            return seen.width >= area.width - 0.5f && seen.height >= area.height - 0.5f;
        }
    });

    /// <summary>
    /// The editor's screen is built anew on the way back from a test play, the mascot with it, which stands where it was put; put near
    /// the right edge of a wide window that is made narrower during the play, it stands whole within the window.
    /// </summary>
    [Theory]
    [InlineData(1280, 700, 300, 1280)]
    [InlineData(1920, 1880, 300, 1280)]
    public void TheMascotKeepsThePlaceItWasGivenAcrossATestPlay(int widthWhenPut, float x, float y, int widthOnReturn) =>
        Scenario.RunEmpty(s =>
        {
            s.OpenNewGame();
            s.ResizeWindow(widthWhenPut, 720);
            var start = Canvas.ScreenRect(UI_Corvane.Instance.Transform).Center;
            s.MoveMouse(start);
            s.Hold(KeyCode.Mouse0);
            s.Wait(0.4f);
            s.MoveMouse(new Vector2(x, y));
            s.Release(KeyCode.Mouse0);
            var given = Canvas.ScreenRect(UI_Corvane.Instance.Transform);
            Assert.True(Vector2.Distance(start, given.Center) > 100, $"the drag took the mascot from {start} only to {given.Center}");

            s.Click("测试游戏");
            s.AwaitTestPlay();
            s.ResizeWindow(widthOnReturn, 720);
            s.Press(KeyCode.Escape);
            s.Wait(1);
            s.AwaitEditor(() => s.Click("返回编辑器"));
            var back = Canvas.ScreenRect(UI_Corvane.Instance.Transform);
            if (widthOnReturn == widthWhenPut)
                Assert.True(Vector2.Distance(given.Center, back.Center) < 0.5f, $"put at {given.Center}, it stands at {back.Center}");

            var seen = back.Intersect(new Rect(Vector2.Zero, Canvas.ScreenSize));
            Assert.True(
                seen.width > back.width - 0.5f && seen.height > back.height - 0.5f,
                $"the mascot stands at {back} in a window of {Canvas.ScreenSize}");
        });

    [Fact]
    public void TheMascotsBubbleBreaksLinesOnlyWhereTheTextDoes() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var mascot = UI_Corvane.Instance;
        mascot.AddHelpTextContent("触发编辑器还属于不完善阶段\n期间可能会出现一些BUG", 6);
        s.Step();
        float oneLine = mascot.text.MeasureHeight(float.MaxValue);
        Assert.Equal(oneLine, mascot.text.MeasureHeight(mascot.text.Transform.Rect.width), 0.5f);
    });

    [Fact]
    public void TheMascotsBubbleOpensBesideItAgainAfterTheDataEditor() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.SaveAs("bubble");

        // The trigger editor's warning is said from its lower right corner, where the bubble has to open to the left.
        s.AddTrigger<UI_TriggerEditor>("添加", "计分");
        s.WaitFor("触发编辑器还属于不完善阶段");
        s.Wait(7);
        s.CloseDataEditor();
        s.Wait(1);

        s.Press(KeyCode.LeftControl, KeyCode.S);
        s.WaitInRealTimeFor("保存游戏结束");
        s.Step(2);
        s.Screenshot("mascot-after-data-editor");
        var (bubble, mascot) = (UI_Corvane.Instance.aso.Transform.WorldRect, UI_Corvane.Instance.Transform.WorldRect);
        Assert.True(bubble.XMin >= mascot.XMax - 1, $"the bubble spans {bubble.XMin}..{bubble.XMax}, the mascot {mascot.XMin}..{mascot.XMax}");
    });

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheMascotsHoverTipEndsShortOfTheWindowItExplains(int width, int height) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.ResizeWindow(width, height);
        UI_Corvane.Instance.Clear();
        UI_ObjectAttributesEditor.Create(UI_GameEditor.CanHideTransfrom).Set(new UnitData(), null);
        s.Step(2);
        s.Hover("默认方向角度");
        s.Wait(1);
        s.Screenshot($"mascot-tip-{width}");
        s.PointOf("0为朝向上方，-90为朝向右边，90为朝向左边");
        var bubble = UI_Corvane.Instance.aso.Transform.WorldRect;
        var window = Assert.Single(Stage.FindComponents<WindowFrame>(), frame => frame.Title.Text == "属性设置");
        Assert.False(window.Transform.WorldRect.Overlaps(bubble));
    });

    [Fact]
    public void TheMascotGivesWayToWindowsButNotToALessonsBackdrop() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        UI_Corvane.Instance.AddTextContent("丙", -1, canSkip: false);
        s.Step();
        s.PointOf("丙");

        s.Click(UI_Tool.GameInfoTab);
        Assert.True(Depth("丙") < Depth("游戏名字"));
        s.Click(UI_Tool.GameInfoTab);

        // The data editor is no modal window: what the mascot says while it is open comes in front of it.
        const string notice = "触发编辑器还属于不完善阶段";
        s.AddTrigger<UI_TriggerEditor>("添加", "计分");
        var said = UI_Corvane.Instance.AddHelpTextContent(notice + "\n期间可能会出现一些BUG", 6);
        s.Step();
        s.PointOf(notice);
        Assert.True(Depth(notice) > Depth("计分"));
        UI_Corvane.Instance.RemoveTextContent(said);
        s.CloseDataEditor();

        Screen.CreateGame();
        s.Step();
        Assert.True(Depth("丙") < Depth("你确定要新建游戏吗"));
        Assert.Throws<ScenarioException>(() => s.PointOf("丙"));
        s.Click("取消");
        s.Step(2);
        s.PointOf("丙");

        var spotlight = UI_Panel.Create(Screen.Transform, UI_Panel.PanelMode.Fill);
        UI_Corvane.Instance.StayOver(spotlight);
        s.Step();
        s.PointOf("丙");
        Assert.Throws<ScenarioException>(() => s.PointOf("功能包"));

        // Later is nearer: the screen's texts are listed from back to front.
        int Depth(string text) => s.Texts.FindIndex(shown => shown.Contains(text, StringComparison.Ordinal));
    });

    /// <summary>
    /// Under a window the mascot stays where it was put, dimmed with the rest of the editor: put over the palette at the bottom, it was
    /// drawn beneath the palette's strip, so that it vanished while the pause menu and its settings were open.
    /// </summary>
    [Fact]
    public void TheMascotPutOverThePaletteStaysDrawnUnderAWindow() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var mascot = UI_Corvane.Instance;
        mascot.Clear();
        s.MoveMouse(Canvas.ScreenRect(mascot.Transform).Center);
        s.Hold(KeyCode.Mouse0);
        s.Wait(0.4f);
        s.MoveMouse(Canvas.ScreenRect(Screen.bottom).Center);
        s.Release(KeyCode.Mouse0);
        Assert.True(Canvas.ScreenRect(Screen.bottom).Contains(Canvas.ScreenRect(mascot.Transform).Center));

        s.Press(KeyCode.Escape);
        s.WaitFor("返回主菜单");
        AssertDrawnOverThePaletteAndUnder("返回主菜单");
        s.Click("设置");
        s.WaitFor("按键控制");
        AssertDrawnOverThePaletteAndUnder("按键控制");

        void AssertDrawnOverThePaletteAndUnder(string window)
        {
            var drawn = ScreenReader.Read().ConvertAll(item => item.Graphic);
            int body = drawn.FindIndex(graphic => graphic.SceneObject == mascot.SceneObject);
            int palette = drawn.FindLastIndex(graphic => graphic.Transform.IsChildOf(Screen.bottom));
            int shown = drawn.FindIndex(graphic => graphic is Label label && label.Text.Contains(window, StringComparison.Ordinal));
            Assert.True(body > palette && body < shown, $"the mascot is drawn {body}th, the palette's last {palette}th, \"{window}\" {shown}th");
        }
    });

    /// <summary>
    /// The offer of the last game opens as the editor starts, and the mascot greets the author in the same moment: taken for an answer to
    /// the offer, the greeting put the mascot and its bubble bright over the dimming, at its first place and put over the palette alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMascotLiesUnderTheOfferOfTheLastGame(bool isOverThePalette) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        if (isOverThePalette)
        {
            var first = UI_Corvane.Instance;
            first.Clear();
            s.MoveMouse(Canvas.ScreenRect(first.Transform).Center);
            s.Hold(KeyCode.Mouse0);
            s.Wait(0.4f);
            s.MoveMouse(Canvas.ScreenRect(Screen.bottom).Center);
            s.Release(KeyCode.Mouse0);
        }

        s.SaveInEditor();
        s.OpenNewGame();
        s.WaitFor("是否需要加载上一次编辑的关卡？");
        var mascot = UI_Corvane.Instance;
        s.PointOf("是否需要加载上一次编辑的关卡？");
        Assert.Equal(isOverThePalette, Canvas.ScreenRect(Screen.bottom).Contains(Canvas.ScreenRect(mascot.Transform).Center));
        Assert.Equal("需要查看教程请点我！", mascot.CurrentTextContent?.content);
        Assert.Throws<ScenarioException>(() => s.PointOf("需要查看教程请点我！"));

        var drawn = ScreenReader.Read().ConvertAll(item => item.Graphic);
        int body = drawn.FindIndex(graphic => graphic.SceneObject == mascot.SceneObject);
        int palette = drawn.FindLastIndex(graphic => graphic.Transform.IsChildOf(Screen.bottom));
        int dimming = drawn.FindIndex(graphic => graphic.SceneObject == UI_Panel.GetCurrentPanel()?.SceneObject);
        Assert.True(body >= 0 && body < dimming, $"the mascot is drawn {body}th, the dimming {dimming}th");
        Assert.True(!isOverThePalette || body > palette, $"the mascot is drawn {body}th, the palette's last {palette}th");
    });

    [Fact]
    public void TheMascotKeepsItsPlaceAmongTheWindowsWithoutGarbage() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var mascot = UI_Corvane.Instance;
        mascot.Clear();
        s.Step(10);
        long alone = MedianGarbageOfAFrame();

        // Looking over the open windows in every frame made a list of them and two iterators: 200 bytes a frame with this one open.
        s.AddTrigger<UI_TriggerEditor>("添加", "计分");
        mascot.AddTextContent("戊", -1, canSkip: false);
        s.Step(10);
        Assert.True(mascot.Transform.SiblingIndex > UI_GameEditor.CanHideTransfrom?.SiblingIndex);
        Assert.Equal(alone, MedianGarbageOfAFrame());

        // The median passes over what the program now and then does on the side.
        long MedianGarbageOfAFrame()
        {
            var garbage = new long[51];
            for (int frame = 0; frame < garbage.Length; frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                s.Step();
                garbage[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            Array.Sort(garbage);
            return garbage[garbage.Length / 2];
        }
    });

    /// <summary>The autosave is nothing that the open window asked for, so its notices stay beneath it rather than cover it.</summary>
    [Fact]
    public void TheAutosavesNoticesStayBeneathAWindowThatIsOpen() => Scenario.RunEmpty(s =>
    {
        ExtendedSetInfoData.GetInstance().autoBackupTime = 8;
        s.OpenNewGame();
        s.SaveInEditor();
        UI_Corvane.Instance.Clear();
        UI_FunctionEditor_New.AddFunctionEditorInfo(UI_FunctionArrayEditor_New.FunctionArrayType.Action, null, null, null);
        foreach (string notice in (string[])["即将进行自动备份", "自动备份结束！"])
        {
            s.WaitFor(notice);
            Assert.True(Depth(notice) < Depth("收藏函数"), notice);
            Assert.Throws<ScenarioException>(() => s.PointOf(notice));
        }

        int Depth(string text) => s.Texts.FindIndex(shown => shown.Contains(text, StringComparison.Ordinal));
    });

    [Fact]
    public void TheMascotStandsInFrontOfAQuestionOnlyWhileItsBubbleShows() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var mascot = UI_Corvane.Instance;
        mascot.Clear();
        UI_Confirmed.Create("自动加载", "是否需要加载上一次编辑的关卡？");
        s.Step(2);
        mascot.AddHelpTextContent("丁", 0.2f);
        s.Step();
        s.PointOf("丁");

        bool wasShown = true;
        for (int frame = 0; frame < 30 && wasShown; frame++)
        {
            s.Step();
            wasShown = mascot.aso.SceneObject.ActiveSelf;
            Assert.Equal(wasShown, mascot.Get<Canvas>() is { OverrideSorting: true, SortingOrder: > 0 });
        }

        Assert.False(wasShown);
    });

    /// <summary>
    /// The mascot keeps to the trigger pane's lower right corner while the pane shows, where it hides the least of the tree: a save made
    /// there was announced from the mascot's place in the level, over the tree's first lines, and the mascot was then gone from the pane.
    /// </summary>
    [Fact]
    public void TheMascotKeepsToTheTriggerPanesCornerWhileThePaneShows() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var mascot = UI_Corvane.Instance;
        mascot.Clear();
        var home = mascot.Transform.Position;
        var pane = s.AddTrigger<UI_TriggerEditor>("添加", "计分");
        s.Step();
        s.PointOf("触发编辑器还属于不完善阶段");
        var corner = mascot.Transform.WorldRect;
        Assert.True(pane.Transform.WorldRect.Overlaps(corner));
        AssertClearOfTheTree(corner);

        s.Wait(6.5f);
        Assert.Null(mascot.CurrentTextContent);
        Assert.Equal(corner, mascot.Transform.WorldRect);
        s.PointOf(mascot);

        s.Press(KeyCode.LeftControl, KeyCode.S);
        s.WaitInRealTimeFor("保存游戏结束");
        s.Step(2);
        s.Screenshot("mascot-trigger-pane-save");
        s.PointOf("保存游戏结束！");
        Assert.Equal(corner, mascot.Transform.WorldRect);
        AssertClearOfTheTree(mascot.aso.Transform.WorldRect);
        s.Wait(4.5f);
        Assert.Null(mascot.CurrentTextContent);
        s.Screenshot("mascot-trigger-pane-silent");
        s.PointOf(mascot);

        s.CloseDataEditor();
        s.Step();
        Assert.Equal(home, mascot.Transform.Position);

        // Back in the pane it is in the corner again, until someone drags it elsewhere: that place is then theirs.
        s.OpenTab("触发器");
        s.Click("计分");
        s.Step(2);
        Assert.Equal(corner, mascot.Transform.WorldRect);
        var from = s.PointOf(mascot);
        s.MoveMouse(from);
        s.Hold(KeyCode.Mouse0);
        s.Wait(0.4f);
        s.MoveMouse(from + new Vector2(-300, 200));
        s.Release(KeyCode.Mouse0);
        var dropped = mascot.Transform.Position;
        s.CloseDataEditor();
        s.Step();
        Assert.Equal(dropped, mascot.Transform.Position);

        void AssertClearOfTheTree(Rect area)
        {
            var tree = pane.GetAllInChildren<Label>().Where(label => label.Text.Length > 0).ToList();
            Assert.Contains(tree, label => label.Text.Contains("动作", StringComparison.Ordinal));
            Assert.DoesNotContain(tree, label => label.Transform.WorldRect.Overlaps(area));
        }
    });

    [Fact]
    public void TouchControlsHoldOneModifierAtATime() => Scenario.RunEmpty(s =>
    {
        ExtendedSetInfoData.GetInstance().icm = ExtendedSetInfoData.InputControlMode.Phone;
        s.OpenNewGame();
        s.Click("Ctrl");
        s.Click("指向");
        s.Step(2);
        Assert.True(XInput.IsPressAltlKey(KeyState.Held) && !XInput.IsPressControlKey(KeyState.Held));

        s.Click("缩放");
        Assert.True(GameEditor.GetInstance()?.puc?.closeControl);
        s.Screenshot("editor-touch");
        s.Press(KeyCode.Alpha1);
        s.Step(2);
        Assert.False(GameEditor.GetInstance()?.puc?.closeControl);
        Assert.False(XInput.IsPressAltlKey(KeyState.Held));
    });
}
