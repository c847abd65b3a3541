using System.Diagnostics;
using Microsoft.EntityFrameworkCore;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Accounts;

/// <summary>
/// Slows the guessing of a secret: after a few wrong tries, each further one doubles the wait. A sign-in at a name that no account has
/// guesses at nothing, so nothing counts it.
/// </summary>
internal sealed class GuessLimit(RequestContext context) : Topic(context)
{
    // The wait is not told to the second: whoever polls for the moment that it ends would take every try that opens.
    private const string TooMany = "尝试次数过多，请稍后再试";
    private const double FirstWaitSeconds = 5;

    // One address is stopped early, and may be made to wait long. All addresses together get a few more tries and then wait a minute at
    // the most, but that wait holds only the networks that have already guessed wrong at this secret: a stranger who guesses on from
    // many networks gains one try for each new one and then shares one a minute with all the others, while the owner, whose network
    // has not guessed wrong, gets in from a new device during an attack. The wait holds a whole network, not only the addresses that
    // guessed, since whoever has one address of a network mostly has its neighbours too: holding only the addresses gave a stranger
    // with a /22 a thousand tries at a typed linked password in a minute. The owner's own devices sign in by their install code, with
    // no password to guess.
    private static readonly Limit PerAddress = new(FreeTries: 5, LongestWaitSeconds: 900);
    private static readonly Limit Overall = new(FreeTries: 10, LongestWaitSeconds: 60);

    /// <summary>
    /// How long a try may wait for those of its secret that are being judged, where only they make its wait: a few checks of a
    /// password, even on a loaded machine.
    /// </summary>
    private static readonly TimeSpan LongestWaitForOthers = TimeSpan.FromSeconds(10);

    private enum Standing
    {
        Free,
        Held,

        /// <summary>Held only by tries that are being judged, which may yet take their counts back.</summary>
        HeldWhileOthersAreJudged,
    }

    /// <summary>
    /// The time that the counts of the network and of all addresses had before this try was counted, told to the tries under way
    /// only once the count is saved, since the work that counts may be run again.
    /// </summary>
    private readonly Dictionary<string, DateTime> timesReplaced = [];

    private TriesUnderWay UnderWay => Context.TriesUnderWay;

    /// <summary>Counts the try before it is judged, so that many at once gain nothing. Not for use inside a transaction.</summary>
    /// <remarks>
    /// A try that is refused for waiting is not counted, so that polling cannot keep the secret closed to its owner. A password sign-in
    /// that finds a wait that only tries still being judged make waits for them: the right password of a home's sixth device, sent
    /// while five were checked, was refused, though the five took their counts back a moment later. Such a wait holds a thread and a
    /// place of its lane, so other tries, whose lanes all players share, are refused at once instead.
    /// </remarks>
    /// <param name="subject">The secret whose tries are counted.</param>
    /// <param name="aimedAt">What the log names as the target of a try refused for waiting; null where it is the sender's own account.</param>
    /// <param name="waitsForOthers">Whether a try held only by others still being judged waits for them.</param>
    /// <param name="isRight">Judges the try.</param>
    public bool Try(string subject, string? aimedAt, bool waitsForOthers, Func<bool> isRight)
    {
        string[] countedAt = [Here(subject), InNetwork(subject), subject];
        var waited = Stopwatch.StartNew();
        while (true)
        {
            long judged = UnderWay.Ended;

            // Whether the try must wait is read first, and only a try that is judged takes the writer's lock: a flood of tries that
            // wait took it hundreds of times a second, and players' changes waited for it for up to a second.
            var standing = Context.Database.Read(db => StandingOf(db, subject, own: 0));
            if (standing == Standing.Free)
            {
                using var underWay = UnderWay.Begin(subject, countedAt);
                standing = CountIfFree(subject, underWay);
                if (standing == Standing.Free)
                    return Judge(subject, underWay, isRight);
            }

            if (standing == Standing.Held || !waitsForOthers
                || !UnderWay.WaitForOneJudged(judged, LongestWaitForOthers - waited.Elapsed))
                throw new Refusal(TooMany) { Subject = aimedAt };
        }
    }

    /// <summary>Judges a counted try; a right one takes its count back before it is no longer under way.</summary>
    private bool Judge(string subject, TriesUnderWay.TryUnderWay underWay, Func<bool> isRight)
    {
        if (!isRight())
            return false;

        lock (underWay.Changing)
        {
            Context.Database.Change(db => TakeBackAt(db, subject, underWay));
            underWay.TakenBack();
        }

        return true;
    }

