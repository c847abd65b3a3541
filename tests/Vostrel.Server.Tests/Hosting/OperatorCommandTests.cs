using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Tests;

public sealed class OperatorCommandTests : IDisposable
{
    private const string TooManyHints =
        " A word with spaces in it stands in quotes, and settings are written --Name=value, after a command's words.";

    private const string NameRules = "a name of up to 20 characters that a file's name may hold, not spaces alone, with no dot or colon.";
    private const string NoDatabase = "There is no database in {0}: give the command the DataFolder of the server (docs/server.md).";

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void UsersListsTheMatchingIdsAndSaysSoWhenNoNameMatches()
    {
        var ann = server.Register("小明");
        server.Register("Bob");

        var (code, text) = Run("users", "明");
        Assert.Equal((0, $"{ann.Id}  小明"), (code, text.Trim()));

        (code, text) = Run("users", "小红");
        Assert.Equal(1, code);
        Assert.Contains("小红", text);
    }

    /// <summary>
    /// A name that a player chose shows in the answer as in a line of the log: a separator in it makes no line of its own, which
    /// could show a made-up user's id, and a mark of direction turns nothing around.
    /// </summary>
    [Fact]
    public void UsersShowsEachUserOnOneLineWhateverTheNameHolds()
    {
        var ann = server.Register("小明");
        Assert.Equal(Answers.Yes, ann.Do(RequestType.SaveUser, new() { userInfo = new UserInfo { id = ann.Id, name = "ab\u2028L_x  c\u202E" } }).content);

        Assert.Equal((0, $"{ann.Id}  ab L_x  c \n"), Run("users", "ab"));
    }

    /// <summary>
    /// What the operator typed stands in quotes, with each quote and backslash in it escaped, so that one can tell where it ends; a
    /// word with "=" in it only up to it, as a setting written amiss may hold a password, and one that holds the name of a secret
    /// setting only up to the end of that name.
    /// </summary>
    [Theory]
    [InlineData("There is no user with the id \"L_Bob\".", "admin", "L_Bob")]
    [InlineData("There is no user with the id \"L_Bob\".", "demote", "L_Bob")]
    [InlineData("There is no user with the id \"L_Bob\".", "ban", "L_Bob", "3")]
    [InlineData("There is no user with the id \"L_\\\"Bob\".", "admin", "L_\"Bob")]
    [InlineData("No user's name contains \"小\\\"红\".", "users", "小\"红")]
    [InlineData("No user's name contains \"Notices=1\".", "users", "Notices=1")]
    [InlineData("There is no user with the id \"CertificatePassword…\".", "admin", "CertificatePassword芝麻开门")]
    [InlineData("There is no user with the id \"-certificatepassword…\".", "demote", "-certificatepassword芝麻开门")]
    [InlineData("No user's name contains \"小明postgres…\".", "users", "小明postgres 芝麻开门")]
    public void ACommandThatFindsNoUserSaysSoInEnglish(string told, params string[] words)
    {
        server.Register("Ann");
        var (code, text) = Run(words);
        Assert.Equal((1, told), (code, text.Trim()));
    }

    [Theory]
    [InlineData("1", "Ann is banned for 1 day.")]
    [InlineData("30", "Ann is banned for 30 days.")]
    [InlineData("0", "Ann is no longer banned.")]
    public void BanSaysForHowLongInALineOfTheServersLog(string days, string said)
    {
        var ann = server.Register("Ann");
        Run("ban", ann.Id, "2"); // So that lifting the ban, too, changes something.
        var (code, text) = Run("ban", ann.Id, days);
        Assert.Equal(0, code);
        string time = @"\d{4}-\d\d-\d\d \d\d:\d\d:\d\d";
        Assert.Matches($"^{time} info  ban L_Ann {days} by an operator's command: {Regex.Escape(said)}$", text.Trim());
    }

