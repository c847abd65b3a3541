using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>A clear that holds a place in some ranking, with its recordings.</summary>
[Index(nameof(GameId), nameof(AccountId))]
internal sealed class Run
{
    public long Id { get; init; }

    /// <summary>A game's id, or a drawn challenge's.</summary>
    public required string GameId { get; init; }
    public required string AccountId { get; init; }
    public bool AwaitsRecording { get; set; }
    public required string ReportJson { get; init; }
    public string? InputsJson { get; init; }
    public string? RecordingJson { get; set; }
}
