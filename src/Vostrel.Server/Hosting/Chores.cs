using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Hosting;

/// <summary>
/// What the server does by itself: the heartbeat, telling in its log what the operator's commands changed, and sweeping away what has
/// expired.
/// </summary>
internal sealed class Chores(Database database, Endpoints endpoints, TimeProvider clock, FloodGate gate, ILogger<Chores> log)
    : BackgroundService
{
    private static readonly TimeSpan SweepPeriod = TimeSpan.FromMinutes(10);

    /// <summary>
    /// How often the minutes of the lines held back are looked at, so that each one's count comes within this of its end: they
    /// begin at whatever moment their first line comes, and one looked at each minute came up to two minutes after that.
    /// </summary>
    private static readonly TimeSpan CountPeriod = TimeSpan.FromSeconds(1);

    private readonly ILogger failures = gate.Limit(log, "failures");

    /// <summary>The changes of the operator's commands that the table held when last read, which this log has told or began after.</summary>
    private HashSet<long>? told;

    public static void Sweep(ServerDb db, DateTime now)
    {
        db.Sessions.Where(session => session.ExpiresAt < now).ExecuteDelete();
        db.LoginCodes.Where(code => code.ExpiresAt < now).ExecuteDelete();
        db.MirrorLogins.Where(login => login.ExpiresAt < now).ExecuteDelete();
        db.Revisions.Where(revision => revision.ExpiresAt < now).ExecuteDelete();

        var yesterday = now.AddDays(-1);
        db.Attempts.Where(attempts => attempts.NextAt < yesterday).ExecuteDelete();
        db.Announcements.Where(listener => listener.SeenAt < yesterday).ExecuteDelete();
        db.OperatorChanges.Where(change => change.MadeAt < yesterday).ExecuteDelete();
    }

    protected override Task ExecuteAsync(CancellationToken stop)
    {
        // The changes made before this start are those that the table holds now, which the commands printed when they made them.
        Try(TellOperatorChanges);
        return Task.WhenAll(
            Repeat(Endpoints.Heartbeat, endpoints.Refresh, stop),
            Repeat(Endpoints.Heartbeat, TellOperatorChanges, stop),
            Repeat(SweepPeriod, () => database.Change(db => Sweep(db, clock.GetUtcNow().UtcDateTime)), stop),
            Repeat(CountPeriod, () => gate.Flush(log), stop));
    }

    /// <summary>
    /// Writes the line of each change that a command made since the table was last read: the commands run in processes of their own,
    /// and this is where the operator reads the server's log. Every process of the installation tells them in its own.
    /// </summary>
    private void TellOperatorChanges()
    {
        var changes = database.Read(db => db.OperatorChanges.OrderBy(change => change.Id).ToList());
        if (told != null)
        {
            foreach (var change in changes.Where(change => !told.Contains(change.Id)))
                log.LogInformation("{Change}", change.Line);
        }

        // Ids are compared, not only the last one, since a transaction that took a lower id may commit after one that took a higher.
        told = [.. changes.Select(change => change.Id)];
    }

    private async Task Repeat(TimeSpan period, Action chore, CancellationToken stop)
    {
        using var timer = new PeriodicTimer(period);
        while (await timer.WaitForNextTickAsync(stop))
            Try(chore);
    }

    private void Try(Action chore)
    {
        try
        {
            chore();
        }
        catch (Exception error) // The database may be back by the next round.
        {
            failures.LogError(error, "A chore failed: {Reason}", error.GetBaseException().Message);
        }
    }
}
