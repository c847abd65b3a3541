using System.Buffers;

namespace Vostrel.Server.Requests;

/// <summary>
/// Writes a text as the inside of a JSON string, escaped as the answers' JSON writer escapes it, character by character: so a long
/// text can be written into an answer a part at a time, cut anywhere, and the answer is the one that writing its record whole makes.
/// </summary>
internal static class JsonStrings
{
    /// <summary>What the writer escapes: the control characters, the quote and the backslash, and three line breaks of Unicode.</summary>
    private static readonly SearchValues<char> Escaped = SearchValues.Create(
        [.. Enumerable.Range(0, ' ').Select(code => (char)code), '"', '\\', '\u0085', '\u2028', '\u2029']);

    private static readonly string[] ControlEscapes = [.. Enumerable.Range(0, ' ').Select(code => EscapeOf((char)code))];

    public static void WriteEscaped(TextWriter text, ReadOnlySpan<char> chars)
    {
        while (!chars.IsEmpty)
        {
            int next = chars.IndexOfAny(Escaped);
            if (next < 0)
            {
                text.Write(chars);
                return;
            }

            text.Write(chars[..next]);
            char escaped = chars[next];
            text.Write(escaped < ' ' ? ControlEscapes[escaped] : EscapeOf(escaped));
            chars = chars[(next + 1)..];
        }
    }

    private static string EscapeOf(char escaped) => escaped switch
    {
        '"' => "\\\"",
        '\\' => "\\\\",
        '\b' => "\\b",
        '\t' => "\\t",
        '\n' => "\\n",
        '\f' => "\\f",
        '\r' => "\\r",
        '\u0085' => "\\u0085",
        '\u2028' => "\\u2028",
        '\u2029' => "\\u2029",
        _ => $"\\u{(int)escaped:x4}",
    };
}
