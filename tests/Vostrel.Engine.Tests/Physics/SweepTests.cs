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
    [InlineData("a crate at rest, struck toward it within the step")]
    public void AFastBodyCannotPassThroughAThinWall(string body) => Isolated.Run(() =>
    {
        PhysicsWorld.Gravity = Vector2.Zero;
        var wall = Put(new BoxCollider { Size = new Vector2(0.02f, 4) }, 0.6f, 0, "wall");
        var mover = body.StartsWith("a ball", StringComparison.Ordinal)
            ? Put(new CircleCollider { Radius = 0.1f }, 0, 0, "ball").SceneObject.Add(new Body())
            : Crate(0, 0);
        if (body.Contains("struck", StringComparison.Ordinal))
            Crate(-0.5f, 0, BodyType.Kinematic).Velocity = new Vector2(80, 0);
        else
            mover.Velocity = new Vector2(80, 0);

        // At 80 units a second a step goes 1.6: from where the wall is a third of a unit away to far beyond it.
        Step();

        Assert.InRange(mover.Require<Collider>().Bounds.XMax, 0.5f, wall.Bounds.XMin + 0.01f);
    });

    [Fact]
    public void SkippingTheSweepsThatCanFindNothingChangesNoPosition()
    {
        float[] skipping = [], sweepingAll = [];
        Isolated.Run(() => skipping = PlayBusyYard());
        Isolated.Run(() =>
        {
            Solver.SweepsEverything = true;
            sweepingAll = PlayBusyYard();
        });

        Assert.Equal(sweepingAll, skipping);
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
