namespace Vostrel.Engine.Text;

/// <summary>Cuts letters into lines: at spaces and between Chinese characters; failing that at a no-break space; failing that anywhere.</summary>
internal static class LineBreaker
{
    public const char NoBreakSpace = '\u00A0';

    /// <summary>A text must fit a box of exactly its preferred width, whatever the rounding on the way.</summary>
    public const float Tolerance = 0.005f;

    private const int FirstWideCodePoint = 0x2E80;
    private const string NeverFirst = "，。、；：？！）》」』】”’…,.;:?!)]}%";
    private const string NeverLast = "（《「『【“‘([{";

    /// <summary>
    /// The last line of a wrapped paragraph of Chinese holds at least this many letters, and the line before it keeps at least
    /// <see cref="ShortestShortenedLine"/>: a character or two alone on the last line, often with its full stop, reads as cut off.
    /// </summary>
    private const int ShortestLastLine = 3;

    private const int ShortestShortenedLine = 2;

    /// <summary>Fills <paramref name="lines"/>. There is always at least one, and a final line break starts an empty one.</summary>
    public static void Break(ReadOnlySpan<Letter> letters, float maxWidth, float lineSpacing, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        float top = 0f;
        while (true)
        {
            int end = FindEnd(letters, start, maxWidth + Tolerance);
            if (end < letters.Length && letters[end].CodePoint != '\n')
                end = KeepLastLineFull(letters, start, end, maxWidth + Tolerance);
            bool isLast = end == letters.Length;
            bool isWrapped = !isLast && letters[end].CodePoint != '\n';
            TextLine line = Measure(letters, start, end, top, trimSpaces: isWrapped);
            lines.Add(line);
            if (isLast)
                return;
            top += line.Height * lineSpacing;
            start = isWrapped ? end : end + 1;
        }
    }

    private static int FindEnd(ReadOnlySpan<Letter> letters, int start, float maxWidth)
    {
        int goodBreak = 0;
        int forcedBreak = 0;
        float width = 0f;
        for (int i = start; i < letters.Length; i++)
        {
            int current = letters[i].CodePoint;
            if (current == '\n')
                return i;
            width += letters[i].Advance;
            if (i == start)
                continue;

            int previous = letters[i - 1].CodePoint;
            if (MayBreakBetween(previous, current))
                goodBreak = i;
            else if (previous == NoBreakSpace)
                forcedBreak = i;

            // Spaces may hang over the edge.
            if (width > maxWidth && current != ' ')
                return goodBreak > 0 ? goodBreak : forcedBreak > 0 ? forcedBreak : i;
        }

        return letters.Length;
    }

    /// <summary>Moves a wrap back so that the paragraph's last line is not too short, where the letters moved down still fit it.</summary>
    private static int KeepLastLineFull(ReadOnlySpan<Letter> letters, int start, int end, float maxWidth)
    {
        int paragraphEnd = end;
        while (paragraphEnd < letters.Length && letters[paragraphEnd].CodePoint != '\n')
            paragraphEnd++;
        if (paragraphEnd - end >= ShortestLastLine || !HasWide(letters[end..paragraphEnd]))
            return end;

        float width = Width(letters[end..paragraphEnd]);
        for (int candidate = end - 1; candidate - start >= ShortestShortenedLine; candidate--)
        {
            width += letters[candidate].Advance;
            if (width > maxWidth)
                break;
            if (paragraphEnd - candidate >= ShortestLastLine && MayBreakBetween(letters[candidate - 1].CodePoint, letters[candidate].CodePoint))
                return candidate;
        }

        return end;
    }

    private static bool HasWide(ReadOnlySpan<Letter> letters)
    {
        foreach (Letter letter in letters)
        {
            if (letter.CodePoint >= FirstWideCodePoint)
                return true;
        }

        return false;
    }

    private static float Width(ReadOnlySpan<Letter> letters)
    {
        float width = 0f;
        foreach (Letter letter in letters)
            width += letter.Advance;
        return width;
    }

    private static bool MayBreakBetween(int previous, int next) =>
        next != ' ' && !IsAmong(NeverFirst, next) && !IsAmong(NeverLast, previous)
        && (previous is ' ' or '\t' or >= FirstWideCodePoint || next >= FirstWideCodePoint);

    private static bool IsAmong(string characters, int codePoint) => codePoint <= char.MaxValue && characters.Contains((char)codePoint);

    private static TextLine Measure(ReadOnlySpan<Letter> letters, int start, int end, float top, bool trimSpaces)
    {
        float width = 0f;
        float inkedWidth = 0f;
        float size = start == end ? 1f : 0f;
        foreach (Letter letter in letters[start..end])
        {
            width += letter.Advance;
            size = MathF.Max(size, letter.Size);
            if (letter.CodePoint != ' ')
                inkedWidth = width;
        }

        return new TextLine(start, end, trimSpaces ? inkedWidth : width, size, top);
    }
}
