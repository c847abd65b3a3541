/*
 * Draws the platform sprites and passes them to the PictureSet. Lift and Belt each draw a resting
 * and a running picture from one method, so both states keep the same outline or layout. Block,
 * Earth and the other surface methods supply the materials.
 */
using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;
using static Vostrel.Content.Pictures.Terrain.Surfaces;

namespace Vostrel.Content.Pictures.Terrain;

/// <summary>Things to stand on and ride. The thin ones fill the upper half of their cell.</summary>
internal static class Platforms
{
    public static void Draw(PictureSet set)
    {
        set.Add("Brick_Platform", new Canvas().Solid(Line(3, 4, 7, 16, 20).Mirrored(), Soil).Solid(Box(14, 6, 4, 17, 1), Soil)
            .Solid(Box(1, 1, 30, 7, 1), Wood, 2).Dots(Cocoa, 4, 4, 27, 4).Fill(Box(10, 3, 9, 1), Caramel.Mix(Brown, 0.5f)));
        set.Add("Brick_MovePlatform", Lift(awake: false));
        set.Add("Brick_MovePlatform_Run", Lift(awake: true));
        set.Add("ConveyerBelt", Belt(Grey, 0));
        set.Add("ConveyerBelt_Run", Belt(Lime, 4));
        set.Add("TK_Platform", new Canvas().Solid(Line(2, 2, 6, 9, 13, 16, 6).Mirrored(), Stone).Solid(Box(1, 13, 30, 2), Stone)
            .Solid(Box(1, 1, 30, 5), Copper).Dots(Brown, 4, 3, 15, 3, 16, 3, 27, 3));
        // The grass is laid before the cut so that the rounded slab trims it, and the outline
        // comes last so that it follows the cut edge.
        set.Add("GrasslandPlatform", Earth(Soil).Topped(Grass, 5).Erase(Everywhere - Box(1, 1, 30, 14, 3)).Outline());
    }

    /// <summary>A block with a face, which sleeps until it is stood on.</summary>
    private static Canvas Lift(bool awake)
    {
        // The state picks the block's colour here and the face below; the steel tread is common to
        // both.
        Canvas block = Block(awake ? Copper : Sapphire).Solid(Box(1, 1, 30, 5, 1), Steel);
        return awake
            ? block.Solid(Oval(10, 15, 3, 3.5f).Mirrored(), White).Fill(Box(10, 13, 2, 4).Mirrored(), Ink).Fill(Oval(16, 24, 3, 2.5f), Wine)
            : block.Fill(Line(1.6f, 7, 16, 9, 18, 11, 18, 13, 16).Mirrored() | Box(14, 23, 4, 1), Ink)
                .Fill(Box(5, 21, 4, 2).Mirrored(), Sky);
    }

    /// <summary>
    /// The treads repeat every 8 units, so a travel of 4 is half a step. The fifth tread is needed
    /// then: they start at -4, 4, 12, 20 and 28, and the last fills the right edge. At travel 0 it
    /// falls outside the cell.
    /// </summary>
    private static Canvas Belt(Rgba lamp, int travel) => new Canvas().Fill(Ink).Fill(Box(0, 6, 32, 20), Night)
        .Bevel(Many(5, i => Box(i * 8 - travel, 1, 7, 4) | Box(i * 8 - travel, 27, 7, 4)), Steel)
        .Embossed(Many(2, i => Line(3, 5 + i * 16, 10, 11 + i * 16, 16, 5 + i * 16, 22)), Iron, lamp);
}
