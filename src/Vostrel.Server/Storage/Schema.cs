using System.Data.Common;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Metadata;
using Microsoft.EntityFrameworkCore.Storage;

namespace Vostrel.Server.Storage;

/// <summary>
/// The version of a database's tables, and the scripts that bring older tables up to those of this program. Version n is what the
/// scripts Migrations/n.sqlite.sql and n.postgres.sql leave behind when run in turn from 1; the first makes the tables from nothing.
/// </summary>
/// <remarks>
/// A published script never changes, since servers have run it. A change of the entities is a new pair of scripts that turns the
/// tables of the version before into the new ones and keeps every row.
/// </remarks>
internal static class Schema
{
    private const string VersionTable = "SchemaVersion";

    /// <summary>The version that this program works with.</summary>
    public static int Latest { get; } = CountVersions();

    /// <summary>Runs the scripts that the database lacks, all in one transaction, so that a failure leaves it as it was.</summary>
    /// <param name="to">The version to reach: <see cref="Latest"/>, but for a test that makes an old database.</param>
    /// <param name="mayUpgrade">False where an older server may still run on the database: tables are then made only from nothing.</param>
    /// <returns>The version that it had.</returns>
    /// <exception cref="DatabaseError">A newer program has upgraded the database, it may not be upgraded, its version cannot be read, or it lacks a table or a column.</exception>
    public static int Upgrade(ServerDb db, int to, bool mayUpgrade = true)
    {
        string dialect = Dialect(db);
        using var transaction = db.Database.BeginTransaction();
        var tables = Tables(db, dialect);
        int? stored = tables.Contains(VersionTable) ? StoredVersion(db) : null;
        int found = stored ?? UnrecordedVersion(db, tables);
        if (found > Latest)
            throw DatabaseError.TooNew(found, Latest);
        if (found > 0 && found < to && !mayUpgrade)
            throw BehindTheProgram(found, to);

        for (int version = found + 1; version <= to; version++)
            Execute(db, Script(version, dialect));

        // A table or column that a hand dropped would otherwise come to light only in the requests that need it, each failing alike.
        // The entities are those of the latest version, which an older one may lack.
        if (to == Latest)
            EnsureComplete(db, dialect);

        if (stored != to)
        {
            Execute(db, stored == null ? $"""CREATE TABLE "{VersionTable}" ("Version" integer NOT NULL)""" : $"""DELETE FROM "{VersionTable}" """);
            Execute(db, $"""INSERT INTO "{VersionTable}" ("Version") VALUES ({to})""");
        }

        transaction.Commit();
        return found;
    }

    /// <summary>
    /// Checks, writing nothing, that the tables are those of this program, for a process that only reads them. It works in the
    /// transaction that the caller began, if any.
    /// </summary>
    /// <exception cref="DatabaseError">The database has no tables, is at another version, its version cannot be read, or it lacks a table or a column.</exception>
    public static void Check(ServerDb db)
    {
        string dialect = Dialect(db);
        var tables = Tables(db, dialect);
        int found = tables.Contains(VersionTable) ? StoredVersion(db) : UnrecordedVersion(db, tables);
        if (found == 0)
            throw new DatabaseError("The database has no tables yet: start the server, which makes them, and run the command then (docs/server.md).");
        if (found > Latest)
            throw DatabaseError.TooNew(found, Latest);
        if (found < Latest)
            throw BehindTheProgram(found, Latest);
        EnsureComplete(db, dialect);
    }

    private static string Dialect(ServerDb db) => db.Database.IsSqlite() ? "sqlite" : "postgres";

    /// <summary>
    /// Servers kept no version until the first upgrade came, and their tables are those of the first script. Any one of them tells such
    /// a database, so that one whose Accounts table was dropped is told to lack it, not given the first script again.
    /// </summary>
    /// <returns>1, or 0 for a database without any table of the program's.</returns>
    private static int UnrecordedVersion(ServerDb db, HashSet<string> tables) => tables.Overlaps(OwnTables(db).Select(table => table.Name)) ? 1 : 0;

    private static DatabaseError BehindTheProgram(int found, int program) =>
        new($"The database is at version {found}, and this program at {program}: start this program's server, which brings the database "
            + "up to date, and run the command then (docs/server.md).");

    private static int StoredVersion(ServerDb db)
    {
        var rows = StoredValues(db);
        if (rows.Count != 1)
            throw new DatabaseError(
                $"The table {VersionTable} holds {rows.Count} rows, where the database keeps its one version: put back the row of its version (docs/server.md).");

        // Taken as it stands, since SQLite keeps whatever a hand puts in a column: read straight as a number, text became 0, which ran
        // the first script over the tables that exist, and a number out of range crashed the program.
        return rows[0] switch
        {
            long version and >= 1 and <= int.MaxValue => (int)version,
            int version and >= 1 => version,
            long or int => throw NoVersion($"the version {rows[0]}"),
            _ => throw NoVersion("a version that is no whole number"),
        };
    }

