using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;
using static System.StringComparison;

namespace Vostrel.Server.Tests;

/// <summary>What an operator reads in the server's output.</summary>
public sealed class LogTests
{
    private const string Time = @"\d{4}-\d\d-\d\d \d\d:\d\d:\d\d";

    /// <summary>The error of a failing sign-in to the mirror, with the stack that names the database's own text.</summary>
    private static readonly Regex MirrorsFailure =
        new($@"^{Time} error [^\n]*\n(    [^\n]*\n)*    [^\n]*no such table: MirrorLogins", RegexOptions.Multiline);

    [Fact]
    public void TheLogTellsOfSignInsUploadsReportsModerationRefusalsAndFailuresWithoutSecrets()
    {
        using var data = new TemporaryFolder();
        using var server = new ServerProcess(["--StopAtEndOfInput=true", "--MainPort=0", "--PasswordIterations=10"], data.Path);
        int port = server.PortOf("Main");
        using var ann = new Player(port).Register("Ann");
        using var bob = new Player(port).Register("Bob");
        using var judge = new Player(port).Register("Judge");
        var files = ann.Upload(Player.Game("g1", "尖\"塔"));
        bob.Do(RequestType.Report, new() { label = "GI", content = "无解", gid = new() { id = "g1" } });
        var (promoted, promotion) = ServerProcess.Run(["admin", judge.Id], data.Path);
        Assert.Equal(0, promoted);
        Assert.Matches($"^{Time} info  admin L_Judge by an operator's command: Judge is now an administrator\\.$", promotion.Trim());
        judge.SignIn(judge.Id);
        judge.Do(RequestType.SettleReport, new() { data = new UI_InfoListFrame.DisposeReportInfo { path = "1", rs = 3 } });
        judge.Do(RequestType.MarkMaliciousReport, new() { infoData = new() { path = "1" } });
        judge.Do(RequestType.UndoSettlement, new() { data = new UI_InfoListFrame.DisposeReportInfo { path = "1" } });
        judge.Do(RequestType.SettleReport, new() { data = new UI_InfoListFrame.DisposeReportInfo { path = "1", rs = 1 } });
        judge.Do(RequestType.UndoSettlement, new() { data = new UI_InfoListFrame.DisposeReportInfo { path = "1" } });
        judge.Do(RequestType.SettleReport, new() { data = new UI_InfoListFrame.DisposeReportInfo { path = "1", rs = 2, isIR = true } });
        judge.Do(RequestType.UndoSettlement, new() { data = new UI_InfoListFrame.DisposeReportInfo { path = "1" } });
        judge.Do(RequestType.SettleReport, new() { data = new UI_InfoListFrame.DisposeReportInfo { path = "1", isMR = true } });
        judge.Do(RequestType.SendNotice, new() { userInfo = new() { id = ann.Id }, infoData = new() { label = "通知", content = "请改名", gid = new() { id = "g1" } } });
        judge.Do(RequestType.SendNotice, new() { userInfo = new() { id = judge.Id }, infoData = new() { label = "自己", content = "备忘" } });
        judge.Do(RequestType.SetRights, new() { userID = bob.Id, data = new UserInfo.AdministratorInfo { dpm = true } });

        using var stranger = new Player(port);
        for (int i = 0; i < FloodGate.LinesPerMinute + 5; i++)
            stranger.SignIn(ann.Id, "guess");
        using var again = new Player(port);
        again.InstallCode = ann.InstallCode;
        again.SignIn(ann.Id);

        using (var outside = new SqliteConnection($"Data Source={data["server.db"]};Pooling=false"))
        {
            outside.Open();
            using var breaking = outside.CreateCommand();
            breaking.CommandText = """ALTER TABLE "Follows" RENAME TO "Lost" """;
            breaking.ExecuteNonQuery();
        }

        Assert.Equal("服务器内部错误", bob.Ask(RequestType.Follow, new() { content = ann.Id }).error);
        var (code, output) = server.Finish();

        Assert.Equal(0, code);
        string[] events = [.. output.Split('\n').Where(line => Regex.IsMatch(line, $"^{Time} ")).Select(line => line[20..])];
        Assert.Contains("info  Registered: L_Ann (local login) from 127.0.0.1", events);
        Assert.Contains("info  Signed in by install code: L_Ann (local login) from 127.0.0.1", events);
        Assert.Contains("info  Signed in by install code: L_Judge (local login) from 127.0.0.1 as an administrator", events);
        int? size = files.Values.Sum(file => file?.Length);
        Assert.Contains($"info  Uploaded game g1 \"尖\\\"塔\" by L_Ann from 127.0.0.1: {size} bytes in {files.Count} files", events);
        Assert.Contains("info  Report 1 by L_Bob from 127.0.0.1: game g1 \"尖\\\"塔\" of L_Ann, with a reason of 2 characters", events);
        Assert.Contains("info  Report 1 upheld by L_Judge from 127.0.0.1: 3 points taken from L_Ann, game g1 taken down", events);
        Assert.Contains("info  Reporter L_Bob of report 1 marked malicious by L_Judge from 127.0.0.1", events);
        Assert.Contains("info  Report 1 reopened by L_Judge from 127.0.0.1: 3 points back to L_Ann, game g1 put back up", events);
        Assert.Contains("info  Report 1 upheld by L_Judge from 127.0.0.1: 1 point taken from L_Ann, game g1 taken down", events);
        Assert.Contains("info  Report 1 reopened by L_Judge from 127.0.0.1: 1 point back to L_Ann, game g1 put back up", events);
        Assert.Contains("info  Report 1 dismissed by L_Judge from 127.0.0.1: L_Ann loses nothing", events);
        Assert.Contains("info  Report 1 reopened by L_Judge from 127.0.0.1: it had been dismissed, so L_Ann gets nothing back", events);
        Assert.Contains("info  Report 1 dismissed as malicious by L_Judge from 127.0.0.1: L_Ann loses nothing, reporter L_Bob marked malicious", events);
        Assert.Contains("info  Moderator's notice sent to L_Ann by L_Judge from 127.0.0.1 about game g1", events);
        Assert.Contains("info  Moderator's notice sent to L_Judge by L_Judge from 127.0.0.1", events);
        Assert.Contains("info  Rights of L_Bob set to DeleteMessages by L_Judge from 127.0.0.1", events);
        Assert.Contains("info  Refused SignIn of L_Ann from 127.0.0.1: 账号或密码错误", events);
        Assert.Contains("info  Refused SignIn of L_Ann from 127.0.0.1: 尝试次数过多，请稍后再试", events);
        Assert.Equal(FloodGate.LinesPerMinute, events.Count(line => line.StartsWith("info  Refused SignIn of L_Ann from 127.0.0.1: ", Ordinal)));
        Assert.Single(events, line => Regex.IsMatch(line, $@"^warn  5 more refusals since \d\d:\d\d:\d\d were not logged$"));
        Assert.Single(events, line => line.StartsWith("error Follow failed: SQLite Error 1: 'no such table: Follows'", Ordinal));
        Assert.Equal("info  Stopped", events[^1]);
        Assert.All([ann.Password, ann.InstallCode, $"{ann.SignInId}", $"{bob.SignInId}", "请改名", "备忘"], secret => Assert.DoesNotContain(secret, output));
    }

