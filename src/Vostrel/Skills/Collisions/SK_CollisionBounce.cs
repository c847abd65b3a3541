/*
 * On contact, replaces a character's motion with a push along the contact normal. Repel does the
 * pushing, and SK_CollisionDamage_Monster uses it too for the rebound from a stomp.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

/// <summary>Throws a character that touches the unit back the way it came.</summary>
public sealed class SK_CollisionBounce : Skill
{
    [Info("反弹力度")] public float force = 400;
    [Info("使用动画")] public bool useAni = true;

    public override void OnEnter_CollisionInfo(CollisionInfo ci)
    {
        // Units without a CharacterUnit are ignored, since Repel has nothing to push.
        if (!TargetDetection(ci.unit) || ci.unit.cu == null)
            return;

        var control = ci.unit.GetSkill<SK_PlayerControl>();
        if (control != null)
        {
            control.OnClearForce();
            control.SetCurrentJumpCount(0, true);
        }

        Repel(ci.unit.cu, ci.normal * force);
        if (useAni)
            XTween.Create(unit.SceneObject).AddAnimationCurve("Scale", 0.3f, new(0, 1), new(0.6f, 1.2f), new(1, 1));
    }

    internal static void Repel(CharacterUnit character, Vector2 force)
    {
        // Stopping the character first keeps the speed it arrived with from adding to or weakening
        // the push.
        character.SetVelocity(Vector2.Zero);
        character.AddForce(force, ForceMode.Force);
    }
}
