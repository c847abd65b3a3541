/*
 * Decides on contact who gets hurt: the other unit, or this one when it is struck from killDir, in
 * which case the other is also thrown off.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Units;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

/// <summary>Hurts whoever touches the unit, except from the one side on which it can be stomped.</summary>
public sealed class SK_CollisionDamage_Monster : Skill
{
    [Info("伤害值")] public float damage;
    [Info("是否可击杀(踩死)")] public bool canKill = true;
    [Info("击杀(踩死)方向")] public Vector2 killDir = Vector2.Up;
    [Info("击杀(踩死)反弹力")] public float force = 300;

    public override void OnEnter_CollisionInfo(CollisionInfo ci)
    {
        var other = ci.unit;
        if (!TargetDetection(other))
            return;

        // The side must equal killDir exactly. With canKill off, contact from any side hurts the
        // other unit.
        if (!canKill || ci.cdv != killDir)
        {
            Damage(other);
            return;
        }

        var bounce = ci.normal * force;
        // The stomped unit takes the same amount it would have dealt.
        Damage(unit);
        if (other.cu != null)
            SK_CollisionBounce.Repel(other.cu, bounce);
    }

    public void Damage(Unit unit) => unit.Damage(damage);
}
