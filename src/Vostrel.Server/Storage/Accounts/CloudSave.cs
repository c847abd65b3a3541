using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

[PrimaryKey(nameof(AccountId), nameof(Group), nameof(Key))]
internal sealed class CloudSave
{
    public required string AccountId { get; init; }

    /// <summary>A game's id, the group of app-wide entries, or empty for a plain keyed text.</summary>
    public required string Group { get; init; }
    public required string Key { get; init; }
    public string? Name { get; set; }
    public string? Type { get; set; }
    public long Progress { get; set; }
    public DateTime SavedAt { get; set; }
    public long Size { get; set; }
    public string Json { get; set; } = "";
}
