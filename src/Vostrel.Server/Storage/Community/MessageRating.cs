using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

[PrimaryKey(nameof(MessageId), nameof(AccountId))]
internal sealed class MessageRating
{
    public long MessageId { get; init; }
    public required string AccountId { get; init; }
    public int Value { get; set; }
}
