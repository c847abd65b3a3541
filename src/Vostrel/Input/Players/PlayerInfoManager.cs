using System.Net.Sockets;
using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Online;

namespace Vostrel.Input;

/// <summary>The records of all players known in this run of the program.</summary>
public sealed class PlayerInfoManager
{
    public const string SAVE_NAME = "[PlayerInfo]";

    public readonly List<PlayerInfo> list = [];

    private static PlayerInfoManager? instance;

    private PlayerInfoManager() => LoadPlayerInfo();

    public static PlayerInfoManager GetInstance() => instance ??= new PlayerInfoManager();

    /// <summary>Adds the default record of the player with this id, who uses the key set of the same index.</summary>
    public PlayerInfo Add(int index)
    {
        var record = new PlayerInfo { keyIndex = index, playerID = index, name = index < 1 ? User.GetUserName() ?? "" : $"玩家{index + 1}" };
        Add(record);
        return record;
    }

    /// <summary>Adds the record, with underscores after its name until that is unique.</summary>
    public void Add(PlayerInfo pi)
    {
        while (list.Exists(known => known.name == pi.name))
            pi.name += "_";

        list.Add(pi);
    }

    public PlayerInfo Get(int index) => Get_ID(index);

    /// <summary>The record with this id, made if need be.</summary>
    public PlayerInfo Get_ID(int id)
    {
        id = int.Max(id, 0);
        return list.Find(record => record.playerID == id) ?? Add(id);
    }

    /// <summary>This device's record in a local-network game.</summary>
    public PlayerInfo? Get_Net() => OnDevice(NetManager.GetInstance().GetNetID());

    /// <summary>Puts the record in place of the one from the same device.</summary>
    public void Replace(PlayerInfo pi)
    {
        int index = list.FindIndex(record => record.soketID == pi.soketID);
        if (index >= 0)
            list[index] = pi;
    }

    public void Remove(Socket socket)
    {
        if (OnDevice(NetManager.GetInstance().GetSocketID(socket)) is { } record)
            list.Remove(record);
    }

    public void SetPlayerInfoArray(PlayerInfo[]? pis)
    {
        if (pis == null)
            return;

        list.Clear();
        list.AddRange(pis);
    }

    /// <summary>
    /// The first local player takes the signed-in account's name; once that account signs out the name names nobody here, so the
    /// player is left nameless (and takes the next account's name). A name that differs was typed in and stays.
    /// </summary>
    public void ForgetAccountName(string? accountName)
    {
        if (!string.IsNullOrEmpty(accountName) && list.Find(record => record is { isNet: false, playerID: 0 }) is { } first && first.name == accountName)
            first.name = "";
    }

    public PlayerInfo[] GetPlayerInfoArray() => [.. list];

    public int GetPlayerInfoCount() => list.Count;

    public void Clear() => list.Clear();

    public void SavePlayerInfo() => Preferences.SetString(SAVE_NAME, PlayerInfoArrayToJson());

    /// <summary>Adds a default record for player 0. What was stored is never read back.</summary>
    private void LoadPlayerInfo() => Add(0);

    public string PlayerInfoArrayToJson() => XJson.ToJson(GetPlayerInfoArray()) ?? "[]";

    public PlayerInfo[]? JsonToPlayerInfoArray(string json) => XJson.ToObject<PlayerInfo[]>(json);

    // A connection that never gave its id must not match the local players, who have none either.
    private PlayerInfo? OnDevice(string? id) => id == null ? null : list.Find(record => record.soketID == id);
}
