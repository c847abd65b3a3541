/*
 * Draws the devices of a level and adds each to the set under its id. Pairs that show two states,
 * such as lit and unlit save points or a raised and a pressed button, come from one method or
 * share a base, so that only the changing part differs when one replaces the other. Glows are
 * painted first, to lie behind the device, and highlights and signs go on top.
 */
using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;

namespace Vostrel.Content.Pictures.Objects;

/// <summary>What the player uses: portals, save points, signs, buttons and the aids to jumping.</summary>
internal static class Devices
{
    /// <summary>
    /// Also serves for the arrow down, turned by 180 degrees; the highlights are drawn separately
    /// for each.
    /// </summary>
    private static readonly Shape UpArrow = Polygon(16, 2, 28, 16, 21, 16, 21, 29, 11, 29, 11, 16, 4, 16);

    public static void Draw(PictureSet set)
    {
        set.Add("LevelPortal", Whirl(Amethyst, 3));
        set.Add("TK_LevelPortal", RingGate());
        set.Add("Portal", Whirl(Ice, 2).Solid(Ring(16, 16, 15, 3), Stone).Solid(Box(14, 1, 4, 3).Around(4), Gold));
        set.Add("Savepoint_Close", Lantern(lit: false));
        set.Add("Savepoint", Lantern(lit: true));
        set.Add("TK_Save", Shrine(Ruby, lit: false));
        set.Add("TK_Save2", Shrine(Grass, lit: true));
        set.Add("TK_Save_W", GravityShrine(Stone, lit: false));
        set.Add("TK_Save_W2", GravityShrine(Ice, lit: true));
        set.Add("Sign", Post().Solid(Box(2, 6, 28, 17, 2), Wood, 2).Fill(Box(7, 10, 18, 2) | Box(7, 15, 8, 2) | Box(17, 15, 5, 2), Cocoa));
        set.Add("SignExit", Exit());
        // The whole-number division makes bands of six rows: rows 6 to 11 take a quarter of Cream,
        // rows 24 to 29 are Cream entirely. The hill is a large disc centred below the picture and
        // cut to the arch.
        set.Add("window", Doorway().Fill(Arch(8), (_, y) => Sky.Mix(Cream, y / 6 / 4f))
            .Fill(Oval(13, 14, 4, 2) | Oval(19, 11, 3, 1.5f), White)
            .Fill(Arch(8) & Disc(20, 36, 13), Green));
        set.Add("window_close", Doorway().Bevel(Arch(8), Soil).Fill(Arch(8) & Many(3, i => Box(11.5f + i * 4, 0, 1, 32)), Cocoa)
            .Solid(Box(13, 16, 6, 6, 1), Gold).Fill(Box(15, 18, 2, 2), Ink));
        set.Add("Button", new Canvas().Solid(Box(4, 9, 24, 22, 5), Ruby, 3).Fill(Line(2, 8, 15, 9, 13, 13, 12), Blush).Stamp(ButtonBase()));
        // The cap starts at row 21 instead of 9. The base is stamped last in both states, so the
        // cap appears to sink into it.
        set.Add("Button_Press", new Canvas().Solid(Box(4, 21, 24, 10, 3), Grass).Stamp(ButtonBase()));
        set.Add("Button_Shoot", new Canvas().Solid(Oval(27, 16, 10, 12), Snow, 2).Fill(Ring(27, 16, 7, 2) | Disc(27, 16, 2.5f), Grey)
            .Solid(Box(27, 1, 4, 30, 1), Steel));
        set.Add("Arrow", Spring());
        set.Add("Arrow_Up", new Canvas().Solid(UpArrow, Copper, 2).Fill(Line(2, 12, 14, 16, 10, 20, 14), Cream));
        set.Add("Arrow_Down", new Canvas().Solid(UpArrow.Turned(180), Sapphire, 2).Fill(Line(2, 12, 18, 16, 22, 20, 18), Frost));
        set.Add("JumpingPlatform", WingedOrb());
        // The number sets how many chevrons are drawn. They lie 4 apart and stay centred at the
        // same height: one is moved by -1, two by -3 and 1, three by -5, -1 and 3.
        set.Add("Star_B", JumpStar(Ice, 1));
        set.Add("Star_G", JumpStar(Grass, 2));
        set.Add("Star_Y", JumpStar(Copper, 3));
        // Updraught divides its movement by 3, so this count and that divisor must change
        // together.
        set.AddFrames("JumpRegion", 3, Updraught);
    }

