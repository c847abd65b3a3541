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
/// <remarks>
/// A flood of such answers ends when its connections close; what the process still holds some time after that is what it kept of
/// the answers' makings, which a server that falls quiet should have given back.
/// </remarks>
internal static class AnswerBenchmarks
{
    private const string Group = OtherPlayer.Group;
    private const string PlayerSignInId = OtherPlayer.SignInId;
    private const int PlayersMegabytes = OtherPlayer.Megabytes;

    /// <summary>Less than the pace lets a connection that reads nothing stay, some 30 seconds once its buffers are full.</summary>
    private static readonly TimeSpan Watched = TimeSpan.FromSeconds(15);

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(20);

    /// <summary>How long the other player waits between his answers and his next request while a flood lasts.</summary>
    private static readonly TimeSpan PlayersPause = TimeSpan.FromMilliseconds(50);

    /// <summary>When, after a flood's connections have closed, what the process still holds is measured.</summary>
    private static readonly TimeSpan[] Afterwards = [TimeSpan.FromSeconds(15), TimeSpan.FromSeconds(60)];

    /// <summary>The most that the process's resident memory rose above what it was before the connections asked, in megabytes.</summary>
    /// <param name="accounts">How many accounts ask.</param>
    /// <param name="connections">How many connections each account asks on.</param>
    /// <param name="megabytes">What each account's saves hold, in two saves.</param>
    /// <param name="fill">What the saves' texts are made of: a control character makes an answer six times their size.</param>
    public static double MemoryGrowth(int accounts, int connections, int megabytes, char fill = 's') =>
        BenchFolder.Use(folder => Measure(folder, accounts, connections, megabytes, isOwnAccount: false, fill).GrowthMegabytes);

    /// <summary>The other player's slowest answer meanwhile, in milliseconds.</summary>
    /// <param name="isOwnAccount">The player is the first account, who asks for his old saves, which are small.</param>
    public static double SlowestAnswer(int accounts, int connections, int megabytes, bool isOwnAccount = false, char fill = 's') =>
        BenchFolder.Use(folder => Measure(folder, accounts, connections, megabytes, isOwnAccount, fill).SlowestMilliseconds);

    /// <summary>
    /// What the process still holds of its resident memory, above what it held before the flood, the first of
    /// <see cref="Afterwards"/> after the flood's connections closed and the other player stopped asking, in megabytes. Of that, the
    /// part that is not pages of the database file is told too: SQLite maps the file for each of its readers, and the system counts
    /// its pages once for each mapping and takes them back when it needs them.
    /// </summary>
    /// <param name="saves">How many saves each account's megabytes are in.</param>
    public static double MemoryHeldAfterFlood(int accounts, int connections, int megabytes, int saves) =>
        BenchFolder.Use(folder => HeldAfter(folder, accounts, connections, megabytes, saves));

    /// <summary>
    /// How much more resident memory than before the process held, in megabytes, at the median of its samples over the last third of
    /// a minute in which one account read all of its saves, one save of 18 MB, on one connection every 1.5 s: answers of 8 MB or
    /// more that never stop for the two seconds that their giving back waited for.
    /// </summary>
    public static double HeldWhileOneAccountReadsAgainAndAgain() => BenchFolder.Use(folder =>
    {
        const int Megabytes = 18;
        var lasting = TimeSpan.FromSeconds(60);
        var apart = TimeSpan.FromSeconds(1.5);
        Store(new ServerSettings { DataFolder = folder }, accounts: 1, Megabytes, saves: 1);
        using var server = new ShippedServer(
            $"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=0", "--MirrorPort=-1", "--WorldPort=-1", "--RoomsPort=-1");
        using var reader = new TcpClient { NoDelay = true };
        reader.Connect(IPAddress.Loopback, server.WorkerPort);
        Ask(reader.GetStream(), Request(PlayerSignInId), PlayersMegabytes * ServerSettings.Megabyte);
        var before = Memory.Of(server);

        var watch = Stopwatch.StartNew();
        var samples = new List<Memory>();
        using var sampling = new CancellationTokenSource();
        var sampler = Task.Run(async () =>
        {
            while (!sampling.IsCancellationRequested)
            {
                if (watch.Elapsed > lasting * 2 / 3)
                    samples.Add(Memory.Of(server) - before);
                await Task.Delay(Pause * 10);
            }
        });

        int read = 0;
        while (watch.Elapsed < lasting)
        {
            var askedAt = watch.Elapsed;
            Ask(reader.GetStream(), Request(SignInIdOf(0)), Megabytes * ServerSettings.Megabyte);
            read++;
            var left = askedAt + apart - watch.Elapsed;
            if (left > TimeSpan.Zero)
                Thread.Sleep(left);
        }

        sampling.Cancel();
        sampler.Wait();
        var resident = samples.Select(sample => sample.Resident).Order().ToList();
        var anonymous = samples.Select(sample => sample.Anonymous).Order().ToList();
        Console.WriteLine($"        resident memory {before.Resident:0} MB before; over the last {lasting.TotalSeconds / 3:0} s of {read} reads in "
            + $"{lasting.TotalSeconds:0} s, {resident[resident.Count / 2]:0} MB more at the median ({anonymous[anonymous.Count / 2]:0} MB not of mapped "
            + $"files), {resident[^1]:0} MB at most, {resident[0]:0} MB at least; load {ServerBenchmarks.LoadAverage()}");
        return resident[resident.Count / 2];
    });

