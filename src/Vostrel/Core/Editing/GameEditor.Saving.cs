using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Core;

public sealed partial class GameEditor
{
    /// <summary>Time for the mini-map to be drawn without the editor's markers.</summary>
    private const int FramesBeforeSave = 5;

    private const string SavedText = "保存游戏结束！";

    /// <summary>Makes the next request an automatic backup. That request clears it, even if it is ignored.</summary>
    public static bool useAutoBackup;

    private static SaveRequest? requestedSave;

    /// <summary>Raised before anything is written, for editors to put their pending changes into the game.</summary>
    public static event Data.D_Void? E_OnSaveGame;

    /// <summary>Raised after a save that succeeded.</summary>
    public static event Data.D_Void? E_OnSaveGameEnd;

    /// <summary>Raised after a save that did not, once the user has been told.</summary>
    public static event Data.D_Void? E_OnSaveGameFailed;

    /// <summary>Whether a save is waiting or running.</summary>
    public static bool IsSaveGameStart => requestedSave != null;

    public static bool DetectEditPermission() => GameData.GetInstance()?.gid?.CanEdit == true;

    /// <summary>Saves the current game where it lies, if it has a folder and the user may edit it.</summary>
    public static void SaveGame()
    {
        if (GameData.GetInstance()?.gid is { } info && info.GetFileName() is { } name && DetectEditPermission())
            SaveGame(name, info.GetFilePath());
        useAutoBackup = false;
    }

    /// <summary>Saves the current game a few frames from now. Ignored while another save is under way.</summary>
    /// <param name="fileName">The name of the game's folder, with or without the prefix.</param>
    /// <param name="savePath">The folder to put it in; by default the one that the game is in, or the user's games.</param>
    public static void SaveGame(string? fileName, string? savePath = null)
    {
        bool isAutoBackup = useAutoBackup;
        useAutoBackup = false;
        if (requestedSave != null)
            return;

        var camera = GetInstance()?.miniMapCamera;
        var request = new SaveRequest(fileName, savePath, isAutoBackup, Layer, camera.Alive()?.CullingMask ?? 0);
        requestedSave = request;
        camera.Alive()?.CullingMask = Layers.Mask("Default", UnitLayerName);
        Layer = UnitLayerName;
        Timer.Create_DelayFrame(() => Run(request), FramesBeforeSave);
    }

    /// <summary>Saves the current game at once. False when that failed, which the user is told.</summary>
    /// <param name="fileName">The name of the game's folder, with or without the prefix.</param>
    /// <param name="savePath">The folder to put it in; by default the one that the game is in, or the user's games.</param>
    /// <param name="reSavePath">For a copy made elsewhere: the folder that the game goes on belonging to.</param>
    public static bool SaveGame_(string? fileName, string? savePath = null, string? reSavePath = null) =>
        Announce(TrySave(fileName, savePath, reSavePath, isAutoBackup: false));

    /// <inheritdoc cref="GameFolder.ToFiles"/>
    public static GameJson[] GameDataToJson(GameData gd) => GameFolder.ToFiles(gd);

    /// <summary>Writes data files into the game folder of this name.</summary>
    public static void JsonToGameFile(string path, string fileName, GameJson[] jsonArray, bool useXOperation = true) =>
        GameFolder.Write(jsonArray, $"{path}/{FolderNameFor(fileName)}", useXOperation);

    /// <summary>The lines of the older single-file form.</summary>
    public static string[] GameDataToJson_X(GameData gd) => [.. GameFolder.ToFiles(gd).Select(file => file.json)];

    /// <summary>Writes the older single-file form.</summary>
    public static void JsonToGameFile(string path, string fileName, string[] lines)
    {
        if (FileManager.Writer(path, fileName + Data.GameFileSuffix, string.Join('\n', lines) + "\n"))
            Say(SavedText);
    }

    /// <summary>Keeps a copy of a game folder's data files, as far as the user's settings allow.</summary>
    public static void Backups(string dir) => GameBackups.Add(dir, ExtendedSetInfoData.GetInstance().backupCount);

    /// <summary>Copies a folder's files, but not its sub-folders.</summary>
    public static void CopyDir(string fromDir, string toDir)
    {
        if (Directory.Exists(fromDir))
            FileManager.CopyFiles(fromDir, SafePath.EnsureFolder(toDir));
    }

    // Leaving the scene would lose a waiting save, and opening another game would have that one saved in its place.
    private static void RunRequestedSave()
    {
        if (requestedSave is { } request)
            Run(request);
    }

    private static void Run(SaveRequest request)
    {
        if (request != requestedSave || request.HasStarted)
            return;

        request.HasStarted = true;
        bool isSaved = TrySave(request.FileName, request.SavePath, reSavePath: null, request.IsAutoBackup);
        requestedSave = null;
        GetInstance()?.miniMapCamera.Alive()?.CullingMask = request.CullingMask;
        Layer = request.Layer;
        Announce(isSaved);
    }

