using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Vostrel.Server.Hosting;

/// <summary>
/// The first step of every connection: it keeps the count of open connections to <see cref="ServerSettings.MaxConnections"/>, and
/// each address's to <see cref="ServerSettings.MaxConnectionsPerAddress"/>, so that one address cannot take all of them; and it
/// tells of a connection that ends before its TLS handshake is done. Each line names the address, which an operator needs to tell a
/// flood or a broken client from an attack.
/// </summary>
/// <remarks>
/// <para>
/// When all are open, a newcomer of any network takes the place of a connection that holds nothing, one that has shown no sign-in and
/// is not being answered: the longest idle of the network that holds the most of those. Whoever squats with idle connections from
/// many small networks then keeps nobody out, and the players of a network that holds the most, such as a LAN party, keep theirs.
/// </para>
/// <para>
/// Accounts are free, so whoever squats can sign in first; but a player holds four or five connections, and whoever squats with few
/// accounts holds tens of each. While none that holds nothing only idles (below), the longest idle connection, not being answered,
/// of the account that holds the most, when that is more than <see cref="ConnectionsOfOnePlayer"/>, makes room next, whatever its
/// network and its age; of accounts that hold as many, the one whose longest idle connection has idled the longest. Those that hold
/// nothing but are in use make room after it.
/// </para>
/// <para>
/// Then the idle connections of accounts made today, not being answered, make room, chosen as those that hold nothing. Players of
/// accounts made on earlier days, idle or not, then lose theirs only by the rule below.
/// </para>
/// <para>
/// A connection that came, or was answered, within the last <see cref="InUse"/> is in use. Of those that hold nothing, and of those
/// of accounts made today, the networks whose longest idle one only idles go first: the players of a LAN party who all come at
/// once, or keep asking, make their network the one that holds the most of them for a moment, and would otherwise lose their
/// connections to strangers who idle.
/// </para>
/// <para>
/// While none holds nothing, a newcomer from a network that holds fewer than the network that holds the most takes the place of that
/// network's oldest connection, one that has shown no sign-in first: whoever has many addresses mostly has them in few networks, and
/// can then no longer keep everyone else out, however long it holds its connections. When that oldest one is signed in, and the
/// account that holds the most connections, with one of them idle, holds more than its account, the longest idle one of that account
/// makes room in its place: so strangers who hold no more on each of many accounts than a player may still go before a LAN party's.
/// </para>
/// </remarks>
internal sealed class ConnectionGuard(ServerSettings settings, TimeProvider clock, FloodGate gate, ILogger<ConnectionGuard> log)
{
    /// <summary>
    /// What one account may hold before its idle connections make room: a running game holds four or five, and a player may play on
    /// two devices at once.
    /// </summary>
    public const int ConnectionsOfOnePlayer = 10;

    private const string HandshakeDone = "TLS handshake done";

    /// <summary>
    /// How long a connection counts as in use after it came or was last answered: one that has just come has not yet had the time to
    /// send its first request, and one of a player who asks keeps asking. Either goes after those that idle longer.
    /// </summary>
    private static readonly TimeSpan InUse = TimeSpan.FromSeconds(2);

    private readonly ILogger refusals = gate.Limit(log, "refusals");
    private readonly Lock counting = new();
    private readonly Dictionary<IPAddress, int> openFrom = [];
    private readonly Dictionary<Network, Holding> openIn = [];
    private readonly Dictionary<string, AccountHolding> openOf = [];
    private int open;

    // Kept up to date at each change, so that choosing the connection to close reads the first of each in place of going through
    // every network and account: the lock that the choice holds is the one that every request takes too.
    private readonly Ranking<Line> idleLines = new();
    private readonly Ranking<Line> freshLines = new();
    private readonly Ranking<Holding> networks = new();
    private readonly Ranking<AccountHolding> idleAccounts = new();

    /// <summary>Counts each connection's moves between the lists of its network, which orders them by how long each has stood there.</summary>
    private long moves;

    /// <summary>When the last move was, which no later one goes before even if the clock is set back.</summary>
    private DateTimeOffset lastMoveAt;

