using System.Runtime.InteropServices;
using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

/// <summary>
/// Every enabled renderer with its world bounds. The bounds lie side by side and are worked out again only after a change,
/// so culling a large level is one sweep over memory that touches none of the objects that are off screen.
/// </summary>
internal static class RendererIndex
{
    private static readonly List<Renderer> Renderers = [];
    private static readonly List<Entry> Entries = [];

    public static void Add(Renderer renderer)
    {
        renderer.Slot = Renderers.Count;
        Renderers.Add(renderer);
        Entries.Add(new Entry { IsStale = true });
    }

    public static void Remove(Renderer renderer)
    {
        int slot = renderer.Slot;
        int last = Renderers.Count - 1;
        Renderers[slot] = Renderers[last];
        Entries[slot] = Entries[last];
        Renderers[slot].Slot = slot;
        Renderers.RemoveAt(last);
        Entries.RemoveAt(last);
        renderer.Slot = -1;
    }

    public static void Invalidate(Renderer renderer)
    {
        if (renderer.Slot >= 0)
            CollectionsMarshal.AsSpan(Entries)[renderer.Slot].IsStale = true;
    }

    /// <summary>Adds the renderers that reach into a view and are on one of the layers.</summary>
    public static void Collect(Box view, int layerMask, DrawList visible)
    {
        Span<Entry> entries = CollectionsMarshal.AsSpan(Entries);
        for (int i = 0; i < entries.Length; i++)
        {
            ref Entry entry = ref entries[i];
            if (entry.IsStale)
            {
                Rect bounds = Renderers[i].Bounds;
                entry = new Entry { Bounds = new Box(new(bounds.XMin, bounds.YMin), new(bounds.XMax, bounds.YMax)) };
            }

            if (entry.Bounds.Overlaps(view) && (layerMask & (1 << Renderers[i].SceneObject.Layer)) != 0)
                visible.Add(Renderers[i]);
        }
    }

    private struct Entry
    {
        public Box Bounds;
        public bool IsStale;
    }
}
