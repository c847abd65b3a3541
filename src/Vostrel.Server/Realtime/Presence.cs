using Vostrel.Input;

namespace Vostrel.Server.Realtime;

/// <summary>What the server remembers of a player in order to show them to others.</summary>
internal sealed class Presence
{
    /// <summary>Null until the client has said hello.</summary>
    public string? GameId { get; set; }

    public string? LevelId { get; set; }

    public bool IsSpectator { get; set; }

    /// <summary>The player's ghost as it stands after the last upload, for those who arrive later.</summary>
    public UnitRECInfo? Standing { get; set; }

    public DateTimeOffset SpokeAt { get; set; }

    public bool IsIn(string? gameId, string? levelId) => GameId != null && GameId == gameId && LevelId == levelId;
}
