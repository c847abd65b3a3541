/*
 * Copies the movement of a carrier onto its unit. The contact events choose and drop the carrier,
 * and OnLateFixedUpdate adds what it has moved since lastPos, except on locked axes.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Units;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

/// <summary>Rides along with the unit that it touches on one side.</summary>
public sealed class SK_FollowMove : Skill
{
    /// <summary>The side on which the carrier must touch. With none, any side will do.</summary>
    [Info("绑定所需碰撞方向")] public CollisionInfo.CollisionDirection cd = CollisionInfo.CollisionDirection.Down;
    [Info("锁定X轴")] public bool lockX;
    [Info("锁定Y轴")] public bool lockY;

    private Unit? carrier;
    private Vector2 lastPos;

    public override void OnEnter_CollisionInfo(CollisionInfo ci) => OnStay_CollisionInfo(ci);

    public override void OnStay_CollisionInfo(CollisionInfo ci)
    {
        // A touch on another side also releases the carrier, if it comes from the carrier itself.
        if (cd != CollisionInfo.CollisionDirection.None && ci.cd != cd)
            OnExit_CollisionInfo(ci);
        else if (ci.unit != carrier && TargetDetection(ci.unit))
            AddTargetUnit(ci.unit);
    }

    public override void OnExit_CollisionInfo(CollisionInfo ci)
    {
        if (ci.unit == carrier)
            RemoveTargetUnit();
    }

    public override void OnLateFixedUpdate()
    {
        if (carrier == null)
            return;

        var moved = carrier.Pos2D - lastPos;
        lastPos = carrier.Pos2D;
        if (moved != Vector2.Zero)
            unit.SetPosOffset(new Vector2(lockX ? 0 : moved.x, lockY ? 0 : moved.y));
    }

    /// <summary>
    /// The parameter hides the skill's own unit. Its present position is taken along, or the first
    /// step would add the whole distance from the old lastPos.
    /// </summary>
    public void AddTargetUnit(Unit unit) => (carrier, lastPos) = (unit, unit.Pos2D);

    private void RemoveTargetUnit() => carrier = null;
}
