using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

/// <summary>
/// One atlas texture, packed in shelves. It starts low and doubles its height as shelves are added, so that a screen of a few icons
/// and letters does not hold a whole page of empty pixels, here and on the GPU.
/// </summary>
/// <param name="grew">Called with the texture after it grew, and its old height over its new one, by which the texture coordinates of
/// what was queued from it shrink.</param>
internal sealed class AtlasPage(FilterMode filter, Action<Texture, float> grew)
{
    private const int Side = 2048;
    private const int FirstHeight = 128;
    private const int ShelfStep = 16;

    /// <summary>The part of each shelf that is still free.</summary>
    private readonly List<PixelRect> shelves = [];

    public Texture Texture { get; } = new(Side, FirstHeight) { Name = "Atlas", Filter = filter };

    public PixelRect? Allocate(int width, int height)
    {
        int shelfHeight = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        int index = 0;
        while (index < shelves.Count && (shelves[index].Height != shelfHeight || shelves[index].Width < width))
            index++;

        if (index == shelves.Count)
        {
            int bottom = index == 0 ? 0 : shelves[^1].Top;
            if (bottom + shelfHeight > Side)
                return null;

            if (bottom + shelfHeight > Texture.Height)
                Grow(bottom + shelfHeight);
            shelves.Add(new PixelRect(0, bottom, Side, shelfHeight));
        }

        PixelRect free = shelves[index];
        shelves[index] = free with { X = free.X + width, Width = free.Width - width };
        return new PixelRect(free.X, free.Y, width, height);
    }

    private void Grow(int neededHeight)
    {
        int height = Texture.Height;
        while (height < neededHeight)
            height *= 2;

        int keptHeight = Texture.Height;
        Color32[] kept = Texture.GetPixels(0, 0, Side, keptHeight);
        Texture.Resize(Side, height);
        Texture.SetPixels(0, 0, Side, keptHeight, kept);
        grew(Texture, (float)keptHeight / height);
    }
}
