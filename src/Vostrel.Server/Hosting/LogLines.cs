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

        // Indented below, so that each event still has one line that begins with its time.
        if (entry.Exception != null)
            textWriter.Write("\n    " + entry.Exception.ToString().ReplaceLineEndings("\n    "));
        textWriter.WriteLine();
    }

    /// <summary>The first line of an event, also for the operator's commands, which run in a process of their own.</summary>
    public static string Line(LogLevel level, string text)
    {
        // What a client sent may stand in a message, and must not begin a line that looks like an event of its own.
        string message = string.Concat(text.Select(letter => char.IsControl(letter) ? ' ' : letter));
        return $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {LevelOf(level)} {message}";
    }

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
