namespace Vostrel.Server.Hosting;

/// <summary>
/// The bytes that frames may hold together. Whoever wants more than is free waits. Few may wait: a connection that waits keeps what
/// it has sent so far, up to a read buffer, so a queue without end would cost memory without end.
/// </summary>
/// <remarks>
/// <para>
/// Large frames never take the last eighth of the room, the reserve, and small ones do not wait behind them: a large frame that
/// arrives slowly may hold the rest for a while, and everyday requests such as the report of a clear must not wait for it. While a
/// large frame waits, small ones take only the reserve, so that they cannot keep it waiting for ever either.
/// </para>
/// <para>
/// Each owner, a player's account or a stranger's address, has a share: its small frames hold at most a quarter of the reserve, so
/// that one owner's slow frames cannot take all of it, and its large ones a quarter of the room, or one frame of any size that it
/// holds alone. A claim beyond its owner's share waits without holding up anyone else's. Large claims are granted by owner in turn:
/// the owner whose large frames have held room for the shortest time comes first, and of its claims the oldest; so one that sends
/// slow large frames again and again, from fresh connections too, cannot keep another's waiting, and a claim that ends at once, as
/// that of a connection that has gone, costs its owner next to nothing of its turn. Small claims are granted in the order in which
/// they were made.
/// </para>
/// </remarks>
/// <param name="capacity">The bytes.</param>
/// <param name="clock">Times how long large frames hold room.</param>
internal sealed class FrameBudget(long capacity, TimeProvider clock)
{
    /// <summary>With read buffers of 64 KB, the waiting connections hold 4 MB at the most.</summary>
    public const int WaitingInAll = 64;

    /// <summary>A player uploads a few things at once; an account or an address that wants more floods.</summary>
    public const int WaitingOfOneOwner = 4;

    /// <summary>How many owners that hold nothing are remembered for their turns: more than may wait at once.</summary>
    private const int RememberedOwners = 2 * WaitingInAll;

    private readonly Lock gate = new();
    private readonly LinkedList<Claim> waiting = [];
    private readonly Dictionary<string, Owner> owners = [];
    private long free = capacity;
    private long heldByLarge;

    public long Capacity { get; } = capacity;

    /// <summary>What small frames may always have.</summary>
    public long Reserve => Capacity / 8;

    /// <summary>The largest small frame, and what the small frames of one owner may hold together.</summary>
    public long LargestSmall => Reserve / 4;

    /// <summary>What the large frames of one owner may hold together, unless one frame alone holds more.</summary>
    public long OwnerShare => Capacity / 4;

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
    /// <param name="owner">Who claims it: the account of a player, or the address of a stranger.</param>
    /// <param name="cancel">Gives up the wait.</param>
    /// <exception cref="OperationCanceledException">The wait was cancelled.</exception>
    /// <exception cref="InvalidDataException">The claim would have to wait, and too many already do, of its owner or in all.</exception>
    public async Task<IDisposable> TakeAsync(long bytes, string owner, CancellationToken cancel)
    {
        var claim = bytes > LargestSmall
            ? new Claim(long.Min(bytes, LargeRoom), isLarge: true, owner)
            : new Claim(bytes, isLarge: false, owner);
        LinkedListNode<Claim> place;
        lock (gate)
        {
            place = waiting.AddLast(claim);
            Grant();
            if (place.List != null && CrowdOf(owner) is { } crowd)
            {
                waiting.Remove(place);
                throw new InvalidDataException($"Too many frames wait for room: {crowd}.");
            }
        }

        await using (cancel.Register(() => Withdraw(place)))
            await claim.Granted.Task;
        return new Lease(this, claim);
    }

    /// <summary>What large frames may hold together.</summary>
    private long LargeRoom => Capacity - Reserve;

    /// <summary>Counts the claim just added.</summary>
    /// <returns>Which of the waiting places are all taken, for the log; none when the claim may wait.</returns>
    private string? CrowdOf(string owner)
    {
        if (waiting.Count > WaitingInAll)
            return $"all {WaitingInAll} waiting places are taken";
        if (waiting.Count(claim => claim.Owner == owner) > WaitingOfOneOwner)
            return $"{owner} has all {WaitingOfOneOwner} of its waiting places";
        return null;
    }

    private void Withdraw(LinkedListNode<Claim> place)
    {
        lock (gate)
        {
            if (place.List == null)
                return;

            waiting.Remove(place);
            place.Value.Granted.TrySetCanceled();

            // The claim that was first may have held up others behind it.
            Grant();
        }
    }

