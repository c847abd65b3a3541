using System.Net;
using System.Net.Sockets;
using Vostrel.Core;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Netplay;

public sealed partial class UI_GameHall
{
    private GameHallInfo? ghi;
    private DiscoveryPort? discovery;

    /// <summary>Opens the hall as the host of a local-network game. The shared connection is already listening.</summary>
    public void Open_Net()
    {
        string address = LocalNetwork.OwnAddress();
        if (address.Length == 0)
        {
            Network.Close();
            UI_InfoBox.Create("无法创建游戏！", "解析IP地址失败！");
            return;
        }

        var own = EnterLobby(asHost: true, OnGuestMessage, OnGuestLost);
        pip.SetIP(address);
        ghi = new GameHallInfo { name = $"{own.name} 的游戏", ip = address };
        discovery ??= DiscoveryPort.Open(AppSettings.Current.LanPort);
    }

    protected override void EachFrame() => discovery?.Read(AnswerQuery);

    private static bool IsTaken(string deviceId, Socket claimant) =>
        deviceId == Network.GetNetID() || Network.skList.Any(peer => peer != claimant && Network.GetSocketID(peer) == deviceId);

    private static void Broadcast(string type, object? data = null) => Network.SendAll(NetMessage.Create(type, data));

    // The answer goes to where the query came from: the address that it names could be anybody's.
    private void AnswerQuery(string query, IPAddress sender)
    {
        if (query.StartsWith(DiscoveryPort.QueryMarker, StringComparison.Ordinal) && IPAddress.TryParse(query.Split(':')[1], out _))
            discovery?.Send(XJson.ToJson(ghi) ?? "", new IPEndPoint(sender, AppSettings.Current.LanAnswerPort));
    }

    private void StopAnswering()
    {
        discovery?.Dispose();
        discovery = null;
    }

    private void OnGuestMessage(NetCallbackInfo nci)
    {
        switch (nci.type)
        {
            case LanMessage.AddPlayer when nci.sk is { } guest && nci.GetData<PlayerInfo>() is { } player:
                AddGuest(guest, player);
                break;
            case LanMessage.UpdatePlayer when nci.GetData<PlayerInfo>() is { soketID: { } id } player && id == Network.GetSocketID(nci.sk):
                (player.isNet, player.isHost) = (true, false);
                Lobby.Replace(player);
                AnnouncePlayers();
                break;
            case LanMessage.AskToRejoin:
                nci.Send(NetMessage.Create(LanMessage.MayRejoin));
                break;
        }
    }

    private void AddGuest(Socket guest, PlayerInfo player)
    {
        if (player.soketID is not { Length: > 0 } id || IsTaken(id, guest))
            return;

        // One connection is one player, however often it announces itself.
        Lobby.Remove(guest);
        Network.AddSocketID(guest, id);
        (player.isNet, player.isHost) = (true, false);
        Lobby.Add(player);
        AnnouncePlayers();
        AnnounceGame();
    }

    private void OnGuestLost(NetCallbackInfo nci)
    {
        if (nci.sk is { } guest)
            Lobby.Remove(guest);
        AnnouncePlayers();
    }

    private void AnnouncePlayers()
    {
        ShowPlayers();
        Broadcast(LanMessage.Players, Lobby.GetPlayerInfoArray());
    }

    /// <summary>
    /// Names the game to the guests by its folder, and with the version that this device holds: a guest that found its copy by the
    /// name alone played whatever version it had, beside players of another.
    /// </summary>
    private void AnnounceGame()
    {
        if (gi?.gid is { } game)
            Network.SendAll(new NetMessage { type = LanMessage.GameFile, data = SharedNameOf(game), levelVer = LocalVersionOf(game) });
        AnnounceMode();
    }

    /// <summary>
    /// The name of the game's folder, by which a guest looks for its own copy. The play cache's name is the same for every game,
    /// so a game found there goes by the name that its kept copies have.
    /// </summary>
    private static string SharedNameOf(GameInfoData game) => FolderOnDevice(game) is { } folder && !SafePath.IsSame(folder, Data.PlayCachePath)
        ? Path.GetFileName(folder)
        : GameFolder.NameFor(game.id ?? "");

    private void AnnounceMode()
    {
        if (isHost)
            Broadcast(LanMessage.GameMode, Mode);
    }

    /// <summary>Tells the guests to start; false when one of them cannot.</summary>
    private static bool AnnounceStart()
    {
        if (Lobby.list.Find(player => player.error != null) is { } unready)
        {
            UI_InfoBox.Create("无法开始游戏！", $"{unready.name} {unready.error}");
            return false;
        }

        Broadcast(LanMessage.LeaveHall);
        return true;
    }
}
