using System.ComponentModel.DataAnnotations;

namespace Vostrel.Server.Storage;

/// <summary>The records that describe a game, as JSON.</summary>
internal sealed class GameCard
{
    [Key] public required string GameId { get; init; }
    public string InfoJson { get; set; } = "{}";
    public string AttributesJson { get; set; } = "{}";

    /// <summary>A notice that players see when they start the game.</summary>
    public string? Notice { get; set; }
    public string? RulesJson { get; set; }
    public string? ExtendedJson { get; set; }
}
