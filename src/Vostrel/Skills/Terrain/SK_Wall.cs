using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>One of a level's four boundaries: it deletes whatever flies out through it, except players.</summary>
public sealed class SK_Wall : Skill
{
    /// <summary>Points out of the level.</summary>
    public Vector2 dir;

    public override void OnExit_Unit(Unit target)
    {
        if (!TargetTypeManager.Detection(target.targetType, Data.TT_PLAYER) && Vector2.Dot(target.Pos2D - unit.Pos2D, dir) > 0)
            target.Delete();
    }
}
