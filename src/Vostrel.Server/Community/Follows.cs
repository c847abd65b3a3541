/*
 * Records who follows whom and keeps the counts that go with it. Start, Stop and FollowCoCreators
 * pass their changes through Set, which updates the follow row, the author's Fans, the caller's
 * Following and the OwnerFans copied onto the author's games. A change made around Set would let
 * these drift apart.
 */
using Microsoft.EntityFrameworkCore;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Community;

internal sealed class Follows(RequestContext context) : Topic(context)
{
    private const int MaxFollowed = 2000;
    private const int MaxCoCreators = 100;

    [Query(RequestType.IsFollowing, Right.User)]
    public JsonTI IsFollowing(JsonTI request) => new() { count = Db.Follows.Find(Me.Id, request.content) == null ? 0 : 1 };

    [Change(RequestType.Follow, Right.User)]
    public JsonTI Start(JsonTI request)
    {
        Refusal.Unless(request.content != Me.Id, "不能关注自己");
        Refusal.Unless(Set(Db.AccountOf(request.content), follows: true), "你已经关注了该用户");
        return Done;
    }

    [Change(RequestType.Unfollow, Right.User)]
    public JsonTI Stop(JsonTI request)
    {
        NotFound.Unless(Set(Db.AccountOf(request.content), follows: false), "你还没有关注该用户");
        return Done;
    }

    /// <summary>
    /// Fills in isLike on the list the client sent and hands it back, without nulls and cut to the
    /// limit; nothing is stored.
    /// </summary>
    [Query(RequestType.GetCoCreators, Right.User)]
    public JsonTI MarkCoCreators(JsonTI request)
    {
        var list = CoCreatorsIn(request);
        foreach (var entry in list)
            entry.isLike = Db.Follows.Find(Me.Id, entry.id) != null;
        return new JsonTI { data = list };
    }

    [Change(RequestType.FollowCoCreators, Right.User)]
    public JsonTI FollowCoCreators(JsonTI request)
    {
        // Here isLike is the wanted state: true follows, false unfollows. For a repeated id the
        // first entry decides. The caller's own id and unknown ids are passed over, and an entry
        // that changes nothing is no error.
        foreach (var entry in CoCreatorsIn(request).DistinctBy(entry => entry.id))
        {
            if (entry.id != Me.Id && Db.Accounts.Find(entry.id) is { } author)
                Set(author, entry.isLike);
        }

        return Done;
    }

    [Query(RequestType.GetUserList, Right.User)]
    public JsonTI List(JsonTI request)
    {
        string id = request.userInfo?.id ?? Me.Id;
        // Only "Fans" asks for the followers; other content lists those whom the user follows.
        var others = request.content == "Fans"
            ? Db.Follows.Where(follow => follow.AuthorId == id).Select(follow => new { Id = follow.FanId, follow.Since })
            : Db.Follows.Where(follow => follow.FanId == id).Select(follow => new { Id = follow.AuthorId, follow.Since });
        // The id settles the order of follows made at the same moment.
        var users =
            from other in others
            join user in Db.Accounts on other.Id equals user.Id
            orderby other.Since descending, user.Id
            select user;
        return Rows(request, users, user => new InfoData { ui = user.ToPublicRecord() });
    }

    private static List<GameInfoData.CoPlayerInformation> CoCreatorsIn(JsonTI request) =>
        [.. Given(request.GetData<List<GameInfoData.CoPlayerInformation?>>()).OfType<GameInfoData.CoPlayerInformation>().Take(MaxCoCreators)];

    /// <returns>Whether that changed anything.</returns>
    private bool Set(Account author, bool follows)
    {
        var existing = Db.Follows.Find(Me.Id, author.Id);
        // Nothing to do when the wanted state is already there, so the counters move only together
        // with a row.
        if (follows == (existing != null))
            return false;

        if (existing == null)
            Db.Add(new Follow { FanId = Me.Id, AuthorId = author.Id, Since = Now });
        else
            Db.Remove(existing);

        // Start and FollowCoCreators keep the caller's own id out, so author and Me are two
        // accounts here.
        int step = follows ? 1 : -1;
        (author.Fans, Me.Following) = (author.Fans + step, Me.Following + step);
        // Checked after the step: the 2000th follow passes, the 2001st is refused. It has to
        // precede ExecuteUpdate, which writes to the database at once instead of waiting for
        // SaveChanges.
        Refusal.Unless(Me.Following <= MaxFollowed, $"最多关注{MaxFollowed}个用户");
        Db.Games.Where(game => game.OwnerId == author.Id).ExecuteUpdate(set => set.SetProperty(game => game.OwnerFans, author.Fans));
        return true;
    }
}
