namespace Vostrel.Server.Storage;

/// <summary>What a process does with the database that it opens, which bounds what opening it may change.</summary>
internal enum DatabaseUse
{
    /// <summary>The server: it makes or upgrades the tables, and keeps the SQLite file in write-ahead mode.</summary>
    Serving,

    /// <summary>
    /// An operator's command that changes rows. It makes no SQLite file, which no server would read, but makes the tables of a
    /// database that has none, and upgrades none, since an older server may still run on them.
    /// </summary>
    Changing,

    /// <summary>
    /// An operator's command that only reads. The SQLite file is opened for reading alone, and neither the tables nor the journal mode
    /// are touched, so the command works for a user who may read the data folder but not write it. A PostgreSQL database is opened as
    /// for <see cref="Changing"/>.
    /// </summary>
    Reading,
}
