using Microsoft.EntityFrameworkCore;
using Vostrel.Core;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Server.Games;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Results;

/// <summary>Clears as players report them, and their recordings.</summary>
internal sealed class Clearances(RequestContext context) : GameTopic(context)
{
    private const int PlacesWithRecordings = 10;
    private const int MaxRecordingsAtOnce = 20;
    private const int MaxGamesAtOnce = 200;
    private const int MaxTitleLength = 50;
    private const int MaxDeaths = 10_000_000;

    /// <summary>
    /// How a run's inputs are stored: a report of a clear that holds nothing but them, so that its list is the text between its
    /// beginning and its end.
    /// </summary>
    private static readonly (string Beginning, string End) InputsShape = ShapeOfInputs();

    private Rankings Rankings => new(Context);

    [Change(RequestType.UploadClearance, Right.Member)]
    public JsonTI Report(JsonTI request)
    {
        // Clients report every win, of built-in and unpublished games too. That is no failure to put before the player.
        string id = Given(request.content);
        if (FindGame(id) == null && !id.StartsWith(Publisher.ChallengePrefix, StringComparison.Ordinal))
            return new JsonTI { content = Answers.NothingToSend };

        var game = Rankings.Ranked(id);
        if (game != null)
            RelationTo(game).NoteCleared(game, Now);

        // A run with an item comes without a record: it counts as a clear, but is not ranked.
        var info = game == null ? null : InfoOf(game);
        var run = request.ci is { } clear ? Rank(id, clear, info) : null;
        Rankings.Summarize(game);

        var shown = request.ci?.grld ?? info?.grlda?.GetDef();
        var page = Rankings.Page(id, new RankingList { type = Rankings.DefaultVersion, grld = shown }, Me.Id);
        if (run == null || game?.RevisionId == null || page.playerRanking is < 1 or > PlacesWithRecordings)
            return new JsonTI { content = Answers.Yes, rl = page };

        run.AwaitsRecording = true;
        return new JsonTI { content = Answers.RecordingWanted, rl = page };
    }

    [Change(RequestType.UploadRecording, Right.Member)]
    public JsonTI StoreRecording(JsonTI request)
    {
        var recording = Given(request.uri);
        var run = Db.Runs.Where(run => run.GameId == request.content && run.AccountId == Me.Id)
            .OrderByDescending(run => run.Id).FirstOrDefault();
        Refusal.Unless(run is { AwaitsRecording: true }, "没有等待录像的通关记录");

        (recording.playerID, recording.playerName) = (Me.Id, Me.Name);
        (run.RecordingJson, run.AwaitsRecording) = (XJson.ToJson(recording), false);
        Db.Rankings.Where(entry => entry.RunId == run.Id).ExecuteUpdate(set => set.SetProperty(entry => entry.HasRecording, true));
        return Done;
    }

    /// <summary>
    /// Each recording goes into the answer as it is read from the database, a part at a time, as it was stored: each, of up to a
    /// frame, was read whole, as characters of twice its bytes, and parsed into a record of its own, which then was written, so that
    /// one answer of 20 recordings of 3 MB cost several times its 60 MB while it was made.
    /// </summary>
    [Query(RequestType.GetRecordings, Right.User, MayRunAgain = true, CarriesRecordings = true)]
    public JsonTI GetRecordings(JsonTI request) =>
        Placed(context => new Clearances(context), (clearances, answer) => clearances.RecordingsOf(request, answer));

    /// <summary>
    /// With "PIRIA" it is for a replay, and needs the inputs, which a report of a clear brings in a frame of its own: its makings are
    /// bounded as the recordings' are, and the inputs go into the answer as they are read, a part at a time, as the recordings do.
    /// </summary>
    [Query(RequestType.GetClearance, Right.User, MayRunAgain = true, CarriesRecordings = true)]
    public JsonTI Get(JsonTI request)
    {
        string id = Rankings.Ranked(Given(request.content))?.Id ?? request.content;
        string playerId = request.userID ?? Me.Id;
        if (request.label != "PIRIA")
            return new JsonTI { ci = BestOf(id, playerId) };

        return Placed(context => new Clearances(context), (clearances, answer) => clearances.ReplayOf(id, playerId, answer));
    }

