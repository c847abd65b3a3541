/*
 * Turns a block's tiling record into a painted texture in two steps. Of resolves the record
 * against the tile table into a fill and border tiles; Compose then paints the fill and lays the
 * border over it. A tile notes its texture's version in Of, but its pixels are read only in
 * Compose, so no edit should fall between the two.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Resources;

namespace Vostrel.Units;

/// <summary>Which tile goes where in a block. Equal layouts compose equal pictures.</summary>
internal sealed record TileLayout(int Width, int Height, int CellSize, TileLayout.Tile Fill, TileLayout.Cell[] Border)
{
    public static TileLayout Of(TileNodeData block, TileData? table, int cellSize)
    {
        var fill = table?.GetTileInfo((int)TileDirection.def, false)?.sp ?? SpriteManager.GetNullSprite();
        List<Cell> border = [];
        foreach (var cell in block.tniList ?? [])
        {
            // A cell without a fitting entry is left to the fill; an entry without a sprite is
            // drawn as fill.
            if (cell != null && TileChoice.For(table, cell.GetTileDirection_All()) is { } entry)
                border.Add(new Cell(cell.x, cell.y, new Tile(entry.sp ?? fill)));
        }

        return new TileLayout(block.width, block.height, cellSize, new Tile(fill), [.. border]);
    }

    public Texture Compose()
    {
        var texture = new Texture(Width, Height) { Filter = Fill.Texture.Filter };
        var (columns, rows) = (Width / CellSize, Height / CellSize);
        // A block smaller than one cell stays unpainted, and no tile is sampled.
        if (columns == 0 || rows == 0)
            return texture;

        var fill = Fill.PixelsAt(CellSize);
        for (int i = 0; i < columns * rows; i++)
            texture.SetPixels(i % columns * CellSize, i / columns * CellSize, CellSize, CellSize, fill);
        // The cast turns -1 into 4294967295, so one comparison drops cells beyond either edge.
        foreach (var cell in Border.Where(cell => (uint)cell.Column < columns && (uint)cell.Row < rows))
            texture.SetPixels(cell.Column * CellSize, cell.Row * CellSize, CellSize, CellSize, cell.Tile.PixelsAt(CellSize));
        return texture;
    }

    /// <summary>
    /// A record would compare the array by reference; here the cells themselves count, in order.
    /// </summary>
    public bool Equals(TileLayout? other) =>
        other != null && (Width, Height, CellSize, Fill) == (other.Width, other.Height, other.CellSize, other.Fill)
        && Border.AsSpan().SequenceEqual(other.Border);

    /// <summary>
    /// CellSize may be left out, since equal layouts still hash alike.
    /// </summary>
    public override int GetHashCode() => Border.Aggregate(HashCode.Combine(Width, Height, Fill), HashCode.Combine);

    public readonly record struct Cell(int Column, int Row, Tile Tile);

    /// <summary>A tile's picture as it is now: once it is edited, it is another tile.</summary>
    public readonly record struct Tile(Texture Texture, Rect Area, int Version, FilterMode Filter)
    {
        public Tile(Sprite picture)
            : this(picture.Texture, picture.Rect, picture.Texture.Version, picture.Texture.Filter)
        {
        }

        /// <summary>The pixels of one cell. A picture of another size is stretched to it.</summary>
        public ReadOnlySpan<Color32> PixelsAt(int side)
        {
            if (Texture.Width == side && Texture.Height == side && Area.Size == new Vector2(side, side))
                return Texture.Pixels;

            var pixels = new Color32[side * side];
            for (int i = 0; i < pixels.Length; i++)
            {
                // Samples at pixel centres: with side 64 and an area 32 wide starting at 0, column
                // 3 gives 3.5 / 64 * 32 = 1.75, so pixel 1.
                var source = Area.Min + new Vector2(i % side + 0.5f, i / side + 0.5f) / side * Area.Size;
                pixels[i] = Texture.GetPixel((int)source.x, (int)source.y);
            }

            return pixels;
        }
    }
}
