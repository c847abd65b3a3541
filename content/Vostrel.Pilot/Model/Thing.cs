/*
 * Observe reduces a unit to a box, a nature and a push, comparing it with the same unit's Thing
 * from the last frame to measure movement. Inactive objects and the player become the default
 * value, whose nature is None. Overlaps then tests a hero's box against the stored shape without
 * touching the engine: first the bounds, then the circle or triangle where one applies.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Pilot;

/// <summary>One object in one frame.</summary>
/// <param name="PushX">With <paramref name="PushY"/>: how far ground carries its rider, a spring's throw, or the new way up.</param>
internal readonly record struct Thing(Nature Nature, float Left, float Bottom, float Right, float Top, float PushX, float PushY)
{
    /// <summary>The corners of a spike; otherwise null.</summary>
    private Vector2[]? Corners { get; init; }

    private bool IsRound { get; init; }

    /// <summary>
    /// Depends on the order of the enum: Wall, Ice, Silt and Vine must stay adjacent, and Platform
    /// outside them.
    /// </summary>
    public bool IsSolid => Nature is >= Nature.Wall and <= Nature.Vine;

    /// <summary>Looks at a unit, which was <paramref name="before"/> in the last frame.</summary>
    public static Thing Observe(Unit unit, Thing before)
    {
        var collider = unit.uc.Alive()?.c2d;
        if (collider == null || !collider.IsActiveAndEnabled || unit.IsPlayerUnit)
            return default;

        var (box, nature) = (collider.Bounds, NatureOf(unit, collider));
        // A belt's arm must precede the one for moving ground, or a belt seen before would push
        // only by its own movement. That arm needs the same nature in the last frame, so an object
        // that has just appeared gets no push instead of a leap from zero. A left edge going from
        // 3.0 to 3.1 gives a push of 0.1.
        var push = nature switch
        {
            Nature.Spring => unit.GetDirection() * (unit.GetSkill<SK_Spring>()?.force ?? 0),
            Nature.Gravity => Vector2.Up * MathF.Sign(unit.GetSkill<SK_SetPlayerControl>()?.gravityScale ?? 1),
            Nature.Wall when unit.GetSkill<SK_ConveyerBelt>() is { } belt =>
                unit.GetDirection() * belt.moveSpeed * (belt.reverseMotion ? -1 : 1) * Motion.Step,
            Nature.Wall or Nature.Platform when before.Nature == nature => new Vector2(box.XMin - before.Left, box.YMin - before.Bottom),
            _ => Vector2.Zero,
        };
        var thing = new Thing(nature, box.XMin, box.YMin, box.XMax, box.YMax, push.x, push.y) { IsRound = collider is CircleCollider };
        if (collider is not PolygonCollider { Points: [var a, var b, var c] })
            return thing;

        var same = thing with { Corners = before.Corners };
        // Record equality compares the array by reference. Keeping the old array when all else is
        // unchanged lets a resting spike equal its last frame, and saves transforming its points
        // again.
        return same == before ? same : thing with { Corners = [.. new[] { a, b, c }.Select(point => collider.Transform.TransformPoint(point).XY)] };
    }

    /// <summary>
    /// Takes the centre and half the size of a box; zero halves test a point. Edges that merely
    /// touch do not overlap.
    /// </summary>
    public bool Overlaps(float x, float y, float halfWidth, float halfHeight)
    {
        if (x + halfWidth <= Left || x - halfWidth >= Right || y + halfHeight <= Bottom || y - halfHeight >= Top)
            return false;
        if (IsRound && Nature == Nature.Hazard)
        {
            // The gap between the circle's centre and the box is compared with the radius, both
            // squared and times four to avoid a root. For a circle 2 wide and gaps of 0.6 and 0.8,
            // 4 < 4 fails: touching is no hit.
            float dx = MathF.Max(0, MathF.Abs(x - (Left + Right) / 2) - halfWidth);
            float dy = MathF.Max(0, MathF.Abs(y - (Bottom + Top) / 2) - halfHeight);
            return 4 * (dx * dx + dy * dy) < (Right - Left) * (Right - Left);
        }

        // Looks for an edge of the triangle with the whole box beyond it; one is enough to rule
        // out a hit. Without corners the loop is skipped and the bounds decide.
        for (int i = 0; i < Corners?.Length; i++)
        {
            var (from, to, inner) = (Corners[i], Corners[(i + 1) % 3], Corners[(i + 2) % 3]);
            var (normalX, normalY) = (to.y - from.y, from.x - to.x);
            // The third corner lies on the inner side, so its sign turns the normal outward
            // whichever way the points run. The normal keeps its length, since that scales both
            // sides of the comparison below alike.
            float outward = -MathF.Sign(normalX * (inner.x - from.x) + normalY * (inner.y - from.y));
            if (outward * (normalX * (x - from.x) + normalY * (y - from.y)) > MathF.Abs(normalX) * halfWidth + MathF.Abs(normalY) * halfHeight)
                return false;
        }

        return true;
    }

    /// <summary>
    /// The first match wins: anything that damages on contact is a hazard even when solid. Every
    /// collider that is not a trigger is settled by the Ice or Wall arm at the latest, so the arms
    /// after it see only triggers.
    /// </summary>
    private static Nature NatureOf(Unit unit, Collider collider) => unit switch
    {
        _ when unit.ud.targetType == "PB" => Nature.None,
        _ when unit.GetSkill<SK_CollisionDamage>() != null => Nature.Hazard,
        _ when collider.OneWay != null && !collider.IsTrigger => Nature.Platform,
        _ when !collider.IsTrigger && unit.GetSkill<SK_CanClimb>() is { } climb => climb.useTKM ? Nature.Vine : Nature.Silt,
        _ when !collider.IsTrigger => unit.GetSkill<SK_Ice>() != null ? Nature.Ice : Nature.Wall,
        _ when unit.GetSkill<SK_Spring>() != null => Nature.Spring,
        _ when unit.GetSkill<SK_JumpRegion>() is { } region => region.maxFallSpeed != 0 ? Nature.Water : Nature.Orb,
        _ when unit.GetSkill<SK_ResetJumpTimes>() != null => Nature.Orb,
        _ when unit.ud.id is "Spring_GI_U" or "Spring_GI_D" => Nature.Gravity,
        _ => Nature.None,
    };
}
