/*
 * Paints the arranged lines in up to two passes, the whole outline before the fill, so that no
 * letter's outline covers its neighbour. Each pass skips lines out of view and walks the others
 * letter by letter, moving a pen along the baseline. Letters and lines are measured in units of
 * the size, and fittedSize turns that into lengths in the box.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Engine.Text;

public sealed partial class TextLayout
{
    /// <summary>
    /// Both are shares of the letter's size: at size 20 the underline lies from 2 to 3.4 below the
    /// baseline.
    /// </summary>
    private const float UnderlineDrop = 0.17f;
    private const float UnderlineThickness = 0.07f;

    /// <summary>Draws in the batch's current space. A colour tag replaces the colour, but the text's own alpha still applies.</summary>
    public void Draw(Batch batch, Color color, Color outlineColor = default, float outlineWidth = 0f)
    {
        if (color.a <= 0f || Text.Length == 0)
            return;
        var painter = new GlyphPainter(batch);
        if (!painter.CanDraw)
            return;

        if (outlineWidth > 0f && outlineColor.a > 0f)
            DrawLines(painter, outlineColor.WithAlpha(outlineColor.a * color.a), outlineWidth);
        DrawLines(painter, color, outlineWidth: 0f);
    }

    private void DrawLines(in GlyphPainter painter, Color color, float outlineWidth)
    {
        // Read first, because it brings lines, letters and fittedSize up to date, and these fields
        // are then used directly.
        Rect bounds = Bounds;
        foreach (TextLine line in lines)
        {
            Vector2 top = OriginOf(line, bounds);
            if (painter.IsVisible(new Rect(top.x, top.y - line.Height * fittedSize, line.Width * fittedSize, line.Height * fittedSize)))
                DrawLine(painter, line, top.WithY(bounds.YMax - line.Baseline * fittedSize), color, outlineWidth);
        }
    }

    private void DrawLine(in GlyphPainter painter, TextLine line, Vector2 origin, Color color, float outlineWidth)
    {
        bool isItalic = Style.FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        bool isOutline = outlineWidth > 0f;
        float pen = 0f;
        for (int i = line.Start; i < line.End; i++)
        {
            Letter letter = letters[i];
            TextLook look = letter.Run.Look;
            Color ink = !isOutline && look.Color is { } tagged ? tagged * Color.White.WithAlpha(color.a) : color;
            float size = letter.Size * fittedSize;
            float advance = letter.Advance * fittedSize;
            if (letter.Glyph != null)
                painter.Draw(letter.Glyph, origin, pen, size, isItalic || look.Italic, outlineWidth, ink);
            // White space has no glyph but is underlined too, which keeps the line under a link of
            // several words unbroken.
            if (look.Link != null && !isOutline)
                painter.Batch.Fill(new Rect(origin.x + pen, origin.y - size * UnderlineDrop, advance, size * UnderlineThickness), ink);
            pen += advance;
        }
    }
}
