using Newtonsoft.Json;
using Vostrel.Online;

namespace Vostrel.Core;

// Where the game lies is filled in by whoever found the record, and is never saved.
public partial class GameInfoData
{
    private string? fileName;
    private string? filePath;
    private string? localPath;
    private string? fullPath_New;
    private string? copyFilePath;

    /// <summary>Where the game was found on this machine.</summary>
    [JsonIgnore]
    public string? LocalPath
    {
        get => localPath;
        set => fullPath_New = localPath = value;
    }

    [JsonIgnore]
    public bool IsGameWorld { get; set; }

    /// <summary>Whether the game is an official one.</summary>
    [JsonIgnore]
    public bool IsCorvanePath => ShelfContains(Data.OfficialFolderName);

    [JsonIgnore]
    public bool IsWorldLevelPath => IsCorvanePath && ShelfContains(Data.WorldLevelsFolderName);

    [JsonIgnore]
    public bool IsBackupPath => Path.GetFileName(ParentFolder)?.Contains(Data.BackupsFolderName) == true;

    /// <summary>Whether the game is a member of a custom challenge, rather than the challenge itself.</summary>
    [JsonIgnore]
    public bool IsCPPath => GetFileFullPath() is { } path && path.Contains("自定义挑战") && !path.Contains("CV_CP");

    /// <summary>Whether the signed-in user may edit the game: as an administrator, as its owner, or as one of their own ownerless games.</summary>
    [JsonIgnore]
    public bool CanEdit
    {
        get
        {
            var signedIn = User.GetUserInfo();
            if (signedIn?.CanEditLevel() == true)
                return true;
            if (user != null)
                return user == signedIn?.id;

            // A "-" marks the dashed id of a game that came from elsewhere.
            return GetFileFullPath() is not { } path || SafePath.Below(Data.GameFileSavePath, path)?.Contains('-') == false;
        }
    }

    private string? ParentFolder => Path.GetDirectoryName(GetFileFullPath()?.TrimEnd('/'));

    /// <summary>The game's folder.</summary>
    public string? GetFileFullPath() => filePath != null && fileName != null ? $"{filePath}/{fileName}" : filePath ?? fileName ?? localPath;

    /// <summary>The name of the game's folder.</summary>
    public string? GetFileName() => fileName;

    /// <summary>Names the game's folder, adding the prefix when the name has it nowhere.</summary>
    public void SetFileName(string? v)
    {
        if (v != null)
            fileName = GameFolder.NameFor(v);
    }

    /// <summary>Records the folder that the game was read from.</summary>
    public void SetFolder(string folder)
    {
        folder = SafePath.Normalize(folder).TrimEnd('/');
        int separator = folder.LastIndexOf('/');
        SetFilePath(separator < 0 ? null : folder[..separator]);
        SetFileName(folder[(separator + 1)..]);
    }

    public void SetFileNameToNull() => fileName = null;

    /// <summary>The folder that holds the game's folder.</summary>
    public string? GetFilePath() => filePath;

    public void SetFilePath(string? v)
    {
        if (v != null)
            filePath = SafePath.Normalize(v);
    }

    public string? GetLocalFileName()
    {
        if (localPath == null)
            return fileName;

        int separator = localPath.LastIndexOf('/');
        return separator < 0 ? null : localPath[(separator + 1)..];
    }

    public string? GetFileFullPath_New() => fullPath_New;

    public void SetFileFullPath_New(string? path) => fullPath_New = path;

    /// <summary>A folder whose contents the next save copies into the game's.</summary>
    public string? GetCopyFilePath() => copyFilePath;

    public void SetCopyFilePath(string? path) => copyFilePath = path;

    /// <summary>A folder inside the game's; null when the game has no location, or the name leads out of it.</summary>
    public string? GetInternalFilePath(string dirName, bool autoCreate = true)
    {
        if (GetFileFullPath() is not { } folder || SafePath.Inside(folder, dirName) == null)
            return null;

        return autoCreate ? SafePath.EnsureFolder($"{folder}/{dirName}") : $"{folder}/{dirName}";
    }

    public string? GetSpriteFilePath(bool autoCreate = true) => GetInternalFilePath("Sprite", autoCreate);

    public string? GetAudioFilePath(bool autoCreate = true) => GetInternalFilePath("Audio", autoCreate);

    /// <summary>The folder of what the game offers as a feature pack.</summary>
    public string? GetFPFilePath(bool autoCreate = true) => GetInternalFilePath("FP", autoCreate);

    /// <summary>The folder of what the game offers as a material pack.</summary>
    private string? GetMPFilePath(bool autoCreate = true) => GetInternalFilePath("Sprite/MP", autoCreate);

    /// <summary>Whether the game offers a feature pack: its records lie in folders below "FP", one for each kind.</summary>
    public bool IsFeaturePack() => HoldsFiles(GetFPFilePath(autoCreate: false), recursive: true);

    /// <summary>Whether the game offers a material pack: the pack loads the pictures that lie in "Sprite/MP" itself, so only those count.</summary>
    public bool IsMaterialPackage() => HoldsFiles(GetMPFilePath(autoCreate: false), recursive: false);

    /// <summary>Looks for the game on this machine, unless it has been found before and <paramref name="reLoad"/> is false.</summary>
    public void LoadLocalPath(bool reLoad = false)
    {
        if (reLoad)
        {
            localPath = null;
            foreach (var member in IsCustomPassing() ? cpd?.gids ?? [] : [])
                member.localPath = null;
        }

        if (localPath == null)
            LocalPath = id == null ? null : GameFile.GetOfficialLevelLocalPath(id) ?? FindDownloadedCopy();
    }

    /// <summary>
    /// The signed-in author's own folder of the game, while it is the version that the server lists: playing it needs no download, which
    /// would count the author among the players who downloaded it. A later save makes it another version, which the others do not have.
    /// </summary>
    public string? FindPublishedOwnCopy() =>
        user is { Length: > 0 } author && author == User.GetUserID() && Data.GameFolderIn(Data.GameFileSavePath, id) is { } folder
            && GameFile.GetGameInfoData(folder) is { } stored && stored.id == id && stored.ver == ver
            ? folder
            : null;

    /// <summary>
    /// The version that the game's folder holds once an update has put a newer one there than this record's; a running game goes on
    /// with the version that it loaded until it is opened again. None while the folder holds this version.
    /// </summary>
    public int? StoredNewerVersion() =>
        LocalPath is { } folder && GameFile.GetGameInfoData(folder) is { } stored && stored.id == id && stored.ver > ver ? stored.ver : null;

    /// <summary>The folder of the game's copy among the downloads, the packs or in the play cache.</summary>
    public string? FindDownloadedCopy() => FindInLibraries() ?? FindInCache();

    private static bool HoldsFiles(string? folder, bool recursive) => folder != null && SafePath.Files(folder, recursive: recursive).Length > 0;

    private string? FindInLibraries() => new[] { Data.ServerDownloadPath, Data.MaterialPackagePath, Data.FeaturePackPath }
        .Select(library => Data.GameFolderIn(library, id))
        .FirstOrDefault(Directory.Exists);

    private string? FindInCache()
    {
        string cache = Data.PlayCachePath;
        return Directory.Exists(cache) && GameEditor.GameFileToData<GameInfoData>(cache)?.id == id ? cache : null;
    }

    // Only the folders between the data folder and the game's own say what kind of game it is; users choose the names of both ends.
    private bool ShelfContains(string text) =>
        ParentFolder is { } parent && SafePath.Below(Data.BasePath, parent)?.Contains(text) == true;
}
