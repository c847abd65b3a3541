using Microsoft.Extensions.Logging;

namespace Vostrel.Server.Hosting;

/// <summary>
/// Keeps a flood of refusals or failures from flooding the log. Of each kind, the first lines of a minute are written, and after the
/// minute one line counts the others.
/// </summary>
internal sealed class FloodGate(TimeProvider clock)
{
    public const int LinesPerMinute = 20;

    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    private readonly Lock counting = new();
    private readonly Dictionary<string, Window> windows = [];

    /// <summary>A log whose lines count against the allowance of their kind, such as "refusals".</summary>
    public ILogger Limit(ILogger inner, string kind) => Limit(inner, _ => kind);

    /// <summary>A log whose lines count against the allowance of the kind that their level names.</summary>
    public ILogger Limit(ILogger inner, Func<LogLevel, string> kindOf) => new Limited(this, inner, kindOf);

    /// <summary>Counts what was held back in the minutes that have ended, and when the server stops, in the one under way too.</summary>
    public void Flush(ILogger log, bool isStopping = false)
    {
        lock (counting)
        {
            var now = clock.GetUtcNow();
            foreach (var (kind, window) in windows.Where(pair => isStopping || now - pair.Value.Start >= Minute).ToList())
            {
                Close(log, kind, window);
                windows.Remove(kind);
            }
        }
    }

    /// <param name="log">Where the count of the minute that has ended goes.</param>
    private bool Admits(ILogger log, string kind)
    {
        lock (counting)
        {
            var now = clock.GetUtcNow();
            if (windows.TryGetValue(kind, out var window) && now - window.Start >= Minute)
                Close(log, kind, window);
            if (window == null || now - window.Start >= Minute)
                windows[kind] = window = new Window(now);
            return ++window.Count <= LinesPerMinute;
        }
    }

    private static void Close(ILogger log, string kind, Window window)
    {
        if (window.Count > LinesPerMinute)
            log.LogWarning("{Count} more {Kind} since {Start} were not logged", window.Count - LinesPerMinute, kind,
                window.Start.ToLocalTime().ToString("HH:mm:ss"));
    }

    private sealed class Window(DateTimeOffset start)
    {
        public DateTimeOffset Start => start;

        public int Count { get; set; }
    }

    private sealed class Limited(FloodGate gate, ILogger inner, Func<LogLevel, string> kindOf) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => inner.BeginScope(state);

        public bool IsEnabled(LogLevel level) => inner.IsEnabled(level);

        public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
        {
            if (inner.IsEnabled(level) && gate.Admits(inner, kindOf(level)))
                inner.Log(level, id, state, error, format);
        }
    }
}
