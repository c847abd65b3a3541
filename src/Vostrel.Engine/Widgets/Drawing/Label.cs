using System.Diagnostics.CodeAnalysis;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Text;

namespace Vostrel.Engine.Widgets;

/// <summary>Text in a rectangle. Its preferred size can be read as soon as anything is set.</summary>
public class Label : Graphic, IMeasurable
{
    /// <summary>By how much the font may shrink to spare a text its ellipsis.</summary>
    private const int ShrinkBeforeEllipsis = 2;

    private static readonly TextLayout ellipsis = new() { Text = "…" };

    private readonly TextLayout layout = new();

    /// <summary>May hold the tags of rich text. Null is taken as empty.</summary>
    [AllowNull]
    public string Text { get; set => Change(ref field, value ?? ""); } = "";

    public Font Font { get; set => Change(ref field, value); } = Font.Default;

    public int FontSize { get; set => Change(ref field, value); } = Theme.BodySize;

    public FontStyle FontStyle { get; set => Change(ref field, value); }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleLeft;

    public float LineSpacing { get; set => Change(ref field, value); } = 1;

    /// <summary>When off, tags show as typed.</summary>
    public bool RichText { get; set => Change(ref field, value); } = true;

    public TextOverflow Overflow { get; set => Change(ref field, value); }

    public int BestFitMin { get; set; }

    /// <summary>When off, text cut short with an ellipsis keeps the font size instead of first shrinking a little.</summary>
    public bool ShrinksBeforeEllipsis { get; set => Change(ref field, value); } = true;

    /// <summary>When above 0, the text takes the largest size between the two bounds at which it fits.</summary>
    public int BestFitMax { get; set; }

    /// <summary>The width at which nothing wraps.</summary>
    public float PreferredWidth => Arranged.PreferredWidth;

    /// <summary>The height that the text needs at the label's present width.</summary>
    public float PreferredHeight => MeasureHeight(Transform.Rect.width);

    /// <summary>The text as it now lies in the rectangle.</summary>
    public TextLayout Arranged
    {
        get
        {
            layout.Text = Text;
            layout.Style = Style;
            layout.Box = IsAttached ? new Rect(Transform.Rect.Min + ScrollOffset, Transform.Rect.Size) : default;
            return layout;
        }
    }

    /// <summary>How far an input field has moved the text to keep its caret in view.</summary>
    internal Vector2 ScrollOffset { get; set; }

    internal override bool MayOverflow => Overflow is TextOverflow.Wrap or TextOverflow.Spill;

    private TextStyle Style
    {
        get
        {
            bool shrinks = Overflow == TextOverflow.Ellipsis && ShrinksBeforeEllipsis && BestFitMax == 0;
            return new TextStyle
            {
                Font = Font,
                Size = FontSize,
                FontStyle = FontStyle,
                Anchor = Alignment,
                LineSpacing = LineSpacing,
                RichText = RichText,
                Wrap = Overflow is TextOverflow.Wrap or TextOverflow.Truncate,
                Truncate = Overflow == TextOverflow.Truncate,
                BestFitMin = shrinks ? FontSize - ShrinkBeforeEllipsis : BestFitMin,
                BestFitMax = shrinks ? FontSize : BestFitMax,
            };
        }
    }

    /// <summary>The text is too wide for one line and shows with an ellipsis in place of its end.</summary>
    public bool IsCutShort => Overflow == TextOverflow.Ellipsis && Text.Length > 0 && Arranged is var text && text.Bounds.width > text.Box.width + 0.5f;

    /// <summary>The text runs past a side of the view that clips it, such as a scrolled list's, and shows there only in part.</summary>
    public bool RunsOutOfView => Text.Length > 0 && GetInParent<Mask>() is { } view
        && Canvas.ScreenRect(Transform, Arranged.Bounds) is var shown && Canvas.ScreenRect(view.Transform) is var room
        && (shown.XMin < room.XMin - 0.5f || shown.XMax > room.XMax + 0.5f);

    public float MeasureWidth() => PreferredWidth;

    public float MeasureHeight(float width) => Arranged.PreferredHeight(width);

    /// <summary>The address of the link under a screen point, if there is one.</summary>
    public string? LinkAt(Vector2 screenPoint) => Arranged.LinkAt(Canvas.ScreenToLocal(Transform, screenPoint));

    protected internal override void Paint(in Painter painter)
    {
        if (Text.Length == 0)
            return;

        var text = Arranged;
        if (painter.IsUpright && IsCutShort)
            PaintCutShort(painter, text);
        else
            PaintText(painter, text);
    }

    private void PaintText(in Painter painter, TextLayout text)
    {
        var outline = Get<TextOutline>();
        text.Draw(painter.Batch, painter.Faded(ShownColor), outline != null ? outline.Color : default, outline != null ? outline.Width : 0);
    }

    /// <summary>Clips between two letters instead of cutting the string, which would tear its tags apart.</summary>
    private void PaintCutShort(in Painter painter, TextLayout text)
    {
        var box = text.Box;
        text.Box = box with { x = box.x + (box.x - text.Bounds.x) };
        ellipsis.Style = text.Style with { Size = text.FittedSize, BestFitMax = 0 };
        float dots = ellipsis.PreferredWidth;
        var lastPoint = new Vector2(box.XMax - dots - (text.FittedSize / 2), text.Bounds.Center.y);
        float cut = text.CaretRect(text.IndexAt(lastPoint)).x;

        var kept = box.Expanded(text.FittedSize);
        painter.Batch.PushClip(Canvas.ScreenRect(Transform, kept with { width = cut - kept.x }));
        PaintText(painter, text);
        painter.Batch.PopClip();

        ellipsis.Box = box with { x = cut, width = dots };
        PaintText(painter, ellipsis);
    }

    private void Change<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value))
            return;

        slot = value;
        Layout.Invalidate(this);
    }
}
