namespace Vostrel.Engine.Numerics;

/// <summary>A grid cell with depth. The field names are part of the saved formats.</summary>
public record struct Vector3Int(int x, int y, int z)
{
    public int x = x;
    public int y = y;
    public int z = z;

    public static Vector3Int Zero => default;

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static implicit operator Vector3(Vector3Int v) => new(v.x, v.y, v.z);

    public override readonly string ToString() => $"({x}, {y}, {z})";
}
