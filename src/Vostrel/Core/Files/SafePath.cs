using System.Diagnostics.CodeAnalysis;

namespace Vostrel.Core;

/// <summary>The only way for an id or name from a game, a zip, a peer or a server to become a path. Results use "/".</summary>
public static class SafePath
{
    private static readonly char[] ForbiddenHere = ['/', '\\', .. Path.GetInvalidFileNameChars()];

    // Windows refuses these wherever the program runs, so that the rules can be tried on any system.
    private static readonly char[] ForbiddenOnWindows =
        ['/', '\\', '<', '>', ':', '"', '|', '?', '*', .. Enumerable.Range(0, 32).Select(code => (char)code)];

    // A name whose part before the first dot is one of these opens a device on Windows, whatever follows.
    private static readonly HashSet<string> WindowsDevices = new(
        ["CON", "PRN", "AUX", "NUL", .. Enumerable.Range(1, 9).SelectMany(port => (string[])[$"COM{port}", $"LPT{port}"])],
        StringComparer.OrdinalIgnoreCase);

    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>
    /// Whether a name is one plain file or folder name, which names that file alone. Windows trims dots and spaces, so a name needs more
    /// than those; there it must also not end in one, nor name a device.
    /// </summary>
    public static bool IsSegment([NotNullWhen(true)] string? name) => IsSegment(name, OperatingSystem.IsWindows());

    internal static bool IsSegment([NotNullWhen(true)] string? name, bool onWindows) =>
        name != null
        && name.AsSpan().ContainsAnyExcept('.', ' ')
        && name.IndexOfAny(onWindows ? ForbiddenOnWindows : ForbiddenHere) < 0
        && !(onWindows && (name.EndsWith('.') || name.EndsWith(' ') || IsWindowsDevice(name)));

    /// <summary>Makes a plain segment of any name, with "_" for each character that it cannot hold, and before a device's name.</summary>
    public static string ToSegment(string name) => ToSegment(name, OperatingSystem.IsWindows());

    internal static string ToSegment(string name, bool onWindows)
    {
        string replaced = string.Join('_', name.Split(onWindows ? ForbiddenOnWindows : ForbiddenHere));
        if (onWindows && IsWindowsDevice(replaced))
            replaced = "_" + replaced;
        if (onWindows && (replaced.EndsWith('.') || replaced.EndsWith(' ')))
            replaced = replaced[..^1] + "_";
        return IsSegment(replaced, onWindows) ? replaced : new string('_', int.Max(name.Length, 1));
    }

    /// <summary>The entry of a folder with this name, or null when the name is not one plain segment.</summary>
    public static string? Child(string folder, string? name) => IsSegment(name) ? $"{Normalize(folder).TrimEnd('/')}/{name}" : null;

    /// <summary>Resolves a relative path against a folder; null unless the result lies strictly inside it.</summary>
    public static string? Inside(string folder, string? relativePath)
    {
        if (string.IsNullOrEmpty(relativePath) || relativePath.Contains('\0'))
            return null;

        string path = Resolve(Path.Combine(folder, Normalize(relativePath)));
        return IsInside(folder, path) ? path : null;
    }

    /// <summary>Whether a path lies strictly inside a folder, once "." and ".." are resolved.</summary>
    public static bool IsInside(string folder, string? path) => Below(folder, path) != null;

    /// <summary>The part of a path below a folder, or null when it does not lie strictly inside it.</summary>
    public static string? Below(string folder, string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0'))
            return null;

        string prefix = Resolve(folder) + "/";
        string resolved = Resolve(path);
        return resolved.StartsWith(prefix, PathComparison) ? resolved[prefix.Length..] : null;
    }

    /// <summary>Whether two paths name the same place, once "." and ".." are resolved.</summary>
    public static bool IsSame(string path, string other) =>
        !path.Contains('\0') && !other.Contains('\0') && Resolve(path).Equals(Resolve(other), PathComparison);

    public static string Normalize(string path) => path.Replace('\\', '/');

    /// <summary>
    /// A place that the user typed or chose for a new folder, as the system will make it, with "/". Windows drops the dots and spaces
    /// that end the new folder's name, so that "游戏." becomes "游戏"; there a name that opens a device, such as "CON" or "aux.txt",
    /// can name no folder at all, and an <see cref="InvalidDataException"/> says so in words for the user.
    /// </summary>
    public static string ChosenPlace(string path) => ChosenPlace(path, OperatingSystem.IsWindows());

    internal static string ChosenPlace(string path, bool onWindows)
    {
        string place = Normalize(path);
        if (!onWindows)
            return place;

        if (place.Split('/').FirstOrDefault(IsWindowsDevice) is { } device)
            throw new InvalidDataException($"“{device}”是 Windows 留给设备的名字，不能用作文件夹的名字，请换一个名字");

        // The name is made as Windows makes it here, so that what is reported is the folder that the user will find. A name of
        // dots alone, such as "..", is a step up and stays.
        int start = place.LastIndexOf('/') + 1;
        return place.AsSpan(start).ContainsAnyExcept('.', ' ') ? place.TrimEnd('.', ' ') : place;
    }

    /// <summary>Creates the folder if it is missing, and returns its path.</summary>
    public static string EnsureFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        return folder;
    }

#pragma warning disable RS0030 // These two are the sorted listings that the ban points to.
    /// <summary>The paths of a folder's files in ordinal order; none when it is missing.</summary>
    public static string[] Files(string folder, string pattern = "*", bool recursive = false)
    {
        var depth = recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
        return Directory.Exists(folder) ? Sorted(Directory.EnumerateFiles(folder, pattern, depth)) : [];
    }

    /// <summary>The paths of a folder's sub-folders in ordinal order; none when it is missing.</summary>
    public static string[] Folders(string folder) => Directory.Exists(folder) ? Sorted(Directory.EnumerateDirectories(folder)) : [];
#pragma warning restore RS0030

    private static bool IsWindowsDevice(string name) => WindowsDevices.Contains(name.Split('.')[0].TrimEnd(' '));

    private static string[] Sorted(IEnumerable<string> paths) => [.. paths.Select(Normalize).Order(StringComparer.Ordinal)];

    private static string Resolve(string path) => Normalize(Path.GetFullPath(Normalize(path))).TrimEnd('/');
}
