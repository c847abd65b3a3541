using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Script;
using Vostrel.UI;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Play;

public sealed partial class Game
{
    /// <summary>The player jumped to another player's save point in a room, so the run is neither saved nor counted.</summary>
    public static bool isGoToSPD;

    /// <summary>The clear is not reported to the server.</summary>
    public static bool unUCI;

    /// <summary>Chat codes were used.</summary>
    public static bool isUseCoder;
    public static bool isUseItem;
    public static bool isInvincible;

    private static bool infoInputUseCode;

    /// <summary>Carries <see cref="openSave"/> over a reload.</summary>
    private static bool S_OpenSave;

    private bool saveArchiveEnable = true;
    private string? unHDHelp = "<color=red>[回档失败]</color> - 该关卡禁止回档";

    /// <summary>Whether saves are written. It opens with the first player unit, and cheating closes it.</summary>
    public bool openSave
    {
        get;
        set => field = S_OpenSave = value;
    }

    [FunctionInfo("保存游戏")]
    public static void S_SaveGame() => instance.Alive()?.SaveGame();

    [FunctionInfo("设置存档保存状态", "设置存档的保存状态为·")]
    public static void SetSaveArchiveEnable(bool be) => instance.Alive()?.saveArchiveEnable = be;

    [FunctionInfo("存档是保存的")]
    public static bool GetSaveArchiveEnable() => instance.Alive()?.saveArchiveEnable == true;

    /// <summary>Does nothing; saved scripts still name it.</summary>
    [FunctionInfo("设置是否作弊(废弃的)", "设置是否作弊为·")]
    public static void SetUseCode(bool be) { }

    [FunctionInfo("设置通关标签", "设置通关标签为·")]
    public static void SetClearanceTag(string? tag) => CacheGameArchiveData?.clearanceTag = tag;

    [FunctionInfo("通关标签")]
    public static string? GetClearanceTag() => CacheGameArchiveData?.clearanceTag;

    [FunctionInfo("添加通关标签", "添加通关标签·")]
    public static void AddClearanceTag(string tag) => CacheGameArchiveData?.AddTag(tag);

    [FunctionInfo("移除通关标签", "移除通关标签·")]
    public static void RemoveClearanceTag(string tag) => CacheGameArchiveData?.RemoveTag(tag);

    [FunctionInfo("清空通关标签")]
    public static void ClearClearanceTag() => CacheGameArchiveData?.ClearTag();

    [FunctionInfo("设置通关头衔", "设置通关头衔为·")]
    public static void SetClearanceTitle(string? title) => CacheGameArchiveData?.clearanceTitle = title;

    [FunctionInfo("通关头衔")]
    public static string? GetClearanceTitle() => CacheGameArchiveData?.clearanceTitle;

    [FunctionInfo("添加通关头衔", "添加通关头衔·")]
    public static void AddClearanceTitle(string title) => CacheGameArchiveData?.AddTitle(title);

    [FunctionInfo("移除通关头衔", "移除通关头衔·")]
    public static void RemoveClearanceTitle(string title) => CacheGameArchiveData?.RemoveTitle(title);

    [FunctionInfo("清空通关头衔")]
    public static void ClearClearanceTitle() => CacheGameArchiveData?.ClearTitle();

    [FunctionInfo("设置禁止回档提示文本", "设置禁止回档的提示文本为·")]
    public static void SetUnHDHelp(string? text) => instance.Alive()?.unHDHelp = text;

    [FunctionInfo("禁止回档提示文本")]
    public static string? GetUnHDHelp() => instance.Alive()?.unHDHelp is { Length: > 0 } text ? text : null;

    /// <summary>Marks the run as cheated, which also stops its saves.</summary>
    public static void SetUseCode_Game(bool be)
    {
        isUseCoder = be;
        CacheGameArchiveData?.isUseCoder = be;
        instance.Alive()?.openSave = !be;
    }

    /// <summary>The same for a code typed into the chat, with a warning the first time.</summary>
    public static void SetInfoInputUseCode(bool be)
    {
        if (!infoInputUseCode)
            UI_InfoBox.Create("注意", "秘籍仅能用于调试关卡，严禁在多人模式下使用\n如若发现滥用秘籍将撤销管理员权限");
        infoInputUseCode = true;
        SetUseCode_Game(be);
    }

    /// <summary>Notes in the archive that an item was used.</summary>
    public static void UserItem() => CacheGameArchiveData?.isUseItem = true;

    /// <summary>Brings the archive up to date, and writes it if this run may be saved.</summary>
    public void SaveGame()
    {
        if (gd == null || CacheGameArchiveData is not { } archive)
            return;

        if (archive.grdList != null)
            archive.grds = GameResourceManager.GetAllSaveResourceData(archive.grdList);
        (archive.time, archive.actualTime, archive.frame) = (gameTime.GetTime(), gameTime.GetActualTime(), gameTime.GetFrame());
        if (MayBeSaved(gd))
            Save();
    }

    /// <summary>Writes the archive, whatever the rules say.</summary>
    public void Save()
    {
        E_OnSaveGameStart?.Invoke();
        if (gd == null || CacheGameArchiveData is not { } archive)
            return;

        var recording = isQuit ? urec : null;
        if (recording != null)
        {
            archive.uraCount = recording.GetURAListCount();
            recording.SaveURASInBackground();
        }

        gd.Gad = archive;
        GameArchive.Save(gd);
    }

    /// <summary>Adds a line about this game to today's file in the folder for a tester's notes.</summary>
    public void SaveLevelInfoToLocal(string text)
    {
        var folder = AppSettings.Current.LevelNotesFolder is { Length: > 0 } chosen ? chosen : $"{App.DataPath}/LevelNotes";
        var file = $"{folder}/{DateTime.Now:yyyy_MM_dd}.txt";
        var earlier = File.Exists(file) ? File.ReadAllText(file) : "";
        AtomicFile.Write(file, $"{earlier}{(earlier == "" ? "" : "\r\n")}{gd?.gid?.id} {gd?.gid?.name} {text}");
    }

    // By the time a run is left the request describes the next one, so the game's own copy is asked as well.
    private bool MayBeSaved(GameData game) =>
        openSave && saveArchiveEnable && !isGoToSPD && AllowsSaving(gli) && AllowsSaving(game.Gli)
        && (game.GameArchiveKey != null || game.Gatd.isWorldMode);

    private static bool AllowsSaving(GameLoadInfo request) => !IsReplay(request.gameMode) && request.loadMode != GameLoadMode.MP;
}
