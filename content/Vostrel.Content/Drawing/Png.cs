/*
 * Turns a canvas into the bytes of a PNG file through SkiaSharp.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vostrel.Content.Drawing;

internal static class Png
{
    public static byte[] Encode(Canvas picture)
    {
        // Has to match the byte order of Rgba's fields and its straight alpha, since the pixels
        // are copied as raw memory.
        var format = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(format, MemoryMarshal.AsBytes(picture.Pixels));
        using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
