using System.Diagnostics;
using static SDL.SDL3;

namespace Vostrel.Desktop;

/// <summary>Measures frames and sleeps away what a frame limit leaves over.</summary>
internal sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan frameStart;
    private TimeSpan deadline;

    /// <summary>The seconds since the previous frame started.</summary>
    public float StartFrame()
    {
        TimeSpan previous = frameStart;
        frameStart = clock.Elapsed;
        return (float)(frameStart - previous).TotalSeconds;
    }

    public void FinishFrame(float framesPerSecond)
    {
        if (framesPerSecond <= 0)
            return;

        // Deadlines follow one another, so oversleeping does not lower the rate; but a late frame earns no burst of fast ones.
        deadline += TimeSpan.FromSeconds(1.0 / framesPerSecond);
        TimeSpan now = clock.Elapsed;
        if (deadline > now)
            SDL_DelayPrecise((ulong)(deadline - now).TotalNanoseconds);
        else
            deadline = now;
    }
}
