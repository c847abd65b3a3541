using Vostrel.Content.Pictures.Interface;

namespace Vostrel.Content.Pictures;

/// <summary>Draws every picture. The order here is the order in which authors see the sprites.</summary>
internal static class PictureBuilder
{
    public static void Build(ContentFolder folder)
    {
        var set = new PictureSet(folder);
        Icons.Draw(set);
        set.WriteIndex();
    }
}
