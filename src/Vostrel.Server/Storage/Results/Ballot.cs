using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>A user's vote for one game of a challenge.</summary>
[PrimaryKey(nameof(ChallengeId), nameof(AccountId), nameof(GameId))]
internal sealed class Ballot
{
    public required string ChallengeId { get; init; }
    public required string AccountId { get; init; }
    public required string GameId { get; init; }
}
