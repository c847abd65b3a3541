using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Input;

/// <summary>A role unit that runs and jumps by itself, from the calls of a <see cref="PlayerControl"/>.</summary>
public sealed class PlayerUnitX : RoleUnit
{
    public float jumpSpeed = 5.5f;

    /// <summary>How long every jump pushes, however short the press.</summary>
    public float jumpInitTime = 0.02f;

    /// <summary>Until how long after the first jump a held key pushes.</summary>
    public float jumpMaxTime = 0.25f;

    public int jumpNumber;
    public int jumpMaxNumber = 2;

    private float pushLeft;
    private float jumpTime;
    private bool isJump;

    public PlayerUnitX() => moveSpeed = 4;

    /// <summary>The type is a <see cref="KeyState"/>.</summary>
    public void Jump(int type)
    {
        isJump = type == KeyState.Held && jumpTime < jumpMaxTime && jumpNumber <= jumpMaxNumber;
        if (type != KeyState.Pressed || jumpNumber >= jumpMaxNumber)
            return;

        if (jumpNumber++ == 0)
            jumpTime = 0;
        pushLeft = jumpInitTime;
    }

    public void Move(Vector2 v)
    {
        moveValue = v;
        if (v.x != 0 && us != null)
            us.Transform.LocalScale = us.Transform.LocalScale.WithX(MathF.CopySign(us.Transform.LocalScale.x, v.x));
    }

    public override void ClearForce(bool x = true, bool y = true)
    {
        base.ClearForce(x, y);
        (jumpNumber, jumpTime) = (0, jumpMaxTime);
    }

    protected override void OnStart()
    {
        base.OnStart();
        SetTag("Player");
        ci.E_OnCollisionDown += () => jumpNumber = 0;
        r2d.CollisionDetection = CollisionDetectionMode.Continuous;
    }

    protected override void OnUpdate()
    {
        if (Keys.WasPressed(KeyCode.Space))
            InteractWithTouching();
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        Steer();
        if (jumpTime < jumpMaxTime)
            jumpTime += Clock.FixedStep;
        if (isJump || pushLeft > 0)
            r2d.Velocity = r2d.Velocity.WithY(jumpSpeed);
        if (pushLeft > 0)
            pushLeft -= Clock.FixedStep;
    }
}
