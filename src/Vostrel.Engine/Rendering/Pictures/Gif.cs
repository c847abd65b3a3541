namespace Vostrel.Engine.Rendering;

/// <summary>The frames of an animated picture, each complete in itself.</summary>
public sealed class Gif
{
    private const long MaxTotalPixels = 2L * Texture.MaxPixelCount;
    private const float DefaultDelay = 0.1f;

    private Gif(Frame[] frames) => Frames = frames;

    /// <summary>At least one.</summary>
    public IReadOnlyList<Frame> Frames { get; }

    /// <exception cref="InvalidDataException">The file is damaged, is no picture, or is too large.</exception>
    public static Gif Decode(ReadOnlySpan<byte> file)
    {
        using var decoder = new PictureDecoder(file);
        var frames = new Frame[int.Max(1, decoder.Frames.Length)];
        if ((long)frames.Length * decoder.PixelsPerFrame > MaxTotalPixels)
            throw new InvalidDataException($"The animation is too large ({frames.Length} frames).");

        for (int i = 0; i < frames.Length; i++)
        {
            // Many files leave the delay at 0 and rely on viewers showing ten frames a second.
            int milliseconds = i < decoder.Frames.Length ? decoder.Frames[i].Duration : 0;
            frames[i] = new Frame(decoder.ReadFrame(i), milliseconds > 0 ? milliseconds / 1000f : DefaultDelay);
        }

        return new Gif(frames);
    }

    /// <summary>One picture and the seconds for which it shows.</summary>
    public sealed record Frame(Texture Texture, float Delay);
}
