using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

/// <summary>The FTP mirror of the program as an operator runs it.</summary>
public sealed class MirrorTests
{
    [Fact]
    public void ManySessionsRetrievingALargeFileCostTheServerLittleMemoryAndEachGetsAllOfItOrAnAbort()
    {
        using var data = new TemporaryFolder();
        var folder = Player.Folder(Player.Game("big"));
        byte[] large = RandomNumberGenerator.GetBytes(24 * ServerSettings.Megabyte);
        folder["Sprite/large.png"] = large;
        string? signInId;
        using (var uploading = new ServerProcess(["--StopAtEndOfInput=true", "--MainPort=0", "--PasswordIterations=10"], data.Path))
        {
            using var ann = new Player(uploading.PortOf("Main")).Register("Ann");
            ann.Upload(Player.Game("big"), folder);
            signInId = ann.SignInId;
            Assert.Equal(0, uploading.Finish().Code);
        }

        // A fresh process, so that the garbage of the upload is not there to take what the sessions hold.
        using var server = new ServerProcess(["--StopAtEndOfInput=true", "--MainPort=0", "--MirrorPort=0"], data.Path);
        using var player = new Player(server.PortOf("Main")) { Id = "L_Ann", SignInId = signInId };
        var mirror = player.Mirror("big");
        long before = server.ResidentBytes;

        // Each reads no more than the announcement: the server has the rest to send while the peer takes its time.
        var stalled = Enumerable.Range(0, 16).Select(_ => MirrorClient.LogIn(mirror)).ToList();
        try
        {
            Assert.All(stalled, session => Assert.Equal($"150 Opening BINARY mode data connection ({large.Length} bytes)", session.Retrieve("Sprite/large.png")));
            long most = before;
            for (int sample = 0; sample < 20; sample++)
            {
                most = long.Max(most, server.ResidentBytes);
                Thread.Sleep(50);
            }

            double grown = (most - before) / (double)ServerSettings.Megabyte;
            Assert.True(grown < 100, $"16 sessions that retrieve a 24 MB file made the server grow by {grown:0} MB.");
            var (whole, ending) = stalled[0].Rest();
            Assert.Equal(large, whole);
            Assert.Equal("226 Transfer complete", ending);
            Assert.Equal(large, Player.Curl(mirror, "Sprite/large.png"));

            // A file that goes while it is sent, as an old version of a game does in the end, must not pass for a whole one.
            using (var outside = new SqliteConnection($"Data Source={data["server.db"]};Pooling=false"))
            {
                outside.Open();
                using var removing = outside.CreateCommand();
                removing.CommandText = """DELETE FROM "Files" WHERE "Path" = 'Sprite/large.png'""";
                Assert.Equal(1, removing.ExecuteNonQuery());
            }

            var (cut, abort) = stalled[1].Rest();
            Assert.Equal("426 Transfer aborted", abort);
            Assert.True(cut.Length < large.Length);
            Assert.Equal(large[..cut.Length], cut);
        }
        finally
        {
            stalled.ForEach(session => session.Dispose());
        }
    }

    [Fact]
    public void AFileLeavesTheDatabaseWholeAcrossItsPieces() => RetrievesWhole(settings => settings);

    [PostgresFact]
    public void AFileLeavesPostgreSqlWholeAcrossItsPieces()
    {
        using var database = new PostgresDatabase();
        RetrievesWhole(settings => settings with { Postgres = database.Source });
    }

