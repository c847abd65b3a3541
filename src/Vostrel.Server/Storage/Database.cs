using System.Buffers;
using System.Collections.Concurrent;
using System.Data;
using System.Data.Common;
using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Storage;
using Microsoft.Extensions.Logging;
using Npgsql;
using Vostrel.Core;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Storage;

/// <summary>Opens the database, and runs units of work on it.</summary>
internal sealed class Database : IDisposable
{
    private const int MaxTries = 8;
    private const int SqliteMemoryStatistics = 9;
    private const int MaxIdleReaders = 64;

    /// <summary>
    /// How much a reader may map of the file. Mapped, the file is one cache for all readers, where each would otherwise keep a small
    /// one of its own and read every page that it lacks from the system, as it walks a large value's pages to the part that it wants.
    /// </summary>
    private const long MappedBytes = 1L << 30;

    /// <summary>
    /// A cloud save's text, a recording or a run's inputs at least this large maps more of the file than a reader should keep mapped
    /// while idle.
    /// </summary>
    private const long LargeText = 1024 * 1024;

    /// <summary>
    /// How much of a cloud save's text is read at once: in bytes from SQLite, in characters from PostgreSQL. The characters of a part
    /// stay out of the heap for large objects.
    /// </summary>
    public const int SaveTextPart = 16 * 1024;

    // SQLite's refusal to read a file in write-ahead mode whose index it cannot make, as its folder may not be written.
    private const int SqliteReadOnlyDirectory = 1544;

    // SQLite's refusal to open a file, as where it is missing and may not be made.
    private const int SqliteCannotOpen = 14;

    // A list of ids travels as one parameter. Spread over a parameter for each id, the SQL had to be made again for every request,
    // by one thread at a time.
    private const ParameterTranslationMode Lists = ParameterTranslationMode.Parameter;

    private const string UnreadableSource = "The PostgreSQL connection string cannot be read: a key or a value in it is wrong or missing, or a "
        + "value that holds ; or = stands outside double quotes (docs/server.md).";

    private readonly PooledDbContextFactory<ServerDb> contexts;
    private readonly string? sqliteSource;

    /// <summary>SQLite's log beside the file, which a server that serves writes; or null.</summary>
    private readonly string? logPath;
    private readonly DatabaseUse use;

    // SQLite readers keep their connection open between units of work: opening and closing one takes a lock that all
    // threads share, and under load they queued there for longer than the queries took.
    private readonly ConcurrentBag<ServerDb> idleReaders = [];

    // How many times the idle readers have been let go. A reader that was busy meanwhile is retired when its work ends, rather than
    // kept for the next, so that none outlives a letting go that came while it read.
    private int lettingsGo;

    private int snapshotsRead;

    // SQLite's count of its memory, which nobody reads, makes all threads queue for one lock at every allocation.
    static Database()
    {
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(SqliteMemoryStatistics, 0);
    }

    private Database(ServerSettings settings, DatabaseUse use)
    {
        this.use = use;
        var options = new DbContextOptionsBuilder<ServerDb>();
        if (string.IsNullOrEmpty(settings.Postgres))
        {
            if (use == DatabaseUse.Reading)
            {
                sqliteSource = ReadOnlySource(settings.DataFolder);
            }
            else
            {
                // The server makes its database where there is none; a command would make one that no server reads, and tell of its
                // change as done, where an operator mistyped the folder. So a command opens the file in a mode in which SQLite refuses
                // a missing one, and that open is its only look: a look before it left a moment in which the file could go, and the
                // open then made a new one.
                bool isServing = use == DatabaseUse.Serving;
                string file = isServing ? Path.Combine(MadeDataFolder(settings.DataFolder), "server.db") : FileIn(settings.DataFolder);
                sqliteSource = new SqliteConnectionStringBuilder
                {
                    DataSource = file,
                    Mode = isServing ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadWrite,
                }.ToString();
                logPath = file + "-wal";
            }

            options.UseSqlite(sqliteSource, sqlite => sqlite.UseParameterizedCollectionMode(Lists)).UseMemoryCache(QueryTranslations.OfSqlite)
                .AddInterceptors(NulRefusal.Instance);
        }
        else
        {
            options.UseNpgsql(settings.Postgres, npgsql => npgsql.UseParameterizedCollectionMode(Lists)).UseMemoryCache(QueryTranslations.OfPostgres)
                .AddInterceptors(NulRefusal.Instance);
        }

        contexts = new PooledDbContextFactory<ServerDb>(options.Options);
    }

    public RecentLists Recent { get; } = new();

    /// <summary>Whether other server processes may be using the same data.</summary>
    public bool IsShared => sqliteSource == null;

