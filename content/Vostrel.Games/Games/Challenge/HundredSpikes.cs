/*
 * Builds four rooms of spikes whose maps share the letters m, g, r and f. A loop after the last
 * map gives these letters their pieces, so they mean the same in each room, while the patrolling
 * spike a is bound room by room with its own value. The fourth room is a detour: the third room's
 * Q leads to it, and its N leads back.
 */
using static Vostrel.Games.Legend;
using static Vostrel.Games.Devices;

namespace Vostrel.Games;

/// <summary>Every room has other kinds of spike, and the challenge has them all.</summary>
internal static class HundredSpikes
{
    public static GameSource Create()
    {
        var game = new GameSource("百样刺", Shelf.Challenge, Look.Workshop with { Hue = 100 }, "大的、小的、会走的、会转的、会扑过来的。带着 Tobbin 把各种刺都见识一遍。")
        {
            Id = "fe5ca4e6c8df4ee2a77d5b80bc3f74a4",
        };
        game.Room("大和小", """
            .....######.....................
            .....vvvvvv.....................
            ................................
            ................................
            .P...mm.mmm..S....g......g....N.
            ################################
            ################################
            """).Via("S");

        game.Room("走和转", """
            ...................r.....r......
            ................................
            ......................r.........
            .P...a....7...S...............N.
            ###########..###...##....##..###
            ###########^^###^^^##^^^^##^^###
            ################################
            """).Put('a', Spike.Patrolling('7', 2.5f)).Via("S");

        // Portal takes room numbers that count from 1, so Q opens the fourth room. Mark 3, near E,
        // is where the player lands on coming back.
        game.Room("扑过来", """
            .....###########..........2..Q..
            ......f..f..f.f..........======.
            ................................
            .....................===........
            .P.................S.......3..E.
            ################..##############
            ################^^##############
            ################################
            """).Portal('Q', 4).Put('2', Caption("挑战关").Shifted(0, 1));

        // N both returns to mark 3 in the third room and carries the reward, so the reward is tied
        // to the way out of this room.
        game.Room("大杂烩", """
            ########################
            #.....f.........vvv....#
            #......................#
            #N.........r...........#
            ###......m......m....S.#
            #########^^^^#######.###
            ###################>..<#
            #...vvvv..............=#
            #......................#
            #..............r......=#
            #P..mmm..a..7......m...#
            ##############^^^#######
            ########################
            """).In(Look.Night).Put('a', Spike.Patrolling('7', 2)).Portal('N', 3, '3').Also('N', Reward("AllRound_CP"));

        // No map uses all four letters, yet each room gets all four bindings.
        foreach (var room in game.Rooms)
        {
            // A spike three cells high reaches 1.5 below its centre; raised by one cell, its base
            // lies 0.5 below, on the floor of its own cell. Leapers are turned over because the f
            // marks sit right under ceilings.
            room.Put('m', new Piece("Spikes_Mini").Shifted(0, -0.25f)).Put('g', Spike.Sized(3, 3).Shifted(0, 1))
                .Put('r', Spike.Skill("SK_AutoRotate")).Put('f', Leaper.Turned(180).Tinted(255, 150, 150));
        }

        // Read room by room: S N, S N, S Q, then S N in the detour, and E back in the third room.
        return game.Armed().Route(Route.MainName, "S N S N S Q S N E!", "AllRound", "AllRound_CP");
    }
}
