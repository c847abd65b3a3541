using Vostrel.Resources;

namespace Vostrel.UI;

/// <summary>Text as authors type it into a single line.</summary>
internal static class AuthorText
{
    /// <summary>Turns a backslash and an n into a line break, and expands the built-in tags.</summary>
    public static string Expand(string? text) => BreakLines(TextData.GetText(BreakLines(text)));

    private static string BreakLines(string? text) => text?.Replace(@"\n", "\n") ?? "";
}
