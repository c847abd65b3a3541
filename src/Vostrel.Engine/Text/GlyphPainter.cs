using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Vostrel.Engine.Text;

/// <summary>Draws glyphs painted at the size they have on screen, and on whole pixels when the text stands upright.</summary>
internal readonly struct GlyphPainter
{
    /// <summary>Above this, sizes share pictures in steps, or a zooming title would paint itself anew on every frame.</summary>
    private const int MaxExactPixels = 64;

    private const int CoarseStep = 32;
    private const int MaxPixels = 192;

    private static readonly Rect WholeTexture = new(0f, 0f, 1f, 1f);

    private readonly Matrix3x2 toPixels;
    private readonly float scale;
    private readonly bool isUpright;

    public GlyphPainter(Batch batch)
    {
        Batch = batch;
        toPixels = batch.LocalToPixels;
        scale = MathF.Max(float.Hypot(toPixels.M11, toPixels.M12), float.Hypot(toPixels.M21, toPixels.M22));
        isUpright = MathF.Abs(toPixels.M11 - scale) + MathF.Abs(toPixels.M22 - scale) < scale * 1e-4f;
    }

    public Batch Batch { get; }

    public bool CanDraw => scale > 0f && float.IsFinite(scale);

    /// <summary>Spares a long scrolled text the lines that its mask would cut away.</summary>
    public bool IsVisible(Rect area) =>
        !isUpright || new Rect(ToPixels(area.Min), area.Size * scale).Expanded(area.height * scale).Overlaps(Batch.VisiblePixels);

    /// <param name="origin">The start of the line's baseline.</param>
    /// <param name="pen">How far along the line the glyph stands.</param>
    public void Draw(Glyph glyph, Vector2 origin, float pen, float size, bool italic, float outlineWidth, Color32 color)
    {
        float wanted = size * scale;
        bool isExact = wanted <= MaxExactPixels;
        int pixels = isExact ? Scalar.RoundToInt(wanted) : (int)MathF.Min(MathF.Ceiling(wanted / CoarseStep) * CoarseStep, MaxPixels);
        if (pixels < 1 || GlyphPicture.Of(glyph, pixels, italic, outlineWidth * pixels / size) is not { } picture)
            return;

        bool isSnapped = isUpright && isExact;
        float unitsPerPixel = isSnapped ? 1f / scale : size / pixels;
        Vector2 position = isSnapped ? Snap(origin, pen) : origin.WithX(origin.x + pen);
        Batch.Quad(picture.Texture, new Rect(position + picture.Area.Min * unitsPerPixel, picture.Area.Size * unitsPerPixel), WholeTexture, color);
    }

    private Vector2 ToPixels(Vector2 local) => local * scale + new Vector2(toPixels.M31, toPixels.M32);

    /// <summary>Rounds the line's start and the pen apart, so that the letters of a moving text keep their distances.</summary>
    private Vector2 Snap(Vector2 origin, float pen)
    {
        Vector2 exact = ToPixels(origin);
        var whole = new Vector2(MathF.Floor(exact.x + 0.5f) + MathF.Round(pen * scale), MathF.Floor(exact.y + 0.5f));
        return origin + (whole - exact) / scale;
    }
}
