using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

[PrimaryKey(nameof(FanId), nameof(AuthorId))]
[Index(nameof(AuthorId))]
internal sealed class Follow
{
    public required string FanId { get; init; }
    public required string AuthorId { get; init; }
    public DateTime Since { get; init; }
}
