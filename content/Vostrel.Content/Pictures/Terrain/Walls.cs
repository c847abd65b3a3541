/*
 * Paints the wall tiles and the pieces of two auto-tile sets, and registers them by name in the
 * picture set passed to Draw. The plain walls go in together as numbered frames, while the TK_
 * pictures are added one at a time. Planks and Panelling each start from a fresh canvas. Girder
 * paints over Panelling, so a change to the inside of the steel set also shows in its edge.
 */
using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;
using static Vostrel.Content.Pictures.Terrain.Surfaces;

namespace Vostrel.Content.Pictures.Terrain;

/// <summary>Plain walls, and the pieces of the two built-in auto-tile displays.</summary>
internal static class Walls
{
    private static readonly Ramp Clay = new(Tan, Orange.Mix(Brown, 0.45f), Brown, Cocoa);
    private static readonly Ramp Bedrock = new(Silver, Slate, Night, Ink);

    public static void Draw(PictureSet set)
    {
        // The position in this array is the index handed to AddFrames, so inserting or moving an
        // entry gives the later pictures other Brick1_ frames.
        Canvas[] walls =
        [
            Masonry(Stone, 16, 16),
            Earth(Soil).Topped(Grass),
            Earth(Soil),
            Masonry(Clay, 16, 8),
            Planks(),
            new Canvas().Fill(Slate).Bevel(Box(0, 0, 31, 31), Steel).Riveted(Steel, 3).Fill(Stripes(40, 3) & Box(7, 7, 18, 18), Mist),
            Masonry(Sand, 32, 16).Dots(Caramel, 6, 6, 7, 6, 22, 9, 23, 9, 24, 9, 9, 24, 10, 24, 25, 21),
            Masonry(Dusk, 16, 16).Dots(Lilac, 4, 4, 27, 21),
        ];
        set.AddFrames("Brick1_", walls.Length, i => walls[i]);

        set.Add("TK_Brick1", Earth(Bedrock).Topped(Jade with { Light = Mint.Mix(Frost, 0.5f) }, 6, 16f / 3));
        set.Add("TK_Brick2", Earth(Bedrock));
        set.Add("TK_SprBlock", Block(Stone).Bevel(Box(8, 8, 16, 16, 2), new(Night, Slate, Silver, Ink)).Riveted(Stone));
        set.Add("TK_Sprfloor6", Girder());
        set.Add("TK_Sprfloor7", Panelling());
    }

    private static Canvas Planks()
    {
        Canvas wall = new Canvas().Fill(Cocoa);
        for (int row = 0; row < 4; row++)
        {
            // Staggers the joints: 13 pixels further right per row, modulo the 32-pixel cell,
            // gives 0, 13, 26 and 39 % 32 = 7.
            int joint = row * 13 % Canvas.Cell;
            // Each plank is 31 by 7 in a 32 by 8 slot, so one pixel of the Cocoa ground shows as
            // the seam. Wrapped brings the part past the right edge back in on the left, which
            // keeps the tile seamless; the dots wrap by their own % 32.
            wall.Bevel(Box(joint, row * 8, 31, 7).Wrapped(Canvas.Cell), Wood with { Light = Caramel.Mix(Tan, 0.6f) })
                .Fill(Box(joint + 9, row * 8 + 3 + row % 2, 9, 1).Wrapped(Canvas.Cell), Caramel.Mix(Brown, 0.5f))
                .Dots(Cocoa, (joint + 2) % 32, row * 8 + 3, (joint + 28) % 32, row * 8 + 3);
        }

        return wall;
    }

    /// <summary>The inside of the steel set: the same however it is turned.</summary>
    private static Canvas Panelling() => new Canvas().Fill(Night.Mix(Slate, 0.35f))
        .Fill(Line(3, 0, 0, 32, 32).Mirrored(), Slate).Fill(Disc(16, 16, 4), Slate).Fill(Disc(16, 16, 2), Night);

    /// <summary>An edge of the steel set, open to the left; the display turns it for the other sides.</summary>
    private static Canvas Girder() => Panelling()
        .Fill(Box(0, 0, 11, 32), Ink).Fill(Box(1, 0, 9, 32), Slate).Fill(Box(1, 0, 7, 32), Grey).Fill(Box(1, 0, 1, 32), Silver)
        .Embossed(Box(4, 7, 2, 2) | Box(4, 23, 2, 2), Stone, Silver);
}
