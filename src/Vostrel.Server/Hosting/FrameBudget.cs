namespace Vostrel.Server.Hosting;

/// <summary>
/// The bytes that frames may hold together. Whoever wants more than is free waits, and claims are granted in the order in which
/// they were made, so that a large one is not passed over for ever by small ones. Few may wait: a connection that waits keeps
/// what it has sent so far, up to a read buffer, so a queue without end would cost memory without end.
/// </summary>
internal sealed class FrameBudget(long capacity)
{
    /// <summary>With read buffers of 64 KB, the waiting connections hold 4 MB at the most.</summary>
    public const int WaitingInAll = 64;

    /// <summary>A household behind one address uploads a few things at once; an address that wants more floods.</summary>
    public const int WaitingOfOneOwner = 4;

    private readonly Lock gate = new();
    private readonly LinkedList<Claim> waiting = [];
    private long free = capacity;

    public long Capacity { get; } = capacity;

    /// <summary>A claim of more than the whole budget waits until all of it is free, and then takes all of it.</summary>
    /// <param name="bytes">The size of the frame.</param>
    /// <param name="owner">Who claims it, such as the address of the connection.</param>
    /// <param name="cancel">Gives up the wait.</param>
    /// <exception cref="OperationCanceledException">The wait was cancelled.</exception>
    /// <exception cref="InvalidDataException">The claim would have to wait, and too many already do, of its owner or in all.</exception>
    public async Task<IDisposable> TakeAsync(long bytes, string owner, CancellationToken cancel)
    {
        var claim = new Claim(long.Min(bytes, Capacity), owner);
        LinkedListNode<Claim> place;
        lock (gate)
        {
            place = waiting.AddLast(claim);
            Grant();
            if (place.List != null && IsCrowded(owner))
            {
                waiting.Remove(place);
                throw new InvalidDataException($"Too many frames wait for room, from {owner} or in all.");
            }
        }

        await using (cancel.Register(() => Withdraw(place)))
            await claim.Granted.Task;
        return new Lease(this, claim.Bytes);
    }

    /// <summary>Counts the claim just added.</summary>
    private bool IsCrowded(string owner) =>
        waiting.Count > WaitingInAll || waiting.Count(claim => claim.Owner == owner) > WaitingOfOneOwner;

    private void Withdraw(LinkedListNode<Claim> place)
    {
        lock (gate)
        {
            if (place.List == null)
                return;

            waiting.Remove(place);
            place.Value.Granted.TrySetCanceled();

            // The claim that was first may have held up smaller ones behind it.
            Grant();
        }
    }

    private void Return(long bytes)
    {
        lock (gate)
        {
            free += bytes;
            Grant();
        }
    }

    private void Grant()
    {
        while (waiting.First is { } first && first.Value.Bytes <= free)
        {
            free -= first.Value.Bytes;
            waiting.RemoveFirst();
            first.Value.Granted.TrySetResult();
        }
    }

    private sealed class Claim(long bytes, string owner)
    {
        public long Bytes => bytes;

        public string Owner => owner;

        // The waiter goes on outside the lock.
        public TaskCompletionSource Granted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    private sealed class Lease(FrameBudget budget, long bytes) : IDisposable
    {
        private int isReturned;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref isReturned, 1) == 0)
                budget.Return(bytes);
        }
    }
}
