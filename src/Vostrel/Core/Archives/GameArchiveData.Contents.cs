using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Core;

// The saved state of units, resources, the inventory and script variables.
public sealed partial class GameArchiveData
{
    public UnitArchiveData? GetUnitArchiveData(string? id, bool autoCreate)
    {
        if (id == null)
            return null;
        if (!unitArchiveDataDic.TryGetValue(id, out var state) && autoCreate)
            unitArchiveDataDic[id] = state = new UnitArchiveData();
        return state;
    }

    /// <summary>The saved resource of this name. The record that <paramref name="autoCreate"/> makes is not kept.</summary>
    public GameResourceData? GetGameResourcesArchiveData(string? name, bool autoCreate) =>
        grds?.FirstOrDefault(resource => resource.name == name) ?? (autoCreate ? new GameResourceData() : null);

    public void SetItemArchiveData(IEnumerable<ItemData> idList) =>
        iads = [.. idList.Select(item => new ItemArchiveData { id = item.id, count = item.canUseCount })];

    /// <summary>The saved inventory, as copies of the game's item templates.</summary>
    public ItemData[]? GetItemData() => iads == null ? ids : Array.ConvertAll(iads, RestoreItem);

    public void AddVar_New(string key, VarData value) => (varDic_New ??= [])[key] = value;

    public void RemoveVar_New(string key) => varDic_New?.Remove(key);

    public VarData? GetVar_New(string key) => varDic_New?.GetValueOrDefault(key);

    private static ItemData RestoreItem(ItemArchiveData saved)
    {
        // An update of the game may have removed the item.
        var item = Tool.CopyOjbect(GameData.GetInstance()?.ida?.Find(saved.id))
            ?? new ItemData { id = saved.id, name = "未知物品", iconPath = "Rect", canUse = false };
        item.SetCanUseCount(saved.count);
        return item;
    }
}
