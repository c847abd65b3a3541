using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Threading;
using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

/// <summary>
/// One TCP connection to a server, through TLS when settings.json asks for it. Its own thread connects and then reads; the main
/// thread only ever polls it.
/// </summary>
internal sealed class ServerConnection : IDisposable
{
    private const int BufferSize = 65_536;

    /// <summary>Far above any answer. The largest is a piece of a download, one file of a game, and a server takes games of 32 MB unless told otherwise.</summary>
    private const int MaxAnswerBytes = 256 * 1024 * 1024;

    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    private readonly ConcurrentQueue<Arrival> arrivals = new();
    private readonly ServerTrust? trust = ServerTrust.Of(AppSettings.Current);
    private volatile TlsLink? tls;
    private volatile bool hasConnected;
    private volatile Exception? failure;
    private long bytesRead;

    public ServerConnection(string host, int port) =>
        new Thread(() => Run(host, port)) { IsBackground = true, Name = "Server connection" }.Start();

    /// <summary>Connected, and with TLS past the handshake. Stays true once the connection has been lost.</summary>
    public bool HasConnected => hasConnected;

    /// <summary>Why the connection could not be made, or ended. All that arrived before it has been handed over by then.</summary>
    public Exception? Failure => failure;

    public long BytesRead => Interlocked.Read(ref bytesRead);

    public bool TryTake(out Arrival arrival) => arrivals.TryDequeue(out arrival);

    /// <summary>Whether a frame has gone out on it. Asked and changed on the main thread only.</summary>
    public bool HasSent { get; private set; }

    public void Send(byte[] frame)
    {
        HasSent = true;
        if (tls != null)
            tls.Send(frame);
        else
            _ = SendAsync(frame);
    }

    public void Dispose()
    {
        socket.Hangup();
        tls?.Dispose();
    }

    private async System.Threading.Tasks.Task SendAsync(byte[] frame)
    {
        try
        {
            await socket.SendAsync(frame.AsMemory()).ConfigureAwait(false);
        }
        catch (Exception error) when (Sockets.IsFailure(error))
        {
            Log.Info($"向服务器发送信息发生错误！{error.Message}");
            socket.Hangup();
        }
    }

    private void Run(string host, int port)
    {
        try
        {
            socket.Connect(host, port);
            if (trust != null)
                tls = new TlsLink(socket, host, trust);
            hasConnected = true;
            Read();
            failure = new IOException("服务器关闭了连接");
        }
        catch (Exception error) when (Sockets.IsFailure(error) || error is IOException or AuthenticationException or InvalidDataException)
        {
            failure = error;
        }
    }

    private void Read()
    {
        var frames = new SocketReceiveInfo { sk = socket, MaxPayload = MaxAnswerBytes };
        frames.E_OnReceiveUpdate += frame =>
            arrivals.Enqueue(frame.IsReceiveEnd ? new Arrival(frame.GetContont(), null) : new Arrival(null, frame.Snapshot()));

        var buffer = new byte[BufferSize];
        while ((tls?.Receive(buffer) ?? socket.Receive(buffer)) is > 0 and var count)
        {
            Interlocked.Add(ref bytesRead, count);
            frames.AddBytes(buffer.AsSpan(0, count));
        }
    }

    /// <summary>A whole payload, or the progress of one that is still arriving.</summary>
    public readonly record struct Arrival(string? Payload, SocketReceiveInfo? Progress);
}
