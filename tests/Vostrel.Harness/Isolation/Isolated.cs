using System.Globalization;
using System.Runtime.ExceptionServices;

namespace Vostrel.Harness;

/// <summary>Runs a test body on its own copy of the engine and the game, so that no static state passes between tests.</summary>
public static class Isolated
{
    /// <summary>The collector does not see the compiled code that an unloaded copy holds, and would let gigabytes of it pile up.</summary>
    private const int RunsPerCollection = 12;

    private static int runCount;

    /// <summary>
    /// What the body captures is copied in. Captured locals of types that are not ours (strings, numbers) are copied back out.
    /// </summary>
    /// <param name="stackBytes">The stack of the body's thread; 0 is the runtime's default.</param>
    public static void Run(Action body, int stackBytes = 0)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var context = new PrivateContext();
        var copier = new ContextCopier(context);
        try
        {
            RunOnOwnThread(copier.CopyIn(body), stackBytes);
            copier.CopyLocalsBack();
        }
        finally
        {
            JsonCaches.Clear();
            TypeDescriptorCaches.Forget(context);
            context.Unload();
            if (Interlocked.Increment(ref runCount) % RunsPerCollection == 0)
                GC.Collect();
        }
    }

    /// <summary>
    /// Code of a copy leaves thread statics of the copy's types on the thread that ran it, such as the shared array pool of one of
    /// our structs, which LINQ and collection expressions use as well. When a thread exits still holding them after their copy was
    /// unloaded, the runtime can free storage that by then belongs to a live copy, which goes on to read its statics from freed
    /// memory. So every body gets a thread of its own, and that thread has ended before its copy is unloaded.
    /// </summary>
    private static void RunOnOwnThread(Action body, int stackBytes)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            try
            {
                body();
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
        }, stackBytes);
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

    public static void Run<T>(T argument, Action<T> body) => Run(() => body(argument));

    public static void Run<T1, T2>(T1 first, T2 second, Action<T1, T2> body) => Run(() => body(first, second));

    public static void Run<T1, T2, T3>(T1 first, T2 second, T3 third, Action<T1, T2, T3> body) => Run(() => body(first, second, third));
}
