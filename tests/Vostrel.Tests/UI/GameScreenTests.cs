/*
 * Checks the HUD of a running game: written times, counters, the HP bar, the game over picture,
 * the item bar and timer windows. The scene tests start play first, because the widgets they reach
 * belong to it, then change game data and compare what the widgets show. Where a change needs time
 * to appear, Step or Wait lets frames pass before the comparison.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.UI;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Tests.UI;

public class GameScreenTests
{
    /// <summary>
    /// From a minute on the text turns into minutes and two-digit seconds: 63 gives 1:03. Rounding
    /// has to carry over, so 59.999 with two decimals gives 1:00 and not 60, while the whole-second
    /// format "#" cuts 12.7 to 12. The unusable format "Q" still gives a number.
    /// </summary>
    [Theory]
    [InlineData(0, ".##", "0")]
    [InlineData(0.7f, "#", "0")]
    [InlineData(0.5f, ".##", ".5")]
    [InlineData(12.7f, "#", "12")]
    [InlineData(59.9f, ".##", "59.9")]
    [InlineData(63, ".##", "1:03")]
    [InlineData(127.9f, "#", "2:07")]
    [InlineData(600, "#", "10:00")]
    [InlineData(3, "Q", "3")]
    [InlineData(75.125f, "0.###", "1:15.125")]
    [InlineData(20.56f, "0.###", "20.56")]
    [InlineData(59.999f, ".##", "1:00")]
    [InlineData(119.996f, ".##", "2:00")]
    [InlineData(75, "#'秒'", "1:15")]
    public void TimesAreWrittenInTheAuthorsFormat(float seconds, string format, string expected) =>
        Assert.Equal(expected, CounterText.Time(seconds, format));

    [Fact]
    public void ACounterFollowsItsResource() => Scenario.RunEmpty(s =>
    {
        HudFixtures.Play(s);
        var apples = new GameResourceData { name = "苹果", useIcon = false };
        GameResourceManager.AddResourceData(apples);
        s.ExpectNo("苹果");
        GameResourceManager.SetResourceBase(apples, 20);
        GameResourceManager.SetResourceMax(apples, 99);
        var value = Assert.IsType<UI_GameResourcePanel>(Stage.FindComponent<UI_GameResourcePanel>()).list[^1].text;
        // The colour follows the count both ways: 12 is below the base of 20, 20 reaches it, 99
        // reaches the maximum, and 0 must bring white back.
        foreach (var (count, color) in new[] { (12, Color.White), (20, Color.Green), (99, Color.Red), (0, Color.White) })
        {
            GameResourceManager.SetResource(apples, count);
            Assert.Equal(($"{count} / 20 / <color=red>99</color>", color), (value.Text, value.Color));
        }

        GameResourceManager.SetResourceValueText("苹果", "很多");
        s.Step();
        s.Expect("苹果", "很多");
        GameResourceManager.DeleteResourceData(apples);
        s.Step();
        s.ExpectNo("苹果");
    });

    [Fact]
    public void TheHpBarShowsTheShareThatIsLeftForAWhile() => Scenario.RunEmpty(s =>
    {
        HudFixtures.Play(s);
        var (bar, vitals) = (HudFixtures.Screen.hpPanel, HudFixtures.IdleSkill(new SK_UnitAttribute { unitName = "巨人", hp = 10, hpUIShowTime = 1 }));
        bar.SetUnitAttribute(vitals);
        float full = bar.hpImage.Transform.Size.x;
        // No maximum is given, yet 5 of the initial 10 must halve the bar.
        vitals.hp = 5;
        s.Step();
        Assert.Equal(full / 2, bar.hpImage.Transform.Size.x);
        // A maximum of zero has no share to divide out, and must give an empty bar.
        vitals.maxHP = 0;
        s.Wait(0.8f);
        Assert.Equal(0, bar.hpImage.Transform.Size.x);
        s.Expect("巨人");
        // With the 0.8 s before, this passes the show time of 1 s.
        s.Wait(0.4f);
        s.ExpectNo("巨人");
    });

    [Fact]
    public void TheRulesChooseTheGameOverPicture() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor();
        game.Rules.tkDeathAttribute = new() { tkDeathSprite = "Star", tkDeathSpriteSzie = VectorData.Create(new Vector2(300, 200)) };
        game.Play(s);
        HudFixtures.Screen.SetTKGameOverImageEnable(true);
        s.Wait(0.8f);
        var picture = HudFixtures.Screen.gameOver;
        Assert.Equal((true, "Star", new Vector2(300, 200)), (picture.IsActiveAndEnabled, picture.Sprite?.Name, picture.Transform.Size));
        s.ExpectNo("游戏结束");
    });

    [Fact]
    public void TheItemBarWrapsItsSelectionAndStaysOverItsUnit() => Scenario.RunEmpty(s =>
    {
        HudFixtures.Play(s);
        var bag = HudFixtures.Bag(6);
        var bar = UI_ItemPanel.Create(bag);
        var chosen = new List<string?>();
        bar.E_OnSelectItemFrame += cell => chosen.Add(cell.id?.id);
        bar.Select(bag.list[1]);
        // Up leads from I1 to I5, Right wraps from the last item to I0, and the step back wraps to
        // I5 again.
        foreach (var step in new[] { Vector2.Up, Vector2.Right, -Vector2.Right })
            bar.Select_Offset(step);

        Assert.Equal(["I1", "I5", "I0", "I5"], chosen);
        Assert.Equal(bar.CurrentItemFrame, Assert.Single(bar.list, cell => cell.selectImage.SceneObject.ActiveSelf));
        s.Step(2);
        HudFixtures.AssertOver(TestGame.Player.GetPos_Pivot(Vector2.Up), bar.Transform);
    });

    [Fact]
    public void ATimerWindowClosesWithTheTimerThatItIsBoundTo() => Scenario.RunEmpty(s =>
    {
        HudFixtures.Play(s);
        var (window, looping) = (UI_TimerWindow.Create(Timer.Create(0.2f)), UI_TimerWindow.Create(Timer.TCreate(0.3f, loop: true)));
        var second = Timer.Create(90.9f);
        second.label = "大门";
        // Rebinding must free the window from its first timer, which runs out during the next
        // wait.
        window.SetTimer(second);
        window.SetWidth(240);
        s.Wait(0.5f);
        s.Expect("大门", "1:30");
        // The width was set on the other window, so it holds for both.
        Assert.Equal(240, looping.GetWidth());
        second.SetRemainingTime(0.1f);
        s.Wait(0.5f);
        // The variable is never reassigned, so it equals null only because the comparison counts a
        // destroyed window as null.
        Assert.True(window == null && looping != null);
    });
}
