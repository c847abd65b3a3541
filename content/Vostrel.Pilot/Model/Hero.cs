/*
 * Holds the state that Motion advances frame by frame. As a struct it is copied on assignment, so
 * a move tried on a copy leaves the starting state intact. Observe fills it from the live
 * controller.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Skills;

namespace Vostrel.Pilot;

/// <summary>The player's state in the model. The position is the centre of the collider.</summary>
internal struct Hero
{
    public float X, Y, SpeedX, SpeedY;
    public int Frame;
    /// <summary>
    /// 1 or −1. A vertical speed times this is positive when the hero moves away from its ground,
    /// whichever way gravity pulls.
    /// </summary>
    public sbyte Up;
    public byte JumpsUsed, JumpsAllowed;
    public Buttons Held;
    public bool IsGrounded, IsOnIce, IsBlocked, IsThrown, IsOnSpring, Touched;

    /// <summary>What the hero clings to on the side it pushes toward.</summary>
    public Nature Wall;
    /// <summary>
    /// 1 for a wall on the right, −1 for the left. It outlasts the contact, so it means something
    /// only while Wall is set.
    /// </summary>
    public sbyte WallSide;

    /// <summary>Half the collider's size.</summary>
    public static Vector2 Half { get; private set; }

    /// <summary>
    /// Also sets Half, which Motion reads when it is constructed, so this has to run first. Wall,
    /// IsThrown, IsOnSpring and Touched start at their defaults.
    /// </summary>
    public static Hero Observe(int frame, Buttons held)
    {
        var control = SK_PlayerControl.Of(Playthrough.Hero);
        if (control == null || control.c2d == null)
            throw new InvalidOperationException("There is no player.");

        var (unit, box) = (control.unit, control.c2d.Bounds);
        Half = box.Size / 2;
        return new Hero
        {
            X = box.Center.x,
            Y = box.Center.y,
            SpeedX = control.velocity.x,
            SpeedY = control.velocity.y,
            Frame = frame,
            Up = (sbyte)unit.GetYDir(),
            JumpsUsed = (byte)control.GetCurrentJumpCount(),
            JumpsAllowed = (byte)int.Min(control.maxJumpCount, byte.MaxValue),
            Held = held,
            IsGrounded = control.IsCollisionGround() && !control.isJump,
            IsOnIce = control.isSlid,
            IsBlocked = unit.IsCollisionLeft() || unit.IsCollisionRight(),
        };
    }
}
