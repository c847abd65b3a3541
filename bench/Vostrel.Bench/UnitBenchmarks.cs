/*
 * Measures a grid of 10,000 units: the milliseconds to build it, the mean milliseconds of a frame,
 * and the bytes that a frame allocates.
 */
using System.Diagnostics;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Bench;

internal static class UnitBenchmarks
{
    private const int Columns = 200;
    private const int Rows = 50;
    private const float Cell = 0.64f;

    public static double Creation()
    {
        var watch = Stopwatch.StartNew();
        BuildLevel();
        return watch.Elapsed.TotalMilliseconds;
    }

    public static double Frame()
    {
        BuildLevel();
        return Timing.MeanMilliseconds(500, Step);
    }

    public static double BytesPerFrame()
    {
        const int Frames = 200;
        // Builds the level and runs its 1,000 warm-up and timed steps, so what they allocate falls
        // before the count; the time it returns is dropped.
        Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
            Step();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
    }

    private static void Step() => FrameLoop.RunFrame(Clock.FixedStep);

    /// <summary>Solid blocks that all have a step handler, as a skill would give them; the top row moves and turns.</summary>
    private static void BuildLevel()
    {
        var template = new UnitData();
        for (int i = 0; i < Columns * Rows; i++)
        {
            var unit = Unit.Create(template, new Vector2(i % Columns, -(i / Columns)) * Cell);
            // The variable is declared inside the loop, so each handler captures its own unit.
            unit.E_FixedUpdate += () => unit.SetTimerTime(Clock.FixedTime);
            if (i < Columns)
            {
                unit.LastsMove_SpeedAngle(1, 0, maxDis: 0);
                unit.Rotate_SpeedOffsetSize(90, 0);
            }
        }

        // One step belongs to the build, so Creation also times the first frame of the new units.
        Step();
    }
}
