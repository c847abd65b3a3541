using System.Net;
using System.Net.Sockets;
using System.Threading;
using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

public sealed partial class NetManager
{
    private const int ReadBufferSize = 65_536;

    /// <summary>A send never waits. A peer that leaves this much unread, beyond what the system buffers, is dropped.</summary>
    private const int MaxUnsentBytes = 1024 * 1024;

    public bool Send(Socket? socket, NetMessage message)
    {
        if (socket != null)
            return Write(socket, WireFrame.Of(message.ToJson()));

        Log.Info("[Net]发送信息失败(socket是空的)");
        return false;
    }

    public bool SendToServer(NetMessage message)
    {
        if (serverIEP != null)
            return Send(sk, message);

        Log.Info("[Net]发送信息到服务器失败(serverIEP是空的)");
        return false;
    }

    /// <summary>Sends to every peer of a host but one.</summary>
    public void SendAll(NetMessage message, Socket? except = null)
    {
        byte[]? frame = null;
        foreach (var peer in skList)
        {
            if (peer != except)
                Write(peer, frame ??= WireFrame.Of(message.ToJson()));
        }
    }

    private static Socket Tune(Socket socket)
    {
        socket.NoDelay = true;
        return socket;
    }

    private static bool Abandon(Socket socket, string reason)
    {
        // Half a frame may have gone out, and nothing can follow it. The socket's reader reports the loss.
        Log.Info($"发送失败！{reason}");
        socket.Hangup();
        return false;
    }

    private bool Write(Socket socket, byte[] frame)
    {
        if (!socket.Connected)
        {
            Log.Info("发送失败！Socket是空的或者没有连接");
            return false;
        }

        if (tls is { } link && link.Carries(socket))
            return Write(socket, link, frame);
        if (CountUnsent(socket, 0) > MaxUnsentBytes)
            return Abandon(socket, "对方不再接收数据");

        try
        {
            // A socket carries out its pending sends in order.
            var sending = socket.SendAsync(frame, SocketFlags.None);
            if (sending.IsCompleted)
                return sending.GetAwaiter().GetResult() == frame.Length;

            CountUnsent(socket, frame.Length);
            sending.ContinueWith(_ => CountUnsent(socket, -frame.Length));
            return true;
        }
        catch (Exception error) when (Sockets.IsFailure(error))
        {
            return Abandon(socket, error.Message);
        }
    }

    private static bool Write(Socket socket, TlsLink link, byte[] frame)
    {
        if (link.UnsentBytes > MaxUnsentBytes)
            return Abandon(socket, "对方不再接收数据");

        link.Send(frame);
        return true;
    }

    private int CountUnsent(Socket socket, int change)
    {
        lock (gate)
        {
            unsentBytes.Remove(socket, out int count);
            if ((count += change) > 0)
                unsentBytes[socket] = count;
            return count;
        }
    }

    private void Read(Socket socket)
    {
        Log.Info("读取数据开始");
        EndPoint? remote = null;
        string reason = "接收到长度为0的数据";
        string? trace = null;
        try
        {
            remote = socket.RemoteEndPoint;
            var buffer = new byte[ReadBufferSize];
            var link = tls is { } own && own.Carries(socket) ? own : null;
            while (!isClose && (link?.Receive(buffer) ?? socket.Receive(buffer)) is > 0 and var count)
                Reader.Add(socket, buffer.AsSpan(0, count));
        }
        catch (Exception error) when (Sockets.IsFailure(error) || error is IOException or InvalidDataException)
        {
            (reason, trace) = (error.Message, error.StackTrace);
        }

        // A closed instance ends its readers by hanging up their sockets, which is no failure. A lost peer is an everyday event that the
        // screens tell of in their own words: as an error, every one would also put a red line in front of the player.
        if (!isClose)
            Log.Warning($"接收数据错误{remote}已经中断连接\r\n{reason}\r\n{trace}\r\n");
        Interlocked.Decrement(ref runningReaders);
        Disconnect(socket);
    }

    private void Disconnect(Socket socket)
    {
        socket.Hangup();
        sr.DeleteSocketReceiveInfo(socket);
        lock (gate)
            peers.Remove(socket);
        if (socket == sk)
            isConnectServerEnd = false;
        Post(De_Disconnect, new NetCallbackInfo { sk = socket });
    }

    private void OnFrame(SocketReceiveInfo frame)
    {
        try
        {
            if (XJson.ToObject<NetMessage>(frame.GetContont()) is not { } message)
                return;

            Post(De_Read, new NetCallbackInfo
            {
                sk = frame.sk,
                type = message.type,
                data = message.data,
                error = message.error,
                ver = message.ver,
                userInfo = message.userInfo,
                levelVer = message.levelVer,
            });
        }
        catch (Exception error) when (Payloads.IsMismatch(error))
        {
            Log.Error($"NET读取信息结束发生错误{error.GetType().Name}[{frame.bl}]");
        }
    }
}
