/*
 * Checks waters, oxygen, no-jump areas, jump orbs and pick-ups through the values they change on
 * the player's Control. An area puts its own control data over the player's while they are inside,
 * so a data count of zero is the sign that they have left. The tests move the player by held keys
 * and then read jump counts, speeds and the saved control data. DieAndRevive shows which changes
 * outlast a death.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using static Vostrel.Tests.Skills.Course;

namespace Vostrel.Tests.Skills;

/// <summary>Areas and pick-ups that change what the player can do.</summary>
public class AreaTests
{
    [Fact]
    public void SinksSlowlyInWaterSwimsUpAndLeavesWithItsOwnRules() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Area("Water", new(2, 5), new(3, 9)).StartAt(2, 8).Play(s);
        // The first steps let the fall settle to its slow pace. Then 50 steps, one second, take
        // the player down by 1.5 units.
        s.Step(20);
        Near(-1.5f, s.Travel(50).y);

        s.Hold(Jump);
        // Four strokes are more than the two jumps allowed on land. Each must still give the full
        // upward speed, so this water does not count them.
        for (int stroke = 0; stroke < 4; stroke++)
        {
            s.Step(5);
            s.JumpAgain();
            Assert.Equal(7.2f, Control.velocity.y);
        }

        s.Hold(Right);
        s.Until(() => Control.GetPlayerControlDataCount() == 0);
        // Outside the water the normal fall limit is back, and both jumps are available in spite
        // of the four strokes.
        Assert.Equal((-8, 2), (Control.maxFallSpeed, Control.GetRJumpCount()));
    });

    /// <summary>
    /// Leaving without a stroke gives two jumps for Water_Two and one for Water_One. Three strokes
    /// cost one of these and not three, leaving one and none.
    /// </summary>
    [Theory]
    [InlineData("Water_Two", 3, 1)]
    [InlineData("Water_Two", 0, 2)]
    [InlineData("Water_One", 3, 0)]
    [InlineData("Water_One", 0, 1)]
    public void CountingWatersLimitTheJumpsLeftOnLeaving(string water, int strokes, int left) => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Area(water, new(2, 7), new(1, 13)).StartAt(2, 8).Play(s);
        s.Step(5);
        for (int i = 0; i < strokes; i++)
            s.Press(Jump);
        Assert.Equal(strokes, Control.GetCurrentJumpCount());

        s.Hold(Right);
        s.Until(() => Control.GetPlayerControlDataCount() == 0);
        Assert.Equal(left, Control.GetRJumpCount());
    });

    [Fact]
    public void OxygenRunsOutAndKillsUnlessThePlayerComesUp() => Scenario.RunEmpty(s =>
    {
        new TestGame().Area("Water", new(5, 2), new(3, 3), With<SK_Oxygen>(("maxTime", 3f))).Floor().Begin(s);
        // Half a second to the right brings the player into the water. With 3 seconds of air, a
        // value beginning with "1." is left after the wait, and the text goes when they step out.
        s.HoldFor(0.5f, Right);
        s.Wait(1.4f);
        s.Expect("氧气：1.");
        s.HoldFor(0.5f, Left);
        s.ExpectNo("氧气");

        s.Hold(Right);
        s.Until(() => Hero.CollisionUnit(Placed("U1")));
        s.Release(Right);
        // Still alive after 2.8 seconds and dead after 3.05, so the supply was full again on the
        // second dive. With the rest of the first, the player would have died well before this
        // check.
        s.Wait(2.8f);
        Assert.False(Hero.IsDeath());
        s.Wait(0.25f);
        Assert.True(Hero.IsDeath());
    });

    [Fact]
    public void JumpingReturnsOnlyAfterTheLastOfTwoForbiddingAreas() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Fill("NoJumping", 3..4, 1..1).Begin(s);
        s.Hold(Right);
        // Past column 4 the player has left the first area but is still in the second. Leaving one
        // must not give the jump back while the other still forbids it.
        s.Until(() => Hero.Pos2D.x > 4 * 0.64f);
        s.Press(Jump);
        Assert.False(Control.isJump);
        s.Until(() => Hero.Pos2D.x > 5 * 0.64f);
        s.Press(Jump);
        Assert.True(Control.isJump);
    });

    [Theory]
    [InlineData("JumpingPlatform", true, 1)]
    [InlineData("JumpingPlatform_Hide", true, 2)]
    [InlineData("JumpingPlatform_C", false, 1)]
    public void OrbsGiveJumpsBack(string orb, bool needsKey, int usedAfterwards) => Scenario.RunEmpty(s =>
    {
        new TestGame().Place(orb, 2, 6).Floor().StartAt(2, 8).Play(s);
        // Marks both jumps as used, so that a lower count can only come from the orb.
        Control.SetCurrentJumpCount(2);
        // JumpingPlatform_C acts at the touch without a key, so the wait also ends when the count
        // changes.
        s.Until(() => Hero.CollisionUnit(Placed("U1")) || Control.GetCurrentJumpCount() != 2);
        if (needsKey)
            s.Hold(Jump);
        s.Step(3);
        Assert.Equal(usedAfterwards, Control.GetCurrentJumpCount());
        // The orbs that need the key throw the player upwards, while the one without leaves them
        // falling. Plain JumpingPlatform is the one still active afterwards.
        Assert.Equal(needsKey, Control.velocity.y > 0);
        Assert.Equal(orb == "JumpingPlatform", Placed("U1").GetActive());
    });

    [Fact]
    public void OverridesLastUntilDeathUnlessSavedAndTemporaryOnesAreNeverSaved() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Place("Star_TJ", 4, 1).Place("Spring_GI_U", 12, 1)
            .Place("Star_DJ", 8, 1, With<SK_SetPlayerControl>(("maxJumpCount", 5), ("exitRecover", true))).Begin(s);
        // The walk passes the first star, which raises the jump limit to 3. Nothing was saved, so
        // the death returns it to 2.
        s.HoldFor(0.7f, Right);
        Assert.Equal(3, Control.maxJumpCount);
        DieAndRevive(s);
        Assert.Equal(2, Control.maxJumpCount);

        // Walks the whole row again: the first star gives 3, and the second lays 5 over it while
        // the player is inside.
        Hero.SetPos(TestGame.Cell(2, 1));
        s.Hold(Right);
        s.Until(() => Control.maxJumpCount == 5);
        // Saving inside the second star keeps 3 and not 5, because an override that ends on
        // leaving is left out of the save.
        Hero.GetPlayer()?.SetSPDToCurrent();
        Assert.Equal((5, 3), (Control.maxJumpCount, Control.lastSavePCD?.maxJumpCount));
        // Further on, the spring turns the player over, and by then the temporary 5 has gone back
        // to 3. The turn came after the save, so the revive undoes it.
        s.Until(() => Hero.IsInversion());
        s.Release(Right);
        Assert.Equal(3, Control.maxJumpCount);

        DieAndRevive(s);
        Assert.False(Hero.IsInversion());
    });

    [Fact]
    public void ASavedOverrideOutlivesTheProgram() => Scenario.RunEmpty(
        s =>
        {
            new TestGame().Floor().Place("Star_TJ", 4, 1).Begin(s);
            s.HoldFor(0.7f, Right);
            // The override has to be put into the saved control data first, since the game save
            // that follows writes what is there.
            Hero.GetPlayer()?.SetSPDToCurrent();
            Game.S_SaveGame();
        },
        s =>
        {
            // The second program's level has no star, so a limit of 3 can only come from the save.
            new TestGame().Floor().Begin(s);
            Assert.Equal(3, Control.maxJumpCount);
        });

    private static void DieAndRevive(Scenario s)
    {
        // Kills and revives the unit directly, without the revive key. The steps after each call
        // let the game act on it before the next one.
        Hero.Kill();
        s.Step(5);
        Hero.Revive();
        s.Step(2);
    }
}
