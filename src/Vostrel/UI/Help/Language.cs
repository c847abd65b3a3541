using Vostrel.Core;
using Vostrel.Engine.Numerics;

namespace Vostrel.UI;

/// <summary>Chinese display names for identifiers that show on screen.</summary>
public static class Language
{
    private static readonly Dictionary<string, string> dic = new(StringComparer.OrdinalIgnoreCase)
    {
        [SavedTypes.NameOf(typeof(int))] = "整数",
        [SavedTypes.NameOf(typeof(double))] = "实数",
        [SavedTypes.NameOf(typeof(string))] = "文本",
        [SavedTypes.NameOf(typeof(Vector3))] = "三维向量",
        [SavedTypes.NameOf(typeof(Vector2))] = "二维向量",
        ["sk"] = "技能",
        ["node"] = "没有",
        ["unit"] = "单位",
        ["targetunit"] = "目标单位",
        ["unitdata"] = "单位类型",
        ["set"] = "设置",
        ["get"] = "获取",
        ["pos"] = "坐标",
        ["rotate"] = "旋转",
        ["scale"] = "缩放",
        ["kill"] = "杀死",
        ["depth"] = "深度",
        ["value"] = "值",
        ["targetvalue"] = "目标值",
        ["number"] = "数字",
        ["targetnumber"] = "目标数字",
        ["comparisonoperator"] = "比较运算符",
        ["time"] = "时间",
        ["playerid"] = "玩家索引",
        ["resourcename"] = "资源名字",
        ["type"] = "类型",
        ["isequal"] = "是否相等",
    };

    private static readonly Dictionary<string, string> editorDic = new()
    {
        ["name"] = "名字",
        ["iconPath"] = "图标",
        ["placeType"] = "放置类型（分类）",
        ["skill"] = "技能",
        ["describe"] = "描述",
    };

    /// <summary>The display name of a parameter or type name, in any case; the name itself when it has none.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(str))]
    public static string? Get(string? str) => str == null ? null : dic.GetValueOrDefault(str, str);

    /// <summary>The display name of a record's field, matched exactly; the key itself when it has none.</summary>
    public static string GetEditorValue(string key) => editorDic.GetValueOrDefault(key, key);
}
