namespace Vostrel.Content.Pictures.Characters;

/// <summary>One frame of movement. Feet are offsets from where they stand, hands from the shoulder; y grows downwards.</summary>
/// <param name="Bob">How far the head and trunk sink.</param>
/// <param name="Lean">How far the head leads.</param>
/// <param name="Trail">How far the end of a scarf or tail hangs.</param>
internal readonly record struct Pose(
    int Bob, int Lean, (int X, int Y) NearFoot, (int X, int Y) FarFoot, (int X, int Y) NearHand, (int X, int Y) FarHand, int Trail)
{
    /// <summary>The cycle of each movement, under the name that its frames carry.</summary>
    public static readonly (string Name, Pose[] Poses)[] Cycles =
    [
        ("Idle",
        [
            new(0, 0, (0, 0), (0, 0), (-1, 2), (1, 2), 3),
            new(0, 0, (0, 0), (0, 0), (-1, 2), (1, 2), 2),
            new(1, 0, (0, 0), (0, 0), (-2, 2), (2, 2), 2),
            new(1, 0, (0, 0), (0, 0), (-1, 2), (1, 2), 3),
        ]),
        ("Run",
        [
            new(0, 1, (5, -1), (-6, -2), (-3, 1), (3, 0), -1),
            new(1, 1, (1, 0), (-2, -2), (0, 2), (1, 2), 1),
            new(0, 1, (-3, -2), (3, -1), (3, 1), (0, 2), 0),
            new(1, 1, (1, -2), (-1, 0), (1, 2), (1, 1), 2),
        ]),
        ("Jump",
        [
            new(-1, 0, (-1, 0), (2, -3), (-2, 3), (3, -2), 5),
            new(-1, 0, (-2, 0), (2, -3), (-2, 2), (3, -2), 4),
        ]),
        ("Fall",
        [
            new(0, 0, (-1, -1), (2, 0), (-4, -1), (4, -1), -4),
            new(0, 0, (-2, -1), (2, -1), (-4, -2), (4, -2), -5),
        ]),
        ("Climb",
        [
            new(0, 0, (4, 0), (2, -3), (6, 1), (3, -3), -2),
            new(0, 0, (4, -1), (2, -3), (6, 0), (3, -3), -3),
        ]),
    ];
}