    public ConnectionDelegate Admit(ConnectionDelegate next) => async connection =>
    {
        var address = Conversation.PeerOf(connection);
        var entry = new Entry(this, connection, address, Network.Of(address));
        if (CountIn(entry, out var evicted) is { } limit)
        {
            // Returning closes it.
            refusals.LogWarning("Refused a connection from {Address}: all {Max} of {Limit} are open", address, limit.Max, limit.Name);
            return;
        }

        if (evicted is { Entry: var closed, Why: var why, Spared: var spared })
        {
            switch (why)
            {
                case Eviction.HeldNothing:
                    refusals.LogWarning(
                        "Closed the longest idle connection of {Evicted} to make room for one from {Address}: {Network} held the most that hold nothing, of all {Max} of {Limit}",
                        closed.Address, address, closed.Network, settings.MaxConnections, nameof(ServerSettings.MaxConnections));
                    break;
                case Eviction.OfACrowdedAccount:
                    refusals.LogWarning(
                        "Closed the longest idle connection of {Evicted}, of {Account}, to make room for one from {Address}: that account held the most of any, more than the {Most} of one player, of all {Max} of {Limit}",
                        closed.Address, closed.Account, address, ConnectionsOfOnePlayer, settings.MaxConnections, nameof(ServerSettings.MaxConnections));
                    break;
                case Eviction.IdleOfToday:
                    refusals.LogWarning(
                        "Closed the longest idle connection of {Evicted}, of an account made today, to make room for one from {Address}: {Network} held the most of those, of all {Max} of {Limit}",
                        closed.Address, address, closed.Network, settings.MaxConnections, nameof(ServerSettings.MaxConnections));
                    break;
                case Eviction.OfAnAccountThatHoldsMore:
                    refusals.LogWarning(
                        "Closed the longest idle connection of {Evicted}, of {Account}, to make room for one from {Address}: that account held the most of any, more than {Spared} of {Network}, which held the most of all {Max} of {Limit}",
                        closed.Address, closed.Account, address, spared!.Account, spared.Network, settings.MaxConnections, nameof(ServerSettings.MaxConnections));
                    break;
                default:
                    refusals.LogWarning(
                        "Closed the oldest connection of {Evicted} to make room for one from {Address}: {Network} held the most of all {Max} of {Limit}",
                        closed.Address, address, closed.Network, settings.MaxConnections, nameof(ServerSettings.MaxConnections));
                    break;
            }

            closed.Connection.Abort(new ConnectionAbortedException("Closed to make room for another connection."));
        }

        connection.Features.Set(entry);
        try
        {
            await next(connection);
        }
        finally
        {
            Release(entry);
        }
    };

    /// <summary>
    /// Marks the connection as one that has shown a live sign-in. While its account holds more than one player does, it makes room,
    /// when it is not being answered, before all but those that hold nothing and only idle. Otherwise, with an account made on an
    /// earlier day it is closed to make room only for a network that holds fewer than its own; with one made today, also while it is
    /// not being answered, after those that hold nothing. A later sign-in tells the account's standing again. Connections that come
    /// from outside the guard are ignored.
    /// </summary>
    /// <param name="connection">The connection.</param>
    /// <param name="account">The id of the account that it signed in with.</param>
    /// <param name="hasStanding">The account was made on an earlier day (<see cref="Storage.Account.HasStanding"/>).</param>
    public static void ShowedSignIn(ConnectionContext connection, string account, bool hasStanding) =>
        connection.Features.Get<Entry>()?.ShowSignIn(account, hasStanding);

    /// <summary>
    /// Marks the connection as one that is being answered, until the result is disposed, so that it is not closed for holding
    /// nothing in the middle of its request; it is being answered while any such mark is held. Connections that come from outside
    /// the guard are ignored.
    /// </summary>
    public static IDisposable Answering(ConnectionContext connection)
    {
        var entry = connection.Features.Get<Entry>();
        entry?.BeginAnswer();
        return new Answer(entry);
    }

    /// <summary>Counts the connection in, or names the limit that it would pass.</summary>
    /// <param name="entry">The new connection.</param>
    /// <param name="evicted">
    /// The connection that is no longer counted, to make room for this one, and is to be closed; why it was chosen; and, when it was
    /// chosen in place of the oldest of the network that holds the most, that one.
    /// </param>
    private (string Name, int Max)? CountIn(Entry entry, out (Entry Entry, Eviction Why, Entry? Spared)? evicted)
    {
        evicted = null;
        lock (counting)
        {
            int fromAddress = openFrom.GetValueOrDefault(entry.Host);
            if (fromAddress >= settings.MaxConnectionsPerAddress)
                return (nameof(ServerSettings.MaxConnectionsPerAddress), settings.MaxConnectionsPerAddress);

            if (open >= settings.MaxConnections)
            {
                evicted = OneToCloseFor(entry.Network);
                if (evicted is not { Entry: var closed })
                    return (nameof(ServerSettings.MaxConnections), settings.MaxConnections);
                ReleaseHeld(closed);
            }

            open++;
            openFrom[entry.Host] = fromAddress + 1;
            if (!openIn.TryGetValue(entry.Network, out var holding))
                openIn[entry.Network] = holding = new Holding(this, ++moves);
            Stamp(entry);
            holding.Idle.Add(entry);
            holding.Recount();
            return null;
        }
    }

