using Vostrel.Server.Hosting;

namespace Vostrel.Server.Requests;

/// <summary>
/// Lets each owner, a player's account or a stranger's address, make one answer at a time of the requests whose answers may be
/// large: the record that an answer is made of, and its bytes, cost the process two or three times what it sends, before it is known
/// whether the answer finds room among those in flight. So an account that asks for its cloud saves of tens of megabytes on many
/// connections at once makes them one after another, where each making beside the others grew the process by that much again.
/// A turn lasts while an answer is made, until it holds room, needs none, or waits for room; never while it waits. Of each kind of
/// request, as few wait for an owner's turn as may wait for room of its frames, and one more is refused.
/// </summary>
/// <remarks>
/// Answers known to be large wait behind the owner's others: those made again after they waited for room, and those of a kind of
/// request of which the owner has had a large answer made while it has made or waited for answers. So an owner's connections that
/// ask for large answers again and again, and never read them, keep its requests of other kinds neither out of their places nor
/// waiting for more than a few makings. A large answer is passed over only a few times, though: one made again holds its room
/// while it waits, and an owner whose small requests never stopped would otherwise keep that room, and the answer unsent, for as long
/// as its connections stayed open.
/// </remarks>
internal sealed class MakingTurns
{
    /// <summary>How many times a large answer may wait behind a later small one; then it has the next turn.</summary>
    public const int MostPassesOver = 3;

    private readonly Lock gate = new();
    private readonly Dictionary<string, Turns> owners = [];

    /// <summary>Waits for the owner's turn, which lasts until the result is disposed.</summary>
    /// <param name="kind">The type of the request, or null for none that counts as a kind.</param>
    /// <param name="isLarge">The answer is known to be large, as one that is made again once it has room.</param>
    /// <exception cref="OperationCanceledException">The wait was cancelled.</exception>
    /// <exception cref="InvalidDataException">The owner already waits for its turn in all its places of this kind.</exception>
    public async Task<IDisposable> TakeAsync(string owner, CancellationToken cancel, string? kind = null, bool isLarge = false)
    {
        cancel.ThrowIfCancellationRequested();
        Turns turns;
        var waiter = new Waiter(kind, isLarge);
        lock (gate)
        {
            turns = owners.TryGetValue(owner, out var known) ? known : owners[owner] = new Turns();
            if (!turns.IsTaken)
            {
                turns.IsTaken = true;
                return new Turn(this, owner, turns);
            }

            if (turns.Waiting.Count(other => other.Kind == kind) >= FrameBudget.WaitingOfOneOwner)
            {
                string of = kind == null ? "" : $" for {kind}";
                throw new InvalidDataException(
                    $"Too many answers wait to be made: {owner} has all {FrameBudget.WaitingOfOneOwner} of its waiting places{of}.");
            }

            turns.Waiting.AddLast(waiter);
        }

        await using (cancel.Register(() => Withdraw(turns, waiter)))
            await waiter.Given.Task;
        return new Turn(this, owner, turns);
    }

    /// <summary>
    /// Notes that an answer of the kind given was large, so that the owner's others of that kind wait behind its other requests for
    /// as long as it makes or waits for answers.
    /// </summary>
    public void MadeLarge(string owner, string kind)
    {
        lock (gate)
        {
            if (owners.TryGetValue(owner, out var turns))
                turns.LargeKinds.Add(kind);
        }
    }

    /// <summary>Ends a wait; one given the turn meanwhile goes on with it, and its caller gives it up.</summary>
    private void Withdraw(Turns turns, Waiter waiter)
    {
        lock (gate)
        {
            if (turns.Waiting.Remove(waiter))
                waiter.Given.TrySetCanceled();
        }
    }

    /// <summary>
    /// Gives the turn to the first large waiter passed over often enough, or else to the first waiter not known to be large, or else
    /// to the first; or ends the record.
    /// </summary>
    private void PassOn(string owner, Turns turns)
    {
        lock (gate)
        {
            var next = turns.Waiting.FirstOrDefault(waiter => turns.IsLarge(waiter) && waiter.PassesOver >= MostPassesOver)
                ?? turns.Waiting.FirstOrDefault(waiter => !turns.IsLarge(waiter))
                ?? turns.Waiting.FirstOrDefault();
            if (next == null)
            {
                turns.IsTaken = false;
                owners.Remove(owner);
                return;
            }

            // The large ones ahead of a small one that goes are passed over once more.
            for (var ahead = turns.Waiting.First; ahead != null && ahead.Value != next; ahead = ahead.Next)
                ahead.Value.PassesOver++;

            turns.Waiting.Remove(next);
            next.Given.TrySetResult();
        }
    }

    private sealed class Turns
    {
        public bool IsTaken { get; set; }

        public LinkedList<Waiter> Waiting { get; } = [];

        /// <summary>The kinds of request of which an answer was large; a few, as each is a type of request.</summary>
        public HashSet<string> LargeKinds { get; } = [];

        public bool IsLarge(Waiter waiter) => waiter.IsLarge || (waiter.Kind != null && LargeKinds.Contains(waiter.Kind));
    }

    private sealed class Waiter(string? kind, bool isLarge)
    {
        public string? Kind => kind;

        public bool IsLarge => isLarge;

        /// <summary>How many waiters that came after this one have had the turn before it.</summary>
        public int PassesOver { get; set; }

        // The waiter goes on outside the lock.
        public TaskCompletionSource Given { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    private sealed class Turn(MakingTurns all, string owner, Turns turns) : IDisposable
    {
        private int isOver;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref isOver, 1) == 0)
                all.PassOn(owner, turns);
        }
    }
}
