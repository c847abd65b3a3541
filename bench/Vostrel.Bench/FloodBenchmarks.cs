using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Logging.Abstractions;
using Vostrel.Netplay;
using static Vostrel.Netplay.Multiplayer;

namespace Vostrel.Bench;

/// <summary>
/// Connections each send one huge frame at once, while a signed-in player goes on asking on the working port: connections that never
/// signed in, or frames that name a live sign-in first, each of an account of its own, as many players or one with many accounts can
/// send; on the working port, or on the world's or the rooms'. The server is the shipped program in a process of its own.
/// </summary>
internal static class FloodBenchmarks
{
    private const int FloodMegabytes = 45;
    private const int TextMegabytes = 8;
    private const int PeerFloodMegabytes = 1;
    private const int RoomFloodKilobytes = 700;
    private const string SignInId = "signed-in player";

    /// <summary>Strangers on the world or the rooms port: two connections from each address, of three networks.</summary>
    private const int PeerStrangers = 1000;

    /// <summary>Players on the world port: as many connections of each account as it may open.</summary>
    private const int PeerAccounts = 8;

    private const int PeersOfEachAccount = 8;

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(5);
    private static readonly TimeSpan Aftermath = TimeSpan.FromSeconds(1);

    /// <summary>The most that the process's resident memory rose above what it was before the flood, in megabytes.</summary>
    /// <param name="isSignedIn">Whether the frames name a live sign-in first.</param>
    /// <param name="flooders">How many connections send a frame.</param>
    public static double MemoryGrowth(bool isSignedIn, int flooders = 8) => OnTheWorkingPort(isSignedIn, flooders).Result.GrowthMegabytes;

    /// <summary>The player's slowest answer from the start of the flood until a second after its end, in milliseconds.</summary>
    public static double SlowestAnswer(bool isSignedIn) => OnTheWorkingPort(isSignedIn, flooders: 8).Result.SlowestMilliseconds;

    /// <summary>
    /// As <see cref="MemoryGrowth"/>, for signed-in frames that each hold a report whose reason is a text of 8 MB, far beyond what a
    /// reason may be.
    /// </summary>
    public static double TextMemoryGrowth() => OnTheWorkingPort(flooders: 8, flooder => new JsonTI
    {
        type = RequestType.Report,
        SID = FlooderSignInId(flooder),
        label = "game",
        gid = new GameInfoData { id = "game" },
        content = new string('x', TextMegabytes * ServerSettings.Megabyte - 200),
    }).Result.GrowthMegabytes;

    /// <summary>
    /// As <see cref="MemoryGrowth"/>, for signed-in frames that each hold a search of one rule whose text is some 45 MB, far beyond
    /// any name that a game may have.
    /// </summary>
    public static double SearchMemoryGrowth()
    {
        var rules = new List<SearchRules> { new("name", SearchRules.Contains, new string('x', FloodMegabytes * ServerSettings.Megabyte - 300)) };
        return OnTheWorkingPort(flooders: 8, flooder => new JsonTI
        {
            type = RequestType.SearchGames,
            SID = FlooderSignInId(flooder),
            gsi = new GameSearchInfo { srList = rules },
        }).Result.GrowthMegabytes;
    }

    /// <summary>As <see cref="MemoryGrowth"/>, for frames of a megabyte on the world port.</summary>
    /// <param name="isSignedIn">
    /// Whether each connection signs in with a first message of the usual size before its frame; or else the frame is its first.
    /// </param>
    public static double PeerMemoryGrowth(bool isSignedIn) => OnTheWorldPort(isSignedIn).Result.GrowthMegabytes;

    /// <summary>As <see cref="SlowestAnswer"/>, while the world port is flooded.</summary>
    public static double PeerSlowestAnswer(bool isSignedIn) => OnTheWorldPort(isSignedIn).Result.SlowestMilliseconds;

