using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Netplay;

// The countdowns, the finishes and the ranking.
public sealed partial class Multiplayer
{
    /// <summary>The seconds for which players stand still at the start.</summary>
    private const float readinessTime = 4;

    /// <summary>The rows of the ranking. They stay until the next start.</summary>
    private List<ClearanceInfo> ciList = [];

    /// <summary>The room's ranking that was shown last, which goes with the room.</summary>
    private RankingList? roomRanking;

    /// <summary>
    /// The game's rankings that answered own finishes in the room. They go with the room as its own ranking does: left open, the one of a
    /// race's finish stood over the level played alone after leaving.
    /// </summary>
    private readonly List<RankingList> finishRankings = [];

    /// <summary>The own finish has been reported.</summary>
    private bool isWin;

    // The seconds left before "GO!", before the end of the match, and before the next tick of either countdown.
    private float readinessTime_;
    private float completionTime_;
    private float completionTime_UT = 1;

    /// <summary>Time is up. Every member keeps this, since the owner may vanish and leave the ending to another.</summary>
    private bool isOverDue;

    /// <summary>The status line of the last tick of a countdown, which would tell of time left after the match or its start.</summary>
    private UI_InfoPanel.UI_TextInfo? countdownLine;

    public IReadOnlyList<ClearanceInfo> Ranking => ciList;

    /// <summary>The own finish in this match has been reported.</summary>
    public bool HasFinished => isWin;

    /// <summary>Reports the own finish, once in a match.</summary>
    public void Win(ClearanceInfo ci)
    {
        if (isWin || gri == null)
            return;

        isWin = true;
        (ci.n, ci.u, ci.t, ci.time) = (User.GetUserName(), User.GetUserID(), ci.time, 0);
        Forward(RoomMessage.Win, ci);
    }

    /// <summary>Shows the ranking.</summary>
    private void GetRL() => ShowRanking(opensByItself: false);

    /// <param name="opensByItself">It comes with the end of the match, which another member's finish may bring.</param>
    private void ShowRanking(bool opensByItself)
    {
        // A team's rows hold numbers of saves, most first, the others times. Between members with as many saves, the one who reached
        // the end comes first: ranked by their order in the room, an owner who had not finished stood above a partner who had.
        ciList = [.. gri?.gm == GameMode.Team
            ? ciList.OrderByDescending(row => row.t).ThenByDescending(row => GetMPlayerInfo(row.u)?.ci != null)
            : ciList.OrderBy(row => row.t)];
        foreach (var (position, row) in ciList.Index())
            row.r = position + 1;
        // The whole ranking is one page, so that the window offers no page beyond it.
        var ranking = new RankingList
        {
            cis = [.. ciList],
            length = ciList.Count,
            count = ciList.Count,
            timeAVG = ciList.Select(row => row.t).DefaultIfEmpty().Average(),
            isBySavePoints = gri?.gm == GameMode.Team,
        };
        // Asked for again, it takes the place of the one still open, which would otherwise be left behind when the room goes.
        WithdrawRanking();
        roomRanking = ranking;
        Game.ShowRankingInTurn(ranking, opensByItself);
    }

    /// <summary>Shows the game's ranking of an own finish in the room, and keeps it with the room.</summary>
    public void ShowFinishRanking(RankingList ranking)
    {
        finishRankings.Add(ranking);
        Game.ShowRankingInTurn(ranking);
    }

    private void WithdrawRanking()
    {
        if (roomRanking != null)
            Game.WithdrawRanking(roomRanking);
        roomRanking = null;
    }

    /// <summary>Takes back every ranking that the room brought, as the room is left.</summary>
    private void WithdrawRoomsRankings()
    {
        WithdrawRanking();
        finishRankings.ForEach(Game.WithdrawRanking);
        finishRankings.Clear();
    }

    private void ResetMatch(GameRoomInfo current)
    {
        StopCountdowns(current);
        isWin = false;
        playerList.ForEach(member => member.Init());
        ciList.Clear();
    }

    private void StopCountdowns(GameRoomInfo current)
    {
        // Someone who joined in the last seconds of a match is still standing at the start.
        if (readinessTime_ > 0)
        {
            OwnController.Alive()?.moveActive = true;
            Game.HoldClockCounter(false);
        }

        (current.isLock, isOverDue, completionTime_, readinessTime_, completionTime_UT) = (false, false, 0, 0, 1);
        countdownLine.Alive()?.Remove();
    }

    private void CountDown()
    {
        if (readinessTime_ > 0)
            CountDownToGo();
        else if (completionTime_ > 0 && Tick(ref completionTime_, "剩余时间："))
            isOverDue = true;

        if (isOverDue && gri?.IsMainPlayer() == true)
        {
            isOverDue = false;
            Forward(RoomMessage.Over);
        }
    }

    private void CountDownToGo()
    {
        if (!Tick(ref readinessTime_, "\n准备："))
            return;

        Game.HoldClockCounter(false);
        if (OwnController.Alive() is not { } controller)
            return;

        controller.moveActive = true;
        Game.SetGameTime(0);
        CreateLog("\nGO!");
    }

    /// <summary>Takes a second off a countdown whenever one has passed, and tells whether that was the last.</summary>
    private bool Tick(ref float secondsLeft, string caption)
    {
        // Real time: one player's open menu or result panel must not hold up the others.
        completionTime_UT -= Clock.UnscaledDeltaTime;
        if (completionTime_UT > 0)
            return false;

        completionTime_UT = 1;
        secondsLeft--;
        countdownLine = CreateLog(caption + (int)secondsLeft);
        return secondsLeft <= 0;
    }

    private void OnWin(NetCallbackInfo message)
    {
        if (gri is not { } current || message.userInfo is not { } finisher || message.GetData<ClearanceInfo>() is not { } finish)
            return;

        GetMPlayerInfo(finisher.id)?.ci = finish;
        ciList = current.gm == GameMode.Team
            ? [.. playerList.Select(member => new ClearanceInfo { n = member.name, u = member.id, t = member.saveCount })]
            : [.. playerList.Select(member => member.ci).OfType<ClearanceInfo>()];
        UI_InfoPanel.AddInfo($"<color=yellow>{finish.n}</color> 完成了关卡\n用时 <color=yellow>{CounterText.Time(finish.t, CounterText.PreciseFormat)}</color>\n");
        if (current.isLock)
            ShortenMatch(current);
        UpdatePlayerInfoFT();
    }

    private void ShortenMatch(GameRoomInfo current)
    {
        if (ciList.Count >= GetPlayerCount())
            completionTime_ = 1;
        else if (current.gm == GameMode.Racing && ciList.Count > 0 && completionTime_ <= 0)
            completionTime_ = current.completionTime;
    }

    private void OnOver(NetCallbackInfo message)
    {
        if (gri is not { } current)
            return;

        ShowRanking(opensByItself: true);
        StopCountdowns(current);
        UpdatePlayerInfoFT();
    }
}
