using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Skills;

// The kinematic mode: the controller finds obstacles with casts of its own instead of leaving them to the solver.
public sealed partial class SK_PlayerControl
{
    /// <summary>A surface blocks a move only when its normal opposes it by more than this.</summary>
    private const float BlockingSlope = 0.5f;

    private const float FacingTolerance = 0.01f;

    /// <summary>Read when the skill is initialised.</summary>
    public bool openNewPlayerControl;

    private readonly List<CastHit> hits = [];
    private bool useNewPlayerControl;

    [Flags]
    private enum Sides
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
    }

    public void OpenNewPlayerControl()
    {
        if (r2d == null)
            return;

        useNewPlayerControl = true;
        r2d.Type = BodyType.Kinematic;
        r2d.FullKinematicContacts = true;
    }

    /// <summary>Moves the body as far as it can go on each axis.</summary>
    public void Move(float move_x, float move_y, bool useRigidbodyMove)
    {
        if (r2d == null || (move_x == 0 && move_y == 0))
            return;

        float y = FreeTravel(Vector2.Up, move_y);
        float x = FreeTravel(Vector2.Right, move_x);
        var target = r2d.Position + new Vector2(x, y);
        if (useRigidbodyMove)
            r2d.MovePosition(target);
        else
            r2d.Position = target;
    }

    /// <summary>The nearest surface that stops the body on its way; null when there is none.</summary>
    private CastHit? PhysicalDetection(float dir_x, float dir_y, float dis)
    {
        var direction = new Vector2(dir_x, dir_y);
        var touched = Sides.None;
        CastHit? flat = null;
        CastHit? slanted = null;
        foreach (var hit in CastBody(direction, dis))
        {
            if (hit.Collider.IsTrigger || !Opposes(hit.Normal, direction))
                continue;

            touched |= SideTouched(hit.Normal);
            if (LetsThrough(hit.Collider, direction))
                continue;

            if (hit.Normal.x == 0 || hit.Normal.y == 0)
                flat ??= hit;
            else
                slanted ??= hit;
        }

        // A corner of the wall or floor along which the body is moving is no obstacle.
        bool grazes = (dir_y != 0 && touched.HasFlag(Sides.Horizontal)) || (dir_x != 0 && touched.HasFlag(Sides.Vertical));
        return grazes || slanted == null || flat?.Distance <= slanted.Value.Distance ? flat : slanted;
    }

    private static bool Opposes(Vector2 normal, Vector2 direction) => Opposes(normal.x, direction.x) && Opposes(normal.y, direction.y);

    private static bool Opposes(float normal, float direction) => direction == 0 || normal * MathF.Sign(direction) < -BlockingSlope;

    /// <summary>A platform stops only a body that moves straight against the way its solid side faces, as the physics sees it.</summary>
    private static bool LetsThrough(Collider collider, Vector2 direction)
    {
        var platform = collider.OneWay != null ? collider.Transform.Parent.Alive()?.SceneObject.Get<SK_Platform>() : null;
        return platform != null && collider.OneWay != null && (direction + collider.OneWay.Facing(collider.Transform.Angle)).Length > FacingTolerance;
    }

    private Sides SideTouched(Vector2 normal)
    {
        if (MathF.Abs(normal.x) == 1 || unit.IsCollisionLeft() || unit.IsCollisionRight())
            return Sides.Horizontal;

        return MathF.Abs(normal.y) == 1 || unit.IsCollisionUp() || unit.IsCollisionDown() ? Sides.Vertical : Sides.None;
    }

    private float FreeTravel(Vector2 axis, float wanted)
    {
        int sign = MathF.Sign(wanted);
        return sign != 0 && PhysicalDetection(axis.x * sign, axis.y * sign, MathF.Abs(wanted)) is { } hit ? sign * hit.Distance : wanted;
    }

    /// <summary>What the body would meet, nearest first. The list is reused by the next cast.</summary>
    private List<CastHit> CastBody(Vector2 direction, float distance)
    {
        hits.Clear();
        r2d.Alive()?.Cast(direction, distance, hits);
        return hits;
    }
}
