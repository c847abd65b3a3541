using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Text;

// Between positions in the string and points in the box. A position where a line wraps belongs to the next line.
public sealed partial class TextLayout
{
    public int LineOf(int index) => int.Max(0, Lines.FindLastIndex(line => IndexOfLetter(line.Start) <= index));

    /// <summary>The positions at which a line starts and ends, without its line break.</summary>
    public (int Start, int End) LineRange(int line) => (IndexOfLetter(Lines[line].Start), IndexOfLetter(Lines[line].End));

    /// <summary>The caret before that position: as high as its line, with no width.</summary>
    public Rect CaretRect(int index) => Span(Lines[LineOf(index)], index, index);

    /// <summary>One rectangle for each line that the positions between the two touch.</summary>
    public IEnumerable<Rect> SelectionRects(int from, int to)
    {
        (from, to) = (int.Min(from, to), int.Max(from, to));
        for (int line = LineOf(from), last = LineOf(to); line <= last; line++)
            yield return Span(Lines[line], from, to);
    }

    /// <summary>The caret position nearest to a point.</summary>
    public int IndexAt(Vector2 point) => IndexOfLetter(LetterAt(point, share: 0.5f));

    /// <summary>The address of the link under a point, if there is one.</summary>
    public string? LinkAt(Vector2 point)
    {
        int letter = LetterAt(point, share: 1f);
        if (letter >= letters.Count)
            return null;
        int index = letters[letter].Index;
        return Span(lines[LineOf(index)], index, index + 1).Contains(point) ? letters[letter].Run.Look.Link : null;
    }

    private int IndexOfLetter(int letter) => letter < letters.Count ? letters[letter].Index : Text.Length;

    /// <summary>The first letter, in the line nearest the point, of which the point has not passed the given share.</summary>
    private int LetterAt(Vector2 point, float share)
    {
        Rect bounds = Bounds;
        TextLine line = lines[int.Max(0, lines.FindLastIndex(each => OriginOf(each, bounds).y >= point.y))];
        float x = (point.x - OriginOf(line, bounds).x) / fittedSize;
        int letter = line.Start;
        while (letter < line.End && x >= letters[letter].Advance * share)
            x -= letters[letter++].Advance;
        return letter;
    }

    private Rect Span(TextLine line, int from, int to)
    {
        Vector2 origin = OriginOf(line, Bounds);
        float left = WidthBefore(line, from);
        float height = line.Height * fittedSize;
        return new Rect(origin.x + left, origin.y - height, WidthBefore(line, to) - left, height);
    }

    private float WidthBefore(TextLine line, int index)
    {
        float width = 0f;
        for (int letter = line.Start; letter < line.End && letters[letter].Index < index; letter++)
            width += letters[letter].Advance;
        return width * fittedSize;
    }
}
