using System.Numerics;
using Vostrel.Resources;
using static Vostrel.Resources.TileDirection;

namespace Vostrel.Units;

/// <summary>Picks the entry that suits a cell best. Tables hold 47 of the 256 cases at most, and often only a few.</summary>
internal static class TileChoice
{
    private static readonly TileDirection[] EachCorner = [leftUp, leftDown, rightUp, rightDown];

    /// <summary>Null when the cell should keep the fill.</summary>
    public static TileInfo? For(TileData? table, TileDirection open)
    {
        foreach (var key in Candidates(open))
        {
            if (table?.GetTileInfo((int)key, false) is { } entry)
                return entry;
        }

        return null;
    }

    private static IEnumerable<TileDirection> Candidates(TileDirection open)
    {
        var sides = open & ~TileNodeInfo.Corners;

        // The corners next to an open side make no difference to its picture.
        if (CornersBeside(sides) is var (first, second) && BitOperations.PopCount((uint)(open & TileNodeInfo.Corners)) >= 2)
        {
            yield return open & ~first;
            yield return open & ~second;
            yield return open & ~(first | second);
        }

        yield return open;
        foreach (var corner in EachCorner)
        {
            if ((open & corner) != 0)
                yield return sides | corner;
        }

        yield return sides;
    }

    private static (TileDirection, TileDirection)? CornersBeside(TileDirection onlySide) => onlySide switch
    {
        up => (leftUp, rightUp),
        down => (leftDown, rightDown),
        left => (leftUp, leftDown),
        right => (rightUp, rightDown),
        _ => null,
    };
}
