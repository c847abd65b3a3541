namespace Vostrel.Core;

/// <summary>Finds the games on this device without loading them.</summary>
public static class GameFile
{
    private static Dictionary<string, string>? officialLevelLocalPathDic;

    /// <summary>The folder of the official game with this id.</summary>
    public static string? GetOfficialLevelLocalPath(string? id)
    {
        if (id == null)
            return null;

        // Asking for the official folder creates it, so finding no games means that they are yet to be unpacked.
        if (officialLevelLocalPathDic is not { Count: > 0 })
            officialLevelLocalPathDic = MapGamesById(Data.GameFilePath_Official);
        return officialLevelLocalPathDic.GetValueOrDefault(id);
    }

    /// <summary>Has the next lookup search again. For whoever has just unpacked the official games.</summary>
    public static void ForgetOfficialGames() => officialLevelLocalPathDic = null;

    public static GameInfoData? GetGameInfoData(string? path)
    {
        var info = GameEditor.GameFileToData<GameInfoData>(path);
        info?.LocalPath = path;
        return info;
    }

    /// <summary>Looks among the downloads, the user's games and the packs for a folder named after the id.</summary>
    public static GameInfoData? GetGameInfoData_ID(string? id) =>
        new[] { Data.ServerDownloadPath, Data.GameFileSavePath, Data.FeaturePackPath, Data.MaterialPackagePath }
            .Select(library => GetGameInfoData(Data.GameFolderIn(library, id)))
            .FirstOrDefault(info => info != null);

    /// <summary>Null when the folder is missing.</summary>
    public static string[]? GetAllDirectory(string? path) => Directory.Exists(path) ? SafePath.Folders(path) : null;

    /// <summary>The files of a folder, by default the game root, whose extension in lower case is one of these (given without dots).</summary>
    public static string[] GetAllFile(string? path, params string[]? suffixName) =>
        [.. SafePath.Files(path ?? Data.GameFilePath)
            .Where(file => Path.GetExtension(file) is ['.', .. var extension] && suffixName?.Contains(extension.ToLowerInvariant()) == true)];

    /// <summary>Whether a world may open a game through its portals. Only the official worlds open any.</summary>
    public static bool OfficialChildLevelCheck(GameData? parent, GameData? child) =>
        parent?.gid is { } world && child?.gid is { } level && world.ID switch
        {
            OfficialWorlds.MainId => level.user == world.user,
            OfficialWorlds.SecondId => OfficialWorlds.SecondLevelIds.Contains(level.ID),
            OfficialWorlds.OpenId => true,
            _ => false,
        };

    private static Dictionary<string, string> MapGamesById(string root)
    {
        var folders = new Dictionary<string, string>();
        foreach (string folder in IO.GameFoldersBelow(root))
        {
            if (GetGameInfoData(folder)?.ID is { } id)
                folders.TryAdd(id, folder);
        }

        return folders;
    }
}
