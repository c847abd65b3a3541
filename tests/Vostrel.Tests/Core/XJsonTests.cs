/*
 * Pins down how XJson writes, reads and scrambles saved data. Sample and its base carry members of
 * different kinds, while Chain serves to build records nested to a chosen depth. Read picks the
 * text or the UTF-8 entry point, so that both can be held to the same cases; parsed trees go to
 * JsonObjectToData instead. The two allocation tests measure the calling thread only, and the
 * second depends on a buffer kept from an earlier read.
 */
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Play;

namespace Vostrel.Tests.Core;

public class XJsonTests
{
    [Fact]
    public void WritesFieldsBeforePropertiesAndOwnMembersBeforeInherited()
    {
        // The nulls kind and anything, the delegate callback and the ignored runState are not
        // written. With ignore set, members holding their type's zero value go too, while speed
        // and Inherited stay, because 1 and 3 are not zero even though the constructor sets them.
        Assert.Equal("""{"s":1.0,"zero":0,"at":{"x":0.0,"y":0.0},"text":"中文\n","list":[1],"Own":false,"Inherited":3}""", XJson.ToJson(new Sample()));
        Assert.Equal("""{"s":1.0,"text":"中文\n","list":[1],"Inherited":3}""", XJson.ToJson(new Sample(), ignore: true));
    }

    [Fact]
    public void ReadingFillsWhatTheConstructorMade()
    {
        // A null leaves the constructor's text in place, the list is added to rather than
        // replaced, unknown and ignored members are passed over, and text that looks like a date
        // stays text.
        var read = XJson.ToObject<Sample>("""{"text":null,"list":[2],"unknown":{},"runState":5,"anything":"2020-01-02T03:04:05Z"}""");

        Assert.NotNull(read);
        Assert.Equal(("中文\n", 0, "2020-01-02T03:04:05Z"), (read.text, read.runState, read.anything));
        Assert.Equal([1, 2], read.list);
    }

    [Theory]
    [InlineData("""{"zero":"many"}""")]
    [InlineData("""{"zero":1""")]
    [InlineData("""{"zero":1}{""")]
    public void RefusesDamagedText(string json)
    {
        Assert.ThrowsAny<JsonException>(() => XJson.ToObject<Sample>(json));
        Assert.ThrowsAny<JsonException>(() => Read<Sample>(json, Form.Utf8));
    }

    /// <summary>
    /// The first name resolves to this program's Vector2 although namespace and assembly differ,
    /// and the second gives null although the runtime has such a type.
    /// </summary>
    [Theory]
    [InlineData("StrellEngine.Vector2, Engine, Version=0.0.0.0", typeof(Vector2))]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process", null)]
    public void AMemberThatHoldsATypeGoesThroughTheClosedTable(string saved, Type? expected) =>
        Assert.Equal(expected, XJson.ToObject<Sample>($$"""{"kind":"{{saved}}"}""")?.kind);

    // The library reads nested records by recursion, and its way out of an error costs the stack far more than its way in: without
    // care, any of these ends the process with a stack overflow instead of an error.
    [Theory]
    [InlineData(2_000, "1", Form.Text)]
    [InlineData(2_000, "1", Form.Utf8)]
    [InlineData(2_000, "1", Form.Parsed)]
    [InlineData(500, "\"many\"", Form.Text)]
    [InlineData(500, "\"many\"", Form.Utf8)]
    [InlineData(500, "\"many\"", Form.Parsed)]
    public void DeeplyNestedTextIsRefusedWithAnError(int depth, string bottom, Form form) =>
        Assert.ThrowsAny<JsonException>(() => form == Form.Parsed ? XJson.JsonObjectToData<Chain>(Parsed(depth, bottom)) : Read<Chain>(Nested(depth, bottom), form));

    [Theory]
    [InlineData(Form.Text)]
    [InlineData(Form.Utf8)]
    public void TextNestedWithinTheLimitIsRead(Form form)
    {
        // Brackets inside a string or a comment are not nesting. Counted as such they would take
        // the 500 levels to 2,500, beyond the 2,000 refused above.
        string brackets = "中文" + new string('[', 1_000);
        var (links, bottom) = Walk(Read<Chain>(Nested(500, $$"""1,"text":"{{brackets}}" /* {{brackets}} */"""), form));

        Assert.Equal((500, 1, brackets), (links, bottom?.n, bottom?.text));
        Assert.Equal(500, Walk(XJson.JsonObjectToData<Chain>(Parsed(500, "1"))).Links);
    }

    // A server reads frames of up to 48 MB in this form: the reader's buffer, doubled again and again for a long value, cost it
    // about three times the value's text again.
    [Fact]
    public void ALongValueInUtf8CostsTheTextItBecomesAndOneBufferOfItsLength()
    {
        string text = new('x', 8 * 1024 * 1024);
        byte[] utf8 = Encoding.UTF8.GetBytes($$"""{"text":"{{text}}"}""");
        long before = GC.GetAllocatedBytesForCurrentThread();
        var read = XJson.ToObject<Sample>(new ArraySegment<byte>(utf8));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(text, read?.text);
        // Room for the string of 16 MiB, one character buffer of the same size and a tenth on top;
        // a buffer grown by doubling would go past that.
        Assert.InRange(allocated, 0, 2.2 * sizeof(char) * utf8.Length);
    }

