using Vostrel.Content.Drawing;
using static Vostrel.Content.Drawing.Palette;

namespace Vostrel.Content.Pictures.Terrain;

/// <summary>The 47 pictures with which the tile editor shows each neighbour case.</summary>
internal static class DefaultTiles
{
    private const int Last = Canvas.Cell - 1;

    /// <summary>The open directions of each picture: up 1, down 2, left 4, right 8, then the corners from 16.</summary>
    private static readonly int[] Keys =
    [
        15, 13, 7, 14, 11, 5, 9, 6, 10, 133, 41, 70, 26, 1, 8, 2, 4, 33, 129, 161, 24, 40, 56, 18,
        66, 82, 132, 68, 196, 16, 64, 128, 32, 80, 192, 160, 48, 144, 96, 208, 224, 176, 112, 240, 12, 3, 256,
    ];

    private static readonly Rgba[] RimByDepth = [Ink, Lime, Green, Green, Green, Fern, Pine];

    public static void Draw(PictureSet set)
    {
        Canvas earth = Surfaces.Earth(Soil);
        foreach ((int index, int key) in Keys.Index())
        {
            var tile = Canvas.Generate(Canvas.Cell, Canvas.Cell, (x, y) =>
                Depth(key, x, y) is int depth && depth < RimByDepth.Length ? RimByDepth[depth] : earth[x, y]);
            set.Write($"Tiles/Default{index}", tile.Scaled(2));
        }
    }

    /// <summary>How far a pixel lies from open air. The rim depends on nothing else, which is why all cases join.</summary>
    private static int Depth(int key, int x, int y)
    {
        (int right, int down) = (Last - x, Last - y);
        int[] distances = [y, down, x, right, int.Max(x, y), int.Max(x, down), int.Max(right, y), int.Max(right, down)];
        return distances.Where((_, bit) => (key >> bit & 1) == 1).DefaultIfEmpty(Canvas.Cell).Min();
    }
}
