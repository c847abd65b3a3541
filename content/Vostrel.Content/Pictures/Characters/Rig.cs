/*
 * Turns a skin and a pose into one finished frame. Draw picks a builder by the skin's frame, and
 * the builder paints from back to front, so that later parts cover the joints of earlier ones.
 * Rest stamps the pixel map from characters.txt, while limbs, clothes and tails are drawn as
 * shapes around it. The outline and the skin's own finish come last, for all builders alike.
 */
using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;

namespace Vostrel.Content.Pictures.Characters;

/// <summary>Draws a skin in a pose. The outline under the feet is the frame's bottom row.</summary>
internal static class Rig
{
    /// <summary>
    /// A foot at rest fills rows 29 and 30, just above this row, which is left for the outline.
    /// </summary>
    private const int Ground = 31;
    private const int Neck = 22;
    private const int Hip = 27;

    private static readonly PixelMaps Maps = new("characters.txt");

    /// <param name="phase">How far through its cycle the frame is, from 0 to 1.</param>
    public static Canvas Draw(Skin skin, Pose pose, float phase = 0)
    {
        Canvas frame = skin.Frame switch
        {
            Frame.Critter => Critter(skin, pose),
            Frame.Crawler => Crawler(skin, pose),
            Frame.Ghost => Ghost(skin, pose, phase),
            _ => Biped(skin, pose),
        };
        // The outline has to come first, because finishes such as LineArt tell ink from the other
        // colours.
        return skin.Finish(frame.Outline());
    }

    private static Canvas Biped(Skin skin, Pose pose)
    {
        // Bob lowers the trunk, head and arms but not the legs, so the feet stay planted while the
        // body sinks.
        int neck = Neck + pose.Bob;
        var frame = new Canvas();
        DrawBehind(frame, skin, pose);
        Arm(frame, 18.5f, neck + 2, pose.FarHand, InShadow(skin.Limbs));
        Legs(frame, skin, pose);
        frame.Bevel(skin.Skirt ? Polygon(13, neck, 19, neck, 21, neck + 6, 11, neck + 6) : Box(13, neck, 6, 6, 1.2f), skin.Clothes);
        if (skin.Scarf is Ramp scarf)
            frame.Bevel(Box(12, neck, 8, 2), scarf with { Light = scarf.Shade, Shade = scarf.Base });

        Rest(frame, skin, pose.Lean, neck);
        Arm(frame, 13.5f, neck + 2.5f, pose.NearHand, skin.Limbs);
        return frame;
    }

    private static void DrawBehind(Canvas frame, Skin skin, Pose pose)
    {
        int neck = Neck + pose.Bob;
        // The more the end hangs or flies up, the less it reaches back, so the scarf keeps roughly
        // its length: a trail of 0 reaches 7, one of 5 reaches 4.
        float reach = 7 - MathF.Abs(pose.Trail) * 0.6f;
        if (skin.Sword)
            frame.Fill(Line(1.6f, 13, neck + 4, 6, neck + 7), Mist).Fill(Line(1.6f, 19, neck + 3, 22, neck + 1), Amber);
        // A tail takes the place of the loose scarf end; a skin with both still gets the band
        // around its neck.
        if (skin.Tail is Ramp tail)
            frame.Bevel(Line(3, 13, neck + 5, 10, neck + 5, 7.5f, neck + 2 + pose.Trail * 0.5f), tail);
        else if (skin.Scarf is Ramp scarf)
            frame.Bevel(Line(2.4f, 13, neck + 1, 10, neck + 1.5f, 13 - reach, neck + 1 + pose.Trail), scarf with { Light = scarf.Base });
    }

    private static Canvas Critter(Skin skin, Pose pose)
    {
        var frame = new Canvas();
        Legs(frame, skin, pose);
        return Rest(frame, skin, pose.Lean, Hip + 1 + pose.Bob);
    }

    /// <summary>Having no legs, it sways: the higher a row, the further it follows the pose.</summary>
    private static Canvas Crawler(Skin skin, Pose pose)
    {
        Canvas body = Rest(new Canvas(), skin, 0, Ground);
        float sway = pose.Lean + pose.Bob - pose.Trail * 0.4f + 1;
        // The shift is 0 at the ground and the full sway 14 rows above it. A sway of 2.4 moves row
        // 17 right by 2 and leaves row 30 in place.
        return Canvas.Generate(body.Width, body.Height, (x, y) => body[x - (int)MathF.Round(sway * (Ground - y) / 14), y]);
    }

    private static Canvas Ghost(Skin skin, Pose pose, float phase)
    {
        float turn = phase * MathF.Tau;
        int hem = 25 + (int)MathF.Round(MathF.Sin(turn));
        // The box reaches to row 31 or lower and the wave no deeper than 30.6, so the wave shapes
        // the whole lower edge. Its phase makes a full turn over the cycle, so the last frame
        // leads into the first.
        Shape ripple = Box(10 - pose.Lean, hem - 1, 11, 8) - Below(x => 28.8f + 1.8f * MathF.Sin(x * 1.5f + turn));
        return Rest(new Canvas().Bevel(ripple, skin.Clothes), skin, pose.Lean, hem);
    }

    private static Canvas Rest(Canvas frame, Skin skin, int lean, int bottom)
    {
        Canvas map = Maps[skin.Map];
        // Bottom is the row just below the map, so maps of different heights stand on the same
        // line.
        return frame.Stamp(map, (frame.Width - map.Width) / 2 + lean, bottom - map.Height);
    }

    private static void Legs(Canvas frame, Skin skin, Pose pose)
    {
        Leg(frame, 18, pose.FarFoot, InShadow(skin.Limbs), InShadow(skin.Shoes));
        Leg(frame, 14, pose.NearFoot, skin.Limbs, skin.Shoes);
    }

    /// <summary>
    /// The second box lengthens the sole by one pixel to the right, as a toe.
    /// </summary>
    private static void Leg(Canvas frame, int hip, (int X, int Y) foot, Rgba leg, Rgba shoe) => frame
        .Fill(Line(2, hip, Hip - 0.5f, hip + foot.X, Ground - 1.5f + foot.Y), leg)
        .Fill(Box(hip + foot.X - 1, Ground - 2 + foot.Y, 2, 2) | Box(hip + foot.X, Ground - 1 + foot.Y, 2, 1), shoe);

    /// <summary>
    /// The line starts 0.4 of the way from shoulder to hand, so only the outer part of the arm is
    /// drawn.
    /// </summary>
    private static void Arm(Canvas frame, float x, float y, (int X, int Y) hand, Rgba colour) =>
        frame.Fill(Line(1.9f, x + hand.X * 0.4f, y + hand.Y * 0.4f, x + hand.X, y + hand.Y), colour);

    private static Rgba InShadow(Rgba colour) => colour.Mix(Plum, 0.22f);
}