    /// <summary>
    /// A command that finds the account as it asks says so, and reports no change that did not happen, neither in its answer nor in
    /// the running server's log. The commands before it, if any, are what was done to the account first. A name that the player
    /// chose shows on one line, as in the answer of users.
    /// </summary>
    [Theory]
    [InlineData("Ann is not banned.", "Ann", "", "ban", "L_Ann", "0")]
    [InlineData("Ann is not banned.", "Ann", "ban L_Ann 3|ban L_Ann 0", "ban", "L_Ann", "0")]
    [InlineData("Ann is already an ordinary user.", "Ann", "", "demote", "L_Ann")]
    [InlineData("Ann is already an ordinary user.", "Ann", "admin L_Ann|demote L_Ann", "demote", "L_Ann")]
    [InlineData("Ann is already an administrator.", "Ann", "admin L_Ann", "admin", "L_Ann")]
    [InlineData("ab L_x  c  is already an administrator.", "ab\u2028L_x  c\u202E", "admin L_Ann", "admin", "L_Ann")]
    public void ACommandThatChangesNothingSaysWhatHoldsAndLogsNoChange(string said, string name, string before, params string[] words)
    {
        var ann = server.Register("Ann");
        if (name != "Ann")
            Assert.Equal(Answers.Yes, ann.Do(RequestType.SaveUser, new() { userInfo = new UserInfo { id = ann.Id, name = name } }).content);
        foreach (string earlier in before.Split('|', StringSplitOptions.RemoveEmptyEntries))
            Assert.Equal(0, Run(earlier.Split(' ')).Code);
        int changes = server.Host.Database.Read(db => db.OperatorChanges.Count());

        var (code, text) = Run(words);
        Assert.Equal((0, said), (code, text.Trim()));
        Assert.Equal(changes, server.Host.Database.Read(db => db.OperatorChanges.Count()));
    }

    /// <summary>
    /// A command runs in a process of its own, and the running server writes each change that it made in its own log, as the line
    /// that the command printed, which says once what changed. Ann is a moderator, whose rights both admin and demote change.
    /// </summary>
    [Theory]
    [InlineData("admin L_Ann by an operator's command: Ann is now an administrator.", "admin", "L_Ann")]
    [InlineData("demote L_Ann by an operator's command: Ann is now an ordinary user.", "demote", "L_Ann")]
    [InlineData("ban L_Ann 3 by an operator's command: Ann is banned for 3 days.", "ban", "L_Ann", "3")]
    [InlineData("category \"测试分类\" by an operator's command: added to the game browser.", "category", "测试分类")]
    [InlineData("activity \"春节\" \"冲刺\" \"快来\" by an operator's command: added to the main menu.", "activity", "春节", "冲刺", "快来")]
    public void AChangeByACommandStandsInTheRunningServersLog(string line, params string[] words)
    {
        var ann = server.Register("Ann");
        server.Administrator("Judge").Do(RequestType.SetRights, new() { userID = ann.Id, data = new UserInfo.AdministratorInfo { dpm = true } });
        var (code, text) = Run(words);
        Assert.Equal(0, code);
        Assert.EndsWith(" info  " + line, text.Trim(), StringComparison.Ordinal);
        Assert.True(SpinWait.SpinUntil(() => server.Log.Contains($"Information {line}", StringComparison.Ordinal), TimeSpan.FromSeconds(15)), server.Log);
    }

    /// <summary>
    /// An id is shown in the line as typed words are: the server makes none that holds a secret setting's name, but a row put in by
    /// hand may, and the line goes to every running server's log.
    /// </summary>
    [Fact]
    public void AnIdThatHoldsASecretSettingsNameIsShownInTheLineOnlyUpToIt()
    {
        const string id = "L_CertificatePassword芝麻开门";
        server.Host.Database.Change(db => db.Accounts.Add(new Account { Id = id, Name = "Ann" }));
        var (code, text) = Run("ban", id, "3");
        Assert.Equal(0, code);
        Assert.EndsWith(" info  ban L_CertificatePassword… 3 by an operator's command: Ann is banned for 3 days.", text.Trim(), StringComparison.Ordinal);
    }

