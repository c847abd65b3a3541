using System.Runtime.InteropServices;
using SkiaSharp;
using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

public partial class Texture
{
    /// <summary>Decodes a PNG, a JPG or the first frame of a GIF.</summary>
    /// <exception cref="InvalidDataException">The file is damaged, is no picture, or is too large.</exception>
    public static Texture Decode(ReadOnlySpan<byte> file)
    {
        using var decoder = new PictureDecoder(file);
        return decoder.ReadFrame(0);
    }

    /// <summary>The pixels of a file, rows from the bottom, as <see cref="Decode"/> reads them.</summary>
    internal static Color32[] DecodePixels(ReadOnlySpan<byte> file) => Decode(file).Storage;

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] EncodeJpg(int quality = 75) => Encode(SKEncodedImageFormat.Jpeg, quality);

    internal static SKImageInfo FileLayout(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    internal static Texture FromTopDown(int width, int height, ReadOnlySpan<Color32> rows)
    {
        var texture = new Texture(width, height);
        CopyFlipped(rows, texture.Storage, width);
        return texture;
    }

    private static void CopyFlipped(ReadOnlySpan<Color32> source, Span<Color32> destination, int width)
    {
        for (int start = 0; start < source.Length; start += width)
            source.Slice(start, width).CopyTo(destination[(source.Length - start - width)..]);
    }

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var bitmap = new SKBitmap(FileLayout(Width, Height));
        CopyFlipped(Pixels, MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan()), Width);
        using SKData file = bitmap.Encode(format, quality);
        return file.ToArray();
    }
}
