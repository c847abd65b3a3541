using Vostrel.Online;

namespace Vostrel.Server.Tests;

/// <summary>What the server keeps of the queries that it has translated, however many shapes of search a client makes.</summary>
[Collection(nameof(QueryTranslationsTests))]
public sealed class QueryTranslationsTests
{
    private const int Megabyte = 1024 * 1024;
    private const int Shapes = 200;
    private const int RulesEach = 200;

    private static readonly (string Field, string[] Operators)[] Parts =
    [
        ("name", ["=", "!=", "c", "!c"]), ("author", ["=", "!=", "c", "!c"]), ("tag", ["=", "!=", "c", "!c"]),
        ("lc", [">", ">=", "<", "<=", "="]), ("dc", [">", ">=", "<", "<=", "="]), ("ct", [">", "<", "="]),
    ];

    /// <summary>
    /// Each choice of fields and operators is a query of its own, some hundreds of kilobytes once translated: a client that sent searches
    /// of new shapes, one after the other, made the server keep a thousand of them, some 600 MB. Most of that is the code of each
    /// translation, outside the heap that is measured here: 200 of them kept some 40 MB of the heap, and the rest as much again.
    /// </summary>
    [Fact]
    public void SearchesOfNewShapesLeaveTheServerHoldingLittleMore()
    {
        using var server = new TestServer();
        var ann = server.Register("Ann");
        var random = new Random(5);
        ann.Search(new() { srList = ShapeOf(random) });

        long before = Held();
        for (int search = 0; search < Shapes; search++)
            Assert.Equal("", ann.Search(new() { srList = ShapeOf(random) }));
        double grown = (Held() - before) / (double)Megabyte;

        Assert.True(grown < 15, $"The heap grew by {grown:0} MB over {Shapes} searches of new shapes.");
    }

    private static List<SearchRules> ShapeOf(Random random) =>
    [
        .. Enumerable.Range(0, RulesEach).Select(rule =>
        {
            var (field, operators) = Parts[random.Next(Parts.Length)];
            return new SearchRules(field, operators[random.Next(operators.Length)], $"{rule % 10}") { isAny = random.Next(2) == 0 };
        }),
    ];

    private static long Held()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}

/// <summary>The heap is measured, so no other test may run meanwhile.</summary>
[CollectionDefinition(nameof(QueryTranslationsTests), DisableParallelization = true)]
public sealed class QueryTranslationsCollection;
