using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.Units;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Skills;

/// <summary>A gun: each run fires a bullet from the unit that uses it. A bullet may leave a unit, such as a portal, where it ends.</summary>
public sealed class SK_BulletLaunch : Skill
{
    private const string PortalTemplate = "LevelPortal";

    [Info("单位类型", SetType = typeof(UnitData))] public string? unitData = "PlayerBullet";
    [Info("发射延时")] public float launchDelay;

    /// <summary>From -1 to 1 across the shooter's box, with x along its facing.</summary>
    [Info("发射中心偏移")] public Vector2 launchPivotOffset = new(1, -0.3f);
    [Info("单位移动速度")] public float unitMoveSpeed = 8;

    /// <summary>0 or less means unlimited.</summary>
    [Info("子弹最大存在时间")] public float unitET = -1;

    /// <summary>Negative means unlimited.</summary>
    [Info("子弹最大数量")] public int maxUnitCount = -1;
    [Info("额外创建单位", SetType = typeof(UnitData))] public string? createUnitData;

    /// <summary>0 or less leaves none.</summary>
    [Info("额外创建单位最大数量")] public int maxCreateUnitCount = -1;

    private readonly List<Unit> bullets = [];

    /// <summary>What the bullets have left behind, oldest first.</summary>
    private readonly List<Unit> remains = [];
    private bool wasLastPortalRed;

    public override void OnRun()
    {
        var shooter = Unit.triggerUnit;
        if (IsAtLimit())
            isRunSuccess = false;
        else if (launchDelay > 0)
            FireLater(shooter);
        else if (shooter != null)
            Fire(shooter);
    }

    public override void OnDeath()
    {
        foreach (var bullet in bullets.Where(bullet => bullet != null))
        {
            bullet.RemoveUnitEventCallback(UnitEvent.Delete, UnitDelete);
            bullet.Delete();
        }

        bullets.Clear();
    }

    public override void OnSkillDestroy()
    {
        OnDeath();
        remains.ForEach(left => left.Alive()?.Delete());
        remains.Clear();
    }

    /// <summary>A bullet, the trigger unit, is being deleted.</summary>
    private void UnitDelete()
    {
        var bullet = Unit.triggerUnit;
        if (bullet == null)
            return;

        bullets.Remove(bullet);
        if (maxCreateUnitCount > 0 && Projectiles.FindTemplate(createUnitData) is { } template)
            Leave(template, bullet);
    }

    private bool IsAtLimit()
    {
        // A level that is reset deletes its units without telling anyone.
        bullets.RemoveAll(bullet => bullet == null);
        return maxUnitCount >= 0 && bullets.Count >= maxUnitCount;
    }

    private void FireLater(Unit? shooter) => Timer.Create(
        () =>
        {
            if (!IsGone(this) && shooter != null && !shooter.IsDeath() && !IsAtLimit())
                Fire(shooter);
        },
        launchDelay);

    private void Fire(Unit shooter)
    {
        if (Projectiles.FindTemplate(unitData) is not { } template)
            return;

        var facing = shooter.GetDirection();
        float upwards = shooter.IsInversion() ? shooter.GetYScale() : 1;
        var muzzle = shooter.GetPos_Pivot(new Vector2(launchPivotOffset.x * facing.x, launchPivotOffset.y * upwards));
        var bullet = Projectiles.Create(template, shooter, muzzle);
        bullet.SetScale(shooter.GetScale());
        bullet.assUnit = shooter;
        bullet.AddUnitEventCallback(UnitEvent.Delete, UnitDelete);
        bullets.Add(bullet);

        if (bullet.pu != null)
            bullet.SetVelocity(facing * unitMoveSpeed);
        else
            bullet.LastsMove_SpeedDir(unitMoveSpeed, muzzle + facing, 0);
        if (unitET > 0)
            bullet.Delete_I(unitET);
        MusicManager.CreateSound(MusicManager.Get("TK_Bullet"), false);
    }

    private void Leave(UnitData template, Unit bullet)
    {
        remains.RemoveAll(left => left == null);
        if (remains.Count >= maxCreateUnitCount)
        {
            remains[0].Delete();
            remains.RemoveAt(0);
        }

        // Its front edge goes to the bullet's back edge, which keeps it out of the wall that was hit.
        var facing = bullet.GetDirection();
        var left = Unit.Create(template, bullet.Pos2D, new Unit.CreateParameter { level = bullet.Level });
        left.SetPos_Pivot(bullet.GetPos_Pivot(-facing), facing);
        remains.Add(left);
        if (createUnitData != PortalTemplate)
            return;

        left.SetColor((wasLastPortalRed ? Color.Blue : Color.Red) with { a = 0.5f });
        wasLastPortalRed = !wasLastPortalRed;
        foreach (var (older, newer) in remains.Zip(remains.Skip(1)))
            Link(older.GetSkill<SK_LevelPortal>(), newer.GetSkill<SK_LevelPortal>());
    }

    private static void Link(SK_LevelPortal? one, SK_LevelPortal? other)
    {
        if (one == null || other == null)
            return;

        one.canPenetrate = other.canPenetrate = true;
        one.SetTarget(other.unit);
        other.SetTarget(one.unit);
    }
}
