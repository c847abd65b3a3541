using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

/// <summary>All that the engine asks of a GPU. Everything is drawn as quads into render targets that have stencil buffers.</summary>
public interface IGraphicsDevice
{
    /// <summary>The most quads that one <see cref="Draw"/> is given: as many as 16-bit indices can reach.</summary>
    const int MaxQuads = 16384;

    /// <summary>Fills a target with a colour and zeroes its stencil; with no colour, only the latter.</summary>
    void Clear(RenderTarget target, Color? color);

    /// <summary>Draws quads of four vertices each, given in order around the quad.</summary>
    void Draw(in DrawState state, ReadOnlySpan<DeviceVertex> vertices);

    /// <summary>Reads part of a target, with straight alpha and rows from the bottom.</summary>
    Color32[] ReadPixels(RenderTarget target, PixelRect area);

    /// <summary>Copies a finished frame to the window.</summary>
    void Present(RenderTarget frame);

    /// <summary>Frees the device's copy of a texture. Those of collected textures are freed unasked.</summary>
    void Release(Texture texture);
}
