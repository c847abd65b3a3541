namespace Vostrel.Server.Storage;

/// <summary>The database cannot be used as it is. The message is one line for the operator, and names no secret.</summary>
internal sealed class DatabaseError(string message) : Exception(message)
{
    /// <summary>A newer server has upgraded the database, and this one would misread what it wrote.</summary>
    public static DatabaseError TooNew(int found, int known) =>
        new($"The database is at version {found}, and this server knows versions up to {known}: run a newer server (docs/server.md).");
}
