/*
 * Cuts a string at its valid tags into runs that hold positions in that same string, tags counted.
 * PairedTags first decides which tags count, and Parse then walks those in order, saving the look
 * at each opening tag and restoring it at the closing one. Strip joins the text of the runs.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Text;

/// <summary>Reads the tags b, i, size, color and a. A tag that is malformed or lacks its partner is ordinary text.</summary>
public static partial class RichText
{
    private const float MaxSize = 500f;

    /// <summary>The text as a reader sees it, without its tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(run => text[run.Start..run.End]));

    /// <summary>The stretches of text between the tags, each with the look that the tags around it give.</summary>
    internal static List<TextRun> Parse(string text)
    {
        List<TextRun> runs = [];
        var outerLooks = new Stack<TextLook>();
        TextLook look = default;
        int position = 0;
        foreach (Match tag in text.Contains('<') ? PairedTags(text) : [])
        {
            // Runs may be empty: a b tag around a single x gives 0 to 0, then 3 to 4 in bold, then
            // 8 to 8.
            runs.Add(new TextRun(position, tag.Index, look));
            position = tag.Index + tag.Length;
            if (IsClosing(tag))
            {
                look = outerLooks.Pop();
            }
            else
            {
                outerLooks.Push(look);
                look = Apply(tag, look) ?? look;
            }
        }

        runs.Add(new TextRun(position, text.Length, look));
        return runs;
    }

    [GeneratedRegex("""<(?:(?<close>/)(?<name>b|i|size|color|a)|(?<name>b|i)|(?<name>size|color)=(?<value>[^<>]+)|(?<name>a) href=(?<value>[^<>]*))>""",
        RegexOptions.IgnoreCase)]
    private static partial Regex TagPattern { get; }

    private static bool IsClosing(Match tag) => tag.Groups["close"].Success;

    private static string NameOf(Match tag) => tag.Groups["name"].Value.ToLowerInvariant();

    private static List<Match> PairedTags(string text)
    {
        List<Match> paired = [];
        List<(string Name, Match Tag)> open = [];
        foreach (Match tag in TagPattern.Matches(text))
        {
            string name = NameOf(tag);
            if (!IsClosing(tag))
            {
                open.Add((name, tag));
            }
            else if (open.FindLastIndex(candidate => candidate.Name == name) is >= 0 and var partner)
            {
                // The value is tried here, on a blank look, so that an unreadable one leaves both
                // the tag and its closing partner as text.
                if (Apply(open[partner].Tag, default) != null)
                    paired.AddRange(open[partner].Tag, tag);
                // Whatever was opened after the partner goes too, so pairs never cross and Parse
                // never pops an empty stack: in b, i, /b, /i the last finds no partner, and both i
                // tags stay text.
                open.RemoveRange(partner, open.Count - partner);
            }
        }

        // Inner pairs were added before the ones around them, but Parse needs the tags in text
        // order.
        paired.Sort((a, b) => a.Index.CompareTo(b.Index));
        return paired;
    }

    /// <summary>Null when the tag's value cannot be read.</summary>
    private static TextLook? Apply(Match tag, TextLook look)
    {
        string value = tag.Groups["value"].Value.Trim(' ', '"', '\'');
        // Numbers are read alike in every culture; a negative size or NaN falls through to null.
        return NameOf(tag) switch
        {
            "b" => look with { Bold = true },
            "i" => look with { Italic = true },
            "a" => look with { Link = value },
            "color" when Color.TryParse(value, out Color color) => look with { Color = color },
            "size" when float.TryParse(value, CultureInfo.InvariantCulture, out float size) && size >= 0f =>
                look with { Size = MathF.Min(size, MaxSize) },
            _ => null,
        };
    }
}
