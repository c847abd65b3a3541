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
/// holds alone. All the owners of one network, the block of addresses that one household or provider's customer holds, together
/// have the same share; so whoever has many accounts or addresses in a few networks still leaves the others room. A claim beyond a
/// share waits without holding up anyone else's.
/// </para>
/// <para>
/// A network may wait in as many places as are free, as a school's players may all upload at once. Once all are taken, the newest
/// claim of the owner that waits with the most, in the network that waits with the most, gives up its place to the newcomer, or the
/// newcomer is refused if it is that claim; so a network that waits in many places cannot keep another out of them.
/// </para>
/// <para>
/// Large claims of players whose accounts have standing, made on an earlier day, come before all others, as whoever floods makes
/// fresh accounts; where the budget keeps room for them, the others together also leave them one share. Among equals, large claims are granted to the least recent holder first: the claim whose network has held room
/// for the shortest time lately, or its owner where that held more, then of one network the claim whose owner has, and of equals
/// the oldest. That time fades, by half every <see cref="HalfLife"/>, and stays after the connections close; so neither one that
/// sends slow large frames again and again, from fresh connections too, nor a network that brings fresh accounts, can keep
/// another's waiting, and a claim that ends at once, as that of a connection that has gone, costs next to nothing of its turn. Small claims are granted in the order in
/// which they were made.
/// </para>
/// <para>
/// A lease tells whether others wait meanwhile, so that the reader of a frame that comes too slowly can make it give way.
/// </para>
/// </remarks>
/// <param name="capacity">The bytes.</param>
/// <param name="clock">Times how long large frames hold room.</param>
/// <param name="keepsRoomForStanding">
/// Large claims without standing together leave one share of what large frames may hold, unless one frame of any size is held
/// alone, so that it stays for players of earlier days however many fresh accounts and networks send.
/// </param>
internal sealed class FrameBudget(long capacity, TimeProvider clock, bool keepsRoomForStanding = false)
{
    /// <summary>With read buffers of 64 KB, the waiting connections hold 4 MB at the most.</summary>
    public const int WaitingInAll = 64;

    /// <summary>A player uploads a few things at once; an account or an address that wants more floods.</summary>
    public const int WaitingOfOneOwner = 4;

    /// <summary>
    /// How long it takes for the time that an owner or a network held room to count half as much: longer than a flood of slow
    /// frames lasts, and short beside the time between a player's uploads.
    /// </summary>
    public static readonly TimeSpan HalfLife = TimeSpan.FromMinutes(10);

    /// <summary>
    /// How many owners, and how many networks, that hold nothing are remembered for their turns. Of those beyond it the ones that
    /// held room least lately are forgotten, which moves them ahead of nobody who held less.
    /// </summary>
    private const int Remembered = 4096;

    /// <summary>
    /// How many records beyond <see cref="Remembered"/> are made before those are forgotten, all at once: a look at every record,
    /// under the lock, then costs each newcomer a little, where one for each newcomer cost it a look at thousands.
    /// </summary>
    private const int ForgottenTogether = Remembered / 4;

    private readonly Lock gate = new();
    private readonly LinkedList<Claim> waiting = [];
    private readonly Dictionary<string, Holder> owners = [];
    private readonly Dictionary<Network, Holder> networks = [];
    private long free = capacity;
    private long heldByLarge;
    private long heldWithoutStanding;

    public long Capacity { get; } = capacity;

    /// <summary>What small frames may always have.</summary>
    public long Reserve => Capacity / 8;

    /// <summary>The largest small frame, and what the small frames of one owner, or of one network, may hold together.</summary>
    public long LargestSmall => Reserve / 4;

