using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

[PrimaryKey(nameof(AccountId), nameof(GameId))]
internal sealed class Favourite
{
    public required string AccountId { get; init; }
    public required string GameId { get; init; }
    public required string Folder { get; set; }
    public DateTime AddedAt { get; init; }
}
