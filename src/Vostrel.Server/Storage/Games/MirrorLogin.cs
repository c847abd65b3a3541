using System.ComponentModel.DataAnnotations;
using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>A login to the mirror, which opens one revision of one game.</summary>
[Index(nameof(AccountId))]
internal sealed class MirrorLogin
{
    [Key] public required string Name { get; init; }
    public required string PasswordHash { get; init; }
    public required string AccountId { get; init; }
    public long RevisionId { get; init; }
    public DateTime ExpiresAt { get; init; }
}
