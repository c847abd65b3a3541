/*
 * Takes a snapshot of a unit through Of, and compares two snapshots through DiffersFrom, with a
 * tolerance for vectors and exactly for the rest.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Input;

/// <summary>All that a recording knows of a unit at one moment.</summary>
internal readonly record struct UnitPose(
    Vector2 Position, Vector2 Flip, Vector2 Scale, Vector2 SpriteScale, string? LevelId, string? Animation, bool IsActive)
{
    /// <summary>
    /// A squared distance, which spares a square root: 1e-10 stands for 0.00001 units. A shift of
    /// 0.00002 gives 4e-10 and counts; one of 0.000005 gives 2.5e-11 and does not.
    /// </summary>
    private const float StillDistanceSquared = 1e-10f;

    public static UnitPose Of(Unit unit) => new(
        unit.GetPos(), unit.GetRotate_EulerAngles().XY, unit.GetScale(), unit.GetUSLossyScale(),
        unit.level.Alive()?.ld.id, unit.GetCurrentPlay(), unit.GetActive());

    public static bool Differ(Vector2 now, Vector2 before) => Vector2.Dot(now - before, now - before) >= StillDistanceSquared;

    public bool DiffersFrom(in UnitPose before) =>
        Differ(Position, before.Position) || Differ(Flip, before.Flip) || Differ(Scale, before.Scale)
        || Differ(SpriteScale, before.SpriteScale) || LevelId != before.LevelId || Animation != before.Animation
        || IsActive != before.IsActive;
}
