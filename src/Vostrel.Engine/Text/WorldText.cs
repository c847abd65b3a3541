/*
 * Lays out a string in font-size units and shows it in the world at a tenth of that scale. Text
 * and style live only in the layout, and changing either also invalidates the bounds. The colours
 * and outline width stay out of the layout and are handed over at each draw.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Vostrel.Engine.Text;

/// <summary>Text that stands in the world, anchored at its object's origin. It never wraps.</summary>
public sealed class WorldText : Renderer
{
    /// <summary>At font size 10 a Chinese character is one local unit high.</summary>
    public const float UnitsPerFontSize = 0.1f;

    /// <summary>
    /// Alignment is set from the start and its setter takes no null, so lines never fall back to
    /// following the anchor.
    /// </summary>
    private readonly TextLayout layout = new() { Style = new TextStyle { Wrap = false, Alignment = TextAlignment.Left } };

    public string Text
    {
        get => layout.Text;
        set
        {
            layout.Text = value;
            InvalidateBounds();
        }
    }

    public Font Font
    {
        get => layout.Style.Font;
        set => Restyle(layout.Style with { Font = value });
    }

    public int FontSize
    {
        get => (int)layout.Style.Size;
        set => Restyle(layout.Style with { Size = value });
    }

    public FontStyle FontStyle
    {
        get => layout.Style.FontStyle;
        set => Restyle(layout.Style with { FontStyle = value });
    }

    public TextAnchor Anchor
    {
        get => layout.Style.Anchor;
        set => Restyle(layout.Style with { Anchor = value });
    }

    public TextAlignment Alignment
    {
        get => layout.Style.Alignment.GetValueOrDefault();
        set => Restyle(layout.Style with { Alignment = value });
    }

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>In units of the font size; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>
    /// Shrunk by the same factor as the drawing, so the two must change together.
    /// </summary>
    protected override Rect LocalBounds => new(layout.Bounds.Min * UnitsPerFontSize, layout.Bounds.Size * UnitsPerFontSize);

    protected override void Draw(Batch batch)
    {
        // The left factor applies first: size 14 becomes 1.4 local units, then the batch's
        // transform places it. Swapped, that transform's translation would shrink too.
        batch.Transform = Matrix3x2.CreateScale(UnitsPerFontSize) * batch.Transform;
        layout.Draw(batch, Color, OutlineColor, OutlineWidth);
    }

    protected internal override void WhenClonedFrom(Component source)
    {
        base.WhenClonedFrom(source);
        if (source is WorldText original)
        {
            Text = original.Text;
            Restyle(original.layout.Style);
        }
    }

    /// <summary>
    /// The style is a value, so each setter passes a changed copy that must be stored whole.
    /// </summary>
    private void Restyle(TextStyle style)
    {
        layout.Style = style;
        InvalidateBounds();
    }
}