    private static DatabaseError NoVersion(string what) =>
        new($"The table {VersionTable} holds {what}, where versions count from 1: put back the row of the database's version (docs/server.md).");

    private static List<object> StoredValues(ServerDb db)
    {
        using var command = Command(db, $"""SELECT "Version" FROM "{VersionTable}" """);
        using var reader = command.ExecuteReader();
        var values = new List<object>();
        while (reader.Read())
            values.Add(reader.GetValue(0));
        return values;
    }

    /// <exception cref="DatabaseError">The database lacks a table or a column of the entities.</exception>
    private static void EnsureComplete(ServerDb db, string dialect)
    {
        var tables = Tables(db, dialect);
        var columns = Columns(db, dialect);
        foreach (var table in OwnTables(db))
        {
            if (!tables.Contains(table.Name) || !columns.TryGetValue(table.Name, out var present))
                throw new DatabaseError($"The database lacks its table {table.Name}: put back its tables from a backup (docs/server.md).");

            var lost = table.Columns.Select(column => column.Name)
                .Where(column => !present.Contains(column))
                .Order(StringComparer.Ordinal)
                .ToList();
            if (lost.Count > 0)
            {
                string named = lost.Count == 1 ? $"its column {lost[0]}" : $"its columns {string.Join(", ", lost[..^1])} and {lost[^1]}";
                throw new DatabaseError($"The table {table.Name} lacks {named}: put back its tables from a backup (docs/server.md).");
            }
        }
    }

    /// <summary>The tables of the entities, those of the latest version.</summary>
    private static IEnumerable<ITable> OwnTables(ServerDb db) => db.Model.GetRelationalModel().Tables;

    /// <summary>
    /// Names as the database tells them apart. SQLite takes a name in any case of its ASCII letters as the same, so that a table or
    /// column renamed in another case still serves every query; PostgreSQL's quoted names, which the scripts use, go by case.
    /// </summary>
    private static StringComparer Names(string dialect) => dialect == "sqlite" ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal;

    private static HashSet<string> Tables(ServerDb db, string dialect)
    {
        string query = dialect == "sqlite"
            ? "SELECT name AS \"Value\" FROM sqlite_master WHERE type = 'table'"
            : "SELECT table_name AS \"Value\" FROM information_schema.tables WHERE table_schema = current_schema()";
        return db.Database.SqlQueryRaw<string>(query).AsEnumerable().ToHashSet(Names(dialect));
    }

    /// <summary>The columns of each table.</summary>
    private static Dictionary<string, HashSet<string>> Columns(ServerDb db, string dialect)
    {
        string query = dialect == "sqlite"
            ? "SELECT m.name, c.name FROM sqlite_master m JOIN pragma_table_info(m.name) c WHERE m.type = 'table'"
            : "SELECT table_name, column_name FROM information_schema.columns WHERE table_schema = current_schema()";
        using var command = Command(db, query);
        using var reader = command.ExecuteReader();
        var columns = new Dictionary<string, HashSet<string>>(Names(dialect));
        while (reader.Read())
        {
            string table = reader.GetString(0);
            if (!columns.TryGetValue(table, out var ofTable))
                columns[table] = ofTable = new HashSet<string>(Names(dialect));
            ofTable.Add(reader.GetString(1));
        }

        return columns;
    }

    // Through the connection itself: the scripts are many statements, and EF would read their braces as placeholders.
    private static void Execute(ServerDb db, string sql)
    {
        using var command = Command(db, sql);
        command.ExecuteNonQuery();
    }

    private static DbCommand Command(ServerDb db, string sql)
    {
        var command = db.Database.GetDbConnection().CreateCommand();
        command.Transaction = db.Database.CurrentTransaction?.GetDbTransaction();
        command.CommandText = sql;
        return command;
    }

    private static string Script(int version, string dialect)
    {
        using var stream = typeof(Schema).Assembly.GetManifestResourceStream(ResourceOf(version, dialect))
            ?? throw new InvalidOperationException($"The script of version {version} for {dialect} is missing.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static string ResourceOf(int version, string dialect) => $"Migrations/{version}.{dialect}.sql";

    private static int CountVersions()
    {
        var scripts = typeof(Schema).Assembly.GetManifestResourceNames()
            .Where(name => name.StartsWith("Migrations/", StringComparison.Ordinal))
            .ToHashSet();
        int latest = scripts.Count / 2;
        bool isWhole = Enumerable.Range(1, latest).All(version =>
            scripts.Contains(ResourceOf(version, "sqlite")) && scripts.Contains(ResourceOf(version, "postgres")));
        return isWhole && scripts.Count % 2 == 0
            ? latest
            : throw new InvalidOperationException("Each version needs a script for SQLite and one for PostgreSQL, numbered from 1 on.");
    }
}
