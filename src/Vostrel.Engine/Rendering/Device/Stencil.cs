namespace Vostrel.Engine.Rendering;

/// <summary>How a draw call uses the stencil buffer, which holds for each pixel how many nested masks cover it.</summary>
/// <param name="Mode">What to do.</param>
/// <param name="Level">The value that the buffer is compared with.</param>
/// <param name="AlphaCutoff">While a mask is written, pixels that are not more opaque than this are left out of it.</param>
public readonly record struct Stencil(StencilMode Mode, int Level, float AlphaCutoff = 0)
{
    public bool WritesMask => Mode is StencilMode.Raise or StencilMode.Lower;
}
