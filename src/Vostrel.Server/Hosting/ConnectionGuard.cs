using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Vostrel.Server.Hosting;

/// <summary>
/// The first step of every connection: it keeps the count of open connections to <see cref="ServerSettings.MaxConnections"/>, and
/// tells of a connection that ends before its TLS handshake is done. Both lines name the address, which an operator needs to tell a
/// flood or a broken client from an attack.
/// </summary>
internal sealed class ConnectionGuard(ServerSettings settings, FloodGate gate, ILogger<ConnectionGuard> log)
{
    private const string HandshakeDone = "TLS handshake done";

    private readonly ILogger refusals = gate.Limit(log, "refusals");
    private int open;

    public ConnectionDelegate Admit(ConnectionDelegate next) => async connection =>
    {
        if (Interlocked.Increment(ref open) > settings.MaxConnections)
        {
            Interlocked.Decrement(ref open);

            // Returning closes it.
            refusals.LogWarning("Refused a connection from {Address}: all {Max} of MaxConnections are open",
                Conversation.PeerOf(connection), settings.MaxConnections);
            return;
        }

        try
        {
            await next(connection);
        }
        finally
        {
            Interlocked.Decrement(ref open);
        }
    };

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
