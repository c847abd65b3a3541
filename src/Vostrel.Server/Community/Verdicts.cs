/*
 * Decides reports that players have filed, and reverses those decisions. Settle, Undo and
 * ToggleMalicious all start in Judged, which loads the case and checks that the sender may judge
 * it. Settle writes the verdict onto the case and, if it is upheld, runs Punish; Undo runs Pardon
 * instead. Both call Strike, with opposite flags, to hide or show the reported thing. Pardon works
 * from the Points and LedToBan that the verdict left on the case, so those two must stay as they
 * are for as long as the case is settled.
 */
using Microsoft.EntityFrameworkCore;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Games;
using Vostrel.Server.Requests;
using Vostrel.Server.Results;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Community;

/// <summary>Deciding on reports. Nothing is destroyed by a decision, so each can be undone.</summary>
internal sealed class Verdicts(RequestContext context) : GameTopic(context)
{
    private const int MaxPoints = 7;
    /// <summary>
    /// Punish adds this many days and Pardon subtracts the same constant, so after a change an
    /// older ban would be shortened by the new number.
    /// </summary>
    private const int BanDays = 7;
    private const int MaxFeedbackLength = 1000;
    private const string Title = "举报处理结果";

    private PostOffice Post => new(Context);

    [Change(RequestType.SettleReport, Right.Moderator, CarriesShortTexts = true)]
    public JsonTI Settle(JsonTI request)
    {
        // A report marked neither isIR nor isMR is upheld; either flag dismisses it, and isMR also
        // marks the reporters. Points sent with a dismissal are stored as 0.
        var decision = Given(request.GetData<UI_InfoListFrame.DisposeReportInfo>());
        var report = Judged(decision.path);
        Refusal.Unless(report.SettledAt == null, "该举报已被处理");
        // Points from 0 to 7 pass, so a report can be upheld without taking anything. The feedback
        // may be missing.
        Refusal.Unless(decision is { rs: >= 0 and <= MaxPoints, content: null or { Length: <= MaxFeedbackLength } }, Refusal.Incomplete);
        (report.SettledAt, report.JudgeId, report.IsUpheld) = (Now, Me.Id, decision is { isIR: false, isMR: false });
        (report.Feedback, report.Points, report.LedToBan) = (decision.content, report.IsUpheld ? decision.rs : 0, false);
        // Runs after the verdict is on the case, because Punish reads Points and Feedback from it,
        // and before the log line, because Punish may set LedToBan.
        string struck = report.IsUpheld ? Punish(report) : "";
        var reporters = ReportersOf(report);
        if (report.IsUpheld)
            Note($"Report {report.Id} upheld",
                $"{PointsText(report.Points)} taken from {report.AccusedId}{(report.LedToBan ? $", banned for {BanDays} days" : "")}{struck}");
        else
            Note($"Report {report.Id} {(decision.isMR ? "dismissed as malicious" : "dismissed")}",
                DismissalText(report.AccusedId, decision.isMR ? reporters : []));

        foreach (var reporter in reporters)
        {
            // The mark is only ever added here: an ordinary dismissal or an upheld report leaves
            // an earlier mark standing.
            reporter.IsMaliciousReporter |= decision.isMR;
            string outcome = report.IsUpheld ? "已确认违规并处理" : decision.isMR ? "被判定为恶意举报" : "未被认定为违规";
            Post.Notify(reporter.Id, Title, $"你对{Db.AccountOf(report.AccusedId).Name}的{ReportKind.Of(report.Kind).Caption}的举报{outcome}",
                GameOf(report));
        }

        return Done;
    }

    /// <summary>The report is open again afterwards.</summary>
    [Change(RequestType.UndoSettlement, Right.Moderator)]
    public JsonTI Undo(JsonTI request)
    {
        var report = Judged(request.GetData<UI_InfoListFrame.DisposeReportInfo>()?.path);
        Refusal.Unless(report.SettledAt != null, "该举报还没有被处理");
        // Pardon and the log text both depend on IsUpheld, so they come before it is cleared
        // below.
        string restored = report.IsUpheld ? Pardon(report) : "";
        string undone = report.IsUpheld
            ? $"{PointsText(report.Points)} back to {report.AccusedId}{(report.LedToBan ? $", the ban of {BanDays} days lifted" : "")}{restored}"
            : $"it had been dismissed, so {report.AccusedId} gets nothing back";
        Note($"Report {report.Id} reopened", undone);
        (report.SettledAt, report.IsUpheld) = (null, false);
        return Done;
    }

    [Change(RequestType.MarkMaliciousReport, Right.Moderator)]
    public JsonTI ToggleMalicious(JsonTI request)
    {
        var report = Judged(request.infoData?.path);
        // The request names the case and not a reporter, so exactly one must stand behind it; none
        // is refused just as several are.
        if (ReportersOf(report) is not [var reporter])
            throw new Refusal("举报信息中的举报玩家过多");

        reporter.IsMaliciousReporter = !reporter.IsMaliciousReporter;
        Note($"Reporter {reporter.Id} of report {report.Id} {(reporter.IsMaliciousReporter ? "marked" : "no longer marked")} malicious");
        return Toggled(reporter.IsMaliciousReporter);
    }

