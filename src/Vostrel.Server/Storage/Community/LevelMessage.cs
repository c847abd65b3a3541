using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>A sign that a player has left in a level.</summary>
[Index(nameof(GameId), nameof(LevelId))]
[Index(nameof(AuthorId), nameof(WrittenAt))]
internal sealed class LevelMessage
{
    public long Id { get; init; }
    public required string GameId { get; init; }
    public required string LevelId { get; init; }
    public required string AuthorId { get; init; }
    public DateTime WrittenAt { get; init; }

    /// <summary>Likes less dislikes.</summary>
    public int Balance { get; set; }

    /// <inheritdoc cref="RankingEntry.IsStruck"/>
    public bool IsStruck { get; set; }
    public required string Json { get; init; }
}
