/*
 * Plays a short course for each obstacle, trap, spring, jump aid or player role and compares the
 * outcome with fixed numbers. A check builds a game around the given id, begins it, moves the
 * player by held keys or GoTo, then reads position, speed, visibility or death. The Promises table
 * calls these methods directly, or through a lambda that adds the numbers. Subject is unit U1, so
 * the tested object has to be placed before the floor.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Tests.Skills.Course;
using static Vostrel.Tests.Skills.ItemFixtures;
using static Vostrel.Tests.TestGame;

namespace Vostrel.Tests.Skills;

// Obstacles, traps, and what changes how the player moves.
public partial class TemplatePromiseTests
{
    /// <summary>
    /// A unit without a living collider counts as not solid, because null == true is false.
    /// </summary>
    private static bool IsSolid => Subject.uc.Alive()?.c2d.Alive()?.Enabled == true;

    private static void Blocks(Scenario s, string id)
    {
        Ahead(id).Begin(s);
        // Tuple items are evaluated left to right, so death is checked after the run into the
        // object.
        Assert.Equal((true, false, false), (IsSeen(Subject), RunsPast(s), Hero.IsDeath()));
    }

    private static void BlocksUnseen(Scenario s, string id, bool appears)
    {
        Ahead(id).Begin(s);
        Assert.Equal((false, false, appears), (IsSeen(Subject), RunsPast(s), IsSeen(Subject)));
    }

    /// <summary>
    /// Touches the block from the side, then from above. With after at 0.75 it must still be solid
    /// after 0.6 s of standing, and the player must be on the floor at 1.2 s.
    /// </summary>
    private static void Crumbles(Scenario s, string id, float after, bool fromTheSideToo)
    {
        Ahead(id).Begin(s);
        SkillFixtures.GoTo(s, 5.2f, 1);
        s.HoldFor(0.15f, Right);
        SkillFixtures.GoTo(s, 2, 1);
        s.Wait(after);
        Assert.Equal(!fromTheSideToo, IsSolid);

        // A block that crumbled at the side touch needs this time to return before it can be stood
        // on.
        s.Wait(3);
        SkillFixtures.StandOn(s, Subject);
        s.Wait(after - 0.15f);
        Assert.True(IsSolid);
        s.Wait(0.6f);
        Near(StandingOn(0), Hero.Pos2D.y);
    }

    private static void BlinksEverySecond(Scenario s, string id)
    {
        Ahead(id).Begin(s);
        // Counted from a moment when the block is not solid, the checks fall at 0.7, 1.2 and 2.2
        // s: out, in, out.
        s.Until(() => !IsSolid);
        s.Wait(0.7f);
        Assert.False(IsSeen(Subject));
        s.Wait(0.5f);
        Assert.True(IsSolid && IsSeen(Subject));
        s.Wait(1);
        Assert.False(IsSolid);
    }

    private static void CarriesFromAboveOnly(Scenario s, string id)
    {
        // The platform hangs right above the start cell, so the jump has to pass up through it.
        new TestGame().Place(id, 2, 2).Floor().Begin(s);
        s.Hold(Jump);
        s.Flight();
        Near(StandingOn(2), Hero.Pos2D.y, 0.03f);
    }

    private static void FallsAndStaysDown(Scenario s, string id)
    {
        new TestGame().Place(id, 6, 5).Floor().Begin(s);
        SkillFixtures.StandOn(s, Subject);
        s.Wait(0.2f);
        SkillFixtures.GoTo(s, 2, 1);
        s.Wait(2);
        Near(Cell(6, 1).y, Subject.Pos2D.y, 0.15f);
        SkillFixtures.DieAndRevive(s);
        Near(Cell(6, 5).y, Subject.Pos2D.y);
    }

    private static void Kills(Scenario s, string id)
    {
        new TestGame().Place(id, 6, 3).Floor().Begin(s);
        Assert.False(Hero.IsDeath());
        SkillFixtures.GoTo(s, 6, 4.5f);
        s.Until(() => Hero.IsDeath(), 1);
    }

    private static void StrikesUpwards(Scenario s, string id)
    {
        Ahead(id).Begin(s);
        s.Wait(0.5f);
        Assert.Equal(Cell(6, 1), Subject.Pos2D);
        SkillFixtures.GoTo(s, 6, 6);
        s.Until(() => Hero.IsDeath(), 1);
        Assert.True(Subject.Pos2D.y > Cell(6, 2).y);
        SkillFixtures.DieAndRevive(s);
        Near(Cell(6, 1).y, Subject.Pos2D.y);
    }

    private static void SpinsAndKills(Scenario s, string id)
    {
        Kills(s, id);
        float angle = Subject.GetRotate();
        s.Wait(0.5f);
        // Adding 360 before the remainder keeps the turn positive across the wrap: from 350 to 50
        // is -300, which becomes 60.
        Near(60, (Subject.GetRotate() - angle + 360) % 360, 1);
    }

    private static void SpoutsWater(Scenario s, string id)
    {
        Ahead(id).Begin(s);
        Assert.Empty(UnitsOf("Water"));
        Assert.False(RunsPast(s));
        var water = Assert.Single(UnitsOf("Water"));
        float height = water.Pos2D.y;
        s.Wait(0.5f);
        Near(height + 1, water.Pos2D.y, 0.05f);
    }

    private static void Launches(Scenario s, string id, float speed)
    {
        Ahead(id).Begin(s);
        s.Hold(Right);
        s.Until(() => Control.velocity.y > 0, 2);
        Near(speed, Control.velocity.y, 0.4f);
    }

    private static void TurnsGravity(Scenario s, string id)
    {
        bool pullsUp = id == "Spring_GI_U";
        new TestGame().Place(id, 6, pullsUp ? 1 : 4).Floor().Floor(5).Begin(s);
        // The player starts with the opposite pull to the one expected at the end, and this wait
        // lets him settle on that side.
        Control.SetGravityScale(pullsUp ? 1 : -1);
        s.Wait(1);
        s.HoldFor(0.9f, Right);
        s.Wait(1);
        Assert.Equal(pullsUp, Hero.IsInversion());
        Near(Cell(0, pullsUp ? 4 : 1).y, Hero.Pos2D.y, 0.1f);
    }

    private static void GivesOneMoreJump(Scenario s, string id)
    {
        new TestGame().Place(id, 6, 6).Floor().Begin(s);
        // Three presses use up the player's own two jumps, so the next one can only come from the
        // object.
        Assert.Equal(2, JumpsOutOf(s, 3));
        SkillFixtures.GoTo(s, 6, 6.3f);
        Assert.Equal(1, JumpsOutOf(s, 1));
        SkillFixtures.GoTo(s, 10, 6);
        Assert.Equal(0, JumpsOutOf(s, 1));
    }

    private static void Allows(Scenario s, string id, int jumps)
    {
        Ahead(id).Begin(s);
        // A limit of 5 differs from each expected count, so the result shows that the star changed
        // it.
        Control.maxJumpCount = 5;
        Assert.True(RunsPast(s));
        Assert.Equal(jumps, JumpsOutOf(s, 5));
    }

    private static void AllowsEndlessJumps(Scenario s, string id)
    {
        new TestGame().Fill(id, 2..2, 1..12).Floor().Begin(s);
        Assert.Equal(5, JumpsOutOf(s, 5));
    }

    private static void PlaysArmed(Scenario s, string id, int airJumps)
    {
        var game = new TestGame().Floor();
        game.Rules.playerRole = id;
        game.Begin(s);
        s.Use(ControlKey.UseItem);
        Assert.Equal((id, 1), (Hero.ud.id, UnitsOf("PlayerBullet").Length));
        // Starting in mid-air leaves out the jump from the ground.
        SkillFixtures.GoTo(s, 6, 8);
        Assert.Equal(airJumps, JumpsOutOf(s, 3));
    }
}
