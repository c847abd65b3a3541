using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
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
/// <para>
/// The owners' turns bound one owner, not many: accounts are free, and each of a network's accounts that asked for its cloud saves
/// on connections that never read made its own at once beside the others'. So the makings of the kinds of request whose answers
/// carry saves or recordings, or have been large anywhere on the server, also take one of a few places that the whole server has, given in turn across networks
/// and then accounts, so that one network's many accounts keep another player's large answer waiting for one of their makings, not
/// for all of them. A request of any other kind never waits for them. An owner whose answers of such a kind have been small takes
/// one of a few other places, so that a player who asks for his own cloud saves of a megabyte again and again waits for no large
/// making: among the large ones his network was always the one that had had a place last, and he waited for one making of every
/// other network that waited.
/// </para>
/// <para>
/// Each making held back for a place of the server's is told in the log, kept to a few lines a minute of its own:
/// such waits come only when the whole server's large makings are taken, which a flood of them is, and would otherwise show
/// nothing at all while the flood lasted, as none of them is refused.
/// </para>
/// </remarks>
/// <param name="log">Where makings held back are told.</param>
internal sealed class MakingTurns(ILogger log)
{
    /// <summary>How many times a large answer may wait behind a later small one; then it has the next turn.</summary>
    public const int MostPassesOver = 3;

    /// <summary>
    /// How many answers of the kinds found large are made at once on the whole server: each making costs some times its answer,
    /// a few hundred megabytes for cloud saves of tens, and two keep a player who waits behind them waiting for little more than one.
    /// </summary>
    public const int LargeMakingsAtOnce = 2;

    /// <summary>
    /// An answer of this size or more makes its kind of request one whose makings take a place of the server's: the record and the
    /// bytes of one cost a few megabytes, where searches and lists mostly answer within tens of kilobytes and never wait for them.
    /// </summary>
    public const int LargeMakingBytes = 256 * 1024;

    /// <summary>
    /// An answer under this size is small: one making of it costs a few megabytes and moments, where a large one costs hundreds of
    /// megabytes and seconds. An owner whose answers of a kind have all been small, such as a player's own cloud saves of a
    /// megabyte, has its next one of that kind made in a place of the small makings.
    /// </summary>
    public const int SmallMakingBytes = 2 * 1024 * 1024;

    /// <summary>
    /// How many answers expected to be small are made at once beside the large ones. A few, as an owner whose answers were small
    /// may store a large text, or name another game, and ask again: that making is found large only once it is made.
    /// </summary>
    public const int SmallMakingsAtOnce = 2;

    /// <summary>Past this many, what is remembered of networks and accounts that no longer wait is forgotten.</summary>
    private const int MostRemembered = 4096;

    private readonly Lock gate = new();
    private readonly Dictionary<string, Turns> owners = [];

    /// <summary>
    /// The kinds of request whose answers have been large anywhere on the server, and from the start those that carry saves or
    /// recordings, which are large by their nature: right after a start, many accounts that ask for them at once would otherwise
    /// make them all together before the first of them was known to be large. A few, as each is a type of request.
    /// </summary>
    private readonly HashSet<string> largeKinds = [.. Dispatcher.KindsLargeByNature];

    private readonly Places largePlaces = new(LargeMakingsAtOnce);
    private readonly Places smallPlaces = new(SmallMakingsAtOnce);

    /// <summary>
    /// Whether each owner's answers of each kind have all been small, as far as they are remembered. One that has been large stays
    /// so: an owner who asked for a small answer and a large one in turn would otherwise have every other large one made in a place
    /// of the small.
    /// </summary>
    private readonly Dictionary<(string Owner, string Kind), bool> allSmall = [];

    /// <summary>Tells nothing of makings held back.</summary>
    public MakingTurns()
        : this(NullLogger.Instance)
    {
    }

    /// <summary>
    /// Tells of makings held back in a few lines a minute. They are no refusals: among those, a flood of large answers took all their
    /// lines, and a wrong password in the same minute went without one.
    /// </summary>
    public MakingTurns(FloodGate gate, ILogger<MakingTurns> log)
        : this(gate.Limit(log, "makings held back"))
    {
    }

