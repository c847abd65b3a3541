namespace Vostrel.Server.Hosting;

/// <summary>
/// How the messages about a command line written amiss show a word of it. A word with "=" in it is most often a setting written
/// without its "--", whose value may be a password; and under a supervisor, what the program prints is the log.
/// </summary>
internal static class TypedWords
{
    public const string HowSettingsAreWritten = "Settings are written --Name=value";

    /// <summary>The word in quotes, escaped, and only up to its first "=".</summary>
    public static string Quoted(string word) => LogLines.Quoted(word.Split('=', 2)[0]);

    public static bool LooksLikeASetting(string word) => word.Contains('=');
}
