namespace Vostrel.Server.Tests;

/// <summary>A test that needs the PostgreSQL server which ./test starts. In CI its absence is a failure.</summary>
internal sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (PostgresDatabase.Server == null && Environment.GetEnvironmentVariable("CI") == null)
            Skip = "PostgreSQL is not running: use ./test, or scripts/with-postgres.";
    }
}
