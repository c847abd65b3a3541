/*
 * Builds the small worlds of the physics tests and advances them by a fixed step. Block, Floor and
 * Crate all go through Put, which gives each collider a scene object of its own and places it by
 * its centre.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Tests.Physics;

/// <summary>Building blocks for physics tests. A block at cell (0, 0) has its top at y = 0.</summary>
internal static class Yard
{
    public const float Cell = 0.64f;
    public const float StepLength = 0.02f;

    public static T Put<T>(T collider, float x, float y, string name = "block") where T : Collider
    {
        var owner = new SceneObject(name) { collider };
        owner.Transform.Position = new Vector2(x, y);
        return collider;
    }

    /// <summary>
    /// The row is lowered by half a cell to put the top at row * Cell: row 1 is centred at 0.32 and
    /// spans 0 to 0.64. Columns are centred on column * Cell.
    /// </summary>
    public static BoxCollider Block(float column, float row, string name = "block") =>
        Put(new BoxCollider { Size = Vector2.One * Cell }, column * Cell, (row - 0.5f) * Cell, name);

    public static List<BoxCollider> Floor(int length, float row = 0) => [.. Enumerable.Range(0, length).Select(i => Block(i, row))];

    public static Body Crate(float x, float y, BodyType type = BodyType.Dynamic) =>
        Put(new BoxCollider { Size = Vector2.Half }, x, y, "crate").SceneObject.Add(new Body { Type = type });

    public static void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
            PhysicsWorld.Step(StepLength);
    }
}
