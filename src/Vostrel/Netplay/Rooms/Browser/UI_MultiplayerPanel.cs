using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;
using static Vostrel.Netplay.Multiplayer;

namespace Vostrel.Netplay;

/// <summary>The main menu's list of the open rooms of all games.</summary>
public sealed partial class UI_MultiplayerPanel : Component
{
    /// <summary>The seconds between opening and connecting.</summary>
    private const float runTime = 1;
    private const float ShortestStatusSeconds = 5;
    private const float StatusLingerSeconds = 1;
    private const string NoRoomChosen = "选择房间后显示它的关卡";

    // The rooms' own layout says nothing of an empty list. These notes are ours, after the rule of the program's look that an empty
    // list says what to do next: here, open a room, or first sign in or connect.
    private const string NoRoom = "现在没有房间，点击“创建房间”开一个吧";

    // Until the room server answers, the buttons that the note above names are hidden, so the empty list says what it waits for. One who
    // is signed out has been told why by the box; once it has gone the list says what to do, as the level hall's does, so that the
    // panes and "退出" are not all that is left.
    private const string NotConnected = "连接多人服务器后才能查看和创建房间";
    private const string SignInFirst = $"点击主菜单右上角的“{UI_UserPanel.SignedOutName}”登录后，就能查看和创建房间";
    private const string FirstUseNote = "多人模式还处于初级阶段，目前只有一些简单的影像显示，交互方面的功能还不完善，等改完编辑器后还会重做一次(･∀･)";

    /// <summary>A game was started from here, so the main menu comes back to this panel.</summary>
    public static bool isMultiplayerRun;

    public required UI_SelectPanel griSP;
    public required UI_GameInfoBox gib;
    public required Button joinButton;

    /// <summary>What the information area says while it shows no game.</summary>
    public required Label gameNote;

    /// <summary>The buttons that need the room server.</summary>
    public required SceneObject onlineButtons;

    /// <summary>The entries of the rooms that anyone can walk into.</summary>
    private readonly List<UI_SelectFrame> openGRISFList = [];

    private UI_InfoBox? ib;
    private float runTime_;

    /// <summary>Builds the hidden panel on the main menu's screen.</summary>
    public static UI_MultiplayerPanel Create(Transform screen)
    {
        var window = Ui.Window("多人房间", 880, Ui.Row(
            Ui.Column(
                Ui.Column(
                    Ui.Button("创建房间").WithIcon("plus").As(out var create),
                    Ui.Button("加入房间").Primary().WithIcon("play").As(out var join),
                    Ui.Button("随机加入").WithIcon("dice").As(out var random),
                    Ui.Button("刷新").WithIcon("refresh").As(out var refresh)).As(out var online),
                Ui.Spacer(),
                Ui.Button("退出").WithIcon("exit").As(out var exit)).Width(136),
            UI_SelectPanel.Rows(NoRoom).Grow().As(out var rooms),
            Ui.Box(Theme.Well, Theme.ControlRadius).Width(UI_GameInfoBox.CardWidth).As(out var rightRT)
                .Holding(Ui.EmptyNote(NoRoomChosen).Fill().As(out var note))).Gap(Theme.GapLarge).Height(UI_GameInfoBox.CardHeight));
        var panel = new UI_MultiplayerPanel
        {
            griSP = rooms,
            gib = UI_GameInfoBox.Create(rightRT.Transform).At(Anchor.Center, 0, 0).Hidden(),
            joinButton = join,
            gameNote = note,
            onlineButtons = online.SceneObject,
        };
        (rooms.autoSelect, rooms.canRepeat) = (false, true);
        panel.gib.De_OnGameNotFound = panel.OnGameNotFound;
        rooms.E_OnSelect += panel.OnSelectRoom;
        create.Clicked.Add(panel.ChooseGame);
        join.Clicked.Add(panel.Join);
        random.Clicked.Add(panel.JoinAtRandom);
        refresh.Clicked.Add(panel.Refresh);
        exit.Clicked.Add(panel.Leave);
        UI_NodeManager.Over(window, UI_Node.InColumn(exit, create, join, random, refresh)).E_OnClose += panel.Leave;
        window.Closable(panel.Leave).Hidden().RunBy(panel);
        return panel.Under(screen);
    }

