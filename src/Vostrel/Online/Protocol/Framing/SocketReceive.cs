using System.Net.Sockets;
using System.Threading;

namespace Vostrel.Online;

/// <summary>Cuts the byte streams of several sockets back into payloads. Its events run on the thread that adds the bytes.</summary>
public sealed class SocketReceive
{
    private readonly Lock gate = new();
    private readonly Dictionary<Socket, SocketReceiveInfo> streams = [];

    public delegate void D_Callback(SocketReceiveInfo sri);

    public event D_Callback? E_OnReceiveUpdate;

    public event D_Callback? E_OnReceiveEnd;

    /// <summary>The longest payload that sockets met from now on may announce.</summary>
    public int MaxPayload { get; set; } = int.MaxValue;

    public static byte[] GetSendBytes(string text) => WireFrame.Of(text);

    public static byte[] GetSendBytes(byte[] bytes) => WireFrame.Of(bytes);

    /// <inheritdoc cref="SocketReceiveInfo.AddBytes"/>
    public void Add(Socket? socket, ReadOnlySpan<byte> bytes)
    {
        if (socket != null && !bytes.IsEmpty)
            StreamOf(socket).AddBytes(bytes);
    }

    /// <summary>Forgets a socket, and its unfinished frame.</summary>
    public void DeleteSocketReceiveInfo(Socket socket)
    {
        lock (gate)
            streams.Remove(socket);
    }

    public void Clear()
    {
        lock (gate)
            streams.Clear();
    }

    private SocketReceiveInfo StreamOf(Socket socket)
    {
        lock (gate)
        {
            if (streams.TryGetValue(socket, out var stream))
                return stream;

            stream = new SocketReceiveInfo { sk = socket, MaxPayload = MaxPayload };
            stream.E_OnReceiveUpdate += sri => E_OnReceiveUpdate?.Invoke(sri);
            stream.E_OnReceiveEnd += sri => E_OnReceiveEnd?.Invoke(sri);
            return streams[socket] = stream;
        }
    }
}
