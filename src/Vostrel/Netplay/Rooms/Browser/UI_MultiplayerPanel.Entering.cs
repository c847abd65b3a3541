using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.UI;
using static Vostrel.Netplay.Multiplayer;

namespace Vostrel.Netplay;

// Joining and creating both start the game first; the room client does the rest once it runs.
public sealed partial class UI_MultiplayerPanel
{
    private const float DoubleClickSeconds = 0.3f;

    // The settings for a new room, and the selected room.
    private GameRoomInfo? gri_Create;
    private GameRoomInfo? gri_Join;

    /// <summary>Join as soon as the selected room's game is known.</summary>
    private bool autoJoin;
    private Routine? awaitingUnpacking;
    private float lastClickTime;

    private void OnSelectRoom(UI_SelectFrame? entry)
    {
        if (entry.Alive()?.obj is not GameRoomInfo room)
            return;

        bool isDoubleClick = Clock.UnscaledTime - lastClickTime < DoubleClickSeconds;
        lastClickTime = Clock.UnscaledTime;
        if (room != gri_Join)
            ShowGameOf(room);
        else if (isDoubleClick)
            Join();
    }

    private void ShowGameOf(GameRoomInfo room)
    {
        gri_Join = room;
        gib.Clear();
        gameNote.Text = NoRoomChosen;
        UpdateJoinButton();

        // A room of a built-in game finds it only among the unpacked built-in games, which a new player may not have opened
        // yet; the server does not hold them. Unpack them first, and look once that is over, even if it failed: the game may
        // be another, which the server holds, and otherwise the card says that it is nowhere to be had.
        if (UI_MainMenu.GetMainMenu() is { } menu && !menu.LoadGameFile(null) && menu.IsUnpacking)
        {
            awaitingUnpacking ??= StartRoutine(ShowGameOnceUnpacked(menu));
            return;
        }

        gib.LoadGameInfo(room.gid, OnGameInfoLoaded);
    }

    /// <summary>Shows the game of the room chosen by then, which need not be the one chosen when the unpacking began.</summary>
    private IEnumerable<Wait> ShowGameOnceUnpacked(UI_MainMenu menu)
    {
        yield return Wait.Until(() => !menu.IsUnpacking);
        awaitingUnpacking = null;
        if (gri_Join is { } room)
            gib.LoadGameInfo(room.gid, OnGameInfoLoaded);
    }

    private void OnGameInfoLoaded()
    {
        UpdateJoinButton();
        if (!autoJoin)
            return;

        autoJoin = false;
        Join();
    }

    /// <summary>The room's game is neither on this device nor on the server, so it cannot be joined.</summary>
    private void OnGameNotFound()
    {
        autoJoin = false;
        gameNote.Text = UI_GameInfoBox.NotOnServer;
    }

    private void UpdateJoinButton()
    {
        bool isGameKnown = gib.gid != null && gib.egid != null;
        gib.SceneObject.SetActive(isGameKnown);
        joinButton.Interactable = isGameKnown && gri_Join?.CanJoin() == true;
    }

    private void JoinAtRandom()
    {
        if (openGRISFList.Count == 0)
        {
            UI_InfoBox.Create("失败", "没有可加入房间！");
            return;
        }

        var entry = openGRISFList[Rng.Range(0, openGRISFList.Count)];
        autoJoin = true;
        if (entry.obj != gri_Join)
            griSP.Select(entry);
        else if (joinButton.Interactable)
            OnGameInfoLoaded();
    }

    private void Join()
    {
        if (joinButton.Interactable && gri_Join is { } room)
            GetInstance().PasswordDetection(room, () => FetchAndJoin(room));
    }

    private void FetchAndJoin(GameRoomInfo room)
    {
        if (GameInfo.Create(gib.gid, gib.egid, gib.gad) is not { gid: { id: { } id } game } entry)
            return;

        game.LoadLocalPath();
        if (game.LocalPath == null)
        {
            UI_ServerDownPanel.Create_ID(id, _ => Join());
            return;
        }

        // The room turns away a copy older than its own game, and the player would be left alone in the level with no way in from
        // there. The hall fetches a game marked for update into its folder before it starts it.
        entry.autoUpdate = GameFile.GetGameInfoData(game.LocalPath)?.ver < game.ver;
        GetInstance().SetGotoRoomInfo(room);
        Start(entry);
    }

    private void ChooseGame() => UI_GameDisplayPanel.Create(CreateRoomFor, null);

    internal void CreateRoomFor(GameInfo gi)
    {
        if (gi.gad is { unOL: true } or { deathReload: true })
        {
            UI_InfoBox.Create("无法开启多人模式", gi.gad.unOL ? "这个关卡禁止开启多人模式" : "这个关卡使用了死亡重新载入，无法开启多人模式");
            return;
        }

        var settings = gri_Create ??= new GameRoomInfo { roomID = User.GetUserName() };
        EditSettings(settings, () =>
        {
            GetInstance().SetAutoCreateRoomInfo(settings);
            Start(gi);
        });
    }

    private void Start(GameInfo gi)
    {
        Close();
        isMultiplayerRun = true;
        UI_MainMenu.OnSelectLevelAndStart(gi);
    }
}