    /// <summary>As <see cref="MemoryGrowth"/>, for strangers' first messages of 700 KB to the rooms.</summary>
    public static double RoomsMemoryGrowth() => OnTheRoomsPort().Result.GrowthMegabytes;

    /// <summary>As <see cref="SlowestAnswer"/>, while strangers flood the rooms.</summary>
    public static double RoomsSlowestAnswer() => OnTheRoomsPort().Result.SlowestMilliseconds;

    private static Task<Outcome> OnTheWorkingPort(bool isSignedIn, int flooders)
    {
        string content = new('x', FloodMegabytes * ServerSettings.Megabyte - 100);
        return OnTheWorkingPort(flooders, flooder => new JsonTI
        {
            type = RequestType.UploadPiece,
            SID = isSignedIn ? FlooderSignInId(flooder) : null,
            content = content,
        });
    }

    /// <param name="requestOf">The request of each flooder.</param>
    private static Task<Outcome> OnTheWorkingPort(int flooders, Func<int, JsonTI> requestOf) =>
        Run(flooders, ["--WorldPort=-1"], server =>
        {
            byte[][] floods = [.. Enumerable.Range(0, flooders).Select(flooder => WireFrame.Of(RequestPayload.Write(requestOf(flooder))))];

            // Each comes from a loopback network of its own, as from machines of their own, so that the server's limits of waiting
            // frames for each stranger's address and each network, as that for each account, do not end the flood early.
            return () => Task.WhenAll(Enumerable.Range(0, flooders).Select(flooder =>
                Flood(server.WorkerPort, [floods[flooder]], AddressIn(network: flooder, host: 0), awaited: null)));
        });

    private static Task<Outcome> OnTheWorldPort(bool isSignedIn) =>
        Run(isSignedIn ? PeerAccounts : 0, ["--WorldPort=0"], server =>
        {
            string content = new('x', PeerFloodMegabytes * ServerSettings.Megabyte - 100);
            if (!isSignedIn)
                return Strangers(server.WorldPort, WireFrame.Of(new NetMessage { type = OnlineMessage.Hello, data = content }.ToJson()));

            // The chat line is cut and the acknowledgement of an upload follows all that came before it.
            byte[] line = WireFrame.Of(new NetMessage { type = OnlineMessage.Say, data = new OnlineInfo { inputContent = content } }.ToJson());
            byte[] end = WireFrame.Of(new NetMessage { type = OnlineMessage.Upload, data = new GameOnlineInfo() }.ToJson());
            var frames = Enumerable.Range(0, PeerAccounts).Select(account =>
            {
                var hello = new NetMessage
                {
                    type = OnlineMessage.Hello,
                    data = new ClientInfo { gameID = "game", levelID = "L1" },
                    userInfo = new() { loginInfo = new() { SID = FlooderSignInId(account) } },
                };
                return new[] { WireFrame.Of(hello.ToJson()), line, end };
            }).ToArray();
            return () => Task.WhenAll(Enumerable.Range(0, PeerAccounts * PeersOfEachAccount).Select(connection =>
                Flood(server.WorldPort, frames[connection % PeerAccounts], AddressIn(network: connection % PeerAccounts, host: 0),
                    awaited: OnlineMessage.ChunkAcknowledged)));
        });

    /// <summary>
    /// Strangers whose first messages to the rooms are as large as a room request for a game of a long record may be, so that they
    /// are read rather than dropped at their start.
    /// </summary>
    private static Task<Outcome> OnTheRoomsPort() =>
        Run(0, ["--WorldPort=-1", "--RoomsPort=0"], server =>
        {
            var request = new GameRoomInfo { gid = new GameInfoData { id = "game", tag = new string('x', RoomFloodKilobytes * 1024) } };
            return Strangers(server.RoomsPort, WireFrame.Of(new NetMessage { type = RoomMessage.ListRooms, data = request }.ToJson()));
        });

