using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>An area in which the player cannot jump.</summary>
public sealed class SK_NoJumping : Skill
{
    /// <summary>The unit value that counts the areas which a player is in.</summary>
    private const string DepthKey = nameof(SK_NoJumping);

    private Unit? targetUnit;

    /// <summary>Gives jumping back at once to the player that entered last.</summary>
    public void Recovery()
    {
        var pc = SK_PlayerControl.Of(targetUnit);
        targetUnit = null;
        if (pc == null)
            return;

        pc.ResetJumps();
        pc.jumpActive = true;
    }

    public override void OnEnter_Unit(Unit target)
    {
        if (!TargetDetection(target))
            return;

        targetUnit = target;
        var pc = SK_PlayerControl.Of(target);
        if (pc == null)
            return;

        int depth = target.GetValue<int>(DepthKey);
        target.AddValue(DepthKey, depth + 1);
        if (depth == 0)
            pc.jumpActive = false;
    }

    public override void OnExit_Unit(Unit target)
    {
        var pc = SK_PlayerControl.Of(target);
        if (pc == null)
            return;

        int depth = target.GetValue<int>(DepthKey);
        if (depth >= 2)
        {
            target.AddValue(DepthKey, depth - 1);
            return;
        }

        target.RemoveValue(DepthKey);
        pc.jumpActive = true;
    }
}
