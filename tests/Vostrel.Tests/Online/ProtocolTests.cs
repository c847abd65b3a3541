/*
 * Checks the wire format and the JSON carried in it without opening a connection. Frames are built
 * with WireFrame.Of or SocketReceive, then read back in two ways: SocketReceiveInfo, which takes
 * bytes as they come and skips noise, and WireFrame.Take, which throws on it. The remaining tests
 * cover the request envelope, payloads of the wrong shape, and the names used in listings and
 * requests.
 */
using System.Buffers;
using Vostrel.Core;
using Vostrel.Online;

namespace Vostrel.Tests.Online;

public class ProtocolTests
{
    /// <summary>
    /// Three marker bytes come first, then the length as four bytes with the lowest first (03000000
    /// is 3), then the three bytes of "abc".
    /// </summary>
    [Fact]
    public void AFrameIsAMarkerALengthAndThePayload() =>
        Assert.Equal("5B4C5D03000000616263", Convert.ToHexString(SocketReceive.GetSendBytes("abc")));

    /// <summary>
    /// Reads of 1 and 5 bytes cut the 7-byte header itself, while 1000 puts all three frames into a
    /// single read.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(1000)]
    public void FramesSurviveAnyCutOfTheStream(int readSize)
    {
        string[] sent = ["第一条消息，比帧头长", "", "{}"];
        List<string> ends = [];
        List<string> finishedUpdates = [];
        var stream = new SocketReceiveInfo();
        stream.E_OnReceiveEnd += frame => ends.Add(frame.GetContont());
        // Updates may also come for unfinished frames, so only finished ones are kept. The list
        // must match the end events one for one, the empty frame included.
        stream.E_OnReceiveUpdate += frame => finishedUpdates.AddRange(frame.IsReceiveEnd ? [frame.GetContont()] : []);
        foreach (var read in sent.SelectMany(text => WireFrame.Of(text)).Chunk(readSize))
            stream.AddBytes(read);

        Assert.Equal(sent, ends);
        Assert.Equal(sent, finishedUpdates);
    }

    /// <summary>
    /// The first input has no marker; the second has one, but with a length of all ones, which is
    /// -1 as a signed number.
    /// </summary>
    [Theory]
    [InlineData("0102030405060708")]
    [InlineData("5B4C5DFFFFFFFF")]
    public void AClientReadsOnAfterNoiseWhereAServerRefusesIt(string hex)
    {
        var stream = new SocketReceiveInfo();
        stream.AddBytes(Convert.FromHexString(hex));
        stream.AddBytes(WireFrame.Of("ok"));
        Assert.Equal("ok", stream.GetContont());

        var buffer = new ReadOnlySequence<byte>(Convert.FromHexString(hex));
        Assert.Throws<InvalidDataException>(() => WireFrame.Take(ref buffer, 100));
    }

    [Fact]
    public void AServerRefusesALongFrameByItsHeader()
    {
        var header = new ReadOnlySequence<byte>(WireFrame.Of(new byte[101])[..WireFrame.HeaderSize]);
        // Null means that the payload is still to come. The header must stay in the buffer, since
        // the next call reads the same one and has to refuse it.
        Assert.Null(WireFrame.Take(ref header, 101));
        Assert.Throws<InvalidDataException>(() => WireFrame.Take(ref header, 100));
    }

    [Fact]
    public void AnEnvelopeLeavesOutDefaultsUnlessAsked()
    {
        var request = new JsonTI { type = RequestType.GetCategories, ver = 2.7591f, UID = "u" };
        Assert.Equal("""[T]{}[T]{"UID":"u","ver":2.7591,"type":"[GDC]"}""", RequestPayload.Write(request));
        Assert.Contains("\"count\":0,\"value\":0.0", RequestPayload.Write(request, ignore: false));
        Assert.Null(RequestPayload.Read("[T]{}[T]{\"count\":\"many\"}"));
    }

    /// <summary>
    /// The first two are valid JSON but no objects, and the third has text where a number belongs;
    /// each must end in null, not in an exception.
    /// </summary>
    [Theory]
    [InlineData("5", null)]
    [InlineData("[1]", null)]
    [InlineData("{\"port\":\"x\"}", null)]
    [InlineData("{\"port\":7}", 7)]
    public void APayloadOfTheWrongShapeGivesNothing(string data, int? port) =>
        Assert.Equal(port, XJson.ToObject<JsonTI>($"{{\"data\":{data}}}")?.GetData<ServerInfo>()?.port);

    [Fact]
    public void ListingsNameTheirFoldersAndFilters()
    {
        Assert.Equal("Hard", new GameDirectoryInfo { fullPath = @"Levels\Old\Hard.dir" }.GetName());
        Assert.Equal("受苦", GameFileFindInfo.GetEnumName(typeof(GameFileFindInfo.GameDifficulty), "Suffer"));
        Assert.Null(GameFileFindInfo.GetEnumName(typeof(GameFileFindInfo.GameProcess), "None"));
    }

    /// <summary>
    /// A duplicate lowers the distinct count and a new name raises it, so the number has to change
    /// along with the list.
    /// </summary>
    [Fact]
    public void NoTwoRequestsShareAName() => Assert.Equal(117, RequestType.All.Distinct().Count());
}
