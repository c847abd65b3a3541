using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

/// <summary>Large answers that are made whole from what the database holds, such as a player's own cloud saves.</summary>
/// <remarks>Alone, as the memory that they hold is measured in the process's heap, which other tests' servers share.</remarks>
[Collection(nameof(LargeAnswerTests))]
public sealed class BuiltAnswerTests : IDisposable
{
    private const int Megabyte = ServerSettings.Megabyte;

    private readonly TestServer server = new(settings => settings with { IdleSeconds = 600 });

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Before, each connection held the answer's frame and the record that it was made of, 18 MB, until the pace dropped it, however
    /// many asked at once: 216 MB for twelve. An answer holds room for what it has not yet handed on to its socket, whose buffers take
    /// megabytes, so it takes twice as many to fill the account's share and its waiting places.
    /// </summary>
    [Fact]
    public async Task ConnectionsThatNeverTakeALargeAnswerHoldNoMoreThanItsRoomAndWaitingPlacesWhileOthersAreAnswered()
    {
        var mallory = server.Register("Mallory");
        mallory.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "big", new string('m', 6 * Megabyte)));
        var bob = new Player(server.Host.Endpoints.PortOf(Role.Worker), IPAddress.Parse("127.0.1.1")).Register("Bob");
        string bobs = new('b', 6 * Megabyte);
        bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "big", bobs));

        long before = HeapBytes();
        var stalled = Enumerable.Range(0, 24).Select(_ => Stall(server, mallory)).ToList();
        await Task.Delay(TimeSpan.FromSeconds(3));
        long held = HeapBytes() - before;
        Assert.True(held < 60 * Megabyte, $"{stalled.Count} connections that never read hold {held / Megabyte} MB.");

        // Another network's player is answered meanwhile, and in full.
        var answer = await Task.Run(() => bob.Do(RequestType.ListCloudSaves, new() { content = "AutoSYNC", label = "LoadData" }));
        Assert.Equal(bobs, Assert.Single(answer.GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cads ?? []).json);
        Assert.Contains($"{mallory.Id} has all {FrameBudget.WaitingOfOneOwner} of its waiting places", server.Log, StringComparison.Ordinal);
        stalled.ForEach(connection => connection.Dispose());
        bob.Dispose();
    }

    /// <summary>
    /// One account's answer that is never read holds the room, while eight accounts ask for their own cloud saves on connections that
    /// never read, in all their waiting places. Before, each answer that waited held its bytes: some 32 MB for the 32.
    /// </summary>
    [Fact]
    public async Task AnswersThatWaitForRoomHoldNoneOfTheirBytesAndAreMadeAgainOnceItComes()
    {
        using var small = new TestServer(settings => settings with { IdleSeconds = 600, MaxFramesInFlightMegabytes = 1 });
        var mallory = small.Register("Mallory");
        mallory.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "big", new string('m', 16 * Megabyte)));
        var askers = Enumerable.Range(0, 8).Select(index => small.Register($"Asker{index}")).ToList();
        askers.ForEach(asker => asker.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "big", new string('a', Megabyte))));
        var bob = small.Register("Bob");
        string bobs = new('b', Megabyte);
        bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "big", bobs));

        using var holding = Stall(small, mallory);
        await Task.Delay(TimeSpan.FromSeconds(2));
        long before = HeapBytes();
        var waiting = askers.SelectMany(asker => Enumerable.Range(0, FrameBudget.WaitingOfOneOwner).Select(_ => Stall(small, asker))).ToList();
        await Task.Delay(TimeSpan.FromSeconds(3));
        long held = HeapBytes() - before;
        Assert.True(held < 8 * Megabyte, $"{waiting.Count} answers that wait for room hold {held / Megabyte} MB.");

        // Made again once there is room, an answer is whole.
        waiting.ForEach(connection => connection.Dispose());
        var answer = Task.Run(() => bob.Do(RequestType.ListCloudSaves, new() { content = "AutoSYNC", label = "LoadData" }));
        await Task.Delay(500);
        holding.Dispose();
        var saves = (await answer.WaitAsync(TimeSpan.FromSeconds(30))).GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cads;
        Assert.Equal(bobs, Assert.Single(saves ?? []).json);
    }

    /// <summary>
    /// Another account's answer that is never read holds the room, for longer than the idle time of a player who waits for it.
    /// </summary>
    [Fact]
    public async Task AnAnswerThatWaitedForRoomLongerThanTheIdleTimeIsSentWhole()
    {
        using var small = new TestServer(settings => settings with { IdleSeconds = 3, MaxFramesInFlightMegabytes = 1 });
        string bobs = new('b', 300 * 1024);
        var waiting = await BobWaitsForRoomAsync(small, bobs, TimeSpan.FromSeconds(5));
        waiting.Holding.Dispose();
        var saves = (await waiting.Answer.WaitAsync(TimeSpan.FromSeconds(30))).GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cads;
        Assert.Equal(bobs, Assert.Single(saves ?? []).json);
    }

    /// <summary>A player's own large answer waits for room, held by another account's that is never read.</summary>
    [Fact]
    public async Task APlayersLargeAnswerThatWaitsForRoomHoldsUpNoneOfHisOtherRequests()
    {
        using var small = new TestServer(settings => settings with { IdleSeconds = 600, MaxFramesInFlightMegabytes = 1 });
        var waiting = await BobWaitsForRoomAsync(small, new string('b', 300 * 1024), TimeSpan.FromSeconds(1));
        using var holding = waiting.Holding;
        await AnsweredAtOnceAsync(SecondConnection(small, waiting.Bob));
    }

    /// <summary>A player's own large answer holds room and goes out to a connection of his that never reads.</summary>
    [Fact]
    public async Task APlayersLargeAnswerThatGoesOutSlowlyHoldsUpNoneOfHisOtherRequests()
    {
        var bob = new Player(server.Host.Endpoints.PortOf(Role.Worker), IPAddress.Parse("127.0.1.1")).Register("Bob");
        bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "big", new string('b', 6 * Megabyte)));
        using var stalled = Stall(server, bob);
        await Task.Delay(TimeSpan.FromSeconds(1));
        await AnsweredAtOnceAsync(SecondConnection(server, bob));
    }

    /// <summary>
    /// A player's own connections keep asking for all his cloud saves and never read them, and open again as they are dropped, so
    /// that his account always has answers of that kind to make. His small requests on a connection that reads wait for the making
    /// under way, and at times for one large answer passed over often enough, never behind all of those that wait; and that
    /// connection is kept. How long a making takes is measured as they go: another player, of another network, asks for his own
    /// cloud saves, as large, at the same time, and his answer is one making and its sending. A machine that is slow makes both
    /// slow alike, where a small request in line behind the large ones waits for four or five of them.
    /// </summary>
    [Fact]
    public async Task APlayersConnectionsThatAskForLargeAnswersAgainAndAgainHoldUpNoneOfHisSmallRequests()
    {
        var bob = new Player(server.Host.Endpoints.PortOf(Role.Worker), IPAddress.Parse("127.0.1.1")).Register("Bob");
        var carol = new Player(server.Host.Endpoints.PortOf(Role.Worker), IPAddress.Parse("127.0.2.1")).Register("Carol");
        foreach (var player in new[] { bob, carol })
        {
            player.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "big", new string('b', 8 * Megabyte)));
            player.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "big2", new string('c', 8 * Megabyte)));
        }

        using var healthy = SecondConnection(server, bob);
        healthy.Do(RequestType.GetOldSaves);

        using var stop = new CancellationTokenSource();
        var asking = Task.Run(async () =>
        {
            var open = new Queue<TcpClient>();
            while (!stop.IsCancellationRequested)
            {
                open.Enqueue(Stall(server, bob));
                if (open.Count > 16)
                    open.Dequeue().Dispose();
                await Task.Delay(40);
            }

            foreach (var connection in open)
                connection.Dispose();
        });

        try
        {
            await Task.Delay(TimeSpan.FromSeconds(2));
            var small = TimeSpan.Zero;
            var large = TimeSpan.Zero;
            for (int round = 0; round < 10; round++)
            {
                var carols = Task.Run(() => UntilItStarts(carol));
                var answer = Task.Run(() => Timed(() => healthy.Ask(RequestType.GetOldSaves)));
                var done = await Task.WhenAny(answer, Task.Delay(TimeSpan.FromSeconds(30)));
                Assert.True(done == answer, $"Round {round}: the small request was never answered.");
                string? dropped = answer.Exception?.GetBaseException().Message;
                Assert.False(answer.IsFaulted, $"Round {round}: the connection was dropped: {dropped}");
                var (reply, waited) = await answer;
                Assert.False(reply.IsError(), reply.error);
                small += waited;
                large += await carols.WaitAsync(TimeSpan.FromSeconds(30));
            }

            // In its turn, a small request waits for what is left of the making under way, and now and then for one more: together
            // some half of what the other player's makings took, at most about as long. In line behind the large ones that wait,
            // they took one and a half to two times as long.
            Assert.True(
                small < large * 1.25,
                $"The small requests waited {small.TotalMilliseconds:F0} ms, while the other player's makings took {large.TotalMilliseconds:F0} ms.");
        }
        finally
        {
            await stop.CancelAsync();
            await asking;
        }
    }

    /// <summary>
    /// While a player's answer is being made, here for longer than the idle time, his other connections' requests wait for their
    /// turn to be made: those that hang up meanwhile give back their waiting places, and one that stays is answered once its turn comes.
    /// </summary>
    [Fact]
    public async Task RequestsWaitingForTheirTurnOfMakingLeaveWhenTheyHangUpAndAreAnsweredWhenItComes()
    {
        using var quick = new TestServer(settings => settings with { IdleSeconds = 3 });
        var bob = quick.Register("Bob");
        var making = await quick.Host.MakingTurns.TakeAsync(bob.Id, Network.Of("127.0.1.1"), CancellationToken.None);

        for (int index = 0; index < FrameBudget.WaitingOfOneOwner; index++)
        {
            using var given = SecondConnection(quick, bob);
            var ask = new JsonTI { type = RequestType.GetOldSaves, SID = bob.SignInId, UID = bob.Id };
            given.Stream.Write(WireFrame.Of(RequestPayload.Write(ask)));
            await Task.Delay(200);
        }

        await Task.Delay(TimeSpan.FromSeconds(1));
        using var fresh = SecondConnection(quick, bob);
        var answer = Task.Run(() => fresh.Do(RequestType.GetOldSaves));
        await Task.Delay(TimeSpan.FromSeconds(4));
        string early = answer.IsFaulted ? $"Dropped: {answer.Exception?.GetBaseException().Message}" : "Answered out of turn.";
        Assert.False(answer.IsCompleted, early);
        making.Dispose();
        await answer.WaitAsync(TimeSpan.FromSeconds(10));
    }

    /// <summary>
    /// Accounts of many networks, each asking for its own cloud saves on connections that never read, have them made a few at a
    /// time across the server. Before, each account made one at a time but all the accounts at once, each making costing some times
    /// its answer beside the others, so that accounts, which are free, could make the server hold gigabytes together.
    /// </summary>
    [Fact]
    public async Task ManyAccountsLargeAnswersAreMadeAFewAtATimeWhileAnotherPlayersAreMadeInTurn()
    {
        // Little room, so that what answers hold once made is small beside what their makings cost.
        using var small = new TestServer(settings => settings with { IdleSeconds = 600, MaxFramesInFlightMegabytes = 4 });
        int port = small.Host.Endpoints.PortOf(Role.Worker);
        var savers = Enumerable.Range(0, 12).Select(index => new Player(port, Address(index)).Register($"Saver{index}")).ToList();
        foreach (var saver in savers)
        {
            saver.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "first", new string('s', 8 * Megabyte)));
            saver.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "second", new string('s', 8 * Megabyte)));
        }

        var bob = new Player(port, IPAddress.Parse("127.0.1.1")).Register("Bob");
        // Small enough for the room kept for small answers, which the others' answers never fill.
        string bobs = new('b', Megabyte / 4);
        bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "big", bobs));
        var asked = new JsonTI { content = "AutoSYNC", label = "LoadData" };
        bob.Do(RequestType.ListCloudSaves, asked);

        long before = HeapBytes();
        long peak = 0;
        using var sampling = new CancellationTokenSource();
        var sampler = Task.Run(async () =>
        {
            while (!sampling.IsCancellationRequested)
            {
                peak = long.Max(peak, HeapBytes() - before);
                await Task.Delay(10);
            }
        });

        var stalled = savers.SelectMany((saver, index) => Enumerable.Range(0, 2).Select(_ => Stall(small, saver, Address(index)))).ToList();
        var slowest = TimeSpan.Zero;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(6))
        {
            var askedAt = watch.Elapsed;
            var answer = await Task.Run(() => bob.Do(RequestType.ListCloudSaves, asked));
            Assert.Equal(bobs, Assert.Single(answer.GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cads ?? []).json);
            var took = watch.Elapsed - askedAt;
            if (took > slowest)
                slowest = took;
        }

        await sampling.CancelAsync();
        await sampler;
        stalled.ForEach(connection => connection.Dispose());
        bob.Dispose();
        savers.ForEach(saver => saver.Dispose());
        Assert.True(peak < 200 * Megabyte, $"The answers grew the heap by {peak / Megabyte} MB while they were made.");
        Assert.True(slowest < TimeSpan.FromSeconds(5), $"Bob's slowest answer took {slowest.TotalMilliseconds:0} ms.");

        static IPAddress Address(int index) => IPAddress.Parse($"127.0.{index + 10}.1");
    }

    [Fact]
    public void ALargeAnswerIsTheFrameThatTheWholeAnswerMakes()
    {
        var ann = server.Connect(server.Host.Endpoints.PortOf(Role.Worker)).Register("Ann");
        // Control characters, escaped, take six bytes each; others take one to four.
        string save = string.Concat(Enumerable.Repeat("\u0001存档 😀\"\\x", Megabyte / 4));
        ann.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "big", save[..(save.Length / 2)]));
        ann.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "big2", save[(save.Length / 2)..]));

        ann.Stream.Write(WireFrame.Of(RequestPayload.Write(
            new JsonTI { type = RequestType.ListCloudSaves, SID = ann.SignInId, UID = ann.Id, content = "AutoSYNC", label = "LoadData" })));
        byte[] header = new byte[WireFrame.HeaderSize];
        ann.Stream.ReadExactly(header);
        Assert.True(WireFrame.TryReadHeader(header, out int length));
        byte[] payload = new byte[length];
        ann.Stream.ReadExactly(payload);

        var answer = Assert.IsType<JsonTI>(XJson.ToObject<JsonTI>(payload));
        var saves = answer.GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cads ?? [];
        Assert.Equal(save, string.Concat(saves.OrderBy(entry => entry.cai?.key).Select(entry => entry.json)));
        Assert.Equal(WireFrame.Of(XJson.ToJson(answer, ignore: false)), (byte[])[.. header, .. payload]);
    }

    private static JsonTI Save(string group, string key, string json) =>
        new() { data = new CloudArchiveSystem.CloudArchiveData { cai = new() { parentKey = group, key = key, type = "GAD" }, json = json } };

    /// <summary>A connection with a small receive buffer that asks for all of the account's cloud saves and never reads.</summary>
    private static TcpClient Stall(TestServer server, Player signedIn, IPAddress? from = null)
    {
        var connection = new TcpClient(new IPEndPoint(from ?? IPAddress.Loopback, 0)) { ReceiveBufferSize = 4096 };
        connection.Connect("127.0.0.1", server.Host.Endpoints.PortOf(Role.Worker));
        var ask = new JsonTI { type = RequestType.ListCloudSaves, SID = signedIn.SignInId, UID = signedIn.Id, content = "AutoSYNC", label = "LoadData" };
        connection.GetStream().Write(WireFrame.Of(RequestPayload.Write(ask)));
        return connection;
    }

    /// <summary>
    /// Mallory's answer of 16 MB, never read, fills the room of a server whose frames have 1 MB, and then Bob, of another network,
    /// asks for his own cloud saves, which wait for room for the time given.
    /// </summary>
    private static async Task<WaitingForRoom> BobWaitsForRoomAsync(TestServer small, string bobs, TimeSpan waited)
    {
        var mallory = small.Register("Mallory");
        mallory.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "big", new string('m', 16 * Megabyte)));
        var bob = new Player(small.Host.Endpoints.PortOf(Role.Worker), IPAddress.Parse("127.0.1.1")).Register("Bob");
        bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "big", bobs));

        var holding = Stall(small, mallory);
        await Task.Delay(TimeSpan.FromSeconds(1));
        var answer = Task.Run(() => bob.Ask(RequestType.ListCloudSaves, new() { content = "AutoSYNC", label = "LoadData" }));
        await Task.Delay(waited);
        Assert.False(answer.IsCompleted, "The room was not full.");
        return new WaitingForRoom(holding, bob, answer);
    }

    /// <summary>Small requests of a player, asked while his large answer waits or goes out, each answered within moments.</summary>
    private static async Task AnsweredAtOnceAsync(Player other)
    {
        using (other)
        {
            foreach (var type in new[] { RequestType.GetOldSaves, RequestType.SearchGames })
            {
                var answer = Task.Run(() => other.Do(type, new() { gsi = new GameSearchInfo() }));
                bool isSoon = await Task.WhenAny(answer, Task.Delay(TimeSpan.FromSeconds(2))) == answer;
                Assert.True(isSoon, $"{type} waited behind the large answer.");
                await answer;
            }
        }
    }

    private static (JsonTI Answer, TimeSpan Took) Timed(Func<JsonTI> ask)
    {
        long from = Stopwatch.GetTimestamp();
        var answer = ask();
        return (answer, Stopwatch.GetElapsedTime(from));
    }

    /// <summary>
    /// How long the player's answer of all his cloud saves took to start coming, which is how long its making took; the rest is read
    /// as it comes, and let go.
    /// </summary>
    private static TimeSpan UntilItStarts(Player player)
    {
        var ask = new JsonTI { type = RequestType.ListCloudSaves, SID = player.SignInId, UID = player.Id, content = "AutoSYNC", label = "LoadData" };
        long from = Stopwatch.GetTimestamp();
        player.Stream.Write(WireFrame.Of(RequestPayload.Write(ask)));
        byte[] header = new byte[WireFrame.HeaderSize];
        player.Stream.ReadExactly(header);
        var took = Stopwatch.GetElapsedTime(from);
        Assert.True(WireFrame.TryReadHeader(header, out int length));
        player.Stream.ReadExactly(new byte[length]);
        return took;
    }

    /// <summary>Another connection of the player, from his network, signed in as he is.</summary>
    private static Player SecondConnection(TestServer server, Player of) =>
        new(server.Host.Endpoints.PortOf(Role.Worker), IPAddress.Parse("127.0.1.1")) { Id = of.Id, SignInId = of.SignInId };

    private static long HeapBytes()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <param name="Holding">The connection whose answer holds the room.</param>
    private sealed record WaitingForRoom(TcpClient Holding, Player Bob, Task<JsonTI> Answer);
}
