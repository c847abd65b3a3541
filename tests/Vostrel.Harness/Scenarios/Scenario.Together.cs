using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Vostrel.Harness;

// Several copies of the program at once, as on several devices. They meet through types that are not ours, which all copies share.
public sealed partial class Scenario
{
    private const int HasQuit = int.MaxValue;

    /// <summary>How many meetings each of the programs has reached.</summary>
    private int[] meetings = [0];
    private int seat;
    private CancellationToken anotherFailed;

    /// <summary>
    /// Starts the program once for each body, all at the same time, each on its own thread and data folder. A program quits when its
    /// body ends. When one fails, the others are stopped and its failure is reported. Capture only strings, numbers and system types.
    /// </summary>
    public static void RunTogether(params Action<Scenario>[] devices)
    {
        var meetings = new int[devices.Length];
        var failures = new ConcurrentQueue<Exception>();
        using var stop = new CancellationTokenSource();
        Thread[] threads = [.. devices.Select((body, seat) => new Thread(() =>
        {
            try
            {
                Run(Seated(body, seat, meetings, stop.Token));
                Volatile.Write(ref meetings[seat], HasQuit);
            }
            catch (Exception failure)
            {
                failures.Enqueue(failure);
                stop.Cancel();
            }
        }))];
        Array.ForEach(threads, thread => thread.Start());
        Array.ForEach(threads, thread => thread.Join());
        if (failures.TryPeek(out Exception? first))
            ExceptionDispatchInfo.Throw(first);
    }

    /// <summary>Keeps running in real time until every other program has come to as many meetings, or has quit.</summary>
    public void Meet(string name)
    {
        int reached = Interlocked.Increment(ref meetings[seat]);
        UntilInRealTime(() => meetings.Min() >= reached, what: $"the others come to \"{name}\"");
    }

    /// <summary>Like <see cref="WaitFor"/>, for a text that another program or a server brings about.</summary>
    public void WaitInRealTimeFor(string text) => UntilInRealTime(() => Sees(text), what: $"the screen shows \"{text}\"");

    private static Action<Scenario> Seated(Action<Scenario> body, int seat, int[] meetings, CancellationToken anotherFailed) => scenario =>
    {
        (scenario.seat, scenario.meetings, scenario.anotherFailed) = (seat, meetings, anotherFailed);
        body(scenario);
    };
}
