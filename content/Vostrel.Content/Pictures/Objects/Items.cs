/*
 * Draws the item and counter icons, each as one chain of calls on a new canvas that goes straight
 * to the PictureSet. Parts joined with | before a Solid call are shaded as one body; parts in
 * separate calls overlap in call order.
 */
using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;

namespace Vostrel.Content.Pictures.Objects;

/// <summary>The icons of carried items and of the counters.</summary>
internal static class Items
{
    public static void Draw(PictureSet set)
    {
        // The neck ends at y = 12 and the body begins at 10; the band from 9 to 12 is drawn after
        // both and hides the join.
        set.Add("Item", new Canvas().Solid(Polygon(9, 3, 16, 5, 23, 3, 19, 12, 13, 12), Wood).Solid(Oval(16, 20, 11.5f, 10), Wood, 3)
            .Solid(Box(11, 9, 10, 3, 1), Ruby).Fill(Star(16, 20.5f, 6, 2.8f), Cream));
        // Two discs of radius 10, set 10 apart, overlap in a lens about 17 wide and 10 high, which
        // forms the eye.
        set.Add("TrueGems", new Canvas().Solid(Star(16, 16, 15, 13, 3), Amethyst, 3).Solid(Disc(16, 21, 10) & Disc(16, 11, 10), White)
            .Fill(Disc(16, 16, 3.8f), Teal).Fill(Disc(16, 16, 2), Ink).Sparkle(26, 5));
        set.Add("TK_Pistol", new Canvas().Solid(Ring(15, 17, 5, 1.5f), Stone).Solid(Polygon(6, 14, 14, 14, 11, 27, 3, 27), Wood)
            .Solid(Box(4, 8, 25, 7, 1.5f) | Box(25, 6, 2, 2), Steel).Fill(Many(3, i => Box(7 + i * 2, 10, 1, 3)), Slate));
        set.Add("PortalGun", new Canvas().Solid(Polygon(7, 16, 14, 16, 12, 28, 5, 28), Iron).Solid(Box(16, 11, 10, 5), Steel)
            .Solid(Oval(11, 13, 9, 6.5f), Amethyst, 2).Solid(Box(21, 8, 2, 11), Gold).Ball(27, 13.5f, 3.5f, Jade)
            .Solid(Disc(10, 13, 2), Mint));
        set.Add("Sprint", new Canvas().Fill(Box(1, 10, 8, 2) | Box(3, 16, 7, 2) | Box(0, 22, 8, 2), Sky)
            .Solid(Box(11, 6, 10, 18, 1) | Box(11, 16, 19, 10, 4), Ruby, 2).Solid(Box(10, 24, 21, 3, 1), Snow)
            .Solid(Box(10, 5, 12, 3, 1), Gold)
            .Fill(Box(17, 12, 4, 1) | Box(17, 15, 4, 1), White));
        // The lens of radius 4.5 sits on a disc of radius 7, leaving a steel ring 2.5 wide.
        set.Add("Camera", new Canvas().Solid(Box(2, 9, 28, 18, 3) | Box(10, 5, 12, 6, 2), Stone, 2).Solid(Disc(16, 18, 7), Steel)
            .Ball(16, 18, 4.5f, Sapphire).Fill(Box(25, 12, 3, 2), Yellow).Solid(Box(4, 7, 3, 1), Red));
        set.Add("Death", new Canvas().Solid(Oval(16, 14, 12, 10.5f) | Box(10, 20, 12, 8, 2), Snow, 2)
            .Fill(Oval(11, 15, 3.2f, 3.6f).Mirrored() | Polygon(16, 18, 18, 22, 14, 22) | Box(13, 25, 1, 3).Mirrored(), Ink)
            .Dots(White, 10, 13, 20, 13));
        // Both hands end at the dial's centre (16, 18); the red one is drawn last and covers the
        // hub.
        set.Add("Timer", new Canvas().Solid(Box(13, 2, 6, 3, 1) | Box(15, 4, 2, 4) | Line(3, 24, 9, 26, 7), Steel)
            .Solid(Disc(16, 18, 11.5f), Copper)
            .Solid(Disc(16, 18, 8), White).Fill(Line(1.8f, 16, 12, 16, 18), Ink).Fill(Line(1.8f, 16, 18, 20, 20), Red));
    }
}
