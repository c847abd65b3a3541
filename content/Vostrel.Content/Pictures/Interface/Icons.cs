/*
 * Renders each line of icons.txt to a white picture whose alpha holds the drawing. Draw splits a
 * line into a name and parts, Render draws the parts on a Skia bitmap and copies the coverage to a
 * canvas, and DrawPart understands circles, rounded rectangles and SVG paths.
 */
using System.Globalization;
using SkiaSharp;
using Vostrel.Content.Drawing;

namespace Vostrel.Content.Pictures.Interface;

/// <summary>The white interface icons, drawn from the outlines in icons.txt.</summary>
internal static class Icons
{
    /// <summary>
    /// Outlines are given on a grid of 24 and scaled by 2, so the pen of width 2 covers 4 pixels.
    /// </summary>
    private const int Grid = 24;
    private const int Size = 48;

    public static void Draw(PictureSet set)
    {
        foreach (string line in TextSource.Lines("icons.txt"))
        {
            // Only the first space separates the name, as the outlines contain spaces too. A line
            // with a name alone throws.
            string[] nameAndParts = line.Split(' ', 2);
            set.Write($"Icons/{nameAndParts[0]}", Render(nameAndParts[1].Split(';', StringSplitOptions.TrimEntries)), smooth: true);
        }
    }

    private static Canvas Render(string[] parts)
    {
        using var bitmap = new SKBitmap(Size, Size);
        using var surface = new SKCanvas(bitmap);
        surface.Clear();
        surface.Scale((float)Size / Grid);
        foreach (string part in parts)
            DrawPart(surface, part);

        // Transparent pixels stay white, so that filtering leaves no dark fringe.
        var icon = new Canvas(Size, Size);
        for (int i = 0; i < Size * Size; i++)
            icon[i % Size, i / Size] = Palette.White with { A = bitmap.GetPixel(i % Size, i / Size).Alpha };
        return icon;
    }

    /// <summary>
    /// A leading asterisk asks for a filled part. O takes centre and radius, R takes left, top,
    /// width, height and corner; with any other count of numbers the part falls through to the path
    /// parser.
    /// </summary>
    private static void DrawPart(SKCanvas surface, string part)
    {
        using var pen = new SKPaint
        {
            IsAntialias = true,
            Style = part[0] == '*' ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Stroke,
            StrokeWidth = 2,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        string outline = part.TrimStart('*');
        if (outline[0] == 'O' && Numbers(outline) is [var centreX, var centreY, var radius])
        {
            // Stroking a circle smaller than the pen would leave a hole in a dot.
            bool filled = part[0] == '*';
            pen.Style = filled ? SKPaintStyle.Fill : SKPaintStyle.Stroke;
            // The radius grows by half the pen, so a dot of radius 3 reaches 4, just as a stroked
            // circle would.
            surface.DrawCircle(centreX, centreY, filled ? radius + pen.StrokeWidth / 2 : radius, pen);
        }
        else if (outline[0] == 'R' && Numbers(outline) is [var left, var top, var width, var height, var corner])
        {
            surface.DrawRoundRect(left, top, width, height, corner, corner, pen);
        }
        else
        {
            using SKPath path = SKPath.ParseSvgPathData(outline) ?? throw new FormatException($"Bad icon outline: {part}");
            surface.DrawPath(path, pen);
        }
    }

    /// <summary>
    /// The first number must follow the letter directly, as in O12 12 3; a space there or a double
    /// space yields an empty piece, which fails to parse.
    /// </summary>
    private static float[] Numbers(string outline) =>
        [.. outline[1..].Split(' ').Select(number => float.Parse(number, CultureInfo.InvariantCulture))];
}
