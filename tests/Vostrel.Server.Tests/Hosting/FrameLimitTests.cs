using System.Buffers.Binary;
using System.Diagnostics;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Games;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Tests;

public sealed class FrameLimitTests : IDisposable
{
    private const int Megabyte = ServerSettings.Megabyte;

    private readonly TestServer server = new(settings => settings with { MaxFramesInFlightMegabytes = 10 });
    private readonly Player ann;

    public FrameLimitTests() => ann = server.Register("Ann");

    public void Dispose() => server.Dispose();

    [Fact]
    public void StrangersHugeFramesAreDroppedAtTheirStartAndSignedInPlayersAreStillAnswered()
    {
        byte[] start = [.. Header(45 * Megabyte), .. Encoding.UTF8.GetBytes($"{RequestPayload.Prefix}{{\"content\":\"{Filler(64 * 1024)}")];
        var strangers = Enumerable.Range(0, 8).Select(_ => server.Connect(WorkerPort)).ToArray();
        Assert.All(strangers, stranger => Assert.Null(Answer(stranger, start)));
        Assert.NotNull(ann.Do(RequestType.GetNetworkTime).content);
    }

    [Theory]
    [InlineData("GET / HTTP/1.1\r\n")] // No request at all.
    [InlineData("[T]{}[T][")] // No object.
    [InlineData("[T]{}[T]{\"SID\":\"someone else's\",\"content\":\"")] // No live sign-in.
    [InlineData("[T]{}[T]{\"type\":\"<GFT>\"}")] // The request has ended without one.
    public void AStrangersHugeFrameIsDroppedAsSoonAsItsFirstBytesShowThatNoSignInComes(string start)
    {
        var stranger = server.Connect(WorkerPort);
        stranger.Stream.ReadTimeout = 5_000;
        Assert.Null(Answer(stranger, [.. Header(45 * Megabyte), .. Encoding.UTF8.GetBytes(start)]));
    }

    /// <summary>A frame with no payload can hold no request nor message, and is dropped at its header, not waited on.</summary>
    [Theory]
    [InlineData(nameof(Role.Main))]
    [InlineData(nameof(Role.Worker))]
    [InlineData(nameof(Role.World))]
    [InlineData(nameof(Role.Rooms))]
    public void AnEmptyFrameIsDroppedAtOnce(string role)
    {
        var stranger = server.Connect(server.Host.Endpoints.PortOf(Enum.Parse<Role>(role)));
        stranger.Stream.ReadTimeout = 5_000;
        Assert.Null(Answer(stranger, WireFrame.Of([])));
        Assert.Contains("A frame announces no payload", server.Log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 20 * 1024, true)] // An upload: the sign-in comes before the file.
    [InlineData(0, 20, true)] // A little over what is looked at, all of which has arrived when the look ends.
    [InlineData(1024, 0, true)] // The report of a clear: its run comes before the sign-in, and is held as a stranger's.
    [InlineData(20 * 1024, 0, false)] // More before the sign-in than strangers may send together.
    public void ALargeFrameOnAFreshConnectionIsReadWhenItShowsASignInOrFitsTheStrangersRoom(int kilobytesBefore, int kilobytesAfter, bool isRead)
    {
        var request = new JsonTI
        {
            type = RequestType.GetNetworkTime,
            userInfo = new() { name = Filler(kilobytesBefore * 1024) },
            SID = ann.SignInId,
            content = Filler(kilobytesAfter * 1024),
        };

        var answer = Answer(server.Connect(WorkerPort), WireFrame.Of(RequestPayload.Write(request)));
        Assert.Equal(isRead, answer is { error: null });
    }

    [Fact]
    public async Task ALargeFrameWaitsForRoomWhileSmallRequestsAreAnsweredAtOnce()
    {
        byte[] frame = WireFrame.Of(RequestPayload.Write(new JsonTI { type = RequestType.GetNetworkTime, SID = ann.SignInId, content = Filler(9 * Megabyte) }));
        int held = 8 * Megabyte;

        // More than the socket buffers take, so this returns only once the server has room for the frame and reads it.
        var holder = server.Connect(WorkerPort);
        holder.Stream.Write(frame.AsSpan(0, held));

        var waiter = server.Connect(WorkerPort);
        var waiting = waiter.Stream.WriteAsync(frame).AsTask();
        Assert.NotNull(ann.Do(RequestType.GetNetworkTime).content);
        Assert.NotSame(waiting, await Task.WhenAny(waiting, Task.Delay(500)));

        holder.Stream.Write(frame.AsSpan(held));
        Assert.Null(holder.Receive().error);
        await waiting;
        Assert.Null(waiter.Receive().error);
    }

