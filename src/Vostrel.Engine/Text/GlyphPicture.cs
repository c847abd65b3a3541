using System.Runtime.InteropServices;
using SkiaSharp;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Engine.Text;

/// <summary>A glyph painted white at one pixel size. The batch packs these small textures into its atlas by itself.</summary>
/// <param name="Area">Where the picture lies relative to the pen on the baseline, in pixels, y up.</param>
internal sealed record GlyphPicture(Texture Texture, Rect Area)
{
    private const int MaxCached = 8192;

    /// <summary>
    /// Each glyph is painted once at a size and kept here, so the library's own cache of glyphs at those sizes, 2 MB by default, would
    /// only hold them a second time.
    /// </summary>
    private const long PainterCacheBytes = 256 * 1024;

    private static readonly Dictionary<(Glyph Glyph, int Size, bool Italic, int OutlineHalves), GlyphPicture?> Cache = [];

    static GlyphPicture() => SKGraphics.SetFontCacheLimit(PainterCacheBytes);

    /// <summary>Null for a glyph without ink. With an outline width, the picture is the glyph grown by that many pixels.</summary>
    public static GlyphPicture? Of(Glyph glyph, int pixelSize, bool italic, float outlinePixels)
    {
        int outlineHalves = (int)MathF.Ceiling(MathF.Min(outlinePixels, pixelSize / 4f) * 2f);
        var key = (glyph, pixelSize, italic, outlineHalves);
        if (Cache.TryGetValue(key, out GlyphPicture? picture))
            return picture;
        if (Cache.Count >= MaxCached)
            Cache.Clear();
        return Cache[key] = Paint(glyph, pixelSize, italic, outlineHalves / 2f);
    }

    private static GlyphPicture? Paint(Glyph glyph, int pixelSize, bool italic, float outline)
    {
        using SKFont font = glyph.Face.CreateFont(pixelSize, italic);
        font.MeasureText([glyph.Id], out SKRect ink);
        if (ink.IsEmpty)
            return null;

        // The extra pixel keeps the edge soft when the picture is stretched.
        ink.Inflate(outline + 1f, outline + 1f);
        SKRectI area = SKRectI.Ceiling(ink, outwards: true);
        using var bitmap = new SKBitmap(new SKImageInfo(area.Width, area.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint
        {
            Color = SKColors.Gray,
            IsAntialias = true,
            Style = outline > 0f ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
            StrokeWidth = outline * 2f,
            StrokeJoin = SKStrokeJoin.Round,
        };
        using SKTextBlob? blob = SKTextBlob.Create(MemoryMarshal.AsBytes<ushort>([glyph.Id]), SKTextEncoding.GlyphId, font);
        canvas.Clear();
        canvas.DrawText(blob, -area.Left, -area.Top, paint);
        return new GlyphPicture(CoverageOf(bitmap), new Rect(area.Left, -area.Bottom, area.Width, area.Height));
    }

    private static Texture CoverageOf(SKBitmap bitmap)
    {
        ReadOnlySpan<Color32> painted = MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan());
        (int width, int height) = (bitmap.Width, bitmap.Height);
        var pixels = new Color32[width * height];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32(255, 255, 255, painted[(height - 1 - i / width) * width + i % width].a);

        var texture = new Texture(width, height);
        texture.SetPixels(pixels);
        return texture;
    }
}
