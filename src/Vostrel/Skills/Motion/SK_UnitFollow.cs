using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Trails behind another unit, like a companion.</summary>
public sealed class SK_UnitFollow : Skill
{
    [Info("跟随目标")] public Unit? target;

    /// <summary>The place to keep, in halves of the target's size. It is mirrored with the target.</summary>
    [Info("中心点")] public Vector2 pivot = new(-1, 0.5f);
    [Info("中心点偏移")] public Vector2 offset;

    /// <summary>The share of the distance made up in a second.</summary>
    [Info("过渡时间")] public float time = 3;

    public override void OnInit()
    {
        MakeColliderTrigger();
        r2d.Alive()?.Type = BodyType.Kinematic;
    }

    public override void OnFixedUpdate()
    {
        if (target == null)
            return;

        var facing = new Vector2(target.GetXDir(), target.GetYDir());
        var goal = target.Pos2D + (pivot * Vector2.Abs(target.GetSize()) / 2 + offset) * facing;
        unit.SetPos(Vector2.Lerp(unit.Pos2D, goal, float.Clamp(time * Clock.FixedStep, 0, 1)));
    }
}
