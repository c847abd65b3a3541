using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Rendering;

/// <summary>Something that cameras draw: by sorting layer, then by order, then from the greatest z to the least, then oldest first.</summary>
public abstract class Renderer : Component
{
    private Material? ownMaterial;

    // Made once: a level's thousands of renderers are enabled together when it is built and disabled together when it is cleared.
    private Action? invalidateBounds;

    public SortingLayer SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>What is drawn with, which other renderers may be using too; null for a plain texture.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>A material that can be changed without affecting others: on first use, a copy of <see cref="SharedMaterial"/>.</summary>
    public Material Material
    {
        get
        {
            if (ownMaterial == null || ownMaterial != SharedMaterial)
                SharedMaterial = ownMaterial = SharedMaterial == null ? new Material(Shader.Default) : new Material(SharedMaterial);

            return ownMaterial;
        }
        set => SharedMaterial = ownMaterial = value;
    }

    /// <summary>The world-aligned rectangle around what is drawn.</summary>
    public virtual Rect Bounds => Box.Around(LocalBounds, Transform.LocalToWorld).ToRect();

    /// <summary>The place in the <see cref="RendererIndex"/>, or -1 while the renderer is hidden.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>The rectangle around what is drawn, in local units. Call <see cref="InvalidateBounds"/> when it changes.</summary>
    protected abstract Rect LocalBounds { get; }

    internal void Submit(Batch batch)
    {
        batch.Transform = Transform.DrawnLocalToWorld;
        batch.Material = SharedMaterial;
        Draw(batch);
    }

    /// <summary>Draws in local units. The batch's transform and material are set. Not called while the renderer is off screen.</summary>
    protected abstract void Draw(Batch batch);

    protected void InvalidateBounds() => RendererIndex.Invalidate(this);

    /// <summary>For the setter of a property that <see cref="LocalBounds"/> depends on.</summary>
    protected void SetAffectingBounds<T>(ref T storage, T value)
    {
        storage = value;
        InvalidateBounds();
    }

    protected override void WhenEnabled()
    {
        RendererIndex.Add(this);
        Transform.Moved += invalidateBounds ??= InvalidateBounds;
    }

    protected override void WhenDisabled()
    {
        Transform.Moved -= invalidateBounds;
        RendererIndex.Remove(this);
    }
}
