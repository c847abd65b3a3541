/*
 * Shows moderators the reported cases, open or settled. Headings counts the open ones for each
 * tab, and Page lists the cases of the tab asked for. Both start from Kinds, which demands the
 * moderator's right and leaves only the kinds that the reader may judge. Each case becomes a row
 * in RowOf, which DescribeOpen completes with the complaints and DescribeDecision with the
 * verdict.
 */
using Vostrel.Online;
using Vostrel.Server.Games;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Community;

/// <summary>The moderators' mailbox: a tab for each kind that the reader may judge, and one of past decisions.</summary>
internal sealed class ReportLists(RequestContext context) : GameTopic(context)
{
    /// <summary>
    /// Serves as the tab's label and as the content that asks for it, so it must differ from every
    /// caption of a kind.
    /// </summary>
    private const string Settled = "已处理";
    private const string Malicious = "MR";

    public InfoData[] Headings(bool hideMalicious)
    {
        var open = Db.Cases.Where(report => report.SettledAt == null);
        if (hideMalicious)
        {
            var trusted = Db.Accounts.Where(account => !account.IsMaliciousReporter).Select(account => account.Id);
            // One complaint from a reporter not marked as malicious is enough to keep a case in
            // the count.
            open = open.Where(report =>
                Db.Complaints.Any(complaint => complaint.CaseId == report.Id && trusted.Contains(complaint.ReporterId)));
        }

        return [.. Kinds().Select(kind => new InfoData { label = kind.Caption, count = open.Count(report => report.Kind == kind.Code) }),
            new() { label = Settled }];
    }

    public JsonTI Page(JsonTI request)
    {
        // A caption selects one kind, Settled all that the reader may judge. Other content, or the
        // caption of a kind beyond the reader's rights, selects none and gives an empty list.
        var codes = Kinds().Where(kind => request.content == Settled || request.content == kind.Caption).Select(kind => kind.Code).ToList();
        var reports = Db.Cases.Where(report => codes.Contains(report.Kind));
        // Decisions come latest first, open cases oldest first, so that the longest waiting is on
        // top.
        return request.content == Settled
            ? Rows(request, reports.Where(report => report.SettledAt != null).OrderByDescending(report => report.SettledAt), DescribeDecision)
            : Rows(request, reports.Where(report => report.SettledAt == null).OrderBy(report => report.Id), DescribeOpen);
    }

    private IEnumerable<ReportKind> Kinds()
    {
        // Runs as soon as Kinds is called, as this is no iterator; with yield the check would wait
        // until someone enumerates the result.
        Require(Right.Moderator);
        return ReportKind.All.Where(kind => Holds(kind.Judge));
    }

    private InfoData RowOf(ReportCase report)
    {
        // The game can be null, for a report made outside any or when it is no longer found; the
        // row then goes without its name and link.
        var (accused, game) = (Db.AccountOf(report.AccusedId), FindGame(report.GameId));
        return new InfoData
        {
            label = $"[{ReportKind.Of(report.Kind).Caption}] {accused.Name}{(game == null ? "" : $" - {game.Name}")}",
            ui = accused.ToPublicRecord(),
            gid = game == null ? null : LinkTo(game),
            path = $"{report.Id}",
            time = WireTime.Of(report.SettledAt ?? report.OpenedAt),
        };
    }

    private InfoData DescribeOpen(ReportCase report)
    {
        var complaints =
            from complaint in Db.Complaints
            join reporter in Db.Accounts on complaint.ReporterId equals reporter.Id
            where complaint.CaseId == report.Id
            orderby complaint.MadeAt
            select new { complaint.Reason, reporter };
        var row = RowOf(report);
        row.ids =
        [
            .. complaints.AsEnumerable().Select(one =>
                new InfoData
                {
                    ui = one.reporter.ToPublicRecord(),
                    content = one.Reason,
                    tag = one.reporter.IsMaliciousReporter ? Malicious : null,
                }),
        ];
        // The evidence comes first, then a line for each complaint. Missing evidence is null,
        // which OfType drops, so no blank line appears.
        row.content = string.Join('\n', row.ids.Select(one => $"{one.ui?.name}：{one.content}").Prepend(report.Evidence).OfType<string>());
        // The whole row is marked only if all its reporters are malicious; a single other one
        // clears the mark.
        row.tag = row.ids.All(one => one.tag == Malicious) ? Malicious : null;

        // The client acts only on a row that carries something.
        (row.dataType, row.data) = (report.Kind, new InfoData { content = report.Evidence });
        return row;
    }

    private InfoData DescribeDecision(ReportCase report)
    {
        // Needs a settled case, since an open one has no judge to look up; Page passes only such.
        var (row, judge) = (RowOf(report), Db.AccountOf(report.JudgeId));
        row.content = report.IsUpheld ? $"{judge.Name}确认违规，扣除{report.Points}积分\n{report.Feedback}" : $"{judge.Name}忽略了举报";
        row.targetUI = judge.ToPublicRecord();
        row.data = new UI_InfoListFrame.DisposeReportInfo
        {
            ui = row.targetUI,
            dataType = report.Kind,
            targetID = report.AccusedId,
            content = report.Feedback,
            rs = report.Points,
            isIR = !report.IsUpheld,
            path = row.path,
        };
        return row;
    }
}
