using System.Net.Sockets;
using Vostrel.Engine.Storage;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Netplay;

public sealed partial class NetGame
{
    private void OnRead(NetCallbackInfo nci)
    {
        if (this == null)
            return;

        if (!network.isServer)
            ObeyHost(nci);
        else if (nci.sk is { } connection && PlayerManager.GetPlayer_Net(connection) is { } sender)
            ServeClient(nci, sender);
        else if (nci is { type: LanMessage.AddPlayer, sk: { } latecomer })
            TurnAway(latecomer);
    }

    /// <summary>
    /// A device that asks to join once the game has left the lobby has no place in it. Hanging up tells it that the host is gone from the
    /// lobby, where it would otherwise wait for ever for a host that keeps none.
    /// </summary>
    private static void TurnAway(Socket latecomer)
    {
        Log.Info("游戏已经开始，断开迟到的玩家");
        latecomer.Hangup();
    }

    /// <summary>A client speaks only for the player that is bound to its connection.</summary>
    private void ServeClient(NetCallbackInfo nci, Player sender)
    {
        int id = sender.GetPlayerID();
        switch (nci.type)
        {
            case LanMessage.Frame when isStarted && nci.GetData<SYNCPlayerInfo>() is { } frame && frame.index == id:
                spiList.Add(frame);
                (nm.type, nm.data) = (LanMessage.Frame, frame);
                network.SendAll(nm, except: nci.sk);
                break;
            case LanMessage.Loaded when !sender.isLoadEnd && nci.GetData<SYNCPlayerInfo>()?.index == id:
                sender.isLoadEnd = true;
                StartWhenAllAreLoaded();
                break;
            case LanMessage.Reload when isStarted:
                Game.ReGame();
                break;
            case LanMessage.Restart when isStarted:
                Game.Restart();
                break;
            case LanMessage.Quit:
                Game.Quit();
                break;
            case LanMessage.Win when isStarted && nci.GetInt() == id:
                Game.Win_Net(sender);
                break;
        }
    }

    private void ObeyHost(NetCallbackInfo nci)
    {
        switch (nci.type)
        {
            case LanMessage.Frame when nci.GetData<SYNCPlayerInfo>() is { } frame:
                spiList.Add(frame);
                break;
            case LanMessage.Start:
                Start();
                break;
            case LanMessage.PlayerLeft when PlayerManager.GetPlayer_ID(nci.GetInt()) is { IsLocalPlayer: false } player:
                Remove(player);
                break;
            case LanMessage.Reload:
                Game.ReGame_Run();
                break;
            case LanMessage.Restart:
                Game.Restart_Run();
                break;
            case LanMessage.Quit:
                Game.isServerQuit = true;
                Game.Quit();
                Game.isServerQuit = false;
                break;
            case LanMessage.Win:
                Game.winPlayer = PlayerManager.GetPlayer_ID(nci.GetInt());
                Game.Win_Run();
                break;
        }
    }
}
