using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Bench;

internal static class PhysicsBenchmarks
{
    private const float Cell = 0.64f;
    private const float Step = 0.02f;
    private const int Columns = 500;
    private const int Rows = 20;

    // Few enough that the runner is still on the floor at the end.
    private const int Steps = 2000;

    public static double StepWithOneRunner()
    {
        var runner = BuildLevel();
        return Timing.MeanMilliseconds(Steps, () => Run(runner));
    }

    public static double StepOfBusyLevel()
    {
        var runner = BuildLevel();
        var platforms = Enumerable.Range(0, 500).Select(i => Box(new Vector2(i * Cell, 3), Vector2.One * Cell).Transform).ToList();
        for (int i = 0; i < 100; i++)
            Box(new Vector2(260 + i % 50, 1 + i / 50), Vector2.Half).Add<Body>();

        int step = 0;
        return Timing.MeanMilliseconds(Steps, () =>
        {
            var sway = new Vector3(0, step++ / 25 % 2 == 0 ? 0.04f : -0.04f);
            foreach (var platform in platforms)
                platform.Position += sway;
            Run(runner);
        });
    }

    public static double BytesWithOneRunner()
    {
        var runner = BuildLevel();
        return PlayBenchmarks.AllocatedPerFrame(() => Run(runner));
    }

    /// <summary>
    /// Crates in rows on the floor, each touching the floor and its neighbours for as long as it lies there, until the runner pushes
    /// it along. The game's crates cannot turn; crates that can jostle one another in the pushed row.
    /// </summary>
    public static double BytesWithRestingBodies(BodyConstraints constraints)
    {
        var runner = BuildLevel();
        for (int i = 0; i < 200; i++)
            Box(new Vector2(20 + i % 100 * 0.6f, 0.6f + i / 100 * 0.6f), Vector2.Half).Add(new Body { Constraints = constraints });
        for (int i = 0; i < 100; i++)
            PhysicsWorld.Step(Step);
        return PlayBenchmarks.AllocatedPerFrame(() => Run(runner));
    }

    private static Body BuildLevel()
    {
        for (int i = 0; i < Columns * Rows; i++)
            Box(new Vector2(i % Columns, -(i / Columns)) * Cell, Vector2.One * Cell);

        return Box(new Vector2(0, 0.53f), new Vector2(0.1475f, 0.375f)).Add(new Body
        {
            Constraints = BodyConstraints.FreezeRotation,
            CollisionDetection = CollisionDetectionMode.Continuous,
            Material = new SurfaceMaterial(),
        });
    }

    private static void Run(Body runner)
    {
        runner.MovePosition(runner.Position + new Vector2(3, -0.435f) * Step);
        PhysicsWorld.Step(Step);
    }

    private static SceneObject Box(Vector2 position, Vector2 size)
    {
        var box = new SceneObject { new BoxCollider { Size = size } };
        box.Transform.Position = position;
        return box;
    }
}