    private static double HeldAfter(string folder, int accounts, int connections, int megabytes, int saves)
    {
        var asked = Request(PlayerSignInId);
        int leastBytes = PlayersMegabytes * ServerSettings.Megabyte;
        Store(new ServerSettings { DataFolder = folder }, accounts, megabytes, saves);
        using var server = new ShippedServer(
            $"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=0", "--MirrorPort=-1", "--WorldPort=-1", "--RoomsPort=-1");
        var player = new TcpClient { NoDelay = true };
        player.Connect(IPAddress.Loopback, server.WorkerPort);
        Ask(player.GetStream(), asked, leastBytes);

        var before = Memory.Of(server);
        var peak = before;
        using var sampling = new CancellationTokenSource();
        var sampler = Task.Run(async () =>
        {
            while (!sampling.IsCancellationRequested)
            {
                peak = Memory.Max(peak, Memory.Of(server));
                await Task.Delay(Pause);
            }
        });

        int dropped = 0;
        var stalled = Enumerable.Range(0, accounts)
            .SelectMany(account => Enumerable.Range(0, connections).Select(_ => Stall(server.WorkerPort, account)))
            .ToList();
        var watch = Stopwatch.StartNew();
        var answers = new List<double>();
        while (watch.Elapsed < Watched)
        {
            var askedAt = watch.Elapsed;
            try
            {
                Ask(player.GetStream(), asked, leastBytes);
            }
            catch (IOException)
            {
                // Dropped, the player comes again on a new connection, and that answer counts as the time until he knew.
                dropped++;
                player.Dispose();
                player = new TcpClient { NoDelay = true };
                player.Connect(IPAddress.Loopback, server.WorkerPort);
            }

            answers.Add((watch.Elapsed - askedAt).TotalMilliseconds);
            Thread.Sleep(PlayersPause);
        }

        player.Dispose();
        int open = stalled.Count(IsOpen);
        sampling.Cancel();
        sampler.Wait();
        stalled.ForEach(connection => connection.Dispose());
        var closed = Stopwatch.StartNew();
        var held = Afterwards.Select(after =>
        {
            var left = after - closed.Elapsed;
            if (left > TimeSpan.Zero)
                Thread.Sleep(left);
            return Memory.Of(server) - before;
        }).ToList();

        answers.Sort();
        string heldAfter = string.Join(", ", Afterwards.Zip(held, (after, memory) => $"{memory.Resident:0} MB after {after.TotalSeconds:0} s ({memory.Anonymous:0} MB not of mapped files)"));
        Console.WriteLine($"        resident memory {before.Resident:0} MB before, at most {(peak - before).Resident:0} MB more while the flood ran, "
            + $"{(peak - before).Anonymous:0} MB not of mapped files; still held once its connections closed: {heldAfter}; "
            + $"the player's median of {answers.Count} answers {answers[answers.Count / 2]:0.#} ms, slowest {answers[^1]:0.#} ms, {dropped} times dropped; "
            + $"{open} of {stalled.Count} connections still open after {Watched.TotalSeconds:0} s, load {ServerBenchmarks.LoadAverage()}");
        return held[0].Resident;
    }

