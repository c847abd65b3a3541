using System.Data.Common;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Server.Accounts;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Tests;

/// <summary>Databases that older servers left behind, opened by this one.</summary>
public sealed class SchemaTests
{
    private const string VersionTable = "SchemaVersion";

    private const string Refused = "the PostgreSQL server refused the connection or the work on the tables; its own log holds why (docs/server.md)";

    private const string NoSuchRole = "the connection string's user may not sign in: the PostgreSQL server has no such role, or its rules refuse it";

    private const string NoSuchDatabase = "the connection string's database does not exist on the PostgreSQL server";

    private const string LacksARight =
        "the connection string's user lacks a right on the database that this server needs, to connect or to make or upgrade the tables";

    private const string UnreadableConnectionString =
        "The PostgreSQL connection string cannot be read: a key or a value in it is wrong or missing, or a value that holds ; or = stands "
        + "outside double quotes (docs/server.md).";

    /// <summary>A cloud save that leaves a byte of a quota of a megabyte.</summary>
    private static readonly string KeptSave = new('k', ServerSettings.Megabyte - 1);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADatabaseOfTheFirstVersionOpensWithItsDataOnSqlite(bool isVersioned)
    {
        using var store = Store.Sqlite();
        OpensWithItsData(store, isVersioned);
    }

    [PostgresFact]
    public void ADatabaseOfTheFirstVersionOpensWithItsDataOnPostgres()
    {
        foreach (bool isVersioned in new[] { true, false })
        {
            using var store = Store.Postgres();
            OpensWithItsData(store, isVersioned);
        }
    }

    [Fact]
    public void TheScriptsMakeTheTablesThatTheProgramExpectsOnSqlite()
    {
        using var migrated = Store.Sqlite();
        using var created = Store.Sqlite();
        Assert.Equal(created.Shape(fromModel: true), migrated.Shape(fromModel: false));
    }

    [PostgresFact]
    public void TheScriptsMakeTheTablesThatTheProgramExpectsOnPostgres()
    {
        using var migrated = Store.Postgres();
        using var created = Store.Postgres();
        Assert.Equal(created.Shape(fromModel: true), migrated.Shape(fromModel: false));
    }

    [Fact]
    public void AnUpgradeThatFailsLeavesTheDatabaseAsItWas()
    {
        using var store = Store.Sqlite();
        using var db = store.Open();
        // A view, not a table of ours, which would tell a database that lost the others: the first script makes many tables before
        // it meets the name.
        db.Database.ExecuteSql($"""CREATE VIEW "Sessions" AS SELECT 1 AS "Hash" """);

        Assert.ThrowsAny<DbException>(() => Schema.Upgrade(db, Schema.Latest));
        Assert.Empty(db.Database.SqlQuery<string>($"SELECT name AS \"Value\" FROM sqlite_master WHERE type = 'table'"));
    }

    [Theory]
    [InlineData("--StopAtEndOfInput=true")]
    [InlineData("users", "Ann")]
    public void ADatabaseNewerThanTheProgramStopsItWithOneLine(params string[] arguments)
    {
        using var store = Store.Sqlite();
        using (var db = store.Open())
        {
            Schema.Upgrade(db, Schema.Latest);
            Execute(db, $"""UPDATE "{VersionTable}" SET "Version" = {Schema.Latest + 1}""");
        }

        var (code, output) = ServerProcess.Run(arguments, store.DataFolder);
        Assert.Equal((1, $"The database is at version {Schema.Latest + 1}, and this server knows versions up to {Schema.Latest}: "
            + "run a newer server (docs/server.md)."), (code, output.Trim()));
    }

    [Theory]
    [InlineData("0", "the version 0")]
    [InlineData("-1", "the version -1")]
    [InlineData("999999999999", "the version 999999999999")]
    [InlineData("'abc'", "a version that is no whole number")]
    [InlineData("1.5", "a version that is no whole number")]
    public void AVersionThatNoServerWritesIsNamedAsWhatIsWrong(string stored, string what)
    {
        using var store = Store.Sqlite();
        using var db = store.Open();
        Schema.Upgrade(db, Schema.Latest);
        Execute(db, $"""UPDATE "{VersionTable}" SET "Version" = {stored}""");

        var error = Assert.Throws<DatabaseError>(() => Schema.Upgrade(db, Schema.Latest));
        Assert.Equal($"The table {VersionTable} holds {what}, where versions count from 1: put back the row of the database's version "
            + "(docs/server.md).", error.Message);
    }

