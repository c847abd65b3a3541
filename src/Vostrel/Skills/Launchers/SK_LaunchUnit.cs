/*
 * Fires bullets from its unit. OnStart_ looks up the template once, OnSKEnable sets the two
 * timers, and OnUpdate lets the delay pass before it counts the time between shots and calls Run,
 * which leads to OnRun. OnRun places, turns and sends off one bullet. When the players revive,
 * OnPlayerRevive can restart both timers and delete the bullets kept in the list.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Shoots units in a fixed direction, at a fixed rhythm and whenever the skill is run.</summary>
public sealed class SK_LaunchUnit : Skill
{
    [Info("单位类型", SetType = typeof(UnitData))] public string? unitData = "Bullet";
    [Info("发射延时")] public float launchDelay;

    /// <summary>Negative means that it shoots only when run.</summary>
    [Info("发射间隔")] public float launchInterval = 1.5f;
    [Info("发射位置偏移")] public Vector2 launchPosOffset;

    /// <summary>Degrees counter-clockwise from straight up.</summary>
    [Info("发射角度偏移")] public float launchAngleOffset = 90;
    [Info("单位角度偏移")] public float unitAngleOffset;
    [Info("单位移动速度")] public float unitMoveSpeed = 2;

    /// <summary>A bullet's life in seconds; 0 or less is for ever.</summary>
    [Info("单位最大存在时间")] public float unitET = 60;
    [Info("玩家复活后删除单位")] public bool playerReviveDeleteUnit = true;
    [Info("玩家复活后重置延迟")] public bool playerReviveReDelay = true;
    [Info("玩家复活后重置间隔")] public bool playerReviveReInterval = true;

    /// <summary>The launcher pulses at each shot.</summary>
    public bool launchUseAniScale;

    private const float PulseSeconds = 0.2f;

    private UnitData? template;
    /// <summary>
    /// Null unless a revival is to delete bullets, and then nothing is recorded.
    /// </summary>
    private List<Unit>? bullets;
    private float waited;
    private float sinceShot;

    public override void OnInit() => bullets = playerReviveDeleteUnit ? [] : null;

    public override void OnStart_() => template = Projectiles.FindTemplate(unitData);

    /// <summary>
    /// The shot timer starts full, so the first shot comes on the first frame after the delay. A
    /// revival sets it to 0 instead, and then a whole interval passes first.
    /// </summary>
    public override void OnSKEnable() => (waited, sinceShot) = (0, launchInterval);

    public override void AddEvent() => Game.E_FirstPlayerRevive += OnPlayerRevive;

    public override void RemoveEvent() => Game.E_FirstPlayerRevive -= OnPlayerRevive;

    public override void OnSkillDestroy() => bullets = null;

    public override void OnUpdate()
    {
        if (waited < launchDelay)
        {
            waited += Clock.DeltaTime;
        }
        else if (launchInterval >= 0 && (sinceShot += Clock.DeltaTime) >= launchInterval)
        {
            Run();
            sinceShot = 0;
        }
    }

    public override void OnRun()
    {
        if (template == null)
            return;
        if (launchUseAniScale)
            XTween.Create(unit.SceneObject).AddAnimationCurve("Scale", PulseSeconds, new(0, 1), new(0.7f, 1.2f), new(1, 1));

        var muzzle = Projectiles.Muzzle(unit, launchPosOffset);
        float angle = unit.GetRotate() + launchAngleOffset;
        float side = unit.GetXDir();
        var bullet = Projectiles.Create(template, unit, muzzle);
        if (unitET > 0)
            bullet.Kill_I(unitET);
        bullet.SetRotate(side * (angle + unitAngleOffset));
        // The second argument is a point to head for, so the direction is added to the muzzle. At
        // angle 90, Up turns to (-1, 0): a side of 1 shoots left and -1 shoots right.
        bullet.LastsMove_SpeedDir(unitMoveSpeed, muzzle + side * Vector2.Up.Rotated(angle), 0);
        // Bullets that are gone are dropped at each shot, or the list would grow for as long as
        // the launcher fires.
        bullets?.RemoveAll(static earlier => earlier == null);
        bullets?.Add(bullet);
    }

    private void OnPlayerRevive()
    {
        if (playerReviveReInterval)
            sinceShot = 0;
        if (playerReviveReDelay)
            waited = 0;
        if (bullets == null)
            return;

        // A bullet's delete event may run this very skill, so the list is emptied first.
        Unit[] inFlight = [.. bullets];
        bullets.Clear();
        foreach (var bullet in inFlight)
            bullet.Alive()?.Delete();
    }
}
