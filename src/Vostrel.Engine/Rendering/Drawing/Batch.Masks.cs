using System.Numerics;
using Color = Vostrel.Engine.Numerics.Color;
using Rect = Vostrel.Engine.Numerics.Rect;

namespace Vostrel.Engine.Rendering;

public sealed partial class Batch
{
    private readonly Stack<PixelRect> clips = [];

    /// <summary>For each open mask, the box around its shape: all that has to be wiped when it ends.</summary>
    private readonly Stack<Box> masks = [];

    /// <summary>The window pixels that can still be drawn to; whatever lies outside may be skipped.</summary>
    public PixelRect Clip => state.Clip;

    internal Stencil Stencil
    {
        set
        {
            if (value == state.Stencil)
                return;

            Flush();
            state = state with { Stencil = value };
        }
    }

    /// <summary>Narrows drawing to a rectangle of window pixels, whatever <see cref="Transform"/> is, until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect pixels)
    {
        clips.Push(Clip);
        SetClip(Clip.Intersect(PixelRect.FromEdges(Round(pixels.XMin), Round(pixels.YMin), Round(pixels.XMax), Round(pixels.YMax))));

        static int Round(float edge) => (int)MathF.Round(float.Clamp(edge, 0, Texture.MaxSide));
    }

    public void PopClip() => SetClip(clips.Pop());

    /// <summary>What is drawn until <see cref="EndMask"/> does not show: it is the shape of a new mask, within any that are open.</summary>
    public void BeginMask(float alphaCutoff = 0.001f)
    {
        Stencil = new Stencil(StencilMode.Raise, masks.Count, alphaCutoff);
        masks.Push(Box.Empty);
    }

    /// <summary>From here until <see cref="PopMask"/>, drawing shows only inside the shape.</summary>
    public void EndMask() => Stencil = masks.Count == 0 ? default : new Stencil(StencilMode.Inside, masks.Count);

    public void PopMask()
    {
        Stencil = new Stencil(StencilMode.Lower, masks.Count);
        Wipe(masks.Pop().ToRect());

        EndMask();
    }

    private void Wipe(Rect area)
    {
        (Matrix3x2 transform, Material? material, PixelRect clip) = (Transform, Material, Clip);
        (Transform, Material) = (Matrix3x2.Identity, null);
        SetClip(state.Target.Area);
        Fill(area, Color.White);
        SetClip(clip);
        (Transform, Material) = (transform, material);
    }

    private void SetClip(PixelRect clip)
    {
        if (clip == Clip)
            return;

        Flush();
        state = state with { Clip = clip };
    }

    private void GrowMaskExtent(ReadOnlySpan<DeviceVertex> shape)
    {
        if (!masks.TryPop(out Box extent))
            return;

        foreach (DeviceVertex vertex in shape)
            extent = extent.Including(vertex.Position, radius: 1);

        masks.Push(extent);
    }
}
