/*
 * Drives the editor through scripted clicks, key presses and waits, and checks when it regards the
 * open game as changed. Each test runs in its own Scenario, opens a game, may alter it, then
 * either reads GameEditor.HasUnsavedChanges or tries to leave and watches for the question. The
 * helpers at the end do the shared clicking, and Leave pairs a way out with its question and a
 * test for having left. Game and level are read from static state such as EditedInfo and
 * LevelManager, so a helper acts on whatever is open when it is called.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.ScriptEditor;
using Vostrel.Tests.DataEditor;
using Vostrel.Tests.ScriptEditor;
using static Vostrel.Tests.DataEditor.DataFixtures;
using static Vostrel.Tests.Editor.EditorFixtures;

namespace Vostrel.Tests.Editor;

/// <summary>Every way out of the editor asks first when, and only when, something has changed since the game was opened or saved.</summary>
public class UnsavedWorkTests
{
    /// <summary>
    /// Shared by the pause menu and closing the window; the other two ways out have their own
    /// wording in Leave.
    /// </summary>
    private const string LeaveQuestion = "你确定要退出吗？";

    /// <summary>
    /// Leave handles NewGame in its default branch, so a value added here without its own case
    /// there would run as NewGame.
    /// </summary>
    public enum WayOut
    {
        PauseMenu,
        CloseWindow,
        OpenAnotherGame,
        NewGame,
    }

    /// <summary>
    /// Looked up afresh on each use, so it gives the position after a drag; it fails unless exactly
    /// one spike stands in the level.
    /// </summary>
    private static PlaceUnit Spike => Assert.Single(Assert.IsType<Level>(LevelManager.CurrentLevel).puList, placed => placed.pud.t == "Spikes");

    /// <summary>
    /// Sorted, so the order of placing does not matter, and duplicates stay: a new game with one
    /// spike gives "Origin Spikes", and two would give "Origin Spikes Spikes".
    /// </summary>
    private static string Placed => string.Join(' ', Assert.IsType<Level>(LevelManager.CurrentLevel).puList.Select(placed => placed.pud.t).Order());

    [Fact]
    public void AnObjectPlacedAfterATestIsAskedAboutAndKeptOrDroppedAsAnswered() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        ReturnFromATest(s);
        // Taken while the game is still open, because the folder is read again after the editor
        // has been left.
        string folder = Assert.IsType<string>(EditedInfo.GetFileFullPath());
        Place(s, "尖刺", 3, 1);

        LeaveThroughTheMenu(s);
        s.WaitFor(LeaveQuestion);
        s.Click("取消");
        s.Step(2);
        Assert.True(Scene.IsEditorScene);
        Assert.Equal("Origin Spikes", Placed);

        LeaveThroughTheMenu(s);
        s.WaitFor(LeaveQuestion);
        s.Click("确定");
        s.Until(() => Scene.IsMainMenuScene);
        // Reads the level back from disk, since the answer must keep the spike out of the saved
        // game and not just off the screen.
        var level = new GameFolderReader(folder).Read<LevelDataArray>()?.da.Single();
        Assert.DoesNotContain(level?.puda?.pudArray ?? [], placed => placed.t == "Spikes");
    });

    [Fact]
    public void AGameLeftAsItWasSavedLeavesAtOnceHoweverLongAgoThatWas() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        ReturnFromATest(s);
        // Backdates the saved file by ten minutes, so a check that went by the age of the last
        // save would ask here. The file must already exist, or this call throws.
        File.SetLastWriteTimeUtc($"{EditedInfo.GetFileFullPath()}/GameInfoData.gid", DateTime.UtcNow.AddMinutes(-10));

        LeaveThroughTheMenu(s);
        // Nothing answers a question here, so one that appeared would hold the editor open and
        // this wait would not be met.
        s.Until(() => Scene.IsMainMenuScene);
    });

    /// <summary>The main menu that the editor is left for lights 关卡编辑器, which leads back to it, whether leaving asked first or not.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMenuThatTheEditorIsLeftForLightsItsEntry(bool asks) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        ReturnFromATest(s);
        if (asks)
            Place(s, "尖刺", 3, 1);

        LeaveThroughTheMenu(s);
        if (asks)
        {
            s.WaitFor(LeaveQuestion);
            s.Click("确定");
        }

        s.Until(() => Scene.IsMainMenuScene && Scene.IsLoadSceneEnd);
        s.Wait(1);
        var menu = Assert.IsType<UI_MainMenu>(UI_MainMenu.GetMainMenu());
        // With no current node the list is null and the assertion sees an empty one, so it fails
        // with a plain message.
        var lit = menu.nm.currentNode?.GetAllInChildren<Vostrel.Engine.Widgets.Label>().Select(label => label.Text);
        Assert.Contains("关卡编辑器", lit ?? []);
    });

    [Fact]
    public void ASaveEndsTheQuestionAndAFailedOneKeepsIt() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.SaveInEditor();
        Place(s, "尖刺", 3, 1);
        // Proves the game counts as changed before the failing save; otherwise the same check
        // after it would show nothing.
        Assert.True(GameEditor.HasUnsavedChanges());

        // A library that is a file cannot take the game's folder, so this save fails.
        string blocked = $"{Data.GameFileSavePath}/blocked";
        File.WriteAllText(blocked, "");
        string? library = EditedInfo.GetFilePath();
        EditedInfo.SetFilePath(blocked);
        s.SaveInEditor();
        s.Click("确定");
        Assert.True(GameEditor.HasUnsavedChanges());

        // The real library must be back before the second save, which can then succeed and clear
        // the unsaved state.
        EditedInfo.SetFilePath(library);
        s.Press(KeyCode.LeftControl, KeyCode.S);
        // Waits for the save to finish, so the next check sees its result and not a save still
        // under way.
        s.Until(() => !GameEditor.IsSaveGameStart);
        Assert.False(GameEditor.HasUnsavedChanges());

        LeaveThroughTheMenu(s);
        s.Until(() => Scene.IsMainMenuScene);
    });

    [Theory]
    [InlineData("move")]
    [InlineData("delete")]
    [InlineData("name")]
    [InlineData("trigger")]
    [InlineData("unit")]
    public void EveryKindOfChangeCountsAsUnsaved(string change) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        Place(s, "尖刺", 3, 1);
        s.Press(KeyCode.Space);
        s.SaveInEditor();
        // The baseline: the spike is already saved, so whatever is unsaved later comes from the
        // one change made in the switch.
        Assert.False(GameEditor.HasUnsavedChanges());

        switch (change)
        {
            case "move":
                s.Click(CellOnScreen(3, 1));
                s.Drag(CellOnScreen(3, 1), CellOnScreen(5, 1));
                Assert.Equal(Cell(5, 1), Spike.Transform.Position.XY);
                break;
            case "delete":
                s.Click(CellOnScreen(3, 1));
                s.Press(KeyCode.Delete);
                Assert.Equal("Origin", Placed);
                break;
            case "name":
                s.Click("游戏信息");
                s.Fill("New Game", "高塔");
                s.Click("游戏信息");
                break;
            case "unit":
                ShowWall(s);
                s.ClickValue("初始宽度");
                s.Enter("96");
                s.CloseDataEditor();
                break;
            // Takes "trigger", and also any name without a case, so a new kind of change needs its
            // own case as well as its InlineData.
            default:
                s.AddTrigger<UI_TriggerEditor>("添加", "计分");
                s.CloseDataEditor();
                break;
        }

        s.Step(2);
        Assert.True(GameEditor.HasUnsavedChanges(), change);
    });

    [Fact]
    public void AnAutomaticBackupNeitherMakesNorEndsUnsavedWork() => Scenario.RunEmpty(s =>
    {
        // Written without the editor, the game has no mini-map yet, so the backup draws one that the opened game lacks.
        string folder = new TestGame("backed").Floor().Place(NewGame.OriginType, 2, 1).Write();
        // With the interval at 1, each wait of 1.5 below is long enough for a backup to be
        // written.
        ExtendedSetInfoData.GetInstance().autoBackupTime = 1;
        s.OpenNewGame();
        s.OpenInEditor(folder);
        s.Wait(1.5f);
        Assert.Single(SafePath.Folders(Data.GameFileSavePath_AutoBackup));
        Assert.False(GameEditor.HasUnsavedChanges());

        Place(s, "尖刺", 3, 1);
        s.Wait(1.5f);
        // Still a single folder after the second wait, now holding the spike, so the newer backup
        // took the place of the first.
        var backup = new GameFolderReader(Assert.Single(SafePath.Folders(Data.GameFileSavePath_AutoBackup))).Read<LevelDataArray>();
        Assert.Contains(backup?.da.Single().puda?.pudArray ?? [], placed => placed.t == "Spikes");
        Assert.True(GameEditor.HasUnsavedChanges());
    });

    [Fact]
    public void LookingAtAUnitChangesNothing() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        // Saves and opens the saved folder again, so the comparison starts from a game loaded from
        // disk.
        s.OpenInEditor(s.SaveInEditor());
        ShowWall(s);
        // Makes sure the wall's rows were really shown; without this the test could pass having
        // looked at nothing.
        Assert.Contains("初始宽度", DataWindow.oae.rootNode.GetAllNode().Select(row => row.nameText.Text));
        s.CloseDataEditor();

        Assert.False(GameEditor.HasUnsavedChanges());
    });

    [Theory]
    [InlineData(WayOut.PauseMenu, false)]
    [InlineData(WayOut.PauseMenu, true)]
    [InlineData(WayOut.CloseWindow, false)]
    [InlineData(WayOut.CloseWindow, true)]
    [InlineData(WayOut.OpenAnotherGame, false)]
    [InlineData(WayOut.OpenAnotherGame, true)]
    [InlineData(WayOut.NewGame, false)]
    [InlineData(WayOut.NewGame, true)]
    public void EveryWayOutAsksOnlyWhenSomethingIsUnsaved(WayOut way, bool isChanged) => Scenario.RunEmpty(s =>
    {
        // Written into the library before the editor needs it, so the load list can offer it;
        // Leave later recognises it by the ID "other".
        string other = new TestGame("other") { Info = { name = "另一个" } }.Floor().Write(Data.GameFileSavePath);
        s.OpenNewGame();
        if (isChanged)
            Place(s, "尖刺", 3, 1);

        var (question, hasLeft) = Leave(s, way, other);
        if (isChanged)
        {
            s.WaitFor(question);
            Assert.False(hasLeft());
            s.Click("确定");
        }
        else
        {
            // Gives a wrongly asked question a few frames to appear before its absence is checked.
            s.Step(3);
            Assert.False(s.Sees(question), $"\"{question}\" was asked about a game that nobody changed");
        }

        s.Until(hasLeft);
    });

    /// <summary>
    /// Starts leaving and returns without answering. HasLeft is evaluated later by the caller, so
    /// it can be false while the question stands and true once it is answered.
    /// </summary>
    private static (string Question, Func<bool> HasLeft) Leave(Scenario s, WayOut way, string otherGame)
    {
        // ID and game object are noted before any click, since the new-game check compares against
        // both.
        string before = EditedInfo.ID ?? "";
        var game = Edited;
        switch (way)
        {
            case WayOut.PauseMenu:
                LeaveThroughTheMenu(s);
                return (LeaveQuestion, () => Scene.IsMainMenuScene);
            case WayOut.CloseWindow:
                s.CloseWindow();
                return (LeaveQuestion, () => Application.IsQuitRequested);
            case WayOut.OpenAnotherGame:
                s.Click("载入游戏");
                s.UntilInRealTime(() => s.Sees("另一个"));
                s.Click(Path.GetFileName(otherGame));
                // Confirms the choice in the load list; when the game has changed, the caller
                // clicks 确定 again to answer the question that follows.
                s.Click("确定");
                return ("你确定要载入其他游戏吗？", () => GameData.GetInstance()?.gid?.ID == "other");
            default:
                s.Click("新建游戏");
                // Requires another game object with another ID, so neither a moment with no game
                // nor the old game under a new object counts as having left.
                return ("你确定要新建游戏吗？", () => GameData.GetInstance() is { } now && now != game && now.gid?.ID != before);
        }
    }

    /// <summary>
    /// Plays the game and comes back through the pause menu, waiting for the scene to finish
    /// loading so that later clicks reach the editor.
    /// </summary>
    private static void ReturnFromATest(Scenario s)
    {
        s.Click("T");
        s.AwaitTestPlay();
        Pause(s);
        s.AwaitEditor(() => s.Click("返回编辑器"));
        s.Until(() => Scene.IsLoadSceneEnd);
    }

    private static void LeaveThroughTheMenu(Scenario s)
    {
        Pause(s);
        s.Click("返回主菜单");
    }

    /// <summary>
    /// Used both in test play and in the editor. The assertion stops the test here if the menu did
    /// not open, rather than at a later click.
    /// </summary>
    private static void Pause(Scenario s)
    {
        s.Wait(1);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        Assert.True(UI_Menu.IsOpen);
    }

    /// <summary>Shows the first wall's rows in the data editor, as a click on it in the browser does.</summary>
    private static void ShowWall(Scenario s)
    {
        s.OpenTab("单位");
        // Unfolds the group first, then steps, so that the wall's row can be found and clicked.
        s.Click(Tree.GetAllNode().Single(node => node.GetText() == "障碍").shrinkButton);
        s.Step(2);
        s.Click(Tree.GetAllNode().Single(node => node.value == PlacingFixtures.Template(PlacingFixtures.Brick)).text);
        s.Step(3);
    }

    /// <summary>
    /// Turns grid cells into world units by scaling both axes with the grid size, so Cell(5, 1) is
    /// five grid sizes across and one up.
    /// </summary>
    private static Vector2 Cell(int x, int y) => new Vector2(x, y) * GridData.InitGridSize;

    private static void Place(Scenario s, string template, int x, int y)
    {
        s.Click(template);
        s.Click(CellOnScreen(x, y));
    }
}
