using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

/// <summary>An invisible shape that cuts every renderer with a <see cref="Renderer.MaskInteraction"/>, whatever their order.</summary>
public sealed class SpriteMask : Renderer
{
    public Sprite? Sprite { get; set => SetAffectingBounds(ref field, value); }

    /// <summary>The mask is made of the sprite's pixels that are more opaque than this.</summary>
    public float AlphaCutoff { get; set; } = 0.2f;

    protected override Rect LocalBounds => Sprite?.Bounds ?? default;

    protected override void Draw(Batch batch)
    {
        if (Sprite != null)
            batch.Sprite(Sprite, Sprite.Bounds, Color.White);
    }
}
