using System.Linq.Expressions;
using System.Text;
using Microsoft.EntityFrameworkCore;
using Vostrel.Online;
using Vostrel.Server.Community;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Games;

/// <summary>Turns a search into one database query.</summary>
internal sealed class GameFinder(RequestContext context) : GameTopic(context)
{
    // The lists that a search may name as its table. An activity's lists are its name behind a prefix.
    public const string PlayableList = "NG";
    public const string ChallengeList = "CP";
    public const string UnlistedList = "ADM";
    public const string PoolPrefix = "Pool/";
    public const string PicksPrefix = "Picks/";

    private const int MaxRules = 200;

    /// <summary>
    /// Longer than any text of a game that a rule may look in, a name, an author, an id or the list of its tags; a text of megabytes
    /// would be copied into the names of the list and its pages, and again for each page.
    /// </summary>
    private const int LongestRuleText = 500;

    /// <summary>The matching games, in no order.</summary>
    public IQueryable<PublishedGame> Matches(GameSearchInfo search, GameFileFindInfo? filter = null)
    {
        var rules = RulesOf(search, filter);
        var games = InList(OfKind(Visible(search, rules, isByIds: filter?.ids != null), search.type), search.searchAll ? null : search.table);
        var conditions = new SearchConditions(Db, Now);
        foreach (var rule in rules.Where(rule => !rule.isAny))
            games = games.Where(conditions.Of(rule));
        if (rules.Exists(rule => rule.isAny))
            games = games.Where(conditions.AnyOf(rules.Where(rule => rule.isAny)));
        return filter == null ? games : Narrowed(games, filter);
    }

    /// <summary>Names what <see cref="Matches"/> finds for this sender, and in a category when one is given, for finding it once.</summary>
    /// <remarks>Holds everything that the matches depend on except the time; the parts are length-prefixed, so no value can pose as another.</remarks>
    public string ListKey(GameSearchInfo search, GameFileFindInfo? filter = null, string? category = null)
    {
        var rules = RulesOf(search, filter);
        bool isPersonal = search.type is "DS" or "PR" or "DF" || rules.Exists(rule => rule.type == "user");
        var key = new StringBuilder();
        foreach (string? part in Parts())
            key.Append(part?.Length ?? -1).Append(':').Append(part);
        return key.ToString();

        IEnumerable<string?> Parts()
        {
            yield return search.table;
            yield return search.type;
            yield return search.searchAll ? "all" : null;
            yield return OverseesGames() ? "overseer" : null;
            yield return isPersonal ? Me.Id : null;
            yield return category;
            yield return filter?.gt;
            yield return filter?.gd;
            yield return filter?.gp;
            yield return filter?.ids == null ? null : $"{filter.ids.Length}";
            foreach (string? id in filter?.ids ?? [])
                yield return id;
            foreach (var rule in rules)
            {
                yield return rule.type;
                yield return rule.op;
                yield return rule.value;
                yield return rule.isAny ? "any" : null;
            }
        }
    }

    /// <summary>Names a page of the list that <paramref name="listKey"/> names, or gives null for a random order, which is new each time.</summary>
    /// <remarks>What else <see cref="Sorted"/> depends on, the type, the table and the sender, is in the list's key.</remarks>
    public static string? PageKey(string listKey, GameSearchInfo search, int first, int length) =>
        OrderOf(search) is var order && order == GameSearchInfo.RandomOrder
            ? null
            : $"{listKey}{order?.Length ?? -1}:{order}{(search.useReverse ? "down" : "up")}:{first}:{length}";

    /// <summary>A key sorts upwards. Without one, the latest to join the list comes first.</summary>
    public IQueryable<PublishedGame> Sorted(IQueryable<PublishedGame> games, GameSearchInfo search)
    {
        string me = Me.Id;
        string? picksOf = After(PicksPrefix, search.table);
        bool down = search.useReverse;
        return OrderOf(search) switch
        {
            GameSearchInfo.RandomOrder => games.OrderBy(game => EF.Functions.Random()),
            "ct" => By(game => game.CreatedAt, down),
            "ut" => By(game => game.UpdatedAt, down),
            "fans" => By(game => game.OwnerFans, down),
            "lc" => By(game => game.Likes, down),
            "dc" => By(game => game.Downloads, down),
            "cc" => By(game => game.Clears, down),
            "ccr" => By(SearchConditions.ClearRate, down),
            "dif" => By(game => game.Difficulty, down),
            "ta" => By(game => game.AverageTime, down),
            "da" => By(game => game.AverageDeaths, down),
            "vote" => By(game => game.Votes, down),
            "name" => By(game => game.SearchName, down),
            "author" => By(game => game.SearchAuthor, down),
            "tag" => By(game => game.Tags, down),
            "id" => By(game => game.Id, down),
            _ when search.type == "DS" => By(game => game.UpdatedAt, !down),
            _ when search.type == "PR" =>
                By(game => Db.Relations.First(mine => mine.AccountId == me && mine.GameId == game.Id).PlayedAt, !down),
            _ when search.type == "DF" =>
                By(game => Db.Favourites.First(mine => mine.AccountId == me && mine.GameId == game.Id).AddedAt, !down),
            _ when picksOf != null =>
                By(game => Db.Entries.First(entry => entry.ActivityName == picksOf && entry.GameId == game.Id).ApprovedAt, !down),
            _ => By(game => game.CreatedAt, !down),
        };

        // The id breaks ties, so that pages neither overlap nor skip.
        IQueryable<PublishedGame> By<T>(Expression<Func<PublishedGame, T>> key, bool downwards) =>
            downwards ? games.OrderByDescending(key).ThenByDescending(game => game.Id) : games.OrderBy(key).ThenBy(game => game.Id);
    }

