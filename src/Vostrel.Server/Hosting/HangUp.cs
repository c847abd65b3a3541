using System.Buffers.Binary;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace Vostrel.Server.Hosting;

/// <summary>
/// Whether the other side has closed or reset a connection, from the state of its socket. The network layer learns of a close
/// only by reading, and it stops reading while the connection's unread bytes fill its buffer, as they do while a frame waits for
/// room; the socket knows at once, as long as the close is not stuck behind bytes that have not yet been sent.
/// </summary>
internal static class HangUp
{
    // Linux's tcp_info begins with the state, a byte.
    private const int TcpLevel = 6;
    private const int TcpInfo = 11;
    private const byte LinuxClosed = 7;
    private const byte LinuxCloseWait = 8;

    // Windows's TCP_INFO_v0 begins with the state, a 32-bit number.
    private const int WindowsTcpInfo = unchecked((int)0xD8000027);
    private const int WindowsCloseWait = 7;
    private const int WindowsTcpInfoBytes = 256;

    /// <summary>Tells for the connection; always false where its socket cannot be seen, and the network layer finds out alone.</summary>
    public static Func<bool> WatcherOf(ConnectionContext connection) =>
        connection.Features.Get<IConnectionSocketFeature>()?.Socket is { } socket ? () => HasHungUp(socket) : () => false;

    private static bool HasHungUp(Socket socket)
    {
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
}
