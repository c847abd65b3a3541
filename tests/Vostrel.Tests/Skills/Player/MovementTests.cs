/*
 * Pins the hero's running, jumping, falling and pushed motion to measured numbers. A test gives
 * Scenario.RunEmpty a body that lays out a TestGame, starts it through Begin, Play or Corridor,
 * then works the keys while Travel and Flight report distance, rise and duration. Hero and Control
 * are looked up in the running game at each use, so they are read only after it has started. Cells
 * are 0.64 wide, and the expected figures take a default step as 0.02 s.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Harness;
using Vostrel.Skills;
using static Vostrel.Tests.Skills.Course;

namespace Vostrel.Tests.Skills;

/// <summary>The figures on which every level's design depends.</summary>
public class MovementTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StandsStillAndRunsOverSeparateTilesWithoutLeavingTheGround(bool upsideDown) => Scenario.RunEmpty(s =>
    {
        Corridor(s, upsideDown);
        Still(s.Travel(250, () => Assert.True(Control.IsCollisionGround())));

        // A run covers 0.06 a step, which is 3 units a second at 0.02 s a step, so 100 steps make
        // 6. The ground check after each step fails on a hop at a seam between tiles.
        foreach (var (key, distance) in new[] { (Right, 6f), (Left, -6f) })
        {
            s.Hold(key);
            var run = s.Travel(100, () => Assert.True(Control.IsCollisionGround()));
            s.Release(key);
            Near(distance, run.x, 0.005f);
            Near(0, run.y, 0.005f);
            Still(s.Travel(5));
        }
    });

    /// <summary>
    /// The classic rule gives a jump 0.03 higher but about seven steps shorter. Flight multiplies
    /// height by the hero's vertical direction, so the upside-down rows expect the same positive
    /// rise.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1.86f, 51)]
    [InlineData(true, false, 1.86f, 51)]
    [InlineData(false, true, 1.89f, 44)]
    [InlineData(true, true, 1.89f, 44)]
    public void AHeldJumpHasItsDesignedHeightAndLength(bool upsideDown, bool classic, float rise, int steps) => Scenario.RunEmpty(s =>
    {
        Corridor(s, upsideDown, game => game.Rules.useTKP = classic);
        s.Hold(Jump);
        var flight = s.Flight();
        Near(rise, flight.Rise);
        Assert.InRange(flight.Steps, steps - 1, steps + 1);
        Assert.Equal(0, Control.GetCurrentJumpCount());
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondJumpAtTheApexGoesHigherAndAThirdDoesNothing(bool upsideDown) => Scenario.RunEmpty(s =>
    {
        Corridor(s, upsideDown);
        float start = Hero.Pos2D.y;
        s.Hold(Jump);
        // Each pass checks one apex and then presses again. The press in the first pass starts the
        // second jump, worth another 1.30; the one in the second pass is the third jump, which
        // must leave the velocity at or below zero.
        foreach (float height in new[] { 1.86f, 3.16f })
        {
            // The key comes up a step early, when cutting the rise costs next to nothing.
            s.Until(() => Control.TVelocity.y < 0.3f);
            s.Release(Jump);
            Near(height, MathF.Abs(Hero.Pos2D.y - start));
            s.Hold(Jump);
        }

        Assert.True(Control.TVelocity.y <= 0);
        Assert.Equal(0, Control.GetRJumpCount_All());
    });

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheFrameRateChangesNeitherAJumpNorARun(int framesPerSecond) => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Begin(s);
        s.FrameSeconds = 1f / framesPerSecond;
        s.Hold(Jump);
        Near(1.86f, s.Flight().Rise);
        s.Hold(Right);
        // Travel counts frames, so passing the frame rate makes the run last one second, such as
        // 30 frames of 1/30 s, and 3 units are due at each rate.
        Near(3, s.Travel(framesPerSecond, () => Assert.True(Control.IsCollisionGround())).x, 0.07f);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void JumpsUpAWallOntoItsLedgeAndKeepsBothJumpsOnWalkingOff(bool upsideDown) => Scenario.RunEmpty(s =>
    {
        Corridor(s, upsideDown, game => game.Fill("Wall1", 4..6, upsideDown ? 7..8 : 1..2));
        float floor = Hero.Pos2D.y;
        s.Hold(Right);
        s.Wait(0.5f);
        s.Hold(Jump);
        Near(1.86f, s.Flight().Rise);
        Near(1.28f, MathF.Abs(Hero.Pos2D.y - floor));

        s.Until(() => !Control.IsCollisionGround());
        s.Step(3);
        s.JumpAgain();
        // Walking off spent nothing: of two jumps one has just been used in the air and one is
        // left.
        Assert.Equal((7.2f, 1), (Control.TVelocity.y, Control.GetRJumpCount()));
    });

    [Theory]
    [InlineData(0.03f, false)]
    [InlineData(-0.05f, true)]
    public void ARunningJumpLandsOnALedgeOnlyIfItReachesTheTop(float topOverPeak, bool lands) => Scenario.RunEmpty(s =>
    {
        const float rise = 1.86f;
        const float hover = 0.015f;
        // Solves for the row whose top lies topOverPeak above the feet at their peak. For 0.03
        // that height is 0.32 + 0.015 + 1.86 + 0.03 = 2.225, or row 2.98; for -0.05 it is row
        // 2.85.
        float row = (TestGame.CellSize / 2 + hover + rise + topOverPeak) / TestGame.CellSize - 0.5f;
        var game = new TestGame().Floor();
        for (int column = 10; column <= 20; column++)
            game.Place("Wall1", column, row).Place("Wall1", column, row - 1);
        game.StartAt(2, 1).Begin(s);
        var start = Hero.Pos2D;

        // Taking off a step later each time, the hero comes to the ledge's corner at each point around the top of its jump.
        for (int run = 48; run < 58; run++)
        {
            Hero.SetPos(start);
            s.Step(30);
            s.Hold(Right);
            s.Step(run);
            s.Hold(Jump);
            // Max pulls the range one item at a time, so each item steps the game once. Sixty
            // steps outlast the 51 of a full jump.
            float peak = Enumerable.Range(0, 60).Max(_ =>
            {
                s.Step();
                return Hero.Pos2D.y - start.y;
            });
            s.Release(Jump);
            s.Release(Right);
            s.Step(30);

            bool isOnLedge = Hero.Pos2D.y - start.y > rise / 2;
            Assert.True(isOnLedge == lands, $"Taking off after {run} steps the hero ended at {Hero.Pos2D}.");
            if (!lands)
                Assert.InRange(peak, 0, rise + 0.001f);
        }
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GroundThatVanishesDropsThePlayer(bool turnsPassable) => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Wall1", 2, 4).Floor().StartAt(2, 5).Begin(s);
        if (turnsPassable)
            Placed("U1").SetColliderIsTrigger(true);
        else
            Placed("U1").Delete();
        s.Wait(1);
        Near(StandingOn(0), Hero.Pos2D.y);
    });

    [Fact]
    public void ReleasingTheKeyCutsTheRiseAndACeilingEndsIt() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Floor(3, from: 5, to: 8).Begin(s);
        s.Press(Jump);
        Assert.InRange(s.Flight().Rise, 0.3f, 0.6f);

        s.HoldFor(0.9f, Right);
        s.Hold(Jump);
        var bumped = s.Flight();
        // The gap between floor and ceiling is 1.28 and the hero takes up 0.385 of it, leaving
        // 0.895 to rise.
        Near(1.28f - 0.385f, bumped.Rise);
        Assert.InRange(bumped.Steps, 20, 28);
    });

    [Fact]
    public void FallsAlongAWallAtTheCappedSpeedWithoutCatchingOrRegainingJumps() => Scenario.RunEmpty(s =>
    {
        // Play returns without waiting for a landing as Begin does, so the whole fall is left to
        // watch.
        new TestGame().Floor().Fill("Wall1", 3..3, 1..13).StartAt(2, 13).Play(s);
        s.Hold(Right);
        Control.SetCurrentJumpCount(2);
        float fastest = 0;
        s.Flight(_ =>
        {
            fastest = MathF.Min(fastest, Control.velocity.y);
            // The count set to 2 may change only within 0.02 of standing height, so the wall gives
            // no jump back on the way down.
            Assert.True(Control.GetCurrentJumpCount() == 2 || Hero.Pos2D.y < StandingOn(0) + 0.02f);
        });
        Near(StandingOn(0), Hero.Pos2D.y);
        Near(-8, fastest, 0.3f);
        Assert.True(Control.IsCengWallState());
    });

    [Fact]
    public void AnAirLimitRefusesTheJumpAndAnyNegativeLimitIsNone() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Begin(s);
        Control.SetMaxJumpCount_Sky(-2);
        Assert.Equal((-1, 2), (Control.GetRJumpCount_Sky(), Control.GetRJumpCount_All()));

        Control.SetMaxJumpCount_Sky(0);
        s.Hold(Jump);
        // Thirty steps put the hero past the apex and still in the air, as a whole jump takes
        // about 51. A granted second jump would then turn the velocity upward.
        s.Step(30);
        s.JumpAgain();
        Assert.True(Control.velocity.y < 0);
        Assert.Equal(0, Control.GetRJumpCount());
    });

    [Fact]
    public void TheSmallJumpNeedsTheGamesLeave() => Scenario.RunEmpty(
        s =>
        {
            var game = new TestGame().Floor();
            game.Rules.canUseMJump = true;
            game.Begin(s);
            s.Hold(Engine.Devices.KeyCode.N);
            Near(0.39f, s.Flight().Rise);
        },
        s =>
        {
            new TestGame().Floor().Begin(s);
            s.Hold(Engine.Devices.KeyCode.N);
            Still(s.Travel(10));
        });

    [Fact]
    public void APushDiesAwayAndRunningAddsNothingToIt() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Begin(s);
        s.Hold(Right);
        Hero.AddForce(new Vector2(8, 0), ForceMode.Impulse);
        s.Step();
        // The push alone accounts for this step: 7.7 * 0.02 = 0.154. Adding the run's 0.06 would
        // give 0.214. After 45 more steps only the run's 0.6 in ten steps is left.
        Near(7.7f * 0.02f, s.Travel(1).x, 0.005f);
        s.Step(45);
        Near(0.6f, s.Travel(10).x, 0.005f);
    });

    [Fact]
    public void ScriptsCanLockReverseAndWithholdTheControls() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().StartAt(10, 1).Begin(s);
        Control.SetAxisMotionScale(-1);
        // The lock puts left in place of the held Right and the scale of -1 turns that round, so
        // the hero goes right. Were either ignored, it would go left.
        Control.SetLockAxisMotion(Vector2.Left);
        s.Hold(Right);
        Near(0.6f, s.Travel(10).x);
        Control.CancelLockAxisMotion();
        s.Release(Right);

        Control.SetPlayerControlState(false, clearMC: true);
        s.Hold(Left, Jump);
        Still(s.Travel(10));
    });

    [Fact]
    public void TheKinematicModeRunsJumpsAndStopsAtWalls() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Fill("Wall1", 8..8, 1..5).Begin(s);
        Control.OpenNewPlayerControl();
        s.Land();
        s.Hold(Jump);
        Near(1.72f, s.Flight().Rise, 0.05f);
        s.HoldFor(2, Right);
        // The wall's near face is at 7.5 * 0.64 = 4.80, and the hero's origin stops 0.08 short of
        // it.
        Near(7.5f * 0.64f - 0.08f, Hero.Pos2D.x);
        Near(StandingOn(0), Hero.Pos2D.y);
    });

    [Fact]
    public void AUnitThatCannotBePlayedShedsTheController() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Place("Player", 6, 1).Begin(s);
        Placed("U1").AddSkill(typeof(SK_PlayerControl));
        s.Step(2);
        Assert.Null(SK_PlayerControl.Of(Placed("U1")));
        Assert.Null(SK_PlayerControl.Of(Placed("U26")));
    });

    /// <summary>A floor and a ceiling too far apart for a double jump, with the hero on one of them.</summary>
    private static void Corridor(Scenario s, bool upsideDown, Action<TestGame>? setUp = null)
    {
        var game = new TestGame().Floor().Floor(9);
        setUp?.Invoke(game);
        game.Begin(s);
        if (!upsideDown)
            return;

        Control.SetGravityScale(-1);
        // Contact with the floor may outlast the change of gravity for a moment, and Land would
        // take it for a landing, so the hero first gets 20 steps to leave.
        s.Step(20);
        s.Land();
        Near(8.5f * 0.64f - 0.29f, Hero.Pos2D.y);
    }
}
