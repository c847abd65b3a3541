using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Netplay;

// Joining, entering and leaving.
public sealed partial class Multiplayer
{
    private const string LeftRoomText = "退出房间成功";

    // The room to offer again after a lost connection, and its game.
    private string? lastGameRoomID;
    private string? lastGameID;

    /// <summary>The player has left the room with its menu, and plays on alone until the next start ends the rooms.</summary>
    private bool hasLeftRoom;

    // The room to join once its game has started.
    private string? gotoRoomID;
    private GameInfoData? gotoLevelGID;

    public void SetGotoRoomInfo(GameRoomInfo target)
    {
        (autoCreateGameRoomInfo, gotoRoomID, gotoLevelGID) = (null, target.roomID, target.gid);
        SceneObject.KeepAcrossScenes();
    }

    private void JoinRoom(string? roomID)
    {
        if (!IsConnecting)
        {
            Refuse("加入房间失败！没有连接到多人服务器\n");
            return;
        }

        ForgetRefusal();
        string? code = lastSelectRoomInfo?.roomID == roomID ? lastCode : null;
        Ask(RoomMessage.Join, new GameRoomInfo { roomID = roomID, gid = gid, roomCode = code }, OnJoinRoom);
        CreateLog("正在加入房间...");
        OpenWaitIB();
    }

    private void ExitRoom()
    {
        ExitViewMode();
        if (gri is not { } current)
            return;

        Ask(RoomMessage.Exit, current.CopySettings(), OnExitRoom);
        CreateLog("正在退出房间...");
    }

    /// <summary>Asks the server about the current room and shows what it says.</summary>
    private void GetRoomInfo()
    {
        if (gri is not { } current)
            return;

        Ask(RoomMessage.Describe, current.CopySettings(), OnRoomInfo);
        CreateLog("正在获取房间信息...");
        OpenWaitIB();
    }

    /// <summary>Applies the current room again.</summary>
    private void UpdateGameRoomInfo() => SetGameRoomInfo(gri);

    /// <summary>The room that a request to create or join has led to; otherwise the failure is reported.</summary>
    private GameRoomInfo? RoomOf(NetCallbackInfo answer, string failure)
    {
        CloseWaitIB();
        var record = answer.error == null ? answer.GetData<GameRoomInfo>() : null;
        if (record == null)
            Refuse(failure + (answer.error ?? "没有房间信息"));
        return record;
    }

    private void OnJoinRoom(NetCallbackInfo answer)
    {
        if (RoomOf(answer, "加入房间失败！- ") is not { } joined)
        {
            logTI.Alive()?.Remove();
            lastCode = null;
            return;
        }

        EnterRoom(joined, "<color=yellow>加入房间成功</color>");
    }

    private void OnExitRoom(NetCallbackInfo answer)
    {
        (lastGameRoomID, lastGameID) = (null, null);
        hasLeftRoom = true;
        SetGameRoomInfo(null);
        CreateLog(LeftRoomText);
        // A race finisher kept in the level for the room has spent the run: its clock stands at the finish and the goal takes no
        // second clear. Played on alone it would go nowhere, so the level starts afresh as a run of its own.
        if (Game.IsClearedRunKeptInLevel)
        {
            Game.Restart();

            // The old level's log goes with it, and the line with it before it could be read.
            Game.E_GameStart -= SayLeftRoomAgain;
            Game.E_GameStart += SayLeftRoomAgain;
        }
    }

    private static void SayLeftRoomAgain()
    {
        Game.E_GameStart -= SayLeftRoomAgain;
        UI_InfoPanel.AddInfo(LeftRoomText);
    }

    private void OnRoomInfo(NetCallbackInfo answer)
    {
        if (answer.GetData<GameRoomInfo>() is { } described)
            CreateGameRoomInfoLog(described);
        CloseWaitIB();
    }

    /// <param name="success">The status line that says the room was made or joined, written only once its version is the player's.</param>
    private void EnterRoom(GameRoomInfo entered, string success)
    {
        if (gid is not { } game || entered.gid == null)
            return;

        if (entered.gid.ver != game.ver)
        {
            // The line that the request is under way goes with it, as it does when the server refuses.
            logTI.Alive()?.Remove();
            CreateError($"关卡版本不一致！\n房间关卡版本：{entered.gid.ver}\n你的关卡版本：{game.ver}");
            Close();
            return;
        }

        // Only the room whose match began such a run ranks its finish. Once that room is gone, another would take over a run that
        // cannot be finished: the goal reports nothing to it, and the clock may stand at a finish already made.
        bool takesOverAnotherRoomsRun = room == null && Game.IsRoomRankedRun();
        CreateLog(success);
        hasLeftRoom = false;
        SetGameRoomInfo(entered);
        (lastGameRoomID, lastGameID) = (entered.roomID, game.id);
        RegisteredReadInfoCallback();
        if (entered.players != null)
        {
            playerList.Clear();
            Array.ForEach(entered.players, AddPlayer);
        }

        E_OnCreateOrJoinRoomEnd?.Invoke();
        if (entered.isLock && (takesOverAnotherRoomsRun || !Game.IsMultiplayerModeRun()))
            BeginMatch();
        else if (takesOverAnotherRoomsRun)
            BeginAnew(entered);
        else
            SetInitMSpawnPointDataArray();
    }

    /// <summary>Starts the level again as a run of this room, which has no match running to start it.</summary>
    private void BeginAnew(GameRoomInfo entered)
    {
        SceneObject.KeepAcrossScenes();
        Game.Restart();
        Game.gli.gameMode = RunModeOf(entered.gm);
    }

    private void SetGameRoomInfo(GameRoomInfo? record)
    {
        // An owner who has switched games is still in the old one while the new one downloads.
        bool isForeign = record?.gid?.id is { } theirs && gid?.id is { } ours && theirs != ours && lastSelectLevel == null;
        if (isForeign)
            ExitRoom();

        room = Scene.IsGameScene && !isForeign ? record : null;
        if (room == null)
            ClearRoom();
        else
            ShowRoom(room);
    }

    private void ClearRoom()
    {
        if (isInheritedRoom)
        {
            createGameRoomInfo = ownGameRoomInfo;
            ownGameRoomInfo = null;
            isInheritedRoom = false;
        }

        ExitViewMode();
        WithdrawRoomsRankings();
        (isWin, completionTime_, isOverDue) = (false, 0, false);
        mc.Alive()?.roomID = null;
        mc.Alive()?.CloseOnline();
        UpdatePlayerInfoFT();
        Announce(GetMPlayerInfo(User.GetUserID())?.ui ?? User.GetUserInfo()?.WithoutSecrets(), E_OnPlayerExit);
    }

    private void ShowRoom(GameRoomInfo current)
    {
        CreateGameRoomInfoLog(current);
        if (IsInLevel && IsConnecting && si != null && nm != null && GameData.GetInstance() is { } game)
        {
            mc = mc.Alive() ?? MultiplayerControl.Create(si, nm, game);
            mc.roomID = current.roomID;
            mc.OpenOnline();
        }

        Game.instance.Alive()?.CloseOLMode();
        UpdatePlayerInfoFT();
        E_OnRoomInfoUpdate?.Invoke();
    }
}
