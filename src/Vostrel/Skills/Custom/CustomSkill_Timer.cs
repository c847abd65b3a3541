using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Skills;

/// <summary>Runs the author's actions at intervals.</summary>
public sealed class CustomSkill_Timer : Skill
{
    // A countdown of 0 means "stopped", so "at once" needs a little more.
    private const float ShortestDelay = 0.01f;

    [Info("自定义参数")] public ParameterDataArray? pda;

    /// <summary>The delay before the first run. Negative means the usual interval.</summary>
    [Info("第一次运行间隔")] public float initRunCD = -1;
    [Info("运行间隔")] public float runCD = 2;
    [Info("最大运行次数")] public int runMaxCount = -1;
    [Info("首次运行动作")] public ActionDataArray? fada;
    [Info("运行动作")] public ActionDataArray? ada;

    private float timeLeft;
    private RunCounter runs;

    public override void OnInit()
    {
        if (initRunCD < 0)
        {
            timeLeft = runCD;
            return;
        }

        timeLeft = initRunCD == 0 ? ShortestDelay : initRunCD;
        OnUpdate();
    }

    public override void OnUpdate()
    {
        if (timeLeft <= 0)
            return;

        timeLeft -= Clock.DeltaTime;
        if (timeLeft > 0 || !runs.TryCount(runMaxCount))
            return;

        timeLeft = runCD;
        RunActions(runs.Count == 1 ? fada ?? ada : ada, pda);
        IsReLoadSkill = true;
    }

    public override void OnCopyParameterDataArray(ParameterDataArray pda) => BindParameters(this.pda = pda, fada, ada);

    public override void OnSkillDestroy() => DeleteLists(fada, ada);
}
