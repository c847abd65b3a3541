using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging.Abstractions;

namespace Vostrel.Bench;

/// <summary>
/// Accounts ask for all of their own cloud saves, tens of megabytes, on connections that read none of the answers, each account from
/// a network of its own, while another player asks for his own saves of a megabyte again and again, or the first account asks for
/// its old saves on a connection that reads. The server is the shipped program in a process of its own.
/// </summary>
internal static class AnswerBenchmarks
{
    private const string Group = "AutoSYNC";
    private const string PlayerSignInId = "player";
    private const int PlayersMegabytes = 1;

    /// <summary>Less than the pace lets a connection that reads nothing stay, some 30 seconds once its buffers are full.</summary>
    private static readonly TimeSpan Watched = TimeSpan.FromSeconds(15);

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(20);

    /// <summary>The most that the process's resident memory rose above what it was before the connections asked, in megabytes.</summary>
    /// <param name="accounts">How many accounts ask.</param>
    /// <param name="connections">How many connections each account asks on.</param>
    /// <param name="megabytes">What each account's saves hold, in two saves.</param>
    public static double MemoryGrowth(int accounts, int connections, int megabytes) =>
        BenchFolder.Use(folder => Measure(folder, accounts, connections, megabytes, isOwnAccount: false).GrowthMegabytes);

    /// <summary>The other player's slowest answer meanwhile, in milliseconds.</summary>
    /// <param name="isOwnAccount">The player is the first account, who asks for his old saves, which are small.</param>
    public static double SlowestAnswer(int accounts, int connections, int megabytes, bool isOwnAccount = false) =>
        BenchFolder.Use(folder => Measure(folder, accounts, connections, megabytes, isOwnAccount).SlowestMilliseconds);

    private static Outcome Measure(string folder, int accounts, int connections, int megabytes, bool isOwnAccount)
    {
        var asked = isOwnAccount
            ? new JsonTI { type = RequestType.GetOldSaves, SID = SignInIdOf(0) }
            : Request(PlayerSignInId);
        int leastBytes = isOwnAccount ? 1 : PlayersMegabytes * ServerSettings.Megabyte;
        Store(new ServerSettings { DataFolder = folder }, accounts, megabytes);
        using var server = new ShippedServer(
            $"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=0", "--MirrorPort=-1", "--WorldPort=-1", "--RoomsPort=-1");
        var player = new TcpClient { NoDelay = true };
        player.Connect(IPAddress.Loopback, server.WorkerPort);
        Ask(player.GetStream(), asked, leastBytes);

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

        var stalled = Enumerable.Range(0, accounts)
            .SelectMany(account => Enumerable.Range(0, connections).Select(_ => Stall(server.WorkerPort, account)))
            .ToList();
        var watch = Stopwatch.StartNew();
        double slowest = 0;
        int answered = 0;
        int dropped = 0;
        while (watch.Elapsed < Watched)
        {
            var askedAt = watch.Elapsed;
            try
            {
                Ask(player.GetStream(), asked, leastBytes);
                answered++;
            }
            catch (IOException)
            {
                // Dropped, the player comes again on a new connection.
                dropped++;
                player.Dispose();
                player = new TcpClient { NoDelay = true };
                player.Connect(IPAddress.Loopback, server.WorkerPort);
            }

            slowest = double.Max(slowest, (watch.Elapsed - askedAt).TotalMilliseconds);
            Thread.Sleep(Pause);
        }

        player.Dispose();

        int open = stalled.Count(IsOpen);
        sampling.Cancel();
        sampler.Wait();
        stalled.ForEach(connection => connection.Dispose());
        var outcome = new Outcome((peak - before) / (double)ServerSettings.Megabyte, slowest);
        Console.WriteLine($"        resident memory {before / ServerSettings.Megabyte} MB before, at most {outcome.GrowthMegabytes:0} MB more; "
            + $"the player's slowest of {answered} answers {slowest:0.#} ms, {dropped} times dropped; "
            + $"{open} of {stalled.Count} connections still open after {Watched.TotalSeconds:0} s, load {ServerBenchmarks.LoadAverage()}");
        return outcome;
    }

    private static void Store(ServerSettings settings, int accounts, int megabytes)
    {
        using var database = Database.Open(settings, NullLogger.Instance);
        var now = DateTime.UtcNow;
        var owners = Enumerable.Range(0, accounts).Select(account => (Id: SignInIdOf(account), Megabytes: megabytes))
            .Append((Id: PlayerSignInId, Megabytes: PlayersMegabytes));
        foreach (var (id, each) in owners)
        {
            database.Change(db =>
            {
                db.Add(new Account { Id = id, Name = "玩家" });
                db.Add(new Session { Hash = Secrets.HashToken(id), AccountId = id, ExpiresAt = now.AddDays(1) });
                foreach (string key in new[] { "first", "second" })
                {
                    string json = new('s', each * ServerSettings.Megabyte / 2);
                    db.Add(new CloudSave { AccountId = id, Group = Group, Key = key, Json = json, Size = json.Length, SavedAt = now });
                }

                return db.SaveChanges();
            });
        }
    }

    private static string SignInIdOf(int account) => $"saver {account}";

    private static JsonTI Request(string signInId) =>
        new() { type = RequestType.ListCloudSaves, SID = signInId, content = Group, label = "LoadData" };

    /// <summary>A connection with a small receive buffer, from a network of the account's own, that asks and never reads.</summary>
    private static TcpClient Stall(int port, int account)
    {
        var connection = new TcpClient(new IPEndPoint(new IPAddress([127, 0, (byte)(account + 1), 1]), 0)) { ReceiveBufferSize = 4096 };
        connection.Connect(IPAddress.Loopback, port);
        connection.GetStream().Write(WireFrame.Of(RequestPayload.Write(Request(SignInIdOf(account)))));
        return connection;
    }

    private static bool IsOpen(TcpClient connection)
    {
        try
        {
            connection.Client.Send(new byte[1]);
            Thread.Sleep(50);
            connection.Client.Send(new byte[1]);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static void Ask(NetworkStream stream, JsonTI request, int leastBytes)
    {
        stream.Write(WireFrame.Of(RequestPayload.Write(request)));
        byte[] header = new byte[WireFrame.HeaderSize];
        stream.ReadExactly(header);
        WireFrame.TryReadHeader(header, out int length);
        byte[] answer = new byte[length];
        stream.ReadExactly(answer);
        if (length < leastBytes || XJson.ToObject<JsonTI>(System.Text.Encoding.UTF8.GetString(answer)) is not { } made || made.IsError())
            throw new InvalidOperationException("The player did not get his saves.");
    }

    private sealed record Outcome(double GrowthMegabytes, double SlowestMilliseconds);
}
