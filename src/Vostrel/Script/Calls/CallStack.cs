using System.Runtime.CompilerServices;
using Vostrel.Engine.Storage;

namespace Vostrel.Script;

/// <summary>Keeps a script that calls itself without end from overflowing the stack, which would kill the program.</summary>
internal static class CallStack
{
    private static int depth;
    private static bool hasRunOut;

    /// <summary>Whether the call may go ahead. If so, <see cref="Leave"/> must follow.</summary>
    public static bool TryEnter(string? displayName, bool isRecursive)
    {
        // Once the stack has run out, recursion stays refused until the outermost call returns.
        // Otherwise a function that calls itself twice would dive to the limit again from every level, and never finish.
        if (hasRunOut && isRecursive)
        {
            return false;
        }

        if (!RuntimeHelpers.TryEnsureSufficientExecutionStack())
        {
            if (!hasRunOut)
            {
                Log.Error($"函数调用层数过深，可能存在无限递归 - {displayName}");
            }

            hasRunOut = depth > 0;
            return false;
        }

        depth++;
        return true;
    }

    public static void Leave() => hasRunOut &= --depth > 0;
}
