using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Tests.Units;

internal static class UnitFixtures
{
    /// <summary>A started unit, one world unit square, in a level of its own at the given place.</summary>
    public static Unit Spawn(UnitData? template = null, Vector2 levelAt = default, bool isPlayer = false)
    {
        var level = new SceneObject("Level").Add<Level>();
        level.Enabled = false;
        level.Transform.Position = levelAt;
        var unit = Unit.Create(template ?? new() { width = 100, height = 100 }, levelAt, new() { level = level, isPlayerUnit = isPlayer });
        FrameLoop.RunFrame(0);
        return unit;
    }

    /// <summary>A list that grows by each event that the unit raises from now on.</summary>
    public static List<UnitEvent> EventsOf(Unit unit)
    {
        List<UnitEvent> raised = [];
        foreach (var kind in Enum.GetValues<UnitEvent>().Where(kind => kind is < UnitEvent.CollisionStart or > UnitEvent.CollisionEnd))
        {
            unit.AddUnitEventCallback(kind, () => raised.Add(kind));
        }

        return raised;
    }

    public static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, found ({actual.x}, {actual.y})");
}
