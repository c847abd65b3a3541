using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Tests.Resources;

internal static class ResourceFixtures
{
    /// <summary>One pixel, red and then blue.</summary>
    public static byte[] TwoFrameGif => Convert.FromHexString(
        "47494638396101000100800000FF00000000FF" +
        "21F904000A0000002C0000000001000100000202440100" +
        "21F904000A0000002C00000000010001000002024C0100" + "3B");

    /// <summary>An opaque texture in which each pixel's red and green are its column and row.</summary>
    public static Texture Coordinates(int width, int height)
    {
        var texture = new Texture(width, height);
        texture.SetPixels([.. Enumerable.Range(0, width * height).Select(i => new Color32((byte)(i % width), (byte)(i / width), 0))]);
        return texture;
    }

    /// <summary>Where in a <see cref="Coordinates"/> texture the sprite's top left pixel came from.</summary>
    public static (int X, int Y) TopLeftOf(Sprite sprite)
    {
        Color32 pixel = sprite.Texture.GetPixel((int)sprite.Rect.x, (int)sprite.Rect.YMax - 1);
        return (pixel.r, pixel.g);
    }

    /// <summary>Makes current a game with all built-in data, located in a folder if one is given. Its image files may still be loading.</summary>
    public static GameData OpenGame(string? folder = null, Action<GameData>? prepare = null)
    {
        var game = RecordFixtures.OpenEmptyGame().Data;
        (game.spida, game.spda, game.ada, game.sdda, game.gbda) = (new(), new(), new(), new(), new());
        game.gid?.SetFilePath(folder);
        prepare?.Invoke(game);

        foreach (var array in new DataArray[] { game.spida, game.spda, game.ada, game.sdda, game.gbda })
            array.LoadData();
        return game;
    }
}
