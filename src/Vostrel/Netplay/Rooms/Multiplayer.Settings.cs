using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Netplay;

// Creating a room and changing its settings are one request: the server tells them apart.
public sealed partial class Multiplayer
{
    /// <summary>The settings last sent.</summary>
    private GameRoomInfo? createGameRoomInfo;

    /// <summary>While the player owns a room that they inherited, the settings of the last room that they made themselves, if any.</summary>
    private GameRoomInfo? ownGameRoomInfo;

    private bool isInheritedRoom;

    /// <summary>Settings from the room browser, for when its game has started.</summary>
    private GameRoomInfo? autoCreateGameRoomInfo;

    /// <summary>The room just made is still to be held against the version that the server holds.</summary>
    private bool isVersionUnchecked;

    [FunctionInfo("重新创建房间", "为·重新创建房间", "根据创建时的房间信息重新创建房间")]
    public void CreateRoom()
    {
        if (waitIB != null)
            return;

        if (createGameRoomInfo is not { } settings || !IsConnecting)
        {
            Refuse(createGameRoomInfo == null ? "创建房间失败！没有房间信息\n" : "创建房间失败！没有连接到多人服务器\n");
            return;
        }

        // The run goes on with the version it loaded, and a room made from it would turn away everyone who has the new one.
        if (gri == null && gid?.StoredNewerVersion() is { } stored)
        {
            Refuse($"创建房间失败！关卡已更新到版本{stored}，退出后重进游戏生效\n");
            return;
        }

        ForgetRefusal();
        (settings.gid, settings.mainPlayer) = (gid, User.GetUserInfo()?.WithoutSecrets());
        E_OnCreateRoomStart?.Invoke();
        Ask(RoomMessage.Create, settings, OnCreateRoom);
        OpenWaitIB();
    }

    private void CreateRoomStart() => CreateOrSetRoom(GameMode.OL, qc: false);

    /// <param name="defGM">The room's mode.</param>
    /// <param name="qc">Sends the settings without showing them first.</param>
    private void CreateOrSetRoom(GameMode defGM, bool qc)
    {
        if (!IsConnecting)
            return;

        createGameRoomInfo ??= gri?.CopySettings() ?? new GameRoomInfo { roomID = User.GetUserName() };
        createGameRoomInfo.gm = defGM;
        if (qc)
        {
            CheckNameAndCreate();
            return;
        }

        var sheet = EditSettings(createGameRoomInfo, CheckNameAndCreate);
        // Before the first room the level runs alone behind the sheet, and the run that the room takes over counts only play.
        if (gri == null && Scene.IsGameScene)
            sheet.SceneObject.Add<HeldClock>();
    }

    /// <summary>Shows the current room's settings.</summary>
    private void SetRoom()
    {
        if (gri is { } current)
            CreateOrSetRoom(current.gm, qc: false);
    }

    public void SetAutoCreateRoomInfo(GameRoomInfo settings)
    {
        (autoCreateGameRoomInfo, gotoRoomID, gotoLevelGID) = (settings, null, null);
        SceneObject.KeepAcrossScenes();
    }

    internal static UI_ObjectAttributesEditor EditSettings(GameRoomInfo settings, Data.D_Void onSave)
    {
        var sheet = UI_ObjectAttributesEditor.Create(null);
        sheet.SetTitle("设置房间");
        sheet.autoSave = false;
        sheet.Add(settings);

        // Keeps Enter, Escape and the player's keys from the game behind.
        sheet.SceneObject.Add<UI_NodeManager>();
        sheet.E_OnSave += () => onSave();
        return sheet;
    }

    private void CheckNameAndCreate()
    {
        if (GameRoomInfo.FaultOfName(createGameRoomInfo?.roomID) is { } fault)
            Refuse(fault);
        else
            CreateRoom();
    }

    private void OnCreateRoom(NetCallbackInfo answer)
    {
        if (RoomOf(answer, "创建房间失败！- ") is not { } created)
        {
            if (answer.error != null)
                ShowRefusedSettings();
            return;
        }

        // The owner needs the password too, to come back after a lost connection.
        lastSelectRoomInfo = created;
        if (createGameRoomInfo is { roomCode: not GameRoomInfo.HiddenCode and var code })
            lastCode = code;
        bool isNew = gri == null;
        EnterRoom(created, "<color=yellow>创建房间成功</color>");
        if (isNew && gri != null)
        {
            isVersionUnchecked = true;
            CheckVersionAgainstServer();
        }
    }

    /// <summary>
    /// A player who joins takes the game from the server, and a room turns away every other version than its own: one made from a copy
    /// that the server does not hold, as after an upload that failed, can be joined by nobody, and its owner would never hear why. A room
    /// asked for in the room browser is made as the game starts, and the server's record of the game may come after it.
    /// </summary>
    private void CheckVersionAgainstServer()
    {
        var game = GameData.GetInstance();
        if (gri == null || game?.gid is not { } info || game.IsRefusedByServer())
        {
            isVersionUnchecked = false;
            return;
        }

        if (game.GetServerGameInfo() is not { } online)
            return;

        isVersionUnchecked = false;
        if (online.ver != info.ver)
        {
            UI_InfoBox.Create("房间的关卡版本与服务器不一致",
                $"服务器上的关卡版本：{online.ver}\n你的关卡版本：{info.ver}\n\n"
                + "其他玩家加入时用的是服务器上的版本，所以其他玩家无法加入这个房间。\n上传这个版本，或者玩服务器上的版本，再创建房间吧。");
        }
    }

    /// <summary>
    /// Shows the settings that the server refused, so that the player can mend them. Before the first room too, not only in one: a
    /// refused name would otherwise leave the player who asked for a room from the browser playing alone, with one line to say so.
    /// </summary>
    private void ShowRefusedSettings()
    {
        if (gri != null)
            SetRoom();
        else if (createGameRoomInfo is { } refused)
            CreateOrSetRoom(refused.gm, qc: false);
    }

    private void OnRoomChanged(NetCallbackInfo message)
    {
        CloseWaitIB();
        if (message.GetData<GameRoomInfo>() is not { } changed)
            return;

        // Whoever inherits a room goes on from its settings, not from those of a room that they once made. Theirs are set aside
        // until they leave it, so that the next room they make is not named after the one they joined.
        if (changed.IsMainPlayer())
        {
            if (gri?.IsMainPlayer() == false)
            {
                ownGameRoomInfo = createGameRoomInfo;
                isInheritedRoom = true;
            }

            createGameRoomInfo = changed.CopySettings();
        }

        if (lastSelectRoomInfo?.roomID == lastGameRoomID)
            lastSelectRoomInfo = changed;
        lastGameRoomID = changed.roomID;
        SetGameRoomInfo(changed);
    }
}
