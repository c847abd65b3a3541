/*
 * Answers the queries that list games, show one game or describe the tabs of the hall. The list
 * queries build a GameSearchInfo and hand it to GameFinder twice, for the matching query and for
 * the key that names its result, then let Listings.Page sort, cut and describe the page. Whatever
 * narrows the matches must also go into the key, or two different lists would share one remembered
 * result. The queries for one game check that the sender may see it before describing it.
 */
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;
using Vostrel.Server.Results;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Games;

/// <summary>The lists of the game browser and the hall, and the details of one game.</summary>
internal sealed class Browsing(RequestContext context) : GameTopic(context)
{
    /// <summary>The browser's orders as sort keys, and whether the greatest comes first.</summary>
    private static readonly Dictionary<string, (string Key, bool Reverse)> FolderOrders = new()
    {
        ["Time"] = ("ut", true),
        ["Download"] = ("dc", true),
        ["Clearance"] = ("cc", true),
        ["ClearanceRate"] = ("ccr", true),
        ["Like"] = ("lc", true),
        ["Difficulty"] = ("dif", true),
        ["Type"] = ("tag", false),
        ["FileName"] = ("id", false),
        ["GameName"] = ("name", false),
        ["AuthorName"] = ("author", false),
    };

    /// <summary>
    /// The finder and the listings are made anew at each use, so nothing should be kept in them
    /// between two calls.
    /// </summary>
    private GameFinder Search => new(Context);

    private Listings Listings => new(Context);

    /// <summary>
    /// Open to users, while the bare list of paths below needs the right to set games.
    /// </summary>
    [Query(RequestType.GetCategories, Right.User)]
    public JsonTI GetCategories(JsonTI request) =>
        new()
        {
            scis = [.. CategoryNames().Select(name => new UI_GameFielSelectPanel.ServerClassificationInfo { name = name, path = StorePath.Of(name) })],
        };

    [Query(RequestType.GetAllCategories, Right.SetGames)]
    public JsonTI GetCategoryPaths(JsonTI request) => new() { contents = [.. CategoryNames().Select(StorePath.Of)] };

    /// <summary>The root holds the categories and shows every game.</summary>
    [Query(RequestType.ListFolder, Right.User, MayRunAgain = true, CarriesShortTexts = true)]
    public JsonTI ListFolder(JsonTI request)
    {
        var page = Given(request.ggfo);
        // Splitting and joining brings the path into the form in which categories are stored; an
        // empty result means the root.
        string category = string.Join('/', StorePath.Split(page.path));
        // An unknown or missing order gives no key and no reversal, which GameFinder.Sorted takes
        // as newest created first. "Time" gives "ut" reversed, the latest update first.
        var (key, reverse) = FolderOrders.GetValueOrDefault(page.sort ?? "");
        var search = new GameSearchInfo { ss = key, useReverse = reverse, index = page.index, count = page.count };
        // The category is filtered outside the search, so it has to be passed to the key
        // separately; otherwise each folder would share the root's remembered list.
        if (category != "")
            return Listings.Page(Search.Matches(search).Where(game => game.Category == category), search, Search.ListKey(search, category: category));

        var answer = Listings.Page(Search.Matches(search), search, Search.ListKey(search));
        // The categories are attached to whichever page of the root was asked for, not just to the
        // first.
        answer.gdia = new() { gdis = [.. CategoryNames().Select(name => new GameDirectoryInfo { fullPath = StorePath.Of(name) })] };
        return answer;
    }

    [Query(RequestType.FindGames, Right.User, MayRunAgain = true, CarriesShortTexts = true)]
    public JsonTI Find(JsonTI request)
    {
        // Without a search of its own the request is narrowed by its filter alone.
        var search = Given(request.gffi).gsi ?? new GameSearchInfo();
        (search.index, search.count) = (request.ggfo?.index ?? 0, request.ggfo?.count ?? 0);
        // The page comes from ggfo and replaces any in the search. If it is missing, index and
        // count are 0, which Page reads as the start of the list at its greatest length.
        return Listings.Page(Search.Matches(search, request.gffi), search, Search.ListKey(search, request.gffi));
    }

    [Query(RequestType.SearchGames, Right.User, MayRunAgain = true, CarriesShortTexts = true)]
    public JsonTI SearchGames(JsonTI request)
    {
        var search = Given(request.gsi);
        return Listings.Page(Search.Matches(search), search, Search.ListKey(search));
    }

