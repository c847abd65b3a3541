using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>A challenge that the server drew, under which clears are ranked.</summary>
[Index(nameof(Type), nameof(Name))]
internal sealed class DrawnChallenge
{
    public required string Id { get; init; }
    public required string Type { get; init; }
    public required string Name { get; init; }

    /// <summary>The games' ids joined by "/", where everyone is to get the same ones.</summary>
    public string? GameIds { get; init; }
}
