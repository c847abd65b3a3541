/*
 * Maps the type names that authors pick to C# types and back, by way of two tables. FindName
 * searches both, so TypeToName and TypeToVariableType also know the operator types, while
 * GetValueArray draws on the first table alone. A choice is kept as its display name in value, and
 * NameToType turns that name into a type again. Types are compared for equality, so a class
 * derived from a listed one is not found through it.
 */
using Vostrel.Engine.Audio;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Script;

/// <summary>The choice of a value type. Games save the display names, so they must not change.</summary>
public class VariableType() : EnumValue(null, "整数")
{
    /// <summary>The types that authors choose from, in the order offered.</summary>
    public static readonly IReadOnlyDictionary<string, Type> variableTypeDic = new OrderedDictionary<string, Type>
    {
        ["整数"] = typeof(int),
        ["实数"] = typeof(float),
        ["字符串"] = typeof(string),
        ["布尔"] = typeof(bool),
        ["单位"] = typeof(Unit),
        ["单位组"] = typeof(UnitGroup),
        ["单位控制"] = typeof(UnitControl),
        ["物体控制"] = typeof(ObjectControl),
        ["玩家"] = typeof(Player),
        ["玩家组"] = typeof(PlayerGroup),
        ["数据组"] = typeof(DataGroup),
        ["精灵图片"] = typeof(Sprite),
        ["计时器"] = typeof(Timer),
        ["计时器窗口"] = typeof(UI_TimerWindow),
        ["二维向量"] = typeof(Vector2),
        ["二维向量(整数)"] = typeof(Vector2Int),
        ["三维向量"] = typeof(Vector3),
        ["三维向量(整数)"] = typeof(Vector3Int),
        ["关卡"] = typeof(Level),
        ["漂浮文字"] = typeof(UI_FloatingText),
        ["实体文本"] = typeof(EntityText),
        ["实体图片"] = typeof(EntitySprite),
        ["文本信息"] = typeof(UI_InfoPanel.UI_TextInfo),
        ["信息框"] = typeof(UI_InfoBox),
        ["选择框面板"] = typeof(UI_SelectBoxPanel),
        ["选择框"] = typeof(UI_SelectBox),
        ["声音"] = typeof(AudioSource),
        ["技能"] = typeof(Skill),
        ["颜色"] = typeof(Color),
        ["单位数据"] = typeof(UnitData),
        ["技能数据"] = typeof(SkillData),
        ["物品数据"] = typeof(ItemData),
        ["背景数据"] = typeof(GameBackgroundData),
        ["声音数据"] = typeof(AudioClip),
        ["动画数据"] = typeof(AnimationData),
        ["触发器"] = typeof(TriggerData),
        ["时间轴"] = typeof(TimeLineData),
        ["时间轴节点"] = typeof(TimeLineNodeData),
        ["UI事件响应器"] = typeof(UI_XEventCallback),
        ["UI组件"] = typeof(UI_XRT),
        ["UI图片"] = typeof(UI_XImage),
        ["UI文本"] = typeof(UI_XText),
        ["UI"] = typeof(UI_XUI),
        ["参数组"] = typeof(ParameterDataArray),
        ["运动曲线"] = typeof(ObjectControl.Ease),
    };

    /// <summary>Types that have a display name but are never offered.</summary>
    private static readonly IReadOnlyDictionary<string, Type> variableTypeDic_Extra = new OrderedDictionary<string, Type>
    {
        ["运算符"] = typeof(ComparisonOperator),
        ["运算符2"] = typeof(ComparisonOperator2),
    };

    /// <summary>The type's display name, or else its class name.</summary>
    public static string TypeToName(Type type) => FindName(type) ?? type.Name;

    /// <summary>
    /// Null means that the type has no display name. There is no fallback to the class name as in
    /// TypeToName, since NameToType would not resolve such a name.
    /// </summary>
    public static VariableType? TypeToVariableType(Type? type) => FindName(type) is { } name ? new VariableType { value = name } : null;

    /// <summary>
    /// Looks in the offered table first and then in the extra one; an unknown name gives null. Null
    /// is tested beforehand because a dictionary lookup with a null key throws.
    /// </summary>
    public static Type? NameToType(string? name) =>
        name is null ? null : variableTypeDic.GetValueOrDefault(name) ?? variableTypeDic_Extra.GetValueOrDefault(name);

    public override string[] GetValueArray() => [.. variableTypeDic.Keys];

    /// <summary>
    /// Without a match, FirstOrDefault yields a default pair whose Key is null, which is how
    /// callers learn that a type has no name. A null type equals no row and ends the same way. For
    /// example, typeof(float) gives "实数" and typeof(long) gives null.
    /// </summary>
    private static string? FindName(Type? type) =>
        variableTypeDic.Concat(variableTypeDic_Extra).FirstOrDefault(row => row.Value == type).Key;
}
