/*
 * Follows one game from its upload through search, download, likes, records, a new version, a
 * reported message and deletion, and checks after each step what its author and another player
 * see. Tell holds the story and only needs a server and two newly registered players, so the same
 * steps run on a single server and on two workers that share a PostgreSQL database. Its steps
 * build on each other: later checks count what earlier ones did, so a step added or moved changes
 * the numbers below it.
 */
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Server.Community;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Tests;

/// <summary>A game's whole life, told once on SQLite and once on PostgreSQL.</summary>
public sealed class SharingStoryTests
{
    [Fact]
    public void OnOneServer()
    {
        using var server = new TestServer();
        Tell(server, server.Register("Ann"), server.Register("Bob"));
    }

    [PostgresFact]
    public void OnTwoWorkingServersBehindOneMainServer()
    {
        using var database = new PostgresDatabase();
        // A port of -1 leaves that role to the other servers: this one only receives players and
        // names a worker, and the two below do the work on the same database.
        using var main = new TestServer(settings => settings with { Postgres = database.Source, WorkerPort = -1, MirrorPort = -1 });
        using var first = new TestServer(settings => settings with { Postgres = database.Source, MainPort = -1 });
        using var second = new TestServer(settings => settings with { Postgres = database.Source, MainPort = -1 });
        // The main server started before its workers, so it has to look up the endpoints again
        // before a player can be sent to one.
        main.Host.Endpoints.Refresh();

        List<int?> assigned = [];
        // Signs in at the main server, then connects to the worker port that the welcome names.
        // The worker gets only the id and the sign-in id, so a sign-in made on one server must
        // hold on another.
        Player Arrive(string name)
        {
            var atMain = main.Connect();
            var welcome = atMain.Do(RequestType.SaveUser, new() { userInfo = new() { id = $"L_{name}", name = name, password = "p" } });
            assigned.Add(welcome.si?.port);
            var atWorker = main.Connect(welcome.si?.port);
            (atWorker.Id, atWorker.SignInId) = ($"L_{name}", atMain.SignInId);
            return atWorker;
        }

        var ann = Arrive("Ann");
        Tell(main, ann, Arrive("Bob"));
        // Two arrivals and two different ports: the main server gave each player a worker of their
        // own.
        Assert.Equal([first.Host.Endpoints.PortOf(Role.Worker), second.Host.Endpoints.PortOf(Role.Worker)], assigned.ToHashSet());

        // Changes that meet on different workers are all counted.
        ann.Upload(Player.Game("busy"));
        // ToList makes all six arrive here one after another, since Arrive adds to a plain list;
        // only the likes run in parallel.
        var crowd = Enumerable.Range(0, 6).Select(i => Arrive($"Fan{i}")).ToList();
        Parallel.ForEach(crowd, fan => fan.Do(RequestType.Like, new() { label = "busy" }));
        // Likes that overwrote each other would leave fewer than 6.
        Assert.Equal(6, ann.Record("busy").like);
    }

