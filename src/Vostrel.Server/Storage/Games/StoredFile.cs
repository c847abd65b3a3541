using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>A file or a folder of a revision.</summary>
[Index(nameof(RevisionId), nameof(Path), IsUnique = true)]
internal sealed class StoredFile
{
    public long Id { get; init; }
    public long RevisionId { get; init; }

    /// <summary>Relative to the game's folder.</summary>
    public required string Path { get; init; }
    public bool IsFolder { get; init; }
    public long Size { get; init; }
    public string? Md5 { get; init; }
    public DateTime WrittenAt { get; init; }

    // Last, so that SQLite reads the other columns without passing over it.
    public byte[] Content { get; init; } = [];
}
