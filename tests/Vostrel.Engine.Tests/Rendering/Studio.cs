using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Rendering;

/// <summary>A 100 x 100 window whose camera shows the unit square, so that a sprite pixel is a window pixel.</summary>
internal static class Studio
{
    public const int Side = 100;

    private static readonly Dictionary<char, Color32> Palette = new()
    {
        ['.'] = new(0, 0, 0),
        ['R'] = new(255, 0, 0),
        ['G'] = new(0, 255, 0),
        ['B'] = new(0, 0, 255),
        ['Y'] = new(255, 255, 0),
        ['W'] = new(255, 255, 255),
        [' '] = new(0, 0, 0, 0),
    };

    public static void OnGpu(Action test) => Isolated.Run(() =>
    {
        using var gl = new OffscreenGl();
        test();
    });

    public static Color32 Ink(char letter) => Palette[letter];

    public static Camera AddCamera()
    {
        Display.Resize(Side, Side);
        Camera camera = new SceneObject("Camera").Add(new Camera { OrthographicSize = 0.5f, BackgroundColor = Color.Black });
        camera.Transform.Position = new Vector3(0.5f, 0.5f, -100);
        return camera;
    }

    /// <summary>A texture from rows of palette letters, top row first.</summary>
    public static Texture Picture(params string[] rows)
    {
        var texture = new Texture(rows[0].Length, rows.Length) { Filter = FilterMode.Point };
        texture.SetPixels([.. Enumerable.Reverse(rows).SelectMany(row => row.Select(Ink))]);
        return texture;
    }

    /// <summary>Shows a picture with its bottom left corner on a window pixel.</summary>
    public static SpriteRenderer Show(Texture picture, int x = 0, int y = 0, Vector4 border = default)
    {
        SpriteRenderer renderer = new SceneObject().Add(new SpriteRenderer { Sprite = new Sprite(picture, null, Vector2.Zero, border) });
        renderer.Transform.Position = new Vector3(x / Sprite.PixelsPerUnit, y / Sprite.PixelsPerUnit, 0);
        return renderer;
    }

    /// <summary>A texture's bottom left corner as palette letters, top row first; any other colour is a question mark.</summary>
    public static string[] Letters(Texture texture, int width, int height) =>
    [
        .. from y in Enumerable.Range(0, height).Reverse()
           select string.Concat(texture.GetPixels(0, y, width, 1).Select(LetterOf)),
    ];

    public static void AssertCorner(params string[] rows) => Assert.Equal(rows, Letters(Graphics.Screenshot(), rows[0].Length, rows.Length));

    private static char LetterOf(Color32 color) => Palette.FirstOrDefault(entry => entry.Value == color, new('?', color)).Key;
}