    /// <summary>The server reads the changes again at every beat and at its start, and tells each once.</summary>
    [Fact]
    public void AChangeByACommandIsToldOnceAcrossBeatsAndRestarts()
    {
        server.Register("Ann");
        Run("ban", "L_Ann", "3");
        string line = "ban L_Ann 3 by an operator's command: Ann is banned for 3 days.";
        Assert.True(SpinWait.SpinUntil(() => server.Log.Contains(line, StringComparison.Ordinal), TimeSpan.FromSeconds(15)));
        Thread.Sleep(2 * Endpoints.Heartbeat);
        server.Restart();
        Thread.Sleep(2 * Endpoints.Heartbeat);
        Assert.Single(server.Log.Split('\n'), logged => logged.Contains(line, StringComparison.Ordinal));
    }

    /// <summary>
    /// The names that an operator gives stand in quotes, as in the lines of events, so that one can tell where each ends: bare, the
    /// words of "a b" and "c" read as those of "a" and "b c". A quote or backslash in a name is escaped, so that it cannot end them.
    /// A name may hold the name of a setting, or one and a sign, as a notice may speak of it; only of a secret setting's name the line
    /// shows nothing that follows.
    /// </summary>
    [Theory]
    [InlineData("category \"新 年\" by an operator's command: added to the game browser.", "category", "新 年")]
    [InlineData("activity \"节日\" \"新年 挑战\" \"新年快乐，来挑战吧\" by an operator's command: added to the main menu.", "activity", "节日", "新年 挑战", "新年快乐，来挑战吧")]
    [InlineData("activity \"a\\\" b\" \"c\\\\\" \"d\" by an operator's command: added to the main menu.", "activity", "a\" b", "c\\", "d")]
    [InlineData("end-activity \"每日推荐\" by an operator's command: removed from the main menu, with its entries.", "end-activity", "每日推荐")]
    [InlineData("activity \"春节\" \"冲刺\" \"Notice: 快来参加\" by an operator's command: added to the main menu.", "activity", "春节", "冲刺", "Notice: 快来参加")]
    [InlineData("activity \"春节\" \"冲刺\" \"MainPort=8888 的服务器\" by an operator's command: added to the main menu.", "activity", "春节", "冲刺", "MainPort=8888 的服务器")]
    [InlineData("activity \"春节\" \"UpdateLink: 下载\" \"NoticeTitle=快来\" by an operator's command: added to the main menu.", "activity", "春节", "UpdateLink: 下载", "NoticeTitle=快来")]
    [InlineData("activity \"春节\" \"冲刺\" \"CertificatePassword…\" by an operator's command: added to the main menu.", "activity", "春节", "冲刺", "CertificatePassword 芝麻开门")]
    public void TheNamesGivenToACommandStandInQuotesInItsLine(string line, params string[] words)
    {
        var (code, text) = Run(words);
        Assert.Equal(0, code);
        Assert.EndsWith(" info  " + line, text.Trim(), StringComparison.Ordinal);
    }

    /// <summary>The operator reads the command's refusals in English; an administrator who adds a category in the game reads the game's.</summary>
    [Theory]
    [InlineData("推荐", "The category \"推荐\" already exists.", "该分类已经存在")]
    [InlineData("", "\"\" cannot name a category: " + NameRules, "分类名字不可用")]
    [InlineData("新.年", "\"新.年\" cannot name a category: " + NameRules, "分类名字不可用")]
    [InlineData("新.CertificatePassword芝麻开门", "\"新.CertificatePassword…\" cannot name a category: " + NameRules, "分类名字不可用")]
    public void ACategoryThatCannotBeAddedIsRefusedInTheLanguageOfWhoAsked(string name, string toOperator, string toPlayer)
    {
        var judge = server.Administrator("Judge");
        var (code, text) = Run("category", name);
        Assert.Equal((1, toOperator), (code, text.Trim()));
        Assert.Equal(toPlayer, judge.Refused(RequestType.AddCategory, new() { content = name }));
    }

