using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

/// <summary>An auto-tile table: the tile for each combination of <see cref="TileDirection"/>s.</summary>
public sealed class TileData
{
    private const TileDirection IconKey = TileDirection.up | TileDirection.down | TileDirection.left | TileDirection.right;

    public Dictionary<int, TileInfo?> tiDic = [];

    /// <summary>The entry under a key; when there is none, null, or a new empty one with <paramref name="autoCreate"/>.</summary>
    public TileInfo? GetTileInfo(int key, bool autoCreate = false)
    {
        var tile = tiDic.GetValueOrDefault(key);
        if (tile == null && autoCreate)
            tiDic[key] = tile = new TileInfo();

        if (tile != null)
            (tile.key, tile.td) = (key, (TileDirection)key);
        return tile;
    }

    /// <inheritdoc cref="GetTileInfo(int, bool)"/>
    public TileInfo? GetTileInfo(TileDirection td, bool autoCreate = false) => GetTileInfo((int)td, autoCreate);

    public void SetSprite(TileDirection td, Sprite? sp) => GetTileInfo(td, autoCreate: true)?.sp = sp;

    /// <summary>The tile that stands for the table in lists.</summary>
    public Sprite? GetTileIcon() => GetTileInfo(IconKey) is { } tile ? tile.sp : SpriteManager.GetNullSprite();
}
