/*
 * Builds a single room folded into four lanes, with no S mark anywhere on the map. Two saws patrol
 * the second lane, and the route is guided by the marks 1, 2 and 3.
 */
using static Vostrel.Games.Devices;

namespace Vostrel.Games;

/// <summary>One winding room without a single save.</summary>
internal static class OneLife
{
    public static GameSource Create()
    {
        var game = new GameSource("一命到底", Shelf.Challenge, Look.Castle with { Hue = 100, Music = "Showdown" }, "每一跳都不算难，可是一个存档也没有。越接近终点，手越抖。")
        {
            Id = "fd5f359e6f4d4911b7312b4dbe6ef660",
            Earns = ["OPN"],
        };
        // The lanes join at alternate ends: right past 1, left past 2, right past 3, then left to
        // E. The digits 1 to 3 get no piece here and only steer the route, while 7 and 8 are the
        // far ends of the saws' paths.
        game.Room("独木桥", """
            ################################
            #.........vvv.......vvvv.......#
            #..............................#
            #.P...^....^....^^...^.....1...#
            ############################...#
            #.......vv..........vv.........#
            #..............................#
            #..2..a.....7....b......8......#
            #...############################
            #..............vvv.............#
            #..........................3...#
            #####..CC..CC..###..{{{{..##...#
            #####^^^^^^^^^^###^^^^^^^^##...#
            ############################...#
            #.........X.......X............#
            #.E............................#
            ####..II...II..##...II..##..####
            ####^^##^^^##^^##^^^##^^##^^####
            """).Put('a', Saw('7', 2)).Put('b', Saw('8', 2.5f)).Via("1 2 3");
        return game;
    }
}
