using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Bench;

/// <summary>The engine's share of drawing a frame: culling, sorting and batching. What a GPU then takes is left out.</summary>
internal static class DrawingBenchmarks
{
    private const int TilePixels = 64;
    private const int SheetSide = 16;
    private const int Kinds = SheetSide * SheetSide;
    private const float Cell = TilePixels / Sprite.PixelsPerUnit;
    private const float WholeLevel = 100;
    private const float OneScreen = 5;
    private const int Frames = 500;

    public static double CallsFromOneAtlas()
    {
        var sheet = new Texture(SheetSide * TilePixels, SheetSide * TilePixels);
        return DrawCalls(kind =>
            new Sprite(sheet, new Rect(kind % SheetSide * TilePixels, kind / SheetSide * TilePixels, TilePixels, TilePixels)));
    }

    public static double CallsFromSeparateTextures() => DrawCalls(SeparateTile);

    public static double FrameWithAllInView() => FrameTime(10_000, WholeLevel);

    public static double FrameOfVastLevel() => FrameTime(50_000, OneScreen);

    private static Sprite SeparateTile(int kind) => new(new Texture(TilePixels, TilePixels));

    private static int DrawCalls(Func<int, Sprite> makePicture)
    {
        BuildLevel(10_000, WholeLevel, makePicture);
        Graphics.DrawFrame();
        return Graphics.DrawCalls > 0 ? Graphics.DrawCalls : throw new InvalidOperationException("Nothing was drawn.");
    }

    private static double FrameTime(int count, float viewSize)
    {
        BuildLevel(count, viewSize, SeparateTile);
        return Timing.MeanMilliseconds(Frames, Graphics.DrawFrame);
    }

    private static void BuildLevel(int count, float viewSize, Func<int, Sprite> makePicture)
    {
        Graphics.Device = new DiscardingDevice();
        new SceneObject("Camera").Add(new Camera { OrthographicSize = viewSize });

        Sprite[] pictures = [.. Enumerable.Range(0, Kinds).Select(makePicture)];
        int side = (int)MathF.Sqrt(count);
        for (int i = 0; i < count; i++)
        {
            var tile = new SceneObject("Tile") { new SpriteRenderer { Sprite = pictures[i % Kinds], SortingOrder = i % 3 } };
            tile.Transform.Position = new Vector2(i % side - side / 2, i / side - side / 2) * Cell;
        }
    }
}
