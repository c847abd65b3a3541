using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

[PrimaryKey(nameof(ActivityName), nameof(GameId))]
[Index(nameof(GameId))]
internal sealed class ActivityEntry
{
    public required string ActivityName { get; init; }
    public required string GameId { get; init; }
    public DateTime EnteredAt { get; init; }
    public DateTime? ApprovedAt { get; set; }
}
