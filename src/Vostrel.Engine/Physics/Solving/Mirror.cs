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

    private Mirror(Aether.Dynamics.World world, Pose pose, Aether.Dynamics.BodyType type)
    {
        this.world = world;
        start = pose;
        twin = world.CreateBody(pose.Position.ToSolver(), pose.Radians, type);
        twin.SleepingAllowed = false;
    }

    /// <summary>For how many steps in a row no body has come near.</summary>
    public int IdleSteps { get; set; }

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
