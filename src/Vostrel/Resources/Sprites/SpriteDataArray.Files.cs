using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Play;

namespace Vostrel.Resources;

public sealed partial class SpriteDataArray
{
    private const string FolderName = "Sprite";

    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg", ".gif"];

    private static readonly (string Suffix, FilterMode Filter)[] FolderFilters =
        [("_Point", FilterMode.Point), ("_Trilinear", FilterMode.Trilinear), ("_Bilinear", FilterMode.Bilinear)];

    /// <summary>During a rescan, the earlier records whose files have not been seen again, by full path.</summary>
    private readonly Dictionary<string, SpriteData> localSpriteDataDic = [];
    private string? loadMPError;

    /// <summary>What to tell the player about a missing material pack; null when none is missing.</summary>
    public string? GetLoadMPError() => loadMPError;

    /// <summary>Scans the folders again, decoding only new and changed files. <see cref="GetUSDList"/> has the outcome.</summary>
    public void UpdateLocalSpriteData()
    {
        if (IsLoading)
            return;

        usdList.Clear();
        foreach (var record in eda.OfType<SpriteData>())
        {
            if (record.GetFileInfo() is { } file)
                localSpriteDataDic[file.FullName] = record;
        }

        ReLoadData();
    }

    protected override void LoadExternalData()
    {
        esdList.Clear();
        var game = GameData.GetInstance()?.gid;
        var loader = LoadMaterialPack(game) ?? FileLoader.Create();

        // Were the loader to end with its scene, this array would wait for it for ever and refuse every later load.
        loader.SceneObject.KeepAcrossScenes();

        foreach (var pack in game?.fpis ?? [])
        {
            if (pack is { isReference: true })
                LoadFolderTree(loader, pack.GetFPPath(FolderName), isReference: true);
        }

        // Reading makes no folder: one made here would change the times that the browsers show for the game, at every first play.
        if (game?.GetFilePath() != null)
            LoadFolderTree(loader, game.GetSpriteFilePath(autoCreate: false), isReference: false);

        loader.De_OnAllLoadEnd = OnLoadExternalSpriteDataEnd;
        loader.LoadEndDetection();
    }

    private static bool IsUnchanged(FileInfo? before, FileInfo now) =>
        before?.CreationTimeUtc == now.CreationTimeUtc && before.LastWriteTimeUtc == now.LastWriteTimeUtc && before.Length == now.Length;

    private FileLoader? LoadMaterialPack(GameInfoData? game)
    {
        loadMPError = null;
        if (!Scene.IsGameScene || game?.GetMaterialPackage(FolderName) is not { } pack)
            return null;

        string? folder = pack.FullPath;
        var loader = MaterialPackage.GetInstance().LoadAll(folder);
        if (folder == null || loader.dirIsNull)
            loadMPError = $"你缺失了这个关卡所引用的素材包({pack.name})，可能会导致美术风格出现一些问题";
        return loader;
    }

    private void LoadFolderTree(FileLoader loader, string? folder, bool isReference)
    {
        if (string.IsNullOrEmpty(folder))
            return;

        LoadFolder(loader, folder, classify: null, isReference);
        foreach (string subFolder in SafePath.Folders(folder))
            LoadFolder(loader, subFolder, Path.GetFileName(subFolder), isReference);
    }

    private void LoadFolder(FileLoader loader, string folder, string? classify, bool isReference)
    {
        foreach (string path in SafePath.Files(folder))
        {
            // Asking whether it exists also takes the snapshot of times and length that the next scan compares with.
            if (ImageExtensions.Contains(Path.GetExtension(path).ToLowerInvariant()) && new FileInfo(path) is { Exists: true } file)
                Collect(Import(loader, file, classify, isReference), isExternal: !isReference);
        }
    }

    private SpriteData Import(FileLoader loader, FileInfo file, string? classify, bool isReference)
    {
        if (!localSpriteDataDic.Remove(file.FullName, out var record))
        {
            record = new SpriteData();
            Mark(record, isReference ? SpriteData.UpdateState.NoChange : SpriteData.UpdateState.Create);
        }
        else if (IsUnchanged(record.GetFileInfo(), file))
        {
            Mark(record, SpriteData.UpdateState.NoChange);
            return record;
        }
        else
        {
            Mark(record, SpriteData.UpdateState.Update);
        }

        Describe(record, file, classify);
        if (file.Extension.Equals(".gif", StringComparison.OrdinalIgnoreCase))
        {
            record.name += "(GIF)";
            loader.LoadGIF(file, record.SetGifData);
        }
        else
        {
            loader.LoadSprite(file, record.SetSprite);
        }

        return record;
    }

    private static void Describe(SpriteData record, FileInfo file, string? classify)
    {
        record.name = Path.GetFileNameWithoutExtension(file.Name);
        record.id = $"ES_{record.name}";
        record.classify = classify;
        record.SetLocalPath(SafePath.Normalize(file.FullName));
        record.SetFileInfo(file);

        foreach (var (suffix, filter) in FolderFilters)
        {
            if (classify?.EndsWith(suffix, StringComparison.Ordinal) == true)
                record.SetFilterMode(filter);
        }
    }

    private void OnLoadExternalSpriteDataEnd()
    {
        LoadAllSpriteInfoData();
        foreach (var record in localSpriteDataDic.Values)
            Mark(record, SpriteData.UpdateState.Delete);
        localSpriteDataDic.Clear();

        RebuildAllSpriteList();
        OnLoadExternalDataEnd();
    }
}
