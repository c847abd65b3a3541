/*
 * Moves a kinematic platform by hand in the fixed step. Contacts change only state: players on top
 * go into riders, obstacles are counted, and SetFall sets isMoving along with the look.
 * OnFixedUpdate turns that state into motion, which is to advance along heading, jump home after a
 * revival, or drift home. Enter and exit must stay matched, because both riders and obstacles
 * depend on it.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Units;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

/// <summary>A platform that sinks while a player stands on it, until it meets an obstacle, and drifts back afterwards.</summary>
public sealed class SK_CollisionMove : Skill
{
    [Info("移动速度")] public float moveSpeed = 3;
    [Info("离开后复位")] public bool exitReset = true;
    [Info("复位速度")] public float resetSpeed = 1.5f;

    /// <summary>Stored in games, but not consulted: the platform moves against the way it faces.</summary>
    [Info("移动方向")] public Vector2 dir = Vector2.Down;
    [Info("碰撞障碍类型")] public string? collisionObstacleType = "&Obstacle,!PU";
    [Info("触发目标类型")] public string? targetType = "Player";
    [Info("图标", SetType = typeof(Sprite))] public string? iconID = "Brick_MovePlatform";
    [Info("运行时图标", SetType = typeof(Sprite))] public string? runIconID = "Brick_MovePlatform_Run";
    [Info("优先使用材质进行设置")] public bool useSDD = true;
    [Info("复活后重置坐标")] public bool reviveRePos = true;

    /// <summary>
    /// With two players aboard, the platform goes on until the second has left too.
    /// </summary>
    private readonly List<Unit> riders = [];
    private SpriteDisplayData? restingLook;
    private SpriteDisplayData? movingLook;
    private Vector2 home;
    private Vector2 heading;
    /// <summary>
    /// A count and not a flag, since several obstacles can touch at once and the way is clear only
    /// when the last has gone.
    /// </summary>
    private int obstacles;
    private bool isMoving;
    private bool snapsHome;

    public override void OnInit()
    {
        if (r2d != null)
        {
            home = r2d.Position;
            r2d.Type = BodyType.Kinematic;
            r2d.FullKinematicContacts = true;
        }

        restingLook = useSDD ? unit.SDD : null;
        // Falls back on the resting look when the material has no second one. Both stay null
        // without a material, and SetFall then uses the icon ids.
        movingLook = restingLook?.sdad?.SDD ?? restingLook;
    }

    public override void OnStart()
    {
        // However the platform is turned to choose its way, it carries from above.
        if (c2d != null && c2d.OneWay is { } oneWay)
            c2d.OneWay = oneWay with { Offset = 0, TurnsWithObject = false };
    }

    public override void AddEvent() => Game.E_FirstPlayerRevive += OnPlayerRevive;

    public override void RemoveEvent() => Game.E_FirstPlayerRevive -= OnPlayerRevive;

    public override void OnEnter_CollisionInfo(CollisionInfo ci)
    {
        // The contact must be on the platform's upper side, so a player who bumps it from below or
        // beside doesn't set it off.
        if (ci.cdv == Vector2.Up && TargetDetection(ci.unit, targetType))
        {
            riders.Add(ci.unit);
            SetFall(true);
        }

        if (TargetDetection(ci.unit, collisionObstacleType))
            obstacles++;
        // Read again at each contact, so a platform turned since the last one moves by its present
        // facing.
        heading = -unit.GetDirection();
    }

    public override void OnExit_CollisionInfo(CollisionInfo ci)
    {
        // With exitReset off, isMoving stays on and the platform travels on without riders.
        if (ci.unit != null && riders.Remove(ci.unit) && riders.Count == 0 && exitReset)
            SetFall(false);
        // Must be the same test as on entry, or the count would drift and block or free the
        // platform wrongly.
        if (TargetDetection(ci.unit, collisionObstacleType))
            obstacles--;
    }

    // Placed, not swept: a rider follows in this step's late pass, and must see the move by then.
    public override void OnFixedUpdate()
    {
        if (r2d == null)
            return;

        if (isMoving)
        {
            // An obstacle halts the platform but leaves isMoving on, so it waits there instead of
            // drifting home and moves on once the way clears. At speed 3, a step of 0.02 seconds
            // moves it 0.06.
            if (obstacles <= 0)
                r2d.Position += heading * (moveSpeed * Clock.FixedStep);
        }
        else if (snapsHome)
        {
            snapsHome = false;
            r2d.Position = home;
            r2d.Transform.SnapDrawing();
        }
        else if (r2d.Position != home)
        {
            // MoveTowards doesn't overshoot, so the platform lands exactly on home and the
            // comparison above then ends the drift.
            r2d.Position = Vector2.MoveTowards(r2d.Position, home, resetSpeed * Clock.FixedStep);
        }
    }

    private void SetFall(bool isFall)
    {
        isMoving = isFall;
        // Without a display data the sprite is set by id. Otherwise the look is applied only if it
        // differs from the present one.
        if ((isFall ? movingLook : restingLook) is not { } look)
            unit.SetSprite_ID(isFall ? runIconID : iconID);
        else if (look != unit.SDD)
            unit.SetSpriteDisplayData(look);
    }

    public void OnPlayerRevive()
    {
        if (!reviveRePos)
            return;

        // Stops the platform whatever exitReset says, because the jump home is made only while
        // isMoving is off.
        SetFall(false);
        // The jump is left to the next fixed step, where all of the platform's motion takes place.
        snapsHome = true;
    }
}