    /// <summary>Files larger than what a transfer reads at a time, compressible and not, and an empty one.</summary>
    private static void RetrievesWhole(Func<ServerSettings, ServerSettings> store)
    {
        using var server = new TestServer(store);
        var ann = server.Register("Ann");
        var folder = Player.Folder(Player.Game("g"));
        folder["Sprite/noise.png"] = RandomNumberGenerator.GetBytes(700_001);
        folder["Sprite/level.json"] = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 90_000).Select(i => $"{i % 97},")));
        ann.Upload(Player.Game("g"), folder);
        var mirror = ann.Mirror("g");
        foreach (string path in new[] { "Sprite/noise.png", "Sprite/level.json", "Sprite/empty" })
            Assert.Equal(folder[path], Player.Curl(mirror, path));
    }

    [Fact]
    public async Task OneNetworkHoldsAQuarterOfTheDataPortsAndItsFurtherTransfersWaitForItsOwnToEnd()
    {
        int first = Loopback.FreePorts(8);
        using var server = new TestServer(settings => settings with { FirstPassivePort = first, LastPassivePort = first + 7 });
        var ann = server.Register("Ann");
        var folder = Player.Folder(Player.Game("big"));
        // More than the buffers of both sides hold, so that a transfer that is not read stalls.
        byte[] large = RandomNumberGenerator.GetBytes(16 * ServerSettings.Megabyte);
        folder["Sprite/large.png"] = large;
        ann.Upload(Player.Game("big"), folder);
        var mirror = ann.Mirror("big");

        // A stranger tries to take every port of the range with transfers that it never reads.
        var stranger = Enumerable.Range(0, 8).Select(_ => MirrorClient.LogIn(mirror, IPAddress.Parse("127.0.0.66"))).ToList();
        try
        {
            foreach (var session in stranger.Take(2))
                Assert.StartsWith("150", session.Retrieve("Sprite/large.png"));
            // Beyond its network's two ports, none of the others is answered for now.
            var waiting = Task.WhenAny(stranger.Skip(2).Select(session => session.Ask("EPSV")));
            await Assert.ThrowsAsync<TimeoutException>(() => waiting.WaitAsync(TimeSpan.FromSeconds(1)));

            // Another network finds a port at once; the neighbours of the stranger wait with it.
            using (var player = MirrorClient.LogIn(mirror, IPAddress.Parse("127.0.5.9")))
                Assert.StartsWith("229", player.Say("EPSV"));
            using (var neighbour = MirrorClient.LogIn(mirror, IPAddress.Parse("127.0.0.67")))
                await Assert.ThrowsAsync<TimeoutException>(() => neighbour.Ask("EPSV").WaitAsync(TimeSpan.FromSeconds(1)));

            // A transfer of the network that ends hands its port to one that waits.
            stranger[0].Dispose();
            Assert.StartsWith("229", await await waiting.WaitAsync(TimeSpan.FromSeconds(10)));
        }
        finally
        {
            stranger.ForEach(session => session.Dispose());
        }

        // A player downloads many files at once, as the game does: those beyond the network's share wait their turn.
        var downloads = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Task.Run(() => Player.Curl(mirror, "Sprite/large.png"))));
        Assert.All(downloads, download => Assert.Equal(large, download));
    }

    /// <summary>A conversation with the mirror spoken on the wire, so that the test decides when its replies and data are read.</summary>
    private sealed class MirrorClient : IDisposable
    {
        private readonly Uri url;
        private readonly IPAddress? from;
        private readonly TcpClient control;
        private readonly StreamReader replies;
        private TcpClient? content;

        private MirrorClient(Uri url, IPAddress? from)
        {
            (this.url, this.from) = (url, from);
            control = Connect(url.Port);
            replies = new StreamReader(control.GetStream(), Encoding.UTF8);
        }

        public static MirrorClient LogIn(FTPControl.FTPDownloadInfo mirror, IPAddress? from = null)
        {
            var client = new MirrorClient(new Uri($"{mirror.url}"), from);
            Assert.StartsWith("220", client.replies.ReadLine());
            Assert.StartsWith("331", client.Say($"USER {mirror.user}"));
            Assert.StartsWith("230", client.Say($"PASS {mirror.pass}"));
            return client;
        }

        /// <summary>Opens a data connection and retrieves the file into it, reading none of it.</summary>
        /// <returns>The reply that announces the transfer.</returns>
        public string Retrieve(string path)
        {
            string passive = Say("EPSV");
            content = Connect(int.Parse(Regex.Match(passive, @"\(\|\|\|(\d+)\|\)").Groups[1].Value));
            return Say($"RETR {url.AbsolutePath}/{path}");
        }

        public string Say(string command) => Ask(command).Result ?? "";

        /// <returns>The reply, when it comes.</returns>
        public Task<string?> Ask(string command)
        {
            control.GetStream().Write(Encoding.UTF8.GetBytes(command + "\r\n"));
            return replies.ReadLineAsync();
        }

        /// <summary>Reads what comes until the server closes the data connection, and the reply that follows.</summary>
        public (byte[] Content, string? Ending) Rest()
        {
            using var received = new MemoryStream();
            content?.GetStream().CopyTo(received);
            return (received.ToArray(), replies.ReadLine());
        }

        public void Dispose()
        {
            content?.Dispose();
            replies.Dispose();
            control.Dispose();
        }

        private TcpClient Connect(int port)
        {
            // A small window, so that what the server sends stalls soon when nothing reads it.
            var client = from == null ? new TcpClient() : new TcpClient(new IPEndPoint(from, 0));
            (client.ReceiveTimeout, client.ReceiveBufferSize) = (60_000, 4096);
            client.Connect(url.Host, port);
            return client;
        }
    }
}
