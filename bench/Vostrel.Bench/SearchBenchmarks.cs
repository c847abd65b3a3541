using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging.Abstractions;

namespace Vostrel.Bench;

/// <summary>
/// One signed-in account sends searches one after the other on one connection, each with a rule whose text runs to megabytes: the
/// same text each time, then a new one each time, as no game sends but a hostile client may. What the server keeps of them is what
/// stays once they have been answered. The server is the shipped program in a process of its own.
/// </summary>
internal static class SearchBenchmarks
{
    private const string SignInId = "searcher";
    private const int Searches = 80;
    private const int RuleMegabytes = 2;

    /// <summary>Longer than the lists' lifetime, so that nothing that the server keeps for a moment counts.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);

    /// <summary>
    /// How much more resident memory the process holds after searches of new texts than after as many of one text, in megabytes: the
    /// reading of the frames costs the same in both, so what is left is what it keeps for each new search.
    /// </summary>
    public static double MemoryKeptForNewSearches() => BenchFolder.Use(folder =>
    {
        Store(new ServerSettings { DataFolder = folder });
        using var server = new ShippedServer(
            $"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=0", "--MirrorPort=-1", "--WorldPort=-1", "--RoomsPort=-1");
        using var client = new TcpClient { NoDelay = true };
        client.Connect(IPAddress.Loopback, server.WorkerPort);
        var stream = client.GetStream();
        Search(stream, "warm-up");

        string filler = new('a', RuleMegabytes * ServerSettings.Megabyte);
        long start = server.ResidentBytes();
        for (int search = 0; search < Searches; search++)
            Search(stream, $"same {filler}");
        Thread.Sleep(Settling);
        long afterSame = server.ResidentBytes();
        for (int search = 0; search < Searches; search++)
            Search(stream, $"{search:000000} {filler}");
        Thread.Sleep(Settling);
        long afterNew = server.ResidentBytes();

        double sameGrowth = (afterSame - start) / (double)ServerSettings.Megabyte;
        double newGrowth = (afterNew - afterSame) / (double)ServerSettings.Megabyte;
        Console.WriteLine($"        resident memory {start / ServerSettings.Megabyte} MB before; {Searches} searches of one {RuleMegabytes} MB text: "
            + $"{sameGrowth:0} MB more; then {Searches} of new ones: {newGrowth:0} MB more; load {ServerBenchmarks.LoadAverage()}");
        return newGrowth - double.Max(sameGrowth, 0);
    });

    private static void Store(ServerSettings settings)
    {
        using var database = Database.Open(settings, NullLogger.Instance);
        database.Change(db =>
        {
            db.Add(new Account { Id = SignInId, Name = "玩家" });
            db.Add(new Session { Hash = Secrets.HashToken(SignInId), AccountId = SignInId, ExpiresAt = DateTime.UtcNow.AddDays(1) });
            return db.SaveChanges();
        });
    }

    private static void Search(NetworkStream stream, string text)
    {
        var request = new JsonTI
        {
            type = RequestType.SearchGames,
            SID = SignInId,
            gsi = new GameSearchInfo { srList = [new SearchRules("name", "c", text)], count = 10 },
        };
        stream.Write(WireFrame.Of(RequestPayload.Write(request)));
        byte[] header = new byte[WireFrame.HeaderSize];
        stream.ReadExactly(header);
        WireFrame.TryReadHeader(header, out int length);
        byte[] answer = new byte[length];
        stream.ReadExactly(answer);
        if (XJson.ToObject<JsonTI>(answer) is not { gfia: not null })
            throw new InvalidOperationException("The search was not answered with a list.");
    }
}
