using SkiaSharp;
using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

/// <summary>Reads the frames of one picture file, in order. The size is checked before any pixels are allocated.</summary>
internal sealed class PictureDecoder : IDisposable
{
    private readonly SKCodec codec;
    private readonly SKImageInfo layout;
    private Color32[]? canvas;

    public PictureDecoder(ReadOnlySpan<byte> file)
    {
        using SKData data = SKData.CreateCopy(file);
        codec = SKCodec.Create(data) ?? throw new InvalidDataException("The file is not a picture.");
        layout = Texture.FileLayout(codec.Info.Width, codec.Info.Height);
        if (!Texture.IsValidSize(layout.Width, layout.Height))
        {
            codec.Dispose();
            throw new InvalidDataException($"The picture is too large ({layout.Width} x {layout.Height}).");
        }

        Frames = codec.FrameInfo;
    }

    /// <summary>Empty for a still picture.</summary>
    public SKCodecFrameInfo[] Frames { get; }

    public int PixelsPerFrame => layout.Width * layout.Height;

    public unsafe Texture ReadFrame(int index)
    {
        canvas ??= new Color32[PixelsPerFrame];
        var options = CanPaintOverPrevious(index) ? new SKCodecOptions(index, index - 1) : new SKCodecOptions(index);
        fixed (Color32* destination = canvas)
        {
            SKCodecResult result = codec.GetPixels(layout, (nint)destination, options);
            if (result != SKCodecResult.Success)
                throw new InvalidDataException($"The picture is damaged ({result}).");
        }

        return Texture.FromTopDown(layout.Width, layout.Height, canvas);
    }

    public void Dispose() => codec.Dispose();

    // Otherwise the codec decodes every frame that this one builds on again, which is quadratic over a long animation.
    private bool CanPaintOverPrevious(int index) =>
        index > 0 && Frames[index].RequiredFrame >= 0 && Frames[index - 1].DisposalMethod != SKCodecAnimationDisposalMethod.RestorePrevious;
}
