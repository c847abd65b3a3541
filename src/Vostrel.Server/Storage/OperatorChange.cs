namespace Vostrel.Server.Storage;

/// <summary>
/// A change that an operator's command made, as the line of the log that tells it. The command runs in a process of its own, and
/// the running servers, which read these, write the line in their logs; each is kept for a day.
/// </summary>
internal sealed class OperatorChange
{
    public long Id { get; init; }
    public DateTime MadeAt { get; init; }
    public required string Line { get; init; }
}