    /// <summary>A word that cannot be read is a fault of how the command was written, as a missing one is, found before anything is opened.</summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("-1")]
    [InlineData("+3")]
    [InlineData("65536")]
    public void BanWithDaysThatAreNoWholeNumberSaysHowItIsWritten(string days)
    {
        var ann = server.Register("Ann");
        var (code, text) = Run("ban", ann.Id, days);
        Assert.Equal((2, "DAYS must be a whole number from 0 to 65535: ban USER-ID DAYS"), (code, text.Trim()));
        Assert.True(server.Host.Database.Read(db => db.Accounts.Find(ann.Id)!.BannedUntil) < DateTime.UtcNow, "The user was banned.");
    }

    /// <summary>
    /// A command's word that holds a secret setting's name and then "=" or ":", in any case, after any dashes, slash or other
    /// characters, and with spaces or none before the sign, is that setting written among the command's words: it is named by that
    /// setting alone, before anything is opened.
    /// </summary>
    [Theory]
    [InlineData("NAME", "CertificatePassword", "users", "CertificatePassword=芝麻开门")]
    [InlineData("NAME", "CertificatePassword", "category", "certificatepassword:芝麻开门")]
    [InlineData("NAME", "Postgres", "users", "-Postgres=Host=db;Password=芝麻开门")]
    [InlineData("USER-ID", "CertificatePassword", "ban", "CertificatePassword=芝麻开门", "3")]
    [InlineData("USER-ID", "CertificatePassword", "admin", "--CertificatePassword:芝麻开门")]
    [InlineData("NOTICE", "CertificatePassword", "activity", "春节", "冲刺", "\u2014CertificatePassword=芝麻开门")]
    [InlineData("NAME", "CertificatePassword", "users", "\u2014CertificatePassword=芝麻开门")]
    [InlineData("NAME", "Postgres", "users", "\u2013Postgres=Host=db;Password=芝麻开门")]
    [InlineData("NAME", "CertificatePassword", "category", "\u2014CertificatePassword=芝麻开门")]
    [InlineData("NAME", "CertificatePassword", "users", "/CertificatePassword=芝麻开门")]
    [InlineData("USER-ID", "CertificatePassword", "admin", "\u2014CertificatePassword:芝麻开门")]
    [InlineData("NAME", "CertificatePassword", "users", "小明 CertificatePassword = 芝麻开门")]
    [InlineData("NOTICE", "CertificatePassword", "activity", "春节", "冲刺", "CertificatePassword\uFF1D芝麻开门")]
    [InlineData("NAME", "Postgres", "category", "Postgres\uFF1A芝麻开门")]
    [InlineData("NAME", "CertificatePassword", "users", "小明 CertificatePassword \uFF1A 芝麻开门")]
    public void ACommandsWordThatIsASettingIsNamedWithoutItsValue(string parameter, string setting, params string[] words)
    {
        var (code, text) = Run(words);
        Assert.Equal((2, $"{parameter} reads as the setting {setting}; its value is not shown. Settings are written --Name=value, after a "
            + "command's words."), (code, text.Trim()));
        Assert.Equal(0, server.Host.Database.Read(db => db.OperatorChanges.Count()));
    }

