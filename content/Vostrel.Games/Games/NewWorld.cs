using Vostrel.Core;
using Vostrel.Play;
using static Vostrel.Games.Code;
using static Vostrel.Games.Legend;
using static Vostrel.Games.Devices;

namespace Vostrel.Games;

/// <summary>An open world: five lands of three stars each, and a last trial for whoever has found them all.</summary>
internal static class NewWorld
{
    private const int Stars = 15;
    private const string Proof = "MasterProof";

    public static GameSource Create()
    {
        var game = new GameSource("新世界", Shelf.NewWorld, Look.Meadow with { Hue = 15, Music = "Skyway" }, "五片土地，十五颗星星，想先去哪就去哪。集齐之后，还有一份 [大佬证明] 等着你。")
        {
            Id = OfficialWorlds.OpenId,
            FileName = "NewWorld",
        };
        var camp = game.Room("营地", """
            ...........................#####
            ................c..........#####
            ..............#####........#####
            ..........b....###....d....#####
            ........#####.......#####..#####
            .........###..=====..###...#####
            ....a......................#####
            ..#####...===.......===....#####
            ...###..................6..t....
            ........e.......P.........7t..Q.
            ################################
            ################################
            """).Put('t', Toll("Star", Stars)).Put('6', Caption($"集齐 {Stars} 颗星星", 12)).Portal('Q', 7);
        AddLands(game);
        foreach (var (index, land) in game.Rooms.Skip(1).Index())
        {
            char door = (char)('a' + index);
            // The doors wait for the key, as the ways home do. Worked by touch, they took a player who only walked past into the land,
            // and one set down on the door from the land read a key prompt that the door never waited for, until a jump sent them back.
            // The name stands clear of the key prompt that the door shows to a player who stands on it. Each door has open air above it
            // for the two: under the overhang at the camp's left end, 极光峰's prompt and name were drawn over its bricks.
            camp.Portal(door, index + 2, byTouch: false).Also(door, Caption(land.Name).Shifted(0, 1.5f));
            // The ways home wait for the key: the one beside the arrival, where a player who walks in through a door walks on, and the one
            // at the land's far end, where a player who looks for the land's stars walks to; worked by touch, that one sent home whoever
            // only ran to the end of the land. Both end at the land's own door, where the player left the camp, and not at the camp's start.
            land.Portal('N', 1, door, byTouch: false).Portal('Q', 1, door, byTouch: false);
        }

        AddTrial(game);
        CountStarsAgainstAll(game);
        return game.Route(Route.MainName, "a! * N! b! * N! c! * N! d! * N! e! * N! 7 keys:D:20 Q S i E!", "AllCollected", "DaLao");
    }

    private static void AddLands(GameSource game)
    {
        game.Room("风车丘", """
            ................*...............
            ................................
            ................................
            ..........*..................*..
            .........===....T...............
            ...............###...S......===.
            ......===.....#####.###.........
            .Q.P......^..######.###..^^...N.
            ###################^############
            ################################
            """).In(Look.Village);

        game.Room("沉船湾", """
            ..................*.............
            .................===............
            .Q.P.........S....#...........N.
            ######~~~~~#####################
            ######~~~~~~#########~~~~~~~~###
            ######~~X~~~~vvvvvvv~~~~X~~*~###
            ######~~~~~~~~~~~~~~~~~~~~~~~###
            ######*~~~~~~~~~~~~~~~X~~~~~~###
            ########^^^^^~~~^^^^^^^^^^^^^###
            ################################
            """).In(Look.Sea);

        game.Room("流沙谷", """
            ...........*....................
            ..........%#....................
            ..........%#.........*..........
            ..........%#....................
            ..........%#........CC......*...
            ..........%#..S..CC......C......
            .Q.P......%#####............C.N.
            ######..#######...............##
            ######^^#######^^^^^^^^^^^^^^^##
            ################################
            """).In(Look.Desert);

        game.Room("钟表厂", """
            .........*......................
            .......{{{{{...........*........
            ................S...............
            ..............####..b......8..*.
            ...........==.####............==
            ..............####..............
            .Q.P..a.....7.####............N.
            #####}}}}}}}}}####^^^^^^^^^^^###
            ################################
            """).In(Look.Workshop).Put('a', Saw('7', 2)).Put('b', Lift.Patrolling('8'));

        game.Room("极光峰", """
            ...........................*....
            ..................*.............
            ..........................III...
            .........*........J...S.........
            .....................###........
            ........III...II......#.........
            .Q.P..........................N.
            ######.......................###
            #####.........................##
            """).In(Look.Snow with { Hue = 250 });
    }

    /// <summary>
    /// The counter reads against the fifteen stars from the camp on. Left to itself it stayed hidden in the camp until the first star,
    /// and its total grew with each land entered, so that it read "3 / 3" back in the camp under a toll of fifteen.
    /// </summary>
    private static void CountStarsAgainstAll(GameSource game)
    {
        foreach (var land in game.Rooms.Where(room => room.Has('*')))
            land.Put('*', new Piece("Star").Skill("SK_AddResource", ("addToBase", false)));
        game.On("星星总数", Event("Game.E_GameStart"), Do("GameResourceManager.TSetResourceBase", Game.StarCounter, Stars));
    }

    private static void AddTrial(GameSource game)
    {
        game.Room("大佬之路", """
            ..E..i..........................
            #######...C....J....C...........
            .#####...................#......
            ..vvv....................v...S..
            ............................###.
            .............X...............#..
            .......................J........
            ........^.......^...............
            .Q.P...<#>..#..<#>.#............
            #####...v...v...v..v............
            ####............................
            """).In(Look.Night).Portal('Q', 1, byTouch: false).Put('i', new Piece("Item").Skill("SK_Item", ("itemID", Proof), ("collisionRun", true)));

        var proof = new ItemData { id = Proof, name = "大佬证明", iconPath = "Star_Y", text = "走遍新世界的人才有的证明", canUse = false };
        game.Edit(data => data.ida = new ItemDataArray { da = [proof] });
    }
}
