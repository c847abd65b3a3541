using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;

namespace Vostrel.Server.Hosting;

/// <summary>The console log: one line for each event, which begins with its local time and its level.</summary>
internal sealed class LogLines() : ConsoleFormatter(Called)
{
    public const string Called = "lines";

    public override void Write<TState>(in LogEntry<TState> entry, IExternalScopeProvider? scopeProvider, TextWriter textWriter)
    {
        // What a client sent may stand in a message, and must not begin a line that looks like an event of its own.
        string text = entry.Formatter(entry.State, entry.Exception);
        string message = string.Concat(text.Select(letter => char.IsControl(letter) ? ' ' : letter));
        textWriter.Write($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {LevelOf(entry.LogLevel)} {message}");

        // Indented below, so that each event still has one line that begins with its time.
        if (entry.Exception != null)
            textWriter.Write("\n    " + entry.Exception.ToString().ReplaceLineEndings("\n    "));
        textWriter.WriteLine();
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
