/*
 * Uses built-in items through the item key in small levels and checks what they do to the hero,
 * the bag or the screen. A test first begins a TestGame, then adds an item to the bag, presses the
 * key and reads the outcome back from shared state such as Hero and Held. Items that set a save
 * point are proved by dying and looking at where the hero revives.
 */
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Units;
using Vostrel.Play;
using static Vostrel.Tests.Skills.Course;
using static Vostrel.Tests.Skills.ItemFixtures;
using static Vostrel.Tests.TestGame;

namespace Vostrel.Tests.Skills;

public class BuiltInItemTests
{
    [Fact]
    public void TheSkipItemSavesAtTheNextPointAndIsKeptWhenThereIsNone() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("SaveSpawnPoint", 6, 1, PointingAt("U2")).Place("SaveSpawnPoint", 16, 1).Floor().Begin(s);
        Bag.Add(Item("SkipSavepoint"));
        UseAndConfirm(s);
        s.WaitFor("目前无法跳转到下一个存档点！");
        Assert.Equal("SkipSavepoint:1", Held);

        // Activating the point at cell 6 gives the item a place to start from; that point targets
        // U2, the one at cell 16.
        SkillFixtures.GoTo(s, 6, 1);
        s.Interact();
        s.Land();
        UseAndConfirm(s);
        Near(Cell(16, 1).x, Hero.Pos2D.x);
        // Walking away before dying makes the revive at cell 16 proof that the jump also saved
        // there.
        SkillFixtures.GoTo(s, 2, 1);
        SkillFixtures.DieAndRevive(s);
        Near(Cell(16, 1).x, Hero.Pos2D.x);
        Assert.Equal("", Held);
    });

    [Fact]
    public void TheMiniSaveWorksOnlyOnTheGround() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Begin(s);
        Bag.Add(Item("MiniSave"));
        SkillFixtures.GoTo(s, 8, 4);
        s.Use(ControlKey.UseItem);
        s.WaitFor("不能在空中使用！");
        s.Land();
        s.Use(ControlKey.UseItem);
        // The item was used on the ground below cell 8, so reviving there and not at 12 shows the
        // place of use was kept.
        SkillFixtures.GoTo(s, 12, 1);
        SkillFixtures.DieAndRevive(s);
        Near(Cell(8, 1).x, Hero.Pos2D.x);
    });

    [Fact]
    public void TheDashTheCameraSwitchAndTheLevelListAnswerToTheItemKey() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Begin(s);
        Bag.Add(Item("Sprint"));
        s.Use(ControlKey.UseItem);
        s.Wait(0.5f);
        Near(Cell(2, 1).x + 3, Hero.Pos2D.x, 0.05f);

        var mode = GameCamera.GetInstance().cm;
        Bag.Add(Item("SetCamera"));
        s.Use(ControlKey.UseItem);
        Assert.NotEqual(mode, GameCamera.GetInstance().cm);

        Bag.Add(Item("LevelPortal"));
        s.Use(ControlKey.UseItem);
        s.WaitFor("关卡传送");
    });

    private static void UseAndConfirm(Scenario s)
    {
        s.Use(ControlKey.UseItem);
        s.Wait(0.5f);
        s.Click("确定");
        s.Wait(0.5f);
    }
}
