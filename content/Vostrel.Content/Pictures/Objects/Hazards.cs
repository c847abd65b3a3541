/*
 * Draws the obstacle sprites on 32-unit canvases and hands each to the PictureSet, which writes it
 * at once and lists it in call order. Draw is the entry point; the private methods each return a
 * new canvas, so a caller can go on painting it without touching another sprite. Layers are
 * painted back to front, so the order of the chained calls decides what stays visible.
 */
using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;

namespace Vostrel.Content.Pictures.Objects;

/// <summary>What kills. Each picture covers the collider of its template.</summary>
internal static class Hazards
{
    /// <summary>
    /// The corners lie a little outside the 32-unit cell (top at -0.6, base from -0.3 to 32.3), so
    /// the slopes run right into the cell's edges. Inside and Spike both build on this outline.
    /// </summary>
    private static readonly Shape Triangle = Polygon(16, -0.6f, 32.3f, 32, -0.3f, 32);

    public static void Draw(PictureSet set)
    {
        // The tip's lower limit is 11 at x = 16 and rises by half a unit per unit sideways, to 8
        // at x = 10, so the coloured cap ends in a downward point.
        set.Add("Spikes", Spike(Snow).Fill(Inside(Triangle) - Below(x => 11 - MathF.Abs(x - 16) * 0.5f), (x, _) => x < 16 ? Coral : Red));
        set.Add("Spikes_T", SlantedSpike());
        set.Add("TK_Spikes", Spike(Steel with { Light = White }).Fill(Polygon(16, 13, 23, 28, 9, 28), (x, _) => x < 16 ? Slate : Silver));
        set.Add("Spikes_H", new Canvas().Fill(Triangle - Polygon(16, 4.5f, 29.8f, 32, 2.2f, 32), White));
        set.Add("TK_Cherry", Cherry(Ruby, Grass, 8, 0));
        set.Add("TK_Cherry2", Cherry(Ruby with { Light = Blush, Base = Coral, Shade = Red }, Grass, 8, 1));
        set.Add("TK_Cherry_W", Cherry(Snow, Steel, 10, 0));
        set.Add("TK_Cherry_W2", Cherry(Snow with { Base = White }, Steel, 10, 1));
        set.Add("NoJumping", NoJumping());
        set.Add("Brick_Spikes", Urchin());
        set.Add("Gear", Saw());
        set.Add("laserLeft2", LaserDevice());
        set.Add("laserRedHorizontal", Beam());
        set.Add("laserLeft", Cannon());
        // The flame starts at 24 and the body ends at 25, so the later body covers the join.
        set.Add("bullet", new Canvas().Fill(Polygon(13, 24, 19, 24, 16, 32), Amber).Solid(Box(12, 6, 8, 24, 4) - Below(25), Steel)
            .Bevel(Box(12, 6, 8, 24, 4) - Below(13), Ruby).Fill(Box(12, 21, 8, 1), Slate));
    }

    /// <summary>
    /// Shrinks a shape from all sides: what lies outside it is grown inwards and then cut away.
    /// Painting the result over the full shape leaves a rim of the first colour.
    /// </summary>
    private static Shape Inside(Shape shape) => shape - (Everywhere - shape).Grown();

    private static Canvas Spike(Ramp ramp)
    {
        Shape face = Inside(Triangle);
        // Subtracting the face moved 2 to the right leaves a 2-unit strip along the left slope for
        // the light. The foot from 29 down comes last and so darkens that strip too.
        return new Canvas().Fill(Triangle, Ink).Fill(face, (x, _) => x < 16 ? ramp.Base : ramp.Shade)
            .Fill(face - face.Moved(2, 0), ramp.Light).Fill(face & Below(29), (x, _) => x < 16 ? ramp.Shade : ramp.Deep);
    }

