/*
 * Builds two rooms whose moving walls travel between a letter, where the piece is put, and a
 * digit, which marks the other end. Gate and Slab set size and offset, while Moving gives both the
 * same wall, tint and patrol. The digit passed for a letter must be present in the same map, so
 * the two have to be edited together.
 */
namespace Vostrel.Games;

/// <summary>A maze whose walls slide, so that the way through keeps changing.</summary>
internal static class MovingMaze
{
    public static GameSource Create()
    {
        var game = new GameSource("活动迷宫", Shelf.Other, Look.Workshop with { Hue = 300 }, "这里的墙自己会走。刚才的死路，等一等就通了；有的墙还能当电梯。")
        {
            Id = "6586a5614a324d01bea2a80e4a4b8a9f",
            Earns = ["Maze"],
            CardRoom = 2,
        };
        game.Room("闸门", """
            ########################
            ########################
            #.......7......e.......#
            #N.....................#
            ####....b......8.....S.#
            ####################...#
            ####################.==#
            ######5#####g####4##...#
            ######.#####.####.##.==#
            #......................#
            #P....a.....6....h...==#
            ########################
            ########################
            """).Put('a', Gate('5')).Put('g', Gate('6')).Put('h', Gate('4')).Put('b', Slab('7', 1)).Put('e', Slab('8', 1)).Via("S");

        // Slabs a and e are lifts: each shares a column with its digit, seven rows higher. Slab b
        // travels sideways instead, three cells from column 10 to 13.
        game.Room("电梯", """
            ########################
            #.......#......#.......#
            #..........S...#.....E.#
            #....5..#####..#.7..####
            #.......#......#....####
            #.......#......#....####
            #.......#.b..6.#....####
            #.......#......#....####
            #.......#......#....####
            #.......#...........####
            #P...a..#........e..####
            ###^^^^^#^^#####^^^^####
            ########################
            """).Put('a', Slab('5', 2)).Put('b', Slab('6', 3)).Put('e', Slab('7', 2)).Via("S");
        return game;
    }

    /// <summary>
    /// Two cells tall and raised by half a cell, a gate covers its mark and the cell above, which
    /// closes the two-cell-high corridor at the bottom of the first room.
    /// </summary>
    private static Piece Gate(char to) => Moving(to).Sized(1, 2).Shifted(0, 0.5f);

    private static Piece Slab(char to, int width) => Moving(to).Sized(width, 1);

    private static Piece Moving(char to) => new Piece("Wall1").Tinted(130, 220, 255).Patrolling(to, 1);
}
