/*
 * Draws the blocks with special behaviour, mostly by taking a plain block from Surfaces and adding
 * a sign to it. Draw passes the results to the PictureSet; Crumbling and Silt are called once per
 * animation step and depend only on the step number. Canvas calls change the canvas they are
 * called on and return it, so a chain and a loop of separate calls work alike.
 */
using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;
using static Vostrel.Content.Pictures.Terrain.Surfaces;

namespace Vostrel.Content.Pictures.Terrain;

/// <summary>Blocks that do something, each with a sign of what.</summary>
internal static class SpecialBlocks
{
    /// <summary>
    /// The slot widens from 2 units at the disc's centre to 6 at the foot.
    /// </summary>
    private static readonly Shape Keyhole = Disc(16, 13, 3.6f) | Polygon(15, 13, 17, 13, 19, 23, 13, 23);

    public static void Draw(PictureSet set)
    {
        set.Add("Brick_Hide", Hidden());
        // These names count from 0 to 7, so AddFrames, which numbers from 1, would give the wrong
        // ids.
        for (int stage = 0; stage < 8; stage++)
            set.Add($"Brick_Danger_Idle{stage}", Crumbling(stage));
        set.Add("Brick_Danger_Down", Block(Sand).Engraved(Line(1.2f, 8, 1, 10, 6, 7, 10) | Line(1.2f, 24, 1, 22, 5, 25, 9), Sand)
            .Engraved(Polygon(13, 10, 19, 10, 19, 17, 24, 17, 16, 26, 8, 17, 13, 17), Sand));
        set.Add("Brick_Flash", Block(Snow).Solid(Polygon(20, 5, 9, 18, 15, 18, 12, 27, 23, 14, 17, 14), Gold));
        set.Add("hinder", Gate());
        set.Add("Brick_Lock", Block(Copper).Riveted(Copper).Bevel(Disc(16, 16, 10.5f), Gold).Fill(Keyhole, Ink));
        set.AddFrames("Brick_Silt_Idle", 6, Silt);
        set.Add("TK_Cirrus", Vine());
        set.Add("Brick_JumpInduction", Block(Amethyst).Embossed(Line(3, 9, 14, 16, 8, 23, 14) | Line(3, 9, 23, 16, 17, 23, 23), Amethyst));
        set.Add("Brick_Rebound", Jelly());
        set.Add("Brick_Ice", IceBlock());
        set.Add("Brick_Water", Tank());
        set.Add("Brick_Box_A", Block(Snow).Solid(Star(16, 16, 14, 7, 8), Stone).Ball(16, 16, 4, Ruby));
        // Intersecting the stripes with the band keeps them off the rest of the block.
        set.Add("Spikeweed", Block(Iron).Fill(Box(1, 1, 30, 7), Amber).Fill(Box(1, 1, 30, 7) & Stripes(8, 4), Ink)
            .Solid(Polygon(16, 11, 23, 26, 9, 26), Steel));
        set.Add("HotTrap_Idle1", HotPlate());
    }

    /// <summary>The ghost of a wall, inside a dashed line.</summary>
    private static Canvas Hidden() => Masonry(new(Mist, Silver.Mix(Lilac, 0.5f), Silver, Grey), 16, 8)
        .Fill(Everywhere - Box(2, 2, 28, 28), Slate).Fill((Box(0, 0, 6, 2) | Box(12, 0, 8, 2) | Box(26, 0, 6, 2)).Around(4), White);

    private static Canvas Crumbling(int stage)
    {
        Canvas block = Block(Sand).Engraved(Cracks(1.2f), Sand);
        // The gap grows from 1 at stage 1 to 4.6 at stage 7.
        float gap = 0.4f + stage * 0.6f;
        // The brown band is 1.6 wider than the gap, so erasing the gap leaves a rim of about 0.8
        // on either side. The silhouette keeps the band from colouring the transparent corners and
        // must be taken before the erasing. Stage 0 has only the engraved lines and no hole.
        return stage == 0 ? block : block.Fill(Cracks(gap + 1.6f) & block.Silhouette(), Brown).Erase(Cracks(gap));
    }

    /// <summary>
    /// The branches start or end on corners of the main crack, such as (12, 13) and (18, 18), so
    /// the network stays connected. Only the width varies, so the cracks widen in place from stage
    /// to stage.
    /// </summary>
    private static Shape Cracks(float width) =>
        Line(width, 13, 0, 16, 7, 12, 13, 18, 18, 15, 25, 18, 32) | Line(width, 0, 18, 6, 15, 12, 13)
        | Line(width, 18, 18, 25, 14, 32, 16) | Line(width, 16, 7, 23, 6) | Line(width, 15, 25, 8, 24);

