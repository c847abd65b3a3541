/*
 * Checks easing curves as plain functions, and running tweens by their effect on a captured
 * variable. Most tweens pass through Manual, which makes them linear and leaves them to Advance,
 * where 50 steps of 0.02 make one second. The test of frame tweens uses FrameLoop.RunFrame
 * instead.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Tweening;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Curves may leave the range from 0 to 1, as the Back and Elastic ones do. For Flash the
    /// amplitude counts the swings: with 4, the first peak is at a quarter of the time, and the end
    /// is back at 0.
    /// </summary>
    [Theory]
    [InlineData(Easing.Unset, 0.5f, 0.75f)]
    [InlineData(Easing.InSine, 0.5f, 0.2929f)]
    [InlineData(Easing.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Easing.OutBack, 0.58f, 1.1f)]
    [InlineData(Easing.InOutBack, 0.25f, -0.0997f)]
    [InlineData(Easing.OutBounce, 0.5f, 0.7656f)]
    [InlineData(Easing.OutElastic, 0.15f, 1.3536f, 1f)]
    [InlineData(Easing.Flash, 0.25f, 1f, 4f)]
    [InlineData(Easing.Flash, 1f, 0f, 4f)]
    public void CurvesPassThroughKnownPoints(Easing easing, float time, float value, float amplitude = EasingCurves.DefaultAmplitude) =>
        Assert.Equal(value, EasingCurves.Evaluate(easing, time, amplitude), 1e-3f);

    [Fact]
    public void EveryCurveRunsFromNoughtToOneWithoutAJump()
    {
        foreach (var easing in Enum.GetValues<Easing>().Except([Easing.Instant]))
        {
            var values = Enumerable.Range(0, 2001).Select(i => EasingCurves.Evaluate(easing, i / 2000f)).ToList();
            Assert.Equal((0f, 1f), (values[0], values[^1]));
            // Neighbours are 1/2000 apart, so 0.04 allows a slope of 80; anything steeper counts
            // as a jump.
            Assert.All(values.Zip(values.Skip(1)), pair => Assert.Equal(pair.First, pair.Second, 0.04f));
        }
    }

    [Fact]
    public void AdditiveTweensAddUpAndEndOnTheExactStep() => Isolated.Run(() =>
    {
        float x = 2;
        int completions = 0;
        var byTime = Manual(Tween.To(() => x, value => x = value, 3, 1));
        // For this one the last argument, 6, is a speed: a distance of 3 takes half a second, and
        // with the delay it ends together with the other.
        var bySpeed = Manual(Tween.To(() => x, value => x = value, 3, 6));
        (bySpeed.IsSpeedBased, bySpeed.Delay) = (true, 0.5f);
        foreach (var tween in new[] { byTime, bySpeed })
        {
            tween.IsRelative = tween.IsAdditive = true;
            tween.Completed += () => completions++;
        }

        // Must change nothing, as manual tweens do not follow the frame loop.
        FrameLoop.RunFrame(0.1f);
        Advance(25);
        // Half of the first tween gives 2 + 1.5, while the second is just leaving its delay.
        Assert.Equal(3.5f, x, 1e-4f);
        x += 10;
        Advance(24);
        Assert.Equal(0, completions);
        Advance(1);
        // 2 + 3 + 3 and the 10 added from outside, which additive tweens leave in place. Both
        // complete at step 50 and not at 49 or 51, whatever the rounding of the summed steps.
        Assert.Equal(18, x, 1e-4f);
        Assert.Equal(2, completions);
    });

    [Fact]
    public void ATweenCanBeSteeredInFlight() => Isolated.Run(() =>
    {
        float x = 0;
        var tween = Manual(Tween.To(() => x, value => x = value, 10, 2));
        // Would spoil x if Kill counted as completion.
        tween.Completed += () => x = float.NaN;
        tween.IsPaused = true;
        tween.Seek(1);
        Advance(10);
        Assert.Equal((5f, 1f), (x, tween.Elapsed));

        (tween.IsPaused, tween.Easing) = (false, Easing.InQuad);
        // The start stays 0 and the elapsed time 1. After 0.5 seconds more, 0.75 of the time is
        // over, and 0.75 * 0.75 * 16 = 9.
        tween.ChangeEnd(16);
        Advance(25);
        Assert.Equal(9, x, 1e-4f);

        tween.Kill();
        Advance(100);
        Assert.Equal(9, x, 1e-4f);
    });

    [Fact]
    public void FrameTweensIgnoreTheTimeScaleAndDieWithTheirOwner() => Isolated.Run(() =>
    {
        Clock.TimeScale = 0;
        var owner = new SceneObject();
        float x = 0;
        var tween = Tween.To(() => x, value => x = value, 1, 1);
        (tween.Owner, tween.Easing) = (owner, Easing.Linear);

        FrameLoop.RunFrame(0.1f);
        owner.DestroyNow();
        FrameLoop.RunFrame(0.1f);

        // One frame of 0.1 counted in full at time scale 0; the frame after the owner's end added
        // nothing.
        Assert.Equal(0.1f, x, 1e-5f);
        Assert.False(tween.IsActive);
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PunchesAndShakesSwingBothWaysAndComeToRest(bool punch) => Isolated.Run(() =>
    {
        // Makes the shake repeatable.
        Rng.Seed(3);
        var rest = new Vector3(5, 5, 5);
        var at = rest;
        List<float> xs = [];
        Manual(punch
            ? Tween.Punch(() => at, value => at = value, Vector3.Right, 1, 10, 1)
            : Tween.Shake(() => at, value => at = value, new Vector3(1, 1), 1, 10, 90)).Updated += () => xs.Add(at.x);

        Advance(50);

        // Strength 1 around 5 bounds the swing to 4 and 6, and it must reach at least 0.2 each
        // way.
        Assert.InRange(xs.Max(), 5.2f, 6.001f);
        Assert.InRange(xs.Min(), 3.999f, 4.8f);
        Assert.True(at == rest);
    });

    [Fact]
    public void AKeyframeCurveMeetsItsKeysAndHoldsItsEnds()
    {
        // The keys are given out of order, so the curve has to sort them by time.
        var pop = new KeyframeCurve((0, 0.5f), (1, 1), (0.8f, 1.1f));
        Assert.Equal([0.5f, 0.5f, 1.1f, 1, 1], new[] { -1, 0, 0.8f, 1, 2 }.Select(pop.Evaluate));
        // Both sides of the key at 0.8 must meet.
        Assert.Equal(pop.Evaluate(0.799f), pop.Evaluate(0.801f), 1e-4f);
        Assert.Equal(2.5f, new KeyframeCurve((0, 0), (1, 10)).Evaluate(0.25f), 1e-5f);
    }

    /// <summary>
    /// Changes the tween it is given and returns the same one, so calls can be chained.
    /// </summary>
    private static Tween Manual(Tween tween)
    {
        (tween.Timing, tween.Easing) = (TweenTiming.Manual, Easing.Linear);
        return tween;
    }

    private static void Advance(int steps)
    {
        for (int i = 0; i < steps; i++)
            Tweens.AdvanceManual(0.02f);
    }
}
