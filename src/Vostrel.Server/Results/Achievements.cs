/*
 * Turns a user's downloads, clears, records, likes and fans into achievements, points, a level and
 * titles to wear. Listing them, checking a title before it is worn and asking for the level go
 * through Assess: Count gathers one Tally by queries, each Goal measures its own number in it and
 * describes how far that reaches, and the points are summed. The result is not stored; only the
 * worn title and the easter egg flag are set, both on the account.
 */
using System.Globalization;
using Vostrel.Online;
using Vostrel.Server.Games;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Results;

/// <summary>The server's achievements. They are counted from the stored data whenever asked for, so they cannot drift from it.</summary>
internal sealed class Achievements(RequestContext context) : Topic(context)
{
    private const string Playing = "游玩";
    private const string Making = "创作";
    private const string Titles = "头衔";
    private const int PointsPerStage = 10;
    /// <summary>
    /// Three stages make a level. All 29 stages of the goals below give 290 points, which is level
    /// 9.
    /// </summary>
    private const int PointsPerLevel = 30;

    /// <summary>
    /// Stages must ascend and not be empty, since Describe uses the count of those reached as the
    /// index of the next. An account keeps the id of its worn title, so changing an id here takes
    /// that title off its wearers.
    /// </summary>
    private static readonly Goal[] Goals =
    [
        new("Download", "探索者", "下载{0}个关卡", Playing, tally => tally.Downloads, [1, 20, 100, 500]),
        new("Clearance", "通关达人", "通关{0}个关卡", Playing, tally => tally.Clears, [1, 10, 50, 200, 1000]),
        new("WorldRecord", "纪录保持者", "同时保持{0}项世界纪录", Playing, tally => tally.Records, [1, 10, 50]),
        new("Challenge", "挑战者", "完成{0}个挑战", Playing, tally => tally.Challenges, [1, 10, 50], Link: "CP"),
        new("Upload", "创作者", "发布{0}个关卡", Making, tally => tally.Games, [1, 5, 20]),
        new("Like", "广受好评", "关卡共获得{0}个赞", Making, tally => tally.Likes, [10, 100, 1000]),
        new("Fans", "小有名气", "拥有{0}个粉丝", Making, tally => tally.Fans, [10, 50, 500]),
        new("Title_Rookie", "初出茅庐", "通关{0}个关卡", Titles, tally => tally.Clears, [1]),
        new("Title_Veteran", "身经百战", "通关{0}个关卡", Titles, tally => tally.Clears, [100]),
        new("Title_Fastest", "世界最速", "保持{0}项世界纪录", Titles, tally => tally.Records, [1]),
        new("Title_Maker", "人气作者", "拥有{0}个粉丝", Titles, tally => tally.Fans, [100]),
        new("XC", "愚人节快乐", "发现主菜单的彩蛋", Playing, tally => tally.FoundEasterEgg ? 1 : 0, [1], IsSecret: true),
    ];

    [Query(RequestType.GetAchievements, Right.User)]
    public JsonTI Get(JsonTI request) => new() { aia = Assess() };

    [Change(RequestType.WearTitle, Right.User)]
    public JsonTI WearTitle(JsonTI request)
    {
        // A request without an id takes the worn title off.
        string? id = request.GetData<AchievementSystem.AchievementInfo>()?.id;
        // An unknown id, an achievement that is no title and a title not fully reached are all
        // refused, by a count made now.
        Refusal.Unless(id == null || Assess().GetAchievementInfo(id) is { isTitle: true, isUnlock: true }, "你还没有获得这个头衔");
        Me.WornTitle = id;
        return Done;
    }

    [Change(RequestType.FindEasterEgg, Right.User)]
    public JsonTI FindEasterEgg(JsonTI request)
    {
        Me.FoundEasterEgg = true;
        return Done;
    }

    /// <summary>
    /// Runs the whole count with its queries on each call, which is why IsEstablishedAuthor tests
    /// the fans first.
    /// </summary>
    public int Level() => Assess().level;

    /// <summary>Trusted to upload without a clearing run. The editor applies the same test.</summary>
    public bool IsEstablishedAuthor() => Me.Fans >= 50 && Level() >= 4;

    private AchievementSystem.AchievementInfoArray Assess()
    {
        var tally = Count();
        AchievementSystem.AchievementInfo[] all = [.. Goals.Select(goal => goal.Describe(goal.Measure(tally)))];
        int points = all.Sum(achievement => achievement.getScore);
        // Whole division drops the rest: 70 points are level 2, and scoreMax is then 90, where
        // level 3 begins.
        int level = points / PointsPerLevel;
        // The worn title is named only while its goal is met. A record can be lost to another
        // player; WornTitle then stays set, and shows again once the goal is met again.
        return new()
        {
            type = "Server",
            ais = all,
            level = level,
            score = points,
            scoreMax = (level + 1) * PointsPerLevel,
            defTitle = all.FirstOrDefault(title => title.id == Me.WornTitle && title.isUnlock)?.id,
        };
    }

    private Tally Count()
    {
        string me = Me.Id;
        var relations = Db.Relations.Where(relation => relation.AccountId == me);
        var games = Db.Games.Where(game => game.OwnerId == me && game.State == PublishedGame.Standing.Published);
        // A user can have several entries on one game, for its boards and versions, so without
        // Distinct a challenge would count more than once.
        var ranked = Db.Rankings.Where(entry => entry.AccountId == me && !entry.IsStruck).Select(entry => entry.GameId).Distinct();
        // Records on the user's own games are left out, and one counts only while the user has an
        // entry there that is not struck.
        return new Tally(
            Downloads: relations.Count(relation => relation.HasDownloaded),
            Clears: relations.Count(relation => relation.HasCleared),
            Records: Db.Games.Count(game => ranked.Contains(game.Id) && game.RecordHolderId == me && game.OwnerId != me),
            Challenges: ranked.Count(id => id.StartsWith(Publisher.ChallengePrefix)),
            Games: games.Count(),
            Likes: games.Sum(game => game.Likes),
            Me.Fans,
            Me.FoundEasterEgg);
    }

    private sealed record Tally(int Downloads, int Clears, int Records, int Challenges, int Games, int Likes, int Fans, bool FoundEasterEgg);

    private sealed record Goal(
        string Id, string Name, string Text, string Group, Func<Tally, int> Measure, int[] Stages, string? Link = null, bool IsSecret = false)
    {
        public AchievementSystem.AchievementInfo Describe(int value)
        {
            // With stages 1, 20, 100 and 500, a value of 25 reaches 2, so the next target is 100
            // and 20 of 40 points are earned. At 500 all 4 are reached, and the index is held at
            // the last so that the text still names 500.
            int reached = Stages.Count(target => value >= target);
            int next = Stages[int.Min(reached, Stages.Length - 1)];
            return new()
            {
                id = Id,
                name = Name,
                cText = string.Format(CultureInfo.InvariantCulture, Text, next),
                classify = Group == Playing ? null : Group,
                isTitle = Group == Titles,
                isHide = IsSecret,
                isUnlock = reached == Stages.Length,
                stage = reached,
                maxStage = Stages.Length,
                value = value,
                maxValue = next,
                score = Stages.Length * PointsPerStage,
                getScore = reached * PointsPerStage,
                code = Link,
            };
        }
    }
}
