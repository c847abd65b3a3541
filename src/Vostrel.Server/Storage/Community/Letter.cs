using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

[Index(nameof(RecipientId), nameof(Box))]
[Index(nameof(SenderId), nameof(SentAt))]
internal sealed class Letter
{
    public long Id { get; init; }
    public required string RecipientId { get; init; }

    /// <summary>The tab of the mailbox that it appears under.</summary>
    public required string Box { get; init; }
    public string? SenderId { get; init; }
    public DateTime SentAt { get; init; }
    public bool IsRead { get; set; }
    public required string Json { get; init; }
}
