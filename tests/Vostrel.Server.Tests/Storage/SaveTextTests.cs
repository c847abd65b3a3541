using Microsoft.Extensions.Logging.Abstractions;
using Vostrel.Harness;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Tests;

/// <summary>A cloud save's text read from the database a part at a time, as the answers that carry saves are made.</summary>
public sealed class SaveTextTests
{
    private const string Owner = "L_Ann";
    private const string Group = "AutoSYNC";
    private const int Megabyte = ServerSettings.Megabyte;

    /// <summary>
    /// The text came whole through the database library, as a string of twice its bytes, and in the heap for large objects; read in
    /// parts, it costs what a part costs, however long it is: of 8.7 MB, 119 KB from SQLite and 9 KB from PostgreSQL, which reads
    /// the whole row first unless it is read in order (8,205 KB). A character of several bytes, or a pair of characters, falls across
    /// the end of a part at every place that it can.
    /// </summary>
    [Fact]
    public void ATextIsReadWholeInPartsWithoutBeingHeldOnSqlite()
    {
        using var folder = new TemporaryFolder();
        IsReadInParts(new ServerSettings { DataFolder = folder.Path });
    }

    [PostgresFact]
    public void ATextIsReadWholeInPartsWithoutBeingHeldOnPostgres()
    {
        using var postgres = new PostgresDatabase();
        IsReadInParts(new ServerSettings { Postgres = postgres.Source });
    }

    /// <summary>A save stored again while its answer is being made: the answer carries the text that was listed, whole.</summary>
    [Fact]
    public void ATextReadInASnapshotIsTheOneOfThatMomentOnSqlite()
    {
        using var folder = new TemporaryFolder();
        IsOfItsMoment(new ServerSettings { DataFolder = folder.Path });
    }

    [PostgresFact]
    public void ATextReadInASnapshotIsTheOneOfThatMomentOnPostgres()
    {
        using var postgres = new PostgresDatabase();
        IsOfItsMoment(new ServerSettings { Postgres = postgres.Source });
    }

    private static void IsReadInParts(ServerSettings settings)
    {
        using var database = Database.Open(settings, NullLogger.Instance);
        // Of an odd number of bytes and of characters, so that the parts' ends fall at each place within it in turn.
        string text = string.Concat(Enumerable.Repeat("x\"\\\n\u0001é中😀\u2028\uFFFDab", 8 * Megabyte / 24));
        Store(database, "big", text);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var (offset, parts, isEqual) = Read(database, "big", text);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(isEqual && offset == text.Length, $"{offset} of {text.Length} characters were read as they are stored.");
        Assert.True(parts > text.Length / Database.SaveTextPart / 2, $"The text came in {parts} parts.");
        Assert.True(allocated < Megabyte, $"Reading a text of {text.Length} characters allocated {allocated / 1024} KB.");

        Store(database, "empty", "");
        Assert.True(Read(database, "empty") is { Offset: 0, IsEqual: true }, "An empty text did not come as one.");
    }

    private static void IsOfItsMoment(ServerSettings settings)
    {
        using var database = Database.Open(settings, NullLogger.Instance);
        string before = new('b', Megabyte), after = new('a', Megabyte / 2);
        Store(database, "slot", before);

        string read;
        using (var snapshot = database.BeginSnapshot())
        {
            Assert.Equal(Megabyte, snapshot.Db.CloudSaves.Single().Size);
            database.Change(other => other.CloudSaves.Single().Json = after);
            var text = new System.Text.StringBuilder();
            foreach (var part in Database.ReadSaveText(snapshot.Db, Owner, Group, "slot"))
                text.Append(part);
            read = text.ToString();
        }

        Assert.Equal(before, read);
        var stored = Read(database, "slot", after);
        Assert.True(stored.IsEqual && stored.Offset == after.Length, "The text stored meanwhile was not read after the snapshot.");
    }

    private static void Store(Database database, string key, string text) => database.Change(db =>
    {
        if (db.Accounts.Find(Owner) == null)
            db.Add(new Account { Id = Owner, Name = "Ann" });
        db.Add(new CloudSave { AccountId = Owner, Group = Group, Key = key, Json = text, Size = text.Length, SavedAt = DateTime.UtcNow });
    });

    /// <summary>Reads the text, comparing each part with what it should be rather than holding it.</summary>
    /// <returns>How many characters came, in how many parts, and whether each was what it should be.</returns>
    private static (int Offset, int Parts, bool IsEqual) Read(Database database, string key, string expected = "") => database.Read(db =>
    {
        var (offset, parts, isEqual) = (0, 0, true);
        foreach (var part in Database.ReadSaveText(db, Owner, Group, key))
        {
            isEqual &= offset + part.Length <= expected.Length && part.Span.SequenceEqual(expected.AsSpan(offset, part.Length));
            offset += part.Length;
            parts++;
        }

        return (offset, parts, isEqual);
    });
}
