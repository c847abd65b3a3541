using Newtonsoft.Json;
using Vostrel.Skills;

namespace Vostrel.Core;

/// <summary>A game's identity card. It travels alone wherever games are listed: in browsers, server replies and challenges.</summary>
public partial class GameInfoData
{
    public const string DefaultName = "New Game";
    public const string UnknownAuthor = "未知作者";

    /// <summary>The game type: "OL" or "KL".</summary>
    public string? gt;

    /// <summary>The difficulty: "Easy", "Medium", "Hard" or "Suffer".</summary>
    public string? gd;

    /// <summary>The length: "ShortProcess", "MediumProcess" or "LongProcess".</summary>
    public string? gp;

    public string? name = DefaultName;
    public string? author = UnknownAuthor;

    /// <summary>The co-authors, the owner among them.</summary>
    public List<CoPlayerInformation>? cpiList;

    /// <summary>Tags joined by commas.</summary>
    public string? tag;

    /// <summary>The type name of <see cref="data"/>, which is also a tag.</summary>
    public string? dataType;

    public object? data;

    /// <summary>For a re-creation of another user's game: that game's record, its id and its owner.</summary>
    public GameInfoData? ogid;
    public string? id_O;
    public string? user_O;

    [Info("允许其他玩家查看关卡")]
    public bool openView;

    /// <summary>The number of saves.</summary>
    public int ver;

    /// <summary>The application's version at the first save.</summary>
    public float cVer;

    /// <summary>The application's version when the game was created.</summary>
    public float igVer;

    /// <summary>The application's version at the last save.</summary>
    public float gVer;

    /// <summary>The ranking version shown by default, or 0.</summary>
    public int defRLVer;

    /// <summary>The values of <see cref="ver"/> at which the author started a new ranking list.</summary>
    public int[]? rlVers;

    [Info("游玩所需最低游戏版本")]
    public float mVer;

    /// <summary>Set when the game is a custom challenge, a chain of other games.</summary>
    public CustomPassingData? cpd;

    public FeaturePack.FeaturePackInfo[]? fpis;

    /// <summary>At most one pack of each kind.</summary>
    public MaterialPackage.MaterialPackageInfo[]? mpis;

    [Info("游戏排行榜")]
    public GameRLDataArray? grlda;

    /// <summary>The next save starts a new ranking version.</summary>
    [JsonIgnore]
    public bool createRLVer;

    /// <summary>The owner's user id.</summary>
    public string? user { get; set; }

    public string? id { get; set; }

    /// <summary>The id, taken from the folder's extended info for older games whose record lacks it.</summary>
    [JsonIgnore]
    public string? ID
    {
        get
        {
            if (string.IsNullOrEmpty(id) && GetFileFullPath() is { } folder)
                id = GameEditor.GameFileToData<ExtendedGameInfoData>(folder)?.id ?? id;
            return id;
        }
    }

    /// <summary>Whether the author has yet to name the game or themselves.</summary>
    public bool IsDefInfo() => name == DefaultName || author == UnknownAuthor;

    public bool IsCustomPassing() => cpd?.IsCustomPassing() == true;

    /// <summary>Whether the game has co-authors besides its owner.</summary>
    public bool IsCPILMode() => cpiList?.Count > 1;

    public bool ContainsCPI(string? id) => id != null && cpiList?.Exists(entry => entry.id == id) == true;

    /// <summary>Adds a co-author, or replaces the entry with the same user id.</summary>
    public void AddCPI(CoPlayerInformation? cpi)
    {
        if (cpi != null)
            cpiList = [.. With(cpiList, cpi, entry => entry.id == cpi.id)];
    }

    public void RemoveCPI(string? id)
    {
        if (id != null && cpiList?.Find(entry => entry.id == id) is { } found)
            cpiList.Remove(found);
    }

    public string[]? GetTags() => TagList.Split(tag);

    /// <summary>Whether the text occurs anywhere in the tags, even as part of one.</summary>
    public bool ContainsTag(string? t) => TagList.Contains(tag, t);

    public void AddTag(string t) => tag = TagList.Add(tag, t);

    public void RemoveTag(string t) => tag = TagList.Remove(tag, t);

    public void ClearTag() => tag = null;

    /// <summary>Attaches extra data, and tags the game with its type in place of the previous one.</summary>
    public void SetData(string dataType, object? data)
    {
        if (this.dataType != null)
            RemoveTag(this.dataType);
        this.dataType = dataType;
        this.data = data;
        AddTag(dataType);
    }

    /// <summary>The extra data of a record that was read from JSON.</summary>
    public T? GetData<T>() => XJson.JsonObjectToData<T>(data);

    public int GetRLVerCount() => rlVers?.Length ?? 0;

    /// <summary>Starts a new ranking list at the present save.</summary>
    public void AddRLVer() => rlVers = [.. rlVers ?? [], ver];

    public void RemoveRLVer(int v) => rlVers = Without(rlVers, version => version == v);

    /// <summary>Adds a feature pack, or replaces the entry for the same pack.</summary>
    public void AddFeaturePack(FeaturePack.FeaturePackInfo? fpi)
    {
        if (fpi != null)
            fpis = With(fpis, fpi, pack => pack?.ID == fpi.ID);
    }

    /// <summary>How many packs the game references rather than imports.</summary>
    public int GetRefFeaturePackCount() => fpis?.Count(pack => pack is { isReference: true }) ?? 0;

    /// <summary>Adds a material pack, or replaces the one of the same kind.</summary>
    public void AddMaterialPackage(MaterialPackage.MaterialPackageInfo? mpi)
    {
        if (mpi != null)
            mpis = With(mpis, mpi, pack => pack?.type == mpi.type);
    }

    public void RemoveMaterialPackage(string? type) => mpis = Without(mpis, pack => pack == null || pack.type == type);

    public MaterialPackage.MaterialPackageInfo? GetMaterialPackage(string? type) => mpis?.FirstOrDefault(pack => pack?.type == type);

    private static T[] With<T>(IEnumerable<T>? items, T item, Predicate<T> isReplaced)
    {
        T[] result = [.. items ?? []];
        int position = Array.FindIndex(result, isReplaced);
        if (position < 0)
            return [.. result, item];

        result[position] = item;
        return result;
    }

    // Null rather than empty, so that the member is absent from the saved file.
    private static T[]? Without<T>(T[]? items, Predicate<T> isRemoved) =>
        items?.Where(item => !isRemoved(item)).ToArray() is { Length: > 0 } rest ? rest : null;

    public class CoPlayerInformation
    {
        public string? name;

        /// <summary>The user id.</summary>
        public string? id;

        /// <summary>The role, in the owner's words.</summary>
        public string? job;

        /// <summary>Whether the viewing user follows this co-author.</summary>
        public bool isLike;
    }
}