    [Fact]
    public void AFileLargerThanTheRoomOfAllFramesStillUploads()
    {
        var folder = Player.Folder(Player.Game("g"));
        folder["Sprite/large.png"] = RandomNumberGenerator.GetBytes(12 * Megabyte);
        var uploader = server.Connect(WorkerPort);
        uploader.SignInId = ann.SignInId;

        Assert.Equal(uploader.Upload(Player.Game("g"), folder), server.Register("Bob").Download("g"));
    }

    [Fact]
    public void AConnectionThatHasShownASignInIsNotQueuedBehindStrangers()
    {
        var lateSignIn = new JsonTI { type = RequestType.GetNetworkTime, userInfo = new() { name = Filler(7 * Megabyte) }, SID = ann.SignInId };
        byte[] frame = WireFrame.Of(RequestPayload.Write(lateSignIn));
        var stranger = server.Connect(WorkerPort);
        stranger.Stream.Write(frame.AsSpan(0, 6 * Megabyte));

        ann.Do(RequestType.GetNetworkTime);
        ann.Stream.WriteTimeout = 10_000;
        Assert.NotNull(Answer(ann, frame)?.content);
    }

    /// <summary>A frame that arrives whole, and so took room, but is garbage or a request whose JSON never closes.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AFrameThatHoldsNoRequestGivesBackItsRoom(bool isSignedIn)
    {
        var room = isSignedIn ? server.Host.FrameBudgets.SignedIn : server.Host.FrameBudgets.Strangers;
        string start = isSignedIn ? $"{RequestPayload.Prefix}{{\"SID\":\"{ann.SignInId}\",\"content\":\"" : "garbage";
        Assert.Null(Answer(server.Connect(WorkerPort), WireFrame.Of(Encoding.UTF8.GetBytes(start + Filler(7 * Megabyte)))));

        var returning = Stopwatch.StartNew();
        while (room.Free < room.Capacity && returning.Elapsed < TimeSpan.FromSeconds(5))
            await Task.Delay(50);
        Assert.Equal(room.Capacity, room.Free);
    }

    /// <summary>
    /// A request whose texts all have short limits, such as a report or a search, is refused before its texts are read when its
    /// frame is far larger than such a request can be: before, a reason of 8 MB was decoded into 16 MB of text twice over before it
    /// was found too long, and several at once cost the server a gigabyte; a search's rule text of 45 MB was copied into the names of
    /// its list and page as well. However its envelope names its type, in any case or twice; one that the strict reader cannot read,
    /// or that names no known type, is no such request either. Large requests of other kinds are read.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"[RP]\",\"SID\":\"@\",\"content\":\"#\"}", false)]
    [InlineData("{\"TYPE\":\"[RP]\",\"SID\":\"@\",\"content\":\"#\"}", false)]
    [InlineData("{\"type\":\"<GFT>\",\"SID\":\"@\",\"content\":\"#\",\"Type\":\"[RP]\"}", false)]
    [InlineData("{\"typ\\u0065\":\"[RP]\",\"SID\":\"@\",\"content\":\"#\"}", false)]
    [InlineData("{type:'[RP]',SID:'@',content:'#'}", false)] // Read by the request's reader, not by the strict one.
    [InlineData("{\"type\":\"[GS]\",\"SID\":\"@\",\"gsi\":{\"srList\":[{\"type\":\"name\",\"op\":\"c\",\"value\":\"#\"}]}}", false)]
    [InlineData("{\"type\":\"[FAGF]\",\"SID\":\"@\",\"gffi\":{\"name\":\"#\"}}", false)]
    [InlineData("{\"type\":\"[NO]\",\"SID\":\"@\",\"content\":\"#\"}", false)]
    [InlineData("{\"type\":\"[GRCP]\",\"SID\":\"@\",\"content\":\"简单\",\"contents\":[\"#\"]}", false)] // The games to leave out.
    [InlineData("{\"type\":\"<GFT>\",\"SID\":\"@\",\"content\":\"#\"}", true)]
    public void AFrameFarLargerThanItsKindOfRequestIsRefusedBeforeItsTextsAreRead(string envelope, bool isRead)
    {
        string request = envelope.Replace("[RP]", RequestType.Report, StringComparison.Ordinal)
            .Replace("<GFT>", RequestType.GetNetworkTime, StringComparison.Ordinal)
            .Replace("@", ann.SignInId, StringComparison.Ordinal)
            .Replace("#", Filler(2 * Megabyte), StringComparison.Ordinal);
        var answer = Answer(server.Connect(WorkerPort), WireFrame.Of(Encoding.UTF8.GetBytes(RequestPayload.Prefix + request)));

        Assert.Equal(isRead, answer != null);
        if (!isRead)
            Assert.Contains($"the limit is {RequestFrames.ShortRequestBytes}", server.Log, StringComparison.Ordinal);
    }

