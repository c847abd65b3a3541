using Vostrel.Core;
using Vostrel.Play;
using Vostrel.Script;
using static Vostrel.Games.Code;
using static Vostrel.Games.Devices;
using static Vostrel.Games.Legend;

namespace Vostrel.Games;

/// <summary>The main world: a square with a shop, three lands of six doors behind star gates, a summit, and the hall of lessons.</summary>
internal static partial class World
{
    private const string DoorMarks = "abcdefghi";
    private const int Square = 1;
    private const int Meadow = 2;
    private const int Castle = 3;
    private const int Sky = 4;
    private const int LessonHall = 6;
    private const int StarsForSummit = 100;
    private const int StarsForCastle = 20;
    private const int StarsForSky = 60;

    public static IEnumerable<GameSource> Create()
    {
        GameSource[][] lands = [MeadowLevels(), CastleLevels(), SkyLevels()];
        GameSource[] summit = [FinalChallenge(), Credits.Create()];
        var lessons = Lessons.Create();
        var hub = new GameSource("世界关卡", Shelf.World, Look.Meadow, "穿过草原、古堡和夜空，收集星星，打开通往最终挑战的大门。编辑器教程也在这里。")
        {
            Id = OfficialWorlds.MainId,
            FileName = "World",
            CardRoom = Meadow,
        };
        AddSquare(hub);
        AddLands(hub, lands);
        hub.GateCaptionsKeptUp((Meadow, StarsForCastle), (Castle, StarsForSky), (Sky, StarsForSummit));
        AddSummit(hub, summit);
        AddLessonHall(hub, lessons);
        hub.Route(new Route(Route.MainName, "N a b c d e f N a b c d e f N a b c d e f N a b")
        {
            Given = () => GameResourceManager.AddResource(Game.StarCounter, StarsForSummit),
        });
        hub.Route("lessons", "x y z Q a b c d e f g h i");
        return [hub, .. lands.SelectMany(land => land), .. summit, .. lessons];
    }

    // A way back to the square ends beside the portal that was taken: '5' by the one to the lands, '6' by the one to the lessons.
    private static void AddSquare(GameSource hub) => hub.Room("广场", """
        ..............########..........
        .............##########.........
        ..................3.............
        ...2.............x.y.z..........
        .Q.6..........=========.........
        #####.....===...................
        #####...........................
        #####===.................4......
        #####.....P..1............5...N.
        ################################
        ################################
        """)
        .In(Look.Village with { Music = "GameWorld" }).Portal('Q', LessonHall)
        .Put('1', Caption("<StarHelp_World>").Shifted(3, 1)).Put('2', Caption("<EL>\n学习制作关卡").Shifted(-0.5f, 1))
        .Put('3', Caption("<Shop>", 18).Shifted(0, 1)).Put('4', Caption("<L>\n冒险从这里开始").Shifted(4, 1))
        .Put('x', Ware("Gold_Flash", 5)).Put('y', Ware("SaveBanner", 10)).Put('z', Ware("Detector", 15));

    private static void AddLands(GameSource hub, GameSource[][] lands)
    {
        // The way back stands on a step, above the log's lines that a return from the first door shows in the lower left corner.
        hub.Room("草原", """
            ............................####
            ............................####
            ............................####
            ............................####
            ............................####
            ............................####
            ............................####
            ............................####
            ............................####
            ............................####
            .................d...e......####
            .............c..#######..1..####
            .Q.......b..###########.....G...
            ##.P..a.###############..f3.G.N.
            ################################
            ################################
            ################################
            ################################
            """)
            .WayBack(Square, '5').Doors(lands[0]).Put('G', Gate(StarsForCastle)).Put('1', Caption("<PassCondition>").Shifted(0, 2));

        hub.Room("古堡", """
            ################################
            ###........................#####
            #............................###
            #............................###
            #............................###
            #....................1......G...
            #.....d.....e.....f.......3.G.N.
            #...############################
            #............................###
            #===.........................###
            #............................###
            #===.........................###
            #............................###
            #===.........................###
            #.......c.....b.....a....P.Q.###
            ################################
            ################################
            ################################
            """)
            .In(Look.Castle).WayBack(Meadow, '3').Doors(lands[1]).Put('G', Gate(StarsForSky)).Put('1', Caption("<PassCondition2>").Shifted(3, 1));

        hub.Room("夜空", """
            ............................####
            ............................####
            ............................####
            ........................1...####
            ............................G...
            .......................f..3.G.N.
            ..................e...##########
            .............d...###...#########
            ........c...###...#.......######
            .......###...#................##
            ........#.......................
            ...===..........................
            ..........b.....................
            .........###....a...............
            ..........#....###..............
            ................#......P..Q.....
            ################################
            ################################
            """)
            .In(Look.Night with { Music = "Snowfall" }).WayBack(Castle, '3').Doors(lands[2])
            .Put('G', Gate(StarsForSummit)).Put('1', Caption("<PassCondition3>").Shifted(0, 1));
    }

