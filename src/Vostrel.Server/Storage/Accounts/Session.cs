using System.ComponentModel.DataAnnotations;
using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>One sign-in, under the hash of its id.</summary>
[Index(nameof(AccountId))]
internal sealed class Session
{
    public static readonly TimeSpan Life = TimeSpan.FromDays(30);

    [Key] public required string Hash { get; init; }
    public required string AccountId { get; init; }

    /// <inheritdoc cref="Installation.Via"/>
    public string? Via { get; init; }
    public DateTime ExpiresAt { get; init; }

    /// <summary>Every session lives as long, so its end tells when it began.</summary>
    public DateTime BeganAt => ExpiresAt - Life;
}
