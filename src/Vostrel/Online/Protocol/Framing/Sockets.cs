using System.Net.Sockets;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

internal static class Sockets
{
    /// <summary>What a socket call throws when the network fails, the address is unusable or another thread has closed the socket.</summary>
    public static bool IsFailure(Exception error) =>
        error is SocketException or InvalidOperationException or ArgumentException or NotSupportedException or OperationCanceledException;

    /// <summary>Closes a socket in good order: what was sent still arrives, and a thread that waits on it wakes.</summary>
    public static void Hangup(this Socket socket)
    {
        try
        {
            if (socket.Connected)
                socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception error) when (IsFailure(error))
        {
            Log.Info($"[Net]连接已断开：{error.Message}");
        }

        socket.Dispose();
    }
}
