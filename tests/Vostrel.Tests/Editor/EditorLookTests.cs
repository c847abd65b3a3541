/*
 * Checks how the editor looks: that its docks and windows can be reached at several window sizes,
 * and that the level and the screen around a window are dimmed but still drawn. The dimming tests
 * compare two screenshots of the same scene, one with and one without the backdrop, by pixel
 * colour. Brightness and Contrast do this for single points, while the pause menu test samples the
 * whole screen.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Editor;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;
using Vostrel.Harness;
using static Vostrel.Tests.Editor.PlacingFixtures;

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
        // The width is part of the name, so the cases do not overwrite each other's pictures.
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

    [Fact]
    public void PlacedObjectsStayDrawnDimmedBesideTheQuitQuestion() => Scenario.RunEmpty(s =>
    {
        s.UseGraphics();
        Begin(s);
        s.Place(Brick, (-6, 3), (6, -3));
        s.Wait(0.5f);
        var before = s.Screenshot();

        s.Press(KeyCode.Escape);
        s.Wait(1);
        s.Click("返回主菜单");
        s.Expect("你确定要退出吗？");
        s.Wait(0.5f);
        var under = s.Screenshot("editor-quit-question");
        foreach (var (x, y) in new[] { (-6, 3), (6, -3) })
        {
            // A brick against the empty cell above it, as drawn.
            var brick = At(x, y);
            var sky = At(x, y + 1.5f);
            float shown = Contrast(before, brick, sky);
            float dimmed = Contrast(under, brick, sky);
            // A third of the contrast must survive: a brick that differed by 0.6 from the sky must
            // still differ by more than 0.2. It may not be brighter than before, apart from 0.01
            // for rounding.
            Assert.True(dimmed > shown / 3 && Brightness(under, brick) <= Brightness(before, brick) + 0.01f, $"{brick}: {shown} then {dimmed}");
        }
    });

    /// <summary>
    /// With the settings open over the pause menu, all of the editor around the window lies under the dimming: the mini map, a picture
    /// that a camera draws, as much as the docks and the level. Also after a test play, which builds the editor anew, and after a window
    /// of the top bar has come and gone, which moves the bar under the windows and back.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("测试游戏")]
    [InlineData("编辑器设置")]
    public void TheEditorAroundThePauseMenusSettingsIsDimmed(string before) => Scenario.RunEmpty(s =>
    {
        s.UseGraphics();
        Begin(s);
        s.Place(Brick, (-6, 3), (6, -3));
        s.Wait(0.5f);
        if (before == "测试游戏")
        {
            s.Click("测试游戏");
            s.AwaitTestPlay();
            s.Press(KeyCode.Escape);
            s.Wait(1);
            s.AwaitEditor(() => s.Click("返回编辑器"));
        }
        else if (before == "编辑器设置")
        {
            s.Click("编辑器设置");
            s.Wait(1);
            s.Click("取消");
        }

        s.Wait(1);
        s.Press(KeyCode.Escape);
        s.Wait(1);
        s.Click("设置");
        s.Wait(1);
        // The window is found by a text inside it; its area is left out below because it lies over
        // the dimming.
        var window = Canvas.ScreenRect(s.Find<WindowFrame>("音乐大小").Transform);
        var map = Canvas.ScreenRect(Assert.Single(EditorFixtures.Screen.GetAllInChildren<UI_MiniMap>()).Transform);
        var dimmed = s.Screenshot($"editor-settings-over-pause{(before.Length > 0 ? "-after-" : "")}{before}");
        foreach (var backdrop in Stage.FindComponents<UI_Panel>())
            backdrop.SceneObject.SetActive(false);
        // Taken after the backdrops are switched off, so it shows the same screen undimmed.
        var bright = s.Screenshot();

        var undimmed = new List<string>();
        // Every sixth pixel in both directions is enough to find an undimmed area and keeps the
        // loop short.
        for (int x = 2; x < bright.Width; x += 6)
        {
            for (int y = 2; y < bright.Height; y += 6)
            {
                // Dimming draws a pixel towards the backdrop's colour.
                var point = new Vector2(x, y);
                // The distance to the backdrop's colour must shrink by a fifth: 1.0 may become at
                // most 0.82. The added 0.02 lets pixels pass that already had nearly that colour.
                bool isDimmed = Distance(dimmed.GetPixel(x, y)) <= (0.8f * Distance(bright.GetPixel(x, y))) + 0.02f;
                if (!isDimmed && !window.Contains(point))
                    undimmed.Add($"{x},{y}{(map.Contains(point) ? " on the map" : "")}");
            }
        }

        // Ten points are enough for a readable failure message.
        Assert.Empty(undimmed.Take(10));

        static float Distance(Color c) => MathF.Abs(c.r - Theme.Backdrop.r) + MathF.Abs(c.g - Theme.Backdrop.g) + MathF.Abs(c.b - Theme.Backdrop.b);
    });

    /// <summary>
    /// The mean of the three colour channels, without alpha; the point's fractions are cut off to
    /// get a pixel.
    /// </summary>
    private static float Brightness(Texture picture, Vector2 point)
    {
        var colour = picture.GetPixel((int)point.x, (int)point.y);
        return (colour.r + colour.g + colour.b) / 3;
    }

    /// <summary>
    /// An absolute difference, so the order of the points does not matter.
    /// </summary>
    private static float Contrast(Texture picture, Vector2 one, Vector2 other) => MathF.Abs(Brightness(picture, one) - Brightness(picture, other));
}
