/*
 * Turns games into the records that the client shows, filled in for the player who asks. Page
 * sorts the matches, cuts out one page and works out the total, using the recent lists when it is
 * given a key. Lists and single games then go through the same private Describe, which fetches the
 * cards and the viewer's own relation to the games in one query and joins them to the games in
 * memory. DescribeFully adds two larger parts for a single game.
 */
using Microsoft.EntityFrameworkCore;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Games;

/// <summary>Describes games as the sender is to see them.</summary>
internal sealed class Listings(RequestContext context) : GameTopic(context)
{
    /// <summary>
    /// Also the length used when the count is zero, negative or too large: 0 and 500 both give 200.
    /// </summary>
    private const int LongestPage = 200;

    /// <summary>
    /// Compiled once per model and run once per page, whatever the number of games. The relation
    /// and the favourite are outer joins, since a viewer may have neither, and the casts to
    /// nullable types let a missing row come back as null. A game without a card gives no row. The
    /// rows have no set order; Describe joins them to its list of games, which keeps the order of
    /// the page.
    /// </summary>
    private static readonly PerModel<Func<ServerDb, string[], string, IEnumerable<Details>>> DetailsOf = new(() => EF.CompileQuery(
        (ServerDb db, string[] gameIds, string viewerId) =>
            from game in db.Games
            join card in db.Cards on game.Id equals card.GameId
            from relation in db.Relations.Where(mine => mine.AccountId == viewerId && mine.GameId == game.Id).DefaultIfEmpty()
            from favourite in db.Favourites.Where(mine => mine.AccountId == viewerId && mine.GameId == game.Id).DefaultIfEmpty()
            where gameIds.AsEnumerable().Contains(game.Id)
            select new Details(
                game.Id,
                card.InfoJson,
                card.AttributesJson,
                card.Notice,
                (int?)relation.Rating,
                (int?)relation.Vote,
                (bool?)relation.HasCleared,
                favourite.Folder,
                db.Follows.Any(follow => follow.FanId == viewerId && follow.AuthorId == game.OwnerId))));

    /// <param name="listKey">
    /// Names the matches, as <see cref="GameFinder.ListKey"/> does, so that <see cref="RecentLists"/> may answer; without one they are
    /// found and counted afresh.
    /// </param>
    public JsonTI Page(IQueryable<PublishedGame> matches, GameSearchInfo search, string? listKey = null)
    {
        // A negative index starts at the beginning.
        int first = int.Max(search.index, 0);
        int length = search.count is > 0 and < LongestPage ? search.count : LongestPage;
        var finder = new GameFinder(Context);
        var recent = Context.Database.Recent;
        // Null without a list key and for a random order; the page is then read from the database
        // each time.
        string? pageKey = listKey == null ? null : GameFinder.PageKey(listKey, search, first, length);
        var games = pageKey == null ? Find() : recent.Page(pageKey, Now, Find);
        // A page that is not full ends the list, so the total is known without counting: 7 games
        // from index 40 with a length of 20 make 47. An empty page further on proves nothing about
        // the total, and neither does a full one, so both need the count.
        bool isLastPage = games.Count < length && (games.Count > 0 || first == 0);
        return new JsonTI
        {
            gfia = new GameFileInfoArray
            {
                gfis = [.. Describe(games, asVote: search.type == "vote")],
                maxCount = isLastPage ? first + games.Count
                    : listKey == null ? matches.Count()
                    : recent.Count(listKey, Now, matches.Count),
                endIndex = first + games.Count,
            },
        };

        // Only runs when called, so a page that is still remembered costs no query for its games.
        List<PublishedGame> Find() => finder.Sorted(matches, search).Skip(first).Take(length).ToList();
    }

    /// <summary>
    /// Refuses when the details find nothing, as when the game was deleted after it was loaded.
    /// </summary>
    public GameFileInfo Describe(PublishedGame game, bool asVote = false) =>
        Describe([game], asVote).FirstOrDefault() ?? throw new Refusal(NoSuchGame);