    private static Outcome Measure(string folder, int accounts, int connections, int megabytes, bool isOwnAccount, char fill)
    {
        var asked = isOwnAccount
            ? new JsonTI { type = RequestType.GetOldSaves, SID = SignInIdOf(0) }
            : Request(PlayerSignInId);
        int leastBytes = isOwnAccount ? 1 : PlayersMegabytes * ServerSettings.Megabyte;
        Store(new ServerSettings { DataFolder = folder }, accounts, megabytes, saves: 2, fill);
        using var server = new ShippedServer(
            $"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=0", "--MirrorPort=-1", "--WorldPort=-1", "--RoomsPort=-1");
        var player = new TcpClient { NoDelay = true };
        player.Connect(IPAddress.Loopback, server.WorkerPort);
        Ask(player.GetStream(), asked, leastBytes);

        using var peaks = new MemoryPeaks(server, Pause);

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
        peaks.Stop();
        stalled.ForEach(connection => connection.Dispose());
        var outcome = new Outcome(peaks.Growth, slowest);
        Console.WriteLine($"        resident memory {peaks.Before / ServerSettings.Megabyte} MB before, at most {outcome.GrowthMegabytes:0} MB more, "
            + $"{peaks.AnonymousGrowth:0} MB not of mapped files; "
            + $"the player's slowest of {answered} answers {slowest:0.#} ms, {dropped} times dropped; "
            + $"{open} of {stalled.Count} connections still open after {Watched.TotalSeconds:0} s, load {ServerBenchmarks.LoadAverage()}");
        return outcome;
    }

    /// <param name="saves">How many saves each account's megabytes are in; the other player's megabyte is in two.</param>
    /// <param name="fill">The one character that the accounts' texts are made of, each a byte.</param>
    private static void Store(ServerSettings settings, int accounts, int megabytes, int saves, char fill = 's')
    {
        using var database = Database.Open(settings, NullLogger.Instance);
        var now = DateTime.UtcNow;
        foreach (string id in Enumerable.Range(0, accounts).Select(SignInIdOf))
        {
            database.Change(db =>
            {
                db.Add(new Account { Id = id, Name = "玩家" });
                db.Add(new Session { Hash = Secrets.HashToken(id), AccountId = id, ExpiresAt = now.AddDays(1) });
                foreach (string key in Enumerable.Range(0, saves).Select(save => $"save {save}"))
                {
                    string json = new(fill, megabytes * ServerSettings.Megabyte / saves);
                    db.Add(new CloudSave { AccountId = id, Group = Group, Key = key, Json = json, Size = json.Length, SavedAt = now });
                }

                return db.SaveChanges();
            });
        }

        database.Change(db =>
        {
            OtherPlayer.Store(db, now);
            return db.SaveChanges();
        });
    }

    private static string SignInIdOf(int account) => $"saver {account}";

    private static JsonTI Request(string signInId) => OtherPlayer.SavesOf(signInId);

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

    private static void Ask(NetworkStream stream, JsonTI request, int leastBytes) => OtherPlayer.Ask(stream, request, leastBytes);

    private sealed record Outcome(double GrowthMegabytes, double SlowestMilliseconds);

    /// <summary>Resident memory, and what of it is not pages of mapped files, in megabytes.</summary>
    private readonly record struct Memory(double Resident, double Anonymous)
    {
        public static Memory Of(ShippedServer server) =>
            new(server.ResidentBytes() / (double)ServerSettings.Megabyte, server.AnonymousResidentBytes() / (double)ServerSettings.Megabyte);

        public static Memory Max(Memory one, Memory other) =>
            new(double.Max(one.Resident, other.Resident), double.Max(one.Anonymous, other.Anonymous));

        public static Memory operator -(Memory after, Memory before) =>
            new(after.Resident - before.Resident, after.Anonymous - before.Anonymous);
    }
}
