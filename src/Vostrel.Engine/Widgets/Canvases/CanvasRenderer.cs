using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Engine.Widgets;

/// <summary>Draws the display list, opening and closing masks as it goes.</summary>
internal static class CanvasRenderer
{
    private static readonly List<(int Index, bool IsStencil)> openMasks = [];

    public static void Draw(Batch batch)
    {
        // A graphic that threw in the last frame left its masks open, and the batch has forgotten them since.
        openMasks.Clear();

        var list = DisplayList.Collect();
        foreach (var item in list.Items)
        {
            if (item.Alpha <= 0)
                continue;

            Open(batch, list, item.Mask);
            batch.Material = item.Graphic.Material;
            item.Graphic.Paint(new Painter(batch, item.Graphic.Transform, item.Alpha));
        }

        Open(batch, list, DisplayList.NoMask);
    }

    /// <summary>Leaves exactly the given mask and those around it open.</summary>
    private static void Open(Batch batch, DisplayList list, int mask)
    {
        // An inner mask always has a higher index than those around it.
        while (openMasks.Count > 0 && openMasks[^1].Index > mask)
            CloseInnermost(batch);

        if (mask == DisplayList.NoMask || (openMasks.Count > 0 && openMasks[^1].Index == mask))
            return;

        var (component, outer, clip) = list.Masks[mask];
        Open(batch, list, outer);
        batch.PushClip(clip);
        openMasks.Add((mask, CutStencil(batch, component)));
    }

    private static bool CutStencil(Batch batch, Mask mask)
    {
        var painter = new Painter(batch, mask.Transform, 1);
        var shape = mask.Shape;
        if (shape == null && painter.IsUpright)
            return false;

        batch.Material = null;

        // Any trace of a picture lets content through; a rounded box is cut where its soft edge is half covered.
        batch.BeginMask(alphaCutoff: shape != null && shape.Sprite != null ? 0.001f : 0.5f);
        if (shape != null)
            shape.PaintShape(painter, Color.White);
        else
            painter.Fill(painter.Area, Color.White);

        batch.EndMask();
        return true;
    }

    private static void CloseInnermost(Batch batch)
    {
        if (openMasks[^1].IsStencil)
            batch.PopMask();

        batch.PopClip();
        openMasks.RemoveAt(openMasks.Count - 1);
    }
}
