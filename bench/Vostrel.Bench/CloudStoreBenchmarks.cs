using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging.Abstractions;

namespace Vostrel.Bench;

/// <summary>
/// Accounts store small cloud saves one after the other, each under a new key, on a server whose other accounts already hold tens
/// of thousands: one account that holds none, and one that holds nearly as many as it may. The server is the shipped program in a
/// process of its own.
/// </summary>
internal static class CloudStoreBenchmarks
{
    private const string Group = "AutoSYNC";
    private const string FreshSignInId = "fresh";
    private const string FullSignInId = "full";
    private const int OtherAccounts = 40;
    private const int SavesOfOthers = 1000;

    /// <summary>Short of the 3,000 that an account may hold by the stores measured.</summary>
    private const int SavesOfTheFull = 2700;

    private const int Stores = 200;
    private const int SaveBytes = 1000;

    /// <summary>
    /// The median time of a store by the account that holds 2,700 saves over that of the account that holds none, each the median of
    /// 200 stores, both after the others' 40,000 saves: 1 where a store costs the same however many saves the account holds.
    /// </summary>
    public static double GrowthWithSavesHeld() => BenchFolder.Use(folder =>
    {
        Fill(new ServerSettings { DataFolder = folder });
        using var server = new ShippedServer(
            $"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=0", "--MirrorPort=-1", "--WorldPort=-1", "--RoomsPort=-1");
        using var client = new TcpClient { NoDelay = true };
        client.Connect(IPAddress.Loopback, server.WorkerPort);
        var stream = client.GetStream();

        // The first requests pay for what the process makes once.
        for (int store = 0; store < 20; store++)
            Store(stream, FreshSignInId, $"warm-up {store}");
        double fresh = MedianMilliseconds(stream, FreshSignInId);
        double full = MedianMilliseconds(stream, FullSignInId);
        Console.WriteLine($"        median store {fresh:0.00} ms with {20} saves held, {full:0.00} ms with {SavesOfTheFull}, "
            + $"beside {OtherAccounts * SavesOfOthers} saves of others; load {ServerBenchmarks.LoadAverage()}");
        return full / fresh;
    });

    private static double MedianMilliseconds(NetworkStream stream, string signInId)
    {
        var times = new List<double>();
        for (int store = 0; store < Stores; store++)
        {
            var watch = Stopwatch.StartNew();
            Store(stream, signInId, $"measured {store}");
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        return times[times.Count / 2];
    }

    private static void Fill(ServerSettings settings)
    {
        using var database = Database.Open(settings, NullLogger.Instance);
        var now = DateTime.UtcNow;
        string json = new('s', SaveBytes);
        var owners = Enumerable.Range(0, OtherAccounts).Select(account => (Id: $"other {account}", Saves: SavesOfOthers))
            .Append((Id: FullSignInId, Saves: SavesOfTheFull))
            .Append((Id: FreshSignInId, Saves: 0));
        foreach (var (id, saves) in owners)
        {
            database.Change(db =>
            {
                db.Add(new Account { Id = id, Name = "玩家" });
                db.Add(new Session { Hash = Secrets.HashToken(id), AccountId = id, ExpiresAt = now.AddDays(1) });
                for (int save = 0; save < saves; save++)
                    db.Add(new CloudSave { AccountId = id, Group = Group, Key = $"save {save}", Json = json, Size = json.Length, SavedAt = now });
                return db.SaveChanges();
            });
        }
    }

    private static void Store(NetworkStream stream, string signInId, string key)
    {
        var request = new JsonTI
        {
            type = RequestType.StoreCloudSave,
            SID = signInId,
            data = new CloudArchiveSystem.CloudArchiveData
            {
                cai = new CloudArchiveSystem.CloudArchiveInfo { key = key, parentKey = Group, name = key },
                json = new string('n', SaveBytes),
            },
        };
        stream.Write(WireFrame.Of(RequestPayload.Write(request)));
        byte[] header = new byte[WireFrame.HeaderSize];
        stream.ReadExactly(header);
        WireFrame.TryReadHeader(header, out int length);
        byte[] answer = new byte[length];
        stream.ReadExactly(answer);
        if (XJson.ToObject<JsonTI>(answer) is not { } made || made.IsError())
            throw new InvalidOperationException($"The store of {key} by {signInId} was refused.");
    }
}
