/*
 * Moves its unit straight towards the sensor's target by fixed steps. OnInit starts the sensor,
 * whose callback OnTargetUnitChange switches between idling and chasing, and OnBehaviorUpdate does
 * the step and the flips. OnSkillDestroy closes the sensor.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Chases the first target that its sensor sees.</summary>
public sealed class SK_AI_Track : AISkill
{
    [Info("范围感应")] public CollisionSensorInfo? csi = new();
    [Info("锁定X轴")] public bool lockX;
    [Info("锁定Y轴")] public bool lockY = true;
    [Info("追踪速度")] public float trackSpeed = 1;
    [Info("自动反转X轴")] public bool autoFlipX = true;
    [Info("自动反转Y轴")] public bool autoFlipY;
    [Info("碰撞目标后停止")] public bool collisionTargetStop = true;
    [Info("待机时动画")] public string? idleAnimation = "Idle";
    [Info("移动时动画")] public string? moveAnimation = "MoveRight";

    private readonly BehaviorInfo idleBI = new();
    private readonly BehaviorInfo moveBI = new() { useBehaviorUpdate = true };
    private bool xFlip;
    private bool yFlip;

    private Unit? Target => csi?.GetTargetUnit();

    public override void OnInit()
    {
        base.OnInit();
        (idleBI.animation, moveBI.animation) = (idleAnimation, moveAnimation);
        SetCurrentBehaviorInfo(idleBI);
        (xFlip, yFlip) = (unit.IsFlipX(), unit.IsFlipY());
        // Set before Run, so that a target reported while it starts is not missed.
        csi?.De_OnTargetUnitChange = OnTargetUnitChange;
        csi?.Run(unit.Transform);
    }

    public override void OnBehaviorUpdate()
    {
        var target = Target;
        if (target == null)
            return;

        var (here, there) = (unit.Pos2D, target.Pos2D);
        var goal = new Vector2(lockX ? here.x : there.x, lockY ? here.y : there.y);
        unit.SetPos(Vector2.MoveTowards(here, goal, trackSpeed * Clock.FixedStep));
        // The starting flip counts as facing right: begun unflipped, the unit flips for a target
        // on its left, and begun flipped, for one on its right.
        if (autoFlipX)
            unit.SetFlipX((here.x < there.x) == xFlip);
        if (autoFlipY)
            unit.SetFlipY((here.y < there.y) == yFlip);
    }

    public override void OnEnter_Unit(Unit target)
    {
        // Nothing here resumes the chase after this until the sensor reports a change of target.
        if (collisionTargetStop && target == Target)
            SetCurrentBehaviorInfo(idleBI);
    }

    public override void OnSkillDestroy() => csi?.Close();

    private void OnTargetUnitChange() => SetCurrentBehaviorInfo(Target == null ? idleBI : moveBI);
}
