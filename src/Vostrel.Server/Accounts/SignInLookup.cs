using Microsoft.EntityFrameworkCore;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Accounts;

/// <summary>Tells who is behind a sign-in id.</summary>
internal sealed class SignInLookup(Database database, TimeProvider clock)
{
    private static readonly PerModel<Func<ServerDb, string, DateTime, Account?>> BySession = new(() => EF.CompileQuery(
        (ServerDb db, string hash, DateTime now) =>
        (from session in db.Sessions
         join account in db.Accounts on session.AccountId equals account.Id
         where session.Hash == hash && session.ExpiresAt > now
         select account).FirstOrDefault()));

    public static Account? Find(ServerDb db, string? signInId, DateTime now) =>
        signInId == null ? null : BySession.For(db)(db, Secrets.HashToken(signInId), now);

    /// <summary>For listeners that have no request context. Null when the id is unknown or has expired.</summary>
    public Account? Find(string? signInId) => database.Read(db => Find(db, signInId, clock.GetUtcNow().UtcDateTime));

    /// <summary>Whether the account has standing now (<see cref="Account.HasStanding"/>).</summary>
    public bool HasStanding(Account account) => account.HasStanding(clock.GetUtcNow().UtcDateTime);
}