    [Theory]
    [InlineData("DAYS is missing: ban USER-ID DAYS", "ban", "L_Ann")]
    [InlineData("NAME and NOTICE are missing: activity GROUP NAME NOTICE", "activity", "春节")]
    [InlineData("USER-ID is missing: admin USER-ID", "admin")]
    [InlineData("One word is too many: category NAME." + TooManyHints, "category", "测试", "分类")]
    [InlineData("2 words are too many: users NAME." + TooManyHints, "users", "测试", "a\" b", "c")]
    [InlineData("One word is too many: admin USER-ID." + TooManyHints, "admin", "L_x", "CertificatePassword=芝麻开门")]
    [InlineData("2 words are too many: users NAME." + TooManyHints, "users", "小明", "-CertificatePassword", "hunter2")]
    [InlineData("2 words are too many: users NAME." + TooManyHints, "users", "小明", "\u2014CertificatePassword", "hunter2")]
    [InlineData("2 words are too many: users NAME." + TooManyHints, "users", "小明", "CertificatePassword", "hunter2")]
    public void ACommandWithTooFewOrTooManyWordsSaysWhich(string told, params string[] words)
    {
        // The words too many may be a setting written amiss and its password after a space: none of them is shown.
        var (code, text) = Run(words);
        Assert.Equal((2, told), (code, text.Trim()));
    }

