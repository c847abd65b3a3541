using System.Numerics;

namespace Vostrel.Engine.Rendering;

/// <summary>The place of one texture's copy on an atlas page.</summary>
internal sealed class AtlasSlot(Texture page, PixelRect area, int generation)
{
    public Texture Page { get; } = page;

    public PixelRect Area { get; } = area;

    /// <summary>Which filling of the atlas the slot belongs to.</summary>
    public int Generation { get; } = generation;

    /// <summary>The <see cref="Texture.Version"/> that was copied.</summary>
    public int Version { get; set; } = -1;

    public Vector2 UvOrigin { get; } = new((float)area.X / page.Width, (float)area.Y / page.Height);

    public Vector2 UvScale { get; } = new((float)area.Width / page.Width, (float)area.Height / page.Height);
}
