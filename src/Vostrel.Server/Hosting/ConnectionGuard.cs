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
internal sealed class ConnectionGuard(ServerSettings settings, FloodGate gate, ILogger<ConnectionGuard> log)
{
    private const string HandshakeDone = "TLS handshake done";

    private readonly ILogger refusals = gate.Limit(log, "refusals");
    private readonly Lock counting = new();
    private readonly Dictionary<IPAddress, int> openFrom = [];
    private int open;

    public ConnectionDelegate Admit(ConnectionDelegate next) => async connection =>
    {
        var address = Conversation.PeerOf(connection);
        if (Refusal(address) is { } limit)
        {
            // Returning closes it.
            refusals.LogWarning("Refused a connection from {Address}: all {Max} of {Limit} are open", address, limit.Max, limit.Name);
            return;
        }

        try
        {
            await next(connection);
        }
        finally
        {
            Release(address);
        }
    };

    /// <summary>Counts the connection in, or names the limit that it would pass.</summary>
    private (string Name, int Max)? Refusal(IPAddress address)
    {
        lock (counting)
        {
            if (open >= settings.MaxConnections)
                return (nameof(ServerSettings.MaxConnections), settings.MaxConnections);

            int fromAddress = openFrom.GetValueOrDefault(address);
            if (fromAddress >= settings.MaxConnectionsPerAddress)
                return (nameof(ServerSettings.MaxConnectionsPerAddress), settings.MaxConnectionsPerAddress);

            open++;
            openFrom[address] = fromAddress + 1;
            return null;
        }
    }

    private void Release(IPAddress address)
    {
        lock (counting)
        {
            open--;
            if (--openFrom[address] == 0)
                openFrom.Remove(address);
        }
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
}
