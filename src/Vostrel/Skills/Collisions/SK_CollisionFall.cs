/*
 * Switches the body between kinematic, when it holds its place, and dynamic, when gravity takes
 * it. A contact from above starts the fall, and a timer ends it by putting the body back at home.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Play;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

/// <summary>A block that drops when something rests on it, and is back in its place a while later.</summary>
public sealed class SK_CollisionFall : Skill
{
    [Info("坠落持续时间")] public float time = 3;

    private Vector2 home;
    private bool isFalling;

    public override void OnInit()
    {
        if (r2d == null)
            return;

        r2d.Type = BodyType.Kinematic;
        home = r2d.Position;
    }

    public override void OnStay_CollisionInfo(CollisionInfo ci)
    {
        // Stay contacts repeat while something rests on the block, so isFalling keeps a second
        // timer from starting.
        if (isFalling || r2d == null || ci.cdv != Vector2.Up)
            return;

        r2d.Type = BodyType.Dynamic;
        isFalling = true;
        Timer.Create(FallEnd, time);
    }

    private void FallEnd()
    {
        if (r2d == null)
            return;

        r2d.Position = home;
        r2d.Transform.SnapDrawing();
        // Speed gained in the fall is cleared, or the kinematic body would keep drifting from
        // home.
        r2d.Velocity = Vector2.Zero;
        r2d.Type = BodyType.Kinematic;
        isFalling = false;
    }
}
