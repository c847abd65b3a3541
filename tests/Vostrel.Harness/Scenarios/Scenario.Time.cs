using System.Diagnostics;
using System.Runtime.CompilerServices;
using Vostrel.Engine.Scenes;

namespace Vostrel.Harness;

public sealed partial class Scenario
{
    /// <summary>
    /// How long a wait in real time may last before it fails. What it waits for runs on other threads or in other processes, which a busy
    /// machine can slow many times over, so this only ends a wait that would never end.
    /// </summary>
    public const float RealTimePatience = 180;

    /// <summary>The length of a frame. At first it equals the usual fixed step, so that each frame runs exactly one.</summary>
    public float FrameSeconds { get; set; } = 0.02f;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            anotherFailed.ThrowIfCancellationRequested();
            FrameLoop.RunFrame(FrameSeconds);
            ThrowOnFault();
        }
    }

    /// <summary>Steps through that much unscaled game time.</summary>
    public void Wait(float seconds) => Step(FramesIn(seconds));

    /// <summary>Steps until the condition holds, and fails if it does not within that much game time.</summary>
    public void Until(Func<bool> condition, float seconds = 20, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (int framesLeft = FramesIn(seconds); !condition(); framesLeft--)
        {
            if (framesLeft == 0)
                throw Failure($"Still false after {seconds} s: {what}");
            Step();
        }
    }

    /// <summary>Steps at the pace of the wall clock, for a condition that waits on another thread or on the network.</summary>
    public void UntilInRealTime(Func<bool> condition, float seconds = RealTimePatience, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var elapsed = Stopwatch.StartNew();
        while (!condition())
        {
            if (elapsed.Elapsed.TotalSeconds > seconds)
                throw Failure($"Still false after {seconds} s of real time: {what}");
            Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
            Step();
        }
    }

    private int FramesIn(float seconds) => (int)MathF.Round(seconds / FrameSeconds);
}
