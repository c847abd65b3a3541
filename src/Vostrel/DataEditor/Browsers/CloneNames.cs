/*
 * Numbers clones by counting up the last (CL mark in the source's name.
 */
using System.Globalization;

namespace Vostrel.DataEditor;

public static class CloneNames
{
    private const string Mark = "(CL";

    /// <summary>The name for a clone: A, A(CL), A(CL2), A(CL3).</summary>
    public static string After(string name)
    {
        int mark = name.LastIndexOf(Mark, StringComparison.Ordinal);
        int start = mark + Mark.Length;
        int end = name.LastIndexOf(')');
        // A name that starts with the mark has no stem, so it gets a new mark.
        if (mark < 1 || end < start)
            return $"{name}{Mark})";

        string digits = end == start ? "1" : name[start..end];
        // A(CL) counts as 1 and gives A(CL2). The long sum lets 2147483647 become 2147483648
        // without overflow.
        return int.TryParse(digits, CultureInfo.InvariantCulture, out int number) ? $"{name[..start]}{number + 1L})" : $"{name}{Mark})";
    }
}