    // The way back stands on steps, above the lower left corner where the log lists a door's results under the notices of the start.
    private static void AddSummit(GameSource hub, GameSource[] games) => hub.Room("山顶", """
        ................a...............
        .Q...........#######............
        ##.........###########..........
        ##.......###############........
        ###P...###################...b..
        ################################
        ################################
        """)
        .In(Look.Snow).WayBack(Sky, '3').Doors(games);

    private static void AddLessonHall(GameSource hub, GameSource[] lessons) => hub.Room("编辑器教程", """
        ....e...........................
        #########..............i........
        ..............====..############
        ........d.......................
        ############....1..........h....
        ..............====.....#########
        ....c...........................
        #########..............g........
        ..............====..############
        ........b.......................
        ############...............f....
        ..............====.....#########
        ................................
        ....a..........P...Q............
        ################################
        """)
        .In(Look.Workshop).WayBack(Square, '6').Doors(lessons, inOrder: false).Put('1', Caption("<ET_ET>").Shifted(-0.5f, 4));

    /// <summary>Makes the letters from 'a' on into named doors. In order, each opens once the one before is cleared.</summary>
    private static Room Doors(this Room room, GameSource[] games, bool inOrder = true)
    {
        foreach (var (index, game) in games.Index())
        {
            var door = new Piece("GameLoader").Sized(1.5f, 1.5f).Shifted(0, 0.25f).Skill("SK_LoadGame", ("gameName", game.FileName));
            if (game.Shelf != Shelf.World)
                door = door.Skill("SK_LoadGame", ("defPath", $"{GameArchiveWriter.Root}/{game.Shelf.Name}"));
            room.Put(DoorMarks[index], inOrder && index > 0 ? door.PointingAt(DoorMarks[index - 1]) : door);
            room.Also(DoorMarks[index], Caption(game.Title, 12).Shifted(0, -1));
        }

        return room;
    }

    /// <summary>
    /// Has the caption over each star gate tell, in the room's own terms, whether the gate is open and how many stars the player has.
    /// A caption that is on screen shows its text already, so it is changed too; the others show the new text when their room opens.
    /// </summary>
    private static void GateCaptionsKeptUp(this GameSource hub, params (int Room, int Stars)[] gates)
    {
        FunctionData[] Tell((int Room, int Stars) gate)
        {
            var box = Value("Unit.TGetSkill", hub.Rooms[gate.Room - 1].IdOf('1'), "SK_DialogBox");
            var stars = Value("CharacterString.ConvertFloatToString_F", Value("GameResourceManager.TGetResource", Game.StarCounter), 0);
            var shut = Value("CharacterString.ConnectionString_Three", "开启下一个区域\n<color=yellow>[星星]</color> ", stars, $" / {gate.Stars}");
            FunctionData[] Show(object text) =>
                [Do("SK_DialogBox.SetContent", box, text), Do("UI_FloatingText.SetText", Value("SK_DialogBox.GetFT", box), text)];
            return [If(Has(Game.StarCounter, gate.Stars), Show("<color=#8CF08C>下一个区域已开启</color>"), Show(shut))];
        }

        hub.On("星门进度", Event("Level.E_OnEnterLevel_New"), [.. gates.SelectMany(Tell)]);
        hub.On("星门进度变化", Event("GameResourceManager.E_OnReviseGameResource"), [.. gates.SelectMany(Tell)]);
    }

    private static Room WayBack(this Room room, int to, char arrival) => room.Portal('Q', to, arrival, byTouch: false);

    private static Piece Gate(int stars) => new Piece("PassInspection").Skill("SK_PassInspection", ("starNeedCount", stars));

    private static Piece Ware(string item, int price) => new Piece("Item")
        .Skill("SK_Item", ("itemID", item), ("needBuy", true), ("needResourceCount", price), ("stock", -1), ("successTradeText", "谢谢惠顾！"));

    /// <summary>A level of one room. Its route takes every coin and the star within the par time, which proves the best grade possible.</summary>
    /// <remarks>
    /// Its save points only move where the player revives. Were they to save the run, the next visit from the door would go on from
    /// there with the clock where it stopped, also after a win, and a better grade could never be played for.
    /// </remarks>
    private static GameSource Level(string title, Look look, string description, string map, Action<Room>? furnish = null, string steps = "o * E!")
    {
        var game = new GameSource(title, Shelf.World, look, description);
        var room = game.Room(title, map).Put('S', Save.Skill("SK_SaveSpawnPoint", ("saveArchive", false)));
        furnish?.Invoke(room);
        return game
            .Edit(data => (data.Gatd.baseTime, data.Gatd.baseDeath, data.Gatd.useGameArchive) = (75, 10, false))
            .Route(new Route(Route.MainName, steps) { Stars = 7 });
    }
}
