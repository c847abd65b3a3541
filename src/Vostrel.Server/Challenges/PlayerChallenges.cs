/*
 * Publishes challenges made by players as games of their own kind, deletes them, and runs the
 * votes among their games. Save checks the games and hands the cleaned challenge to Publisher,
 * which stores it like any game. Vote and GetVotes both start from OpenVote, which reads the rules
 * and games back out of the published challenge. A vote is kept as one ballot row for each game
 * chosen, and replaced as a whole.
 */
using Microsoft.EntityFrameworkCore;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Games;
using Vostrel.Server.Requests;
using Vostrel.Server.Results;
using Vostrel.Server.Storage;
using Vostrel.Skills;

namespace Vostrel.Server.Challenges;

/// <summary>Challenges that players put together, which are listed like games, and the votes among their games.</summary>
internal sealed class PlayerChallenges(RequestContext context) : GameTopic(context)
{
    private const int MaxGames = 100;

    [Change(RequestType.SaveChallenge, Right.Member)]
    public JsonTI Save(JsonTI request)
    {
        var challenge = Given(request.cpd);

        // Ids with a second underscore are those of drawn challenges, some of which are yet to come.
        Refusal.Unless(challenge.id?.Count('_') == 1, "关卡ID不可用");
        // The pattern also fails for null, so the lines below can rely on a list of 2 to 100.
        Refusal.Unless(challenge.gids is { Length: >= 2 and <= MaxGames }, $"挑战需要2到{MaxGames}个关卡");
        // The games found here replace the sender's entries further down, so what the sender wrote
        // about them is not published.
        var games = challenge.gids.Select(game => VisibleGame(game?.id)).ToList();
        Refusal.Unless(games.TrueForAll(game => game.Kind != PublishedGame.Sort.Challenge), "不能嵌套自定义挑战");
        Refusal.Unless(games.TrueForAll(game => game.IsOpen(Now)), NotOpen);
        // A list that names one game twice is long enough for the check above and is refused here.
        Refusal.Unless(games.Distinct().Count() == games.Count, "包含相同的关卡");

        // The sender's own progress is not published, and neither is the search code.
        var attributes = challenge.sgad ?? new ServerGameAttributeData();
        (challenge.gid, challenge.cpFilePath, challenge.grds, challenge.clearanceDataDic, challenge.isWin) = (null, null, null, [], false);
        (challenge.type, challenge.gids) = (CustomPassingData.PlayerMadeType, [.. games.Select(InfoOf)]);
        // A first save gets version 1, and saving over version 3 gives 4.
        challenge.ver = (FindGame(challenge.id)?.Version ?? 0) + 1;
        // The trip through JSON makes a separate copy. The code is cleared on that copy alone, and
        // SetAttributes still gets it from the sender's attributes below.
        challenge.sgad = Parse<ServerGameAttributeData>(XJson.ToJson(attributes));
        challenge.sgad.code = null;

        var publisher = new Publisher(Context);
        var info = new GameInfoData
        {
            id = challenge.id,
            name = challenge.name,
            author = Me.Name,
            ver = challenge.ver,
            gVer = request.ver,
            cpd = challenge,
        };
        var extended = new ExtendedGameInfoData { id = challenge.id, describe = challenge.describe };
        // Publish comes first, as the attributes are set on the game that it returns.
        publisher.SetAttributes(publisher.Publish(info, extended, new(), PublishedGame.Sort.Challenge, Category.Challenges), attributes);
        return Done;
    }

    [Change(RequestType.DeleteChallenge, Right.User)]
    public JsonTI Delete(JsonTI request)
    {
        var challenge = EditableGame(request.cpd?.id, Right.DeleteGames);
        // Challenges and games share one table, so without this check the request would delete an
        // ordinary game.
        NotFound.Unless(challenge.Kind == PublishedGame.Sort.Challenge, "挑战不存在");
        if (!IsCreatorOf(challenge))
            Note($"Challenge {LogName(challenge)} of {challenge.OwnerId} deleted");
        new Publisher(Context).Delete(challenge);
        return Done;
    }

