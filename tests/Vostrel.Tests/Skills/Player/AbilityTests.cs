/*
 * Checks skills added to units at run time: the dash, hit points, movement in a line, turning to
 * the player, recovery and scripted object control. Give attaches a skill to the player's unit,
 * Hero, or to a placed block and returns it for setting up. The tests then step the simulation,
 * where 50 steps make a second, and compare positions in units of 0.64 to a cell.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Harness;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Tests.Skills.Course;

namespace Vostrel.Tests.Skills;

public class AbilityTests
{
    [Fact]
    public void DashesOnceBetweenLandingsAndStopsAtAWall() => Scenario.RunEmpty(s =>
    {
        // The start is high above the floor, so the first dash happens in the air. It must carry
        // the player 3 units with hardly any fall.
        new TestGame().Floor().Fill("Wall1", 10..10, 1..3).StartAt(2, 10).Play(s);
        var dash = Give<SK_Sprint>(Hero);
        dash.Run();
        var flight = s.Travel(10);
        Near(3, flight.x);
        Near(0, flight.y, 0.03f);

        // There has been no landing since, so the second dash is refused with a message and x does
        // not change at all.
        dash.Run();
        Assert.Equal(0, s.Travel(2).x);
        s.Expect("落地后才能再次使用");

        s.Land();
        // The player is at about 4.28, and a full dash would reach 7.28. The wall's face at 9.5 *
        // 0.64 = 6.08 stops them 0.08 before it, and jumping must be active again although the
        // dash was cut short.
        dash.Run();
        s.Step(30);
        Near(9.5f * 0.64f - 0.08f, Hero.Pos2D.x);
        Assert.True(Control.jumpActive);
    });

    [Fact]
    public void OverlappingOrUnstartedMovesLeaveTheBodyAsItWas() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Begin(s);
        var dash = Give<SK_Sprint>(Hero);
        // Stops a move that never began, then starts a second one while the dash is under way.
        // Once all have ended, the body must have its rotation frozen and nothing else.
        Hero.StopMove();
        dash.Run();
        Hero.LastsMove_SpeedAngle(4, 0, 1);
        s.Until(() => !Hero.IsMove);
        Assert.Equal(BodyConstraints.FreezeRotation, Hero.GetRC());
    });

    [Fact]
    public void HitPointsGiveASpellOfSafetyAndKillAtZero() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Begin(s);
        var vitals = Give<SK_UnitAttribute>(Hero);
        vitals.invTime = 1;
        // The first hit takes 10 points down to 7. The second comes one step later, within the
        // second of safety, and takes nothing; the alpha of 0.25 marks that time.
        Hero.Damage(3);
        s.Step();
        Hero.Damage(3);
        Assert.Equal((7, 0.25f), (vitals.hp, Hero.GetAlpha()));

        // Just past the second, the alpha is back and damage counts again. The remaining 7 points
        // go to zero, which kills, and the revive restores all 10.
        s.Wait(1.05f);
        Assert.Equal(1, Hero.GetAlpha());
        Hero.Damage(7);
        Assert.True(Hero.IsDeath());
        Hero.Revive();
        Assert.Equal(10, vitals.hp);
    });

    [Fact]
    public void ObjectsMoveInLinesWatchThePlayerAndReturnOnRevive() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Wall1", 12, 8).Place("Wall1", 2, 5).Floor().Begin(s);
        var (mover, watcher) = (Placed("U1"), Placed("U2"));
        // Recovery is given while the block still has its first place and angle, the state
        // expected back at the end.
        var recovery = Give<SK_Recover>(mover);
        Give<SK_LineMove>(mover).speed = 2;
        // Turned by 90 degrees the block's line runs to the left, so 50 steps at speed 2 take it 2
        // units that way.
        mover.SetRotate(90);
        Give<SK_LookAt>(watcher);
        s.Step(50);
        Near(0, Vector2.Distance(TestGame.Cell(12, 8) + new Vector2(-2, 0), mover.Pos2D), 0.05f);
        Near(90, watcher.GetRotate(), 1);

        // Calls the revive handler directly, so no death is needed to bring the block back.
        recovery.OnFirstPlayerRevive();
        Assert.Equal((TestGame.Cell(12, 8), 0), (mover.Pos2D, mover.GetRotate()));
    });

    [Fact]
    public void ObjectControlPlaysItsStepsInOrder() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Wall1", 12, 8).Floor().Begin(s);
        var control = Give<SK_ObjectControl>(Placed("U1"));
        // Two steps of half a second each: the first moves the block up by 1, the second along x
        // by 2.
        control.ocd3 = new SKObjectControlData { smv = 0.5f, value = Vostrel.Core.VectorData.Create(Vector2.Up) };
        control.ocd7 = new SKObjectControlData { smv = 0.5f, cmt = SKObjectControlData.ControlModeType.Value, value2 = 2 };
        s.Wait(0.4f);
        // At 0.4 seconds the first step is still running, so x must not have changed. By 1.4 both
        // are done, and the moves add up to (2, 1).
        Near(12 * 0.64f, Placed("U1").Pos2D.x);
        s.Wait(1);
        Near(0, Vector2.Distance(TestGame.Cell(12, 8) + new Vector2(2, 1), Placed("U1").Pos2D));
    });

    private static T Give<T>(Unit unit) where T : Skill => Assert.IsType<T>(unit.AddSkill(typeof(T)));
}
