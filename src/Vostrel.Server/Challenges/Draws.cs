/*
 * Puts together challenges from games picked at random among the playable ones. The daily draw is
 * made by the first request of a day and its game ids are stored in a row, from which DailyOf
 * rebuilds the same challenge for everyone later. Other draws go straight from Draw to Compose and
 * differ each time. Compose also sees to it that each challenge handed out has a row under its id.
 */
using Microsoft.EntityFrameworkCore;
using Vostrel.Core;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Server.Games;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;
using Vostrel.Skills;

namespace Vostrel.Server.Challenges;

/// <summary>Challenges that the server draws from the published games.</summary>
internal sealed class Draws(RequestContext context) : GameTopic(context)
{
    /// <summary>Everyone gets the same games, and each day has its own ranking.</summary>
    private const string Daily = "每日挑战";

    /// <summary>A fresh draw each time, of one of the kinds.</summary>
    private const string Gauntlet = "随机闯关";
    /// <summary>
    /// Sent as the label in place of a day, to mean today's draw.
    /// </summary>
    private const string Newest = "N";
    private const string Filtered = "自定义筛选";
    private const int Length = 5;
    /// <summary>
    /// Given to the challenges that Compose builds. DailyOf sets it to 0 afterwards, as everyone
    /// has to play the same games.
    /// </summary>
    private const int Replacements = 3;
    /// <summary>
    /// Counts today, so at most six earlier days are listed beside it.
    /// </summary>
    private const int DaysOffered = 7;

    /// <summary>
    /// Keeps the order written here, which is the order that players see. The bounds meet without
    /// overlap: a ccr of 0.5 is in the first band and 0.2 in the second. A game whose cc is 0 is
    /// kept out of the third, which its low ccr could otherwise put it in.
    /// </summary>
    private static readonly OrderedDictionary<string, SearchRules[]> Kinds = new()
    {
        ["全部关卡"] = [],
        ["简单"] = [new("ccr", ">=", "0.5")],
        ["普通"] = [new("ccr", ">=", "0.2"), new("ccr", "<", "0.5")],
        ["困难"] = [new("cc", ">", "0"), new("ccr", "<", "0.2")],
        ["好评关卡"] = [new("lc", ">=", "5")],
    };

    /// <summary>
    /// The date part of the time as it is sent, up to the first space. It names the day's draw and
    /// is part of its id, so days are compared as text.
    /// </summary>
    private string Today => WireTime.Of(Now).Split(' ')[0];

    [Query(RequestType.ListChallenges, Right.User)]
    public JsonTI ListTypes(JsonTI request) => new() { contents = [Daily, Gauntlet] };

    [Query(RequestType.CheckNewChallenge, Right.User)]
    public JsonTI CheckForNewer(JsonTI request) =>
        new() { content = request.content == Daily && request.label != Today ? Answers.Yes : Answers.NothingToSend };

    /// <summary>
    /// Without a label the answer is the list of choices, with one it is the challenge itself. The
    /// null arms have to stay above the var arms, which match null as well. A kind's challenge
    /// keeps one id however often it is drawn, though its games change.
    /// </summary>
    [Change(RequestType.GetChallenge, Right.User)]
    public JsonTI Get(JsonTI request) => (request.content, request.label) switch
    {
        (Daily, null) => new() { contents = [$"&{Today}", .. EarlierDays()] },
        (Daily, var day) => new() { cpd = DailyOf(day == Newest ? Today : day) },
        (Gauntlet, null) => new() { contents = [.. Kinds.Keys] },
        (Gauntlet, var kind) => new()
        {
            cpd = Compose(CustomPassingData.IdOf(Gauntlet, kind), Gauntlet, kind, Draw(SearchOf(kind), Length, [])),
        },
        _ => throw new Refusal("挑战不存在"),
    };

    [Query(RequestType.ListRandomChallenges, Right.User)]
    public JsonTI ListKinds(JsonTI request) => new() { contents = [.. Kinds.Keys] };

