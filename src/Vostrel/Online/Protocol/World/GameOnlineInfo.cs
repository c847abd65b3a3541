using Vostrel.Core;
using Vostrel.Input;

namespace Vostrel.Online;

/// <summary>One upload: a chunk of the player's recording, and where it was made.</summary>
public sealed class GameOnlineInfo
{
    public string? levelID;
    public string? gameID;
    public string? roomID;

    /// <summary>Where the player stands at the chunk's end.</summary>
    public VectorData? pos;
    public UnitRECInfo? uri;

    /// <summary>The sender watches the room as a spectator.</summary>
    public bool isViewMode;
}
