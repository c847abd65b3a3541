using Vostrel.Core;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Kills its own unit when that touches something, as a bullet dies on a wall.</summary>
public sealed class SK_CollisionDeath : Skill
{
    private const float VanishSeconds = 0.1f;

    [Info("目标类型")] public string? targetType = "Obstacle";

    public override void OnEnter_Unit(Unit target)
    {
        if (!TargetDetection(target, targetType))
            return;

        unit.Kill();
        unit.SetDeathVanishTime(VanishSeconds);
    }
}
