/*
 * Makes white sprites whose alpha carries the shape, so that callers can tint them, and keeps each
 * one for later requests. The public methods turn their arguments into a key for Get, which calls
 * Make only when that key is new. Make picks a formula for alpha from the depth inside the shape,
 * and Paint evaluates it at the centre of each pixel.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Engine.Widgets;

/// <summary>White shapes worked out for the exact number of pixels that they will cover, which is what keeps them sharp.</summary>
internal static class ThemeSprites
{
    /// <summary>
    /// Not enforced here: Painter clamps corner radii and symbol sizes to it before asking.
    /// </summary>
    public const int MaxPixels = 512;

    /// <summary>Symbols are strokes on a grid of this many units a side.</summary>
    private const float SymbolGrid = 16;

    private const float SymbolStrokeWidth = 1.9f;

    /// <summary>
    /// A and B mean different things for each kind, and nothing here removes an entry, so each new
    /// size adds a texture that stays.
    /// </summary>
    private static readonly Dictionary<(Kind Kind, int A, int B), Sprite> made = [];

    /// <summary>
    /// Each inner array is one unbroken line through its points, with y pointing up. Neighbouring
    /// points must differ, or Distance divides zero by zero.
    /// </summary>
    private static readonly Dictionary<Symbol, Vector2[][]> strokes = new()
    {
        [Symbol.Check] = [[new(3.5f, 8), new(6.7f, 4.8f), new(12.5f, 11.2f)]],
        [Symbol.Close] = [[new(4, 4), new(12, 12)], [new(4, 12), new(12, 4)]],
        [Symbol.Plus] = [[new(3, 8), new(13, 8)], [new(8, 3), new(8, 13)]],
        [Symbol.Minus] = [[new(3, 8), new(13, 8)]],
        [Symbol.ArrowUp] = [[new(4, 6), new(8, 10), new(12, 6)]],
        [Symbol.ArrowDown] = [[new(4, 10), new(8, 6), new(12, 10)]],
        [Symbol.ArrowLeft] = [[new(10, 4), new(6, 8), new(10, 12)]],
        [Symbol.ArrowRight] = [[new(6, 4), new(10, 8), new(6, 12)]],
    };

    private enum Kind
    {
        Rounded,
        Outline,
        Shadow,
        Symbol,
    }

    public static Sprite Rounded(int radius) => Get(Kind.Rounded, radius, 0);

    public static Sprite Outline(int radius, int width) => Get(Kind.Outline, radius, width);

    /// <summary>Covers a box and <paramref name="spread"/> pixels around it.</summary>
    public static Sprite Shadow(int radius, int spread) => Get(Kind.Shadow, radius, spread);

    public static Sprite Of(Symbol symbol, int size) => Get(Kind.Symbol, (int)symbol, size);

    private static Sprite Get(Kind kind, int a, int b)
    {
        if (!made.TryGetValue((kind, a, b), out var sprite))
            made[(kind, a, b)] = sprite = Make(kind, a, b);

        return sprite;
    }

    /// <summary>
    /// An outline is the shape less the same shape b pixels further in, and its border of at least
    /// b + 1 keeps the line out of the stretched middle. A shadow reaches full alpha 2 * b pixels
    /// deep. A symbol is measured in grid units and scaled back to pixels: at size 32 its stroke is
    /// 1.9 * 32 / 16 = 3.8 pixels wide.
    /// </summary>
    private static Sprite Make(Kind kind, int a, int b) => kind switch
    {
        Kind.Rounded => Box(a, a, depth => Coverage(depth)),
        Kind.Outline => Box(int.Max(a, b + 1), a, depth => Coverage(depth) - Coverage(depth - b)),
        Kind.Shadow => Box(a + (2 * b), a + b, depth => MathF.Pow(float.Clamp(depth / (2 * b), 0, 1), 2.2f)),
        _ => Paint(b, 0, point => Coverage(((SymbolStrokeWidth / 2) - Distance((Symbol)a, point * (SymbolGrid / b))) * b / SymbolGrid)),
    };

    /// <summary>A nine-slice box whose alpha depends on how deep inside its rounded outline a pixel lies.</summary>
    private static Sprite Box(int border, int radius, Func<float, float> alphaAtDepth)
    {
        float half = border + 1;
        return Paint((border * 2) + 2, border, point =>
        {
            // The offset is taken from an inner box whose corners are the centres of the rounding.
            // With border and radius 4, the corner pixel is (3.5, 3.5) beyond it, so its depth is
            // 4 - 4.95 = -0.95 and its coverage 0. Inside the inner box the last term adds the
            // distance to its nearest side.
            var beyond = Vector2.Abs(point - new Vector2(half, half)) - new Vector2(half - radius, half - radius);
            return alphaAtDepth(radius - Vector2.Max(beyond, Vector2.Zero).Length - float.Min(float.Max(beyond.x, beyond.y), 0));
        });
    }

    private static Sprite Paint(int size, int border, Func<Vector2, float> alphaAt)
    {
        var pixels = new Color32[size * size];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = Color.White.WithAlpha(alphaAt(new Vector2((i % size) + 0.5f, (i / size) + 0.5f)));

        var texture = new Texture(size, size);
        texture.SetPixels(pixels);
        return new Sprite(texture, border: new Vector4(border, border, border, border));
    }

    /// <summary>How much of a pixel is inside a shape, given how deep inside its centre is.</summary>
    private static float Coverage(float depth) => float.Clamp(depth + 0.5f, 0, 1);

    private static float Distance(Symbol symbol, Vector2 point)
    {
        float nearest = float.MaxValue;
        foreach (var line in strokes[symbol])
        {
            for (int i = 1; i < line.Length; i++)
            {
                var along = line[i] - line[i - 1];
                // Clamping keeps the nearest point on the segment, which gives the strokes round
                // ends and joints.
                float fraction = float.Clamp(Vector2.Dot(point - line[i - 1], along) / Vector2.Dot(along, along), 0, 1);
                nearest = float.Min(nearest, Vector2.Distance(point, line[i - 1] + (along * fraction)));
            }
        }

        return nearest;
    }
}
