/*
 * Plays screen transitions over a small running game and measures how much of the screen they
 * cover. Effects are created through static methods and then reached through Last, which reads the
 * most recently created one. They are painted in a colour that Covered can count in a screenshot,
 * so coverage becomes a share from 0 to 1. The tests also follow Clock.TimeScale, since an effect
 * pauses the game while it covers the screen and must release that pause.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Tests.Script;
using Vostrel.UI;
using static Vostrel.UI.QVX_TransitionEffect;

namespace Vostrel.Tests.UI;

public sealed class TransitionTests
{
    private static Color Paint => new(1, 0, 1);

    /// <summary>
    /// Fails unless the newest effect exists and has this type, so a test that expects it to be
    /// gone reads lastCreateTE directly.
    /// </summary>
    private static QVX_TransitionEffect Last => Assert.IsType<QVX_TransitionEffect>(lastCreateTE);

    /// <summary>Every shape at the smallest and the largest window that the game is made for.</summary>
    public static TheoryData<int, int, int> ShapesAndWindows()
    {
        var cases = new TheoryData<int, int, int>();
        foreach (var shape in Enum.GetValues<TransEffectIn>())
        {
            cases.Add((int)shape, 960, 540);
            cases.Add((int)shape, 1920, 1080);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(ShapesAndWindows))]
    public void EachShapeCoversTheScreenReleasesItsPauseAndLeavesNothing(int shape, int width, int height) => Scenario.RunEmpty(s =>
    {
        Play(s);
        s.ResizeWindow(width, height);
        CreateTransEffect((TransEffectIn)shape, 1, (TransEffectOut)shape, 1, 0.2f);
        var effect = Last;
        effect.SetColor(Paint);
        effect.SetSortingOrder(100);

        // Half of the one-second entry has passed. The clock is stopped by now, so the effect has
        // to advance on time that ignores TimeScale.
        s.Wait(0.5f);
        Assert.Equal(0, Clock.TimeScale);
        Assert.InRange(Covered(s, $"transition-{shape}-{width}-in"), 0, 0.95);
        s.Wait(0.48f);
        Assert.InRange(Covered(s), 0.995, 1);
        s.Until(() => effect.currentState == Phase.Covered);
        Assert.Equal(1, Covered(s));
        s.Until(() => effect.currentState == Phase.Out);
        Assert.InRange(Covered(s), 0.99, 1);

        s.Wait(0.4f);
        Assert.Equal(1, Clock.TimeScale);
        Assert.InRange(Covered(s, $"transition-{shape}-{width}-out"), 0, 0.95);
        s.Wait(0.64f);
        // The local variable still holds its reference, so the comparison with null is true only
        // because a deleted object counts as equal to null.
        Assert.True(effect == null && Stage.Find("过场动画") == null);
        Assert.Equal(0, Covered(s));
    });

    [Fact]
    public void TheEraseCoversTheCornersInEveryDirection() => Scenario.RunEmpty(s =>
    {
        Play(s);
        foreach (var direction in Enum.GetValues<E_Direct>())
        {
            // An entry time of 0 covers the screen at once, so full coverage can be measured
            // without waiting.
            CreateTransEffectIn(TransEffectIn.EraseIn, 0);
            Last.CreateTransEffectOut(TransEffectOut.EraseOut, 1);
            Last.SetE_Direct(direction, direction);
            Last.SetColor(Paint);
            Last.SetSortingOrder(100);
            Assert.InRange(Covered(s), 0.999, 1);
            // Outlasts the one-second exit, so the next direction is measured without remains of
            // this one.
            s.Wait(1.1f);
        }
    });

    [Fact]
    public void CallbacksRunInOrderAndAZeroTimeSkipsItsPhase() => Scenario.RunEmpty(s =>
    {
        Play(s);
        Scripts.Listen();
        CreateTransEffect(TransEffectIn.DenseFigureIn, 0.1f, TransEffectOut.WindowShadeOut, 0, 0);
        // The callbacks are registered in the reverse of their running order, so the expected abcd
        // comes from the phases and not from registration.
        Last.AddCallback_OutEnd(Scripts.List(Scripts.Say("d")), null);
        Last.AddCallback_OutStart(Scripts.List(Scripts.Say("c")), null);
        Last.AddCallback_OutStartBefore(Scripts.List(Scripts.Say("b")), null);
        Last.AddCallback_InEnd(Scripts.List(Scripts.Say("a")), Scripts.List(Scripts.Say("0")));
        Last.TE_Debug("effectInTime");
        Last.TE_Debug("SceneObject");
        s.Wait(0.2f);

        // "0", from the second list given to AddCallback_InEnd, is heard even before the debug
        // lines. The exit takes no time, yet c and d still run.
        Assert.Equal("0effectInTime 的值是: 0.1属性 SceneObject 不存在abcd", Scripts.Said());
        Assert.True(lastCreateTE == null);
        Assert.Equal(1, Clock.TimeScale);
    });

    [Fact]
    public void DeletingACoveringEffectUndoesItsOwnPauseOnly() => Scenario.RunEmpty(s =>
    {
        Play(s);
        CreateTransEffectIn(TransEffectIn.FadeIn, 0);
        Last.DelayDelete(1);
        CreateTransEffectIn(TransEffectIn.FadeIn, 0);
        Last.Delete();
        // A repeated Delete must not release a second pause: the first effect, due to go after one
        // second, still holds the clock at 0.8 seconds and lets go by 1.2.
        Last.Delete();
        s.Wait(0.8f);
        Assert.Equal(0, Clock.TimeScale);
        s.Wait(0.4f);
        Assert.Equal(1, Clock.TimeScale);
    });

    private static void Play(Scenario s) => new TestGame().Floor().StartAt(4, 1).Play(s);

    /// <summary>The share of the screen that shows the paint, or nearly.</summary>
    private static double Covered(Scenario s, string? screenshot = null)
    {
        s.UseGraphics();
        var pixels = (screenshot != null ? s.Screenshot(screenshot) : Graphics.Screenshot()).Pixels.ToArray();
        // Near matches count as paint, for instance (250, 5, 250). The cast comes before the
        // division, which would otherwise be done in integers and give 0 or 1.
        return (double)pixels.Count(pixel => pixel is { r: > 240, g: < 15, b: > 240 }) / pixels.Length;
    }
}
