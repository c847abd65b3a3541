/*
 * Ties each engine texture to its GlTexture through DeviceData, and lists every copy beside a weak
 * reference to its owner. CopyOf makes a copy on first use, or when the present one belongs to
 * another context. FreeSomeCollected has to be called repeatedly, as each call checks only a part
 * of the list.
 */
using Silk.NET.OpenGL;
using Vostrel.Engine.Rendering;
using Texture = Vostrel.Engine.Rendering.Texture;

namespace Vostrel.Desktop;

/// <summary>Keeps a GPU copy of each texture that is drawn, for as long as the texture itself is alive.</summary>
internal sealed class GlTextures(GL gl)
{
    private const int ChecksPerFrame = 64;

    private readonly List<(WeakReference<Texture> Owner, GlTexture Copy)> copies = [];
    private int nextToCheck;

    /// <summary>Binds a texture to a unit, uploading what has changed.</summary>
    public void Bind(Texture texture, int unit)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        CopyOf(texture).Bind(texture);
    }

    public uint FramebufferOf(RenderTarget target) => CopyOf(target).FramebufferFor(target);

    /// <inheritdoc cref="GlTexture.AddStencil"/>
    public void AddStencil(RenderTarget target) => CopyOf(target).AddStencil();

    /// <summary>
    /// The list entry stays behind. The sweep later finds that DeviceData no longer matches and
    /// deletes the copy again, which does nothing because its handles are zero by then.
    /// </summary>
    public void Release(Texture texture)
    {
        if (texture.DeviceData is GlTexture copy && copy.BelongsTo(gl))
            copy.Delete();

        texture.DeviceData = null;
    }

    public void FreeSomeCollected()
    {
        for (int i = 0; i < ChecksPerFrame && copies.Count > 0; i++)
        {
            // The remainder keeps the index valid after the list has shrunk. With 200 copies, a
            // full round takes four calls.
            nextToCheck = (nextToCheck + 1) % copies.Count;
            (WeakReference<Texture> owner, GlTexture copy) = copies[nextToCheck];
            if (owner.TryGetTarget(out Texture? texture) && texture.DeviceData == copy)
                continue;

            copy.Delete();
            // Filling the gap with the last entry avoids shifting the others; their order does not
            // matter.
            copies[nextToCheck] = copies[^1];
            copies.RemoveAt(copies.Count - 1);
        }
    }

    private GlTexture CopyOf(Texture texture)
    {
        if (texture.DeviceData is GlTexture existing && existing.BelongsTo(gl))
            return existing;

        var copy = new GlTexture(gl);
        texture.DeviceData = copy;
        copies.Add((new WeakReference<Texture>(texture), copy));
        return copy;
    }
}
