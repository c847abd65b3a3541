using System.Globalization;

namespace Vostrel.Core;

/// <summary>The copies of a game's data files that each save leaves behind.</summary>
internal static class GameBackups
{
    /// <summary>Copies a folder's files under the present time, then drops the oldest backup if there are too many.</summary>
    public static void Add(string folder, int limit)
    {
        if (limit < 1 || SafePath.Files(folder).Length == 0)
            return;

        string root = Data.GameFileBackupsPath;
        string backup = FreeName(root);
        GameFolder.CompleteSave(folder);
        FileManager.ReplaceDir(backup, draft => FileManager.CopyFiles(folder, draft));

        // A copy or a deletion cut short by a crash leaves a hidden remainder, which is neither a backup nor worth keeping.
        foreach (string draft in SafePath.Folders(root).Where(entry => Path.GetFileName(entry).StartsWith('.')))
            FileManager.DeleteDir(draft);

        // The game may itself have been opened from a backup.
        string[] all = [.. SafePath.Folders(root).Where(GameFolder.IsGame)];
        if (all.Length > limit)
            FileManager.RetireDir(all.Where(old => old != backup && !SafePath.IsSame(old, folder)).MinBy(Directory.GetCreationTimeUtc));
    }

    /// <summary>
    /// A backup is named by the second it was made. Saves can come faster than that, and each must keep its own copy,
    /// so a name already taken gets a counter.
    /// </summary>
    private static string FreeName(string root)
    {
        string stamp = $"{root}/{Data.GameFilePrefix}{DateTime.Now.ToString("yyyy_MM_dd_HH_mm_ss", CultureInfo.InvariantCulture)}";
        string name = stamp;
        for (int count = 2; Directory.Exists(name); count++)
            name = $"{stamp}_{count.ToString(CultureInfo.InvariantCulture)}";
        return name;
    }
}
