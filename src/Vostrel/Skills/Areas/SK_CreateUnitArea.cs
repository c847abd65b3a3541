using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>While a player is inside, the level builds only the units in this area. A large level starts faster that way.</summary>
public sealed class SK_CreateUnitArea : Skill
{
    public static SK_CreateUnitArea? CurrentCreateUnitArea => null;

    public override void OnEnter_Unit(Unit target)
    {
        if (level == null || !TargetDetection(target))
            return;

        level.createUnitRectCount++;
        level.CreateUnit_Rect(unit.GetRect());
    }

    public override void OnExit_Unit(Unit target)
    {
        if (level == null || !TargetDetection(target))
            return;

        if (--level.createUnitRectCount < 1 && !Game.isAllPlayerDeath)
            level.CreateAllUnit_Timer();
    }
}
