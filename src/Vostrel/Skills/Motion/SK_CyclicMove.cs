/*
 * Steps its unit along angle at each fixed update, and OnEnter_Unit turns the angle by half a
 * circle when an accepted unit is met.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Moves in a straight line, and turns back at whatever it touches.</summary>
public sealed class SK_CyclicMove : Skill
{
    /// <summary>Degrees clockwise from straight up.</summary>
    [Info("移动角度")] public float angle = 90;
    [Info("移动速度")] public float moveSpeed = 1.5f;

    /// <summary>
    /// Allows one turn per fixed step. Two touches in the same step would otherwise add 360 degrees
    /// and cancel out.
    /// </summary>
    private bool canTurn;

    public override void OnInit()
    {
        if (r2d == null)
            return;

        r2d.Type = BodyType.Kinematic;
        r2d.FullKinematicContacts = true;
    }

    public override void OnFixedUpdate()
    {
        unit.SetPosOffset(Vector2.Up.Rotated(-angle) * (moveSpeed * Clock.FixedStep));
        canTurn = true;
    }

    public override void OnEnter_Unit(Unit target)
    {
        if (!canTurn || !TargetDetection(target))
            return;

        angle += 180;
        canTurn = false;
    }
}
