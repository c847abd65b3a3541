using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging.Abstractions;

namespace Vostrel.Bench;

/// <summary>
/// Many sessions of the FTP mirror retrieve one large file at once and read none of it, as a hostile client would, so that the server
/// has all of it still to send. The server is the shipped program in a process of its own.
/// </summary>
internal static class MirrorBenchmarks
{
    private const int Sessions = 50;
    private const string Login = "mirror login";
    private const string FilePath = "Sprite/large.png";

    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(20);

    /// <summary>The most that the process's resident memory rose above what it was before the sessions, in megabytes.</summary>
    public static double MemoryGrowth() => BenchFolder.Use(Measure);

    private static double Measure(string folder)
    {
        long revision = Store(new ServerSettings { DataFolder = folder });
        using var server = new ShippedServer(
            $"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=-1", "--MirrorPort=0", "--WorldPort=-1", "--RoomsPort=-1");
        long before = server.ResidentBytes();
        List<TcpClient> connections = [];
        try
        {
            for (int session = 0; session < Sessions; session++)
                connections.AddRange(Retrieve(server.MirrorPort, $"/{revision}/{FilePath}"));

            long peak = before;
            for (var end = DateTime.UtcNow + Settling; DateTime.UtcNow < end; Thread.Sleep(Pause))
                peak = long.Max(peak, server.ResidentBytes());

            double growth = (peak - before) / (double)ServerSettings.Megabyte;
            Console.WriteLine($"        resident memory {before / ServerSettings.Megabyte} MB before, at most {growth:0} MB more with {Sessions} "
                + $"sessions that each retrieve a {LargeFile.Megabytes} MB file; load {ServerBenchmarks.LoadAverage()}");
            return growth;
        }
        finally
        {
            connections.ForEach(connection => connection.Dispose());
        }
    }

    /// <summary>A game's revision with one large file, and a mirror login that opens it.</summary>
    private static long Store(ServerSettings settings)
    {
        using var database = Database.Open(settings, NullLogger.Instance);
        return database.Change(db =>
        {
            long revision = LargeFile.Store(db, "large", "L_author", FilePath);
            db.Add(new MirrorLogin
            {
                Name = Login,
                PasswordHash = Secrets.HashToken(Login),
                AccountId = "L_author",
                RevisionId = revision,
                ExpiresAt = DateTime.UtcNow.AddHours(1),
            });
            return revision;
        });
    }

    /// <summary>Asks for the file, and leaves its data connection unread.</summary>
    /// <returns>The control connection and the data connection.</returns>
    private static TcpClient[] Retrieve(int port, string path)
    {
        var control = new TcpClient("127.0.0.1", port) { ReceiveTimeout = 60_000 };
        var replies = new StreamReader(control.GetStream(), Encoding.UTF8);
        replies.ReadLine();
        Say(control, replies, $"USER {Login}");
        Say(control, replies, $"PASS {Login}");
        string passive = Say(control, replies, "EPSV");
        var data = new TcpClient("127.0.0.1", int.Parse(Regex.Match(passive, @"\(\|\|\|(\d+)\|\)").Groups[1].Value));
        string announcement = Say(control, replies, $"RETR {path}");
        if (!announcement.StartsWith("150", StringComparison.Ordinal))
            throw new InvalidOperationException($"The mirror answered {announcement}");
        return [control, data];
    }

    private static string Say(TcpClient control, StreamReader replies, string command)
    {
        control.GetStream().Write(Encoding.UTF8.GetBytes(command + "\r\n"));
        return replies.ReadLine() ?? "";
    }
}
