using System.Runtime;

namespace Vostrel.Engine.Devices;

public static class Application
{
    /// <summary>The most frames to run in a second; 0 or less for no limit.</summary>
    public static int FrameLimit { get; set; }

    public static bool IsQuitRequested { get; private set; }

    /// <summary>
    /// Whether the user's request to end the program may be granted at once. A check that says no has taken the request over, to ask the
    /// user for instance, and calls <see cref="Quit"/> itself if the answer is to go on.
    /// </summary>
    public static Func<bool>? CanQuitNow { get; set; }

    /// <summary>Ends the program after this frame.</summary>
    public static void Quit() => IsQuitRequested = true;

    /// <summary>
    /// Frees what is no longer used and gives it back to the system: a full, compacting collection, which alone frees and gives back
    /// large arrays, then the C heap's free pages, which the graphics driver leaves. It takes milliseconds, for a moment when nobody
    /// plays.
    /// </summary>
    public static void GiveBackFreedMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeHeap.GiveBackFreePages();
    }

    /// <summary>The user asks to end the program, as with the window's close button.</summary>
    public static void RequestQuit()
    {
        if (CanQuitNow?.Invoke() != false)
            Quit();
    }
}
