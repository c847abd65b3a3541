using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;

namespace Vostrel.Server.Hosting;

/// <summary>The console log: one line for each event, which begins with its local time and its level.</summary>
internal sealed class LogLines() : ConsoleFormatter(Called)
{
    public const string Called = "lines";

    /// <summary>
    /// The category of the line that tells that the server is ready. A supervising script waits for it, so it stands bare; it goes
    /// through the log all the same, which writes its lines in turn, so that it comes after every line of the start.
    /// </summary>
    public const string Ready = "Ready";

    public override void Write<TState>(in LogEntry<TState> entry, IExternalScopeProvider? scopeProvider, TextWriter textWriter)
    {
        string text = entry.Formatter(entry.State, entry.Exception);
        if (entry.Category == Ready)
        {
            textWriter.WriteLine(text);
            return;
        }

        textWriter.Write(Line(entry.LogLevel, text));

        // Indented below, so that each event still has one line that begins with its time. A failure's message may quote what a
        // client sent too.
        if (entry.Exception != null)
        {
            foreach (string line in entry.Exception.ToString().ReplaceLineEndings("\n").Split('\n'))
                textWriter.Write("\n    " + Shown(line));
        }

        textWriter.WriteLine();
    }

    /// <summary>The first line of an event, also for the operator's commands, which run in a process of their own.</summary>
    public static string Line(LogLevel level, string text)
    {
        // What a client sent may stand in a message, and must not begin a line that looks like an event of its own.
        return $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {LevelOf(level)} {Shown(text)}";
    }

    /// <summary>
    /// The text as one line may show it, with a space for each letter that could end the line or turn its words around: for every
    /// text that the operator's console shows of what a client sent, in the log and in the answers of the operator's commands.
    /// </summary>
    public static string Shown(string text) => string.Concat(text.Select(letter => IsUnsafe(letter) ? ' ' : letter));

    /// <summary>
    /// A text that a player or an administrator typed, such as a game's name or a tag, in quotes that nothing in it can end, as its
    /// own quotes and backslashes are escaped: so a name cannot make a line read as if its deed were done by someone else.
    /// </summary>
    public static string Quoted(string? text) => $"\"{text?.Replace("\\", "\\\\").Replace("\"", "\\\"")}\"";

    /// <summary>
    /// Whether the letter may end the line where it is shown, or change how what follows it is drawn: control characters, the line
    /// and paragraph separators, which many viewers show as a new line, and the marks that set or turn the direction of text, with
    /// which a line is shown with its words in another order than the one that it holds: the embeddings, overrides and isolates,
    /// and the single marks of a direction (left-to-right, right-to-left and the Arabic letter mark), which make the neutral
    /// letters around them, such as digits, dots and spaces, run the other way.
    /// </summary>
    private static bool IsUnsafe(char letter) =>
        char.IsControl(letter) || letter is '\u2028' or '\u2029' or '\u200E' or '\u200F' or '\u061C'
            or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    private static string LevelOf(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info ",
        LogLevel.Warning => "warn ",
        LogLevel.Error => "error",
        _ => "fatal",
    };
}