    private static Canvas Whirl(Ramp ramp, int arms)
    {
        // Shade stands on both sides of Deep, which softens the way back to Light when the tones
        // start over.
        Rgba[] tones = [ramp.Light, ramp.Base, ramp.Shade, ramp.Deep, ramp.Shade];
        return new Canvas().Fill(Disc(16, 16, 15), ramp.Deep).Fill(Disc(16, 16, 14), (x, y) =>
        {
            (float dx, float dy) = (x - 15.5f, y - 15.5f);
            // The angle gives -arms / 2 to arms / 2, and the radius adds one cycle of tones every
            // 8 pixels. Adding arms keeps the sum positive, without which the remainder could be a
            // negative index. A whole number of arms also hides the seam where the angle jumps. A
            // sum of 3.5 leaves 0.5, which picks tone 2.
            float turns = MathF.Atan2(dy, dx) / MathF.Tau * arms + MathF.Sqrt(dx * dx + dy * dy) / 8 + arms;
            return tones[(int)(turns % 1 * tones.Length)];
        }).Glow(16, 16, 6, White, 0.4f).Fill(Disc(16, 16, 2), White);
    }

    private static Canvas RingGate() => new Canvas().Glow(16, 16, 16, Mint).Solid(Oval(16, 16, 11, 14.5f), Jade, 2)
        .Fill(Oval(16, 16, 7.5f, 11), Pine).Fill(Oval(16, 16, 5, 8), Teal).Fill(Oval(16, 16, 2.5f, 5), Frost).Sparkle(26, 6)
        .Sparkle(5, 25, 1);

    private static Canvas Lantern(bool lit)
    {
        // The glow must come before the body. Stand, body and roof keep their shapes in both
        // states; only the colours change, and a flame replaces the candle.
        Canvas lantern = lit ? new Canvas().Glow(16, 15, 16, Yellow, 0.2f) : new Canvas();
        lantern.Solid(Box(14, 22, 4, 7), Iron).Solid(Box(9, 28, 14, 3, 1), Stone)
            .Solid(Polygon(8, 9, 24, 9, 22, 22, 10, 22), lit ? Yellow : Slate)
            .Solid(Polygon(16, 1, 28, 9, 4, 9), lit ? Ruby : Sapphire).Solid(Box(9, 22, 14, 2), lit ? Ruby : Sapphire);
        return lit
            ? lantern.Fill(Disc(16, 17, 4) | Polygon(12, 17, 16, 10, 20, 17), Orange).Fill(Oval(16, 17.5f, 2.2f, 3), White)
            : lantern.Fill(Box(14, 16, 4, 6), Cream).Fill(Box(15, 14, 1, 2), Ink).Fill(Line(1.2f, 11, 15, 13, 11), Grey);
    }

    /// <summary>
    /// The shared foot of both kinds of shrine. It starts the canvas, so the glow lies behind the
    /// gem or orb that the caller adds.
    /// </summary>
    private static Canvas Pedestal(Ramp glow, bool lit) => (lit ? new Canvas().Glow(16, 13, 13, glow.Light, 0.22f) : new Canvas())
        .Solid(Polygon(9, 25, 23, 25, 27, 31, 5, 31), Stone).Fill(Box(12, 27, 8, 2), lit ? glow.Light : Night);

    private static Canvas Shrine(Ramp crystal, bool lit)
    {
        Shape gem = Polygon(16, 1, 24, 12, 16, 23, 8, 12);
        // The two boxes meet at the gem's centre, 16, 12, so the upper left quarter turns light,
        // the lower right one dark, and the other two keep the base colour.
        Canvas shrine = Pedestal(crystal, lit).Solid(gem, crystal.Base).Fill(gem & Box(0, 0, 16, 12), crystal.Light)
            .Fill(gem & Box(16, 12, 16, 12), crystal.Shade);
        return lit ? shrine.Fill(Line(2, 12, 12, 15, 15, 20, 9), White).Sparkle(26, 5) : shrine.Dots(White, 14, 7, 13, 8);
    }

    private static Canvas GravityShrine(Ramp orb, bool lit) => Pedestal(orb, lit).Ball(16, 12, 9.5f, orb)
        .Solid(Polygon(14, 7, 18, 7, 18, 12, 21.5f, 12, 16, 18.5f, 10.5f, 12, 14, 12), White);

