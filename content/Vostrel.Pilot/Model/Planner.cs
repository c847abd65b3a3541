/*
 * Search grows a tree of hero states in order of Cost, trying each entry of Moves from the
 * cheapest open state and storing the survivors with the index of their parent. Key discards
 * states that nearly repeat one already seen, and Distances supplies the way around walls that
 * Cost steers by. Once a state meets the goal, KeysTo follows the parents back and returns one
 * entry per frame. Works checks such a list again from a given hero, using the same Advance as the
 * search.
 */
using Vostrel.Games;

namespace Vostrel.Pilot;

/// <summary>A best-first search over the keys that a person could press: none is held for less than a tenth of a second.</summary>
internal static class Planner
{
    private const int FramesPerMove = 5;
    /// <summary>
    /// Also the offset in Cost that ranks states which have touched the goal ahead of the rest.
    /// </summary>
    private const int MostStates = 500_000;

    /// <summary>Frames that a cell of distance is taken to cost. It is more than running takes, which makes the search greedy.</summary>
    private const float FramesPerCell = 22;

    private static readonly Buttons[] Moves = [Buttons.None, Buttons.D, Buttons.A, Buttons.J, Buttons.D | Buttons.J, Buttons.A | Buttons.J];

    /// <summary>Whether the keys still take the hero to the goal.</summary>
    public static bool Works(List<Buttons> plan, Hero hero, Goal goal, Motion motion)
    {
        foreach (var keys in plan)
        {
            if (!Advance(ref hero, keys, goal, motion))
                return false;
            // Meeting the goal in any frame is enough, and later keys are not tried. A list that
            // runs out first counts as failed.
            if (goal.IsMetBy(hero))
                return true;
        }

        return false;
    }

    public static List<Buttons>? Search(Hero start, Goal goal, Motion motion)
    {
        // Measured once, in the room as filmed at the start frame, so later movement changes what
        // the hero meets but not these distances.
        var distances = Distances(motion.Film[start.Frame], goal);
        List<(Hero Hero, int Parent)> states = [(start, -1)];
        HashSet<long> seen = [];
        PriorityQueue<int, float> open = new([(0, 0)]);
        while (states.Count < MostStates && open.TryDequeue(out int parent, out _))
        {
            foreach (var keys in Moves)
            {
                var hero = states[parent].Hero;
                var (isAlive, hasArrived) = (true, false);
                for (int frame = 0; frame < FramesPerMove && isAlive; frame++)
                {
                    isAlive = Advance(ref hero, keys, goal, motion);
                    // A goal that need not be landed on counts in whichever frame meets it; a
                    // landing goal must be met at the end of the whole move.
                    hasArrived |= isAlive && !goal.Lands && goal.IsMetBy(hero);
                }

                hasArrived |= isAlive && goal.IsMetBy(hero);
                // Position alone identifies a state only while nothing depends on time. In a
                // moving film, or with a frame to wait for, the same spot at another time is a new
                // state.
                if (!hasArrived && (!isAlive || !seen.Add(Key(hero, !motion.Film.IsStill || goal.Until > 0))))
                    continue;

                states.Add((hero, parent));
                if (hasArrived)
                    return KeysTo(states);
                open.Enqueue(states.Count - 1, Cost(hero, goal, distances));
            }
        }

        return null;
    }

    private static bool Advance(ref Hero hero, Buttons keys, Goal goal, Motion motion)
    {
        bool isAlive = motion.Advance(ref hero, keys);
        // Touched stays set once the goal was touched, so the hero may touch it in the air and
        // come to rest elsewhere.
        hero.Touched |= goal.IsTouchedBy(hero);
        return isAlive;
    }

    private static float Cost(in Hero hero, Goal goal, int[,] distances)
    {
        // With no place to reach, later frames come first, so the search runs straight on in time.
        // Pressing nothing wins a tie: at frame 105 it costs -105, any key -104.
        if (goal.Place == null)
            return (hero.Held == Buttons.None ? 0 : 1) - hero.Frame;
        if (hero.Touched && !goal.Stands)
            return hero.Frame - MostStates;

        int x = int.Clamp(Still.CellOf(hero.X), 0, distances.GetLength(0) - 1);
        int y = int.Clamp(Still.CellOf(hero.Y), 0, distances.GetLength(1) - 1);
        // At frame 100, distance 3 and one jump used, this gives 100 + 66 + 22 = 188. Charging
        // jumps like cells favours routes that keep them in reserve.
        return hero.Frame + distances[x, y] * FramesPerCell + hero.JumpsUsed * FramesPerCell;
    }

    /// <summary>States with the same key count as one.</summary>
    private static long Key(in Hero hero, bool timeMatters)
    {
        // Fields are packed by multiplying, so a value beyond its factor would spill into its
        // neighbour; the added constants keep small negatives above zero. Time is coarser in the
        // air: frame 104 falls in slot 20 on the ground, but in slot 2 while airborne.
        long key = timeMatters ? hero.Frame / (hero.IsGrounded ? FramesPerMove : 40) : 0;
        key = key * 1024 + (int)(hero.X * 6 + 8);
        key = key * 512 + (int)(hero.Y * 8 + 8);
        key = key * 32 + (int)(hero.SpeedY * 0.7f + 16);
        key = key * 16 + (int)(hero.SpeedX * 0.6f + 8);
        key = key * 4 + int.Min(3, hero.JumpsUsed);
        return key * 8 + ((hero.Held & Buttons.J) != 0 ? 4 : 0) + (hero.Touched ? 2 : 0) + (hero.Up > 0 ? 1 : 0);
    }

    /// <summary>
    /// Expects the state that arrived to be the last one. Index 0 is the start, which no keys led
    /// to, and inserting at the front puts the moves in playing order.
    /// </summary>
    private static List<Buttons> KeysTo(List<(Hero Hero, int Parent)> states)
    {
        List<Buttons> keys = [];
        for (int index = states.Count - 1; index > 0; index = states[index].Parent)
            keys.InsertRange(0, Enumerable.Repeat(states[index].Hero.Held, FramesPerMove));
        return keys;
    }

    /// <summary>Each cell's distance from the goal, around the walls.</summary>
    private static int[,] Distances(Still room, Goal goal)
    {
        var distances = new int[room.Width, room.Height];
        if (goal.Place is not { } place)
            return distances;

        PriorityQueue<(int X, int Y), int> open = new([((Still.CellOf(place.x), Still.CellOf(place.y)), 1)]);
        while (open.TryDequeue(out var cell, out int distance))
        {
            // Zero marks an unvisited cell, which is why the goal itself starts at 1. The unsigned
            // casts reject negative coordinates too.
            if ((uint)cell.X >= room.Width || (uint)cell.Y >= room.Height || distances[cell.X, cell.Y] != 0)
                continue;

            distances[cell.X, cell.Y] = distance;
            var (x, y) = (cell.X * Room.CellSize, cell.Y * Room.CellSize);
            // Going on from a solid cell costs the room's width instead of 1, so open detours
            // usually win, yet a goal inside a wall still yields distances. In a room 40 wide, the
            // neighbours of a solid cell at 5 get 45, not 6.
            int next = distance + (room.Near(x).Any(thing => thing.IsSolid && thing.Overlaps(x, y, 0, 0)) ? room.Width : 1);
            open.EnqueueRange([(cell.X - 1, cell.Y), (cell.X + 1, cell.Y), (cell.X, cell.Y - 1), (cell.X, cell.Y + 1)], next);
        }

        return distances;
    }
}
