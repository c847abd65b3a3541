using Vostrel.Engine.Storage;

namespace Vostrel.Script;

/// <summary>
/// Ends a script run that has held the program far longer than any frame. Loops with a bounded range, such as a count
/// up to the largest integer or a few nested ones, never meet the loop limit, yet would keep the window from answering for hours.
/// </summary>
internal static class RunTimeLimit
{
    /// <summary>
    /// A frame lasts a few milliseconds, and the longest single run of the built-in games, all their routes played in a debug build
    /// on a machine at a load of 20 to 35, took 0.16 s. Five seconds leaves room for a slow one, and is about when a desktop begins
    /// to call the window unresponsive.
    /// </summary>
    public const int Milliseconds = 5_000;

    // Reading the clock costs about as much as a light statement, so it is read once in so many checks: a fraction of a millisecond of script.
    private const int ChecksPerReading = 256;

    private static int depth;
    private static long deadline;
    private static int checksUntilReading;
    private static bool isOver;

    /// <summary>Starts the clock if no run is in progress. <see cref="Leave"/> must follow.</summary>
    public static void Enter()
    {
        if (depth++ == 0)
        {
            deadline = Environment.TickCount64 + Milliseconds;
            checksUntilReading = ChecksPerReading;
            isOver = false;
        }
    }

    public static void Leave() => depth--;

    /// <summary>Whether the run that has just ended, with no other around it, was ended for its time.</summary>
    public static bool HasEndedForTime => depth == 0 && isOver;

    /// <summary>Whether the run in progress has used its time, and every loop and list in it must end. Logs the first time.</summary>
    public static bool IsOver()
    {
        if (depth == 0)
        {
            return false;
        }

        if (isOver)
        {
            return true;
        }

        if (--checksUntilReading > 0)
        {
            return false;
        }

        checksUntilReading = ChecksPerReading;
        if (Environment.TickCount64 < deadline)
        {
            return false;
        }

        isOver = true;
        var trigger = TriggerData.currentTrigger is { } running ? $" - {running.name}" : "";
        Log.Error($"脚本连续运行超过{Milliseconds / 1000}秒，可能是死循环，已终止{trigger}");
        return true;
    }
}
