using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

public sealed partial class Body
{
    private (Vector2 From, Vector2 To)? move;
    private Vector2 pendingForce;
    private float pendingSpin;

    /// <summary>Setting it teleports at once; velocity and contacts are kept.</summary>
    public Vector2 Position
    {
        get => Transform.Position;
        set
        {
            move = null;
            Place(value);
        }
    }

    public Vector2 Velocity { get; set => field = Type != BodyType.Static && Planar.IsFinite(value) ? value : field; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set => field = Type != BodyType.Static && float.IsFinite(value) ? value : field; }

    /// <summary>Where the body stands at the start of the running step.</summary>
    internal Pose StepPose { get; private set; }

    /// <summary>The velocity with which the body sets out in the running step.</summary>
    internal Vector2 StepVelocity { get; private set; }

    /// <summary>The same without this step's gravity and forces, so that a body at rest reports none.</summary>
    internal Vector2 ApproachVelocity { get; private set; }

    /// <summary>Whether contacts can push the body.</summary>
    internal bool IsPushable => Type == BodyType.Dynamic && Constraints != BodyConstraints.FreezeAll;

    /// <summary>
    /// Travels to a point during the next step, in place of ordinary dynamics. A dynamic body is blocked and slides on the way.
    /// <see cref="Velocity"/> is left as code last wrote it.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (!Planar.IsFinite(target))
            return;
        if (Type == BodyType.Static)
            Place(target);
        else if (IsInWorld)
            move = (Position, target);
    }

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces)
            return;
        if (mode == ForceMode.Impulse)
            Velocity += force / Mass;
        else
            pendingForce += force;
    }

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector2 force, ForceMode mode = ForceMode.Force) => AddForce(Pose.Of(Transform).Rotate(force), mode);

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        if (!TakesForces || IsFrozen(BodyConstraints.FreezeRotation))
            return;

        var (center, inertia) = Solver.MassDistribution(this);
        float spin = float.RadiansToDegrees(Vector2.Cross(point - Pose.Of(Transform).ToWorld(center), force) / inertia);
        if (mode == ForceMode.Impulse)
            AngularVelocity += spin;
        else
            pendingSpin += spin;
    }

    internal bool IsFrozen(BodyConstraints axes) => (Constraints & axes) == axes;

    /// <summary>Works out the velocities for a step from gravity, forces and drag, or from the place to move to.</summary>
    internal void BeginStep(float seconds)
    {
        StepPose = Pose.Of(Transform);
        if (IsFrozen(BodyConstraints.FreezeRotation))
            AngularVelocity = 0;
        else if (Type == BodyType.Dynamic)
            AngularVelocity = Damp(seconds, AngularDrag) * (AngularVelocity + pendingSpin * seconds);

        if (Target is { } target)
        {
            StepVelocity = ApproachVelocity = KeepFrozen((target - StepPose.Position) / seconds, Vector2.Zero);
            return;
        }

        ApproachVelocity = KeepFrozen(Velocity, Vector2.Zero);
        if (Type == BodyType.Dynamic)
        {
            var acceleration = PhysicsWorld.Gravity * GravityScale + pendingForce / Mass;
            Velocity = KeepFrozen((Velocity + acceleration * seconds) * Damp(seconds, Drag), Vector2.Zero);
        }

        StepVelocity = Velocity;
    }

    /// <summary>Moves the object to where the solver left the body or, when nothing could block it, all the way.</summary>
    internal void EndStep(float seconds)
    {
        var motion = Solver.MotionOf(this) ?? new Motion(
            Target ?? StepPose.Position + StepVelocity * seconds, AngularVelocity * seconds, StepVelocity, AngularVelocity);
        if (move == null)
            Velocity = KeepFrozen(motion.Velocity, Vector2.Zero);
        AngularVelocity = motion.AngularVelocity;
        ForgetOrders();

        var position = KeepFrozen(motion.Position, StepPose.Position);
        if (!position.Equals(Position))
            Place(position);
        if (motion.Turn != 0)
            Transform.Angle = StepPose.Degrees + motion.Turn;
    }

    private bool TakesForces => Type == BodyType.Dynamic && IsInWorld;

    // Whatever shifts the object after the order was given (a portal, a conveyor) shifts the target with it.
    private Vector2? Target => move is var (from, to) ? to + (StepPose.Position - from) : null;

    private static float Damp(float seconds, float drag) => 1 / (1 + seconds * MathF.Max(0, drag));

    private Vector2 KeepFrozen(Vector2 free, Vector2 frozen) => Type != BodyType.Dynamic
        ? free
        : new Vector2(
            IsFrozen(BodyConstraints.FreezePositionX) ? frozen.x : free.x,
            IsFrozen(BodyConstraints.FreezePositionY) ? frozen.y : free.y);

    private void Place(Vector2 position) => Transform.Position = position.WithZ(Transform.Position.z);

    private void Halt()
    {
        Velocity = Vector2.Zero;
        AngularVelocity = 0;
        ForgetOrders();
    }

    private void ForgetOrders()
    {
        move = null;
        pendingForce = Vector2.Zero;
        pendingSpin = 0;
    }
}
