/*
 * Draws the coloured pictures of the program's screens into the set: those under System are
 * written by path, mostly enlarged, while the message and object-data icons are added by id at
 * their drawn size. Message and Badge supply the common background of these icons, and the caller
 * varies the ramp and the sign.
 */
using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;
using static Vostrel.Content.Drawing.Shape;

namespace Vostrel.Content.Pictures.Interface;

/// <summary>Coloured pictures that the program's own screens show.</summary>
internal static class SystemPictures
{
    public static void Draw(PictureSet set)
    {
        // The front starts at row 14 and covers the last row of the white sheet, so the sheet
        // seems to stick out of the folder.
        set.Write("System/Folder", new Canvas().Solid(Box(2, 5, 13, 8, 2) | Box(2, 8, 28, 19, 2), Copper).Fill(Box(5, 11, 22, 4), White)
            .Solid(Box(2, 14, 28, 13, 2), Gold, 2).Scaled(2));
        set.Write("System/OverrideMarker", new Canvas().Solid(Disc(16, 16, 9) | Box(13, 3, 6, 6, 1).Around(8), Copper, 2)
            .Solid(Disc(16, 16, 3.5f), White).Scaled(2));
        // The handles come first, so that the bowl hides their inner halves. The bowl is a tall
        // oval cut flat at row 3.
        set.Write("System/Title_Cup", new Canvas().Solid(Ring(7, 10, 6, 2).Mirrored(), Copper)
            .Solid(Oval(16, 6, 9, 14) & Below(3) | Box(14, 18, 4, 7), Gold, 2).Solid(Box(9, 25, 14, 5, 1), Soil)
            .Fill(Star(16, 10.5f, 5, 2.2f), Orange).Scaled(2));
        // Only three tones are replaced; the deepest stays that of Gold.
        set.Write("System/MenuStar", new Canvas().Bevel(Star(16, 17, 15.5f, 8),
            Gold with { Base = Cream, Light = White, Shade = Yellow }, 2).Scaled(4));

        // The particle effects tint these.
        set.Write("System/Particle_Ring", new Canvas(64, 64).Fill(Ring(32, 32, 31, 3), White));
        // The white disc is smaller and nearer the upper left, which leaves a rim of Mist at the
        // lower right.
        set.Write("System/Particle_Puff", new Canvas(8, 8).Fill(Disc(4, 4, 4), Mist).Fill(Disc(3.5f, 3.5f, 3), White));
        set.Write("System/Particle_Sparkle", new Canvas(15, 15)
            .Fill(Polygon(7.5f, -1, 9.2f, 5.8f, 16, 7.5f, 9.2f, 9.2f, 7.5f, 16, 5.8f, 9.2f, -1, 7.5f, 5.8f, 5.8f), White));

        set.Add("OpenPM", Message(Snow).Fill(Many(3, i => Disc(9 + i * 7, 14, 2)), Blue));
        set.Add("ClosePM", Message(Stone).Solid(Line(3, 11, 9, 21, 19).Mirrored(), Ruby));
        set.AddHidden("AddObjectData", Badge(Grass, Box(14, 8, 4, 16).Around(4)));
        set.AddHidden("RemoveObjectData", Badge(Ruby, Box(8, 14, 16, 4)));
        set.AddHidden("ObjectDataOption", Badge(Sapphire, Many(3, i => Box(9, 9 + i * 5.5f, 14, 3))));
    }

    private static Canvas Message(Ramp ramp) => new Canvas().Solid(Box(2, 4, 28, 20, 6) | Polygon(8, 22, 17, 22, 8, 30), ramp, 2);

    /// <summary>
    /// The sign is filled twice, first one pixel down and right in the deep tone, so that the white
    /// one casts a shadow.
    /// </summary>
    private static Canvas Badge(Ramp ramp, Shape sign) =>
        new Canvas().Solid(Disc(16, 16, 13.5f), ramp, 2).Fill(sign.Moved(1, 1), ramp.Deep).Fill(sign, White);
}
