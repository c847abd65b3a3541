/*
 * Holds whole-number pairs with exact record equality. Fractions enter only through Round or
 * Floor, while the way back to Vector2 is implicit.
 */
namespace Vostrel.Engine.Numerics;

/// <summary>A grid cell or a size in pixels. The field names are part of the saved formats.</summary>
public record struct Vector2Int(int x, int y)
{
    public int x = x;
    public int y = y;

    public static Vector2Int Zero => default;
    public static Vector2Int One => new(1, 1);

    /// <summary>
    /// Halves go to the even neighbour: (0.5, 1.5) becomes (0, 2).
    /// </summary>
    public static Vector2Int Round(Vector2 v) => new(Scalar.RoundToInt(v.x), Scalar.RoundToInt(v.y));
    /// <summary>
    /// Rounds down below zero too, so -0.5 falls in cell -1, not 0.
    /// </summary>
    public static Vector2Int Floor(Vector2 v) => new(Scalar.FloorToInt(v.x), Scalar.FloorToInt(v.y));

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static Vector2Int operator *(Vector2Int v, int factor) => new(v.x * factor, v.y * factor);

    public static implicit operator Vector2(Vector2Int v) => new(v.x, v.y);

    public override readonly string ToString() => $"({x}, {y})";
}
