using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

public partial class Skill
{
    /// <summary>Set before every run; a skill whose run fails clears it.</summary>
    [FunctionInfo("技能使用成功")] public static bool isRunSuccess;

    private ParameterDataArray? ownParameters;

    /// <summary>The unit's first skill made from that catalogue entry.</summary>
    public static Skill? GetSkill(Unit? unit, SkillData? sk) => unit.Alive()?.TGetSkill(sk);

    [FunctionInfo("运行技能", "运行·的·技能", "这个函数还处于初级阶段，目前可以用来激活按钮")]
    public static void RunSkill(Unit? unit, SkillData? sk) => GetSkill(unit, sk)?.Run();

    [FunctionInfo("设置技能激活状态", "设置·的·技能的激活状态为·")]
    public static void SetSkillEnable(Unit? unit, SkillData? sk, bool be)
    {
        var skill = GetSkill(unit, sk);
        if (skill == null)
            return;

        skill.isSwitchedOn = be;
        skill.Enabled = be;
    }

    [FunctionInfo("技能激活状态", "·的·技能的激活状态")]
    public static bool GetSkillEnable(Unit? unit, SkillData? sk) => GetSkill(unit, sk)?.isSwitchedOn ?? false;

    [FunctionInfo("技能激活状态", "·的激活状态")]
    public bool GetEnabled() => isSwitchedOn;

    public void Run()
    {
        isRunSuccess = true;
        OnRun();
    }

    /// <summary>This instance's own copy of the parameters in its public field "pda", made on first use.</summary>
    public ParameterDataArray? GetCopyParameterDataArray() =>
        ownParameters ?? CopyParameterDataArray(SkillTraits.Of(GetType()).ParametersField?.GetValue(this) as ParameterDataArray);

    private ParameterDataArray? CopyParameterDataArray(ParameterDataArray? pda)
    {
        if (Tool.CopyOjbect(pda) is not { } copy)
            return null;

        ownParameters = copy;
        OnCopyParameterDataArray(copy);
        return copy;
    }

    protected static void BindParameters(ParameterDataArray? pda, params ReadOnlySpan<FunctionDataArray?> lists)
    {
        foreach (var list in lists)
            list?.SetParameterDataArray(pda);
    }

    /// <summary>Ends whatever the lists are still waiting for.</summary>
    protected static void DeleteLists(params ReadOnlySpan<FunctionDataArray?> lists)
    {
        foreach (var list in lists)
            list?.Delete();
    }

    /// <summary>
    /// Runs the author's actions with this skill's unit as "this unit". The parameters and the other two slots are set only when
    /// given, and the slots that were set are cleared afterwards.
    /// </summary>
    protected void RunActions(FunctionDataArray? actions, ParameterDataArray? pda = null, Unit? trigger = null, Unit? target = null)
    {
        if (actions == null)
            return;

        // Read first: the actions may destroy either unit.
        bool hasTrigger = trigger != null;
        bool hasTarget = target != null;
        if (pda != null)
            actions.SetParameterDataArray(pda);
        if (hasTrigger)
            Unit.triggerUnit = trigger;
        if (hasTarget)
            Unit.targetUnit = target;
        Unit.thisUnit = owner;

        actions.Run();

        Unit.thisUnit = null;
        if (hasTrigger)
            Unit.triggerUnit = null;
        if (hasTarget)
            Unit.targetUnit = null;
    }
}
