namespace Vostrel.Engine.Rendering;

/// <summary>
/// Copies small textures onto shared pages as they are drawn, so that a screen of mixed tiles is one draw call.
/// Only the batch knows of it: sprites keep their own textures, and so their sizes, pixels, filters and shader coordinates.
/// </summary>
/// <param name="pageGrew">Called with a page's texture after the page grew, and its old size over its new one.</param>
internal sealed class Atlas(Action<Texture, System.Numerics.Vector2> pageGrew)
{
    private const int MaxTextureSide = 256;
    private const int MaxPages = 6;

    /// <summary>When more is on screen than the pages hold, refilling them every frame would cost more than it saves.</summary>
    private const int MinFramesBetweenRefills = 300;

    private readonly List<AtlasPage> pages = [];
    private int generation;
    private int framesSinceRefill;
    private bool isFull;

    /// <summary>Slots are never freed one by one: a full atlas starts again with what is still being drawn.</summary>
    public void BeginFrame()
    {
        framesSinceRefill++;
        if (isFull && framesSinceRefill >= MinFramesBetweenRefills)
            StartAgain();
    }

    /// <summary>Frees every page. What is drawn from now on is copied afresh.</summary>
    public void StartAgain()
    {
        pages.ForEach(page => page.Texture.Destroy());
        pages.Clear();
        generation++;
        framesSinceRefill = 0;
        isFull = false;
    }

    /// <summary>The up-to-date copy of a texture, or null when it has to be drawn from its own.</summary>
    public AtlasSlot? SlotFor(Texture texture)
    {
        if (!Suits(texture))
            return null;

        AtlasSlot? slot = texture.AtlasSlot;
        if (slot == null || !StillFits(slot, texture))
            texture.AtlasSlot = slot = Allocate(texture);

        if (slot != null && slot.Version != texture.Version)
        {
            slot.Page.SetPixels(slot.Area.X, slot.Area.Y, texture.Width, texture.Height, texture.Pixels);
            slot.Version = texture.Version;
        }

        return slot;
    }

    private static bool Suits(Texture texture) =>
        texture is { Width: <= MaxTextureSide, Height: <= MaxTextureSide, Wrap: WrapMode.Clamp, Filter: not FilterMode.Trilinear }
            and not RenderTarget;

    private bool StillFits(AtlasSlot slot, Texture texture) =>
        slot.Generation == generation && slot.Page.Filter == texture.Filter
        && slot.Area.Width == texture.Width && slot.Area.Height == texture.Height;

    private AtlasSlot? Allocate(Texture texture)
    {
        if (isFull)
            return null;

        foreach (AtlasPage page in pages)
        {
            if (page.Texture.Filter == texture.Filter && page.Allocate(texture.Width, texture.Height) is { } area)
                return new AtlasSlot(page.Texture, area, generation);
        }

        isFull = pages.Count == MaxPages;
        if (!isFull)
            pages.Add(new AtlasPage(texture.Filter, pageGrew));

        return Allocate(texture);
    }
}
