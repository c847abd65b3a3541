using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

/// <summary>Stands in when there is no GPU: nothing is drawn, and every target reads as blank.</summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    public void Clear(RenderTarget target, Color? color) { }

    public void Draw(in DrawState state, ReadOnlySpan<DeviceVertex> vertices) { }

    public Color32[] ReadPixels(RenderTarget target, PixelRect area) => new Color32[area.Width * area.Height];

    public void Present(RenderTarget frame) { }

    public void Release(Texture texture) { }
}
