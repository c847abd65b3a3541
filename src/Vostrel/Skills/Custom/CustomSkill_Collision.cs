using Vostrel.Core;
using Vostrel.Script;
using Vostrel.Units;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

/// <summary>Runs the author's actions when a target touches the unit and when it leaves again.</summary>
public sealed class CustomSkill_Collision : Skill
{
    [Info("自定义参数")] public ParameterDataArray? pda;
    [Info("进入动作运行次数")] public int erc = 1;
    [Info("离开动作运行次数")] public int exrc = 1;
    [Info("指定碰撞方向")] public CollisionInfo.CollisionDirection cd;
    [Info("进入动作")] public ActionDataArray? ea;
    [Info("离开动作")] public ActionDataArray? exa;

    private readonly List<Unit> entered = [];
    private RunCounter enterRuns;
    private RunCounter leaveRuns;

    // Solid contacts come through the contact hooks, which know the side; a trigger has only the unit hooks.
    private bool IsTrigger => c2d != null && c2d.IsTrigger;

    public override void OnEnter_CollisionInfo(CollisionInfo ci)
    {
        if (cd == CollisionInfo.CollisionDirection.None || cd == ci.cd)
            Enter(ci.unit);
    }

    public override void OnExit_CollisionInfo(CollisionInfo ci) => Leave(ci.unit);

    public override void OnEnter_Unit(Unit target)
    {
        if (IsTrigger)
            Enter(target);
    }

    public override void OnExit_Unit(Unit target)
    {
        if (IsTrigger)
            Leave(target);
    }

    public override void OnCopyParameterDataArray(ParameterDataArray pda) => BindParameters(this.pda = pda, ea, exa);

    public override void OnSkillDestroy() => DeleteLists(ea, exa);

    private void Enter(Unit? visitor)
    {
        if (!TargetDetection(visitor) || entered.Contains(visitor) || !enterRuns.TryCount(erc))
            return;

        // Listed first: actions that kill the visitor end the contact before they return.
        entered.Add(visitor);
        RunActions(ea, pda, visitor);
        IsReLoadSkill = true;
    }

    private void Leave(Unit? visitor)
    {
        if (visitor != null && entered.Remove(visitor) && leaveRuns.TryCount(exrc))
            RunActions(exa, pda, visitor);
    }
}
