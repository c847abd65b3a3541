/*
 * Keeps each pair of game and account once, with an index for lookups by account alone.
 */
using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

[PrimaryKey(nameof(GameId), nameof(AccountId))]
[Index(nameof(AccountId))]
internal sealed class CoCreator
{
    public required string GameId { get; init; }
    public required string AccountId { get; init; }
}
