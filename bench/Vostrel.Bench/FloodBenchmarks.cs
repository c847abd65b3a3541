using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging.Abstractions;

namespace Vostrel.Bench;

/// <summary>
/// Connections each send one huge frame at once, while a signed-in player goes on asking: connections that never signed in, or
/// frames that name a live sign-in first, each of an account of its own, as many players or one with many accounts can send. The
/// server is the shipped program in a process of its own.
/// </summary>
internal static class FloodBenchmarks
{
    private const int FloodMegabytes = 45;
    private const string SignInId = "signed-in player";

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(5);
    private static readonly TimeSpan Aftermath = TimeSpan.FromSeconds(1);

    /// <summary>The most that the process's resident memory rose above what it was before the flood, in megabytes.</summary>
    /// <param name="isSignedIn">Whether the frames name a live sign-in first.</param>
    /// <param name="flooders">How many connections send a frame.</param>
    public static double MemoryGrowth(bool isSignedIn, int flooders = 8) => Run(isSignedIn, flooders).Result.GrowthMegabytes;

    /// <summary>The player's slowest answer from the start of the flood until a second after its end, in milliseconds.</summary>
    public static double SlowestAnswer(bool isSignedIn) => Run(isSignedIn, flooders: 8).Result.SlowestMilliseconds;

    private static async Task<Outcome> Run(bool isSignedIn, int flooders)
    {
        var folder = Directory.CreateTempSubdirectory("vostrel-bench-");
        try
        {
            return await Measure(folder.FullName, isSignedIn, flooders);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<Outcome> Measure(string folder, bool isSignedIn, int flooders)
    {
        var settings = new ServerSettings { DataFolder = folder };
        using (var database = Database.Open(settings, NullLogger.Instance))
        {
            database.Change(db =>
            {
                foreach (string signInId in Enumerable.Range(0, flooders).Select(FlooderSignInId).Prepend(SignInId))
                {
                    db.Add(new Account { Id = signInId, Name = "玩家" });
                    var expiresAt = DateTime.UtcNow.AddDays(1);
                    db.Add(new Session { Hash = Secrets.HashToken(signInId), AccountId = signInId, ExpiresAt = expiresAt });
                }

                return db.SaveChanges();
            });
        }

        using var server = new ShippedServer(
            $"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=0", "--MirrorPort=-1", "--WorldPort=-1", "--RoomsPort=-1");
        int port = server.WorkerPort;

        // The frames are made before the first reading, so that only the server's memory counts.
        string content = new('x', FloodMegabytes * ServerSettings.Megabyte - 100);
        byte[][] floods = [.. Enumerable.Range(0, flooders).Select(flooder => WireFrame.Of(RequestPayload.Write(new JsonTI
        {
            type = RequestType.UploadPiece,
            SID = isSignedIn ? FlooderSignInId(flooder) : null,
            content = content,
        })))];
        using var player = new TcpClient { NoDelay = true };
        await player.ConnectAsync("127.0.0.1", port);
        for (int i = 0; i < 200; i++)
            await Ask(player.GetStream());

        long before = server.ResidentBytes();
        long peak = before;
        using var sampling = new CancellationTokenSource();
        var sampler = Task.Run(async () =>
        {
            while (!sampling.IsCancellationRequested)
            {
                peak = long.Max(peak, server.ResidentBytes());
                await Task.Delay(Pause);
            }
        });

        var flooding = Task.WhenAll(Enumerable.Range(0, flooders).Select(flooder => Flood(port, floods[flooder], flooder)));
        var watch = Stopwatch.StartNew();
        double slowest = 0;
        TimeSpan? floodEnd = null;
        while (floodEnd == null || watch.Elapsed < floodEnd + Aftermath)
        {
            var asked = watch.Elapsed;
            await Ask(player.GetStream());
            slowest = double.Max(slowest, (watch.Elapsed - asked).TotalMilliseconds);
            if (flooding.IsCompleted)
                floodEnd ??= watch.Elapsed;
            await Task.Delay(Pause);
        }

        await sampling.CancelAsync();
        await sampler;
        await flooding;
        var outcome = new Outcome((peak - before) / (double)ServerSettings.Megabyte, slowest);
        Console.WriteLine($"        resident memory {before / ServerSettings.Megabyte} MB before, at most {outcome.GrowthMegabytes:0} MB more; "
            + $"the player's slowest answer {slowest:0.#} ms; the flood took {floodEnd?.TotalMilliseconds:0} ms, load {ServerBenchmarks.LoadAverage()}");
        return outcome;
    }

    /// <summary>Sends the frame, then waits for the answer or for the server to drop the connection.</summary>
    /// <param name="flooder">Each comes from a loopback network of its own, as from machines of their own, so that the server's limits of
    /// waiting frames for each stranger's address and each network, as that for each account, do not end the flood early.</param>
    private static async Task Flood(int port, byte[] frame, int flooder)
    {
        using var socket = new TcpClient(new IPEndPoint(new IPAddress([127, 0, (byte)(flooder + 1), 1]), 0));
        await socket.ConnectAsync("127.0.0.1", port);
        try
        {
            await socket.GetStream().WriteAsync(frame);
            byte[] header = new byte[WireFrame.HeaderSize];
            await socket.GetStream().ReadExactlyAsync(header);
        }
        catch (Exception dropped) when (dropped is IOException or SocketException or EndOfStreamException)
        {
            // What the server should do with it.
        }
    }

    private static string FlooderSignInId(int flooder) => $"flooder {flooder}";

    private static async Task Ask(NetworkStream stream)
    {
        var request = new JsonTI { type = RequestType.GetNetworkTime, SID = SignInId };
        await stream.WriteAsync(WireFrame.Of(RequestPayload.Write(request)));
        byte[] header = new byte[WireFrame.HeaderSize];
        await stream.ReadExactlyAsync(header);
        WireFrame.TryReadHeader(header, out int length);
        byte[] answer = new byte[length];
        await stream.ReadExactlyAsync(answer);
        if (answer.AsSpan().IndexOf("\"error\""u8) >= 0)
            throw new InvalidOperationException("The signed-in player was refused.");
    }

    private sealed record Outcome(double GrowthMegabytes, double SlowestMilliseconds);
}
