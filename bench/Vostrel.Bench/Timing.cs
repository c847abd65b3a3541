using System.Diagnostics;

namespace Vostrel.Bench;

internal static class Timing
{
    /// <summary>The mean time of a call in milliseconds, after as many calls again to warm up.</summary>
    public static double MeanMilliseconds(int calls, Action action)
    {
        for (int i = 0; i < calls; i++)
            action();

        var watch = Stopwatch.StartNew();
        for (int i = 0; i < calls; i++)
            action();
        return watch.Elapsed.TotalMilliseconds / calls;
    }
}
