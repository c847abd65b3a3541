/*
 * Aims and fires at CurrentTarget. OnUpdate does all the timing: without a target it returns
 * before either timer moves, otherwise it turns the launcher, uses up launchDelay, then counts
 * sinceShot and calls ShootAt. ShootAt does nothing when OnStart_ found no template.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Shoots units at a target for as long as one is within range.</summary>
public sealed class SK_LaunchUnit_RI : RangeInductiveSkill
{
    [Info("单位类型", SetType = typeof(UnitData))] public string? unitData = "Bullet";

    /// <summary>Counts down only while there is a target, and never comes back.</summary>
    [Info("发射延时")] public float launchDelay;
    [Info("发射间隔")] public float launchInterval = 1;

    /// <summary>The launcher turns to face its target.</summary>
    [Info("锁定目标")] public bool lockTarget = true;
    [Info("锁定角度偏移")] public float lockAngleOffset;
    [Info("发射位置偏移")] public Vector2 launchPosOffset;
    [Info("发射角度偏移")] public float launchAngleOffset = 90;
    [Info("单位角度偏移")] public float unitAngleOffset;
    [Info("单位移动速度")] public float unitMoveSpeed = 2;

    private UnitData? template;
    /// <summary>
    /// Starts at 0, so the first shot comes a whole interval after the delay. It holds its value
    /// while there is no target.
    /// </summary>
    private float sinceShot;

    public override void OnStart_() => template = Projectiles.FindTemplate(unitData);

    public override void OnUpdate()
    {
        var target = CurrentTarget;
        if (target == null)
            return;
        if (lockTarget)
            unit.LookAt(target, lockAngleOffset);

        if (launchDelay > 0)
        {
            launchDelay -= Clock.DeltaTime;
        }
        else if ((sinceShot += Clock.DeltaTime) >= launchInterval)
        {
            ShootAt(target);
            sinceShot = 0;
        }
    }

    private void ShootAt(Unit target)
    {
        if (template == null)
            return;

        var bullet = Projectiles.Create(template, unit, Projectiles.Muzzle(unit, launchPosOffset));
        bullet.LookAt(target, launchAngleOffset + unitAngleOffset);
        // The bullet heads for where the target stands at the shot. The angle offsets turn only
        // the bullet itself, not its path.
        bullet.LastsMove_SpeedDir(unitMoveSpeed, target.Pos2D, 0);
    }
}
