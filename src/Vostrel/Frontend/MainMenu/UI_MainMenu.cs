using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.UI;
using static Vostrel.Play.GameLoadInfo;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Frontend;

/// <summary>The title screen: the hub between the browsers, the editor and play.</summary>
public sealed partial class UI_MainMenu : Component
{
    private const string Tag = "UI_MainMenu";
    private const float SettleSeconds = 0.125f;

    /// <summary>The next request to reopen the game hall is swallowed.</summary>
    public static bool unOpenGameHall;

    public required UI_GameHall gh;
    public required UI_Net net;
    public required UI_MultiplayerPanel mp;
    public required Label verText;
    public required UI_NodeManager nm;

    /// <summary>Blocks the pointer while the menu settles, so that the click that led here hits nothing.</summary>
    public required SceneObject maskPanel;

    /// <summary>玩家自制, which leads to the hall that the menu reopens after a player-made game.</summary>
    private UI_Node? customEntry;

    /// <summary>关卡编辑器, which the menu lights when the editor is left for it.</summary>
    private UI_Node? editorEntry;

    /// <summary>局域网, which leads to the lobby that the menu reopens after a game on the local network.</summary>
    private UI_Node? lanEntry;

    /// <summary>多人房间, which leads to the room browser that the menu reopens after a room's game.</summary>
    private UI_Node? roomsEntry;

    /// <summary>Null outside the main menu scene.</summary>
    public static UI_MainMenu? GetMainMenu() => Stage.FindWithTag(Tag)?.Get<UI_MainMenu>();

    public static UI_GameHall? GetGameHall() => GetMainMenu()?.gh.Alive();

    public static bool GameHallIsOpen() => GetGameHall()?.SceneObject.ActiveSelf == true;

    public static void OnSelectLevel(GameInfo gi)
    {
        if (GetGameHall() is not { } hall)
            return;

        hall.Open();
        hall.SelectGameFileEnd_Callback(gi);
    }

    /// <summary>Opens the hall on a game; the callback runs just before the game is loaded.</summary>
    public static void OnSelectLevel(GameInfo gi, Data.D_Void? callback)
    {
        OnSelectLevel(gi);
        GetGameHall()?.De_OnStartGame = callback;
    }

    public static void OnSelectLevelAndStart(GameInfo gi)
    {
        OnSelectLevel(gi);
        GetGameHall()?.StartGame();
    }

    public void OnClickStartGameButton()
    {
        if (User.IsAdm() && XInput.IsPressControlKey(KeyState.Held))
            OnClickStartGameButton_();
        else
            OnClickGDPButton();
    }

    /// <summary>Opens the game hall on its last choice of games.</summary>
    private void OnClickStartGameButton_()
    {
        if (unOpenGameHall)
        {
            unOpenGameHall = false;
            return;
        }

        gh.Open();
        gh.SelectGameFile();
    }

    /// <summary>Opens the online hall, which also leads to the games on this device.</summary>
    private void OnClickGDPButton()
    {
        UI_GameHall.defOpenValue = UI_GameHall.OpenDisplayPanel;
        gh.SelectGameFile();
    }

    /// <summary>Opens the online hall on custom challenges.</summary>
    public void OnClickCPButton() => UI_GameDisplayPanel.Create(null, "CP");

    public void OnClickNetButton() => net.Open();

    public void OnClickGameEditor() => Scene.ToEditorScene();

    public void OnClickSetButton() => UI_SetMenu.Create();

    public void OnClickQuitButton() => Application.Quit();

    public void DeletePlayerPrefs()
    {
        Log.Info("清除所有存档");
        Preferences.DeleteAll();
    }

