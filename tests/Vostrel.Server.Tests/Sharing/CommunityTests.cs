/*
 * Drives a test server through signed-in players and checks what it answers about rankings, votes,
 * reports, rights, letters, activities and challenges. xUnit builds the class anew for each test,
 * so a test starts with its own server on which Ann has uploaded game "g" and Bob is another
 * player. Tests send a request as one player and often read the result as the other, which shows
 * what the server kept and not just what it replied. Steps within a test build on each other, so
 * their order matters.
 */
using Vostrel.Core;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Server.Community;
using Vostrel.Skills;

namespace Vostrel.Server.Tests;

public sealed class CommunityTests : IDisposable
{
    private readonly TestServer server = new();
    /// <summary>
    /// Mutable and shared by a test's requests: a change to it reaches the server once it is
    /// uploaded again.
    /// </summary>
    private readonly GameInfoData game = Player.Game("g");
    private readonly Player ann;
    private readonly Player bob;

    public CommunityTests()
    {
        (ann, bob) = (server.Register("Ann"), server.Register("Bob"));
        // Makes Ann the author of "g", which the counting tests rely on, as an author's own clears
        // and downloads are left out.
        ann.Upload(game);
    }

    public void Dispose() => server.Dispose();

    [Fact]
    public void RankingsKeepEachPlayersBestByVersionAndByList()
    {
        // The second list takes only clears whose tag contains "secret", so Bob's "x,secret"
        // enters it and Ann's untagged clear does not.
        var (deaths, secret) = (new GameRLData { rlID = 1, rlResID = "Death" },
            new GameRLData { rlID = 2, useTagMode = true, containTag = ["secret"] });
        game.grlda = new() { defRLID = -1, rlArray = [deaths, secret] };
        ann.Upload(game);
        ann.Clear("g", 10, deaths: 9);
        bob.Clear("g", 20, deaths: 5, tag: "x,secret");
        // Worse than Ann's 10 and 9 deaths, yet still answered with Yes. Had 40 replaced her 10,
        // the first ranking below would read "Bob Ann", as Bob has 20.
        Assert.Equal(Answers.Yes, ann.Clear("g", 40, deaths: 20).content);
        Assert.Equal(("Ann Bob", "Bob Ann", "Bob"), (bob.Ranking("g"), bob.Ranking("g", list: deaths), bob.Ranking("g", list: secret)));

        (game.ver, game.rlVers) = (5, [1, 5]);
        ann.Upload(game);
        // The upload as version 5 starts without a record, although the clears of version 1 are
        // kept.
        Assert.Null(bob.Record("g").wri);
        bob.Clear("g", 8, version: 5);
        // Version 5 holds Bob's 8 alone, and version 1 still has Ann's 10 before Bob's 20. Without
        // a version both count, so Bob's 8 beats Ann's 10.
        Assert.Equal(("Bob", "Ann Bob", "Bob Ann"), (bob.Ranking("g", "ver"), bob.Ranking("g", "1"), bob.Ranking("g")));

        // The query for version 1 gave "Ann Bob" above. With this attribute set it gives the order
        // of the ranking over both versions.
        ann.SetAttributes("g", new() { useRLR = true });
        Assert.Equal("Bob Ann", bob.Ranking("g", "1"));
        // Bob's clears count once, and the author's own not at all.
        Assert.Equal(1, bob.Record("g").clearanceTimes);
        // This id was never uploaded, and a clear of it must still not come back as an error.
        Assert.False(bob.Clear("a game of my own", 1).IsError());
    }

    [Fact]
    public void AGamesDownloadsAndClearsCountOtherPlayersOnly()
    {
        ann.Do(RequestType.CountDownload, new() { content = "g" });
        ann.Clear("g", 10);
        Assert.True(bob.Record("g") is { downloadTimes: 0, clearanceTimes: 0 });
        // Ann's clear is remembered for herself even though it adds nothing to the game's count.
        Assert.True(ann.Record("g").isClearance);

        bob.Do(RequestType.CountDownload, new() { content = "g" });
        // The repeat by the same player must leave the count at 1.
        bob.Do(RequestType.CountDownload, new() { content = "g" });
        Assert.True(ann.Record("g") is { downloadTimes: 1, clearanceTimes: 0 });
        bob.Clear("g", 20);
        Assert.True(ann.Record("g") is { downloadTimes: 1, clearanceTimes: 1 });
    }

