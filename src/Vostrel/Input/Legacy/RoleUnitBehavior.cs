/*
 * Turns numbered inputs into moves, jumps, interaction and revival for one unit. JumpStart and the
 * key's release only set the jump's state. Run, which counts time in fixed steps, steers the unit
 * and applies the upward speed until the jump ends.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.Input;

/// <summary>Runs a role unit, with a double jump that rises for as long as its key is held.</summary>
public sealed class RoleUnitBehavior
{
    private const int InteractInput = 5, JumpInput = 6, ReviveInput = 7;
    private const float NotJumping = -1;

    private static readonly Vector2[] Directions = [Vector2.Up, Vector2.Down, Vector2.Left, Vector2.Right];

    /// <summary>The jump key is still held.</summary>
    public bool isJump;

    public float[] jumpSpeedArray = [5, 4];
    public float jumpSpeed = 5;

    /// <summary>How long the push goes on after the hold has ended.</summary>
    public float jumpTime = 0.02f;

    /// <summary>How long each jump can be held.</summary>
    public float[] jumpContinuousTimeArray = [0.24f, 0.14f];

    public float jumpContinuousTime = 0.16f;
    public int jumpNumber;

    private float heldTime;
    /// <summary>
    /// At 0 or more a push is under way and this counts the time since the hold ended; negative
    /// means no push.
    /// </summary>
    private float endTime = NotJumping;
    private RoleUnit? ru;

    public void Run(RoleUnit ru)
    {
        this.ru = ru;
        ru.Steer();
        Jump(ru);
    }

    public void JumpStart()
    {
        // The shorter array limits the jumps, two by default, as each jump needs an entry in both.
        if (jumpNumber >= int.Min(jumpSpeedArray.Length, jumpContinuousTimeArray.Length))
            return;

        (jumpContinuousTime, jumpSpeed) = (jumpContinuousTimeArray[jumpNumber], jumpSpeedArray[jumpNumber]);
        if (jumpNumber++ == 0)
            ru.Alive()?.RaiseDust();
        MusicManager.CreateSound(MusicManager.Get("Jump"));
        (heldTime, endTime, isJump) = (0, 0, true);
    }

    public void JumpEnd() => (endTime, isJump) = (NotJumping, false);

    public void OnPlayerInput(int index, int type)
    {
        switch (index, type)
        {
            // A new direction replaces the former one, and letting go of any of the four stops the
            // unit.
            case ( >= 0 and <= 3, _):
                ru.Alive()?.moveValue = type == KeyState.Released ? Vector2.Zero : Directions[index];
                break;
            case (InteractInput, KeyState.Pressed):
                ru.Alive()?.InteractWithTouching();
                break;
            case (JumpInput, KeyState.Pressed):
                JumpStart();
                break;
            case (JumpInput, KeyState.Released):
                // Only the hold ends here; Jump still pushes for jumpTime before it calls JumpEnd.
                isJump = false;
                break;
            case (ReviveInput, KeyState.Pressed):
                ru.Alive()?.Revive();
                break;
        }
    }

    private void Jump(RoleUnit unit)
    {
        // The down probe can still touch just after take-off, and without the isJump test the jump
        // would be uncounted.
        if (unit.ci.collideDown && !isJump)
            jumpNumber = 0;
        if (endTime < 0)
            return;

        // A full first hold counts heldTime up to 0.24, then endTime up to 0.02, so the push lasts
        // about 0.26 seconds.
        if (isJump && heldTime < jumpContinuousTime)
            heldTime += Clock.FixedStep;
        else
            endTime += Clock.FixedStep;

        unit.r2d.Velocity = unit.r2d.Velocity.WithY(jumpSpeed);
        if (endTime >= jumpTime || unit.ci.collideUp)
            JumpEnd();
    }
}
