namespace Vostrel.Units;

/// <summary>Where a neighbour lies. The value is the position of the same direction's bit in a tile key.</summary>
public enum TileNodeDirection
{
    up,
    down,
    left,
    right,
    leftUp,
    leftDown,
    rightUp,
    rightDown,
}
