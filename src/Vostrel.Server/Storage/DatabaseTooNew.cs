namespace Vostrel.Server.Storage;

/// <summary>A newer server has upgraded the database, and this one would misread what it wrote.</summary>
internal sealed class DatabaseTooNew(int found, int known) : Exception(
    $"The database is at version {found}, and this server knows versions up to {known}: run a newer server (docs/server.md).");
