namespace Vostrel.Core;

// Every folder is created when it is asked for.
public static partial class Data
{
    internal const string OfficialFolderName = "官方";
    internal const string WorldLevelsFolderName = "世界关卡";
    internal const string BackupsFolderName = "备份";

    /// <summary>The data folder, under which everything is written.</summary>
    public static string BasePath => App.DataPath;

    /// <summary>The folder of the executable, which may be read-only.</summary>
    public static string BasePath_DB => SafePath.Normalize(AppContext.BaseDirectory).TrimEnd('/');

    public static string GameFilePath => Folder("GameFile");

    /// <summary>The user's own games.</summary>
    public static string GameFileSavePath => Library("我的游戏");

    public static string ServerDownloadPath => Library("下载的游戏");

    public static string GameFilePath_Official => Library(OfficialFolderName);

    public static string GameFilePath_Official_World => Library($"{OfficialFolderName}/{WorldLevelsFolderName}");

    public static string MaterialPackagePath => Library("素材包");

    public static string FeaturePackPath => Library("功能包");

    public static string GameFileBackupsPath => Library(BackupsFolderName);

    public static string GameFileSavePath_AutoBackup => Library("自动备份");

    /// <summary>Random challenges.</summary>
    public static string GameFilePath_RCP => Library("随机挑战");

    /// <summary>Where the editor saves a game that is an editor level of a world.</summary>
    public static string GameWorldLevelSavePath => Library("编辑器教程相关");

    public static string GameDataPath => Folder("GameData");

    /// <summary>Games unpacked from the application's package.</summary>
    public static string GameFilePath_ZIP => GetGameDataPath("GFZIP");

    public static string GameArchiveSavePath => Folder("GameArchive");

    /// <summary>The one folder in which games played from the server without being kept take turns. Not created.</summary>
    public static string PlayCachePath => $"{ServerDownloadPath}/缓存游戏/{GameFilePrefix}缓存游戏";

    /// <summary>The first of the download panel's two working folders.</summary>
    public static string ServerDownloadPath_DCF => Folder("DCF");

    /// <summary>The second of the download panel's two working folders.</summary>
    public static string ServerDownloadPath_DCFN => Folder("DCFN");

    /// <summary>The folder for one kind of auxiliary data, such as "REC"; "X" when no usable name is given.</summary>
    public static string GetGameDataPath(string? type) => Folder($"GameData/{(SafePath.IsSegment(type) ? type : "X")}");

    /// <summary>Where a library folder keeps the game with this id, or null for an id that cannot be part of a name. Not created.</summary>
    public static string? GameFolderIn(string libraryFolder, string? gameID) =>
        gameID == null ? null : SafePath.Child(libraryFolder, GameFilePrefix + gameID);

    private static string Library(string name) => Folder($"GameFile/{name}");

    private static string Folder(string relativePath) => SafePath.EnsureFolder($"{BasePath}/{relativePath}");
}
