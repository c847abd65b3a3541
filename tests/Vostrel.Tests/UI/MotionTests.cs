/*
 * Checks two kinds of motion: tweens, which run for a set time and report their end, and thrown
 * objects, whose path follows from speed and pull. Positions are compared after a counted number
 * of frames, one frame being a fixed step of 1/50 s, so the expected values can be worked out by
 * hand. The last tests feed in throws that have no solution and read the report that comes out in
 * place of a result.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Tests.Script;
using Vostrel.UI;
using static Vostrel.UI.QVX_CurvilinearMotion;

namespace Vostrel.Tests.UI;

public class MotionTests
{
    [Fact]
    public void AWindowPopsInAndOutWhileTimeStandsStill() => Scenario.RunEmpty(s =>
    {
        s.Step(1);
        // From here the tween can advance only on time that ignores the scale, as windows over a
        // paused game need.
        Clock.TimeScale = 0;
        var window = new SceneObject("Window");
        var opening = XTween.CreateUIScale(window, 0.5f);
        // An object has one tween at a time: asking again returns the running one.
        Assert.Same(opening, XTween.Create(window));
        int ends = 0;
        // The closing motion starts when the opening one ends, so the counter rises only if both
        // have run.
        opening.E_OnRunEnd += _ => XTween.CreateUIScale_End(window, 0.5f).E_OnRunEnd += _ => ends++;
        s.Step(19);
        // After about 0.38 s of 0.5 s the window is larger than its final size, which is the pop.
        Assert.Equal(1.1f, window.Transform.LocalScale.x, 0.01f);
        s.Step(50);
        Assert.Equal((0, 1), (window.Transform.LocalScale.x, ends));
    });

    [Fact]
    public void ALoopEndsOnlyWithItsTarget() => Scenario.RunEmpty(s =>
    {
        s.Step(1);
        var target = new SceneObject("Target");
        var tween = XTween.Create(target);
        tween.isLoop = tween.isFixed = true;
        tween.MoveTo(new Vector2(3, 4), 0.2f);
        int ends = 0;
        tween.E_OnRunEnd += _ => ends++;
        // A pass takes ten steps, so 33 steps stop the loop part-way. The end position below can
        // then come only from End, which raises no end event on a loop.
        s.Step(33);
        tween.End();
        Assert.Equal((new Vector2(3, 4), 0), (target.Transform.Position.XY, ends));
        target.Destroy();
        s.Step(5);
        Assert.Equal(1, ends);
    });

    [Fact]
    public void AThrowStraightUpTopsOutWhereTheToolSays() => Scenario.RunEmpty(s =>
    {
        s.Step(1);
        var ball = new SceneObject("Ball");
        var motion = CreateParabola(ball);
        motion.SetSpeed(0, 0, 10, -10);
        // The heading straight up is 90 degrees, and the offset of 90 cancels it, so the ball
        // stays unturned.
        motion.SetFollowDirect(true, 90);
        s.Step(1);
        Assert.Equal(0, ball.Transform.EulerAngles.z, 0.5f);

        // The start takes a step of its own, so the first frame made two of the fifty steps in a second.
        s.Step(48);
        // The top is speed² / (2 · pull) = 100 / 20 = 5, reached after one second.
        Assert.Equal(GetMaxY(0, 10, -10), ball.Transform.Position.y, 1e-3f);
        Assert.Equal(5, ball.Transform.Position.y, 1e-3f);
        Assert.Equal(new Vector3(0, motion.GetSpeedY() * Clock.FixedStep, 0), motion.moveDistance);
    });

    /// <summary>
    /// With speed 10 and pull -10 the height 3.2 is passed twice, at 1 - 0.6 = 0.4 s going up and
    /// at 1.6 s coming down. The height -2.2 is passed once, at 2.2 s. In the vertex modes the
    /// missing value is worked out so that the target is the top: 5 units at speed 10 need a pull
    /// of -10 and take 1 s.
    /// </summary>
    [Theory]
    [InlineData(ParabolaMode.UpMode, 10, -10, 3.2f, 0.4f)]
    [InlineData(ParabolaMode.DownMode, 10, -10, 3.2f, 1.6f)]
    [InlineData(ParabolaMode.UpMode, 10, -10, -2.2f, 2.2f)]
    [InlineData(ParabolaMode.VertexCalAccYMode, 10, 0, 5, 1)]
    [InlineData(ParabolaMode.VertexCalSpeYMode, 0, -10, 5, 1)]
    [InlineData(ParabolaMode.VertexCalSpeYMode, 0, -10, -5, 1)]
    public void AThrowPassesThroughItsTargetOnEitherAxis(ParabolaMode mode, float speed, float pull, float height, float seconds) =>
        Scenario.RunEmpty(s =>
        {
            s.Step(1);
            var (upward, sideways) = (new SceneObject("Up"), new SceneObject("Side"));
            CreateParabola(upward).SetParabolaTargetPos(speed, pull, mode, new Vector2(4, height));
            // The same throw with the axes swapped must reach the mirrored target in the same
            // time.
            CreateParabola(sideways).SetParabolaTargetPosX(speed, pull, mode, new Vector2(height, 4));

            // The start takes a step of its own.
            s.Step(Scalar.RoundToInt(seconds / Clock.FixedStep) - 1);
            Assert.Equal(0, Vector2.Distance(new Vector2(4, height), upward.Transform.Position), 1e-3f);
            Assert.Equal(0, Vector2.Distance(new Vector2(height, 4), sideways.Transform.Position), 1e-3f);
        });

    /// <summary>
    /// Height 6 lies above the top of 5 that speed 10 can reach, and a throw downwards never comes
    /// to 3. A target at the starting height is met at time zero going up, which leaves no time
    /// from which to get a sideways speed.
    /// </summary>
    [Theory]
    [InlineData(ParabolaMode.UpMode, 10, 0, 3, "Y轴加速度为0")]
    [InlineData(ParabolaMode.UpMode, 10, -10, 6, "抛物线无实数解")]
    [InlineData(ParabolaMode.DownMode, -10, -10, 3, "抛物线无实数解")]
    [InlineData(ParabolaMode.UpMode, -10, -10, 3, "抛物线无实数解")]
    [InlineData(ParabolaMode.UpMode, 10, -10, 0, "无法计算X轴速度")]
    [InlineData(ParabolaMode.VertexCalAccYMode, 0, -10, 3, "抛物线无法达到此高度")]
    [InlineData(ParabolaMode.VertexCalSpeYMode, 0, -10, 0, "目标点必不可能为顶点")]
    public void AnImpossibleThrowIsReportedUnlessReportsAreOff(ParabolaMode mode, float speed, float pull, float height, string report) =>
        Scripts.InPlay(() =>
        {
            var motion = CreateParabola(new SceneObject("Ball"));
            // The 7 is a marker: a refused throw must leave the speed as it was.
            motion.SetSpeedX(7);
            motion.SetParabolaTargetPos(speed, pull, mode, new Vector2(4, height));
            Assert.StartsWith(report, Scripts.Said());
            SetDisplayError(false);
            motion.SetParabolaTargetPos(speed, pull, mode, new Vector2(4, height));
            Assert.Equal(("", 7), (Scripts.Said(), motion.GetSpeedX()));
        });

    /// <summary>
    /// From height 1 the top is 1 + 100 / 20 = 6. Without speed the start is the top, even without
    /// pull. A rising throw that is not pulled down has no top, and gives 0 with a report.
    /// </summary>
    [Theory]
    [InlineData(1, 10, -10, 6, "")]
    [InlineData(1, 0, -10, 1, "")]
    [InlineData(1, 0, 0, 1, "")]
    [InlineData(1, 10, 0, 0, "此抛物线不存在顶点")]
    [InlineData(1, 10, 10, 0, "此抛物线不存在顶点")]
    public void TheTopOfAPathIsANumberOrAReport(float height, float speed, float pull, float top, string report) => Scripts.InPlay(() =>
    {
        Assert.Equal(top, GetMaxY(height, speed, pull));
        Assert.Equal(report, Scripts.Said());
        PrintMaxY(height, speed, pull);
        Assert.EndsWith(report == "" ? $"={top}" : report, Scripts.Said());
    });
}