    private static string? OrderOf(GameSearchInfo search) => search.ss is null or "" or "def" ? search.defSS : search.ss;

    private static string? After(string prefix, string? text) =>
        text?.StartsWith(prefix, StringComparison.Ordinal) == true ? text[prefix.Length..] : null;

    private static List<SearchRules> RulesOf(GameSearchInfo search, GameFileFindInfo? filter)
    {
        List<SearchRules> rules = [.. search.srList?.OfType<SearchRules>() ?? [], .. RulesOf(filter)];
        Refusal.Unless(rules.Count <= MaxRules, "搜索条件过多");
        Refusal.Unless(rules.TrueForAll(rule => rule.value is not { Length: > LongestRuleText }), $"内容不能超过{LongestRuleText}个字符");
        return rules;
    }

    private static IEnumerable<SearchRules> RulesOf(GameFileFindInfo? filter) =>
        new SearchRules[]
        {
            new("name", null, filter?.name),
            new("author", null, filter?.author),
            new("user", null, filter?.user),
            new("id", null, filter?.id),
        }
            .Where(rule => !string.IsNullOrEmpty(rule.value));

    private static IQueryable<PublishedGame> Narrowed(IQueryable<PublishedGame> games, GameFileFindInfo filter)
    {
        if (filter.ids is { } ids)
        {
            Refusal.Unless(ids.Length <= Favourites.MaxListLength, "搜索条件过多");
            NulRefusal.Check(ids);
            games = games.Where(game => ids.AsEnumerable().Contains(game.Id));
        }

        if (IsChosen(filter.gt))
            games = games.Where(game => game.Genre == filter.gt);
        if (IsChosen(filter.gd))
            games = games.Where(game => game.StatedDifficulty == filter.gd);
        return IsChosen(filter.gp) ? games.Where(game => game.StatedLength == filter.gp) : games;

        static bool IsChosen(string? member) => member is not (null or "" or "None");
    }

    private IQueryable<PublishedGame> Visible(GameSearchInfo search, List<SearchRules> rules, bool isByIds)
    {
        var (me, now) = (Me.Id, Now);
        var games = Db.Games.AsNoTracking();
        var existing = games.Where(game => game.State != PublishedGame.Standing.Deleted);
        string?[] ids = [.. rules.Where(rule => rule.type == "id").Select(rule => rule.value)];
        string[] codes = [.. rules.Where(rule => rule.type == "code").Select(rule => rule.value).OfType<string>()];

        if (search.table == UnlistedList)
        {
            Refusal.Unless(OverseesGames(), Refusal.NotAllowed);
            return existing.Where(game => game.ListedFrom > now);
        }

        if (rules.Exists(rule => rule is { type: "user", isAny: false, op: not ("!c" or "!=") } && rule.value == me)
            || (ids.Length > 0 && OverseesGames()))
            return existing;

        // A code keeps a game out of searches only: whoever has met it, or knows its whole id, still gets it.
        var open = games.Where(game => game.State == PublishedGame.Standing.Published && game.OpenFrom <= now);
        if (isByIds || search.type is "PR" or "DF")
            return open;
        return ids.Length + codes.Length == 0
            ? games.Where(game => game.ListedFrom <= now)
            : open.Where(game => game.Code == null || codes.AsEnumerable().Contains(game.Code) || ids.AsEnumerable().Contains(game.Id));
    }

    private IQueryable<PublishedGame> OfKind(IQueryable<PublishedGame> games, string? type)
    {
        string me = Me.Id;
        return type switch
        {
            "DS" =>
                games.Where(game => Db.Follows.Where(follow => follow.FanId == me).Select(follow => follow.AuthorId).Contains(game.OwnerId)),
            "PR" => Among(games, Db.Relations.Where(mine => mine.AccountId == me && mine.PlayedAt != null).Select(mine => mine.GameId)),
            "DF" => Among(games, Db.Favourites.Where(mine => mine.AccountId == me).Select(mine => mine.GameId)),
            "CP" => games.Where(game => game.Kind == PublishedGame.Sort.Challenge),
            _ => games,
        };
    }

    private IQueryable<PublishedGame> InList(IQueryable<PublishedGame> games, string? table)
    {
        if (After(PoolPrefix, table) is { } poolOf)
            return Among(games, Db.Entries.Where(entry => entry.ActivityName == poolOf).Select(entry => entry.GameId));
        if (After(PicksPrefix, table) is { } picksOf)
            return Among(games, Db.Entries.Where(entry => entry.ActivityName == picksOf && entry.ApprovedAt != null)
                .Select(entry => entry.GameId));

        return table switch
        {
            PlayableList => games.Where(game => game.Kind == PublishedGame.Sort.Playable),
            ChallengeList => games.Where(game => game.Kind == PublishedGame.Sort.Challenge),
            _ => games,
        };
    }

    private static IQueryable<PublishedGame> Among(IQueryable<PublishedGame> games, IQueryable<string> ids) =>
        games.Where(game => ids.Contains(game.Id));
}
