using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Play.GameLoadInfo;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Frontend;

/// <summary>The pause menu of play and of the editor.</summary>
public sealed partial class UI_Menu : Component, IClickHandler
{
    private const float RestartLockSeconds = 5;

    /// <summary>An archive that has been played this long is protected from a hasty restart.</summary>
    private const float PreciousArchiveSeconds = 180;

    public static UI_Menu? instance;

    /// <summary>Set while the layout editor makes the menu as a preview.</summary>
    public static bool isEditUIPanel;

    public required Button restartButton;
    public required Button returnToEditorButton;
    public required Button mpButton;
    public required Button returnButton;
    public required Label gatdText;

    /// <summary>The column of the title and the entries. The windows opened from them take their place while they are open.</summary>
    public required SceneObject titleAndEntries;
    public required Transform cardSeat;
    public required UI_NodeManager nm;

    private Button? updateLevelButton;
    private Button? reCPLevelButton;
    private UI_GameInfoBox? gi;
    private ClientControl.SendInfo? recordRefresh;
    private float openReButtonTime;

    /// <summary>The rooms have been asked for from the menu, which closes when they show.</summary>
    private bool isAwaitingRooms;

    public static UI_Menu? Instance => instance.Alive();

    public static bool IsOpen => instance != null && instance.SceneObject.ActiveSelf;

    private static bool ReturnQuits => Data.GetIndieGameInfoData() is { skipMainMenu: true };

    public static UI_Menu Create() => instance = instance.Alive()?.Hidden(false) ?? OBJ.CreateUI<UI_Menu>(TemplatePath);

    /// <summary>
    /// Opens the menu for the key that asked for it, with 继续 chosen at once. A menu otherwise follows whatever made the last selection,
    /// so that Escape opened it with nothing chosen after a click and with 继续 chosen after a key.
    /// </summary>
    public static UI_Menu CreateByKey()
    {
        Focus.Select(null, byPointer: false);
        return Create();
    }

    public void Close() => SceneObject.SetActive(false);

    public void OnClick(PointerEvent pointer) => Close();

    public void Restart()
    {
        if (Game.gli.gameMode is GameMode.Playback or GameMode.Playback_New)
            InPlaceOfEntries(UI_InfoBox.Create("失败", "录像回放模式不能重新开始！"));
        else if (restartButton.Interactable)
            InPlaceOfEntries(UI_Confirmed.Create("确定要重新开始吗？", Game.RestartQuestion("<color=red>重新开始会清除当前存档数据！</color>"), RestartPlay));
    }

    /// <summary>
    /// Goes back to the editor, which can later go on with this test from its archive: from the last spawn point, on the clock it
    /// stopped at, as a revive would.
    /// </summary>
    public void ReturnToEditor()
    {
        Close();
        UI_GameEditor.CTGAD = Game.CacheGameArchiveData;
        PlayExits.ToEditor();
    }

    public void ReturnToWorld()
    {
        GameWorld.ToGameWorld();
        Close();
    }

    /// <summary>Leaves for wherever this game was entered from; the editor first asks about changes that were not saved.</summary>
    public void ReturnMainMenu()
    {
        if (Scene.IsEditorScene)
        {
            Close();
            Lift(UnsavedWork.AskBefore(UnsavedWork.QuitQuestion, Leave));
        }
        else
        {
            Leave();
        }
    }

    private void Leave()
    {
        if (ReturnQuits)
            Application.Quit();
        else if (Game.GetLastSwitchGameInfo() is { } origin)
            Game.SwitchGame(origin.gid, isReturn: true);
        else if (GameWorld.IsGameWorldLevel)
            ReturnToWorld();
        else
            Quit();
    }

    /// <summary>
    /// Opens multiplayer. A box shown first, the warning or a refusal, takes the menu's place as the other windows opened from it do, so
    /// that its 取消 or 确定 comes back to the menu rather than to the play; the menu closes once the rooms open. A refusal after the
    /// warning takes its place too: the menu had closed under it and play went on once it was read. So does the wait for the room
    /// server, which can end in a failure or be closed: the menu had closed at once, and either end dropped the player into the play.
    /// </summary>
    public void MP() => InPlaceOfEntriesOrClose(Game.instance.Alive()?.OpenMPMode(usekey: false, confirmed: InPlaceOfEntriesOrClose));

    private void InPlaceOfEntriesOrClose(UI_InfoBox? box)
    {
        if (this.Alive() == null)
            return;

        if (box != null)
        {
            InPlaceOfEntries(box);
        }
        else if (Game.mp.WaitBox != null)
        {
            isAwaitingRooms = true;
            FollowRoomsWait();
        }
        else
        {
            Close();
        }
    }

    /// <summary>
    /// Each box that waits for the rooms takes the entries' place, and the menu closes once the rooms show; if they do not come the
    /// entries are back. A connection made ends one wait, and the rooms come some frames after it.
    /// </summary>
    private void FollowRoomsWait()
    {
        if (!isAwaitingRooms)
            return;

        if (Game.mp.ShowsRooms)
            Close();
        else
            InPlaceOfEntries(Game.mp.WaitBox);
    }

    public void Set() => InPlaceOfEntries(UI_SetMenu.Create());

    public void OnClickUpdateLevel() => InPlaceOfEntries(ServerData.CreateUpdateLevelConfirmed(updated: WithdrawUpdate));

