using Vostrel.Engine.Rendering;

namespace Vostrel.DataEditor;

/// <summary>What the auto-tile editor shows of a table that is still empty. A key is the sum of a tile's open sides.</summary>
internal static class TileSamples
{
    public const int DefaultKey = 256;

    /// <summary>No tile.</summary>
    private const int _ = -1;

    /// <summary>The arrangements, as rows of keys from the top.</summary>
    public static readonly int[][][] All =
    [
        [[15]],
        [[_, 13, _], [7, 240, 11], [_, 14, _]],
        [[133, 83, 41], [60, _, 204], [70, 163, 26]],
        [[5, 1, 9], [4, 0, 8], [6, 2, 10]],
        [[7, 161, 11], [_, 12, _], [7, 82, 11]],
        [[13, _, 13], [196, 3, 56], [14, _, 14]],
        [[13, _, 13, _], [68, 1, 80, 9], [132, 2, 160, 10], [14, _, 14, _]],
        [[_, 13], [5, 24], [6, 40], [_, 14]],
        [[7, 33, 129, 11], [_, 4, 8, _], [7, 48, 192, 11], [_, 6, 10, _]],
        [[_, 5, 9, _], [7, 18, 66, 11]],
        [[5, 9, _, 5, 9], [6, 96, 1, 144, 10], [_, 4, 0, 8, _], [5, 144, 2, 96, 9], [6, 10, _, 6, 10]],
        [[_, 13, _], [7, 112, 9], [_, 6, 10]],
        [[5, 9, _], [6, 224, 11], [_, 14, _]],
        [[_, 13, _], [5, 208, 11], [6, 10, _]],
        [[_, 5, 9], [7, 176, 10], [_, 14, _]],
        [[5, 1, 1, 1, 1, 9], [4, 128, 2, 2, 32, 8], [4, 8, _, _, 4, 8], [4, 8, _, _, 4, 8], [4, 64, 1, 1, 16, 8], [6, 2, 2, 2, 2, 10]],
        [[256]],
    ];

    /// <summary>The key of each built-in picture.</summary>
    private static readonly int[] PictureKeys =
    [
        15, 13, 7, 14, 11, 5, 9, 6, 10, 133, 41, 70, 26, 1, 8, 2, 4, 33, 129, 161, 24, 40, 56, 18, 66, 82,
        132, 68, 196, 16, 64, 128, 32, 80, 192, 160, 48, 144, 96, 208, 224, 176, 112, 240, 12, 3, 256,
    ];

    public static Sprite PictureOf(int key)
    {
        // The straight pieces of a ring look like any other straight piece.
        int drawn = key switch { 60 or 204 => 12, 83 or 163 => 3, 0 => DefaultKey, var other => other };
        return BuiltInPictures.Require($"Tiles/Default{Array.IndexOf(PictureKeys, drawn)}");
    }
}
