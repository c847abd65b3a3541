using System.Text.RegularExpressions;

namespace Vostrel.Server.Hosting;

/// <summary>
/// How the server shows a word that the operator typed. A word may hold a secret setting written amiss: without its "--", without
/// its "=", after a dash that a text editor made of "--", or taken for the value of the setting before it. Under a supervisor, what
/// the program prints is the log.
/// </summary>
internal static class TypedWords
{
    public const string HowSettingsAreWritten = "Settings are written --Name=value";

    /// <summary>What stands after the name of a secret setting where the rest of a word is not shown.</summary>
    private const string Rest = "…";

    // Spaces, an ideographic one too, may stand before the sign, as a setting's value may hold them where it stands in quotes. The
    // sign may be the full-width one that a Chinese input method types.
    private static readonly Regex SecretWritten = new(
        $@"({string.Join('|', ServerSettings.SecretNames.Select(Regex.Escape))})\s*[=:\uFF1D\uFF1A]",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    /// <summary>
    /// The word as the server shows it anywhere: where it holds the name of a secret setting, in any case and after anything, only
    /// up to the end of that name and "…"; any other word whole.
    /// </summary>
    public static string Shown(string word)
    {
        int end = EndOfSecretName(word);
        return end < 0 || end == word.Length ? word : word[..end] + Rest;
    }

    /// <summary>
    /// A word written amiss, in quotes, escaped and shown as <see cref="Shown"/> does, and only up to its first "=": such a word is
    /// most often a setting without its "--", whose value may be a password.
    /// </summary>
    public static string Quoted(string word)
    {
        int equals = word.IndexOf('=');
        return LogLines.Quoted(Shown(equals < 0 ? word : word[..equals]));
    }

    public static bool LooksLikeASetting(string word) => word.Contains('=') || EndOfSecretName(word) >= 0;

    /// <summary>
    /// The secret setting that a word holds written as a setting: its name, in any case and after anything, then "=" or the ":" that
    /// makes a part of a setting, or either of them full-width, after spaces or none. Null for any other word, such as a notice that
    /// only speaks of the setting.
    /// </summary>
    public static string? SecretWrittenIn(string word) =>
        SecretWritten.Match(word) is { Success: true } found
            ? ServerSettings.SecretNames.First(name => name.Equals(found.Groups[1].Value, StringComparison.OrdinalIgnoreCase))
            : null;

    /// <summary>Where the first name of a secret setting in the word ends; -1 where it holds none.</summary>
    private static int EndOfSecretName(string word) =>
        ServerSettings.SecretNames
            .Select(name => (Start: word.IndexOf(name, StringComparison.OrdinalIgnoreCase), name.Length))
            .Where(found => found.Start >= 0)
            .Select(found => found.Start + found.Length)
            .DefaultIfEmpty(-1)
            .Min();
}
