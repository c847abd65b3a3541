using System.ComponentModel.DataAnnotations;

namespace Vostrel.Server.Storage;

/// <summary>
/// How often something that a limit holds back was tried: a secret guessed wrongly, in a row, or accounts made from one address in a
/// day; and when the next try beyond the limit is heard.
/// </summary>
internal sealed class LimitedTries
{
    [Key] public required string Subject { get; init; }
    public int Count { get; set; }
    public DateTime NextAt { get; set; }
}
