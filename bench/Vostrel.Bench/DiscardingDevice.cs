using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Bench;

/// <summary>Unlike the null device, makes the engine do all of its work.</summary>
internal sealed class DiscardingDevice : IGraphicsDevice
{
    public void Clear(RenderTarget target, Color? color) { }

    public void Draw(in DrawState state, ReadOnlySpan<DeviceVertex> vertices) { }

    public Color32[] ReadPixels(RenderTarget target, PixelRect area) => [];

    public void Present(RenderTarget frame) { }

    public void Release(Texture texture) { }
}
