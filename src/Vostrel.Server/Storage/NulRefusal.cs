using System.Data.Common;
using Microsoft.EntityFrameworkCore.Diagnostics;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Storage;

/// <summary>
/// Refuses every command that would carry a text with NUL in it to the database, a value to be stored or looked up alike, so that both
/// databases answer the same: PostgreSQL's text cannot hold one, and the request failed inside, while SQLite kept it. A text that may
/// hold NUL, as a cloud save's does on SQLite, goes to the database as its bytes, which this leaves alone. The server runs its
/// commands synchronously, so only those are checked.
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
            Refusal.Unless(parameter.Value is not string text || !text.Contains('\0'), Refusal.HasNul);
    }
}
