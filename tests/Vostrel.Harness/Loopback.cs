using System.Net;
using System.Net.Sockets;

namespace Vostrel.Harness;

public static class Loopback
{
    // The system hands out ports for outgoing connections from 32768 up (49152 on Windows). A port taken from that range and let go
    // can be the local end of another process's connection by the time the program binds it, so these come from below it.
    private const int FirstPort = 20_000;
    private const int LastPort = 32_000;

    private static readonly Lock Gate = new();
    private static int next = FirstPort + (Environment.ProcessId * 97 % (LastPort - FirstPort));

    /// <summary>
    /// A port that nothing listens on, over TCP or UDP, and whose next port is free too: for programs that must agree on them before
    /// either starts. No two calls in a process give the same port, and test processes start their search at different ports.
    /// </summary>
    public static int FreePort()
    {
        lock (Gate)
        {
            for (int tries = 0; tries < LastPort - FirstPort; tries += 2)
            {
                int port = next;
                next = next + 2 > LastPort ? FirstPort : next + 2;
                if (IsFree(port) && IsFree(port + 1))
                    return port;
            }
        }

        throw new InvalidOperationException($"No two free ports lie between {FirstPort} and {LastPort}.");
    }

    private static bool IsFree(int port)
    {
        try
        {
            using var stream = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            stream.Bind(new IPEndPoint(IPAddress.Any, port));
            using var datagram = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            datagram.Bind(new IPEndPoint(IPAddress.Any, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
