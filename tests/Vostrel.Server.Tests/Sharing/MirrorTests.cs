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
        var stalled = Enumerable.Range(0, 16).Select(_ => Retrieval.Begin(mirror, "Sprite/large.png")).ToList();
        try
        {
            Assert.All(stalled, retrieval => Assert.Equal($"150 Opening BINARY mode data connection ({large.Length} bytes)", retrieval.Announcement));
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
            stalled.ForEach(retrieval => retrieval.Dispose());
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

    /// <summary>A retrieval spoken on the wire, so that the test decides when its data is read.</summary>
    private sealed class Retrieval : IDisposable
    {
        private readonly TcpClient control;
        private readonly StreamReader replies;
        private readonly TcpClient content;

        private Retrieval(TcpClient control, StreamReader replies, TcpClient content, string announcement) =>
            (this.control, this.replies, this.content, Announcement) = (control, replies, content, announcement);

        public string Announcement { get; }

        public static Retrieval Begin(FTPControl.FTPDownloadInfo mirror, string path)
        {
            var url = new Uri($"{mirror.url}");
            var control = new TcpClient(url.Host, url.Port) { ReceiveTimeout = 60_000 };
            var replies = new StreamReader(control.GetStream(), Encoding.UTF8);
            Assert.StartsWith("220", replies.ReadLine());
            Assert.StartsWith("331", Say(control, replies, $"USER {mirror.user}"));
            Assert.StartsWith("230", Say(control, replies, $"PASS {mirror.pass}"));
            string passive = Say(control, replies, "EPSV");
            var content = new TcpClient(url.Host, int.Parse(Regex.Match(passive, @"\(\|\|\|(\d+)\|\)").Groups[1].Value)) { ReceiveTimeout = 60_000 };
            return new Retrieval(control, replies, content, Say(control, replies, $"RETR {url.AbsolutePath}/{path}"));
        }

        /// <summary>Reads what comes until the server closes the data connection, and the reply that follows.</summary>
        public (byte[] Content, string? Ending) Rest()
        {
            using var received = new MemoryStream();
            content.GetStream().CopyTo(received);
            return (received.ToArray(), replies.ReadLine());
        }

        public void Dispose()
        {
            content.Dispose();
            replies.Dispose();
            control.Dispose();
        }

        private static string Say(TcpClient control, StreamReader replies, string command)
        {
            control.GetStream().Write(Encoding.UTF8.GetBytes(command + "\r\n"));
            return replies.ReadLine() ?? "";
        }
    }
}