    private static bool Announce(bool isSaved)
    {
        (isSaved ? E_OnSaveGameEnd : E_OnSaveGameFailed)?.Invoke();
        return isSaved;
    }

    private static bool TrySave(string? fileName, string? savePath, string? reSavePath, bool isAutoBackup)
    {
        try
        {
            if (GameData.GetInstance() is not { gid: { } info, egid: not null, lda: not null } game)
                throw new InvalidOperationException("没有可以保存的游戏");

            string name = FolderNameFor(fileName);
            savePath ??= info.GetFilePath() is { Length: > 0 } recorded ? recorded : Data.GameFileSavePath;
            E_OnSaveGame?.Invoke();
            CollectEdits(game);
            info.user ??= User.GetUserInfo()?.id;
            game.PrepareForSave();
            info.SetFileName(name);
            info.SetFilePath(reSavePath ?? savePath);
            BringImportedFiles(info);
            var files = GameFolder.ToFiles(game);
            if (!WriteFolder(game, files, isAutoBackup ? Data.GameFileSavePath_AutoBackup : savePath, name, isAutoBackup))
                return false;

            // A backup elsewhere leaves the game's own folder as it was.
            if (!isAutoBackup)
                Keep(game, files);

            if (isAutoBackup)
                Say("自动备份结束！", staysBeneathWindows: true);
            else
                Say(SavedText);
            GameEditorArchiveData.GetInstance().SetLastLoadPath(info.GetFileFullPath());
            return true;
        }
        catch (Exception error) // Whatever stops a save, the author must hear of it and be able to try again.
        {
            Log.Error($"保存游戏发生错误：{error}");
            UI_InfoBox.Create("错误", $"保存游戏发生错误\n{error}");
            return false;
        }
    }

    private static string FolderNameFor(string? fileName) =>
        fileName != null && GameFolder.NameFor(fileName) is var name && SafePath.IsSegment(name)
            ? name
            : throw new ArgumentException($"文件名无效：{fileName}");

    /// <summary>Copies into the records what so far exists only in the editor's scene and windows.</summary>
    private static void CollectEdits(GameData game)
    {
        UI_GameEditor.GetInstance()?.gi.Alive()?.SaveStarData();
        var start = PlaceUnitManager.GetPlaceUnit_Type(NewGame.OriginType)?.Transform.LocalPosition ?? Vector3.Zero;
        game.od = new OriginData { originPos = VectorData.Create(start) };
        game.lda?.Save();
        if (game.egid is { } extended)
            RefreshMiniMap(extended);
    }

    private static void RefreshMiniMap(ExtendedGameInfoData extended)
    {
        if (!extended.IsRedrawnAtSave())
            return;

        if (extended.useMiniMap && GetInstance() != null)
            extended.SaveMiniMap();
        else
            extended.miniMapData = null;
    }

    // A game saved under a new name takes its pictures and sounds along first, so that its records never exist without them.
    private static void BringImportedFiles(GameInfoData info)
    {
        if (info.GetCopyFilePath() is { } source && info.GetFileFullPath() is { } folder)
            FileManager.CopyDir(source, folder, onlyDir: true);
        info.SetCopyFilePath(null);

        if (info.IsMaterialPackage())
            info.AddTag(MaterialPackage.Tag);
        else
            info.RemoveTag(MaterialPackage.Tag);
    }

    private static bool WriteFolder(GameData game, GameJson[] files, string parent, string name, bool isAutoBackup)
    {
        try
        {
            // A backup that cannot be made on this disk means that the save cannot either: both are told as a failed save.
            if (!isAutoBackup)
                Backups($"{parent}/{name}");
            GameFolder.Write(files, $"{parent}/{name}", scramble: !game.Gatd.noEncryption, draft: $"{Data.BasePath}/TempSavePath/{name}");

            // Opened again, a backup is a game of its own, so it needs the pictures, sounds and packs of the game's sub-folders too.
            // Only what changed since the previous backup is copied, which keeps a backup every few minutes cheap.
            if (isAutoBackup && game.gid?.GetFileFullPath() is { } own)
                FileManager.MirrorDir(own, $"{parent}/{name}", onlyDir: true);
            return true;
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            Log.Error($"保存失败：{error}");
            UI_InfoBox.Create("保存失败", FileFailure.Describe(error));
            return false;
        }
    }

    private static void Say(string text, float seconds = 4, bool staysBeneathWindows = false) =>
        UI_Corvane.Instance.SetTextContent(new UI_Corvane.TextContent(text, seconds) { staysBeneathWindows = staysBeneathWindows });

    /// <summary>A save that is waiting for its frame, with the editor's state to restore afterwards.</summary>
    private sealed class SaveRequest(string? fileName, string? savePath, bool isAutoBackup, string layer, int cullingMask)
    {
        public string? FileName => fileName;

        public string? SavePath => savePath;

        public bool IsAutoBackup => isAutoBackup;

        public string Layer => layer;

        public int CullingMask => cullingMask;

        public bool HasStarted { get; set; }
    }
}
