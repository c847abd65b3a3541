/*
 * Paints five more backgrounds and registers them in the order of their sprite numbers, BG2 to
 * BG6. Apart from the graph paper, which is a single picture, each has a method that draws its
 * canvases, writes them through the picture set and returns their ids by role. An empty array
 * means that the background has no sprites for that role. Sizes and spacings are often chosen so
 * that a picture's pattern continues at its opposite edge.
 */
using Vostrel.Content.Drawing;
using Vostrel.Content.Pictures.Terrain;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;
using static Vostrel.Content.Pictures.Backgrounds.Scenery;

namespace Vostrel.Content.Pictures.Backgrounds;

/// <summary>The second to sixth backgrounds. The strips and ornaments of the ruins and the farm are light, as their presets tint them.</summary>
internal static class OtherBackgrounds
{
    private static readonly Ramp Chalk = new(White, Mist, Mist.Mix(Silver, 0.6f), Silver);

    public static void Draw(PictureSet set)
    {
        set.AddBackground(Ruins(set));
        set.AddBackground(Farm(set));
        set.AddBackground(Nightfall(set));
        set.AddBackground(DeepSea(set));
        // Graph paper has a main picture alone, so the bottom, floating and ornament roles are
        // empty.
        set.AddBackground(new([set.WriteSprite("BG6", GraphPaper())], [], [], []));
    }

    private static BackgroundSet Ruins(PictureSet set)
    {
        Rgba gloom = Slate.Mix(Plum, 0.4f);
        Ramp stone = Hazy(Steel, gloom, 0.45f);
        Canvas bricks = Surfaces.Masonry(Hazy(Stone, gloom, 0.86f), 32, 16);
        // The box runs from x 81 to 111, exactly as wide as the disc of radius 15, so the round
        // top meets straight sides without a step.
        Shape window = Disc(96, 62, 15) | Box(81, 62, 30, 44);
        // The 32-pixel brick tile fits 6 times into 192, so the wall repeats without a seam.
        // Growing the window three times leaves a 3-pixel frame, and the bars cut out of the panes
        // show the frame's colour. Whole-number division by 12 shades the panes in flat bands: row
        // 62 mixes in 0.225 of Violet and row 105 mixes in 0.3.
        Canvas wall = Canvas.Generate(192, 192, (x, y) => bricks[x % 32, y % 32])
            .Fill(window.Grown().Grown().Grown(), gloom.Mix(Grey, 0.2f))
            .Fill(window - Box(95, 0, 2, 192) - Box(0, 74, 192, 2), (_, y) => gloom.Mix(Violet, 0.1f + y / 12 * 0.025f));
        // Arches 64 pixels apart fit twice into 128. The slabs reach past both sides because Bevel
        // lights and shades a shape's own edges: ending them at the canvas edge would draw a seam
        // at each repeat.
        Canvas arcade = new Canvas(128, 72)
            .Bevel(Box(-9, 8, 150, 80) - Many(2, i => Disc(32 + i * 64, 44, 22) | Box(10 + i * 64, 44, 44, 40)), stone, 2)
            .Bevel(Box(-9, 4, 150, 6), stone);
        // The order gives the numbers O2-1 to O2-4. The second column gets its broken top from a
        // jagged polygon erased after the shading, so the break has no bevel of its own.
        Canvas[] ornaments =
        [
            Column(120, stone).Bevel(Box(0, 0, 40, 9, 2), stone, 2),
            Column(64, stone).Erase(Polygon(0, 0, 40, 0, 40, 20, 26, 9, 19, 14, 8, 2)),
            new Canvas(40, 48).Bevel(Oval(20, 28, 16, 16) | Box(13, 4, 14, 12) | Box(9, 2, 22, 4, 2) | Box(11, 42, 18, 6), stone, 3)
                .Fill(Box(6, 24, 28, 2), stone.Deep),
            new Canvas(56, 56)
                .Bevel(Polygon(4, 24, 16, 30, 26, 56, 12, 56) | Polygon(52, 20, 44, 56, 30, 56, 40, 26), Hazy(Amethyst, gloom, 0.45f), 3)
                .Bevel(Polygon(28, 0, 37, 14, 34, 56, 21, 56, 19, 14), Hazy(Amethyst, gloom, 0.3f), 5),
        ];
        return new(
            [set.WriteSprite("BG2", wall)],
            [set.WriteSprite("Bottom2", arcade)],
            [set.WriteSprite("FO2", new Canvas().Glow(16, 16, 14, Amber, 0.13f).Fill(Star(16, 16, 8, 3, 4), Yellow))],
            [.. ornaments.Select((ornament, i) => set.WriteSprite($"O2-{i + 1}", ornament))]);
    }

