/*
 * Walks its unit along moveDir by fixed steps and probes with raycasts before each one. OnInit
 * works out the directions, OnStart may switch the ground check off, and AIStart begins the walk.
 * When OnBehaviorUpdate meets an obstacle or a ledge, OnMoveBehaviorStop turns at once, or idles
 * while OnUpdate counts down the wait and then turns, or just idles. Flip reverses the walk and
 * has UpdateCheckGroundDir aim the ground probes afresh.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Walks back and forth, turning at obstacles and ledges.</summary>
public sealed class SK_AI_Patrol : AISkill
{
    private const float AxisTolerance = 0.001f;

    [Info("障碍目标类型")] public string? hinderTargetType = "Obstacle";
    [Info("障碍检测距离")] public float hinderCheckDis = 0.1f;

    /// <summary>Degrees counter-clockwise from straight up.</summary>
    [Info("移动角度")] public float moveAngle = -90;
    [Info("计算自身方向")] public bool useLocalDir = true;
    [Info("自动转向")] public bool autoFlip = true;
    [Info("转向时反转单位X轴")] public bool flipUnitX;
    [Info("转向时反转单位Y轴")] public bool flipUnitY;
    [Info("转向等待时间")] public float flipWaitTime;
    [Info("移动速度")] public float moveSpeed = 3;
    [Info("待机时动画")] public string? idleAnimation = "Idle";
    [Info("移动时动画")] public string? moveAnimation = "MoveRight";
    [Info("自动设置检测地面", Explain = "当初始状态下地面没有物体时不开启检测地面")] public bool autoSetCheckGround = true;
    [Info("检测地面")] public bool checkGround = true;
    [Info("检测地面方向")] public CheckGroundDir cgd;
    [Info("地面目标类型")] public string? groundTargetType = "Obstacle";
    [Info("地面检测距离")] public float groundCheckDis = 0.1f;

    /// <summary>How far the ledge probe leans towards the way ahead, in degrees.</summary>
    [Info("检测地面角度偏移")] public float checkGroundAngleOffset = 45;

    private readonly BehaviorInfo idleBI = new();
    private readonly BehaviorInfo moveBI = new() { useBehaviorUpdate = true };
    private readonly Data.D_Boolean hinderCheck;
    private readonly Data.D_Boolean groundCheck;
    private Vector2 moveDir;
    /// <summary>
    /// The walk before the unit's transform is applied. It decides which way the ledge probe leans.
    /// </summary>
    private Vector2 localMoveDir;
    private Vector2 groundDir;
    private Vector2 ledgeDir;
    private Vector2 startMirroring;
    private float waitLeft;

    public SK_AI_Patrol() => (hinderCheck, groundCheck) = (HinderCheck, GroundCheck);

    public enum CheckGroundDir
    {
        [Info("下")] Down,
        [Info("上")] Up,
        [Info("左")] Left,
        [Info("右")] Right,
    }

    private Vector2 Mirroring => new(unit.GetXDir(), unit.GetYDir());

    /// <summary>The corner on the ground side that leads the way. A probe that does not lean takes the side from the walk.</summary>
    private Vector2 LeadingCorner => new(SideOf(ledgeDir.x, moveDir.x), SideOf(ledgeDir.y, moveDir.y));

    public override void OnInit()
    {
        (idleBI.animation, moveBI.animation) = (idleAnimation, moveAnimation);
        SetCurrentBehaviorInfo(idleBI);
        localMoveDir = Vector2.Up.Rotated(moveAngle);
        moveDir = useLocalDir ? unit.Transform.TransformVector(localMoveDir) : localMoveDir;
        // Must be set before UpdateCheckGroundDir, which multiplies by it when useLocalDir is on;
        // left at zero it would wipe out both probe directions.
        startMirroring = Mirroring;
        UpdateCheckGroundDir();
        base.OnInit();
    }

    // Not at initialisation: the ground may be created after the walker.
    public override void OnStart()
    {
        // A walker that starts in the air gives up looking for ledges, and nothing here turns the
        // check on again.
        if (autoSetCheckGround && checkGround)
            checkGround = IsOnGround();
    }

    public override void AIStart() => SetCurrentBehaviorInfo(moveBI);

    public override void OnBehaviorUpdate()
    {
        if (Probe(moveDir, moveDir, hinderCheckDis, hinderCheck) || IsAtLedge())
            OnMoveBehaviorStop();
        else
            unit.SetPosOffset(moveDir * (moveSpeed * Clock.FixedStep));
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (waitLeft <= 0)
            return;

        // By the frame's own length: a fixed amount per frame would make the wait depend on the screen's rate, twice as long at
        // 30 frames a second as at 60.
        waitLeft -= Clock.DeltaTime;
        if (waitLeft > 0)
            return;

        Flip();
        SetCurrentBehaviorInfo(moveBI);
    }

    private void OnMoveBehaviorStop()
    {
        if (autoFlip && flipWaitTime <= 0)
        {
            Flip();
            return;
        }

        // Without autoFlip the wait is 0, which OnUpdate ignores, so the unit stays idle.
        waitLeft = autoFlip ? flipWaitTime : 0;
        SetCurrentBehaviorInfo(idleBI);
    }

    public void Flip()
    {
        (moveDir, localMoveDir) = (-moveDir, -localMoveDir);
        if (flipUnitX)
            unit.SetFlipX(!unit.IsFlipX());
        if (flipUnitY)
            unit.SetFlipY(!unit.IsFlipY());
        UpdateCheckGroundDir();
    }

    private void UpdateCheckGroundDir()
    {
        (groundDir, bool leansCounterClockwise) = cgd switch
        {
            CheckGroundDir.Up => (Vector2.Up, localMoveDir.x < 0),
            CheckGroundDir.Left => (Vector2.Left, localMoveDir.y < 0),
            CheckGroundDir.Right => (Vector2.Right, localMoveDir.y >= 0),
            _ => (Vector2.Down, localMoveDir.x >= 0),
        };
        // For a walk to the right with the ground below, (0, -1) turned by 45 becomes about (0.7,
        // -0.7), ahead and down. A walk to the left turns it by -45.
        ledgeDir = groundDir.Rotated(leansCounterClockwise ? checkGroundAngleOffset : -checkGroundAngleOffset);
        if (!useLocalDir)
            return;

        // The mirroring that turning adds is only for looks, so it is taken out again.
        var turned = Mirroring * startMirroring;
        // A unit that began at (1, 1) and has since flipped in x gives (-1, 1), which cancels the
        // flip in its transform. One that was mirrored from the start gives (1, 1), so that
        // mirroring stays in.
        groundDir = unit.Transform.TransformVector(groundDir * turned);
        ledgeDir = unit.Transform.TransformVector(ledgeDir * turned);
    }

    public bool HinderCheck() => IsProbedUnit(hinderTargetType);

    private bool GroundCheck() => IsProbedUnit(groundTargetType);

    /// <summary>
    /// Gives 1 or -1. A ledge direction of (0, -1) has no side in x, so a walk to the right
    /// supplies 1 and the corner is (1, -1).
    /// </summary>
    private static float SideOf(float value, float fallback) => float.CopySign(1, MathF.Abs(value) > AxisTolerance ? value : fallback);

    private bool IsProbedUnit(string? targetType) =>
        GamePhysics.RaycastParameter.rpu != unit && TargetDetection(GamePhysics.RaycastParameter.rpu, targetType);

    /// <summary>
    /// Half as long as the ledge probe. With 0.1 and a lean of 45 degrees this reaches 0.05 down
    /// and the other about 0.07, so ground found here is within the other's depth.
    /// </summary>
    private bool IsOnGround() => Probe(groundDir, groundDir, groundCheckDis / 2, groundCheck);

    /// <summary>
    /// Only a unit with ground beneath it can be at a ledge, so one in the air walks on.
    /// </summary>
    private bool IsAtLedge() => checkGround && IsOnGround() && !Probe(LeadingCorner, ledgeDir, groundCheckDis, groundCheck);

    private bool Probe(Vector2 pivot, Vector2 direction, float length, Data.D_Boolean filter)
    {
        GamePhysics.DefRP.Callback_HinderCheck = filter;
        return GamePhysics.RaycastAll(unit.GetPos_Pivot(pivot), direction.Normalized, 0, length).hinderUnit != null;
    }
}