    [Fact]
    public void LikesToggleAndEachPlayerCountsOnce()
    {
        string? Press(string type) => bob.Do(type, new() { label = "g" }).content;
        // The second like takes back the first and answers "C", the third sets it again, and the
        // dislike replaces it, which leaves 0 likes and 1 dislike. ToList runs the four presses
        // once and in order, where a lazy Select would send them again on each enumeration.
        Assert.Equal(["Y", "C", "Y", "Y"],
            new[] { RequestType.Like, RequestType.Like, RequestType.Like, RequestType.Dislike }.Select(Press).ToList());
        Assert.True(bob.Record("g") is { like: 0, disLike: 1, isDisLike: true });

        string[] sign = ["g", "level", $"{ann.Write("g", "hello")}", "anyone"];
        bob.Do(RequestType.DislikeMessage, new() { contents = sign });
        // Bob sends the identical dislike twice, and the value checked is the one after the
        // repeat.
        Assert.Equal(-0.2f, bob.Do(RequestType.DislikeMessage, new() { contents = sign }).value);
    }

    [Fact]
    public void UpheldReportsLeadToABanAndUndoingOneGivesEverythingBack()
    {
        var admin = server.Administrator();
        bob.Clear("g", 1);
        bob.Do(RequestType.SetDifficultyRating, new() { gid = game, data = new ServerData.GameDifficultyInfo { v = 100 } });
        // Pairs a report's kind with the mail tab in which administrators find it.
        foreach (var (kind, tab) in new[] { ("DI", "难度"), ("CI", "排行榜") })
        {
            ann.Do(RequestType.Report, new() { label = kind, content = "作弊", gid = game, userID = bob.Id });
            admin.Do(RequestType.Report, new() { label = kind, content = "同意", gid = game, userID = bob.Id });
            // Two reporters named the same target, so one row must come back, with both reports in
            // its ids.
            var row = Assert.Single(admin.Mail(tab, "Mail_Report"));
            Assert.Equal((bob.Id, 2), (row.ui?.id, row.ids?.Length));
            admin.Do(RequestType.SettleReport, new()
            {
                data = new UI_InfoListFrame.DisposeReportInfo { path = row.path, rs = 7, targetID = ann.Id },
            });
        }

        Assert.True(ann.Record("g") is { wri: null, difficulty: 0 });
        Assert.Contains("封禁", bob.Refused(RequestType.Like, new() { label = "g" }));
        Assert.Contains("封禁", bob.Mail(PostOffice.Notices)[0].content);

        // Takes the first settled row, which is the one settled last: the record returns and the
        // report is open again under the ranking tab, not the difficulty tab.
        admin.Do(RequestType.UndoSettlement, new() { data = admin.Mail("已处理", "Mail_Report")[0].data });
        Assert.Equal("Bob", ann.Record("g").wri?.worldRecordName);
        bob.Do(RequestType.Like, new() { label = "g" });
        Assert.Single(admin.Mail("排行榜", "Mail_Report"));
    }

