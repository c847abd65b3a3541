using Vostrel.Core;
using Vostrel.Units;

namespace Vostrel.DataEditor;

/// <summary>Converts unit templates to and from JSON.</summary>
public static class UnitEditor
{
    public static UnitData? JsonToUnitData(string text) => XJson.ToObject<UnitData>(text);

    public static string UnitDataToJson(UnitData template) => XJson.ToJson(template);
}
