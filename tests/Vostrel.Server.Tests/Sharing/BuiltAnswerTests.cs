using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;
using Vostrel.Units;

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
    /// Saves of control characters, which the answer escapes to six bytes each, so that an account's 14 MB of them make an answer of
    /// 84 MB. Before, the one of these answers that held the room held all of its bytes until its connection was dropped, and each
    /// making of them built them all again: connections that ask and never read held many times the texts that they asked for.
    /// </summary>
    [Fact]
    public async Task ConnectionsThatNeverTakeAnAnswerOfEscapedSavesHoldLittleOfIt()
    {
        var mallory = server.Register("Mallory");
        string controls = new('\u0001', 7 * Megabyte);
        mallory.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "first", controls));
        mallory.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "second", controls));

        long before = HeapBytes();
        var stalled = Enumerable.Range(0, 4).Select(_ => Stall(server, mallory)).ToList();
        await Task.Delay(TimeSpan.FromSeconds(3));
        long held = HeapBytes() - before;
        Assert.True(
            held < 16 * Megabyte,
            $"{stalled.Count} connections that never read an answer of {12 * controls.Length / Megabyte} MB hold {held / Megabyte} MB.");

        // Once they have gone, the answer that a connection does read is whole.
        stalled.ForEach(connection => connection.Dispose());
        using var reading = SecondConnection(server, mallory);
        var saves = reading.Do(RequestType.ListCloudSaves, new() { content = "AutoSYNC", label = "LoadData" })
            .GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cads ?? [];
        Assert.Equal(2, saves.Length);
        Assert.All(saves, save => Assert.Equal(controls, save.json));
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
    /// Bob's answers wait for the room that Mallory's holds, in all his places, and one more is dropped. Its line says that it was an
    /// answer that went unsent, and to whom, where it said only that too many frames waited for room.
    /// </summary>
    [Fact]
    public async Task AnAnswerThatCannotWaitForRoomIsLoggedAsAnUnsentAnswerOfItsAccount()
    {
        using var small = new TestServer(settings => settings with { IdleSeconds = 600, MaxFramesInFlightMegabytes = 1 });
        var waiting = await BobWaitsForRoomAsync(small, new string('b', 300 * 1024), TimeSpan.FromSeconds(1));
        using var holding = waiting.Holding;
        var from = IPAddress.Parse("127.0.1.1");
        var stalled = new List<TcpClient>();
        for (int i = 1; i <= FrameBudget.WaitingOfOneOwner; i++)
        {
            stalled.Add(Stall(small, waiting.Bob, from));
            await Task.Delay(500);
        }

        string[] drops = [.. small.Log.Split('\n').Where(line => line.Contains("Dropped", StringComparison.Ordinal))];
        Assert.Matches(
            $@"^Warning Dropped 127\.0\.1\.1:\d+: An answer of \d+ bytes to {waiting.Bob.Id} went unsent, as it could not wait for room: {waiting.Bob.Id} has all {FrameBudget.WaitingOfOneOwner} of its waiting places\. $",
            Assert.Single(drops));
        stalled.ForEach(connection => connection.Dispose());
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

    /// <summary>
    /// An answer too large to be held keeps its snapshot, and a reader of the database, until it has gone. Connections that take all
    /// but the last megabytes of their answers at once and the rest as slowly as the pace allows keep them for as long as they like:
    /// before, the room was given back as the bytes went, so one free account held as many snapshots as it had connections, and more
    /// as they were dropped and asked again. The room of each is now kept until its snapshot ends, so an account holds its share.
    /// </summary>
    [Fact]
    public async Task SlowReadersOfAnswersTooLargeToBeHeldKeepNoMoreSnapshotsThanTheirAccountsShare()
    {
        var mallory = server.Register("Mallory");
        mallory.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "controls", new string('\u0001', 2 * Megabyte)));

        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        var readers = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(() => TakeAllButTheTail(mallory, 5 * Megabyte, until))));
        int open = readers.Count(reader => reader != null);

        // A quarter of the room of answers, four times that of frames, and one more that its share may hold alone.
        int share = (int)((long)server.Settings.MaxFramesInFlightMegabytes * Megabyte / (12L * Megabyte)) + 1;
        Assert.True(open <= share, $"{open} answers of one account keep their snapshots while their readers take the last 5 MB slowly.");
        foreach (var reader in readers)
            reader?.Dispose();
    }

    /// <summary>
    /// SQLite cannot move its log into the file past the moment of a snapshot that is still read, so while an answer too large to be
    /// held goes out from its snapshot the log grows by every change made meanwhile. A reader just above the pace kept it for as long
    /// as the answer lasted, which for tens of megabytes is hours. Past its time the answer's rest is put aside and its snapshot
    /// ends, and the reader still gets the frame that a quick one gets, byte for byte.
    /// </summary>
    [Fact]
    public async Task ASlowReaderKeepsTheSnapshotOfAnAnswerTooLargeToBeHeldOnlyForAWhileAndGetsTheSameFrame()
    {
        var mallory = server.Register("Mallory");
        mallory.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "controls", new string('\u0001', 3 * Megabyte)));
        var ask = new JsonTI { content = "AutoSYNC", label = "LoadData" };
        byte[] quick = Frame(SecondConnection(server, mallory), RequestType.ListCloudSaves, ask);

        // The server's buffers take a few megabytes ahead of the reader, so the tail is long enough for it to have more to send.
        const int tail = 10 * Megabyte;
        using var reader = TakeAllButTheTail(mallory, tail, DateTime.UtcNow + TimeSpan.FromSeconds(20))
            ?? throw new TimeoutException("The answer did not come.");
        var bob = new Player(server.Host.Endpoints.PortOf(Role.Worker), IPAddress.Parse("127.0.1.1")).Register("Bob");
        bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "small", "b"));
        Assert.False(LogGoesIntoTheFile(), "The answer kept no snapshot.");

        // The reader takes nothing meanwhile, as one just above the pace takes next to nothing of what the buffers hold.
        server.Pass(AnswerWriter.LongestSnapshot);
        bool isLetGo = false;
        for (int check = 0; check < 20 && !isLetGo; check++)
        {
            await Task.Delay(250);
            isLetGo = LogGoesIntoTheFile();
        }

        Assert.True(isLetGo, $"Past its time, with {tail / Megabyte} MB of it still to go, the answer kept its snapshot, and the log.");

        // The answer's size is its frame's, header and all, as the pace's line of a dropped connection gives it.
        Assert.Contains(
            $"of an answer of {quick.Length} to {mallory.Id} from 127.0.0.1: it had read its snapshot of the database for 32 s",
            server.Log,
            StringComparison.Ordinal);
        byte[] rest = new byte[tail];
        reader.GetStream().ReadExactly(rest);
        Assert.True(quick.AsSpan(quick.Length - tail).SequenceEqual(rest), "The slow reader's frame is not the quick one's.");
    }

    /// <summary>
    /// Each answer read its own snapshot for its time, so readers whose answers began one after another, each within the time of the
    /// one before, kept the log from ever beginning anew: one account that began an answer of 12 MB every 20 s, beside another's
    /// changes, grew it past a gigabyte in two minutes. Once snapshots have kept it that long together, all of them put their rest
    /// aside, however long each has read.
    /// </summary>
    [Fact]
    public async Task AnswersThatBeginOneAfterAnotherKeepTheLogFromBeginningAnewOnlyForAWhileTogether()
    {
        var mallory = server.Register("Mallory");
        mallory.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "controls", new string('\u0001', 3 * Megabyte)));
        byte[] quick = Frame(SecondConnection(server, mallory), RequestType.ListCloudSaves, new JsonTI { content = "AutoSYNC", label = "LoadData" });
        var bob = new Player(server.Host.Endpoints.PortOf(Role.Worker), IPAddress.Parse("127.0.1.1")).Register("Bob");
        const int tail = 10 * Megabyte;
        using var first = TakeAllButTheTail(mallory, tail, DateTime.UtcNow + TimeSpan.FromSeconds(10))
            ?? throw new TimeoutException("The first answer did not come.");
        bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "small", "b"));

        server.Pass(AnswerWriter.LongestSnapshot - TimeSpan.FromSeconds(12));
        using var second = TakeAllButTheTail(mallory, tail, DateTime.UtcNow + TimeSpan.FromSeconds(10))
            ?? throw new TimeoutException("The second answer did not come.");
        bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "small", "bb"));
        Assert.False(LogGoesIntoTheFile(), "The answers kept no snapshot.");

        // The first has read its snapshot for its whole time, the second for 12 s of its own.
        server.Pass(TimeSpan.FromSeconds(12));
        bool isLetGo = false;
        for (int check = 0; check < 20 && !isLetGo; check++)
        {
            await Task.Delay(250);
            isLetGo = LogGoesIntoTheFile();
        }

        Assert.True(isLetGo, "The second answer kept its snapshot, and the log, once snapshots had kept it for their time together.");
        Assert.Contains(
            $"to {mallory.Id} from 127.0.0.1: it had read its snapshot of the database for 12 s, and answers' snapshots had kept its log for 32 s together",
            server.Log,
            StringComparison.Ordinal);
        foreach (var slow in new[] { first, second })
        {
            byte[] rest = new byte[tail];
            slow.GetStream().ReadExactly(rest);
            Assert.True(quick.AsSpan(quick.Length - tail).SequenceEqual(rest), "A slow reader's frame is not the quick one's.");
        }
    }

    /// <summary>
    /// Once answers have kept the log for their time together, or past its size, one that would begin to read its snapshot meanwhile
    /// would keep it again: it waits, holding none, until the log has begun anew, which here a reader of its own, as a backup's,
    /// holds up. Past its size, here 8 MB that Bob's saves take it beyond while no time passes, it waits as well.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AnAnswerAskedForWhileAnswersHaveKeptTheLogWaitsForItToBeginAnew(bool isPastItsSize)
    {
        using var small = new TestServer(settings => settings with { IdleSeconds = 600, MaxLogMegabytes = 8 });
        var mallory = small.Register("Mallory");
        mallory.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "controls", new string('\u0001', 3 * Megabyte)));
        var bob = new Player(small.Host.Endpoints.PortOf(Role.Worker), IPAddress.Parse("127.0.1.1")).Register("Bob");
        using var first = TakeAllButTheTail(mallory, 10 * Megabyte, DateTime.UtcNow + TimeSpan.FromSeconds(10), small)
            ?? throw new TimeoutException("The first answer did not come.");
        bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "small", "b"));
        using var backup = ReaderOutside(small);
        if (isPastItsSize)
        {
            for (int save = 0; save < 12 && !small.Log.Contains("Put aside", StringComparison.Ordinal); save++)
                bob.Do(RequestType.StoreCloudSave, Save("mine", $"large {save}", new string((char)('a' + save), Megabyte)));
        }
        else
        {
            bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "small", "bb"));
            small.Pass(AnswerWriter.LongestSnapshot);
        }

        await UntilPutAsideAsync(small);
        Assert.Contains("Put aside", small.Log, StringComparison.Ordinal);

        using var second = Stall(small, mallory);
        await Task.Delay(TimeSpan.FromSeconds(2));
        Assert.True(second.Available == 0, "An answer began to read its snapshot while answers had kept the log.");

        // It tries again every half second of the server's clock, for 32 s at most.
        backup.Dispose();
        for (int check = 0; check < 20 && second.Available == 0; check++)
        {
            small.Pass(TimeSpan.FromSeconds(1));
            await Task.Delay(250);
        }

        byte[] header = new byte[WireFrame.HeaderSize];
        second.ReceiveTimeout = 10_000;
        second.GetStream().ReadExactly(header);
        Assert.True(WireFrame.TryReadHeader(header, out _), "Once the log had begun anew, the answer did not come.");
    }

    /// <summary>
    /// All of the log may go into the file while a reader still holds a moment of it, and then it cannot begin anew: here a reader outside
    /// the server, as a backup's, begins after the last change. Counting anew from there let answers that followed keep the log
    /// for their own time again each time it went into the file, while it never began anew: so the time counts on until it has.
    /// </summary>
    [Fact]
    public async Task TheTimeOfAnswersTogetherCountsOnUntilTheLogHasBegunAnewNotOnlyGoneIntoTheFile()
    {
        var (mallory, bob) = MalloryWithAnAnswerTooLargeToBeHeldAndBob();
        byte[] quick = Frame(SecondConnection(server, mallory), RequestType.ListCloudSaves, new JsonTI { content = "AutoSYNC", label = "LoadData" });
        const int tail = 10 * Megabyte;
        using var backup = new SqliteConnection($"Data Source={Path.Combine(server.Settings.DataFolder, "server.db")};Pooling=False");
        backup.Open();
        using (var first = TakeAllButTheTail(mallory, tail, DateTime.UtcNow + TimeSpan.FromSeconds(10))
            ?? throw new TimeoutException("The first answer did not come."))
        {
            bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "small", "b"));
            using var begin = backup.CreateCommand();
            begin.CommandText = "BEGIN; SELECT count(*) FROM sqlite_master";
            begin.ExecuteScalar();
            first.GetStream().ReadExactly(new byte[tail]);
        }

        await Task.Delay(TimeSpan.FromSeconds(1));
        server.Pass(AnswerWriter.LongestSnapshot - TimeSpan.FromSeconds(12));
        using var second = TakeAllButTheTail(mallory, tail, DateTime.UtcNow + TimeSpan.FromSeconds(10))
            ?? throw new TimeoutException("The second answer did not come.");
        bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "small", "bb"));
        server.Pass(TimeSpan.FromSeconds(12));
        await UntilPutAsideAsync();

        Assert.Contains(
            $"to {mallory.Id} from 127.0.0.1: it had read its snapshot of the database for 12 s, and answers' snapshots had kept its log for 32 s together",
            server.Log,
            StringComparison.Ordinal);
        byte[] rest = new byte[tail];
        second.GetStream().ReadExactly(rest);
        Assert.True(quick.AsSpan(quick.Length - tail).SequenceEqual(rest), "The slow reader's frame is not the quick one's.");
    }

    /// <summary>
    /// The log grows by every change made while snapshots hold it, so the time of answers together bounds it only by what the disk
    /// writes in that time: at hundreds of megabytes a minute it grew to most of a gigabyte. Past its size, here 8 MB, which Bob's
    /// saves take it beyond while no time passes, the answers put their rest aside as they do once their time together is up.
    /// </summary>
    [Fact]
    public async Task AnswersKeepTheLogOnlyUntilItPassesItsSizeHoweverLittleTimeHasPassed()
    {
        using var small = new TestServer(settings => settings with { IdleSeconds = 600, MaxLogMegabytes = 8 });
        var mallory = small.Register("Mallory");
        mallory.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "controls", new string('\u0001', 3 * Megabyte)));
        byte[] quick = Frame(SecondConnection(small, mallory), RequestType.ListCloudSaves, new JsonTI { content = "AutoSYNC", label = "LoadData" });
        var bob = new Player(small.Host.Endpoints.PortOf(Role.Worker), IPAddress.Parse("127.0.1.1")).Register("Bob");
        const int tail = 10 * Megabyte;
        using var reader = TakeAllButTheTail(mallory, tail, DateTime.UtcNow + TimeSpan.FromSeconds(10), small)
            ?? throw new TimeoutException("The answer did not come.");

        for (int save = 0; save < 12 && !small.Log.Contains("Put aside", StringComparison.Ordinal); save++)
            bob.Do(RequestType.StoreCloudSave, Save("mine", $"large {save}", new string((char)('a' + save), Megabyte)));
        for (int check = 0; check < 20 && !small.Log.Contains("Put aside", StringComparison.Ordinal); check++)
            await Task.Delay(250);

        string line = Assert.Single(small.Log.Split('\n'), line => line.Contains("Put aside", StringComparison.Ordinal));
        Assert.Contains($"to {mallory.Id} from 127.0.0.1: it had read its snapshot of the database for ", line, StringComparison.Ordinal);
        Assert.EndsWith("s, and answers' snapshots had kept its log as it grew past 8 MB", line.TrimEnd(), StringComparison.Ordinal);
        byte[] rest = new byte[tail];
        reader.GetStream().ReadExactly(rest);
        Assert.True(quick.AsSpan(quick.Length - tail).SequenceEqual(rest), "The slow reader's frame is not the quick one's.");
        Assert.True(
            new FileInfo(Path.Combine(small.Settings.DataFolder, "server.db-wal")).Length < 8 * Megabyte,
            "The log did not begin anew once the answer had put its rest aside.");

        // Once the log has begun anew, its size no longer cuts answers short: the next one read slowly goes out from its snapshot.
        using var next = TakeAllButTheTail(mallory, tail, DateTime.UtcNow + TimeSpan.FromSeconds(10), small)
            ?? throw new TimeoutException("The next answer did not come.");
        await Task.Delay(1000);
        Assert.Single(small.Log.Split('\n'), line => line.Contains("Put aside", StringComparison.Ordinal));
        next.GetStream().ReadExactly(rest);
        Assert.True(quick.AsSpan(quick.Length - tail).SequenceEqual(rest), "The next slow reader's frame is not the quick one's.");
    }

    /// <summary>
    /// SQLite begins its log anew of itself once all of it has gone into the file and no reader holds it, and then writes over the
    /// file from its start, which keeps its size: here more than 8 MB, that Bob's saves grew it to behind a reader outside the
    /// server, as a backup's. An answer asked for on such a log, while another such reader holds it, goes out at once from its
    /// snapshot, and is put aside for the log's size only once it grows beyond what it was.
    /// </summary>
    [Fact]
    public async Task ALogThatSqliteBeganAnewOfItselfIsPastItsSizeOnlyOnceItGrowsBeyondWhatItWas()
    {
        using var small = new TestServer(settings => settings with { IdleSeconds = 600, MaxLogMegabytes = 8 });
        var mallory = small.Register("Mallory");
        mallory.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "controls", new string('\u0001', 3 * Megabyte)));
        var bob = new Player(small.Host.Endpoints.PortOf(Role.Worker), IPAddress.Parse("127.0.1.1")).Register("Bob");
        string log = Path.Combine(small.Settings.DataFolder, "server.db-wal");
        using (ReaderOutside(small))
        {
            for (int save = 0; save < 10; save++)
                bob.Do(RequestType.StoreCloudSave, Save("mine", $"large {save}", new string((char)('a' + save), Megabyte)));
        }

        // The first change after the reader has gone moves all of the log into the file, and the next begins it anew.
        bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "small", "b"));
        bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "small", "bb"));
        long grownTo = new FileInfo(log).Length;
        Assert.True(grownTo > 8 * Megabyte, $"The log grew to {grownTo} bytes only.");
        using var backup = ReaderOutside(small);
        bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "small", "bbb"));

        const int tail = 10 * Megabyte;
        using var reader = TakeAllButTheTail(mallory, tail, DateTime.UtcNow + TimeSpan.FromSeconds(10), small)
            ?? throw new TimeoutException("The answer waited for the log to begin anew, as if it were past its size.");
        await Task.Delay(TimeSpan.FromSeconds(1));
        Assert.False(
            small.Log.Contains("Put aside", StringComparison.Ordinal),
            $"An answer was put aside for a log of {new FileInfo(log).Length} bytes, begun anew in a file of {grownTo}.");

        for (int save = 0; save < 24 && !small.Log.Contains("Put aside", StringComparison.Ordinal); save++)
            bob.Do(RequestType.StoreCloudSave, Save("mine", $"larger {save}", new string((char)('A' + save), Megabyte)));
        await UntilPutAsideAsync(small);
        string line = Assert.Single(small.Log.Split('\n'), line => line.Contains("Put aside", StringComparison.Ordinal));
        Assert.EndsWith("s, and answers' snapshots had kept its log as it grew past 8 MB", line.TrimEnd(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The size that the log had as the first snapshot began, where SQLite had begun it anew of itself in a larger file, counts
    /// only until the server begins it anew, emptied. A snapshot begun while the server moves the log keeps the time counting from
    /// the move, and the size must count from nothing then: counted from the old file's, here more than 12 MB, a log that grew
    /// past 8 MB after the move kept the answers' snapshots until it grew beyond that. The snapshot here begins while the move
    /// waits for the writer's lock, which a writer outside the server holds until then.
    /// </summary>
    [Fact]
    public async Task ALogBegunAnewWhileASnapshotBeginsIsPastItsSizeOnceItGrowsPastTheLargest()
    {
        using var data = new TemporaryFolder();
        var settings = server.Settings with { DataFolder = data.Path, MaxLogMegabytes = 8 };
        using var database = Database.Open(settings, NullLogger.Instance);
        string file = Path.Combine(data.Path, "server.db");
        int written = 0;
        void Write(int megabytes)
        {
            for (int part = 0; part < megabytes; part++, written++)
                database.Change(db => db.OperatorChanges.Add(new() { MadeAt = DateTime.UtcNow, Line = new string((char)('a' + written % 26), Megabyte) }));
        }

        // Behind a reader outside the server the log grows past its largest; once the reader has gone, SQLite moves it into the
        // file with the next change and begins it anew with the one after, in a file that keeps its size.
        using (ReaderOutside(file))
            Write(12);
        Write(2);
        long grownTo = database.LogBytes;
        Assert.True(grownTo > 12 * Megabyte, $"The log grew to {grownTo} bytes only.");

        var clock = new LookingClock();
        var keeping = new LogKeeping(database, settings, clock);
        keeping.Begin();
        var snapshot = database.BeginSnapshot();
        bool isMoved = false;
        for (int attempt = 0; attempt < 20 && !isMoved; attempt++)
        {
            using var writer = new SqliteConnection($"Data Source={file};Pooling=False");
            writer.Open();
            using (var begin = writer.CreateCommand())
            {
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();
            }

            // The move looks at the clock as it begins, and then, past its first look at the snapshots, waits for the writer.
            var begun = new TaskCompletionSource<Database.Snapshot>(TaskCreationOptions.RunContinuationsAsynchronously);
            clock.OnNextLook = () => _ = Task.Run(async () =>
            {
                await Task.Delay(10);
                var meanwhile = database.BeginSnapshot();
                using var rollBack = writer.CreateCommand();
                rollBack.CommandText = "ROLLBACK";
                rollBack.ExecuteNonQuery();
                begun.SetResult(meanwhile);
            });
            snapshot.Dispose();
            snapshot = await begun.Task.WaitAsync(TimeSpan.FromSeconds(10));
            for (int check = 0; check < 20 && !isMoved; check++)
            {
                await Task.Delay(50);
                isMoved = database.LogBytes == 0;
            }
        }

        Assert.True(isMoved, "The log was never begun anew while a snapshot began.");
        using (ReaderOutside(file))
        {
            Write(10);
            long grown = database.LogBytes;
            Assert.InRange(grown, 8L * Megabyte + 1, grownTo - 1);
            Assert.True(keeping.IsKept, $"A log of {grown} bytes, begun anew from a file of {grownTo}, was not past its size of 8 MB.");
        }

        // The end of the last snapshot moves the log in the background, which must be over before the database and its folder go.
        snapshot.Dispose();
        for (int check = 0; check < 200 && keeping.IsKept; check++)
            await Task.Delay(50);
    }

    /// <summary>
    /// The time of answers together counts from the first snapshot, here the one that the answer alone was made from, a moment
    /// before its own time began with its first byte: put aside at its time, it has read its snapshot for all of its own, as far as
    /// the log tells in whole seconds, and its line said that answers together had cut it short.
    /// </summary>
    [Fact]
    public async Task AnAnswerPutAsideAMomentBeforeItsOwnTimeIsNotToldAsCutShort()
    {
        var (mallory, bob) = MalloryWithAnAnswerTooLargeToBeHeldAndBob();
        using var reader = TakeAllButTheTail(mallory, 10 * Megabyte, DateTime.UtcNow + TimeSpan.FromSeconds(10))
            ?? throw new TimeoutException("The answer did not come.");
        bob.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "small", "b"));

        server.Pass(AnswerWriter.LongestSnapshot);
        await UntilPutAsideAsync();

        string line = Assert.Single(server.Log.Split('\n'), line => line.Contains("Put aside", StringComparison.Ordinal));
        Assert.EndsWith("it had read its snapshot of the database for 32 s", line.TrimEnd(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Where the answer's rest cannot be put aside, as a file stands where its folder should be, or as the disk of the folder has
    /// less free than the log may grow to, here a log that may grow to the whole disk, the answer is cut once its snapshot's time is
    /// up, rather than kept for as long as its reader likes, and the log names whose it was.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, ": the disk of {0} has ")]
    public async Task AnAnswerWhoseRestCannotBePutAsideIsCutOnceItsSnapshotsTimeIsUp(bool isAFileInTheWay, string why)
    {
        using var tight = isAFileInTheWay
            ? null
            : new TestServer(settings => settings with
            {
                IdleSeconds = 600,
                MaxLogMegabytes = (int)(new DriveInfo(Path.GetTempPath()).TotalSize / Megabyte),
            });
        var on = tight ?? server;
        string aside = Path.Combine(on.Settings.DataFolder, RequestListener.AnswersAside);
        var mallory = on.Register("Mallory");
        mallory.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "controls", new string('\u0001', 3 * Megabyte)));
        if (isAFileInTheWay)
            File.WriteAllText(aside, "");
        using var reader = TakeAllButTheTail(mallory, 10 * Megabyte, DateTime.UtcNow + TimeSpan.FromSeconds(20), on)
            ?? throw new TimeoutException("The answer did not come.");

        on.Pass(AnswerWriter.LongestSnapshot);
        bool isLetGo = false;
        for (int check = 0; check < 20 && !isLetGo; check++)
        {
            await Task.Delay(250);
            isLetGo = LogGoesIntoTheFile(on);
        }

        Assert.True(isLetGo, "Past its time, an answer that could not be put aside kept its snapshot, and the log.");
        Assert.Throws<IOException>(() => reader.GetStream().ReadExactly(new byte[10 * Megabyte]));

        // The drop is told of as the connection goes, which the reader may learn of first. The answer was made from its snapshot
        // before its own time began, so that the time of answers together may be told as well where the making took a while.
        var told = new Regex(
            $@"to {mallory.Id} had read its snapshot of the database for \d+ s(, and answers' snapshots had kept its log for 3\d s together)?, "
            + $"and could not be put aside{Regex.Escape(string.Format(why, aside))}");
        for (int check = 0; check < 40 && !told.IsMatch(on.Log); check++)
            await Task.Delay(250);
        Assert.Matches(told, on.Log);
        Assert.DoesNotContain("Put aside", on.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// A connection that reads nothing of an answer too large to be held is dropped by the pace, with nothing put aside for it on
    /// the way: before, its snapshot's time ran out first, as it counts from the answer's start and the pace only from its first
    /// wait, and the whole rest of the answer was written into a file that went at once with the connection.
    /// </summary>
    [Fact]
    public async Task AConnectionThatReadsNothingIsDroppedWithNothingPutAsideForIt()
    {
        var mallory = server.Register("Mallory");
        mallory.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "controls", new string('\u0001', 3 * Megabyte)));
        using var stalled = Stall(server, mallory);
        var until = DateTime.UtcNow + AnswerWriter.LongestSnapshot + TimeSpan.FromSeconds(15);
        while (DateTime.UtcNow < until && !server.Log.Contains("Dropped 127.0.0.1", StringComparison.Ordinal))
            await Task.Delay(200);

        Assert.Contains($"{mallory.Id} took ", server.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("Put aside", server.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Where the system only marks a file to go once it is closed, as Windows does, a power cut leaves the rest of an answer put aside
    /// in its folder, and nothing else would ever remove it. A start clears those of the server's own making, and nothing else there.
    /// </summary>
    [Fact]
    public void AStartClearsTheAnswersThatAnEarlierRunLeftAsideAndNothingElse()
    {
        string aside = Path.Combine(server.Settings.DataFolder, RequestListener.AnswersAside);
        Directory.CreateDirectory(aside);
        string[] left = [Convert.ToHexString(new byte[16]) + ".answer", "0123456789ABCDEF0123456789ABCDEF.answer"];
        string[] others = ["notes.answer", "0123456789ABCDEF0123456789ABCDEF.answer.txt", "backup.db"];
        foreach (string name in left.Concat(others))
            File.WriteAllText(Path.Combine(aside, name), "x");

        server.Restart();

        Assert.Equal(others.Order(), Directory.GetFiles(aside).Select(Path.GetFileName).Order());
        Assert.Contains($"Removed 2 answers that an earlier run had left in {aside}", server.Log, StringComparison.Ordinal);
    }

    /// <summary>The line names the folder as typed words are shown: the data folder's name may hold a secret setting written amiss.</summary>
    [Fact]
    public void TheLineOfAnswersClearedShowsTheFolderAsTypedWordsAreShown()
    {
        using var data = new TemporaryFolder();
        string folder = data["-CertificatePassword=SECRET"];
        using var secretNamed = new TestServer(settings => settings with { DataFolder = folder });
        string aside = Path.Combine(folder, RequestListener.AnswersAside);
        Directory.CreateDirectory(aside);
        File.WriteAllText(Path.Combine(aside, Convert.ToHexString(new byte[16]) + ".answer"), "x");

        secretNamed.Restart();

        Assert.Contains($"Removed 1 answers that an earlier run had left in {data["-CertificatePassword"]}…", secretNamed.Log,
            StringComparison.Ordinal);
        Assert.DoesNotContain("SECRET", secretNamed.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Mallory, whose saves of control characters make an answer of 18 MB, too large to be held, and Bob, of another network, whose
    /// changes grow the log beside her answers.
    /// </summary>
    private (Player Mallory, Player Bob) MalloryWithAnAnswerTooLargeToBeHeldAndBob()
    {
        var mallory = server.Register("Mallory");
        mallory.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "controls", new string('\u0001', 3 * Megabyte)));
        return (mallory, new Player(server.Host.Endpoints.PortOf(Role.Worker), IPAddress.Parse("127.0.1.1")).Register("Bob"));
    }

    /// <summary>Waits ten seconds at most for the log to tell of an answer put aside.</summary>
    private async Task UntilPutAsideAsync(TestServer? on = null)
    {
        for (int check = 0; check < 40 && !(on ?? server).Log.Contains("Put aside", StringComparison.Ordinal); check++)
            await Task.Delay(250);
    }

    /// <summary>A reader outside the server, as a backup's, that holds its moment of the log until it is disposed.</summary>
    private static SqliteConnection ReaderOutside(TestServer of) => ReaderOutside(Path.Combine(of.Settings.DataFolder, "server.db"));

    private static SqliteConnection ReaderOutside(string file)
    {
        var reader = new SqliteConnection($"Data Source={file};Pooling=False");
        reader.Open();
        using var begin = reader.CreateCommand();
        begin.CommandText = "BEGIN; SELECT count(*) FROM sqlite_master";
        begin.ExecuteScalar();
        return reader;
    }

    /// <summary>Whether SQLite could move all of its log into the file, and begin it anew: no snapshot of a moment before holds it.</summary>
    private bool LogGoesIntoTheFile(TestServer? on = null)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine((on ?? server).Settings.DataFolder, "server.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        using var row = command.ExecuteReader();
        return row.Read() && row.GetInt32(0) == 0;
    }

    /// <summary>
    /// Asks for all of the account's cloud saves and takes the answer at once but for its last bytes, asking again whenever the
    /// connection is dropped, until the time given.
    /// </summary>
    /// <returns>The connection whose answer has only its last bytes to go, or null where none came in time.</returns>
    private TcpClient? TakeAllButTheTail(Player of, int tail, DateTime until, TestServer? on = null)
    {
        while (DateTime.UtcNow < until)
        {
            var connection = Stall(on ?? server, of);
            try
            {
                connection.ReceiveTimeout = int.Max(1, (int)(until - DateTime.UtcNow).TotalMilliseconds);
                var stream = connection.GetStream();
                var header = new byte[WireFrame.HeaderSize];
                stream.ReadExactly(header);
                Assert.True(WireFrame.TryReadHeader(header, out int length));
                var part = new byte[64 * 1024];
                for (int left = length; left > tail;)
                {
                    int read = stream.Read(part, 0, int.Min(part.Length, left - tail));
                    left -= read > 0 ? read : throw new IOException("The answer ended early.");
                }

                return connection;
            }
            catch (IOException)
            {
                connection.Dispose();
            }
        }

        return null;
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

        byte[] frame = Frame(ann, RequestType.ListCloudSaves, new JsonTI { content = "AutoSYNC", label = "LoadData" });

        var answer = Assert.IsType<JsonTI>(XJson.ToObject<JsonTI>(frame[WireFrame.HeaderSize..]));
        var saves = answer.GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cads ?? [];
        Assert.Equal(save, string.Concat(saves.OrderBy(entry => entry.cai?.key).Select(entry => entry.json)));
        Assert.Equal(WireFrame.Of(XJson.ToJson(answer, ignore: false)), frame);
    }

    /// <summary>
    /// Each save's text is written into its answer as it is read, a part at a time; the frame must be the one that writing the
    /// record whole makes, whatever the texts hold and wherever the parts' ends fall within them: escaped characters, characters of
    /// two to four bytes, pairs, a lone half of a pair (which is stored as a character that stands for it), an empty text and a
    /// short one, which is read with the record; and whether the answer is held or, too large for that, made as it goes out.
    /// </summary>
    [Theory]
    [InlineData(RequestType.ListCloudSaves)]
    [InlineData(RequestType.GetCloudSave)]
    [InlineData(RequestType.GetOldSaves)]
    public void AnAnswerThatCarriesSavesIsTheFrameThatItsWholeRecordMakes(string type)
    {
        var ann = server.Connect(server.Host.Endpoints.PortOf(Role.Worker)).Register("Ann");
        // All but the character 0, where the database's library ends a text that it stores.
        string every = new([.. Enumerable.Range(1, char.MaxValue).Select(code => (char)code).Where(code => !char.IsSurrogate(code))]);
        // Of an odd number of bytes and of characters, so that the parts' ends fall at each place within it in turn.
        string mixed = string.Concat(Enumerable.Repeat("x\"\\\n\u0001\u007f\u0085\u2028\u2029é中😀\uFFFDa", 40_000));
        var texts = new Dictionary<string, string>
        {
            ["every"] = every + "😀\udfff" + every,
            ["mixed"] = mixed,
            ["long"] = string.Concat(Enumerable.Repeat(mixed, 5)),
            ["empty"] = "",
            ["short"] = "\"短\"\t\u2029",
        };
        foreach (var (key, text) in texts)
        {
            ann.Do(
                type == RequestType.GetOldSaves ? RequestType.StoreOldSave : RequestType.StoreCloudSave,
                type == RequestType.GetOldSaves ? new() { ssd = new() { key = key, json = text } } : Save("AutoSYNC", key, text));
        }

        IEnumerable<JsonTI> asked = type switch
        {
            RequestType.ListCloudSaves => [new JsonTI { content = "AutoSYNC", label = "LoadData" }],
            RequestType.GetCloudSave =>
                texts.Keys.Select(key => new JsonTI { data = new CloudArchiveSystem.CloudArchiveInfo { parentKey = "AutoSYNC", key = key } }),
            _ => [new JsonTI()],
        };
        var answered = new Dictionary<string, string?>();
        foreach (var request in asked)
        {
            byte[] frame = Frame(ann, type, request);
            var answer = Assert.IsType<JsonTI>(XJson.ToObject<JsonTI>(frame[WireFrame.HeaderSize..]));
            Assert.Equal(WireFrame.Of(XJson.ToJson(answer, ignore: false)), frame);
            IEnumerable<(string? Key, string? Json)> saves = type switch
            {
                RequestType.ListCloudSaves =>
                    answer.GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cads?.Select(save => (save.cai?.key, save.json)) ?? [],
                RequestType.GetCloudSave =>
                    answer.GetData<CloudArchiveSystem.CloudArchiveData>() is { } save ? [(save.cai?.key, save.json)] : [],
                _ => answer.ssda?.ssds?.Select(save => (save.key, save.json)) ?? [],
            };
            foreach (var (key, json) in saves)
                answered[key ?? ""] = json;
        }

        Assert.Equal(texts.ToDictionary(entry => entry.Key, entry => (string?)entry.Value.Replace('\udfff', '\uFFFD')), answered);
    }

    /// <summary>
    /// Players' recordings and the inputs of a run go into their answers as they are stored, read a part at a time, where each was
    /// parsed and written again: the frame must be the one that writing the record whole makes, with each recording and the inputs
    /// as they were sent (the recording's player as the server names him), whatever their texts and numbers hold, NUL too, and
    /// wherever the parts' ends fall within them. A NUL is stored as its escape in the JSON: SQLite cut a long text bound as a string
    /// at its first raw NUL, and PostgreSQL's text refuses one.
    /// </summary>
    [Fact]
    public void RecordingsAndTheInputsOfARunAreTheFramesThatTheirWholeRecordsMake() => AreTheFramesOfTheirWholeRecords(server);

    [PostgresFact]
    public void RecordingsAndTheInputsOfARunAreTheFramesThatTheirWholeRecordsMakeFromPostgreSql()
    {
        using var database = new PostgresDatabase();
        using var elsewhere = new TestServer(settings => settings with { Postgres = database.Source });
        AreTheFramesOfTheirWholeRecords(elsewhere);
    }

    private static void AreTheFramesOfTheirWholeRecords(TestServer server)
    {
        int port = server.Host.Endpoints.PortOf(Role.Worker);
        var ann = server.Connect(port).Register("Ann");
        ann.Upload(Player.Game("g1"));
        string odd = string.Concat(Enumerable.Repeat("x\"\\\n\0\u0001\u007f\u0085\u2028é中😀", 3));
        float[] numbers = [0.1f, -3.25f, 1e-7f, 16_777_217f, float.MaxValue, float.Epsilon, 1f / 3, -2.5e-3f];
        var recorded = new Dictionary<string, string>();
        string[] names = ["Bob", "Cy"];
        var holders = names.Select(name => server.Connect(port).Register(name)).ToList();
        foreach (var (holder, index) in holders.Select((holder, index) => (holder, index)))
        {
            var inputs = Enumerable.Range(0, 3).Select(segment => new PlayerInputRecordTool.PlayerInputRecordInfoArray
            {
                time = numbers[segment],
                levelID = odd,
                worldTime = "",
                list = [.. Enumerable.Range(0, 4_000).Select(press => new PlayerInputRecordTool.PlayerInputRecordInfo
                {
                    f = press,
                    k = (ControlKey)(press % 7),
                    s = press % 2,
                    px = numbers[press % numbers.Length] * press,
                })],
            }).ToList();
            var report = new ClearanceInfo { time = 10 + index, v = 1, grds = [new() { name = "Death", value = 2 }], piriaList = inputs };
            Assert.Equal(Answers.RecordingWanted, holder.Do(RequestType.UploadClearance, new() { content = "g1", ci = report }).content);
            var recording = new UnitRECInfo
            {
                ani = odd,
                color = new() { r = 255 },
                playerID = "forged",
                uras = [.. Enumerable.Range(0, 3_000).Select(frame => new UnitRECAction
                {
                    pos = new() { x = numbers[frame % numbers.Length], y = frame },
                    ani = frame % 3 == 0 ? odd : null,
                    waitTime = 0.016f,
                    isDeath = frame == 2_999,
                })],
            };
            holder.Do(RequestType.UploadRecording, new() { content = "g1", uri = recording });
            (recording.playerID, recording.playerName) = (holder.Id, names[index]);
            recorded[holder.Id] = XJson.ToJson(recording);

            byte[] replay = Frame(ann, RequestType.GetClearance, new JsonTI { content = "g1", userID = holder.Id, label = "PIRIA" });
            var clear = Assert.IsType<JsonTI>(XJson.ToObject<JsonTI>(replay[WireFrame.HeaderSize..])).ci;
            Assert.Equal(WireFrame.Of(XJson.ToJson(new JsonTI { ci = clear }, ignore: false)), replay);
            Assert.True(clear is { u: var player, n: var name, time: var time } && (player, name, time) == (holder.Id, names[index], 10 + index));
            Assert.Equal(XJson.ToJson(inputs), XJson.ToJson(clear.piriaList));
        }

        byte[] frame = Frame(ann, RequestType.GetRecordings, new JsonTI { content = "g1", contents = [.. holders.Select(holder => holder.Id), "L_nobody"] });
        var answer = Assert.IsType<JsonTI>(XJson.ToObject<JsonTI>(frame[WireFrame.HeaderSize..]));
        Assert.Equal(WireFrame.Of(XJson.ToJson(answer, ignore: false)), frame);
        Assert.Equal(recorded.Values, (answer.uris ?? []).Select(recording => XJson.ToJson(recording)));
    }

    [Fact]
    public void ShortSavesBeyondWhatIsHeldOfThemComeWholeInTheirPlaces() => ComeWholeInTheirPlaces(server);

    [PostgresFact]
    public void ShortSavesBeyondWhatIsHeldOfThemComeWholeInTheirPlacesFromPostgreSql()
    {
        using var database = new PostgresDatabase();
        using var elsewhere = new TestServer(settings => settings with { Postgres = database.Source });
        ComeWholeInTheirPlaces(elsewhere);
    }

    /// <summary>
    /// Short texts are read whole before the answer is made only while together they stay within a bound, and the rest a part at a
    /// time with the long ones: here 100 saves, of which every seventh is long and the others of 15 KB, 1.3 MB together.
    /// </summary>
    private static void ComeWholeInTheirPlaces(TestServer on)
    {
        var ann = on.Connect(on.Host.Endpoints.PortOf(Role.Worker)).Register("Ann");
        var texts = Enumerable.Range(0, 100).ToDictionary(
            index => $"save{index}",
            index => index % 7 == 3 ? new string('l', 40 * 1024) + index : $"{index}\"" + new string('短', 5000));
        foreach (var (key, text) in texts)
            ann.Do(RequestType.StoreCloudSave, Save("AutoSYNC", key, text));

        byte[] frame = Frame(ann, RequestType.ListCloudSaves, new JsonTI { content = "AutoSYNC", label = "LoadData" });

        var answer = Assert.IsType<JsonTI>(XJson.ToObject<JsonTI>(frame[WireFrame.HeaderSize..]));
        Assert.Equal(WireFrame.Of(XJson.ToJson(answer, ignore: false)), frame);
        var saves = answer.GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cads ?? [];
        Assert.Equal(texts, saves.ToDictionary(save => save.cai?.key ?? "", save => save.json ?? ""));
    }

    /// <summary>
    /// Before, each save's text was read whole, as a string of twice its bytes, held in the record and then written: an answer of
    /// 54 MB of saves allocated 2.46 times that while it was made and sent. Read a part at a time, its texts cost what a part costs,
    /// and what it allocated was mostly the parts of its bytes that the ones given back did not serve: 0.46 times, and 0.66 times
    /// for 14 MB of control characters, which escape to six bytes each. Made as it goes out, an answer too large to be held
    /// allocates a few hundredths of that. Many short texts cost their queries, read twice where their answer is made as it goes out
    /// (0.41 times before, 0.61 now); when they were still read with the list, all of them, and held until the answer was made,
    /// 1,200 of 16 KB allocated 2.13 times their answer.
    /// </summary>
    [Theory]
    [InlineData(3, 18 * Megabyte, 's', 0.1)]
    [InlineData(1200, 16 * 1024, 's', 1)]
    [InlineData(2, 7 * Megabyte, '\u0001', 0.1)]
    public void AnAnswerOfCloudSavesAllocatesLessThanItsBytes(int saves, int bytes, char filler, double most)
    {
        var ann = server.Connect(server.Host.Endpoints.PortOf(Role.Worker)).Register("Ann");
        string text = new(filler, bytes);
        for (int index = 0; index < saves; index++)
            ann.Do(RequestType.StoreCloudSave, Save("AutoSYNC", $"save{index}", text));
        var ask = new JsonTI { content = "AutoSYNC", label = "LoadData" };
        Drain(ann, RequestType.ListCloudSaves, ask);

        long before = GC.GetTotalAllocatedBytes(precise: true);
        long length = Drain(ann, RequestType.ListCloudSaves, ask);
        double times = (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)length;

        Assert.True(length > (long)saves * bytes, $"The answer was of {length} bytes.");
        Assert.True(times < most, $"An answer of {length / Megabyte} MB allocated {times:0.00} times that while it was made and sent.");
    }

    /// <summary>
    /// Before, each recording, and the inputs of a run to replay, was read whole, as characters of twice its bytes, parsed into a
    /// record of its own and then written: an answer of recordings cost several times its bytes while it was made. Read into its
    /// place a part at a time, what it allocates is mostly the parts of its bytes that the ones given back do not serve.
    /// </summary>
    [Theory]
    [InlineData(RequestType.GetRecordings)]
    [InlineData(RequestType.GetClearance)]
    public void AnAnswerOfRecordingsOrInputsAllocatesLessThanItsBytes(string type)
    {
        int port = server.Host.Endpoints.PortOf(Role.Worker);
        var ann = server.Connect(port).Register("Ann");
        ann.Upload(Player.Game("g1"));
        var holders = new[] { "Bob", "Cy" }.Select(name => server.Connect(port).Register(name)).ToList();
        foreach (var holder in holders)
        {
            var press = new PlayerInputRecordTool.PlayerInputRecordInfo { f = 1234, s = 1, px = 12.5f, py = -3.25f };
            var inputs = new PlayerInputRecordTool.PlayerInputRecordInfoArray { levelID = "start", list = [.. Enumerable.Repeat(press, 60_000)] };
            holder.Do(RequestType.UploadClearance, new() { content = "g1", ci = new() { time = 10, v = 1, piriaList = [inputs] } });
            var frame = new UnitRECAction { pos = new() { x = 12.5f, y = -3.25f }, ani = "run", waitTime = 0.016f };
            holder.Do(RequestType.UploadRecording, new() { content = "g1", uri = new() { ani = "player", uras = [.. Enumerable.Repeat(frame, 60_000)] } });
        }

        var ask = type == RequestType.GetRecordings
            ? new JsonTI { content = "g1", contents = [.. holders.Select(holder => holder.Id)] }
            : new JsonTI { content = "g1", userID = holders[0].Id, label = "PIRIA" };
        Drain(ann, type, ask);

        long before = GC.GetTotalAllocatedBytes(precise: true);
        long length = Drain(ann, type, ask);
        double times = (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)length;

        Assert.True(length > 4 * Megabyte, $"The answer was of {length} bytes.");
        Assert.True(times < 1, $"An answer of {length / Megabyte} MB allocated {times:0.00} times that while it was made and sent.");
    }

    /// <summary>
    /// The player's other device deletes his older saves one after another while his answers of all of them are made: each answer
    /// carries the saves of one moment, each text whole. Read outside one snapshot, a save deleted after the list was read and
    /// before its text was failed the whole answer. The newest save is long, so that the others are read well after the list.
    /// </summary>
    [Fact]
    public async Task SavesDeletedWhileTheirAnswerIsMadeLeaveItWhole()
    {
        var ann = new Player(server.Host.Endpoints.PortOf(Role.Worker), IPAddress.Parse("127.0.1.1")).Register("Ann");
        string old = new('o', 64 * 1024);
        var keys = Enumerable.Range(0, 20).Select(index => $"old{index}").ToList();
        keys.ForEach(key => ann.Do(RequestType.StoreCloudSave, Save("AutoSYNC", key, old)));
        string newest = new('n', 8 * Megabyte);
        ann.Do(RequestType.StoreCloudSave, Save("AutoSYNC", "newest", newest));

        using var other = SecondConnection(server, ann);
        var deleting = Task.Run(async () =>
        {
            foreach (string key in keys)
            {
                await Task.Delay(25);
                var info = new CloudArchiveSystem.CloudArchiveInfo { parentKey = "AutoSYNC", key = key };
                other.Do(RequestType.DeleteCloudSave, new() { data = info });
            }
        });

        // Each answer is only told from a failure, which is short, as reading them whole would leave little time for the deletes
        // to fall within their makings; the texts of one moment are those that the last shows.
        var ask = new JsonTI { content = "AutoSYNC", label = "LoadData" };
        byte[] frame = [];
        for (int round = 0; !deleting.IsCompleted || frame.Length == 0; round++)
        {
            frame = await Task.Run(() => Frame(ann, RequestType.ListCloudSaves, ask));
            string? refused = frame.Length < newest.Length ? XJson.ToObject<JsonTI>(frame[WireFrame.HeaderSize..])?.error : null;
            Assert.True(refused == null, $"Round {round}: {refused}");
        }

        await deleting;
        var saves = XJson.ToObject<JsonTI>(frame[WireFrame.HeaderSize..])?.GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cads ?? [];
        Assert.Equal(newest, saves[0].json);
        Assert.All(saves[1..], save => Assert.Equal(old, save.json));
    }

    /// <summary>Asks, and gives the answer's frame as it came.</summary>
    private static byte[] Frame(Player player, string type, JsonTI request)
    {
        (request.type, request.SID, request.UID) = (type, player.SignInId, player.Id);
        player.Stream.Write(WireFrame.Of(RequestPayload.Write(request)));
        byte[] header = new byte[WireFrame.HeaderSize];
        player.Stream.ReadExactly(header);
        Assert.True(WireFrame.TryReadHeader(header, out int length));
        byte[] frame = new byte[WireFrame.HeaderSize + length];
        header.CopyTo(frame, 0);
        player.Stream.ReadExactly(frame.AsSpan(WireFrame.HeaderSize));
        return frame;
    }

    /// <summary>Asks, and reads the answer as it comes, a small part at a time, holding none of it.</summary>
    /// <returns>The answer's bytes.</returns>
    private static long Drain(Player player, string type, JsonTI request)
    {
        (request.type, request.SID, request.UID) = (type, player.SignInId, player.Id);
        player.Stream.Write(WireFrame.Of(RequestPayload.Write(request)));
        byte[] part = new byte[64 * 1024];
        player.Stream.ReadExactly(part.AsSpan(0, WireFrame.HeaderSize));
        Assert.True(WireFrame.TryReadHeader(part.AsSpan(0, WireFrame.HeaderSize), out int length));
        for (int left = length; left > 0;)
            left -= player.Stream.Read(part.AsSpan(0, int.Min(left, part.Length)));
        return length;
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

    /// <summary>A clock that stands still, and runs what it is given at the next look at it.</summary>
    private sealed class LookingClock : TimeProvider
    {
        private readonly DateTimeOffset now = DateTimeOffset.UtcNow;
        private Action? onNextLook;

        public Action? OnNextLook { set => Volatile.Write(ref onNextLook, value); }

        public override DateTimeOffset GetUtcNow()
        {
            Interlocked.Exchange(ref onNextLook, null)?.Invoke();
            return now;
        }
    }
}
