namespace Vostrel.Server.Hosting;

/// <summary>
/// How the messages about a command line written amiss show a word of it. A word with "=" in it is most often a setting written
/// without its "--", whose value may be a password; and under a supervisor, what the program prints is the log.
/// </summary>
internal static class TypedWords
{
    public const string HowSettingsAreWritten = "Settings are written --Name=value";

    /// <summary>
    /// The word in quotes, escaped, and only up to its first "=", or, where it is written as a setting, up to the end of the
    /// setting's name.
    /// </summary>
    public static string Quoted(string word)
    {
        int end = SettingWrittenIn(word) is { } setting ? word.Length - WithoutDashes(word).Length + setting.Length : word.IndexOf('=');
        return LogLines.Quoted(end < 0 ? word : word[..end]);
    }

    public static bool LooksLikeASetting(string word) => word.Contains('=') || SettingWrittenIn(word) != null;

    /// <summary>
    /// The setting that a word is written as, with or without dashes before it: a setting's name, in any case, then "=" or the ":"
    /// that makes a part of a setting. Null for any other word, such as a name that merely begins with a setting's.
    /// </summary>
    public static string? SettingWrittenIn(string word)
    {
        string rest = WithoutDashes(word);
        return ServerSettings.NameAtStartOf(rest) is { } setting && rest.Length > setting.Length && rest[setting.Length] is '=' or ':'
            ? setting
            : null;
    }

    private static string WithoutDashes(string word) => word.TrimStart('-');
}
