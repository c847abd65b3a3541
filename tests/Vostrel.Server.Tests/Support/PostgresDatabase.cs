using Npgsql;

namespace Vostrel.Server.Tests;

/// <summary>An empty database of its own on the tests' PostgreSQL server.</summary>
internal sealed class PostgresDatabase : IDisposable
{
    private readonly string name = $"test_{Guid.NewGuid():N}";

    public PostgresDatabase() => Execute($"CREATE DATABASE {name}");

    public static string? Server => Environment.GetEnvironmentVariable("VOSTREL_TEST_POSTGRES");

    public string Source => $"{Server};Database={name}";

    /// <summary>Takes the database away under whoever uses it, as an outage would: their connections end and no new one opens.</summary>
    public void Drop() => Execute($"DROP DATABASE IF EXISTS {name} WITH (FORCE)");

    public void Dispose() => Drop();

    private static void Execute(string statement)
    {
        using var connection =
            new NpgsqlConnection($"{Server ?? throw new InvalidOperationException("PostgreSQL is not running.")};Database=postgres");
        connection.Open();
        using var command = new NpgsqlCommand(statement, connection);
        command.ExecuteNonQuery();
    }
}
