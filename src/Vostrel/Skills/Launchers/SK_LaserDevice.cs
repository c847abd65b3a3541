using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Keeps a beam unit as long as the free distance in front of the emitter, and switches it on and off. The beam does the harm.</summary>
public sealed class SK_LaserDevice : Skill
{
    [Info("最大距离")] public float maxDis = 100;
    [Info("激光宽度")] public float width = 0.2f;
    [Info("阻断单位类型")] public string? hinderUnitType = "Obstacle";
    [Info("发射位置偏移")] public Vector2 launchPosOffset;
    [Info("发射角度偏移")] public float launchAngleOffset;
    [Info("激光类型", SetType = typeof(UnitData))] public string? laserUnitDataID = "Laser_";
    [Info("延迟时间")] public float delayTime;

    /// <summary>0 or less is for ever.</summary>
    [Info("发射持续时间")] public float launchDuration = -1;

    /// <summary>With 0 or less, a beam that has ended does not come back.</summary>
    [Info("发射间隔时间")] public float launchIntervalTime = -1;
    [Info("初始发射")] public bool initLaunch = true;

    /// <summary>The cycle starts again when the first player revives.</summary>
    [Info("死亡重置")] public bool deathRe = true;

    private readonly Data.D_Boolean hinderUnitCheck;
    private Unit? beam;

    /// <summary>From the way that the beam's picture faces to the way that the emitter's does.</summary>
    private float facingDifference;

    private float delayLeft;
    private float firingLeft;
    private float pauseLeft;

    public SK_LaserDevice() => hinderUnitCheck = HinderUnitCheck;

    public override void OnInit()
    {
        if (Projectiles.FindTemplate(laserUnitDataID) is not { } template)
            return;

        beam = Projectiles.Create(template, unit, unit.Pos2D);
        facingDifference = unit.GetDefDirectionAngle() - beam.GetDefDirectionAngle();
        Mount(beam);
        RestartCycle();
    }

    public override void AddEvent() => Game.E_FirstPlayerRevive += OnPlayerRevive;

    public override void RemoveEvent() => Game.E_FirstPlayerRevive -= OnPlayerRevive;

    public override void OnUpdate()
    {
        if (beam == null)
            return;

        if (delayLeft > 0)
        {
            delayLeft -= Clock.DeltaTime;
        }
        else if (pauseLeft > 0)
        {
            if (RunsOut(ref pauseLeft))
                SetLaunchState(true);
        }
        else
        {
            beam.SetSize(new Vector2(MeasureFreeDistance(), width));
            if (firingLeft > 0 && RunsOut(ref firingLeft))
                SetLaunchState(false);
        }
    }

    private void SetLaunchState(bool be)
    {
        if (be && launchDuration > 0)
            firingLeft = launchDuration;
        else if (!be && launchIntervalTime > 0)
            pauseLeft = launchIntervalTime;
        beam.Alive()?.SetActive(be);
    }

    private static bool RunsOut(ref float secondsLeft) => (secondsLeft -= Clock.DeltaTime) <= 0;

    /// <summary>The beam mirrors with the emitter, as the measuring cast does, but does not take on its scale.</summary>
    private void Mount(Unit mounted)
    {
        mounted.SetParent(unit);
        mounted.SetScale(Vector2.Abs(mounted.GetScale()));
        mounted.Transform.LocalEulerAngles = new Vector3(0, 0, launchAngleOffset + facingDifference);
        mounted.SetPivot(Vector2.Right, updatePos: false);
        mounted.Transform.LocalPosition = Vector3.Zero;
        mounted.SetDepth(Projectiles.DepthOffset);
    }

    private float MeasureFreeDistance()
    {
        var direction = unit.GetDirection_Offset(facingDifference + launchAngleOffset);
        GamePhysics.DefRP.Callback_HinderCheck = hinderUnitCheck;
        return GamePhysics.RaycastAll(Projectiles.Muzzle(unit, launchPosOffset), direction, width, maxDis).hinderDis;
    }

    private bool HinderUnitCheck() => TargetDetection(GamePhysics.RaycastParameter.rpu, hinderUnitType);

    private void OnPlayerRevive()
    {
        if (deathRe)
            RestartCycle();
    }

    private void RestartCycle()
    {
        (delayLeft, firingLeft, pauseLeft) = (delayTime, 0, 0);
        SetLaunchState(initLaunch);
    }
}
