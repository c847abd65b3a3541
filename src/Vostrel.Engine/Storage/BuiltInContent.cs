namespace Vostrel.Engine.Storage;

/// <summary>The read-only files in Content/ beside the executable, by resource path: relative, with "/" and no extension.</summary>
public static class BuiltInContent
{
    private static readonly HashSet<string> Reported = [];

    /// <summary>Raised once for each asset that was required and does not exist.</summary>
    public static event Action<string>? Missing;

    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "Content");

    // Lookups go through a listing, so a name from a game cannot reach outside the folder, and letter case counts on every system.
    private static SortedSet<string> Files => field ??= ListFiles();

    /// <summary>The full path of an asset's file, or null when there is none.</summary>
    public static string? Find(string path, string extension) =>
        Files.Contains(path + extension) ? Path.Combine(Folder, path + extension) : null;

    /// <summary>The resource paths of one kind of file in a folder and the folders below it, in ordinal order.</summary>
    public static IEnumerable<string> List(string folder, string extension) =>
        from file in Files
        where file.StartsWith(folder.TrimEnd('/') + "/", StringComparison.Ordinal) && file.EndsWith(extension, StringComparison.Ordinal)
        select file[..^extension.Length];

    public static void ReportMissing(string path)
    {
        if (!Reported.Add(path))
            return;

        Log.Warning($"[Content] {path} does not exist.");
        Missing?.Invoke(path);
    }

    private static SortedSet<string> ListFiles()
    {
        string[] files = Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*", SearchOption.AllDirectories) : [];
        return new SortedSet<string>(files.Select(file => Path.GetRelativePath(Folder, file).Replace('\\', '/')), StringComparer.Ordinal);
    }
}