    // Eight 45 MB frames read one after another, each in a buffer of its own, grew a server by 600 MB: the collector took back the
    // buffers of the first ones only late.
    [Fact]
    public void TheNextLongValueInUtf8IsReadInTheSameBuffer()
    {
        string first = new('x', 8 * 1024 * 1024);
        // Shorter than the first, so it fits in the buffer left by that read, and leftovers of the
        // longer text would show in the comparison below.
        string next = first[1000..];
        XJson.ToObject<Sample>(new ArraySegment<byte>(Encoding.UTF8.GetBytes($$"""{"text":"{{first}}"}""")));
        byte[] utf8 = Encoding.UTF8.GetBytes($$"""{"text":"{{next}}"}""");
        long before = GC.GetAllocatedBytesForCurrentThread();
        var read = XJson.ToObject<Sample>(new ArraySegment<byte>(utf8));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(next, read?.text);
        // Only the string itself may be new here; a second buffer would double the figure.
        Assert.InRange(allocated, 0, 1.2 * sizeof(char) * utf8.Length);
    }

    public enum Form
    {
        Text,
        Utf8,
        Parsed,
    }

    private static T? Read<T>(string json, Form form) =>
        form == Form.Utf8 ? XJson.ToObject<T>(new ArraySegment<byte>(Encoding.UTF8.GetBytes(json))) : XJson.ToObject<T>(json);

    [Fact]
    public void AFilterAppliesAtEveryLevelOfItsOwnWriteOnly()
    {
        Assert.Equal("""{"at":{"y":0.0}}""", XJson.ToJson(new Sample(), new LimitPropsContractResolver(["at", "y"])));
        Assert.DoesNotContain("text", XJson.ToJson(new Sample(), new LimitPropsContractResolver(["text"], retain: false)));
        Assert.Contains("text", XJson.ToJson(new Sample()));
    }

    [Fact]
    public void TheLevelArrayKeepsOnlyTheZerosThatWouldReadBackWrong()
    {
        var levels = new LevelDataArray { da = [new LevelData { index = 0, rightOffset = 0 }], levelDefSize_RU = new(0, 7) };

        string json = XJson.ToJson(levels);

        Assert.Contains("\"levelDefSize_RU\":{\"x\":0.0,\"y\":7.0}", json);
        Assert.DoesNotContain("false", json);
        Assert.DoesNotContain("leftOffset", json);
        // Compares the level as written with the level read back and written again, which fails if
        // a zero was dropped where the constructor sets something else.
        Assert.Equal(XJson.ToJson(levels.da[0]), XJson.ToJson(XJson.ToObject<LevelDataArray>(json)?.da[0]));
    }

    [Theory]
    [InlineData("0123456789", "7391564280")]
    [InlineData("ab", "ab")]
    [InlineData("abc", "abc")]
    public void ScramblesAsOlderVersionsDo(string plain, string scrambled)
    {
        // The digits serve as positions: the first character out is number 7 of the input, the
        // second number 3. Texts of two or three characters come out unchanged here.
        Assert.Equal(scrambled, XJson.XEncrypt(plain));
        Assert.Equal(plain, XJson.XDecrypt(scrambled));
    }

    [Fact]
    public void ScrambledJsonKeepsEmojiThroughUtf8()
    {
        // The last two symbols of the name are surrogate pairs, and a half parted from its partner
        // by the scrambling would be lost in the UTF-8 round trip.
        string line = XJson.Scramble(XJson.ToJson(JsonData.Create(new GameInfoData { name = "跳😀𠮷" })));

        var wrapper = XJson.ToObject<JsonData>(XJson.Unscramble(Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(line))));

        Assert.StartsWith("}", line);
        Assert.Equal("GameInfoData", wrapper?.type);
        Assert.Equal("跳😀𠮷", XJson.ToObject<GameInfoData>(wrapper?.json ?? "")?.name);
    }

    /// <summary>A chain of <paramref name="depth"/> links above one whose number is <paramref name="bottom"/>.</summary>
    private static string Nested(int depth, string bottom) =>
        string.Concat(Enumerable.Repeat("""{"next":""", depth)) + $$"""{"n":{{bottom}}}""" + new string('}', depth);

    /// <summary>
    /// Builds the tree from the bottom up, so the depth is first met in the conversion under test
    /// and not in a parser.
    /// </summary>
    private static JObject Parsed(int depth, string bottom)
    {
        var link = JObject.Parse($$"""{"n":{{bottom}}}""");
        for (int i = 0; i < depth; i++)
            link = new JObject { ["next"] = link };
        return link;
    }

    /// <summary>
    /// Counts with a loop, since recursion would itself use stack for each link. A null chain gives
    /// 0 links and a null bottom.
    /// </summary>
    private static (int Links, Chain? Bottom) Walk(Chain? chain)
    {
        int links = 0;
        for (; chain?.next != null; chain = chain.next)
            links++;
        return (links, chain);
    }

    public class Chain
    {
        public Chain? next;
        public int n;
        public string? text;
    }

    public class SampleBase
    {
        public string? text = "中文\n";
        public List<int> list = [1];

        public int Inherited { get; set; } = 3;
    }

    public class Sample : SampleBase
    {
        public bool Own { get; set; }

        [JsonProperty("s")]
        public float speed = 1;

        public int zero;
        public Vector2 at;
        public Type? kind;
        public object? anything;
        public Action? callback = () => { };

        [JsonIgnore]
        public int runState;
    }
}
