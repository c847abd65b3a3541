/*
 * Plays each editor lesson from start to finish: enters it from its shelf, carries out in the
 * editor what the lesson asks, then tests the edited room and walks to its exit. Follow makes the
 * edit that belongs to the title and WalkOut the matching walk, so the two must change together.
 * Follow works by screen positions in the editor, WalkOut by world positions in the running game.
 * The lesson counts as passed only if the last hint shows, the game is won and no error was
 * logged.
 */
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Storage;
using Vostrel.Games;
using Vostrel.Harness;
using Vostrel.Pilot;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Tests.Editor;
using static Vostrel.Tests.Editor.PlacingFixtures;

namespace Vostrel.Tests.Games;

public class LessonTests
{
    [Theory]
    [InlineData("基础操作", "CreateUnit_PlaceEnd")]
    [InlineData("创建物体", "CreateUnit_PlaceEnd")]
    [InlineData("移动物体", "ET_End")]
    [InlineData("删除物体", "ET_End")]
    [InlineData("旋转物体", "ET_End")]
    [InlineData("设置物体指向", "ET_End")]
    [InlineData("设置技能", "ET_End")]
    [InlineData("设置深度", "ET_End")]
    [InlineData("设置路径", "ET_End")]
    public void DoingWhatALessonSaysOpensTheWayToItsExit(string title, string lastHint) => Scenario.RunEmpty(s =>
    {
        var lesson = Catalogue.Find(title);
        var room = lesson.Rooms[0];
        s.OpenWorld(lesson);
        var play = s.Enter("编辑器教程", lesson);
        play.Press(KeyText.Parse("D:21 -:5 O:2 -:1"));
        s.Until(() => Scene.IsEditorScene && Scene.IsLoadSceneEnd);
        s.Wait(2);
        if (s.Sees("确定"))
            s.Click("确定");
        s.Wait(0.5f);

        Follow(s, title, room);

        s.Wait(1);
        s.Screenshot($"lessons/{title}");
        // The final hint must show before the test run starts, which proves that the lesson itself
        // took the steps as done, and not merely that the room became passable.
        Assert.Equal(TextData.GetEditorTutorialText($"@<{lastHint}>"), UI_Corvane.Instance.CurrentTextContent?.content);
        s.Click(Assert.IsType<UI_GameEditor>(UI_GameEditor.GetInstance()).testButton);
        s.AwaitGame(lesson);
        WalkOut(s, play, room, title);
        Assert.True(Game.isWin);
        Assert.DoesNotContain(s.Logged, entry => entry.Level >= LogLevel.Error);
    });

    private static void Follow(Scenario s, string title, Room room)
    {
        // Cells turn into screen points at the moment of the call, through the view as it then is.
        // A point worked out before LookAround could miss its cell afterwards.
        Vector2 Cell(float x, float y) => View.WorldToScreenPoint(new Vector2(x, y) * Room.CellSize);
        Vector2 Mark(char mark) => View.WorldToScreenPoint(room.PositionOf(mark));

        switch (title)
        {
            case "基础操作":
                LookAround(s, Cell(12, 7));
                TakeUpTheOnlyTemplate(s);
                // Fills the ten cells from x = 9 to x = 18 in row 3, one click each.
                for (int x = 9; x < 19; x++)
                    s.Click(Cell(x, 3));
                break;
            case "创建物体":
                TakeUpTheOnlyTemplate(s);
                s.Click(Mark('2'));
                break;
            case "移动物体":
                s.Click(Cell(11, 10));
                s.Drag(Cell(11, 10), Cell(11, 3));
                break;
            case "设置深度":
                s.Press(KeyCode.LeftArrow);
                // After the arrow key this lesson needs the same click and delete, on the same
                // mark, as 删除物体.
                goto case "删除物体";
            case "删除物体":
                s.Click(Mark('a'));
                s.Press(KeyCode.Delete);
                break;
            case "旋转物体":
                s.Click(Mark('2'));
                s.Press(KeyCode.C);
                s.Press(KeyCode.C);
                break;
            case "设置物体指向":
                s.Click(Mark('2'));
                s.Holding(KeyCode.LeftAlt, () => s.Click(Mark('a')));
                break;
            case "设置技能":
                s.Click(Mark('a'));
                s.Click("技能");
                s.Click("添加");
                s.Click("虚假单位");
                s.Click("确定");
                break;
            // Of the titles in the theory only 设置路径 gets here. The Alt-clicks at cells 7, 12 and
            // 17 set the stretch that WalkOut later rides, so its limits of 6.5 and 15.5 cells
            // depend on them.
            default:
                s.Click(EditorFixtures.Screen.pop.placeObject.List[0]);
                s.Holding(KeyCode.LeftAlt, () => Array.ForEach([7, 12, 17], x => s.Click(Cell(x, 3))));
                break;
        }
    }

    private static void LookAround(Scenario s, Vector2 from)
    {
        s.MoveMouse(from);
        s.Holding(KeyCode.Mouse1, () => s.MoveMouse(from + Vector2.Right * 8));
        s.Wait(1);
        s.Scroll(-1);
        s.Wait(1);
    }

    private static void TakeUpTheOnlyTemplate(Scenario s)
    {
        s.Press(KeyCode.BackQuote);
        s.Wait(0.5f);
        s.Click(EditorFixtures.Screen.pop.placeObject.List[0]);
    }

    private static void WalkOut(Scenario s, Playthrough play, Room room, string title)
    {
        if (title == "设置路径")
        {
            WalkTo(s, 6.5f * Room.CellSize);
            // No key is held here: the player has to be carried from cell 6.5 past cell 15.5
            // within the time limit, which fails if the path was not set. The jump to the right
            // comes only then.
            s.Until(() => TestGame.Player.Pos2D.x > 15.5f * Room.CellSize, seconds: 6);
            play.Press(KeyText.Parse("DJ:25 -:1"));
        }

        if (title == "创建物体")
            play.Press(KeyText.Parse("D:130 DJ:25 D:2 DJ:25 -:1"));
        if (title == "设置物体指向")
        {
            // Jumps from about a cell before the button, so as to land on its middle wherever the player began.
            WalkTo(s, room.PositionOf('2').x - 1.1f * Room.CellSize);
            play.Press(KeyText.Parse("DJ:6 D:6 -:40"));
        }

        WalkTo(s, room.PositionOf('E').x);
        s.Wait(1);
        s.Press(KeyCode.O);
        s.Step(2);
    }

    /// <summary>
    /// Walks right only: a player already at or past x stays put, and one who is stopped on the way
    /// fails the wait after ten seconds.
    /// </summary>
    private static void WalkTo(Scenario s, float x)
    {
        s.Hold(KeyCode.D);
        s.Until(() => TestGame.Player.Pos2D.x >= x, seconds: 10);
        s.Release(KeyCode.D);
    }
}
