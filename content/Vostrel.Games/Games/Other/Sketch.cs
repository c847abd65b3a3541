/*
 * Draws three rooms and then, in one loop over them, gives '#', '^' and 'H' the pencil look. Room
 * 2 is the hub: its Q opens room 3, whose N carries a reward and returns to room 2. The loop has
 * to run after the last room is added, or that room would be left out.
 */
using static Vostrel.Games.Legend;
using static Vostrel.Games.Devices;

namespace Vostrel.Games;

/// <summary>A drawing in pencil, whose faint blocks are inked in by a touch. A side door leads to a quiet picture.</summary>
internal static class Sketch
{
    public static GameSource Create()
    {
        var game = new GameSource("素描", Shelf.Other, Look.Workshop with { Music = "Snowfall", Scenery = [] }, "一张还没画完的铅笔画。淡淡的草稿线，踩上去才会成真。")
        {
            Id = "0b5e144695b945a28a133ba9f0ea3bf2",
        };
        game.Room("草稿", """
            .....................HH.......N.
            ................HH........######
            ...........HH.............######
            ..P.1..HH.................######
            ######....................######
            ######^^^^^^^^^^^^^^^^^^^^######
            ################################
            """).Sign('1', "草稿也能踩", raised: 1);

        game.Room("线稿", """
            .2.Q............................
            #####...H....H..................
            ..................H.............
            .......................S......E.
            ......................###..^.###
            ..................H...##########
            .........^....H.......##########
            ..P.3...###...........##########
            ###########^^^^^^^^^^^##########
            ################################
            """).Portal('Q', 3).Put('2', Caption("去看风景").Shifted(1, 1));

        // Here 2 is a room number and '3' the arrival mark inside that room.
        game.Room("风景", """
            ........................###.....
            .....HHH...............#...#....
            ...HHHHHHH.............#...#....
            ................HHHH....###.....
            ..............HHHHHHHH..........
            ................................
            ...........#....................
            ..........###.........#.........
            ........#######......###........
            ......###########..#######......
            .P..#########################.N.
            ################################
            """).Portal('N', 2, '3').Also('N', Reward("LINE_E"));

        var stroke = new Piece("Wall1").Showing("Rect").Tinted(60, 60, 75).Skill("SK_Shader_HandDrawn");
        foreach (var room in game.Rooms)
        {
            // H is the same stroke as '#', plus the skill that reveals it on contact. The faint
            // rectangle added below, in the same colour, is what shows the player where to step
            // until then.
            room.Put('#', stroke).Put('^', "Spikes_H").Put('H', stroke.Skill("SK_CollisionShow"));
            if (room.Has('H'))
                room.Also('H', Scenery("Rect").Tinted(60, 60, 75, 60).Sized(1, 1));
        }

        // S comes twice because the return from room 3 lands at mark '3', beside the start of room
        // 2, and the climb begins again.
        return game.Route(Route.MainName, "N S Q N S E!", "LINE", "LINE_E");
    }
}
