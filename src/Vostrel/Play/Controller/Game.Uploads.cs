using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Play;

// The report of a clear to the main server, and the upload of the run's recording when the server asks for it.
public sealed partial class Game
{
    /// <summary>How long a panel stays while the server's answer is awaited.</summary>
    private const float UploadWaitSeconds = 5;

    private static UI_InfoBox? worldRecordIB;
    private static bool canUpRec = true;
    private static bool UploadWorldRecordRECEnd;

    // The rankings that wait for the record box, or for the ranking before them, to close. They go with the run's scene.
    private readonly Queue<RankingInTurn> rankingsInTurn = [];
    private UI_RankingList? shownRanking;

    private readonly record struct RankingInTurn(RankingList Ranking, bool OpensByItself);

    private static void UploadClearanceInfoEnd(JsonTI? jti)
    {
        jti ??= new JsonTI { content = Answers.Failed };
        wp.Alive()?.SetMinShowTime(0);
        canUpRec = true;
        if (jti.IsError())
            UI_InfoBox.Create("无法上传通关信息", jti.GetErrorText());
        // The server asks for a recording only of a game that it holds, so its asking is enough. Whether the level's start heard of the
        // game is not asked: the server may have been down then, and a clear sent again once it is back is announced all the same.
        else if (jti.content == Answers.RecordingWanted && !isUseItem && instance != null)
            AnnounceRecording(instance, isNewWR: IsNewWorldRecord(jti.rl));

        // A racer's finish is ranked on the game's list too; shown in the room, that ranking goes with the room as the room's own does.
        if (jti.rl != null && IsMultiplayerMode())
            mp.ShowFinishRanking(jti.rl);
        else if (jti.rl != null)
            ShowRankingInTurn(jti.rl);

        if (!jti.IsError() && instance != null && CacheGameArchiveData is { } archive)
        {
            archive.CD.isUpDataToServerEnd = true;
            archive.uploadClearanceInfoEndGID = RunningGame;
        }
    }

    /// <summary>
    /// First place in the reply's ranking, unless the record was this player's already and this run does not beat it. The holder stays
    /// first with a slower clear, which the server ranks all the same when it is the player's first on a newer version (a race room's
    /// finish, say), and announcing that as a new record was plainly wrong.
    /// </summary>
    private static bool IsNewWorldRecord(RankingList? ranking)
    {
        if (ranking?.playerRanking != 1)
            return false;
        if (instance.Alive()?.wri is not { } previous || previous.worldRecordID != User.GetUserID())
            return true;

        float time = GetGameTime();
        return RanksLongestFirst() ? time > previous.worldRecordTime : time < previous.worldRecordTime;
    }

    /// <summary>As the server orders the ranking by time: by the game's own attribute or by the one that the server keeps for it.</summary>
    private static bool RanksLongestFirst() =>
        instance.Alive()?.gd is { } game && (game.Gatd.rr || game.GetServerGameInfo()?.sga?.useRLR == true);

    /// <summary>Opens the record box, which names the record that this run beats, and then takes a new record as the game's.</summary>
    private static void AnnounceRecording(Game game, bool isNewWR)
    {
        UpURECIB(isNewWR);
        if (isNewWR)
            game.ShowWorldRecord(new WorldRecordInfo { worldRecordID = User.GetUserID(), worldRecordName = User.GetUserName(), worldRecordTime = GetGameTime() });
    }

    /// <summary>Opens the box that follows the upload of the recording, and starts the upload.</summary>
    private static void UpURECIB(bool isNewWR)
    {
        worldRecordIB = isNewWR ? UI_InfoBox.Create("新世界纪录！", DescribeNewRecord()) : UI_InfoBox.Create("上传通关信息", "");
        worldRecordIB.E_OnClose += OnCloseWorldRecordIB;
        worldRecordIB.SetMinShowTime(UploadWaitSeconds);
        UploadWorldRecordEnd_();
    }

    public static void UploadWorldRecordEnd(JsonTI? jti) => UploadWorldRecordEnd_();

    private static void UploadWorldRecordEnd_()
    {
        if (worldRecordIB == null)
            return;

        var gap = string.IsNullOrEmpty(worldRecordIB.GetContent()) ? "" : "\n\n";
        if (urec == null)
        {
            canUpRec = false;
            AddToRecordBox(gap + "<color=green>不满足上传录像条件！</color>", minShowTime: 0);
            return;
        }

        UploadWorldRecordRECEnd = false;
        AddToRecordBox(gap + "<color=green>上传录像中，请稍后！</color>", UploadWaitSeconds);
        ClientControl.Send(new JsonTI { type = "<GFREC>", content = RunningGame?.id, uri = CreateUnitRECInfo() }, OnUnitRECInfoUploadEnd);
    }

    private static void ReUploadWorldRecordREC()
    {
        if (worldRecordIB == null)
            UpURECIB(isNewWR: false);
        else
            UploadWorldRecordEnd_();
    }

    private static UnitRECInfo? CreateUnitRECInfo()
    {
        var recording = urec;
        if (recording == null || User.GetUserInfo() is not { } user)
            return null;

        var info = UnitRECInfo.Create(user, recording.GetURAS(-1));
        (info.gid, info.gVer) = (RunningGame, Data.GetGameVer());
        info.SetAni(recording.unit);
        return info;
    }

    private static void OnUnitRECInfoUploadEnd(JsonTI? jti)
    {
        UploadWorldRecordRECEnd = jti?.content == Answers.Yes;
        AddToRecordBox(UploadWorldRecordRECEnd ? "\n<color=green>上传成功！</color>" : "\n<color=red>上传失败！</color>", minShowTime: 0);
    }

