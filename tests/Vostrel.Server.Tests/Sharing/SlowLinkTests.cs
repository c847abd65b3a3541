using System.Diagnostics;
using System.Security.Cryptography;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

/// <summary>Large answers to players who take them at the pace of a slow link, and to one who takes less than the slowest.</summary>
public sealed class SlowLinkTests : IDisposable
{
    private const int KilobyteSize = 1024;
    private const int StallAt = 256 * KilobyteSize;

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Before, an answer had to go at 128 KB a second of its text after 10 seconds, counted from its start: on a link of 64 KB/s the
    /// 6 MB file was cut after some 70 seconds, with most of it sent, though it had come whole within the idle time before that.
    /// </summary>
    [Fact]
    public async Task PlayersOnSlowLinksGetLargeFilesWholeWhileOneThatTakesNextToNothingIsDropped()
    {
        var ann = server.Register("Ann");
        var large = Upload(ann, "large", 6);
        var middling = Upload(ann, "middling", 3);

        using var bob = server.Register("Bob");
        using var carol = server.Register("Carol");
        using var mallory = server.Register("Mallory");
        var clock = Stopwatch.StartNew();
        var downloads = new[] { Task.Run(() => Take(bob, "large", 64)), Task.Run(() => Take(carol, "middling", 32)) };
        var trickle = Task.Run(() => Take(mallory, "large", 2));

        var trickled = await Assert.ThrowsAnyAsync<IOException>(() => trickle.WaitAsync(TimeSpan.FromSeconds(90)));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"Dropped only after {clock.Elapsed.TotalSeconds:0} s: {trickled.Message}");
        Assert.Contains($"{mallory.Id} took", server.Log, StringComparison.Ordinal);

        Assert.Equal(large, await downloads[0]);
        Assert.Equal(middling, await downloads[1]);
        Assert.DoesNotContain($"{bob.Id} took", server.Log, StringComparison.Ordinal);
    }

    internal static OrderedDictionary<string, byte[]?> Upload(Player creator, string id, int megabytes)
    {
        var folder = Player.Folder(Player.Game(id));
        folder["Sprite/big.bin"] = RandomNumberGenerator.GetBytes(megabytes * ServerSettings.Megabyte);
        creator.Upload(Player.Game(id), folder);
        return folder;
    }

    /// <summary>Downloads a game piece by piece through a small receive buffer, reading no faster than the link's rate.</summary>
    /// <param name="stall">How long the link stops once, when a quarter of a megabyte has come, as one that drops out for a moment.</param>
    internal static OrderedDictionary<string, byte[]?> Take(Player player, string id, int kilobytesPerSecond, TimeSpan stall = default)
    {
        player.Client.ReceiveBufferSize = 8 * KilobyteSize;
        player.Do(RequestType.DownloadById, new() { content = id });
        var clock = Stopwatch.StartNew();
        long taken = 0;
        var stalled = TimeSpan.Zero;
        var folder = new OrderedDictionary<string, byte[]?>();
        while (true)
        {
            player.Stream.Write(WireFrame.Of(RequestPayload.Write(new JsonTI { type = RequestType.DownloadPiece, SID = player.SignInId })));
            byte[] header = new byte[WireFrame.HeaderSize];
            player.Stream.ReadExactly(header);
            Assert.True(WireFrame.TryReadHeader(header, out int length));
            byte[] payload = new byte[length];
            for (int at = 0; at < length;)
            {
                int read = player.Stream.Read(payload, at, int.Min(8 * KilobyteSize, length - at));
                if (read == 0)
                    throw new EndOfStreamException($"Closed after {taken} bytes.");
                at += read;
                if (taken < StallAt && taken + read >= StallAt)
                {
                    // After the stall, the link goes on at its rate rather than making up for the time lost.
                    Thread.Sleep(stall);
                    stalled = stall;
                }

                taken += read;
                var ahead = TimeSpan.FromSeconds((double)taken / (kilobytesPerSecond * KilobyteSize)) + stalled - clock.Elapsed;
                if (ahead > TimeSpan.Zero)
                    Thread.Sleep(ahead);
            }

            var answer = Assert.IsType<JsonTI>(XJson.ToObject<JsonTI>(payload));
            if (answer.fti is not { FullPath: { } path } piece)
                return folder;
            folder.Add(path[$"CV_{id}/".Length..], piece.data);
        }
    }
}
