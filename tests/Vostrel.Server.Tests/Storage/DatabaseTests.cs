using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Vostrel.Harness;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Tests;

/// <summary>The SQLite file under players who read while others write.</summary>
public sealed class DatabaseTests
{
    /// <summary>
    /// A read that met a change being committed was refused by the file's lock, and the client library waits 150 ms before each new
    /// try: every upload held every other player's answers back by steps of 150 ms.
    /// </summary>
    [Fact]
    public async Task AReadGoesOnWhileAChangeIsBeingCommitted()
    {
        using var folder = new TemporaryFolder();
        using var database = Database.Open(new ServerSettings { DataFolder = folder.Path }, NullLogger.Instance);
        database.Read(db => db.Accounts.Count());

        using var writer = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder["server.db"] }.ToString());
        writer.Open();
        using (var begin = writer.CreateCommand())
        {
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
        }

        var release = Task.Run(async () =>
        {
            await Task.Delay(20);
            using var rollback = writer.CreateCommand();
            rollback.CommandText = "ROLLBACK";
            rollback.ExecuteNonQuery();
        });
        var watch = Stopwatch.StartNew();
        database.Read(db => db.Accounts.Count());
        watch.Stop();
        await release;

        Assert.True(watch.ElapsedMilliseconds < 100, $"The read waited {watch.ElapsedMilliseconds} ms for the writer.");
    }
}
