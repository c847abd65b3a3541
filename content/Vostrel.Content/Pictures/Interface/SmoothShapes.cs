/*
 * Writes white pictures whose alpha alone carries the shape, so that a tint can give them their
 * colour. Most go through Render, which samples shapes at the needed size instead of enlarging a
 * small picture; the gradient and the mask compute their alpha per pixel.
 */
using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;

namespace Vostrel.Content.Pictures.Interface;

/// <summary>White, anti-aliased shapes that are stretched and tinted: transitions, the mask and the on-screen controls.</summary>
internal static class SmoothShapes
{
    public static void Draw(PictureSet set)
    {
        // One triangle at the top, repeated four times around the centre; the rocker and the
        // direction pad share it.
        Shape arrows = Polygon(16, 3, 19.5f, 8, 12.5f, 8).Around(4);
        (string Name, Canvas Picture)[] shapes =
        [
            ("QVX_2DWhiteCircle", Render(512, Disc(16, 16, 16))),
            ("QVX_Gradient", Canvas.Generate(256, 4, (x, _) => White.Faded(1 - x / 255f))),
            ("Mask", Canvas.Generate(100, 100, (x, y) => White.Faded(EdgeFade(x) * EdgeFade(y)))),
            ("Rocker", Render(256, Ring(16, 16, 15.8f, 0.8f) | arrows, Disc(16, 16, 15.8f))),
            ("RockerKnob", Render(128, Disc(16, 16, 12) | Ring(16, 16, 15.8f, 1.5f), Disc(16, 16, 15.8f))),
            ("DirectionPad", Render(256, arrows | Ring(16, 16, 3, 0.7f), Box(10.5f, 0, 11, 32, 2.5f).Around(4))),
            ("VirtualKey", Render(128, Ring(16, 16, 15.8f, 1.4f), Disc(16, 16, 15.8f))),
        ];
        foreach ((string name, Canvas picture) in shapes)
            set.Write($"System/{name}", picture, smooth: true);
    }

    /// <summary>Falls off over the outermost three of a hundred pixels.</summary>
    private static float EdgeFade(int pixel) => float.Min(1, (int.Min(pixel, 99 - pixel) + 0.25f) / 3);

    /// <summary>Draws shapes given on the cell grid at any size: one opaque, over an optional translucent one.</summary>
    private static Canvas Render(int size, Shape opaque, Shape? translucent = null)
    {
        const int Samples = 3;
        // The distance between samples in cell units, with 3 by 3 samples in a pixel. If size
        // equals the cell, it is 1/3 and the first pixel is sampled at 1/6, 1/2 and 5/6.
        float step = (float)Canvas.Cell / size / Samples;
        var picture = new Canvas(size, size);
        for (int pixel = 0; pixel < size * size; pixel++)
        {
            float cover = 0;
            for (int i = 0; i < Samples * Samples; i++)
            {
                float x = (pixel % size * Samples + i % Samples + 0.5f) * step;
                float y = (pixel / size * Samples + i / Samples + 0.5f) * step;
                // The opaque shape wins where both overlap. A pixel with 6 opaque samples and 3
                // translucent ones sums to 7.05, an alpha of about 0.78.
                cover += opaque.Contains(x, y) ? 1 : translucent?.Contains(x, y) == true ? 0.35f : 0;
            }

            picture[pixel % size, pixel / size] = White.Faded(cover / (Samples * Samples));
        }

        return picture;
    }
}