    [Fact]
    public void ACommandThatDoesNotExistListsThemAll()
    {
        var (code, text) = Run("unban", "L_Ann");
        Assert.Equal(2, code);
        Assert.StartsWith("There is no command \"unban\".\n  ", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Contains("ban USER-ID DAYS", text, StringComparison.Ordinal);
        Assert.Contains("category NAME", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// A word with "=" in it, or the name of a secret setting, is most often a setting written without its "--", whose value may be a
    /// password, and under a supervisor the answer is the log: it shows only up to the "=" or the end of that name, whichever comes
    /// first, with "…" where the name cut it, and how settings are written.
    /// </summary>
    [Theory]
    [InlineData("-CertificatePassword=芝麻开门", "-CertificatePassword")]
    [InlineData("CertificatePassword=芝麻开门", "CertificatePassword")]
    [InlineData("CertificatePassword:芝麻开门", "CertificatePassword…")]
    [InlineData("-postgres:芝麻开门", "-postgres…")]
    [InlineData("\u2014CertificatePassword=芝麻=开门", "\u2014CertificatePassword")]
    [InlineData("\u2014CertificatePassword:芝麻开门", "\u2014CertificatePassword…")]
    [InlineData("CertificatePassword芝麻开门", "CertificatePassword…")]
    [InlineData("-CertificatePassword芝麻开门", "-CertificatePassword…")]
    [InlineData("/postgresHost:db", "/postgres…")]
    public void ACommandThatLooksLikeASettingIsShownWithoutItsValue(string word, string shown)
    {
        var (code, text) = Run(word);
        Assert.Equal(2, code);
        Assert.StartsWith($"There is no command \"{shown}\". Settings are written --Name=value.\n  ", text.ReplaceLineEndings("\n"),
            StringComparison.Ordinal);
        Assert.DoesNotContain("芝麻", text, StringComparison.Ordinal);
    }

    [Fact]
    public void ASignInTellsWhetherTheAccountHoldsRights()
    {
        var ann = server.Register("Ann");
        var judge = server.Administrator("Judge");
        Run("admin", ann.Id);
        ann.SignIn(ann.Id);
        judge.Do(RequestType.SetRights, new() { userID = ann.Id, data = new UserInfo.AdministratorInfo { dpm = true } });
        ann.SignIn(ann.Id);
        Run("demote", ann.Id);
        ann.SignIn(ann.Id);
        string[] signIns =
        [
            .. server.Log.Split('\n').Select(line => line.TrimEnd())
                .Where(line => line.Contains($"Signed in by install code: {ann.Id}", StringComparison.Ordinal)),
        ];
        Assert.Equal(3, signIns.Length);
        Assert.EndsWith("from 127.0.0.1 as an administrator", signIns[0], StringComparison.Ordinal);
        Assert.EndsWith("from 127.0.0.1 as a moderator", signIns[1], StringComparison.Ordinal);
        Assert.EndsWith("from 127.0.0.1", signIns[2], StringComparison.Ordinal);
    }

    /// <summary>
    /// An operator may read the data as a user who may not write its folder, and a stopped server leaves only server.db there: in
    /// write-ahead mode, or as older servers left it, in the journal mode of before, which the next start changes. (Their tables are
    /// of an older version, which the command refuses to read, as any older version.)
    /// </summary>
    [AsNobodyTheory]
    [InlineData("WAL", "data")]
    [InlineData("DELETE", "data")]
    [InlineData("WAL", "数据 #1%")]
    public void UsersReadsAStoppedServersDatabaseForAUserWhoMayNotWriteItsFolder(string journal, string name)
    {
        using var data = new TemporaryFolder();
        string folder = data[name];
        string ann;
        using (var stopped = new TestServer(settings => settings with { DataFolder = folder }))
            ann = stopped.Register("Ann").Id;
        if (journal != "WAL")
            Execute(folder, $"""PRAGMA journal_mode = {journal}""");
        Assert.Equal(["server.db"], Directory.GetFiles(folder).Select(Path.GetFileName));
        AsNobody.ShareForReading(data.Path);
        AsNobody.ShareForReading(folder);

        Assert.Equal((0, $"{ann}  Ann"), RunAsNobody(folder, "users", "Ann"));
    }

    [AsNobodyFact]
    public void UsersSeesWhatARunningServerHasCommittedForAUserWhoMayNotWriteItsFolder()
    {
        string folder = server.Settings.DataFolder;
        var ann = server.Register("Ann");
        AsNobody.ShareForReading(folder);
        Assert.Equal((0, $"{ann.Id}  Ann"), RunAsNobody(folder, "users", "Ann"));

        // The server, run by its owner, goes on writing beside the command.
        var anna = server.Register("Anna");
        Assert.Equal((0, $"{ann.Id}  Ann\n{anna.Id}  Anna"), RunAsNobody(folder, "users", "Ann"));
    }

    /// <summary>
    /// Without its index the log cannot be read, nor left out, which would lose what it holds. The folder is shown as typed words are.
    /// </summary>
    [AsNobodyTheory]
    [InlineData("data", "data")]
    [InlineData("-CertificatePassword=芝麻开门", "-CertificatePassword…")]
    public void UsersTellsAUserWhoMayNotWriteTheFolderThatALogWithoutItsIndexNeedsTheServersUser(string name, string shown)
    {
        // A server that started and stopped leaves the file in write-ahead mode.
        using var data = new TemporaryFolder();
        string folder = data[name];
        using (new TestServer(settings => settings with { DataFolder = folder }))
        {
        }

        File.WriteAllBytes(Path.Combine(folder, "server.db-wal"), []);
        AsNobody.ShareForReading(data.Path);
        AsNobody.ShareForReading(folder);
        Assert.Equal((1, $"The database in {data[shown]} cannot be read by this user: its log server.db-wal lacks its index server.db-shm, "
            + "which this user may not make there. Run the command as the server's user, or while the server runs (docs/server.md)."),
            RunAsNobody(folder, "users", "Ann"));
    }

    /// <summary>
    /// A command makes nothing where a wrong folder was most often given, not even the folder: one that changes the database would
    /// otherwise make a new one that no server reads, and report its change as done. A command that only reads does not make the
    /// tables of an empty file either. A folder that is there without the file is refused by the open itself, so a file that goes
    /// between a look and the open is not made anew either.
    /// </summary>
    [Theory]
    [InlineData(Place.NoFolder, NoDatabase, "users", "Ann")]
    [InlineData(Place.EmptyFolder, NoDatabase, "users", "Ann")]
    [InlineData(Place.EmptyFile, "The database has no tables yet: start the server, which makes them, and run the command then (docs/server.md).", "users", "Ann")]
    [InlineData(Place.NoFolder, NoDatabase, "admin", "L_Ann")]
    [InlineData(Place.EmptyFolder, NoDatabase, "admin", "L_Ann")]
    [InlineData(Place.NoFolder, NoDatabase, "demote", "L_Ann")]
    [InlineData(Place.NoFolder, NoDatabase, "ban", "L_Ann", "3")]
    [InlineData(Place.EmptyFolder, NoDatabase, "ban", "L_Ann", "3")]
    [InlineData(Place.NoFolder, NoDatabase, "category", "新分类")]
    [InlineData(Place.EmptyFolder, NoDatabase, "category", "新分类")]
    [InlineData(Place.NoFolder, NoDatabase, "activity", "组", "名", "通知")]
    [InlineData(Place.NoFolder, NoDatabase, "end-activity", "每日推荐")]
    public void ACommandWhereThereIsNoDatabaseSaysSoAndMakesNone(Place place, string told, params string[] words)
    {
        using var data = new TemporaryFolder();
        string folder = data["elsewhere"];
        if (place != Place.NoFolder)
            Directory.CreateDirectory(folder);
        if (place == Place.EmptyFile)
            File.WriteAllBytes($"{folder}/server.db", []);

        var error = Assert.Throws<DatabaseError>(() => OperatorCommands.Run(words, server.Settings with { DataFolder = folder }, TextWriter.Null));
        Assert.Equal(string.Format(told, folder), error.Message);
        if (place == Place.NoFolder)
            Assert.False(Directory.Exists(folder));
        else if (place == Place.EmptyFolder)
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        else
            Assert.Equal(0, new FileInfo($"{folder}/server.db").Length);
    }

    /// <summary>A data folder given without its value takes the next word, which may be a secret setting: nothing after its name shows.</summary>
    [Fact]
    public void AFolderThatHoldsASecretSettingsNameIsShownOnlyUpToIt()
    {
        using var data = new TemporaryFolder();
        var settings = server.Settings with { DataFolder = data["-CertificatePassword=芝麻开门"] };
        var error = Assert.Throws<DatabaseError>(() => OperatorCommands.Run(["users", "Ann"], settings, TextWriter.Null));
        Assert.Equal($"There is no database in {data["-CertificatePassword"]}…: give the command the DataFolder of the server (docs/server.md).",
            error.Message);
    }

    /// <summary>
    /// A database that is there but that the command's user may not open is not told of as missing: the operator would look for it
    /// in another folder. The command leaves it as it was.
    /// </summary>
    [AsNobodyTheory]
    [InlineData("ban", "L_Ann", "3")]
    [InlineData("category", "新分类")]
    public void AChangingCommandOnADatabaseThatItsUserMayNotOpenSaysSo(params string[] words)
    {
        using var data = new TemporaryFolder();
        string folder = data["data"];
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "server.db");
        File.WriteAllBytes(file, []);
        AsNobody.ShareForReading(data.Path);
        AsNobody.ShareForReading(folder);
        AsNobody.ShutOut(file);

        Assert.Equal((1, "The database cannot be opened: SQLite Error 14: 'unable to open database file'."), RunAsNobody(folder, words));
        Assert.Equal(["server.db"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.Equal(0, new FileInfo(file).Length);
    }

    /// <summary>What the data folder that a command is given holds.</summary>
    public enum Place
    {
        NoFolder,
        EmptyFolder,
        EmptyFile,
    }

    private static (int Code, string Text) RunAsNobody(string folder, params string[] words)
    {
        var (code, output) = ServerProcess.Run(words, folder, asNobody: true);
        return (code, output.Trim());
    }

    private static void Execute(string folder, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={folder}/server.db;Pooling=false");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private (int Code, string Text) Run(params string[] words)
    {
        var output = new StringWriter();
        int code = OperatorCommands.Run(words, server.Settings, output);
        return (code, output.ToString());
    }
}