    /// <summary>A reason too long by far less is read, and refused with the words that tell the player why.</summary>
    [Fact]
    public void AReportWhoseReasonIsALittleTooLongIsAnsweredWithTheReason()
    {
        var request = new JsonTI { type = RequestType.Report, SID = ann.SignInId, label = "GI", content = Filler(200 * 1024) };
        Assert.Equal("内容不能超过1000个字符", Answer(server.Connect(WorkerPort), WireFrame.Of(RequestPayload.Write(request)))?.error);
    }

    /// <summary>
    /// The game attaches the record of the game being played to the report of a message in one of its levels, as its folder holds it.
    /// At the longest that publishing keeps, all of characters of three bytes, the report as the game sends it is still a short
    /// request, and is answered.
    /// </summary>
    [Fact]
    public void AReportOfAMessageWithTheLongestRecordOfItsGameIsAnswered()
    {
        var game = Player.Game("g");
        game.user = ann.Id;
        game.tag = "";
        game.tag = new string('关', 256 * 1024 - XJson.ToJson(game).Length);
        ann.Upload(game);
        ann.Write("g", new string('长', 53));

        var bob = server.Register("Bob");
        string file = XJson.Unscramble(Encoding.UTF8.GetString(bob.Download("g")["GameInfoData.gid"]!));
        var kept = XJson.ToObject<GameInfoData>(XJson.ToObject<JsonData>(file)?.json ?? "");
        var message = Assert.Single(bob.Signs("g"));
        var ownRecord = bob.SignIn(bob.Id, bob.Password).userInfo;
        var report = new JsonTI
        {
            type = RequestType.Report,
            SID = bob.SignInId,
            userInfo = ownRecord,
            content = $"{message.content}\n{new string('地', 200)}",
            label = "PM",
            userID = message.userID,
            gid = kept,
            data = message,
        };
        byte[] frame = WireFrame.Of(RequestPayload.Write(report));

        Assert.InRange(frame.Length, Publisher.LongestInfoBytes - 1024, RequestFrames.ShortRequestBytes);
        var answer = Answer(bob, frame);
        Assert.NotNull(answer);
        Assert.Null(answer.error);
    }

    private int WorkerPort => server.Host.Endpoints.PortOf(Role.Worker);

    private static byte[] Header(int length)
    {
        byte[] header = WireFrame.Of([]);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(WireFrame.HeaderSize - sizeof(int)), length);
        return header;
    }

    private static string Filler(int length) => new('x', length);

    /// <summary>The answer; null when the server dropped the connection, which may also break the sending.</summary>
    private static JsonTI? Answer(Player player, byte[] frame)
    {
        try
        {
            player.Stream.Write(frame);
        }
        catch (IOException)
        {
            return null;
        }

        try
        {
            return player.Receive();
        }
        catch (IOException dropped) when (dropped is EndOfStreamException
            || dropped.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionReset })
        {
            return null;
        }
    }
}
