using System.Globalization;
using Vostrel.Core;

namespace Vostrel.Online;

/// <summary>How transfers name and date the files of a game.</summary>
internal static class TransferFiles
{
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public static string WriteTimeOf(string file) => File.GetLastWriteTime(file).ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Every file below a folder, with its path relative to it.</summary>
    public static IEnumerable<(string Path, string Relative)> Below(string folder) =>
        SafePath.Files(folder, recursive: true).Select(file => (file, SafePath.Normalize(Path.GetRelativePath(folder, file))));

    /// <summary>Where a path that a server sent lies in the download's folder.</summary>
    /// <exception cref="IOException">It would lie elsewhere, or holds a control character.</exception>
    public static string Place(string folder, string? relative) =>
        relative != null && !relative.Any(char.IsControl) && SafePath.Inside(folder, relative) is { } path
            ? path
            : throw new IOException($"文件路径无效：{string.Concat(relative?.Where(letter => !char.IsControl(letter)) ?? "")}");

    public static void EnsureFolderOf(string path) => Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)) ?? path);
}
