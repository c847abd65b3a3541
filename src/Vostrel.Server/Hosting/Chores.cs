using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Hosting;

/// <summary>What the server does by itself: the heartbeat, and sweeping away what has expired.</summary>
internal sealed class Chores(Database database, Endpoints endpoints, TimeProvider clock, FloodGate gate, ILogger<Chores> log)
    : BackgroundService
{
    private static readonly TimeSpan SweepPeriod = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan CountPeriod = TimeSpan.FromMinutes(1);

    private readonly ILogger failures = gate.Limit(log, "failures");

    public static void Sweep(ServerDb db, DateTime now)
    {
        db.Sessions.Where(session => session.ExpiresAt < now).ExecuteDelete();
        db.LoginCodes.Where(code => code.ExpiresAt < now).ExecuteDelete();
        db.MirrorLogins.Where(login => login.ExpiresAt < now).ExecuteDelete();
        db.Revisions.Where(revision => revision.ExpiresAt < now).ExecuteDelete();

        var yesterday = now.AddDays(-1);
        db.Attempts.Where(attempts => attempts.NextAt < yesterday).ExecuteDelete();
        db.Announcements.Where(listener => listener.SeenAt < yesterday).ExecuteDelete();
    }

    protected override Task ExecuteAsync(CancellationToken stop) => Task.WhenAll(
        Repeat(Endpoints.Heartbeat, endpoints.Refresh, stop),
        Repeat(SweepPeriod, () => database.Change(db => Sweep(db, clock.GetUtcNow().UtcDateTime)), stop),
        Repeat(CountPeriod, () => gate.Flush(log), stop));

    private async Task Repeat(TimeSpan period, Action chore, CancellationToken stop)
    {
        using var timer = new PeriodicTimer(period);
        while (await timer.WaitForNextTickAsync(stop))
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
}