    /// <summary>With the picture and the rules, which lists leave out.</summary>
    public GameFileInfo DescribeFully(PublishedGame game)
    {
        // The extended information and the rules come from the card, which is loaded separately
        // because the shared query leaves them out.
        var (file, card) = (Describe(game), CardOf(game));
        (file.egidJson, file.gadJson) = (Wrap<ExtendedGameInfoData>(game, card.ExtendedJson), Wrap<GameAttributeData>(game, card.RulesJson));
        return file;
    }

    /// <param name="games">The games. One that has been deleted since it was found is left out.</param>
    /// <param name="asVote">Shows an activity's votes in place of the likes.</param>
    private IEnumerable<GameFileInfo> Describe(List<PublishedGame> games, bool asVote) =>
        from game in games
        join details in DetailsOf.For(Db)(Db, [.. games.Select(game => game.Id)], Me.Id) on game.Id equals details.GameId
        select new GameFileInfo
        {
            path = StorePath.Of(game.Category),
            createTime = WireTime.Of(game.CreatedAt),
            updateTime = WireTime.Of(game.UpdatedAt),
            isCl = details.HasCleared == true,
            gidJson = Wrap<GameInfoData>(game, details.InfoJson),
            sgi = RecordOf(game, details, asVote),
        };

    /// <summary>
    /// The class name of T is sent along as the type, so renaming such a class changes what the
    /// client receives. Missing text becomes an empty object.
    /// </summary>
    private static string Wrap<T>(PublishedGame game, string? json) =>
        XJson.ToJson(new JsonData { type = typeof(T).Name, id = game.Id, json = json ?? "{}" });

    private static ServerGameInfo RecordOf(PublishedGame game, Details details, bool asVote)
    {
        var attributes = Parse<ServerGameAttributeData>(details.AttributesJson);
        // The code is removed from the record for every viewer, the game's creators included.
        attributes.code = null;
        // For a vote list the viewer's vote stands in for the rating and so decides isLike and
        // isDisLike below. With neither given, null compares false both ways and both stay off.
        int? rating = asVote ? details.Vote : details.Rating;
        // In a vote list the likes show the votes, but never below zero, and the dislikes show 0.
        // The score is the same in both views: 10 likes, 3 dislikes and 2 votes make 9.
        return new ServerGameInfo
        {
            sga = attributes,
            autoUpdate = game.UpdatesItself,
            ver = game.Version,
            downloadTimes = game.Downloads,
            clearanceTimes = game.Clears,
            fileSize = game.Size,
            wri = game.RecordHolderId == null
                ? null
                : new() { worldRecordID = game.RecordHolderId, worldRecordName = game.RecordHolderName, worldRecordTime = game.RecordTime },
            info = details.Notice,
            timeAVG = (float)game.AverageTime,
            deathAVG = game.AverageDeaths,
            like = asVote ? int.Max(game.Votes, 0) : game.Likes,
            disLike = asVote ? 0 : game.Dislikes,
            fansCount = game.OwnerFans,
            vote = game.Votes,
            score = game.Likes - game.Dislikes + game.Votes,
            favorites = details.FavouriteFolder is { } folder ? [folder] : null,
            tag = game.Tags == "" ? null : game.Tags,
            ru = game.Recommenders == "" ? null : game.Recommenders,
            isLike = rating > 0,
            isDisLike = rating < 0,
            isLikeUser = details.FollowsOwner,
            isClearance = details.HasCleared == true,
            difficulty = game.Difficulty,
        };
    }

    /// <summary>
    /// One row of the compiled query. Rating, Vote and HasCleared are null when the viewer has no
    /// relation to the game, and the folder is null when it is not a favourite.
    /// </summary>
    private sealed record Details(
        string GameId,
        string InfoJson,
        string AttributesJson,
        string? Notice,
        int? Rating,
        int? Vote,
        bool? HasCleared,
        string? FavouriteFolder,
        bool FollowsOwner);
}
