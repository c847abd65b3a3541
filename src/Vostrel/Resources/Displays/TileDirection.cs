namespace Vostrel.Resources;

/// <summary>The directions around a tile, whose sums are the keys of a tile table.</summary>
[Flags]
public enum TileDirection
{
    none = 0,
    up = 1,
    down = 2,
    left = 4,
    right = 8,
    leftUp = 16,
    leftDown = 32,
    rightUp = 64,
    rightDown = 128,

    /// <summary>The key of the tile that serves where no other does.</summary>
    def = 256,
}
