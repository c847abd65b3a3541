/*
 * Checks how Atlas packs pictures into a shared page: few pictures must not claim a large page,
 * and a page that grows must keep its pixels where the slots point. Solid makes pictures of one
 * colour, and PixelAt reads the page back to compare. The callback given to Atlas reports each
 * growth.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vector2 = System.Numerics.Vector2;

namespace Vostrel.Engine.Tests.Rendering;

public class AtlasTests
{
    /// <summary>A menu's few icons are of many heights, each of which takes a shelf of its own across the page.</summary>
    [Theory]
    [InlineData(1, 256 * 128)]
    [InlineData(9, 512 * 1024)]
    public void AFewSmallPicturesTakeAPageLittleLargerThanThey(int heights, int mostPixels)
    {
        var atlas = new Atlas((_, _) => { });

        // Heights rise by 16, so nine pictures stack to 16 * 45 = 720 pixels when each has its own
        // shelf, more than a page 512 high could hold.
        AtlasSlot[] slots = [.. Enumerable.Range(1, heights).Select(i => atlas.SlotFor(Solid(48, 16 * i, new Color32(255, 0, 0)))!)];

        Texture page = Assert.Single(slots.Select(slot => slot.Page).Distinct());
        Assert.InRange(page.Width * page.Height, 1, mostPixels);
    }

    [Fact]
    public void APageThatGrowsKeepsWhatItHeldWhereItsSlotsPoint()
    {
        var growths = new List<(Vector2 Size, Vector2 Ratio)>();
        var atlas = new Atlas((page, ratio) => growths.Add((new Vector2(page.Width, page.Height), ratio)));
        // Together they cover 800,000 pixels, far more than a 256 by 128 page, so growth is
        // certain. The red value differs for each, up to 39 * 6 = 234, so a misplaced picture
        // shows.
        Texture[] pictures = [.. Enumerable.Range(0, 40).Select(i => Solid(200, 100, new Color32((byte)(i * 6), 255, 0)))];

        AtlasSlot[] slots = [.. pictures.Select(picture => atlas.SlotFor(picture)!)];

        // Each growth tells by how much the coordinates that were given before it shrink.
        Texture page = Assert.Single(slots.Select(slot => slot.Page).Distinct());
        Assert.NotEmpty(growths);
        var size = new Vector2(page.Width, page.Height);
        Assert.Equal(size, growths[^1].Size);
        // The ratios multiply up to first size over final size; doubling only the width, for
        // instance, contributes (0.5, 1).
        Assert.Equal(new Vector2(256, 128) / size, growths.Aggregate(Vector2.One, (product, growth) => product * growth.Ratio));
        for (int i = 0; i < slots.Length; i++)
        {
            // Slots handed out before a growth are scaled by the final size, so their coordinates
            // must have been kept up to date.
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
