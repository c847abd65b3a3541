/*
 * Publishes, updates and deletes games and challenges. Publish lets Claim decide whether the
 * sender may use the id, has Introduce set up the game where none is current, fills in the game
 * and its card, and ends with SetAttributes, which reads the rules just stored in that card.
 * Attributes that arrive before the first upload wait in a draft, written by KeepDraft and used up
 * by TakeDraft. Delete empties the game's row but leaves it in place, and Claim and Introduce rely
 * on that.
 */
using System.Diagnostics.CodeAnalysis;
using Microsoft.EntityFrameworkCore;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Requests;
using Vostrel.Server.Results;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Games;

/// <summary>Puts games and challenges into the catalogue, and takes them out.</summary>
internal sealed class Publisher(RequestContext context) : GameTopic(context)
{
    public const string ChallengePrefix = "CP_";

    /// <summary>The most that the record of a published game takes in UTF-8, where no character takes more than three bytes.</summary>
    public const int LongestInfoBytes = MaxInfoLength * 3;

    private const int MaxIdLength = 100;
    private const int MaxNameLength = 100;
    private const int MaxInfoLength = 256 * 1024;
    private const int MaxAttributesLength = 16 * 1024;

    /// <summary>Refuses unless the sender may publish under this id. Gives the game that would be replaced.</summary>
    public PublishedGame? Claim([NotNull] string? id, bool isChallenge = false)
    {
        // Prefix and kind must agree: an id beginning with CP_ is refused for a game, and one
        // without it for a challenge.
        Refusal.Unless(StorePath.IsName(id) && id.Length <= MaxIdLength
            && id.StartsWith(ChallengePrefix, StringComparison.Ordinal) == isChallenge, "关卡ID不可用");
        Refusal.Unless(!isChallenge || Db.DrawnChallenges.Find(id) == null, "关卡ID不可用");
        // This looks at the row itself, which outlives a deletion together with its owner, so a
        // deleted game's id does not become free for strangers.
        if (Db.Games.Find(id) is { } known)
            Refusal.Unless(IsCreatorOf(known), "只有作者或合作者才能上传这个关卡");
        if (FindGame(id) is { } current)
            return current;

        // Reached only when a new game would be added, so updates pass even at the limit. Deleted
        // rows do not count: with a limit of 3, deleting one of three games makes room for
        // another.
        int owned = Db.Games.Count(game => game.OwnerId == Me.Id && game.State != PublishedGame.Standing.Deleted);
        Refusal.Unless(owned < Settings.MaxGamesPerUser, $"每个账号最多上传{Settings.MaxGamesPerUser}个关卡");
        return null;
    }

    /// <summary>Adds a game or brings it up to date. Its category, tags and attributes are set only the first time.</summary>
    public PublishedGame Publish(GameInfoData info, ExtendedGameInfoData extended,
        GameAttributeData rules, PublishedGame.Sort kind, string category)
    {
        var game = Claim(info.id, kind == PublishedGame.Sort.Challenge) ?? Introduce(info.id);
        // An empty category stands for a game not yet published, or emptied by Delete. Later
        // uploads keep the category, and so a moderator's move, unless the kind changes.
        bool isNew = game.Category == "";
        if (isNew || game.Kind != kind)
            (game.Kind, game.Category) = (kind, category);

        // Ownership is the server's knowledge, whatever the file claims, and only the owner names co-creators.
        info.user = game.OwnerId;
        // For a co-creator's upload the stored list is put back into the info. It has to be read
        // before the card's InfoJson is overwritten below.
        if (game.OwnerId == Me.Id)
            NameCoCreators(game, info);
        else
            info.cpiList = InfoOf(game).cpiList;

        var card = CardOf(game);
        (card.InfoJson, card.ExtendedJson, card.RulesJson) = (XJson.ToJson(info), XJson.ToJson(extended), XJson.ToJson(rules));
        // Length counts UTF-16 units, not bytes: the 262,144 allowed here take at most the 786,432
        // bytes of LongestInfoBytes.
        Refusal.Unless(card.InfoJson.Length <= MaxInfoLength, "关卡信息过大");

        game.Name = Text(info.name, MaxNameLength);
        (game.SearchName, game.SearchAuthor) = (game.Name.ToLowerInvariant(), Text(info.author, MaxNameLength).ToLowerInvariant());
        (game.Genre, game.StatedDifficulty, game.StatedLength) = (info.gt, info.gd, info.gp);
        (game.Version, game.UpdatedAt, game.AllowsMessages, game.AllowsWorld) = (info.ver, Now, !rules.unPM, !rules.unWorldOL);
        // The file's tags are used only while the game has none, so an update does not undo what
        // was set through Tags.
        if (game.Tags == "")
            game.Tags = Tags.Join(TagList.Split(extended.levelTag) ?? []);

        // Even without a draft the stored attributes are applied again, because the ranking order
        // also depends on the rules, which may have changed with this upload.
        SetAttributes(game, TakeDraft(game.Id) ?? Parse<ServerGameAttributeData>(card.AttributesJson));
        return game;
    }