    [Query(RequestType.GetChallengeClearances, Right.User)]
    public JsonTI GetOfChallenge(JsonTI request) => new()
    {
        ci = BestOf(request.content, Me.Id),
        data = (request.contents ?? []).Take(MaxGamesAtOnce).Select(id => BestOf(id, Me.Id)).ToArray(),
    };

    public ClearanceInfo? BestOf(string? id, string playerId)
    {
        if (EntryOf(id, playerId, _ => true) is not { } best)
            return null;

        string report = Db.Runs.Where(run => run.Id == best.RunId).Select(run => run.ReportJson).Single();
        return Described(Parse<ClearanceInfo>(report), best, playerId);
    }

    /// <summary>The answer of the recordings asked for; in the snapshot.</summary>
    private JsonTI RecordingsOf(JsonTI request, PlacedAnswer answer)
    {
        var game = VisibleGame(request.content);
        string?[] players = request.contents ?? new[] { game.RecordHolderId };
        long[] runs = [.. players.Distinct().Take(MaxRecordingsAtOnce).Select(player => RecordedRunOf(game.Id, player)).OfType<long>()];
        return new JsonTI
        {
            uris = runs.Length == 0
                ? null
                : [.. runs.Select(run => answer.Json(
                    standIn => new UnitRECInfo { ani = standIn },
                    () => Database.ReadRunText(Db, run, nameof(Run.RecordingJson))))],
        };
    }

    /// <summary>The answer of the player's best clear with its inputs, for a replay; in the snapshot.</summary>
    private JsonTI ReplayOf(string id, string playerId, PlacedAnswer answer)
    {
        var best = EntryOf(id, playerId, entry => entry.HasInputs);
        var stored = best == null
            ? null
            : Db.Runs.Where(run => run.Id == best.RunId).Select(run => new { run.ReportJson, HasInputs = run.InputsJson != null }).Single();
        NotFound.Unless(best != null && stored is { HasInputs: true }, "没有该玩家的通关录像");
        var clear = Described(Parse<ClearanceInfo>(stored.ReportJson), best, playerId);
        var inputs = PlacedAnswer.Between(
            InputsShape.Beginning, InputsShape.End, () => Database.ReadRunText(Db, best.RunId, nameof(Run.InputsJson)));
        clear.piriaList = answer.Json(standIn => new List<PlayerInputRecordTool.PlayerInputRecordInfoArray> { new() { levelID = standIn } }, inputs);
        return new JsonTI { ci = clear };
    }

    private static float ValueOf(ClearanceInfo clear, string? resource) =>
        string.IsNullOrWhiteSpace(resource) ? clear.time : clear.grds?.FirstOrDefault(counter => counter?.name == resource)?.value ?? 0;

    private static bool Qualifies(ClearanceInfo clear, GameRLData list)
    {
        if (!list.useTagMode)
            return clear.grld == null || clear.grld.rlID == list.rlID;

        string[] tags = TagList.Split(clear.clearanceTag) ?? [];
        bool[] tests = [.. (list.containTag ?? []).Select(tag => tags.Contains(tag)), .. (list.excludeTag ?? [])
            .Select(tag => !tags.Contains(tag))];
        return list.isAny && tests.Length > 0 ? tests.Contains(true) : !tests.Contains(false);
    }

    /// <summary>The player's best entry that will do: from the current ranking by time if there is one, else from any.</summary>
    private RankingEntry? EntryOf(string? id, string? playerId, Func<RankingEntry, bool> willDo)
    {
        var entries = Db.Rankings.Where(entry => entry.GameId == id && entry.AccountId == playerId && !entry.IsStruck)
            .AsEnumerable().Where(willDo).ToList();
        if (entries.Count <= 1)
            return entries.FirstOrDefault();

        var game = FindGame(id);
        int current = Board.DefaultVersion(game == null ? null : InfoOf(game));
        int sign = game?.RanksLongestFirst == true ? -1 : 1;
        return entries.MinBy(entry => (entry.Version < current, entry.Board != RankingEntry.ByTime, entry.Time * sign, entry.Id));
    }

