using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>A value that a game's scripts keep for one player.</summary>
[PrimaryKey(nameof(AccountId), nameof(GameId), nameof(Key))]
internal sealed class CustomValue
{
    public required string AccountId { get; init; }
    public required string GameId { get; init; }
    public required string Key { get; init; }
    public string Json { get; set; } = "null";
}
