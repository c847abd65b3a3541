namespace Vostrel.Online;

/// <summary>How the server wants a client to upload and to keep ghosts. Times are seconds, and 0 switches a rule off.</summary>
public sealed record SyncInfo
{
    /// <summary>Upload when the player has stood still for this long.</summary>
    public float waitUpdateTime;

    /// <summary>Upload when unsent actions have waited for this long.</summary>
    public float updateTime;

    /// <summary>Upload when this many actions are unsent.</summary>
    public int updateFrame;

    /// <summary>Each upload waits until the one before it is acknowledged.</summary>
    public bool openServerRECInfoSync;

    /// <summary>Remove any ghost that has had nothing to play for this long.</summary>
    public float maxRECWaitTime;

    /// <summary>The same for a ghost that is not standing idle.</summary>
    public float RECWaitTime;
    public int maxInfoLength;
    public bool isAdministrator;
}
