/*
 * Runs the drawing classes one after another on one shared PictureSet, which writes each picture
 * as it arrives and collects the ids for the index. Moving a call reorders the index, not the
 * pictures.
 */
using Vostrel.Content.Pictures.Backgrounds;
using Vostrel.Content.Pictures.Characters;
using Vostrel.Content.Pictures.Interface;
using Vostrel.Content.Pictures.Objects;
using Vostrel.Content.Pictures.Terrain;

namespace Vostrel.Content.Pictures;

/// <summary>Draws every picture. The order here is the order in which authors see the sprites.</summary>
internal static class PictureBuilder
{
    public static void Build(ContentFolder folder)
    {
        var set = new PictureSet(folder);
        Walls.Draw(set);
        SpecialBlocks.Draw(set);
        Platforms.Draw(set);
        Hazards.Draw(set);
        Devices.Draw(set);
        Rewards.Draw(set);
        Items.Draw(set);
        Markers.Draw(set);
        SystemPictures.Draw(set);
        Skins.Draw(set);
        Meadow.Draw(set);
        OtherBackgrounds.Draw(set);
        DefaultTiles.Draw(set);
        Branding.Draw(set);
        SmoothShapes.Draw(set);
        Icons.Draw(set);
        // Must stay last: the index is serialized from the lists as they stand now, so a sprite
        // added later would be written but not listed.
        set.WriteIndex();
    }
}
