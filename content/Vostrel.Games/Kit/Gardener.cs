/*
 * Scans a room from the bottom row up and, where a sprite of its look fits, yields a placement
 * standing on the wall below. A running turn, seeded from the room's name, varies both the sprite
 * tried first and the gap to the next.
 */
using Vostrel.Engine.Numerics;

namespace Vostrel.Games;

/// <summary>Stands a look's scenery on free stretches of ground, the same way in every build.</summary>
internal static class Gardener
{
    private const int Spacing = 4;

    private static readonly Dictionary<string, Vector2> Pixels = new()
    {
        ["Ornament1"] = new(156, 208),
        ["Ornament2"] = new(120, 240),
        ["Ornament3"] = new(114, 57),
        ["Ornament4"] = new(126, 168),
        ["O2-1"] = new(64, 192),
        ["O2-2"] = new(60, 96),
        ["O2-3"] = new(50, 60),
        ["O2-4"] = new(70, 70),
        ["O3-1"] = new(144, 192),
        ["O3-2"] = new(132, 176),
        ["O3-3"] = new(108, 48),
        ["O3-4"] = new(60, 60),
    };

    public static IEnumerable<Placement> Plant(Room room)
    {
        string[] scenery = room.Look.Scenery;
        // Summed character codes are the same in every process, unlike string hash codes. Renaming
        // a room can rearrange its scenery.
        int turn = room.Name.Sum(letter => letter);
        for (int y = 1; y < room.Height; y++)
        {
            for (int x = 1; x < room.Width - 1; x++)
            {
                // Starts at turn and wraps round: with four sprites and turn 5, the indexes tried
                // are 1, 2, 3, 0.
                var choices = Enumerable.Range(turn, scenery.Length).Select(index => scenery[index % scenery.Length]);
                if (choices.FirstOrDefault(sprite => Fits(room, x, y, SizeOf(sprite))) is not { } chosen)
                    continue;

                var size = SizeOf(chosen);
                var piece = Legend.Scenery(chosen).Tinted(255, 255, 255, 215) with { Size = size };
                // A placement marks the centre, so a sprite 3 cells tall is raised by 1 to keep
                // its foot on the ground.
                yield return new Placement($"{room.Id}_{x}_{y}", piece, new Vector2(x, y + (size.y - 1) / 2));
                // Together with the loop's own step, the next column tried is 5 to 7 further on.
                x += Spacing + ++turn % 3;
            }
        }
    }

    private static Vector2 SizeOf(string sprite) => Pixels.GetValueOrDefault(sprite, new Vector2(64, 64)) / Room.CellPixels;

    private static bool Fits(Room room, int x, int y, Vector2 size)
    {
        // A sprite wider than 1.2 cells also needs ground and free air in the columns beside it.
        int reach = size.x > 1.2f ? 1 : 0;
        return Enumerable.Range(x - reach, 2 * reach + 1).All(column =>
            room[column, y - 1] == '#' && Enumerable.Range(y, (int)MathF.Ceiling(size.y)).All(row => row < room.Height && room[column, row] == '.'));
    }
}
