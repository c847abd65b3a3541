using Vostrel.Core;
using Vostrel.Frontend;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Skills;

namespace Vostrel.Script;

/// <summary>The records that a cell stores whole. A cell's type comes from a game file, so nothing else is ever built from one.</summary>
internal static class CellRecords
{
    private static readonly Type[] kinds =
    [
        typeof(GameRLData),
        typeof(UICallbackInfoData),
        typeof(GameBackgroundData.BGInfoData),
        typeof(IndieGameInfoData.GameKeyInfo),
        typeof(EditorData.EditorInfo),
        typeof(SKObjectControlData),
        typeof(UIInfoDataArray),
        typeof(HSVData),
        typeof(TimeLineData),
        typeof(CustomFunctionDataArray),
        typeof(SpriteDisplayAssData),
        typeof(ParameterDataArray),
        typeof(StyleConfigurationInfo),
        typeof(TileData),
        typeof(SpriteInfoData.SpriteSplitData),
        typeof(GameResourceData),
        typeof(ColorData),
    ];

    public static bool IsRecord(Type? type) => kinds.Any(kind => kind.IsAssignableFrom(type));

    public static bool IsRecordArray(Type? type) => type is { IsArray: true } && IsRecord(type.GetElementType());

    /// <summary>Whether the record is edited in the property sheet, and arrays of it are stored whole rather than cell by cell.</summary>
    public static bool IsEditedInPlace(Type? type) => type == typeof(GameBackgroundData.BGInfoData) || type == typeof(GameRLData);
}