    private void Return(Claim claim)
    {
        lock (gate)
        {
            free += claim.Bytes;
            var owner = owners[claim.Owner];
            if (claim.IsLarge)
            {
                heldByLarge -= claim.Bytes;
                owner.Large -= claim.Bytes;
                owner.LargeFrames--;
                owner.LargeGrantTimes -= claim.GrantedAt;
                owner.TimeOfEndedLarge += clock.GetElapsedTime(claim.GrantedAt);
            }
            else
            {
                owner.Small -= claim.Bytes;
            }

            owner.LastActive = clock.GetTimestamp();
            Grant();
        }
    }

    /// <summary>
    /// Grants large claims by owner in turn, then small ones in order; the first of each kind that must wait for room holds up
    /// the later ones of its kind.
    /// </summary>
    private void Grant()
    {
        bool isLargeWaiting = false;
        long now = clock.GetTimestamp();
        while (waiting.Where(claim => claim.IsLarge && IsWithinShare(claim)).MinBy(claim => TimeHeldByLarge(claim.Owner, now)) is { } large)
        {
            if (large.Bytes > free || heldByLarge + large.Bytes > LargeRoom)
            {
                isLargeWaiting = true;
                break;
            }

            heldByLarge += large.Bytes;
            Take(large, now);
        }

        // While a large claim waits, small frames together stay within the reserve, so as not to take what it waits for.
        long forSmall = isLargeWaiting ? free - (LargeRoom - heldByLarge) : free;
        foreach (var small in waiting.Where(claim => !claim.IsLarge).ToList())
        {
            if (!IsWithinShare(small))
                continue;
            if (small.Bytes > forSmall)
                break;

            forSmall -= small.Bytes;
            Take(small, now);
        }
    }

    private bool IsWithinShare(Claim claim)
    {
        if (!owners.TryGetValue(claim.Owner, out var owner))
            return true;
        return claim.IsLarge
            ? owner.Large == 0 || owner.Large + claim.Bytes <= OwnerShare
            : owner.Small + claim.Bytes <= LargestSmall;
    }

    /// <summary>How long the owner's large frames have held room, those that hold it now included.</summary>
    private TimeSpan TimeHeldByLarge(string name, long now)
    {
        if (!owners.TryGetValue(name, out var owner))
            return TimeSpan.Zero;

        long holding = owner.LargeFrames * now - owner.LargeGrantTimes;
        return owner.TimeOfEndedLarge + TimeSpan.FromSeconds((double)holding / clock.TimestampFrequency);
    }

    private void Take(Claim claim, long now)
    {
        free -= claim.Bytes;
        waiting.Remove(claim);
        var owner = OwnerOf(claim.Owner);
        if (claim.IsLarge)
        {
            claim.GrantedAt = now;
            owner.Large += claim.Bytes;
            owner.LargeFrames++;
            owner.LargeGrantTimes += now;
        }
        else
        {
            owner.Small += claim.Bytes;
        }

        owner.LastActive = now;
        claim.Granted.TrySetResult();
    }

    /// <summary>Makes the owner's record, and forgets the one that holds nothing and was active longest ago once there are many.</summary>
    private Owner OwnerOf(string name)
    {
        if (owners.TryGetValue(name, out var owner))
            return owner;

        var idle = owners.Where(pair => pair.Value is { Large: 0, Small: 0 }).ToList();
        if (idle.Count >= RememberedOwners)
            owners.Remove(idle.MinBy(pair => pair.Value.LastActive).Key);
        return owners[name] = new Owner();
    }

    /// <summary>What one owner's granted claims hold, and how long its large ones have held room.</summary>
    private sealed class Owner
    {
        public long Large { get; set; }

        public long Small { get; set; }

        public int LargeFrames { get; set; }

        /// <summary>The sum of the times at which the large claims that it holds were granted.</summary>
        public long LargeGrantTimes { get; set; }

        public TimeSpan TimeOfEndedLarge { get; set; }

        public long LastActive { get; set; }
    }

    private sealed class Claim(long bytes, bool isLarge, string owner)
    {
        public long Bytes => bytes;

        public bool IsLarge => isLarge;

        public string Owner => owner;

        /// <summary>When a large claim was granted.</summary>
        public long GrantedAt { get; set; }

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
