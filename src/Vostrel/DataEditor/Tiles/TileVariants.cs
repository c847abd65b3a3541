using Vostrel.Resources;

namespace Vostrel.DataEditor;

/// <summary>The tiles that are turned or mirrored forms of one another, so that one drawing can serve them all.</summary>
public static class TileVariants
{
    /// <summary>Each key, with the way that its tile faces.</summary>
    private static readonly (int Key, int X, int Y)[][] Groups =
    [
        [(1, 0, 1), (2, 0, -1), (4, -1, 0), (8, 1, 0)],
        [(13, 0, 1), (14, 0, -1), (7, -1, 0), (11, 1, 0)],
        [(161, 0, 1), (82, 0, -1), (196, -1, 0), (56, 1, 0)],
        [(83, 0, 1), (163, 0, -1), (60, -1, 0), (204, 1, 0)],
        [(3, 0, 1), (12, 1, 0)],
        [(5, -1, 1), (6, -1, -1), (9, 1, 1), (10, 1, -1)],
        [(133, -1, 1), (70, -1, -1), (41, 1, 1), (26, 1, -1)],
        [(96, -1, 1), (144, 1, 1)],
        [(33, -1, 1), (129, 1, 1), (18, -1, -1), (66, 1, -1)],
        [(68, -1, 1), (24, 1, 1), (132, -1, -1), (40, 1, -1)],
        [(112, -1, 1), (208, 1, 1), (176, -1, -1), (224, 1, -1)],
        [(128, -1, 1), (32, 1, 1), (64, -1, -1), (16, 1, -1)],
    ];

    public static bool Exist(int key) => GroupOf(key).Length > 0;

    /// <summary>Gives every variant of a tile that tile's picture, as it is or turned and flipped to face its way.</summary>
    public static void Fill(TileData table, int key, bool useRotate)
    {
        var group = GroupOf(key);
        var source = Array.Find(group, variant => variant.Key == key);
        string? picture = table.GetTileInfo(key)?.sid?.assID;
        foreach (var target in group)
        {
            if (table.GetTileInfo(target.Key, autoCreate: true)?.GetSpriteInfoData() is not { } edit)
                continue;

            edit.assID = picture;
            edit.rr = edit.rl = edit.hft = edit.vft = false;
            if (useRotate)
                Face(edit, (source.X, source.Y), (target.X, target.Y));

            edit.UpdateSpriteData();
        }
    }

    private static (int Key, int X, int Y)[] GroupOf(int key) => Array.Find(Groups, group => group.Any(variant => variant.Key == key)) ?? [];

    private static void Face(SpriteInfoData edit, (int X, int Y) from, (int X, int Y) to)
    {
        edit.hft = from.X != 0 && from.X == -to.X;
        edit.vft = from.Y != 0 && from.Y == -to.Y;

        // Only tiles that face along an axis are turned. The cross product is positive for a turn to the left.
        int turn = from.X == 0 || from.Y == 0 ? (from.X * to.Y) - (from.Y * to.X) : 0;
        (edit.rl, edit.rr) = (turn > 0, turn < 0);
    }
}
