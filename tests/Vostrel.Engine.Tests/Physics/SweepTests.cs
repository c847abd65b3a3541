using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using static Vostrel.Engine.Tests.Physics.Yard;

namespace Vostrel.Engine.Tests.Physics;

/// <summary>Bodies are swept against obstacles only where a sweep can find something.</summary>
public class SweepTests
{
    [Theory]
    [InlineData("a crate flying at it")]
    [InlineData("a ball flying at it")]
    [InlineData("a bullet flying at it")]
    [InlineData("a crate at rest, struck toward it within the step")]
    public void AFastBodyCannotPassThroughAThinWall(string body) => Isolated.Run(() =>
    {
        PhysicsWorld.Gravity = Vector2.Zero;
        var wall = Put(new BoxCollider { Size = new Vector2(0.02f, 4) }, 0.6f, 0, "wall");
        var mover = body.StartsWith("a crate", StringComparison.Ordinal)
            ? Crate(0, 0)
            : Put(new CircleCollider { Radius = 0.1f }, 0, 0, "ball").SceneObject.Add(new Body());
        if (body.Contains("bullet", StringComparison.Ordinal))
            mover.CollisionDetection = CollisionDetectionMode.Continuous;
        if (body.Contains("struck", StringComparison.Ordinal))
            Crate(-0.5f, 0, BodyType.Kinematic).Velocity = new Vector2(80, 0);
        else
            mover.Velocity = new Vector2(80, 0);

        // At 80 units a second a step goes 1.6: from where the wall is a third of a unit away to far beyond it.
        Step();

        Assert.InRange(mover.Require<Collider>().Bounds.XMax, 0.5f, wall.Bounds.XMin + 0.01f);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABodyStruckHardWithinTheStepCannotPassThroughAWallBeyondItsOwnReach(bool sweepsEverything) => Isolated.Run(() =>
    {
        Solver.SweepsEverything = sweepsEverything;
        PhysicsWorld.Gravity = Vector2.Zero;
        var wall = Put(new BoxCollider { Size = new Vector2(0.02f, 4) }, 1.3f, 0, "wall");
        var crate = Crate(0, 0);
        var striker = Crate(-0.5f, 0, BodyType.Kinematic);
        striker.Velocity = new Vector2(80, 0);

        // The crate sets out at rest, a unit short of the wall, and the strike sends it 1.6 in the step.
        Step();

        Assert.InRange(crate.Require<Collider>().Bounds.XMax, 0.5f, wall.Bounds.XMin + 0.01f);
    });

    [Theory]
    [InlineData("busy")]
    [InlineData("bounced")]
    [InlineData("bounced out of a block that it passes through")]
    public void SkippingTheSweepsThatCanFindNothingChangesNoPosition(string yard)
    {
        float[] skipping = [], sweepingAll = [];
        Isolated.Run(() => skipping = Play(yard));
        Isolated.Run(() =>
        {
            Solver.SweepsEverything = true;
            sweepingAll = Play(yard);
        });

        Assert.Equal(sweepingAll, skipping);
    }

    private static float[] Play(string yard) => yard switch
    {
        "busy" => PlayBusyYard(),
        "bounced" => PlayBounceOverAPost(isInPassableBlock: false),
        _ => PlayBounceOverAPost(isInPassableBlock: true),
    };

    /// <summary>
    /// A crate that bounces off a wall within the step, down onto a post below where it struck. Neither where it sets out nor where
    /// it ends up is near the post: only the way that it would have gone, through the wall, tells that the bounce may come near.
    /// A contact that it passes through, with a block that is solid from no side, is no sign that the solver has moved it yet.
    /// </summary>
    private static float[] PlayBounceOverAPost(bool isInPassableBlock)
    {
        PhysicsWorld.Gravity = Vector2.Zero;
        if (isInPassableBlock)
            Put(new BoxCollider { Size = new Vector2(0.3f, 0.3f), OneWay = new OneWay(Arc: 0, Offset: 45) }, -0.2f, 0, "passable");
        Put(new BoxCollider { Size = new Vector2(0.02f, 4) }, 0.6f, 0, "wall");
        Put(new BoxCollider { Size = new Vector2(0.29f, 0.02f) }, 0.445f, -0.59f, "post");
        var crate = Crate(0, 0);
        crate.Constraints = BodyConstraints.FreezeRotation;
        crate.Material = new SurfaceMaterial { Bounciness = 1 };
        crate.Velocity = new Vector2(80, -60);
        return Positions(crate, 3);
    }

    private static float[] Positions(Body body, int steps)
    {
        List<float> positions = [];
        for (int step = 0; step < steps; step++)
        {
            Step();
            positions.AddRange([body.Position.x, body.Position.y, body.Transform.Angle]);
        }

        return [.. positions];
    }

    [Fact]
    public void CratesLyingOnAFloorOfSeparateBoxesMakeNoGarbage() => Isolated.Run(() =>
    {
        Floor(100);
        for (int i = 0; i < 100; i++)
            Crate(0.3f + i * 0.6f, 0.3f);
        Step(100);

        var garbage = new long[101];
        for (int step = 0; step < garbage.Length; step++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step();
            garbage[step] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Sweeping each of them against the two boxes below it made over 20 KB in every step. The median passes over what the
        // process now and then does on the side, which can land in any one step.
        Array.Sort(garbage);
        Assert.InRange(garbage[garbage.Length / 2], 0, 1024);
    });

    /// <summary>
    /// A runner pushing crates that turn and crates that cannot, crates thrown spinning either way, floors that move by velocity
    /// and floors that are moved: every kind of course, with sweeps that find something among many that find nothing.
    /// </summary>
    private static float[] PlayBusyYard()
    {
        Rng.Seed(3);
        var blocks = Floor(40);
        var lifts = blocks.Where((_, i) => i % 5 == 2).Select(block => block.SceneObject.Add(new Body { Type = BodyType.Kinematic })).ToList();
        var runner = new Runner(0.2f, 0.1f);
        var crates = Enumerable.Range(0, 30).Select(i => Crate(2 + i * 0.7f, 0.3f + i % 3 * 0.8f)).ToList();
        for (int i = 0; i < crates.Count; i += 3)
            crates[i].Constraints = BodyConstraints.FreezeRotation;

        List<float> positions = [];
        for (int step = 0; step < 1000; step++)
        {
            if (step % 10 == 0)
            {
                var thrown = Rng.Pick(crates);
                thrown.Velocity = new Vector2(Rng.Range(-4f, 4f), Rng.Range(2f, 7f));
                thrown.AngularVelocity = Rng.Range(-900f, 900f);
            }

            foreach (var (lift, i) in lifts.Select((lift, i) => (lift, i)))
                lift.Velocity = new Vector2(0, (step / 40 + i) % 3 == 0 ? 0 : MathF.Sin(step / 30f + i));
            for (int i = 1; i < blocks.Count; i += 5)
                blocks[i].Transform.Position += new Vector3(0, (step + i) % 50 < 25 ? 0.004f : -0.004f);

            runner.Step(step % 400 < 300 ? 3 : -3);
            positions.AddRange(crates.Append(runner.Body).SelectMany(body => new[] { body.Position.x, body.Position.y, body.Transform.Angle }));
        }

        return [.. positions];
    }
}
