using Newtonsoft.Json;
using Vostrel.Online;

namespace Vostrel.Input;

/// <summary>The record of one player, which outlives games and travels between the devices of a local network.</summary>
public sealed class PlayerInfo
{
    /// <summary>The local-network id of the player's device; nothing outside such games.</summary>
    public string? soketID;

    public bool isHost;
    public bool isNet;

    /// <summary>A problem that the game hall reports for this player.</summary>
    public string? error;

    public int team = 1;

    /// <summary>The index of the player's key set.</summary>
    public int keyIndex;

    public int playerID;
    public string? name = "";

    [JsonIgnore]
    public bool IsLocalPlayer => !isNet || soketID == NetManager.GetInstance().GetNetID();

    /// <summary>A nameless player takes the signed-in user's name, and keeps it.</summary>
    public string? GetName()
    {
        if (string.IsNullOrEmpty(name) && User.GetUserInfo() is { } user)
            name = user.name;

        return name;
    }
}
