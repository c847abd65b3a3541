using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>One upload of a game's files. It never changes once it is published.</summary>
[Index(nameof(UploaderId))]
internal sealed class Revision
{
    /// <summary>How long an unfinished upload is kept, and a replaced one for those who are still downloading it.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromHours(2);

    public long Id { get; init; }
    public required string GameId { get; init; }
    public required string UploaderId { get; init; }
    public bool IsComplete { get; set; }
    public int FileCount { get; set; }
    public long Size { get; set; }

    /// <summary>Null while it is the game's current revision.</summary>
    public DateTime? ExpiresAt { get; set; }
}
