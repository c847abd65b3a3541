/*
 * Plays a new author's first session from an empty editor to a won test play, then checks in a
 * second session that the saved game is offered and comes back whole. The second step passed to
 * RunEmpty depends on the save that ends the first.
 */
using Vostrel.Engine.Devices;
using Vostrel.Harness;
using Vostrel.Play;
using static Vostrel.Tests.Editor.EditorFixtures;

namespace Vostrel.Tests.Editor;

public class AuthoringTests
{
    /// <summary>
    /// Type names are sorted, so the order of placing does not matter, and a type occurs once for
    /// each object placed.
    /// </summary>
    private static string Placed => string.Join(' ', Assert.IsType<Level>(LevelManager.CurrentLevel).puList.Select(placed => placed.pud.t).Order());

    [Fact]
    public void ANewAuthorBuildsWinsAndFindsTheGameAgainAfterARestart() => Scenario.RunEmpty(
        s =>
        {
            s.OpenNewGame();
            Place(s, "游戏起点", 1, 2);
            Place(s, "存档点(TK)", 3, 1);
            Place(s, "出口", 5, 1);
            Place(s, "尖刺", 8, 1);
            s.Press(KeyCode.LeftControl, KeyCode.Z);
            Assert.Equal("Origin SignExit TK_Save", Placed);
            s.Press(KeyCode.LeftControl, KeyCode.Y);

            // A floor in each place mode: cell by cell, one stretched, one tiled, and a rectangle of cells.
            s.Click("墙1");
            s.Press(KeyCode.A);
            foreach (int x in (int[])[0, 1, 2])
                s.Click(CellOnScreen(x, 0));
            // With the three single cells, the modes add up to eight walls: 3 + 1 stretched + 1
            // tiled + 3 from the rectangle.
            foreach (var (mode, from) in ((KeyCode, int)[])[(KeyCode.S, 3), (KeyCode.D, 6), (KeyCode.F, 9)])
            {
                s.Press(mode);
                s.Drag(CellOnScreen(from, 0), CellOnScreen(from + 2, 0));
            }

            Assert.Equal(Walls(8), Placed);
            s.Click("测试游戏");
            s.AwaitTestPlay();
            s.Hold(KeyCode.D);
            // The player has to be at the exit's column before O is pressed there.
            s.Until(() => TestGame.Player.Transform.Position.x >= TestGame.Cell(5, 1).x);
            s.Release(KeyCode.D);
            s.Press(KeyCode.O);
            s.Wait(3);
            Assert.True(Game.isWin);
            s.AwaitEditor(() => s.Click("返回"));
            Assert.Equal(Walls(8), Placed);
            s.Until(() => Scene.IsLoadSceneEnd);
            s.SaveInEditor();
        },
        s =>
        {
            s.OpenNewGame();
            s.Wait(0.6f);
            s.AwaitEditor(() => s.Click("确定"));
            Assert.Equal(Walls(8), Placed);
            Assert.NotNull(Edited.egid?.miniMapData);
        });

    /// <summary>
    /// The names stand in the sorted order that Placed gives.
    /// </summary>
    private static string Walls(int count) => string.Join(' ', ["Origin", "SignExit", "Spikes", "TK_Save", .. Enumerable.Repeat("Wall1", count)]);

    private static void Place(Scenario s, string template, int x, int y)
    {
        s.Click(template);
        s.Click(CellOnScreen(x, y));
    }
}
