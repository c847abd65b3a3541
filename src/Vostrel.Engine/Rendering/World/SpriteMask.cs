using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

/// <summary>An invisible shape that cuts the renderers which have a <see cref="Renderer.MaskInteraction"/>.</summary>
public sealed class SpriteMask : Renderer
{
    public Sprite? Sprite { get; set => SetAffectingBounds(ref field, value); }

    /// <summary>The mask is made of the sprite's pixels that are more opaque than this.</summary>
    public float AlphaCutoff { get; set; } = 0.2f;

    /// <summary>The sorting orders that the mask acts on, both ends included. With none it acts on all.</summary>
    public (int Back, int Front)? OrderRange { get; set; }

    internal bool Reaches(Renderer renderer) =>
        OrderRange is not { } range || (renderer.SortingOrder >= range.Back && renderer.SortingOrder <= range.Front);

    protected override Rect LocalBounds => Sprite?.Bounds ?? default;

    protected override void Draw(Batch batch)
    {
        if (Sprite != null)
            batch.Sprite(Sprite, Sprite.Bounds, Color.White);
    }
}
