using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Skills;

// The frame's upkeep, and the fixed step that moves the body.
public sealed partial class SK_PlayerControl
{
    /// <summary>Steps of gravity by which a running player is pressed down, so that it follows the ground.</summary>
    private const float GroundPress = 1.5f;

    /// <summary>Steps of gravity in the first pull of a fall from rest.</summary>
    private const float FirstPull = 3;

    public float xDrag_Slid = 2;
    public float xFriction_Slid = 3;

    private bool isAddForce;
    private bool useFollowMove = true;
    private Vector2 groundLastPos;

    /// <summary>How far the ground moved during the last step.</summary>
    private Vector2 groundOffset;

    /// <summary>Seconds since the player last stood on something.</summary>
    private float skyStayTime;

    public override void OnAddForce(Vector2 force, ForceMode mode) => isAddForce = true;

    public bool IsAddForce() => isAddForce;

    /// <summary>What one step of gravity adds to the velocity.</summary>
    private Vector2 GetGravityVelocity() => PhysicsWorld.Gravity * unit.GetGravityScale() * Clock.FixedStep;

    /// <summary>Applies one step of gravity, or holds a standing player still.</summary>
    public void SetGravity()
    {
        if (unit.GetGravityScale() == 0)
            return;

        bool isAirborne = (!IsCollisionGround() && groundOffset == Vector2.Zero) || (RiseSpeed > 0 && isJump);
        if (isAirborne)
            velocity += GetGravityVelocity() * (VelocityY == 0 && !isCengWall ? FirstPull : 1);
        else if (!GroundHolds())
            velocity += GetGravityVelocity();
        else if (RiseSpeed < 0)
            VelocityY = 0;
    }

    /// <summary>Carries the player by as much as its ground has moved.</summary>
    private void FollowMove()
    {
        groundOffset = Vector2.Zero;
        if (!useFollowMove || ground == null || ground.unit == null)
            return;

        groundOffset = ground.unit.Pos2D - groundLastPos;
        groundLastPos = ground.unit.Pos2D;
        if (groundOffset != Vector2.Zero)
            unit.SetPosOffset(groundOffset);
    }

    public override void OnUpdate()
    {
        CountDown(ref updateCollisionInfoMinTime_, Clock.DeltaTime);
        CountDown(ref tkClimbMinTime_, Clock.DeltaTime);
        CountDown(ref openMJumpTime, Clock.DeltaTime);
        UpdateGroundList();
        if (IsCollisionGround())
        {
            OnFallToTheGround();
            skyStayTime = 0;
        }
        else
        {
            skyStayTime += Clock.DeltaTime;
        }
    }

    public override void OnLateFixedUpdate()
    {
        if (r2d == null)
            return;

        AdvanceJumpKeyClocks();
        Cling();
        ShowClimb();
        ApplyDrag();
        if (isClimb2)
            Hang();
        FollowMove();
        CapFall();
        Integrate(r2d);
        move = Vector2.Zero;
        isAddForce = false;
    }

    private static void CountDown(ref float seconds, float elapsed)
    {
        if (seconds > 0)
            seconds -= elapsed;
    }

    // A one-way platform also reports contacts from its inside; only one on its surface bears weight.
    private bool GroundHolds()
    {
        if (ground == null || ground.IsEntity())
            return true;

        float slack = MathF.Abs(groundOffset.y);
        return Up > 0 ? ground.GetContactsBoundsTopPosOffset() < slack : ground.GetContactsBoundsMinPosOffset() > slack;
    }

    private void ApplyDrag()
    {
        var (drag, friction) = isSlid ? (xDrag_Slid, xFriction_Slid) : (xDrag, xFriction);
        if (drag > 0)
            VelocityX = Scalar.MoveTowards(VelocityX, 0, drag * Clock.FixedStep);
        if (friction > 0 && VelocityY == 0)
            VelocityX = Scalar.MoveTowards(VelocityX, 0, friction * Clock.FixedStep);
    }

    private void CapFall()
    {
        if (maxFallSpeed == 0)
            return;

        maxFallSpeed = -MathF.Abs(maxFallSpeed);
        if (RiseSpeed <= maxFallSpeed)
            RiseSpeed = maxFallSpeed;
    }

    private void Integrate(Body body)
    {
        if (useNewPlayerControl)
        {
            SetGravity();
            move += velocity * Clock.FixedStep;
            Move(move.x, move.y, useRigidbodyMove: true);
        }
        else if (isAddForce)
        {
            // A swept move would swallow the force, so this step is left to ordinary dynamics.
            unit.SetPosOffset(move);
        }
        else
        {
            Sweep(body);
        }
    }

    private void Sweep(Body body)
    {
        bool isOnVine = climbInfo_TK != null;
        var travel = velocity;
        if (move != Vector2.Zero && travel.y == 0 && !isOnVine)
            travel.y = GroundPress * GetGravityVelocity().y;

        body.MovePosition(unit.Pos2D + move + travel * Clock.FixedStep);
        if (!isOnVine)
            SetGravity();
    }
}