    /// <summary>A new vote replaces the voter's earlier one. What the voter claims to have cleared is not believed.</summary>
    [Change(RequestType.VoteInChallenge, Right.Member)]
    public JsonTI Vote(JsonTI request)
    {
        var (challenge, rules, games) = OpenVote(request.gid?.id);
        Refusal.Unless(!HasEnded(challenge, rules), "投票已结束");
        // Repeated ids count once, against the limit and as ballots. A vote without games passes
        // as an empty choice, which takes back the voter's earlier ballots if the other rules are
        // met.
        string[] chosen = [.. (Given(request.GetData<CustomPassingData.PlayerVoteInfo>()).gids ?? [])
            .Select(game => Given(game?.id)).Distinct()];
        string?[] ids = [.. games.Select(game => game.id)];
        Refusal.Unless(chosen.All(ids.Contains), NoSuchGame);
        // A limit of zero or below means none.
        Refusal.Unless(rules.playerVoteCount <= 0 || chosen.Length <= rules.playerVoteCount, $"你最多投{rules.playerVoteCount}票");

        // Below zero asks for all games of the challenge, so -1 with 8 games needs 8 cleared, and
        // 0 needs none.
        int needed = rules.minClear < 0 ? ids.Length : rules.minClear;
        int cleared = Db.Relations.Count(mine => mine.AccountId == Me.Id && mine.HasCleared && ids.AsEnumerable().Contains(mine.GameId));
        Refusal.Unless(cleared >= needed, $"至少需要通关{needed}个关卡");
        // The level is worked out only where the challenge asks for one.
        Refusal.Unless(rules.minAL <= 0 || new Achievements(Context).Level() >= rules.minAL, $"成就等级需要到达LV{rules.minAL}");

        // The delete runs in the database at once, while the new ballots are only tracked until
        // saved. All refusals have to come before it, or a refused vote could cost the voter the
        // old one.
        Db.Ballots.Where(old => old.ChallengeId == challenge.Id && old.AccountId == Me.Id).ExecuteDelete();
        Db.AddRange(chosen.Select(id => new Ballot { ChallengeId = challenge.Id, AccountId = Me.Id, GameId = id }));
        return Done;
    }

    [Query(RequestType.GetChallengeVotes, Right.User)]
    public JsonTI GetVotes(JsonTI request)
    {
        var (challenge, rules, games) = OpenVote(request.gid?.id);
        // Results stay hidden only while a vote with a time limit is running and its rules do not
        // let players look.
        Refusal.Unless(rules.voteCanView || rules.voteTime <= 0 || HasEnded(challenge, rules), "投票结束才能查看");
        // The grouping is done in memory. A lookup gives an empty group for an unknown key, so a
        // game without ballots shows 0 votes.
        var votes = Db.Ballots.Where(ballot => ballot.ChallengeId == challenge.Id)
            .Select(ballot => ballot.GameId).AsEnumerable().ToLookup(id => (string?)id);
        // The sort is stable: games with equal votes keep their order in the challenge.
        var lines = games.OrderByDescending(game => votes[game.id].Count()).Select(game => $"{game.name}：{votes[game.id].Count()}票");
        return new JsonTI { content = string.Join('\n', lines) };
    }

    /// <summary>
    /// Hours count in fractions: with a voteTime of 24 the vote is open at exactly 24 hours and
    /// over just after. At zero or below it does not end.
    /// </summary>
    private bool HasEnded(PublishedGame challenge, CustomPassingData.VoteInfo rules) =>
        rules.voteTime > 0 && (Now - challenge.CreatedAt).TotalHours > rules.voteTime;

    private (PublishedGame Challenge, CustomPassingData.VoteInfo Rules, GameInfoData[] Games) OpenVote(string? id)
    {
        var challenge = VisibleGame(id);
        // Matches only when the rules are there with voting open and the games are not null, so
        // callers use both without checking.
        return InfoOf(challenge).cpd is { vi: { openVote: true } rules, gids: { } games }
            ? (challenge, rules, games)
            : throw new Refusal("该挑战没有开启投票");
    }
}
