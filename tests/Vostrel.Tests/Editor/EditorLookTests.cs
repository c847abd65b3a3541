using Vostrel.Engine.Devices;
using Vostrel.Harness;

namespace Vostrel.Tests.Editor;

public class EditorLookTests
{
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EveryDockAndWindowIsWithinReach(int width, int height) => Scenario.RunEmpty(s =>
    {
        s.UseGraphics();
        s.OpenNewGame();
        s.ResizeWindow(width, height);
        s.Press(KeyCode.Q);
        s.Press(KeyCode.Alpha1);
        s.Wait(0.5f);
        s.Screenshot($"editor-{width}");
        s.Click("游戏信息");
        s.Expect("游戏名字", "星级条件");
        s.Screenshot($"editor-info-{width}");
        s.Click("游戏属性");
        s.ExpectNo("星级条件");
        s.Screenshot($"editor-rules-{width}");
        s.Click("取消");
        s.Click("编辑器设置");
        s.Screenshot($"editor-settings-{width}");
        s.DoubleClick("编辑器按键");
        s.Expect("左方向键", "右方向键");
        s.Click("取消");
        s.Click("数据编辑器");
        s.Screenshot($"editor-data-{width}");
    });
}
