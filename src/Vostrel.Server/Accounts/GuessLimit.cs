using Microsoft.EntityFrameworkCore;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Accounts;

/// <summary>Slows the guessing of a secret: after a few wrong tries, each further one doubles the wait.</summary>
internal sealed class GuessLimit(RequestContext context) : Topic(context)
{
    // The wait is not told to the second: whoever polls for the moment that it ends would take every try that opens.
    private const string TooMany = "尝试次数过多，请稍后再试";
    private const double FirstWaitSeconds = 5;

    // One address is stopped early, and may be made to wait long. All addresses together get a few more tries and then wait a minute at
    // the most, but that wait holds only the addresses that have already guessed wrong at this secret: a stranger who guesses on from
    // many addresses gains one try for each new one and then shares one a minute with all the others, while the owner, who has not
    // guessed wrong, gets in from a new device during an attack. The owner's own devices sign in by their install code, with no
    // password to guess.
    private static readonly Limit PerAddress = new(FreeTries: 5, LongestWaitSeconds: 900);
    private static readonly Limit Overall = new(FreeTries: 10, LongestWaitSeconds: 60);

    /// <summary>Counts the try before it is judged, so that many at once gain nothing. Not for use inside a transaction.</summary>
    /// <remarks>A try that is refused for waiting is not counted, so that polling cannot keep the secret closed to its owner.</remarks>
    public bool Try(string subject, Func<bool> isRight)
    {
        string fromHere = $"{subject}@{Context.Caller.Address}";
        Context.Database.Change(db =>
        {
            var here = AttemptsOf(db, fromHere);
            var everywhere = AttemptsOf(db, subject);
            Refusal.Unless(here.NextAt <= Now, TooMany);
            Refusal.Unless(here.Count == 0 || everywhere.NextAt <= Now, TooMany);
            Count(here, PerAddress);
            Count(everywhere, Overall);
        });
        if (!isRight())
            return false;

        // Of the count of all addresses only this try is taken back: the rest stays for a stranger who may still be guessing, and
        // ends with the sweep a day after its wait.
        Context.Database.Change(db =>
        {
            db.Attempts.Where(row => row.Subject == fromHere).ExecuteDelete();
            if (db.Attempts.Find(subject) is { } everywhere && --everywhere.Count <= 0)
                db.Remove(everywhere);
        });
        return true;
    }

    private static LimitedTries AttemptsOf(ServerDb db, string subject) =>
        db.Attempts.Find(subject) ?? db.Add(new LimitedTries { Subject = subject }).Entity;

    private void Count(LimitedTries attempts, Limit limit)
    {
        int excess = ++attempts.Count - limit.FreeTries;
        attempts.NextAt = Now.AddSeconds(excess < 0 ? 0 : double.Min(FirstWaitSeconds * double.Pow(2, excess), limit.LongestWaitSeconds));
    }

    private sealed record Limit(int FreeTries, double LongestWaitSeconds);
}