    private static Canvas Post() => new Canvas().Solid(Box(14, 3, 4, 28, 1), Soil)
        .Solid(Polygon(9, 31, 10, 26, 13, 29, 19, 29, 22, 26, 23, 31), Grass);

    /// <summary>
    /// A round top on straight sides that end at row 31. The centre is the same for any radius, so
    /// arches nest: Doorway uses 13 for the stone and 9 for the dark opening, and a filling of 8
    /// leaves a dark line one pixel wide.
    /// </summary>
    private static Shape Arch(float radius) => Disc(16, 14, radius) | Box(16 - radius, 14, radius * 2, 17);

    private static Canvas Doorway() => new Canvas().Solid(Arch(13), Steel).Fill(Arch(13) & (Box(0, 15, 32, 1) | Box(0, 23, 32, 1)), Grey)
        .Fill(Line(1, 6, 4, 16, 14).Mirrored() & Arch(13), Grey).Fill(Arch(9), Ink);

    private static Canvas Exit()
    {
        Shape cloth = Box(8, 0, 22, 32) & Below(x => 4 + 1.4f * MathF.Sin(x * 0.4f));
        // Taking away a copy 16 lower leaves a strip 16 high whose lower edge waves like the upper
        // one.
        cloth -= cloth.Moved(0, 16);
        // The checks are 4 by 4 and follow the wave. Measured from the cloth's top edge a pixel's
        // centre is at y - 3.5 less the wave; the 4.5 is that plus 8, two whole rows of checks,
        // which keeps the pattern and avoids values below zero.
        return new Canvas().Solid(cloth, White)
            .Fill(cloth, (x, y) => (x / 4 + (int)((y + 4.5f - 1.4f * MathF.Sin((x + 0.5f) * 0.4f)) / 4)) % 2 == 0 ? White : Night)
            .Solid(Box(5, 4, 2, 25), Gold).Ball(6, 3.5f, 2.5f, Gold).Solid(Box(1, 28, 11, 3, 1), Stone);
    }

    private static Canvas ButtonBase() => new Canvas().Solid(Box(1, 26, 30, 5, 1), Steel).Dots(Slate, 4, 28, 27, 28);

    /// <summary>
    /// The coil comes first, so that the base and the cap cover its ends.
    /// </summary>
    private static Canvas Spring() => new Canvas().Solid(Line(2.2f, 9, 13, 23, 16, 9, 20, 23, 24, 9, 27), Steel)
        .Solid(Box(2, 27, 28, 4, 1), Stone)
        .Solid(Box(1, 1, 30, 11, 3), Gold, 2).Fill(Polygon(16, 2.5f, 22, 7.5f, 18, 7.5f, 18, 10, 14, 10, 14, 7.5f, 10, 7.5f), Red);

    /// <summary>
    /// The orb is painted over the inner ends of the wings, which reach to column 10 while it
    /// starts at 8.5.
    /// </summary>
    private static Canvas WingedOrb() => new Canvas().Glow(16, 16, 14, White)
        .Solid(Polygon(1, 8, 10, 13, 10, 21, 4, 19, 6, 17, 2, 15, 4, 13).Mirrored(), Snow).Ball(16, 17, 7.5f, Snow)
        .Fill(Polygon(16, 11.5f, 21.5f, 18, 10.5f, 18) | Box(14, 18, 4, 4), Blue);

    /// <summary>A star with as many chevrons as it gives jumps.</summary>
    private static Canvas JumpStar(Ramp ramp, int jumps) => new Canvas().Glow(16, 16, 16, ramp.Light).Solid(Star(16, 17, 16, 9), ramp, 2)
        .Fill(Many(jumps, i => Line(2.2f, 12.5f, 19, 16, 16, 19.5f, 19).Moved(0, i * 4 - (jumps - 1) * 2 - 1)), Ink);

    private static Canvas Updraught(int frame)
    {
        // Two columns of chevrons, the right one 8 rows lower, repeat every 16 rows. The copies
        // reach below the picture, so that others move in as these rise.
        Shape chevrons = Many(4, i => Line(2, 3, 6, 8, 2, 13, 6).Moved(0, i * 16 - 16) | Line(2, 19, 14, 24, 10, 29, 14)
            .Moved(0, i * 16 - 16));
        // The frames move up by 0, 5 and 10 in whole pixels. A fourth would move by 16, a full
        // repeat, so the loop closes without a jump.
        return new Canvas().Fill(Mint.Faded(0.3f)).Fill(chevrons.Moved(0, -frame * 16 / 3), White.Faded(0.75f));
    }
}