    protected override void WhenStarted()
    {
        if (Data.GetIndieGamePath() != null)
        {
            UI_IndieGameMainMenu.Create(this);
            Transform.Position = Data.NullVector3;
        }

        CloudArchiveSystem.GetInstance().Init();
        Timer.Create(CloudArchiveSystem.GetInstance().LoadCacheList, 1);
        ForgetLastGame();
        StartRoutine(Settle());
        Data.SetResolution(Data.GetResolutionData());
        verText.Text = VersionLine();
        GameManager.GetInstance();
        PlayMusic();
        ReadUnpackedVersion();
        if (!Data.IsIndieGame)
            ReturnToLastScreen();

        Game.gli.loadMode = GameLoadMode.None;
        GameData.SetInstance(null);
        GameWorld.gameWorldData = null;
        if (Data.IsPhone())
            StartRoutine(ShowStoreNotice());
    }

    protected override void EachFrame()
    {
        KeepReJoining();
        if (Keys.WasPressed(KeyCode.F12) && Keys.IsHeld(KeyCode.LeftControl) && Keys.IsHeld(KeyCode.RightControl))
            UI_Confirmed.Create("你确定要这么做吗？", "点击确定后将清除所有存档！", DeletePlayerPrefs);
    }

    private static void ForgetLastGame()
    {
        SpriteManager.ClearGameData();
        Game.ClearGameData();
        MusicManager.Unmute();
        PlayerManager.gamePlayerInfoArray = null;
    }

    private static void PlayMusic()
    {
        if (Data.GetIndieGameInfoData() is not { mainMusic.Length: > 0 } packaged)
        {
            MusicManager.AddBGMusic(MusicManager.Get("MainMenu"), loop: true);
            return;
        }

        GameData.SetCurrentGD(packaged.GetGameData());
        MusicManager.AddBGMusic(packaged.GetGameData()?.auda?.GetAudioClip(packaged.mainMusic), loop: true);
        GameData.SetCurrentGD(null);
    }

    private IEnumerable<Wait> Settle()
    {
        nm.CloseKeyControl = true;
        yield return Wait.RealSeconds(SettleSeconds);
        GiveBackWhatTheWayHereLeft();
        maskPanel.SetActive(false);
        nm.CloseKeyControl = false;
    }

    /// <summary>
    /// The way here leaves its large arrays behind (an atlas page's pixels from before it grew, a level's) and the driver's copies of
    /// what it drew, which are given back to the system here. The menu has drawn its first frames by now, and nobody plays while it
    /// stands. The atlas, which still holds the letters of the start's notices or a level's tiles, packs again only what the menu shows.
    /// </summary>
    private static void GiveBackWhatTheWayHereLeft()
    {
        Graphics.RepackPictures();
        Application.GiveBackFreedMemory();
    }

    /// <summary>
    /// Reopens the screen that the last game was started from. Once that is left, the menu lights the entry that leads to it: 玩家自制,
    /// 局域网 or 多人房间. Left from the editor, it lights 关卡编辑器.
    /// </summary>
    private void ReturnToLastScreen()
    {
        if (Scene.LeftSceneName == Scene.EditorName)
        {
            nm.SetCurrentNode(editorEntry, ic: true);
            return;
        }

        if (UI_MultiplayerPanel.isMultiplayerRun)
        {
            UI_MultiplayerPanel.isMultiplayerRun = false;
            mp.Open();
            nm.SetCurrentNode(roomsEntry, ic: true);
            return;
        }

        switch (Game.gli.loadMode)
        {
            case GameLoadMode.Custom:
                bool wasOfficial = UI_GameHall.isRunOfficialLevel;

                // A built-in game was chosen on its shelf, not in a chooser of the hall: the online hall that an earlier pick left to
                // come back, or an earlier lookup, opened over it with another game's row, as if this game had been started from there.
                if (wasOfficial)
                    gh.Open();
                else
                    OnClickStartGameButton_();
                UI_GameHall.isRunOfficialLevel = wasOfficial;

                // A built-in game's hall leads on to its shelf.
                if (!wasOfficial)
                    nm.SetCurrentNode(customEntry, ic: true);
                break;
            case GameLoadMode.Custom_Net:
                ReOpenGameHall();
                nm.SetCurrentNode(lanEntry, ic: true);
                break;
            case GameLoadMode.Game:
                ToGameWorld();
                break;
        }
    }
}
