using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Server.Games;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;
using Vostrel.Server.Results;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Community;

/// <summary>Filing a report. Whom it accuses, and of what, is taken from the server's own data wherever it has any.</summary>
internal sealed class Reports(RequestContext context) : GameTopic(context)
{
    private const int MaxReasonLength = 1000;
    private const int MaxPerDay = 50;

    [Change(RequestType.Report, Right.Member, CarriesShortTexts = true)]
    public JsonTI File(JsonTI request)
    {
        string kind = ReportKind.Of(request.label).Code;
        string reason = Text(request.content, MaxReasonLength);
        var yesterday = Now.AddDays(-1);
        Refusal.Unless(Db.Complaints.Count(old => old.ReporterId == Me.Id && old.MadeAt > yesterday) < MaxPerDay, "今天的举报次数已用完");

        var game = kind == ReportKind.Chat ? FindGame(request.gid?.id) : new Rankings(Context).Ranked(Given(request.gid?.id));

        // What is not a ranked game, as a drawn challenge is not, goes by the id that was sent.
        string? gameId = kind == ReportKind.Chat ? game?.Id : game?.Id ?? request.gid?.id;
        var (accusedId, itemId, evidence) = Identify(kind, gameId, request);
        var open = Db.Cases.FirstOrDefault(known =>
            known.SettledAt == null && known.Kind == kind && known.AccusedId == accusedId && known.GameId == gameId && known.ItemId == itemId);
        if (open == null)
        {
            open = Db.Add(new ReportCase
            {
                Kind = kind,
                AccusedId = accusedId,
                GameId = gameId,
                ItemId = itemId,
                Evidence = evidence,
                OpenedAt = Now,
            }).Entity;
            Db.SaveChanges();
        }

        Refusal.Unless(Db.Complaints.Find(open.Id, Me.Id) == null, "你已经举报过了，请等待处理");
        Db.Add(new Complaint { CaseId = open.Id, ReporterId = Me.Id, Reason = reason, MadeAt = Now });
        Note($"Report {open.Id}", $"{Reported(kind, accusedId, game, gameId)}, with a reason of {reason.Length} "
            + (reason.Length == 1 ? "character" : "characters"));
        return Done;
    }

    /// <summary>
    /// What was reported, as the log tells it: whose it is, and the game by its id and name. A game that is no ranked one, as a drawn
    /// challenge is not, has only the id that was sent, quoted as a typed text. The reason's words are the moderators' to read.
    /// </summary>
    private static string Reported(string kind, string accusedId, PublishedGame? game, string? gameId)
    {
        string shown = game != null ? LogName(game) : LogLines.Quoted(gameId);
        if (kind == ReportKind.Game)
            return $"game {shown} of {accusedId}";
        return $"the {ReportKind.Of(kind).Name} of {accusedId}{(gameId == null ? "" : $" in game {shown}")}";
    }

    private (string AccusedId, long ItemId, string? Evidence) Identify(string kind, string? gameId, JsonTI request)
    {
        switch (kind)
        {
            case ReportKind.Game:
                return (VisibleGame(gameId).OwnerId, 0, null);
            case ReportKind.Message:
                var message = new Messages(Context).Find(gameId, request.GetData<PlayerMessage.PMInfo>()?.id);
                return (message.AuthorId, message.Id, Messages.Describe(message).content);
            case ReportKind.Clear:
                float? time = request.GetData<ClearanceInfo>()?.t;
                var entries = Db.Rankings.Where(entry => entry.GameId == gameId
                    && entry.AccountId == request.userID && !entry.IsStruck).ToList();
                var meant = entries.Find(entry => entry.Time == time) ?? entries.FirstOrDefault() ?? throw new NotFound("排名不存在");
                return (meant.AccountId, meant.RunId, $"用时{meant.Time:f3}，死亡{meant.Deaths}次，关卡版本{meant.Version}");
            case ReportKind.Difficulty:
                var rating = Db.Relations.Find(request.userID, gameId);
                NotFound.Unless(rating is { Difficulty: > 0, IsDifficultyStruck: false }, "该玩家没有设置难度");
                return (rating.AccountId, 0, $"设置的难度：{rating.Difficulty}");
            default:
                // Chat is not stored, so here there is only the reporter's word.
                return (Db.AccountOf(request.userID).Id, 0, null);
        }
    }
}