    [Fact]
    public void WhereAnOlderServerMayRunOnlyANewDatabaseGetsItsTables()
    {
        using var store = Store.Sqlite();
        using var db = store.Open();
        Assert.Equal(0, Schema.Upgrade(db, to: 1, mayUpgrade: false));

        // Version 2 stands in for any that an older server, which may still run on the database, lacks.
        var error = Assert.Throws<DatabaseError>(() => Schema.Upgrade(db, to: 2, mayUpgrade: false));
        Assert.StartsWith("The database is at version 1, and this program at 2: start this program's server", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--StopAtEndOfInput=true")]
    [InlineData("users", "Ann")]
    public void ADatabaseThatCannotBeReadOrReachedStopsItWithOneLine(params string[] arguments)
    {
        using var store = Store.Sqlite();
        using (var db = store.Open())
        {
            Schema.Upgrade(db, Schema.Latest);
            Execute(db, $"""DELETE FROM "{VersionTable}" """);
        }

        var (code, output) = ServerProcess.Run(arguments, store.DataFolder);
        Assert.Equal((1, $"The table {VersionTable} holds 0 rows, where the database keeps its one version: put back the row of its version "
            + "(docs/server.md)."), (code, output.Trim()));

        (code, output) = ServerProcess.Run([.. arguments, "--Postgres=Host=127.0.0.1;Port=1;Database=none;Username=none;Password=not-shown"]);
        Assert.Equal(1, code);
        Assert.Matches(@"^The database cannot be opened: Failed to connect to 127\.0\.0\.1:1$", output.Trim());
    }

    /// <summary>
    /// A ";" or "=" outside quotes in a connection string makes more keys of what follows it, or breaks the string, and what follows
    /// it is often the rest of the password: the start and a command stop with one line that shows none of the string. So do a
    /// misspelt key, a value that the driver refuses, a host's port that is no number or out of range, a string without a host and one
    /// of only white space. No PostgreSQL server is needed, as the string is read before any is reached.
    /// </summary>
    [Theory]
    [InlineData("Host=db;Password=ab;secretrest=ef")]
    [InlineData("Host=db;Password=ab;secretrest")]
    [InlineData("Host=db;Password=\"ab;secretrest")]
    [InlineData("Host=db;Port=secretrest")]
    [InlineData("Hots=db;Password=x")]
    [InlineData("Host=db;Timeout=-1")]
    [InlineData("Port=5432;Password=x")]
    [InlineData("Host= ;Password=x")]
    [InlineData("Host=db:SECRET;Password=x")]
    [InlineData("Host=db,db2:abc;Password=x")]
    [InlineData("Host=db:99999999999;Password=x")]
    [InlineData("Host=a:1,b:99999999999999999999;Password=x")]
    [InlineData("Host=127.0.0.1;Port=99999;Password=x")]
    [InlineData("Host=127.0.0.1:65536;Password=x")]
    [InlineData("Host=[::1]:99999;Password=x")]
    [InlineData("Host=127.0.0.1, [::1]:99999;Password=x")]
    [InlineData("Host=a,b;Multiplexing=true")]
    [InlineData(" ")]
    [InlineData("\t \n")]
    public void AConnectionStringThatCannotBeReadIsRefusedWithoutShowingIt(string source)
    {
        foreach (var use in Enum.GetValues<DatabaseUse>())
        {
            var error = Assert.Throws<DatabaseError>(() => Database.Open(new ServerSettings { Postgres = source }, NullLogger.Instance, use));
            Assert.Equal(UnreadableConnectionString, error.Message);
        }
    }

    /// <summary>
    /// A port out of range after a host that answers is refused before any host is reached: the driver would use the first and
    /// never look at the rest. A host that takes the connection and never answers is told as a timeout.
    /// </summary>
    [Theory]
    [InlineData("Host=127.0.0.1:{0},127.0.0.1:99999;Timeout=1", UnreadableConnectionString)]
    [InlineData("Host=127.0.0.1:{0},127.0.0.1;Port=99999;Timeout=1", UnreadableConnectionString)]
    [InlineData("Host=127.0.0.1:{0};Timeout=1", "The database cannot be opened: The operation has timed out")]
    public void APortOutOfRangeIsRefusedBeforeAnyHostIsReached(string source, string reason)
    {
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            string filled = string.Format(CultureInfo.InvariantCulture, source, ((IPEndPoint)silent.LocalEndpoint).Port);
            var error = Assert.Throws<DatabaseError>(() => Database.Open(new ServerSettings { Postgres = filled }, NullLogger.Instance));
            Assert.Equal((reason, reason != UnreadableConnectionString), (error.Message, silent.Pending()));
        }
        finally
        {
            silent.Stop();
        }
    }

    /// <summary>
    /// Where no host of a list can be used, the driver tells only that, and why for each host in an exception within: the line tells
    /// each reason once, where the driver may tell one more than once.
    /// </summary>
    [Theory]
    [InlineData("Host=127.0.0.1:1,127.0.0.1:65535;Password=not-shown", "Failed to connect to 127.0.0.1:1; Failed to connect to 127.0.0.1:65535")]
    [InlineData("Host=127.0.0.1,127.0.0.2;Port=1", "Failed to connect to 127.0.0.1:1; Failed to connect to 127.0.0.2:1")]
    public void AHostListOfWhichNoneCanBeUsedTellsWhyForEach(string source, string reasons)
    {
        var error = Assert.Throws<DatabaseError>(() => Database.Open(new ServerSettings { Postgres = source }, NullLogger.Instance));
        Assert.Equal($"The database cannot be opened by any of its hosts: {reasons}", error.Message);
    }

    /// <summary>
    /// Some values the driver takes as it reads the string and refuses only as a connection opens, quoting them, or fails on as it
    /// writes its first message, as an encoding of more than one byte for each character; the database server itself refuses
    /// others, and its words may quote the value. Of the server's refusals only those whose words name no value but the role or the
    /// database are told in its words, and the parameter of a refused value by its name alone; no value is shown, nor any stack.
    /// </summary>
    [PostgresFact]
    public void AValueRefusedAsTheConnectionOpensIsNotShown()
    {
        using var store = Store.Postgres();
        string unreachableFirst = store.Source!.Replace("Host=", "Host=127.0.0.1:1,", StringComparison.Ordinal);
        foreach (string source in (string[])[store.Source!, unreachableFirst])
        {
            foreach (string value in (string[])["Encoding=SECRET", "Encoding=UTF-16", "Encoding=utf-32", "Read Buffer Size=0", "Write Buffer Size=-1",
                "Multiplexing=true"])
            {
                Assert.Equal(UnreadableConnectionString, Refusal($"{source};{value}"));
            }

            string opening = source == unreachableFirst
                ? "The database cannot be opened by any of its hosts: Failed to connect to 127.0.0.1:1; "
                : "The database cannot be opened: ";
            foreach (var (value, reason) in (ValueTuple<string, string>[])[
                ("Client Encoding=SECRET", "22023: invalid value for parameter \"client_encoding\""),
                ("Timezone=SECRET", "22023: invalid value for parameter \"TimeZone\""),
                ("Options=SECRET", $"42601: {Refused}"),
                ("Options=-c SECRET=1", $"42704: {Refused}"),
                ("Options=--SECRET=1", $"42704: {Refused}"),
                ("Database=no_such_database SECRET", $"3D000: {NoSuchDatabase}"),
                ("Username=no_such_role SECRET", $"28000: {NoSuchRole}")])
            {
                Assert.Equal(opening + reason, Refusal($"{source};{value}"));
            }
        }

        foreach (string[] arguments in (string[][])[["--StopAtEndOfInput=true"], ["users", "x"]])
        {
            foreach (string value in (string[])["Encoding=SECRET", "Encoding=UTF-16"])
            {
                var (code, output) = ServerProcess.Run([.. arguments, $"--Postgres={store.Source};{value}"]);
                Assert.Equal((1, UnreadableConnectionString), (code, output.Trim()));
            }
        }

        static string Refusal(string source) =>
            Assert.Throws<DatabaseError>(() => Database.Open(new ServerSettings { Postgres = source }, NullLogger.Instance)).Message;
    }

    /// <summary>
    /// The PostgreSQL server's words may quote the role, the database or a schema of the connection string, which hold the password
    /// where a ";" before it is missing: a refusal is told by its code, in words of this server's own for what the operator can mend.
    /// </summary>
    [Theory]
    [InlineData("28000", "role \"vostrel Password=SECRETPW\" does not exist", NoSuchRole)]
    [InlineData("28000", "Peer authentication failed for user \"vostrel Password=SECRETPW\"", NoSuchRole)]
    [InlineData("28P01", "password authentication failed for user \"vostrel Password=SECRETPW\"",
        "the PostgreSQL server refused the password of the connection string's user")]
    [InlineData("3D000", "database \"v2 Password=SECRETPW\" does not exist", NoSuchDatabase)]
    [InlineData("42501", "permission denied for schema SECRETPW", LacksARight)]
    [InlineData("53300", "too many connections for role \"vostrel Password=SECRETPW\"", "the PostgreSQL server has no connection left")]
    [InlineData("57P03", "the database system is starting up", "the PostgreSQL server is starting or stopping, or ended the connection")]
    [InlineData("57P01", "terminating connection due to administrator command",
        "the PostgreSQL server is starting or stopping, or ended the connection")]
    [InlineData("22023", "invalid value for parameter \"TimeZone\": \"SECRETPW\"", "invalid value for parameter \"TimeZone\"")]
    [InlineData("22023", "valeur invalide pour le paramètre « TimeZone » : « SECRETPW »", "invalid value for a parameter")]
    [InlineData("42704", "unrecognized configuration parameter \"SECRETPW\"", Refused)]
    [InlineData("42P01", "relation \"SECRETPW.x\" does not exist", Refused)]
    public void TheServersRefusalIsToldByItsCodeWithoutItsWords(string code, string text, string reason)
    {
        var refused = new PostgresException(text, "FATAL", "FATAL", code);
        Assert.Equal($"{code}: {reason}", Database.WhyRefused(refused));
    }

    /// <summary>
    /// A refusal after the connection opened, as the tables are made, is told as one at the open is: a role without the right to
    /// make tables in the schema of the string's search path would otherwise see the schema quoted.
    /// </summary>
    [PostgresFact]
    public void ARefusalWhileTheTablesAreMadeIsToldByItsCode()
    {
        string role = $"reader_{Guid.NewGuid():N}";
        using (var store = Store.Postgres())
        {
            using (var db = store.Open())
                Execute(db, $"CREATE ROLE {role} LOGIN; CREATE SCHEMA secretschema; GRANT USAGE ON SCHEMA secretschema TO {role}");
            try
            {
                var error = Assert.Throws<DatabaseError>(() => Database.Open(
                    new ServerSettings { Postgres = $"{store.Source};Username={role};Search Path=secretschema" }, NullLogger.Instance));
                Assert.Equal($"The database cannot be opened: 42501: {LacksARight}", error.Message);
            }
            finally
            {
                NpgsqlConnection.ClearAllPools();
            }
        }

        using var cleaner = Store.Postgres();
        using var cleaning = cleaner.Open();
        Execute(cleaning, $"DROP ROLE {role}");
    }

    [Theory]
    [InlineData("--StopAtEndOfInput=true")]
    [InlineData("admin", "L_Ann")]
    public void AConnectionStringThatCannotBeReadStopsItWithOneLine(params string[] arguments)
    {
        foreach (string source in (string[])["Host=db;Password=ab;secretrest=ef", " "])
        {
            var (code, output) = ServerProcess.Run([.. arguments, $"--Postgres={source}"]);
            Assert.Equal((1, UnreadableConnectionString), (code, output.Trim()));
        }
    }

    /// <summary>
    /// A data folder that the server cannot make stops the start with one line that names it as typed words are shown, and why: its
    /// name may hold a secret setting that the operator mistyped into it.
    /// </summary>
    [Fact]
    public void ADataFolderUnderAFileStopsTheStartWithOneLineThatNamesIt()
    {
        using var data = new TemporaryFolder();
        File.WriteAllText(data["file"], "");
        string folder = data["file/-CertificatePassword=SECRET"];
        var error = Assert.Throws<DatabaseError>(() => Database.Open(new ServerSettings { DataFolder = folder }, NullLogger.Instance));
        Assert.Equal($"The data folder {data["file/-CertificatePassword"]}… cannot be made: a part of its path is a file, not a folder "
            + "(docs/server.md).", error.Message);
    }

    [AsNobodyTheory]
    [InlineData(false, "cannot be made: this user may not make it there (docs/server.md).")]
    [InlineData(true, "cannot be written: server.db cannot be made in it, as this user may not write there or the disk is full or "
        + "may only be read (docs/server.md).")]
    public void ADataFolderThatTheUserMayNotMakeOrWriteStopsTheStartWithOneLineThatNamesIt(bool exists, string told)
    {
        using var data = new TemporaryFolder();
        string folder = data["-CertificatePassword=SECRET"];
        if (exists)
        {
            Directory.CreateDirectory(folder);
            AsNobody.ShareForReading(folder);
        }

        AsNobody.ShareForReading(data.Path);
        var (code, output) = ServerProcess.Run(["--StopAtEndOfInput=true"], folder, asNobody: true);
        Assert.Equal((1, $"The data folder {data["-CertificatePassword"]}… {told}"), (code, output.Trim()));
    }

    /// <summary>
    /// An empty connection string is none, as with every text setting, and the data stays in SQLite: a command looks for the file in
    /// the data folder, where a string of only white space is refused as one without a host.
    /// </summary>
    [Fact]
    public void AnEmptyConnectionStringLeavesTheDataInSqlite()
    {
        using var data = new TemporaryFolder();
        var (code, output) = ServerProcess.Run(["users", "Ann", "--Postgres="], data.Path);
        Assert.Equal((1, $"There is no database in {data.Path}: give the command the DataFolder of the server (docs/server.md)."),
            (code, output.Trim()));
    }

    [Theory]
    [InlineData("--StopAtEndOfInput=true")]
    [InlineData("users", "Ann")]
    public void ADatabaseThatLostATableStopsItWithOneLineThatNamesIt(params string[] arguments)
    {
        using var store = Store.Sqlite();
        using (var db = store.Open())
        {
            Schema.Upgrade(db, Schema.Latest);
            Execute(db, """DROP TABLE "Accounts" """);
        }

        var (code, output) = ServerProcess.Run(arguments, store.DataFolder);
        Assert.Equal((1, "The database lacks its table Accounts: put back its tables from a backup (docs/server.md)."), (code, output.Trim()));
    }

    [Theory]
    [InlineData("CreatedAt", "its column CreatedAt", "--StopAtEndOfInput=true")]
    [InlineData("CreatedAt", "its column CreatedAt", "users", "Ann")]
    [InlineData("RenamedAt,Fans", "its columns Fans and RenamedAt", "--StopAtEndOfInput=true")]
    public void ADatabaseThatLostAColumnStopsItWithOneLineThatNamesIt(string dropped, string lost, params string[] arguments)
    {
        using var store = Store.Sqlite();
        using (var db = store.Open())
        {
            Schema.Upgrade(db, Schema.Latest);
            foreach (string column in dropped.Split(','))
                Execute(db, $"""ALTER TABLE "Accounts" DROP COLUMN "{column}" """);
        }

        var (code, output) = ServerProcess.Run(arguments, store.DataFolder);
        Assert.Equal((1, $"The table Accounts lacks {lost}: put back its tables from a backup (docs/server.md)."), (code, output.Trim()));
    }

    [Theory]
    [InlineData("""ALTER TABLE "Accounts" RENAME COLUMN "CreatedAt" TO "createdat" """)]
    [InlineData("""ALTER TABLE "Accounts" RENAME TO "Moving"; ALTER TABLE "Moving" RENAME TO "accounts" """)]
    public void ATableOrColumnThatSqliteNamesInAnotherCaseIsNotLost(string rename)
    {
        using var store = Store.Sqlite();
        using var db = store.Open();
        Schema.Upgrade(db, Schema.Latest);
        Execute(db, rename);

        Schema.Upgrade(db, Schema.Latest);
        Assert.Equal(0, db.Accounts.Count(account => account.CreatedAt > DateTime.MinValue));
    }

    [PostgresFact]
    public void ADatabaseThatLostAColumnStopsItWithOneLineThatNamesItOnPostgres()
    {
        using var store = Store.Postgres();
        using (var db = store.Open())
        {
            Schema.Upgrade(db, Schema.Latest);
            Execute(db, """ALTER TABLE "Accounts" DROP COLUMN "CreatedAt" """);
        }

        var (code, output) = ServerProcess.Run(["--StopAtEndOfInput=true", $"--Postgres={store.Source}"]);
        Assert.Equal((1, "The table Accounts lacks its column CreatedAt: put back its tables from a backup (docs/server.md)."),
            (code, output.Trim()));
    }

    [Fact]
    public void ADatabaseWithoutAVersionThatLostItsAccountsIsToldToLackThem()
    {
        using var store = Store.Sqlite();
        using var db = store.Open();
        Schema.Upgrade(db, to: 1);
        Execute(db, $"""DROP TABLE "{VersionTable}" """);
        Execute(db, """DROP TABLE "Accounts" """);

        var error = Assert.Throws<DatabaseError>(() => Schema.Upgrade(db, Schema.Latest));
        Assert.Equal("The database lacks its table Accounts: put back its tables from a backup (docs/server.md).", error.Message);
    }

    /// <param name="isVersioned">False for a database that a server made before it kept versions.</param>
    private static void OpensWithItsData(Store store, bool isVersioned)
    {
        string password = Secrets.NewToken();
        using (var db = store.Open())
        {
            Schema.Upgrade(db, to: 1);
            if (!isVersioned)
                Execute(db, $"""DROP TABLE "{VersionTable}" """);
            Execute(db, """
                INSERT INTO "Accounts" ("Id", "GlobalId", "MemberId", "Name", "CreatedAt", "RenamedAt", "PasswordHash", "Fans", "Following",
                    "FoundEasterEgg", "EnteredActivityAt", "Credit", "BannedUntil", "IsMaliciousReporter")
                VALUES ('L_Old', 'g', 'm', '老玩家', @time, @time, @hash, 3, 0, @no, @time, 12, @time, @no)
                """, ("@time", DateTime.UnixEpoch), ("@hash", Secrets.HashPassword(password, 10)), ("@no", false));
            Execute(db, """
                INSERT INTO "CloudSaves" ("AccountId", "Group", "Key", "Progress", "SavedAt", "Size", "Json")
                VALUES ('L_Old', 'AutoSYNC', 'kept', 0, @time, @size, @json)
                """, ("@time", DateTime.UnixEpoch), ("@size", KeptSave.Length), ("@json", KeptSave));
        }

        using var server = new TestServer(settings => store.Adjust(settings) with { MaxCloudMegabytesPerUser = 1 });
        var player = server.Connect();
        Assert.Equal(("老玩家", 3), (player.SignIn("L_Old", password).userInfo?.name, player.Do(RequestType.GetUser, new() { content = "L_Old" }).userInfo?.fansCount));
        Assert.Contains("玩家自制", player.Do(RequestType.GetCategories).scis?.Select(category => category.name) ?? []);

        // What the account held before counts within its quota.
        var saves = player.Do(RequestType.ListCloudSaves, new() { content = "AutoSYNC", label = "LoadData" });
        Assert.Equal(KeptSave, saves.GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cads?.Single().json);
        Assert.Equal("云存档空间已满", player.Refused(RequestType.StoreOldSave, new() { ssd = new() { key = "new", json = "ab" } }));
        player.Do(RequestType.StoreOldSave, new() { ssd = new() { key = "new", json = "a" } });

        using var after = store.Open();
        Assert.Equal([Schema.Latest], after.Database.SqlQueryRaw<int>($"SELECT \"Version\" AS \"Value\" FROM \"{VersionTable}\"").ToList());
    }

    private static void Execute(ServerDb db, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = db.Database.GetDbConnection().CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            (parameter.ParameterName, parameter.Value) = (name, value);
            command.Parameters.Add(parameter);
        }

        command.ExecuteNonQuery();
    }

