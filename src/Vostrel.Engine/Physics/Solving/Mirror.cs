using nkast.Aether.Physics2D.Dynamics.Joints;
using Vostrel.Engine.Numerics;
using Aether = nkast.Aether.Physics2D;

namespace Vostrel.Engine.Physics;

/// <summary>
/// The solver's stand-in for a pushable body with all its solid colliders, or for one collider that is in such a body's
/// way.
/// </summary>
internal sealed class Mirror
{
    /// <summary>What a solver fixture stands for.</summary>
    public sealed record Source(Collider Collider, int Piece);

    private readonly Aether.Dynamics.World world;
    private readonly Aether.Dynamics.Body twin;
    private Aether.Dynamics.Body? anchor;
    private Pose start;

    // For an obstacle: how many pairs of pieces on bodies' courses may come near it in the running step, and whether it is to be
    // swept against whatever they do. The solver sweeps bullets against every obstacle all the same.
    private int approaches;
    private bool sweepsAll;

    private Mirror(Aether.Dynamics.World world, Pose pose, Aether.Dynamics.BodyType type)
    {
        this.world = world;
        start = pose;
        twin = world.CreateBody(pose.Position.ToSolver(), pose.Radians, type);
        twin.SleepingAllowed = false;
        twin.Tag = this;
    }

    /// <summary>For how many steps in a row no body has come near.</summary>
    public int IdleSteps { get; set; }

    /// <summary>For a body that is no bullet: its course through the running step. Null for bullets and obstacles.</summary>
    public Course? Course { get; private set; }

    /// <summary>For an obstacle: whether the solver moves it in the step, rather than only placing it where its collider is.</summary>
    private bool IsMoving => twin.LinearVelocity != Aether.Common.Vector2.Zero || twin.AngularVelocity != 0;

    /// <summary>The centre of mass in the body's space, and the moment of inertia about it.</summary>
    public (Vector2 Center, float Inertia) MassDistribution =>
        (twin.LocalCenter.ToEngine(), twin.Inertia - twin.Mass * twin.LocalCenter.LengthSquared());

    public Motion Motion => new(
        twin.Position.ToEngine(),
        float.RadiansToDegrees(twin.Rotation - start.Radians),
        twin.LinearVelocity.ToEngine(),
        float.RadiansToDegrees(twin.AngularVelocity));

    public static Mirror OfObstacle(Aether.Dynamics.World world, Collider collider)
    {
        var type = collider.Carrier != null ? Aether.Dynamics.BodyType.Kinematic : Aether.Dynamics.BodyType.Static;
        var mirror = new Mirror(world, collider.Pose, type);
        mirror.AddShapes(collider);
        return mirror;
    }

    public static Mirror OfBody(Aether.Dynamics.World world, Body body)
    {
        var mirror = new Mirror(world, Pose.Of(body.Transform), Aether.Dynamics.BodyType.Dynamic);
        foreach (var collider in body.Colliders.Where(collider => !collider.IsTrigger))
            mirror.AddShapes(collider);
        mirror.SetMass(body);
        return mirror;
    }

    /// <summary>Takes over the place and the velocities with which the step begins.</summary>
    public void Follow(Pose pose, Body? body)
    {
        start = pose;
        bool isDisplaced = twin.Position != pose.Position.ToSolver() || twin.Rotation != pose.Radians;
        if (isDisplaced)
            twin.SetTransform(pose.Position.ToSolver(), pose.Radians);
        if (body == null)
            return;

        twin.LinearVelocity = body.StepVelocity.ToSolver();
        twin.AngularVelocity = float.DegreesToRadians(body.AngularVelocity);
        twin.IsBullet = body.CollisionDetection == CollisionDetectionMode.Continuous;
        if (body.IsPushable && (isDisplaced || anchor == null))
            Tether(body);
    }

