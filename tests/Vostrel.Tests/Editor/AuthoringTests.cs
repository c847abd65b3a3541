using Vostrel.Engine.Devices;
using Vostrel.Harness;
using Vostrel.Play;
using static Vostrel.Tests.Editor.EditorFixtures;

namespace Vostrel.Tests.Editor;

public class AuthoringTests
{
    private static string Placed => string.Join(' ', Assert.IsType<Level>(LevelManager.CurrentLevel).puList.Select(placed => placed.pud.t).Order());

    [Fact]
    public void ANewAuthorBuildsWinsAndFindsTheGameAgainAfterARestart() => Scenario.RunEmpty(
        s =>
        {
            s.OpenNewGame();
            Place(s, "游戏起点", 1, 2);
            Place(s, "出口", 5, 1);
            Place(s, "尖刺", 8, 1);
            s.Click("墙1");
            s.Drag(CellOnScreen(0, 0), CellOnScreen(9, 0));
            s.Click("测试游戏");
            s.AwaitTestPlay();
            s.Hold(KeyCode.D);
            s.Until(() => TestGame.Player.Transform.Position.x >= TestGame.Cell(5, 1).x);
            s.Release(KeyCode.D);
            s.Press(KeyCode.O);
            s.Wait(3);
            Assert.True(Game.isWin);
            s.AwaitEditor(() => s.Click("返回"));
            Assert.Equal("Origin SignExit Spikes Wall1", Placed);
            s.Until(() => Scene.IsLoadSceneEnd);
            s.SaveInEditor();
        },
        s =>
        {
            s.OpenNewGame();
            s.Wait(0.6f);
            s.AwaitEditor(() => s.Click("确定"));
            Assert.Equal("Origin SignExit Spikes Wall1", Placed);
            Assert.NotNull(Edited.egid?.miniMapData);
        });

    private static void Place(Scenario s, string template, int x, int y)
    {
        s.Click(template);
        s.Click(CellOnScreen(x, y));
    }
}
