using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Vostrel.Engine.Widgets;

/// <summary>Draws in one widget's own space, with edges on whole pixels wherever the widget is upright.</summary>
public readonly struct Painter
{
    private readonly Matrix3x2 toPixels;
    private readonly float alpha;

    internal Painter(Batch batch, Transform widget, float alpha)
    {
        Batch = batch;
        this.alpha = alpha;
        batch.Transform = toPixels = widget.LocalToWorld * Canvas.WorldToPixels;
        IsUpright = MathF.Abs(toPixels.M12) + MathF.Abs(toPixels.M21) < 1e-5f;
        Area = Snap(widget.Rect);
    }

    public Batch Batch { get; }

    /// <summary>The widget's rectangle.</summary>
    public Rect Area { get; }

    public bool IsUpright { get; }

    /// <summary>Shapes are made for the canvas's scale, not the widget's, or every step of a zoom would need new ones.</summary>
    private static float Density => Canvas.PixelsPerUnit;

    /// <summary>The colour as the groups above let it show.</summary>
    public Color32 Faded(Color color) => color.WithAlpha(color.a * alpha);

    /// <summary>The nearest point that lies between pixels. Ties all go one way, so that equal lengths stay equal.</summary>
    public Vector2 Snap(Vector2 point) => !IsUpright ? point : new Vector2(
        (MathF.Floor((point.x * toPixels.M11) + toPixels.M31 + 0.51f) - toPixels.M31) / toPixels.M11,
        (MathF.Floor((point.y * toPixels.M22) + toPixels.M32 + 0.51f) - toPixels.M32) / toPixels.M22);

    /// <summary>Hairlines come out equally thick wherever they lie, and keep one pixel however small the window.</summary>
    public Rect Snap(Rect area)
    {
        var min = Snap(area.Min);
        var size = Snap(area.Max) - min;
        return new Rect(min, new Vector2(Hairline(area.width) ?? size.x, Hairline(area.height) ?? size.y));
    }

    public void Fill(Rect area, Color color, float radius = 0)
    {
        int corner = CornerPixels(area, radius);
        if (corner == 0)
            Batch.Fill(area, Faded(color));
        else
            Batch.Sliced(ThemeSprites.Rounded(corner), area, Faded(color), 1 / Density);
    }

    /// <summary>A line along the inside of the area's edge.</summary>
    public void Stroke(Rect area, Color color, float radius, float width)
    {
        var outline = ThemeSprites.Outline(CornerPixels(area, radius), LinePixels(width));
        Batch.Sliced(outline, area, Faded(color), 1 / Density, fillCenter: false);
    }

    /// <summary>A line along the outside of the area's edge.</summary>
    public void Ring(Rect area, Color color, float radius, float width)
    {
        float reach = LinePixels(width) / Density;
        Stroke(area.Expanded(reach), color, radius + reach, width);
    }

    public void Shadow(Rect area, Color color, float radius, float spread)
    {
        var sunk = area.Expanded(spread) with { y = area.y - (spread * 1.3f) };
        Batch.Sliced(ThemeSprites.Shadow((int)float.Min(radius, float.Min(area.width, area.height) / 2), (int)spread), sunk, Faded(color));
    }

    /// <summary>A small sign, as large as fits in the middle of the area.</summary>
    public void Symbol(Symbol symbol, Rect area, Color color)
    {
        int pixels = int.Clamp((int)MathF.Round(float.Min(area.width, area.height) * Density), 1, ThemeSprites.MaxPixels);
        Batch.Sprite(ThemeSprites.Of(symbol, pixels), Snap(Rect.FromCenter(area.Center, Vector2.One * (pixels / Density))), Faded(color));
    }

    private static float? Hairline(float length) => length is >= 0.99f and <= 2.01f ? LinePixels(length) / Density : null;

    private static int LinePixels(float width) => int.Max(1, (int)((width * Density) + 0.25f));

    private static int CornerPixels(Rect area, float radius) =>
        int.Clamp((int)((float.Min(radius, float.Min(area.width, area.height) / 2) * Density) + 0.05f), 0, ThemeSprites.MaxPixels);
}
