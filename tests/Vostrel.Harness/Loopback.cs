using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;

namespace Vostrel.Harness;

public static class Loopback
{
    // The system hands out ports for outgoing connections from 32768 up (49152 on Windows). A port taken from that range and let go
    // can be the local end of another process's connection by the time the program binds it, so these come from below it.
    private const int FirstPort = 20_000;
    private const int LastPort = 32_000;

    private const string CursorName = "Vostrel.Harness.Loopback.NextPort";

    /// <summary>
    /// Where the search goes on. Isolated tests each load their own copy of this class, so the cursor is kept with the process,
    /// which all copies share, or two servers started side by side would be handed the same ports.
    /// </summary>
    private static StrongBox<int> Cursor
    {
        get
        {
            lock (AppDomain.CurrentDomain)
            {
                if (AppDomain.CurrentDomain.GetData(CursorName) is not StrongBox<int> cursor)
                {
                    cursor = new StrongBox<int>(FirstPort + (Environment.ProcessId * 97 % (LastPort - FirstPort)));
                    AppDomain.CurrentDomain.SetData(CursorName, cursor);
                }

                return cursor;
            }
        }
    }

    /// <summary>
    /// A port that nothing listens on, over TCP or UDP, and whose next port is free too: for programs that must agree on them before
    /// either starts. No two calls in a process give the same port, whichever copy of the harness makes them, and test processes start their search at different ports.
    /// </summary>
    public static int FreePort() => FreePorts(2);

    /// <summary>The first of as many free ports in a row, as <see cref="FreePort"/> gives them: for a range that a program is given.</summary>
    public static int FreePorts(int count)
    {
        StrongBox<int> cursor = Cursor;
        lock (cursor)
        {
            for (int tries = 0; tries < LastPort - FirstPort; tries += count)
            {
                int port = cursor.Value;
                cursor.Value = port + (2 * count) > LastPort ? FirstPort : port + count;
                if (Enumerable.Range(port, count).All(IsFree))
                    return port;
            }
        }

        throw new InvalidOperationException($"No {count} free ports in a row lie between {FirstPort} and {LastPort}.");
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