    /// <summary>A drawn challenge is no ranked game, so a report of a clear in one names it as the reporter sent it, which the log quotes.</summary>
    [Fact]
    public void AReportOfAClearInAChallengeQuotesTheIdAsSentInTheLog()
    {
        var daily = ann.Do(RequestType.GetChallenge, new() { content = "每日挑战", label = "N" }).cpd;
        // The id is derived from the drawn challenge's type and name, since a challenge is not
        // uploaded under an id of its own.
        string id = CustomPassingData.IdOf(daily?.type, daily?.name);
        bob.Clear(id, 100);
        ann.Do(RequestType.Report, new() { label = "CI", content = "挂", gid = new() { id = id }, userID = bob.Id });
        Assert.Contains($"the clear of {bob.Id} in game \"{id}\", with a reason of 1 character", server.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void AModeratorHasOnlyTheRightsThatWereGiven()
    {
        server.Administrator().Do(RequestType.SetRights, new() { userID = bob.Id, data = new UserInfo.AdministratorInfo { dpm = true } });
        // Puts a report in the level tab, so that Bob's empty view of it below comes from his
        // missing right and not from there being nothing to see.
        ann.Do(RequestType.Report, new() { label = "GI", content = "无解", gid = game });

        bob.Do(RequestType.DeleteMessage, new() { contents = ["g", "level", $"{ann.Write("g", "hello")}"] });
        bob.Refused(RequestType.SettleReport, new() { data = new UI_InfoListFrame.DisposeReportInfo { path = "1" } });
        // A moderator must not be able to raise his own rights.
        bob.Refused(RequestType.SetRights, new() { userID = bob.Id, data = new UserInfo.AdministratorInfo { all = true } });
        Assert.Empty(bob.Mail("关卡", "Mail_Report"));
        // Bob, who holds some right, gets an empty list, while Ann, who holds none, is refused
        // outright.
        ann.Refused(RequestType.GetMail, new() { content = "关卡", label = "Mail_Report" });
    }

    [Fact]
    public void TakingEveryRightAwayLeavesAnOrdinaryUser()
    {
        var admin = server.Administrator();
        var notice = new JsonTI { userInfo = new() { id = ann.Id }, infoData = new() { label = "通知", content = "请改名" } };
        admin.Do(RequestType.SetRights, new() { userID = bob.Id, data = new UserInfo.AdministratorInfo { dpm = true, name = "Bob" } });
        bob.Do(RequestType.SendNotice, notice);

        // As the game sends it once every box is unticked.
        admin.Do(RequestType.SetRights, new() { userID = bob.Id, data = new UserInfo.AdministratorInfo { name = "Bob" } });
        // The same notice passed while Bob held the right, so the refusal comes from its removal
        // alone.
        bob.Refused(RequestType.SendNotice, notice);
        Assert.Null(ann.Do(RequestType.GetUser, new() { content = bob.Id }).userInfo?.admInfo);

        // A permission for scripts alone is still a right.
        admin.Do(RequestType.SetRights, new() { userID = bob.Id, data = new UserInfo.AdministratorInfo { aa = ["FCI_MP"] } });
        Assert.Equal<string[]?>(["FCI_MP"], ann.Do(RequestType.GetUser, new() { content = bob.Id }).userInfo?.admInfo?.aa);
    }

    [Fact]
    public void ALetterCannotPoseAsAnythingElse()
    {
        var forged = new InfoData
        {
            label = "hi",
            content = "text",
            ui = new() { id = "L_Admin" },
            dataType = "GI",
            uri = "file:///x",
            data = new InfoData(),
        };
        bob.Do(RequestType.SendInfo, new() { userInfo = new() { id = ann.Id }, infoData = forged });
        // The sender is taken from the sign-in, so "L_Admin" becomes "L_Bob", and the type,
        // address and data that Bob attached are dropped. The list pattern also demands exactly
        // one letter.
        Assert.True(ann.Mail(PostOffice.Personal) is [{ ui.id: "L_Bob", dataType: null, uri: null, data: null, canReply: true }]);
    }

    [Fact]
    public void AnEnteredGameIsVotedOnPickedAndFeatured()
    {
        string? group = Assert.Single(bob.Do(RequestType.GetActivityCategories).ids ?? []).content;
        var activity = Assert.Single(bob.Do(RequestType.GetActivities, new() { content = group })
            .GetData<UI_RecommendPanel.ActivityInfoData[]>() ?? []);
        // Uploaded beforehand, so that the refusal to enter it cannot come from the game being
        // unknown.
        ann.Upload(Player.Game("second"));
        ann.Do(RequestType.JoinActivity, new() { gid = game, data = activity });
        ann.Refused(RequestType.JoinActivity, new() { gid = Player.Game("second"), data = activity });
        bob.Do(RequestType.LikeAsVote, new() { label = "g" });

        Assert.True(bob.Record("g") is { vote: 1, like: 0 });
        // An entry can be found among those to vote on at once, but joins the featured list only
        // after approval.
        Assert.Equal(("g", ""), (bob.Search(activity.voteGSI), bob.Search(activity.listGSI)));
        server.Administrator().Do(RequestType.ApproveEntry, new() { gid = game, data = activity });
        Assert.Equal("g", Player.Ids(bob.Do(RequestType.GetActivityGames, new() { gsi = activity.listGSI })));
    }

    [Fact]
    public void AChallengesVoteFollowsItsRules()
    {
        GameInfoData[] games = [game, Player.Game("h")];
        ann.Upload(games[1]);
        // One choice per player, open to those with at least one clear among the challenge's
        // games.
        var rules = new CustomPassingData.VoteInfo { openVote = true, playerVoteCount = 1, minClear = 1 };
        ann.Do(RequestType.SaveChallenge, new() { cpd = new() { id = "CP_1", name = "杯", gids = games, vi = rules } });
        // Called without games it makes an empty choice, which serves as the request for the
        // counts.
        JsonTI Vote(params GameInfoData[] chosen) => new()
        {
            gid = Player.Game("CP_1"),
            data = new CustomPassingData.PlayerVoteInfo { gids = chosen },
        };

        Assert.Equal("CP_1", bob.Search(new() { table = "CP" }));
        Assert.Contains("通关", bob.Refused(RequestType.VoteInChallenge, Vote(game)));
        bob.Clear("g", 5);
        // Two games exceed the limit of one. Bob has cleared just "g", yet the answer names the
        // limit.
        Assert.Contains("最多", bob.Refused(RequestType.VoteInChallenge, Vote(games)));
        bob.Do(RequestType.VoteInChallenge, Vote(game));
        // Replaces the vote for "g" and needs no clear of "h" itself, as the final count of 1 for
        // "h" and 0 for "g" shows.
        bob.Do(RequestType.VoteInChallenge, Vote(games[1]));
        // The counts stay hidden while voting is open.
        bob.Refused(RequestType.GetChallengeVotes, Vote());
        // Answers follow the order of the ids asked for, with null for "h", which Bob has not
        // cleared.
        Assert.True(bob.Do(RequestType.GetChallengeClearances, new() { content = "CP_1", contents = ["g", "h"] })
            .GetData<ClearanceInfo?[]>() is [{ t: 5 }, null]);

        // Moves the server's clock past the end of voting: votes are now refused and the counts
        // can be read.
        server.Pass(TimeSpan.FromHours(3));
        bob.Refused(RequestType.VoteInChallenge, Vote(game));
        Assert.Equal("h：1票\ng：0票", bob.Do(RequestType.GetChallengeVotes, Vote()).content);
    }

    [Fact]
    public void TheDailyChallengeIsTheSameForEveryoneUntilTheNextDay()
    {
        Assert.All("abcdefg", id => ann.Upload(Player.Game($"{id}")));
        CustomPassingData? Draw(Player player) => player.Do(RequestType.GetChallenge, new() { content = "每日挑战", label = "N" }).cpd;
        var daily = Draw(ann);
        JsonTI Check() => new() { content = daily?.type, label = daily?.name };

        // Compares the ids in order, so the same levels in another sequence would fail.
        Assert.Equal(daily?.gids?.Select(level => level.id), Draw(bob)?.gids?.Select(level => level.id));
        bob.Clear(CustomPassingData.IdOf(daily?.type, daily?.name), 100);
        Assert.Equal("Bob", ann.Ranking(daily?.id));
        // Within the same day the drawn challenge is still current; once the clock has moved on by
        // a day, the same question is answered with Yes.
        Assert.NotEqual(Answers.Yes, bob.Do(RequestType.CheckNewChallenge, Check()).content);
        server.Pass(TimeSpan.FromDays(1));
        Assert.Equal(Answers.Yes, bob.Do(RequestType.CheckNewChallenge, Check()).content);
    }
}
