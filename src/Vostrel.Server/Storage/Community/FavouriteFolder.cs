using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

[PrimaryKey(nameof(AccountId), nameof(Name))]
internal sealed class FavouriteFolder
{
    /// <summary>The folder that every account starts with.</summary>
    public const string First = "默认收藏夹";

    public required string AccountId { get; init; }
    public required string Name { get; init; }
    public DateTime CreatedAt { get; init; }
}
