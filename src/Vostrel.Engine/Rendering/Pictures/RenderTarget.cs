namespace Vostrel.Engine.Rendering;

/// <summary>A texture that is drawn into. It can be shown like any other, but its pixels live on the GPU: see <see cref="Read()"/>.</summary>
public sealed class RenderTarget(int width, int height) : Texture(width, height)
{
    /// <summary>Copies what was last drawn into an ordinary texture, which is blank when there is no GPU.</summary>
    public Texture Read() => Read(Area);

    internal Texture Read(PixelRect area)
    {
        var copy = new Texture(area.Width, area.Height);
        copy.SetPixels(Graphics.Device.ReadPixels(this, area));
        return copy;
    }
}
