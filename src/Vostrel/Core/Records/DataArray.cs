using System.Collections;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Vostrel.Engine.Storage;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Core;

/// <summary>
/// All of a game's items of one kind: the built-in ones, those read from files in the game folder, and the game's own, which alone
/// are saved. This is the side that needs no knowledge of the kind; see <see cref="DataArray{T}"/>.
/// </summary>
public abstract partial class DataArray
{
    /// <summary>The game's own folders.</summary>
    public List<ClassifyData> cda = [];

    /// <summary>Silences failed lookups.</summary>
    public bool closeNullError;

    [JsonIgnore]
    public readonly Type dataType;

    /// <summary>Built-in items, including those of referenced feature packs.</summary>
    protected List<ObjectData> ida = [];

    /// <summary>External items, read from files of the game folder.</summary>
    protected List<ObjectData> eda = [];

    /// <summary>All items: built-in, external, then the game's own.</summary>
    protected List<ObjectData> ada = [];

    /// <summary>The present id of each built-in item that older games know by another.</summary>
    protected readonly Dictionary<string, string> idCompatibleDic = [];

    private readonly Dictionary<string, ObjectData> idDataDic = [];

    private protected DataArray(Type dataType) => this.dataType = dataType;

    // A damaged file can hold null where a folder or an item belongs. Nothing could use one, so it goes as soon as it is read.
    [OnDeserialized]
    private void DropNulls(StreamingContext context)
    {
        cda.RemoveAll(folder => folder is null);
        for (int i = OwnItems.Count - 1; i >= 0; i--)
        {
            if (OwnItems[i] is null)
                OwnItems.RemoveAt(i);
        }
    }

    /// <summary>The items that a world-mode author may pick, fixed at first use.</summary>
    [JsonIgnore]
    public IReadOnlyList<ObjectData> Aida => field ??= [.. Merged.Where(item => EditorManager.IsAvailableData(dataType, item))];

    private protected abstract IList OwnItems { get; }

    private static bool IsWorldMode => EditorManager.GetEditorMode() == EditorManager.EditorMode.World;

    private List<ObjectData> Merged
    {
        get
        {
            if (ada.Count == 0)
                MergeData();
            return ada;
        }
    }

    private bool TypeCheck(Type? type) => type == dataType;

    /// <summary>The item with this id. A miss is logged, and stops a game in play that needs the sprite or unit template.</summary>
    /// <param name="id">An id, present or former.</param>
    /// <param name="mode">0 searches every item, 1 only the built-in ones, 2 only the external ones.</param>
    public TItem? GetData<TItem>(string? id, int mode = 0) where TItem : ObjectData
    {
        if (string.IsNullOrEmpty(id))
            return null;

        id = idCompatibleDic.GetValueOrDefault(id, id);
        var item = Search(id, mode) as TItem;
        if (item == null && !closeNullError)
            ReportMissing(typeof(TItem), id);
        return item;
    }

    /// <summary>The item with this id, for callers to whom a miss is no error.</summary>
    public TItem? Find<TItem>(string? id) where TItem : ObjectData =>
        string.IsNullOrEmpty(id) ? null : Search(idCompatibleDic.GetValueOrDefault(id, id), mode: 0) as TItem;

    /// <summary>A new list of the built-in items.</summary>
    public List<TItem> GetInternalDataArray<TItem>() where TItem : ObjectData => [.. ida.OfType<TItem>()];

    /// <summary>A new list of the game's own items.</summary>
    public List<TItem> GetDataArray<TItem>() where TItem : ObjectData => [.. OwnItems.OfType<TItem>()];

    /// <summary>A new list of all items.</summary>
    public List<TItem> GetAllDataArray<TItem>() where TItem : ObjectData => [.. Merged.OfType<TItem>()];

    /// <summary>A new list of the items that the author may pick, which outside world mode is all of them.</summary>
    public List<TItem> GetAllAvailableDataArray<TItem>() where TItem : ObjectData => [.. (IsWorldMode ? Aida : Merged).OfType<TItem>()];

    /// <summary>Adds an item to the game's own, under a new id unless it comes from a feature pack.</summary>
    public void AddData(ObjectData? item)
    {
        if (item == null || !TypeCheck(item.GetType()))
            return;

        if (item.FPI == null)
        {
            item.IsInternalData = false;
            item.id = Tool.GetID(dataType);
        }

        OwnItems.Add(item);
        MergeData();
        OnAddData(item);
        EventManager.OnAddData(item);
    }

    public void RemoveData(ObjectData? item)
    {
        if (item == null || !TypeCheck(item.GetType()) || !OwnItems.Contains(item))
            return;

        OwnItems.Remove(item);
        MergeData();
        OnRemoveData(item);
        EventManager.OnRemoveData(item);

        // Only now, because listeners may still look the item up while they let go of it.
        foreach (var cached in idDataDic.Where(entry => entry.Value == item).ToList())
            idDataDic.Remove(cached.Key);
    }

    /// <summary>Adds a feature pack's item; false when the game already has one with its id.</summary>
    public bool AddFPData(ObjectData item)
    {
        if (FindOwn(item.id) != null)
            return false;

        AddData(item);
        return true;
    }

    /// <summary>Removes the game's item that has this one's id; false when there is none.</summary>
    public bool RemoveFPData(ObjectData item)
    {
        var own = FindOwn(item.id);
        RemoveData(own);
        return own != null;
    }

    private void MergeData() => ada = [.. ida, .. eda, .. OwnItems.OfType<ObjectData>()];

    protected virtual void OnAddData(ObjectData item)
    {
    }

    protected virtual void OnRemoveData(ObjectData item)
    {
    }

    private ObjectData? FindOwn(string? id) => OwnItems.OfType<ObjectData>().FirstOrDefault(item => item.id == id);

    private ObjectData? Search(string id, int mode)
    {
        if (mode == 0 && idDataDic.TryGetValue(id, out var cached))
            return cached;

        foreach (var item in mode switch { 1 => ida, 2 => eda, _ => ada })
        {
            if (item.id != id)
                continue;
            if (mode == 0)
                idDataDic[id] = item;
            return item;
        }

        return null;
    }

    private void ReportMissing(Type wanted, string id)
    {
        Log.Error($"空数据:{wanted.Name} - {id}");
        bool isEssential = dataType == typeof(SpriteData) || dataType == typeof(UnitData);
        if (!isEssential || !Scene.IsGameScene || GameData.GetInstance() is not { } game)
            return;

        if (game.gid?.IsCorvanePath != true && !game.Gatd.nullDataContinueGame)
            Game.OnUseNullData(id);
    }
}
