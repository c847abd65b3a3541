/*
 * Lists the main menu's activities and takes games into, through and out of their pools. One entry
 * row for an activity name and a game id carries the state: a row means that the game takes part,
 * and a set ApprovedAt that it is picked. Describe hands the client ready searches whose table is
 * a prefix and the activity's name, and GetFeatured runs the search it is sent. The changes find
 * their rows through Named and EntryOf, which end in NotFound when there is none.
 */
using Microsoft.EntityFrameworkCore;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Server.Community;
using Vostrel.Server.Games;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Challenges;

/// <summary>The main menu's activities: authors enter games into a pool, players vote, and moderators pick from it.</summary>
internal sealed class Activities(RequestContext context) : GameTopic(context)
{
    private const float SwitchSeconds = 8;
    private const int MaxReasonLength = 200;

    /// <summary>
    /// The least time between two entries by one member. Forced entries neither wait for it nor
    /// start it anew.
    /// </summary>
    private static readonly TimeSpan EntryPause = TimeSpan.FromDays(1);

    [Query(RequestType.GetActivityCategories, Right.User)]
    public JsonTI GetGroups(JsonTI request) => new()
    {
        ids = [.. Db.Activities.Select(activity => activity.Group).Distinct().Order()
            .Select(group => new InfoData { label = group, content = group })],
        label = request.content,
    };

    [Query(RequestType.GetActivities, Right.User)]
    public JsonTI GetActivities(JsonTI request)
    {
        var activities = Db.Activities.Where(activity => activity.Group == request.content).OrderBy(activity => activity.Name).ToList();
        var names = activities.ConvertAll(activity => activity.Name);
        // One picked game in any activity of the group is enough, as the flag is sent once for the
        // whole group.
        bool hasPicks = Db.Entries.Any(entry => entry.ApprovedAt != null && names.Contains(entry.ActivityName));
        // A group of one activity gets 0, one of two or more gets 8.
        return new JsonTI
        {
            data = activities.ConvertAll(Describe),
            value = names.Count > 1 ? SwitchSeconds : 0,
            content = hasPicks ? Answers.AutoOpen : null,
        };
    }

    [Query(RequestType.GetActivityGames, Right.User, CarriesShortTexts = true)]
    public JsonTI GetFeatured(JsonTI request)
    {
        var search = Given(request.gsi);
        // A count of zero or below becomes 1, so that no page is asked for without room for a
        // game.
        search.count = int.Max(search.count, 1);
        return new Listings(Context).Page(new GameFinder(Context).Matches(search), search);
    }

    /// <summary>"FJ" is a moderator entering any game, at any time.</summary>
    [Change(RequestType.JoinActivity, Right.Member)]
    public JsonTI Enter(JsonTI request)
    {
        var (activity, game) = (Named(request), VisibleGame(request.gid?.id));
        bool isForced = request.content == "FJ";
        // The right is needed in two cases: a forced entry, even of one's own game, and an
        // unforced one of somebody else's game.
        Require(Right.ApproveEntries, unless: !isForced && IsCreatorOf(game));
        Refusal.Unless(game.ListedFrom <= Now, NotOpen);
        Refusal.Unless(Db.Entries.Find(activity.Name, game.Id) == null, "该关卡已经参加了这个活动");
        if (!isForced)
        {
            // An entry at 10:00 on Monday allows the next from 10:00 on Tuesday. Withdraw leaves
            // the time as it is, so taking a game out does not shorten the wait.
            Refusal.Unless(Now >= Me.EnteredActivityAt + EntryPause, "24小时内只能参加一次活动");
            Me.EnteredActivityAt = Now;
        }

        Db.Add(new ActivityEntry { ActivityName = activity.Name, GameId = game.Id, EnteredAt = Now });
        if (isForced)
            Note($"Game {LogName(game)} entered in the activity {LogLines.Quoted(activity.Name)}");
        return Done;
    }

    /// <summary>
    /// Picks a game that is already in the pool. Picking it again moves the time of approval and
    /// notifies the owner once more.
    /// </summary>
    [Change(RequestType.ApproveEntry, Right.ApproveEntries)]
    public JsonTI Approve(JsonTI request)
    {
        var (entry, game) = (EntryOf(request), VisibleGame(request.gid?.id));
        entry.ApprovedAt = Now;
        new PostOffice(Context).Notify(game.OwnerId, entry.ActivityName, $"你的关卡 [{game.Name}] 已入选 [{entry.ActivityName}]", LinkTo(game));
        Note($"Game {LogName(game)} picked for the activity {LogLines.Quoted(entry.ActivityName)}");
        return Done;
    }

