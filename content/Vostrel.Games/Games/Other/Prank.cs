/*
 * Builds three rooms in which the map contradicts what the player sees or reads. The first two
 * rely on marks in the map and on the lurkers at 'a'; the last wires a zone that moves the exit.
 * The Via strings name the steps to take inside a room, with Bait played right after marks 3 and
 * 4, which stand beside the lurkers.
 */
using static Vostrel.Games.Code;
using static Vostrel.Games.Legend;
using static Vostrel.Games.Devices;

namespace Vostrel.Games;

/// <summary>Signs that lie, blocks out of nowhere and an exit that runs away.</summary>
internal static class Prank
{
    private const string Bait = "keys:J:15,-:60";

    public static GameSource Create()
    {
        var game = new GameSource("恶作剧", Shelf.Other, Look.Village with { Music = "Clockwork" }, "告示牌在说谎，空气里藏着砖，连终点都会逃跑。别生气，存档很多。")
        {
            Id = "54de57527794424d8ed85a1d5c28e667",
            Earns = ["Persecution"],
        };
        // Both signs are false: two blocks hang over the first gap, and nine more at floor level
        // bridge the second.
        game.Room("放心跳", """
            .........HH.....................
            ................................
            ..P...1........S..2...........N.
            #########...########HHHHHHHHH###
            #########...########.........###
            #########^^^########^^^^^^^^^###
            ################################
            """).Sign('1', "放心跳，上面什么也没有", raised: 1).Sign('2', "这么宽，肯定过不去", raised: 1).Via("S");

        game.Room("此路不通", """
            ..................####..........
            ..................####..........
            ..................####..........
            ..................####..........
            ..................####..........
            ..................####..........
            ..................####..........
            ..P...1.3a...S..2.????.4a.....N.
            ################################
            ################################
            """).Sign('1', "这根刺很乖", raised: 1).Sign('2', "此路不通", raised: 1).Put('a', Lurker).Via($"3 {Bait} S 4 {Bait}");

        // The exit piece sits on 'x', while 'E' holds a plain node that marks where the exit will
        // end up.
        var last = game.Room("终点就在眼前", """
            ..E.............................
            .####...===...===...===.........
            ...........................==...
            ......................z.........
            ......................z......==.
            ..P...1.......^.......z..5.x....
            ################################
            ################################
            """).Sign('1', "这次真的到终点了", raised: 1).Put('x', "SignExit").Put('E', "Node").Via("5");
        // Crossing the column of z cells in front of the exit sends it to E, at the top left, in
        // one second. The room is kept in a variable because the zone needs its ids and positions.
        last.Put('z', Zone(Do("Unit.Move_TimePos", last.IdOf('x'), 1f, last.PositionOf('E'))));
        return game;
    }
}
