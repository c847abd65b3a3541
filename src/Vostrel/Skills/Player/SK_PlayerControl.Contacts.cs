using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;
using static Vostrel.Units.UnitCollider;
using Side = Vostrel.Units.UnitCollider.CollisionInfo.CollisionDirection;

namespace Vostrel.Skills;

// What the player stands on, bumps into and slides over.
public sealed partial class SK_PlayerControl
{
    /// <summary>Seconds for which lasting contacts are ignored, so that the ground being left cannot give a jump back.</summary>
    private const float updateCollisionInfoMinTime = 0.1f;

    private const float SurfaceTolerance = 0.01f;

    /// <summary>A contact this near the end of a block is on its edge.</summary>
    private const float EdgeWidth = 0.03f;

    /// <summary>How far from a player who lands on an edge a hazard still hurts, in games that forbid edge landings.</summary>
    private const float EdgeHazardReach = 0.08f;

    private const float OuterShareOfBlock = 0.9f;
    private const float ShortestFall = 0.05f;

    private readonly List<CollisionInfo> groundList = [];
    private CollisionInfo? ground;
    private CollisionInfo? slidInfo;
    private float updateCollisionInfoMinTime_;

    /// <summary>The last ground was ice. It lasts through a jump, until the player lands on something else.</summary>
    public bool isSlid => slidInfo != null;

    public List<CollisionInfo> collisionInfoList => uc.Alive()?.GetCollisionInfoList() ?? [];

    public CollisionInfo? GetGround() => ground;

    private void SetUpdateCollisionInfoMinTime() => updateCollisionInfoMinTime_ = updateCollisionInfoMinTime;

    private void ClearUpdateCollisionInfoMinTime() => updateCollisionInfoMinTime_ = 0;

    /// <summary>Forgets ground that has vanished or turned passable without its contact ending.</summary>
    private void UpdateGroundList()
    {
        var anyContact = default(ContactPoint);
        bool touchesNothing = r2d == null || r2d.GetContacts(new Span<ContactPoint>(ref anyContact)) == 0;
        for (int i = groundList.Count - 1; i >= 0; i--)
        {
            var contact = groundList[i];
            var collider = contact.C2d?.Collider;
            if (touchesNothing || contact.unit == null || collider == null || collider.IsTrigger)
                LeaveGround(contact);
        }
    }

    /// <summary>Where the game forbids it, hurts a player who lands on the sliver of a block that a hazard leaves free.</summary>
    private void CengBianCheck()
    {
        if (Rules is not { useFCB: true } || skyStayTime < ShortestFall)
            return;

        // By index: a deadly hit ends the contacts.
        for (int i = 0; i < groundList.Count; i++)
        {
            float place = groundList[i].GetContactsBoundsPos().x;
            if (EdgeTouched(groundList[i]) != 0 && MathF.Abs(place) > OuterShareOfBlock)
                FindHazard(place > 0 ? Vector2.Left : Vector2.Right)?.Damage(unit);
        }
    }

    public override void OnEnter_CollisionInfo(CollisionInfo ci)
    {
        if (ci.C2d?.Contacts is [var first, ..] && IsSlanted(first.Normal) && (isClimb || IsBrushingPastCorner(ci)))
            return;

        ClearUpdateCollisionInfoMinTime();
        OnStay_CollisionInfo(ci);
    }

    public override void OnStay_CollisionInfo(CollisionInfo ci)
    {
        if (updateCollisionInfoMinTime_ > 0 || ci.unit == null)
            return;
        if (isAddForce)
            SetUpdateCollisionInfoMinTime();

        var side = SideOf(ci);
        if (side == Side.Down)
        {
            FeelForIce(ci, ci.unit);
            StandOn(ci, ci.unit);
            return;
        }

        if (side is Side.Left or Side.Right)
            Grab(ci, ci.unit.GetSkill<SK_CanClimb>());
        LeaveGround(ci);
        if (ci.IsEntity())
            BumpInto(side);
    }

    public override void OnExit_CollisionInfo(CollisionInfo ci)
    {
        LetGo(ci);
        LeaveGround(ci);
        if (ci.unit != null && PlatformOf(ci.unit)?.useTKMode == true)
            CatchOn(ci.unit);
    }

