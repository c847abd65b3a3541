using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Text;

/// <summary>A text arranged in a box. Nothing is worked out until it is asked for, and then only what has changed.</summary>
public sealed partial class TextLayout
{
    private const int SpacesPerTab = 4;

    private static readonly List<TextLine> TrialLines = [];

    private readonly List<Letter> letters = [];
    private readonly List<TextLine> lines = [];
    private bool areLettersStale = true;
    private bool areLinesStale = true;
    private float naturalWidth;
    private float fittedSize;

    /// <summary>The widest line and the bottom of the last, in units of the size.</summary>
    private Vector2 extent;

    public string Text
    {
        get;
        set
        {
            areLettersStale |= field != value;
            field = value;
        }
    } = "";

    public TextStyle Style
    {
        get;
        set
        {
            areLettersStale |= field != value;
            field = value;
        }
    } = new();

    /// <summary>The area that the text is wrapped to and anchored in. Text that does not fit spills over it.</summary>
    public Rect Box
    {
        get;
        set
        {
            areLinesStale |= !field.Size.Equals(value.Size);
            field = value;
        }
    }

    /// <summary>The width at which nothing wraps.</summary>
    public float PreferredWidth
    {
        get
        {
            RefreshLetters();
            return RoundUp(naturalWidth);
        }
    }

    public int LineCount => Lines.Count;

    /// <summary>The size that is really used, which differs from the style's under best fit.</summary>
    public float FittedSize
    {
        get
        {
            RefreshLines();
            return fittedSize;
        }
    }

    /// <summary>The area that the lines take up.</summary>
    public Rect Bounds
    {
        get
        {
            RefreshLines();
            Vector2 size = extent * fittedSize;
            var anchor = new Vector2((int)Style.Anchor % 3 / 2f, 1f - (int)Style.Anchor / 3 / 2f);
            return new Rect(Box.Min + (Box.Size - size) * anchor, size);
        }
    }

    private float BaseSize => MathF.Max(Style.Size, 1f);

    private List<TextLine> Lines
    {
        get
        {
            RefreshLines();
            return lines;
        }
    }

    /// <summary>The height that the text needs in a box of that width.</summary>
    public float PreferredHeight(float width)
    {
        RefreshLetters();
        return RoundUp(Break(width, BaseSize, TrialLines).y);
    }

    private float RoundUp(float length) => MathF.Max(0f, MathF.Ceiling((length - LineBreaker.Tolerance / 2f) * BaseSize));

    /// <summary>The top-left corner of a line.</summary>
    private Vector2 OriginOf(TextLine line, Rect bounds)
    {
        float alignment = ((int?)Style.Alignment ?? (int)Style.Anchor % 3) / 2f;
        return new Vector2(bounds.x + (bounds.width - line.Width * fittedSize) * alignment, bounds.YMax - line.Top * fittedSize);
    }

    private void RefreshLetters()
    {
        if (!areLettersStale)
            return;
        areLettersStale = false;
        areLinesStale = true;
        letters.Clear();
        foreach (TextRun run in Style.RichText ? RichText.Parse(Text) : [new TextRun(0, Text.Length, default)])
            AddLetters(run);
        naturalWidth = Break(float.PositiveInfinity, BaseSize, TrialLines).x;
    }

    private void AddLetters(TextRun run)
    {
        bool bold = run.Look.Bold || Style.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        float size = run.Look.Size / BaseSize ?? 1f;
        for (int index = run.Start; index < run.End;)
        {
            Rune.DecodeFromUtf16(Text.AsSpan(index, run.End - index), out Rune rune, out int length);
            int spaces = SpacesIn(rune);
            Glyph glyph = Style.Font.GlyphFor(spaces < 0 ? rune.Value : ' ', bold);
            letters.Add(new Letter(index, rune.Value, spaces < 0 ? glyph : null, size, glyph.Advance * size * int.Abs(spaces), run));
            index += length;
        }
    }

    /// <summary>How many spaces wide an invisible character is; -1 for one that has a glyph of its own.</summary>
    private static int SpacesIn(Rune rune) => rune.Value switch
    {
        ' ' or LineBreaker.NoBreakSpace => 1,
        '\t' => SpacesPerTab,
        >= 0xFE00 and <= 0xFE0F => 0,
        _ => Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format ? 0 : -1,
    };

    private void RefreshLines()
    {
        RefreshLetters();
        if (!areLinesStale)
            return;
        areLinesStale = false;
        fittedSize = Style.BestFitMax > 0f ? FindBestFit() : BaseSize;
        extent = Break(Box.width, fittedSize, lines);
        while (Style.Truncate && lines.Count > 1 && extent.y * fittedSize > Box.height + 1f)
        {
            lines.RemoveAt(lines.Count - 1);
            extent.y = lines[^1].Bottom;
        }
    }

    private float FindBestFit()
    {
        int fitting = (int)MathF.Max(Style.BestFitMin, 1f);
        int tooLarge = (int)Style.BestFitMax + 1;
        while (tooLarge - fitting > 1)
        {
            int size = (fitting + tooLarge) / 2;
            Vector2 needed = (Break(Box.width, size, TrialLines) - Vector2.One * LineBreaker.Tolerance) * size;
            if (needed.x <= Box.width && needed.y <= Box.height)
                fitting = size;
            else
                tooLarge = size;
        }

        return fitting;
    }

    /// <summary>Breaks the letters for a width and a size, and gives the block's extent in units of that size.</summary>
    private Vector2 Break(float width, float size, List<TextLine> into)
    {
        LineBreaker.Break(CollectionsMarshal.AsSpan(letters), Style.Wrap ? width / size : float.PositiveInfinity, Style.LineSpacing, into);
        float widest = 0f;
        foreach (TextLine line in into)
            widest = MathF.Max(widest, line.Width);
        return new Vector2(widest, into[^1].Bottom);
    }
}
