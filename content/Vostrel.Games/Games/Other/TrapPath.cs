/*
 * Draws three rooms and then gives the trap marks 'a', 'f' and 'w' their reddish pieces in one
 * pass over them, so a trap looks and behaves the same throughout. Marks 3 and 4 stand one cell
 * left of the lurkers; the Via steps go there and play Bait before moving on.
 */
using static Vostrel.Games.Devices;

namespace Vostrel.Games;

/// <summary>Traps that are fair: each can be told by its colour.</summary>
internal static class TrapPath
{
    private const string Bait = "keys:J:15,-:60";

    public static GameSource Create()
    {
        var game = new GameSource("陷阱小径", Shelf.Other, Look.Meadow with { Hue = 60, Music = "Clockwork" }, "发红的东西都不老实。先把陷阱骗出来，再走过去。")
        {
            Id = "4c3e373dfb2e465a85614ded2b719947",
            Earns = ["Traps"],
        };
        game.Room("当心头顶", """
            .......#######.....########.....
            .......vfvvfvv.....fvvffvvf.....
            ................................
            ................................
            ................................
            ..P.1...........S.............N.
            ################################
            ################################
            """).Sign('1', "红色的刺会动", raised: 1).Via("S");

        game.Room("当心脚下", """
            ..P.1...3a.....S....4a..^.....N.
            ############ww####..#######ww###
            ############..####..#######..###
            ############^^####^^#######^^###
            ################################
            """).Sign('1', "在它旁边原地跳一下", raised: 1).Via($"3 {Bait} S 4 {Bait}");

        game.Room("一起来", """
            ....######........#######.......
            ....vfvvfv........vvfvvfv.......
            ................................
            ................................
            ..............S...............E.
            ..P......3a..###......4a....####
            ######ww########ww##############
            ######^^########^^##############
            ################################
            """).Via($"3 {Bait} S 4 {Bait}");

        // A floor that does not hold: the w cells cover shafts with spikes at the bottom, and the
        // tint is the warning.
        var falseFloor = new Piece("Wall2").Skill("SK_FalseUnit").Tinted(255, 170, 170);
        // Leapers are turned by 180 degrees because they hang from the ceiling. The pass does not
        // ask which marks a room has: 'w', for one, is put in the first room too, whose map lacks
        // it.
        game.Rooms.ForEach(room => room.Put('a', Reddened(Lurker)).Put('f', Reddened(Leaper).Turned(180)).Put('w', falseFloor));
        return game;
    }

    private static Piece Reddened(Piece trap) => trap.Tinted(255, 150, 150);
}
