using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

/// <summary>The frames of an imported GIF.</summary>
public sealed class GifData(Gif gif)
{
    public IReadOnlyList<Sprite> Frames { get; } = [.. gif.Frames.Select(frame => new Sprite(frame.Texture))];
}
