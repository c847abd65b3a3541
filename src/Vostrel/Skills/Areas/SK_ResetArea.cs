using Vostrel.Core;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Once a player has been inside, rebuilds what is in it when the players come back after all of them were dead.</summary>
public sealed class SK_ResetArea : Skill, IPointing
{
    /// <summary>Rebuilds even the units that have not changed.</summary>
    [Info("重置全部单位")] public bool reAll;
    [Info("重置整个关卡")] public bool reLevel;
    [Info("重新加载游戏")] public bool reGame;

    /// <summary>Another reset area, which resets along with this one.</summary>
    [Info("关联重置区域")] public Unit? assRA;

    private readonly HashSet<Unit> visitors = [];
    private SK_ResetArea? associated;
    private bool isArmed;
    private bool hasPlayerLeft;

    public override void OnInit()
    {
        // Without a body of its own the area would not notice the units that have none either.
        if (r2d == null)
            r2d = unit.SceneObject.Add(new Body { GravityScale = 0, Constraints = BodyConstraints.FreezeAll });
    }

    public override void OnStart_() => associated = assRA.Alive()?.GetSkill<SK_ResetArea>();

    public override void AddEvent() => Game.E_FirstPlayerRevive += RunRe;

    public override void RemoveEvent() => Game.E_FirstPlayerRevive -= RunRe;

    public void OnPointing(Unit target) => assRA = target;

    public override void OnEnter_Unit(Unit target)
    {
        if (TargetDetection(target, ATT))
            (isArmed, hasPlayerLeft) = (true, false);
        else
            visitors.Add(target);
    }

    public override void OnExit_Unit(Unit target)
    {
        // Dying ends a contact too, but a player who died inside has not left.
        if (TargetDetection(target) && !target.IsDeath())
            hasPlayerLeft = true;
    }

    /// <summary>Resets this area and the chain of associated ones, if a player has armed it.</summary>
    private void RunRe()
    {
        if (!isArmed)
            return;

        HashSet<SK_ResetArea> done = [];
        for (var area = this; area != null && done.Add(area); area = area.associated)
            area.Reset();
        isArmed = !hasPlayerLeft;
    }

    private void Reset()
    {
        if (reGame)
        {
            Game.ReGame();
            return;
        }

        visitors.RemoveWhere(static visitor => visitor == null);
        if (reLevel)
            LevelManager.CurrentLevel.Alive()?.ReCreateUnit(null, reAll);
        else
            LevelManager.CurrentLevel.Alive()?.ReCreateUnit([.. visitors], reAll, unit.GetRect());
    }
}
