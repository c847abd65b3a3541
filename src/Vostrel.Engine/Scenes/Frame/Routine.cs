/*
 * Advances an iterator wait by wait: Begin runs it to its first yield, then Resume moves it on
 * once the current wait is over in its own phase. It ends when stopped, exhausted, after a logged
 * exception, or when the owner's epoch changes.
 */
using Vostrel.Engine.Storage;

namespace Vostrel.Engine.Scenes;

/// <summary>A method that runs in steps over several frames; see <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    private readonly Component owner;
    private readonly int epoch;
    private readonly IEnumerator<Wait> steps;
    private int lastFrame;
    private bool isStopped;

    internal Routine(Component owner, IEnumerable<Wait> steps)
    {
        this.owner = owner;
        this.steps = steps.GetEnumerator();
        epoch = owner.RoutineEpoch;
        isStopped = owner == null || !owner.SceneObject.ActiveInHierarchy;
    }

    public bool IsDone => isStopped || owner.RoutineEpoch != epoch;

    public void Stop() => isStopped = true;

    /// <summary>
    /// No wait exists before the first MoveNext, so the test must not read it.
    /// </summary>
    internal void Begin() => Step(static _ => true);

    internal void Resume(RoutinePhase phase)
    {
        // A routine begun or resumed earlier in this frame waits for the next; several fixed steps
        // in one frame may each advance it.
        bool isTooEarly = phase == RoutinePhase.Frame && lastFrame == Clock.FrameCount;
        if (!isTooEarly && !IsDone && steps.Current.Phase == phase)
            Step(static wait => wait.IsOver);
    }

    private void Step(Func<Wait, bool> isDue)
    {
        try
        {
            if (IsDone || !isDue(steps.Current))
                return;
            lastFrame = Clock.FrameCount;
            if (!steps.MoveNext())
                Stop();
        }
        catch (Exception e)
        {
            Stop();
            Log.Exception(e);
        }
    }
}
