namespace Vostrel.Server.Hosting;

/// <summary>
/// The bytes that frames may hold together. Whoever wants more than is free waits, and claims are granted in the order in which
/// they were made, so that a large one is not passed over for ever by small ones.
/// </summary>
internal sealed class FrameBudget(long capacity)
{
    private readonly Lock gate = new();
    private readonly LinkedList<Claim> waiting = [];
    private long free = capacity;

    public long Capacity { get; } = capacity;

    /// <summary>A claim of more than the whole budget waits until all of it is free, and then takes all of it.</summary>
    /// <exception cref="OperationCanceledException">The wait was cancelled.</exception>
    public async Task<IDisposable> TakeAsync(long bytes, CancellationToken cancel)
    {
        var claim = new Claim(long.Min(bytes, Capacity));
        LinkedListNode<Claim> place;
        lock (gate)
        {
            place = waiting.AddLast(claim);
            Grant();
        }

        await using (cancel.Register(() => Withdraw(place)))
            await claim.Granted.Task;
        return new Lease(this, claim.Bytes);
    }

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

    private sealed class Claim(long bytes)
    {
        public long Bytes => bytes;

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