    private static void OnCloseWorldRecordIB()
    {
        worldRecordIB = null;
        if (UploadWorldRecordRECEnd || !canUpRec)
            ShowWP();
        else
            UI_Confirmed.Create("是否重试", "当前没有完成通关录像的上传，是否需要重试", ReUploadWorldRecordREC).E_OnClickNoButton += ShowWP;
    }

    private static void ShowWP()
    {
        wp.Alive()?.SceneObject.SetActive(true);
        instance.Alive()?.ShowNextRanking();
    }

    /// <summary>
    /// Opens a ranking that a finish brought: the server's, or a room's at the end of a match. One opened at once would hide the
    /// record box, or another ranking, under it, so while one of them is open it waits until that has been closed.
    /// </summary>
    /// <param name="opensByItself">Nobody asked for it now, as for a room's ranking when another member ends the match.</param>
    public static void ShowRankingInTurn(RankingList ranking, bool opensByItself = false)
    {
        if (instance.Alive() is not { } game)
        {
            UI_RankingList.Create(null, ranking, false, false);
            return;
        }

        game.rankingsInTurn.Enqueue(new RankingInTurn(ranking, opensByItself));
        game.ShowNextRanking();
    }

    /// <summary>Takes back a ranking that no longer stands, whether it is open or still waits its turn: a room's, once out of the room.</summary>
    public static void WithdrawRanking(RankingList ranking)
    {
        if (instance.Alive() is not { } game)
            return;

        var others = game.rankingsInTurn.Where(waiting => waiting.Ranking != ranking).ToList();
        game.rankingsInTurn.Clear();
        foreach (var waiting in others)
            game.rankingsInTurn.Enqueue(waiting);
        if (game.shownRanking.Alive() is { } shown && shown.GetRankingList() == ranking)
            shown.Close();
    }

    private void ShowNextRanking()
    {
        if (worldRecordIB != null || shownRanking != null || !rankingsInTurn.TryDequeue(out var next))
            return;

        shownRanking = UI_RankingList.Create(null, next.Ranking, false, false);
        if (next.OpensByItself && IsStillPlayingTheMatch())
            shownRanking.LeaveKeysToPlay();
        shownRanking.E_OnClose += () =>
        {
            shownRanking = null;
            ShowNextRanking();
        };
    }

    /// <summary>A room's match has brought a ranking while this player has yet to finish in it, and plays on.</summary>
    private static bool IsStillPlayingTheMatch() => IsMultiplayerMode() && !mp.HasFinished && wp.Alive() == null;

    /// <summary>The player has finished, so a ranking that opened over the play takes the keys.</summary>
    private void TurnToRanking() => shownRanking.Alive()?.TakeKeys();

    private static bool IsWorthUploading(GameData game, GameArchiveData archive)
    {
        if (game.gid is not { } info || User.GetUserInfo() == null || unUCI || info.IsCustomPassing() || IsTestMode() || Players.Count > 1
            || IsRoomRankedRun())
            return false;

        bool allowsRepeats = game.GetServerGameInfo()?.sga?.canRUCI == true || game.Gatd.canRUCI;
        bool isOnCurrentRankings = archive.uploadClearanceInfoEndGID is { } uploaded
            && uploaded.defRLVer == info.defRLVer && uploaded.GetRLVerCount() == info.GetRLVerCount();
        return allowsRepeats || !isOnCurrentRankings;
    }

    private static void UploadClearance(GameData game, GameArchiveData archive, GameArchiveData.ClearanceData clearance)
    {
        var request = new JsonTI
        {
            type = "<SGI_C>",
            content = game.gid?.id,
            label = game.Gatd.rr ? "R" : null,
            userInfo = User.GetUserInfo(),
            gid = game.gid,
            ci = isUseItem ? null : new ClearanceInfo
            {
                v = game.gid?.ver ?? 0,
                time = clearance.useTime,
                grds = clearance.grds,
                piList = archive.piList,
                piriaList = archive.piriaList,
                initUserInfo = archive.initUserInfo,
                gadID = archive.gadID,
                grld = gameRLData,
                actualTime = archive.actualTime,
                clearanceTag = archive.clearanceTag,
                clearanceTitle = archive.clearanceTitle,
            },
        };
        Log.Info($"isUseItem - {isUseItem}");
        var sent = ClientControl.Send(request, UploadClearanceInfoEnd);
        sent.reportsFailure = true;
        sent.De_errorCallback += _ => OfferClearanceRetry(game, archive, clearance);
    }

    /// <summary>A clear that did not reach the server is not ranked, so the player hears of it and may send it again.</summary>
    private static void OfferClearanceRetry(GameData game, GameArchiveData archive, GameArchiveData.ClearanceData clearance)
    {
        wp.Alive()?.SetMinShowTime(0);
        canUpRec = true;
        UI_Confirmed.Create("无法上传通关信息", "连接服务器失败！这次通关还没有记入排行榜\n\n是否重试？", () => UploadClearance(game, archive, clearance));
    }

    private static string DescribeNewRecord()
    {
        var previous = instance.Alive()?.wri;
        string Change(string? from, string? to) =>
            (previous == null ? "" : $"<color=blue>[{from}]</color>  >>>  ") + $"<color=red>[{to}]</color>";

        string time = Change(CounterText.Time(previous?.worldRecordTime ?? 0, CounterText.ResultFormat), CounterText.Time(GetGameTime(), CounterText.ResultFormat));
        return $"<b>名字：{Change(previous?.worldRecordName, User.GetUserName())}\n用时：{time}</b>";
    }

    private static void AddToRecordBox(string text, float minShowTime)
    {
        if (worldRecordIB == null)
            return;

        worldRecordIB.SetContent(worldRecordIB.GetContent() + text);
        worldRecordIB.SetMinShowTime(minShowTime);
    }
}
