using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;

namespace Vostrel.Bench;

/// <summary>
/// A LAN party of players who share a network asks the working server again and again, while strangers of many small networks hold
/// all the other connections, idle, and open each one again as soon as it is closed; or first sign each in with one of a few free
/// accounts made that day, while the party's accounts were made on an earlier day. The server is the shipped program in a process of
/// its own.
/// </summary>
internal static class ConnectionBenchmarks
{
    private const int MaxConnections = 10_000;
    private const int SquattingNetworks = 400;
    private const int Players = 20;

    /// <summary>Free accounts that squatters who sign in make, one from each of as many of their networks.</summary>
    private const int SquattersAccounts = 20;

    /// <summary>A player's game holds several connections; two to the working server make the party's network the one that holds the most.</summary>
    private const int ConnectionsOfAPlayer = 2;

    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(20);

    /// <summary>How many squatters connect at once, as the server's queue of connections to accept drops those beyond its length.</summary>
    private const int ConnectingAtOnce = 64;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>The share of the players' requests, in percent, that were not answered within a few seconds.</summary>
    public static double UnansweredShareOfALanParty() => RegistrationBenchmarks.InFolder(folder => Measure(folder, squattersSignIn: false));

    /// <summary>The same while the squatters sign in with accounts made that day, and the players' were made on an earlier day.</summary>
    public static double UnansweredShareOfALanPartyOfEarlierDays() => RegistrationBenchmarks.InFolder(folder => Measure(folder, squattersSignIn: true));

    private static async Task<double> Measure(string folder, bool squattersSignIn)
    {
        using var server = new ShippedServer(
            $"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=0", "--MirrorPort=-1", "--WorldPort=-1", "--RoomsPort=-1",
            $"--MaxConnections={MaxConnections}", "--PasswordIterations=1000");
        int port = server.WorkerPort;

        var signInIds = new List<string>();
        for (int player = 0; player < Players; player++)
            signInIds.Add(await RegisterAsync(PlayerAddress(player), port, $"player{player}"));
        if (squattersSignIn)
            MadeTwoDaysAgo(folder);

        var squattersIds = new List<string>();
        for (int account = 0; squattersSignIn && account < SquattersAccounts; account++)
            squattersIds.Add(await RegisterAsync(SquatterAddress(account), port, $"squatter{account}"));

        using var stop = new CancellationTokenSource();
        var siege = new Siege(stop.Token);
        var players = signInIds.Select((signInId, player) => Task.Run(() => Play(port, PlayerAddress(player), signInId, siege))).ToArray();
        await Task.Delay(Pause * 5);
        var squatters = Enumerable.Range(0, MaxConnections)
            .Select(place => Task.Run(() => Squat(port, SquatterAddress(place), squattersSignIn ? squattersIds[place % SquattersAccounts] : null, siege)))
            .ToArray();
        await siege.AllTried(MaxConnections);
        await Task.Delay(Duration);
        await stop.CancelAsync();

        var tallies = await Task.WhenAll(players);
        var evictions = await Task.WhenAll(squatters);
        int asked = tallies.Sum(tally => tally.Asked);
        int answered = tallies.Sum(tally => tally.Answered);
        Console.WriteLine($"        {Players} players of one network, {ConnectionsOfAPlayer} connections each: {answered} of {asked} requests answered, "
            + $"{tallies.Sum(tally => tally.Reconnections)} connections opened again, {tallies.Count(tally => tally.Answered == 0)} players never answered; "
            + $"squatters' connections closed {evictions.Sum()} times; load {ServerBenchmarks.LoadAverage()}");
        return 100.0 * (asked - answered) / asked;
    }

    private static async Task<string> RegisterAsync(IPAddress from, int port, string name)
    {
        using var client = await ConnectAsync(from, port);
        var answer = await RegistrationBenchmarks.Ask(client, new JsonTI
        {
            type = RequestType.SaveUser,
            userInfo = new UserInfo { id = "L_" + name, name = name, password = Secrets.NewToken() },
        }, CancellationToken.None);
        return answer.userInfo?.loginInfo?.SID ?? throw new InvalidOperationException($"{name} did not register: {answer.error}");
    }

    /// <summary>Gives every account made so far the standing of one made two days ago, as an operator's database would hold it.</summary>
    private static void MadeTwoDaysAgo(string folder)
    {
        using var database = new SqliteConnection($"Data Source={Path.Combine(folder, "server.db")};Pooling=false");
        database.Open();
        using var ageing = database.CreateCommand();
        ageing.CommandText = """UPDATE "Accounts" SET "CreatedAt" = @made""";
        ageing.Parameters.AddWithValue("@made", DateTime.UtcNow.AddDays(-2));
        if (ageing.ExecuteNonQuery() != Players)
            throw new InvalidOperationException("The players' accounts were not all aged.");
    }

    /// <summary>The players share 127.0.0.0/24.</summary>
    private static IPAddress PlayerAddress(int player) => new([127, 0, 0, (byte)(10 + player)]);

