/*
 * Builds three galleries, each closed by a toll that asks for diamonds. Each map holds three, and
 * the tolls ask for 3, 6 and 9, so the count carries over from room to room and no diamond can be
 * left behind. Via("d") sends the route to the diamonds before the way out.
 */
using static Vostrel.Games.Legend;
using static Vostrel.Games.Devices;

namespace Vostrel.Games;

/// <summary>Every diamond must be dug out before the gate of its gallery opens.</summary>
internal static class DiamondMine
{
    public static GameSource Create()
    {
        var game = new GameSource("钻石矿", Shelf.Challenge, Look.Castle with { Hue = 300, Surface = "Wall8", Fill = "Wall8" }, "矿车不等人，支架一踩就塌。挖不够钻石，工头不开门。")
        {
            Id = "08c98ffd0d0c43ab9541f47c30518d01",
            Earns = ["SD"],
        };
        // The lift crosses the spike pit from a in column 5 to 9 in column 19. The two t cells
        // fill the full height of the passage before N, so there is no way over the toll.
        game.Room("矿车", """
            ########################
            ########################
            ########################
            ####vvvvvvvvvvvvvvv#####
            #.......d.......d...####
            #...................####
            #...........d.......####
            #.......X.......X....t.#
            #.P.1................tN#
            #####a.............9####
            #####...............####
            #####^^^^^^^^^^^^^^^####
            ########################
            """).Sign('1', "每层三颗钻石", raised: 1).Put('a', Lift.Shifted(0.5f, 0).Patrolling('9', 1.5f)).Put('t', Toll("Diamond", 3)).Via("d");

        // The way leads right along the lower gallery, up the shaft on the right and back left to
        // N. Six is the three diamonds here plus the three from the first room.
        game.Room("塌方", """
            ########################
            ###vvvvvvvvvvvvvvvvv####
            #t.....................#
            Nt...d.......d.........#
            ###..C...C...C...C...S.#
            ###^^^^^^^^^^^^^^^^^.###
            ####################..<#
            #####vvvvvvvvvvvvv....=#
            #..........d...........#
            #.....................=#
            #P....C....C....C....==#
            ###^^^^^^^^^^^^^^^^^^^^#
            ########################
            """).Put('t', Toll("Diamond", 6)).Via("d");

        // Nine is the sum of the diamonds on all three maps, so taking one off any map, without
        // lowering this toll, puts E out of reach.
        game.Room("矿脉", """
            ########################
            #.....d.....#%..d..#####
            #...........#%.....#####
            #..%>..<%...#%...%>#####
            #..%....%...#%...%######
            #..%....%........%######
            #..%.X..%........%######
            #..%....%...S....%######
            #.......%..###.....vv###
            #.......%..###.......t.#
            #P......%^^###...d...tE#
            ####^^^#######^^###^^###
            ########################
            """).Put('t', Toll("Diamond", 9)).Via("d");
        return game;
    }
}
