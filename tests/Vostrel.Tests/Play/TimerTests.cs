/*
 * Checks when timers expire, what holds them back and what ends them, by counting expiries or
 * collecting text from callbacks while a scenario steps the clock. Tests that count expiries
 * listen to the static E_OnTimerExpire, which is not tied to one timer, so they subscribe before
 * the first timer can run.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Tests.Script;
using Vostrel.Units;
using static Vostrel.Play.GameLoadInfo;
using static Vostrel.Tests.TestGame;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Tests.Play;

public class TimerTests
{
    /// <summary>
    /// A frame timer expires one frame after its value, so 10 gives 11, 22 and 33, each run
    /// counting from the last. With -1 runs it goes on past the third expiry, but the fourth, at
    /// frame 160, lies beyond the 130 steps. A negative time or zero runs gives no expiry.
    /// </summary>
    [Theory]
    [InlineData(0.49f, Timer.RunMode.Time, 3, new[] { 25, 50, 75 })]
    [InlineData(10, Timer.RunMode.Frame, 3, new[] { 11, 22, 33 })]
    [InlineData(39, Timer.RunMode.Frame, -1, new[] { 40, 80, 120 })]
    [InlineData(0, Timer.RunMode.Frame, 1, new[] { 1 })]
    [InlineData(-1, Timer.RunMode.Time, 1, new int[0])]
    [InlineData(1, Timer.RunMode.Time, 0, new int[0])]
    public void ExpiresOnTheseFrames(float value, Timer.RunMode mode, int runs, int[] expected) => Scenario.RunEmpty(s =>
    {
        int start = Clock.FrameCount;
        List<int> frames = [];
        Timer.E_OnTimerExpire += () => frames.Add(Clock.FrameCount - start);
        Timer.TCreate_SetModeAndFDA(value, mode, runs, null, null);
        s.Step(130);
        Assert.Equal(expected, frames);
    });

    [Fact]
    public void OnlyUnscaledAndFrameTimersRunWhileTimeStands() => Scenario.RunEmpty(s =>
    {
        var ran = "";
        Timer.Create(() => ran += "scaled ", 0.1f);
        Timer.Create(() => ran += "unscaled ", 0.1f).SetUnscaled(true);
        Timer.Create_DelayFrame(() => ran += "frames ", 1);
        Timer.Create_DelayFrame(() => ran += "paused ").Pause();
        Clock.TimeScale = 0;
        s.Wait(1);
        // The order matters too: the one-frame timer ends before 0.1 unscaled seconds have passed.
        Assert.Equal("frames unscaled ", ran);
    });

    [Fact]
    public void ATimerThatIsDeletedOrThrowsDoesNotRunAgain() => Scenario.RunEmpty(s =>
    {
        var once = Timer.Create(0);
        once.isLoop = true;
        // The timer deletes itself from inside its own callback, which must win over isLoop.
        once.Callback = once.Delete;
        s.FrameSeconds = 0.1f;
        Timer.Create_DelayFrame(() => throw new FormatException());
        // The exception is expected in this one step. The three steps that follow give both timers
        // time to run again if they were kept.
        s.ExpectLogged<FormatException>(() => s.Step());
        s.Step(3);
        Assert.Equal(1, once.runCount);
    });

    [Theory]
    [InlineData(1.2592f, 2)]
    [InlineData(2f, 1)]
    public void ANewRunOfAListDeletesItsTimersInNewerGames(float version, int expiries) => Scenario.RunEmpty(s =>
    {
        var game = new TestGame();
        // The version is set before the game starts. At 1.2592 the timers of both runs expire; at
        // 2 the second run removes the timer of the first, which leaves one.
        game.Info.gVer = version;
        game.Play(s);
        int expired = 0;
        Timer.E_OnTimerExpire += () => expired++;
        var list = Scripts.List(Scripts.Do("Timer.TCreate", 0.1f, false));
        list.Run();
        list.Run();
        s.Wait(1);
        Assert.Equal(expiries, expired);
    });
}
