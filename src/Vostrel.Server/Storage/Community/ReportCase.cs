using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>Something that has been reported, by one user or by many, and what was decided.</summary>
[Index(nameof(SettledAt), nameof(Kind), nameof(AccusedId))]
internal sealed class ReportCase
{
    public long Id { get; init; }
    public required string Kind { get; init; }
    public required string AccusedId { get; init; }
    public string? GameId { get; init; }

    /// <summary>Which of the accused's messages or runs is meant.</summary>
    public long ItemId { get; init; }

    /// <summary>What was reported, as the server knew it then.</summary>
    public string? Evidence { get; init; }
    public DateTime OpenedAt { get; init; }

    public DateTime? SettledAt { get; set; }
    public string? JudgeId { get; set; }
    public bool IsUpheld { get; set; }
    public string? Feedback { get; set; }
    public int Points { get; set; }
    public bool LedToBan { get; set; }
}
