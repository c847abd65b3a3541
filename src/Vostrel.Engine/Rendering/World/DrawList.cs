/*
 * Collects the renderers and masks that RendererIndex finds in view, then draws them through a
 * Batch. Add keeps masks apart and gives each other renderer a sort key at the same index. Drain
 * sorts both lists together and submits the renderers in turn, first bringing the stencil up to
 * date for those that interact with masks. It ends by emptying the lists for reuse.
 */
using System.Runtime.InteropServices;
using Vostrel.Engine.Storage;

namespace Vostrel.Engine.Rendering;

/// <summary>What one camera sees in one frame.</summary>
internal sealed class DrawList
{
    private readonly List<SpriteMask> masks = [];
    /// <summary>
    /// The masks now in the stencil, against which the next renderer's needs are compared.
    /// </summary>
    private readonly List<SpriteMask> written = [];
    private readonly List<SpriteMask> wanted = [];
    private readonly List<Renderer> renderers = [];
    private readonly List<SortKey> keys = [];

    public void Add(Renderer renderer)
    {
        if (renderer is SpriteMask mask)
        {
            masks.Add(mask);
            return;
        }

        renderers.Add(renderer);
        // The layer fills the high half. Adding, unlike OR, keeps negative orders right: layer 1
        // with order -1 gives 4294967295, just below layer 1 with order 0.
        long layerAndOrder = ((long)renderer.SortingLayer << 32) + renderer.SortingOrder;
        // Negated so that an ascending sort puts the greatest z first.
        keys.Add(new SortKey(layerAndOrder, -renderer.Transform.Position.z, renderer.InstanceId));
    }

    /// <summary>Draws everything in order, and empties the list.</summary>
    public void Drain(Batch batch)
    {
        Sort();
        foreach (Renderer renderer in renderers)
        {
            if (renderer.MaskInteraction != SpriteMaskInteraction.None)
                WriteMasksFor(renderer, batch);
            Submit(renderer, batch, StencilFor(renderer.MaskInteraction));
        }

        batch.Flush();
        masks.Clear();
        written.Clear();
        renderers.Clear();
        keys.Clear();
    }

    private static Stencil StencilFor(SpriteMaskInteraction interaction) => interaction switch
    {
        SpriteMaskInteraction.VisibleInsideMask => new Stencil(StencilMode.Inside, 1),
        SpriteMaskInteraction.VisibleOutsideMask => new Stencil(StencilMode.Outside, 1),
        _ => default,
    };

    private static void Submit(Renderer renderer, Batch batch, Stencil stencil)
    {
        try
        {
            batch.Stencil = stencil;
            renderer.Submit(batch);
        }
        catch (Exception e)
        {
            // As with hooks, one faulty object must not take the frame with it.
            Log.Exception(e);
        }
    }

    /// <summary>Leaves in the stencil exactly the masks that reach the renderer. Without order ranges that happens once a frame.</summary>
    private void WriteMasksFor(Renderer renderer, Batch batch)
    {
        wanted.Clear();
        foreach (SpriteMask mask in masks)
        {
            if (mask.Reaches(renderer))
                wanted.Add(mask);
        }

        // Both lists follow the order of masks, so equal sets compare equal and need no redrawing.
        if (wanted.SequenceEqual(written))
            return;

        // Old masks are undone with the cutoff they were raised with, before the new ones go in.
        foreach (SpriteMask mask in written)
            Submit(mask, batch, new Stencil(StencilMode.Lower, 1, mask.AlphaCutoff));
        foreach (SpriteMask mask in wanted)
            Submit(mask, batch, new Stencil(StencilMode.Raise, 0, mask.AlphaCutoff));
        written.Clear();
        written.AddRange(wanted);
    }

    /// <summary>
    /// Reorders renderers along with their keys, so the two must stay the same length. This sort is
    /// unstable; Age settles ties.
    /// </summary>
    private void Sort() => CollectionsMarshal.AsSpan(keys).Sort(CollectionsMarshal.AsSpan(renderers));

    private readonly record struct SortKey(long LayerAndOrder, float Nearness, int Age) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            if (LayerAndOrder != other.LayerAndOrder)
                return LayerAndOrder.CompareTo(other.LayerAndOrder);

            return Nearness.Equals(other.Nearness) ? Age.CompareTo(other.Age) : Nearness.CompareTo(other.Nearness);
        }
    }
}
