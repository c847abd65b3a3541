/*
 * An interaction that passes the target check and the run limit runs the action list with the
 * interacting unit as its target.
 */
using Vostrel.Core;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Runs the author's actions when a player interacts with the unit.</summary>
public sealed class CustomSkill_Interactive : InteractiveSkill
{
    [Info("自定义参数")] public ParameterDataArray? pda;
    [Info("最大运行次数")] public int irc = 1;
    [Info("交互运行动作")] public ActionDataArray? ia;

    private RunCounter runs;

    public override string GetPromptText() => "@按下 [<O>] 键进行交互";

    public override void OnInteraction(Unit target)
    {
        // The target check comes first, so a rejected unit uses up no run.
        if (!TargetDetection(target) || !runs.TryCount(irc))
            return;

        RunActions(ia, pda, target);
        // With irc = 1, the first run already switches the interaction off.
        if (runs.IsUsedUp(irc))
            CanInteractive = false;
        IsReLoadSkill = true;
    }

    public override void OnCopyParameterDataArray(ParameterDataArray pda) => BindParameters(this.pda = pda, ia);

    public override void OnSkillDestroy() => DeleteLists(ia);
}
