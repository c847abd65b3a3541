/*
 * Builds two puzzle rooms where each button moves one block between its home and away slots.
 * Create draws the maps, and AddSliders puts a block on each home mark and a trigger on each
 * button. No position is stored: the triggers ask whether a block covers the centre of a slot.
 * Slots may be shared, as 'e' is by all three blocks of the second room, which is why the order of
 * presses matters.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;
using static Vostrel.Games.Code;
using static Vostrel.Games.Legend;
using static Vostrel.Games.Devices;

namespace Vostrel.Games;

/// <summary>Switches slide blocks of their own colour between two slots, provided that the other slot is free.</summary>
internal static class SlidingRoom
{
    private const float SlideSeconds = 0.3f;

    public static GameSource Create()
    {
        var game = new GameSource("滑块房间", Shelf.Other, Look.Workshop with { Hue = 40 }, "碰一下机关，同色的滑块就会动，可空位只有那么几个。想想先挪哪一块。")
        {
            Id = "fc2d2c74821b42b2bd2ff95305273270",
            CardRoom = 2,
        };
        var first = game.Room("让一让", """
            ########################
            #.........##############
            #...9.....##############
            #.........##############
            #.........##############
            #.r.....g.##############
            #===...===##############
            #.........###....#######
            #....==...###b.2.#######
            #......................#
            #.P1.........a.......N.#
            ########################
            ########################
            """).Put('9', Caption("碰机关，推动同色的滑块\n滑块只能滑进空位").Shifted(1, 0));
        // Slot 'b' is the home of the green block and the goal of the red one, so g must be
        // pressed before r.
        AddSliders(first, ('a', 'b', 'r'), ('b', '2', 'g'));

        // Red bars the key and green the exit. Both need the slot between them, which blue must leave first.
        var second = game.Room("借个位置", """
            ########################
            ###.......##############
            #r........##############
            ####..==..##############
            ###................#####
            #g....==.....a...k.#####
            ####......###..#########
            ###...==..###....#######
            #y........###e.3.#######
            ####..==...............#
            ###P1........b....t..E.#
            ########################
            ########################
            """).Put('t', Toll("Key", 1).Sized(1, 2).Shifted(0, 0.5f));
        AddSliders(second, ('a', 'e', 'r'), ('b', 'e', 'g'), ('e', '3', 'y'));
        return game.Route(Route.MainName, "g 1 r~ 1 N y 1 r 1 k r 1 g 1 E!", "SS");
    }

    /// <summary>Blocks are two cells square; a mark is the lower left cell of a slot.</summary>
    private static void AddSliders(Room room, params (char Home, char Away, char Button)[] sliders)
    {
        // The mark is the lower left of four cells, so half a cell right and up gives the centre
        // of the block, matching the 0.5 shift of the piece below.
        Vector2 Slot(char mark) => room.PositionOf(mark) + Vector2.Half * Room.CellSize;
        FunctionData Holds(char block, char slot) => Value("Unit.ContainsVector", room.IdOf(block), Slot(slot));
        // Wraps the move in one test per other block, so it runs only if none of them covers the
        // target. For 'b' to 'e' in the second room this gives: if e holds the slot do nothing,
        // else if a holds it do nothing, else move b.
        FunctionData Slide(char block, char slot) => sliders.Where(other => other.Home != block).Aggregate(
            Do("Unit.Move_TimePos", room.IdOf(block), SlideSeconds, Slot(slot)), (move, other) => If(Holds(other.Home, slot), [], [move]));

        foreach (var (home, away, button) in sliders)
        {
            // A letter other than 'r' and 'g' gives blue, which is how 'y' comes to work the blue
            // block.
            var (red, green, blue) = button switch { 'r' => (255, 110, 110), 'g' => (110, 230, 130), _ => (110, 170, 255) };
            room.Put(home, new Piece("Wall1").Showing("White").Sized(2, 2).Shifted(0.5f, 0.5f).Tinted(red, green, blue))
                .Put(button, Trigger(If(Holds(home, home), [Slide(home, away)], [Slide(home, home)])))
                .Also(button, Scenery("White").Sized(0.6f, 0.6f).Turned(45).Tinted(red, green, blue));
        }
    }
}
