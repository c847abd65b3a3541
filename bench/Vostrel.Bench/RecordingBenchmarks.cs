using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Bench;

/// <summary>
/// Right after a start, accounts of networks of their own each ask at once for the recordings of a game's best players, or for the
/// inputs of one player's run to replay it, on connections that read none of the answers, while another player asks for his own
/// cloud saves of a megabyte again and again. The server is the shipped program in a process of its own.
/// </summary>
internal static class RecordingBenchmarks
{
    private const string GameId = "recorded";

    /// <summary>As many as one request may name.</summary>
    private const int Holders = 20;

    /// <summary>Less than the pace lets a connection that reads nothing stay.</summary>
    private static readonly TimeSpan Watched = TimeSpan.FromSeconds(15);

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// The most that the process's resident memory rose above what it was before the accounts asked, in megabytes; or, with
    /// <paramref name="isPlayersAnswer"/>, the other player's slowest answer meanwhile, in milliseconds.
    /// </summary>
    /// <param name="accounts">How many accounts ask, each from a network of its own.</param>
    /// <param name="megabytes">What each of the recordings holds.</param>
    public static double MemoryGrowth(int accounts, int megabytes, bool isPlayersAnswer = false) => BenchFolder.Use(folder =>
    {
        var settings = new ServerSettings { DataFolder = folder };
        StoreAskers(settings, accounts);
        StoreRecordings(settings, megabytes);
        var request = new JsonTI { type = RequestType.GetRecordings, content = GameId, contents = [.. Enumerable.Range(0, Holders).Select(HolderOf)] };
        var outcome = Measure(folder, accounts, request, $"{Holders} recordings of {megabytes} MB");
        return isPlayersAnswer ? outcome.SlowestMilliseconds : outcome.GrowthMegabytes;
    });

    /// <summary>
    /// The most that the process's resident memory rose above what it was before the accounts asked for the inputs of the best
    /// player's run, to replay it, in megabytes; or, with <paramref name="isPlayersAnswer"/>, the other player's slowest answer
    /// meanwhile, in milliseconds.
    /// </summary>
    /// <param name="accounts">How many accounts ask, each from a network of its own.</param>
    /// <param name="megabytes">What the run's inputs hold, as one report of a clear brought them.</param>
    public static double ReplayMemoryGrowth(int accounts, int megabytes, bool isPlayersAnswer = false) => BenchFolder.Use(folder =>
    {
        var settings = new ServerSettings { DataFolder = folder };
        StoreAskers(settings, accounts);
        StoreInputs(settings, megabytes);
        var request = new JsonTI { type = RequestType.GetClearance, content = GameId, label = "PIRIA", userID = HolderOf(0) };
        var outcome = Measure(folder, accounts, request, $"the inputs of {megabytes} MB of one run");
        return isPlayersAnswer ? outcome.SlowestMilliseconds : outcome.GrowthMegabytes;
    });

    private static Outcome Measure(string folder, int accounts, JsonTI request, string answered)
    {
        using var server = new ShippedServer(
            $"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=0", "--MirrorPort=-1", "--WorldPort=-1", "--RoomsPort=-1");

        // The player has asked once before the flood, as one who plays does.
        using var ready = new ManualResetEventSlim();
        var player = Task.Run(() => OtherPlayer.AskWhile(server.WorkerPort, Watched, Pause, ready.Set));
        ready.Wait();
        using var peaks = new MemoryPeaks(server, Pause);

        var stalled = Enumerable.Range(0, accounts).Select(account => Stall(server.WorkerPort, account, request)).ToList();
        var (answers, dropped) = player.Result;
        peaks.Stop();
        stalled.ForEach(connection => connection.Dispose());
        var outcome = new Outcome(peaks.Growth, answers.Max());
        Console.WriteLine($"        resident memory {peaks.Before / ServerSettings.Megabyte} MB before, at most {outcome.GrowthMegabytes:0} MB more, "
            + $"{peaks.AnonymousGrowth:0} MB not of mapped files; "
            + $"{accounts} answers of {answered}; the other player's slowest of {answers.Count} answers {outcome.SlowestMilliseconds:0.#} ms, "
            + $"{dropped} times dropped, load {ServerBenchmarks.LoadAverage()}");
        return outcome;
    }

