using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Frontend;

public sealed partial class UI_GameFielSelectPanel
{
    private const int maxLoadGameFileCount = 20;

    // A 24-hour clock: a 12-hour hour with no AM/PM mark would print 01:05 and 13:05 alike.
    private const string DateFormat = "yyyy-MM-dd HH:mm";

    /// <summary>Replaces the listing of the local folder, and lets a fixed lookup reload.</summary>
    public Data.D_Void? De_OnLoad;

    /// <summary>Runs after each local page is built.</summary>
    public Data.D_Void? De_LoadGameFileEnd;

    /// <summary>The page shown last in each folder.</summary>
    private readonly Dictionary<string, int> localIndexDic = [];

    private readonly Lazy<GameArchiveData?> officialWorldArchive = new(ReadOfficialWorldArchive);
    private bool isLoadDue;

    private string LocalRoot => sd?.initPath is { Length: > 0 } root && !IsServerFolder(root) ? root : Data.GameFilePath;

    /// <summary>Reloads the local list in the next frame, once however often it is asked.</summary>
    public void Load()
    {
        if (isFixedLookup && De_OnLoad == null)
            return;

        sortDD.Hidden();
        isLoadDue = true;
    }

    /// <summary>Lists a folder's games, by default those of the game-files folder.</summary>
    /// <param name="loadGameDir">Its plain sub-folders are listed too, and it must lie within the tab's root.</param>
    /// <param name="clearSF">Rows that a host has added go too.</param>
    public void LoadLocal(string? path, bool loadGameDir = true, bool clearSF = true)
    {
        SetLoadTextActive(false);
        string folder = SafePath.Normalize(path ?? Data.GameFilePath);
        this.path = folder = loadGameDir && !IsWithin(LocalRoot, folder) ? LocalRoot : folder;
        if (localIndexDic.Count > 0)
            LocalIndex = localIndexDic.GetValueOrDefault(folder);

        OnSelect(null);
        if (clearSF)
            ClearSF();

        if (loadGameDir)
            LoadGameDirectory(folder);

        LoadGameFile(folder);
        AutoSelectNode();
    }

    private static GameArchiveData? ReadOfficialWorldArchive() => GameFile.GetOfficialLevelLocalPath(OfficialWorlds.MainId) is { } world
        ? GameArchive.Load(GameLoadInfo.GameLoadMode.Game, GameEditor.GameFileToData<ExtendedGameInfoData>(world))
        : null;

    /// <summary>Official games stand in the order of their names; all others with the newest first.</summary>
    private static string[] GameFoldersIn(string folder)
    {
        string[] games = IO.GetAllGameDirectory(folder, Data.GameFilePrefix + "*");
        return IsOfficialFolder(folder) ? games : [.. games.OrderByDescending(Directory.GetLastWriteTimeUtc)];
    }

    private static bool IsOfficialFolder(string folder) => SafePath.Below(Data.BasePath, folder)?.Contains(Data.OfficialFolderName) == true;

    private static GameInfoData? ReadLocalGame(string folder)
    {
        var game = GameEditor.GameFileToData<GameInfoData>(folder);
        if (game == null)
            return null;

        game.SetFolder(folder);
        game.LocalPath = folder;
        game.gfi = new GameFileInfo
        {
            createTime = BirthTime.Of(folder).ToString(DateFormat),
            updateTime = Directory.GetLastWriteTime(folder).ToString(DateFormat),
        };
        return game;
    }

    private void RunDueLoads()
    {
        var (isServerDue, isLocalDue) = (isLoad_Server, isLoadDue);
        isLoad_Server = isLoadDue = false;
        if (isServerDue)
            Load_Server();
        else if (isLocalDue && De_OnLoad != null)
            De_OnLoad();
        else if (isLocalDue)
            LoadLocal(path);
    }

    private void OpenLocalFolder(string? folder)
    {
        path = folder;
        Load();
    }

