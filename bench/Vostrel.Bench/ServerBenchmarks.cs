/*
 * Measures how long clients wait for a game server that runs in this same process, on a SQLite
 * database filled with accounts and games. Measure starts the server, fills the database, sends
 * one discarded round of traffic through Crowd and then a timed one. Crowd runs one Browse task
 * per client, each with its own connection, and merges their waits into one sorted array, on which
 * the median and percentile depend. Requests follow a fixed timetable rather than starting when
 * the last answer arrives. Fill and NextRequest must agree on ids and sign-in texts.
 */
using System.Diagnostics;
using System.Net.Sockets;

namespace Vostrel.Bench;

/// <summary>Clients that browse and search on loopback, against SQLite.</summary>
internal static class ServerBenchmarks
{
    private const int Games = 10_000;
    private const int Clients = 200;
    /// <summary>
    /// The pace of all clients together: with 200 clients each has a request due every 200 ms, and
    /// a 5 s round holds at most 5,000.
    /// </summary>
    private const double AnswersPerSecond = 1000;

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(5);
    private static readonly string[] Words = ["尖刺", "Tower", "天空", "Cave", "迷宫", "Boss", "冰原", "Rush", "森林", "Night"];

    /// <summary>Each wait counts from when the request was due, so a server that cannot keep the pace shows in the figure.</summary>
    public static double SlowestPercent() => BenchFolder.Use(folder => Measure(folder).Result);

