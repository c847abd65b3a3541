using System.Globalization;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

/// <summary>Answers that carry a large file, to players who take them and to connections that never do.</summary>
/// <remarks>Alone, as the memory that they hold is measured in the process's heap, which other tests' servers share.</remarks>
[Collection(nameof(LargeAnswerTests))]
public sealed class LargeAnswerTests : IDisposable
{
    private const int Megabyte = ServerSettings.Megabyte;
    private const string BigFile = "Sprite/big.bin";

    private readonly TestServer server = new(settings => settings with { IdleSeconds = 600 });
    private readonly Player ann;
    private readonly OrderedDictionary<string, byte[]?> uploaded;

    public LargeAnswerTests()
    {
        ann = server.Register("Ann");
        uploaded = Player.Folder(Player.Game("g"));
        uploaded[BigFile] = RandomNumberGenerator.GetBytes(8 * Megabyte + 1);
        ann.Upload(Player.Game("g"), uploaded);
    }

    public void Dispose() => server.Dispose();

    [Fact]
    public void TheFrameOfALargePieceIsTheOneThatTheWholeAnswerMakes() => ReadsAsWholeAnswers(server, uploaded);

    [PostgresFact]
    public void TheFrameOfALargePieceFromPostgreSqlIsTheOneThatTheWholeAnswerMakes()
    {
        using var database = new PostgresDatabase();
        using var elsewhere = new TestServer(settings => settings with { Postgres = database.Source });
        var folder = Player.Folder(Player.Game("g"));
        folder[BigFile] = RandomNumberGenerator.GetBytes(ServerSettings.Megabyte + 2);
        elsewhere.Register("Ann").Upload(Player.Game("g"), folder);
        ReadsAsWholeAnswers(elsewhere, folder);
    }

    /// <summary>
    /// Connections of one account that ask for the large file again and again and never read. Before, each held the whole frame of
    /// the answer, 11 MB, and the file, for as long as it stayed open: 154 MB for the eight.
    /// </summary>
    [Fact]
    public async Task ConnectionsThatNeverTakeTheirAnswersHoldLittleWhileOthersDownloadWhole()
    {
        using var mallory = server.Register("Mallory");
        long before = HeapBytes();
        var stalled = Enumerable.Range(0, 8).Select(_ => Stall(mallory)).ToList();
        await Task.Delay(TimeSpan.FromSeconds(3));
        long held = HeapBytes() - before;
        Assert.True(held < 16 * Megabyte, $"8 connections that never read hold {held / Megabyte} MB.");

        // Others get the whole game meanwhile, several at once.
        var readers = Enumerable.Range(0, 4).Select(index => server.Register($"Reader{index}")).ToList();
        var downloads = readers.Select(reader => Task.Run(() => reader.Download("g"))).ToList();
        foreach (var download in downloads)
            Assert.Equal(uploaded, await download);
        downloads.Clear();

        stalled.ForEach(connection => connection.Dispose());
    }

    /// <summary>Before, such connections stayed open past IdleSeconds, each holding its answer, and nothing was logged.</summary>
    [Fact]
    public async Task ConnectionsThatDoNotTakeTheirAnswersAtASlowLinksPaceAreDroppedAndLogged()
    {
        using var mallory = server.Register("Mallory");
        var stalled = Enumerable.Range(0, 4).Select(_ => Stall(mallory)).ToList();
        var logged = Task.Run(async () =>
        {
            while (DropLines(mallory) < stalled.Count)
                await Task.Delay(250);
        });

        Assert.Same(logged, await Task.WhenAny(logged, Task.Delay(TimeSpan.FromSeconds(90))));
        await Task.Delay(1000);
        Assert.All(stalled, connection => Assert.True(IsReset(connection), "A dropped connection stayed open."));
        Assert.Equal(stalled.Count, DropLines(mallory));

        // Each read nothing, so what it took is at most what its small buffers hold; before, the line gave as taken the megabytes
        // that the server had handed on to its own socket's buffers.
        var taken = Regex.Matches(server.Log, $@"{mallory.Id} took (\d+) bytes")
            .Select(match => long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(stalled.Count, taken.Count);
        Assert.All(taken, bytes => Assert.True(bytes < 64 * 1024, $"A connection that read nothing took {bytes} bytes, as its line says."));
        stalled.ForEach(connection => connection.Dispose());
    }

    /// <summary>Downloads the game piece by piece, and checks each answer's frame against the one that the whole answer makes.</summary>
    private static void ReadsAsWholeAnswers(TestServer server, OrderedDictionary<string, byte[]?> uploaded)
    {
        using var bob = server.Register("Bob");
        bob.Do(RequestType.DownloadById, new() { content = "g" });
        foreach (var piece in Player.Pieces("g", uploaded)[1..])
        {
            bob.Stream.Write(WireFrame.Of(RequestPayload.Write(new JsonTI { type = RequestType.DownloadPiece, SID = bob.SignInId })));
            byte[] header = new byte[WireFrame.HeaderSize];
            bob.Stream.ReadExactly(header);
            Assert.True(WireFrame.TryReadHeader(header, out int length));
            byte[] payload = new byte[length];
            bob.Stream.ReadExactly(payload);

            var answer = Assert.IsType<JsonTI>(XJson.ToObject<JsonTI>(payload));
            Assert.Equal(piece.FullPath, answer.fti?.FullPath);
            Assert.Equal(piece.data, answer.fti?.data);
            // Whatever the answer holds, read back it must make the same bytes, as the game's reader and its tests take them.
            Assert.Equal(WireFrame.Of(XJson.ToJson(answer, ignore: false)), (byte[])[.. header, .. payload]);
        }
    }

    /// <summary>A connection with a small receive buffer that asks for the game's pieces and never reads.</summary>
    private TcpClient Stall(Player signedIn)
    {
        var connection = new TcpClient { ReceiveBufferSize = 4096, ReceiveTimeout = 60_000 };
        connection.Connect("127.0.0.1", server.Host.Endpoints.PortOf(Role.Worker));
        var ask = new JsonTI { type = RequestType.DownloadById, SID = signedIn.SignInId, content = "g" };
        var next = new JsonTI { type = RequestType.DownloadPiece, SID = signedIn.SignInId };
        connection.GetStream().Write([.. WireFrame.Of(RequestPayload.Write(ask)), .. Enumerable.Range(0, 8).SelectMany(_ => WireFrame.Of(RequestPayload.Write(next)))]);
        return connection;
    }

    private int DropLines(Player account) =>
        server.Log.Split('\n').Count(line => line.Contains("Dropped", StringComparison.Ordinal) && line.Contains($"{account.Id} took", StringComparison.Ordinal));

    /// <summary>
    /// Whether the server has let the connection go, with what it held unsent, rather than waiting for the other side to take that:
    /// then it can no longer be written to.
    /// </summary>
    private static bool IsReset(TcpClient connection)
    {
        try
        {
            connection.Client.Send(new byte[1]);
            Thread.Sleep(100);
            connection.Client.Send(new byte[1]);
            return false;
        }
        catch (SocketException)
        {
            return true;
        }
    }

    private static long HeapBytes()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}

[CollectionDefinition(nameof(LargeAnswerTests), DisableParallelization = true)]
public sealed class LargeAnswerCollection;
