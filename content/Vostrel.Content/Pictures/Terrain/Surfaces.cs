using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;

namespace Vostrel.Content.Pictures.Terrain;

/// <summary>The materials that blocks are made of. Each fills a cell and repeats without a seam.</summary>
internal static class Surfaces
{
    /// <summary>A free-standing block with an ink edge.</summary>
    public static Canvas Block(Ramp ramp) => new Canvas().Fill(Box(0, 0, 32, 32, 2), Ink).Bevel(Box(1, 1, 30, 30, 1.5f), ramp, 2);

    /// <summary>Courses of bricks, every other one shifted by half a brick.</summary>
    public static Canvas Masonry(Ramp ramp, int brickWidth, int brickHeight)
    {
        Canvas wall = new Canvas().Fill(ramp.Deep);
        for (int row = 0; row * brickHeight < Canvas.Cell; row++)
        {
            for (int left = row % 2 * brickWidth / 2; left < Canvas.Cell; left += brickWidth)
            {
                Shape brick = Box(left, row * brickHeight, brickWidth - 1, brickHeight - 1, 1.8f).Wrapped(Canvas.Cell);
                Rgba face = ramp.Base.Mix(ramp.Shade, (row * 2 + left / brickWidth) % 3 * 0.14f);
                wall.Bevel(brick, ramp with { Light = face.Mix(ramp.Light, 0.65f), Base = face });
            }
        }

        return wall;
    }

    /// <summary>Soil with pebbles in it.</summary>
    public static Canvas Earth(Ramp ramp)
    {
        var pebble = new Ramp(ramp.Base.Mix(ramp.Light, 0.7f), ramp.Base.Mix(ramp.Light, 0.4f), ramp.Base.Mix(ramp.Light, 0.2f), ramp.Deep);
        Shape pebbles = Oval(7, 19, 3.5f, 2.5f) | Oval(23, 26, 3, 2) | Oval(21, 7, 4, 2.5f) | Oval(26, 17, 2, 1.5f) | Oval(5, 4, 2, 1.5f);
        Rgba dark = ramp.Base.Mix(ramp.Shade, 0.5f);
        return new Canvas().Fill(ramp.Base).Fill(pebbles.Moved(1, 1), dark).Bevel(pebbles, pebble)
            .Dots(dark, 14, 14, 15, 14, 12, 28, 13, 28, 2, 26, 3, 26, 17, 21, 29, 2, 30, 11, 11, 9, 10, 9, 28, 30)
            .Dots(pebble.Base, 16, 25, 2, 12, 13, 3, 19, 16, 7, 29);
    }

    /// <summary>Lays a scalloped layer of grass, snow or slime along the top.</summary>
    public static Canvas Topped(this Canvas ground, Ramp ramp, float depth = 7, float scallop = 8)
    {
        Shape layer = Everywhere - Below(x => depth + 3 * MathF.Abs(MathF.Sin(x * MathF.PI / scallop)));
        return ground.Fill(layer.Moved(0, 3), Ink.Faded(0.25f)).Fill(layer.Moved(0, 1), ramp.Deep).Fill(layer, ramp.Shade)
            .Fill(layer.Moved(0, -2), ramp.Base).Fill(Box(0, 1, 32, 2), ramp.Light).Fill(Box(0, 0, 32, 1), ramp.Deep)
            .Dots(ramp.Light, 3, 3, 4, 3, 12, 3, 13, 3, 13, 4, 21, 3, 27, 3, 28, 3);
    }

    /// <summary>A rivet in each corner.</summary>
    public static Canvas Riveted(this Canvas plate, Ramp ramp, int inset = 4)
    {
        Shape rivets = Box(inset, inset, 2, 2).Around(4);
        return plate.Fill(rivets.Moved(1, 1), ramp.Deep).Fill(rivets, ramp.Light);
    }

    /// <summary>Cuts a sign into a surface.</summary>
    public static Canvas Engraved(this Canvas surface, Shape sign, Ramp ramp) =>
        surface.Fill(sign.Moved(1, 1), ramp.Light).Fill(sign, ramp.Deep);

    /// <summary>Raises a sign from a surface.</summary>
    public static Canvas Embossed(this Canvas surface, Shape sign, Ramp ramp, Rgba? face = null) =>
        surface.Fill(sign.Moved(1, 1), ramp.Deep).Fill(sign, face ?? White);
}
