using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vector2 = System.Numerics.Vector2;

namespace Vostrel.Engine.Tests.Rendering;

public class AtlasTests
{
    [Fact]
    public void AFewSmallPicturesTakeOnlyTheRowsTheyNeed()
    {
        var atlas = new Atlas((_, _) => { });

        AtlasSlot? slot = atlas.SlotFor(Solid(32, 32, new Color32(255, 0, 0)));

        Assert.NotNull(slot);
        Assert.InRange(slot.Page.Width * slot.Page.Height, 1, 2048 * 256);
    }

    [Fact]
    public void APageThatGrowsKeepsWhatItHeldWhereItsSlotsPoint()
    {
        var growths = new List<(int Height, float Ratio)>();
        var atlas = new Atlas((page, ratio) => growths.Add((page.Height, ratio)));
        Texture[] pictures = [.. Enumerable.Range(0, 40).Select(i => Solid(200, 100, new Color32((byte)(i * 6), 255, 0)))];

        AtlasSlot[] slots = [.. pictures.Select(picture => atlas.SlotFor(picture)!)];

        // Each growth tells by how much the coordinates that were given before it shrink.
        Texture page = Assert.Single(slots.Select(slot => slot.Page).Distinct());
        Assert.NotEmpty(growths);
        Assert.Equal(page.Height, growths[^1].Height);
        Assert.Equal(128f / page.Height, growths.Aggregate(1f, (product, growth) => product * growth.Ratio));
        var size = new Vector2(page.Width, page.Height);
        for (int i = 0; i < slots.Length; i++)
        {
            Vector2 from = slots[i].UvOrigin * size;
            Vector2 extent = slots[i].UvScale * size;
            Assert.Equal(new Vector2(200, 100), extent);
            Assert.Equal(pictures[i].Pixels[0], PixelAt(page, from));
            Assert.Equal(pictures[i].Pixels[0], PixelAt(page, from + extent - Vector2.One));
        }
    }

    private static Color32 PixelAt(Texture texture, Vector2 position) => texture.Pixels[(int)position.Y * texture.Width + (int)position.X];

    private static Texture Solid(int width, int height, Color32 color)
    {
        var texture = new Texture(width, height);
        texture.Fill(color);
        return texture;
    }
}
