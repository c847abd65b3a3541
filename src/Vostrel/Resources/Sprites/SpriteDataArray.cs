using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;

namespace Vostrel.Resources;

/// <summary>A game's images: the built-in sprites, its image files, what its sprite edits make of them, and its material pack.</summary>
public sealed partial class SpriteDataArray : DataArray<SpriteData>
{
    /// <summary>The built-in records.</summary>
    private readonly List<SpriteData> isdList = [];

    /// <summary>The imported and derived records of the current load.</summary>
    private readonly List<SpriteData> esdList = [];

    /// <summary>Both of the above, as of the last completed load.</summary>
    private readonly List<SpriteData> asdList = [];
    private readonly Dictionary<string, SpriteData> allById = [];

    /// <summary>The material-pack records, by name.</summary>
    private readonly Dictionary<string, SpriteData> mpsList = [];
    private readonly List<SpriteData> usdList = [];

    /// <summary>The built-in records, then the imported and derived ones of the last completed load.</summary>
    public List<SpriteData> GetAllSpriteDataList() => asdList;

    /// <summary>The records that the last scan created, changed or found deleted; see <see cref="SpriteData.GetUpdateState"/>.</summary>
    public List<SpriteData> GetUSDList() => usdList;

    /// <summary>Every record, the game's stored images included.</summary>
    public SpriteData[] GetAllSpriteData() => [.. GetAllDataArray()];

    /// <summary>The record behind a sprite id. A material-pack sprite stands in for the built-in one of its name.</summary>
    public SpriteData? GetSpriteData(string? id) =>
        id == null ? null : mpsList.GetValueOrDefault(id) ?? allById.GetValueOrDefault(id) ?? GetData(id);

    public Sprite? GetSprite(string? id) => GetSpriteData(id)?.GetSprite();

    /// <summary>Adds a material-pack sprite, in place of an earlier one of that name.</summary>
    public void AddMPSToList(SpriteData? sd)
    {
        if (sd?.name != null)
            mpsList[sd.name] = sd;
    }

    public void ClearMPSList() => mpsList.Clear();

    /// <summary>Whether the game names a material pack for its sprites that none of them comes from now.</summary>
    public bool LacksMaterialPack(GameInfoData? game) => mpsList.Count == 0 && game?.GetMaterialPackage(FolderName) != null;

    protected override void LoadInternalData()
    {
        isdList.Clear();
        isdList.AddRange(SpriteIndex.Shipped.Offered.Select(SpriteData.ForBuiltIn));
        Log.Info($"[Sprites] {isdList.Count} built in");
        foreach (var record in isdList)
            AddInternalData(record);

        RebuildAllSpriteList();
    }

    private void RebuildAllSpriteList()
    {
        asdList.Clear();
        asdList.AddRange(isdList);
        asdList.AddRange(esdList);

        allById.Clear();
        foreach (var record in asdList)
            allById.TryAdd(record.id ?? "", record);
    }

    private void Mark(SpriteData record, SpriteData.UpdateState state)
    {
        record.SetUpdateState(state);
        if (state != SpriteData.UpdateState.NoChange)
            usdList.Add(record);
    }

    private void Collect(SpriteData record, bool isExternal = true)
    {
        AddInternalData(record, setAttribute: false, isExternal);
        esdList.Add(record);
    }
}
