using System.IO.Enumeration;

namespace Vostrel.Core;

/// <summary>Scans the folders that hold games. Where a folder may be null, that means the game root.</summary>
public static class IO
{
    /// <summary>The sub-folders whose names match a pattern such as "CV_*". Creates a missing folder.</summary>
    public static string[] GetAllGameDirectory(string? path, string? searchPattern = null) =>
        [.. SafePath.Folders(Ensured(path)).Where(folder =>
            FileSystemName.MatchesSimpleExpression(searchPattern ?? "*", Path.GetFileName(folder), ignoreCase: false))];

    /// <summary>The games in the older single-file form. Creates a missing folder.</summary>
    public static string[] GetAllGameFile(string? path) =>
        [.. SafePath.Files(Ensured(path)).Where(file => Path.GetExtension(file) == Data.GameFileSuffix)];

    /// <summary>The identity of the game with this id, if it lies at the path or, with <paramref name="checkAll"/>, below it.</summary>
    public static GameInfoData? GetSameGameInfoData(string? path, string? id, bool checkAll = false)
    {
        if (id == null || !Directory.Exists(path))
            return null;

        if (GameEditor.GameFileToData<GameInfoData>(path) is { } info && info.id == id)
        {
            info.SetFileFullPath_New(path);
            return info;
        }

        string[] below = checkAll ? SafePath.Folders(path) : [];
        return below.Select(folder => GetSameGameInfoData(folder, id, checkAll)).FirstOrDefault(found => found != null);
    }

    /// <summary>The first game folder of exactly this name, at any depth.</summary>
    public static string? GetSameGameFilePath(string? name, string? path = null) =>
        GameFoldersBelow(path ?? Data.GameFilePath).FirstOrDefault(folder => Path.GetFileName(folder) == name);

    /// <summary>The text after the last "/"; null when there is none.</summary>
    public static string? GetPathLastName(string? path) => path?.LastIndexOf('/') is >= 0 and int separator ? path[(separator + 1)..] : null;

    public static bool IsGameDirectory(DirectoryInfo? di) => di != null && GameFolder.IsGame(di.Name);

    public static bool DirectoryExists(string? path) => Directory.Exists(path);

    public static bool FileExists(string path, string fileName) => File.Exists(SafePath.Inside(path, fileName));

    /// <summary>Whether saving under this name would replace one of the user's games.</summary>
    public static bool JudgeDuplicateName(string fileName) =>
        Directory.Exists(SafePath.Child(Data.GameFileSavePath, GameFolder.NameFor(fileName)));

    /// <summary>The size in bytes of everything in a folder.</summary>
    public static long GetDirectoryLength(string dirPath) => SafePath.Files(dirPath, recursive: true).Sum(file => new FileInfo(file).Length);

    public static bool PathContains(string path, string targetPath) => SafePath.Normalize(path).Contains(SafePath.Normalize(targetPath));

    public static bool PathEquals(string path, string targetPath) => SafePath.Normalize(path) == SafePath.Normalize(targetPath);

    /// <summary>Every game folder, depth first. Games are not searched for more games.</summary>
    internal static IEnumerable<string> GameFoldersBelow(string root) =>
        SafePath.Folders(root).SelectMany(folder => GameFolder.IsGame(folder) ? [folder] : GameFoldersBelow(folder));

    private static string Ensured(string? path) => SafePath.EnsureFolder(path ?? Data.GameFilePath);
}
