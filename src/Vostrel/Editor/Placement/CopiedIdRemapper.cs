using System.Text.RegularExpressions;
using Vostrel.Core;
using Vostrel.Units;

namespace Vostrel.Editor;

/// <summary>Renumbers a set of copied placed objects. References to objects outside the set keep their ids.</summary>
internal sealed partial class CopiedIdRemapper(IReadOnlyList<PlaceUnitData> records)
{
    private readonly ILookup<string, PlaceUnitData> byOldId = records.ToLookup(record => record.ID);
    private readonly Dictionary<PlaceUnitData, string> newIds = [];

    public void Run()
    {
        foreach (var record in records)
        {
            if (record.pointer?.type == nameof(Unit) && NewIdFor(record.pointer.value) is { } target)
                record.Retarget(target);
            if (record.oada != null)
                RemapOverrides(record.oada);
        }

        foreach (var record in records)
            record.ID = NewIdOf(record);
    }

    /// <summary>Unit cells can sit at any depth of an override (in scripts, lists, nested overrides), so this works on the JSON.</summary>
    private void RemapOverrides(ObjectAttributesDataArray overrides)
    {
        var json = XJson.ToJson(overrides, false);
        var referenced = UnitCell().Matches(json).Select(cell => cell.Groups["id"].Value).Where(id => NewIdFor(id) != null).ToHashSet();
        if (referenced.Count == 0)
            return;

        // Whole ids only, and in one pass: U_1 is no part of U_12, and a new id must not be replaced again.
        var anyId = string.Join('|', referenced.Select(Regex.Escape));
        json = Regex.Replace(json, $@"(?<!\w)(?:{anyId})(?!\w)", id => NewIdFor(id.Value) ?? id.Value);
        if (XJson.ToObject<ObjectAttributesDataArray>(json) is { } remapped)
            overrides.oadArray = remapped.oadArray;
    }

    private string? NewIdFor(string? oldId) =>
        !string.IsNullOrEmpty(oldId) && byOldId[oldId].FirstOrDefault() is { } record ? NewIdOf(record) : null;

    private string NewIdOf(PlaceUnitData record)
    {
        if (!newIds.TryGetValue(record, out var id))
            newIds[record] = id = Tool.GetID(typeof(Unit));
        return id;
    }

    [GeneratedRegex(",\"t\":\"Unit\",\"v\":\"(?<id>[^\"]*)\"")]
    private static partial Regex UnitCell();
}
