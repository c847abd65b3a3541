/*
 * Answers with pages of a game's rankings, deletes a player's results, and keeps the record and
 * averages on the game itself. Page and Summarize both choose a Board, narrow it to a range of
 * versions and query its Entries, so a page of the current ranking by time and the game's summary
 * agree. Whatever changes entries must call Summarize afterwards, as Delete does, or the game
 * keeps its old record holder.
 */
using Microsoft.EntityFrameworkCore;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Server.Games;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Results;

internal sealed class Rankings(RequestContext context) : GameTopic(context)
{
    /// <summary>
    /// As a list's type, this asks for the ranking the author currently runs, not for a version by
    /// number.
    /// </summary>
    public const string DefaultVersion = "ver";

    private const int UsualPage = 17;
    private const int LongestPage = 100;

    [Query(RequestType.GetRanking, Right.User, MayRunAgain = true)]
    public JsonTI Get(JsonTI request) => new() { rl = Page(Given(request.content), Given(request.rl), request.userInfo?.id ?? Me.Id) };

    [Change(RequestType.DeleteRankingEntry, Right.User)]
    public JsonTI Delete(JsonTI request)
    {
        var (id, player) = (Given(request.content), Given(request.ci?.u));
        var game = FindGame(id);
        // Players may delete their own results and authors those on their games; others need the
        // right. A drawn challenge has no game, so there only the first and last apply.
        Require(Right.DeleteRankings, unless: player == Me.Id || game?.OwnerId == Me.Id);
        // Takes the player's runs on this game, whatever their board or version. It acts on the
        // database at once, and its count tells whether there was anything to delete.
        NotFound.Unless(Db.Runs.Where(run => run.GameId == id && run.AccountId == player).ExecuteDelete() > 0, "排名不存在");
        if (player != Me.Id && game?.OwnerId != Me.Id)
            Note($"Ranking entry of {player} on game {(game == null ? id : LogName(game))} deleted");
        Summarize(game);
        return Done;
    }

    /// <summary>The game behind a ranking's id; null for a drawn challenge, which has none.</summary>
    public PublishedGame? Ranked(string id) => Db.DrawnChallenges.Find(id) == null ? VisibleGame(id) : null;

    /// <summary>The ranking by time, over all versions.</summary>
    public Board ByTime(string id) => new(id, RankingEntry.ByTime, FindGame(id)?.RanksLongestFirst == true);

    public RankingList Page(string id, RankingList wanted, string playerId)
    {
        var info = Ranked(id) is { } game ? InfoOf(game) : null;
        // The request only names a list. Its direction and resource come from the game's own data,
        // and an unknown id falls back to the ranking by time.
        var list = wanted.grld == null ? null : info?.grlda?.Get(wanted.grld.rlID);
        var board = list == null ? ByTime(id) : new Board(id, list.rlID, list.rlReverse);
        // If rankings started at versions 3 and 7, "5" gives versions 5 and 6, and "ver" gives the
        // author's default. A type that is neither "ver" nor a number leaves null, which keeps all
        // versions.
        int? version = wanted.type == DefaultVersion ? Board.DefaultVersion(info) : int.TryParse(wanted.type, out int named) ? named : null;
        if (version != null)
            board = board.From(version.Value, info);

        int first = int.Max(wanted.startIndex, 0);
        int length = wanted.length < 1 ? UsualPage : int.Min(wanted.length, LongestPage);
        var entries = board.Entries(Db);
        // Entries are already in order, so a row's place is its index after the skipped ones: with
        // 17 skipped, the first row is 18th. PlaceOf breaks ties by the same id, so both give a
        // player the same place.
        var rows = entries.Skip(first).Take(length)
            .Select(entry => new { entry, Db.Accounts.First(player => player.Id == entry.AccountId).Name }).ToList();
        // Counts and averages cover the whole board, not just this page.
        var (count, time, deaths) = Totals(entries);
        return new RankingList
        {
            startIndex = first,
            length = length,
            cis = [.. rows.Select((row, index) => Describe(new ClearanceInfo { r = first + index + 1, n = row.Name }, row.entry, list))],
            count = count,
            playerRanking = board.PlaceOf(Db, playerId),
            timeAVG = (float)time,
            deathAVG = deaths,
            gid = info ?? new GameInfoData { id = id },
            type = version > 0 ? $"{version}" : wanted.type,
            mode = list == null && board.GreatestFirst ? "R" : null,
            grld = list,
        };
    }

    /// <summary>Brings a game's world record and averages up to date with its current ranking.</summary>
    public void Summarize(PublishedGame? game)
    {
        if (game == null)
            return;

        // The queries below read the database, so entries still pending must be written first. The
        // values then set on the game are not saved here.
        Db.SaveChanges();
        var info = InfoOf(game);
        // Only the ranking by time counts towards the world record, and only from the current
        // start on. Without entries the holder becomes null and the time 0.
        var entries = ByTime(game.Id).From(Board.DefaultVersion(info), info).Entries(Db);
        var best = entries.FirstOrDefault();
        (game.RecordHolderId, game.RecordHolderName, game.RecordTime) = (best?.AccountId,
            Db.Accounts.Find(best?.AccountId)?.Name, best?.Time ?? 0);
        (_, game.AverageTime, game.AverageDeaths) = Totals(entries);
    }

    /// <summary>Fills in the members of a clear that are the server's to give.</summary>
    public static ClearanceInfo Describe(ClearanceInfo clear, RankingEntry entry, GameRLData? list = null)
    {
        (clear.u, clear.t, clear.time, clear.d, clear.v) = (entry.AccountId, entry.Time, entry.Time, entry.Deaths, entry.Version);
        (clear.urec, clear.urec_N, clear.clearanceTitle) = (entry.HasRecording, entry.HasInputs, entry.Title);
        // Each row gets a GameRLData of its own, since its value differs from row to row; filling
        // in the shared list would show the last value everywhere.
        if (list != null)
            clear.grld = new GameRLData
            {
                rlID = list.rlID,
                rlName = list.rlName,
                rlResID = list.rlResID,
                rlReverse = list.rlReverse,
                value = (float)entry.Value,
            };
        return clear;
    }

    private static (int Count, double Time, int Deaths) Totals(IQueryable<RankingEntry> entries)
    {
        // Grouping by board, which is the same for all entries given, gets the three totals in one
        // query. An empty ranking makes no group, and so zeros instead of a failing average.
        var totals = entries.GroupBy(entry => entry.Board)
            .Select(all => new
            {
                Count = all.Count(),
                Time = all.Average(entry => (double)entry.Time),
                Deaths = all.Average(entry => entry.Deaths),
            })
            .SingleOrDefault();
        // Halves round to the even number: an average of 2.5 deaths becomes 2, one of 3.5 becomes
        // 4.
        return totals == null ? default : (totals.Count, double.Round(totals.Time, 2), (int)double.Round(totals.Deaths));
    }
}
