using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>An area, such as a ladder, in which the interaction key starts and ends free climbing.</summary>
public sealed class SK_CanClimb2 : InteractiveSkill
{
    private SK_PlayerControl? pc;

    public override void OnInteraction(Unit target)
    {
        var climber = SK_PlayerControl.Of(target);
        if (climber == null)
            return;

        pc = climber;
        climber.SetClimbingState(!climber.GetClimbingState());
    }

    public override void OnExit_Unit(Unit target)
    {
        if (pc == null || pc.unit != target)
            return;

        if (pc.GetClimbingState())
            pc.SetClimbingState(false);
        pc = null;
    }
}