    /// <summary>What the large frames of one owner, or of one network, may hold together, unless one frame alone holds more.</summary>
    public long LargeShare => Capacity / 4;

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
    /// <param name="network">The network of the address that the frame comes from.</param>
    /// <param name="cancel">Gives up the wait.</param>
    /// <param name="hasStanding">The owner is a player's account of earlier days, whose large claims come before all others'.</param>
    /// <exception cref="OperationCanceledException">The wait was cancelled.</exception>
    /// <exception cref="InvalidDataException">
    /// The claim would have to wait, and its owner already waits in all its places, or all places are taken by networks that wait
    /// in fewer than its own; or a newer claim took its place while it waited. Its message gives the reason alone: whoever claimed
    /// names what could not wait.
    /// </exception>
    public async Task<Lease> TakeAsync(long bytes, string owner, Network network, CancellationToken cancel, bool hasStanding = false)
    {
        var claim = ClaimOf(bytes, owner, network, hasStanding);
        LinkedListNode<Claim> place;
        lock (gate)
        {
            place = waiting.AddLast(claim);
            Grant();
            if (place.List != null)
                MakeRoomToWait(claim);
        }

        await using (cancel.Register(() => Withdraw(place)))
            await claim.Granted.Task;
        return new Lease(this, claim);
    }

    /// <summary>Takes room for a claim only where it is granted at once, as <see cref="TakeAsync"/> would grant it.</summary>
    /// <returns>The room, or null where the claim would have to wait; then it holds no waiting place either.</returns>
    public Lease? TryTake(long bytes, string owner, Network network, bool hasStanding = false)
    {
        var claim = ClaimOf(bytes, owner, network, hasStanding);
        lock (gate)
        {
            var place = waiting.AddLast(claim);
            Grant();
            if (place.List == null)
                return new Lease(this, claim);

            waiting.Remove(place);

            // While it waited, small claims kept to the reserve for it.
            Grant();
            return null;
        }
    }

    /// <summary>What large frames may hold together.</summary>
    private long LargeRoom => Capacity - Reserve;

    private Claim ClaimOf(long bytes, string owner, Network network, bool hasStanding) => bytes > LargestSmall
        ? new Claim(long.Min(bytes, LargeRoom), isLarge: true, owner, network, hasStanding)
        : new Claim(bytes, isLarge: false, owner, network, hasStanding);

    /// <summary>Refuses the claim just added, or another that waits, where too many wait.</summary>
    /// <exception cref="InvalidDataException">The claim just added is refused.</exception>
    private void MakeRoomToWait(Claim added)
    {
        if (waiting.Count(claim => claim.Owner == added.Owner) > WaitingOfOneOwner)
        {
            waiting.Remove(added);
            throw new InvalidDataException($"{added.Owner} has all {WaitingOfOneOwner} of its waiting places.");
        }

        if (waiting.Count <= WaitingInAll)
            return;

        var byNetwork = waiting.CountBy(claim => claim.Network).ToDictionary();
        var byOwner = waiting.CountBy(claim => claim.Owner).ToDictionary();
        var leaving = waiting.Reverse().MaxBy(claim => (byNetwork[claim.Network], byOwner[claim.Owner]))!;
        waiting.Remove(leaving);
        var refusal = new InvalidDataException(
            $"all {WaitingInAll} waiting places are taken, and the network {leaving.Network} waits in the most.");
        if (leaving == added)
            throw refusal;

        leaving.Granted.TrySetException(refusal);

        // The claim that was first may have held up others behind it.
        Grant();
    }

