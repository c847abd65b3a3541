/*
 * Fills the HUD of a running game and measures it by the rectangles its widgets take on the
 * screen, so that layout faults show as numbers. Canvas.ScreenRect turns widgets into comparable
 * areas, which must stay inside the window, apart from one another, or clear of a neighbour. The
 * tests let the HUD settle before they measure, and take screenshots of some states along the way.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Tests.Skills;
using Vostrel.UI;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Tests.UI;

public class HudGalleryTests
{
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void EverythingAtOnceStaysOnScreenAndApart(int width, int height) => Scenario.RunEmpty(s =>
    {
        s.ResizeWindow(width, height);
        // Base and maximum for deaths make that counter longer than a bare number, which puts more
        // strain on the layout.
        new TestGame { Rules = { baseDeath = 20, maxDeath = 99 } }.Floor().Floor(6, 10, 17).Place("Gold", 16, 7).StartAt(14, 7).Play(s);
        GameResourceManager.AddResource("Gold", 12);
        GameResourceManager.AddResource("Death", 3);
        GameResourceManager.AddResourceData(new GameResourceData { name = "得分", useIcon = false, value = 1200 });
        HudFixtures.Screen.hpPanel.SetUnitAttribute(HudFixtures.IdleSkill(new SK_UnitAttribute { unitName = "石头巨人", hp = 6 }));
        UI_TimerWindow.Create(Timer.Create(90)).SetLabel("大门关闭");
        // The title is too long on purpose, to show that it does not push the window out of its
        // place.
        UI_TimerWindow.Create(Timer.Create(12)).SetLabel("一个长得放不下的计时器标题");
        var bag = HudFixtures.Bag(6);
        UI_ItemPanel.Create(bag).Select(bag.list[1]);
        UI_FloatingText.TCreate("获得了钥匙", 14, TestGame.Cell(20, 8), overlay: false);
        UI_FloatingText.TCreate("按 [S] 交谈", 14, TestGame.Cell(20, 6), overlay: false).OpenBottomImage();
        // In a verbatim string \n stays a backslash and an n, so the dialog receives those two
        // characters and no line break.
        UI_DialogBox.Create_System(@"欢迎！小心前面的<color=yellow>[尖刺]</color>。\n跳起来以后还可以再跳一次。").SetShowSpeed(0);
        s.Wait(1.5f);
        s.Screenshot($"hud-{width}");

        // The widgets are found by their object names, so renaming one of them fails the type
        // check below instead of dropping it from the comparison.
        string[] parts = ["UI_GameResourcePanel", "UI_HP", "UI_TimerManager", "UI_DialogBox(Clone)"];
        var log = Assert.IsType<UI_InfoPanel>(UI_InfoPanel.instance);
        var areas = parts.Select(name => Assert.IsType<SceneObject>(Stage.Find(name)).Transform)
            .Append(log.sr.Transform).Append(log.modeButton.Transform).Append(log.detailButton.Transform)
            .Select(Canvas.ScreenRect).ToList();
        Assert.All(areas, area => Assert.True(area.XMin >= 0 && area.YMin >= -0.1f && area.XMax <= width && area.YMax <= height));
        // An area overlaps itself, so exactly one match means that it touches none of the others.
        Assert.All(areas, area => Assert.Single(areas, area.Overlaps));

        UI_DialogBox.Close();
        HudFixtures.Screen.SetTKGameOverImageEnable(true);
        // The words come late: they are still absent after 0.6 s and present after 0.8 s.
        // Switching the picture off must remove them with no frame between.
        s.Wait(0.6f);
        s.ExpectNo("游戏结束");
        s.Wait(0.2f);
        s.Expect("游戏结束");
        s.Screenshot($"game-over-{width}");
        HudFixtures.Screen.SetTKGameOverImageEnable(false);
        s.ExpectNo("游戏结束");
    });
    /// <summary>
    /// A counter that gains grows for a moment to say so, and grows within its pill, clear of its icon, in every frame. The pill never
    /// narrows meanwhile, not even around a single digit that is narrower than the room it rests in.
    /// </summary>
    [Theory]
    [InlineData(21, 17, "18 / 21")]
    [InlineData(0, 3, "4")]
    public void AGainingCounterGrowsWithinItsPillAndClearOfItsIcon(float baseValue, float start, string shown) => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        // The base decides the form of the text: with 21 the counter reads "18 / 21", with 0 only
        // "4".
        Assert.IsType<GameResourceData>(GameResourceManager.GetResourceData("Gold")).baseValue = baseValue;
        GameResourceManager.AddResource("Gold", start);
        // The first gain makes the counter grow too. It must be at rest again before the pill is
        // measured, or the resting width would be too large.
        s.Wait(1);
        var counter = Assert.Single(Stage.FindComponents<UI_GameResourceFrame>(), frame => frame.grd.name == "Gold");
        var pill = counter.text.Transform.Parent!;
        float restingWidth = Canvas.ScreenRect(pill).width;
        GameResourceManager.AddResource("Gold", 1);
        float largest = 1;
        // Single steps are needed, since an overlap could last for one frame and be gone at the
        // end of a longer wait.
        for (int frame = 0; frame < 40; frame++)
        {
            s.Step(1);
            largest = float.Max(largest, counter.text.Transform.LocalScale.x);
            // The bounds of the arranged words are measured, because the box of the label may be
            // wider than what is drawn in it.
            var words = Canvas.ScreenRect(counter.text.Transform, counter.text.Arranged.Bounds);
            var (ground, icon) = (Canvas.ScreenRect(pill), Canvas.ScreenRect(counter.image.Transform));
            Assert.True(words.XMin >= icon.XMax && words.XMax <= ground.XMax,
                $"at {counter.text.Transform.LocalScale.x:0.00} the value spans {words.XMin}..{words.XMax}, the icon ends at {icon.XMax}, the pill at {ground.XMax}");
            Assert.True(ground.width >= restingWidth - 0.01f,
                $"at {counter.text.Transform.LocalScale.x:0.00} the pill is {ground.width} wide, at rest {restingWidth}");
        }

        // A value that never grew would pass the checks in the loop, so the growth itself has to
        // be proved.
        Assert.True(largest > 1.3f, $"the value grew only to {largest}");
        Assert.Equal(shown, RichText.Strip(counter.text.Text));
    });

    /// <summary>
    /// The counter of a selected item of unlimited use shows no number, and ends by its icon: it kept the room of a number, an empty
    /// space at the end of the pill.
    /// </summary>
    [Fact]
    public void TheCounterOfAnItemWithoutACountEndsByItsIcon() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        s.Wait(0.3f);
        ItemFixtures.Bag.Add(ItemFixtures.Item("Pistol"));
        s.Wait(0.5f);
        s.Screenshot("hud-item-without-a-count");

        var counter = Assert.Single(Stage.FindComponents<UI_GameResourceFrame>(), frame => frame.grd.name == "CItem");
        var (pill, icon) = (Canvas.ScreenRect(counter.text.Transform.Parent!), Canvas.ScreenRect(counter.image.Transform));
        Assert.Equal("", counter.text.Text);
        // The room right of the icon may be half an icon wide at most, with half a pixel for
        // rounding.
        Assert.True(pill.XMax - icon.XMax <= icon.width / 2 + 0.5f, $"the icon ends at {icon.XMax}, the pill at {pill.XMax}");
    });
}
