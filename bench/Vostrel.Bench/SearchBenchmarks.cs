using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging.Abstractions;

namespace Vostrel.Bench;

/// <summary>
/// One signed-in account sends searches one after the other on one connection: of 200 rules whose texts are as long as the server
/// takes, the same texts each time and then new ones each time, as no game sends but a hostile client may; or of 200 rules, of one
/// shape and then each of a new one. The server is the shipped program in a process of its own.
/// </summary>
internal static class SearchBenchmarks
{
    private const string SignInId = "searcher";
    private const int Searches = 80;
    private const int Rules = 200;
    private const int LongestRuleText = 500;
    private const int ShapedSearches = 400;
    private const int ManyShapes = 2400;

    private static readonly string[] TextFields = ["name", "author", "tag"];

    private static readonly (string Field, string[] Operators)[] ShapeParts =
    [
        ("name", ["=", "!=", "c", "!c"]), ("author", ["=", "!=", "c", "!c"]), ("tag", ["=", "!=", "c", "!c"]),
        ("lc", [">", ">=", "<", "<=", "="]), ("dc", [">", ">=", "<", "<=", "="]), ("ccr", [">", ">=", "<", "<=", "="]),
        ("ct", [">", "<", "="]),
    ];

    /// <summary>Longer than the lists' lifetime, so that nothing that the server keeps for a moment counts.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);

    /// <summary>
    /// How much the process's resident memory grew over the searches of new texts, in megabytes. Those of one set come first, so that
    /// what reading such frames costs, which the collector keeps for a while, has been paid before.
    /// </summary>
    public static double MemoryGrowthOfNewSearches() => Searching((server, stream) =>
    {
        Search(stream, "warm-up");

        long start = server.ResidentBytes();
        for (int search = 0; search < Searches; search++)
            Search(stream, [.. LongRules("same")]);
        Thread.Sleep(Settling);
        long afterSame = server.ResidentBytes();
        for (int search = 0; search < Searches; search++)
            Search(stream, [.. LongRules($"{search:000000}")]);
        Thread.Sleep(Settling);
        long afterNew = server.ResidentBytes();

        double sameGrowth = (afterSame - start) / (double)ServerSettings.Megabyte;
        double newGrowth = (afterNew - afterSame) / (double)ServerSettings.Megabyte;
        Console.WriteLine($"        resident memory {start / ServerSettings.Megabyte} MB before; {Searches} searches of the same {Rules} texts: "
            + $"{sameGrowth:0} MB more; then {Searches} of new ones: {newGrowth:0} MB more; load {ServerBenchmarks.LoadAverage()}");
        return newGrowth;
    });

    /// <summary>
    /// The server's processor time for each search of 200 rules, each search of a shape of its own, in milliseconds; as many searches of
    /// one shape with new values come first, and their figure is printed beside it.
    /// </summary>
    public static double ProcessorTimeOfNewShapes() => Searching((server, stream) =>
    {
        var random = new Random(7);
        var shape = ShapeOf(random);
        Search(stream, [.. RulesOf(shape, 0)]);

        long start = server.ResidentBytes();
        var cpu = server.ProcessorTime();
        for (int search = 1; search <= ShapedSearches; search++)
            Search(stream, [.. RulesOf(shape, search)]);
        var sameCpu = server.ProcessorTime() - cpu;
        long afterSame = server.ResidentBytes();
        cpu = server.ProcessorTime();
        for (int search = 1; search <= ShapedSearches; search++)
            Search(stream, [.. RulesOf(ShapeOf(random), search)]);
        var newCpu = server.ProcessorTime() - cpu;
        Thread.Sleep(Settling);
        long afterNew = server.ResidentBytes();

        double each = newCpu.TotalMilliseconds / ShapedSearches;
        Console.WriteLine($"        {ShapedSearches} searches of one shape: {sameCpu.TotalMilliseconds / ShapedSearches:0.0} ms each, resident memory "
            + $"{start / ServerSettings.Megabyte} -> {afterSame / ServerSettings.Megabyte} MB; then {ShapedSearches} of new shapes: {each:0.0} ms each, "
            + $"-> {afterNew / ServerSettings.Megabyte} MB; load {ServerBenchmarks.LoadAverage()}");
        return each;
    });

    /// <summary>
    /// How much the process's resident memory grew over searches of 200 rules, each of a shape of its own, in megabytes: whatever the
    /// database library keeps of each shape that it has met. As many searches of one shape come first, so that what reading and
    /// answering them costs has been paid before.
    /// </summary>
    public static double MemoryGrowthOfNewShapes() => Searching((server, stream) =>
    {
        var random = new Random(11);
        var shape = ShapeOf(random);
        for (int search = 0; search < ShapedSearches; search++)
            Search(stream, [.. RulesOf(shape, search)]);
        Thread.Sleep(Settling);
        long start = server.ResidentBytes();
        for (int search = 0; search < ManyShapes; search++)
            Search(stream, [.. RulesOf(ShapeOf(random), search)]);
        Thread.Sleep(Settling);
        long after = server.ResidentBytes();

        double growth = (after - start) / (double)ServerSettings.Megabyte;
        Console.WriteLine($"        resident memory {start / ServerSettings.Megabyte} MB after {ShapedSearches} searches of one shape; "
            + $"{ManyShapes} of new shapes: {growth:0} MB more; load {ServerBenchmarks.LoadAverage()}");
        return growth;
    });

    /// <summary>Fields and operators of 200 rules, and which of them are alternatives.</summary>
    private static (string Field, string Operator, bool IsAny)[] ShapeOf(Random random) =>
        [.. Enumerable.Range(0, Rules).Select(_ => RuleShapeOf(random))];

    private static (string Field, string Operator, bool IsAny) RuleShapeOf(Random random)
    {
        var (field, operators) = ShapeParts[random.Next(ShapeParts.Length)];
        return (field, operators[random.Next(operators.Length)], random.Next(2) == 0);
    }

    /// <summary>The rules of a shape, with values of this search's own.</summary>
    private static IEnumerable<SearchRules> RulesOf((string Field, string Operator, bool IsAny)[] shape, int search) =>
        shape.Select((rule, index) =>
            new SearchRules(rule.Field, rule.Operator, TextFields.Contains(rule.Field) ? $"x{search}-{index}" : $"{(search + index) % 10}")
            {
                isAny = rule.IsAny,
            });

    /// <summary>Rules of texts as long as the server takes, each beginning with the label.</summary>
    private static IEnumerable<SearchRules> LongRules(string label) =>
        Enumerable.Range(0, Rules).Select(rule => new SearchRules("name", SearchRules.Contains, $"{label} {rule:000} ".PadRight(LongestRuleText, 'a')));

    private static double Searching(Func<ShippedServer, NetworkStream, double> measure) => BenchFolder.Use(folder =>
    {
        Store(new ServerSettings { DataFolder = folder });
        using var server = new ShippedServer(
            $"--DataFolder={folder}", "--MainPort=-1", "--WorkerPort=0", "--MirrorPort=-1", "--WorldPort=-1", "--RoomsPort=-1");
        using var client = new TcpClient { NoDelay = true };
        client.Connect(IPAddress.Loopback, server.WorkerPort);
        return measure(server, client.GetStream());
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

    private static void Search(NetworkStream stream, string text) => Search(stream, [new SearchRules("name", "c", text)]);

    private static void Search(NetworkStream stream, List<SearchRules> rules)
    {
        var request = new JsonTI { type = RequestType.SearchGames, SID = SignInId, gsi = new GameSearchInfo { srList = rules, count = 10 } };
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
