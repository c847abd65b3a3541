/*
 * Paints a sky, mountain and hill view once and uses it twice: as the main background sprite and
 * as the backdrop of the title scene. Draw writes the sprites, registers their ids as one set and
 * then writes the title picture. The scene is composed on a copy of the view, because canvas calls
 * change the canvas they are called on.
 */
using Vostrel.Content.Drawing;
using Vostrel.Content.Pictures.Terrain;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;
using static Vostrel.Content.Pictures.Backgrounds.Scenery;

namespace Vostrel.Content.Pictures.Backgrounds;

/// <summary>The default background, a summer day under mountains, and the title screen's view of it.</summary>
internal static class Meadow
{
    /// <summary>
    /// Must stay above Foliage and Bark, which read it as the static fields initialise in order.
    /// </summary>
    private static readonly Rgba Haze = Frost.Mix(Sky, 0.3f);
    private static readonly Ramp Foliage = Hazy(Grass, Haze, 0.45f);
    private static readonly Ramp Blossom = Hazy(new(White, Blush, Blush.Mix(Pink, 0.7f), Wine), Lilac.Mix(White, 0.5f), 0.3f);
    private static readonly Rgba Bark = Brown.Mix(Haze, 0.45f);

    public static void Draw(PictureSet set)
    {
        Canvas view = View();
        // The order decides the sprite numbers: the first tree becomes Ornament1 and the blossom
        // tree Ornament4.
        Canvas[] ornaments = [Tree(104, Foliage, Bark), Fir(120, Teal.Mix(Haze, 0.5f), Pine.Mix(Haze, 0.55f)), Bush(76, Foliage),
            Tree(84, Blossom, Bark)];
        set.AddBackground(new(
            [set.WriteSprite("BG", view, 1)],
            [set.WriteSprite("Bottom", NearHills(512))],
            [set.WriteSprite("FO", new Canvas(12, 12).Bevel(Disc(3, 3, 8) & Disc(9, 9, 8), Blossom))],
            [.. ornaments.Select((ornament, i) => set.WriteSprite($"Ornament{i + 1}", ornament))]));
        // Doubling turns each pixel into a block of 2 by 2, which keeps the edges hard.
        set.Write("System/TitleScene", TitleScene(view).Scaled(2));
    }

    private static Canvas View()
    {
        // Painted from back to front, as later calls cover earlier ones. The sun is three stacked
        // halo discs, of radius 40, 33.2 and 26.4, under a solid disc of radius 19.
        Canvas view = Gradient(640, 360, Sky.Mix(Blue, 0.4f), Sky.Mix(Frost, 0.25f), Frost.Mix(Sky, 0.15f), Cream)
            .Glow(110, 66, 40, Cream, 0.16f).Fill(Disc(110, 66, 19), Cream.Mix(White, 0.5f));
        foreach ((int x, int y, int size) in new[] { (20, 120, 84), (190, 44, 56), (300, 104, 104), (470, 36, 76), (560, 118, 60) })
            view.Stamp(Cloud(size, White.Mix(Haze, 0.2f), Haze), x, y);

        // The three farthest peaks take this tone, and the two drawn after them are 12% bluer,
        // which sets them apart.
        Rgba far = Haze.Mix(Blue, 0.2f).Mix(Lilac, 0.2f);
        return view.Mountain(60, 186, far, Mist).Mountain(330, 190, far, Mist).Mountain(610, 178, far, Mist)
            .Mountain(190, 158, far.Mix(Blue, 0.12f), White.Mix(Haze, 0.2f)).Mountain(480, 146, far.Mix(Blue, 0.12f), White.Mix(Haze, 0.2f))
            .Hills(262, 10, 3, Haze.Mix(Teal, 0.25f), Haze.Mix(Mint, 0.3f))
            .Hills(296, 11, 2, Haze.Mix(Fern, 0.33f), Haze.Mix(Green, 0.36f));
    }

    private static Canvas NearHills(int width) => new Canvas(width, 96)
        .Hills(20, 11, 2, Foliage.Base.Mix(Haze, 0.15f), Foliage.Light)
        .Hills(58, 8, 3, Foliage.Base.Mix(Foliage.Shade, 0.5f), Foliage.Base);

    private static Canvas TitleScene(Canvas view)
    {
        // The top row of the turf. Two rows of 32-pixel tiles from here end at 296 + 64 = 360.
        const int Ground = 296;
        // Scaling by 1 makes a copy, so the stamps below leave the caller's view unchanged.
        Canvas scene = view.Scaled(1).Stamp(NearHills(640), 0, 250);
        Ramp leaves = Hazy(Grass, Haze, 0.12f);
        (Canvas Picture, int X)[] plants =
        [
            (Fir(120, Teal, Teal.Mix(Pine, 0.6f)), 58), (Tree(150, leaves, Brown), -36), (Bush(60, leaves), 96),
            (Fir(96, Teal, Teal.Mix(Pine, 0.6f)), 522), (Tree(136, Blossom, Brown), 556), (Bush(48, leaves), 500),
        ];
        // Subtracting the height stands each plant on the turf: a picture 120 pixels tall starts
        // at row 176. Parts beyond the canvas are dropped, so the tree at -36 is cut off by the
        // left edge.
        foreach ((Canvas picture, int x) in plants)
            scene.Stamp(picture, x, Ground - picture.Height);

        (Canvas turf, Canvas earth) = (Surfaces.Earth(Soil).Topped(Grass), Surfaces.Earth(Soil));
        for (int x = 0; x < scene.Width; x += Canvas.Cell)
            scene.Stamp(turf, x, Ground).Stamp(earth, x, Ground + Canvas.Cell);
        return scene;
    }
}
