/*
 * Drives downloads, uploads and the FTP client against scripted servers, and checks what reaches
 * the disk, the screen, the log and the server. Most tests start a FakeServer whose lambda decides
 * the answer to each request, where null stands for a hang-up, then open a download panel or a
 * FileTransfer and poll in real time until an expected text shows. Mirror downloads get their file
 * list from Listing, which points at a FakeMirror or at a port where one has just been closed. The
 * last two tests need no scenario: they talk to FTPClient and FtpSession directly over loopback.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Tests.Core;
using Vostrel.Tests.Editor;
using Vostrel.Tests.Frontend;
using Vostrel.Tests.UI;
using Vostrel.UI;
using static Vostrel.Core.ExtendedSetInfoData;

namespace Vostrel.Tests.Online;

public class TransferTests
{
    /// <summary>
    /// The local copy of game "g". Tests seed it before a download to stand for what an earlier one
    /// left there.
    /// </summary>
    private static string Downloaded => $"{Data.ServerDownloadPath}/CV_g";

    /// <summary>
    /// Each case is what the server sends after one good piece: an error text, a failure without
    /// one, a hang-up, or a piece whose path climbs out of CV_g or holds a line break.
    /// </summary>
    [Theory]
    [InlineData("error")]
    [InlineData("bare failure")]
    [InlineData("hang up")]
    [InlineData("CV_g/../CV_other")]
    [InlineData("../..")]
    [InlineData("CV_g/a\nb")]
    public void APieceDownloadThatGoesWrongLeavesTheEarlierCopy(string fault) => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        Editing.Put($"{Downloaded}/a.txt", "old");
        // The first answer is a valid new a.txt, so the download is already under way when the
        // fault comes second. The last arm takes the path cases and uses the case's text itself as
        // the path of b.txt.
        var answers = new Queue<object?>([Piece("CV_g", "a.txt"), fault switch
        {
            "error" => new JsonTI { error = "游戏已被删除" },
            "bare failure" => Answers.Failed,
            "hang up" => null,
            _ => Piece(fault, "b.txt"),
        }]);
        // Once both answers are used up, further requests get an empty reply, so a client that
        // wrongly carried on would not be stopped by the queue running dry.
        using var server = new FakeServer(_ => answers.TryDequeue(out var next) ? next : new JsonTI()).SignIn(s);
        GetInstance().defLevelDownloadMode = LevelDownloadMode.Old;
        UI_ServerDownPanel.Create_ID("g", _ => Assert.Fail("A broken download was reported as done."));

        s.UntilInRealTime(() => s.Sees("失败！"));
        // The good piece carried "new", so finding "old" shows that received pieces do not replace
        // the earlier copy until the whole download has succeeded.
        Assert.Equal("old", File.ReadAllText($"{Downloaded}/a.txt"));
        // The search covers the whole data folder, because a path such as CV_g/../CV_other would
        // put b.txt beside the game's folder and not in it.
        Assert.Empty(SafePath.Files(s.DataFolder, "b.txt", recursive: true));
        // The request names the file already held, relative to the game's folder and with a
        // leading backslash.
        Assert.Equal("\\a.txt", server.Sent(RequestType.DownloadById).Single().ids?.Single().label);

        static JsonTI Piece(string path, string name) => new() { fti = new FileTransferInfo { path = path, name = name, value = "new" } };
    });

    [Fact]
    public void AShortFileIsFetchedAgainAndTheCompleteOnesAreNot() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        using var mirror = new FakeMirror();
        string[] names = [.. Enumerable.Range(0, 60).Select(number => $"图片/{number}.txt")];
        // Listing declares 5 bytes for each file. "whole" has 5, but the last file's "cut" has 3,
        // so that one alone counts as incomplete.
        foreach (string name in names)
            mirror.Files[$"g/{name}"] = name == names[^1] ? "cut" : "whole";
        // Listing marks same.txt as unchanged and the mirror does not hold it, so its text in the
        // result can come from nowhere but this local copy.
        Editing.Put($"{Downloaded}/same.txt", "local");
        // A leftover in the folder where downloads are gathered; the file count at the end shows
        // that it does not slip into the finished game.
        Editing.Put($"{Data.ServerDownloadPath_DCFN}/CV_g/stale.zip", "of an abandoned download");
        using var server = new FakeServer(_ => Listing(mirror, [.. names, "same.txt"])).SignIn(s);
        string? target = null;
        UI_ServerDownPanel.Create("g", $"{Data.GameFileSavePath}/CV_g", panel => target = panel.targetPath).autoClose = true;

        s.UntilInRealTime(() => s.Sees("下载发生错误：文件不完整"));
        // Mended while the panel still waits to retry, so the next round can succeed.
        mirror.Files[$"g/{names[^1]}"] = "whole";
        s.Step(2);
        s.Screenshot("download-retry");
        // Taken before the second round finishes: the files here arrived in the first round and
        // must not be fetched again.
        string[] complete = [.. names.Where(name => File.Exists($"{Data.ServerDownloadPath_DCFN}/CV_g/{name}"))];
        s.UntilInRealTime(() => target != null);

        // 60 files from the mirror and same.txt make 61; stale.zip would make 62.
        Assert.Equal(61, SafePath.Files(target ?? "", recursive: true).Length);
        Assert.Equal(("whole", "local"), (File.ReadAllText($"{target}/{names[^1]}"), File.ReadAllText($"{target}/same.txt")));
        // Assert.All passes on an empty list, so without this line the next check could prove
        // nothing.
        Assert.NotEmpty(complete);
        Assert.All(complete, name => Assert.Single(mirror.Fetched, $"g/{name}"));
    });

    /// <summary>The player reads why the download stopped and that it starts again, not the runtime's words, the mirror's address or our folders.</summary>
    [Fact]
    public void AMirrorThatCannotBeReachedIsToldOfInChineseAndTriedAgain() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        int closed;
        // Starting a mirror and disposing it yields a port that was free a moment ago and now has
        // no listener, so connections to it are refused.
        using (var mirror = new FakeMirror())
            closed = mirror.Port;
        using var server = new FakeServer(_ => Listing(closed, ["信息/ExtendedGameInfoData.egid"])).SignIn(s);
        UI_ServerDownPanel.Create("g", $"{Data.GameFileSavePath}/CV_g", _ => Assert.Fail("A failed download was reported as done."));

        s.UntilInRealTime(() => s.Sees("秒后尝试重新下载"));
        // The pattern is anchored at both ends and fixes the first two lines word for word, so an
        // address or a runtime message added there would fail it. The single digit is the
        // countdown, which differs with the moment of reading.
        Assert.Matches(@"^超出最大重连次数：无法连接ftp服务器\n信息/ExtendedGameInfoData\.egid\n\n.*- \d .*秒后尝试重新下载。。。$",
            Assert.Single(s.Texts, text => text.Contains("秒后尝试重新下载", StringComparison.Ordinal)));
    });

    /// <summary>
    /// A mirror that refuses every connection fails each file's ten attempts at once, and each attempt of each file wrote the same
    /// line: some thirty every few seconds. Each round of the download tells of its retrying and of its giving up once.
    /// </summary>
    [Fact]
    public void EachRoundAtAMirrorThatIsDownIsLoggedOnce() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        int closed;
        using (var mirror = new FakeMirror())
            closed = mirror.Port;
        using var server = new FakeServer(_ => Listing(closed, ["a.txt", "b.txt", "c.txt"])).SignIn(s);
        UI_ServerDownPanel.Create("g", $"{Data.GameFileSavePath}/CV_g", _ => Assert.Fail("A failed download was reported as done."));

        s.UntilInRealTime(() => Lines("超出最大重连次数：").Length >= 2, 60, "a second round gives up");
        // Leaves time for surplus lines from the other files of the second round, which the exact
        // counts below would then catch.
        s.Wait(0.5f);
        string[] retries = Lines("FTP发生错误，正在尝试重新连接：");
        Assert.True(retries.Length == 2, $"{retries.Length} lines of retrying in two rounds");
        Assert.All(retries, line => Assert.Contains("无法连接ftp服务器", line));
        Assert.Equal(2, Lines("超出最大重连次数：").Length);

        string[] Lines(string start) =>
            [.. s.Logged.Where(entry => entry.Level == LogLevel.Error && entry.Text.StartsWith(start, StringComparison.Ordinal)).Select(entry => entry.Text)];
    });

    [Fact]
    public void AMirrorPathThatLeavesTheFolderFailsAndAnotherModeCanBeChosen() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        using var mirror = new FakeMirror();
        // The mirror's list names a file outside the game's folder, while the old mode gets one
        // directory entry and then empty replies, which let it finish. One server can so fail the
        // first mode and serve the second.
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.GetMirrorInfo => Listing(mirror, ["../CV_h/x.txt"]),
            RequestType.DownloadById => new JsonTI { fti = new FileTransferInfo { path = "CV_g/Sprite", name = "MP", isDirectory = true } },
            _ => new JsonTI(),
        }).SignIn(s);
        string? target = null;
        UI_ServerDownPanel.Create_ID("g", panel => target = panel.targetPath);
        s.UntilInRealTime(() => s.Sees("文件路径无效"));

        s.Click("更换下载模式");
        s.Click("旧下载模式");
        s.UntilInRealTime(() => target != null);
        Assert.Equal($"{Data.MaterialPackagePath}/CV_g", target);
        // The mode picked in the panel must also be what Load returns, so the choice holds beyond
        // this one download.
        Assert.Equal(LevelDownloadMode.Old, Load().defLevelDownloadMode);
    });

    /// <summary>Sent without its content, the file would be published missing or empty, and the upload reported a success.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUploadStopsAtAFileThatCannotBeRead(bool isFolderInItsPlace) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        string folder = s.SaveInEditor();
        string file = $"{folder}/Sprite/gone.txt";
        Editing.Put(file, "");
        using var server = new FakeServer(_ => new JsonTI()).SignIn(s);
        var box = Assert.IsType<FileTransfer>(FileTransfer.Create(folder)).ib;
        // Deleted after Create, when the upload already counts on the file; deleted earlier, it
        // would simply not be part of the upload.
        File.Delete(file);
        // A folder of the same name makes the path exist and still fail to open as a file, so a
        // mere existence check would not catch it.
        if (isFolderInItsPlace)
            Directory.CreateDirectory(file);

        s.UntilInRealTime(() => s.Sees("上传失败"));
        Assert.StartsWith("读取文件流发生错误：", box.GetContent());
        Assert.Contains("gone.txt", box.GetContent());
        Assert.EndsWith("服务器上的游戏没有改变，你可以重新上传", box.GetContent());
        // Neither the unreadable file nor the closing piece may be sent, since the closing piece
        // would complete the upload without it.
        Assert.DoesNotContain(server.Requests, request => request.fti is { isEnd: true } or { name: "gone.txt" });
    });

    [Fact]
    public void AnUploadCutOffByTheServerSaysSoOnceAndThatTheServersCopyStands() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        string folder = s.SaveInEditor();
        int pieces = 0;
        // The type is tested first, so other requests do not advance the count. Pieces 1 to 3 are
        // answered, and from the fourth on the server hangs up.
        using var server = new FakeServer(request => request.type == RequestType.UploadPiece && ++pieces > 3 ? null : new JsonTI()).SignIn(s);
        var box = Assert.IsType<FileTransfer>(FileTransfer.Create(folder)).ib;
        s.Step();
        Assert.Equal((Theme.Danger, "取消"), (box.confirmButton.Require<Image>().Color, box.confirmButton.Text));

        s.UntilInRealTime(() => s.Sees("上传失败"));
        // Gives a second report of the same failure time to open a box of its own before the boxes
        // are counted.
        s.Wait(1);
        Assert.Equal(box, Assert.Single(Stage.FindComponents<UI_InfoBox>()));
        Assert.Equal("连接服务器失败！\n\n服务器上的游戏没有改变，你可以重新上传", box.GetContent());
        Assert.Equal((Theme.Accent, "确定"), (box.confirmButton.Require<Image>().Color, box.confirmButton.Text));
    });

    /// <summary>Once the upload has gone through, the box's button only closes it again, and reads as the box's ordinary OK.</summary>
    [Fact]
    public void AnUploadThatGoesThroughEndsWithTheBoxsOrdinaryButton() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        string folder = s.SaveInEditor();
        using var server = new FakeServer(_ => new JsonTI()).SignIn(s);
        var box = Assert.IsType<FileTransfer>(FileTransfer.Create(folder)).ib;
        s.Step();
        Assert.Equal("取消", box.confirmButton.Text);

        s.UntilInRealTime(() => s.Sees("上传成功！"));
        Assert.Equal("确定", box.confirmButton.Text);
        s.Click("确定");
        s.Wait(0.6f);
        // The same button cancels during the upload, so this click must close the box without
        // being taken for a cancellation.
        s.ExpectNo("上传成功！", "上传已取消");
    });

    /// <summary>Enter, pressed while the box shows the progress, must not throw the upload away; the box's button still stops it, and says so.</summary>
    [Fact]
    public void TheConfirmKeyLeavesAnUploadRunningAndItsButtonStopsItWithAWord() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        string folder = s.SaveInEditor();
        // Holds back the reply to the third piece, so the upload is surely still running while the
        // keys are tried. Declared before the server, it is disposed after it; the 30 second limit
        // frees the handler if an assertion fails before Set.
        using var held = new ManualResetEventSlim();
        int pieces = 0;
        using var server = new FakeServer(request =>
        {
            if (request.type == RequestType.UploadPiece && ++pieces == 3)
                held.Wait(TimeSpan.FromSeconds(30));
            return new JsonTI();
        }).SignIn(s);
        var box = Assert.IsType<FileTransfer>(FileTransfer.Create(folder)).ib;
        s.UntilInRealTime(() => s.Sees("当前进度"));

        s.Press(KeyCode.Return);
        s.Wait(0.2f);
        Assert.True(box.Alive() != null, "the confirm key closed the upload's box");

        // The cancel comes before the held reply is released; the other way round, the upload
        // might finish first.
        s.Click("取消");
        held.Set();
        s.UntilInRealTime(() => s.Sees("上传已取消"));
        Assert.Contains("服务器上的游戏没有改变，你可以重新上传", Assert.Single(Stage.FindComponents<UI_InfoBox>()).GetContent());
        // Time for a closing piece to arrive late, if cancelling had failed to stop the sending.
        s.Wait(0.5f);
        Assert.DoesNotContain(server.Requests, request => request.fti is { isEnd: true });
    });

    [Fact]
    public void AnUploadToAServerThatHasGoneIsToldOfOnlyInItsOwnBox() => Scenario.Run(s =>
    {
        using var server = RealServer.Start();
        s.Register("小明");
        s.OpenNewGame();
        string folder = s.SaveInEditor();
        // Killed after the sign-in and the save, which come first, so the upload is what meets the
        // dead server.
        server.Kill();

        var box = Assert.IsType<FileTransfer>(FileTransfer.Create(folder)).ib;
        s.UntilInRealTime(() => s.Sees("上传失败"));

        // The client goes on to ask the main server for another working server, which is down as well.
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        s.Wait(1);
        Assert.Equal(box, Assert.Single(Stage.FindComponents<UI_InfoBox>()));
        s.ExpectNo("服务器可能处于维护状态");
    });

    [Fact]
    public void TheFtpClientMovesFilesAndSkipsNamesThatLeaveTheFolder()
    {
        using var folder = new TemporaryFolder();
        // The mirror lists a name that climbs out of the target folder, which Get("*") will come
        // across.
        using var mirror = new FakeMirror { Files = { ["../out.txt"] = "no" } };
        Editing.Put(folder["up/关卡.txt"], "内容");
        using var client = new FTPClient("127.0.0.1", "", "me", "", mirror.Port);
        client.Put(folder["up"], "*.txt");
        client.Get("*", folder["down"]);

        Assert.Equal("内容", File.ReadAllText(folder["down/关卡.txt"], Encoding.UTF8));
        // Checks what was requested, not just what was written: the bad name is skipped before any
        // transfer.
        Assert.Equal(["关卡.txt"], mirror.Fetched);
        var refusal = Assert.Throws<FtpFailure>(() => client.Delete("x"));
        Assert.Equal(("ftp服务器拒绝了请求（550）", "No such thing"), (refusal.Message, refusal.Details));
        // With null as the third argument, a missing file raises no exception here; the client is
        // left disconnected instead.
        client.Get("missing", folder["down"], null);
        Assert.False(client.Connected);
        // Each Chinese character becomes its two GBK bytes in lowercase hex, 关 as b9 d8 and 卡 as
        // bf a8, where UTF-8 would give three bytes each. The slash and the space stay as they
        // are.
        Assert.Equal("a/%b9%d8%bf%a8 b", FTPDownload.ReplaceChinese("a/关卡 b"));
    }

    /// <summary>
    /// In FTP, "220 " opens the last line of a reply and "220-" a line with more to follow, so the
    /// cases cover an endless line and an endless run of lines.
    /// </summary>
    [Theory]
    [InlineData("220 ")]
    [InlineData("220-")]
    public void AMirrorWhoseGreetingNeverEndsIsLeftSoon(string start)
    {
        using var mirror = new TcpListener(IPAddress.Loopback, 0);
        mirror.Start();
        var talking = new Thread(() =>
        {
            using var client = mirror.AcceptSocket();
            // The "220 " case gets no line feed, so its line stays open; the "220-" case ends each
            // line and begins another.
            byte[] line = Encoding.ASCII.GetBytes(start + new string('x', 60_000) + (start == "220 " ? "" : "\n"));
            try
            {
                // One line that never ends, or one line after another of a reply that never ends, until the client hangs up.
                client.Send(line);
                // For the endless line, the slice drops the four characters of the code, so only
                // filler follows.
                while (true)
                    client.Send(start == "220 " ? line[4..] : line);
            }
            catch (SocketException)
            {
                // The client has hung up, which is what the test waits for.
            }
        })
        { IsBackground = true };
        talking.Start();
        using var session = new FtpSession();
        Exception? failure = null;
        // Connecting runs on its own thread so that a client that reads forever fails the test
        // instead of hanging it. Record.Exception keeps the failure for the asserts, as an
        // exception escaping a thread would end the process.
        var connecting = new Thread(() => failure = Record.Exception(() => session.Connect("127.0.0.1", ((IPEndPoint)mirror.LocalEndpoint).Port)));
        connecting.Start();

        bool isLeft = connecting.Join(TimeSpan.FromSeconds(10));
        // Disposing comes before the second Join, to break off a connect that is still reading.
        // That Join also ensures that failure has been set before it is examined.
        session.Dispose();
        connecting.Join();
        Assert.True(isLeft, "The client is still reading the greeting.");
        Assert.Equal("ftp服务器的回复过长", Assert.IsType<FtpFailure>(failure).Message);
        // The talking thread ends when its Send fails, so this confirms that the client really
        // closed the connection.
        Assert.True(talking.Join(TimeSpan.FromSeconds(10)));
    }

    private static JsonTI Listing(FakeMirror mirror, string[] files) => Listing(mirror.Port, files);

    /// <summary>
    /// Builds the server's answer for a mirror download. The address ends in /g, which is why the
    /// mirror's keys begin with "g/". Sizes are 5 throughout, so a test's file must hold five bytes
    /// to count as complete.
    /// </summary>
    private static JsonTI Listing(int port, string[] files) => new()
    {
        data = new FTPControl.FTPDownloadInfo
        {
            url = $"127.0.0.1:{port}/g",
            allFileInfo = [.. files.Select(file => new FTPControl.FTPFileInfo
            {
                filePath = file,
                size = 5,
                lastWriteTime = new DateTime(2025, 5, 6, 7, 8, 9, DateTimeKind.Utc),
                isSame = file == "same.txt",
            })],
        },
    };
}