    /// <summary>
    /// The connection to close for a newcomer of the network, and why; or null when none is idle without standing and no other
    /// network holds more than the newcomer's.
    /// </summary>
    private (Entry Entry, Eviction Why, Entry? Spared)? OneToCloseFor(Network newcomers)
    {
        var lately = Now - InUse;
        bool OnlyIdles(Line line) => line.First!.MovedAt <= lately;

        if (idleLines.FirstOfTheMost(OnlyIdles) is { } idling)
            return (idling.First!, Eviction.HeldNothing, null);
        var mostIdle = idleAccounts.First;
        if (mostIdle is { Count: > ConnectionsOfOnePlayer })
            return (mostIdle.Idle.First!.Value, Eviction.OfACrowdedAccount, null);

        // Such as a LAN party's players who all came at once, whose network then holds the most of those that have yet to ask.
        if (idleLines.First is { } arriving)
            return (arriving.First!, Eviction.HeldNothing, null);
        if ((freshLines.FirstOfTheMost(OnlyIdles) ?? freshLines.First) is { } ofToday)
            return (ofToday.First!, Eviction.IdleOfToday, null);

        var largest = networks.First;
        int ownCount = openIn.GetValueOrDefault(newcomers)?.Count ?? 0;
        if (largest == null || largest.Count <= ownCount)
            return null;

        // Strangers who spread their connections over many accounts, no more on each than one player may hold, would otherwise
        // take a LAN party's, whose network holds the most: an account that holds more than the one that would lose its connection
        // makes room first.
        var oldest = (largest.Answering.First ?? largest.Signed.First)!;
        if (oldest.AccountCount > 0 && mostIdle != null && mostIdle.Count > oldest.AccountCount)
            return (mostIdle.Idle.First!.Value, Eviction.OfAnAccountThatHoldsMore, oldest);
        return (oldest, Eviction.Oldest, null);
    }

    /// <summary>Marks the connection as having just come into the list where it stands.</summary>
    private void Stamp(Entry entry)
    {
        entry.Since = ++moves;
        var now = Now;
        if (now > lastMoveAt)
            lastMoveAt = now;
        entry.MovedAt = lastMoveAt;
    }

    private DateTimeOffset Now => clock.GetUtcNow();

    private void Release(Entry entry)
    {
        lock (counting)
            ReleaseHeld(entry);
    }

    /// <summary>Takes the connection out of the counts, once: an evicted connection is taken out when it is chosen, and again when it ends.</summary>
    private void ReleaseHeld(Entry entry)
    {
        if (entry.Line is not { } line)
            return;

        line.Remove(entry);
        entry.LeaveAccount();
        var holding = openIn[entry.Network];
        holding.Recount();
        if (holding.Count == 0)
            openIn.Remove(entry.Network);
        open--;
        if (--openFrom[entry.Host] == 0)
            openFrom.Remove(entry.Host);
    }

    /// <summary>Goes before the TLS layer, which drops a failed handshake without a word to the log, and <see cref="MarkSecured"/> after it.</summary>
    public ConnectionDelegate WatchHandshake(ConnectionDelegate next) => async connection =>
    {
        await next(connection);
        if (!connection.Items.ContainsKey(HandshakeDone))
            refusals.LogWarning("Dropped {Address}: no TLS handshake (it sent something else, closed or fell silent)", Conversation.PeerOf(connection));
    };

    public static ConnectionDelegate MarkSecured(ConnectionDelegate next) => connection =>
    {
        connection.Items[HandshakeDone] = true;
        return next(connection);
    };

    private enum Eviction
    {
        /// <summary>It had shown no sign-in and was not being answered.</summary>
        HeldNothing,

        /// <summary>Its account held the most connections, more than one player needs, and it was not being answered.</summary>
        OfACrowdedAccount,

        /// <summary>
        /// Its account held the most connections, more than the account of the oldest connection of the network that held the most, and
        /// it was not being answered.
        /// </summary>
        OfAnAccountThatHoldsMore,

