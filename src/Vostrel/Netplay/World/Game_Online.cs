/*
 * Connects a player of a server game to the online world and keeps that connection going. RunNet
 * and Reconnect both lead to Start, which checks that the run may join, drops the old connection
 * and opens a new one; OnConnectionServerEnd then starts recording and sends the hello. After a
 * drop, OnDisconnect sets a timer that EachFrame counts down to the next attempt. The server
 * address in si and the flag openOnline are inherited from OnlineControl, which also handles
 * ghosts and uploads.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Netplay;

/// <summary>The online world: those who play the same server game alone see each other as ghosts, and share a chat.</summary>
public sealed partial class Game_Online : OnlineControl
{
    private const int AutomaticRetries = 3;
    private const float RetryDelay = 1;
    private const float StatusDelay = 0.5f;
    private const string DroppedLine = "\n<color=red>与OL服务断开连接</color>";

    /// <summary>The play scene's instance, once the mode has been opened in it.</summary>
    public static Game_Online? gol;

    /// <summary>The server has banned the player: no drop is retried in this scene.</summary>
    public bool isBan;

    private GameData? gd;
    private int connectionCount;
    private int disconnectCount;
    private float reOpenOLTime;
    private float openOLTextTime;

    protected override string? GameId => gd?.gid?.id;

    public void RunNet(ServerInfo? si) => Start(si, isRetry: false);

    /// <summary>Asks the main server whether the game has an online world, and joins it at the address in the settings.</summary>
    public void ConnectToServer()
    {
        if (GameData.GetInstance() is not { } game)
            return;

        ClientControl.Send(new JsonTI { type = RequestType.JoinOnlineWorld, gid = game.gid }, answer =>
        {
            // The answer arrives in a callback, when this component may already have been
            // destroyed.
            if (this != null && answer?.content == Answers.Yes)
                RunNet(new ServerInfo { ip = AppSettings.Current.WorldServerAddress, port = AppSettings.Current.WorldServerPort });
        });
    }

    /// <summary>Switches the mode; with <paramref name="saveState"/> also for later games.</summary>
    public void SetState(bool on, bool saveState)
    {
        // The setting has to be written before RunNet, because Start stops short of connecting
        // while openOL is false.
        if (saveState)
        {
            Settings.openOL = on;
            ExtendedSetInfoData.Save();
        }

        if (on)
            RunNet(si);
        else
            SwitchOff();
        if (saveState)
            SetOLText(clear: true);
    }

    public override void OnRead(NetCallbackInfo nci)
    {
        if (nci.type == OnlineMessage.Banned)
        {
            // Must be set before OnDisconnect, which reads it to decide against a retry.
            isBan = true;
            OnDisconnect(nci);
        }
        else if (nci.type != OnlineMessage.Line || Settings.openOLI)
        {
            base.OnRead(nci);
        }
    }

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        gol = this;
    }

    protected override void EachFrame()
    {
        ChatCooldown.Advance();
        if (RunsOut(ref reOpenOLTime))
            Reconnect(isRetry: true);
        // RunsOut stands first so that the timer runs down in multiplayer mode too.
        if (RunsOut(ref openOLTextTime) && !Game.IsMultiplayerMode())
            SetOLText(clear: false);
        if (Game.IsMultiplayerMode())
            WithdrawStatusLines();
        UploadIfDue();
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        // Closes the connection without removing ghosts, unlike CloseConnect.
        HangUp();
        // Another instance may have taken over gol by now, and its reference must survive.
        if (ReferenceEquals(gol, this))
            gol = null;
    }

    protected override void Refresh(UnitPlayback ghost, UnitRECInfo chunk)
    {
        MoveTo(ghost, LevelManager.CurrentLevel);
        if (Settings.playerOLAlpha > 0)
            ghost.SetDefAlpha(Settings.playerOLAlpha);
    }

    /// <summary>
    /// Counts a timer down and is true just in the frame that crosses zero; zero or less means the
    /// timer is off. With 1 second left and frames of 0.4, it goes 0.6, 0.2, then -0.2 and true,
    /// and stays false after that.
    /// </summary>
    private static bool RunsOut(ref float seconds) => seconds > 0 && (seconds -= Clock.DeltaTime) <= 0;

    /// <summary>Whether this run may join; where the player would wonder why not, the log says.</summary>
    private static bool Admits(GameData game)
    {
        string? obstacle = Game.IsPlaybackMode() ? "录像回放模式" : game.IsDeathReLoad() || game.Gatd.unWorldOL ? "非多人关卡" : null;
        if (obstacle != null)
            UI_InfoPanel.AddInfo($"\n——{obstacle}——\n无法进入多人游戏模式\n");
        // A multiplayer game is refused too, but without a line in the log.
        return obstacle == null && !Game.IsMultiplayerMode();
    }

    private void Start(ServerInfo? server, bool isRetry)
    {
        // Stored ahead of the checks, so that SetState and Reconnect can use the address later
        // even if this attempt ends early.
        si = server;
        if (server == null || Game.isUseCoder || GameData.GetInstance() is not { } game)
            return;

        gd = Admits(game) ? game : null;
        if (gd == null)
            return;

        connectionCount++;
        // A server with autoOpen turns the mode on; one without it leaves the player's choice
        // alone.
        Settings.openOL |= server.autoOpen;
        if (!Settings.openOL)
        {
            openOLTextTime = StatusDelay;
            return;
        }

        // Cancels a pending retry and closes the old connection, so that two never run side by
        // side.
        SwitchOff();
        // A retry keeps the count even if it succeeds, so the limit spans all drops since the last
        // start that was not a retry.
        if (!isRetry)
            disconnectCount = 0;
        // The callbacks are attached before connecting, so that no result can arrive unheard.
        netManager = NetManager.Create();
        (netManager.De_ConnectionServer, netManager.De_Disconnect, netManager.De_Read) = (OnConnectionServerEnd, OnDisconnect, OnRead);
        netManager.UnmeteredType = OnlineMessage.Chunk;
        netManager.ConnectOnlineServer(server.ip ?? "", server.port);
    }

    private void Reconnect(bool isRetry)
    {
        UI_InfoPanel.ClearInfo();
        Start(si, isRetry);
    }

    private void OnConnectionServerEnd(NetCallbackInfo nci)
    {
        if (nci.be)
        {
            openOnline = true;
            StartRecording();
            netManager?.SendToServer(NetMessage.WithSignIn(OnlineMessage.Hello, Hello()));
            SetOLText(clear: connectionCount != 1);
        }
        else
        {
            UI_InfoPanel.AddInfo($"\n<color=red>连接多人模式失败\n{nci.error}</color>");
            CloseConnect();
        }

        UI_InfoPanel.retainList.ForEach(AddOI);
        // The game may have turned multiplayer while the connection was being made, after Admits
        // had checked.
        if (openOnline && Game.IsMultiplayerMode())
            CloseConnect();
    }

    private void OnDisconnect(NetCallbackInfo nci)
    {
        CloseConnect();
        disconnectCount++;
        if (isBan)
        {
            UI_InfoPanel.AddInfo(DroppedLine);
            return;
        }

        // Drops 1 to 3 are retried after a second. The fourth sets the timer to 0 and leaves it to
        // the player's click, which starts the count afresh.
        bool isRetrying = disconnectCount <= AutomaticRetries;
        reOpenOLTime = isRetrying ? RetryDelay : 0;
        string offer = isRetrying ? $"正在尝试重新连接({disconnectCount})" : "点击重试";
        UI_InfoPanel.AddInfo($"{DroppedLine}\n - {offer}\n")?.SetCallback(_ => Reconnect(isRetry: false));
    }

    private void SwitchOff()
    {
        reOpenOLTime = 0;
        CloseConnect();
    }

    private void CloseConnect()
    {
        RemoveGhosts();
        HangUp();
    }

    /// <summary>
    /// Can be called repeatedly, since a missing manager is skipped. Clearing openOnline also stops
    /// uploads and the ghosts' steps.
    /// </summary>
    private void HangUp()
    {
        netManager?.Close();
        (netManager, openOnline) = (null, false);
    }
}
