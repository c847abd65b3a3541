using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>A user's best run of one version of a game, in one of the game's rankings.</summary>
[Index(nameof(GameId), nameof(Board), nameof(AccountId))]
[Index(nameof(AccountId))]
internal sealed class RankingEntry
{
    /// <summary>The <see cref="Board"/> of the ranking by time, which every game has.</summary>
    public const int ByTime = int.MinValue;

    public long Id { get; init; }
    public required string GameId { get; init; }
    public int Board { get; init; }
    public required string AccountId { get; init; }
    public int Version { get; init; }
    public long RunId { get; init; }
    public double Value { get; init; }
    public float Time { get; init; }
    public int Deaths { get; init; }
    public string? Title { get; init; }
    public bool HasInputs { get; init; }
    public bool HasRecording { get; set; }

    /// <summary>Taken out after a report; it returns if that decision is undone.</summary>
    public bool IsStruck { get; set; }
}
