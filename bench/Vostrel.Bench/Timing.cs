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

    /// <summary>
    /// Like <see cref="MeanMilliseconds"/>, but of the processor time that the process spent: the work, which on a machine with more
    /// threads to run than cores is less than the time on the clock. The clock's mean is printed beside it.
    /// </summary>
    public static double MeanProcessorMilliseconds(int calls, Action action)
    {
        for (int i = 0; i < calls; i++)
            action();

        using var process = Process.GetCurrentProcess();
        var processor = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < calls; i++)
            action();
        double clock = watch.Elapsed.TotalMilliseconds / calls;
        process.Refresh();
        double work = (process.TotalProcessorTime - processor).TotalMilliseconds / calls;
        Console.WriteLine($"  processor {work:0.###} ms, clock {clock:0.###} ms a call");
        return work;
    }
}