    /// <summary>The game, and the accounts that ask for what its best players left.</summary>
    private static void StoreAskers(ServerSettings settings, int accounts)
    {
        using var database = Database.Open(settings, NullLogger.Instance);
        var now = DateTime.UtcNow;
        database.Change(db =>
        {
            var game = db.Add(new PublishedGame { Id = GameId, OwnerId = HolderOf(0), State = PublishedGame.Standing.Published, CreatedAt = now }).Entity;
            game.Relist();
            db.Add(new GameCard { GameId = GameId });
            foreach (string id in Enumerable.Range(0, accounts).Select(SignInIdOf))
            {
                db.Add(new Account { Id = id, Name = "玩家", CreatedAt = now });
                db.Add(new Session { Hash = Secrets.HashToken(id), AccountId = id, ExpiresAt = now.AddDays(1) });
            }

            OtherPlayer.Store(db, now);
            return db.SaveChanges();
        });
    }

    /// <summary>The players whose recordings the game holds.</summary>
    private static void StoreRecordings(ServerSettings settings, int megabytes)
    {
        using var database = Database.Open(settings, NullLogger.Instance);
        var now = DateTime.UtcNow;

        // Each recording's frames, as a game records them, to fill the size given.
        var frame = new UnitRECAction { pos = new() { x = 12.5f, y = -3.25f }, ani = "run", waitTime = 0.016f };
        int frameBytes = XJson.ToJson(frame).Length + 1;
        var recording = new UnitRECInfo { ani = "player", uras = [.. Enumerable.Repeat(frame, megabytes * ServerSettings.Megabyte / frameBytes)] };
        for (int holder = 0; holder < Holders; holder++)
        {
            string id = HolderOf(holder);
            (recording.playerID, recording.playerName) = (id, "高手");
            string json = XJson.ToJson(recording);
            database.Change(db =>
            {
                db.Add(new Account { Id = id, Name = "高手", CreatedAt = now });
                var run = db.Add(new Run { GameId = GameId, AccountId = id, ReportJson = "{}", RecordingJson = json }).Entity;
                db.SaveChanges();
                db.Add(new RankingEntry { GameId = GameId, Board = RankingEntry.ByTime, AccountId = id, RunId = run.Id, Time = 10 + holder, HasRecording = true });
                return db.SaveChanges();
            });
        }
    }

    /// <summary>The best player's run, with its inputs as a game records them, to fill the size given.</summary>
    private static void StoreInputs(ServerSettings settings, int megabytes)
    {
        var press = new PlayerInputRecordTool.PlayerInputRecordInfo { f = 1234, k = ControlKey.Jump, s = 1, px = 12.5f, py = -3.25f };
        int pressBytes = XJson.ToJson(press).Length + 1;
        var segment = new PlayerInputRecordTool.PlayerInputRecordInfoArray
        {
            levelID = "start",
            list = [.. Enumerable.Repeat(press, megabytes * ServerSettings.Megabyte / pressBytes)],
        };
        string inputs = XJson.ToJson(new ClearanceInfo { piriaList = [segment] });
        using var database = Database.Open(settings, NullLogger.Instance);
        string id = HolderOf(0);
        database.Change(db =>
        {
            db.Add(new Account { Id = id, Name = "高手", CreatedAt = DateTime.UtcNow });
            var run = db.Add(new Run { GameId = GameId, AccountId = id, ReportJson = "{}", InputsJson = inputs }).Entity;
            db.SaveChanges();
            db.Add(new RankingEntry { GameId = GameId, Board = RankingEntry.ByTime, AccountId = id, RunId = run.Id, Time = 10, HasInputs = true });
            return db.SaveChanges();
        });
    }

    private static string HolderOf(int holder) => $"L_holder{holder}";

    private static string SignInIdOf(int account) => $"asker {account}";

    /// <summary>A connection with a small receive buffer, from a network of the account's own, that asks and never reads.</summary>
    private static TcpClient Stall(int port, int account, JsonTI request)
    {
        var connection = new TcpClient(new IPEndPoint(new IPAddress([127, 0, (byte)(account + 1), 1]), 0)) { ReceiveBufferSize = 4096 };
        connection.Connect(IPAddress.Loopback, port);
        request.SID = SignInIdOf(account);
        connection.GetStream().Write(WireFrame.Of(RequestPayload.Write(request)));
        return connection;
    }

    private sealed record Outcome(double GrowthMegabytes, double SlowestMilliseconds);
}
