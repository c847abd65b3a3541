using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Engine.Widgets;

/// <summary>A picture or, without one, a solid colour that may have round corners, an edge and a shadow.</summary>
public class Image : Graphic
{
    private const float FocusRingWidth = 2.5f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>A simple picture keeps its proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount { get; set => field = float.Clamp(value, 0, 1); } = 1;

    public FillDirection FillDirection { get; set; }

    /// <summary>Canvas units for each pixel of a sliced or tiled picture.</summary>
    public float PixelSize { get; set; } = 1;

    /// <summary>The pointer passes through where the picture's alpha is lower than this.</summary>
    public float AlphaHitThreshold { get; set; }

    /// <summary>The corner radius of the solid colour, the edge and the shadow.</summary>
    public float Radius { get; set; }

    /// <summary>The colour of a line just inside the rectangle.</summary>
    public Color Edge { get; set; }

    public float EdgeWidth { get; set; } = 1;

    /// <summary>How far a soft shadow spreads; 0 for none.</summary>
    public float Shadow { get; set; }

    /// <summary>What a control shows in place of <see cref="Sprite"/> for the moment.</summary>
    internal Sprite? StateSprite { get; set; }

    internal bool IsPlainRectangle => Sprite == null && Radius <= 0 && Type != ImageType.Filled;

    internal override bool Covers(Vector2 local)
    {
        if (AlphaHitThreshold <= 0 || Sprite == null)
            return true;

        var area = PictureArea(Transform.Rect, Sprite);
        var pixel = Sprite.Rect.Min + ((local - area.Min) / area.Size * Sprite.Rect.Size);
        return area.Contains(local) && Sprite.Texture.GetPixel((int)pixel.x, (int)pixel.y).a >= AlphaHitThreshold;
    }

    internal void PaintShape(in Painter painter, Color color)
    {
        var sprite = StateSprite ?? Sprite;
        var area = painter.Area;
        if (sprite == null)
            painter.Fill(Type == ImageType.Filled ? FilledPart(area) : area, color, Radius);
        else if (Type == ImageType.Sliced)
            painter.Batch.Sliced(sprite, area, painter.Faded(color), PixelSize);
        else if (Type == ImageType.Tiled)
            painter.Batch.Tiled(sprite, area, painter.Faded(color), PixelSize);
        else if (Type == ImageType.Filled)
            painter.Batch.Quad(sprite.Texture, FilledPart(PictureArea(area, sprite)), FilledPart(sprite.Uv), painter.Faded(color));
        else
            painter.Batch.Sprite(sprite, PictureArea(area, sprite), painter.Faded(color));
    }

    protected internal override void Paint(in Painter painter)
    {
        var area = painter.Area;
        if (area.width <= 0 || area.height <= 0)
            return;

        // The edge and the shadow fade with the colour; an invisible image is how one asks for an edge alone.
        var color = ShownColor;
        float opacity = Color.a > 0 ? Color.a : 1;
        if (Shadow > 0)
            painter.Shadow(area, Theme.Shadow.WithAlpha(Theme.Shadow.a * Color.a), Radius, Shadow);

        // Round a dark control the half-seen blue hardly showed against a light sky; its ring is deep and whole, and the light line
        // inside it below shows where the picture behind is dark.
        if (HasFocusRing)
            painter.Ring(area, Theme.IsSolidDark(Color) ? Theme.FocusRingDeep : Theme.FocusRing, Radius, FocusRingWidth);

        if (color.a > 0)
            PaintShape(painter, color);

        if (Edge.a > 0)
            painter.Stroke(area, HasFocusRing ? Theme.Accent : Edge.WithAlpha(Edge.a * opacity), Radius, EdgeWidth);

        // The ring outside stands against whatever lies behind the control, and against the ground of a scene even a deep ring hardly
        // shows. The control's own ground is known: a light line inside it shows on any picture.
        if (HasFocusRing && Theme.IsSolidDark(Color))
            painter.Stroke(area, Theme.AccentSoft, Radius, FocusRingWidth);
    }

    private Rect PictureArea(Rect area, Sprite sprite) => PreserveAspect && Type is (ImageType.Simple or ImageType.Filled)
        ? Rect.FromCenter(area.Center, sprite.Rect.Size * float.Min(area.width / sprite.Rect.width, area.height / sprite.Rect.height))
        : area;

    private Rect FilledPart(Rect whole) => FillDirection switch
    {
        FillDirection.Leftward => whole with { x = whole.XMax - (whole.width * FillAmount), width = whole.width * FillAmount },
        FillDirection.Upward => whole with { height = whole.height * FillAmount },
        FillDirection.Downward => whole with { y = whole.YMax - (whole.height * FillAmount), height = whole.height * FillAmount },
        _ => whole with { width = whole.width * FillAmount },
    };
}