    private static Canvas SlantedSpike()
    {
        Shape outline = Polygon(0, -0.5f, 32.5f, 32, 0, 32);
        Shape face = Inside(outline);
        // Within the disc at the tip, the colour splits along y = 2x: (2, 8) gives Coral, (5, 8)
        // gives Red.
        return new Canvas().Fill(outline, Ink).Fill(face, Mist).Fill(face & Polygon(0, 0, 32, 32, 14, 32), Silver)
            .Fill(face & Box(0, 0, 3, 32), White).Fill(face & Below(29), Grey)
            .Fill(face & Disc(0, 0, 12), (x, y) => x * 2 < y ? Coral : Red);
    }

    /// <summary>
    /// The stem and leaf hang from the radius, so they follow the top of the fruit, while the face
    /// stays put at any size. A sway of 1 shifts the stem's end right by 1 and the leaf right and
    /// down by 1, which is the whole difference between paired sprites.
    /// </summary>
    private static Canvas Cherry(Ramp fruit, Ramp leaf, float radius, int sway) => new Canvas()
        .Ball(16, 16, radius, fruit)
        .Solid(Line(1.5f, 16, 17 - radius, 17 + sway, 12.5f - radius) | Oval(20 + sway, 13 - radius + sway, 3, 1.6f), leaf)
        .Fill(Line(1.3f, 12, 15, 14.5f, 16.5f).Mirrored() | Box(13, 17, 1, 2).Mirrored() | Box(15, 20, 2, 1), Ink);

    private static Canvas NoJumping() => new Canvas().Fill(Box(0, 0, 32, 32), Red.Faded(0.18f)).Solid(Disc(16, 16, 12), White)
        .Fill(Polygon(16, 7, 23, 16, 19, 16, 19, 24, 13, 24, 13, 16, 9, 16), Slate)
        .Fill(Ring(16, 16, 12, 3) | Line(2.6f, 9, 9, 23, 23), Red);

    private static Canvas Urchin() => new Canvas().Solid(Star(16, 16, 16.5f, 8.5f, 8), Snow).Ball(16, 16, 9.5f, Dusk)
        .Fill(Polygon(10, 14, 15, 16.5f, 15, 19, 10.5f, 19).Mirrored(), White).Fill(Box(13, 17, 2, 2).Mirrored() | Box(14, 22, 4, 1), Ink);

    /// <summary>
    /// The tooth's base at y = 6 lies inside the disc, whose rim is at about 5 there, so the twelve
    /// teeth join it without gaps.
    /// </summary>
    private static Canvas Saw() => new Canvas().Solid(Disc(16, 16, 11.5f) | Polygon(12, 6, 18, 0.2f, 19, 6).Around(12), Snow)
        .Fill(Ring(16, 16, 9.5f, 1.2f), Silver).Fill(Disc(16, 9.5f, 1.5f).Around(4), Slate).Solid(Disc(16, 16, 3.5f), Ruby);

    private static Canvas LaserDevice() => new Canvas().Solid(Disc(6, 16, 5), Ruby).Solid(Box(6, 8, 7, 16, 1), Steel)
        .Solid(Box(12, 4, 19, 24, 3), Stone, 2).Solid(Box(17, 10, 9, 12, 1), Night).Fill(Many(3, i => Box(18, 11 + i * 4, 7, 2)), Coral)
        .Dots(White, 3, 14, 3, 15);

    /// <summary>
    /// The bands are 14, 10, 6 and 2 high, all centred on y = 16, and span the full width so that
    /// neighbouring cells join into one beam.
    /// </summary>
    private static Canvas Beam() => new Canvas().Fill(Box(0, 9, 32, 14), Red.Faded(0.25f)).Fill(Box(0, 11, 32, 10), Red)
        .Fill(Box(0, 13, 32, 6), Coral).Fill(Box(0, 15, 32, 2), White);

    private static Canvas Cannon() => new Canvas().Solid(Box(3, 9, 16, 14), Iron, 2).Ball(20, 16, 11, Iron)
        .Solid(Box(1, 7, 4, 18, 1.5f), Copper)
        .Solid(Disc(21, 17, 3), Copper).Fill(Box(6, 11, 4, 1), Silver);
}
