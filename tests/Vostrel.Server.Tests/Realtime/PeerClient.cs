using System.Net.Sockets;
using System.Text;
using Vostrel.Core;
using Vostrel.Online;

namespace Vostrel.Server.Tests;

/// <summary>A client of the world or the room server that speaks the wire directly. Its first message carries the sign-in.</summary>
internal sealed class PeerClient(int port, string? signInId) : IDisposable
{
    private readonly TcpClient socket = new("127.0.0.1", port) { ReceiveTimeout = 30_000, NoDelay = true };
    private UserInfo? signIn = new() { loginInfo = new() { SID = signInId } };

    public NetworkStream Stream => socket.GetStream();

    public void Send(string type, object? data = null)
    {
        Stream.Write(WireFrame.Of(new NetMessage { type = type, data = data, userInfo = signIn }.ToJson()));
        signIn = null;
    }

    /// <summary>The next message's JSON; null when the server has hung up.</summary>
    public string? Receive()
    {
        byte[] header = new byte[WireFrame.HeaderSize];
        try
        {
            if (Stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
                return null;
        }
        catch (IOException error) when (error.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionReset })
        {
            // A server that hangs up on a peer whose bytes it left unread resets the connection rather than closing it.
            return null;
        }

        Assert.True(WireFrame.TryReadHeader(header, out int length));
        byte[] payload = new byte[length];
        Stream.ReadExactly(payload);
        return Encoding.UTF8.GetString(payload);
    }

    /// <summary>The next message, which must be of this type.</summary>
    public NetMessage Expect(string type)
    {
        var message = Assert.IsType<NetMessage>(XJson.ToObject<NetMessage>(Receive() ?? "null"));
        Assert.Equal(type, message.type);
        return message;
    }

    public T Expect<T>(string type) => Assert.IsType<T>(Payloads.ToRecord<T>(Expect(type).data));

    public void Dispose() => socket.Dispose();
}