    /// <summary>An empty database of either kind.</summary>
    private sealed class Store(TemporaryFolder? folder, PostgresDatabase? postgres) : IDisposable
    {
        public static Store Sqlite() => new(new TemporaryFolder(), null);

        public static Store Postgres() => new(null, new PostgresDatabase());

        public string? DataFolder => folder?.Path;

        public string? Source => postgres?.Source;

        public ServerSettings Adjust(ServerSettings settings) => folder != null
            ? settings with { DataFolder = folder.Path }
            : settings with { Postgres = Source };

        /// <summary>A connection that stays open, for the whole test.</summary>
        public ServerDb Open()
        {
            var options = new DbContextOptionsBuilder<ServerDb>();
            if (folder != null)
                options.UseSqlite($"Data Source={folder["server.db"]};Pooling=false");
            else
                options.UseNpgsql(Source);
            var db = new ServerDb(options.Options);
            db.Database.OpenConnection();
            return db;
        }

        /// <summary>The columns, keys, indexes and rows of all tables but the version's, made by the scripts or from the program's entities.</summary>
        public string[] Shape(bool fromModel)
        {
            using var db = Open();
            if (fromModel)
                db.Database.EnsureCreated();
            else
                Schema.Upgrade(db, Schema.Latest);

            string query = folder != null
                ? """
                  SELECT m.name || '.' || c.name || ' ' || c.type || ' ' || c."notnull" || ' ' || coalesce(c.dflt_value, '') || ' ' || c.pk AS "Value"
                      FROM sqlite_master m JOIN pragma_table_info(m.name) c WHERE m.type = 'table'
                  UNION ALL SELECT m.name || ' index ' || i.name || ' ' || i."unique" || ' ' || group_concat(k.name)
                      FROM sqlite_master m JOIN pragma_index_list(m.name) i JOIN pragma_index_info(i.name) k WHERE m.type = 'table'
                      GROUP BY m.name, i.name
                  UNION ALL SELECT m.name || ' refers to ' || f."table" || '.' || f."to" || ' by ' || f."from" || ' ' || f.on_delete
                      FROM sqlite_master m JOIN pragma_foreign_key_list(m.name) f WHERE m.type = 'table'
                  """
                : """
                  SELECT table_name || '.' || column_name || ' ' || data_type || ' ' || is_nullable || ' ' || coalesce(column_default, '')
                      || ' ' || is_identity AS "Value" FROM information_schema.columns WHERE table_schema = current_schema()
                  UNION ALL SELECT indexdef FROM pg_indexes WHERE schemaname = current_schema()
                  UNION ALL SELECT conrelid::regclass::text || ' ' || pg_get_constraintdef(oid) FROM pg_constraint
                      WHERE connamespace = current_schema()::regnamespace
                  """;
            var lines = db.Database.SqlQueryRaw<string>(query).AsEnumerable().Concat(Rows(db));
            return [.. lines.Where(line => !line.Contains(VersionTable, StringComparison.Ordinal)).Order(StringComparer.Ordinal)];
        }

        private static IEnumerable<string> Rows(ServerDb db)
        {
            foreach (var table in db.Model.GetEntityTypes().Select(entity => entity.GetTableName()))
            {
                using var command = db.Database.GetDbConnection().CreateCommand();
                command.CommandText = $"SELECT * FROM \"{table}\"";
                using var rows = command.ExecuteReader();
                while (rows.Read())
                    yield return $"{table}: {string.Join('|', Enumerable.Range(0, rows.FieldCount).Select(rows.GetValue))}";
            }
        }

        public void Dispose()
        {
            folder?.Dispose();
            postgres?.Dispose();
        }
    }
}
