using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using static Vostrel.Play.GameBackground;

namespace Vostrel.Play;

/// <summary>Sizes and places a background picture. Each mode is a way of drawing it, and the axes on which it must cover the area.</summary>
internal static class BackgroundFit
{
    private static readonly Dictionary<BGMode, (SpriteDrawMode Draw, bool CoversX, bool CoversY)> Modes = new()
    {
        [BGMode.Scale] = (SpriteDrawMode.Simple, true, true),
        [BGMode.ScaleX] = (SpriteDrawMode.Simple, true, false),
        [BGMode.ScaleY] = (SpriteDrawMode.Simple, false, true),
        [BGMode.Tiled] = (SpriteDrawMode.Tiled, true, true),
        [BGMode.TiledX] = (SpriteDrawMode.Tiled, true, false),
        [BGMode.TiledY] = (SpriteDrawMode.Tiled, false, true),
        [BGMode.Pull] = (SpriteDrawMode.Sliced, true, true),
        [BGMode.PullX] = (SpriteDrawMode.Sliced, true, false),
        [BGMode.PullY] = (SpriteDrawMode.Sliced, false, true),
    };

    /// <param name="parallax">The picture's drift per unit of camera movement; it is made large enough to drift either way.</param>
    /// <param name="factors">Multiply the picture's own size; 0 counts as 1.</param>
    /// <param name="anchor">Aligns the picture, from -1 to 1, on an axis that it need not cover.</param>
    /// <param name="drift">How far the picture has drifted from where it is aligned, which it keeps.</param>
    public static void Apply(
        SpriteRenderer picture, BGMode mode, Vector2 area, Vector2 parallax, Vector2 factors = default, Vector2 anchor = default,
        Vector2 drift = default)
    {
        var natural = picture.Sprite?.Bounds.Size ?? picture.Size;
        var size = natural * new Vector2(factors.x > 0 ? factors.x : 1, factors.y > 0 ? factors.y : 1);
        if (Modes.TryGetValue(mode, out var rule))
        {
            var target = area * (Vector2.One + 2 * parallax);
            var covering = new Vector2(rule.CoversX ? target.x : size.x, rule.CoversY ? target.y : size.y);
            var scale = rule.Draw == SpriteDrawMode.Simple ? MathF.Max(1, MathF.Max(covering.x / size.x, covering.y / size.y)) : 1;
            picture.DrawMode = rule.Draw;
            picture.TileMode = TileMode.Adaptive;
            picture.Transform.LocalScale = new Vector3(scale, scale, 1);
            picture.Size = rule.Draw == SpriteDrawMode.Simple ? natural : covering;
            size = picture.Size * scale;
            anchor = new Vector2(rule.CoversX ? 0 : anchor.x, rule.CoversY ? 0 : anchor.y);
        }

        picture.Transform.LocalPosition = anchor * (area - size) / 2 + drift;
    }
}
