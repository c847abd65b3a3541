using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;

namespace Vostrel.Tests.UI;

/// <summary>Tells things of a level that a window covers from things that are gone.</summary>
internal static class Covering
{
    /// <summary>
    /// Fails unless each thing, a square cell of the level about the point, is drawn on the screen as it stands, darker than in
    /// <paramref name="before"/>. Called with the window over them set aside and its backdrop left, it finds them under the dimming.
    /// </summary>
    /// <param name="name">The name of the screenshot of what shows.</param>
    public static void AssertDrawnDimmed(Scenario s, Texture before, IReadOnlyList<Vector2> things, float cellSize, string name)
    {
        var camera = Assert.IsType<Camera>(Camera.Main);
        var dimmed = s.Screenshot(name);
        var shown = Stage.FindComponents<SpriteRenderer>()
            .Where(renderer => renderer.Enabled && renderer.SortingLayer != SortingLayer.BG && things.Any(renderer.Bounds.Contains)).ToList();
        shown.ForEach(renderer => renderer.Enabled = false);
        var without = s.Screenshot();
        shown.ForEach(renderer => renderer.Enabled = true);

        var half = new Vector2(cellSize / 2, cellSize / 2);
        foreach (var thing in things)
        {
            var corner = camera.WorldToScreenPoint(thing - half);
            var far = camera.WorldToScreenPoint(thing + half);
            float bright = 0;
            float under = 0;
            int drawn = 0;
            int area = 0;
            for (int x = (int)corner.x; x < (int)far.x; x++)
            {
                for (int y = (int)corner.y; y < (int)far.y; y++)
                {
                    bright += Brightness(before.GetPixel(x, y));
                    under += Brightness(dimmed.GetPixel(x, y));
                    area++;
                    if (Distance(dimmed.GetPixel(x, y), without.GetPixel(x, y)) > 0.1f)
                        drawn++;
                }
            }

            Assert.True(under < bright, $"{thing} is not dimmed");
            Assert.True(drawn > area / 10, $"{thing} is not drawn under the window: {drawn} of {area} pixels");
        }

        static float Brightness(Color c) => (c.r + c.g + c.b) / 3;

        static float Distance(Color one, Color other) => MathF.Abs(one.r - other.r) + MathF.Abs(one.g - other.g) + MathF.Abs(one.b - other.b);
    }
}