    /// <summary>
    /// The bars stand 7 apart, at 7, 14 and 21, and the crossbar is drawn over them.
    /// </summary>
    private static Canvas Gate() => Block(Iron).Fill(Box(4, 4, 24, 24), Ink.Mix(Night, 0.5f))
        .Bevel(Many(3, i => Box(7 + i * 7, 4, 4, 24)), Stone).Solid(Box(2, 14, 28, 4), Copper).Dots(Cocoa, 8, 16, 16, 16, 23, 16);

    private static Canvas Silt(int frame)
    {
        Canvas block = new Canvas().Fill(Pine).Bevel(Box(0, 0, 31, 31, 3), new(Fern, Pine.Mix(Fern, 0.45f), Pine, Ink), 2);
        // Delays of 0, 2 and 4 in a cycle of 6 keep the three bubbles evenly out of step.
        foreach ((int x, int y, int delay) in new[] { (8, 23, 0), (22, 25, 2), (16, 18, 4) })
        {
            // The age wraps to 0 after 5, where the bubble starts again: frame 5 with a delay of 2
            // gives 1. By age 5 the radius has grown from 1.5 to 3.75 and the bubble has risen 2,
            // as the division drops the half.
            int age = (frame + delay) % 6;
            block.Fill(Ring(x, y - age / 2, 1.5f + age * 0.45f, 1.1f), Green).Dots(Lime, x - 1, y - age / 2 - 1);
        }

        // One full sine wave over 6 frames, so the frame after the last would match the first and
        // the loop has no jump.
        float ooze = 2 * MathF.Sin(frame * MathF.Tau / 6);
        // The outer drips move against each other: at frame 1 ooze is about 1.7, so the left one
        // reaches 12.7 and the right one 11.3. The middle one stays at 7.
        return block.Bevel(Box(0, 0, 32, 5, 2) | Line(4, 5, 3, 5, 11 + ooze) | Line(4, 14, 3, 14, 7) | Line(4, 26, 3, 26, 13 - ooze),
            Grass);
    }

    /// <summary>Clings to the left half of its cell.</summary>
    private static Canvas Vine()
    {
        // The stem is 3 wide and swings between x = 2 and 6. Its wave is 16 long, so two fit the
        // 32-unit cell and stacked cells join.
        Shape stem = new((x, y) => MathF.Abs(x - 4 - 2 * MathF.Sin(y * MathF.Tau / 16)) < 1.5f);
        Shape leaf = Disc(8, 8, 6) & Disc(12, 2, 6.5f);
        return new Canvas().Solid(stem, Leaf).Solid(leaf | leaf.Moved(-2, 11) | leaf.Moved(0, 21), Grass)
            .Dots(Pink, 2, 13, 3, 13, 2, 14, 3, 14);
    }

    private static Canvas Jelly() => new Canvas().Solid(Box(1, 1, 30, 30, 6), Candy with { Shade = Pink.Mix(Wine, 0.4f) }, 3)
        .Fill(Ring(16, 16, 9, 2), Blush).Fill(Disc(16, 16, 4), Blush).Fill(Line(2, 5, 10, 6, 6, 10, 5), White);

    /// <summary>
    /// The bevelled box is 31 wide, so the blue fill stays visible along the right and bottom
    /// edges. The streaks are cut to an inner box, which keeps them off the rim.
    /// </summary>
    private static Canvas IceBlock() => new Canvas().Fill(Blue)
        .Bevel(Box(0, 0, 31, 31, 2), Ice with { Light = White, Shade = Sky.Mix(Blue, 0.5f) }, 2)
        .Fill((Stripes(64, 6).Moved(14, 0) | Stripes(64, 2).Moved(23, 0) | Stripes(64, 2).Moved(44, 0)) & Box(2, 2, 26, 26), Frost)
        .Sparkle(23, 8);

    private static Canvas Tank()
    {
        Shape glass = Box(6, 6, 20, 20, 3);
        // The water line waves between 11.5 and 14.5, and the intersection with the glass gives
        // the water the same rounded lower corners.
        return Block(Steel).Solid(glass, Frost).Bevel(glass & Below(x => 13 + 1.5f * MathF.Sin(x * 0.6f)), Sapphire, 2)
            .Fill(Ring(12, 20, 2.2f, 1) | Disc(20, 18, 1), Frost).Riveted(Steel, 3);
    }

    private static Canvas HotPlate()
    {
        Shape flame = Disc(16, 22, 6) | Polygon(10, 21, 11, 14, 14, 17, 17, 10, 22, 20);
        // The five slots are 5.5 apart, from 4 to 26, so the last one ends at 29, inside the
        // copper plate.
        return Block(Snow).Solid(Box(1, 1, 30, 5), Copper).Fill(Many(5, i => Box(4 + i * 5.5f, 3, 3, 1)), Wine)
            .Solid(flame, Ruby).Fill(Disc(16, 24, 3) | Polygon(13, 24, 17, 17, 19, 24), Yellow);
    }
}
