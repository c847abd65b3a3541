using System.Net;
using System.Net.Sockets;

namespace Vostrel.Harness;

public static class Loopback
{
    /// <summary>A port that nothing listens on, for programs that must agree on one before either starts.</summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
