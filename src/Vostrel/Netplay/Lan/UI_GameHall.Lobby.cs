using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Netplay;

// The hall as the lobby of a local-network game: what the host and its guests have in common.
public sealed partial class UI_GameHall
{
    private const string NamelessPlayer = "玩家";

    /// <summary>The hall is closing because the game starts, so the connection must live on.</summary>
    public static bool isStartGame;

    public bool isNet;
    public bool isHost;

    private static NetManager Network => NetManager.GetInstance();

    private static PlayerInfoManager Lobby => PlayerInfoManager.GetInstance();

    protected override void WhenDisabled()
    {
        StopAnswering();
        if (GameManager.IsQuit)
            return;

        if (isStartGame)
        {
            Network.InitCallback();
        }
        else
        {
            // Whatever asks for the next game's players while the lobby stands is given this device's lobby record, which is marked
            // as on the network. Left standing, it would be the player of every later play, and one that never moves.
            Network.Close();
            PlayerManager.ForgetNetworkPlayers();
        }

        if (isNet)
            LeaveLobby();
    }

    /// <summary>Opens the hall with this device's player alone in it, and returns that player.</summary>
    private PlayerInfo EnterLobby(bool asHost, NetManager.D_NetCallbackInfo onRead, NetManager.D_NetCallbackInfo onDrop)
    {
        (isNet, isHost, pis) = (true, asHost, null);
        Lobby.Clear();
        var own = Lobby.Get_ID(0);
        (own.name, own.isNet, own.isHost, own.soketID) = (User.GetUserName() ?? NamelessPlayer, true, asHost, Network.GetNetID());

        gameModeDD.Interactable = startGameButton.Interactable = asHost;
        pip.SetNet(asHost);
        ShowPlayers();
        if (ShowsPlayersFirst)
            typeSP.Select(PlayersTab);
        Open();
        Network.InitCallback();
        Network.De_Read = WhileInLobby(onRead);
        Network.De_Disconnect = WhileInLobby(onDrop);
        return own;
    }

    private void LeaveLobby()
    {
        Lobby.Clear();
        pip.Clear();
        pip.LeaveNet();
        (pis, hostFileName, isHost, isNet) = (null, null, false, false);
        (hostVersion, toldOfVersion) = (0, default);
        gameModeDD.Interactable = startGameButton.Interactable = true;
    }

    // An event that was queued before the hall closed still reaches its handler.
    private NetManager.D_NetCallbackInfo WhileInLobby(NetManager.D_NetCallbackInfo handler) => nci =>
    {
        if (this != null && isNet)
            handler(nci);
    };

    private void ShowPlayers() => pip.Set(Lobby.GetPlayerInfoArray());

    /// <summary>A host's answer to those who look for games.</summary>
    public sealed class GameHallInfo
    {
        public string? name;
        public string? ip;
    }
}
