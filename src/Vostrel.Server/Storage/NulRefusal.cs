using System.Data.Common;
using Microsoft.EntityFrameworkCore.Diagnostics;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Storage;

/// <summary>
/// Refuses every command that would carry a text with NUL in it to the database, a value to be stored or looked up alike, alone or
/// in a list, so that both databases answer the same: PostgreSQL's text cannot hold one, and the request failed inside, while SQLite
/// kept it. A text that may hold NUL, as a cloud save's does on SQLite, goes to the database as its bytes, which this leaves alone.
/// The server runs its commands synchronously, so only those are checked.
/// </summary>
internal sealed class NulRefusal : DbCommandInterceptor
{
    public static readonly NulRefusal Instance = new();

    private NulRefusal()
    {
    }

    public override InterceptionResult<DbDataReader> ReaderExecuting(
        DbCommand command, CommandEventData eventData, InterceptionResult<DbDataReader> result)
    {
        Check(command);
        return result;
    }

    public override InterceptionResult<int> NonQueryExecuting(DbCommand command, CommandEventData eventData, InterceptionResult<int> result)
    {
        Check(command);
        return result;
    }

    public override InterceptionResult<object> ScalarExecuting(DbCommand command, CommandEventData eventData, InterceptionResult<object> result)
    {
        Check(command);
        return result;
    }

    private static void Check(DbCommand command)
    {
        foreach (DbParameter parameter in command.Parameters)
            Refusal.Unless(!HoldsNul(parameter.Value), Refusal.HasNul);
    }

    /// <summary>
    /// Refuses a list of texts that a command will look up, such as the ids of a search by ids. PostgreSQL is given it as an array,
    /// which the check of each command sees; SQLite as one JSON text, in which a NUL is already its escape: so a list is checked before
    /// it goes into a query, for both to answer alike.
    /// </summary>
    /// <exception cref="Refusal">One of the texts holds NUL.</exception>
    public static void Check(IEnumerable<string?> texts) => Refusal.Unless(!HoldsNul(texts), Refusal.HasNul);

    private static bool HoldsNul(object? value) => value switch
    {
        string text => text.Contains('\0'),
        IEnumerable<string?> texts => texts.Any(text => text?.Contains('\0') == true),
        _ => false,
    };
}
