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

    // Worked out as they are asked for, as the page may have grown since the slot was made.
    public Vector2 UvOrigin => new((float)Area.X / Page.Width, (float)Area.Y / Page.Height);

    public Vector2 UvScale => new((float)Area.Width / Page.Width, (float)Area.Height / Page.Height);
}
