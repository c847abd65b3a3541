/*
 * Draws the collectable sprites, some as single pictures and some as animation frames. Coin and
 * Diamond are passed as callbacks to AddFrames, which calls them with an index from 0 and numbers
 * the sprites from 1. CutStar and ChestBody return a new canvas per call, so each caller can add
 * its own details.
 */
using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;

namespace Vostrel.Content.Pictures.Objects;

/// <summary>What the player collects.</summary>
internal static class Rewards
{
    public static void Draw(PictureSet set)
    {
        set.AddFrames("Gold&Idle&", 6, Coin);
        set.AddFrames("Diamond&Idle&", 4, Diamond);
        // The lifts 0, 2, 2 and 1 over the four idle frames make the star bob up and down.
        set.Add("Star", CutStar(0));
        set.Add("Star_Idle1", CutStar(0).Sparkle(26, 5));
        set.Add("Star_Idle2", CutStar(2).Sparkle(5, 6, 1));
        set.Add("Star_Idle3", CutStar(2).Sparkle(26, 5, 3));
        set.Add("Star_Idle4", CutStar(1));
        set.Add("Key", new Canvas().Solid((Ring(9, 16, 7, 4) | Box(14, 14, 16, 4, 1) | Box(21, 16, 3, 6) | Box(26, 16, 3, 7))
            .Turned(35), Gold).Sparkle(24, 7));
        // Cutting the rounded box off at 18 removes its lower corners, so the lid is round on top
        // and flat below.
        set.Add("TreasureBox", ChestBody().Solid(Box(3, 8, 26, 16, 6) - Below(18), Wood).Bevel(Box(7, 8, 3, 10).Mirrored(), Gold)
            .Solid(Box(14, 15, 4, 7, 1), Gold).Fill(Box(15, 18, 2, 2), Ink));
        // The open lid comes first because the chest body is stamped over its lower part.
        set.Add("TreasureBox_Open2", new Canvas().Solid(Box(3, 3, 26, 20, 4), Wood).Fill(Box(6, 6, 20, 13, 2), Cocoa)
            .Fill(Box(5, 15, 22, 4), Ink).Stamp(ChestBody()).Solid(Box(14, 2, 4, 4, 1), Gold));
    }

    private static Canvas Coin(int frame)
    {
        // One width per frame, so the length must match the count of 6 given to AddFrames. The
        // coin narrows to an edge at frame 3 and widens again.
        float width = new[] { 1, 0.8f, 0.5f, 0.16f, 0.5f, 0.8f }[frame];
        // The side on which the rim shows: 0 for frames 0 and 3, 1 for frames 1 and 2, -1 for
        // frames 4 and 5. The face moves one unit away from it and the orange back one unit
        // towards it.
        int side = int.Sign(3 - frame) * int.Sign(frame);
        Shape face = Disc(16, 16, 9).Narrowed(width).Moved(-side, 0);
        Shape stamp = Star(16, 16, 6, 2.6f, 4).Narrowed(width).Moved(-side, 0);
        return new Canvas().Solid(face | face.Moved(side * 2, 0), Orange).Bevel(face, Gold)
            .Fill(Disc(16, 16, 6.5f).Narrowed(width).Moved(-side, 0), Amber).Fill(stamp, Cream);
    }

    private static Canvas Diamond(int frame)
    {
        Shape gem = Polygon(10, 7, 22, 7, 28, 14, 16, 27, 4, 14);
        // The glint is cut to the gem and moves 7 units per frame, from 21 to 42.
        return new Canvas().Solid(gem, Sky).Fill(gem & Below(14), Blue).Fill(Polygon(11, 14, 21, 14, 16, 27), Sky)
            .Fill(Polygon(21, 14, 28, 14, 16, 27), Navy).Fill(Polygon(10, 7, 16, 7, 11, 14, 4, 14) | Polygon(16, 7, 22, 7, 21, 14), Frost)
            .Fill(gem & Stripes(64, 3).Moved(21 + frame * 7, 0), White.Faded(0.8f)).Sparkle(25, 6, frame % 3);
    }

    /// <summary>A star cut in facets, lit on one side of each point.</summary>
    private static Canvas CutStar(int lift)
    {
        Shape star = Star(16, 16, 14, 6.8f);
        // The triangle spans a tenth of a turn from the centre, so five copies shade one half of
        // each point. The Cream one is its mirror image at the top point only.
        Canvas picture = new Canvas().Solid(star, Yellow).Fill(star & Polygon(16, 16, 16, 0, 25.4f, 3).Around(5), Amber)
            .Fill(star & Polygon(16, 16, 16, 0, 6.6f, 3), Cream);
        // The finished star is stamped as a whole so its facets move with it: lift 0 puts it 2
        // lower, lift 2 leaves it in place.
        return new Canvas().Stamp(picture, 0, 2 - lift);
    }

    private static Canvas ChestBody() => new Canvas().Solid(Box(3, 19, 26, 12, 1), Soil).Fill(Box(3, 25, 26, 1), Cocoa)
        .Bevel(Box(7, 19, 3, 12).Mirrored() | Box(3, 19, 26, 2), Gold);
}
