/*
 * Checks how the hero meets special ground: one-way platforms, moving ground, climbable walls,
 * ice, springs, belts and blocks that come and go. A test lays tiles in a TestGame, starts it and
 * works the keys, then compares Travel, Flight and the hero's state with worked-out figures.
 * Placed finds a unit by its id, and ids follow the order of placing, which is why a block under
 * test is often laid before the floor. Step counts turn into time at 0.02 s a step.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Tests.Skills.Course;

namespace Vostrel.Tests.Skills;

public class TerrainTests
{
    [Fact]
    public void JumpsUpThroughAPlatformStandsOnItAndRunsAlongIt() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Fill("Brick_Platform", 1..9, 2..2).Begin(s);
        s.Hold(Jump);
        // The platform's top is 1.28 above the floor's, so a full rise of 1.86 shows that it does
        // not stop the hero from below.
        Near(1.86f, s.Flight().Rise);
        s.Release(Jump);
        s.Land();
        Near(StandingOn(2), Hero.Pos2D.y);
        Still(s.Travel(50, () => Assert.True(Control.IsCollisionGround())));

        s.Hold(Right);
        Near(3, s.Travel(50, () => Assert.True(Control.IsCollisionGround())).x);
        s.Hold(Jump);
        Near(1.86f, s.Flight().Rise);
    });

    [Fact]
    public void AJumpThatEndsInsideAPlatformFallsBackOut() => Scenario.RunEmpty(s =>
    {
        // The platform spans heights 1.60 to 2.24, and the feet rise from 0.32 to about 2.18, so
        // the jump ends inside it without clearing the top.
        new TestGame().Floor().Fill("Brick_Platform", 1..3, 3..3).Begin(s);
        s.Hold(Jump);
        s.Step(100);
        Near(StandingOn(0), Hero.Pos2D.y);
    });

    [Fact]
    public void AClassicPlatformCatchesAPlayerWhoRisesThroughIt() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Place("Brick_Platform", 2, 2, With<SK_Platform>(("useTKMode", true))).Begin(s);
        s.Hold(Jump);
        // A rise near 1.28, the platform's height over the floor, and not the full 1.86 shows that
        // the hero is caught on the way up.
        Assert.InRange(s.Flight().Rise, 1.27f, 1.4f);
        Near(StandingOn(2), Hero.Pos2D.y);
    });

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnUpsideDownPlatformIsSolidOnTopUnlessItsSideTurnsWithIt(bool useUnitRotate, bool holdsTheHero) => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().StartAt(2, 6).Place("Brick_Platform", 2, 3, record =>
        {
            record.r = new Vostrel.Core.VectorData { z = 180 };
            With<SK_Platform>(("useUnitRotate", useUnitRotate))(record);
        }).Begin(s);
        // Held, the hero stands at 2.53; dropped, it ends at 0.61 on the floor.
        Assert.Equal(holdsTheHero, Hero.Pos2D.y > StandingOn(3) - 0.05f);
    });

    [Theory]
    [InlineData("MovePlatform", 2, 0)]
    [InlineData("MovePlatform", 0, 2)]
    [InlineData("MovePlatform", 0, -2)]
    [InlineData("MovePlatform", -1.5f, 1.5f)]
    [InlineData("Wall1", 2, 0)]
    [InlineData("Wall1", 0, 2)]
    [InlineData("Wall1", 1, -2)]
    public void RidesMovingGroundWithoutSlipping(string template, float x, float y) => Scenario.RunEmpty(s =>
    {
        new TestGame().Place(template, 10, 7).StartAt(10, 9).Play(s);
        var ground = Placed("U1");
        ground.RemoveSkill(ground.GetSkill("SK_CollisionMove"));
        s.Land();
        // The seat is the hero's resting offset from the ground. Holding it to 0.01 at every step
        // covers the direction of the ride, so the last check needs only its length.
        var (seat, speed) = (Hero.Pos2D - ground.Pos2D, new Vector2(x, y));

        ground.LastsMove_SpeedDir(speed.Length, ground.Pos2D + speed, 0);
        var ride = s.Travel(60, () =>
        {
            Assert.True(Control.IsCollisionGround());
            Near(0, (Hero.Pos2D - ground.Pos2D - seat).Length, 0.01f);
        });
        // Sixty steps last 1.2 s, so a speed of (2, 0) makes 2.4.
        Near(speed.Length * 1.2f, ride.Length);
    });

    [Fact]
    public void SlidesDownAVineAndJumpsOffIt() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Fill("TK_Cirrus", 4..4, 1..12).StartAt(3, 12).Play(s);
        s.Hold(Right);
        s.Until(() => Control.isClimb);
        Near(-1.5f, s.Travel(50, () => Assert.True(Control.isClimb)).y);
        Assert.Equal("Climb", Hero.GetCurrentPlay());

        // Neither letting go of the key nor jump alone takes the hero off the vine.
        s.Release(Right);
        s.Hold(Jump);
        Near(-1.5f, s.Travel(50, () => Assert.True(Control.isClimb)).y);
        // With jump already held, pushing away is what frees the hero. In 25 steps, or 0.5 s, it
        // moves 1.5 to the left, and both jumps are still there afterwards.
        s.Hold(Left);
        var leap = s.Travel(25);
        Near(-1.5f, leap.x, 0.15f);
        Assert.InRange(leap.y, 1.8f, 2.1f);
        Assert.Equal(2, Control.GetRJumpCount());
    });

    /// <summary>One jump makes the block passable and faint, the next makes it solid again, with or without a fade between.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void AJumpBlockGoesFaintAndPassableWithOneJumpAndComesBackWithTheNext(float fadeTime) => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Brick_JumpInduction", 8, 4, With<SK_Flash>(("useJumpInduction", true), ("fadeTime", fadeTime)))
            .Floor().Begin(s);
        var block = Placed("U1");
        Assert.Equal((true, 1f), (block.GetCollisionEnabled(), block.GetAlpha()));
        foreach (var (solid, alpha) in new[] { (false, 0.25f), (true, 1f) })
        {
            s.Hold(Jump);
            // Half a second outlasts the longer fade of 0.25 s, so the alpha read is the final
            // one.
            s.Wait(0.5f);
            Assert.Equal(solid, block.GetCollisionEnabled());
            Near(alpha, block.GetAlpha(), 0.01f);
            s.Release(Jump);
            s.Land();
        }
    });

    [Fact]
    public void ClingsToSiltWhilePushingAndKicksOffIt() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Fill("Brick_CanClimb", 4..4, 1..12).StartAt(3, 10).Play(s);
        s.Hold(Right);
        s.Until(() => Control.isClimb);
        Near(-0.5f * 2, s.Travel(100, () => Assert.True(Control.isClimb)).y);

        // Jump alone is enough here, with Right still held: the hero is thrown back from the wall,
        // and unlike the leap from the vine this counts as a jump.
        s.Hold(Jump);
        Near(-3.6f, Control.velocity.x);
        Near(6.24f - 0.79f, Control.velocity.y);
        Assert.Equal(1, Control.GetCurrentJumpCount());
    });

    [Fact]
    public void SlidesOnIceAndStopsOnStone() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor(to: 3).Fill("Brick_Ice", 4..16, 0..0).Floor(from: 17).Begin(s);
        s.HoldFor(0.8f, Right);
        Assert.True(Control.isSlid);
        float speed = Control.velocity.x;
        Assert.InRange(speed, 3, 6);
        // Braking at 5 from speed v takes v * v / (2 * 5), so 4 would slide 1.6. Even 6 stops in
        // 1.2 s, inside the 2 s of these 100 steps.
        Near(speed * speed / (2 * 5), s.Travel(100).x, 0.06f);
        Assert.Equal(0, Control.velocity.x);

        s.Hold(Right);
        s.Until(() => Hero.Pos2D.x > 17 * 0.64f);
        Assert.False(Control.isSlid);
    });

    [Fact]
    public void ASpringLaunchesAtItsForceAndTheKeyCannotCutIt() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Place("Spring", 4, 1).Begin(s);
        s.Hold(Right, Jump);
        s.Land();
        Hero.SetPos(TestGame.Cell(4, 3));
        // Jump stays down so that letting it go during the launch can be tested, while releasing
        // Right leaves the launch straight up.
        s.Release(Right);
        s.Until(() => Control.velocity.y > 0);
        Assert.Equal(new Vector2(0, 9), Control.velocity);
        s.Release(Jump);
        Assert.True(Control.velocity.y > 8);
    });

    [Fact]
    public void ABeltCarriesWhatStandsOnIt() => Scenario.RunEmpty(s =>
    {
        // The belt is nine cells wide about column 6 and so begins at column 2, right after the
        // floor. The two floor bricks are U1 and U2, which makes the belt U3.
        new TestGame().Floor(to: 1).Area("ConveyerBelt", new(6, 0), new(9, 1)).Begin(s);
        Near(1, s.Travel(25).x);
        Assert.Equal("ConveyerBelt_Run", Placed("U3").GetSprite()?.Name);
        s.Hold(Jump);
        s.Step(2);
        Near(0, s.Travel(10).x);
        Assert.Equal("ConveyerBelt", Placed("U3").GetSprite()?.Name);
    });

    [Fact]
    public void BlocksBlinkOnTheirTimerOrWithEachJump() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Brick_Flash", 8, 5).Place("Brick_JumpInduction", 10, 5).Floor().Begin(s);
        var (timed, sensing) = (Placed("U1"), Placed("U2"));
        s.Until(() => !timed.GetCollisionEnabled());
        Assert.Equal(0, timed.GetAlpha());
        // The block is still gone after 1.65 s and back by 1.85 s, which brackets how long it
        // stays away.
        s.Wait(1.65f);
        Assert.False(timed.GetCollisionEnabled());
        s.Wait(0.2f);
        Assert.True(timed.GetCollisionEnabled());

        s.Press(Jump);
        Assert.False(sensing.GetCollisionEnabled());
        s.Land();
        Assert.Equal(0.25f, sensing.GetAlpha());
    });

    [Fact]
    public void ClimbsFreelyInAClimbingAreaUntilLeavingIt() => Scenario.RunEmpty(s =>
    {
        new TestGame().Area("Rect", new(2, 3), new(1, 5)).Floor().Begin(s);
        Placed("U1").AddSkill(typeof(SK_CanClimb2));
        SkillOf<SK_CanClimb2>("U1").OnInteraction(Hero);
        s.Hold(Up);
        s.Step(2);
        Near(1.2f, s.Travel(20).y);
        s.Release(Up);
        Still(s.Travel(20));

        // At 3 units a second 0.3 s makes 0.9, more than the area's width of 0.64.
        s.HoldFor(0.3f, Right);
        Assert.False(Control.GetClimbingState());
        s.Land();
    });

    [Fact]
    public void WhatFliesOutOfTheLevelIsDeleted() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Begin(s);
        var bullet = Unit.Create("PlayerBullet", TestGame.Cell(3, 5), new Unit.CreateParameter { level = LevelManager.CurrentLevel });
        bullet.RemoveAllSkill();
        bullet.LastsMove_SpeedAngle(80, 90, 0);
        s.Step(5);
        Assert.True(bullet != null);
        s.Wait(3);
        // The variable still refers to the object; the comparison with null is Unit's own and
        // turns true once the unit is deleted, which Assert.Null would not see.
        Assert.True(bullet == null);
    });
}
