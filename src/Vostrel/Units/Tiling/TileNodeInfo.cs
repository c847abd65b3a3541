using Vostrel.Resources;

namespace Vostrel.Units;

/// <summary>One border cell of a block. A direction is open when nothing of the block's kind lies there.</summary>
public sealed class TileNodeInfo
{
    internal const TileDirection Corners = TileDirection.leftUp | TileDirection.leftDown | TileDirection.rightUp | TileDirection.rightDown;

    /// <summary>The column from the left and the row from the bottom.</summary>
    public int x, y;

    /// <summary>0 where the direction is open, 1 where it is closed.</summary>
    public int u, d, l, r, lu, ld, ru, rd;

    /// <summary>The open directions. Where it is set, it holds over the flags.</summary>
    public TileDirection td;

    private TileDirection OpenByFlags =>
        Open(u, TileDirection.up) | Open(d, TileDirection.down) | Open(l, TileDirection.left) | Open(r, TileDirection.right)
        | Open(lu, TileDirection.leftUp) | Open(ld, TileDirection.leftDown)
        | Open(ru, TileDirection.rightUp) | Open(rd, TileDirection.rightDown);

    /// <summary>Sets the key from the flags.</summary>
    public void SaveTileDirection() => td = OpenByFlags == TileDirection.none ? TileDirection.def : OpenByFlags;

    /// <summary>Sets the flags from the key.</summary>
    public void InitDir()
    {
        (u, d, l, r) = (Flag(TileDirection.up), Flag(TileDirection.down), Flag(TileDirection.left), Flag(TileDirection.right));
        (lu, ld) = (Flag(TileDirection.leftUp), Flag(TileDirection.leftDown));
        (ru, rd) = (Flag(TileDirection.rightUp), Flag(TileDirection.rightDown));
    }

    /// <summary>The open sides and corners.</summary>
    public TileDirection GetTileDirection_All()
    {
        if (td == TileDirection.none)
            return OpenByFlags;

        InitDir();
        return td;
    }

    /// <summary>The open sides alone.</summary>
    public TileDirection GetTileDirection() => GetTileDirection_All() & ~Corners;

    private bool IsContainDir(TileDirection td) => (this.td & td) != 0;

    private static TileDirection Open(int flag, TileDirection direction) => flag == 0 ? direction : TileDirection.none;

    private int Flag(TileDirection direction) => IsContainDir(direction) ? 0 : 1;
}
