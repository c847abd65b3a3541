/*
 * Registers one key in SetControlKey and runs a separate action list when its press starts, while
 * it lasts and when it ends. The three lists share one parameter set.
 */
using Vostrel.Core;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Runs the author's actions when the unit's player presses, holds and releases a key.</summary>
public sealed class CustomSkill_Key : Skill
{
    [Info("自定义参数")] public ParameterDataArray? pda;
    [Info("按键")] public ControlKey ck = ControlKey.Up;
    [Info("按下开始动作")] public ActionDataArray? startAda;
    [Info("按下中动作")] public ActionDataArray? ada;
    [Info("按下结束动作")] public ActionDataArray? endAda;

    public override void SetControlKey()
    {
        AddControlKey(ck);
        IsReLoadSkill = true;
    }

    public override void KeyInputStart() => RunActions(startAda, pda);

    public override void KeyInput() => RunActions(ada, pda);

    public override void KeyInputEnd() => RunActions(endAda, pda);

    /// <summary>
    /// A further action list has to be named both here and in OnSkillDestroy, or it is left unbound
    /// or undeleted.
    /// </summary>
    public override void OnCopyParameterDataArray(ParameterDataArray pda) => BindParameters(this.pda = pda, startAda, ada, endAda);

    public override void OnSkillDestroy() => DeleteLists(startAda, ada, endAda);
}
