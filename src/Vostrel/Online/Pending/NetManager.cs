/*
 * Behaves as a network with no connection: IsConnect and SendToServer return false, and SendAll
 * and Close do nothing. GetInstance returns a new object each time, so isServer set on one result
 * is not seen on the next.
 */
using System.Net.Sockets;

namespace Vostrel.Online;

// TODO(online): the real NetManager
public partial class NetManager
{
    public static NetManager GetInstance() => new();

    public string GetNetID() => "";

    public string? GetSocketID(Socket socket) => null;

    public bool IsConnect() => false;


    public bool isServer;

    public static void InitCallback()
    {
    }

    public void SendAll(NetMessage message, Socket? except)
    {
    }

    public bool SendToServer(NetMessage message) => false;

    public void Close()
    {
    }
}