    /// <summary>
    /// Waits for the owner's turn, and where the kind of request has had large answers, for one of the server's places first; both
    /// last until the result is disposed.
    /// </summary>
    /// <param name="network">The network that the request comes from, by which the server's places are given in turn.</param>
    /// <param name="kind">The type of the request, or null for none that counts as a kind.</param>
    /// <param name="isLarge">The answer is known to be large, as one that is made again once it has room.</param>
    /// <exception cref="OperationCanceledException">The wait was cancelled.</exception>
    /// <exception cref="InvalidDataException">The owner already waits for its turn in all its places of this kind.</exception>
    public async Task<IDisposable> TakeAsync(
        string owner, Network network, CancellationToken cancel, string? kind = null, bool isLarge = false)
    {
        cancel.ThrowIfCancellationRequested();
        var waiter = new Waiter(owner, network, kind, isLarge);
        var place = await PlaceAsync(waiter, cancel);
        try
        {
            return await OwnersTurnAsync(waiter, place, cancel);
        }
        catch
        {
            place?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Notes how large an answer of the kind given was made. One that takes room has the owner's others of that kind wait behind its
    /// other requests for as long as it makes or waits for answers; one of <see cref="LargeMakingBytes"/> or more has every owner's
    /// makings of that kind take a place of the server's from now on; and while all of the owner's of that kind have been under
    /// <see cref="SmallMakingBytes"/>, its next one takes a place of the small makings.
    /// </summary>
    public void Made(string owner, string kind, long bytes)
    {
        lock (gate)
        {
            if (bytes > AnswerWriter.LargestWithoutRoom && owners.TryGetValue(owner, out var turns))
                turns.LargeKinds.Add(kind);
            if (bytes >= LargeMakingBytes)
                largeKinds.Add(kind);
            if (allSmall.Count >= MostRemembered)
                allSmall.Clear();
            allSmall[(owner, kind)] = bytes < SmallMakingBytes && allSmall.GetValueOrDefault((owner, kind), true);
        }
    }

    /// <summary>Whether all of the owner's answers of the kind given have been under <see cref="SmallMakingBytes"/>, as far as known.</summary>
    public bool HasBeenSmall(string owner, string kind)
    {
        lock (gate)
            return allSmall.GetValueOrDefault((owner, kind));
    }

    /// <returns>The place, or null where the kind needs none.</returns>
    private async Task<IDisposable?> PlaceAsync(Waiter waiter, CancellationToken cancel)
    {
        int waiting;
        Places places;
        lock (gate)
        {
            if (waiter.Kind == null || !largeKinds.Contains(waiter.Kind))
                return null;
            places = allSmall.GetValueOrDefault((waiter.Owner, waiter.Kind)) ? smallPlaces : largePlaces;
            if (places.Taken < places.AtOnce && places.Waiting.Count == 0)
            {
                places.Give(waiter);
                return new Place(this, places, waiter.Owner);
            }

            Refuse(waiter);
            places.Waiting.AddLast(waiter);
            waiting = places.Waiting.Count;
        }

        string of = places == smallPlaces ? "small" : "large";
        log.LogInformation(
            "Held back {Kind} of {Owner} from {Network}: all {Places} places of {Size} answers are taken, {Waiting} wait for them",
            waiter.Kind, waiter.Owner, waiter.Network, places.AtOnce, of, waiting);

        await using (cancel.Register(() => Withdraw(places.Waiting, waiter)))
            await waiter.Given.Task;
        return new Place(this, places, waiter.Owner);
    }

    private async Task<IDisposable> OwnersTurnAsync(Waiter waiter, IDisposable? place, CancellationToken cancel)
    {
        var given = new Waiter(waiter.Owner, waiter.Network, waiter.Kind, waiter.IsLarge);
        Turns turns;
        lock (gate)
        {
            turns = owners.TryGetValue(waiter.Owner, out var known) ? known : owners[waiter.Owner] = new Turns();
            if (!turns.IsTaken)
            {
                turns.IsTaken = true;
                return new Turn(this, waiter.Owner, turns, place);
            }

            // One that holds a place had its waiting places counted when it asked for that.
            if (place == null)
                Refuse(waiter);
            turns.Waiting.AddLast(given);
        }

        await using (cancel.Register(() => Withdraw(turns.Waiting, given)))
            await given.Given.Task;
        return new Turn(this, waiter.Owner, turns, place);
    }

    /// <exception cref="InvalidDataException">The owner already waits in all its places of the waiter's kind.</exception>
    private void Refuse(Waiter waiter)
    {
        int waiting = largePlaces.Waiting.Concat(smallPlaces.Waiting).Count(other => other.Owner == waiter.Owner && other.Kind == waiter.Kind)
            + (owners.TryGetValue(waiter.Owner, out var turns) ? turns.Waiting.Count(other => other.Kind == waiter.Kind) : 0);
        if (waiting < FrameBudget.WaitingOfOneOwner)
            return;

        string of = waiter.Kind == null ? "" : $" for {waiter.Kind}";
        throw new InvalidDataException(
            $"Too many answers wait to be made: {waiter.Owner} has all {FrameBudget.WaitingOfOneOwner} of its waiting places{of}.");
    }

    /// <summary>Ends a wait; one given the turn or place meanwhile goes on with it, and its caller gives it up.</summary>
    private void Withdraw(LinkedList<Waiter> waiting, Waiter waiter)
    {
        lock (gate)
        {
            if (waiting.Remove(waiter))
                waiter.Given.TrySetCanceled();
        }
    }

    /// <summary>
    /// Gives a place that has come free to a waiter whose owner holds none, before others, and among them to the one whose network,
    /// and then whose owner, has had one the longest time ago.
    /// </summary>
    private void PassOnPlace(Places places, string owner)
    {
        lock (gate)
            places.PassOn(owner);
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

    /// <summary>Some of the server's places of makings, given in turn across networks and then owners. Used within the gate.</summary>
    private sealed class Places(int atOnce)
    {
        /// <summary>How many of the places each owner holds.</summary>
        private readonly Dictionary<string, int> held = [];

        /// <summary>When each network and each owner was last given a place, as a count of the places given.</summary>
        private readonly Dictionary<Network, long> networksLast = [];

        private readonly Dictionary<string, long> ownersLast = [];

        private long given;

        public int AtOnce => atOnce;

        public int Taken { get; private set; }

        public LinkedList<Waiter> Waiting { get; } = [];

        public void Give(Waiter waiter)
        {
            Taken++;
            given++;
            held[waiter.Owner] = held.GetValueOrDefault(waiter.Owner) + 1;
            networksLast[waiter.Network] = given;
            ownersLast[waiter.Owner] = given;
            if (networksLast.Count + ownersLast.Count > MostRemembered)
                Forget();
        }

        public void PassOn(string owner)
        {
            Taken--;
            if (--held[owner] == 0)
                held.Remove(owner);

            var next = Waiting
                .OrderBy(waiter => held.ContainsKey(waiter.Owner))
                .ThenBy(waiter => networksLast.GetValueOrDefault(waiter.Network))
                .ThenBy(waiter => ownersLast.GetValueOrDefault(waiter.Owner))
                .FirstOrDefault();
            if (next == null)
            {
                if (Taken == 0)
                {
                    networksLast.Clear();
                    ownersLast.Clear();
                }

                return;
            }

            Waiting.Remove(next);
            Give(next);
            next.Given.TrySetResult();
        }

        /// <summary>Forgets the networks and owners that do not wait; they come first when they do again, as those never seen do.</summary>
        private void Forget()
        {
            var networks = Waiting.Select(waiter => waiter.Network).ToHashSet();
            var waitingOwners = Waiting.Select(waiter => waiter.Owner).ToHashSet();
            foreach (var network in networksLast.Keys.Where(network => !networks.Contains(network)).ToList())
                networksLast.Remove(network);
            foreach (var owner in ownersLast.Keys.Where(owner => !waitingOwners.Contains(owner)).ToList())
                ownersLast.Remove(owner);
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

    private sealed class Waiter(string owner, Network network, string? kind, bool isLarge)
    {
        public string Owner => owner;

        public Network Network => network;

        public string? Kind => kind;

        public bool IsLarge => isLarge;

        /// <summary>How many waiters that came after this one have had the turn before it.</summary>
        public int PassesOver { get; set; }

        // The waiter goes on outside the lock.
        public TaskCompletionSource Given { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <param name="place">The server's place that the making holds, or null.</param>
    private sealed class Turn(MakingTurns all, string owner, Turns turns, IDisposable? place) : IDisposable
    {
        private int isOver;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref isOver, 1) != 0)
                return;
            all.PassOn(owner, turns);
            place?.Dispose();
        }
    }

    private sealed class Place(MakingTurns all, Places places, string owner) : IDisposable
    {
        private int isOver;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref isOver, 1) == 0)
                all.PassOnPlace(places, owner);
        }
    }
}
