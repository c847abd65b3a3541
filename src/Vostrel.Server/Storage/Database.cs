using System.Data;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Infrastructure;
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

    private readonly PooledDbContextFactory<ServerDb> contexts;
    private readonly string? sqliteSource;

    // SQLite's count of its memory, which nobody reads, makes all threads queue for one lock at every allocation.
    static Database()
    {
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(SqliteMemoryStatistics, 0);
    }

    private Database(ServerSettings settings)
    {
        var options = new DbContextOptionsBuilder<ServerDb>();
        if (string.IsNullOrEmpty(settings.Postgres))
        {
            string file = Path.Combine(SafePath.EnsureFolder(settings.DataFolder), "server.db");
            sqliteSource = new SqliteConnectionStringBuilder { DataSource = file }.ToString();
            options.UseSqlite(sqliteSource);
        }
        else
        {
            options.UseNpgsql(settings.Postgres);
        }

        contexts = new PooledDbContextFactory<ServerDb>(options.Options);
    }

    /// <summary>Whether other server processes may be using the same data.</summary>
    public bool IsShared => sqliteSource == null;

    /// <summary>Creates the tables and their first rows if they are missing.</summary>
    public static Database Open(ServerSettings settings)
    {
        var database = new Database(settings);
        using var db = database.contexts.CreateDbContext();
        if (database.IsShared)
        {
            // Of several processes that start at once, only one may create the tables.
            db.Database.OpenConnection();
            db.Database.ExecuteSql($"SELECT pg_advisory_lock(1)");
        }

        db.Database.EnsureCreated();
        if (database.IsShared)
        {
            db.Database.ExecuteSql($"SELECT pg_advisory_unlock(1)");
            db.Database.CloseConnection();
        }

        return database;
    }

    public T Read<T>(Func<ServerDb, T> work)
    {
        using var db = contexts.CreateDbContext();
        db.Database.OpenConnection();
        try
        {
            // Mapped, the file is one cache for all connections, where each would otherwise keep a small one of its own.
            if (!IsShared)
                db.Database.ExecuteSql($"PRAGMA mmap_size = 1073741824");
            return work(db);
        }
        finally
        {
            db.Database.CloseConnection();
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
                return result;
            }
            catch (Exception error) when (tries < MaxTries && IsClash(error))
            {
                Thread.Sleep(Random.Shared.Next(4 << tries));
            }
        }
    }

    public void Change(Action<ServerDb> work) => Change(db =>
    {
        work(db);
        return true;
    });

    public void Dispose()
    {
        if (sqliteSource == null)
            return;

        using var connection = new SqliteConnection(sqliteSource);
        SqliteConnection.ClearPool(connection);
    }

    private static bool IsClash(Exception error) => error.GetBaseException() is PostgresException
    {
        SqlState: PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.UniqueViolation,
    };
}
