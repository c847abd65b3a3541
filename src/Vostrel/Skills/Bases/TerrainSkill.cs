using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

/// <summary>Ground with an effect on whoever stands on it.</summary>
public class TerrainSkill : ContactSkill
{
    public override bool ContactCondition(CollisionInfo ci) => ci.cd == CollisionInfo.CollisionDirection.Up;
}