    /// <summary>
    /// A supervising script starts its work once it reads that the server is ready, so that line comes after every line about how
    /// the server is set up. The order is decided by threads, so it is looked at over a few starts.
    /// </summary>
    [Fact]
    public void ReadyComesAfterEveryLineOfTheStart()
    {
        using var data = new TemporaryFolder();
        var folders = Enumerable.Range(0, 8).Select(start => data[$"{start}"]).ToList();
        folders.ForEach(folder => Directory.CreateDirectory(folder));

        // Started together, so that the threads that write the lines are slow to get their turn.
        var servers = folders.Select(folder => new ServerProcess(["--StopAtEndOfInput=true", "--MainPort=0", "--WorldPort=0"], folder)).ToList();
        List<(int Code, string Output)> runs;
        try
        {
            runs = [.. servers.Select(server => server.Finish())];
        }
        finally
        {
            servers.ForEach(server => server.Dispose());
        }

        foreach (var (code, output) in runs)
        {
            Assert.Equal(0, code);
            string[] lines = output.Split('\n');
            int ready = Array.FindIndex(lines, line => line.StartsWith("Ready: ", Ordinal));
            Assert.True(ready > 0 && lines[ready - 1].EndsWith("info  No TLS on Main and World: no CertificateFile is set, so the traffic is plain TCP", Ordinal), output);
            Assert.Equal(["info  Stopped"], lines[(ready + 1)..].Select(line => line[20..]));
        }
    }

    /// <summary>
    /// Each line takes its time as it is written, and goes on to the output after that, as the console's takes its place in a queue.
    /// Lines must come out in the order of their times: before, a line written meanwhile on another thread could pass one that had
    /// its time already, so that of two lines across the turn of a second the later came first. Here a line is held between its time
    /// and its place, as a busy machine may hold a thread, until another line comes or a while has passed.
    /// </summary>
    [Fact]
    public async Task LinesComeOutInTheOrderOfTheirTimes()
    {
        using var folder = new TemporaryFolder();
        var settings = new ServerSettings
        {
            MainPort = 0,
            WorkerPort = -1,
            MirrorPort = -1,
            WorldPort = -1,
            RoomsPort = -1,
            DataFolder = folder.Path,
            PasswordIterations = 10,
        };
        using var lines = new HeldLines("Refused a request of no known type");
        await using (var host = await ServerHost.StartAsync(settings, TimeProvider.System, logging => logging.AddProvider(lines)))
        {
            using var stranger = new Player(host.Endpoints.PortOf(Role.Main));
            using var ann = new Player(host.Endpoints.PortOf(Role.Main));
            var held = Task.Run(() => stranger.Ask("[NO-SUCH-REQUEST]"));
            Assert.True(lines.Holding.Wait(TimeSpan.FromSeconds(30)), "The line to hold was not written.");
            ann.Register("Ann");
            await held;
        }

        var written = lines.Written;
        var passed = written.Zip(written.Skip(1)).Where(pair => pair.Second.At < pair.First.At).ToList();
        Assert.True(passed.Count == 0, string.Join('\n', passed.Select(pair => $"\"{pair.Second.Text}\" came after the later \"{pair.First.Text}\"")));
        Assert.Contains(written, line => line.Text.StartsWith("Registered: L_Ann", Ordinal));
    }

