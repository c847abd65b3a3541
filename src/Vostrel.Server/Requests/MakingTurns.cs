using Vostrel.Server.Hosting;

namespace Vostrel.Server.Requests;

/// <summary>
/// Lets each owner, a player's account or a stranger's address, make one answer at a time of the requests whose answers may be
/// large: the record that an answer is made of, and its bytes, cost the process two or three times what it sends, before it is known
/// whether the answer finds room among those in flight. So an account that asks for its cloud saves of tens of megabytes on many
/// connections at once makes them one after another, where each making beside the others grew the process by that much again.
/// A turn lasts while an answer is made, until it holds room, needs none, or waits for room; never while it waits: so the owner's
/// other answers, most of them small, wait for one making at most. As few wait for an owner's turn as may wait for room of its
/// frames, and one more is refused.
/// </summary>
internal sealed class MakingTurns
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, Turns> owners = [];

    /// <summary>Waits for the owner's turn, which lasts until the result is disposed.</summary>
    /// <exception cref="OperationCanceledException">The wait was cancelled.</exception>
    /// <exception cref="InvalidDataException">The owner already waits for its turn in all its places.</exception>
    public async Task<IDisposable> TakeAsync(string owner, CancellationToken cancel)
    {
        Turns turns;
        lock (gate)
        {
            turns = owners.TryGetValue(owner, out var known) ? known : owners[owner] = new Turns();
            if (turns.Users > FrameBudget.WaitingOfOneOwner)
            {
                throw new InvalidDataException(
                    $"Too many answers wait to be made: {owner} has all {FrameBudget.WaitingOfOneOwner} of its waiting places.");
            }

            turns.Users++;
        }

        try
        {
            await turns.One.WaitAsync(cancel);
        }
        catch
        {
            Leave(owner, turns);
            throw;
        }

        return new Turn(this, owner, turns);
    }

    private void Leave(string owner, Turns turns)
    {
        lock (gate)
        {
            if (--turns.Users == 0)
                owners.Remove(owner);
        }
    }

    private sealed class Turns
    {
        public SemaphoreSlim One { get; } = new(1, 1);

        /// <summary>Those that hold the turn or wait for it; the record goes with the last.</summary>
        public int Users { get; set; }
    }

    private sealed class Turn(MakingTurns all, string owner, Turns turns) : IDisposable
    {
        private int isOver;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref isOver, 1) != 0)
                return;
            turns.One.Release();
            all.Leave(owner, turns);
        }
    }
}
