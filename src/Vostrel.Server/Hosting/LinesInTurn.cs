using Microsoft.Extensions.Logging;

namespace Vostrel.Server.Hosting;

/// <summary>
/// Writes one line at a time, so that the lines come out in the order of their times. Each line takes its time as it is made,
/// and the console's goes into its queue after that; two threads that wrote at once could pass each other in between, so that
/// of two lines across the turn of a second the later came first. What the lines cost is bounded by the flood gates, so they
/// may wait for each other.
/// </summary>
internal sealed class LinesInTurn(ILoggerFactory inner) : ILoggerFactory
{
    private readonly Lock writing = new();

    public ILogger CreateLogger(string categoryName) => new InTurn(this, inner.CreateLogger(categoryName));

    public void AddProvider(ILoggerProvider provider) => inner.AddProvider(provider);

    public void Dispose() => inner.Dispose();

    private sealed class InTurn(LinesInTurn lines, ILogger inner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => inner.BeginScope(state);

        public bool IsEnabled(LogLevel level) => inner.IsEnabled(level);

        public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
        {
            if (!inner.IsEnabled(level))
                return;
            lock (lines.writing)
                inner.Log(level, id, state, error, format);
        }
    }
}
