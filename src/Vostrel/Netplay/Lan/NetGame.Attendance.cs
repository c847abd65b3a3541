/*
 * Settles when a network game starts and what happens when a connection is lost. Clients keep
 * reporting that they have loaded; the host waits until every player in the list has, then sends
 * the start and starts its own game. After a disconnect the host removes the lost players and
 * checks the start again, while a client that has lost the host closes the network and quits.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Netplay;

// Who has loaded, and who has left.
public sealed partial class NetGame
{
    /// <summary>
    /// Seconds between two reports: at 0.06 s a frame, the fourth frame reaches 0.24 and sends one.
    /// </summary>
    private const float startGameDetectionTime = 0.2f;

    /// <summary>The ids of the players whose devices the host has lost in this scene.</summary>
    private readonly List<int> departed = [];
    private float sinceLoadedReport;

    // Repeated, since the host drops what arrives while it is still loading.
    private void KeepReportingLoaded()
    {
        sinceLoadedReport += Clock.UnscaledDeltaTime;
        if (sinceLoadedReport < startGameDetectionTime)
            return;

        sinceLoadedReport = 0;
        Send(LanMessage.Loaded, spi);
    }

    private void StartWhenAllAreLoaded()
    {
        // CheckConnections also comes here when a player is lost in mid-game, which must not send
        // the start again.
        if (isStarted)
            return;

        var players = PlayerManager.GetAllPlayerList();
        if (players.Exists(player => !player.isLoadEnd))
        {
            var lines = players.Select(player => $"\n{player.playerName}：{(player.isLoadEnd ? "<color=green>加载完成！</color>" : "等待加载！")}");
            UI_InfoPanel.ClearAndAddInfo_Net(string.Concat(lines), 0);
            return;
        }

        // A client that was still loading has missed these.
        departed.ForEach(id => Send(LanMessage.PlayerLeft, id));
        // Sent after the departures, so that clients are told who is gone before they are told to
        // start.
        Send(LanMessage.Start);
        Start();
    }

    private void Start()
    {
        // Keeps GameStart_ from running again if the start is asked for twice.
        if (isStarted)
            return;

        isStarted = true;
        game.Alive()?.GameStart_();
    }

    private void OnDisconnect(NetCallbackInfo nci)
    {
        if (this != null)
            CheckConnections();
    }

    private void CheckConnections()
    {
        if (network.isServer)
        {
            // Lost players go first: one who had not finished loading would otherwise hold up the
            // start for the rest.
            RemoveLostPlayers();
            StartWhenAllAreLoaded();
        }
        else if (!network.isConnectServerEnd)
        {
            network.Close();
            // The game is quit only when the player closes the box, so the reason can be read
            // first.
            LocalNetwork.ReportHostLost().E_OnClose += Game.Quit;
        }
    }

    private void RemoveLostPlayers()
    {
        // A remote player counts as lost when no open socket has its id. Local players are left
        // out, as they are not judged by a connection.
        var connected = network.skList.Select(network.GetSocketID).ToHashSet();
        foreach (var player in PlayerManager.GetAllPlayer().Where(player => !player.IsLocalPlayer && !connected.Contains(player.info.soketID)))
        {
            departed.Add(player.GetPlayerID());
            Send(LanMessage.PlayerLeft, player.GetPlayerID());
            Remove(player);
        }
    }

    private void Remove(Player player)
    {
        // The player leaves the manager before the info array is set again and its unit is taken
        // out of the game.
        PlayerManager.Remove(player);
        PlayerManager.SetGamePlayerInfoArray();
        game.Alive()?.RemovePlayerUnit(player);
    }
}