    [Query(RequestType.GetGameRecord, Right.User, MayRunAgain = true)]
    public JsonTI GetRecord(JsonTI request)
    {
        // Refuses an unknown game and one that the sender may not see, so the record below is
        // built only for a visible game.
        var game = VisibleGame(request.content);
        var record = Listings.Describe(game, asVote: request.label == "vote").sgi;
        // The world server is named only while the game is open. Creators and overseers can see a
        // game before that, but get no endpoint for it.
        var world = game.AllowsWorld && game.IsOpen(Now) ? Context.Endpoints.Shared(Role.World) : null;
        return new JsonTI { sgi = record, wri = record?.wri, si = world, ci = new Clearances(Context).BestOf(game.Id, Me.Id) };
    }

    /// <summary>
    /// Takes the last part of the path as the id, without the folder prefix if it has one.
    /// </summary>
    [Query(RequestType.GetGameByPath, Right.User, MayRunAgain = true)]
    public JsonTI GetByPath(JsonTI request) => new() { gfi = Listings.DescribeFully(VisibleGame(IdInPath(request.content))) };

    [Query(RequestType.GetGameById, Right.User, MayRunAgain = true)]
    public JsonTI GetById(JsonTI request) => new() { gfi = Listings.DescribeFully(VisibleGame(request.content)) };

    /// <summary>A game that the server does not know may well lie on the player's machine.</summary>
    [Query(RequestType.CheckGameId, Right.User)]
    public JsonTI CheckSwitch(JsonTI request)
    {
        // Refuses only a game that is known and closed to the sender. An unknown id passes, and so
        // does a deleted game, since FindGame does not return it.
        Refusal.Unless(FindGame(request.content) is not { } game || MaySee(game), NotOpen);
        return Done;
    }

    [Query(RequestType.GetPanelCategories, Right.User)]
    public JsonTI GetHallTabs(JsonTI request) => new() { data = TabsOf(request.content) };

    /// <summary>
    /// Each tab is a ready-made search of the kind that SearchGames takes. Someone who asks for
    /// "ADM" without overseeing games gets the ordinary tabs instead of a refusal. The two rules of
    /// the tab 推荐 are marked isAny, so a game that meets either is shown, whereas unmarked rules
    /// must all hold.
    /// </summary>
    private GameSearchInfo[] TabsOf(string? hall) => hall switch
    {
        "CP" => [Tab("最新\n挑战", "ct", GameFinder.ChallengeList), Tab("热门\n挑战", "lc", GameFinder.ChallengeList)],
        "ADM" when OverseesGames() => [Tab("全部", "ut", null), Tab("未公开", "ut", GameFinder.UnlistedList)],
        _ =>
        [
            Tab("最新", "ct", GameFinder.PlayableList),
            Tab("更新", "ut", GameFinder.PlayableList),
            Tab("热门", "lc", GameFinder.PlayableList),
            Tab("推荐", "ut", GameFinder.PlayableList, new("ru", SearchRules.Lacks, "null") { isAny = true },
                new("path", SearchRules.Contains, "推荐") { isAny = true }),
            Tab("功能包", "dc", null, new SearchRules("path", SearchRules.Contains, "功能")),
            Tab("素材包", "dc", null, new SearchRules("path", SearchRules.Contains, "素材")),
            .. OperatorsCategories().Select(name => Tab(name, "ut", null, new SearchRules("path", "=", name))),
        ],
    };

    /// <summary>
    /// Every tab sorts downwards, so the newest or the highest count comes first. A null table
    /// searches all kinds of games.
    /// </summary>
    private static GameSearchInfo Tab(string caption, string sortKey, string? table, params List<SearchRules> rules) =>
        new() { label = caption, ss = sortKey, useReverse = true, table = table, srList = rules };

    /// <summary>
    /// The standard categories come first in their own order, then the operator's in ordinal order;
    /// a name in both appears once.
    /// </summary>
    private IEnumerable<string> CategoryNames() => Category.Defaults.Union(OperatorsCategories());

    /// <summary>The folders beyond the standard ones, which the tabs above already show.</summary>
    private IEnumerable<string> OperatorsCategories() =>
        Db.Categories.Select(category => category.Name).AsEnumerable().Except(Category.Defaults).Order(StringComparer.Ordinal);
}
