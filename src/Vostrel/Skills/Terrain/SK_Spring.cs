using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Tweening;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Launches whatever touches it in the direction in which the spring faces.</summary>
public sealed class SK_Spring : Skill
{
    /// <summary>Saved with games, but the launch follows the unit's rotation.</summary>
    [Info("角度")] public float angle;
    [Info("力度")] public float force = 9;
    [Info("动画缩放时间")] public float animationTime = 0.25f;
    [Info("动画缩放大小")] public float maxAniScale = 1.5f;
    [Info("使用动画缩放")] public bool useAniScale = true;

    private KeyframeCurve? bounce;

    /// <summary>How far the bounce has come, from 0 to 1.</summary>
    private float animationTime_ = 1;

    public override void OnInit()
    {
        float rest = unit.GetYScale();
        bounce = new KeyframeCurve((0, rest), (0.6f, rest * maxAniScale), (1, rest));
        MakeColliderTrigger();
    }

    public override void OnEnter_Unit(Unit target)
    {
        if (target is not PhysicsUnit thrown || !TargetDetection(target))
            return;

        thrown.SetVelocity(unit.GetDirection() * force);
        var pc = SK_PlayerControl.Of(target);
        if (pc != null)
        {
            pc.OnClearForce();
            pc.ResetJumps();
        }

        animationTime_ = 0;
    }

    protected override void EachFrame()
    {
        if (bounce == null || animationTime_ >= 1 || animationTime <= 0 || !useAniScale)
            return;

        animationTime_ += Clock.DeltaTime / animationTime;
        unit.SetScale(Vector2.One * bounce.Evaluate(animationTime_));
    }
}
