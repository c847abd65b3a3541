/*
 * Composes backgrounds from layers. Hills and mountains are painted onto the caller's canvas,
 * which is handed back so that calls chain from far to near, while the other pictures get a canvas
 * of their own, sized and proportioned from one argument. Light falls from the upper left: a shape
 * is filled dark, then its overlap with a copy moved up and left is filled light, leaving a dark
 * rim at the lower right. Puff shades the leaves of trees and bushes that way.
 */
using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;

namespace Vostrel.Content.Pictures.Backgrounds;

/// <summary>What backgrounds are composed of. Nothing here has an ink line: that is kept for what the player can touch.</summary>
internal static class Scenery
{
    /// <summary>A vertical gradient through the given colours, in bands whose edges are dithered.</summary>
    public static Canvas Gradient(int width, int height, params Rgba[] stops) => Canvas.Generate(width, height, (x, y) =>
    {
        const int Bands = 24;
        // Cells where x + y is odd gain 0.3 of a band, so they enter the next band early and
        // dither its edge. At a height of 96 a band is 4 rows: in row 3 the even cells hold 0.75
        // and stay in band 0, the odd ones hold 1.05 and join band 1.
        float level = MathF.Floor((float)y / height * Bands + (x + y) % 2 * 0.3f) / Bands * (stops.Length - 1);
        // The bottom row can reach the last colour exactly, so the index stops one short and the
        // mix becomes 1. At least two colours are needed.
        int stop = int.Min((int)level, stops.Length - 2);
        return stops[stop].Mix(stops[stop + 1], level - stop);
    });

    /// <summary>Rolling ground whose line repeats with the width of the picture.</summary>
    public static Canvas Hills(this Canvas picture, float top, float height, int humps, Rgba colour, Rgba crest)
    {
        float turn = MathF.Tau / picture.Width;
        // Both waves fit into the width a whole number of times, so the right edge meets the left.
        // The top also sets the phase of the first wave, which keeps layers at different heights
        // from rising in step.
        Shape ground = Below(x => top + height * (MathF.Sin(x * turn * humps + top) + 0.4f * MathF.Sin(x * turn * (humps * 2 + 1))));
        return picture.Fill(ground, crest).Fill(ground.Moved(0, 3), colour);
    }

    public static Canvas Mountain(this Canvas picture, float x, float top, Rgba rock, Rgba snow)
    {
        Shape body = Below(at => top + MathF.Abs(at - x) * 0.85f + 2.5f * MathF.Sin((at - x) * 0.13f));
        Shape shadow = new((px, py) => px > x + (py - top) * 0.2f + 4 * MathF.Sin((py - top) * 0.16f));
        // The snow ends in a zigzag between 26 and 35 below the top, repeating every 18 pixels.
        Shape cap = body - Below(at => top + 26 + MathF.Abs(at % 18 - 9));
        return picture.Fill(body, rock).Fill(cap, snow).Fill(body & shadow, Navy.Faded(0.09f));
    }

    public static Canvas Cloud(int size, Rgba light, Rgba shade)
    {
        float unit = size / 16f;
        Shape cloud = Disc(unit * 7, unit * 4, unit * 3.6f) | Disc(unit * 11.2f, unit * 5.2f, unit * 2.5f)
            | Disc(unit * 3.4f, unit * 5.8f, unit * 2)
            | Box(0, unit * 5.8f, size, unit * 2.2f, unit * 1.1f);
        return new Canvas(size, size / 2 + 1).Fill(cloud, shade).Fill(cloud & cloud.Moved(-unit * 0.5f, -unit), light);
    }

    public static Canvas Tree(int height, Ramp leaves, Rgba trunk)
    {
        float unit = height / 16f;
        Canvas tree = new Canvas(height * 3 / 4, height)
            .Fill(Polygon(unit * 5.4f, unit * 8, unit * 6.6f, unit * 8, unit * 7, height, unit * 5, height), trunk);
        // The trunk is already painted, so the leaves hide its upper end.
        foreach ((float x, float y, float radius) in new[] { (6f, 3.8f, 3.6f), (8.8f, 7.4f, 3), (3.2f, 7.2f, 3), (6, 8.6f, 2.8f) })
            tree.Puff(x * unit, y * unit, radius * unit, leaves);
        return tree;
    }

    public static Canvas Fir(int height, Rgba lit, Rgba shade)
    {
        float middle = height / 4f;
        // The first tier spans 0.6 to 1.4 of the middle, the fourth 0 to 2, which is the full
        // width.
        Shape tiers = Many(4, i => Polygon(
            middle, i * height * 0.15f, middle * (1.4f + i * 0.2f), height * (0.3f + i * 0.2f), middle * (0.6f - i * 0.2f),
                height * (0.3f + i * 0.2f)));
        return new Canvas(height / 2, height).Fill(Box(middle - 2, height / 2f, 4, height), shade).Fill(tiers, shade)
            .Fill(tiers & tiers.Moved(-height / 12f, -2), lit);
    }

    /// <summary>
    /// The puffs reach down to 0.62 of the width but the canvas ends at 0.5, which cuts them to a
    /// flat foot.
    /// </summary>
    public static Canvas Bush(int width, Ramp leaves) => new Canvas(width, width / 2)
        .Puff(width * 0.5f, width * 0.32f, width * 0.3f, leaves)
        .Puff(width * 0.2f, width * 0.42f, width * 0.2f, leaves)
        .Puff(width * 0.79f, width * 0.42f, width * 0.2f, leaves);

    public static Canvas Toadstool(int size, Ramp cap, Rgba stem)
    {
        float unit = size / 16f;
        Shape dome = Oval(unit * 8, unit * 8, unit * 7.8f, unit * 7) - Below(unit * 9);
        Shape spots = Disc(unit * 5, unit * 4.5f, unit * 1.4f) | Disc(unit * 10.5f, unit * 4, unit) | Disc(unit * 8.5f, unit * 6.8f, unit);
        return new Canvas(size, size).Fill(Box(unit * 6, unit * 8, unit * 4, size, unit), stem).Bevel(dome, cap, 3).Fill(spots, cap.Light);
    }

    /// <summary>A ramp seen through haze of the given colour.</summary>
    public static Ramp Hazy(Ramp ramp, Rgba haze, float amount) =>
        new(ramp.Light.Mix(haze, amount), ramp.Base.Mix(haze, amount), ramp.Shade.Mix(haze, amount), ramp.Deep.Mix(haze, amount));

    /// <summary>A fixed pseudo-random whole number below a limit, so that every build scatters things alike.</summary>
    public static int Scatter(int index, int limit)
    {
        // Without the 1 added, index 0 would stay 0 through each step. The products wrap at 32
        // bits, and a limit of 0 throws.
        uint hash = (uint)(index + 1) * 2654435761;
        hash = (hash ^ hash >> 15) * 2246822519;
        return (int)((hash ^ hash >> 13) % limit);
    }

    private static Canvas Puff(this Canvas picture, float x, float y, float radius, Ramp leaves)
    {
        Shape puff = Disc(x, y, radius);
        return picture.Fill(puff, leaves.Shade).Fill(puff & puff.Moved(-radius * 0.15f, -radius * 0.25f), leaves.Base)
            .Fill(Oval(x - radius * 0.3f, y - radius * 0.5f, radius * 0.35f, radius * 0.2f), leaves.Light.Mix(leaves.Base, 0.4f));
    }
}
