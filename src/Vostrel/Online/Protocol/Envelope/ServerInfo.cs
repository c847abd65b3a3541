namespace Vostrel.Online;

/// <summary>The address of a working, world or room server.</summary>
public sealed class ServerInfo
{
    public bool autoOpen;
    public string? ip;
    public int port;
}
