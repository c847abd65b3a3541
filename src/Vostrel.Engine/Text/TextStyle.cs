namespace Vostrel.Engine.Text;

/// <summary>Everything but the text and its box that decides where the glyphs go.</summary>
public readonly record struct TextStyle()
{
    public Font Font { get; init; } = Font.Default;

    /// <summary>The height of a Chinese character, in the box's units.</summary>
    public float Size { get; init; } = 14f;

    public FontStyle FontStyle { get; init; }

    public TextAnchor Anchor { get; init; }

    /// <summary>Null lines the lines up as the anchor does.</summary>
    public TextAlignment? Alignment { get; init; }

    /// <summary>A factor on the distance between lines.</summary>
    public float LineSpacing { get; init; } = 1f;

    public bool RichText { get; init; } = true;

    public bool Wrap { get; init; } = true;

    /// <summary>Leaves out the lines that do not fit the box's height, though never the first.</summary>
    public bool Truncate { get; init; }

    public float BestFitMin { get; init; }

    /// <summary>When above 0, the size is the largest between the two bounds at which the text fits its box.</summary>
    public float BestFitMax { get; init; }
}
