/*
 * Builds two climbing rooms and a summit whose meteor shower runs on a timeline. Walking through
 * the summit's z cells raises a signal, the signal starts the timeline, and the timeline plays the
 * events from Meteors and at last removes the gate D. The summit room has to exist before the
 * timeline is put together, because the events use its height and the id of its gate.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;
using static Vostrel.Games.Code;
using static Vostrel.Games.Legend;
using static Vostrel.Games.Devices;

namespace Vostrel.Games;

/// <summary>A climb on steps that twinkle, and at the top a meteor shower on a timeline.</summary>
internal static class StarStairs
{
    /// <summary>
    /// The zone and the timeline are linked by this string alone, so both must use the same one.
    /// The summit's title is a separate literal.
    /// </summary>
    private const string Shower = "流星雨";

    public static GameSource Create()
    {
        var game = new GameSource("星空阶梯", Shelf.Advanced, Look.Night with { Music = "Snowfall" }, "踩着一闪一闪的台阶登上夜空，再在山顶撑过一场流星雨。")
        {
            Id = "de3ef954a44f4b5fa30086b4640d8cc8",
            Earns = ["ZXR"],
        };
        game.Room("一闪一闪", """
            ..N.............................
            .####...ff...FF.................
            ..##..............ff....S.......
            .......................####.....
            ........................##...==.
            ................................
            .......................o....===.
            ..................o....FF.......
            .............o....ff............
            ........o....FF.................
            ..P.....==......................
            ######..........................
            #####...........................
            """).Via("S");

        game.Room("星座", """
            ..............................N.
            ............................####
            .......................J.....##.
            ................................
            .................S..............
            ................###.............
            ...........J.....#..............
            ................................
            .......J........................
            ..P.............................
            ####............................
            ###.............................
            """).Via("S");

        // The two z cells stand one above the other between P and the gate. The route waits 23 at
        // mark 2, just longer than the 22 at which the gate goes.
        var summit = game.Room("流星雨", """
            .....................###
            ...........1.........###
            .....................###
            .....................###
            .....................###
            .....................###
            .....................###
            .....................###
            .....................###
            .......z.............D..
            .P.....z...2.........D.E
            ########################
            ########################
            """).In(Look.Night with { Hue = 320 }).Put('z', Zone(Signal(Shower))).Put('1', Caption("撑过流星雨，门就会打开")).Via("2 wait:23");
        // The gate's removal at 22 comes after the last curtain, which starts at 14 + 2 * 2.4 =
        // 18.8.
        return game.Timeline(Shower, [.. Meteors(summit), (22, [Do("Unit.Kill", summit.IdOf('D'))])]).ReloadingAtDeath();
    }

    /// <summary>Three movements: a sweep from the left, slanting pairs, and curtains with a gap.</summary>
    private static IEnumerable<(float, FunctionData[])> Meteors(Room room)
    {
        // Spawns one spike per column at the top edge of the room, converted from cells to world
        // units. A drift of 0 falls straight, and -1 slants to the left.
        FunctionData[] Fall(float drift, params IEnumerable<int> columns) =>
            [.. columns.SelectMany(x => Spawn("Brick_Spikes", new Vector2(x, room.Height) * Room.CellSize, new Vector2(drift, -3), 2.5f))];

        // Odd columns 1, 3 up to 19, at times 1, 1.5 up to 5.5.
        for (int beat = 0; beat < 10; beat++)
            yield return (1 + beat * 0.5f, Fall(0, 2 * beat + 1));
        // Two spikes eight columns apart, both stepping left: 20 and 12 at time 7, down to 14 and
        // 6 at 11.8.
        for (int beat = 0; beat < 7; beat++)
            yield return (7 + beat * 0.8f, Fall(-1, 20 - beat, 12 - beat));
        // Each curtain leaves three columns open: a gap of 10 spares 9, 10 and 11. The range ends
        // at column 20 because the wall above the gate fills 21 to 23.
        foreach (var (beat, gap) in new[] { 10, 5, 12 }.Index())
            yield return (14 + beat * 2.4f, Fall(0, Enumerable.Range(0, 21).Where(x => int.Abs(x - gap) > 1)));
    }
}