    /// <summary>Whether claims of others wait for room, so that the owner's frame that holds room may hold up theirs.</summary>
    private bool IsWaitedFor(Claim held)
    {
        lock (gate)
            return waiting.Any(claim => claim.Owner != held.Owner);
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
            GiveBack(claim, claim.Bytes);
            long now = clock.GetTimestamp();
            owners[claim.Owner].Return(claim, now);
            networks[claim.Network].Return(claim, now);

            // So that it gives back nothing more.
            claim.Bytes = 0;
            Grant();
        }
    }

    /// <summary>Lets a granted claim hold only what a claim of the bytes given would, where it holds that much, and grants what that frees.</summary>
    /// <returns>Whether it held that much.</returns>
    private bool Shrink(Claim claim, long bytes)
    {
        long needed = claim.IsLarge ? long.Min(bytes, LargeRoom) : bytes;
        lock (gate)
        {
            if (needed > claim.Bytes)
                return false;
            if (needed == claim.Bytes)
                return true;

            long freed = claim.Bytes - needed;
            GiveBack(claim, freed);
            owners[claim.Owner].GiveBack(claim, freed);
            networks[claim.Network].GiveBack(claim, freed);
            claim.Bytes = needed;
            Grant();
            return true;
        }
    }

    private void GiveBack(Claim claim, long bytes)
    {
        free += bytes;
        if (claim.IsLarge)
        {
            heldByLarge -= bytes;
            if (!claim.HasStanding)
                heldWithoutStanding -= bytes;
        }
    }

    /// <summary>
    /// Grants large claims, those of standing first and then to the least recent holder, then small ones in order; the first of each
    /// kind that must wait for room holds up the later ones of its kind.
    /// </summary>
    private void Grant()
    {
        bool isLargeWaiting = false;
        long now = clock.GetTimestamp();
        while (waiting.Where(claim => claim.IsLarge && IsWithinShares(claim)).MinBy(claim => (!claim.HasStanding, TimeHeldLately(claim, now))) is { } large)
        {
            if (large.Bytes > free || heldByLarge + large.Bytes > LargeRoom)
            {
                isLargeWaiting = true;
                break;
            }

            heldByLarge += large.Bytes;
            if (!large.HasStanding)
                heldWithoutStanding += large.Bytes;
            Take(large, now);
        }

        // While a large claim waits, small frames together stay within the reserve, so as not to take what it waits for.
        long forSmall = isLargeWaiting ? free - (LargeRoom - heldByLarge) : free;
        foreach (var small in waiting.Where(claim => !claim.IsLarge).ToList())
        {
            if (!IsWithinShares(small))
                continue;
            if (small.Bytes > forSmall)
                break;

            forSmall -= small.Bytes;
            Take(small, now);
        }
    }

    private bool IsWithinShares(Claim claim)
    {
        var owner = owners.GetValueOrDefault(claim.Owner);
        var network = networks.GetValueOrDefault(claim.Network);
        return claim.IsLarge
            ? IsWithin(owner?.Large ?? 0, LargeShare) && IsWithin(network?.Large ?? 0, LargeShare)
                && (claim.HasStanding || !keepsRoomForStanding || IsWithin(heldWithoutStanding, LargeRoom - LargeShare))
            : (owner?.Small ?? 0) + claim.Bytes <= LargestSmall && (network?.Small ?? 0) + claim.Bytes <= LargestSmall;

        // One large frame of any size may be held alone.
        bool IsWithin(long held, long share) => held == 0 || held + claim.Bytes <= share;
    }

    /// <summary>
    /// The longer of the times that the claim's network and its owner have held room lately; then how long its owner has, which
    /// orders the owners of one network. So a fresh account counts with the time of its network, and one that moves to a fresh
    /// network takes its own time along.
    /// </summary>
    private (TimeSpan Longer, TimeSpan Owner) TimeHeldLately(Claim claim, long now)
    {
        var byOwner = owners.GetValueOrDefault(claim.Owner)?.TimeHeldLately(now) ?? TimeSpan.Zero;
        var byNetwork = networks.GetValueOrDefault(claim.Network)?.TimeHeldLately(now) ?? TimeSpan.Zero;
        return (byOwner > byNetwork ? byOwner : byNetwork, byOwner);
    }

    private void Take(Claim claim, long now)
    {
        free -= claim.Bytes;
        waiting.Remove(claim);
        if (claim.IsLarge)
            claim.GrantedAt = now;
        HolderIn(owners, claim.Owner, now, clock).Take(claim);
        HolderIn(networks, claim.Network, now, clock).Take(claim);
        claim.Granted.TrySetResult();
    }

    /// <summary>Makes the record of an owner or a network, and forgets some that hold nothing once there are many.</summary>
    private static Holder HolderIn<TName>(Dictionary<TName, Holder> holders, TName name, long now, TimeProvider clock)
        where TName : notnull
    {
        if (holders.TryGetValue(name, out var holder))
            return holder;

        if (holders.Count >= Remembered + ForgottenTogether)
            ForgetLeastRecent(holders, holders.Count - Remembered, now);

        return holders[name] = new Holder(clock);
    }

    /// <summary>Forgets as many of the records that hold nothing, those that held room least lately first.</summary>
    private static void ForgetLeastRecent<TName>(Dictionary<TName, Holder> holders, int count, long now)
        where TName : notnull
    {
        var leastRecent = holders
            .Where(pair => pair.Value.IsIdle)
            .Select(pair => (Name: pair.Key, Time: pair.Value.TimeHeldLately(now)))
            .OrderBy(idle => idle.Time)
            .Take(count)
            .ToList();
        foreach (var idle in leastRecent)
            holders.Remove(idle.Name);
    }

    /// <summary>What the granted claims of one owner or one network hold, and how long its large ones have held room lately.</summary>
    private sealed class Holder(TimeProvider clock)
    {
        private int largeFrames;

        /// <summary>The sum of the times at which the large claims that it holds were granted.</summary>
        private long largeGrantTimes;

        /// <summary>The seconds that its ended large claims held room, as they counted at <see cref="endedAt"/>.</summary>
        private double endedSeconds;

        private long endedAt;

        public long Large { get; private set; }

        public long Small { get; private set; }

        public bool IsIdle => Large == 0 && Small == 0;

        public void Take(Claim claim)
        {
            if (claim.IsLarge)
            {
                Large += claim.Bytes;
                largeFrames++;
                largeGrantTimes += claim.GrantedAt;
            }
            else
            {
                Small += claim.Bytes;
            }
        }

        /// <summary>Notes that a claim that it holds now holds fewer bytes.</summary>
        public void GiveBack(Claim claim, long bytes)
        {
            if (claim.IsLarge)
                Large -= bytes;
            else
                Small -= bytes;
        }

        public void Return(Claim claim, long now)
        {
            if (!claim.IsLarge)
            {
                Small -= claim.Bytes;
                return;
            }

            Large -= claim.Bytes;
            largeFrames--;
            largeGrantTimes -= claim.GrantedAt;
            endedSeconds = EndedSecondsAt(now) + Seconds(now - claim.GrantedAt);
            endedAt = now;
        }

        /// <summary>The time that its ended large claims held room, faded, and that of those that it holds now, in full.</summary>
        public TimeSpan TimeHeldLately(long now) =>
            TimeSpan.FromSeconds(EndedSecondsAt(now) + Seconds(largeFrames * now - largeGrantTimes));

        private double EndedSecondsAt(long now) =>
            endedSeconds == 0 ? 0 : endedSeconds * Math.Pow(0.5, Seconds(now - endedAt) / HalfLife.TotalSeconds);

        private double Seconds(long ticks) => (double)ticks / clock.TimestampFrequency;
    }

    internal sealed class Claim(long bytes, bool isLarge, string owner, Network network, bool hasStanding)
    {
        public bool HasStanding => hasStanding;

        /// <summary>What it claims, or once granted holds: a lease may give back what its holder no longer needs.</summary>
        public long Bytes { get; set; } = bytes;

        public bool IsLarge => isLarge;

        public string Owner => owner;

        public Network Network => network;

        /// <summary>When a large claim was granted.</summary>
        public long GrantedAt { get; set; }

        // The waiter goes on outside the lock.
        public TaskCompletionSource Granted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>The room that a claim holds until it is disposed.</summary>
    public sealed class Lease(FrameBudget budget, Claim claim) : IDisposable
    {
        private int isReturned;

        /// <summary>Whether others wait for room meanwhile.</summary>
        public bool IsWaitedFor => budget.IsWaitedFor(claim);

        /// <summary>
        /// Gives back what a claim of the bytes given would not hold, so that others may take it at once, where it holds that much:
        /// its holder needs no more. A lease never grows.
        /// </summary>
        /// <returns>Whether it holds room for that many bytes; once returned, it holds room for none.</returns>
        public bool HoldOnly(long bytes) => budget.Shrink(claim, long.Max(bytes, 0));

        public void Dispose()
        {
            if (Interlocked.Exchange(ref isReturned, 1) == 0)
                budget.Return(claim);
        }
    }
}
