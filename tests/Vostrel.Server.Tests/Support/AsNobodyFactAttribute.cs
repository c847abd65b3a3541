namespace Vostrel.Server.Tests;

/// <summary>
/// A test that runs the program as the user nobody, to meet what file permissions forbid: root passes them all, and only root may start
/// a process as another user.
/// </summary>
internal sealed class AsNobodyFactAttribute : FactAttribute
{
    public AsNobodyFactAttribute()
    {
        if (!AsNobody.IsPossible)
            Skip = AsNobody.Reason;
    }
}

/// <inheritdoc cref="AsNobodyFactAttribute"/>
internal sealed class AsNobodyTheoryAttribute : TheoryAttribute
{
    public AsNobodyTheoryAttribute()
    {
        if (!AsNobody.IsPossible)
            Skip = AsNobody.Reason;
    }
}

internal static class AsNobody
{
    public const string Reason = "Only root on Linux, with setpriv, may run the program as another user here, and only where every "
        + "user may reach the program, the runtime and the temporary folder.";

    private const UnixFileMode Readable = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode Enterable = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    public static bool IsPossible => OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess && IsOnPath("setpriv")
        && new[] { AppContext.BaseDirectory, Path.GetTempPath(), Path.GetDirectoryName(Environment.ProcessPath) ?? "/" }.All(IsReachableByAll);

    private static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, program)));

    /// <summary>Whether every user may pass through each folder on the way to this one, as a clone in root's home may not be.</summary>
    private static bool IsReachableByAll(string folder)
    {
        for (var at = new DirectoryInfo(folder); at != null; at = at.Parent)
        {
            if (!at.UnixFileMode.HasFlag(UnixFileMode.OtherExecute))
                return false;
        }

        return true;
    }

    /// <summary>Lets every user into the folder and read what it holds, but leaves writing to its owner, root.</summary>
    public static void ShareForReading(string folder)
    {
        if (!OperatingSystem.IsLinux())
            throw new PlatformNotSupportedException(Reason);
        File.SetUnixFileMode(folder, Readable | Enterable | UnixFileMode.UserWrite);
        foreach (string file in Directory.GetFiles(folder))
            File.SetUnixFileMode(file, Readable | UnixFileMode.UserWrite);
    }

    /// <summary>Lets no user read or write the file but root, whom no mode stops.</summary>
    public static void ShutOut(string file)
    {
        if (!OperatingSystem.IsLinux())
            throw new PlatformNotSupportedException(Reason);
        File.SetUnixFileMode(file, UnixFileMode.None);
    }

    /// <summary>Lets every user write in the folder, as in the data folder of a service that runs as nobody.</summary>
    public static void ShareForWriting(string folder)
    {
        if (!OperatingSystem.IsLinux())
            throw new PlatformNotSupportedException(Reason);
        File.SetUnixFileMode(folder, Readable | Enterable | UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
    }
}
