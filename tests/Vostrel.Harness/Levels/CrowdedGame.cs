using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Harness;

/// <summary>
/// A new game whose first level is a wide field of bricks under rows of saws that patrol between two path nodes each,
/// as an author would build it in the editor. Tests play it to see that it works, and the benchmarks time it.
/// </summary>
public static class CrowdedGame
{
    public const float CellSize = 0.64f;

    /// <summary>The bricks' rows, from the bottom: the player starts on top of them.</summary>
    public const int GroundRows = 20;

    /// <summary>How far each saw travels, in cells.</summary>
    public const int SawReach = 2;

    private const int SawRows = 5;
    private const int SawRowGap = 3;

    /// <summary>The player's start, in cells.</summary>
    public static Vector2 Start => new(2, GroundRows + 1);

    /// <summary>A game of <paramref name="bricks"/> bricks and <paramref name="saws"/> moving saws, with two path nodes for each saw.</summary>
    public static GameData Create(int bricks, int saws)
    {
        var game = NewGame.Create();
        var level = game.lda?.da[0] ?? throw new InvalidOperationException("A new game has a level.");
        int columns = (bricks + GroundRows - 1) / GroundRows;
        var records = new List<PlaceUnitData>(bricks + 3 * saws + 1) { Origin() };
        for (int i = 0; i < bricks; i++)
            records.Add(Record($"B{i}", "Wall1", i % columns, i / columns));
        // Even gaps along each row, but never so small that neighbours overlap.
        int perRow = (saws + SawRows - 1) / SawRows;
        float spacing = MathF.Max(SawReach + 1, (columns - SawReach - 1) / (float)int.Max(1, perRow));
        for (int i = 0; i < saws; i++)
            records.AddRange(Saw(i, new Vector2(i / SawRows * spacing, GroundRows + 3 + i % SawRows * SawRowGap)));

        level.puda = new PlaceUnitDataArray { pudArray = [.. records] };
        // Saving from the editor records the start point's place here too.
        game.od = new OriginData { originPos = VectorData.Create(Start * CellSize) };
        level.rightOffset = columns;
        level.upOffset = GroundRows + SawRows * SawRowGap + 6;
        return game;
    }

    private static PlaceUnitData Origin() => Record("Origin", NewGame.OriginType, Start.x, Start.y);

    /// <summary>A saw and the two nodes between which it goes back and forth.</summary>
    private static IEnumerable<PlaceUnitData> Saw(int index, Vector2 cell)
    {
        var (from, to) = ($"S{index}<", $"S{index}>");
        yield return Pointing(Record(from, "PathNode", cell.x, cell.y), to);
        yield return Record(to, "PathNode", cell.x + SawReach, cell.y);
        yield return Pointing(Record($"S{index}", "Gear_PathMove", cell.x, cell.y), from);
    }

    private static PlaceUnitData Record(string id, string template, float x, float y) =>
        new() { ID = id, t = template, p = VectorData.Create(new Vector2(x, y) * CellSize) };

    private static PlaceUnitData Pointing(PlaceUnitData record, string target)
    {
        record.pointer = new VarData { type = nameof(Unit), value = target };
        return record;
    }
}
