using System.ComponentModel.DataAnnotations;
using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>A short-lived code with which another account comes to sign in as this one.</summary>
[Index(nameof(Hash))]
internal sealed class LoginCode
{
    [Key] public required string AccountId { get; init; }
    public required string Hash { get; init; }
    public DateTime ExpiresAt { get; init; }
}
