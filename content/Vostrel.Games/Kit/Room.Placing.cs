/*
 * Turns a room's character map into placements: scenery first, then the pieces of each distinct
 * mark, the extras, and last the water. PieceFor decides what a mark means, and Place puts that
 * piece on each of its cells or on merged rectangles. Portals look up other rooms by number, so
 * Place must run once the game's rooms have all been added.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;

namespace Vostrel.Games;

// From the map to objects.
public sealed partial class Room
{
    private const float TransitionSeconds = 0.5f;

    private readonly Dictionary<char, (int Room, char Arrival, bool ByTouch)> portals = [];

    /// <summary>
    /// Counts from 1, as portal numbers do.
    /// </summary>
    private int Number => Game.Rooms.IndexOf(this) + 1;

    internal List<Placement> Place()
    {
        List<Placement> placed = [.. Gardener.Plant(this)];
        foreach (char mark in rows.SelectMany(row => row).Distinct())
        {
            if (PieceFor(mark) is { } piece)
                placed.AddRange(Place(mark, piece, ""));
        }

        // The suffix keeps an extra's ids apart from those of the mark's ordinary piece, which may
        // stand on the same cells.
        foreach (var (index, (mark, piece)) in extras.Index())
            placed.AddRange(Place(mark, piece, $"+{index + 1}"));
        placed.AddRange(Flood());
        return placed;
    }

    /// <summary>
    /// Order matters: the room's own definitions win over portals, and both over the built-in
    /// meanings. Null places nothing, while a mark that nobody defines throws.
    /// </summary>
    private Piece? PieceFor(char mark) => mark switch
    {
        _ when own.TryGetValue(mark, out var piece) => piece,
        _ when portals.TryGetValue(mark, out var portal) => PortalTo(portal.Room, portal.Arrival, portal.ByTouch),
        '#' => Look.Fill,
        '?' => new Piece(Look.Fill).Skill("SK_FalseUnit").Tinted(225, 225, 225),
        'N' => PortalTo(Number + 1, 'P', byTouch: true),
        'P' => Number == 1 ? new Piece(NewGame.OriginType) : null,
        Air or '~' or (>= '0' and <= '9') => null,
        _ => Legend.Find(mark) ?? throw Fault($"'{mark}' is not defined"),
    };

    /// <summary>
    /// A number outside the list throws, so an 'N' in the last room fails unless the room redefines
    /// it.
    /// </summary>
    private Piece PortalTo(int number, char arrival, bool byTouch)
    {
        var room = Game.Rooms.ElementAtOrDefault(number - 1) ?? throw Fault($"there is no room {number}");
        var portal = new Piece("LevelPortal")
            .Skill("SK_LevelPortal", ("level", room.Id), ("pos", room.PositionOf(arrival)), ("time", TransitionSeconds));
        return byTouch ? portal.Skill("SK_CollisionInteraction") : portal;
    }

    private IEnumerable<Placement> Place(char mark, Piece piece, string suffix)
    {
        var spots = piece.IsArea ? Rectangles(CellsOf(mark)) : CellsOf(mark).Select(cell => new Rect(cell.x, cell.y, 1, 1));
        foreach (var (index, spot) in spots.Index())
        {
            // Whole coordinates are cell centres, hence the half taken off: an area 4 wide from x
            // = 3 has its centre at 5 and is placed at 4.5, midway between cells 3 and 6.
            var (id, cell) = (IdOf(mark, index) + suffix, spot.Center - Vector2.Half);
            var shaped = piece.IsArea ? piece with { Size = spot.Size } : piece;
            if (mark == '#' && !own.ContainsKey(mark) && IsUnderOpenAir((int)spot.x, (int)spot.y))
                shaped = shaped with { Template = Look.Surface };

            // The piece points at the near node "<", which points at the far node ">". The nodes
            // are plain pieces, so the patroller's offset is added to their cells to keep the path
            // in line with it.
            if (piece is { IsPatrolling: true, Target: { } end })
            {
                yield return new Placement($"{id}>", "PathNode", CellOf(end) + piece.Offset);
                yield return new Placement($"{id}<", "PathNode", cell + piece.Offset, $"{id}>");
                yield return new Placement(id, shaped, cell, $"{id}<");
            }
            else
            {
                yield return new Placement(id, shaped, cell, piece.Target is { } target ? TargetId(target) : null);
            }
        }
    }

    private string TargetId(char mark) => Has(mark) ? IdOf(mark) : throw Fault($"there is no '{mark}' to point at");

    /// <summary>
    /// A cell in the top row does not count as open to the air, so it keeps the fill template.
    /// </summary>
    private bool IsUnderOpenAir(int x, int y) => y + 1 < Height && this[x, y + 1] is not ('#' or '?' or '%' or '~' or 'I');

    /// <summary>The water, which also covers whatever stands in it.</summary>
    private IEnumerable<Placement> Flood()
    {
        var wet = CellsOf('~').ToHashSet();
        // Going from the top down lets one pass carry water through a whole column: under '~', an
        // 'S' becomes wet, then a '^' below that, until '#', '%' or air stops it.
        for (int y = Height - 1; y >= 0; y--)
        {
            for (int x = 0; x < Width; x++)
            {
                // Something fixed under a ceiling with water below it is wet too, though no water
                // lies above it.
                bool hangsIn = this[x, y + 1] == '#' && this[x, y - 1] == '~';
                if (this[x, y] is not ('#' or '%' or Air) && (hangsIn || wet.Contains(new Vector2Int(x, y + 1))))
                    wet.Add(new Vector2Int(x, y));
            }
        }

        // A set promises no order, so the cells are sorted back into the reading order that
        // Rectangles relies on.
        return Rectangles(wet.OrderByDescending(cell => cell.y).ThenBy(cell => cell.x))
            .Select((pool, index) => new Placement(IdOf('~', index), Legend.Water with { Size = pool.Size }, pool.Center - Vector2.Half));
    }

    /// <summary>Covers cells, given in reading order, with few rectangles.</summary>
    private static IEnumerable<Rect> Rectangles(IEnumerable<Vector2Int> cells)
    {
        // The first cell left is the top left corner. The rectangle grows right as far as it can,
        // then down by full rows only; since y counts upwards, corner (2, 5) with width 3 and
        // height 2 becomes a Rect from (2, 4).
        var left = cells.ToList();
        while (left is [var corner, ..])
        {
            var (width, height) = (1, 1);
            while (left.Contains(new Vector2Int(corner.x + width, corner.y)))
                width++;
            while (Enumerable.Range(corner.x, width).All(x => left.Contains(new Vector2Int(x, corner.y - height))))
                height++;

            var area = new Rect(corner.x, corner.y - height + 1, width, height);
            // Tests the middle of each cell, clear of the rectangle's edges. The corner is removed
            // each time, so the loop ends.
            left.RemoveAll(cell => area.Contains(new Vector2(cell.x, cell.y) + Vector2.Half));
            yield return area;
        }
    }
}
