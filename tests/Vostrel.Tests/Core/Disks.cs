using System.Diagnostics;

namespace Vostrel.Tests.Core;

/// <summary>Folders that refuse writes as a read-only or a full disk does.</summary>
internal static class Disks
{
    private static readonly Lazy<bool> canMount = new(ProbeMount);

    /// <summary>Whether this process may mount file systems, as root on Linux usually may.</summary>
    public static bool CanMount => canMount.Value;

    /// <summary>Whether <see cref="ReadOnly"/> works here: by permission bits, or for root, who ignores those, by mounting.</summary>
    public static bool CanMakeReadOnly => !OperatingSystem.IsWindows() && (Environment.UserName != "root" || CanMount);

    /// <summary>
    /// Makes a folder and everything below it read-only until disposed. Without root the permission bits do it; root ignores those,
    /// so then the folder is mounted over itself read-only.
    /// </summary>
    public static IDisposable ReadOnly(string folder)
    {
        if (CanMount)
        {
            Run("mount", "--bind", folder, folder);
            Run("mount", "-o", "remount,bind,ro", folder);
            return new Undo(() => Run("umount", folder));
        }

        string[] all = [folder, .. Directory.GetDirectories(folder, "*", SearchOption.AllDirectories)];
        SetModes(all, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new Undo(() => SetModes(all, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute));
    }

    /// <summary>Mounts an empty disk of this size on the folder until disposed. Needs <see cref="CanMount"/>.</summary>
    public static IDisposable Small(string folder, int kilobytes)
    {
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        return new Undo(() => Run("umount", folder));
    }

    /// <summary>Writes a file until the disk that holds it has no room left.</summary>
    public static void Fill(string file)
    {
        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
                stream.Write(block);
        }
        catch (IOException)
        {
            // That was the last byte that fitted.
        }
    }

    private static void SetModes(string[] folders, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("Folders have no permission bits on Windows.");
        foreach (string folder in folders)
            File.SetUnixFileMode(folder, mode);
    }

    private static bool ProbeMount()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            return false;

        string folder = Directory.CreateTempSubdirectory("vostrel-mount-").FullName;
        try
        {
            return Try("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder) && Try("umount", folder);
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        if (!Try(program, arguments))
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed.");
    }

    private static bool Try(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true });
        if (process == null)
            return false;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    private sealed class Undo(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}