    /// <summary>For a body: starts its course through a step of the given length, or drops it for a bullet.</summary>
    /// <param name="searched">How far around its colliders the obstacles that it may meet are looked for.</param>
    /// <param name="margin">How much of that is kept for what the velocity does not foretell.</param>
    public Course? BeginCourse(float seconds, float searched, float margin)
    {
        if (twin.IsBullet)
            return Course = null;

        // The solver limits each step's travel and turn, and so does the course.
        var shift = twin.LinearVelocity.ToEngine() * seconds;
        if (shift.Length > Aether.Settings.MaxTranslation)
            shift *= Aether.Settings.MaxTranslation / shift.Length;
        float turn = float.Clamp(twin.AngularVelocity * seconds, -Aether.Settings.MaxRotation, Aether.Settings.MaxRotation);
        Course ??= new Course(TurningReach());
        Course.Begin(twin.WorldCenter.ToEngine(), twin.Rotation, shift, turn, searched - margin, isTethered: anchor != null);
        return Course;
    }

    /// <summary>For a body: takes in where the solver has put it so far. False when it may have left what its course charted.</summary>
    public bool ExtendCourse() => Course == null || Course.Extend(twin.WorldCenter.ToEngine(), twin.Rotation);

    /// <summary>For a body: notes that the solver has found it touching something.</summary>
    public void NoteTouching() => Course?.NoteTouching(twin.WorldCenter.ToEngine(), twin.Rotation);

    /// <summary>For an obstacle: starts counting anew what may come near it in the step.</summary>
    public void ClearApproaches() => approaches = 0;

    /// <summary>For an obstacle: counts pairs that have come close, or that have turned out not to be.</summary>
    public void CountApproach(int change)
    {
        approaches += change;
        ApplySweeps();
    }

    /// <summary>For an obstacle: settles, once all courses are laid, what it is swept against at first.</summary>
    /// <param name="isEverythingSwept">Whether a body may go beyond the obstacles that its course took in.</param>
    public void SettleSweeps(bool isEverythingSwept)
    {
        // A moving obstacle can come to a body faster than the body's course allows for.
        sweepsAll = isEverythingSwept || IsMoving;
        ApplySweeps();
    }

    /// <summary>For an obstacle: has everything swept against it for the rest of the step.</summary>
    public void SweepAll()
    {
        sweepsAll = true;
        ApplySweeps();
    }

    public void Remove()
    {
        if (anchor != null)
            world.Remove(anchor);
        world.Remove(twin);
    }

    private void AddShapes(Collider collider)
    {
        for (int i = 0; i < collider.Shapes.Count; i++)
            twin.CreateFixture(collider.Shapes[i].ToSolver()).Tag = new Source(collider, i);
    }

    private void SetMass(Body body)
    {
        float density = body.Mass / twin.Mass;
        foreach (var fixture in twin.FixtureList)
            fixture.Shape.Density = density;
        twin.FixedRotation = body.IsFrozen(BodyConstraints.FreezeRotation);
        twin.ResetMassData();

        // The centre of mass matters only to a body that turns, and converting to and from it would add rounding to every step.
        if (twin.FixedRotation)
            twin.LocalCenter = default;
    }

    private void ApplySweeps() => twin.IgnoreCCD = !sweepsAll && approaches == 0;

    private float TurningReach()
    {
        var center = twin.LocalCenter.ToEngine();
        float reach = 0;
        foreach (var fixture in twin.FixtureList)
        {
            var (collider, index) = (Source)fixture.Tag;
            var shape = collider.Shapes[index];
            foreach (var point in shape.Points)
                reach = MathF.Max(reach, (point - center).Length + shape.Radius + shape.Skin);
        }

        return reach;
    }

    /// <summary>Holds frozen axes with a joint, so that whatever pushes along them meets something immovable.</summary>
    private void Tether(Body body)
    {
        if ((body.Constraints & BodyConstraints.FreezePosition) == 0)
            return;
        if (anchor != null)
            world.Remove(anchor);

        anchor = world.CreateBody();
        var freeAxis = body.IsFrozen(BodyConstraints.FreezePositionX) ? Vector2.Up : Vector2.Right;
        world.Add(body.IsFrozen(BodyConstraints.FreezePosition)
            ? new RevoluteJoint(anchor, twin, twin.Position, useWorldCoordinates: true)
            : new WheelJoint(anchor, twin, twin.Position, freeAxis.ToSolver(), useWorldCoordinates: true) { Frequency = 0 });
    }
}
