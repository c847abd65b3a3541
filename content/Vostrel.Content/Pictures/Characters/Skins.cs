/*
 * Lists the characters and adds their animation frames to a picture set. For each skin, Draw pairs
 * the movements of Pose.Cycles with the skin's frame counts, chooses a pose for each frame and has
 * Rig paint it. Variants are copies of a skin with another prefix and a Finish that reduces the
 * colours, so they follow changes to the skin they copy.
 */
using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;

namespace Vostrel.Content.Pictures.Characters;

/// <summary>The player characters. Pudrik is a caramel pudding with a cherry on top; Tobbin is a young aviator.</summary>
internal static class Skins
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so this and Tobbin must stay above All,
    /// which copies them; below it they would still be null there.
    /// </summary>
    private static readonly Skin Pudrik = new("Pudrik_", "pudrik", Ruby, Yellow, Brown) { Scarf = Jade };
    private static readonly Skin Tobbin = new("TK_Tobbin_", "tobbin", Grass, Tan, Brown) { Scarf = Snow };

    /// <summary>
    /// The arguments are the prefix, the map, then the colours of clothes, limbs and shoes.
    /// Prefixes must differ, since the frames' ids are built from them. A frame count of 0 gives
    /// the skin no frames for that movement.
    /// </summary>
    private static readonly Skin[] All =
    [
        Pudrik,
        new("Pudrik_MZ_", "strawberry", Candy, Cream, Red) { Skirt = true },
        new("CPudrik_", "cat", Amethyst, Cream, Brown) { Scarf = Gold, Tail = Soil },
        new("IZV_", "frost", Snow, Sky, Navy) { Scarf = Amethyst },
        new("KZV_", "swordsman", Iron, Yellow, Grey) { Skirt = true, Sword = true },
        Pudrik with { Prefix = "LZV_", Finish = LineArt },
        Pudrik with { Prefix = "WZV_", Finish = Plain },
        new("CHPudrik_", "papercut", Ruby, Red, Wine) { Scarf = Sand },
        new("FuPudrik_", "fortune", Ruby, Yellow, Night) { Scarf = Gold, Skirt = true },
        new("CSN_", "papercut-girl", Snow, White, Silver) { Skirt = true, FrameCounts = [5, 4, 2, 2, 2] },
        new("SPPudrik_", "astronaut", Snow, Mist, Orange) { Scarf = Copper },
        new("SNZV_", "festive", Ruby, Yellow, Night) { Scarf = Grass },
        Tobbin,
        Tobbin with { Prefix = "TK_LTobbin_", Finish = LineArt },
        Tobbin with { Prefix = "WTobbin_", Finish = Plain },
        new("TK_YLTobbin_", "ghost", Snow, White, White) { Frame = Frame.Ghost, FrameCounts = [7, 7, 6, 6, 0] },
        new("Trou_", "frog", Gold, Tan, Fern) { Skirt = true },
        new("Robot_", "robot", Steel, Grey, Amber) { FrameCounts = [3, 2, 2, 2, 0] },
        new("Coyote_", "coyote", Wood, Caramel, Cream) { Scarf = Jade, Tail = Wood, FrameCounts = [6, 4, 2, 2, 2] },
        new("Wolf_", "wolf", Sapphire, Silver, White) { Tail = Stone, FrameCounts = [6, 4, 2, 2, 2] },
        new("SG_", "orange-cat", Grass, Amber, Cream) { Tail = Copper },
        new("Summer_F_", "melon-cat", Ice, Coral, Yellow) { Tail = Grass, Skirt = true, FrameCounts = [8, 4, 2, 2, 4] },
        new("Spike_", "spike", Steel, Grey, Red) { Frame = Frame.Critter, FrameCounts = [2, 3, 1, 0, 1] },
        new("BianPao_", "firecracker", Ruby, Cocoa, Amber) { Frame = Frame.Critter, FrameCounts = [4, 4, 4, 4, 4] },
        new("XC_", "starling", Gold, Amber, Purple) { Frame = Frame.Critter, FrameCounts = [2, 2, 1, 1, 1] },
        new("WNXG_", "snail", Grass, Lime, Lime) { Frame = Frame.Crawler },
    ];

    public static void Draw(PictureSet set)
    {
        foreach (Skin skin in All)
        {
            // The pairing goes by position, so FrameCounts must keep the order of the cycles, and
            // Zip would silently drop what lacks a partner. Two run frames take poses 0 and 2 of
            // the four, while six idle frames take 0, 1, 2, 3, 0, 1. The phase is i / count, so it
            // stays below 1 and a looped cycle doesn't show the same moment twice.
            foreach (((string name, Pose[] poses), int count) in Pose.Cycles.Zip(skin.FrameCounts))
                set.AddFrames(skin.Prefix + name, count, i => Rig.Draw(skin, PoseOf(poses, i, count), (float)i / count), scale: 1);
        }
    }

    /// <summary>A cycle of two frames takes opposite poses; a longer one goes round.</summary>
    private static Pose PoseOf(Pose[] poses, int frame, int count) => poses[count == 2 ? frame * poses.Length / 2 : frame % poses.Length];

    /// <summary>Only the ink, in white, to be tinted.</summary>
    private static Canvas LineArt(Canvas frame) => frame.Recolour(colour => colour == Ink ? White : Ink.Faded(0.3f));

    /// <summary>Light and neutral, to be tinted.</summary>
    private static Canvas Plain(Canvas frame) => frame.Recolour(colour => colour == Ink ? Ink : colour.Brightness < 0.5f ? Silver : White);
}
