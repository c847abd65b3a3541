using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Skills;

// From the move axis to this step's displacement.
public sealed partial class SK_PlayerControl
{
    /// <summary>The share of the run speed by which one call pulls the body's own velocity toward the axis.</summary>
    private const float Grip = 0.1f;

    private const float IcePush = 0.2f;

    public bool moveActive = true;
    public float maxSlidSpeed = 10;

    /// <summary>The move axis after the lock and <see cref="axisMotionScale"/>.</summary>
    private Vector2 moveValue;
    private Vector2 lastMoveValue;
    private Vector2? moveValue_Lock;
    private bool playerControlState = true;

    /// <summary>What running adds to the next step. Assigned, never summed, so that several calls in a step count once.</summary>
    private Vector2 move;

    /// <summary>The player is pushing against a wall, which softens the first pull of a fall. Games can forbid it.</summary>
    public bool isCengWall { get => field && Rules is not { useFCQ: true }; set; }

    /// <summary>What one call adds to the velocity on ice.</summary>
    public float slidSpeed => moveSpeed != 0 ? IcePush : 0;

    public override void RunMoveBehavior()
    {
        if (moveValue == Vector2.Zero || !moveActive)
        {
            isCengWall = false;
            return;
        }

        if (moveValue != lastMoveValue)
            isCengWall = false;
        lastMoveValue = moveValue;

        var axis = new Vector2(float.Clamp(moveValue.x, -1, 1), float.Clamp(moveValue.y, -1, 1));
        float speed = moveSpeed * moveScale;
        if (isClimb2)
            unit.SetPosOffset(axis * speed * Clock.FixedStep);
        else if (isSlid && VelocityY == 0)
            Skate(axis.x, speed);
        else
            RunAlong(axis.x, speed);
    }

    private void Steer(Vector2 axis)
    {
        moveValue = (moveValue_Lock ?? axis) * axisMotionScale;
        ShowMove(moveValue);
        if (CanUseTKClimbJump())
            JumpStart();
        RunMoveBehavior();
    }

    private void Skate(float direction, float speed)
    {
        float glide = VelocityX;
        if (MathF.Abs(glide) <= speed)
            glide = Scalar.Lerp(glide, speed * direction, Grip);
        glide += direction * slidSpeed;
        VelocityX = glide > maxSlidSpeed ? maxSlidSpeed : MathF.Max(glide, -maxSlidSpeed);
    }

    // Running is a displacement on top of the body's own velocity, topped up so that the two never exceed the run speed.
    private void RunAlong(float direction, float speed)
    {
        if ((direction > 0 && unit.IsCollisionRight()) || (direction < 0 && unit.IsCollisionLeft()))
            isCengWall = true;

        if (VelocityX * direction < 0)
            VelocityX = Scalar.MoveTowards(VelocityX, 0, MathF.Abs(speed * direction * Grip));

        float drift = MathF.Abs(VelocityX);
        if (drift == 0 || drift <= speed)
            move = new Vector2(direction * (speed - drift) * Clock.FixedStep, 0);
    }
}
