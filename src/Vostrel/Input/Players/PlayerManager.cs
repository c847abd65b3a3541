using System.Diagnostics.CodeAnalysis;
using System.Net.Sockets;
using Vostrel.Online;

namespace Vostrel.Input;

/// <summary>The players of the running game, in the order in which they joined. The first is the main player.</summary>
public sealed class PlayerManager
{
    public readonly List<Player> list = [];

    private static readonly PlayerManager instance = new();

    /// <summary>Who takes part when the next game starts; player 0 alone unless set. It outlives scenes.</summary>
    [AllowNull]
    public static PlayerInfo[] gamePlayerInfoArray
    {
        get => field ??= SinglePlayer();
        set;
    }

    public static PlayerManager GetInstance() => instance;

    /// <summary>Starts over with a player for each record, or with player 0 alone.</summary>
    public static void Create(PlayerInfo[]? piArray = null)
    {
        Clear();
        foreach (var record in piArray ?? SinglePlayer())
            Add(record);
    }

    public static Player Add(PlayerInfo pi)
    {
        var player = Player.Create(pi);
        Add(player);
        return player;
    }

    /// <summary>The first player added gets the gamepad.</summary>
    public static void Add(Player player)
    {
        instance.list.Add(player);
        if (instance.list.Count == 1)
            player.input?.useHandleK = true;
    }

    public static Player? Get(PlayerInfo? pi) => instance.list.Find(player => player.info == pi);

    public static Player? Remove(PlayerInfo? pi)
    {
        var player = Get(pi);
        Remove(player);
        return player;
    }

    public static void Remove(Player? player) => instance.list.RemoveAll(listed => ReferenceEquals(listed, player));

    /// <summary>Forgets the players without destroying them.</summary>
    public static void Clear() => instance.list.Clear();

    public static int GetPlayerCount() => instance.list.Count;

    public static Player[] GetAllPlayer() => [.. instance.list];

    /// <summary>The live list.</summary>
    public static List<Player> GetAllPlayerList() => instance.list;

    /// <summary>Unlike <see cref="Player.GetPlayer"/>, gives the nearest player for an index outside the list.</summary>
    public static Player? GetPlayer(int index) => instance.list.Nearest(index);

    public static Player? GetPlayer_ID(int id) => instance.list.Find(player => player.GetPlayerID() == id);

    public static Player? GetPlayer_Net(Socket socket)
    {
        string? id = NetManager.GetInstance().GetSocketID(socket);
        return id == null ? null : instance.list.Find(player => player.info.soketID == id);
    }

    /// <summary>Makes the current players those of the next game.</summary>
    public static void SetGamePlayerInfoArray() => gamePlayerInfoArray = [.. instance.list.Select(player => player.info)];

    /// <summary>The players of a local-network game take no part in the game after it.</summary>
    public static void ForgetNetworkPlayers()
    {
        if (gamePlayerInfoArray.Any(record => record.isNet))
            gamePlayerInfoArray = null;
    }

    private static PlayerInfo[] SinglePlayer() => [PlayerInfoManager.GetInstance().Get_ID(0)];
}
