using Microsoft.EntityFrameworkCore;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Accounts;

/// <summary>Slows the guessing of a secret: after a few wrong tries, each further one doubles the wait.</summary>
internal sealed class GuessLimit(RequestContext context) : Topic(context)
{
    // One address is stopped early. The limit for all addresses together is higher, so that a stranger cannot easily lock the owner out.
    private const int FreeTriesPerAddress = 5;
    private const int FreeTriesOverall = 50;
    private const double FirstWaitSeconds = 5;
    private const double LongestWaitSeconds = 900;

    /// <summary>Counts the try before it is judged, so that many at once gain nothing. Not for use inside a transaction.</summary>
    public bool Try(string subject, Func<bool> isRight)
    {
        string fromHere = $"{subject}@{Context.Caller.Address}";
        Context.Database.Change(db =>
        {
            Count(db, fromHere, FreeTriesPerAddress);
            Count(db, subject, FreeTriesOverall);
        });
        if (!isRight())
            return false;

        Context.Database.Change(db => db.Attempts.Where(row => row.Subject == subject || row.Subject == fromHere).ExecuteDelete());
        return true;
    }

    private void Count(ServerDb db, string subject, int freeTries)
    {
        var attempts = db.Attempts.Find(subject) ?? db.Add(new FailedAttempts { Subject = subject }).Entity;
        Refusal.Unless(attempts.NextAt <= Now, $"尝试次数过多，请在{double.Ceiling((attempts.NextAt - Now).TotalSeconds)}秒后再试");

        int excess = ++attempts.Count - freeTries;
        attempts.NextAt = Now.AddSeconds(excess < 0 ? 0 : double.Min(FirstWaitSeconds * double.Pow(2, excess), LongestWaitSeconds));
    }
}
