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
/// When all are open, a newcomer from a network that holds fewer than the network that holds the most takes the place of that
/// network's oldest connection, one that has shown no sign-in first: whoever has many addresses mostly has them in few networks, and
/// can then no longer keep everyone else out, however long it holds its connections.
/// </remarks>
internal sealed class ConnectionGuard(ServerSettings settings, FloodGate gate, ILogger<ConnectionGuard> log)
{
    private const string HandshakeDone = "TLS handshake done";

    private readonly ILogger refusals = gate.Limit(log, "refusals");
    private readonly Lock counting = new();
    private readonly Dictionary<IPAddress, int> openFrom = [];
    private readonly Dictionary<Network, Holding> openIn = [];
    private int open;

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

        if (evicted != null)
        {
            refusals.LogWarning(
                "Closed the oldest connection of {Evicted} to make room for one from {Address}: {Network} held the most of all {Max} of {Limit}",
                evicted.Address, address, evicted.Network, settings.MaxConnections, nameof(ServerSettings.MaxConnections));
            evicted.Connection.Abort(new ConnectionAbortedException("Closed to make room for a connection from another network."));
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
    /// Marks the connection as one that has shown a live sign-in, so that it is closed to make room only when its network has no
    /// other. Connections that come from outside the guard are ignored.
    /// </summary>
    public static void ShowedSignIn(ConnectionContext connection) => connection.Features.Get<Entry>()?.ShowSignIn();

    /// <summary>Counts the connection in, or names the limit that it would pass.</summary>
    /// <param name="entry">The new connection.</param>
    /// <param name="evicted">The connection that is no longer counted, to make room for this one, and is to be closed.</param>
    private (string Name, int Max)? CountIn(Entry entry, out Entry? evicted)
    {
        evicted = null;
        lock (counting)
        {
            int fromAddress = openFrom.GetValueOrDefault(entry.Address);
            if (fromAddress >= settings.MaxConnectionsPerAddress)
                return (nameof(ServerSettings.MaxConnectionsPerAddress), settings.MaxConnectionsPerAddress);

            if (open >= settings.MaxConnections)
            {
                evicted = OneToCloseFor(entry.Network);
                if (evicted == null)
                    return (nameof(ServerSettings.MaxConnections), settings.MaxConnections);
                ReleaseHeld(evicted);
            }

            open++;
            openFrom[entry.Address] = fromAddress + 1;
            if (!openIn.TryGetValue(entry.Network, out var holding))
                openIn[entry.Network] = holding = new Holding();
            entry.Node = holding.Unsigned.AddLast(entry);
            return null;
        }
    }

    /// <summary>The connection to close for a newcomer of the network, or null when no other network holds more than it.</summary>
    private Entry? OneToCloseFor(Network newcomers)
    {
        var largest = openIn.Values.MaxBy(holding => holding.Count);
        int ownCount = openIn.GetValueOrDefault(newcomers)?.Count ?? 0;
        if (largest == null || largest.Count <= ownCount)
            return null;
        return (largest.Unsigned.First ?? largest.Signed.First)!.Value;
    }

    private void Release(Entry entry)
    {
        lock (counting)
            ReleaseHeld(entry);
    }

    /// <summary>Takes the connection out of the counts, once: an evicted connection is taken out when it is chosen, and again when it ends.</summary>
    private void ReleaseHeld(Entry entry)
    {
        if (entry.Node is not { List: { } list } node)
            return;

        list.Remove(node);
        entry.Node = null;
        if (openIn[entry.Network].Count == 0)
            openIn.Remove(entry.Network);
        open--;
        if (--openFrom[entry.Address] == 0)
            openFrom.Remove(entry.Address);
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

    /// <summary>The open connections of one network, each list oldest first.</summary>
    private sealed class Holding
    {
        public LinkedList<Entry> Unsigned { get; } = [];

        public LinkedList<Entry> Signed { get; } = [];

        public int Count => Unsigned.Count + Signed.Count;
    }

    private sealed class Entry(ConnectionGuard guard, ConnectionContext connection, IPAddress address, Network network)
    {
        public ConnectionContext Connection => connection;

        public IPAddress Address => address;

        public Network Network => network;

        /// <summary>Where it stands among its network's connections, while it is counted.</summary>
        public LinkedListNode<Entry>? Node { get; set; }

        public void ShowSignIn()
        {
            lock (guard.counting)
            {
                if (Node is not { } node || node.List == guard.openIn[network].Signed)
                    return;

                // Among the signed-in ones, the first to sign in counts as the oldest.
                node.List!.Remove(node);
                guard.openIn[network].Signed.AddLast(node);
            }
        }
    }
}
