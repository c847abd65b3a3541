using Newtonsoft.Json;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Core;

/// <summary>Material packs: games whose pictures replace, by name, the sprites of the games that choose them.</summary>
public sealed class MaterialPackage
{
    /// <summary>The only kind of material.</summary>
    public const string TYPE_SPRITE = "Sprite";

    /// <summary>Where a pack keeps its pictures, below its game's folder.</summary>
    public const string SpriteFolder = "Sprite/MP";

    /// <summary>The tag of a game that is a material pack.</summary>
    public const string Tag = "MP";

    private static readonly MaterialPackage Instance = new();

    private readonly List<MaterialPackageInfo> mpiList = [];

    public static MaterialPackage GetInstance() => Instance;

    /// <summary>The library, which holds packs of every kind and name.</summary>
    public string GetMaterialPackagePath(string? type = null, string? name = null) => Data.MaterialPackagePath;

    /// <summary>The record of the game in a folder; null when that is no material pack.</summary>
    public MaterialPackageInfo? GetMPI_Sprite(string? folder, string? imagePath = SpriteFolder)
    {
        if (folder == null || !Directory.Exists(SafePath.Inside(folder, imagePath)))
            return null;

        return GameFile.GetGameInfoData(folder) is { } game && game.IsMaterialPackage()
            ? new MaterialPackageInfo { type = TYPE_SPRITE, path = imagePath, name = game.name, gid = game }
            : null;
    }

    /// <summary>Appends the packs in a folder, newest first, to those listed so far.</summary>
    private List<MaterialPackageInfo> GetMPIList_Sprite(string folder)
    {
        mpiList.AddRange(FileManager.GetNewestDirectories(folder).Select(game => GetMPI_Sprite(game)).OfType<MaterialPackageInfo>());
        return mpiList;
    }

    private List<MaterialPackageInfo> GetInternalMPIList_Sprite() => GetMPIList_Sprite(Data.MaterialPackagePath);

    /// <summary>Lists afresh the library's packs, then those of a further folder.</summary>
    public List<MaterialPackageInfo> GetAllMPIList_Sprite(string? folder = null)
    {
        ClearMPIList();
        GetInternalMPIList_Sprite();
        return folder == null ? mpiList : GetMPIList_Sprite(folder);
    }

    private void ClearMPIList() => mpiList.Clear();

    /// <summary>Drops the present pack's sprites and queues a folder's; null goes back to the defaults. The caller awaits the loader.</summary>
    public FileLoader LoadAll(string? folder)
    {
        SpriteManager.ClearMPSprite();
        var loader = FileLoader.Create();
        if (folder == null)
            return loader;

        GameEditor.UnQZZIP(folder);
        loader.dirIsNull = !Directory.Exists(folder);
        foreach (string file in SafePath.Files(folder).Where(file => !Path.GetFileName(file).StartsWith("Rect", StringComparison.Ordinal)))
            Load(file, loader);
        return loader;
    }

    /// <summary>Queues one picture, which is to stand in for the sprite that its file is named after.</summary>
    public void Load(string path, FileLoader? loader = null)
    {
        string id = Path.GetFileNameWithoutExtension(path);
        var record = new SpriteData { name = id, id = id, addToSMList = true };
        (loader != null ? loader : FileLoader.Create()).LoadSprite(path, record.SetSprite);
    }

    /// <summary>Opens the menu and leaves it to the caller to act on the entry chosen.</summary>
    public void SetMaterialPackage(Action<UI_SelectBox> callback)
    {
        var menu = UI_SelectBoxPanel.Create("素材包");
        menu.Add("导入");
        var search = new GameSearchInfo { label = "素材包" };
        search.AddSearchRules(new SearchRules("path", "c", "素材"));
        menu.Add("下载").value = search;
        if (GameData.GetInstance()?.gid?.mpis?.Length > 0)
            menu.Add("设置为默认");
        menu.Add("设置材质风格");
        menu.AddCanacel();
        menu.E_OnSelect += entry => callback(entry);
    }

    /// <summary>A game's reference to the pack that it uses.</summary>
    public sealed class MaterialPackageInfo
    {
        public string? type;
        public string? name;

        /// <summary>The folder of the pictures, below the pack's own.</summary>
        public string? path;

        public bool isInternal;

        /// <summary>The pack's identity when it was chosen.</summary>
        public GameInfoData? gid;

        [JsonIgnore]
        public string ID => gid?.ID ?? "";

        /// <summary>The pack's folder in the library; null for an id that would lead elsewhere.</summary>
        [JsonIgnore]
        public string? GameInfoPath => Data.GameFolderIn(Data.MaterialPackagePath, ID);

        /// <summary>The folder of the pictures; null for a path that would lead out of the pack.</summary>
        [JsonIgnore]
        public string? FullPath => GameInfoPath is { } folder ? SafePath.Inside(folder, path) : null;

        /// <summary>Whether the library has the pack, in this version or a later one.</summary>
        [JsonIgnore]
        public bool IsExists => GameFile.GetGameInfoData(GameInfoPath)?.ver >= (gid?.ver ?? 0);
    }
}
