using Vostrel.Engine.Numerics;
using Vector2 = System.Numerics.Vector2;

namespace Vostrel.Engine.Rendering;

/// <summary>
/// One atlas texture, packed in shelves. It starts small and doubles its width or its height as it fills, keeping near square, so that
/// a screen of a few icons and letters does not hold a whole page of empty pixels, here and on the GPU.
/// </summary>
/// <param name="grew">Called with the texture after it grew, and its old size over its new one, by which the texture coordinates of
/// what was queued from it shrink. Doubling keeps those ratios exact.</param>
internal sealed class AtlasPage(FilterMode filter, Action<Texture, Vector2> grew)
{
    private const int Side = 2048;

    /// <summary>As wide as the widest texture that the atlas takes.</summary>
    private const int FirstWidth = 256;

    private const int FirstHeight = 128;
    private const int ShelfStep = 16;

    /// <summary>The part of each shelf that is still free, up to the page's right edge.</summary>
    private readonly List<PixelRect> shelves = [];

    public Texture Texture { get; } = new(FirstWidth, FirstHeight) { Name = "Atlas", Filter = filter };

    public PixelRect? Allocate(int width, int height)
    {
        int shelfHeight = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        while (true)
        {
            int index = shelves.FindIndex(shelf => shelf.Height == shelfHeight && shelf.Width >= width);
            if (index >= 0)
            {
                PixelRect free = shelves[index];
                shelves[index] = free with { X = free.X + width, Width = free.Width - width };
                return new PixelRect(free.X, free.Y, width, height);
            }

            int bottom = shelves.Count == 0 ? 0 : shelves[^1].Top;
            if (bottom + shelfHeight <= Texture.Height && width <= Texture.Width)
            {
                shelves.Add(new PixelRect(0, bottom, Texture.Width, shelfHeight));
                continue;
            }

            // Width only helps a texture that is wider than the page or has shelves of its height; a new shelf needs height.
            bool canWiden = Texture.Width < Side && (width > Texture.Width || shelves.Exists(shelf => shelf.Height == shelfHeight));
            bool canHeighten = Texture.Height < Side && bottom + shelfHeight <= Side;
            if (canWiden && (!canHeighten || Texture.Width <= Texture.Height))
                Grow(Texture.Width * 2, Texture.Height);
            else if (canHeighten)
                Grow(Texture.Width, Texture.Height * 2);
            else
                return null;
        }
    }

    private void Grow(int width, int height)
    {
        (int keptWidth, int keptHeight) = (Texture.Width, Texture.Height);
        Color32[] kept = Texture.GetPixels(0, 0, keptWidth, keptHeight);
        Texture.Resize(width, height);
        Texture.SetPixels(0, 0, keptWidth, keptHeight, kept);
        for (int i = 0; i < shelves.Count; i++)
            shelves[i] = shelves[i] with { Width = shelves[i].Width + width - keptWidth };

        grew(Texture, new Vector2((float)keptWidth / width, (float)keptHeight / height));
    }
}