    /// <summary>The try is already marked as under way.</summary>
    private Standing CountIfFree(string subject, TriesUnderWay.TryUnderWay underWay)
    {
        lock (underWay.Changing)
        {
            var standing = Context.Database.Change(db =>
            {
                var found = StandingOf(db, subject, own: 1);
                if (found == Standing.Free)
                    CountAt(db, subject);
                return found;
            });
            if (standing == Standing.Free)
            {
                foreach (var (count, replaced) in timesReplaced)
                    underWay.Counted(count, replaced, Now);
            }

            return standing;
        }
    }

    /// <param name="own">How many of the tries under way are this one: it does not wait for itself.</param>
    private Standing StandingOf(ServerDb db, string subject, int own)
    {
        if (!IsHeld(db, subject, _ => 0))
            return Standing.Free;
        return IsHeld(db, subject, count => UnderWay.At(count) - own) ? Standing.Held : Standing.HeldWhileOthersAreJudged;
    }

    /// <param name="leavingOut">How many tries to leave out of each count.</param>
    private bool IsHeld(ServerDb db, string subject, Func<string, int> leavingOut)
    {
        var network = db.Attempts.Find(InNetwork(subject));
        return IsWaiting(db.Attempts.Find(Here(subject)), PerAddress, leavingOut(Here(subject)))
            || (network?.Count - leavingOut(InNetwork(subject)) > 0 && IsWaiting(db.Attempts.Find(subject), Overall, leavingOut(subject)));
    }

    /// <summary>
    /// Whether the tries counted make a wait that has not ended. A free try stamps the moment it was heard too, which a try of the same
    /// moment but heard a little earlier would otherwise read as a wait, and so refuse a right password sent at once from another device.
    /// </summary>
    private bool IsWaiting(LimitedTries? tries, Limit limit, int leftOut) =>
        tries != null && tries.Count - leftOut >= limit.FreeTries && tries.NextAt > Now;

    private void CountAt(ServerDb db, string subject)
    {
        Count(AttemptsOf(db, Here(subject)), PerAddress);
        var overall = AttemptsOf(db, subject);
        timesReplaced[subject] = overall.NextAt;
        Count(overall, Overall);

        // The network's count only marks it as one that has guessed; it is kept a day, as the others are after their wait.
        var network = AttemptsOf(db, InNetwork(subject));
        timesReplaced[network.Subject] = network.NextAt;
        network.Count++;
        network.NextAt = Now;
    }

    /// <summary>
    /// Of the counts of the network and of all addresses only this try is taken back: the rest stays for a stranger who may still be
    /// guessing, and ends with the sweep a day after its wait.
    /// </summary>
    private void TakeBackAt(ServerDb db, string subject, TriesUnderWay.TryUnderWay underWay)
    {
        db.Attempts.Where(row => row.Subject == Here(subject)).ExecuteDelete();
        TakeBackOne(db, InNetwork(subject), limit: null, underWay);
        TakeBackOne(db, subject, Overall, underWay);
    }

    private string Here(string subject) => $"{subject}@{Context.Caller.Host}";

    private string InNetwork(string subject) => $"{subject}@{Network.Of(Context.Caller.Address)}";

    /// <param name="limit">What makes the count's wait, or null for a count that only marks its network.</param>
    private static void TakeBackOne(ServerDb db, string subject, Limit? limit, TriesUnderWay.TryUnderWay underWay)
    {
        if (db.Attempts.Find(subject) is not { } attempts)
            return;
        if (--attempts.Count <= 0)
        {
            db.Remove(attempts);
            return;
        }

        // The time is made again from the tries that still stand, not by undoing this one's wait: two right tries at once, the first
        // counted taken back first, each took off the wait of one try, and left a wait as long as the strangers' after the second.
        // The last try that stands is now the last of the count, and makes the wait of that many.
        attempts.NextAt = underWay.TimeWithout(subject, at => limit == null ? at : at + WaitAfter(attempts.Count, limit));
    }

    private static LimitedTries AttemptsOf(ServerDb db, string subject) =>
        db.Attempts.Find(subject) ?? db.Add(new LimitedTries { Subject = subject }).Entity;

    private void Count(LimitedTries attempts, Limit limit) => attempts.NextAt = Now + WaitAfter(++attempts.Count, limit);

    /// <summary>The wait that the last of so many tries makes.</summary>
    private static TimeSpan WaitAfter(int tries, Limit limit)
    {
        int excess = tries - limit.FreeTries;
        return TimeSpan.FromSeconds(excess < 0 ? 0 : double.Min(FirstWaitSeconds * double.Pow(2, excess), limit.LongestWaitSeconds));
    }

    private sealed record Limit(int FreeTries, double LongestWaitSeconds);

}
