/*
 * Moves the unit quickly along its facing direction and leaves a trail of fading after-images.
 * OnRun checks whether a dash is allowed, measures the free distance and starts the move; the
 * unit's MoveStart and MoveEnd events then freeze and release the body and switch jumping off and
 * on. OnFixedUpdate spawns the trail while isRun is set, and the collision callbacks stop the dash
 * at a wall and allow the next one after ground contact.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

/// <summary>A dash in the direction in which the player faces, once between landings.</summary>
public sealed class SK_Sprint : Skill
{
    private const string Refusal = "落地后才能再次使用";

    /// <summary>
    /// Seconds between after-images; zero or less turns the trail off.
    /// </summary>
    [Info("特效生成时间")] public float ueTime = 0.02f;
    [Info("冲刺速度")] public float speed = 16;
    [Info("最大距离")] public float dis = 3;
    [Info("无视障碍")] public bool noclip;
    [Info("冲刺时无敌")] public bool invincible;
    /// <summary>
    /// Lifts the need to land first, but a dash still cannot start during another.
    /// </summary>
    [Info("取消冲刺条件")] public bool cancelCondition;

    private readonly List<CastHit> hits = [];
    private SK_PlayerControl? pc;
    private UI_FloatingText? ft;

    /// <summary>The constraints that the body had before the dash froze it.</summary>
    private BodyConstraints rc2d;
    /// <summary>
    /// Cleared when a dash starts and set again by a collision callback while the controller
    /// reports ground contact.
    /// </summary>
    private bool canRun = true;
    private bool isRun;
    private float ueTime_;

    /// <summary>How long an after-image lasts.</summary>
    private float GetUEShowTime() => speed != 0 ? dis / speed : 0;

    public void StopMove()
    {
        unit.StopMove();
        SetPlayerControlJumpActive(true);
    }

    private void SetPlayerControlJumpActive(bool be) => pc.Alive()?.SetJumpActive(be);

    private void OnUnitMoveStart()
    {
        // A move that interrupts another finds the body frozen already.
        if (!isRun)
            rc2d = unit.GetRC();
        isRun = true;
        // Starting at the full interval makes the first fixed step pass the threshold, so the
        // trail begins at once.
        ueTime_ = ueTime;
        if (pu == null)
            return;

        unit.SetRC(BodyConstraints.FreezeAll);
        unit.isInvincible |= invincible;
        SetPlayerControlJumpActive(false);
    }

    public void OnUnitMoveEnd()
    {
        // Read before isRun is cleared: a move end with no recorded start must not write back
        // constraints that were never saved.
        bool wasFrozen = isRun;
        isRun = false;
        if (pu == null)
            return;

        if (wasFrozen)
            unit.SetRC(rc2d);
        unit.ClearForce();
        unit.isInvincible &= !invincible;
        SetPlayerControlJumpActive(true);
    }

    public override void OnInit() => pc = SK_PlayerControl.Of(unit);

    public override void AddEvent()
    {
        unit.AddUnitEventCallback(UnitEvent.MoveStart, OnUnitMoveStart);
        unit.AddUnitEventCallback(UnitEvent.MoveEnd, OnUnitMoveEnd);
    }

    public override void RemoveEvent()
    {
        // Stops before the callbacks are removed, so that a MoveEnd raised by the stop can still
        // reach OnUnitMoveEnd and unfreeze the body.
        if (isRun)
            StopMove();
        unit.RemoveUnitEventCallback(UnitEvent.MoveStart, OnUnitMoveStart);
        unit.RemoveUnitEventCallback(UnitEvent.MoveEnd, OnUnitMoveEnd);
    }

    public override void OnRun()
    {
        // An item may hand out this skill before the unit has its controller.
        pc = SK_PlayerControl.Of(unit);
        if (pc == null)
            return;

        // Refused during a dash, or when there has been no landing since the last one and
        // cancelCondition is off.
        if (isRun || !(canRun || cancelCondition))
        {
            Refuse();
            return;
        }

        canRun = false;
        var direction = unit.GetDirection();
        unit.LastsMove_SpeedDir(speed, unit.Pos2D + direction, FreeDistance(direction));
    }

    public override void OnFixedUpdate()
    {
        if (!isRun || ueTime <= 0)
            return;

        ueTime_ += Clock.FixedStep;
        if (ueTime_ <= ueTime)
            return;

        ueTime_ = 0;
        var afterImage = UnitEffect.Create(unit, GetUEShowTime());
        afterImage.SetInitAlpha(0.5f);
        afterImage.SetTargetAlpha(0);
    }

    public override void OnEnter_CollisionInfo(CollisionInfo ci) => OnStay_CollisionInfo(ci);

    public override void OnStay_CollisionInfo(CollisionInfo ci)
    {
        // The contact direction must equal the facing direction, so touching a wall on another
        // side does not end the dash.
        if (isRun && TargetDetection(ci.unit, Data.TT_WALL) && ci.cdv == unit.GetDirection())
            StopMove();
        if (pc != null && pc.IsCollisionGround())
            canRun = true;
    }

    /// <summary>
    /// Gives the distance to the first hit that blocks, skipping the unit's own collider, triggers
    /// and one-way colliders. With dis 3, a unit at x = 2 facing a wall hit at x = 4 on the same
    /// height gets 2; with no such hit, no collider or noclip it gets the full 3.
    /// </summary>
    private float FreeDistance(Vector2 direction)
    {
        if (noclip || c2d == null)
            return dis;

        c2d.Cast(direction, dis, hits);
        foreach (var hit in hits)
        {
            if (hit.Collider != c2d && !hit.Collider.IsTrigger && hit.Collider.OneWay == null)
                return Vector2.Distance(unit.Pos2D, hit.Point);
        }

        return dis;
    }

    private void Refuse()
    {
        // Reuses the text while it exists, so repeated refusals do not pile up copies.
        if (ft == null)
            ft = UI_FloatingTextManager.CreateFloatingText(Refusal, unit);
        ft.Delete_I(0.5f);
    }
}
