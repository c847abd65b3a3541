/*
 * Generates its single map from strings, then wires the rolling credits. At game start a unit
 * group is created, the anchors are added to it and the group is handed to ExpressGratitude; the
 * order counts, as the later steps refer to the last created group. From then on the tripwire zone
 * drives the roll through EGCreate and EGDelete.
 */
using static Vostrel.Games.Code;
using static Vostrel.Games.Legend;

namespace Vostrel.Games;

/// <summary>A long walk under the roll of thanks. One tripwire keeps hopping ahead of the player, and carries the lines' anchors along.</summary>
internal static class Credits
{
    private const int Length = 96;
    /// <summary>
    /// Must equal the number of a marks in the "raaa" row, since the anchors are fetched by index,
    /// here 0 to 2.
    /// </summary>
    private const int LinesAtOnce = 3;

    public static GameSource Create()
    {
        var game = new GameSource("特别鸣谢", Shelf.World, Look.Meadow with { Music = "Snowfall" }, "一路向右，看看我们想感谢的人。") { Scrolls = true };
        // In the walking row each Remove takes out as many characters as its Insert puts back, so
        // P lands at column 14, E at 80, and the row stays 96 wide.
        string[] scene =
        [
            .. Enumerable.Repeat(Row("r"), 4),
            Row("raaa"),
            .. Enumerable.Repeat(Row("r"), 3),
            Row("r").Remove(14, 3).Insert(14, "P.1").Remove(80, 1).Insert(80, "E"),
            .. Enumerable.Repeat(new string('#', Length), 2),
        ];
        var room = game.Room("鸣谢", string.Join('\n', scene));
        var tripwire = Zone(Do("ExpressGratitude.EGCreate", room.IdOf('r')), Do("ExpressGratitude.EGDelete"));
        room.Sign('1', "特别鸣谢\n请向右走").Put('r', tripwire.Skill("SK_RunAction", ("maxRunNumber", -1))).Put('a', new Piece("Node").PointingAt('r'));

        var anchors = Enumerable.Range(0, LinesAtOnce)
            .Select(index => Do("UnitGroup.Add", Value("UnitGroup.lastCreatedUnitGroup"), room.IdOf('a', index)));
        return game.ViewKeptInside().On(
            "准备鸣谢",
            Event("Game.E_GameStart"),
            [Do("UnitGroup.Create"), .. anchors, Do("ExpressGratitude.LoadEG", Value("UnitGroup.lastCreatedUnitGroup"))]);
    }

    private static string Row(string marks) => (new string('.', 19) + marks).PadRight(Length, '.');
}
