/*
 * Places one block, trap or platform in the air and checks how it reacts to a player who stands on
 * it or touches its side. PlayWith starts the level and returns the unit, and tests then move the
 * player with StandOn and GoTo. Some swap or attach skills on the placed unit to reach behaviour
 * that its template lacks. The waits bracket a skill's timing, with one check just before the
 * change and one after it.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Tests.Script;
using Vostrel.Units;
using static Vostrel.Tests.Skills.SkillFixtures;
using static Vostrel.Tests.TestGame;

namespace Vostrel.Tests.Skills;

public class CollisionSkillTests
{
    /// <summary>
    /// The unit is placed first and so becomes U1, at cell (8, 4), three rows above the hero's
    /// walking row. That leaves room for it to sink or fall.
    /// </summary>
    private static Unit PlayWith(Scenario s, string template)
    {
        new TestGame().Place(template, 8, 4).Floor().Play(s);
        s.Step(2);
        return Placed("U1");
    }

    [Fact]
    public void ACrumblingBlockGoesAndReturnsInTimeOrOnARevive() => Scenario.RunEmpty(s =>
    {
        var block = PlayWith(s, "Brick_Danger");
        StandOn(s, block);
        s.Wait(0.6f);
        Assert.True(block.GetCollisionEnabled());
        GoTo(s, 2, 1);
        s.Wait(0.2f);
        Assert.Equal((false, 0), (block.GetCollisionEnabled(), block.GetAlpha()));
        s.Wait(2.1f);
        Assert.True(block.GetCollisionEnabled());
        // The block is solid again before it is fully visible, so alpha is checked as a range
        // partway through the fade.
        Assert.InRange(block.GetAlpha(), 0.1f, 0.6f);

        StandOn(s, block);
        s.Wait(1);
        Assert.False(block.GetCollisionEnabled());
        DieAndRevive(s);
        // The unit is looked up again, so the check holds even if the revive replaced it. Unlike
        // the timed return, a revive restores full alpha at once.
        Assert.Equal((true, 1), (Placed("U1").GetCollisionEnabled(), Placed("U1").GetAlpha()));
    });

    [Theory]
    [InlineData(0, false)]
    [InlineData(180, true)]
    public void ACrumblingBlocksSidesTurnWithIt(float angle, bool crumbles) => Scenario.RunEmpty(s =>
    {
        var block = PlayWith(s, "Brick_Danger");
        // With the upper side switched off, standing on the unturned block does nothing. Turned by
        // 180 degrees, its former underside faces up and makes it crumble.
        SkillOf<SK_CollisionHide>("U1").collisionUpRun = false;
        block.SetRotate(angle);
        StandOn(s, block);
        s.Wait(1);
        Assert.Equal(!crumbles, block.GetCollisionEnabled());
    });

    [Fact]
    public void ABounceBlockThrowsThePlayerUp() => Scenario.RunEmpty(s =>
    {
        StandOn(s, PlayWith(s, "Brick_Rebound"));
        Assert.InRange(TestGame.Player.GetVelocity_Y(), 6.5f, 8.01f);
    });

    [Fact]
    public void AMovingPlatformSinksToTheFloorAndDriftsBack() => Scenario.RunEmpty(s =>
    {
        var platform = PlayWith(s, "MovePlatform");
        StandOn(s, platform);
        s.Wait(0.8f);
        Assert.InRange(platform.Pos2D.y, Cell(8, 0.8f).y, Cell(8, 1.2f).y);
        // The player must ride along: the gap between the two centres stays near 0.54 while the
        // platform sinks from row 4 to about row 1.
        Assert.Equal(0.54f, TestGame.Player.Pos2D.y - platform.Pos2D.y, 0.02f);
        GoTo(s, 2, 1);
        s.Wait(1.5f);
        Assert.Equal(Cell(8, 4).y, platform.Pos2D.y, 0.001f);
    });

    [Fact]
    public void AFallingBlockDropsAndComesBack() => Scenario.RunEmpty(s =>
    {
        var block = PlayWith(s, "MovePlatform");
        // The template's own movement has to go first, or it would act on the block together with
        // the fall.
        block.RemoveSkill(typeof(SK_CollisionMove));
        Attach<SK_CollisionFall>(block, fall => fall.time = 1);
        block.SetGravityScale(1);
        StandOn(s, block);
        GoTo(s, 2, 1);
        s.Wait(0.5f);
        Assert.True(block.Pos2D.y < Cell(8, 3).y);
        s.Wait(0.6f);
        Assert.Equal(Cell(8, 4), block.Pos2D);
    });

    [Fact]
    public void AHotPlateReddensAndBurnsAfterASecond() => Scenario.RunEmpty(s =>
    {
        var plate = PlayWith(s, "HotTrap");
        StandOn(s, plate);
        s.Wait(0.8f);
        Assert.Equal(0, Deaths);
        // Little green left in the colour means the plate has reddened at 0.8 seconds, while the
        // burn comes between 0.8 and 1.1.
        Assert.InRange(plate.GetColor().g, 0, 0.25f);
        s.Wait(0.3f);
        Assert.Equal(1, Deaths);
    });

    [Fact]
    public void ASpikeTrapStrikesEveryCycle() => Scenario.RunEmpty(s =>
    {
        var trap = PlayWith(s, "Spikeweed");
        // A round checks that the strike falls between 1.5 and 2.2 seconds after stepping on. R
        // then revives the player, and the last wait lets the trap finish before the next round.
        for (int cycle = 1; cycle <= 2; cycle++)
        {
            StandOn(s, trap);
            s.Wait(1.5f);
            Assert.Equal(cycle - 1, Deaths);
            s.Wait(0.7f);
            Assert.Equal(cycle, Deaths);
            s.Press(KeyCode.R);
            s.Wait(1.3f);
        }
    });

    /// <summary>
    /// The monster is at (8, 4). A player at 4.93 is just above it and kills it, while one at 7.39
    /// touches its left side and dies, so exactly one of the two is dead.
    /// </summary>
    [Theory]
    [InlineData(8, 4.93f, false)]
    [InlineData(7.39f, 4, true)]
    public void AMonsterIsStompedFromAboveAndHurtsFromTheSide(float x, float y, bool playerDies) => Scenario.RunEmpty(s =>
    {
        var monster = PlayWith(s, "Wall1");
        Attach<SK_CollisionDamage_Monster>(monster, skill => skill.damage = 1);
        GoTo(s, x, y);
        Assert.Equal((playerDies, !playerDies), (TestGame.Player.IsDeath(), monster.IsDeath()));
    });
}