    public void SetAttributes(PublishedGame game, ServerGameAttributeData attributes)
    {
        var card = CardOf(game);
        card.AttributesJson = Checked(attributes);
        // Hiding wins over any opening time. Without a time the game opens from the Unix epoch,
        // which is long past, so it is open at once.
        game.OpenFrom = attributes.hide ? PublishedGame.Never : WireTime.Parse(attributes.openTime) ?? DateTime.UnixEpoch;
        game.Code = string.IsNullOrWhiteSpace(attributes.code) ? null : attributes.code;
        game.RanksLongestFirst = attributes.useRLR || Parse<GameAttributeData>(card.RulesJson ?? "{}").rr;
        game.Relist();
        new Rankings(Context).Summarize(game);
    }

    /// <summary>Keeps the attributes of a game that is about to be uploaded for the first time.</summary>
    public void KeepDraft(string? id, ServerGameAttributeData attributes)
    {
        Claim(id);
        // An account has one draft: attributes for another id overwrite it.
        var draft = Db.Drafts.Find(Me.Id) ?? Db.Add(new AttributeDraft { AccountId = Me.Id }).Entity;
        (draft.GameId, draft.Json) = (id, Checked(attributes));
    }

    public void Delete(PublishedGame game)
    {
        string id = game.Id;
        new GameResets(Context).ResetAll(game);
        Db.Revisions.Where(revision => revision.GameId == id).ExecuteDelete();
        Db.Relations.Where(relation => relation.GameId == id).ExecuteDelete();
        Db.CoCreators.Where(helper => helper.GameId == id).ExecuteDelete();
        Db.Favourites.Where(favourite => favourite.GameId == id).ExecuteDelete();
        Db.Entries.Where(entry => entry.GameId == id).ExecuteDelete();
        Db.Ballots.Where(ballot => ballot.ChallengeId == id).ExecuteDelete();
        Db.CustomValues.Where(value => value.GameId == id).ExecuteDelete();
        Db.Cards.Where(card => card.GameId == id).ExecuteDelete();

        // SetValues copies the blank object's values over the tracked row, which keeps its id and
        // owner. The category falls back to its default, by which Publish recognises a game to be
        // set up anew.
        var remains = new PublishedGame { Id = id, OwnerId = game.OwnerId, State = PublishedGame.Standing.Deleted };
        remains.Relist();
        Db.Entry(game).CurrentValues.SetValues(remains);
    }

    private static string Checked(ServerGameAttributeData attributes)
    {
        // A blank time is allowed, but one that cannot be read must be refused here: SetAttributes
        // would take it for no time and open the game at once.
        Refusal.Unless(string.IsNullOrWhiteSpace(attributes.openTime) || WireTime.Parse(attributes.openTime) != null, "定时公开时间的格式不正确");
        return Text(XJson.ToJson(attributes, ignore: true), MaxAttributesLength);
    }

    private PublishedGame Introduce(string id)
    {
        // A row left by a deletion is used again, since its key is still taken. Its card was
        // deleted, so a new one is added in either case.
        var game = Db.Games.Find(id) ?? Db.Add(new PublishedGame { Id = id, OwnerId = Me.Id }).Entity;
        (game.State, game.CreatedAt, game.OwnerFans) = (PublishedGame.Standing.Published, Now, Me.Fans);
        Db.Add(new GameCard { GameId = id });
        return game;
    }

    private ServerGameAttributeData? TakeDraft(string id)
    {
        if (Db.Drafts.Find(Me.Id) is not { } draft || draft.GameId != id)
            return null;

        Db.Remove(draft);
        return Parse<ServerGameAttributeData>(draft.Json);
    }

    private void NameCoCreators(PublishedGame game, GameInfoData info)
    {
        // Null entries, repeated ids and the owner drop out. A missing list counts as an empty one
        // and so removes all co-creators.
        var named = info.cpiList?.Select(entry => entry?.id).OfType<string>().Where(id => id != game.OwnerId).ToHashSet() ?? [];
        var known = Db.CoCreators.Where(helper => helper.GameId == game.Id).ToList();
        // With a and b known and b and c named, a is removed, b stays untouched and c is added if
        // that account exists.
        Db.RemoveRange(known.Where(helper => !named.Contains(helper.AccountId)));

        // An id that nobody has yet could be registered by anyone.
        var newcomers = named.Except(known.Select(helper => helper.AccountId)).Where(id => Db.Accounts.Find(id) != null).ToList();
        Db.AddRange(newcomers.Select(id => new CoCreator { GameId = game.Id, AccountId = id }));
    }
}
