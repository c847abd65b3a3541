using System.ComponentModel.DataAnnotations;

namespace Vostrel.Server.Storage;

/// <summary>A call on the main menu for which authors enter games, players vote and moderators pick.</summary>
internal sealed class Activity
{
    [Key] public required string Name { get; init; }
    public string Group { get; set; } = "";
    public string? Notice { get; set; }
}
