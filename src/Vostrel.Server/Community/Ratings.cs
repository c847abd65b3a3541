/*
 * Lets players judge a game and keeps the totals stored on the game in step. The caller's own
 * opinion lives in the relation between account and game, and each method changes that first.
 * Likes, dislikes and votes are then adjusted by the difference, while the recommenders and the
 * average difficulty are worked out afresh from the database. Likes, votes and recommendations are
 * switches: giving the same one again takes it back.
 */
using Vostrel.Online;
using Vostrel.Server.Games;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Community;

/// <summary>What players think of a game: likes, votes, difficulty, recommendations.</summary>
internal sealed class Ratings(RequestContext context) : GameTopic(context)
{
    private const int MaxDifficulty = 100;

    private static readonly TimeSpan SharePause = TimeSpan.FromHours(1);

    [Change(RequestType.Like, Right.Member)]
    public JsonTI Like(JsonTI request) => Rate(request.label, 1);

    [Change(RequestType.Dislike, Right.Member)]
    public JsonTI Dislike(JsonTI request) => Rate(request.label, -1);

    [Change(RequestType.LikeAsVote, Right.Member)]
    public JsonTI VoteFor(JsonTI request) => Vote(request.label, 1);

    [Change(RequestType.DislikeAsVote, Right.Member)]
    public JsonTI VoteAgainst(JsonTI request) => Vote(request.label, -1);

    [Change(RequestType.Recommend, Right.Recommend)]
    public JsonTI Recommend(JsonTI request)
    {
        var game = VisibleGame(request.content);
        var mine = RelationTo(game);
        mine.Recommends = !mine.Recommends;
        // The query below reads the database, so the toggle must be saved first or the caller's
        // change would be missing from the names.
        Db.SaveChanges();

        var recommenders = Db.Relations.Where(relation => relation.GameId == game.Id && relation.Recommends)
            .Select(relation => relation.AccountId);
        // Rebuilt in full each time as names joined by "&"; without recommenders it becomes an
        // empty string.
        game.Recommenders = string.Join('&', Db.Accounts.Where(account => recommenders.Contains(account.Id)).Select(account => account.Name));
        Note(mine.Recommends ? $"Game {LogName(game)} recommended" : $"Recommendation of game {LogName(game)} withdrawn");
        return Toggled(mine.Recommends);
    }

    [Change(RequestType.ShareGame, Right.Member)]
    public JsonTI Share(JsonTI request)
    {
        var game = VisibleGame(request.infoData?.gid?.id);
        Refusal.Unless(game.IsOpen(Now), NotOpen);
        var lately = Now - SharePause;
        // The pause covers the caller's shares of all games, not just this one, because each share
        // sends a letter to every fan.
        Refusal.Unless(!Db.Relations.Any(mine => mine.AccountId == Me.Id && mine.SharedAt > lately), "1小时内只能分享一次关卡");
        RelationTo(game).SharedAt = Now;
        new PostOffice(Context).TellFans(Me.Id, "分享了关卡", LinkTo(game));
        return Done;
    }

    [Query(RequestType.GetDifficultyRating, Right.User)]
    public JsonTI GetDifficulty(JsonTI request)
    {
        // A player with no relation to the game gets 0 and not cleared.
        var mine = Db.Relations.Find(Me.Id, VisibleGame(request.gid?.id).Id);
        return new JsonTI { data = new ServerData.GameDifficultyInfo { v = mine?.Difficulty ?? 0, isClearance = mine?.HasCleared == true } };
    }

    [Change(RequestType.SetDifficultyRating, Right.Member)]
    public JsonTI SetDifficulty(JsonTI request)
    {
        var game = VisibleGame(request.gid?.id);
        int value = Given(request.GetData<ServerData.GameDifficultyInfo>()).v;
        // Zero is allowed and withdraws the rating, since DifficultiesOf counts only values above
        // it.
        Refusal.Unless(value is >= 0 and <= MaxDifficulty, $"难度需要在0到{MaxDifficulty}之间");
        var mine = RelationTo(game);
        // Once a rating has been struck, the player cannot set another for this game.
        Refusal.Unless(!mine.IsDifficultyStruck, "你对该关卡设置的难度已被判定违规，不能再次设置");
        mine.Difficulty = value;
        AverageDifficulty(game);
        return Done;
    }

    [Query(RequestType.GetDifficultyList, Right.User)]
    public JsonTI ListDifficulties(JsonTI request)
    {
        var game = VisibleGame(request.gid?.id);
        // Hardest first; the player's id keeps equal ratings in a fixed order.
        var rows =
            from rating in DifficultiesOf(game)
            join player in Db.Accounts on rating.AccountId equals player.Id
            orderby rating.Difficulty descending, player.Id
            select new { rating.Difficulty, rating.HasCleared, player };
        return Rows(request, rows, row => new InfoData
        {
            dataType = "DPLI",
            label = row.player.Name,
            content = $"难度：{row.Difficulty}{(row.HasCleared ? "(已通关)" : "")}",
            ui = row.player.ToPublicRecord(),
            gid = LinkTo(game),
            data = new ServerData.GameDifficultyInfo { v = row.Difficulty, isClearance = row.HasCleared },
        });
    }

    public void AverageDifficulty(PublishedGame game)
    {
        // The average is taken in the database, so a rating just set or struck must be saved
        // before it counts.
        Db.SaveChanges();
        // The nullable cast makes the average of no ratings null, and so 0, instead of an
        // exception. Halves round to the even number: 40 and 45 give 42.5, stored as 42.
        game.Difficulty = (int)double.Round(DifficultiesOf(game).Average(rating => (int?)rating.Difficulty) ?? 0);
    }

    private IQueryable<Relation> DifficultiesOf(PublishedGame game) =>
        Db.Relations.Where(rating => rating.GameId == game.Id && rating.Difficulty > 0 && !rating.IsDifficultyStruck);

    private JsonTI Rate(string? id, int rating)
    {
        var game = VisibleGame(id);
        var mine = RelationTo(game);
        // Takes the old rating out of the totals, switches it, then counts the new one. A dislike
        // after a like lowers Likes and raises Dislikes by one; a second dislike removes itself
        // and leaves the rating at 0, which Tally ignores.
        Tally(mine.Rating, -1);
        mine.Rating = mine.Rating == rating ? 0 : rating;
        Tally(mine.Rating, 1);
        return Toggled(mine.Rating != 0);

        void Tally(int counted, int step)
        {
            game.Likes += counted > 0 ? step : 0;
            game.Dislikes += counted < 0 ? step : 0;
        }
    }

    private JsonTI Vote(string? id, int vote)
    {
        var game = VisibleGame(id);
        // Votes are only for games entered in an event.
        Refusal.Unless(Db.Entries.Any(entry => entry.GameId == game.Id), "该关卡没有参加活动");
        var mine = RelationTo(game);
        // Votes is a net sum, so turning a vote for into one against lowers it by 2: one for the
        // old vote, one for the new.
        game.Votes -= mine.Vote;
        mine.Vote = mine.Vote == vote ? 0 : vote;
        game.Votes += mine.Vote;
        return Toggled(mine.Vote != 0);
    }
}
