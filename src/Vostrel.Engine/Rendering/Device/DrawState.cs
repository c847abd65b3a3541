using System.Numerics;

namespace Vostrel.Engine.Rendering;

/// <summary>What the quads of one draw call share.</summary>
/// <param name="Target">Where they go.</param>
/// <param name="Projection">From vertex positions to the target, which spans -1 to 1.</param>
/// <param name="Texture">The main texture.</param>
/// <param name="Material">Null for the default shader.</param>
/// <param name="Clip">The part of the target that may change.</param>
/// <param name="Stencil">How masks apply.</param>
public readonly record struct DrawState(
    RenderTarget Target, Matrix3x2 Projection, Texture Texture, Material? Material, PixelRect Clip, Stencil Stencil);