    private ClearanceInfo Described(ClearanceInfo report, RankingEntry best, string playerId)
    {
        var clear = Rankings.Describe(report, best);
        clear.n = Db.AccountOf(playerId).Name;
        return clear;
    }

    /// <summary>The run of the player's best entry that has a recording, if any.</summary>
    private long? RecordedRunOf(string id, string? playerId) =>
        EntryOf(id, playerId, entry => entry.HasRecording) is { } best
            ? Db.Runs.Where(run => run.Id == best.RunId && run.RecordingJson != null).Select(run => (long?)run.Id).SingleOrDefault()
            : null;

    /// <summary>Enters a clear wherever it beats the player's own result. Null when that is nowhere.</summary>
    private Run? Rank(string id, ClearanceInfo clear, GameInfoData? info)
    {
        Refusal.Unless(float.IsFinite(clear.time) && clear.time >= 0, "通关信息不正确");
        int version = int.Clamp(clear.v, 0, int.Max(info?.ver ?? 0, 0));
        var own = Db.Rankings.Where(entry => entry.GameId == id && entry.AccountId == Me.Id
            && entry.Version == version && !entry.IsStruck).ToList();
        var lists = info?.grlda?.rlArray?.OfType<GameRLData>().DistinctBy(list => list.rlID).Where(list => Qualifies(clear, list)) ?? [];
        var improved = lists.Select(list => (Board: new Board(id, list.rlID, list.rlReverse), Value: ValueOf(clear, list.rlResID)))
            .Prepend((Board: Rankings.ByTime(id), Value: clear.time))
            .Where(result => float.IsFinite(result.Value))
            .Where(result => own.TrueForAll(old => old.Board != result.Board.Number || result.Board.IsBetter(result.Value, old.Value)))
            .ToList();
        if (improved.Count == 0)
            return null;

        var run = Keep(id, clear);
        foreach (var (board, value) in improved)
        {
            Db.RemoveRange(own.Where(old => old.Board == board.Number));
            Db.Add(new RankingEntry
            {
                GameId = id,
                Board = board.Number,
                AccountId = Me.Id,
                Version = version,
                RunId = run.Id,
                Value = value,
                Time = clear.time,
                Deaths = int.Clamp((int)ValueOf(clear, "Death"), 0, MaxDeaths),
                Title = clear.clearanceTitle?.Length <= MaxTitleLength ? clear.clearanceTitle : null,
                HasInputs = run.InputsJson != null,
            });
        }

        Db.SaveChanges();
        Db.Runs.Where(old => old.GameId == id && old.AccountId == Me.Id && !Db.Rankings.Any(entry => entry.RunId == old.Id)).ExecuteDelete();
        return run;
    }

    private static (string Beginning, string End) ShapeOfInputs()
    {
        string empty = InputsText([]);
        const string Member = "\"piriaList\":[]";
        int at = empty.IndexOf(Member, StringComparison.Ordinal) + Member.Length - 2;
        return (empty[..at], empty[(at + 2)..]);
    }

    private static string InputsText(List<PlayerInputRecordTool.PlayerInputRecordInfoArray> inputs) =>
        XJson.ToJson(new ClearanceInfo { piriaList = inputs });

    private Run Keep(string id, ClearanceInfo clear)
    {
        // The archive's user record and id stay out: other players read this.
        var report = new ClearanceInfo
        {
            grds = clear.grds,
            piList = clear.piList,
            actualTime = clear.actualTime,
            clearanceTag = clear.clearanceTag,
        };
        string? inputs = clear.piriaList is { Count: > 0 } ? InputsText(clear.piriaList) : null;
        var run = Db.Add(new Run { GameId = id, AccountId = Me.Id, ReportJson = XJson.ToJson(report), InputsJson = inputs }).Entity;
        Db.SaveChanges();
        return run;
    }
}
