using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Rendering;

/// <summary>Shows a sprite in the world, with its pivot on the object's position.</summary>
public sealed class SpriteRenderer : Renderer
{
    private const float UnitsPerPixel = 1 / Sprite.PixelsPerUnit;

    [Cloned]
    private Vector2? size;

    public Sprite? Sprite { get; set => SetAffectingBounds(ref field, value); }

    public Color Color { get; set; } = Color.White;

    public SpriteDrawMode DrawMode { get; set => SetAffectingBounds(ref field, value); }

    public TileMode TileMode { get; set; }

    /// <summary>The local size that sliced and tiled sprites fill; until it is set, the sprite's own.</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.Bounds.Size ?? Vector2.One;
        set => SetAffectingBounds(ref size, value);
    }

    /// <summary>Mirrors the picture about its pivot, leaving children and colliders as they are.</summary>
    public bool FlipX { get; set => SetAffectingBounds(ref field, value); }

    /// <inheritdoc cref="FlipX"/>
    public bool FlipY { get; set => SetAffectingBounds(ref field, value); }

    // A flip makes a side negative, which is how the batch is told to mirror.
    protected override Rect LocalBounds
    {
        get
        {
            if (Sprite == null)
                return default;

            Vector2 drawn = DrawMode == SpriteDrawMode.Simple ? Sprite.Bounds.Size : Size;
            return Sprite.AreaOfSize(new Vector2(FlipX ? -drawn.x : drawn.x, FlipY ? -drawn.y : drawn.y));
        }
    }

    protected override void Draw(Batch batch)
    {
        if (Sprite == null || (Color.a <= 0 && SharedMaterial == null))
            return;

        if (DrawMode == SpriteDrawMode.Tiled)
            batch.Tiled(Sprite, LocalBounds, Color, UnitsPerPixel, TileMode);
        else if (DrawMode == SpriteDrawMode.Sliced && Sprite.HasBorder)
            batch.Sliced(Sprite, LocalBounds, Color, UnitsPerPixel);
        else
            batch.Sprite(Sprite, LocalBounds, Color);
    }
}
