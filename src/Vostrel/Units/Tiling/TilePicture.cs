using Vostrel.Engine.Rendering;

namespace Vostrel.Units;

/// <summary>
/// A composed block, shared by all blocks that look the same. A level of ten thousand single cells thus needs 47 textures at most,
/// which fit one draw call.
/// </summary>
internal sealed class TilePicture
{
    private static readonly Dictionary<TileLayout, TilePicture> InUse = [];

    private readonly TileLayout layout;
    private int users;

    private TilePicture(TileLayout layout)
    {
        this.layout = layout;
        Sprite = new Sprite(layout.Compose());
    }

    public Sprite Sprite { get; }

    /// <summary>The caller owes one <see cref="Release"/>.</summary>
    public static TilePicture Acquire(TileLayout layout)
    {
        if (!InUse.TryGetValue(layout, out var picture))
            InUse[layout] = picture = new TilePicture(layout);
        picture.users++;
        return picture;
    }

    public void Release()
    {
        if (--users > 0)
            return;

        InUse.Remove(layout);
        Sprite.Texture.Destroy();
    }
}
