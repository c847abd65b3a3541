using System.Runtime.CompilerServices;

namespace Vostrel.Script;

internal static class HotPath
{
    /// <summary>
    /// For the methods that every statement passes through. The runtime starts methods unoptimised and improves them
    /// a few tenths of a second later, by which time a long loop in a start trigger has already held up its frame.
    /// </summary>
    public const MethodImplOptions Optimized = MethodImplOptions.AggressiveOptimization;
}
