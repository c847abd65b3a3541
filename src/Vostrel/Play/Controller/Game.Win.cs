using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Input;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Play;

public sealed partial class Game
{
    private const float RaceEndSeconds = 10;
    private const float RaceLineSeconds = 60;
    internal const string RoomClearUnranked = "房间里的通关由房间排名，房间已不在，这次通关不记入排行榜";

    /// <summary>The score by finishing order; the last is also for everyone after.</summary>
    private static readonly int[] FinishScores = [500, 300, 200, 100];

    /// <summary>The player whom the win in progress belongs to.</summary>
    public static Player? winPlayer;
    public static bool isWin;

    /// <summary>The panel of the last win.</summary>
    public static UI_WinPanel? wp;

    /// <summary>The next win returns at once, without showing its panel.</summary>
    public bool winReturn;

    /// <summary>The ranking list that the win in progress is for, if not the default one.</summary>
    public static GameRLData? gameRLData;

    /// <summary>
    /// Whether the run, counted from its start and not from a reload at a save point, began while this player was in a room. A run
    /// started again after the room was gone is played alone, though the load mode still names the match.
    /// </summary>
    private static bool isRunBegunInRoom;

    private int winPlayerCount;
    private float endCountdown;
    private Timer? endCountdownTimer;

    [FunctionInfo("胜利")]
    public static void Win() => Win_Run();

    [FunctionInfo("胜利(使用指定排行ID)", "胜利，使用ID为·的排行")]
    public static void Win_RL(int rlID)
    {
        gameRLData = RunningGame?.grlda?.Get(rlID);
        try
        {
            Win();
        }
        finally
        {
            gameRLData = null;
        }
    }

    [FunctionInfo("胜利并返回")]
    public static void WinReturn()
    {
        instance.Alive()?.winReturn = true;
        Win();
    }

    [FunctionInfo("胜利(不记录通关信息)")]
    public static void Win_UnUCI()
    {
        unUCI = true;
        Win();
    }

    /// <summary>A win by one player, which on a local network happens on every device.</summary>
    public static void Win_Net(Player? winPlayer)
    {
        Game.winPlayer = winPlayer;
        if (RelayToPeers(LanMessage.Win, winPlayer.Alive()?.GetPlayerID() ?? 0))
            Win_Run();
    }

    /// <summary>A win on this device only.</summary>
    public static void Win_Run() => Win_Game();

    private static void Win_Game()
    {
        if (!IsPlaybackMode() && instance != null && instance.gd is { } game && CacheGameArchiveData is { } archive)
            instance.WinGame(game, archive);
    }

    /// <summary>Gives the players who have not finished a race this long to do so.</summary>
    private void SetEndCountdown(float time)
    {
        if (endCountdownTimer != null)
            return;

        endCountdown = time;
        UI_InfoPanel.AddInfo("<color=yellow>开始倒计时！</color>", RaceLineSeconds);
        endCountdownTimer = Timer.Create(OnCountdownRun, 1);
        endCountdownTimer.isLoop = true;
    }

    private void OnCountdownRun()
    {
        if (endCountdown > 0)
        {
            UI_InfoPanel.AddInfo($"{(int)endCountdown}...", RaceLineSeconds);
            endCountdown--;
            return;
        }

        UI_InfoPanel.AddInfo("<color=green>结束！</color>", RaceLineSeconds);
        endCountdownTimer.Alive()?.Delete();
        Win();
    }

    private void WinGame(GameData game, GameArchiveData archive)
    {
        var clearance = new GameArchiveData.ClearanceData
        {
            useTime = gameTime.GetTime(),
            gameID = game.egid?.id,
            grds = GameResourceManager.GetAllSaveResourceData(null),
            unUCI = unUCI,
        };
        ReportToRoom(game, clearance);
        TurnToRanking();
        // The finishes of a room's match, but for a race's, are the room's to rank. A room that is gone, as when its server went
        // away, ranks nothing, and stopping here then dropped the clear without a word; its result shows instead, though it is not
        // ranked. The run is over all the same: its clock stands at the finish, as a race finisher's does.
        if (IsRoomRankedRun() && IsMultiplayerMode())
        {
            StopTiming();
            return;
        }

        if (!CountsAsWin())
            return;

        game.isClearance = true;
        bool isRace = gameMode == GameMode.Competitive;
        if (isRace && !ScoreFinisher())
            return;

        var panel = OpenWinPanel();
        if (isRace)
            ShowStandings(panel);
        else
            Grade(game, archive, clearance, panel);

        game.Cd = archive.CD = clearance;
        if (IsOfficialLevel())
            AchievementSystem.GetInstance().SetClearanceData(clearance);
    }