    /// <summary>
    /// The grooves run the full height at x 12, 18 and 24, so the foot has to be drawn last to
    /// cover their lower ends.
    /// </summary>
    private static Canvas Column(int height, Ramp stone) => new Canvas(40, height).Bevel(Box(7, 0, 26, height), stone, 4)
        .Fill(Many(3, i => Box(12 + i * 6, 0, 1, height)), stone.Shade).Bevel(Box(2, height - 9, 36, 9, 2), stone, 2);

    private static BackgroundSet Farm(PictureSet set)
    {
        Rgba sky = Cream.Mix(Tan, 0.45f);
        Canvas puff = Cloud(44, sky.Mix(White, 0.4f), sky.Mix(White, 0.2f));
        // Stripes repeat every 96 pixels along x and y, and 192 is twice that, so the bands carry
        // on across the edges of a repeated picture.
        Canvas pattern = new Canvas(192, 192).Fill(sky).Fill(Stripes(96, 48), sky.Mix(Blush, 0.16f)).Stamp(puff, 22, 30)
            .Stamp(puff, 118, 126);
        // In the first ornament, one blade is drawn around (16, 16), because Turned and Around
        // pivot there. It has to be moved last: the shift by (32, 30) then brings the pivot to
        // (48, 46), close to the middle of the tower's round top.
        Canvas[] ornaments =
        [
            new Canvas(96, 128)
                .Bevel(Polygon(38, 44, 58, 44, 68, 128, 28, 128) | Disc(48, 44, 11), Chalk with { Base = Silver, Shade = Grey }, 4)
                .Fill(Box(43, 108, 10, 30, 5), Slate)
                .Bevel((Box(15, -26, 2, 42) | Box(17, -26, 10, 30)).Turned(30).Around(4).Moved(32, 30), Chalk),
            Tree(88, Chalk, Silver),
            new Canvas(72, 32).Bevel(Box(0, 10, 72, 4) | Box(0, 21, 72, 4), Chalk)
                .Bevel(Many(5, i => Polygon(4, 32, 4, 5, 8, 0, 12, 5, 12, 32).Moved(i * 14, 0)), Chalk, 2),
            Toadstool(48, Chalk, Silver),
        ];
        return new(
            [set.WriteSprite("BG3", pattern)],
            [set.WriteSprite("Bottom3", new Canvas(384, 80).Hills(18, 10, 1, Mist, White).Hills(48, 7, 2, Chalk.Shade, Mist))],
            [set.WriteSprite("FO3", Cloud(192, White, Cream))],
            [.. ornaments.Select((ornament, i) => set.WriteSprite($"O3-{i + 1}", ornament))]);
    }

    private static BackgroundSet Nightfall(PictureSet set)
    {
        Canvas sky = Gradient(640, 360, Ink.Mix(Navy, 0.3f), Plum.Mix(Navy, 0.35f), Purple.Mix(Plum, 0.4f), Pink.Mix(Purple, 0.45f));
        // Consecutive numbers, such as 6 and 7 for star 3, give each star separate inputs for x
        // and y. The remainder by 4 cycles through four strengths, from pure Lilac to 60% Plum.
        // Stars come before the moon and mountains so that those cover them.
        for (int star = 0; star < 170; star++)
            sky[Scatter(star * 2, 640), Scatter(star * 2 + 1, 240)] = Lilac.Mix(Plum, star % 4 * 0.2f);
        // The crescent is a disc of radius 25 with a slightly smaller one, shifted right and up,
        // cut out of it.
        sky.Glow(490, 84, 46, Lilac, 0.05f).Fill(Disc(490, 84, 25) - Disc(501, 76, 22), Cream).Sparkle(120, 60).Sparkle(300, 110, 1)
            .Mountain(150, 200, Plum.Mix(Purple, 0.4f), Purple.Mix(Lilac, 0.2f))
            .Mountain(420, 218, Plum.Mix(Purple, 0.4f), Purple.Mix(Lilac, 0.2f))
            .Hills(290, 10, 2, Plum, Plum.Mix(Purple, 0.3f));

        Rgba dark = Plum.Mix(Ink, 0.4f);
        var forest = new Canvas(384, 112);
        // Sixteen steps of 24 pixels make up the full width of 384.
        for (int i = 0; i < 16; i++)
        {
            Canvas fir = Fir(56 + Scatter(i, 48), dark.Mix(Navy, 0.22f), dark);
            // The second stamp lies one picture width to the left, so a fir cut off at the right
            // edge continues at the left: the last one is drawn at 360 and at -24. Subtracting the
            // height rests all the firs on row 104.
            forest.Stamp(fir, i * 24, 104 - fir.Height).Stamp(fir, i * 24 - forest.Width, 104 - fir.Height);
        }

        return new(
            [set.WriteSprite("BG4", sky, 1)],
            [set.WriteSprite("Bottom4", forest.Hills(94, 3, 3, dark, dark))],
            [set.WriteSprite("FO4", new Canvas().Glow(16, 16, 11, Lilac, 0.1f).Fill(Star(16, 16, 11, 2.8f, 4), Lilac)
                .Fill(Disc(16, 16, 2), White))],
            []);
    }

