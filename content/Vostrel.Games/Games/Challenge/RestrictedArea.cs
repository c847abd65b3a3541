/*
 * Builds a laser room, a turret room with a hidden way on, and the arena of a boss run by
 * triggers. AddWarden equips the arena: a hit on the boss raises a signal, the signal's handler
 * lowers a named resource, and a timer reads that resource to choose the next volley. The main
 * route leaves the game from the second room, and the boss route goes through the arena first and
 * comes back.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;
using static Vostrel.Games.Code;
using static Vostrel.Games.Legend;
using static Vostrel.Games.Devices;

namespace Vostrel.Games;

/// <summary>A guarded site of lasers and turrets. Behind a false wall waits a boss that triggers drive.</summary>
internal static class RestrictedArea
{
    /// <summary>
    /// The triggers share the boss's health through the resource of this name.
    /// </summary>
    private const string Health = "看守";
    private const int FullHealth = 20;

    public static GameSource Create()
    {
        var game = new GameSource("禁区", Shelf.Challenge, Look.Night with { Hue = 110, Surface = "Wall1", Fill = "Wall1" }, "激光、炮台，闲人免进。据说最深处的墙后面，还关着什么东西。")
        {
            Id = "573ead76cecd401394ac245ecc58e5f1",
        };
        // Neighbouring beams start in opposite states. On the upper floor they stand in columns 6,
        // 10 and 14, and the marks 5, 4 and 3 lie between or beside them as stopping places for
        // the route.
        game.Room("警戒线", """
            ########################
            ######a###b###a#########
            #......................#
            #N......5...4...3....S.#
            ####..##..##..##..##..##
            ####^^##^^##^^##^^##..##
            ######a####b###a####..=#
            #......................#
            #.....................=#
            #......................#
            #P...................==#
            ########..###..###..####
            ########^^###^^###^^####
            """).Put('a', Beam(startsLit: true)).Put('b', Beam(startsLit: false));

        // Q holds both the portal and a false wall made of Wall1, the same piece as the game's
        // surface, so the way to the arena looks like solid wall.
        game.Room("岗哨", """
            ########################
            ########################
            ####...................#
            #Q??...................#
            #####..3.E....^...^..S.#
            ####################..##
            ####################..=#
            #.....vvv.....vvv......#
            #.....................=#
            #......................#
            #P...................=a#
            #####..####..####..#####
            #####^^####^^####^^#####
            """).Put('a', new Piece("BulletLauncher").Skill("SK_LaunchUnit", ("launchInterval", 2f))).Portal('Q', 3).Also('Q', new Piece("Wall1").Skill("SK_FalseUnit"));

        // The arena's N leads back to mark 3 in the second room, close to E. The room is built
        // first because AddWarden needs the ids of its pieces.
        AddWarden(game, game.Room("看守", """
            ########################
            ###..................###
            #......................#
            #......................#
            #......................#
            #......................#
            #..................9...#
            #......................#
            #......===...........###
            #..................a.D.#
            #.P..2...............DN#
            ########################
            ########################
            """).In(game.Look with { Hue = 60 }).Portal('N', 2, '3'));
        return game.Armed().ReloadingAtDeath()
            .Route(Route.MainName, "S 3 4 5 N S E!", "Restricted")
            .Route("boss", $"S 3 4 5 N S Q 2 {string.Join(' ', Enumerable.Repeat("keys:D:1 fire:4", 8))} N E!", "RestrictedBOSS");
    }

    private static void AddWarden(GameSource game, Room arena)
    {
        string warden = arena.IdOf('a');
        // Normalising the direction gives each shot the same speed whatever its slope; slope 0
        // flies straight left, towards the arrival. The start is looked up from the warden, which
        // moves, and is not a fixed point.
        FunctionData[] Shots(float speed, params float[] slopes) =>
            [.. slopes.SelectMany(slope => Spawn("TK_Cherry", Value("Unit.GetPos", warden), new Vector2(-1, slope).Normalized * speed, 5))];

        // The unit that sets this off is deleted before the signal goes out, so it can't be
        // counted again.
        arena.Put('a', Saw('9', 1).Sized(3, 3).Shifted(0, -1).Tinted(255, 110, 110).Skill(
            "SK_RunAction", ("targetType", "PB"), ("maxRunNumber", -1), ("action", Actions(Do("Unit.Delete", Value("Unit.GetTriggerUnit")), Signal("中弹")))));
        arena.Also('2', Caption("按 [<K>] 键开枪").Shifted(0, 5));
        // The resource is added first and then filled to 20.
        FunctionData[] heal =
            [Do("GameResourceManager.TAddResourceData", Health, "Gear"), Do("GameResourceManager.TSetResource", Health, (float)FullHealth)];
        // Arriving at P refills the health only while the warden exists, so coming back after the
        // win doesn't restart the count.
        arena.Also('P', Zone(If(Value("Unit.UnitIsNull", warden, "!="), heal)));

        // From 10 health up, two shots at speed 2.5; below that, four shots at speed 3 in a wider
        // fan.
        var fan = If(Has(Health, FullHealth / 2), Shots(2.5f, 0, -0.3f), Shots(3, 0.2f, 0, -0.2f, -0.4f));
        // The timer belongs to the whole game, so the checks keep it quiet outside the arena and
        // once the health is gone.
        game.On("看守开火", Event("Timer.TimeElapsed_Loop", 1.6f), If(InRoom(arena), [If(Has(Health, 1), [fan])]));
        // The hit is taken off before the test, so the twentieth leaves 0 and at once removes the
        // warden and the gate D.
        game.OnSignal(
            "中弹",
            Do("GameResourceManager.LessResource", Health, 1f),
            If(Has(Health, 1), [], [Do("Unit.Kill", warden), Do("Unit.Kill", arena.IdOf('D')), Unlock("RestrictedBOSS")]));
    }
}