    /// <summary>
    /// Makes the tables and their first rows if they are missing, or brings them up to this program's version, as far as
    /// <paramref name="use"/> allows.
    /// </summary>
    /// <exception cref="DatabaseError">
    /// The database cannot be reached, read or upgraded, or a newer program has upgraded it; or, for an operator's command, there is
    /// no SQLite file; or, for <see cref="DatabaseUse.Reading"/>, it has no tables or is not at this program's version.
    /// </exception>
    /// <param name="settings">Where the database is.</param>
    /// <param name="log">Learns of tables made or upgraded.</param>
    /// <param name="use">What the process does with the database.</param>
    public static Database Open(ServerSettings settings, ILogger log, DatabaseUse use = DatabaseUse.Serving)
    {
        if (!string.IsNullOrEmpty(settings.Postgres))
            CheckConnectionString(settings.Postgres);

        Database? database = null;
        try
        {
            database = new Database(settings, use);
            database.Upgrade(log);
            return database;
        }
        catch (Exception error) when (use == DatabaseUse.Changing && DbErrorIn(error) is SqliteException { SqliteErrorCode: SqliteCannotOpen }
            && string.IsNullOrEmpty(settings.Postgres) && !File.Exists(FileIn(settings.DataFolder)))
        {
            database?.Dispose();
            throw NoDatabaseIn(settings.DataFolder);
        }
        catch (Exception error) when (use == DatabaseUse.Serving && DbErrorIn(error) is SqliteException { SqliteErrorCode: SqliteCannotOpen }
            && string.IsNullOrEmpty(settings.Postgres) && !File.Exists(FileIn(settings.DataFolder)))
        {
            // SQLite's words name neither the folder nor why, and the operator's fix is in the folder.
            database?.Dispose();
            throw new DatabaseError($"The data folder {TypedWords.Shown(settings.DataFolder)} cannot be written: server.db cannot be made "
                + "in it, as this user may not write there or the disk is full or may only be read (docs/server.md).");
        }
        catch (Exception error) when (DbErrorIn(error) is { } reason)
        {
            database?.Dispose();

            // Such as a SQLite file that cannot be read, a full disk or a table that may not be written, or the PostgreSQL server's
            // refusal to make a table: the operator needs the reason, not the stack.
            string why = reason is PostgresException refused ? WhyRefused(refused) : reason.Message.ReplaceLineEndings(" ");
            throw new DatabaseError($"The database cannot be opened: {why}");
        }
        catch
        {
            database?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads the connection string as the driver's connection will, which also checks that it names a host, and so refuses one of
    /// only white space, which names none. What the driver tells of one that it cannot read names a piece of the string, which may
    /// be the password: a ";" in it outside quotes makes a key of what follows. An empty one never comes here: it is no string, as
    /// an unset one, and the data lies in SQLite.
    /// </summary>
    private static void CheckConnectionString(string source)
    {
        try
        {
            using var connection = new NpgsqlConnection(source);
        }
        catch (Exception error) when (error is ArgumentException or FormatException or OverflowException or NotSupportedException)
        {
            // A host's port that is no number comes as a format failure that quotes it, and "Host=db:" may be followed by a secret.
            // One too large for a number overflows; multiplexing over a list of hosts is not supported.
            throw new DatabaseError(UnreadableSource);
        }

        // A port above 65535 the driver takes as it reads the string, and fails on only as it connects to that host: in a list of
        // hosts after one that answers, never, and the server would start on a string that is wrong. This server runs its commands
        // synchronously, which the driver refuses at the first with multiplexing.
        var read = new NpgsqlConnectionStringBuilder(source);
        if (read.Multiplexing || read.Port > IPEndPoint.MaxPort || read.Host!.Split(',').Any(host => PortOf(host) > IPEndPoint.MaxPort))
            throw new DatabaseError(UnreadableSource);
    }

    /// <summary>
    /// The port that follows a host of a connection string, as the driver reads it, or 0: "db:5433" or "[::1]:5433", where an IPv6
    /// address without brackets, "::1", is all host.
    /// </summary>
    private static int PortOf(string host)
    {
        int colon = host.LastIndexOf(':');
        bool hasPort = colon >= 0 && (host.IndexOf(':', StringComparison.Ordinal) == colon || host[colon - 1] == ']');
        return hasPort && int.TryParse(host.AsSpan(colon + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int port) ? port : 0;
    }

    /// <summary>
    /// Why no connection to PostgreSQL opened. Only the driver's own failure to connect, such as to a host that is down, refuses or
    /// does not answer in time, and the server's refusal of the connection are told; any other failure, of whatever kind, comes of
    /// a value of the string that the driver took as it read it, and is told by the one line that shows nothing of the string. Of
    /// a list of hosts none of which could be used, the driver tells why for each only within, and may tell a reason more than
    /// once, as it may try a host again.
    /// </summary>
    /// <param name="failure">The database's error within what the open threw, or null where there is none.</param>
    private static string WhyNotConnected(DbException? failure) => failure switch
    {
        NpgsqlException { InnerException: AggregateException tries } when tries.InnerExceptions.All(IsConnectionFailure) =>
            $"The database cannot be opened by any of its hosts: {string.Join("; ", tries.InnerExceptions.Select(WhyNotConnectedTo).Distinct())}",
        NpgsqlException one when IsConnectionFailure(one) => $"The database cannot be opened: {WhyNotConnectedTo(one)}",
        _ => UnreadableSource,
    };

    private static bool IsConnectionFailure(Exception error) => error is NpgsqlException { InnerException: not AggregateException };

    /// <summary>Why a host could not be used, as the driver tells it, or as <see cref="WhyRefused"/> tells the server's refusal.</summary>
    private static string WhyNotConnectedTo(Exception failure) =>
        failure is PostgresException refused ? WhyRefused(refused) : failure.Message.ReplaceLineEndings(" ");

    /// <summary>
    /// Why the PostgreSQL server refused the connection or the work on the tables, by its code, in this server's own words. The
    /// server's words may quote the role, the database, a schema of the search path or a setting passed in <c>Options</c>, any
    /// of which holds the password where a ";" before it is missing; so they are never told, and the server's own log holds them.
    /// A refused parameter's value is told by the parameter's name alone.
    /// </summary>
    internal static string WhyRefused(PostgresException refused)
    {
        string reason = refused.SqlState switch
        {
            PostgresErrorCodes.InvalidPassword => "the PostgreSQL server refused the password of the connection string's user",
            PostgresErrorCodes.InvalidAuthorizationSpecification =>
                "the connection string's user may not sign in: the PostgreSQL server has no such role, or its rules refuse it",
            PostgresErrorCodes.InvalidCatalogName => "the connection string's database does not exist on the PostgreSQL server",
            PostgresErrorCodes.TooManyConnections => "the PostgreSQL server has no connection left",
            PostgresErrorCodes.CannotConnectNow or PostgresErrorCodes.AdminShutdown =>
                "the PostgreSQL server is starting or stopping, or ended the connection",
            PostgresErrorCodes.InsufficientPrivilege =>
                "the connection string's user lacks a right on the database that this server needs, to connect or to make or upgrade the tables",
            PostgresErrorCodes.InvalidParameterValue => $"invalid value for {RefusedParameter(refused.MessageText)}",
            _ => "the PostgreSQL server refused the connection or the work on the tables; its own log holds why (docs/server.md)",
        };
        return $"{refused.SqlState}: {reason}";
    }

    /// <summary>
    /// The parameter named in the server's refusal of its value, in quotes, from its words in English; in another language that
    /// the server may be set to speak, it is not named.
    /// </summary>
    private static string RefusedParameter(string text)
    {
        const string Parameter = "parameter \"";
        int start = text.IndexOf(Parameter, StringComparison.Ordinal);
        int end = start < 0 ? -1 : text.IndexOf('"', start + Parameter.Length);
        return end < 0 ? "a parameter" : text[start..(end + 1)];
    }

    public T Read<T>(Func<ServerDb, T> work)
    {
        if (IsShared)
            return ReadShared(work);

        int takenIn = Volatile.Read(ref lettingsGo);
        var db = idleReaders.TryTake(out var idle) ? idle : NewReader();
        bool isSound = false;
        try
        {
            var result = work(db);
            isSound = true;
            return result;
        }
        catch (Refusal)
        {
            // A refusal is an answer like any other; it leaves the connection as it found it.
            isSound = true;
            throw;
        }
        finally
        {
            // After anything else the next unit of work must not inherit what this one left behind.
            if (isSound)
                PutBack(db, takenIn);
            else
                Retire(db);
        }
    }

    /// <summary>Runs the work as if nothing else were running, and saves all of it or none. It may be run more than once.</summary>
    public T Change<T>(Func<ServerDb, T> work)
    {
        for (int tries = 1; ; tries++)
        {
            try
            {
                using var db = contexts.CreateDbContext();
                using var transaction = db.Database.BeginTransaction(IsolationLevel.Serializable);
                var result = work(db);
                db.SaveChanges();
                transaction.Commit();
                Recent.Forget();
                return result;
            }
            catch (Exception error) when (tries < MaxTries && IsClash(error))
            {
                Thread.Sleep(Random.Shared.Next(4 << tries));
            }
        }
    }

    /// <summary>
    /// Copies part of a stored file's content into the buffer, in a short read of its own that leaves the rest of the file where it
    /// is. So a file leaves piece by piece, and its peer's pace holds neither the whole file in memory nor a connection to the database.
    /// </summary>
    /// <returns>How many bytes were copied: fewer than the buffer holds only at the end of the file, and none once it is gone.</returns>
    public int ReadContent(long fileId, long offset, byte[] buffer) => Read(db =>
    {
        var connection = db.Database.GetDbConnection();
        if (connection is SqliteConnection sqlite)
        {
            SqliteBlob blob;
            try
            {
                // The id is the row's own number, which the blob is opened by.
                blob = new SqliteBlob(sqlite, "Files", nameof(StoredFile.Content), fileId, readOnly: true);
            }
            catch (SqliteException) when (!db.Files.Any(file => file.Id == fileId))
            {
                return 0;
            }

            // The reader keeps its mapping: a part far into a large file is found by walking the file's pages from the value's first
            // one, and read from the system one by one, or mapped anew for each part, that walk made a download several times slower.
            using (blob)
            {
                if (offset >= blob.Length)
                    return 0;
                blob.Position = offset;
                return blob.Read(buffer, 0, buffer.Length);
            }
        }

        // PostgreSQL reads no more of a large value than the slice asks for, unless it has to unpack what comes before.
        using var command = connection.CreateCommand();
        command.CommandText = """SELECT substring("Content" FROM @from FOR @count) FROM "Files" WHERE "Id" = @id""";
        // A stored file is one array, so its offsets fit in an int, as substring takes them.
        AddParameter(command, "from", checked((int)offset + 1));
        AddParameter(command, "count", buffer.Length);
        AddParameter(command, "id", fileId);
        using var rows = command.ExecuteReader(CommandBehavior.SequentialAccess);
        return rows.Read() ? (int)rows.GetBytes(0, 0, buffer, 0, buffer.Length) : 0;
    });

    /// <summary>
    /// How long the log's beginning anew (<see cref="MoveLogIntoFile"/>) waits for the writer's lock, and then, holding it, for readers
    /// of the moved log to end: writers wait that long at most, and for the few pages written since the move.
    /// </summary>
    private const int BeginningAnewWaitMilliseconds = 50;

    /// <summary>
    /// Moves as much of SQLite's log into the file as no snapshot still read needs, without the writer's lock, which SQLite otherwise
    /// does only as a change is committed; and where all of it went, begins it anew, emptied, unless a reader still reads a moment
    /// of it. Once all of the log is in the file a reader that begins reads the file alone, but one that began before still reads
    /// its moment of the log, though every page of it is in the file, and so keeps the next change from beginning the log anew: it
    /// grows behind such readers as behind any other.
    /// </summary>
    /// <returns>Whether the log began anew: no reader of an earlier moment holds it.</returns>
    public bool MoveLogIntoFile() => !IsShared && Read(db =>
    {
        var connection = db.Database.GetDbConnection();
        if (!IsWholeCheckpoint(connection, "PASSIVE"))
            return false;

        // Only what was written since the first move is moved under the writer's lock, and it is given up at once where a reader
        // still holds the log, or a writer the lock for longer than the wait.
        using var waits = connection.CreateCommand();
        waits.CommandText = "PRAGMA busy_timeout";
        long usual = Convert.ToInt64(waits.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        waits.CommandText = $"PRAGMA busy_timeout = {BeginningAnewWaitMilliseconds}";
        waits.ExecuteNonQuery();
        try
        {
            return IsWholeCheckpoint(connection, "TRUNCATE");
        }
        finally
        {
            waits.CommandText = $"PRAGMA busy_timeout = {usual}";
            waits.ExecuteNonQuery();
        }
    });

    /// <summary>
    /// How large SQLite's log has grown: once begun anew it is emptied, but where SQLite begins it anew of itself it keeps its size
    /// and writes over it from its start. None where there is no log, or it cannot be looked at.
    /// </summary>
    public long LogBytes
    {
        get
        {
            if (logPath == null)
                return 0;
            try
            {
                // Through a handle of its own, which tells the size of a file that another holds open, where a folder's entry may lag.
                using var log = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
                return log.Length;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                return 0;
            }
        }
    }

    /// <summary>How many snapshots of SQLite (<see cref="BeginSnapshot"/>) are read at the moment.</summary>
    public int SnapshotsRead => Volatile.Read(ref snapshotsRead);

    /// <summary>Raised as a snapshot of SQLite begins, before it reads.</summary>
    public event Action? SnapshotBegun;

    /// <summary>Raised once a snapshot of SQLite has ended, and holds the log no more.</summary>
    public event Action? SnapshotEnded;

    /// <returns>Whether the checkpoint ran to its end, and all of the log's pages are in the file.</returns>
    private static bool IsWholeCheckpoint(DbConnection connection, string mode)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA wal_checkpoint({mode})";
        using var row = command.ExecuteReader();

        // Whether it was kept from its end, the pages that the log holds, and those of them now in the file.
        return row.Read() && row.GetInt32(0) == 0 && row.GetInt64(1) == row.GetInt64(2);
    }

    /// <summary>
    /// Begins a unit of work of its own that reads one snapshot of the database until it is disposed: all that it reads, in as many
    /// queries and parts as it likes, is as it was at one moment, whatever is changed meanwhile. It takes no writer's lock, and may
    /// outlive the request that began it, as an answer that is made as it goes out reads its texts from it; while it lasts, SQLite's
    /// log cannot be moved into the file past its moment, nor a PostgreSQL connection serve others.
    /// </summary>
    public Snapshot BeginSnapshot()
    {
        if (IsShared)
        {
            var shared = contexts.CreateDbContext();
            try
            {
                shared.Database.OpenConnection();
                shared.Database.BeginTransaction(IsolationLevel.RepeatableRead);
                return new Snapshot(shared, mapsNothing: () => { }, ended: () => shared.Dispose());
            }
            catch
            {
                shared.Dispose();
                throw;
            }
        }

        Interlocked.Increment(ref snapshotsRead);
        SnapshotBegun?.Invoke();
        int takenIn = Volatile.Read(ref lettingsGo);
        ServerDb? db = null;
        try
        {
            db = idleReaders.TryTake(out var idle) ? idle : NewReader();
            var connection = (ReaderConnection)db.Database.GetDbConnection();

            // Deferred, the transaction's first read fixes what it sees, and it never writes.
            var transaction = connection.BeginTransaction(deferred: true);
            db.Database.UseTransaction(transaction);
            return new Snapshot(
                db,
                mapsNothing: () =>
                {
                    connection.Map(0);

                    // So that it maps the file again once it is given back.
                    connection.HasMappedLargeText = true;
                },
                ended: () =>
                {
                    try
                    {
                        db.Database.UseTransaction(null);
                        transaction.Dispose();
                        PutBack(db, takenIn);
                    }
                    finally
                    {
                        EndSnapshot();
                    }
                });
        }
        catch
        {
            if (db != null)
                Retire(db);
            EndSnapshot();
            throw;
        }
    }

    private void EndSnapshot()
    {
        Interlocked.Decrement(ref snapshotsRead);
        SnapshotEnded?.Invoke();
    }

    /// <summary>
    /// Hands on the text of one of an account's cloud saves a part at a time, as it is read, in the unit of work of
    /// <paramref name="db"/>: so a save of tens of megabytes is never held whole, nor twice over as the characters that its bytes make.
    /// In a snapshot (<see cref="BeginSnapshot"/>) the text is the one that the snapshot holds, however it is changed meanwhile. Each
    /// part lasts until the next is asked for.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no such save.</exception>
    public static IEnumerable<ReadOnlyMemory<char>> ReadSaveText(ServerDb db, string accountId, string group, string key) =>
        ReadTextInParts(
            db,
            "CloudSaves",
            nameof(CloudSave.Json),
            "\"AccountId\" = @account AND \"Group\" = @group AND \"Key\" = @key",
            [("account", accountId), ("group", group), ("key", key)],
            () => new($"{accountId} has no cloud save {key} of {group}."));

    /// <summary>
    /// Hands on a run's recording or its inputs (<paramref name="column"/>, which must hold one) a part at a time, as
    /// <see cref="ReadSaveText"/> hands on a save's text.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no such run.</exception>
    public static IEnumerable<ReadOnlyMemory<char>> ReadRunText(ServerDb db, long runId, string column) =>
        ReadTextInParts(db, "Runs", column, "\"Id\" = @id", [("id", runId)], () => new($"There is no run {runId}."));

    /// <param name="where">What finds the one row, with the parameters given.</param>
    private static IEnumerable<ReadOnlyMemory<char>> ReadTextInParts(
        ServerDb db,
        string table,
        string column,
        string where,
        (string Name, object Value)[] parameters,
        Func<InvalidOperationException> missing)
    {
        var connection = db.Database.GetDbConnection();
        using var command = connection.CreateCommand();
        command.Transaction = db.Database.CurrentTransaction?.GetDbTransaction();
        foreach (var (name, value) in parameters)
            AddParameter(command, name, value);
        if (connection is SqliteConnection sqlite)
        {
            // The table has row numbers of its own, which a blob is opened by; a text's blob is its UTF-8 bytes.
            command.CommandText = $"""SELECT rowid FROM "{table}" WHERE {where}""";
            long row = command.ExecuteScalar() as long? ?? throw missing();
            using var blob = new SqliteBlob(sqlite, table, column, row, readOnly: true);
            if (blob.Length >= LargeText)
                MappedLargeText(sqlite);
            foreach (var part in ReadUtf8InParts(blob))
                yield return part;
            yield break;
        }

        // Read in order, the text comes off the connection as it is taken, rather than with its row.
        command.CommandText = $"""SELECT "{column}" FROM "{table}" WHERE {where}""";
        using var rows = command.ExecuteReader(CommandBehavior.SequentialAccess);
        if (!rows.Read())
            throw missing();
        char[] chars = ArrayPool<char>.Shared.Rent(SaveTextPart);
        try
        {
            long offset = 0;
            for (int read; (read = (int)rows.GetChars(0, offset, chars, 0, SaveTextPart)) > 0; offset += read)
                yield return chars.AsMemory(0, read);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }
    }

    public void Change(Action<ServerDb> work) => Change(db =>
    {
        work(db);
        return true;
    });

    public void Dispose() => LetIdleConnectionsGo();

    /// <summary>
    /// Closes the SQLite connections that wait for work, so that the pages of the file that each one has mapped leave the process:
    /// the system counts them once for each mapping, and after large reads on many connections they came to more than a gigabyte.
    /// The next units of work open new ones.
    /// </summary>
    public void LetIdleConnectionsGo()
    {
        if (sqliteSource == null)
            return;

        // Counted first: a reader put back from now on is retired, and one put back before is among those taken here.
        Interlocked.Increment(ref lettingsGo);
        RetireIdleReaders();

        using var connection = new SqliteConnection(sqliteSource);
        SqliteConnection.ClearPool(connection);
    }

    private void Upgrade(ILogger log)
    {
        using var db = contexts.CreateDbContext();
        try
        {
            db.Database.OpenConnection();
        }
        catch (Exception error) when (IsShared)
        {
            // Told here, where the driver uses the string: it takes some values as it reads it and fails on them only as a
            // connection opens, as on an encoding that it does not know or a buffer too small, quoting the value, or on one of more
            // than a byte for each character, which overflows its first message.
            throw new DatabaseError(WhyNotConnected(DbErrorIn(error)));
        }

        try
        {
            if (use == DatabaseUse.Reading && !IsShared)
                CheckForReading(db);
            else
                UpgradeAlone(db, log);
        }
        finally
        {
            db.Database.CloseConnection();
        }
    }

    private void UpgradeAlone(ServerDb db, ILogger log)
    {
        // Of several processes that start at once, only one may change the tables.
        if (IsShared)
            db.Database.ExecuteSql($"SELECT pg_advisory_lock(1)");
        else
            KeepReadersOffTheWritersLock(db);
        try
        {
            int found = Schema.Upgrade(db, Schema.Latest, mayUpgrade: use == DatabaseUse.Serving);
            if (found == 0)
                log.LogInformation("Made the tables of a new database, at version {Version}", Schema.Latest);
            else if (found < Schema.Latest)
                log.LogInformation("Upgraded the database from version {Old} to {New}", found, Schema.Latest);
        }
        finally
        {
            // A pooled connection would keep the lock.
            if (IsShared)
                db.Database.ExecuteSql($"SELECT pg_advisory_unlock(1)");
        }
    }

    /// <summary>
    /// In the file's first journal mode a change being committed locks every reader out, and the client library waits 150 ms before it
    /// tries again, so each upload held other players' answers back by steps of 150 ms. With a write-ahead log readers go on reading
    /// while one change is written; the file keeps the mode, so a database made before switches at its next start.
    /// </summary>
    private static void KeepReadersOffTheWritersLock(ServerDb db) => db.Database.ExecuteSql($"PRAGMA journal_mode = WAL");

    /// <summary>
    /// Checks the tables in one snapshot, without the writer's lock that a transaction takes by default: a connection that may only
    /// read cannot take it.
    /// </summary>
    private static void CheckForReading(ServerDb db)
    {
        using var snapshot = ((SqliteConnection)db.Database.GetDbConnection()).BeginTransaction(deferred: true);
        db.Database.UseTransaction(snapshot);
        Schema.Check(db);
    }

    /// <summary>
    /// The SQLite file, opened for reading alone. SQLite reads a file in write-ahead mode through the log's index, server.db-shm, and
    /// where no process has the file open, the index is missing: SQLite makes it, and refuses to read where this user may not. But then
    /// the log is missing too, as the last process to close the file moved it all into the file; so the file holds every change that was
    /// committed, and is read as a file that nothing changes. A server that starts meanwhile writes to its own new log, and moves it
    /// into the file only once it has grown to some megabytes.
    /// </summary>
    /// <exception cref="DatabaseError">There is no database, or it has a log without an index, which this user cannot read.</exception>
    /// <exception cref="SqliteException">The file cannot be read for another reason.</exception>
    private static string ReadOnlySource(string folder)
    {
        string file = ExistingFile(folder);
        var source = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly };
        try
        {
            // Pooled, the trial would outlive the source that the pool is cleared by.
            using var trial = new SqliteConnection(new SqliteConnectionStringBuilder(source.ToString()) { Pooling = false }.ToString());
            trial.Open();
            using var read = trial.CreateCommand();
            read.CommandText = "SELECT count(*) FROM sqlite_master";
            read.ExecuteScalar();
            return source.ToString();
        }
        catch (SqliteException error) when (error.SqliteExtendedErrorCode == SqliteReadOnlyDirectory && !File.Exists(file + "-wal"))
        {
            source.DataSource = $"{FileUri(file)}?immutable=1";
            return source.ToString();
        }
        catch (SqliteException) when (File.Exists(file + "-wal") && !File.Exists(file + "-shm"))
        {
            // Left out, the log would take what it holds with it.
            throw new DatabaseError($"The database in {TypedWords.Shown(folder)} cannot be read by this user: its log server.db-wal lacks its index "
                + "server.db-shm, which this user may not make there. Run the command as the server's user, or while the server runs "
                + "(docs/server.md).");
        }
    }

    /// <summary>The path of the SQLite file for an operator's command that only reads, which makes nothing, not even the folder.</summary>
    /// <exception cref="DatabaseError">There is no database: a folder that holds none is most often not the server's.</exception>
    private static string ExistingFile(string folder)
    {
        string file = FileIn(folder);
        return File.Exists(file) ? file : throw NoDatabaseIn(folder);
    }

    private static string FileIn(string folder) => Path.GetFullPath(Path.Combine(folder, "server.db"));

    /// <summary>The server's data folder, made where it is missing.</summary>
    /// <exception cref="DatabaseError">It cannot be made. What the system says of it quotes the path whole, so it is not passed on.</exception>
    private static string MadeDataFolder(string folder)
    {
        try
        {
            return SafePath.EnsureFolder(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            string why = error is UnauthorizedAccessException ? "this user may not make it there"
                : AFileIsOnThePathOf(folder) ? "a part of its path is a file, not a folder"
                : "the disk refused it, as where it is full or may only be read";
            throw new DatabaseError($"The data folder {TypedWords.Shown(folder)} cannot be made: {why} (docs/server.md).");
        }
    }

    private static bool AFileIsOnThePathOf(string folder)
    {
        for (string? at = Path.GetFullPath(folder); !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (File.Exists(at))
                return true;
        }

        return false;
    }

    private static DatabaseError NoDatabaseIn(string folder) =>
        new($"There is no database in {TypedWords.Shown(folder)}: give the command the DataFolder of the server (docs/server.md).");

    /// <summary>The file's name as SQLite reads it in a URI, where it takes such options as immutable.</summary>
    private static string FileUri(string path)
    {
        string escaped = string.Join('/', path.Replace('\\', '/').Split('/').Select(Uri.EscapeDataString));

        // A Windows path begins with its drive, which follows a slash in a URI.
        return escaped.StartsWith('/') ? $"file://{escaped}" : $"file:///{escaped}";
    }

    /// <summary>Each unit of work on a database that others share takes a pooled connection for its own time only.</summary>
    private T ReadShared<T>(Func<ServerDb, T> work)
    {
        using var db = contexts.CreateDbContext();
        db.Database.OpenConnection();
        try
        {
            return work(db);
        }
        finally
        {
            db.Database.CloseConnection();
        }
    }

    /// <summary>Notes that the reader has mapped the pages of a large text, which it lets go once its unit of work is over.</summary>
    private static void MappedLargeText(SqliteConnection connection)
    {
        if (connection is ReaderConnection reader)
            reader.HasMappedLargeText = true;
    }

    private ServerDb NewReader()
    {
        var connection = new ReaderConnection(sqliteSource);
        connection.Open();
        connection.Map(MappedBytes);

        var options = new DbContextOptionsBuilder<ServerDb>()
            .UseSqlite(connection, sqlite => sqlite.UseParameterizedCollectionMode(Lists))
            .UseMemoryCache(QueryTranslations.OfSqlite)
            .AddInterceptors(NulRefusal.Instance)
            .Options;
        return new ServerDb(options);
    }

    /// <summary>
    /// Keeps the reader for the next unit of work, unless enough wait already, or the idle readers were let go while it worked
    /// (<see cref="LetIdleConnectionsGo"/>): then it would keep the file open, and what it had read of it, until they are let go again,
    /// which may not come for as long as the server runs.
    /// </summary>
    /// <param name="takenIn">How many times the idle readers had been let go when it was taken.</param>
    private void PutBack(ServerDb reader, int takenIn)
    {
        if (Volatile.Read(ref lettingsGo) != takenIn || idleReaders.Count >= MaxIdleReaders)
        {
            Retire(reader);
            return;
        }

        Recycle(reader);

        // Letting go may have begun between the look and the putting back, and taken the idle readers before this one came.
        if (Volatile.Read(ref lettingsGo) != takenIn)
            RetireIdleReaders();
    }

    private void RetireIdleReaders()
    {
        while (idleReaders.TryTake(out var reader))
            Retire(reader);
    }

    private void Recycle(ServerDb reader)
    {
        reader.ChangeTracker.Clear();
        if (reader.Database.GetDbConnection() is ReaderConnection { HasMappedLargeText: true } connection)
            connection.LetGoOfMapping();
        idleReaders.Add(reader);
    }

    private static void Retire(ServerDb reader)
    {
        var connection = reader.Database.GetDbConnection();
        reader.Dispose();
        connection.Dispose();
    }

    /// <summary>
    /// Decodes the bytes of a text a part at a time, as one decoding of all of them would: a character split by a part is whole.
    /// </summary>
    private static IEnumerable<ReadOnlyMemory<char>> ReadUtf8InParts(Stream text)
    {
        var decoder = Encoding.UTF8.GetDecoder();
        byte[] bytes = ArrayPool<byte>.Shared.Rent(SaveTextPart);
        char[] chars = ArrayPool<char>.Shared.Rent(Encoding.UTF8.GetMaxCharCount(SaveTextPart));
        try
        {
            int read;
            do
            {
                read = text.Read(bytes, 0, SaveTextPart);
                int made = decoder.GetChars(bytes, 0, read, chars, 0, flush: read == 0);
                yield return chars.AsMemory(0, made);
            }
            while (read > 0);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
            ArrayPool<char>.Shared.Return(chars);
        }
    }

    private static void AddParameter(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    /// <summary>The database's own error, which the layers above may have wrapped.</summary>
    private static DbException? DbErrorIn(Exception? error) => error == null ? null : error as DbException ?? DbErrorIn(error.InnerException);

    private static bool IsClash(Exception error) => error.GetBaseException() is PostgresException
    {
        SqlState: PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.UniqueViolation,
    };

    /// <summary>A unit of work that reads one snapshot of the database (<see cref="BeginSnapshot"/>), until it is disposed.</summary>
    public sealed class Snapshot(ServerDb db, Action mapsNothing, Action ended) : IDisposable
    {
        private int isOver;

        public ServerDb Db => db;

        /// <summary>
        /// Lets go of what the reader maps of the SQLite file, and reads through a cache of a few pages of its own from now on, as
        /// the reader of an answer that goes out for as long as its other side takes: mapped, the pages of the texts that it reads
        /// count in the process's memory all that time. A text is read through one handle, which finds its next part without
        /// walking its pages from the first again. Called between the snapshot's reads; it maps the file again once it has ended.
        /// </summary>
        public void MapNothing() => mapsNothing();

        public void Dispose()
        {
            if (Interlocked.Exchange(ref isOver, 1) == 0)
                ended();
        }
    }

    /// <summary>
    /// A reader's connection, which maps the file. The system counts the mapped pages that a connection has touched once for each
    /// connection, as long as it keeps its mapping: with 64 readers, those that had made answers of large cloud saves held the pages
    /// of each save again, and a flood of such answers made the process's resident memory grow by gigabytes, most of it the same pages
    /// of the file.
    /// </summary>
    private sealed class ReaderConnection(string? source) : SqliteConnection(source)
    {
        /// <summary>Whether the unit of work under way has read a large text (<see cref="LargeText"/>).</summary>
        public bool HasMappedLargeText { get; set; }

        public void Map(long bytes)
        {
            using var command = CreateCommand();
            command.CommandText = $"PRAGMA mmap_size = {bytes}";
            command.ExecuteNonQuery();
        }

        /// <summary>
        /// Unmaps the file, and maps it again as the next unit of work reads it: the pages of the ordinary rows come back as they are
        /// touched, from the system's cache, and the large text's stay out.
        /// </summary>
        public void LetGoOfMapping()
        {
            Map(0);
            Map(MappedBytes);
            HasMappedLargeText = false;
        }
    }
}
