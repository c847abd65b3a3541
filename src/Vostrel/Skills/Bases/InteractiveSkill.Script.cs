/*
 * Gives scripts access to an interactive skill's prompt and usability; if Find yields null, for no
 * skill or one of another class, setters do nothing and getters return an empty text or false.
 */
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

public partial class InteractiveSkill
{
    [FunctionInfo("设置交互技能提示文本", "设置·的·技能的提示文本为·")]
    public static void SetISPromptText(Unit? unit, SkillData? sk, string? pt) => Find(unit, sk)?.promptText = pt;

    [FunctionInfo("交互技能提示文本", "·的·技能的提示文本")]
    public static string? GetISPromptText(Unit? unit, SkillData? sk) => Find(unit, sk) == null ? "" : Find(unit, sk)?.promptText;

    [FunctionInfo("设置交互技能是否可交互", "设置·的·技能可交互状态为·")]
    public static void SetISCanInteractive(Unit? unit, SkillData? sk, bool be) => Find(unit, sk)?.CanInteractive = be;

    /// <summary>
    /// Can be false even after being set to true, since the property also requires `isSameDir`.
    /// </summary>
    [FunctionInfo("交互技能可交互", "·的·技能为可交互的")]
    public static bool GetISCanInteractive(Unit? unit, SkillData? sk) => Find(unit, sk)?.CanInteractive ?? false;

    private static InteractiveSkill? Find(Unit? unit, SkillData? sk) => GetSkill(unit, sk) as InteractiveSkill;
}
