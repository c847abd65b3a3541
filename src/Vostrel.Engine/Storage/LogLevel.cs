/*
 * Tells kinds of log entry apart; LogEntry prints the member's name in brackets.
 */
namespace Vostrel.Engine.Storage;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
