using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Vostrel.Core;

// The scrambler only keeps saved files from casual reading. It has no key and protects nothing.
public static partial class XJson
{
    private const int ShortestScrambledText = 3;

    /// <summary>Scrambles JSON without loss: surrogates, which <see cref="XEncrypt"/> drops, become escapes first.</summary>
    public static string Scramble(string json)
    {
        var escaped = new StringBuilder(json.Length);
        foreach (char unit in json)
        {
            if (char.IsSurrogate(unit))
                escaped.Append($"\\u{(int)unit:x4}");
            else
                escaped.Append(unit);
        }

        return XEncrypt(escaped.ToString());
    }

    /// <summary>The JSON of a saved object, which is plain when it starts with an opening brace and scrambled otherwise.</summary>
    public static string Unscramble(string text) => text.StartsWith('{') ? text : XDecrypt(text);

    /// <summary>Permutes the code units of a text. Surrogates are dropped, since a split pair could not be stored as UTF-8.</summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? XEncrypt(string? str)
    {
        if (str == null)
            return null;

        char[] units = Array.FindAll(str.ToCharArray(), unit => !char.IsSurrogate(unit));
        if (units.Length >= ShortestScrambledText)
        {
            Array.Reverse(units);
            ReverseTriples(units);
            MirrorOddPositions(units);
        }

        return new string(units);
    }

    /// <summary>Undoes <see cref="XEncrypt"/>: each of its passes is its own inverse.</summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? XDecrypt(string? str)
    {
        if (str == null || str.Length < ShortestScrambledText)
            return str;

        char[] units = str.ToCharArray();
        MirrorOddPositions(units);
        ReverseTriples(units);
        Array.Reverse(units);
        return new string(units);
    }

    private static void ReverseTriples(char[] units)
    {
        for (int i = 0; i + 2 < units.Length; i += 3)
            (units[i], units[i + 2]) = (units[i + 2], units[i]);
    }

    private static void MirrorOddPositions(char[] units)
    {
        for (int i = 1; i < units.Length / 2; i += 2)
            (units[i], units[^(i + 1)]) = (units[^(i + 1)], units[i]);
    }
}