    /// <summary>Two connections from each of 500 addresses, in three networks, as a stranger with a few machines, each sending the frame.</summary>
    private static Func<Task> Strangers(int port, byte[] frame) => () => Task.WhenAll(Enumerable.Range(0, PeerStrangers).Select(connection =>
        Flood(port, [frame], AddressIn(network: connection / 2 % 3, host: connection / 6), awaited: null)));

    /// <param name="accounts">How many accounts of flooders there are.</param>
    /// <param name="ports">Turns off the ports that the flood does not need.</param>
    /// <param name="prepare">Makes the frames, before the first reading, so that only the server's memory counts; gives the flood.</param>
    private static async Task<Outcome> Run(int accounts, string[] ports, Func<ShippedServer, Func<Task>> prepare)
    {
        var folder = Directory.CreateTempSubdirectory("vostrel-bench-");
        try
        {
            return await Measure(folder.FullName, accounts, ports, prepare);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<Outcome> Measure(string folder, int accounts, string[] ports, Func<ShippedServer, Func<Task>> prepare)
    {
        var settings = new ServerSettings { DataFolder = folder };
        using (var database = Database.Open(settings, NullLogger.Instance))
        {
            database.Change(db =>
            {
                foreach (string signInId in Enumerable.Range(0, accounts).Select(FlooderSignInId).Prepend(SignInId))
                {
                    db.Add(new Account { Id = signInId, Name = "玩家" });
                    var expiresAt = DateTime.UtcNow.AddDays(1);
                    db.Add(new Session { Hash = Secrets.HashToken(signInId), AccountId = signInId, ExpiresAt = expiresAt });
                }

                return db.SaveChanges();
            });
        }

        using var server = new ShippedServer(
            [$"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=0", "--MirrorPort=-1", "--RoomsPort=-1", .. ports]);
        int port = server.WorkerPort;
        var flood = prepare(server);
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

        var flooding = flood();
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

    private static IPAddress AddressIn(int network, int host) => new([127, 0, (byte)(network + 1), (byte)(host + 1)]);

    /// <summary>Sends the frames, then waits for the server to drop the connection, or for an answer of the awaited type.</summary>
    /// <param name="awaited">The type of the answer that ends the flood; with none, any answer does.</param>
    private static async Task Flood(int port, byte[][] frames, IPAddress from, string? awaited)
    {
        using var socket = new TcpClient(new IPEndPoint(from, 0));
        await socket.ConnectAsync("127.0.0.1", port);
        var stream = socket.GetStream();
        try
        {
            foreach (byte[] frame in frames)
                await stream.WriteAsync(frame);
            string answer;
            do
                answer = Encoding.UTF8.GetString(await ReceiveAsync(stream));
            while (awaited != null && !answer.Contains(awaited, StringComparison.Ordinal));
        }
        catch (Exception dropped) when (dropped is IOException or SocketException or EndOfStreamException)
        {
            // What the server should do with a stranger's.
        }
    }

    private static string FlooderSignInId(int flooder) => $"flooder {flooder}";

    private static async Task Ask(NetworkStream stream)
    {
        var request = new JsonTI { type = RequestType.GetNetworkTime, SID = SignInId };
        await stream.WriteAsync(WireFrame.Of(RequestPayload.Write(request)));
        byte[] answer = await ReceiveAsync(stream);
        if (answer.AsSpan().IndexOf("\"error\""u8) >= 0)
            throw new InvalidOperationException("The signed-in player was refused.");
    }

    private static async Task<byte[]> ReceiveAsync(NetworkStream stream)
    {
        byte[] header = new byte[WireFrame.HeaderSize];
        await stream.ReadExactlyAsync(header);
        WireFrame.TryReadHeader(header, out int length);
        byte[] payload = new byte[length];
        await stream.ReadExactlyAsync(payload);
        return payload;
    }

    private sealed record Outcome(double GrowthMegabytes, double SlowestMilliseconds);
}
