namespace Vostrel.Engine.Rendering;

/// <summary>One atlas texture, packed in shelves.</summary>
internal sealed class AtlasPage(FilterMode filter)
{
    private const int Side = 2048;
    private const int ShelfStep = 16;

    /// <summary>The part of each shelf that is still free.</summary>
    private readonly List<PixelRect> shelves = [];

    public Texture Texture { get; } = new(Side, Side) { Name = "Atlas", Filter = filter };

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

            shelves.Add(new PixelRect(0, bottom, Side, shelfHeight));
        }

        PixelRect free = shelves[index];
        shelves[index] = free with { X = free.X + width, Width = free.Width - width };
        return new PixelRect(free.X, free.Y, width, height);
    }
}
