/*
 * Draws the marker sprites and the pictures for missing things, and passes them to the PictureSet.
 * Besides listing sprites, it stores nine-slice data for one of them.
 */
using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;

namespace Vostrel.Content.Pictures.Objects;

/// <summary>What mostly authors see: start points, nodes, area fills and the stand-ins for missing things.</summary>
internal static class Markers
{
    public static void Draw(PictureSet set)
    {
        set.Add("Flag", new Canvas().Solid(Polygon(10, 4, 30, 11, 10, 19), Grass, 2).Fill(Star(16, 11.5f, 4.5f, 2), White)
            .Solid(Box(8, 3, 2, 26), Steel).Ball(9, 3, 2.2f, Gold).Solid(Box(4, 28, 11, 3, 1), Stone));
        set.Add("Node", new Canvas().Solid(Ring(16, 16, 10, 3) | Box(15, 2, 2, 9).Around(4) | Disc(16, 16, 2.5f), Snow));
        set.Add("Path", new Canvas().Solid(Star(16, 16, 13, 9.2f, 4), Gold, 2).Solid(Disc(16, 16, 3), White));
        // The two fills share no pixel, so the one-unit frame stays opaque around the 40%
        // interior.
        set.Add("Rect", new Canvas().Fill(Everywhere - Box(1, 1, 30, 30), White).Fill(Box(1, 1, 30, 30), White.Faded(0.4f)));
        // The frame is 1 unit, or 2 pixels at the default scale, so a border of 4 keeps it out of
        // the stretched middle.
        set.Slice("Rect", 4);
        set.Add("White", new Canvas(100, 100).Fill(White), scale: 1);
        // Integer division makes squares of 8: (7, 0) sums to 0 and is Pink, (8, 0) sums to 1 and
        // is Plum.
        set.Add("Null", Canvas.Generate(32, 32, (x, y) => (x / 8 + y / 8) % 2 == 0 ? Pink : Plum)
            .Solid(Line(3.5f, 10, 10, 22, 22).Mirrored(), White));
        set.Add("NullData", new Canvas().Solid(Polygon(6, 2, 20, 2, 27, 9, 27, 30, 22, 27, 17, 30, 11, 27, 6, 30), Snow)
            .Fill(Polygon(20, 2, 27, 9, 20, 9), Grey).Fill(Line(1.2f, 10, 12, 14, 16) | Line(1.2f, 14, 12, 10, 16), Red)
            .Fill(Line(1.2f, 18, 12, 22, 16) | Line(1.2f, 22, 12, 18, 16), Red)
            .Fill(Line(1.2f, 12, 22, 14, 20.5f, 18, 20.5f, 20, 22), Ink));
    }
}
