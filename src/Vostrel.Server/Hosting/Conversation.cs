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

    /// <param name="connection">The connection.</param>
    /// <param name="patience">How long a read, or the answer to a message, may take.</param>
    /// <param name="split">Cuts the stream into messages.</param>
    /// <param name="answer">Deals with a message, and tells whether to go on.</param>
    /// <param name="log">Learns why a connection was dropped, but never what it sent.</param>
    public static async Task Run(
        ConnectionContext connection, TimeSpan patience, Splitter split, Func<string, CancellationToken, Task<bool>> answer, ILogger log)
    {
        var stopping = connection.Features.Get<IConnectionLifetimeNotificationFeature>()?.ConnectionClosedRequested ?? default;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        try
        {
            while (await Next(connection.Transport.Input, split, timeout, patience) is { } message)
            {
                timeout.CancelAfter(patience);
                if (!await answer(message, timeout.Token))
                    return;
            }
        }
        catch (Exception error) when (error is InvalidDataException or IOException or OperationCanceledException)
        {
            var level = error is InvalidDataException ? LogLevel.Warning : LogLevel.Debug;
            log.Log(level, "Dropped {Peer}: {Reason}", connection.RemoteEndPoint, error.Message);
        }
    }

    public static IPAddress PeerOf(ConnectionContext connection) => (connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;

    private static async Task<string?> Next(PipeReader input, Splitter split, CancellationTokenSource timeout, TimeSpan patience)
    {
        while (true)
        {
            timeout.CancelAfter(patience);
            var read = await input.ReadAsync(timeout.Token);
            var buffer = read.Buffer;
            string? message = split(ref buffer);
            input.AdvanceTo(buffer.Start, message == null ? buffer.End : buffer.Start);
            if (message != null || read.IsCompleted)
                return message;
        }
    }
}
