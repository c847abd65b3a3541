using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Skills;

/// <summary>Moves the unit steadily along its own up axis; one with a body moves straight up whatever its angle.</summary>
public sealed class SK_LineMove : Skill
{
    [Info("移动角度")] public float angle;
    [Info("移动速度")] public float speed;

    public override void OnInit() => unit.SetRotate(angle);

    public override void OnFixedUpdate_IC()
    {
        if (r2d != null)
            r2d.Velocity = r2d.Velocity.WithY(speed);
        else
            unit.SetPosOffset(Vector2.Up.Rotated(unit.GetRotate()) * speed * Clock.FixedStep);
    }
}