    private static BackgroundSet DeepSea(PictureSet set)
    {
        Rgba deep = Navy.Mix(Pine, 0.4f);
        // Five slanted shafts of light stand 135 pixels apart. Their opacity drops by 0.009 every
        // 30 rows, from 0.1 at the top to 0.001 in the last rows, so it stays above zero down to
        // row 359.
        Canvas sea = Gradient(640, 360, Mint.Mix(Blue, 0.5f), Teal.Mix(Blue, 0.55f), deep)
            .Fill(Many(5, i => Polygon(40, 0, 76, 0, 190, 360, 110, 360).Moved(i * 135 - 30, 0)),
                (_, y) => Frost.Faded(0.1f - y / 30 * 0.009f))
            .Hills(290, 16, 2, deep.Mix(Teal, 0.12f), deep.Mix(Teal, 0.25f));
        // One see-through picture serves for all the fish, as stamping only reads it.
        var fish = new Canvas(20, 10).Fill(Oval(12, 5, 7, 4) | Polygon(0, 0, 7, 5, 0, 10), deep.Faded(0.3f));
        for (int i = 0; i < 14; i++)
        {
            (int x, int top) = (i * 46 + Scatter(i, 30), 220 + Scatter(i + 40, 80));
            // The first eight fish gather around one starting point and the other six around
            // another. Each weed sways by up to 4 pixels on a sine of its height. Its half-width
            // grows by 0.2 a row from a pointed tip and stops at 4, which it reaches 20 rows down.
            // The shape has no lower end, and the front hills are painted after it.
            sea.Stamp(fish, (i < 8 ? 90 : 430) + Scatter(i + 7, 110), (i < 8 ? 100 : 170) + Scatter(i + 70, 60))
                .Fill(new Shape((px, py) => py > top && MathF.Abs(px - x - 4 * MathF.Sin(py * 0.11f)) < float.Min(4, (py - top) * 0.2f)),
                    deep.Mix(Teal, 0.4f));
        }

        // The bubble is also the player's bullet, so it is solid and as large as that collider.
        return new(
            [set.WriteSprite("BG5", sea.Hills(335, 7, 3, deep.Mix(Ink, 0.25f), deep), 1)],
            [],
            [set.WriteSprite("FO5", new Canvas().Glow(16, 16, 10, Frost, 0.12f).Fill(Disc(16, 16, 6.5f), Navy)
                .Bevel(Disc(16, 16, 5.5f), Ice, 2)
                .Fill(Disc(14, 14, 2), White))],
            []);
    }

    /// <summary>
    /// The first matching case wins, so the order matters: (0, 32) is a strong line, (32, 5) a
    /// fainter one, (8, 16) a dot and (8, 5) plain paper. The strong lines run along the left and
    /// top edges alone, so repeated copies meet in a line one pixel wide.
    /// </summary>
    private static Canvas GraphPaper() => Canvas.Generate(128, 128, (x, y) =>
        Mist.Mix(Blue, x == 0 || y == 0 ? 0.34f : x % 32 == 0 || y % 32 == 0 ? 0.2f : x % 8 == 0 && y % 8 == 0 ? 0.24f : 0.08f));
}