    private static void Tell(TestServer server, Player ann, Player bob)
    {
        var game = Player.Game("g1", "Spike Tower");
        Assert.Equal(32, ann.Do(RequestType.BeginUpload, new() { gid = game }).count);
        // Set before the game exists, these attributes must be attached to it when it arrives; bob
        // reads the update log further down.
        ann.SetAttributes("g1", new() { updateLog = "first" });
        var files = ann.Upload(game);

        var tabs = bob.Do(RequestType.GetPanelCategories, new() { content = "DefType" }).GetData<GameSearchInfo[]>() ?? [];
        // The first three tabs list any new game; the last three stay empty because g1 is neither
        // recommended nor a pack.
        Assert.Equal(["g1", "g1", "g1", "", "", ""], tabs.Select(bob.Search));
        Assert.Equal("g1", bob.Search(new()
        {
            srList = [new("name", null, "spike"), new("ct", "<", "1"), new("tag", "c", "跳刺"), new("ccr", "<", "0.5")],
        }));
        Assert.Equal(files, bob.Download("g1"));
        // The name has a space and Chinese characters, so it is escaped for the address and must
        // be found again under its real name.
        Assert.Equal(files["Sprite/我的 图片.png"], Player.Curl(bob.Mirror("g1"), $"Sprite/{Uri.EscapeDataString("我的 图片.png")}"));

        bob.Do(RequestType.CountDownload, new() { content = "g1" });
        Assert.True(bob.Clear("g1", 12.5f, deaths: 3) is { content: Answers.RecordingWanted, rl.playerRanking: 1 });
        // The server asked for a recording in its answer to the clear. The player id sent here is
        // false, and the recording must still be listed below under bob's own.
        bob.Do(RequestType.UploadRecording, new() { content = "g1", uri = new() { playerID = "forged", uras = [new(), new()] } });
        bob.Do(RequestType.Like, new() { label = "g1" });
        bob.Do(RequestType.SetDifficultyRating, new() { gid = game, data = new ServerData.GameDifficultyInfo { v = 40 } });
        bob.Do(RequestType.Follow, new() { content = ann.Id });
        bob.Do(RequestType.AddFavourite, new() { content = "g1", label = FavouriteFolder.First });
        string? sign = bob.Write("g1", "小心&尖刺");

        Assert.True(bob.Record("g1") is { isLike: true, isLikeUser: true, isClearance: true, favorites: not null, sga.updateLog: "first" });
        // Each count comes from one action of bob's, so averages equal his values: difficulty 40
        // and 3 deaths. Ann's isLike is false because that flag belongs to whoever asks.
        Assert.True(ann.Record("g1") is
        {
            like: 1,
            isLike: false,
            downloadTimes: 1,
            clearanceTimes: 1,
            difficulty: 40,
            deathAVG: 3,
            fansCount: 1,
        });
        Assert.True(ann.Record("g1").wri is { worldRecordName: "Bob", worldRecordTime: 12.5f });
        Assert.Equal("Bob", ann.Ranking("g1", "ver"));
        Assert.True(ann.Signs("g1") is [{ content: "小心&尖刺", userID: "L_Bob" }]);
        Assert.True(ann.Do(RequestType.GetRecordings, new() { content = "g1" }).uris is [{ playerID: "L_Bob", uras.Length: 2 }]);
        Assert.True(ann.Do(RequestType.GetClearance, new() { content = "g1", userID = bob.Id, label = "PIRIA" })
            .ci?.piriaList is [{ time: 12.5f }]);
        // These lists depend on what the asking player did, so ann's are empty although the game
        // is hers.
        Assert.All(["DS", "PR", "DF"],
            type => Assert.Equal(("g1", ""), (bob.Search(new() { type = type }), ann.Search(new() { type = type }))));
        Assert.Equal(1, bob.Do(RequestType.GetAchievements).aia?.GetAchievementInfo("WorldRecord")?.value);

        // A new version replaces the files but keeps the like, and bob hears of it because he
        // follows ann.
        game.ver = 2;
        files = ann.Upload(game);
        Assert.True(bob.Record("g1") is { ver: 2, like: 1 });
        Assert.True(bob.Mail(PostOffice.News) is [{ label: "Ann更新了关卡", gid.id: "g1" }]);
        Assert.Equal(files, bob.Download("g1"));

        // With one game on the server, the draw can only contain g1. The challenge has an id of
        // its own, under which bob's clear is ranked.
        var drawn = bob.Do(RequestType.GetRandomChallenge, new() { content = "全部关卡" }).GetData<UI_GameDisplayPanel.BasicGameData>()?.gid;
        Assert.Equal("g1", Assert.Single(drawn?.cpd?.gids ?? []).id);
        Assert.Equal(1, bob.Clear(drawn?.id, 30).rl?.playerRanking);

        var admin = server.Administrator();
        ann.Do(RequestType.Report, new() { label = "PM", content = "剧透", gid = game, data = new PlayerMessage.PMInfo { id = sign } });
        var report = Assert.Single(admin.Mail("留言", "Mail_Report"));
        admin.Do(RequestType.SettleReport, new()
        {
            data = new UI_InfoListFrame.DisposeReportInfo { path = report.path, rs = 2, content = "请文明留言" },
        });
        // The news of the update was read above, so only the notice about the settled report is
        // unread; reading it brings the count to 0.
        Assert.Equal(1, bob.Do(RequestType.CountUnreadMail).count);
        Assert.Contains("请文明留言", Assert.Single(bob.Mail(PostOffice.Notices)).content);
        Assert.Equal(0, bob.Do(RequestType.CountUnreadMail).count);
        Assert.Empty(ann.Signs("g1"));

        ann.Do(RequestType.DeleteGame, new() { content = Player.PathOf("g1") });
        Assert.Equal("", bob.Search(new()));
        // Deletion does not free the id for others: bob is refused, while ann may use it again and
        // starts without the old likes and records.
        bob.Refused(RequestType.BeginUpload, new() { gid = game });
        ann.Upload(game);
        Assert.True(bob.Record("g1") is { like: 0, isLike: false, wri: null });
    }
}
