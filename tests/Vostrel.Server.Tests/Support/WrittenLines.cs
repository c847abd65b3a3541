using Microsoft.Extensions.Logging;

namespace Vostrel.Server.Tests;

/// <summary>A log that keeps the text of each line written to it, from any thread.</summary>
internal sealed class WrittenLines(List<string> lines) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel level) => true;

    public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
    {
        lock (lines)
            lines.Add(format(state, error));
    }
}
