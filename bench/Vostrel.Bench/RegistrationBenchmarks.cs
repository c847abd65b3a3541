using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Logging.Abstractions;

namespace Vostrel.Bench;

/// <summary>
/// Strangers register accounts from many networks, as many as each address and network may make, while a player signs in by password
/// again and again; or many register at once. The server is the shipped program in a process of its own, with its own cost of a
/// password's hash.
/// </summary>
internal static class RegistrationBenchmarks
{
    private const int Networks = 39;
    private const int Registrars = 32;
    private const int AtOnce = 200;
    private const string OwnerId = "L_owner";
    private const string OwnerPassword = "the owner's own password";

    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Flood = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(200);

    /// <summary>The player's median sign-in during the flood, over the median before it, in one run of one server.</summary>
    public static double SignInSlowdown() => InFolder(MeasureSlowdown);

    /// <summary>
    /// The slowest answer, in seconds, of as many registrations as <see cref="AtOnce"/>, each from a connection of its own, sent
    /// together from the networks: what a newcomer who registers during such a flood waits, at the most, to be told how it went.
    /// </summary>
    public static double SlowestOfManyAtOnce() => InFolder(MeasureManyAtOnce);

    /// <summary>Measures a server whose data lies in a fresh folder, which is deleted afterwards.</summary>
    internal static double InFolder(Func<string, Task<double>> measure) => BenchFolder.Use(folder => measure(folder).Result);

    private static async Task<double> MeasureManyAtOnce(string folder)
    {
        using var server = new ShippedServer(
            $"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=0", "--MirrorPort=-1", "--WorldPort=-1", "--RoomsPort=-1");
        int port = server.WorkerPort;
        var clients = new List<TcpClient>();
        try
        {
            for (int i = 0; i < AtOnce; i++)
            {
                var client = new TcpClient(new IPEndPoint(new IPAddress([127, 0, (byte)(1 + i % Networks), (byte)(2 + i / Networks)]), 0)) { NoDelay = true };
                clients.Add(client);
                await client.ConnectAsync("127.0.0.1", port);
            }

            var watch = Stopwatch.StartNew();
            var answers = await Task.WhenAll(clients.Select(async client =>
            {
                string name = Secrets.NewToken()[..12];
                var answer = await Ask(client, new JsonTI
                {
                    type = RequestType.SaveUser,
                    userInfo = new UserInfo { id = "L_" + name, name = name, password = Secrets.NewToken() },
                });
                return (answer.error, Seconds: watch.Elapsed.TotalSeconds);
            }));

            var made = answers.Where(answer => answer.error == null).ToList();
            var refused = answers.Where(answer => answer.error != null).ToList();
            string refusals = refused.Count == 0 ? "none refused"
                : $"{refused.Count} refused ({string.Join(", ", refused.Select(answer => answer.error).Distinct())}) within {refused.Max(answer => answer.Seconds):0.###} s";
            Console.WriteLine($"        {AtOnce} registrations at once from {Networks} networks: {made.Count} made, the last after "
                + $"{(made.Count == 0 ? 0 : made.Max(answer => answer.Seconds)):0.#} s; {refusals}; load {ServerBenchmarks.LoadAverage()}");
            return answers.Max(answer => answer.Seconds);
        }
        finally
        {
            clients.ForEach(client => client.Dispose());
        }
    }

