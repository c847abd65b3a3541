using System.Net;
using System.Net.Sockets;
using System.Text;
using Vostrel.Engine.Storage;
using Vostrel.Online;

namespace Vostrel.Netplay;

/// <summary>A UDP port for finding hosts. It never blocks, so its owner reads it once a frame and needs no thread.</summary>
internal sealed class DiscoveryPort : IDisposable
{
    /// <summary>A query is this, followed by the asker's address.</summary>
    public const string QueryMarker = "host:";

    private const int DatagramsPerRead = 32;

    private readonly Socket socket;
    private readonly byte[] buffer = new byte[1024];

    private DiscoveryPort(Socket socket) => this.socket = socket;

    /// <summary>Null when the port is taken.</summary>
    public static DiscoveryPort? Open(int port)
    {
        Socket? socket = null;
        try
        {
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { EnableBroadcast = true, Blocking = false };
            socket.Bind(new IPEndPoint(LocalNetwork.ListenAddress, port));
            return new DiscoveryPort(socket);
        }
        catch (Exception error) when (Sockets.IsFailure(error))
        {
            Log.Info($"接收广播失败：{error.Message}");
            socket?.Dispose();
            return null;
        }
    }

    /// <summary>False when the datagram could not go out.</summary>
    public bool Send(string text, IPEndPoint to)
    {
        try
        {
            socket.SendTo(Encoding.UTF8.GetBytes(text), to);
            return true;
        }
        catch (Exception error) when (Sockets.IsFailure(error))
        {
            Log.Info($"发送广播失败：{error.Message}");
            return false;
        }
    }

    /// <summary>Hands over the datagrams that have arrived, each with its sender. One that cannot be read is skipped.</summary>
    public void Read(Action<string, IPAddress> received)
    {
        for (int i = 0; i < DatagramsPerRead && socket.Poll(0, SelectMode.SelectRead); i++)
        {
            try
            {
                EndPoint sender = new IPEndPoint(IPAddress.Any, 0);
                int length = socket.ReceiveFrom(buffer, ref sender);
                received(Encoding.UTF8.GetString(buffer, 0, length), ((IPEndPoint)sender).Address);
            }
            catch (SocketException error)
            {
                Log.Info($"接收广播失败：{error.Message}");
            }
        }
    }

    public void Dispose() => socket.Dispose();
}
