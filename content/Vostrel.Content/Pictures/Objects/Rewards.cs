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
        set.Add("Star", SmilingStar(0, 0));
        set.Add("Star_Idle1", SmilingStar(0, 0).Sparkle(26, 5));
        set.Add("Star_Idle2", SmilingStar(-1, 0).Sparkle(5, 6, 1));
        set.Add("Star_Idle3", SmilingStar(-1, 0).Sparkle(26, 5, 3));
        set.Add("Star_Idle4", SmilingStar(-1, 1));
        set.Add("Key", new Canvas().Solid((Ring(9, 16, 7, 4) | Box(14, 14, 16, 4, 1) | Box(21, 16, 3, 6) | Box(26, 16, 3, 7)).Turned(35), Gold).Sparkle(24, 7));
        set.Add("TreasureBox", ChestBody().Solid(Box(3, 8, 26, 16, 6) - Below(18), Wood).Bevel(Box(7, 8, 3, 10).Mirrored(), Gold)
            .Solid(Box(14, 15, 4, 7, 1), Gold).Fill(Box(15, 18, 2, 2), Ink));
        set.Add("TreasureBox_Open2", new Canvas().Solid(Box(3, 3, 26, 20, 4), Wood).Fill(Box(6, 6, 20, 13, 2), Cocoa)
            .Fill(Box(5, 15, 22, 4), Ink).Stamp(ChestBody()).Solid(Box(14, 2, 4, 4, 1), Gold));
    }

    private static Canvas Coin(int frame)
    {
        float width = new[] { 1, 0.8f, 0.5f, 0.16f, 0.5f, 0.8f }[frame];
        int side = int.Sign(3 - frame) * int.Sign(frame);
        Shape face = Disc(16, 16, 9).Narrowed(width).Moved(-side, 0);
        Shape stamp = Star(16, 16, 6, 2.6f, 4).Narrowed(width).Moved(-side, 0);
        return new Canvas().Solid(face | face.Moved(side * 2, 0), Orange).Bevel(face, Gold)
            .Fill(Disc(16, 16, 6.5f).Narrowed(width).Moved(-side, 0), Amber).Fill(stamp, Cream);
    }

    private static Canvas Diamond(int frame)
    {
        Shape gem = Polygon(10, 7, 22, 7, 28, 14, 16, 27, 4, 14);
        return new Canvas().Solid(gem, Sky).Fill(gem & Below(14), Blue).Fill(Polygon(11, 14, 21, 14, 16, 27), Sky)
            .Fill(Polygon(21, 14, 28, 14, 16, 27), Navy).Fill(Polygon(10, 7, 16, 7, 11, 14, 4, 14) | Polygon(16, 7, 22, 7, 21, 14), Frost)
            .Fill(gem & Stripes(64, 3).Moved(21 + frame * 7, 0), White.Faded(0.8f)).Sparkle(25, 6, frame % 3);
    }

    private static Canvas SmilingStar(int lift, int squint) => new Canvas().Solid(Star(16, 17 + lift, 14, 7.2f), Gold, 2)
        .Fill(Box(13, 15 + lift + squint, 1, 3 - squint).Mirrored(), Ink).Fill(Box(10, 18 + lift, 2, 1).Mirrored(), Coral)
        .Fill(Box(15, 19 + lift, 2, 1), Orange);

    private static Canvas ChestBody() => new Canvas().Solid(Box(3, 19, 26, 12, 1), Soil).Fill(Box(3, 25, 26, 1), Cocoa)
        .Bevel(Box(7, 19, 3, 12).Mirrored() | Box(3, 19, 26, 2), Gold);
}