    private static async Task<double> MeasureSlowdown(string folder)
    {
        var settings = new ServerSettings { DataFolder = folder };
        using (var database = Database.Open(settings, NullLogger.Instance))
        {
            string hash = Secrets.HashPassword(OwnerPassword, settings.PasswordIterations);
            database.Change(db =>
            {
                db.Add(new Account { Id = OwnerId, Name = "玩家", PasswordHash = hash });
                return db.SaveChanges();
            });
        }

        using var server = new ShippedServer(
            $"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=0", "--MirrorPort=-1", "--WorldPort=-1", "--RoomsPort=-1");
        int port = server.WorkerPort;

        double quiet = Median(await SignInsFor(port, Quiet));
        using var stop = new CancellationTokenSource(Flood);
        var addresses = new Queue<IPAddress>(Enumerable.Range(1, Networks).Select(network => new IPAddress([127, 0, (byte)network, 2])));
        var registrars = Enumerable.Range(0, Registrars).Select(_ => Task.Run(() => Register(port, addresses, stop.Token))).ToArray();
        double[] flooded = await SignInsFor(port, Flood);
        int made = (await Task.WhenAll(registrars)).Sum();

        double loud = Median(flooded);
        Console.WriteLine($"        sign-in by password: median {quiet:0} ms alone, {loud:0} ms (at most {flooded.Max():0}) while "
            + $"{made} accounts were made from {Networks} networks in {Flood.TotalSeconds:0} s; load {ServerBenchmarks.LoadAverage()}");
        return loud / quiet;
    }

    /// <summary>The times of the player's sign-ins, each on a fresh connection as the game makes it, in milliseconds.</summary>
    private static async Task<double[]> SignInsFor(int port, TimeSpan duration)
    {
        var times = new List<double>();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < duration)
        {
            using var client = new TcpClient(new IPEndPoint(new IPAddress([127, 0, 200, 1]), 0)) { NoDelay = true };
            var asked = watch.Elapsed;
            await client.ConnectAsync("127.0.0.1", port);
            var answer = await Ask(client, new JsonTI
            {
                type = RequestType.SignIn,
                userInfo = new UserInfo { id = OwnerId, password = OwnerPassword },
            });
            if (answer.userInfo?.loginInfo == null)
                throw new InvalidOperationException($"The player's sign-in was refused: {answer.error}");
            times.Add((watch.Elapsed - asked).TotalMilliseconds);
            await Task.Delay(Pause);
        }

        return [.. times];
    }

    /// <summary>Makes accounts from one address after another, until each is refused or the flood ends; gives how many it made.</summary>
    private static async Task<int> Register(int port, Queue<IPAddress> addresses, CancellationToken stop)
    {
        int made = 0;
        while (!stop.IsCancellationRequested && Next(addresses) is { } address)
        {
            using var client = new TcpClient(new IPEndPoint(address, 0)) { NoDelay = true };
            await client.ConnectAsync("127.0.0.1", port, stop);
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    string name = Secrets.NewToken()[..12];
                    var answer = await Ask(client, new JsonTI
                    {
                        type = RequestType.SaveUser,
                        userInfo = new UserInfo { id = "L_" + name, name = name, password = Secrets.NewToken() },
                    }, stop);
                    // Told to come back later, it does so at once; refused for its address or network, it takes the next address.
                    if (answer.error == Vostrel.Server.Requests.RegistrationLane.Busy)
                        continue;
                    if (answer.error != null)
                        break;
                    made++;
                }
            }
            catch (OperationCanceledException)
            {
                // The flood is over.
            }
        }

        return made;
    }

    private static IPAddress? Next(Queue<IPAddress> addresses)
    {
        lock (addresses)
            return addresses.TryDequeue(out var address) ? address : null;
    }

    /// <summary>Sends a request and reads its answer, as the game does.</summary>
    internal static async Task<JsonTI> Ask(TcpClient client, JsonTI request, CancellationToken cancel = default)
    {
        var stream = client.GetStream();
        await stream.WriteAsync(WireFrame.Of(RequestPayload.Write(request)), cancel);
        byte[] header = new byte[WireFrame.HeaderSize];
        await stream.ReadExactlyAsync(header, cancel);
        WireFrame.TryReadHeader(header, out int length);
        byte[] answer = new byte[length];
        await stream.ReadExactlyAsync(answer, cancel);
        return XJson.ToObject<JsonTI>(Encoding.UTF8.GetString(answer)) ?? throw new InvalidDataException("An answer holds no record.");
    }

    private static double Median(double[] times) => times.Order().ElementAt(times.Length / 2);
}
