using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A block that shakes, flies along its own up axis until it hits something, fades, and starts over.</summary>
public sealed class SK_Drop : Skill
{
    private const float DepthBehindTerrain = 0.01f;

    [Info("碰撞目标")] public string? collisionTarget = "Obstacle";

    /// <summary>The wait before the first round only.</summary>
    [Info("掉落延迟")] public float delay;
    [Info("掉落开始时间")] public float dropStartTime = 2;
    [Info("抖动幅度")] public float jitterSpeed = 0.5f;
    [Info("抖动间隔")] public float jitterInterval = 0.1f;
    [Info("掉落速度")] public float dropSpeed = 5;
    [Info("重置时间")] public float reTime = 0.25f;

    private Phase phase;
    private float phaseTime;
    private float sinceJitter;
    private Vector2 home;
    private float fullAlpha;

    private enum Phase
    {
        Shaking,
        Flying,
        Fading,
    }

    public override void OnInit()
    {
        (home, fullAlpha) = (unit.Pos2D, unit.GetAlpha());
        unit.SetDepth(unit.GetDepth() + DepthBehindTerrain);
    }

    public override void OnFixedUpdate()
    {
        if (delay > 0)
        {
            delay -= Clock.FixedStep;
            return;
        }

        phaseTime += Clock.FixedStep;
        if (phase == Phase.Shaking)
            Shake();
        if (phase == Phase.Flying)
            unit.SetPosOffset(Vector2.Up.Rotated(unit.Transform.Angle) * (dropSpeed * Clock.FixedStep));
        else if (phase == Phase.Fading)
            Fade();
    }

    public override void OnEnter_Unit(Unit target)
    {
        if (phase != Phase.Flying || !TargetDetection(target, collisionTarget))
            return;

        Begin(Phase.Fading);
        unit.SetCollisionEnabled(false);
    }

    private void Begin(Phase next) => (phase, phaseTime) = (next, 0);

    private void Shake()
    {
        sinceJitter += Clock.FixedStep;
        if (phaseTime >= dropStartTime)
        {
            unit.SetPos(home);
            Begin(Phase.Flying);
        }
        else if (sinceJitter >= jitterInterval)
        {
            sinceJitter = 0;
            var side = unit.Pos2D.x < home.x ? Vector2.Right : Vector2.Left;
            unit.SetPos(home + side * (jitterSpeed * Clock.FixedStep));
        }
    }

    private void Fade()
    {
        if (phaseTime < reTime)
        {
            unit.SetAlpha(fullAlpha * (1 - phaseTime / reTime));
            return;
        }

        unit.SetAlpha(fullAlpha);
        unit.SetPos(home);
        unit.SetCollisionEnabled(true);
        Begin(Phase.Shaking);
    }
}
