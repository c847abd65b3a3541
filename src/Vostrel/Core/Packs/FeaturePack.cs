using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.UI;

namespace Vostrel.Core;

/// <summary>
/// The editor's feature packs: the items that the game being edited offers to other games, and the packs that it imports or references.
/// </summary>
public sealed partial class FeaturePack : Component
{
    /// <summary>The tag of a game that offers a pack.</summary>
    public const string Tag = "FP";

    /// <summary>The items of the game's own pack, in the order in which they were chosen.</summary>
    public readonly List<ObjectData> fpDataList = [];

    private static FeaturePack? instance;

    private bool needsReload;
    private bool changedReferences;

    private static GameData? GD => GameData.GetInstance();

    private static GameInfoData? GID => GD?.gid;

    public static FeaturePack GetInstance() => instance = instance.Alive() ?? new SceneObject("FP").Add<FeaturePack>();

    /// <summary>The current game's array for a kind of item that packs carry.</summary>
    public static DataArray? GetDataArray(Type type) => GD is { } game ? PackKind.Named(type.Name)?.ArrayIn(game) : null;

    public static string? GetFeaturePackLevelPath(FeaturePackInfo? fpi) => fpi?.GetFPPath();

    /// <summary>The library's packs, newest first.</summary>
    private static FeaturePackInfo[] GetAllFeaturePackInfo() =>
        [.. FileManager.GetNewestDirectories(Data.FeaturePackPath).Where(GameFolder.IsGame).Select(GetFeaturePackInfo).OfType<FeaturePackInfo>()];

    public static FeaturePackInfo? GetFeaturePackInfo(string? path) =>
        GameFile.GetGameInfoData(path) is { } game ? new FeaturePackInfo { gid = game, path = path } : null;

    /// <summary>Every file below a pack's "Sprite" or "Audio" folder; null when it has no such folder.</summary>
    public static FileInfo[]? GetFeaturePackFileInfoArray(FeaturePackInfo fpi, string folderName) =>
        fpi.path == null ? null : FileManager.GetAllFileInfo($"{fpi.path}/{folderName}", findAll: true);

    /// <summary>Gives the game a new list of packs, merges the difference, saves and reports.</summary>
    public void SaveFeaturePack(FeaturePackInfo[]? previous, FeaturePackInfo[]? fpis)
    {
        GID?.fpis = fpis;
        string report = LoadFeaturePack(previous);
        if (report.Length > 0 || changedReferences)
            GameEditor.SaveGame();
        if (report.Length > 0)
            UI_InfoBox.Create("功能包设置结束", report);
        mainMenu.Alive()?.Close();
    }

    /// <summary>Merges the difference between an earlier list of packs and the game's present one, and tells what changed.</summary>
    public string LoadFeaturePack(FeaturePackInfo[]? previous)
    {
        if (GD is not { gid.fpis: { } current } game)
            return "";

        var merge = new PackMerge(game);
        merge.Apply(previous ?? [], current);
        needsReload |= merge.NeedsReload;
        changedReferences |= merge.ChangedReferences;
        UI_GameEditor.GetInstance()?.pop.Alive()?.UpdatePlaceClassify(null);
        return merge.Report;
    }

    /// <summary>Tags a game that offers items as a pack; from one that offers none, removes the tag and the pack folder.</summary>
    private void UpdateFPData()
    {
        if (fpDataList.Count > 0)
        {
            GID?.AddTag(Tag);
            return;
        }

        GID?.RemoveTag(Tag);
        FileManager.DeleteDir(GID?.GetFPFilePath(autoCreate: false));
    }

    protected override void WhenEnabled()
    {
        GameEditor.E_OnSaveGameEnd += OnSaveGameEnd;
        GameEditor.E_OnLoadGameEnd += OnLoadGameEnd;
    }

    protected override void WhenDisabled()
    {
        GameEditor.E_OnSaveGameEnd -= OnSaveGameEnd;
        GameEditor.E_OnLoadGameEnd -= OnLoadGameEnd;
    }

    private static void CopyToLibrary(GameInfoData info)
    {
        if (info.GetFileFullPath() is { } folder && Data.GameFolderIn(Data.FeaturePackPath, info.id) is { } copy && !SafePath.IsSame(folder, copy))
            FileManager.ReplaceDir(copy, draft => FileManager.CopyDir(folder, draft));
    }

    private static void ReloadGame() => GameEditor.GetInstance()?.LoadGame(GID?.GetFilePath(), GID?.GetFileName());

    private void OnLoadGameEnd()
    {
        fpDataList.Clear();
        if (GD is { } game && game.gid?.GetFPFilePath(autoCreate: false) is { } pack)
            fpDataList.AddRange(PackFolder.FindItems(pack, game));
        UpdateFPData();
    }

    private void OnSaveGameEnd()
    {
        if (needsReload)
            UI_Confirmed.Create("是否重新载入", "部分导入的数据需要重新载入后才能生效", ReloadGame);
        needsReload = changedReferences = false;

        if (fpDataList.Count > 0)
            Publish();
    }

    private void Publish()
    {
        if (GD is not { gid: { } info } game || info.GetFPFilePath(autoCreate: false) is not { } pack)
            return;

        try
        {
            PackFolder.Write(pack, fpDataList, game);
            CopyToLibrary(info);
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            Log.Error($"[FeaturePack] {error}");
            UI_InfoBox.Create("保存失败", FileFailure.Describe(error));
        }
    }
}
