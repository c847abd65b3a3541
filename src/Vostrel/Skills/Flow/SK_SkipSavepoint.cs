using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>An item's skill: takes the player to the save point that the last one used points at, and saves there.</summary>
public sealed class SK_SkipSavepoint : Skill
{
    public override void OnRun()
    {
        // Saving at the next point is a run of its own, so the outcome is set last.
        isRunSuccess = Unit.triggerUnit != null && TrySkip(Unit.triggerUnit);
    }

    private bool TrySkip(Unit user)
    {
        if (user.player != null && user.GetSkill<SK_PlayerControl>()?.IsCollisionGround() == false)
            return Refuse("不能在空中使用！");

        var current = user.player.Alive()?.GetSpawnPointSkill();
        if (current == null || current.nextSaveSpawnPointSkill == null)
            return Refuse("目前无法跳转到下一个存档点！");

        var next = current.nextSaveSpawnPointSkill.unit;
        unit.PutAt(next.Pos2D);
        var interaction = unit.GetSkill<SK_Interaction>();
        if (interaction != null)
        {
            interaction.OnExit_Unit(current.unit);
            interaction.OnEnter_Unit(next);
            interaction.Interact();
        }

        return isRunSuccess;
    }

    private static bool Refuse(string reason)
    {
        UI_InfoPanel.ClearAndAddInfo(reason, -1);
        return false;
    }
}
