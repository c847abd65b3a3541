namespace Vostrel.Core;

public static partial class FileManager
{
    /// <summary>Copies a folder's tree over another; with <paramref name="onlyDir"/>, all but the files at its top.</summary>
    public static void CopyDir(string source, string target, bool onlyDir = false)
    {
        if (!Directory.Exists(source) || SafePath.IsSame(source, target))
            return;

        // Listed first, so that a target inside the source is not copied into itself without end.
        string[] folders = SafePath.Folders(source);
        SafePath.EnsureFolder(target);
        if (!onlyDir)
            CopyFiles(source, target);
        foreach (string folder in folders)
            CopyDir(folder, $"{target}/{Path.GetFileName(folder)}");
    }

    /// <summary>
    /// Makes a folder's tree the same as another's, copying only the files that it lacks or that differ in size or time, and deleting
    /// what the source no longer has. With <paramref name="onlyDir"/>, the files at the top of both are left out and left alone.
    /// </summary>
    public static void MirrorDir(string source, string target, bool onlyDir = false)
    {
        if (!Directory.Exists(source) || SafePath.IsSame(source, target))
            return;

        string[] folders = SafePath.Folders(source);
        SafePath.EnsureFolder(target);
        if (!onlyDir)
            MirrorFiles(source, target);

        var names = folders.Select(Path.GetFileName).ToHashSet();
        foreach (string stale in SafePath.Folders(target).Where(folder => !names.Contains(Path.GetFileName(folder))))
            DeleteDir(stale);
        foreach (string folder in folders)
            MirrorDir(folder, $"{target}/{Path.GetFileName(folder)}");
    }

    /// <summary>Deletes a folder with all that it holds, if it exists.</summary>
    public static void DeleteDir(string? folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Deletes a folder that others list, such as a backup. Deleting takes a while, so it is renamed out of sight first:
    /// a crash midway then leaves a hidden remainder beside it, never half of it under its own name.
    /// </summary>
    public static void RetireDir(string? folder)
    {
        if (!Directory.Exists(folder))
            return;

        string retired = HiddenSibling(folder, "old");
        DeleteDir(retired);
        Directory.Move(folder, retired);
        DeleteDir(retired);
    }

    /// <summary>Gives a folder new contents. The old ones stay until <paramref name="fill"/> has completed the folder that it is given.</summary>
    public static void ReplaceDir(string folder, Action<string> fill)
    {
        string draft = HiddenSibling(folder, "new");
        string retired = HiddenSibling(folder, "old");
        DeleteDir(draft);
        DeleteDir(retired);
        try
        {
            fill(SafePath.EnsureFolder(draft));
            if (Directory.Exists(folder))
                Directory.Move(folder, retired);
            Directory.Move(draft, folder);
            DeleteDir(retired);
        }
        finally
        {
            DeleteDir(draft);
        }
    }

    /// <summary>A folder's sub-folders, the last written first.</summary>
    public static string[] GetNewestDirectories(string folder) =>
        [.. SafePath.Folders(folder).OrderByDescending(Directory.GetLastWriteTimeUtc)];

    internal static void CopyFiles(string source, string target)
    {
        foreach (string file in SafePath.Files(source))
            File.Copy(file, $"{target}/{Path.GetFileName(file)}", overwrite: true);
    }

    private static void MirrorFiles(string source, string target)
    {
        string[] files = SafePath.Files(source);
        var names = files.Select(Path.GetFileName).ToHashSet();
        foreach (string stale in SafePath.Files(target).Where(file => !names.Contains(Path.GetFileName(file))))
            File.Delete(stale);

        foreach (var file in files.Select(file => new FileInfo(file)))
        {
            var copy = new FileInfo($"{target}/{file.Name}");
            if (copy.Exists && copy.Length == file.Length && copy.LastWriteTimeUtc == file.LastWriteTimeUtc)
                continue;

            // The copy takes the original's time, which is what tells the next mirror that it is already there.
            file.CopyTo(copy.FullName, overwrite: true);
            File.SetLastWriteTimeUtc(copy.FullName, file.LastWriteTimeUtc);
        }
    }

    private static string HiddenSibling(string folder, string ending) => $"{Path.GetDirectoryName(folder)}/.{Path.GetFileName(folder)}.{ending}";
}