    /// <summary>
    /// A game keeps its sign-in across a restart of the server and goes on with it. The first request of such a session leaves the line that
    /// a sign-in would, once, so that the log shows who is in; sessions begun since the start have had theirs.
    /// </summary>
    [Fact]
    public void ASessionKeptFromBeforeTheStartIsToldOnceAtItsFirstRequest()
    {
        using var server = new TestServer();
        var ann = server.Register("Ann");
        var bob = server.Register("Bob");
        var judge = server.Administrator("Judge");
        judge.SignIn(judge.Id);
        server.Restart();
        int restarted = server.Log.Split('\n').Length;

        var again = server.Connect();
        (again.Id, again.SignInId) = (ann.Id, ann.SignInId);
        again.Do(RequestType.CountUnreadMail);
        again.Do(RequestType.GetUser, new() { content = ann.Id });
        var moderator = server.Connect();
        (moderator.Id, moderator.SignInId) = (judge.Id, judge.SignInId);
        moderator.Do(RequestType.CountUnreadMail);

        // A sign-in that still carries the kept id has its own line.
        var signingIn = server.Connect();
        (signingIn.InstallCode, signingIn.SignInId) = (bob.InstallCode, bob.SignInId);
        signingIn.SignIn(bob.Id);
        signingIn.Do(RequestType.CountUnreadMail);

        string[] lines = server.Log.Split('\n')[restarted..];
        Assert.Single(lines, line => line.StartsWith("Information Session kept from before this start: L_Ann (local login) from 127.0.0.1 ", Ordinal));
        Assert.Single(lines, line => line.StartsWith("Information Session kept from before this start: L_Judge (local login) from 127.0.0.1 as an administrator ", Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("Session kept from before this start: L_Bob", Ordinal));
        Assert.Contains(lines, line => line.StartsWith("Information Signed in by install code: L_Bob (local login) from 127.0.0.1", Ordinal));
    }

    /// <summary>
    /// Strangers who fill every allowance, with guesses, sign-ins of their own and nonsense, leave the lines that an operator looks for:
    /// an administrator's sign-in and changes, a failing database wherever it fails, and the stop.
    /// </summary>
    [Fact]
    public void StrangersNoiseCrowdsOutNothingThatAnOperatorMustSee()
    {
        using var data = new TemporaryFolder();
        using var server = new ServerProcess(["--StopAtEndOfInput=true", "--MainPort=0", "--MirrorPort=0", "--PasswordIterations=10"], data.Path);
        int port = server.PortOf("Main");
        using var judge = new Player(port).Register("Judge");
        Assert.Equal(0, ServerProcess.Run(["admin", judge.Id], data.Path).Code);

        using var stranger = new Player(port).Register("Stranger");
        for (int i = 0; i < FloodGate.LinesPerMinute + 5; i++)
        {
            stranger.SignIn(judge.Id, "a-guess");
            Assert.Equal(stranger.Id, stranger.SignIn(stranger.Id).userInfo?.id);
            stranger.Ask("[NO-SUCH-REQUEST]");
        }

        using var again = new Player(port) { InstallCode = judge.InstallCode };
        again.SignIn(judge.Id);
        again.Do(RequestType.SetRights, new() { userID = stranger.Id, data = new UserInfo.AdministratorInfo { dpm = true } });

        FailASignInToTheMirror(data, server);

        var (code, output) = server.Finish();
        Assert.Equal(0, code);
        string[] events = [.. output.Split('\n').Where(line => Regex.IsMatch(line, $"^{Time} ")).Select(line => line[20..])];
        Assert.Contains("info  Signed in by install code: L_Judge (local login) from 127.0.0.1 as an administrator", events);
        Assert.Contains("info  Rights of L_Stranger set to DeleteMessages by L_Judge from 127.0.0.1", events);
        Assert.Matches(MirrorsFailure, output);
        Assert.Contains(events, line => Regex.IsMatch(line, @"^warn  \d+ more refusals since \d\d:\d\d:\d\d were not logged$"));
        Assert.Equal("info  Stopped", events[^1]);
        Assert.All(["a-guess", "a-mirror-secret", judge.Password, $"{again.SignInId}"], secret => Assert.DoesNotContain(secret, output));
    }

    /// <summary>
    /// A sign-in id, or a member's name on the way to it, whose bytes are no text is no sign-in, on every port that looks for one in a frame's bytes: its connection is
    /// dropped as a stranger's, and a crowd of such frames leaves the failures' allowance to a failing database.
    /// </summary>
    [Fact]
    public void ASignInIdOfBrokenTextIsNoSignInAndCrowdsOutNoFailure()
    {
        using var data = new TemporaryFolder();
        using var server = new ServerProcess(
            ["--StopAtEndOfInput=true", "--MainPort=0", "--WorldPort=0", "--RoomsPort=0", "--MirrorPort=0", "--PasswordIterations=10"],
            data.Path);
        string padding = new('x', 40 * 1024);
        (string Port, string Payload)[] frames =
        [
            ("World", """{"type":"Hello","userInfo":{"loginInfo":{"SID":"ab¤¤"}}}"""),
            ("World", """{"type":"Hello","\uD800":0,"userInfo":{"loginInfo":{"SID":"ab"}}}"""),
            ("Rooms", $$$"""{"type":"ListRooms","userInfo":{"loginInfo":{"SID":"ab¤¤"}},"pad":"{{{padding}}}"}"""),
            ("Main", $$"""{{RequestPayload.Prefix}}{"SID":"ab¤¤","pad":"{{padding}}"}"""),
            ("Main", $$"""{{RequestPayload.Prefix}}{"SID":"ab\uD800","pad":"{{padding}}"}"""),
        ];
        for (int i = 0; i < FloodGate.LinesPerMinute + 5; i++)
        {
            var (port, payload) = frames[i % frames.Length];
            using var client = new TcpClient("127.0.0.1", server.PortOf(port)) { ReceiveTimeout = 10_000 };
            client.GetStream().Write(WireFrame.Of(WithBrokenBytes(payload)));
            _ = client.GetStream().ReadAtLeast(new byte[16], 1, throwOnEndOfStream: false);
        }

        FailASignInToTheMirror(data, server);

        var (code, output) = server.Finish();
        Assert.Equal(0, code);
        string[] events = [.. output.Split('\n').Where(line => Regex.IsMatch(line, $"^{Time} ")).Select(line => line[20..])];
        Assert.Contains(events, line => Regex.IsMatch(line, @"^warn  Dropped 127\.0\.0\.1:\d+: The first message carries no valid sign-in\.$"));
        Assert.Single(events, line => line.StartsWith("error", Ordinal));
        Assert.Matches(MirrorsFailure, output);
    }

    /// <summary>
    /// A name that a stranger sends stands in the line of its refusal. No character of it may end that line, so that what follows
    /// looks like an event of its own, nor turn the line's text around, so that an operator reads another address or another reason.
    /// </summary>
    [Fact]
    public void NoCharacterOfWhatAClientSentBreaksALineOrTurnsItAround()
    {
        char[] breaking =
        [
            '\n', '\r', '\u001b', '\u0085', // line feed, return, the escape of a terminal's commands, next line
            '\u2028', '\u2029', // line and paragraph separators
            '\u202A', '\u202B', '\u202C', '\u202D', '\u202E', // embeddings and overrides of the direction, and their end
            '\u2066', '\u2067', '\u2068', '\u2069', // isolates of a direction, and their end
            '\u200E', '\u200F', '\u061C', // single marks of a direction: left-to-right, right-to-left, Arabic letter
        ];
        using var data = new TemporaryFolder();
        using var server = new ServerProcess(["--StopAtEndOfInput=true", "--MainPort=0"], data.Path);
        using var stranger = new Player(server.PortOf("Main"));
        foreach (char letter in breaking)
            Assert.Equal("账号或密码错误", stranger.Ask(RequestType.LinkedSignIn, new() { label = $"x{letter}1.2.3.4: 欢迎", content = "a-guess" }).error);

        var (code, output) = server.Finish();
        Assert.Equal(0, code);
        string[] events = [.. output.Split('\n').Where(line => Regex.IsMatch(line, $"^{Time} ")).Select(line => line[20..])];
        const string Refused = "info  Refused LinkedSignIn of name \"x 1.2.3.4: 欢迎\" from 127.0.0.1: 账号或密码错误";
        Assert.Equal(breaking.Length, events.Count(line => line == Refused));
        Assert.DoesNotContain(output, letter => breaking[1..].Contains(letter));
    }

    /// <summary>
    /// A failure's message may quote what a client sent too: whatever ends a line of it begins another indented line, which can
    /// pass for no event, and nothing in it turns a line around or speaks to the terminal.
    /// </summary>
    [Fact]
    public void AFailuresMessageStaysBelowItsEventWhateverItQuotes()
    {
        var failure = new InvalidDataException("No game x\u2028L_x\u202E\u001b[2J\r\n2026-01-01 00:00:00 info  Stopped");
        var output = new StringWriter();
        new LogLines().Write(new LogEntry<string>(LogLevel.Error, "Requests", default, "Failed", failure, (text, _) => text), null, output);

        string[] lines = output.ToString().Split('\n');
        Assert.Matches($"^{Time} error Failed$", lines[0]);
        Assert.Equal(
            ["    System.IO.InvalidDataException: No game x", "    L_x  [2J", "    2026-01-01 00:00:00 info  Stopped", ""], lines[1..]);
    }

    /// <summary>Takes the mirror's table of logins away, then signs in to the mirror, which fails and ends the session.</summary>
    private static void FailASignInToTheMirror(TemporaryFolder data, ServerProcess server)
    {
        using (var outside = new SqliteConnection($"Data Source={data["server.db"]};Pooling=false"))
        {
            outside.Open();
            using var breaking = outside.CreateCommand();
            breaking.CommandText = """ALTER TABLE "MirrorLogins" RENAME TO "Lost" """;
            breaking.ExecuteNonQuery();
        }

        using (var mirror = new TcpClient("127.0.0.1", server.PortOf("Mirror")) { ReceiveTimeout = 10_000 })
        {
            mirror.GetStream().Write("USER someone\r\nPASS a-mirror-secret\r\n"u8);
            var replies = new StreamReader(mirror.GetStream());
            Assert.StartsWith("220", replies.ReadLine());
            Assert.StartsWith("331", replies.ReadLine());
            Assert.Null(replies.ReadLine());
        }
    }

    /// <summary>The text's UTF-8, with a byte that no UTF-8 holds in place of each '¤'.</summary>
    private static byte[] WithBrokenBytes(string text) =>
        [.. text.Split('¤').SelectMany((part, i) => i == 0 ? Encoding.UTF8.GetBytes(part) : [0xFF, .. Encoding.UTF8.GetBytes(part)])];

    /// <summary>
    /// Each change to a game from its moderators' menu or the browser's says what it did to which game; a refused linked sign-in names
    /// what was tried.
    /// </summary>
    [Fact]
    public void AModeratorsChangesToAGameAndARefusedLinkedSignInSayWhoDidWhatToWhat()
    {
        using var server = new TestServer();
        var ann = server.Register("Ann");
        var judge = server.Administrator("Judge");
        ann.Upload(Player.Game("g1", "尖刺塔"));
        ann.Do(RequestType.SetLinkedLogin, new() { label = "ann", content = "the-digest" });
        var stranger = server.Connect();
        Assert.Equal("账号或密码错误", stranger.Refused(RequestType.LinkedSignIn, new() { label = "ann", content = "a-guess" }));
        Assert.Equal("账号或密码错误", stranger.Refused(RequestType.LinkedSignIn, new() { label = "nobody", content = "a-guess" }));

        (string Entry, JsonTI Details, string Line)[] changes =
        [
            ("清空难度评分", new(), "Difficulty votes of game g1 cleared"),
            ("设置开场公告", new() { label = "欢迎" }, "Opening notice of game g1 set"),
            ("设置开场公告", new() { label = " " }, "Opening notice of game g1 removed"),
            ("开启自动更新", new(), "Updating itself switched on for game g1"),
            ("下架关卡", new(), "Game g1 taken down"),
            ("恢复上架", new(), "Game g1 put back up"),
            ("封禁作者", new() { infoData = new() { count = 7 } }, "L_Ann, author of game g1, banned for 7 days"),
            ("封禁作者", new() { infoData = new() { count = 0 } }, "Ban of L_Ann, author of game g1, lifted"),
        ];
        foreach (var (entry, details, _) in changes)
        {
            (details.gid, details.content, details.userInfo) = (new() { id = "g1" }, entry, new() { id = judge.Id });
            judge.Do(RequestType.SetOperationInfo, details);
        }

        judge.Do(RequestType.AddCategory, new() { content = "测试分类" });
        judge.Do(RequestType.MoveGame, new() { url = StorePath.Of("测试分类"), content = Player.PathOf("g1") });

        // Each captured line ends with the text of its exception, here none, after a space.
        string[] lines = server.Log.Split('\n');
        Assert.All(changes, change => Assert.Contains($"Information {change.Line} by L_Judge from 127.0.0.1 ", lines));
        Assert.Contains("Information Category \"测试分类\" added by L_Judge from 127.0.0.1 ", lines);
        Assert.Contains("Information Game g1 \"尖刺塔\" moved to the category \"测试分类\" by L_Judge from 127.0.0.1 ", lines);
        Assert.DoesNotContain("DataBase", server.Log, Ordinal);
        Assert.Contains("Information Refused LinkedSignIn of L_Ann from 127.0.0.1: 账号或密码错误 ", lines);
        Assert.Contains("Information Refused LinkedSignIn of name \"nobody\" from 127.0.0.1: 账号或密码错误 ", lines);
        Assert.DoesNotContain("a-guess", server.Log, Ordinal);
        Assert.DoesNotContain("SetOperationInfo", server.Log, Ordinal);
    }

    /// <summary>
    /// An administrator's picks for an activity, recommendations, deletions and grants of rights each say what became of which game or
    /// account: they read the request's members, raw paths and ids with nothing of the game's name or of what changed. The words sent
    /// to the author stay out, as a notice's do.
    /// </summary>
    [Fact]
    public void AnAdministratorsPicksRecommendationsDeletionsAndRightsSayWhatChanged()
    {
        using var server = new TestServer();
        var ann = server.Register("Ann");
        var bob = server.Register("Bob");
        var judge = server.Administrator("Judge");
        ann.Upload(Player.Game("g1", "尖刺塔"));
        ann.Upload(Player.Game("g2", "冰窟"));
        ann.Upload(Player.Game("g3", "自己删"));
        var activity = new UI_RecommendPanel.ActivityInfoData { name = "每日推荐" };
        var entry = new JsonTI { gid = new() { id = "g1" }, data = activity };
        (string Type, JsonTI Request, string Line)[] changes =
        [
            (RequestType.JoinActivity, new() { gid = entry.gid, data = activity, content = "FJ" }, "Game g1 \"尖刺塔\" entered in the activity \"每日推荐\""),
            (RequestType.ApproveEntry, entry, "Game g1 \"尖刺塔\" picked for the activity \"每日推荐\""),
            (RequestType.WithdrawApproval, entry, "Game g1 \"尖刺塔\" no longer picked for the activity \"每日推荐\""),
            (RequestType.WithdrawEntry, new() { gid = entry.gid, data = activity, content = "重复", label = "cv" },
                "Game g1 \"尖刺塔\" withdrawn from the activity \"每日推荐\" and its votes cleared"),
            (RequestType.Recommend, new() { content = "g1" }, "Game g1 \"尖刺塔\" recommended"),
            (RequestType.Recommend, new() { content = "g1" }, "Recommendation of game g1 \"尖刺塔\" withdrawn"),
            (RequestType.DeleteGameAsAdministrator, new() { url = Player.PathOf("g1"), content = "抄袭的关卡" }, "Game g1 \"尖刺塔\" of L_Ann deleted"),
            (RequestType.DeleteGame, new() { content = Player.PathOf("g2") }, "Game g2 \"冰窟\" of L_Ann deleted"),
            (RequestType.SetRights, new() { userID = bob.Id, data = new UserInfo.AdministratorInfo { dpm = true, setTag = true } },
                "Rights of L_Bob set to SetTags, DeleteMessages"),
            (RequestType.SetRights, new() { userID = bob.Id, data = new UserInfo.AdministratorInfo { all = true } }, "Rights of L_Bob set to every right"),
            (RequestType.SetRights, new() { userID = bob.Id, data = new UserInfo.AdministratorInfo() }, "Rights of L_Bob set to none"),
        ];
        foreach (var (type, request, _) in changes)
            judge.Do(type, request);
        ann.Do(RequestType.DeleteGame, new() { content = Player.PathOf("g3") });

        // Each captured line ends with the text of its exception, here none, after a space.
        string[] lines = server.Log.Split('\n');
        Assert.All(changes, change => Assert.Contains($"Information {change.Line} by L_Judge from 127.0.0.1 ", lines));
        Assert.All(["CV_", "抄袭", "重复", "Game g3"], raw => Assert.DoesNotContain(raw, server.Log, Ordinal));
    }

    /// <summary>
    /// Names and tags that players and administrators type stand in the operator's lines in quotes that nothing in them ends, so that
    /// none can make a line read as if another did its deed: before, a game's name with a quote in it went on as the line's own words,
    /// and tags and categories stood bare. A backslash at the end must not take the closing quote.
    /// </summary>
    [Fact]
    public void TypedNamesAndTagsCannotEndTheirQuotesInAnOperatorsLine()
    {
        using var server = new TestServer();
        var ann = server.Register("Ann");
        var judge = server.Administrator("Judge");
        ann.Upload(Player.Game("g1", "塔\" of L_Bob deleted by L_Eve from 203.0.113.9 ;"));
        ann.Upload(Player.Game("g2", "冰\\"));
        (string Type, JsonTI Request, string Line)[] changes =
        [
            (RequestType.AddTag, new() { content = "g2", contents = ["难\" by L_Eve", "跳\\"] },
                "Tags of game g2 \"冰\\\\\" set to \"跳刺\", \"难\\\" by L_Eve\", \"跳\\\\\""),
            (RequestType.AddCategory, new() { content = "分类\" added by L_Eve" }, "Category \"分类\\\" added by L_Eve\" added"),
            (RequestType.DeleteGameAsAdministrator, new() { url = Player.PathOf("g1"), content = "理由" },
                "Game g1 \"塔\\\" of L_Bob deleted by L_Eve from 203.0.113.9 ;\" of L_Ann deleted"),
        ];
        foreach (var (type, request, _) in changes)
            judge.Do(type, request);

        string[] lines = server.Log.Split('\n');
        Assert.All(changes, change => Assert.Contains($"Information {change.Line} by L_Judge from 127.0.0.1 ", lines));
    }

    /// <summary>
    /// Requests that an author makes of their own things take a moderator's right when made of someone else's: those are told, and
    /// left no line at all, while the author's own stay out of the log. A stranger's uploads, which fill the minute's allowance of
    /// players' lines first, crowd out none of them.
    /// </summary>
    [Fact]
    public void ChangesThatTakeAModeratorsRightToAnothersThingsAreToldAndTheAuthorsOwnAreNot()
    {
        using var server = new TestServer();
        var ann = server.Register("Ann");
        var judge = server.Administrator("Judge");
        var (game, other) = (Player.Game("g1", "尖刺塔"), Player.Game("g2", "冰窟"));
        ann.Upload(game);
        ann.Upload(other);
        var stranger = server.Register("Stranger");
        for (int i = 0; i < FloodGate.LinesPerMinute; i++)
            stranger.Upload(Player.Game($"s{i}"));
        var (message, challenge) = ("", "");
        (string Type, Func<JsonTI> Request, Func<string> Line)[] changes =
        [
            (RequestType.DeleteMessage, () => new() { contents = ["g1", "level", message = ann.Write("g1", "你好") ?? ""] },
                () => $"Message {message} of L_Ann on game g1 \"尖刺塔\" deleted"),
            (RequestType.DeleteRankingEntry, () => new() { content = "g1", ci = new() { u = ann.Id } }, () => "Ranking entry of L_Ann on game g1 \"尖刺塔\" deleted"),
            (RequestType.AddTag, () => new() { content = "g1", contents = ["难"] }, () => "Tags of game g1 \"尖刺塔\" set to \"难\""),
            (RequestType.RemoveTag, () => new() { content = "g1", contents = ["难", "跳刺"] }, () => "Tags of game g1 \"尖刺塔\" set to none"),
            (RequestType.ResetGameData, () => new() { content = "g1", label = "RL" }, () => "Rankings of game g1 \"尖刺塔\" cleared"),
            (RequestType.ResetGameData, () => new() { content = "g1" }, () => "Messages, rankings, downloads and clears of game g1 \"尖刺塔\" cleared"),
            (RequestType.SetGameAttributes, () => new() { gid = game, data = new ServerGameAttributeData { useRLR = true } },
                () => "Attributes of game g1 \"尖刺塔\" set"),
            (RequestType.DeleteChallenge, () => new() { cpd = new() { id = challenge } }, () => $"Challenge {challenge} \"杯\" of L_Ann deleted"),
        ];
        foreach (var (who, id) in new[] { (ann, "CP_1"), (judge, "CP_2") })
        {
            challenge = id;
            ann.Do(RequestType.SaveChallenge, new() { cpd = new() { id = id, name = "杯", gids = [game, other] } });
            foreach (var (type, request, _) in changes)
            {
                ann.Clear("g1", 10);
                who.Do(type, request());
            }
        }

        string[] lines = server.Log.Split('\n');
        Assert.All(changes, change => Assert.Contains($"Information {change.Line()} by L_Judge from 127.0.0.1 ", lines));
        Assert.DoesNotContain(lines, line => line.Contains("by L_Ann from", Ordinal) && !line.StartsWith("Information Uploaded ", Ordinal));
        Assert.DoesNotContain("你好", server.Log, Ordinal);
    }

    [Fact]
    public void LookupsThatFindNothingAreAnswersWhileRefusalsAreLogged()
    {
        using var server = new TestServer();
        var ann = server.Register("Ann");
        var judge = server.Administrator("Judge");
        (Player Asker, string Type, JsonTI Request, string Answer)[] findNothing =
        [
            (ann, RequestType.GetGameRecord, new() { content = "no-such-game" }, "关卡不存在"),
            (ann, RequestType.GetUser, new() { content = "L_Nobody" }, "用户不存在"),
            (ann, RequestType.GetCloudSaveInfo, new() { content = "no-such-save" }, "云存档不存在"),
            (ann, RequestType.LoadCustomData, new() { gid = new() { id = "g1" }, label = "score" }, "数据不存在"),
            (ann, RequestType.DeleteInfo, new() { infoData = new() { id = "99" } }, "信息不存在"),
            (judge, RequestType.UndoSettlement, new() { data = new UI_InfoListFrame.DisposeReportInfo { path = "99" } }, "举报不存在"),
        ];
        foreach (var (asker, type, request, answer) in findNothing)
            Assert.Equal(answer, asker.Ask(type, request).error);
        Assert.DoesNotContain("Refused", server.Log, Ordinal);

        Assert.Equal("你没有权限进行该操作", ann.Ask(RequestType.SetRights, new() { userID = ann.Id }).error);
        Assert.Equal("不能关注自己", ann.Ask(RequestType.Follow, new() { content = ann.Id }).error);
        Assert.Contains("Information Refused SetRights by L_Ann from 127.0.0.1: 你没有权限进行该操作", server.Log, Ordinal);
        Assert.Contains("Information Refused Follow by L_Ann from 127.0.0.1: 不能关注自己", server.Log, Ordinal);
    }

    [Theory]
    [InlineData("refusals", "Refused a request of no known type")]
    [InlineData("sign-ins", "Signed in by install code")]
    public void HeldBackLinesAreCountedOnceTheMinuteHasPassed(string kind, string text)
    {
        using var server = new TestServer();
        var ann = server.Register("Ann");
        server.Pass(TimeSpan.FromMinutes(1));
        void Send()
        {
            if (kind == "sign-ins")
                Assert.Equal(ann.Id, ann.SignIn(ann.Id).userInfo?.id);
            else
                ann.Ask("[NO-SUCH-REQUEST]");
        }

        for (int i = 0; i < FloodGate.LinesPerMinute + 3; i++)
            Send();
        Assert.DoesNotContain($"more {kind}", server.Log);

        server.Pass(TimeSpan.FromMinutes(1));
        Send();
        string[] lines = server.Log.Split('\n');
        Assert.Equal(FloodGate.LinesPerMinute + 1, lines.Count(line => line.Contains(text, Ordinal)));
        Assert.Matches($@"^Warning 3 more {kind} since \d\d:\d\d:\d\d were not logged", lines[^2]);
    }

    /// <summary>
    /// The count of a minute comes once it ends, though nothing more is held back: before, it came with the next round of a chore
    /// that ran once a minute, up to two minutes after the first line that it counts.
    /// </summary>
    [Fact]
    public void HeldBackLinesAreCountedAsTheirMinuteEndsWithNothingMoreSent()
    {
        using var server = new TestServer();
        var ann = server.Register("Ann");
        server.Pass(TimeSpan.FromMinutes(1));
        for (int i = 0; i < FloodGate.LinesPerMinute + 3; i++)
            ann.Ask("[NO-SUCH-REQUEST]");
        Assert.DoesNotContain("more refusals", server.Log);

        server.Pass(TimeSpan.FromMinutes(1));
        var waited = Stopwatch.StartNew();
        while (!server.Log.Contains("more refusals", Ordinal) && waited.Elapsed < TimeSpan.FromSeconds(5))
            Thread.Sleep(50);
        Assert.True(server.Log.Contains("Warning 3 more refusals since ", Ordinal),
            $"No count {waited.Elapsed.TotalSeconds:0.0} s after the minute ended:\n{server.Log}");
    }

    [Fact]
    public void AFloodOfConnectionsOverTheLimitCostsAFewLines()
    {
        using var data = new TemporaryFolder();
        using var server = new ServerProcess(["--StopAtEndOfInput=true", "--MainPort=0", "--MaxConnections=1"], data.Path);
        int port = server.PortOf("Main");
        // A player's of an account made on an earlier day, which a newcomer closes only for a network that holds fewer.
        using var holder = new Player(port).Register("Holder");
        using (var outside = new SqliteConnection($"Data Source={data["server.db"]};Pooling=false"))
        {
            outside.Open();
            using var ageing = outside.CreateCommand();
            ageing.CommandText = """UPDATE "Accounts" SET "CreatedAt" = @made WHERE "Id" = @id""";
            ageing.Parameters.AddWithValue("@made", DateTime.UtcNow.AddDays(-2));
            ageing.Parameters.AddWithValue("@id", holder.Id);
            Assert.Equal(1, ageing.ExecuteNonQuery());
        }

        Assert.NotNull(holder.Ask(RequestType.AssignServer).si);
        for (int i = 0; i < FloodGate.LinesPerMinute + 10; i++)
        {
            using var refused = new TcpClient("127.0.0.1", port) { ReceiveTimeout = 10_000 };
            Assert.True(Player.IsClosed(refused), "A connection over the limit was kept.");
        }

        string[] lines = server.Finish().Output.Split('\n');
        Assert.Equal(FloodGate.LinesPerMinute, lines.Count(line => line.Contains("warn  Refused a connection from 127.0.0.1: all 1 of MaxConnections are open", Ordinal)));
        Assert.Single(lines, line => Regex.IsMatch(line, $@"^{Time} warn  10 more refusals since \d\d:\d\d:\d\d were not logged$"));
    }

    [Fact]
    public void AConnectionThatEndsBeforeItsTlsHandshakeIsLoggedWithItsAddress()
    {
        using var certificates = new TestCertificates();
        var issued = certificates.SelfSigned();
        using var server = new TestServer(settings => settings with
        {
            CertificateFile = issued.File,
            CertificatePassword = TestCertificates.Password,
            IdleSeconds = 2,
        });
        using var plain = server.Connect();
        plain.Stream.Write(WireFrame.Of(RequestPayload.Write(new JsonTI { type = RequestType.Probe })));
        Assert.True(Player.IsClosed(plain.Client), "A plain-text connection was kept on a TLS port.");

        Assert.Contains("Warning Dropped 127.0.0.1: no TLS handshake", server.Log, Ordinal);
    }

    /// <summary>
    /// Lines with the moments of their times, in the order that they reach the output. The first line that holds the text given waits
    /// there until another line has its time, or for two seconds.
    /// </summary>
    private sealed class HeldLines(string held) : ILoggerProvider, ILogger
    {
        private readonly List<(long At, string Text)> written = [];
        private readonly ManualResetEventSlim another = new();
        private int holdings;

        public ManualResetEventSlim Holding { get; } = new();

        public IReadOnlyList<(long At, string Text)> Written
        {
            get
            {
                lock (written)
                    return [.. written];
            }
        }

        public ILogger CreateLogger(string category) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel level) => true;

        public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
        {
            long at = Stopwatch.GetTimestamp();
            string text = format(state, error);
            if (text.Contains(held, Ordinal) && Interlocked.Increment(ref holdings) == 1)
            {
                Holding.Set();
                another.Wait(TimeSpan.FromSeconds(2));
            }
            else if (Holding.IsSet)
            {
                another.Set();
            }

            lock (written)
                written.Add((at, text));
        }

        public void Dispose()
        {
            another.Dispose();
            Holding.Dispose();
        }
    }
}
