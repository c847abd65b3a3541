using System.Diagnostics;
using System.Net;
using System.Text;
using Vostrel.Online;
using Vostrel.Server.Accounts;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Tests;

public sealed class AccountTests : IDisposable
{
    private const int ManyProcessors = 48;

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void AnAccountSurvivesARestartAndReachesASecondDeviceByItsLinkedLogin()
    {
        Assert.Equal(Answers.NoAccount, server.Connect().SignIn("L_Ann", "secret").content);
        var first = server.Register("Ann");
        first.Do(RequestType.SetLinkedLogin, new() { label = "ann", content = "the-digest" });
        first.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "[ESID]", 0, "settings"));
        Assert.Contains("已被使用", server.Register("Bob").Refused(RequestType.SetLinkedLogin, new() { label = "ann", content = "x" }));
        server.Restart();

        var again = server.Connect();
        again.InstallCode = first.InstallCode;
        Assert.Equal(server.Host.Endpoints.PortOf(Role.Worker), again.SignIn(first.Id).si?.port);
        Assert.NotNull(again.SignInId);

        var second = server.Connect();
        Assert.Equal(first.Id, second.Do(RequestType.LinkedSignIn, new() { label = "ann", content = "the-digest" }).label);
        Assert.Equal("Ann", second.SignIn(first.Id, "the-digest").userInfo?.name);
        Assert.Equal(["settings"], Saves(second, "AutoSync"));
        Assert.Null(second.SignIn(first.Id).error);

        string kept = server.Dump() + server.Log;
        Assert.All([first.Password, first.InstallCode, $"{first.SignInId}", "the-digest"], secret => Assert.DoesNotContain(secret, kept));
    }

    [Fact]
    public void APublicIdIsNotEnoughToActAsItsUser()
    {
        var (ann, eve) = (server.Register("Ann"), server.Register("Eve"));
        ann.Do(RequestType.StoreCloudSave, Save("game", "slot", 1, "private"));
        ann.Do(RequestType.SaveUser, new() { userInfo = new() { id = ann.Id, key = "device" } });

        Assert.Equal(Answers.SignInAgain, eve.SignIn(ann.Id).content);
        Assert.Equal(eve.Id, eve.SignIn(eve.Id, link: ann.Id).userInfo?.id);
        eve.Refused(RequestType.SaveUser, new() { userInfo = new() { id = ann.Id, name = "Fool", password = "new" } });
        eve.Refused(RequestType.CancelLinkedLogin, new() { userInfo = new() { id = ann.Id } });
        Assert.Null(eve.Do(RequestType.GetUser, new() { content = ann.Id }).userInfo?.key);
        var listed = eve.Do(RequestType.ListCloudSaves, new() { content = "game", userID = ann.Id, UID = ann.Id });
        Assert.Equal(0, listed.GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cais?.Length);

        var saved = eve.Do(RequestType.SaveUser, new()
        {
            userInfo = new() { id = eve.Id, fansCount = 9, AA = ann.Id, admInfo = new() { all = true } },
        });
        Assert.True(saved.userInfo is { admInfo: null, fansCount: 0, AA: null });
    }

    [Fact]
    public void WrongPasswordsAreSlowedButTheOwnersDeviceStillGetsIn()
    {
        var (ann, eve) = (server.Register("Ann"), server.Connect());
        for (int i = 0; i < 5; i++)
            Assert.Equal("账号或密码错误", eve.SignIn(ann.Id, $"guess{i}").error);

        Assert.Contains("尝试次数过多", eve.SignIn(ann.Id, ann.Password).error);
        Assert.Null(ann.SignIn(ann.Id).error);
        server.Pass(TimeSpan.FromSeconds(6));
        Assert.Null(eve.SignIn(ann.Id, ann.Password).error);
    }

    /// <summary>
    /// The server believes that it has 48 processors, and so checks 12 sign-ins side by side: more than one address has free tries,
    /// and more than all addresses together have.
    /// </summary>
    /// <param name="addresses">Where the sign-ins come from: one address, or the devices of one home behind a network.</param>
    [Theory]
    [InlineData("127.0.7.2")]
    [InlineData("127.0.7.2", "127.0.7.3")]
    public async Task RightPasswordsAtOnceFromOnePlaceAreAllAdmitted(params string[] addresses)
    {
        // Checking a password takes as long here as on a real server, so that each sign-in's count is seen by the others.
        using var realPace = new TestServer(settings => settings with { PasswordIterations = new ServerSettings().PasswordIterations }, ManyProcessors);
        var ann = realPace.Register("Ann");
        for (int round = 0; round < 5; round++)
        {
            var devices = Enumerable.Range(0, ManyProcessors / 4).Select(i => realPace.Connect(from: IPAddress.Parse(addresses[i % addresses.Length]))).ToList();
            Assert.All(await AllAtOnce(devices, device => device.SignIn(ann.Id, ann.Password).error), Assert.Null);
        }
    }

    /// <summary>Those checked side by side still count: of a dozen wrong ones at once, the free tries are judged and the rest refused.</summary>
    [Fact]
    public async Task WrongPasswordsAtOnceFromOneAddressGetOnlyTheFreeTries()
    {
        using var realPace = new TestServer(settings => settings with { PasswordIterations = new ServerSettings().PasswordIterations }, ManyProcessors);
        var ann = realPace.Register("Ann");
        var devices = Enumerable.Range(0, ManyProcessors / 4).Select(_ => realPace.Connect(from: IPAddress.Parse("127.0.7.2"))).ToList();

        var answers = await AllAtOnce(devices, device => device.SignIn(ann.Id, "guess").error);
        Assert.Equal(5, answers.Count(answer => answer == "账号或密码错误"));
        Assert.All(answers.Where(answer => answer != "账号或密码错误"), answer => Assert.Equal("尝试次数过多，请稍后再试", answer));
        Assert.Equal("尝试次数过多，请稍后再试", devices[0].SignIn(ann.Id, ann.Password).error);
    }

    /// <summary>
    /// Each device waits on a thread of its own: blocked on the pool's threads, eight of them starved the servers of the tests that run
    /// beside this one, whose timings then missed.
    /// </summary>
    private static async Task<string?[]> AllAtOnce(List<Player> devices, Func<Player, string?> signIn)
    {
        using var start = new Barrier(devices.Count);
        return await Task.WhenAll(devices.Select(device => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            return signIn(device);
        }, TaskCreationOptions.LongRunning)));
    }

    [Fact]
    public void GuessesAtOneAccountFromManyNetworksAreSlowedAfterTheFirstFromEachWhileItsOwnerGetsInFromANewOne()
    {
        var ann = server.Register("Ann");
        var guessers = Enumerable.Range(2, 20).Select(network => server.Connect(from: IPAddress.Parse($"127.0.{network}.2"))).ToList();
        var answers = guessers.Take(3).SelectMany(guesser => Enumerable.Range(0, 4).Select(i => guesser.SignIn(ann.Id, $"guess{i}").error)).ToList();
        Assert.Equal([.. Enumerable.Repeat("账号或密码错误", 10), .. Enumerable.Repeat("尝试次数过多，请稍后再试", 2)], answers);

        Assert.All(guessers.Skip(3), guesser => Assert.Equal("账号或密码错误", guesser.SignIn(ann.Id, "guess").error));
        Assert.All(guessers, guesser => Assert.Equal("尝试次数过多，请稍后再试", guesser.SignIn(ann.Id, ann.Password).error));
        Assert.Equal(ann.Id, server.Connect(from: IPAddress.Parse("127.0.99.2")).SignIn(ann.Id, ann.Password).userInfo?.id);

        // One wait of the account holds all who guessed wrong, and the owner's success does not lift it for them.
        server.Pass(TimeSpan.FromSeconds(59));
        Assert.Contains("尝试次数过多", guessers[^1].SignIn(ann.Id, "guess").error);
        server.Pass(TimeSpan.FromSeconds(2));
        Assert.Equal("账号或密码错误", guessers[^1].SignIn(ann.Id, "guess").error);
        Assert.Contains("尝试次数过多", guessers[^2].SignIn(ann.Id, "guess").error);
    }

    /// <summary>
    /// The owner's try is counted before it is judged, as every try is, and taken back once it is right. Before, it left the wait
    /// that its count had made: a right password 50 s into the strangers' wait of a minute held them for 60 s more.
    /// </summary>
    [Fact]
    public void TheOwnersRightPasswordLengthensNoWaitOfThoseWhoGuessed()
    {
        var ann = server.Register("Ann");
        var guessers = Enumerable.Range(2, 20).Select(network => server.Connect(from: IPAddress.Parse($"127.0.{network}.2"))).ToList();
        Assert.All(guessers, guesser => Assert.Equal("账号或密码错误", guesser.SignIn(ann.Id, "guess").error));

        server.Pass(TimeSpan.FromSeconds(50));
        Assert.Equal(ann.Id, server.Connect(from: IPAddress.Parse("127.0.99.2")).SignIn(ann.Id, ann.Password).userInfo?.id);
        Assert.Contains("尝试次数过多", guessers[0].SignIn(ann.Id, "guess").error);

        server.Pass(TimeSpan.FromSeconds(11));
        Assert.Equal("账号或密码错误", guessers[0].SignIn(ann.Id, "guess").error);
    }

    /// <summary>
    /// Two tries are counted one after the other late in the strangers' wait of 20 s, from networks that have not guessed, and judged
    /// in either order; the first is the owner's right password. Before, where the second was the owner's too and the first counted
    /// was judged first, each took off the wait of one try, and the wait ended at the second's time with the strangers' wait added.
    /// A stranger's wrong second try, the 13th, makes its own wait of 40 s, which the owner's does not take back.
    /// </summary>
    [Theory]
    [InlineData(true, true, 20)]
    [InlineData(false, true, 20)]
    [InlineData(true, false, 59)]
    [InlineData(false, false, 59)]
    public Task TheOwnersRightPasswordAtOnceWithAnotherTryLeavesTheWaitThatTheWrongOnesMade(
        bool firstCountedIsFirstJudged, bool secondIsRight, double waitEndsAt) =>
        TwoTriesAtOnce(server, firstCountedIsFirstJudged, secondIsRight, waitEndsAt);

    [PostgresFact]
    public async Task TheOwnersRightPasswordAtOnceWithAnotherTryLeavesTheWaitThatTheWrongOnesMadeOnPostgres()
    {
        using var database = new PostgresDatabase();
        using var onPostgres = new TestServer(settings => settings with { Postgres = database.Source });
        await TwoTriesAtOnce(onPostgres, firstCountedIsFirstJudged: true, secondIsRight: true, waitEndsAt: 20);
    }

    /// <summary>Tries made straight at the limit, so that the test chooses when each is counted and judged.</summary>
    /// <param name="waitEndsAt">When the wait of those who guessed ends, in seconds after their guesses.</param>
    private static async Task TwoTriesAtOnce(TestServer on, bool firstCountedIsFirstJudged, bool secondIsRight, double waitEndsAt)
    {
        var start = new DateTime(2026, 12, 31, 8, 0, 0, DateTimeKind.Utc).AddTicks(1234567);
        bool Try(string from, DateTime at, Func<bool> isRight) => new GuessLimit(new RequestContext(null!, on.Host.Database, on.Settings,
            on.Host.Endpoints, new Caller(from), null, at, on.Host.TriesUnderWay, [])).Try("password L_Ann", "L_Ann", waitsForOthers: true, isRight);

        for (int network = 2; network < 14; network++)
            Assert.False(Try($"127.0.{network}.2", start, () => false));

        using ManualResetEventSlim firstCounted = new(), secondCounted = new(), firstJudged = new(), secondJudged = new();
        var wait = TimeSpan.FromSeconds(10);
        Task<bool> Device(string from, bool isRight, ManualResetEventSlim counted, ManualResetEventSlim judged, ManualResetEventSlim? after) =>
            Task.Factory.StartNew(() =>
            {
                try
                {
                    return Try(from, start.AddSeconds(19), () =>
                    {
                        counted.Set();
                        Assert.True(secondCounted.Wait(wait) && (after == null || after.Wait(wait)));
                        return isRight;
                    });
                }
                finally
                {
                    judged.Set();
                }
            }, TaskCreationOptions.LongRunning);

        var first = Device("127.0.99.2", true, firstCounted, firstJudged, firstCountedIsFirstJudged ? null : secondJudged);
        Assert.True(firstCounted.Wait(wait));
        var second = Device("127.0.98.2", secondIsRight, secondCounted, secondJudged, firstCountedIsFirstJudged ? firstJudged : null);
        Assert.True(await first);
        Assert.Equal(secondIsRight, await second);

        // Only the networks that guessed are held, and a try refused for waiting is not counted.
        var refused = Assert.Throws<Refusal>(() => Try("127.0.2.3", start.AddSeconds(waitEndsAt - 0.5), () => false));
        Assert.Equal("尝试次数过多，请稍后再试", refused.Message);
        var judgedAgain = Record.Exception(() => Try("127.0.2.3", start.AddSeconds(waitEndsAt + 0.5), () => false));
        Assert.True(judgedAgain == null, $"Refused after the wait: {judgedAgain?.Message}, the wait ends at {on.Host.Database.Read(db => db.Attempts.Find("password L_Ann")!.NextAt):HH:mm:ss.fff}");
    }

    [Fact]
    public void GuessesAtALinkedLoginFromFreshAddressesOfOneNetworkAreSlowedWhileItsOwnerGetsInFromAnother()
    {
        var ann = server.Register("Ann");
        ann.Do(RequestType.SetLinkedLogin, new() { label = "ann", content = "the-digest" });
        JsonTI Guess(string from, string digest) =>
            server.Connect(from: IPAddress.Parse(from)).Ask(RequestType.LinkedSignIn, new() { label = "ann", content = digest });

        // Each guess comes from an address of its own, as one who holds a whole network would send them.
        var answers = Enumerable.Range(2, 30).Select(last => Guess($"127.0.5.{last}", $"guess{last}").error).ToList();
        Assert.Equal([.. Enumerable.Repeat("账号或密码错误", 10), .. Enumerable.Repeat("尝试次数过多，请稍后再试", 20)], answers);

        // The wait is the account's, whichever way its secret is tried, and only the network that guessed is held by it.
        Assert.Contains("尝试次数过多", Guess("127.0.5.200", "the-digest").error);
        Assert.Contains("尝试次数过多", server.Connect(from: IPAddress.Parse("127.0.5.201")).SignIn(ann.Id, "the-digest").error);
        Assert.Equal(ann.Id, Guess("127.0.6.2", "the-digest").label);
    }

    [Fact]
    public void OneAddressMakesAFewAccountsADayAndOthersGoOnRegistering()
    {
        using var limited = new TestServer(settings => settings with { NewAccountsPerAddressPerDay = 3 });
        var flooder = IPAddress.Parse("127.0.0.5");
        for (int i = 0; i < 3; i++)
            limited.Connect(from: flooder).Register($"Bot{i}");

        AssertRegistrationRefused(limited, flooder, "Bot3");
        Assert.Null(limited.Connect(from: IPAddress.Parse("127.0.0.6")).Register("Ann").SignIn("L_Ann").error);
        limited.Pass(TimeSpan.FromDays(1));
        limited.Connect(from: flooder).Register("Bot3");
    }

    [Fact]
    public void OneNetworkMakesAFewAccountsADayHoweverManyAddressesItHas()
    {
        using var limited = new TestServer(settings => settings with { NewAccountsPerAddressPerDay = 2, NewAccountsPerNetworkPerDay = 3 });
        limited.Connect(from: IPAddress.Parse("127.0.2.1")).Register("Bot0");
        limited.Connect(from: IPAddress.Parse("127.0.2.1")).Register("Bot1");
        limited.Connect(from: IPAddress.Parse("127.0.2.2")).Register("Bot2");

        AssertRegistrationRefused(limited, IPAddress.Parse("127.0.2.3"), "Bot3");
        limited.Connect(from: IPAddress.Parse("127.0.3.1")).Register("Ann");
        limited.Pass(TimeSpan.FromDays(1));
        limited.Connect(from: IPAddress.Parse("127.0.2.3")).Register("Bot3");
    }

    [Fact]
    public async Task RegistrationsThatHashTheirPasswordsHoldUpNoSignInByPassword()
    {
        var owner = server.Register("Owner");
        // Each new password now takes a second or more to hash, and three more registrations come at once than sign-ins are checked
        // together, so that a sign-in that waited among them would find at least three of them done.
        server.Restart(settings => settings with { PasswordIterations = 2_000_000 });
        var newcomers = Enumerable.Range(1, int.Max(Environment.ProcessorCount / 4, 1) + 3)
            .Select(i => server.Connect(from: IPAddress.Parse($"127.0.4.{i}")))
            .ToList();
        var registrations = newcomers.Select((newcomer, i) => Task.Run(() => Register(newcomer, $"Newcomer{i}"))).ToArray();
        await Task.Delay(500);

        Assert.Null(server.Connect().SignIn(owner.Id, owner.Password).error);
        // One at a time, a registration may end while a slow machine checks the sign-in; more than one means that it waited. Those
        // that would have waited too long behind the others were refused at once.
        Assert.True(registrations.Count(registration => registration is { IsCompleted: true, Result: null }) <= 1, "The sign-in waited for the registrations.");
        Assert.All(await Task.WhenAll(registrations), error => Assert.Contains(error, new[] { null, RegistrationLane.Busy }));

        static string? Register(Player newcomer, string name)
        {
            newcomer.Id = "L_" + name;
            return newcomer.Ask(RequestType.SaveUser, new() { userInfo = new() { id = newcomer.Id, name = name, password = newcomer.Password } }).error;
        }
    }

    /// <summary>
    /// Registrations hash one at a time, and one that would wait longer than a player does behind those ahead is refused at once, as
    /// the game shows it, rather than kept waiting for the flood to pass.
    /// </summary>
    [Fact]
    public async Task AFloodOfRegistrationsIsRefusedAtOnceBeyondWhatIsHashedWithinAPlayersWait()
    {
        server.Restart(settings => settings with { PasswordIterations = 1_000_000 });
        var newcomers = Enumerable.Range(1, 24).Select(host => server.Connect(from: IPAddress.Parse($"127.0.5.{host}"))).ToList();
        var watch = Stopwatch.StartNew();
        foreach (var (newcomer, i) in newcomers.Select((newcomer, i) => (newcomer, i)))
        {
            var record = new UserInfo { id = $"L_Newcomer{i}", name = $"Newcomer{i}", password = newcomer.Password };
            newcomer.Stream.Write(WireFrame.Of(RequestPayload.Write(new JsonTI { type = RequestType.SaveUser, userInfo = record })));
        }

        // Each on a thread of its own, as the server's own work would wait behind readers that block the pool's threads.
        var answers = await Task.WhenAll(newcomers.Select(newcomer => Task.Factory.StartNew(
            () => (newcomer.Receive().error, watch.Elapsed), TaskCreationOptions.LongRunning)));

        Assert.Contains(answers, answer => answer.error == null);
        var refused = answers.Where(answer => answer.error != null).ToList();
        Assert.NotEmpty(refused);
        Assert.All(refused, answer => Assert.Equal("注册的人太多了，请稍后再试", answer.error));
        // A refusal comes at once, or, where the machine slowed after the flood was let wait, as soon as a registration ends and
        // shows the pace: never after a wait of its own.
        var made = answers.Where(answer => answer.error == null).Select(answer => answer.Elapsed).ToList();
        var firstMade = made.Min();
        Assert.All(refused, answer => Assert.True(
            answer.Elapsed < TimeSpan.FromSeconds(3) || made.Any(ended => (answer.Elapsed - ended).Duration() < TimeSpan.FromSeconds(1)),
            $"A refusal took {answer.Elapsed}, when no registration ended."));
        // Each that is let wait starts within the longest wait, and then takes as long as a registration does, which on a loaded
        // machine may itself take longer: the first one made, which waited for none, shows how long.
        var longest = answers.Max(answer => answer.Elapsed);
        var bound = new[] { 2 * RegistrationLane.LongestWait, RegistrationLane.LongestWait + 2 * firstMade }.Max();
        var times = string.Join(", ", answers.Select(answer => $"{(answer.error == null ? "made" : "refused")} {answer.Elapsed.TotalSeconds:0.0} s"));
        Assert.True(longest < bound, $"A registration waited {longest}: {times}.");
        Assert.Contains("Refused SaveUser from 127.0.5.", server.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// One more sign-in by password comes, each from a network of its own, than are checked together, so that the last waits for a
    /// hash, seconds longer than a connection may stay silent: the wait is the server's, so it is answered rather than dropped.
    /// </summary>
    [Fact]
    public void ARequestThatWaitsItsTurnLongerThanAConnectionMayIdleIsAnswered()
    {
        using var slow = new TestServer(settings => settings with { IdleSeconds = 1, PasswordIterations = 2_000_000 });
        var owner = slow.Register("Owner");
        var devices = Enumerable.Range(0, int.Max(Environment.ProcessorCount / 4, 1) + 1)
            .Select(network => slow.Connect(from: IPAddress.Parse($"127.0.{10 + network}.1"))).ToList();
        foreach (var device in devices)
        {
            var signIn = new JsonTI { type = RequestType.SignIn, userInfo = new() { id = owner.Id, password = owner.Password }, userCode = owner.InstallCode };
            device.Stream.Write(WireFrame.Of(RequestPayload.Write(signIn)));
        }

        Assert.All(devices, device => Assert.Null(device.Receive().error));
    }

    /// <summary>Refused as the game shows it, with no account made and one line in the log.</summary>
    private static void AssertRegistrationRefused(TestServer limited, IPAddress from, string name)
    {
        var refused = limited.Connect(from: from);
        refused.Id = "L_" + name;
        var record = new UserInfo { id = refused.Id, name = name, password = refused.Password };
        var answer = refused.Ask(RequestType.SaveUser, new() { userInfo = record });
        Assert.Equal("这个网络今天注册的账号太多了，请明天再试", answer.error);
        Assert.Equal(Answers.NoAccount, limited.Connect().SignIn(refused.Id, refused.Password).content);
        Assert.Single(limited.Log.Split('\n'), line => line.Contains($"Refused SaveUser from {from}:"));
    }

    /// <summary>
    /// A login code is entered in the lane of every player's queries, so one whose tries are held only by others still being judged is
    /// refused at once, as one held by wrong ones is, rather than waiting in that lane for them.
    /// </summary>
    [Fact]
    public void ALoginCodeHeldOnlyByTriesUnderWayIsRefusedAtOnce()
    {
        var desktop = server.Connect(from: IPAddress.Parse("127.0.8.2")).Register("Desktop");
        for (int guess = 0; guess < 5; guess++)
            Assert.Equal("登录码错误或已过期", desktop.Refused(RequestType.UseLoginCode, new() { content = $"WRONG{guess}" }));

        using var judged = server.Host.TriesUnderWay.Begin($"code {desktop.Id}", [$"code {desktop.Id}@127.0.8.2"]);
        var waited = Stopwatch.StartNew();
        Assert.Equal("尝试次数过多，请稍后再试", desktop.Refused(RequestType.UseLoginCode, new() { content = "WRONG5" }));
        Assert.True(waited.Elapsed < TimeSpan.FromSeconds(3), $"Refused after {waited.Elapsed}");
    }

    [Fact]
    public void ALoginCodeLinksOnceAndCancellingTakesBackAllThatItGave()
    {
        var (phone, desktop) = (server.Register("Phone"), server.Register("Desktop"));
        string? stale = phone.Do(RequestType.GetLoginCode).content;
        server.Pass(TimeSpan.FromMinutes(6));
        desktop.Refused(RequestType.UseLoginCode, new() { content = stale });
        string? code = phone.Do(RequestType.GetLoginCode).content;
        desktop.Do(RequestType.UseLoginCode, new() { content = code });
        server.Register("Late").Refused(RequestType.UseLoginCode, new() { content = code });

        Assert.Equal(phone.Id, desktop.SignIn(desktop.Id).userInfo?.AA);
        Assert.Equal(phone.Id, desktop.SignIn(desktop.Id, link: phone.Id).userInfo?.id);
        Assert.Null(desktop.SignIn(phone.Id).error);

        desktop.Do(RequestType.CancelLinkedLogin, new() { userInfo = new() { id = desktop.Id } });
        Assert.Equal(Refusal.SignedOut, desktop.Refused(RequestType.GetLoginCode));
        Assert.Equal(Answers.SignInAgain, desktop.SignIn(phone.Id).content);
        Assert.True(desktop.SignIn(desktop.Id).userInfo is { name: "Desktop", AA: null });
        phone.Do(RequestType.GetLoginCode);
    }

    [Theory]
    [InlineData("IOSTest", null)]
    [InlineData("H_7", "HM_7")]
    [InlineData("T_openid", "T_unionid")]
    [InlineData("6D2C4B0E9A7F81350C6E2B4D9F0A1C3E", "Q_unionid")]
    public void AccountsOfLoginsThatTheServerCannotCheckNeedTheSetting(string id, string? password)
    {
        JsonTI Registration() => new() { userInfo = new() { id = id, password = password, name = "测试" } };
        server.Connect().Refused(RequestType.SaveUser, Registration());
        Assert.NotNull(server.Connect().SignIn(id, password).error);

        using var lenient = new TestServer(settings => settings with { AllowGuessableAccounts = true });
        lenient.Connect().Do(RequestType.SaveUser, Registration());
        Assert.Equal(id, lenient.Connect().SignIn(id, password).userInfo?.id);
    }

    [Fact]
    public void AnAccountThatTheSettingOnceAdmittedIsStillReachedByItsOwnSecretsButNoNewOneIsMade()
    {
        // As the game's local login made its accounts before they had a kind of their own, and a server that admitted that kind.
        using var server = new TestServer(settings => settings with { AllowGuessableAccounts = true });
        var old = server.Connect();
        old.Id = "T_old";
        old.Do(RequestType.SaveUser, new() { userInfo = new() { id = old.Id, name = "老玩家", password = "T_secret" }, userCode = old.InstallCode });
        old.Do(RequestType.SetLinkedLogin, new() { label = "old", content = "the-digest" });
        old.Do(RequestType.StoreCloudSave, Save("game", "slot", 1, "kept"));
        var tester = server.Connect();
        tester.Do(RequestType.SaveUser, new() { userInfo = new() { id = "IOSTest", name = "测试" }, userCode = tester.InstallCode });
        server.Restart(settings => settings with { AllowGuessableAccounts = false });

        var sameDevice = server.Connect();
        sameDevice.InstallCode = old.InstallCode;
        Assert.Equal("老玩家", sameDevice.SignIn(old.Id).userInfo?.name);
        Assert.Equal(["kept"], Saves(sameDevice, "game"));
        Assert.Equal(old.Id, server.Connect().SignIn(old.Id, "T_secret").userInfo?.id);
        var secondDevice = server.Connect();
        Assert.Equal(old.Id, secondDevice.Do(RequestType.LinkedSignIn, new() { label = "old", content = "the-digest" }).label);
        Assert.Equal(old.Id, secondDevice.SignIn(old.Id, "the-digest").userInfo?.id);
        var sameTester = server.Connect();
        sameTester.InstallCode = tester.InstallCode;
        Assert.Equal("IOSTest", sameTester.SignIn("IOSTest").userInfo?.id);

        var stranger = server.Connect();
        Assert.Equal(Answers.SignInAgain, stranger.SignIn(old.Id).content);
        Assert.Equal("账号或密码错误", stranger.SignIn(old.Id, "T_guess").error);
        Assert.Equal(Answers.SignInAgain, stranger.SignIn("IOSTest").content);
        Assert.Equal("服务器未开放这种登录方式", stranger.SignIn("T_new", "T_new").error);
        Assert.Equal("服务器未开放这种登录方式", stranger.Refused(RequestType.SaveUser, new() { userInfo = new() { id = "T_new", name = "新", password = "T_new" } }));
    }

    /// <summary>
    /// Every login kind makes its ids of a prefix and a code with no blanks in it, so an id that is a bare prefix, or holds a blank, is
    /// nobody's and makes no account, even where the logins that cannot be checked are open. Nor does one that holds a character
    /// that shows nothing, which would pass in the logs for another's id.
    /// </summary>
    [Theory]
    [InlineData("L_")]
    [InlineData("L_ ")]
    [InlineData("L_a b")]
    [InlineData("L_\u3000")]
    [InlineData("T_ ")]
    [InlineData("TA_")]
    [InlineData(" 1a2b")]
    [InlineData("L_\u200B1a2b")]
    [InlineData("L_1a\u00AD2b")]
    [InlineData("T_1a2b\u2060")]
    [InlineData("L_\uFEFF1a2b")]
    [InlineData("L_1a\u00072b")]
    [InlineData("L_1a\U000E00412b")]
    public void AnIdThatNoLoginMakesIsRefused(string id)
    {
        server.Restart(settings => settings with { AllowGuessableAccounts = true });
        var stranger = server.Connect();
        Assert.Equal("账号不正确", stranger.Refused(RequestType.SaveUser, new() { userInfo = new() { id = id, name = "新", password = id } }));
        Assert.Equal("账号不正确", stranger.SignIn(id, id).error);
        Assert.Null(server.Connect().Register("Ann").Ask(RequestType.GetNetworkTime).error);
    }

    /// <summary>
    /// Half of a surrogate pair, sent as its escape, is read as U+FFFD: "L_a\ud800b" made an account that "L_a\udbffb" and
    /// "L_a\udc00b" then reached too, and a name was stored with U+FFFD in place of what was sent. Such ids and names are refused,
    /// as ids with unseen characters are.
    /// </summary>
    [Fact]
    public void IdsAndNamesWithHalfASurrogatePairAreRefused()
    {
        foreach (string id in new[] { "L_a\ud800b", "L_a\udbffb", "L_a\udc00b", "L_ab\ud800" })
        {
            var stranger = server.Connect();
            var record = new UserInfo { id = id, name = "新", password = "password" };
            Assert.Equal("账号不正确", stranger.AskEscaped(RequestType.SaveUser, new() { userInfo = record, userCode = stranger.InstallCode }).error);
            Assert.Equal("账号不正确", stranger.AskEscaped(RequestType.SignIn, new() { userInfo = record, userCode = stranger.InstallCode }).error);
        }

        var newcomer = new UserInfo { id = "L_x", name = "a\ud800b", password = "password" };
        Assert.Equal(Answers.NameRefused, server.Connect().AskEscaped(RequestType.SaveUser, new() { userInfo = newcomer }).content);
        var ann = server.Register("Ann");
        Assert.Equal(Answers.NameRefused, ann.AskEscaped(RequestType.SaveUser, new() { userInfo = new() { id = ann.Id, name = "A\udc00" } }).content);
        Assert.Equal("Ann", ann.Do(RequestType.GetUser, new() { content = ann.Id }).userInfo?.name);
        Assert.DoesNotContain("L_x", server.Dump());
    }

    [Fact]
    public void NamesHoldNoMarkupAndChangeOnceAWeek()
    {
        Assert.Equal(Answers.NameRefused, server.Connect()
            .Ask(RequestType.SaveUser, new() { userInfo = new() { id = "L_x", password = "p", name = "<b>" } }).content);
        var ann = server.Register("Ann");
        JsonTI Rename(string name) => ann.Ask(RequestType.SaveUser, new() { userInfo = new() { id = ann.Id, name = name } });

        Assert.Null(Rename("Anna").error);
        Assert.True(Rename("Annie") is { error: not null, userInfo.name: "Anna" });
        server.Pass(TimeSpan.FromDays(7));
        Assert.Equal("Annie", Rename("Annie").userInfo?.name);
    }

    [Fact]
    public void AGameKeepsItsThreeNewestSavesAndEachItsLongestPlay()
    {
        var ann = server.Register("Ann");
        foreach (string slot in new[] { "a", "b", "c", "d" })
            ann.Do(RequestType.StoreCloudSave, Save("game", slot, 200, slot));
        ann.Do(RequestType.StoreCloudSave, Save("game", "d", 199, "shorter"));
        ann.Do(RequestType.StoreCloudSave, Save("game", "b", 201, "longer"));

        Assert.Equal(["longer", "d", "c"], Saves(ann, "game"));
    }

    [Theory]
    [InlineData("GET / HTTP/1.1\r\n")]
    [InlineData("[L]\u007f\u007f\u007f\u007f")]
    [InlineData("[L]\u0003\0\0\0abc")]
    [InlineData("[L]\u0010\0\0\0half")]
    public void NonsenseEndsItsOwnConnectionOnly(string bytes)
    {
        using var impatient = new TestServer(settings => settings with { IdleSeconds = 2 });
        var rogue = impatient.Connect();
        rogue.Stream.Write(Encoding.ASCII.GetBytes(bytes));

        Assert.ThrowsAny<IOException>(rogue.Receive);
        impatient.Connect().Do(RequestType.Probe);
    }

    [Fact]
    public void RequestsSentTogetherAreAnsweredInOrder()
    {
        var player = server.Connect();
        string[] types = [RequestType.Probe, "[?]", RequestType.GetLoginCode];
        player.Stream.Write([.. types.SelectMany(type => WireFrame.Of(RequestPayload.Write(new JsonTI { type = type })))]);

        Assert.Equal([null, "未知的请求", Refusal.SignedOut], types.Select(_ => player.Receive().error).ToList());
    }

    private static JsonTI Save(string group, string key, int seconds, string json) =>
        new()
        {
            data = new CloudArchiveSystem.CloudArchiveData { cai = new() { parentKey = group, key = key, type = "GAD", value = seconds }, json = json },
        };

    private static IEnumerable<string?> Saves(Player player, string group) =>
        player.Do(RequestType.ListCloudSaves, new() { content = group, label = "LoadData" })
            .GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cads?.Select(entry => entry.json) ?? [];
}
