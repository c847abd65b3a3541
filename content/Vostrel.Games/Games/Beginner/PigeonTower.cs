/*
 * Builds a tower of three rooms and then lays the same hidden jump region over each of them, which
 * is what lets the player flap on. The maps only supply the obstacles and a P to hang the region
 * on. The region is added in a loop at the end, so a room created after that loop would go without
 * it.
 */
using static Vostrel.Games.Legend;
using static Vostrel.Games.Devices;

namespace Vostrel.Games;

/// <summary>The player can flap without end, up a tower that is lined with spikes.</summary>
internal static class PigeonTower
{
    public static GameSource Create()
    {
        var game = new GameSource("鸽子塔", Shelf.Beginner, Look.Castle with { Hue = 300, Music = "Skyway" }, "在这座塔里，你是一只鸽子：想跳几次就跳几次。扑着翅膀飞上塔顶吧。")
        {
            Id = "96e7ab1a30fb4ec09dcff27a967cb18e",
        };
        game.Room("塔底", """
            ########################
            #.....vvvvvvvvvvvv.....#
            #.N.......o............#
            ####...............o...#
            ####^^^^^^^^^^^^^......#
            #################>....<#
            #.......##......#>....<#
            #.......vv.......v.....#
            #......................#
            #.......o....^^.....o..#
            #.P.1........##........#
            ######^^^^^^^##^^^^^^^^#
            ########################
            """).Sign('1', "咕！连按 [<J>]\n就能一直飞", raised: 1);

        // The two saws run in opposite directions: a starts at the top and travels two rows down
        // to 7, while b starts at the bottom and travels two rows up to 8.
        game.Room("钟楼", """
            ########################
            #vvvvvvvvvvvvvvvvvv....#
            #......a......8......N.#
            #...................####
            #......7......b.....####
            #>...^^^^^^^^^^^^^^^####
            #>...###################
            #>...vvvvv##vvvvvvv....#
            #.........vv...........#
            #.S....o.......o.......#
            ####...............^.P.#
            ####^^^^^^^^^^^^^^^#####
            ########################
            """).Put('a', Saw('7', 1)).Put('b', Saw('8', 1)).Via("S");

        game.Room("塔顶", """
            ................1...............
            ................E...............
            .............#######............
            ......X.......#####......X......
            .............<#####>............
            ..........X..<#####>..X.........
            ...X.........<#####>.........X..
            .............<#####>............
            .......X.....<#####>.....X......
            .............<#####>............
            ..P..........<#####>............
            ######^^^^^^^#######^^^^^^^^^^^^
            ################################
            """).In(Look.Village with { Hue = 330 }).Put('1', Caption("咕咕咕！").Shifted(0, 1));

        // The piece's own skills are dropped before the two wanted ones are added. Centred on P,
        // the region reaches 40 cells to each side and 20 up and down, enough for the largest map
        // here, 32 by 13, wherever its P stands.
        var air = new Piece("Rect").WithoutSkills().Skill("SK_Hide").Skill("SK_JumpRegion").Sized(80, 40);
        // Also adds the region to what P already stands for, so the arrival point stays.
        game.Rooms.ForEach(room => room.Also('P', air));
        return game;
    }
}
