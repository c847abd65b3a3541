namespace Vostrel.Units;

/// <summary>How a placed block was tiled in the editor, so that play can draw it without looking for neighbours. Sizes are in pixels.</summary>
public sealed class TileNodeData
{
    /// <summary>The side of a cell; 0 means the node's own.</summary>
    public int tileSize;

    public int width;
    public int height;

    /// <summary>The cells with at least one open direction. All others show the fill.</summary>
    public List<TileNodeInfo>? tniList = [];
}
