using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Bench;

internal static class DrawingBenchmarks
{
    public static double DrawCallsForOneAtlas()
    {
        const int Side = 100;
        const int Tile = 64;
        var camera = new SceneObject().Add(new Camera { OrthographicSize = Side });
        camera.Transform.Position = new Vector3(0, 0, -100);

        var atlas = new Texture(8 * Tile, 8 * Tile);
        var sprites = Enumerable.Range(0, 64).Select(i => new Sprite(atlas, new Rect(i % 8 * Tile, i / 8 * Tile, Tile, Tile))).ToList();
        for (int i = 0; i < Side * Side; i++)
        {
            var renderer = new SceneObject().Add(new SpriteRenderer { Sprite = sprites[i % sprites.Count], SortingOrder = i % 7 });
            renderer.Transform.Position = new Vector2(i % Side, i / Side) * 0.64f;
        }

        Graphics.DrawFrame();
        return Graphics.DrawCalls > 0 ? Graphics.DrawCalls : throw new InvalidOperationException("Nothing was drawn.");
    }
}
