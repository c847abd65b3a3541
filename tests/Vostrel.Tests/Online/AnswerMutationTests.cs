/*
 * Sends damaged server answers to the client code that reads them and checks that each case ends
 * without writing outside the data folder. Run takes a name, a whole sample and a function that
 * turns a damaged sample into a short outcome. Ask queues the damaged lines for FakeServer, starts
 * the request and brings the client back to rest. File transfers from a mirror go through
 * ScriptedMirror instead, which speaks over two sockets of its own. All cases share one scenario,
 * one queue and one mirror, so whatever a case leaves behind would reach the next.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Tests.Frontend;
using Vostrel.UI;
using Xunit.Abstractions;
using static Vostrel.Core.ExtendedSetInfoData;
using static Vostrel.Tests.Core.MutationRun;

namespace Vostrel.Tests.Online;

/// <summary>
/// Damaged answers of the main server, of the kinds that screens and downloads read: a game list, a download, a ranking, cloud
/// saves and a user's record. Each is asked for as the program asks, and its answer goes to the code that waits for it.
/// </summary>
public sealed class AnswerMutationTests(ITestOutputHelper output)
{
    [Fact]
    public void DamagedAnswersGiveAnErrorOrAHarmlessResult()
    {
        using var root = new TemporaryFolder();
        Scenario.RunIn(root["data"], s =>
        {
            // Ask fills the queue on the test's side, and the server's answer function takes one
            // entry for each request that reaches it.
            var answers = new Queue<string>();
            using var mirror = new ScriptedMirror();
            // A request for mirror info takes nothing from the queue. FakeServer answers requests
            // that assign a server before it calls this function, so those use up no damaged line
            // either. Once the queue is empty, a blank envelope ends whatever still asks.
            using var server = new FakeServer(request => request.type == RequestType.GetMirrorInfo ? mirror.Listing()
                : answers.TryDequeue(out string? next) ? next : new JsonTI()).SignIn(s);
            // The download target reads its file pieces from the queued envelopes, which needs
            // this mode. The mirror target changes it for its own case and puts it back.
            GetInstance().defLevelDownloadMode = LevelDownloadMode.Old;
            s.OpenMainMenu();
            s.Choose("玩家自制");
            s.Wait(1);
            var browser = Assert.IsType<UI_GameFielSelectPanel>(Stage.FindComponent<UI_GameFielSelectPanel>());

            // Each target asks once, or once a line, and reads what comes back. The client passes over an empty answer and waits
            // on for its own time-out, so an empty line is left out: the next one answers.
            string Ask(byte[] damaged, Func<string> asking)
            {
                // A case that fails early leaves lines unread, and they would answer the requests
                // of this one.
                answers.Clear();
                // Bytes that are no valid UTF-8 decode to replacement characters rather than
                // throw. A line break added by the damage makes two answers of one, and "a\n\nb"
                // gives just "a" and "b".
                foreach (string line in Encoding.UTF8.GetString(damaged).Split('\n', StringSplitOptions.RemoveEmptyEntries))
                    answers.Enqueue(line);
                string outcome = asking();
                // A request still under way would take the first line of the next case.
                s.UntilInRealTime(() => !ClientControl.IsBusy);
                s.Step(3);
                // An error box left open would keep its text on screen, and the waits below that
                // look for a failure text would end the next case at once.
                foreach (var box in Stage.FindComponents<UI_InfoBox>())
                    box.Close_CancelCallback();
                s.Step();
                return outcome;
            }

            Run(
            [
                new("game list", Lines(GameList()), damaged => Ask(damaged, () =>
                {
                    // The browser's own callback receives the answer, so the damage goes through
                    // the code that fills the real list.
                    ClientControl.Send(new JsonTI { type = RequestType.ListFolder, ggfo = new() { path = "GF/General", count = 6 } }, browser.Load_Server_Callback);
                    s.UntilInRealTime(() => !ClientControl.IsBusy);
                    s.Step(2);
                    // The cap keeps the outcomes few: 2 rows stay "2 rows", while 9 become "4
                    // rows".
                    return $"{int.Min(browser.sp.List.Count, 4)} rows";
                })),
                new("download", Lines(Download()), damaged => Ask(damaged, () =>
                {
                    bool isDone = false;
                    var panel = UI_ServerDownPanel.Create_ID("g", _ => isDone = true);
                    // The wait ends when the callback runs, the panel is gone or a failure text
                    // shows. The first alone counts as downloaded.
                    s.UntilInRealTime(() => isDone || panel == null || s.Sees("失败！"));
                    return isDone ? "downloaded" : "refused";
                })),
                new("ranking", Lines(Ranking()), damaged => Ask(damaged, () =>
                {
                    UI_RankingList? shown = null;
                    // The panel is built inside the callback, so damaged rows are laid out as well
                    // as parsed. An answer without a ranking builds none.
                    RankingList.GetRankingList("g", answer => shown = answer?.rl == null ? null : UI_RankingList.Create(null, answer.rl, false, false), 0, 10);
                    s.UntilInRealTime(() => !ClientControl.IsBusy);
                    s.Step(3);
                    shown.Alive()?.Close();
                    return shown == null ? "nothing shown" : "shown";
                })),
                new("cloud saves", Lines(CloudSaves()), damaged => Ask(damaged, () =>
                {
                    int? entries = null;
                    var cloud = CloudArchiveSystem.GetInstance();
                    // The callback must be in place before the load is asked for. A missing answer
                    // or a missing array leaves entries null, hence "none", while an empty array
                    // gives 0 and counts as "listed".
                    cloud.De_Callback_CAIA = found => entries = found?.cads?.Length;
                    cloud.LoadCloudArchiveInfoArray("g", loadData: true);
                    s.UntilInRealTime(() => !ClientControl.IsBusy);
                    return entries == null ? "none" : "listed";
                })),
                new("mirror", mirror.Sample(), damaged => Ask(damaged, () =>
                {
                    // Ask has queued these bytes as lines too, but the request for mirror info is
                    // answered by Listing, so the damage arrives through the mirror's sockets.
                    mirror.Script = damaged;
                    GetInstance().defLevelDownloadMode = LevelDownloadMode.New_UnZip;
                    string? target = null;
                    UI_ServerDownPanel.Create("g", $"{Data.GameFileSavePath}/CV_g", panel => target = panel.targetPath);
                    // Besides the callback, three texts can end a transfer: a download error, a
                    // failure, and too many reconnections. Without them a refused case would wait
                    // for a target path that does not come.
                    s.UntilInRealTime(() => target != null || s.Sees("下载发生错误") || s.Sees("失败！") || s.Sees("超出最大重连次数"));
                    GetInstance().defLevelDownloadMode = LevelDownloadMode.Old;
                    return target == null ? "refused" : "downloaded";
                })),
                new("user record", Lines(UserRecord()), damaged => Ask(damaged, () =>
                {
                    // The outcome is the same whatever the damage, so this target checks that the
                    // panel opens and closes and the client comes to rest.
                    var window = UI_UserPanel_New.Creator("U2", null);
                    s.UntilInRealTime(() => !ClientControl.IsBusy);
                    s.Step(3);
                    window.Alive()?.Close();
                    return "shown";
                })),
            ], output);
        });
        // A damaged path that climbed one level out of the data folder would show here as a second
        // entry.
        Assert.Equal(["data"], Directory.GetFileSystemEntries(root.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// A mirror that says what it is given, whatever it is asked: its replies go out at once, in one piece, and each connection
    /// to its passive port gets the content.
    /// </summary>
    private sealed class ScriptedMirror : IDisposable
    {
        private const string Content = "whole";
        /// <summary>
        /// Splits one script into the replies and the file, so that a single run of damage can hit
        /// either, or the separator itself.
        /// </summary>
        private static readonly byte[] Separator = "\r\nDATA\r\n"u8.ToArray();
        private readonly TcpListener control = new(IPAddress.Loopback, 0);
        private readonly TcpListener passive = new(IPAddress.Loopback, 0);

        public ScriptedMirror()
        {
            control.Start();
            passive.Start();
            // Serve gets a function rather than bytes, so a connection is answered from the script
            // set for the current case.
            Serve(control, () => Split(Script).Replies);
            Serve(passive, () => Split(Script).Data);
        }

        public byte[] Script { get; set; } = [];

        public JsonTI Listing() => new()
        {
            data = new FTPControl.FTPDownloadInfo
            {
                url = $"127.0.0.1:{((IPEndPoint)control.LocalEndpoint).Port}/g",
                allFileInfo = [new FTPControl.FTPFileInfo { filePath = "a.txt", size = Content.Length, lastWriteTime = new DateTime(2025, 5, 6, 7, 8, 9, DateTimeKind.Utc) }],
            },
        };

        /// <summary>The replies to a download of one file, and the file.</summary>
        public byte[] Sample()
        {
            int port = ((IPEndPoint)passive.LocalEndpoint).Port;
            // The passive reply gives the port as its high and low byte: port 50000 becomes
            // 195,80, as 195 * 256 + 80 = 50000.
            string[] replies = ["220-Welcome", "220 Ready", "331 Password required", "230 Logged in", "200 OK", $"227 Entering Passive Mode (127,0,0,1,{port / 256},{port % 256})", "150 Opening", "226 Transfer complete"];
            return Script = [.. Encoding.UTF8.GetBytes(string.Join("\r\n", replies)), .. Separator, .. Encoding.UTF8.GetBytes(Content)];
        }

        public void Dispose()
        {
            // Stopping a listener makes its waiting AcceptSocket throw, which ends that thread.
            control.Dispose();
            passive.Dispose();
        }

        private static (byte[] Replies, byte[] Data) Split(byte[] script)
        {
            int at = script.AsSpan().IndexOf(Separator);
            // Without an intact separator the whole script is replies and the file is empty.
            // Otherwise the cut takes the line end of the last reply with it, so it is put back:
            // "226 x\r\nDATA\r\nwhole" gives "226 x\r\n" and "whole".
            return at < 0 ? (script, []) : ([.. script.AsSpan(0, at), (byte)'\r', (byte)'\n'], script[(at + Separator.Length)..]);
        }

        /// <summary>
        /// One thread serves a listener's connections in turn, so a second client waits until the
        /// first has hung up or timed out.
        /// </summary>
        private static void Serve(TcpListener listener, Func<byte[]> said) => new Thread(() =>
        {
            while (true)
            {
                Socket client;
                try
                {
                    client = listener.AcceptSocket();
                }
                catch (Exception error) when (error is SocketException or ObjectDisposedException)
                {
                    // The listener is stopped at the end of the test.
                    return;
                }

                using (client)
                    Answer(client, said());
            }
        })
        { IsBackground = true }.Start();

        /// <summary>Says its piece, then reads until the client hangs up, so that the client's commands do not meet a closed connection.</summary>
        private static void Answer(Socket client, byte[] said)
        {
            try
            {
                client.Send(said);
                // Closing just the sending side marks the end of the file for the client, while
                // its commands can still be read.
                client.Shutdown(SocketShutdown.Send);
                // A client that stays connected but silent makes Receive throw after 15 seconds,
                // which frees the thread for the next connection.
                client.ReceiveTimeout = 15_000;
                var buffer = new byte[4096];
                while (client.Receive(buffer) > 0)
                {
                }
            }
            catch (SocketException)
            {
                // A client that resets or goes quiet ends its own connection only: the next case meets the mirror as the first did.
            }
        }
    }

    /// <summary>The answers to one request after another, one a line.</summary>
    private static byte[] Lines(params JsonTI[] answers) => Encoding.UTF8.GetBytes(string.Join('\n', answers.Select(answer => XJson.ToJson(answer, ignore: false))));

    private static JsonTI GameList()
    {
        var game = new GameInfoData { id = "g", name = "高塔", author = "小红", ver = 2 };
        // The game is JSON in a string within JSON in a string, so damage can break an inner layer
        // while the envelope still parses.
        string wrapped = XJson.ToJson(new JsonData { type = nameof(GameInfoData), id = "g", json = XJson.ToJson(game) }) ?? "";
        var file = new GameFileInfo
        {
            path = "GF/General",
            createTime = "2025-01-02 03:04:05",
            updateTime = "2025-02-03 04:05:06",
            gidJson = wrapped,
            sgi = new ServerGameInfo { ver = 2, downloadTimes = 5, clearanceTimes = 3, fileSize = 12_345, like = 4, tag = "跳刺", timeAVG = 83.5f },
        };
        return new JsonTI
        {
            gdia = new GameDirectoryInfoArray { gdis = [new GameDirectoryInfo { fullPath = "GF/General/精选" }] },
            gfia = new GameFileInfoArray { gfis = [file, file], maxCount = 2, endIndex = 2 },
        };
    }

    /// <summary>
    /// One envelope answers one request, the folder before the file in it. The last is blank, as is
    /// the answer to a request beyond the queue, so a download that lost lines meets the same
    /// ending.
    /// </summary>
    private static JsonTI[] Download() =>
    [
        new() { fti = new FileTransferInfo { path = "CV_g", name = "GameInfoData.gid", value = "{}", schedule = 0.3f, lastWriteTime = "2025-01-02 03:04:05" } },
        new() { fti = new FileTransferInfo { path = "CV_g", name = "Sprite", isDirectory = true, schedule = 0.5f } },
        new() { fti = new FileTransferInfo { path = "CV_g/Sprite", name = "图.png", data = [1, 2, 3, 4], schedule = 0.9f } },
        new(),
    ];

    private static JsonTI Ranking() => new()
    {
        rl = new RankingList
        {
            count = 3,
            playerRanking = 2,
            length = 10,
            gid = new GameInfoData { id = "g", name = "高塔", author = "小红", rlVers = [1, 2] },
            cis = [.. Enumerable.Range(1, 3).Select(rank => new ClearanceInfo { r = rank, n = $"玩家{rank}", u = $"P{rank}", t = rank * 12.5f, urec = true })],
        },
    };

    private static JsonTI CloudSaves() => new()
    {
        data = new CloudArchiveSystem.CloudArchiveInfoArray
        {
            cads = [new() { cai = new() { parentKey = "g", key = "slot", type = "GAD", value = 600 }, json = "{\"saveCount\":3}" }],
        },
    };

    /// <summary>
    /// The id is the one the panel is opened with, and differs from the signed-in user's "U1".
    /// </summary>
    private static JsonTI UserRecord() => new()
    {
        userInfo = new UserInfo { id = "U2", name = "小波", fansCount = 3, likeUserCount = 2, iconID = "3", tag = "跳刺,解谜" },
    };
}
