using Vostrel.Core;
using Vostrel.Frontend;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Netplay;

public sealed partial class UI_GameHall
{
    private const string OtherVersion = "关卡版本不一致！";

    /// <summary>The name of the folder of the game that the host has chosen.</summary>
    private string? hostFileName;

    /// <summary>The version of that game on the host; 0 from a host that does not say.</summary>
    private int hostVersion;

    /// <summary>The host's game and version that the player was last told of, so that each new guest's arrival does not ask again.</summary>
    private (string? FileName, int Version) toldOfVersion;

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
                hostVersion = nci.levelVer;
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

        var game = CopyOfHostGame(hostFileName) is { } folder ? GameInfo.Create(folder) : null;
        string? error = game == null ? "没有这个游戏！" : game.IsError() ? "游戏文件不完善！" : IsOtherVersion(game) ? OtherVersion : null;
        SelectGameFileEnd(error == null ? game : null);
        if (error == OtherVersion && game is { gid: { } copy })
            TellOfOtherVersion(copy, game.GetFullPath());
        if (Lobby.Get_Net() is not { } own)
            return;

        own.error = error;
        Network.SendToServer(NetMessage.Create(LanMessage.UpdatePlayer, own));
    }

    /// <summary>
    /// This device's folder of the host's game. The play cache has one name for every game, so a host names a game found there by the
    /// name of its kept copies, and a guest who played the game from its own cache holds it there and nowhere else.
    /// </summary>
    private static string? CopyOfHostGame(string name)
    {
        if (IO.GetSameGameFilePath(name) is { } kept)
            return kept;

        string cache = Data.PlayCachePath;
        return GameFile.GetGameInfoData(cache)?.id is { } cached && GameFolder.NameFor(cached) == name ? cache : null;
    }

    // Found by its name alone, another version of the game is another level: walls of one that the other lacks, so that on the host's
    // screen a guest walks through them. It counts as not having the game, and an earlier copy may fetch the newer version.
    private bool IsOtherVersion(GameInfo copy) => hostVersion != 0 && copy.gid?.ver != hostVersion;

    private void TellOfOtherVersion(GameInfoData copy, string? folder)
    {
        if (toldOfVersion == (hostFileName, hostVersion))
            return;

        toldOfVersion = (hostFileName, hostVersion);
        string versions = $"主机关卡版本：{hostVersion}\n你的关卡版本：{copy.ver}";
        if (copy.ver > hostVersion || folder == null)
        {
            UI_InfoBox.Create(OtherVersion, versions);
            return;
        }

        // The host may play a version that it never published; fetching then brings back the copy that is here already. So the
        // update is offered only when the server holds the host's version, and otherwise, or without an answer, the versions stand alone.
        string? id = copy.id;
        var request = Requests.Send(this, new JsonTI { type = RequestType.GetGameById, content = id, userID = User.GetUserID() }, answer =>
        {
            if (answer.gfi?.sgi?.ver == hostVersion)
                UI_Confirmed.Create(OtherVersion, $"{versions}\n\n是否从服务器更新关卡？", () => FetchNewerVersion(id, folder));
            else
                UI_InfoBox.Create(OtherVersion, versions);
        });
        if (request.isSendFailure)
            UI_InfoBox.Create(OtherVersion, versions);

        // The guest asked for no lookup: without an answer the box of the versions comes all the same, only without the offer, and is
        // the one message. A notice of servers that are down beside it was a second box for the same mismatch.
        request.failsUntold = true;
        request.De_errorCallback += _ =>
        {
            if (this != null)
                UI_InfoBox.Create(OtherVersion, versions);
        };
    }

    private void FetchNewerVersion(string? id, string folder) => UI_ServerDownPanel.Create(id, folder, _ =>
    {
        if (this != null && IsLobbyGuest)
            CheckHostGame();
    }).autoClose = true;
}
