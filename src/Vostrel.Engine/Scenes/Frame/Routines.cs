/*
 * Runs each new routine to its first wait, keeps the unfinished ones, and drops those that are
 * done after each phase's pass.
 */
namespace Vostrel.Engine.Scenes;

internal static class Routines
{
    private static readonly List<Routine> Running = [];

    public static Routine Start(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        routine.Begin();
        if (!routine.IsDone)
            Running.Add(routine);
        return routine;
    }

    public static void Resume(RoutinePhase phase)
    {
        // The count is taken first, so routines started during this pass wait for the next one.
        int count = Running.Count;
        for (int i = 0; i < count; i++)
            Running[i].Resume(phase);
        Running.RemoveAll(static routine => routine.IsDone);
    }
}
