using System.Buffers;
using System.IO.Pipelines;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.Extensions.Logging;

namespace Vostrel.Server.Hosting;

/// <summary>Reads one connection message by message, until it ends, falls silent, talks nonsense or the server stops.</summary>
internal static class Conversation
{
    /// <summary>Takes one whole message off the buffer, or gives null while there is none.</summary>
    /// <exception cref="InvalidDataException">The bytes can never become a message.</exception>
    public delegate string? Splitter(ref ReadOnlySequence<byte> buffer);

    /// <summary>Takes the next message off the input, or gives null at its end.</summary>
    /// <param name="input">The connection's input.</param>
    /// <param name="renew">Starts the time that the next read may take, and gives the token that it cancels.</param>
    /// <exception cref="InvalidDataException">The bytes can never become a message.</exception>
    public delegate ValueTask<T?> Reader<T>(PipeReader input, Func<CancellationToken> renew) where T : class;

    /// <param name="connection">The connection.</param>
    /// <param name="patience">How long a read may take.</param>
    /// <param name="split">Cuts the stream into messages.</param>
    /// <param name="answer">Deals with a message, and tells whether to go on.</param>
    /// <param name="log">Learns why a connection was dropped, but never what it sent.</param>
    public static Task Run(
        ConnectionContext connection, TimeSpan patience, Splitter split, Func<string, CancellationToken, Task<bool>> answer, ILogger log) =>
        Run(connection, patience, (input, renew) => Next(input, split, renew), answer, log);

    /// <summary>As the other, for messages that are read by more than cutting what has arrived.</summary>
    /// <remarks>
    /// The patience runs out only while the other side is waited for. An answer may wait its turn behind others' on a busy server,
    /// which is the server's doing: it is given up only when the server stops, as cutting it would drop a player who did nothing
    /// wrong, with no answer. Not when the other side closes its half: a client that has sent all that it asks still reads the answers.
    /// </remarks>
    public static async Task Run<T>(
        ConnectionContext connection, TimeSpan patience, Reader<T> read, Func<T, CancellationToken, Task<bool>> answer, ILogger log)
        where T : class
    {
        var stopping = StoppingOf(connection);
        var timeout = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        try
        {
            while (await read(connection.Transport.Input, Renew) is { } message)
            {
                timeout.CancelAfter(Timeout.InfiniteTimeSpan);
                if (!await answer(message, stopping))
                    return;
            }
        }
        catch (Exception error) when (error is InvalidDataException or IOException or OperationCanceledException)
        {
            var level = error is InvalidDataException ? LogLevel.Warning : LogLevel.Debug;
            log.Log(level, "Dropped {Peer}: {Reason}", connection.RemoteEndPoint, error.Message);
        }
        finally
        {
            timeout.Dispose();
        }

        // A timer that went off once the read that it timed was over, as one late on a busy machine may, cut nothing: whatever
        // waits for the other side next gets time of its own.
        CancellationToken Renew()
        {
            if (timeout.IsCancellationRequested && !stopping.IsCancellationRequested)
            {
                timeout.Dispose();
                timeout = CancellationTokenSource.CreateLinkedTokenSource(stopping);
            }

            timeout.CancelAfter(patience);
            return timeout.Token;
        }
    }

    /// <summary>Cancelled when the server stops.</summary>
    public static CancellationToken StoppingOf(ConnectionContext connection) =>
        connection.Features.Get<IConnectionLifetimeNotificationFeature>()?.ConnectionClosedRequested ?? default;

    public static IPAddress PeerOf(ConnectionContext connection) => (connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;

    private static async ValueTask<string?> Next(PipeReader input, Splitter split, Func<CancellationToken> renew)
    {
        while (true)
        {
            var read = await input.ReadAsync(renew());
            var buffer = read.Buffer;
            string? message = split(ref buffer);
            input.AdvanceTo(buffer.Start, message == null ? buffer.End : buffer.Start);
            if (message != null || read.IsCompleted)
                return message;
        }
    }
}
