using System.Diagnostics;
using System.Net.Sockets;
using Microsoft.Extensions.Logging.Abstractions;

namespace Vostrel.Bench;

/// <summary>
/// Connections of one account ask for a game of one large file piece by piece, as the game's old download mode does: either they read
/// none of their answers, as a hostile client would, or they read them whole, as players do. The server is the shipped program in a
/// process of its own.
/// </summary>
internal static class PieceDownloadBenchmarks
{
    private const int Connections = 8;
    private const string SignInId = "downloader";
    private const string GameId = "large";

    /// <summary>How long connections that read nothing are watched before they are asked whether they are still open.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(5);

    /// <summary>How long they may stay open: before the server paced its answers, none was dropped within it.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(120);

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(20);

    /// <summary>The most that the process's resident memory rose above what it was before, in megabytes.</summary>
    /// <param name="isRead">Whether the connections read their answers.</param>
    public static double MemoryGrowth(bool isRead) => BenchFolder.Use(folder => Measure(folder, isRead));

    private static double Measure(string folder, bool isRead)
    {
        Store(new ServerSettings { DataFolder = folder });
        using var server = new ShippedServer(
            $"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=0", "--MirrorPort=-1", "--WorldPort=-1", "--RoomsPort=-1");
        // One download first, so that what the server sets up at its first requests, and the database's pages, count before.
        Download(server.WorkerPort);
        long before = server.ResidentBytes();
        long anonymousBefore = server.AnonymousResidentBytes();
        long peak = before;
        long anonymousPeak = anonymousBefore;
        using var sampling = new CancellationTokenSource();
        var sampler = Task.Run(async () =>
        {
            while (!sampling.IsCancellationRequested)
            {
                peak = long.Max(peak, server.ResidentBytes());
                anonymousPeak = long.Max(anonymousPeak, server.AnonymousResidentBytes());
                await Task.Delay(Pause);
            }
        });

        var watch = Stopwatch.StartNew();
        string outcome;
        if (isRead)
        {
            var downloads = Enumerable.Range(0, Connections).Select(_ => Task.Run(() => Download(server.WorkerPort))).ToArray();
            Task.WaitAll(downloads);
            outcome = $"{downloads.Count(download => download.Result == LargeFile.Megabytes * ServerSettings.Megabyte)} of {Connections} came whole "
                + $"in {watch.Elapsed.TotalSeconds:0.#} s";
        }
        else
        {
            var connections = Enumerable.Range(0, Connections).Select(_ => Stall(server.WorkerPort)).ToList();
            Thread.Sleep(Settling);
            while (watch.Elapsed < LongestWait && !connections.All(IsReset))
                Thread.Sleep(500);
            outcome = $"{connections.Count(IsReset)} of {Connections} dropped after {watch.Elapsed.TotalSeconds:0} s";
            connections.ForEach(connection => connection.Dispose());
        }

        Thread.Sleep(1000);
        sampling.Cancel();
        sampler.Wait();
        double growth = (peak - before) / (double)ServerSettings.Megabyte;
        Console.WriteLine($"        resident memory {before / ServerSettings.Megabyte} MB before, at most {growth:0} MB more "
            + $"({(anonymousPeak - anonymousBefore) / ServerSettings.Megabyte} MB of it not of mapped files), "
            + $"{(server.ResidentBytes() - before) / ServerSettings.Megabyte} MB a second after the end; {outcome}; load {ServerBenchmarks.LoadAverage()}");
        return growth;
    }

    /// <summary>A game whose one file is large, and an account signed in to download it.</summary>
    private static void Store(ServerSettings settings)
    {
        using var database = Database.Open(settings, NullLogger.Instance);
        database.Change(db =>
        {
            db.Add(new Account { Id = SignInId, Name = "玩家" });
            db.Add(new Session { Hash = Secrets.HashToken(SignInId), AccountId = SignInId, ExpiresAt = DateTime.UtcNow.AddDays(1) });
            long revision = LargeFile.Store(db, GameId, SignInId, "large.bin");
            db.Add(new PublishedGame { Id = GameId, OwnerId = SignInId, RevisionId = revision, Name = GameId });
            return db.SaveChanges();
        });
    }

    private static byte[] Request(string type, string? content = null) =>
        WireFrame.Of(RequestPayload.Write(new JsonTI { type = type, SID = SignInId, content = content }));

    /// <summary>Asks for the game and its pieces, and reads none of the answers, with a small receive buffer.</summary>
    private static TcpClient Stall(int port)
    {
        var connection = new TcpClient { ReceiveBufferSize = 4096 };
        connection.Connect("127.0.0.1", port);
        connection.GetStream().Write([.. Request(RequestType.DownloadById, GameId), .. Request(RequestType.DownloadPiece), .. Request(RequestType.DownloadPiece)]);
        return connection;
    }

    /// <returns>The bytes of the file that came.</returns>
    private static int Download(int port)
    {
        using var connection = new TcpClient { ReceiveTimeout = 120_000 };
        connection.Connect("127.0.0.1", port);
        var stream = connection.GetStream();
        stream.Write([.. Request(RequestType.DownloadById, GameId), .. Request(RequestType.DownloadPiece)]);
        Receive(stream);
        return Receive(stream).fti?.data?.Length ?? 0;
    }

    private static JsonTI Receive(NetworkStream stream)
    {
        byte[] header = new byte[WireFrame.HeaderSize];
        stream.ReadExactly(header);
        WireFrame.TryReadHeader(header, out int length);
        byte[] payload = new byte[length];
        stream.ReadExactly(payload);
        return XJson.ToObject<JsonTI>(payload) ?? new JsonTI();
    }

    /// <summary>Whether the server has let the connection go: then it can no longer be written to.</summary>
    private static bool IsReset(TcpClient connection)
    {
        try
        {
            connection.Client.Send(Request(RequestType.DownloadPiece));
            return false;
        }
        catch (SocketException)
        {
            return true;
        }
    }
}
