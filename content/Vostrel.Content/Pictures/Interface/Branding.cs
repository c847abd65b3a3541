/*
 * Draws three pictures at a small size and writes them enlarged, so that their pixels stay coarse:
 * the logo and the mascot twice, the window icon eight times. Each is built from back to front by
 * chained fills, so the order of the calls decides what covers what; in the mascot the wing comes
 * last and overlaps the pencil. Mirrored adds the reflected twin of a shape, which saves drawing
 * both eyes or both feet.
 */
using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;

namespace Vostrel.Content.Pictures.Interface;

/// <summary>The logo, the window icon and the editor's mascot.</summary>
internal static class Branding
{
    private const float Stroke = 11;

    public static void Draw(PictureSet set)
    {
        set.Write("System/Logo", Logo().Scaled(2));
        set.Write("System/WindowIcon", WindowIcon().Scaled(8));
        set.Write("System/Mascot", Mascot().Scaled(2));
    }

    /// <summary>The name in fat letters of pudding, with caramel running down from their tops.</summary>
    private static Canvas Logo()
    {
        // The letters are strokes placed by hand on one canvas of 260 by 78, so widening one means
        // moving those to its right.
        Shape[] letters =
        [
            Line(Stroke + 2, 14, 16, 31, 58, 48, 16),
            Ring(72, 46, 19, Stroke + 1),
            Line(Stroke - 1, 120, 34, 115, 32, 107, 32, 102, 35, 101, 39, 105, 44, 116, 47, 120, 52, 119, 57, 114, 60, 106, 60, 100, 57),
            Line(Stroke, 139, 18, 139, 53, 142, 58, 149, 59) | Line(Stroke - 1, 132, 33, 149, 33),
            Line(Stroke, 165, 33, 165, 59) | Line(Stroke - 1, 166, 43, 172, 35, 177, 33, 182, 33),
            (Ring(207, 46, 19, Stroke - 1) - Polygon(207, 49, 230, 49, 230, 60, 213, 54)) | Line(7, 196, 46, 222, 46),
            Line(Stroke, 237, 15, 237, 53, 239, 58, 244, 59),
        ];
        var logo = new Canvas(260, 78);
        foreach (Shape letter in letters)
        {
            // Minus binds tighter than the bar, so this joins two parts: the top 4 pixels of each
            // upper edge above row 40, and whatever lies above a wavy line between rows 22 and 28.
            // Tall letters are coated down to the wave, low ones get only the thin cap.
            Shape caramel = letter - letter.Moved(0, 4) - Below(40) | letter - Below(x => 25 + 3 * MathF.Sin(x * 0.55f));
            logo.Bevel(letter, Gold, 3).Bevel(caramel, new(Yellow, Orange, Orange.Mix(Brown, 0.5f), Brown));
        }

        logo.Ball(72, 20, 6, Ruby).Fill(Line(2, 73, 14, 76, 8, 80, 6), Fern).Outline().Outline();
        // Taken after both ink outlines, so that the shadow is as wide as the outlined letters.
        // The white outlines follow once shadow and logo are joined, and so enclose both.
        Shape outlined = logo.Silhouette();
        return new Canvas(logo.Width, logo.Height).Fill(outlined.Moved(0, 2) | outlined.Moved(1, 4), Ink).Stamp(logo)
            .Outline(White).Outline(White).Sparkle(12, 15).Sparkle(198, 39, 1);
    }

    private static Canvas WindowIcon()
    {
        // The ovals round off the top and the foot of the tapered body. One shape serves for the
        // pudding and, cut at a wave between rows 13 and 16, for its caramel.
        Shape pudding = Polygon(9, 11, 23, 11, 27, 26, 5, 26) | Oval(16, 25, 11, 3.5f) | Oval(16, 11, 7.2f, 3);
        return new Canvas().Bevel(Box(0, 0, 32, 32, 7), Sapphire).Solid(pudding, Gold, 2)
            .Bevel(pudding - Below(x => 14.5f + 1.5f * MathF.Sin(x * 1.2f)), Soil).Ball(16, 6, 3, Ruby)
            .Fill(Box(11, 18, 2, 4).Mirrored(), Ink).Fill(Box(7, 22, 3, 2).Mirrored(), Coral)
            .Fill(Box(14, 22, 4, 1) | Box(15, 23, 2, 1), Wine);
    }

    /// <summary>Corvane: a round young crow in a hard hat, with a pencil under his wing.</summary>
    private static Canvas Mascot() => new Canvas(48, 48)
        .Solid(Line(2, 18, 41, 18, 45.5f, 15, 45.5f).Mirrored(23), Amber)
        .Solid(Polygon(10, 30, 1, 31, 4, 34, 2, 38, 12, 39), Dusk)
        .Solid(Oval(23, 28, 15.5f, 14.5f), Dusk, 3).Fill(Oval(24, 37, 8, 4.5f), Lilac)
        .Fill(Oval(17.5f, 25, 4.5f, 5).Mirrored(24), White).Fill(Oval(18.5f, 25.5f, 2.6f, 3.3f).Mirrored(24), Ink)
        .Fill(Box(17, 23, 2, 2) | Box(28, 23, 2, 2), White).Fill(Oval(13, 31.5f, 2.4f, 1.4f).Mirrored(24), Pink)
        .Solid(Polygon(20, 29, 24, 27.5f, 28, 29, 24, 34), Copper)
        .Solid(Oval(23, 17, 13, 12) - Below(17), Gold, 2).Solid(Box(21, 3, 4, 12, 1), Gold).Solid(Box(7, 16, 32, 3, 1.5f), Copper)
        .Solid(Polygon(40, 22, 42.5f, 15, 45, 22), Tan).Fill(Box(42, 16, 1, 2), Ink).Solid(Box(40, 22, 5, 17), Ruby)
        .Solid(Box(40, 39, 5, 3), Steel)
        .Solid(Oval(39, 34, 4.5f, 3), Dusk).Solid(Oval(9, 36, 3, 4), Dusk);
}
