/*
 * Builds a TriggerData from the event, condition and action lists, in OnInit or OnStart as initRun
 * chooses, and keeps it until the skill is destroyed. The trigger's start and end callbacks set
 * and clear the static Unit.thisUnit around a firing.
 */
using Vostrel.Core;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A trigger that lives as long as its unit, and whose statements know that unit as "this unit".</summary>
public sealed class CustomSkill_Trigger : Skill
{
    [Info("自定义参数")] public ParameterDataArray? pda;
    [Info("事件")] public EventDataArray? eda;
    [Info("条件")] public ConditionDataArray? cda;
    [Info("动作")] public ActionDataArray? ada;
    [Info("初始动作")] public ActionDataArray? iada;

    /// <summary>Counts every firing, also those whose conditions fail. 0 or less means no limit.</summary>
    [Info("最大运行次数")] public int maxRunCount = 1;
    [Info("初始化时运行")] public bool initRun;

    private TriggerData? td;
    private int firings;

    public override void OnInit()
    {
        if (initRun)
            RegisterTrigger();
    }

    public override void OnStart()
    {
        if (!initRun)
            RegisterTrigger();
    }

    public override void OnRun() => RunActions(ada, pda);

    public override void OnCopyParameterDataArray(ParameterDataArray pda) => BindParameters(this.pda = pda, eda, cda, ada, iada);

    public override void OnSkillDestroy()
    {
        if (td == null)
            return;

        // Detached first, so that closing and deleting cannot call back into a skill that is going
        // away.
        td.De_OnRunStart = null;
        td.De_OnRunEnd = null;
        td.Close();
        td.Delete();
        td = null;
    }

    public void RegisterTrigger()
    {
        if (eda == null || ada == null)
            return;

        Unit.thisUnit = unit;
        BindParameters(pda, eda, cda, ada, iada);
        td = TriggerData.RegisterTrigger_Base(eda, cda, ada, iada);
        td.De_OnRunStart = OnRunStart;
        td.De_OnRunEnd = OnRunEnd;
        Unit.thisUnit = null;
    }

    private void OnRunStart()
    {
        Unit.thisUnit = unit;
        // With maxRunCount = 1, the first firing raises firings to 1 and closes the trigger as it
        // starts.
        if (maxRunCount >= 1 && ++firings >= maxRunCount)
            td?.Close();
    }

    private void OnRunEnd()
    {
        // Clears only its own unit, so a value set by another trigger in the meantime survives.
        if (Unit.thisUnit == unit)
            Unit.thisUnit = null;
    }
}
