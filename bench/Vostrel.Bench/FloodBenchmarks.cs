using System.Diagnostics;
using System.Net.Sockets;
using Vostrel.Online;
using Vostrel.Server.Accounts;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;
using Task = System.Threading.Tasks.Task;

namespace Vostrel.Bench;

/// <summary>
/// Connections each send one huge frame at once, while a signed-in player goes on asking: connections that never signed in, or
/// frames that name a live sign-in first, as anyone can make with an account of their own.
/// </summary>
internal static class FloodBenchmarks
{
    private const int Flooders = 8;
    private const int FloodMegabytes = 45;
    private const string SignInId = "signed-in player";

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(5);
    private static readonly TimeSpan Aftermath = TimeSpan.FromSeconds(1);

    /// <summary>The most that the process's resident memory rose above what it was before the flood, in megabytes.</summary>
    public static double MemoryGrowth(bool isSignedIn) => Run(isSignedIn).Result.GrowthMegabytes;

    /// <summary>The player's slowest answer from the start of the flood until a second after its end, in milliseconds.</summary>
    public static double SlowestAnswer(bool isSignedIn) => Run(isSignedIn).Result.SlowestMilliseconds;

    private static async Task<Outcome> Run(bool isSignedIn)
    {
        var folder = Directory.CreateTempSubdirectory("vostrel-bench-");
        try
        {
            return await Measure(folder.FullName, isSignedIn);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<Outcome> Measure(string folder, bool isSignedIn)
    {
        var settings = new ServerSettings { DataFolder = folder, MainPort = -1, WorkerPort = 0, MirrorPort = -1, WorldPort = -1, RoomsPort = -1 };
        await using var server = await ServerHost.StartAsync(settings, TimeProvider.System, logTo: _ => { });
        server.Database.Change(db =>
        {
            db.Add(new Account { Id = "player", Name = "玩家" });
            db.Add(new Session { Hash = Secrets.HashToken(SignInId), AccountId = "player", ExpiresAt = DateTime.UtcNow.AddDays(1) });
            return db.SaveChanges();
        });
        int port = server.Endpoints.PortOf(Role.Worker);

        // One frame for all, made before the first reading, so that only the server's memory counts.
        byte[] flood = WireFrame.Of(RequestPayload.Write(new JsonTI
        {
            type = RequestType.UploadPiece,
            SID = isSignedIn ? SignInId : null,
            content = new string('x', FloodMegabytes * ServerSettings.Megabyte - 100),
        }));
        using var player = new TcpClient { NoDelay = true };
        await player.ConnectAsync("127.0.0.1", port);
        for (int i = 0; i < 200; i++)
            await Ask(player.GetStream());

        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = ResidentBytes();
        long peak = before;
        using var sampling = new CancellationTokenSource();
        var sampler = Task.Run(async () =>
        {
            while (!sampling.IsCancellationRequested)
            {
                peak = long.Max(peak, ResidentBytes());
                await Task.Delay(Pause);
            }
        });

        var floods = Task.WhenAll(Enumerable.Range(0, Flooders).Select(_ => Flood(port, flood)));
        var watch = Stopwatch.StartNew();
        double slowest = 0;
        TimeSpan? floodEnd = null;
        while (floodEnd == null || watch.Elapsed < floodEnd + Aftermath)
        {
            var asked = watch.Elapsed;
            await Ask(player.GetStream());
            slowest = double.Max(slowest, (watch.Elapsed - asked).TotalMilliseconds);
            if (floods.IsCompleted)
                floodEnd ??= watch.Elapsed;
            await Task.Delay(Pause);
        }

        await sampling.CancelAsync();
        await sampler;
        await floods;
        var outcome = new Outcome((peak - before) / (double)ServerSettings.Megabyte, slowest);
        Console.WriteLine($"        resident memory {before / ServerSettings.Megabyte} MB before, at most {outcome.GrowthMegabytes:0} MB more; "
            + $"the player's slowest answer {slowest:0.#} ms; the flood took {floodEnd?.TotalMilliseconds:0} ms, load {ServerBenchmarks.LoadAverage()}");
        return outcome;
    }

    /// <summary>Sends the frame, then waits for the answer or for the server to drop the connection.</summary>
    private static async Task Flood(int port, byte[] frame)
    {
        using var socket = new TcpClient();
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

    private static long ResidentBytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }

    private sealed record Outcome(double GrowthMegabytes, double SlowestMilliseconds);
}
