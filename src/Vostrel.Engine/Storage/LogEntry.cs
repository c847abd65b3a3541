/*
 * Carries one log message, printing the exception in full, when present, instead of Text.
 */
namespace Vostrel.Engine.Storage;

public sealed record LogEntry(LogLevel Level, string Text, Exception? Exception = null)
{
    public override string ToString() => $"[{Level}] {Exception?.ToString() ?? Text}";
}
