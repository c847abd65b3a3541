using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

// Three kinds of climbing: a wall holds the player while it pushes against it; a vine (a wall in TK mode) holds it until it
// leaves; in a climbing area it moves freely.
public sealed partial class SK_PlayerControl
{
    private const float WallSlideSpeed = 0.5f;
    private const float VineSlideSpeed = 1.5f;

    /// <summary>Seconds after leaving a vine before one can be grabbed again.</summary>
    private const float tkClimbMinTime = 0.05f;

    private const string ClimbClip = "Climb";

    private CollisionInfo? climbInfo;
    private CollisionInfo? climbInfo_TK;
    private SK_CanClimb? cc;
    private float tkClimbMinTime_;

    /// <summary>The jumps used when the vine was grabbed: a vine neither costs a jump nor gives one back.</summary>
    private int lastJumpCount;

    /// <summary>Moving freely in a climbing area.</summary>
    private bool isClimb2;

    /// <summary>Clinging to a wall or a vine during this step.</summary>
    public bool isClimb { get; private set; }

    /// <summary>Facing a wall or a vine that it touches.</summary>
    public bool isClimb_ => Faces(climbInfo) || Faces(climbInfo_TK);

    /// <summary>The fastest slide while clinging; negative, as it is downward.</summary>
    public float ClimbFallSpeed =>
        -(cc == null ? WallSlideSpeed : cc.maxFallSpeed >= 0 ? cc.maxFallSpeed : cc.useTKM ? VineSlideSpeed : WallSlideSpeed);

    public bool IsClimb() => isClimb;

    /// <summary>A player leaves a vine by holding jump and pressing away from it, in either order.</summary>
    private bool CanUseTKClimbJump() => (isPressJumpKey || isPressJumpKeyEndDelayTime_ > 0) && PushToward(climbInfo_TK) < 0;

    /// <summary>Starts or ends free climbing.</summary>
    public void SetClimbingState(bool be)
    {
        unit.SetGravityScale(be ? 0 : Up);
        ResetJumps();
        isClimb2 = be;
    }

    public bool GetClimbingState() => isClimb2;

    private bool Faces(CollisionInfo? wall) => wall != null && Scalar.Approximately(wall.cdv.x, unit.GetDirection().x);

    /// <summary>Positive while the axis points at the wall, negative while it points away.</summary>
    private float PushToward(CollisionInfo? wall) => wall == null ? 0 : moveValue.x * wall.cdv.x;

    private void Grab(CollisionInfo wall, SK_CanClimb? surface)
    {
        if (surface == null)
            return;

        cc = surface;
        if (!surface.useTKM)
        {
            climbInfo = wall;
            ResetJumps();
        }
        else if (tkClimbMinTime_ <= 0 && wall != climbInfo_TK && PushToward(wall) > 0)
        {
            if (climbInfo_TK == null)
                RiseSpeed = ClimbFallSpeed;
            climbInfo_TK = wall;
            lastJumpCount = maxJumpCount_;
        }
    }

    private void LetGo(CollisionInfo wall)
    {
        if (wall == climbInfo)
            (climbInfo, cc) = (null, null);
        if (wall != climbInfo_TK)
            return;

        (climbInfo_TK, cc) = NextVineTile(wall);
        if (climbInfo_TK != null)
            return;

        SetCurrentJumpCount(lastJumpCount, false);
        tkClimbMinTime_ = tkClimbMinTime;
    }

    /// <summary>
    /// A column of tiles is one vine: at a seam, the hold passes to the tile that the player still touches. Letting go there instead
    /// would drop a player who is sliding down a vine, or who is about to jump off it, at a join between tiles that nobody can see.
    /// </summary>
    private (CollisionInfo?, SK_CanClimb?) NextVineTile(CollisionInfo ended)
    {
        foreach (var contact in collisionInfoList)
        {
            var surface = contact.unit.Alive()?.GetSkill<SK_CanClimb>();
            if (contact.cd == ended.cd && surface != null && surface.useTKM)
                return (contact, surface);
        }

        return default;
    }

    private void Cling()
    {
        isClimb = climbInfo_TK != null || PushToward(climbInfo) > 0;

        // With no key down, the player leans on the vine so that the contact lasts.
        if (climbInfo_TK is { cdv.x: not 0 } vine && moveValue == Vector2.Zero && updateCollisionInfoMinTime_ <= 0)
            VelocityX = vine.cdv.x;
        if (isClimb && RiseSpeed < ClimbFallSpeed)
            RiseSpeed = ClimbFallSpeed;
    }

    private void Hang()
    {
        velocity = Vector2.Zero;

        // A character counts as moving only sideways, and would never ask for a step straight up or down.
        if (unit.canControl && !unit.ContainsState(UnitStateType.Move))
            RunMoveBehaviorStart();
    }

    private void ShowClimb()
    {
        if (isClimb || (isClimb_ && VelocityY == 0))
        {
            unit.AddPlay(ClimbClip);
            return;
        }

        if (unit.GetCurrentPlay() == ClimbClip)
            unit.EndPlayCurrent();
        if (ground == null && RiseSpeed != 0)
            unit.AddPlay(RiseSpeed > 0 ? "JumpUp" : "JumpFall");
    }
}
