using Vostrel.Core;

namespace Vostrel.Online;

/// <summary>A client's hello: who plays what, and where in it.</summary>
public sealed class ClientInfo
{
    public string? playerName;
    public string? playerID;
    public string? gameID;
    public string? levelID;
    public float ver;
    public GamePlatform gp;
}
