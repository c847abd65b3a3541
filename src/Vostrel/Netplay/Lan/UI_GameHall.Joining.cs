using Vostrel.Core;
using Vostrel.Input;
using Vostrel.Online;

namespace Vostrel.Netplay;

public sealed partial class UI_GameHall
{
    /// <summary>The name of the folder of the game that the host has chosen.</summary>
    private string? hostFileName;

    /// <summary>Opens the hall as a guest. The shared connection is already connected to the host.</summary>
    public void Join_Net()
    {
        var own = EnterLobby(asHost: false, OnHostMessage, _ => OnHostLost());
        SelectGameFileEnd(null);
        ShowHostMode(GAMEMODE_N);
        if (Network.isConnectServerEnd)
            Network.SendToServer(NetMessage.Create(LanMessage.AddPlayer, own));
        else
            OnHostLost();
    }

    /// <summary>Asks whether the host is back in its lobby after a game.</summary>
    public void SendJoinMessage() => Network.SendToServer(NetMessage.Create(LanMessage.AskToRejoin));

    private void OnHostMessage(NetCallbackInfo nci)
    {
        switch (nci.type)
        {
            case LanMessage.Players when nci.GetData<PlayerInfo?[]>() is { } players:
                Lobby.SetPlayerInfoArray([.. players.OfType<PlayerInfo>()]);
                ShowPlayers();
                break;
            case LanMessage.GameFile:
                hostFileName = nci.GetString();
                CheckHostGame();
                break;
            case LanMessage.GameMode:
                ShowHostMode(nci.GetString() ?? GAMEMODE_N);
                break;
            case LanMessage.LeaveHall:
                StartGame();
                break;
        }
    }

    private void OnHostLost()
    {
        Close();
        LocalNetwork.ReportHostLost();
    }

    private void ShowHostMode(string caption)
    {
        gameModeDD.SetOptions([caption]);
        gameModeDD.SetSilently(0);
    }

    /// <summary>Looks for the host's game on this device, and tells the host how that went.</summary>
    private void CheckHostGame()
    {
        if (hostFileName == null)
            return;

        var game = IO.GetSameGameFilePath(hostFileName) is { } folder ? GameInfo.Create(folder) : null;
        string? error = game == null ? "没有这个游戏！" : game.IsError() ? "游戏文件不完善！" : null;
        SelectGameFileEnd(error == null ? game : null);
        if (Lobby.Get_Net() is not { } own)
            return;

        own.error = error;
        Network.SendToServer(NetMessage.Create(LanMessage.UpdatePlayer, own));
    }
}
