using System.ComponentModel.DataAnnotations;

namespace Vostrel.Server.Storage;

/// <summary>The form that an author fills in before a game's first upload.</summary>
internal sealed class AttributeDraft
{
    [Key] public required string AccountId { get; init; }
    public string GameId { get; set; } = "";
    public string Json { get; set; } = "{}";
}