    /// <summary>
    /// A request that names a running challenge's games wants one other game, to replace one of them. The game sends a kind's name
    /// or a filter as a search does, and the few games of one challenge to leave out: all short.
    /// </summary>
    [Change(RequestType.GetRandomChallenge, Right.User, CarriesShortTexts = true)]
    public JsonTI DrawForHall(JsonTI request)
    {
        string name = request.gsi == null ? Given(request.content) : Filtered;
        // With no games named, five are drawn; with the five of a running challenge named, one
        // that is none of them. SearchOf is reached only without a filter, as it refuses the name
        // given to filtered draws.
        var games = Draw(request.gsi ?? SearchOf(name), request.contents == null ? Length : 1, request.contents ?? []);
        var challenge = Compose(Publisher.ChallengePrefix + Guid.NewGuid().ToString("N"), CustomPassingData.DrawnType, name, games);
        challenge.gsi = request.gsi;

        var entry = new UI_GameDisplayPanel.BasicGameData
        {
            gid = new GameInfoData
            {
                id = challenge.id,
                name = $"{challenge.type} - {name}",
                author = "服务器",
                gVer = Data.gameVer,
                cpd = challenge,
            },
            egid = new ExtendedGameInfoData { id = challenge.id, describe = $"随机抽取的{games.Count}个关卡" },
        };
        return new JsonTI { data = entry, cpd = challenge };
    }

    /// <summary>
    /// The rules are spread into a new collection, so that a change to the search's list leaves
    /// Kinds as it is.
    /// </summary>
    private static GameSearchInfo SearchOf(string kind) => new() { srList = [.. Kinds.GetValueOrDefault(kind) ?? throw new Refusal("挑战不存在")] };

    private List<string> EarlierDays()
    {
        string today = Today;
        // Only days on which somebody asked have a row, so the list can skip days.
        return [.. Db.DrawnChallenges.Where(draw => draw.Type == Daily && draw.Name != today)
            .Select(draw => draw.Name).OrderDescending().Take(DaysOffered - 1)];
    }

    private List<PublishedGame> Draw(GameSearchInfo filter, int count, string[] except)
    {
        NulRefusal.Check(except);
        // Only the rules are taken from the filter. The table is set here, so a request cannot
        // draw from another list.
        var search = new GameSearchInfo { srList = filter.srList, table = GameFinder.PlayableList };
        // AsEnumerable makes this the Contains that the database query can translate, where a bare
        // array may bind to the one for spans. The shuffle and the limit run in the database too.
        var drawn = new GameFinder(Context).Matches(search).Where(game => !except.AsEnumerable().Contains(game.Id))
            .OrderBy(game => EF.Functions.Random()).Take(count).ToList();
        // Fewer games than asked for are accepted, none are not.
        NotFound.Unless(drawn.Count > 0, "没有符合条件的关卡");
        return drawn;
    }

    private CustomPassingData DailyOf(string day)
    {
        string id = CustomPassingData.IdOf(Daily, day);
        var draw = Db.DrawnChallenges.Find(id);
        if (draw == null)
        {
            // A past day without a draw is refused, since drawing now would invent a challenge
            // that nobody had that day.
            NotFound.Unless(day == Today, "挑战不存在");
            string ids = string.Join('/', Draw(new GameSearchInfo(), Length, []).Select(game => game.Id));
            draw = Db.Add(new DrawnChallenge { Id = id, Type = Daily, Name = day, GameIds = ids }).Entity;
        }

        // Games that are gone or no longer open are left out and not replaced, so an earlier day
        // may show fewer than five.
        var challenge = Compose(id, Daily, day,
            [.. (draw.GameIds ?? "").Split('/').Select(FindGame).OfType<PublishedGame>().Where(game => game.IsOpen(Now))]);
        (challenge.arrayCount, challenge.reLevelCount) = (Length, 0);
        return challenge;
    }

    private CustomPassingData Compose(string id, string type, string name, List<PublishedGame> games)
    {
        // Find also sees rows added but not yet saved, so the one that DailyOf has just added is
        // not added twice.
        if (Db.DrawnChallenges.Find(id) == null)
            Db.Add(new DrawnChallenge { Id = id, Type = type, Name = name });
        return new CustomPassingData
        {
            id = id,
            type = type,
            name = name,
            lockLevel = true,
            reLevelCount = Replacements,
            gids = [.. games.Select(InfoOf)],
        };
    }
}
