using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Script;

public partial class FunctionDataArray
{
    private List<Timer>? waitTimerList;

    /// <summary>A continuation: a list that runs the rest of these statements with a copy of the locals and the same context.</summary>
    private FunctionDataArray CreateTempFDA(int runIndex)
    {
        var continuation = new FunctionDataArray { isInitRun = false, runIndex = runIndex };
        continuation.AssociatedFDA(this);
        return continuation;
    }

    /// <summary>Resumes a continuation when its timer expires.</summary>
    private void WaitEnd()
    {
        GetMainFDA().RemoveWaitTimer(Timer.expiredTimer);
        ContinueRun();
    }

    private void AddWaitTimer(Timer timer) => (waitTimerList ??= []).Add(timer);

    private void RemoveWaitTimer(Timer? timer) => waitTimerList?.RemoveAll(waiting => ReferenceEquals(waiting, timer));

    /// <summary>Cancels pending waits. Unless forced, the old break mode cancels only those of the current this-unit.</summary>
    public void DeleteWaitTimer(bool forceDelete = false)
    {
        for (var index = (waitTimerList?.Count ?? 0) - 1; waitTimerList is not null && index >= 0; index--)
        {
            var timer = waitTimerList[index];
            if (timer.waitFDA is { } continuation && (forceDelete || useNewBreakMode || continuation.thisUnit == Unit.thisUnit))
            {
                waitTimerList.RemoveAt(index);
                timer.Delete();
            }
        }
    }

    // Only a real waits. Published games contain waits fed by an integer, and are built around their running straight on.
    private bool TryWaitSeconds(FunctionData statement, bool unscaled)
    {
        if (FirstArgument(statement) is not (float seconds and > 0))
        {
            return false;
        }

        var continuation = Suspend();
        var timer = Timer.Create(continuation.WaitEnd, seconds);
        Await(timer, continuation);
        if (unscaled)
        {
            timer.SetUnscaled(true);
        }

        return true;
    }

    private bool TryWaitFrames(FunctionData statement)
    {
        if (FirstArgument(statement) is not (int frames and >= 1))
        {
            return false;
        }

        var continuation = Suspend();
        Await(Timer.Create_DelayFrame(continuation.WaitEnd, frames), continuation);
        return true;
    }

    private static object? FirstArgument(FunctionData statement) => statement.varDataArray is [var cell, ..] ? cell.Get() : null;

    private FunctionDataArray Suspend() => CreateTempFDA(runIndex = i + 1);

    private void Await(Timer timer, FunctionDataArray continuation)
    {
        timer.waitFDA = continuation;
        GetMainFDA().AddWaitTimer(timer);
    }
}
