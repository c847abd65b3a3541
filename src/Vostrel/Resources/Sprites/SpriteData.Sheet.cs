using Newtonsoft.Json;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Script;

namespace Vostrel.Resources;

public sealed partial class SpriteData
{
    /// <summary>The most sprites that are cut from one sheet.</summary>
    public const int maxSliceNumber = 500;

    private Sprite[]? sprites;

    /// <summary>The slice settings, which reading this creates.</summary>
    [JsonIgnore]
    public SliceSpriteData Ssd => ssd ??= new SliceSpriteData();

    [JsonIgnore] public int sliceNumberX { get => Ssd.sliceNumberX; set => Ssd.sliceNumberX = value; }
    [JsonIgnore] public int sliceNumberY { get => Ssd.sliceNumberY; set => Ssd.sliceNumberY = value; }
    [JsonIgnore] public int sliceWidthX { get => Ssd.sliceWidthX; set => Ssd.sliceWidthX = value; }
    [JsonIgnore] public int sliceWidthY { get => Ssd.sliceWidthY; set => Ssd.sliceWidthY = value; }
    [JsonIgnore] public int sliceOffsetX { get => Ssd.sliceOffsetX; set => Ssd.sliceOffsetX = value; }
    [JsonIgnore] public int sliceOffsetY { get => Ssd.sliceOffsetY; set => Ssd.sliceOffsetY = value; }
    [JsonIgnore] public int slicePaddingX { get => Ssd.slicePaddingX; set => Ssd.slicePaddingX = value; }
    [JsonIgnore] public int slicePaddingY { get => Ssd.slicePaddingY; set => Ssd.slicePaddingY = value; }

    /// <summary>Whether the record is a sheet of several sprites.</summary>
    public bool IsArray() => ssd is { sliceWidthX: > 0, sliceWidthY: > 0 } or { sliceNumberX: > 1 } or { sliceNumberY: > 1 };

    /// <summary>The sprites of the sheet as it was last cut.</summary>
    public Sprite[] GetSprites() => sprites ??= ToSprites();

    /// <summary>Cuts the sheet row by row from the top left, and completes the settings with the counts or sizes that follow.</summary>
    private Sprite[] ToSprites()
    {
        var texture = GetSprite().Texture;
        Ssd.Settle(texture.Width, texture.Height);

        int count = (int)long.Min(maxSliceNumber, (long)Ssd.sliceNumberX * Ssd.sliceNumberY);
        var cut = new Sprite[count];
        for (int n = 0; n < count; n++)
        {
            Rect cell = Ssd.CellAt(n, texture.Width, texture.Height);
            cut[n] = new Sprite(texture, cell) { Name = $"{name}_{n}" };
        }

        return cut;
    }

    public void Slice()
    {
        sprites = ToSprites();
        EventManager.OnUpdateData(this);
    }

    public void CancelSlice()
    {
        ssd = null;
        EventManager.OnUpdateData(this);
    }
}
