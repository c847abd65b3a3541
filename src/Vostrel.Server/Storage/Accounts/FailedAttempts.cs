using System.ComponentModel.DataAnnotations;

namespace Vostrel.Server.Storage;

/// <summary>How often in a row a secret was guessed wrongly, and when the next guess is heard.</summary>
internal sealed class FailedAttempts
{
    [Key] public required string Subject { get; init; }
    public int Count { get; set; }
    public DateTime NextAt { get; set; }
}
