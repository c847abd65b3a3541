using Vostrel.Core;

namespace Vostrel.Units;

/// <summary>A game's unit templates: the built-in ones, those of its feature packs and the author's own.</summary>
public sealed class UnitDataArray : DataArray<UnitData>
{
    /// <summary>The id of the template that stands in for every missing one.</summary>
    public const string FallbackId = "Null";

    /// <summary>The template with this id, else the fallback template. Null only before the array has loaded.</summary>
    public UnitData? GetUnitData(string? id) => GetData(id) ?? GetData(FallbackId);

    public UnitData[] GetAllUnitDataArray() => [.. GetAllDataArray()];

    protected override void LoadInternalData()
    {
        idCompatibleDic.Clear();
        idCompatibleDic["treasureBox"] = "TreasureBox";

        var game = GameData.GetInstance();
        foreach (var template in BuiltInUnits.Create(Data.GetLevelGameVer(), game?.ida?.GetAllDataArray() ?? []))
        {
            if (template.sads != null && template.sads.Any(entry => entry.oada != null))
                game?.aada?.AddInternalObjectAttributeDataArray(template).Add(typeof(UnitData), nameof(UnitData.sads), template.sads);
            AddInternalData(template, true, false);
        }
    }
}