    [Change(RequestType.WithdrawApproval, Right.ApproveEntries)]
    public JsonTI WithdrawApproval(JsonTI request)
    {
        var entry = EntryOf(request);
        // Only the pick is undone: the row stays, so the game remains entered and can be picked
        // again without a new entry.
        entry.ApprovedAt = null;
        // Falls back to the bare id, so that a pick can be withdrawn and logged even when the game
        // is not found.
        string game = FindGame(entry.GameId) is { } found ? LogName(found) : entry.GameId;
        Note($"Game {game} no longer picked for the activity {LogLines.Quoted(entry.ActivityName)}");
        return Done;
    }

    [Change(RequestType.WithdrawEntry, Right.User, CarriesShortTexts = true)]
    public JsonTI Withdraw(JsonTI request)
    {
        var (game, entry) = (EditableGame(request.gid?.id, Right.WithdrawEntries), EntryOf(request));
        Db.Remove(entry);
        if (!IsCreatorOf(game))
        {
            // Anyone but the creator has to give a reason, since it is quoted in the owner's
            // notice. Creators need none and get no notice.
            Refusal.Unless(!string.IsNullOrWhiteSpace(request.content), "请说明取消原因");
            string text = $"你的关卡 [{game.Name}] 已从自荐池取消\n原因：{Text(request.content, MaxReasonLength)}";
            new PostOffice(Context).Notify(game.OwnerId, entry.ActivityName, text, LinkTo(game));
        }

        // Not for authors, who could otherwise shed the votes against them.
        bool clearsVotes = request.label == "cv" && Holds(Right.WithdrawEntries);
        if (clearsVotes)
        {
            // Runs in the database at once and not with the tracked changes. Votes belong to the
            // game and not to an activity, so this clears them for its other activities too, and
            // the game's own total is set to 0 to agree with the rows.
            Db.Relations.Where(relation => relation.GameId == game.Id).ExecuteUpdate(set => set.SetProperty(relation => relation.Vote, 0));
            game.Votes = 0;
        }

        // A creator who withdraws a game without clearing votes leaves no line in the log.
        if (clearsVotes || !IsCreatorOf(game))
            Note($"Game {LogName(game)} withdrawn from the activity {LogLines.Quoted(entry.ActivityName)}{(clearsVotes ? " and its votes cleared" : "")}");
        return Done;
    }

    /// <summary>
    /// The prefixes have to be those that GameFinder tells pools and picks apart by. An activity
    /// without a notice sends no jid at all.
    /// </summary>
    private static UI_RecommendPanel.ActivityInfoData Describe(Activity activity) => new()
    {
        name = activity.Name,
        listGSI = new() { label = activity.Name, table = GameFinder.PicksPrefix + activity.Name },
        voteGSI = new() { label = "自荐池", type = "vote", table = GameFinder.PoolPrefix + activity.Name, ss = "vote", useReverse = true },
        voteGSI_A = new() { label = "已入选", type = "vote", table = GameFinder.PicksPrefix + activity.Name },
        joinGSI = new() { label = "我的关卡", table = GameFinder.PlayableList, srList = [new("user", SearchRules.Contains, "[UID]")] },
        jid = string.IsNullOrEmpty(activity.Notice) ? null : new InfoData { label = activity.Name, content = activity.Notice },
    };

    /// <summary>
    /// Absent data or an absent name ends as NotFound too, since Find gives null for a null key.
    /// </summary>
    private Activity Named(JsonTI request) =>
        Db.Activities.Find(request.GetData<UI_RecommendPanel.ActivityInfoData>()?.name) ?? throw new NotFound("活动不存在");

    /// <summary>
    /// The key values go in the order of the entry's key: the activity's name, then the game's id.
    /// </summary>
    private ActivityEntry EntryOf(JsonTI request) => Db.Entries.Find(Named(request).Name, request.gid?.id) ?? throw new NotFound("该关卡没有参加这个活动");
}
