using System.Globalization;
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
    private const string ClaimsName = "Vostrel.Harness.Loopback.Claims";

    // Test processes run side by side, and a port that one of them has chosen stays free until the program it starts binds it, a
    // second or more later. So each port handed out is claimed first: a file of its own in a folder that every process on the machine
    // shares, held open and locked against others (a lock that the system lets go of when the process ends, however it ends).
    private static readonly string ClaimFolder = Path.Combine(Path.GetTempPath(), "vostrel-test-ports");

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

    /// <summary>The claims of this process, kept with the process like the cursor, so that they are held until it ends.</summary>
    private static List<FileStream> Claims
    {
        get
        {
            lock (AppDomain.CurrentDomain)
            {
                if (AppDomain.CurrentDomain.GetData(ClaimsName) is not List<FileStream> claims)
                {
                    claims = [];
                    AppDomain.CurrentDomain.SetData(ClaimsName, claims);
                }

                return claims;
            }
        }
    }

    /// <summary>
    /// A port that nothing listens on, over TCP or UDP, and whose next port is free too: for programs that must agree on them before
    /// either starts. No two calls give the same port, whichever copy of the harness or test process on the machine makes them.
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
                if (TryClaim(port, count) is { } claims)
                {
                    Claims.AddRange(claims);
                    return port;
                }
            }
        }

        throw new InvalidOperationException($"No {count} free ports in a row lie between {FirstPort} and {LastPort}.");
    }

    /// <summary>Where a process claims a port: while one holds this file open, no other is handed the port.</summary>
    public static string ClaimPath(int port) => Path.Combine(ClaimFolder, port.ToString(CultureInfo.InvariantCulture));

    /// <summary>The claims of the ports from <paramref name="port"/> on, if all are free and no other process holds one of them.</summary>
    private static List<FileStream>? TryClaim(int port, int count)
    {
        Directory.CreateDirectory(ClaimFolder);
        var claims = new List<FileStream>();
        foreach (int next in Enumerable.Range(port, count))
        {
            if (TryClaimOne(next) is not { } claim)
                break;
            claims.Add(claim);
        }

        if (claims.Count == count)
            return claims;
        claims.ForEach(claim => claim.Dispose());
        return null;
    }

    private static FileStream? TryClaimOne(int port)
    {
        FileStream claim;
        try
        {
            claim = new FileStream(ClaimPath(port), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }

        // Claimed, the port may still be held by a program that took it without asking, or by one whose process has not yet let go.
        if (IsFree(port))
            return claim;
        claim.Dispose();
        return null;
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
