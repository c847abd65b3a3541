using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;

namespace Vostrel.Resources;

/// <summary>A game's images: the built-in sprites, its image files, what its sprite edits make of them, and its material pack.</summary>
public sealed partial class SpriteDataArray : DataArray<SpriteData>
{
    private readonly List<SpriteData> builtIn = [];
    private readonly List<SpriteData> importedAndDerived = [];
    private readonly List<SpriteData> all = [];
    private readonly Dictionary<string, SpriteData> allById = [];
    private readonly Dictionary<string, SpriteData> materialPackByName = [];
    private readonly List<SpriteData> changed = [];

    /// <summary>The built-in records, then the imported and derived ones of the last completed load.</summary>
    public List<SpriteData> GetAllSpriteDataList() => all;

    /// <summary>The records that the last scan created, changed or found deleted; see <see cref="SpriteData.GetUpdateState"/>.</summary>
    public List<SpriteData> GetUSDList() => changed;

    /// <summary>Every record, the game's stored images included.</summary>
    public SpriteData[] GetAllSpriteData() => [.. GetAllDataArray()];

    /// <summary>The record behind a sprite id. A material-pack sprite stands in for the built-in one of its name.</summary>
    public SpriteData? GetSpriteData(string? id) =>
        id == null ? null : materialPackByName.GetValueOrDefault(id) ?? allById.GetValueOrDefault(id) ?? GetData(id);

    public Sprite? GetSprite(string? id) => GetSpriteData(id)?.GetSprite();

    /// <summary>Adds a material-pack sprite, in place of an earlier one of that name.</summary>
    public void AddMPSToList(SpriteData? sd)
    {
        if (sd?.name != null)
            materialPackByName[sd.name] = sd;
    }

    public void ClearMPSList() => materialPackByName.Clear();

    protected override void LoadInternalData()
    {
        builtIn.Clear();
        builtIn.AddRange(SpriteIndex.Shipped.Offered.Select(SpriteData.ForBuiltIn));
        Log.Info($"[Sprites] {builtIn.Count} built in");
        foreach (var record in builtIn)
            AddInternalData(record);

        RebuildAllSpriteList();
    }

    private void RebuildAllSpriteList()
    {
        all.Clear();
        all.AddRange(builtIn);
        all.AddRange(importedAndDerived);

        allById.Clear();
        foreach (var record in all)
            allById.TryAdd(record.id ?? "", record);
    }

    private void Mark(SpriteData record, SpriteData.UpdateState state)
    {
        record.SetUpdateState(state);
        if (state != SpriteData.UpdateState.NoChange)
            changed.Add(record);
    }

    private void Collect(SpriteData record, bool isExternal = true)
    {
        AddInternalData(record, setAttribute: false, isExternal);
        importedAndDerived.Add(record);
    }
}
