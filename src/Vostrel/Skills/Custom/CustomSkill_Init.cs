/*
 * Runs one action list from either OnInit or OnStart: delayRun picks the hook, and the other one
 * then does nothing. Both go through InitRun, which also sets IsReLoadSkill.
 */
using Vostrel.Core;
using Vostrel.Script;

namespace Vostrel.Skills;

/// <summary>Runs the author's actions once, when the skill is initialised or started.</summary>
public sealed class CustomSkill_Init : Skill
{
    [Info("自定义参数")] public ParameterDataArray? pda;
    [Info("初始运行动作")] public ActionDataArray? ia;
    [Info("延迟运行")] public bool delayRun;

    public override void OnInit()
    {
        if (!delayRun)
            InitRun();
    }

    public override void OnStart()
    {
        if (delayRun)
            InitRun();
    }

    /// <summary>
    /// The parameter hides the field, so the assignment stores it and passes it on.
    /// </summary>
    public override void OnCopyParameterDataArray(ParameterDataArray pda) => BindParameters(this.pda = pda, ia);

    public override void OnSkillDestroy() => DeleteLists(ia);

    private void InitRun()
    {
        RunActions(ia, pda);
        IsReLoadSkill = true;
    }
}
