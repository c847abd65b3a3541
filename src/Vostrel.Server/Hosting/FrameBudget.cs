namespace Vostrel.Server.Hosting;

/// <summary>
/// The bytes that frames may hold together. Whoever wants more than is free waits, and claims are granted in the order in which
/// they were made, so that a large one is not passed over for ever by small ones. Few may wait: a connection that waits keeps
/// what it has sent so far, up to a read buffer, so a queue without end would cost memory without end.
/// </summary>
/// <remarks>
/// Large frames never take the last eighth of the room, and small ones do not wait behind them: a large frame that arrives slowly
/// may hold the rest for a while, and everyday requests such as the report of a clear must not wait for it. While a large frame
/// waits, small ones take only that eighth, so that they cannot keep it waiting for ever either.
/// </remarks>
internal sealed class FrameBudget(long capacity)
{
    /// <summary>With read buffers of 64 KB, the waiting connections hold 4 MB at the most.</summary>
    public const int WaitingInAll = 64;

    /// <summary>A household behind one address uploads a few things at once; an address that wants more floods.</summary>
    public const int WaitingOfOneOwner = 4;

    private readonly Lock gate = new();
    private readonly LinkedList<Claim> waiting = [];
    private long free = capacity;
    private long heldByLarge;

    public long Capacity { get; } = capacity;

    /// <summary>What small frames may always have, and the most that a small frame claims.</summary>
    public long Reserve => Capacity / 8;

    public long Free
    {
        get
        {
            lock (gate)
                return free;
        }
    }

    /// <summary>
    /// A claim of more than large frames may hold together waits until all of that is free, and then takes all of it; so a frame
    /// of the whole room's size costs the process up to an eighth more than the room.
    /// </summary>
    /// <param name="bytes">The size of the frame.</param>
    /// <param name="owner">Who claims it, such as the address of the connection.</param>
    /// <param name="cancel">Gives up the wait.</param>
    /// <exception cref="OperationCanceledException">The wait was cancelled.</exception>
    /// <exception cref="InvalidDataException">The claim would have to wait, and too many already do, of its owner or in all.</exception>
    public async Task<IDisposable> TakeAsync(long bytes, string owner, CancellationToken cancel)
    {
        var claim = bytes > Reserve ? new Claim(long.Min(bytes, LargeRoom), isLarge: true, owner) : new Claim(bytes, isLarge: false, owner);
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
        return new Lease(this, claim);
    }

    /// <summary>What large frames may hold together.</summary>
    private long LargeRoom => Capacity - Reserve;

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

    private void Return(Claim claim)
    {
        lock (gate)
        {
            free += claim.Bytes;
            if (claim.IsLarge)
                heldByLarge -= claim.Bytes;
            Grant();
        }
    }

    /// <summary>Grants large claims in turn, then small ones in turn; one of each kind that must wait holds up the later ones of its kind.</summary>
    private void Grant()
    {
        bool isLargeWaiting = false;
        foreach (var large in waiting.Where(claim => claim.IsLarge).ToList())
        {
            if (large.Bytes > free || heldByLarge + large.Bytes > LargeRoom)
            {
                isLargeWaiting = true;
                break;
            }

            heldByLarge += large.Bytes;
            Take(large);
        }

        // While a large claim waits, small frames together stay within the reserve, so as not to take what it waits for.
        long forSmall = isLargeWaiting ? free - (LargeRoom - heldByLarge) : free;
        foreach (var small in waiting.Where(claim => !claim.IsLarge).ToList())
        {
            if (small.Bytes > forSmall)
                break;

            forSmall -= small.Bytes;
            Take(small);
        }
    }

    private void Take(Claim claim)
    {
        free -= claim.Bytes;
        waiting.Remove(claim);
        claim.Granted.TrySetResult();
    }

    private sealed class Claim(long bytes, bool isLarge, string owner)
    {
        public long Bytes => bytes;

        public bool IsLarge => isLarge;

        public string Owner => owner;

        // The waiter goes on outside the lock.
        public TaskCompletionSource Granted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    private sealed class Lease(FrameBudget budget, Claim claim) : IDisposable
    {
        private int isReturned;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref isReturned, 1) == 0)
                budget.Return(claim);
        }
    }
}
