using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vostrel.Engine.Numerics;
using Aether = nkast.Aether.Physics2D;

namespace Vostrel.Engine.Physics;

/// <summary>
/// Has Aether resolve the contacts of pushable bodies. Its step visits every body it holds, so it is shown only those and the
/// colliders near them: a level's size costs nothing.
/// </summary>
internal static class Solver
{
    /// <summary>How far the skins of resting bodies overlap.</summary>
    public const float Slop = Aether.Settings.LinearSlop;

    /// <summary>Room beyond a body's own travel for being pushed, and for obstacles that come toward it.</summary>
    private const float Margin = 0.4f;

    private const int StepsKeptIdle = 50;

    private static readonly Dictionary<Body, Mirror> Movers = new(ReferenceEqualityComparer.Instance);
    private static readonly OrderedDictionary<Collider, Mirror> Obstacles = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Collider> Nearby = [];
    private static readonly Dictionary<Body, float> Potential = new(ReferenceEqualityComparer.Instance);
    private static readonly Queue<Body> Strikers = new();
    private static Aether.Dynamics.World? world;

    private static Aether.Dynamics.World World => world ??= CreateWorld();

    /// <summary>Has every pair of a body and an obstacle swept, as the measure that skipping needless sweeps changes nothing.</summary>
    internal static bool SweepsEverything { get; set; }

    public static void Step(List<Body> bodies, float seconds)
    {
        foreach (var mirror in Obstacles.Values)
            mirror.ClearApproaches();

        FindStrikes(bodies, seconds);
        bool isCharted = true;
        foreach (var body in bodies)
        {
            if (MirrorOf(body) is not { } mirror)
                continue;
            mirror.Follow(body.StepPose, body);
            isCharted &= MirrorSurroundings(body, mirror, seconds);
        }

        for (int i = Obstacles.Count - 1; i >= 0; i--)
        {
            var (collider, mirror) = Obstacles.GetAt(i);
            if (mirror.IdleSteps++ > StepsKeptIdle)
            {
                RemoveObstacle(collider);
                continue;
            }

            mirror.Follow(collider.Pose, collider.Carrier);
            mirror.SettleSweeps(!isCharted || SweepsEverything);
        }

        world?.Step(seconds);
    }

    /// <summary>Null for a body that the solver did not move.</summary>
    public static Motion? MotionOf(Body body) => Movers.GetValueOrDefault(body)?.Motion;

    public static (Vector2 Center, float Inertia) MassDistribution(Body body)
    {
        ColliderIndex.Synchronize();
        return MirrorOf(body)?.MassDistribution ?? (Vector2.Zero, body.Mass);
    }

    /// <summary>Drops whatever stands for a collider; the next step builds it anew if it is needed.</summary>
    public static void Forget(Collider collider)
    {
        RemoveObstacle(collider);
        if (collider.Carrier != null)
            RemoveMover(collider.Carrier);
    }

    public static void Forget(Body body)
    {
        RemoveMover(body);
        foreach (var collider in body.Colliders)
            RemoveObstacle(collider);
    }

    private static Mirror? MirrorOf(Body body)
    {
        if (!Movers.TryGetValue(body, out var mirror) && body.IsPushable && body.Colliders.Exists(collider => !collider.IsTrigger))
            Movers.Add(body, mirror = Mirror.OfBody(World, body));
        return mirror;
    }

    /// <summary>Mirrors what the body may meet in the step. False when it may go beyond that, and all has to be swept against.</summary>
    private static bool MirrorSurroundings(Body body, Mirror mover, float seconds)
    {
        float reach = Reach(body, seconds) + Margin;
        var course = mover.BeginCourse(seconds, reach, Margin / 2);
        foreach (var collider in body.Colliders)
        {
            if (collider.IsTrigger)
                continue;

            ColliderIndex.Find(collider.Extent.Grown(reach), Nearby);
            foreach (var other in Nearby)
            {
                if (other.IsTrigger || (other.Carrier != null && other.Carrier.IsPushable) || !Pairing.CanMeet(collider, other))
                    continue;
                if (!Obstacles.TryGetValue(other, out var mirror))
                    Obstacles.Add(other, mirror = Mirror.OfObstacle(World, other));
                mirror.IdleSteps = 0;
                course?.Add(collider, other, mirror);
            }
        }

        return course == null || course.IsCharted;
    }

