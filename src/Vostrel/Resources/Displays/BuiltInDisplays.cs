/*
 * Builds the displays that SpriteDisplayDataArray adds as internal data. Create makes new display
 * objects on each call but hands them the same two tile tables, so a change to a tile shows in
 * every display that uses its table. Table expands rows of keys into one tile per key. A tile only
 * names its source picture at first; its pixels are made when its sprite is first read.
 */
using Vostrel.Core;
using static Vostrel.Resources.SpriteMatPackType;

namespace Vostrel.Resources;

/// <summary>The displays that every game has.</summary>
internal static class BuiltInDisplays
{
    // All games share the two tables, so that each tile is built once per run.
    private static readonly TileData Bricks = Table(
        new("TK_Brick1", [1, 3, 5, 7, 9, 11, 13, 15, 33, 41, 83, 129, 133, 161, 163]),
        new("TK_Brick2", [256]));

    /// <summary>
    /// The turned and mirrored rows reuse one picture for the same shape in other directions. Key
    /// 60 is left + right + leftUp + leftDown (4 + 8 + 16 + 32); a clockwise turn makes that up +
    /// down + rightUp + leftUp = 83, a counter-clockwise one gives 163, and mirroring gives 204.
    /// </summary>
    private static readonly TileData Blocks = Table(
        new("TK_SprBlock",
        [
            5, 6, 7, 9, 10, 11, 13, 14, 15, 16, 18, 24, 26, 32, 33, 40, 41, 48,
            56, 64, 66, 68, 70, 80, 82, 96, 128, 129, 132, 133, 144, 160, 161, 192, 196,
        ]),
        new("TK_Sprfloor6", [4, 12, 60]),
        new("TK_Sprfloor6", [1, 3, 83], TurnRight: true),
        new("TK_Sprfloor6", [2, 163], TurnLeft: true),
        new("TK_Sprfloor6", [8, 204], Mirror: true),
        new("TK_Sprfloor7", [256]));

    /// <summary>
    /// Each afterSaving value must be the id of another entry, because the next display is looked
    /// up by that id.
    /// </summary>
    public static SpriteDisplayData[] Create() =>
    [
        Display("墙1(TK)", "TK_Brick1_T", Brick, tiles: Bricks),
        Display("墙2(TK)", "TK_Brick2_T", Brick, tiles: Blocks),
        Display("淤泥", "Silt_T", Brick, animation: "Silt"),
        Display("刺", "Spikes_T", Spike, "Spikes"),
        Display("刺(TK)", "TK_Spikes_T", Spike, "TK_Spikes"),
        Display("存档点", "Savepoint_T", SaveSpawnPoint, "Savepoint_Close", afterSaving: "Savepoint_End_T"),
        Display("存档点(保存后)", "Savepoint_End_T", SaveSpawnPoint, "Savepoint"),
        Display("存档点(TK)", "TK_Save_T", SaveSpawnPoint, "TK_Save", afterSaving: "TK_Save_End_T"),
        Display("存档点(TK_保存后)", "TK_Save_End_T", SaveSpawnPoint, "TK_Save2"),
        Display("指示牌", "Sign_T", Sign, "Sign"),
        Display("传送门", "LevelPortal_T", LevelPortal, "LevelPortal"),
        Display("传送门(TK)", "TK_LevelPortal_T", LevelPortal, "TK_LevelPortal"),
        Display("小樱桃", "TK_Cherry_T", Cherry, animation: "TK_Cherry"),
        Display("大樱桃", "TK_Cherry_W_T", Cherry, animation: "TK_Cherry_W"),
        Display("平台", "GrasslandPlatform_T", Platform, "GrasslandPlatform"),
        Display("平台(TK)", "TK_Platform_T", Platform, "TK_Platform"),
    ];

    /// <summary>
    /// The display mode stays at its default, so tiles win when given, then the animation, then the
    /// icon.
    /// </summary>
    private static SpriteDisplayData Display(
        string name, string id, SpriteMatPackType kind,
        string? icon = null, string? animation = null, TileData? tiles = null, string? afterSaving = null) => new()
        {
            name = name,
            id = id,
            classify = Tool.GetInfoAttribute(typeof(SpriteMatPackType), kind.ToString())?.Name,
            smpt = kind,
            iconPath = icon,
            adPath = animation,
            td = tiles,
            sdad = afterSaving == null ? null : new() { assType = SpriteDisplayAssType.SaveSpawnPointEnd, sddID = afterSaving },
        };

    private static TileData Table(params TileRow[] rows)
    {
        var table = new TileData();
        foreach (var row in rows)
        {
            foreach (int key in row.Keys)
            {
                var tile = new TileInfo { key = key, td = (TileDirection)key };
                var edit = tile.GetSpriteInfoData();
                (edit.assID, edit.rl, edit.rr, edit.hft) = (row.Source, row.TurnLeft, row.TurnRight, row.Mirror);
                // If a key were listed twice, the later row would win.
                table.tiDic[key] = tile;
            }
        }

        return table;
    }

    /// <summary>
    /// A row with both turns set is not turned at all, and Mirror applies before a turn.
    /// </summary>
    private sealed record TileRow(string Source, int[] Keys, bool TurnLeft = false, bool TurnRight = false, bool Mirror = false);
}