    private static async Task<double> Measure(string folder)
    {
        // Port 0 lets the system pick a free port, so the real one is read from the server's
        // endpoints after the start; the listeners set to -1 are not used here.
        var settings = new ServerSettings
        {
            DataFolder = folder,
            MainPort = -1,
            WorkerPort = 0,
            MirrorPort = -1,
            WorldPort = -1,
            RoomsPort = -1,
        };
        await using var server = await ServerHost.StartAsync(settings, TimeProvider.System, logTo: _ => { });
        server.Database.Change(Fill);
        int port = server.Endpoints.PortOf(Role.Worker);

        await Crowd(port, WarmUp);
        // Taken after the warm-up, so that starting the server, filling the database and
        // first-time compilation stay out of the figures. Both counters cover the whole process,
        // so the clients' own work is in them too.
        var (watch, cpuBefore, bytesBefore) = (Stopwatch.StartNew(), Environment.CpuUsage.TotalTime, GC.GetTotalAllocatedBytes());
        double[] waits = await Crowd(port, Duration);
        double rate = waits.Length / watch.Elapsed.TotalSeconds;
        double cpu = (Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds / waits.Length;
        double kilobytes = (GC.GetTotalAllocatedBytes() - bytesBefore) / 1024.0 / waits.Length;
        Console.WriteLine($"        {rate:0} answers a second, median {waits[waits.Length / 2]:0.#} ms, "
            + $"{cpu:0.##} ms of processor time and {kilobytes:0} KB of garbage each, load {LoadAverage()}");
        // The waits are in ascending order, so of 5,000 this takes index 4950, which leaves 49
        // after it.
        return waits[waits.Length * 99 / 100];
    }

    /// <summary>Others' work on the machine shows in the figures, so they are given with them.</summary>
    public static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static async Task<double[]> Crowd(int port, TimeSpan duration)
    {
        var clock = Stopwatch.StartNew();
        // One clock serves all clients and starts before they connect, so a slow connection counts
        // towards a client's first wait.
        var waits = await Task.WhenAll(Enumerable.Range(0, Clients).Select(client => Browse(port, client, clock, duration)));
        return [.. waits.SelectMany(each => each).Order()];
    }

    private static async Task<List<double>> Browse(int port, int client, Stopwatch clock, TimeSpan duration)
    {
        using var socket = new TcpClient { NoDelay = true };
        await socket.ConnectAsync("127.0.0.1", port);
        // Seeded by the client's number, so a client repeats in the timed round the requests it
        // began the warm-up with.
        var (random, waits) = (new Random(client), new List<double>());
        // Stepping by the number of clients interleaves them: client 3 takes turns 3, 203 and 403,
        // due at 3, 203 and 403 ms.
        for (int turn = client; clock.Elapsed < duration; turn += Clients)
        {
            var due = TimeSpan.FromSeconds(turn / AnswersPerSecond);
            if (due >= duration)
                break;
            // A client that is behind skips the delay and sends at once. Its wait still counts
            // from the due time: due at 203 ms and answered at 260 ms gives 57 ms.
            if (due - clock.Elapsed is { Ticks: > 0 } early)
                await Task.Delay(early);

            var request = NextRequest(random);
            request.SID = $"sign-in {client}";
            await Exchange(socket.GetStream(), request);
            waits.Add((clock.Elapsed - due).TotalMilliseconds);
        }

        return waits;
    }

    private static async Task Exchange(NetworkStream stream, JsonTI request)
    {
        await stream.WriteAsync(WireFrame.Of(RequestPayload.Write(request)));
        byte[] header = new byte[WireFrame.HeaderSize];
        await stream.ReadExactlyAsync(header);
        WireFrame.TryReadHeader(header, out int length);
        byte[] answer = new byte[length];
        await stream.ReadExactlyAsync(answer);
        // Looks for the property name in the raw bytes, which spares the client parsing the
        // answer. An error or an empty list fails the whole benchmark, so each request must find
        // at least one game.
        if (answer.AsSpan().IndexOf("\"downloadTimes\""u8) < 0)
            throw new InvalidOperationException($"The answer to {request.type} describes no game.");
    }

    /// <summary>Six in ten are lists of twelve games, half of those with rules; the rest look at one game.</summary>
    private static JsonTI NextRequest(Random random)
    {
        // Without rules, the params list is empty rather than null.
        JsonTI Search(string order, int page, params List<SearchRules> rules) => new()
        {
            type = RequestType.SearchGames,
            gsi = new() { table = "NG", ss = order, useReverse = true, index = page * 12, count = 12, srList = rules },
        };

        return random.Next(10) switch
        {
            0 => Search("ct", random.Next(10)),
            1 => Search("lc", random.Next(10)),
            2 => new()
            {
                type = RequestType.ListFolder,
                ggfo = new() { path = StorePath.Of(Category.General), index = random.Next(10) * 12, count = 12 },
            },
            3 or 4 => Search("ct", 0, new SearchRules("name", null, Words[random.Next(Words.Length)])),
            5 => Search("dc", 0, new("lc", ">=", $"{random.Next(100)}"), new("ccr", ">=", "0.5")),
            6 or 7 => new() { type = RequestType.GetGameById, content = $"game{random.Next(Games)}" },
            _ => new() { type = RequestType.GetGameRecord, content = $"game{random.Next(Games)}" },
        };
    }

    /// <summary>
    /// Only adds the rows and does not save them itself. The fixed seed gives the same names and
    /// counts on each run; only the times move with the clock.
    /// </summary>
    private static void Fill(ServerDb db)
    {
        var (random, now) = (new Random(1), DateTime.UtcNow);
        for (int i = 0; i < Clients; i++)
        {
            db.Add(new Account { Id = $"user{i}", Name = $"玩家{i}" });
            // The hashed text must be the one that Browse sends as SID, or the client is not
            // signed in.
            db.Add(new Session { Hash = Secrets.HashToken($"sign-in {i}"), AccountId = $"user{i}", ExpiresAt = now.AddDays(1) });
        }

        for (int i = 0; i < Games; i++)
        {
            var info = new GameInfoData
            {
                id = $"game{i}",
                name = $"{Words[random.Next(Words.Length)]} {i}",
                author = "作者",
                user = $"user{i % Clients}",
            };
            var game = new PublishedGame
            {
                Id = info.id,
                OwnerId = info.user,
                Name = info.name,
                SearchName = info.name.ToLowerInvariant(),
                Category = Category.General,
                CreatedAt = now.AddHours(-random.Next(Games)),
                UpdatedAt = now,
                Downloads = 500 + random.Next(500),
                Clears = random.Next(500),
                Likes = random.Next(200),
            };
            game.Relist();
            db.AddRange(game, new GameCard { GameId = game.Id, InfoJson = XJson.ToJson(info) });
        }
    }
}
