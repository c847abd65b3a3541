using System.Net.Sockets;
using System.Security.Authentication;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

internal static class Sockets
{
    /// <summary>What a socket call throws when the network fails, the address is unusable or another thread has closed the socket.</summary>
    public static bool IsFailure(Exception error) =>
        error is SocketException or InvalidOperationException or ArgumentException or NotSupportedException or OperationCanceledException;

    /// <summary>
    /// Why a connection could not be made or a port not opened, as the player reads it. The system's own message is English and names
    /// the address, so it goes to the log only.
    /// </summary>
    public static string Describe(Exception error) => error switch
    {
        UntrustedServerException => error.Message,
        AuthenticationException => "无法与服务器建立安全连接",

        // A secure stream hands on a timeout or a reset during its handshake wrapped in one of its own.
        IOException { InnerException: SocketException inner } => Describe(inner),
        SocketException { SocketErrorCode: SocketError.ConnectionRefused } => "对方拒绝了连接：服务器没有运行，或端口不对",
        SocketException { SocketErrorCode: SocketError.TimedOut } => "连接超时",
        SocketException { SocketErrorCode: SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain } => "找不到这个地址",
        SocketException { SocketErrorCode: SocketError.NetworkUnreachable or SocketError.HostUnreachable or SocketError.NetworkDown } => "网络不通",
        SocketException { SocketErrorCode: SocketError.ConnectionReset or SocketError.ConnectionAborted } => "连接被对方断开",
        SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } => "端口已被占用",
        SocketException { SocketErrorCode: SocketError.AddressNotAvailable } => "这台设备没有这个地址",
        SocketException { SocketErrorCode: SocketError.AccessDenied } => "没有权限使用这个端口",
        SocketException { ErrorCode: var code } => $"网络错误（代码 {code}）",
        FormatException or ArgumentException => "地址无效",
        _ => "网络错误",
    };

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
