using System.Collections.Concurrent;

namespace Vostrel.Server.Storage;

/// <summary>Holds a compiled query for each kind of database, since one compiled for SQLite cannot run on PostgreSQL.</summary>
internal sealed class PerModel<TQuery>(Func<TQuery> compile)
{
    private readonly ConcurrentDictionary<object, TQuery> compiled = [];

    public TQuery For(ServerDb db) => compiled.GetOrAdd(db.Model, static (_, compile) => compile(), compile);
}
