using System.Runtime.InteropServices;

namespace Vostrel.Engine.Storage;

/// <summary>When a file or folder came into being.</summary>
public static partial class BirthTime
{
    private const int CurrentFolder = -100;
    private const uint BirthField = 0x800;

    // The layout of the system's answer: its field mask first, the birth time's seconds and nanoseconds at byte 80.
    private const int AnswerSize = 256;
    private const int BirthOffset = 80;

    /// <summary>
    /// The local time at which a file or folder was made. On Linux the runtime gives as the creation time the last change of the entry,
    /// which every file written inside a folder moves, as a game's folder at each save: the birth time is asked of the system there,
    /// and only where the file system keeps none does the runtime's time stand, as it does elsewhere.
    /// </summary>
    public static DateTime Of(string path)
    {
        if (OperatingSystem.IsLinux() && BornOnLinux(path) is { } born)
            return born.ToLocalTime();

        return Directory.Exists(path) ? Directory.GetCreationTime(path) : File.GetCreationTime(path);
    }

    private static unsafe DateTime? BornOnLinux(string path)
    {
        byte* answer = stackalloc byte[AnswerSize];
        try
        {
            if (Statx(CurrentFolder, path, 0, BirthField, answer) != 0)
                return null;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library older than the call.
            return null;
        }

        if ((*(uint*)answer & BirthField) == 0)
            return null;

        long seconds = *(long*)(answer + BirthOffset);
        uint nanoseconds = *(uint*)(answer + BirthOffset + sizeof(long));
        return DateTime.UnixEpoch.AddSeconds(seconds).AddTicks(nanoseconds / 100);
    }

    [LibraryImport("libc.so.6", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* answer);
}
