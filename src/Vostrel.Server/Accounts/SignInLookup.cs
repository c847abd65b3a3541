using System.Collections.Concurrent;
using Microsoft.EntityFrameworkCore;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Accounts;

/// <summary>Tells who is behind a sign-in id.</summary>
/// <remarks>Made at the start, before anyone can sign in: its moment tells the sessions that an earlier run began.</remarks>
internal sealed class SignInLookup(Database database, TimeProvider clock)
{
    private static readonly PerModel<Func<ServerDb, string, DateTime, SignedIn?>> BySession = new(() => EF.CompileQuery(
        (ServerDb db, string hash, DateTime now) =>
        (from session in db.Sessions
         join account in db.Accounts on session.AccountId equals account.Id
         where session.Hash == hash && session.ExpiresAt > now
         select new SignedIn(account, session)).FirstOrDefault()));

    private readonly DateTime startedAt = clock.GetUtcNow().UtcDateTime;

    // Only sessions begun before the start come here, and each of them expires, so this holds no more than the database did then.
    private readonly ConcurrentDictionary<string, bool> keptAndSeen = new();

    public static SignedIn? Find(ServerDb db, string? signInId, DateTime now) =>
        signInId == null ? null : BySession.For(db)(db, Secrets.HashToken(signInId), now);

    /// <summary>For listeners that have no request context. Null when the id is unknown or has expired.</summary>
    public Account? Find(string? signInId) => database.Read(db => Find(db, signInId, clock.GetUtcNow().UtcDateTime))?.Account;

    /// <summary>Whether the account has standing now (<see cref="Account.HasStanding"/>).</summary>
    public bool HasStanding(Account account) => account.HasStanding(clock.GetUtcNow().UtcDateTime);

    /// <summary>
    /// Whether the session was begun before this server started and is seen here for the first time: a game goes on with its sign-in
    /// after a restart, and the log of this run has no line of that sign-in. True once for each such session.
    /// </summary>
    public bool IsFirstSightOfKept(Session session) => session.BeganAt < startedAt && keptAndSeen.TryAdd(session.Hash, true);
}

/// <summary>A live session and its account.</summary>
internal sealed record SignedIn(Account Account, Session Session);
