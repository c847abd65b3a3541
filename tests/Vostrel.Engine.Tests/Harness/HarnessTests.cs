/*
 * Checks the test harness itself: that runs don't share state, that they can be unloaded, and that
 * errors inside them reach the test. Scenario and Isolated run a body against its own copy of the
 * engine, so statics start afresh while captured variables still carry values in and out.
 * FailureOf turns a scenario that must fail into its message.
 */
using Newtonsoft.Json;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Harness;

public class HarnessTests
{
    [Fact]
    public void EachStartHasFreshStaticsAndCapturedValuesPassThrough()
    {
        List<(KeyCode Key, Vector2 Point)> captured = [(KeyCode.J, new Vector2(1, 2))];
        int frames = 0;
        Scenario.Run(
            s =>
            {
                s.Step(5);
                frames = Clock.FrameCount;
            },
            _ =>
            {
                // The captured 5 comes from the first start, while the second start's own frame
                // count is still 0.
                Assert.Equal((5, 0), (frames, Clock.FrameCount));
                Assert.Equal((KeyCode.J, new Vector2(1, 2)), captured[0]);
            });
    }

    [Fact]
    public void AFinishedScenarioIsUnloaded()
    {
        // A weak reference lets the test watch the copy's type without keeping it alive.
        var loadedType = new WeakReference(null);
        Scenario.RunEmpty(s =>
        {
            loadedType.Target = typeof(Saved);
            // This and the calls below fill caches and register objects, such as the contracts
            // that Json.NET keeps by type, any of which could hold on to the copy.
            JsonConvert.DeserializeObject<Saved>(JsonConvert.SerializeObject(new Saved(KeyCode.A)));
            Preferences.SetInt("count", 1);
            Assert.Equal(new Vector4(4, 4, 4, 4), BuiltInPictures.Require("Sprites/Rect").Border);
            Ui.Screen(Ui.Button("确定"));
            new SceneObject("Floor").Add<BoxCollider>();
            _ = new SceneObject("Crate") { new Body(), new BoxCollider() };
            s.Step(5);
            s.Screenshot();
        });

        Assert.True(SpinWait.SpinUntil(IsUnloaded, TimeSpan.FromSeconds(20)));

        // Unloading finishes only once the garbage collector finds nothing that refers to the
        // copy, which can take several rounds.
        bool IsUnloaded()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            return !loadedType.IsAlive;
        }
    }

    [Fact]
    public void TheBodyRunsOnAThreadThatHasEndedWhenItsCopyIsUnloaded()
    {
        Thread? runner = null;
        Isolated.Run(() => runner = Thread.CurrentThread);

        Assert.NotSame(Thread.CurrentThread, runner);
        Assert.False(Assert.IsType<Thread>(runner).IsAlive);
    }

    [Fact]
    public void LoggedExceptionsAndMissingAssetsFailTheScenario()
    {
        // The exception is thrown in a later frame and not in the body, so the harness has to
        // notice it by itself.
        static void Fail() => FrameLoop.Post(() => throw new InvalidOperationException("in a hook"));

        Assert.Contains("in a hook", FailureOf(s =>
        {
            Fail();
            s.Step();
        }));
        Assert.Contains("No/Such", FailureOf(_ => BuiltInPictures.Require("No/Such")));
        // A wait that runs out quotes its condition in the message.
        Assert.Contains("Clock.Time < 0", FailureOf(s => s.Until(() => Clock.Time < 0)));

        Scenario.RunEmpty(s =>
        {
            Fail();
            s.ExpectLogged<InvalidOperationException>(() => s.Step());
        });
    }

    /// <summary>
    /// The upper bound is exclusive, so three scenarios run, with widths of 100, 200 and 300. State
    /// shared between them would mix up their sizes or colours.
    /// </summary>
    [Fact]
    public void ScreenshotsWorkSideBySide() => Parallel.For(1, 4, number => Scenario.RunEmpty(s =>
    {
        var colour = new Color32((byte)(number * 60), 0, 0, 255);
        Graphics.DrawingOverlay += batch => batch.Fill(new Rect(0, 0, 10, 10), colour);
        s.ResizeWindow(100 * number, 50);
        Texture picture = s.Screenshot();
        Assert.Equal((100 * number, colour), (picture.Width, picture.Pixels[0]));
    }));

    /// <summary>Test processes run side by side: a port that another has claimed is not handed out, though nothing listens on it yet.</summary>
    [Fact]
    public void APortClaimedByAnotherProcessIsPassedOver()
    {
        int first = Loopback.FreePort();
        // The test expects the next call to try the port two above the first.
        int next = first + 2;
        // The claim is the open handle, which shuts out other processes until it is disposed.
        using (new FileStream(Loopback.ClaimPath(next), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            Assert.NotEqual(next, Loopback.FreePort());
    }

    private static string FailureOf(Action<Scenario> body) => Assert.ThrowsAny<Exception>(() => Scenario.RunEmpty(body)).Message;

    private sealed record Saved([property: JsonProperty("k")] KeyCode Key);
}
