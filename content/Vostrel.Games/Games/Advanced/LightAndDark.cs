/*
 * Builds a game of three rooms from maps that give only the left half. AddMirrored reflects each
 * row into the right half with separate letters for the dark pieces, binds those letters, and lays
 * a dark cover over that half. An edit to a left half therefore changes both sides at once.
 */
using Vostrel.Engine.Numerics;
using static Vostrel.Games.Legend;

namespace Vostrel.Games;

/// <summary>The dark half of every room is the mirror image of its lit half.</summary>
internal static class LightAndDark
{
    public static GameSource Create()
    {
        var game = new GameSource("明暗交界", Shelf.Advanced, Look.Desert with { Music = "Cavern" }, "房间的右半边一片漆黑，但它和左半边完全对称。记住来时的路。")
        {
            Id = "8b243da070b244c381e44ec407d46c67",
            Earns = ["GYZX"],
        };
        AddMirrored(game, "倒影", 'N', """
            ................
            ..............S.
            .P.1...^....####
            #########..#####
            #########^^#####
            ################
            """).Sign('1', "暗处是亮处的倒影", raised: 1);

        AddMirrored(game, "台阶", 'N', """
            ..............S.
            .............###
            .........##...##
            .........##...##
            .....##..##...##
            .P...##..##...##
            ###^^##^^##^^^##
            ################
            """);

        AddMirrored(game, "独木", 'E', """
            .......###......
            .......vvv......
            ..............S.
            .............###
            .P......#.....##
            ###..#........##
            ###...........##
            ###^^^^^^^^^^^##
            ################
            """);
        return game;
    }

    /// <summary>Completes the left half of a map. The way out mirrors the arrival.</summary>
    private static Room AddMirrored(GameSource game, string name, char wayOut, string half)
    {
        // Marks without a case, such as S and 1, turn into empty cells, so they occur only in the
        // lit half.
        char Shadow(char mark) => mark switch { '#' => 'w', '^' => 'x', 'v' => 'y', 'P' => wayOut, _ => '.' };

        // For example, ".P.1...^....####" gains "wwww....x.....N." and becomes 32 columns wide.
        // Line endings are normalised first, or a carriage return would be mirrored into the
        // middle of the row.
        var rows = half.ReplaceLineEndings("\n").Split('\n').Select(row => row + string.Concat(row.Reverse().Select(Shadow)));
        var room = game.Room(name, string.Join('\n', rows));
        // The cover hangs on P, so its place is given relative to P, in cells. In a 32-column room
        // its x is 24 - 0.5 = 23.5, less P's own column.
        var centre = new Vector2(room.Width * 0.75f, room.Height / 2f) - Vector2.Half - room.PositionOf('P') / Room.CellSize;
        var spike = Spike.Tinted(34, 30, 52);
        return room.Via("S").Put('w', new Piece("Wall1").Showing("White").Tinted(18, 17, 31)).Put('x', spike).Put('y', spike.Turned(180))
            .Also('P', Scenery("White").Tinted(10, 10, 20).Sized(room.Width / 2f, room.Height).Shifted(centre.x, centre.y));
    }
}
