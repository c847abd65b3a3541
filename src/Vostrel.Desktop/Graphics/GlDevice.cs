/*
 * Carries out clears, draws, read-backs and the final copy to the window on one OpenGL context.
 * That context keeps its settings between calls, and Draw leaves a clip, a colour mask and a
 * stencil test behind. Each operation therefore binds its target and resets the settings that
 * would affect it. GlTextures supplies framebuffers and textures, GlPrograms the shaders and
 * GlQuads the drawing of vertices; Present closes the frame for the helpers that need it.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Texture = Vostrel.Engine.Rendering.Texture;

namespace Vostrel.Desktop;

/// <summary>
/// Draws with OpenGL 3.3, on the thread where the context is current. What it makes lives as long as that context.
/// On the GPU all colours are premultiplied, so that filtering leaves no dark fringes and targets compose correctly.
/// </summary>
internal sealed class GlDevice : IGraphicsDevice
{
    private readonly GL gl;
    private readonly GlTextures textures;
    private readonly GlPrograms programs;
    private readonly GlQuads quads;

    /// <param name="getProcAddress">Finds an OpenGL function of the current context by name.</param>
    public GlDevice(Func<string, nint> getProcAddress)
    {
        gl = GL.GetApi(getProcAddress);
        textures = new GlTextures(gl);
        programs = new GlPrograms(gl);
        quads = new GlQuads(gl);
        // Blending stays on from here; SetBlend only changes the factors.
        gl.Enable(EnableCap.Blend);
        gl.Disable(EnableCap.Dither);
    }

    /// <summary>
    /// Without a colour, the picture is kept and only stencil and depth are cleared.
    /// </summary>
    public void Clear(RenderTarget target, Color? color)
    {
        Bind(target);
        // The scissor and the colour mask limit clearing as well, and the last draw may have left
        // both set.
        gl.Disable(EnableCap.ScissorTest);
        gl.ColorMask(true, true, true, true);
        // Premultiplied like all else on the GPU: pure red at alpha 0.5 is cleared as (0.5, 0, 0,
        // 0.5).
        if (color is { } c)
            gl.ClearColor(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

        gl.Clear(ClearBufferMask.StencilBufferBit | ClearBufferMask.DepthBufferBit | (color == null ? 0 : ClearBufferMask.ColorBufferBit));
    }

    public void Draw(in DrawState state, ReadOnlySpan<DeviceVertex> vertices)
    {
        // Reading a target while drawing into it is undefined.
        if (state.Texture == state.Target)
            return;

        programs.For(state.Material, state.Stencil.WritesMask).Use(state, textures);
        Bind(state.Target);
        if (state.Stencil.Mode != StencilMode.Off)
            textures.AddStencil(state.Target);
        gl.Enable(EnableCap.ScissorTest);
        // Passed on unchanged, so the clip must be in target pixels counted from the lower left,
        // with no negative size.
        gl.Scissor(state.Clip.X, state.Clip.Y, (uint)state.Clip.Width, (uint)state.Clip.Height);
        SetBlend(state.Material?.Shader.Blend ?? BlendMode.Alpha);
        SetStencil(state.Stencil);
        quads.Draw(vertices);
    }

    /// <summary>
    /// Returns rows from the bottom up, as OpenGL delivers them, with straight alpha.
    /// </summary>
    public Color32[] ReadPixels(RenderTarget target, PixelRect area)
    {
        Bind(target);
        var pixels = new Color32[area.Width * area.Height];
        Span<byte> bytes = MemoryMarshal.AsBytes(pixels.AsSpan());
        // The bytes are a view of the pixel array, so this fills it directly. At four bytes a
        // pixel, no row needs padding under OpenGL's default alignment.
        gl.ReadPixels(area.X, area.Y, (uint)area.Width, (uint)area.Height, PixelFormat.Rgba, PixelType.UnsignedByte, bytes);
        Premultiplied.Undo(pixels);
        return pixels;
    }

    public void Present(RenderTarget frame)
    {
        Bind(frame);
        // Bind attached the frame for both reading and drawing. Redirecting only the drawing side
        // to the window leaves the frame as the source of the copy.
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        // A clip left by the last draw would crop the copy.
        gl.Disable(EnableCap.ScissorTest);
        gl.ColorMask(true, true, true, true);
        (int width, int height) = (frame.Width, frame.Height);
        gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);

        // Some systems swap whichever framebuffer is bound.
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        textures.FreeSomeCollected();
        quads.EndFrame();
    }

    public void Release(Texture texture) => textures.Release(texture);

    /// <summary>
    /// Sets the reading and the drawing side together, which ReadPixels and Present rely on. The
    /// viewport follows because targets differ in size.
    /// </summary>
    private void Bind(RenderTarget target)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, textures.FramebufferOf(target));
        gl.Viewport(0, 0, (uint)target.Width, (uint)target.Height);
    }

    /// <summary>
    /// Colours arrive already multiplied by alpha, so the source factor for plain alpha is One.
    /// Half-transparent red (0.5, 0, 0) over blue (0, 0, 1) gives (0.5, 0, 0.5).
    /// </summary>
    private void SetBlend(BlendMode mode)
    {
        (BlendingFactor source, BlendingFactor destination) = mode switch
        {
            BlendMode.Additive => (BlendingFactor.One, BlendingFactor.One),
            BlendMode.Multiply => (BlendingFactor.DstColor, BlendingFactor.OneMinusSrcAlpha),
            BlendMode.Screen => (BlendingFactor.One, BlendingFactor.OneMinusSrcColor),
            _ => (BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha),
        };
        // Alpha accumulates in the same way in every mode, so a target's coverage stays right for
        // later composition: 0.5 over 0.5 gives 0.75.
        gl.BlendFuncSeparate(source, destination, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
    }

    private void SetStencil(Stencil stencil)
    {
        // A draw that writes the mask must leave no colour, so it changes the stencil alone.
        bool shows = !stencil.WritesMask;
        gl.ColorMask(shows, shows, shows, shows);
        if (stencil.Mode == StencilMode.Off)
        {
            gl.Disable(EnableCap.StencilTest);
            return;
        }

        gl.Enable(EnableCap.StencilTest);
        // Pixels pass where the stencil equals the level, or differs from it for Outside, and only
        // those are counted up or down. Raising at level 0 turns 0 into 1 and raising inside that
        // at level 1 gives 2, so masks nest; lowering at level 2 returns to 1.
        gl.StencilFunc(stencil.Mode == StencilMode.Outside ? StencilFunction.Notequal : StencilFunction.Equal, stencil.Level, 0xFF);
        gl.StencilOp(StencilOp.Keep, StencilOp.Keep, stencil.Mode switch
        {
            StencilMode.Raise => StencilOp.Incr,
            StencilMode.Lower => StencilOp.Decr,
            _ => StencilOp.Keep,
        });
    }
}
