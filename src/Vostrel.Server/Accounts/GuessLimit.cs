using Microsoft.EntityFrameworkCore;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Accounts;

/// <summary>Slows the guessing of a secret: after a few wrong tries, each further one doubles the wait.</summary>
internal sealed class GuessLimit(RequestContext context) : Topic(context)
{
    private const double FirstWaitSeconds = 5;

    // One address is stopped early, and may be made to wait long. All addresses together get a few more tries and then wait a minute at
    // the most: guesses from any number of addresses are slowed to one a minute, while a stranger can keep the owner of the account
    // waiting on a new device for a minute at a time, never for a quarter of an hour. The owner's own devices sign in by their
    // install code, with no password to guess.
    private static readonly Limit PerAddress = new(FreeTries: 5, LongestWaitSeconds: 900);
    private static readonly Limit Overall = new(FreeTries: 10, LongestWaitSeconds: 60);

    /// <summary>Counts the try before it is judged, so that many at once gain nothing. Not for use inside a transaction.</summary>
    public bool Try(string subject, Func<bool> isRight)
    {
        string fromHere = $"{subject}@{Context.Caller.Address}";
        Context.Database.Change(db =>
        {
            Count(db, fromHere, PerAddress);
            Count(db, subject, Overall);
        });
        if (!isRight())
            return false;

        Context.Database.Change(db => db.Attempts.Where(row => row.Subject == subject || row.Subject == fromHere).ExecuteDelete());
        return true;
    }

    private void Count(ServerDb db, string subject, Limit limit)
    {
        var attempts = db.Attempts.Find(subject) ?? db.Add(new FailedAttempts { Subject = subject }).Entity;
        Refusal.Unless(attempts.NextAt <= Now, $"尝试次数过多，请在{double.Ceiling((attempts.NextAt - Now).TotalSeconds)}秒后再试");

        int excess = ++attempts.Count - limit.FreeTries;
        attempts.NextAt = Now.AddSeconds(excess < 0 ? 0 : double.Min(FirstWaitSeconds * double.Pow(2, excess), limit.LongestWaitSeconds));
    }

    private sealed record Limit(int FreeTries, double LongestWaitSeconds);
}