    private void TurnLocalPage(LocalLoadInfo page)
    {
        LocalIndex = page.index;
        LoadGameFile(path ?? Data.GameFilePath);
        nm.SetCurrentNode(sp.List.Find(row => row.obj is LocalLoadInfo or GameInfoData)?.node);
        sr.ScrollToTop();
    }

    private void LoadGameDirectory(string folder)
    {
        RemoveRows(row => row.obj is null or DirectoryInfo or ConnectionServerInfo);
        bool isRoot = SafePath.IsSame(folder, LocalRoot);
        if (isRoot && openServerDir)
            ConnectionServer();
        else if (!isRoot && openReturnDir)
            AddDirectorySF(UpText, null, "arrow-up");

        // A library's folder is made whenever anything asks for its path, so that an empty one at the root tells only what ran before.
        foreach (var child in IO.GetAllGameDirectory(folder).Select(child => new DirectoryInfo(child)))
        {
            if (!child.Name.Contains(Data.GameFilePrefix) && !(isRoot && IsEmpty(child)))
                AddDirectorySF(child.Name, child, "folder");
        }
    }

    private static bool IsEmpty(DirectoryInfo folder)
    {
        try
        {
            return !folder.EnumerateFileSystemInfos().Any();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void LoadGameFile(string folder)
    {
        RemoveRows(row => row.obj is GameInfoData or LocalLoadInfo);
        string[] games = GameFoldersIn(folder);
        int first = localIndexDic[folder] = LocalIndex;
        int before = int.Min(first, maxLoadGameFileCount);
        int after = games.Length - first - maxLoadGameFileCount;
        if (first > 0)
            AddDirectorySF($"上一页({first})", new LocalLoadInfo(first - before, before), "chevron-up");

        foreach (var game in games.Skip(first).Take(maxLoadGameFileCount).Select(ReadLocalGame).OfType<GameInfoData>())
            AddLocalGameRow(game);

        if (after > 0)
            AddDirectorySF($"下一页({after})", new LocalLoadInfo(games.Length - after, int.Min(after, maxLoadGameFileCount)), "chevron-down");

        emptyNote.Text = sp.List.TrueForAll(row => row.obj == null) ? EmptyNoteOf(sd?.key) : "";
        var remembered = RememberedRow();
        ReopenChallenge();
        sp.NodeSort();
        GoToSoon(remembered);
        De_LoadGameFileEnd?.Invoke();
    }

    /// <summary>
    /// What an empty list says: the pack shelves hold no games, and their author is in the editor already; no one makes or downloads a
    /// backup, which the editor writes itself; downloads and the games made here each have a shelf of their own.
    /// </summary>
    private static string EmptyNoteOf(string? tab) => tab switch
    {
        TYPE_DOWNLOAD => "这里还没有下载的游戏\n在“玩家自制”里下载其他玩家的作品，就会出现在这里",
        TYPE_MYGAME => "这里还没有游戏\n在编辑器里保存的游戏会出现在这里",
        TYPE_MP => "这台设备上还没有素材包\n可以在“素材包 > 下载”里找其他玩家做的素材包",
        TYPE_FP => "这台设备上还没有功能包\n用“创建功能包”做一个，或在“功能包 > 下载”里找其他玩家的",
        TYPE_AUTOBACKUP => "这里还没有自动备份\n编辑一个保存过的游戏时，编辑器会按“编辑器自动备份时间”把它自动备份到这里",
        TYPE_BACKUP => "这里还没有备份\n在编辑器里保存游戏时，会在这里留一份备份",
        _ => "这里还没有游戏\n去编辑器里做一个，或者下载其他玩家的作品吧",
    };

    private void AddLocalGameRow(GameInfoData game)
    {
        var row = AddGameFileSF(game);
        if (!game.IsWorldLevelPath || officialWorldArchive.Value?.GetClearanceData(game.ID) != null)
            return;

        LockSelectFrame(row);
        row.SetColor(BrowserColors.UnavailableRow);
    }

    private UI_GameFileSelectFrame? RememberedRow() =>
        RowOf(gidList.FirstOrDefault(game => game.GetFileName() is { } name && name == currentSelectGameFileName));
}
