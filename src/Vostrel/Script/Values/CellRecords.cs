using Vostrel.Core;
using Vostrel.Frontend;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Skills;

namespace Vostrel.Script;

/// <summary>The records that a cell stores whole. A cell's type comes from a game file, so nothing else is ever built from one.</summary>
internal static class CellRecords
{
    /// <summary>
    /// Each kind with what a list row or a value cell shows for one that has no text of its own: the label that it carries where it is
    /// edited. The records that do have one (a ranking's name, a colour's channels) leave it empty.
    /// </summary>
    private static readonly (Type Kind, string? Shown)[] kinds =
    [
        (typeof(GameRLData), null),
        (typeof(UICallbackInfoData), "事件"),
        (typeof(GameBackgroundData.BGInfoData), "背景层"),
        (typeof(IndieGameInfoData.GameKeyInfo), "游戏按键"),
        (typeof(EditorData.EditorInfo), "编辑器设置"),
        (typeof(SKObjectControlData), "控制数据"),
        (typeof(UIInfoDataArray), "UI信息"),
        (typeof(HSVData), null),
        (typeof(TimeLineData), "时间轴"),
        (typeof(CustomFunctionDataArray), "自定义函数"),
        (typeof(SpriteDisplayAssData), null),
        (typeof(ParameterDataArray), "参数组"),
        (typeof(StyleConfigurationInfo), "风格配置信息"),
        (typeof(TileData), "瓦片数据"),
        (typeof(SpriteInfoData.SpriteSplitData), "分割图片"),
        (typeof(GameResourceData), null),
        (typeof(ColorData), null),
    ];

    /// <summary>Every kind, for those that go through them all.</summary>
    public static IEnumerable<Type> Kinds => kinds.Select(entry => entry.Kind);

    /// <summary>What is shown for a record of this kind that has no text of its own, or null when it is not a record.</summary>
    public static string? ShownKindOf(Type? type) => Array.Find(kinds, entry => entry.Kind.IsAssignableFrom(type)).Shown;

    public static bool IsRecord(Type? type) => kinds.Any(entry => entry.Kind.IsAssignableFrom(type));

    public static bool IsRecordArray(Type? type) => type is { IsArray: true } && IsRecord(type.GetElementType());

    /// <summary>Whether the record is edited in the property sheet, and arrays of it are stored whole rather than cell by cell.</summary>
    public static bool IsEditedInPlace(Type? type) => type == typeof(GameBackgroundData.BGInfoData) || type == typeof(GameRLData);
}