    public void Open()
    {
        if (SceneObject.ActiveSelf)
            return;

        SceneObject.SetActive(true);
        UI_Panel.Create(Transform);
        onlineButtons.SetActive(false);
        Show([]);
        bool isSignedIn = User.GetUserInfo() != null;
        griSP.emptyNote.Alive()?.Text = isSignedIn ? NotConnected : "";
        if (!isSignedIn)
        {
            ShowStatus("多人模式需要登录账号！", 0).E_OnClose += () => griSP.Alive()?.emptyNote.Alive()?.Text = SignInFirst;
            return;
        }

        ShowStatus("正在连接多人服务器", ShortestStatusSeconds);
        runTime_ = runTime;
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>
    /// Hides the panel at the user's word, and hangs up: outside a game the room server's connection serves this panel alone, and left
    /// open it would report its loss over whatever the user turned to next, such as the level browser.
    /// </summary>
    private void Leave()
    {
        Close();
        EndOutsideGames();
    }

    protected override void EachFrame()
    {
        if (runTime_ > 0 && (runTime_ -= Clock.UnscaledDeltaTime) <= 0)
            GetInstance().Open(OnConnected, StopWaiting);
    }

    private UI_InfoBox ShowStatus(string text, float shortestSeconds)
    {
        ib = ib.Alive() ?? UI_InfoBox.Create("信息", "");
        ib.SetContent(text);
        ib.SetMinShowTime(shortestSeconds);
        ib.SetCloseTime(0);
        return ib;
    }

    private void OnConnected()
    {
        if (this == null || !SceneObject.ActiveSelf)
            return;

        onlineButtons.SetActive(true);
        griSP.emptyNote.Alive()?.Text = NoRoom;
        Refresh();
        if (!Game.isOpenMPModeEnd)
            UI_InfoBox.Create("关于多人模式", FirstUseNote);
        Game.isOpenMPModeEnd = true;
    }

    private void Refresh()
    {
        ShowStatus("正在刷新房间列表", ShortestStatusSeconds);

        // After a lost connection, refreshing is how the player tries again.
        GetInstance().Open(() => GetInstance().GetAllRoomInfo(OnRooms), StopWaiting);
    }

    /// <summary>The connection failed, and its own box says so: the status box has nothing left to wait for.</summary>
    private void StopWaiting()
    {
        if (ib.Alive() is not { } status)
            return;

        status.SetMinShowTime(0);
        status.Close();
    }

    private void OnRooms(NetCallbackInfo answer)
    {
        if (this == null)
            return;

        ib.Alive()?.SetCloseTime(StatusLingerSeconds);
        Show(answer.GetData<GameRoomInfo[]>() ?? []);
    }

    private void Show(GameRoomInfo[] rooms)
    {
        griSP.Clear();
        openGRISFList.Clear();
        (gri_Join, autoJoin) = (null, false);
        gib.Clear();
        gameNote.Text = NoRoomChosen;
        UpdateJoinButton();
        foreach (var room in rooms.Where(room => room.gid != null).OrderByDescending(room => (room.CanJoin(), room.playerCount)))
        {
            var entry = griSP.Add(room.GetRoomText(), room);
            entry.SetTextColor(ColorOf(room));
            if (room.CanJoin() && !room.NeedCode())
                openGRISFList.Add(entry);
        }
    }

    /// <summary>
    /// Dimmed for a room that cannot be joined, green for a running one that can still be joined, the usual text for the rest. White text
    /// would vanish on the light panels and black would look like the usual text, so the theme's colours for these roles stand in.
    /// </summary>
    private static Color ColorOf(GameRoomInfo room) => !room.CanJoin() ? Theme.TextMuted : room.isLock ? Theme.Success : Theme.Text;
}
