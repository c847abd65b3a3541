using Newtonsoft.Json;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

/// <summary>One tile of a table: a sprite edit that brings some picture to the size of a cell.</summary>
public sealed class TileInfo
{
    /// <summary>The side of a tile, in pixels.</summary>
    public const int Size = 64;

    public int key;
    public TileDirection td;
    public SpriteInfoData? sid;

    /// <summary>The tile's sprite, built on first use. Setting it gives the edit its source.</summary>
    [JsonIgnore]
    public Sprite? sp
    {
        get
        {
            if (sid?.GetSprite() == null)
                sid?.UpdateSpriteData();
            return sid?.GetSprite();
        }

        set => GetSpriteInfoData().SetASSSprite(value);
    }

    /// <summary>Builds the tile from a source, even if that is the one it has.</summary>
    public void ReSetSprite(Sprite? sprite) => GetSpriteInfoData().SetASSSprite(sprite, reSet: true);

    /// <summary>The tile's edit, which is created when it has none.</summary>
    public SpriteInfoData GetSpriteInfoData() => sid ??= new SpriteInfoData { width = Size, height = Size };

    public bool IsNull() => sp == null;

    /// <summary>A copy of the tile's pixels, rows from the bottom.</summary>
    private Color32[]? GetPixels32() => sp?.Texture.Pixels.ToArray();

    /// <inheritdoc cref="GetPixels32"/>
    public Color[]? GetPixels() => GetPixels32()?.Select(pixel => (Color)pixel).ToArray();
}