    private static bool IsSlanted(Vector2 normal) => normal.x != 0 && normal.y != 0;

    private static SK_Platform? PlatformOf(Unit other) => other.uc.Alive()?.platformSK.Alive();

    /// <summary>1 on the other's right edge, -1 on its left edge, otherwise 0.</summary>
    private static int EdgeTouched(CollisionInfo ci) =>
        ci.ContactsBoundsPosOffsetCheck_X(1, EdgeWidth) ? 1 : ci.ContactsBoundsPosOffsetCheck_X(-1, EdgeWidth) ? -1 : 0;

    /// <summary>The side of a contact. Down is toward the player's feet; left and right are the world's, like the move axis.</summary>
    private Side SideOf(CollisionInfo ci) => ci.cd switch
    {
        Side.Up when Up < 0 => Side.Down,
        Side.Down when Up < 0 => Side.Up,
        _ => ci.cd,
    };

    private bool IsBrushingPastCorner(CollisionInfo ci)
    {
        var place = Vector2.Abs(ci.GetContactsBoundsPos());
        return place.x > 1 && place.y > 1 && VelocityX != 0 && VelocityY != 0 && uc != null && uc.GetCollisionUnitCount_Entity() < 2;
    }

    private void BumpInto(Side side)
    {
        if (side == Side.Up && RiseSpeed > 0)
            VelocityY = 0;
        else if ((side == Side.Left && VelocityX < 0) || (side == Side.Right && VelocityX > 0))
            VelocityX = 0;
    }

    private void FeelForIce(CollisionInfo ci, Unit floor)
    {
        if (ci == slidInfo)
            return;

        slidInfo = floor.GetSkill<SK_Ice>() != null ? ci : null;
        float runSpeed = moveValue.x * moveSpeed;
        if (isSlid && MathF.Abs(VelocityX) < MathF.Abs(runSpeed))
            VelocityX = runSpeed;
    }

    private void StandOn(CollisionInfo ci, Unit floor)
    {
        bool isInsidePlatform = PlatformOf(floor)?.interiorNotAsGround == true && !ci.ContactsBoundsPosOffsetCheck_Y(Up, SurfaceTolerance);
        if (isInsidePlatform || IsLedgeInWall(ci))
            return;

        ground = ci;
        if (!groundList.Contains(ci))
            groundList.Add(ci);
        groundLastPos = floor.Pos2D;
        OnFallToTheGround();
    }

    private void LeaveGround(CollisionInfo ci)
    {
        groundList.Remove(ci);
        if (ci == ground)
            ground = null;
    }

    /// <summary>Whether the player has only caught the corner of a block, with something solid in the way further in.</summary>
    private bool IsLedgeInWall(CollisionInfo ci)
    {
        int edge = IsSlanted(ci.normal) && GameVerData.GetGameVerData().cengBianNotUpdateJump ? EdgeTouched(ci) : 0;
        if (edge == 0)
            return false;

        foreach (var hit in CastBody(Vector2.Left * edge, EdgeWidth))
        {
            if (!hit.Collider.IsTrigger && hit.Collider.Transform != ci.transform)
                return true;
        }

        return false;
    }

    private SK_CollisionDamage? FindHazard(Vector2 direction)
    {
        foreach (var hit in CastBody(direction, EdgeHazardReach))
        {
            var hazard = hit.Collider.GetInParent<SK_CollisionDamage>();
            if (hazard != null && hazard.damage > 0)
                return hazard;
        }

        return null;
    }

    /// <summary>Stops a player who has just risen clear of a classic platform and stands it on top.</summary>
    private void CatchOn(Unit platform)
    {
        // A key that has only just changed means a jump from the platform itself.
        if (RiseSpeed <= 0 || jumpKeyAge <= 2 * Clock.FixedStep)
            return;

        bool isTurnedOver = MathF.Abs(MathF.Abs(platform.GetRotate()) - 180) <= 1;
        float up = isTurnedOver ? -platform.GetYDir() : platform.GetYDir();
        float gap = platform.GetPos_Pivot(new Vector2(0, up)).y - FootPoint.y;
        if (gap * up > 0)
            return;

        unit.SetYPosOffset(gap);
        VelocityY = 0;
    }
}
