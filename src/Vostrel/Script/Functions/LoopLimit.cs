using Vostrel.Engine.Storage;

namespace Vostrel.Script;

/// <summary>Keeps a script loop that never ends from hanging the program.</summary>
internal static class LoopLimit
{
    public const int Passes = 99_999;

    /// <summary>
    /// Whether a loop has run so far beyond the passes that its range or group called for, or for so long, that it must end. Logs if so.
    /// </summary>
    public static bool IsExceeded(long passes, long expectedPasses)
    {
        if (RunTimeLimit.IsOver())
        {
            return true;
        }

        if (passes < expectedPasses + Passes)
        {
            return false;
        }

        Log.Error($"循环比预计多运行了{Passes}次，可能是死循环，已终止");
        return true;
    }
}