        /// <summary>It had signed in with an account made today, and was not being answered.</summary>
        IdleOfToday,

        /// <summary>None held nothing, and its network held the most.</summary>
        Oldest,
    }

    /// <summary>
    /// The open connections of one network. Those that have shown no sign-in are idle, and then hold nothing, or being answered;
    /// those of accounts made today that are not being answered are fresh; the others are signed in.
    /// </summary>
    /// <param name="guard">The guard that ranks it and its lists.</param>
    /// <param name="since">When it came, as the guard counts the moves, which orders networks that hold as many.</param>
    private sealed class Holding(ConnectionGuard guard, long since)
    {
        private Ranking<Holding>.Place? place;

        public Line Idle { get; } = new(guard.idleLines);

        public Line Answering { get; } = new(null);

        public Line Fresh { get; } = new(guard.freshLines);

        public Line Signed { get; } = new(null);

        public int Count => Idle.Count + Answering.Count + Fresh.Count + Signed.Count;

        /// <summary>Tells its place among the networks again, after a connection came or went.</summary>
        public void Recount() => place = guard.networks.Move(place, Count > 0 ? new(Count, since, this) : null);
    }

    /// <summary>
    /// One of a network's lists of connections, the one that has stood there the longest first. Of the lists that make room while
    /// idle, each tells its place among those of its kind at each change.
    /// </summary>
    private sealed class Line(Ranking<Line>? ranking)
    {
        private readonly LinkedList<Entry> entries = [];
        private Ranking<Line>.Place? place;

        public int Count => entries.Count;

        public Entry? First => entries.First?.Value;

        public void Add(Entry entry)
        {
            entry.Node = entries.AddLast(entry);
            entry.Line = this;
            Rerank();
        }

        public void Remove(Entry entry)
        {
            entries.Remove(entry.Node!);
            entry.Node = null;
            entry.Line = null;
            Rerank();
        }

        private void Rerank()
        {
            if (ranking != null)
                place = ranking.Move(place, First is { } first ? new(Count, first.Since, this) : null);
        }
    }

    /// <summary>
    /// The open connections that have signed in with one account, and of those the idle ones, the longest idle first. While one of
    /// them is idle, it stands among the accounts with idle connections, the one that holds the most first: of equal ones, the one
    /// whose longest idle connection has idled the longest.
    /// </summary>
    private sealed class AccountHolding(Ranking<AccountHolding> accounts)
    {
        private Ranking<AccountHolding>.Place? place;

        public int Count { get; set; }

        public LinkedList<Entry> Idle { get; } = [];

        /// <summary>Tells its place among the accounts again, after a change of its count or of its idle ones.</summary>
        public void Recount() => place = accounts.Move(place, Idle.First is { Value: var longest } ? new(Count, longest.IdleSince, this) : null);
    }

    /// <summary>
    /// Lists in the order in which they make room: the one that holds the most first, and of equal ones the one whose first has stood
    /// the longest. Each list tells its own place again as it changes, so that the first is at hand without going through them all.
    /// </summary>
    private sealed class Ranking<T>
        where T : class
    {
        // The stamps come from the guard's count of moves, which never gives one twice, so no two places are equal.
        private readonly SortedSet<Place> places = new(Comparer<Place>.Create(
            (one, other) => one.Count != other.Count ? other.Count.CompareTo(one.Count) : one.Since.CompareTo(other.Since)));

        public T? First => places.Count > 0 ? places.Min.Of : null;

        /// <summary>Moves one from its place to another, where null stands for none (it holds nothing to rank); returns the new one.</summary>
        public Place? Move(Place? from, Place? to)
        {
            if (from == to)
                return to;
            if (from is { } old)
                places.Remove(old);
            if (to is { } current)
                places.Add(current);
            return to;
        }

        /// <summary>
        /// The first, in this order, of those that fit. Only the first of each count is asked, so the test must fit the first of equal
        /// ones whenever it fits any of them, as "its first came by then" does.
        /// </summary>
        public T? FirstOfTheMost(Func<T, bool> fits)
        {
            if (places.Count == 0)
                return null;

            var place = places.Min;
            while (!fits(place.Of!))
            {
                if (places.Max.Count == place.Count)
                    return null;
                place = places.GetViewBetween(new Place(place.Count - 1, long.MinValue, null), places.Max).Min;
            }

            return place.Of;
        }

        /// <summary>Where one stands: how many it holds, and when its first came (or it came), as the guard counts the moves.</summary>
        public readonly record struct Place(int Count, long Since, T? Of);
    }