    /// <summary>
    /// Works out how far each body may go in the step when something strikes it on the way, and what it strikes in turn. A body
    /// that may be sent beyond its margin looks that far for obstacles, since the solver can only stop it at those it is given.
    /// </summary>
    private static void FindStrikes(List<Body> bodies, float seconds)
    {
        Potential.Clear();
        float fastest = 0;
        float bounce = 0;
        foreach (var body in bodies)
        {
            if (body.IsPushable)
                fastest = MathF.Max(fastest, OwnTravel(body, seconds));
            foreach (var collider in body.Colliders)
                bounce = MathF.Max(bounce, Bounciness(collider));
        }

        foreach (var body in bodies)
            Strikers.Enqueue(body);
        while (Strikers.TryDequeue(out var striker))
        {
            // Below this, nothing that it strikes can be sent beyond its margin.
            float strikerTravel = PotentialTravel(striker, seconds);
            if ((strikerTravel + fastest) * (1 + bounce) <= Margin / 2)
                continue;

            foreach (var collider in striker.Colliders)
            {
                if (collider.IsTrigger)
                    continue;

                ColliderIndex.Find(collider.Extent.Grown(strikerTravel + fastest + Margin), Nearby);
                foreach (var other in Nearby)
                {
                    var struck = other.Carrier;
                    if (struck == null || !struck.IsPushable || struck == striker || other.IsTrigger || !Pairing.CanMeet(collider, other))
                        continue;

                    float travel = OwnTravel(struck, seconds);
                    if (!collider.Extent.Grown(strikerTravel + travel + Margin).Overlaps(other.Extent))
                        continue;

                    // The struck body's velocity changes by at most the speed at which the two meet, or by more when they bounce;
                    // seen from the striker, it comes away no faster than it came unless they bounce by more than all.
                    float strikerGain = strikerTravel - OwnTravel(striker, seconds);
                    float meeting = (striker.StepVelocity - struck.StepVelocity).Length * seconds + Turning(striker, seconds) +
                        Turning(struck, seconds) + strikerGain;
                    float restitution = MathF.Max(Bounciness(collider), Bounciness(other));
                    float comesAway = MathF.Min(
                        MathF.Min(travel + (1 + restitution) * meeting, strikerTravel + MathF.Max(1, restitution) * meeting),
                        Aether.Settings.MaxTranslation + Turning(struck, seconds));

                    // Raising it by at least a slop each time, the search ends.
                    if (comesAway > PotentialTravel(struck, seconds) + Slop)
                    {
                        Potential[struck] = comesAway;
                        Strikers.Enqueue(struck);
                    }
                }
            }
        }
    }

    /// <summary>How far the body may get in the step: beyond its own travel only when a strike may send it beyond its margin.</summary>
    private static float Reach(Body body, float seconds)
    {
        float own = OwnTravel(body, seconds);
        return Potential.TryGetValue(body, out float potential) && potential - own > Margin / 2 ? potential : own;
    }

    private static float PotentialTravel(Body body, float seconds) =>
        Potential.TryGetValue(body, out float potential) ? potential : OwnTravel(body, seconds);

    /// <summary>How far its velocity and turning take any point of the body in the step, as far as the solver lets it go.</summary>
    private static float OwnTravel(Body body, float seconds) =>
        MathF.Min(body.StepVelocity.Length * seconds, Aether.Settings.MaxTranslation) + Turning(body, seconds);

    /// <summary>How far the body's turning in the step can take a point of its colliders.</summary>
    /// <remarks>It turns about its centre of mass, which lies among its colliders, so no point is further from it than their span.</remarks>
    private static float Turning(Body body, float seconds)
    {
        float turn = MathF.Min(MathF.Abs(float.DegreesToRadians(body.AngularVelocity)) * seconds, Aether.Settings.MaxRotation);
        if (turn == 0 || body.Colliders.Count == 0)
            return 0;

        var span = body.Colliders[0].Extent;
        foreach (var collider in body.Colliders)
            span = span.Including(collider.Extent);
        return turn * (span.Max - span.Min).Length;
    }

    private static float Bounciness(Collider collider) =>
        float.IsFinite(collider.Surface.Bounciness) ? MathF.Max(0, collider.Surface.Bounciness) : 0;

    /// <summary>Called between the solving of contacts and the sweeps, and again after each sweep has moved bodies.</summary>
    /// <remarks>A push can send a body further than its velocity foretold, into the way of obstacles that were not to be swept.</remarks>
    private static void TakeInMoves(Contact contact, ContactVelocityConstraint impulse)
    {
        // Both courses take in the move, even when the first has already gone off its chart.
        bool isCharted = Follows(contact.FixtureA.Body) & Follows(contact.FixtureB.Body);
        if (!isCharted)
        {
            foreach (var mirror in Obstacles.Values)
                mirror.SweepAll();
        }
    }

    private static bool Follows(Aether.Dynamics.Body twin) => twin.Tag is not Mirror mirror || mirror.ExtendCourse();

    private static void RemoveObstacle(Collider collider)
    {
        if (Obstacles.Remove(collider, out var mirror))
            Remove(mirror);
    }

    private static void RemoveMover(Body body)
    {
        if (Movers.Remove(body, out var mirror))
            Remove(mirror);
    }

    private static void Remove(Mirror mirror)
    {
        mirror.Remove();

        // Aether's order of solving depends on what it held before. Starting afresh makes a reloaded level play out the same.
        if (Movers.Count + Obstacles.Count == 0)
            world = null;
    }

    private static Aether.Dynamics.World CreateWorld()
    {
        Aether.Settings.MaxPolygonVertices = Convex.MaxPoints;
        Aether.Settings.UseConvexHullPolygons = false;
        var created = new Aether.Dynamics.World(Aether.Common.Vector2.Zero);
        created.ContactManager.PreSolve = SolverContacts.Prepare;
        created.ContactManager.PostSolve = TakeInMoves;
        return created;
    }
}
