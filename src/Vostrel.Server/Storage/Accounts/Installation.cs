using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>A copy of the game that may sign in to an account without a password, known by the hash of its install code.</summary>
[PrimaryKey(nameof(AccountId), nameof(CodeHash))]
internal sealed class Installation
{
    public required string AccountId { get; init; }
    public required string CodeHash { get; init; }

    /// <summary>The account whose link led here. Cancelling the link ends this too.</summary>
    public string? Via { get; set; }
}
