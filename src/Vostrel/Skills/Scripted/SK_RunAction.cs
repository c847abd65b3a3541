using Vostrel.Core;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Runs the author's actions when a unit of a target type touches it.</summary>
public sealed class SK_RunAction : Skill
{
    [Info("动作")] public ActionDataArray? action;

    /// <summary>Negative means unlimited.</summary>
    [Info("最大运行次数")] public int maxRunNumber = 1;
    [Info("触发目标类型")] public string? targetType = "Player";

    private int currentRunNumber;

    public override void OnEnter_Unit(Unit target)
    {
        if (!TargetDetection(target, targetType) || (maxRunNumber >= 0 && currentRunNumber >= maxRunNumber))
            return;

        currentRunNumber++;
        IsReLoadSkill = true;
        RunActions(action, trigger: target);
    }

    public override void OnSkillDestroy() => DeleteLists(action);
}
