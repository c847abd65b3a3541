/*
 * Keeps the browser window's place in each tab, so that a tab opens again where it was left.
 * GetSaveData makes one SaveData current in sd, reusing, loading or creating it, fills in its
 * folders and copies it into the window's own fields. From then on the property setters write to
 * both the field and sd, and SaveToInternalData stores sd under its key. For the find tab,
 * RepeatFind also brings back the last search.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.Frontend;

public sealed partial class UI_GameFielSelectPanel
{
    public const string PLAYKEY = "[LastSelectedGameData]";
    public const string EDITORKEY = "[LastSelectedGameData_Editor]";

    /// <summary>Neither the tabs' states nor the last tab are stored.</summary>
    public bool closeDataSave;

    /// <summary>What the current tab remembers; null in a window without tabs.</summary>
    public SaveData? sd;

    /// <summary>The game whose row is selected again after a reload.</summary>
    public string? currentSelectGameFileName;

    private string? currentPath, cpid, cplevelid;
    private int localIndex;
    private bool openServerDir, openReturnToRootDir;
    private bool openReturnDir = true;

    /// <summary>The folder that is shown.</summary>
    public string? path
    {
        get => currentPath;
        set
        {
            currentPath = value;
            sd?.path = value;
        }
    }

    /// <summary>The id of the expanded challenge.</summary>
    public string? CPID
    {
        get => cpid;
        set
        {
            cpid = value;
            sd?.cpID = value;
        }
    }

    /// <summary>The id of the chosen level of the expanded challenge.</summary>
    public string? CPLevelID
    {
        get => cplevelid;
        set
        {
            cplevelid = value;
            sd?.cpLevelID = value;
        }
    }

    /// <summary>The position of the local page's first game.</summary>
    public int LocalIndex
    {
        get => int.Max(sd?.index ?? localIndex, 0);
        // Picks by ref whichever store is in use, so a window without tabs keeps its own index.
        // Negative values become 0 here, and the getter clamps again because other code writes
        // sd.index directly.
        set => (sd != null ? ref sd.index : ref localIndex) = int.Max(value, 0);
    }

    /// <summary>Reads what a tab remembers, and makes it the window's state.</summary>
    private SaveData GetSaveData(string? type)
    {
        type ??= TYPE_LOCALGAME;
        // A tab that is already current keeps its live object, with changes not yet stored; only
        // another key causes a load.
        var state = sd = sd?.key == type ? sd : InternalData.Load<SaveData>(type) ?? new SaveData();
        state.key = type;
        // Must come after the key is set, which it reads, and before the paths are copied into the
        // window's fields below.
        FillInFolders(state);
        openServerDir = openReturnToRootDir = type == TYPE_SSGAME;
        openReturnDir = type != TYPE_OfficialGame;
        (currentPath, currentSelectGameFileName, cpid, cplevelid) = (state.path, state.name, state.cpID, state.cpLevelID);
        isFind = false;
        if (type == TYPE_FIND)
            RepeatFind(state);
        else
            gffp.Alive()?.Close();

        return state;
    }

    public void SaveToInternalData()
    {
        // When Save returns null, the entry under this key is deleted, so that an older state is
        // not loaded next time.
        if (!closeDataSave && sd != null && InternalData.Save(sd.key, sd) == null)
            InternalData.Delete(sd.key);
    }

    public void LoadEditorKey() => sd = InternalData.Load<SaveData>(EDITORKEY) ?? new SaveData { key = EDITORKEY, path = Data.GameFileSavePath };

    /// <summary>
    /// A path containing "DataBase" still counts as local when it lies under the local game folder.
    /// </summary>
    private static bool IsServerFolder(string? folder) =>
        folder != null && folder.Contains("DataBase") && !IO.PathContains(folder, Data.GameFilePath);

    private static bool IsWithin(string root, string? folder) =>
        !string.IsNullOrEmpty(folder) && (SafePath.IsInside(root, folder) || SafePath.IsSame(root, folder));

    /// <summary>The folder of a tab that always opens at its root.</summary>
    private static string? LibraryOf(string type) => type switch
    {
        TYPE_DOWNLOAD => Data.ServerDownloadPath,
        TYPE_MYGAME => Data.GameFileSavePath,
        TYPE_BACKUP => Data.GameFileBackupsPath,
        TYPE_MP => Data.MaterialPackagePath,
        TYPE_FP => Data.FeaturePackPath,
        TYPE_AUTOBACKUP => Data.GameFileSavePath_AutoBackup,
        _ => null,
    };

    private void FillInFolders(SaveData state)
    {
        // The remembered folder wins over the classification's own, but the root is taken from the
        // classification each time. If names repeat, the last one counts.
        if (scis?.LastOrDefault(tab => tab.name == state.key) is { } classification)
            (state.path, state.initPath) = (state.path ?? classification.path, classification.path);

        // Library tabs drop the remembered folder, whereas the local tab drops it only when it
        // lies outside the game folder.
        if (LibraryOf(state.key) is { } library)
            state.initPath = state.path = library;
        else if (state.key == TYPE_LOCALGAME)
            (state.path, state.initPath) = (IsWithin(Data.GameFilePath, state.path) ? state.path : Data.GameFilePath, Data.GameFilePath);
        else if (state.key == TYPE_OfficialGame)
            state.path ??= Data.GameFilePath_Official_World;
        else if (state.key == TYPE_SSGAME)
            state.path ??= Data.GameFilePath;
    }

    private void RepeatFind(SaveData state)
    {
        bool isKeptHere = state.lastJTI != null && answeredHere.Contains(state.key);
        // With a kept answer, the null filter only clears the list and sets the find state,
        // without asking the server; it also leaves lastGffi untouched.
        Load_Find(isKeptHere ? null : state.lastGffi, 0, -1);
        if (!isKeptHere)
            return;

        // Load_Find has just set gffi to null; paging and the retry line need the real filter
        // back.
        gffi = state.lastGffi;
        Load_Server_Callback(state.lastJTI);
    }
}
