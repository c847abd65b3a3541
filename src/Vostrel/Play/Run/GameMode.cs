namespace Vostrel.Play;

/// <summary>How a run is played.</summary>
public enum GameMode
{
    None,

    /// <summary>A world hub.</summary>
    World,

    /// <summary>A race between local players.</summary>
    Competitive,

    /// <summary>A replay of recorded movement.</summary>
    Playback,

    /// <summary>A replay of recorded inputs.</summary>
    Playback_New,

    /// <summary>A room in which everyone plays for themselves.</summary>
    MP_O,

    /// <summary>A team room.</summary>
    MP_T,

    /// <summary>A racing room.</summary>
    MP_R,
}
