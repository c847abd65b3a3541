using System.Runtime.InteropServices;

namespace Vostrel.Engine.Devices;

/// <summary>The C heap that the native libraries (the graphics driver, the font library, the server's database) allocate from.</summary>
public static partial class NativeHeap
{
    /// <summary>Hands the heap's free pages back to the system on Linux; elsewhere, and with C libraries that cannot, does nothing.</summary>
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux())
            return;

        try
        {
            MallocTrim(0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Only the GNU C library has the call.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint keptBytes);
}