    protected override void WhenCreated()
    {
        UI_XRT.S_SetSortingLayer(SceneObject, ObjectSortingLayer.CustomUp3);
        if (Data.GetIndieGameInfoData() is { } packaged)
            packaged.ApplyLayout(packaged.pauseMenuUI, Transform);
        if (isEditUIPanel)
            ShowEntries(null);
    }

    protected override void WhenEnabled()
    {
        UI_XRT.currentSortingLayerUI = SceneObject;
        Popup.Dim(Transform, 0.85f);
        Game.Pause();
        Popup.Grow(SceneObject);
        UI_VirtualKeyManager.instance.Alive()?.Hide();

        var game = GameData.GetInstance();
        ShowEntries(game);
        ShowCard(game);
        gatdText.Text = ActiveRules.Describe(game?.gatd, SK_PlayerControl.Of(Unit.GetPlayerUnit()));
        nm.SetFirstNode(nm.GetInChildren<UI_Node>());
    }

    protected override void EachFrame()
    {
        FollowRoomsWait();
        if (openReButtonTime > 0)
            LockRestart(openReButtonTime - Clock.UnscaledDeltaTime);
    }

    protected override void WhenDisabled()
    {
        Game.Recovery();
        UI_XRT.currentSortingLayerUI = null;
        if (Data.GamePlatform_New == GamePlatform.Phone && !FrameLoop.IsQuitting)
            Timer.Create(ShowOnScreenKeys, 0);
    }

    private static void RestartPlay()
    {
        if (Scene.IsGameScene)
            Game.Restart();
    }

    private static void ShowOnScreenKeys()
    {
        if (UI_VirtualKeyManager.instance != null)
            UI_VirtualKeyManager.instance.Show();
        else if (Scene.IsGameScene)
            UI_VirtualKeyManager.Create(useSet: false);
    }

    private static string ReturnCaption() =>
        ReturnQuits ? "退出"
        : GameWorld.IsGameWorldLevel ? "返回世界"
        : Game.GetLastSwitchGameInfo() != null ? "返回"
        : "返回主菜单";

    private void ShowEntries(GameData? game)
    {
        bool isPlay = Scene.IsGameScene || isEditUIPanel;
        bool isFromEditor = game != null && (game.gatd?.ead.isEditorLevel == true || Game.gli.loadMode == GameLoadMode.Test);
        restartButton.Hidden(!isPlay);
        returnToEditorButton.Hidden(!isFromEditor || Scene.IsEditorScene);
        // The editor has no play for others to join, and its menu must not change with whatever was played last. A game on the local
        // network is already played with others, and a room of the server beside it is refused.
        mpButton.Hidden(isFromEditor || Data.IsIndieGame || Scene.IsEditorScene || Game.IsOnLocalNetwork);
        returnButton.Text = ReturnCaption();
        if (isPlay && game != null)
            AddExtraButtons(game);

        bool isPrecious = Game.CacheGameArchiveData?.actualTime >= PreciousArchiveSeconds || Game.gli.loadMode == GameLoadMode.Game;
        if (Scene.IsGameScene && isPrecious)
            LockRestart(RestartLockSeconds);
    }

    private void ShowCard(GameData? game)
    {
        if (game == null)
            return;

        if (gi == null)
            gi = UI_GameInfoBox.Create(game, cardSeat);
        else
            gi.Set(game);

        // The game's own record is the one fetched when the run began or the editor opened the game, and in a long run, such as a
        // room's, or a long edit, it missed what others did since: downloads, clears, likes and follows. The menu therefore asks for
        // the record as it stands each time it shows, once at a time, and the answer becomes the game's record, which the card shows
        // and changes, so that a like or a follow given in the card is the one the win panel shows. With the server gone the game
        // keeps the record it had, and the menu opens with no notice over it.
        if (recordRefresh is not { IsSendEnd: false } && game.GetServerGameInfo() != null
            && game.gid is { IsCorvanePath: false, id: not null })
        {
            recordRefresh = game.RefreshServerGameInfo(() => OnRecordRefreshed(game));
            recordRefresh.failsUntold = true;
        }
    }

    private void OnRecordRefreshed(GameData game)
    {
        // The menu may have gone with its scene, or its card moved on to another game since it asked.
        if (this != null && gi != null && gi.gid == game.gid)
            gi.Set(game.GetServerGameInfo());
    }

    /// <summary>The windows opened from the entries are smaller than the column of the title and the entries, which would show cut at their edges.</summary>
    private void InPlaceOfEntries(Component? window)
    {
        if (window != null)
            Popup.GiveWay(window, titleAndEntries);
    }

    private void LockRestart(float seconds)
    {
        openReButtonTime = seconds;
        restartButton.Interactable = seconds <= 0;
        restartButton.Text = seconds > 0 ? $"重新开始({(int)seconds})" : "重新开始";
    }

    private void Quit()
    {
        Close();
        Game.Quit();
    }

    /// <summary>
    /// Puts a window that opens as the menu closes on the menu's layer, one above it, as the windows opened over the menu stand. While the
    /// menu shows a modal window lifts itself when its backdrop is made; the editor's question before leaving is made once the menu has
    /// closed, so nothing lifts it but this.
    /// </summary>
    private void Lift(Component? window)
    {
        if (window != null)
            UI_XRT.S_CopySortingLayer(window.SceneObject, SceneObject, 1);
    }
}
