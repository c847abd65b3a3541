/*
 * Stores the short texts that players place in a level, and the ratings others give them. Each
 * message is a row with the sign as JSON, found by game and level id. Rate keeps Balance, the
 * likes minus the dislikes, and Balance in turn orders the list, hides unpopular messages and
 * becomes the value shown by Describe. Find and Describe also serve the filing of reports.
 */
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Games;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Community;

/// <summary>The signs that players leave in levels.</summary>
internal sealed class Messages(RequestContext context) : GameTopic(context)
{
    /// <summary>This many more likes than dislikes is the top rating; as many the other way hide a message.</summary>
    private const int FullBalance = 5;

    /// <summary>The client cuts a text at 50 and adds three dots.</summary>
    private const int MaxTextLength = 53;
    private const int MaxLevelIdLength = 100;
    /// <summary>
    /// Counted through InLevel, so messages that are struck or voted out of sight do not use up the
    /// three.
    /// </summary>
    private const int MaxOwnPerLevel = 3;
    private const int MaxPerHour = 60;
    private const int MaxListed = 200;

    [Query(RequestType.GetMessages, Right.User)]
    public JsonTI List(JsonTI request)
    {
        // Splits at the first slash only, so "12/a/b" means level "a/b" of game 12. Missing
        // content fails the pattern as well and is refused.
        if (request.content?.Split('/', 2) is not [var gameId, var levelId])
            throw new Refusal(Refusal.Incomplete);

        // Best balance first, and among equals the newest, so the cut drops the worst and oldest.
        var best = InLevel(VisibleGame(gameId), levelId).OrderByDescending(message => message.Balance)
            .ThenByDescending(message => message.Id).Take(MaxListed);
        return new JsonTI { label = levelId, contents = [.. best.AsEnumerable().Select(message => XJson.ToJson(Describe(message)))] };
    }

    [Change(RequestType.AddMessage, Right.Member, CarriesShortTexts = true)]
    public JsonTI Add(JsonTI request)
    {
        // At most three parts, because the JSON at the end may itself contain an ampersand.
        if (request.content?.Split('&', 3) is not [var gameId, var levelId, var json])
            throw new Refusal(Refusal.Incomplete);

        var (game, sign, hourAgo) = (VisibleGame(gameId), Parse<PlayerMessage.PMInfo>(json), Now.AddHours(-1));
        Refusal.Unless(game.AllowsMessages, "该关卡禁止留言！");
        // One test covers both coordinates: NaN or infinity in either makes the sum non-finite.
        Refusal.Unless(float.IsFinite(sign.x + sign.y), Refusal.Incomplete);
        Refusal.Unless(InLevel(game, levelId).Count(old => old.AuthorId == Me.Id) < MaxOwnPerLevel, "超过可留言次数");
        Refusal.Unless(Db.Messages.Count(old => old.AuthorId == Me.Id && old.WrittenAt > hourAgo) < MaxPerHour, "留言过于频繁，请稍后再试");

        (sign.content, sign.userID, sign.userName, sign.id) = (Text(sign.content, MaxTextLength), Me.Id, Me.Name, null);
        // By now the sign carries the caller's id and name whatever the client sent, and no id,
        // since Describe adds that from the row.
        var message = new LevelMessage
        {
            GameId = game.Id,
            LevelId = Text(levelId, MaxLevelIdLength),
            AuthorId = Me.Id,
            WrittenAt = Now,
            Json = XJson.ToJson(sign),
        };
        Db.Add(message);
        // The answer needs the message's id, which the database assigns on saving.
        Db.SaveChanges();
        return new JsonTI { content = Answers.Yes, label = $"{message.Id}" };
    }

    [Change(RequestType.LikeMessage, Right.Member)]
    public JsonTI Like(JsonTI request) => Rate(Named(request), 1);

    [Change(RequestType.DislikeMessage, Right.Member)]
    public JsonTI Dislike(JsonTI request) => Rate(Named(request), -1);

    [Change(RequestType.DeleteMessage, Right.User)]
    public JsonTI Delete(JsonTI request)
    {
        var message = Named(request);
        var game = FindGame(message.GameId);
        // The author and the game's owner may delete without the right. Others need it, and only
        // their deletions are logged. The game may be gone, in which case nobody passes as its
        // owner.
        Require(Right.DeleteMessages, unless: message.AuthorId == Me.Id || game?.OwnerId == Me.Id);
        if (message.AuthorId != Me.Id && game?.OwnerId != Me.Id)
            Note($"Message {message.Id} of {message.AuthorId} on game {(game == null ? message.GameId : LogName(game))} deleted");
        Db.Remove(message);
        return Done;
    }

    /// <summary>
    /// The game id must match the message's own. A struck message counts as missing, but one hidden
    /// by its balance is still found.
    /// </summary>
    public LevelMessage Find(string? gameId, string? id) =>
        Db.Messages.Find(Number(id)) is { IsStruck: false } message && message.GameId == gameId ? message : throw new NotFound("留言不存在");

    public static PlayerMessage.PMInfo Describe(LevelMessage message)
    {
        // A balance of 3 gives 0.6, and 8 is clamped to 1. Without the cast the integer division
        // would turn 3 into 0.
        var sign = Parse<PlayerMessage.PMInfo>(message.Json);
        (sign.id, sign.value) = ($"{message.Id}", float.Clamp((float)message.Balance / FullBalance, -1, 1));
        return sign;
    }

    private IQueryable<LevelMessage> InLevel(PublishedGame game, string levelId) =>
        Db.Messages.Where(message => message.GameId == game.Id && message.LevelId == levelId
            && !message.IsStruck && message.Balance > -FullBalance);

    /// <summary>
    /// Uses the first and third items and ignores the second; fewer than three are refused.
    /// </summary>
    private LevelMessage Named(JsonTI request) =>
        request.contents is [var gameId, _, var id, ..] ? Find(gameId, id) : throw new Refusal(Refusal.Incomplete);

    private JsonTI Rate(LevelMessage message, int value)
    {
        var mine = Db.MessageRatings.Find(message.Id, Me.Id) ?? Db.Add(new MessageRating { MessageId = message.Id, AccountId = Me.Id }).Entity;
        // Adds only the difference to the caller's earlier rating: going from like to dislike
        // takes off 2, and repeating a like changes nothing.
        message.Balance += value - mine.Value;
        mine.Value = value;
        return new JsonTI { content = Answers.Yes, value = Describe(message).value };
    }
}
