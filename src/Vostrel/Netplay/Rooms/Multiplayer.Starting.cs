using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Core.GameArchiveData;

namespace Vostrel.Netplay;

// Starting a match and switching the room's game. Both reload the play scene, and go on in OnStartGame.
public sealed partial class Multiplayer
{
    /// <summary>From the owner's start message until the restarted level has begun.</summary>
    private bool isStartGame;

    /// <summary>The game that this client, as the owner, is switching the room to.</summary>
    private GameInfo? lastSelectLevel;

    private static SK_PlayerControl? OwnController => SK_PlayerControl.Of(Unit.GetPlayerUnit());

    public void StartGame() => Forward(RoomMessage.Start);

    /// <summary>Starts everyone where the owner last saved.</summary>
    private void StartGame_Current()
    {
        if (Game.CacheGameArchiveData is { } archive)
            Forward(RoomMessage.Start, SpawnPointData.Create(archive.SpawnPointLevel, archive.SpawnPoint, null, null, null));
    }

    /// <summary>Lets the owner pick another game for the room.</summary>
    public void SelectLevel() => UI_GameDisplayPanel.Create(SwitchTo, null);

    internal void SwitchTo(GameInfo picked)
    {
        lastSelectLevel = picked;
        Forward(RoomMessage.SetLevel, picked.gid);
    }

    private void StartGame(NetCallbackInfo message)
    {
        if (!isStartGame)
            gri?.initSPD = message.GetData<SpawnPointData>();
        BeginMatch();
    }

    private void BeginMatch()
    {
        if (gri is not { } current || isStartGame)
            return;

        isStartGame = true;
        ResetMatch(current);
        current.isLock = true;
        SceneObject.KeepAcrossScenes();
        GameWorld.gameWorldData = null;

        // The run that the match takes over writes its slot as leaving it would: the restart is the room's, which saves nothing, and
        // the slot's play since it was last written was lost, a slot played only until now read as empty.
        if (!Game.IsMultiplayerModeRun())
            Game.S_SaveGame();
        Game.Restart();
        Game.gli.loadMode = GameLoadInfo.GameLoadMode.MP;
        Game.gli.gameMode = RunModeOf(current.gm);
        GameData.GetInstance()?.ClearNextGameInfo();
    }

    /// <summary>The game mode of a run that a room of this mode plays, against which its finish is matched.</summary>
    private static Play.GameMode RunModeOf(GameMode mode) => mode switch
    {
        GameMode.Team => Play.GameMode.MP_T,
        GameMode.Racing => Play.GameMode.MP_R,
        _ => Play.GameMode.MP_O,
    };

    private void OnSetLevel(NetCallbackInfo message)
    {
        if (gri is not { } current)
            return;

        if (!current.IsMainPlayer())
        {
            gotoRoomID = current.roomID;
            ExitRoom();
            if (message.GetData<GameInfoData>() is { } game)
                OfferToFollow(game);
        }
        else if (lastSelectLevel is { } picked)
        {
            SceneObject.KeepAcrossScenes();
            ResetMatch(current);
            current.gid = picked.gid;
            Game.LoadGameCallback(picked);
        }
    }

    private void OfferToFollow(GameInfoData game)
    {
        gotoLevelGID = game;
        SceneObject.KeepAcrossScenes();
        string text = $"房主将关卡切换为了\n\n<b><color=blue>[{game.name}]\n作者 - {game.author}</color></b>\n\n点击确定跟随关卡";
        UI_Confirmed.Create("切换关卡", text, () => Game.LoadGame(game.id));
    }

    /// <summary>A run has begun: decides what becomes of the room.</summary>
    private void OnStartGame()
    {
        if (Game.isReGame || Game.IsPlaybackMode())
        {
            UI_InfoBox.Create("失败", Game.isReGame ? "死亡重新载入的关卡无法进入多人模式" : "在录像回放模式下无法进入多人模式");
            Close();
        }
        else if (autoCreateGameRoomInfo is { } settings)
        {
            (createGameRoomInfo, autoCreateGameRoomInfo) = (settings, null);
            CreateOrSetRoom(settings.gm, qc: true);
        }
        else if (gotoLevelGID is { } game && gotoRoomID is { } roomID)
        {
            (gotoLevelGID, gotoRoomID) = (null, null);
            if (gid != null && gid.id == game.id)
                JoinRoom(roomID);
            else
                Close();
        }
        else if (gri is { gid: { } roomsGame } current && gid != null && gid.id == roomsGame.id)
        {
            CarryOn(current);
        }
        else
        {
            // A room that the player left is no missing room: the red line would read as a failure at every start played alone after it.
            // One that went with its server is told of, as the player did not end it.
            if (gri != null || !hasLeftRoom)
                CreateError(gri == null ? "没有房间信息！" : "关卡不匹配！");
            Close();
        }
    }

    /// <summary>Brings the room into the new run of its game.</summary>
    private void CarryOn(GameRoomInfo current)
    {
        bool hasSwitched = lastSelectLevel != null;
        bool isNewMatch = isStartGame;
        (lastSelectLevel, isStartGame, readinessTime_) = (null, false, 0);
        if (!IsConnecting)
        {
            // The loading screen had no log to say so in.
            OnDisconnect(null);
            return;
        }

        if (!hasSwitched && !Game.IsMultiplayerModeRun())
        {
            Close();
            return;
        }

        AdoptTriggerHandlers();
        UpdateGameRoomInfo();
        if (hasSwitched)
            Log.Info("切换关卡");
        if (hasSwitched || (current.isLock && !isNewMatch))
            return;

        if (current.isLock)
            LineUp(current);
        StartRoutine(CatchUp(current));
        E_StartGame?.Invoke();
    }

    private IEnumerable<Wait> CatchUp(GameRoomInfo current)
    {
        // The player's first step and the move to the start each set a spawn point, which would replace the team's.
        yield return Wait.FixedStep;
        yield return Wait.RealSeconds(current.initSPD == null ? 0 : 2 * JumpSeconds);
        SetInitMSpawnPointDataArray();
    }

    private void LineUp(GameRoomInfo current)
    {
        if (Game.GetGameTime() == 0 && OwnController.Alive() is { moveActive: true } controller)
        {
            UI_InfoPanel.ClearInfo();
            controller.moveActive = false;
            Game.HoldClockCounter(true);
            (readinessTime_, completionTime_UT) = (readinessTime, 1);
        }

        if (current.initSPD is { } start)
        {
            isGoToSPD = true;
            Game.MovePlayerUnitToLevel_SDP(start, JumpSeconds, save: true);
        }
    }
}
