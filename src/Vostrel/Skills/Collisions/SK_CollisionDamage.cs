using Vostrel.Core;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Hurts whatever touches the unit, even while the unit is paused.</summary>
public sealed class SK_CollisionDamage : Skill
{
    [Info("伤害值")] public float damage = 1;

    public override void OnInit() => canSetEnabled = false;

    public override void OnEnter_Unit(Unit target) => Damage(target);

    public void Damage(Unit? unit)
    {
        if (TargetDetection(unit))
            unit.Damage(damage);
    }
}
