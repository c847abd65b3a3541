using System.Buffers.Binary;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace Vostrel.Server.Hosting;

/// <summary>
/// What the socket of a connection knows before the network layer does. That layer learns of a close only by reading, and it stops
/// reading while the connection's unread bytes fill its buffer, as they do while a frame waits for room; nor does it read while this
/// process has no thread free for it. The socket knows at once.
/// </summary>
/// <param name="socket">Null where the socket cannot be seen: the network layer then finds out alone.</param>
internal sealed class PeerSocket(Socket? socket)
{
    // Linux's tcp_info begins with the state, a byte.
    private const int TcpLevel = 6;
    private const int TcpInfo = 11;
    private const byte LinuxClosed = 7;
    private const byte LinuxCloseWait = 8;

    // Where tcp_info holds the bytes that the other side has acknowledged, a 64-bit number, since Linux 4.1.
    private const int LinuxBytesAcked = 120;

    // Where tcp_info holds what this side has yet to send, a 32-bit number since Linux 4.6, and what it has sent and sent again,
    // 64-bit numbers since Linux 4.19.
    private const int LinuxBytesNotSent = 144;
    private const int LinuxBytesSent = 200;
    private const int LinuxBytesSentAgain = 208;

    // Where tcp_info holds the window that this side last offered the other, a 32-bit number, since Linux 6.2.
    private const int LinuxReceiveWindow = 232;

    // Windows's TCP_INFO_v0 begins with the state, a 32-bit number.
    private const int WindowsTcpInfo = unchecked((int)0xD8000027);
    private const int WindowsCloseWait = 7;
    private const int WindowsTcpInfoBytes = 256;

    private static readonly TimeSpan HangUpCheck = TimeSpan.FromMilliseconds(250);

    public static PeerSocket Of(ConnectionContext connection) => new(connection.Features.Get<IConnectionSocketFeature>()?.Socket);

    /// <summary>
    /// Waits for what the server gives in its own time, such as room or a turn, for as long as the other side is there: the wait
    /// ends once the connection closes or the other side hangs up, so that it frees its place at once, or when the server stops.
    /// </summary>
    /// <param name="wait">Waits, until the token that it is given is cancelled.</param>
    /// <param name="closed">Cancelled when the connection closes.</param>
    /// <exception cref="OperationCanceledException">The other side went, or the server stops.</exception>
    public async Task<T> WhileThereAsync<T>(Func<CancellationToken, Task<T>> wait, CancellationToken stopping, CancellationToken closed)
    {
        using var gone = CancellationTokenSource.CreateLinkedTokenSource(stopping, closed);
        var waiting = wait(gone.Token);
        while (!waiting.IsCompleted && !gone.IsCancellationRequested)
        {
            await Task.WhenAny(waiting, Task.Delay(HangUpCheck, gone.Token));
            if (HasHungUp())
                await gone.CancelAsync();
        }

        return await waiting;
    }

    /// <summary>Whether the other side has closed or reset the connection, as long as the close is not stuck behind bytes that have not yet been sent.</summary>
    public bool HasHungUp()
    {
        if (socket == null)
            return false;

        try
        {
            if (OperatingSystem.IsLinux())
            {
                Span<byte> info = stackalloc byte[1];
                socket.GetRawSocketOption(TcpLevel, TcpInfo, info);
                return info[0] is LinuxCloseWait or LinuxClosed;
            }

            if (OperatingSystem.IsWindows())
            {
                byte[] info = new byte[WindowsTcpInfoBytes];
                socket.IOControl(WindowsTcpInfo, BitConverter.GetBytes(0), info);
                int state = BinaryPrimitives.ReadInt32LittleEndian(info);
                return state is 0 or WindowsCloseWait;
            }
        }
        catch (ObjectDisposedException)
        {
            return true;
        }
        catch (SocketException)
        {
            // The network layer finds out alone.
        }

        return false;
    }

    /// <summary>
    /// How many bytes of what this side sent the other side has acknowledged since the connection opened, which its buffer then holds
    /// or it has read; null where the socket cannot tell.
    /// </summary>
    public long? Acknowledged()
    {
        if (socket == null || !OperatingSystem.IsLinux())
            return null;

        try
        {
            Span<byte> info = stackalloc byte[LinuxBytesAcked + sizeof(long)];
            int length = socket.GetRawSocketOption(TcpLevel, TcpInfo, info);
            return length >= info.Length ? MemoryMarshal.Read<long>(info[LinuxBytesAcked..]) : null;
        }
        catch (Exception error) when (error is ObjectDisposedException or SocketException)
        {
            return null;
        }
    }

    /// <summary>
    /// How many bytes that this side has given the socket the other side has yet to acknowledge, whether sent or not; null where the
    /// socket cannot tell.
    /// </summary>
    public long? Unacknowledged()
    {
        if (socket == null || !OperatingSystem.IsLinux())
            return null;

        try
        {
            Span<byte> info = stackalloc byte[LinuxBytesSentAgain + sizeof(long)];
            if (socket.GetRawSocketOption(TcpLevel, TcpInfo, info) < info.Length)
                return null;
            long sentOnce = MemoryMarshal.Read<long>(info[LinuxBytesSent..]) - MemoryMarshal.Read<long>(info[LinuxBytesSentAgain..]);
            return MemoryMarshal.Read<uint>(info[LinuxBytesNotSent..]) + sentOnce - MemoryMarshal.Read<long>(info[LinuxBytesAcked..]);
        }
        catch (Exception error) when (error is ObjectDisposedException or SocketException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether the other side can send no more until the network layer reads. Linux tells it: the window that it offers the other
    /// side is closed. The bytes that wait unread do not: Linux counts its own bookkeeping in the buffer, offers no window smaller
    /// than a segment, and once some bytes have been read it closed the window with 64 KB of a buffer of 128 KB unread over loopback,
    /// or 28 KB, where half of the buffer was once taken as full. Where the system cannot tell, it still is; where the socket holds
    /// less than that, the sender counts as held up by nothing.
    /// </summary>
    public bool IsFull()
    {
        if (socket == null)
            return false;

        try
        {
            if (OperatingSystem.IsLinux())
            {
                Span<byte> info = stackalloc byte[LinuxReceiveWindow + sizeof(uint)];
                int length = socket.GetRawSocketOption(TcpLevel, TcpInfo, info);
                if (length >= info.Length)
                    return MemoryMarshal.Read<uint>(info[LinuxReceiveWindow..]) == 0;
            }

            return socket.Available >= socket.ReceiveBufferSize / 2;
        }
        catch (Exception error) when (error is ObjectDisposedException or SocketException)
        {
            return false;
        }
    }

    /// <summary>How many bytes that the other side sent wait in the socket for the network layer to read them.</summary>
    public int Unread()
    {
        try
        {
            return socket?.Available ?? 0;
        }
        catch (Exception error) when (error is ObjectDisposedException or SocketException)
        {
            return 0;
        }
    }
}
