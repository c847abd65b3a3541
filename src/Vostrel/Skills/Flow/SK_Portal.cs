/*
 * A contact on the top side carries the unit to targetUnit, then to targetPos if that is set.
 * Carry makes the traveller invincible, paused and static and starts the move; OnMoveEnd undoes
 * this and pushes it along the exitDirection that Carry stored.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Resources;
using Vostrel.Units;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

/// <summary>Carries a unit that comes in through its top side to another portal or to a fixed place.</summary>
public sealed class SK_Portal : Skill, IPointing
{
    // Leaves the traveller clear of the exit, which would otherwise send it straight on.
    private const float ExitGap = 0.1f;

    /// <summary>(0, 0) means none.</summary>
    [Info("目标坐标")] public Vector2 targetPos;
    [Info("目标单位")] public Unit? targetUnit;

    /// <summary>0 or less means at once.</summary>
    [Info("传送速度")] public float speed = -1;
    [Info("结束时添加弹力")] public float endAddForce = 200;

    private Vector2 exitDirection;

    public void OnPointing(Unit target) => targetUnit = target;

    public override void OnEnter_CollisionInfo(CollisionInfo ci)
    {
        var traveller = ci.unit;
        if (traveller == null || ci.tcdv != Vector2.Up)
            return;

        if (targetUnit != null)
            Carry(traveller, targetUnit);
        if (targetPos != Vector2.Zero)
            traveller.SetPos(targetPos);
        traveller.Transform.SnapDrawing();
        MusicManager.CreateSound(MusicManager.Get("TP"), false);
    }

    private void Carry(Unit traveller, Unit exit)
    {
        exitDirection = Vector2.Up.Rotated(exit.GetRotate());
        var size = traveller.GetSize();
        // Half the traveller's size along the exit direction. With an unrotated exit of height 1
        // and a traveller of height 2, the destination lies 0.5 + 0.1 + 1 = 1.6 above the exit's
        // position.
        var halfTraveller = new Vector2(exitDirection.x * size.x, exitDirection.y * size.y) / 2;
        var destination = exit.Pos2D + exitDirection * (exit.GetYSize() / 2 + ExitGap) + halfTraveller;

        traveller.SetInvincible(true);
        if (traveller.pu != null)
        {
            traveller.pu.r2d.Velocity = Vector2.Zero;
            traveller.pu.r2d.Type = BodyType.Static;
        }

        traveller.SetAlpha(0.5f);
        traveller.AddState(UnitStateType.Pause);
        // Registered before the move starts, so that a move which ends at once is not missed.
        traveller.AddUnitEventCallback(UnitEvent.MoveEnd, OnMoveEnd);
        if (speed > 0)
            traveller.Move_SpeedPos(speed, destination);
        else
            traveller.Move(destination);
        traveller.AddPlay("MoveRight");
    }

    private void OnMoveEnd()
    {
        var traveller = Unit.triggerUnit;
        if (traveller == null)
            return;

        traveller.SetInvincible(false);
        traveller.RemoveState(UnitStateType.Pause);
        traveller.SetAlpha(1);
        // Left registered, it would push the unit again after its next, unrelated move.
        traveller.RemoveUnitEventCallback(UnitEvent.MoveEnd, OnMoveEnd);
        if (traveller.pu == null)
            return;

        // The body must be dynamic again before the push, since a static one does not respond to
        // forces.
        traveller.pu.r2d.Type = BodyType.Dynamic;
        traveller.pu.ClearForce();
        traveller.pu.AddForce(exitDirection * endAddForce, ForceMode.Force);
    }
}
