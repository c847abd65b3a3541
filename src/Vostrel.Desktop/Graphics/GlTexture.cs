using System.Buffers;
using Silk.NET.OpenGL;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Texture = Vostrel.Engine.Rendering.Texture;

namespace Vostrel.Desktop;

/// <summary>The GPU's copy of one texture. It holds no reference to the texture, which can therefore be collected.</summary>
internal sealed unsafe class GlTexture(GL gl)
{
    private const TextureTarget Target = TextureTarget.Texture2D;
    private const int PixelsPerUpload = 1 << 18;

    /// <summary>Leans towards the larger of two mipmaps, which keeps shrunken icons crisp.</summary>
    private const float MipmapBias = -0.5f;

    private uint handle = gl.GenTexture();
    private uint framebuffer;
    private uint stencil;
    private PixelRect allocated;
    private (FilterMode, WrapMode)? sampling;
    private bool hasMipmaps;

    /// <summary>A texture can outlive a context, and its copy there means nothing to the next.</summary>
    public bool BelongsTo(GL context) => context == gl;

    public void Bind(Texture texture)
    {
        gl.BindTexture(Target, handle);
        PixelRect changes = texture.TakeChanges();
        if (allocated != texture.Area)
        {
            Allocate(texture);
            changes = texture.Area;
        }

        if (!changes.IsEmpty && texture is not RenderTarget)
        {
            Upload(texture, changes);
            texture.Uploaded();
        }

        if (texture.Filter == FilterMode.Trilinear && !hasMipmaps)
        {
            gl.GenerateMipmap(Target);
            hasMipmaps = true;
        }

        if (sampling != (texture.Filter, texture.Wrap))
            SetSampling(texture.Filter, texture.Wrap);
    }

    public uint FramebufferFor(RenderTarget target)
    {
        if (allocated != target.Area)
        {
            // The textures of the draw call at hand may already be bound.
            int bound = gl.GetInteger(GetPName.TextureBinding2D);
            Bind(target);
            gl.BindTexture(Target, (uint)bound);
        }

        hasMipmaps = false;
        return framebuffer;
    }

    /// <summary>
    /// Gives the bound framebuffer of a target a stencil, cleared, the first time that a draw into it is masked: a frame of the window
    /// that nothing masks holds none, which is as much memory again as its pixels.
    /// </summary>
    public void AddStencil()
    {
        if (stencil != 0)
            return;

        stencil = gl.GenRenderbuffer();
        StoreStencil((uint)allocated.Width, (uint)allocated.Height);
        gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, stencil);
        gl.Disable(EnableCap.ScissorTest);
        gl.Clear(ClearBufferMask.StencilBufferBit);
    }

    public void Delete()
    {
        gl.DeleteTexture(handle);
        gl.DeleteFramebuffer(framebuffer);
        gl.DeleteRenderbuffer(stencil);
        handle = framebuffer = stencil = 0;
    }

    private void Allocate(Texture texture)
    {
        allocated = texture.Area;
        (uint width, uint height) = ((uint)texture.Width, (uint)texture.Height);
        gl.TexImage2D(Target, 0, InternalFormat.Rgba8, width, height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        if (texture is RenderTarget)
            AttachFramebuffer(width, height);
    }

    private void AttachFramebuffer(uint width, uint height)
    {
        if (framebuffer == 0)
            framebuffer = gl.GenFramebuffer();

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, Target, handle, 0);
        if (stencil != 0)
            StoreStencil(width, height);

        gl.Disable(EnableCap.ScissorTest);
        gl.ColorMask(true, true, true, true);
        gl.ClearColor(0, 0, 0, 0);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.StencilBufferBit);
    }

    private void StoreStencil(uint width, uint height)
    {
        // No depth is used, but a stencil on its own is not a format that every driver takes.
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, stencil);
        gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, width, height);
    }

    private void Upload(Texture texture, PixelRect area)
    {
        Color32[] band = ArrayPool<Color32>.Shared.Rent(PixelsPerUpload);
        int rowsPerBand = PixelsPerUpload / area.Width;
        for (int bottom = area.Y; bottom < area.Top; bottom += rowsPerBand)
        {
            int rows = int.Min(rowsPerBand, area.Top - bottom);
            for (int row = 0; row < rows; row++)
                Premultiplied.Copy(texture.Pixels.Slice((bottom + row) * texture.Width + area.X, area.Width), band.AsSpan(row * area.Width));

            gl.TexSubImage2D<Color32>(
                Target, 0, area.X, bottom, (uint)area.Width, (uint)rows, PixelFormat.Rgba, PixelType.UnsignedByte, band);
        }

        ArrayPool<Color32>.Shared.Return(band);
        hasMipmaps = false;
    }

    private void SetSampling(FilterMode filter, WrapMode wrap)
    {
        sampling = (filter, wrap);
        GLEnum enlarging = filter == FilterMode.Point ? GLEnum.Nearest : GLEnum.Linear;
        GLEnum shrinking = filter == FilterMode.Trilinear ? GLEnum.LinearMipmapLinear : enlarging;
        GLEnum edge = wrap == WrapMode.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        gl.TexParameter(Target, TextureParameterName.TextureMagFilter, (int)enlarging);
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)shrinking);
        gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)edge);
        gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)edge);
        gl.TexParameter(Target, TextureParameterName.TextureLodBias, MipmapBias);
    }
}
