using System.Buffers;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Transfers;

/// <summary>The data connection of an FTP conversation, which only that conversation's peer may take.</summary>
/// <param name="refusals">Learns of a port refused for the network's share.</param>
internal sealed class PassiveChannel(ServerSettings settings, DataPorts ports, ConnectionContext control, ILogger refusals) : IDisposable
{
    private const int BlockBytes = 64 * 1024;

    // What one transfer holds of its content at a time.
    private const int PieceBytes = 256 * 1024;

    private TcpListener? listener;
    private DataPorts.Place? place;

    public bool IsOpen => listener != null;

    /// <returns>The reply that tells the peer where to connect.</returns>
    public async Task<string> OpenAsync(bool extended)
    {
        Dispose();
        var peer = Conversation.PeerOf(control);
        place = await ports.TakeAsync(peer, control.ConnectionClosed);
        if (place == null)
        {
            // One whose conversation ended while it waited reads nothing.
            if (control.ConnectionClosed.IsCancellationRequested)
                return "421 Closing";
            refusals.LogWarning("Refused a data port to {Address}: {Network} holds all {Share} of its data ports",
                peer, Network.Of(peer), ports.ShareOfNetwork);
            return "425 This network holds all the data ports that it may; try again later";
        }

        var local = Plain((control.LocalEndPoint as IPEndPoint)?.Address ?? IPAddress.Loopback);
        listener = Listen(local);
        if (listener?.LocalEndpoint is not IPEndPoint { Port: var port })
        {
            Dispose();
            return "425 No data port is free";
        }

        if (extended)
            return $"229 Entering Extended Passive Mode (|||{port}|)";

        var address = IPAddress.TryParse(settings.PublicAddress, out var stated) ? stated : local;
        return $"227 Entering Passive Mode ({string.Join(',', address.MapToIPv4().GetAddressBytes())},{port >> 8},{port & 0xff})";
    }

    /// <summary>Sends what the reader copies out, a piece at a time, so that the whole of a large file is never in memory.</summary>
    /// <param name="length">How many bytes there are.</param>
    /// <param name="read">Copies the bytes from an offset on into a piece, as many as fit, and tells how many; none before the end
    /// aborts the transfer.</param>
    /// <returns>Whether all of it went out.</returns>
    public async Task<bool> Send(long length, Func<long, byte[], int> read)
    {
        var patience = TimeSpan.FromSeconds(settings.IdleSeconds);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(control.ConnectionClosed);
        timeout.CancelAfter(patience);
        byte[] piece = ArrayPool<byte>.Shared.Rent((int)long.Min(length, PieceBytes));
        try
        {
            using var peer = await Accept(timeout.Token);
            long sent = 0;
            while (sent < length)
            {
                int count = (int)long.Min(read(sent, piece), length - sent);
                if (count == 0)
                    return false;

                // A peer that takes each block within the idle time may take as long as the whole needs.
                for (int written = 0; written < count; written += BlockBytes)
                {
                    timeout.CancelAfter(patience);
                    await peer.GetStream().WriteAsync(piece.AsMemory(written, int.Min(BlockBytes, count - written)), timeout.Token);
                }

                sent += count;
            }

            return true;
        }
        catch (Exception error) when (error is IOException or SocketException or OperationCanceledException)
        {
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(piece);
            Dispose();
        }
    }

    public void Dispose()
    {
        listener?.Dispose();
        listener = null;
        place?.Dispose();
        place = null;
    }

    private static IPAddress Plain(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    private TcpListener? Listen(IPAddress address)
    {
        int count = int.Max(settings.LastPassivePort - settings.FirstPassivePort + 1, 1);
        int start = Random.Shared.Next(count);
        for (int i = 0; i < count; i++)
        {
            var candidate = new TcpListener(address, settings.FirstPassivePort + (start + i) % count);
            try
            {
                candidate.Start();
                return candidate;
            }
            catch (SocketException)
            {
                candidate.Dispose();
            }
        }

        return null;
    }

    private async Task<TcpClient> Accept(CancellationToken cancel)
    {
        while (listener != null)
        {
            var peer = await listener.AcceptTcpClientAsync(cancel);
            if (peer.Client.RemoteEndPoint is IPEndPoint remote && Plain(remote.Address).Equals(Plain(Conversation.PeerOf(control))))
                return peer;
            peer.Dispose();
        }

        throw new IOException("The data port is closed.");
    }
}