    /// <summary>
    /// Finds the case or answers that there is none. The right needed depends on the kind of thing
    /// reported, on top of the one that the request itself asks for.
    /// </summary>
    private ReportCase Judged(string? path)
    {
        var report = Db.Cases.Find(Number(path)) ?? throw new NotFound("举报不存在");
        Require(ReportKind.Of(report.Kind).Judge);
        // Moderators cannot decide a case against themselves unless they are also administrators.
        if (report.AccusedId == Me.Id)
            Require(Right.Administrator);
        return report;
    }

    /// <summary>
    /// Starts from the accounts, so someone with several complaints in one case is listed, and
    /// notified, once.
    /// </summary>
    private List<Account> ReportersOf(ReportCase report) =>
        [.. Db.Accounts.Where(account => Db.Complaints.Any(complaint => complaint.CaseId == report.Id && complaint.ReporterId == account.Id))];

    /// <summary>
    /// Null when the game is gone or deleted; the letter then goes out without a link.
    /// </summary>
    private GameInfoData? GameOf(ReportCase report) => FindGame(report.GameId) is { } game ? LinkTo(game) : null;

    /// <returns>What was hidden, for the log.</returns>
    private string Punish(ReportCase report)
    {
        string struck = Strike(report, isStruck: true);
        var accused = Db.AccountOf(report.AccusedId);
        // May fall below zero. With 3 credit left and 5 points taken it becomes -2, which the
        // letter shows as 0.
        accused.Credit -= report.Points;
        string text = $"你的{ReportKind.Of(report.Kind).Caption}被举报并确认违规：{report.Feedback}\n扣除{report.Points}积分，剩余{int.Max(accused.Credit, 0)}积分";
        // Exactly zero is enough for a ban. The letter's balance was already written above, so it
        // shows what was left before the refill.
        if (accused.Credit <= 0)
        {
            report.LedToBan = true;
            // Adds the full credit rather than setting it, so a deficit carries over: -2 becomes
            // full credit less 2. Pardon relies on this: giving back 5 and taking off the full
            // credit leads back to 3.
            accused.Credit += Account.FullCredit;
            // A ban still running is extended from its end; otherwise the days count from now.
            accused.BannedUntil = (accused.BannedUntil > Now ? accused.BannedUntil : Now).AddDays(BanDays);
            text += $"\n账号已被封禁至 {WireTime.Of(accused.BannedUntil)}";
        }

        Post.Notify(accused.Id, Title, text, GameOf(report));
        return struck;
    }

    /// <returns>What was shown again, for the log.</returns>
    private string Pardon(ReportCase report)
    {
        string restored = Strike(report, isStruck: false);
        var accused = Db.AccountOf(report.AccusedId);
        accused.Credit += report.Points;
        // Takes off only the days that this case added, so time from other bans remains.
        if (report.LedToBan)
            (accused.Credit, accused.BannedUntil) = (accused.Credit - Account.FullCredit, accused.BannedUntil.AddDays(-BanDays));
        Post.Notify(accused.Id, Title, $"此前对你的处理有误，已撤销并返还{report.Points}积分", GameOf(report));
        return restored;
    }

    /// <summary>Hides the reported thing or brings it back, if it still exists.</summary>
    /// <returns>What that was, as the end of a line of the log, or nothing when there was nothing to hide.</returns>
    private string Strike(ReportCase report, bool isStruck)
    {
        // Null for a deleted game, in which case the game and difficulty kinds fall through to the
        // default.
        var game = FindGame(report.GameId);
        switch (report.Kind)
        {
            case ReportKind.Game when game != null:
                Operations.SetTakenDown(game, isStruck);
                return isStruck ? $", game {game.Id} taken down" : $", game {game.Id} put back up";
            case ReportKind.Message when Db.Messages.Find(report.ItemId) is { } message:
                message.IsStruck = isStruck;
                return $", message {message.Id} in game {report.GameId} {(isStruck ? "hidden" : "shown again")}";
            case ReportKind.Clear:
                // Written to the database at once, without waiting for tracked changes to be
                // saved, so the flags are in place before the ranking is summarized.
                Db.Rankings.Where(entry => entry.RunId == report.ItemId)
                    .ExecuteUpdate(set => set.SetProperty(entry => entry.IsStruck, isStruck));
                new Rankings(Context).Summarize(game);
                return $", clear {report.ItemId} in game {report.GameId} {(isStruck ? "taken off" : "put back on")} the rankings";
            case ReportKind.Difficulty when game != null:
                // Without a relation between the accused and the game nothing is set, but the
                // average is still worked out again.
                Db.Relations.Find(report.AccusedId, game.Id)?.IsDifficultyStruck = isStruck;
                new Ratings(Context).AverageDifficulty(game);
                return $", the difficulty vote on game {game.Id} {(isStruck ? "no longer counted" : "counted again")}";
            // Reached when the reported thing no longer exists or its kind has nothing to hide.
            // The points are still taken or given back.
            default:
                return "";
        }
    }

    /// <summary>A dismissal takes nothing, which the log says in words: a count of no points read as a penalty that had failed.</summary>
    private static string DismissalText(string accusedId, List<Account> markedReporters) => markedReporters switch
    {
        [] => $"{accusedId} loses nothing",
        [var reporter] => $"{accusedId} loses nothing, reporter {reporter.Id} marked malicious",
        _ => $"{accusedId} loses nothing, reporters {string.Join(", ", markedReporters.Select(reporter => reporter.Id))} marked malicious",
    };

    /// <summary>
    /// Zero gets words of its own because an upheld report may carry no points.
    /// </summary>
    private static string PointsText(int points) => points switch
    {
        0 => "no points",
        1 => "1 point",
        _ => $"{points} points",
    };
}