    private sealed class Entry(ConnectionGuard guard, ConnectionContext connection, IPAddress address, Network network)
    {
        public ConnectionContext Connection => connection;

        public IPAddress Address => address;

        /// <summary>What <see cref="ServerSettings.MaxConnectionsPerAddress"/> counts it by.</summary>
        public IPAddress Host { get; } = Network.HostOf(address);

        public Network Network => network;

        /// <summary>The list of its network's where it stands, while it is counted.</summary>
        public Line? Line { get; set; }

        /// <summary>Where it stands in that list.</summary>
        public LinkedListNode<Entry>? Node { get; set; }

        /// <summary>When it came into the list where it stands, as the guard counts the moves.</summary>
        public long Since { get; set; }

        /// <summary>When it came into that list, by the server's clock.</summary>
        public DateTimeOffset MovedAt { get; set; }

        /// <summary>When it came among its account's idle connections, as the guard counts the moves.</summary>
        public long IdleSince { get; private set; }

        /// <summary>The id of the account that it signed in with last.</summary>
        public string? Account { get; private set; }

        /// <summary>How many open connections its account holds, or 0 while it has shown no sign-in.</summary>
        public int AccountCount => ofAccount?.Count ?? 0;

        private bool signedIn;
        private bool hasStanding;
        /// <summary>
        /// How many mark it as being answered: the making of an answer, and the other side's taking of what went out, which may last
        /// into the next.
        /// </summary>
        private int answers;

        /// <summary>The count of its account that it stands in, while it is counted.</summary>
        private AccountHolding? ofAccount;

        /// <summary>Where it stands among the idle connections of its account, while it is counted and not being answered.</summary>
        private LinkedListNode<Entry>? idleOfAccount;

        private bool IsAnswered => answers > 0;

        public void ShowSignIn(string account, bool standing) => Change(() =>
        {
            signedIn = true;
            hasStanding = standing;
            if (account != Account)
            {
                LeaveAccount();
                Account = account;
            }
        });

        public void BeginAnswer() => Change(() => answers++);

        public void EndAnswer() => Change(() => answers--);

        /// <summary>
        /// Changes what it is, and moves it to the end of the list of its network's where that belongs, if it stood in another: so of
        /// the accounts with standing, the first connection to sign in counts as the oldest, and one of an account made today comes
        /// last in its list again at each request.
        /// </summary>
        private void Change(Action change)
        {
            lock (guard.counting)
            {
                change();
                if (Line is not { } line || !guard.openIn.TryGetValue(network, out var holding))
                    return;

                PlaceInAccount();
                var place = (signedIn, IsAnswered) switch
                {
                    (false, false) => holding.Idle,
                    (false, true) => holding.Answering,
                    (true, false) when !hasStanding => holding.Fresh,
                    _ => holding.Signed,
                };
                if (place == line)
                    return;

                line.Remove(this);
                guard.Stamp(this);
                place.Add(this);
            }
        }

        /// <summary>Takes it out of its account's count, as it closes or signs in with another. Called under the guard's lock.</summary>
        public void LeaveAccount()
        {
            if (ofAccount == null)
                return;

            if (idleOfAccount != null)
                ofAccount.Idle.Remove(idleOfAccount);
            idleOfAccount = null;
            ofAccount.Count--;
            ofAccount.Recount();
            if (ofAccount.Count == 0)
                guard.openOf.Remove(Account!);
            ofAccount = null;
        }

        /// <summary>Counts it in its account, among the account's idle connections while it is not being answered.</summary>
        private void PlaceInAccount()
        {
            if (Account == null)
                return;

            if (ofAccount == null)
            {
                if (!guard.openOf.TryGetValue(Account, out ofAccount))
                    guard.openOf[Account] = ofAccount = new AccountHolding(guard.idleAccounts);
                ofAccount.Count++;
            }

            if (IsAnswered && idleOfAccount != null)
            {
                ofAccount.Idle.Remove(idleOfAccount);
                idleOfAccount = null;
            }
            else if (!IsAnswered && idleOfAccount == null)
            {
                IdleSince = ++guard.moves;
                idleOfAccount = ofAccount.Idle.AddLast(this);
            }

            ofAccount.Recount();
        }
    }

    private sealed class Answer(Entry? entry) : IDisposable
    {
        private Entry? ending = entry;

        public void Dispose() => Interlocked.Exchange(ref ending, null)?.EndAnswer();
    }
}