    /// <summary>Each squatting network, 127.1.0.0/24 and on, holds an equal part of all connections, from one address.</summary>
    private static IPAddress SquatterAddress(int place)
    {
        int network = place % SquattingNetworks;
        return new IPAddress([127, (byte)(1 + network / 256), (byte)(network % 256), 2]);
    }

    /// <summary>A player's game: asks on its connections in turn, and opens one again when the server closes it.</summary>
    /// <returns>What it asked and what was answered once all squatters had connected, and how often it connected again.</returns>
    private static async Task<(int Asked, int Answered, int Reconnections)> Play(int port, IPAddress from, string signInId, Siege siege)
    {
        var connections = new TcpClient?[ConnectionsOfAPlayer];
        int asked = 0, answered = 0, reconnections = 0;
        try
        {
            for (int turn = 0; !siege.Stop.IsCancellationRequested; turn++)
            {
                int slot = turn % ConnectionsOfAPlayer;
                bool counts = siege.HasBegun;
                bool isAnswered = false;
                try
                {
                    if (connections[slot] == null)
                    {
                        connections[slot] = await ConnectAsync(from, port);
                        if (turn >= ConnectionsOfAPlayer)
                            reconnections++;
                    }

                    using var late = CancellationTokenSource.CreateLinkedTokenSource(siege.Stop);
                    late.CancelAfter(Patience);
                    var answer = await RegistrationBenchmarks.Ask(connections[slot]!, new JsonTI { type = RequestType.GetNetworkTime, SID = signInId }, late.Token);
                    isAnswered = answer.error == null;
                }
                catch (Exception error) when (error is IOException or SocketException or OperationCanceledException && !siege.Stop.IsCancellationRequested)
                {
                    connections[slot]?.Dispose();
                    connections[slot] = null;
                }

                // A request that the end of the siege cut short is not counted.
                if (counts && !siege.Stop.IsCancellationRequested)
                {
                    asked++;
                    answered += isAnswered ? 1 : 0;
                }

                await Task.Delay(Pause / ConnectionsOfAPlayer, siege.Stop);
            }
        }
        catch (OperationCanceledException)
        {
            // The siege is over.
        }
        finally
        {
            foreach (var connection in connections)
                connection?.Dispose();
        }

        return (asked, answered, reconnections);
    }

    /// <summary>
    /// One idle connection that sends nothing, or one cheap request with the sign-in id if there is one, opened again whenever the
    /// server closes or refuses it; gives how many times.
    /// </summary>
    private static async Task<int> Squat(int port, IPAddress from, string? signInId, Siege siege)
    {
        int closed = 0;
        byte[] nothing = new byte[1];
        try
        {
            while (!siege.Stop.IsCancellationRequested)
            {
                try
                {
                    using var client = await siege.ConnectAsync(from, port);
                    if (signInId != null)
                        await RegistrationBenchmarks.Ask(client, new JsonTI { type = RequestType.GetUser, SID = signInId }, siege.Stop);
                    // The server sends nothing unasked, so the read ends when it closes the connection.
                    await client.GetStream().ReadAtLeastAsync(nothing, 1, throwOnEndOfStream: false, siege.Stop);
                }
                catch (Exception error) when (error is IOException or SocketException)
                {
                    // Refused or reset: as closed.
                }

                if (!siege.Stop.IsCancellationRequested)
                    closed++;
                await Task.Delay(Pause, siege.Stop);
            }
        }
        catch (OperationCanceledException)
        {
            // The siege is over.
        }

        return closed;
    }

    /// <summary>Lets the squatters connect a few at a time, and tells when all have tried once.</summary>
    private sealed class Siege(CancellationToken stop)
    {
        private readonly SemaphoreSlim connecting = new(ConnectingAtOnce);
        private readonly TaskCompletionSource begun = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int tried;
        private int awaited = int.MaxValue;

        public CancellationToken Stop => stop;

        public bool HasBegun => begun.Task.IsCompleted;

        public Task AllTried(int count)
        {
            awaited = count;
            if (Volatile.Read(ref tried) >= count)
                begun.TrySetResult();
            return begun.Task;
        }

        public async Task<TcpClient> ConnectAsync(IPAddress from, int port)
        {
            await connecting.WaitAsync(stop);
            try
            {
                return await ConnectionBenchmarks.ConnectAsync(from, port);
            }
            finally
            {
                connecting.Release();
                if (Interlocked.Increment(ref tried) >= Volatile.Read(ref awaited))
                    begun.TrySetResult();
            }
        }
    }

    private static async Task<TcpClient> ConnectAsync(IPAddress from, int port)
    {
        var client = new TcpClient(new IPEndPoint(from, 0)) { NoDelay = true };
        try
        {
            await client.ConnectAsync("127.0.0.1", port);
            return client;
        }
        catch
        {
            client.Dispose();
            throw;
        }
    }
}