    /// <summary>
    /// The run has been cleared and its result closed, and the player still stands in the level: a room's match keeps its finishers
    /// there until the room's next start.
    /// </summary>
    public static bool IsClearedRunKeptInLevel => isWin && wp.Alive() == null && Scene.IsGameScene;

    private static void ReportToRoom(GameData game, GameArchiveData.ClearanceData clearance)
    {
        if (Multiplayer.gri is not { } room)
            return;

        bool isPlayingRoomsGame = room.gm switch
        {
            Multiplayer.GameMode.Team => gli.gameMode == GameMode.MP_T,
            Multiplayer.GameMode.Racing => gli.gameMode == GameMode.MP_R,
            _ => gli.gameMode != GameMode.MP_T,
        };
        if (isPlayingRoomsGame)
            mp.Win(new ClearanceInfo { v = game.gid?.ver ?? 0, time = clearance.useTime, grds = clearance.grds });
    }

    private static bool CountsAsWin()
    {
        if (isGoToSPD)
            UI_InfoBox.Create("不记录通关成绩", "由于跳转过存档点，将不记录通关成绩");
        return !isGoToSPD && !isWin;
    }

    /// <summary>Returns whether the race is over.</summary>
    private bool ScoreFinisher()
    {
        if (winPlayer == null)
            return true;

        winPlayer.AddScore(FinishScores[int.Min(winPlayerCount++, FinishScores.Length - 1)]);
        winPlayer = null;
        if (winPlayerCount < Players.Count)
        {
            SetEndCountdown(RaceEndSeconds);
            return false;
        }

        // Left running, the countdown would open the standings a second time.
        endCountdownTimer.Alive()?.Delete();
        return true;
    }

    private UI_WinPanel OpenWinPanel()
    {
        var panel = wp = UI_WinPanel.Create();
        if (winReturn)
        {
            winReturn = false;
            panel.SceneObject.SetActive(false);
            Timer.Create_DelayFrame(panel.Return, 1);
        }

        return panel;
    }

    private static void ShowStandings(UI_WinPanel panel)
    {
        foreach (var (index, player) in Players.OrderByDescending(player => player.score).Index())
            panel.AddInfo($"第{index + 1}名：{StandingName(player)} - 得分：{ValueText.Of(player.score)}");
    }

    /// <summary>A player whom no account names is named by place in the game; the line would show a gap before its dash.</summary>
    private static string StandingName(Player player) =>
        player.playerName is { Length: > 0 } name ? name : $"玩家{player.GetPlayerIndex() + 1}";

    private void Grade(GameData game, GameArchiveData archive, GameArchiveData.ClearanceData clearance, UI_WinPanel panel)
    {
        if (isUseCoder)
        {
            panel.AddInfo("作弊！").SetColor(Color.Green);
        }
        else
        {
            var targets = new WinTargets(clearance);
            // A missed target is dimmed rather than left white. "一命通关" carries no figure, so in white after a death it told the
            // player of a clear in one life that did not happen; the other missed lines are dimmed alike, so that dim always means missed.
            foreach (var (text, isMet) in targets.Lines())
                panel.AddInfo(text).SetColor(isMet ? Color.Green : Theme.TextFaint);

            clearance.star = targets.CountStars();
            RecordWin(game, archive, clearance, panel);
        }

        var grade = clearance.GetGrade();
        panel.AddInfo($"最终评分：{grade.grade}").SetColor(grade.color);
    }

    /// <summary>
    /// A run that a room's match started in the room, finished there or after the room is gone, whose finish the room ranks: every
    /// mode but a race, whose finisher ends the run as one who played alone. The game's rankings, which time one player alone, never
    /// take it; a team's clear stands on the partners' save points too.
    /// </summary>
    internal static bool IsRoomRankedRun() => IsMultiplayerModeRun() && isRunBegunInRoom && gli.gameMode != GameMode.MP_R;

    /// <summary>Notes at a run's start whether a room is there to rank it; a reload at a save point goes on with the same run.</summary>
    private static void NoteRunsRoom()
    {
        if (!isReGame)
            isRunBegunInRoom = Multiplayer.gri != null;
    }

    private void RecordWin(GameData game, GameArchiveData archive, GameArchiveData.ClearanceData clearance, UI_WinPanel panel)
    {
        // Not dimmed: on this panel a dim line is a missed target.
        if (IsRoomRankedRun())
            panel.AddInfo(RoomClearUnranked);

        isWin = true;
        archive.AddPlayInfo();
        pirt.Alive()?.OnPlayerUpdateSPD();
        if (IsWorthUploading(game, archive))
        {
            panel.SetMinShowTime(UploadWaitSeconds);
            UploadClearance(game, archive, clearance);
        }

        if (GetLastSwitchGameInfo() is { } entry)
            (entry.isClear, entry.scd) = (true, clearance);
    }
}
