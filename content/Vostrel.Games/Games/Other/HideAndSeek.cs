/*
 * Builds a three-room chase game. Create draws each room and passes it to Haunt, which fills in
 * the shared marks (shadow, bushes, gate) and registers two triggers per room. Both triggers test
 * InRoom, so a shadow is steered only while the player is in its own room. Each map holds a single
 * key while the gates ask for 1, 2 and 3, so the count has to carry over from room to room.
 */
using static Vostrel.Games.Code;
using static Vostrel.Games.Legend;
using static Vostrel.Games.Devices;

namespace Vostrel.Games;

/// <summary>The player seeks a key in the bushes while a shadow, which no wall stops, seeks the player.</summary>
internal static class HideAndSeek
{
    public static GameSource Create()
    {
        var game = new GameSource("捉迷藏", Shelf.Other, Look.Night with { Hue = 280, Music = "Cavern", Scenery = ["Ornament2"] }, "你找藏在草丛里的钥匙，你的影子找你。它走得慢，但是会穿墙。")
        {
            Id = "ccb53894fcf14e62823a99e6d86d98b1",
        };
        Haunt(game.Room("数到十", """
            .a.......................#######
            .........................#######
            .................k.......#######
            ...............#####.....#######
            ..........b..............#######
            .........####............#######
            .....P.1.....b......b....t....N.
            ################################
            ################################
            """).Sign('1', "别让影子追上", raised: 2), keys: 1, speed: 1);

        Haunt(game.Room("藏好了吗", """
            .a.....................#########
            .......................#########
            .............b.....k...#......Q.
            ........b...###...###..#...=====
            .......###.............#........
            .......................#==......
            .....P.....^...b..^....t..3...E.
            ################################
            ################################
            """).Portal('Q', 3), keys: 2, speed: 1.3f);

        // N leads back to room 2 at its mark '3', which lies beyond that room's gate, so the
        // player returns close to the exit E.
        Haunt(game.Room("形影不离", """
            .a.........................#####
            ...........................#####
            ...............k...........#####
            ...........#..###..b.......#####
            .......b..........###......#####
            ....P.###..............#...t..N.
            #####.....................######
            #####^^^^^^^^^^^^^^^^^^^^^######
            ################################
            """).In(game.Look with { Hue = 90, Music = "Showdown" }).Portal('N', 2, '3').Also('N', Reward("DJNY_TZ")), keys: 3, speed: 1.8f);
        return game.ReloadingAtDeath().Route(Route.MainName, "k~ N k~ Q k~ N E!", "DJNY", "DJNY_TZ");
    }

    /// <param name="keys">How many the player must have found by the room's gate.</param>
    private static void Haunt(Room room, int keys, float speed)
    {
        // The same bush goes on the empty marks 'b' and over the key at 'k', so its look does not
        // tell where the key is. A change made for only one of the two marks would give the key
        // away.
        var bush = Scenery("Ornament3").Sized(2.4f, 1.2f).Shifted(0, 0.1f).Set("sortingOrder", 2);
        var shadow = new Piece("Gear").WithoutSkills().Skill("SK_CollisionDamage").Set("animationPath", "Player")
            .Tinted(20, 0, 40, 220).Sized(1.2f, 1.2f);
        room.Put('a', shadow).Put('b', bush).Also('k', bush).Put('t', Toll("Key", keys));

        // Each run aims at where the player stands at that moment, so the loop below has to repeat
        // it: at 0.2 seconds a run, the shadow is aimed anew five times a second.
        var chase = Do("Unit.Move_SpeedPos", room.IdOf('a'), speed, Value("Unit.GetPos", Value("Unit.GetPlayerUnit")));
        room.Game.On($"影子：{room.Name}", Event("Timer.TimeElapsed_Loop", 0.2f), If(InRoom(room), [chase]));

        // Home again whenever the player arrives, so that it never waits on the doorstep.
        room.Game.On($"影子回家：{room.Name}", Event("Level.E_OnEnterLevel"), If(InRoom(room), [Do("Unit.SetPos", room.IdOf('a'), room.PositionOf('a'))]));
    }
}
