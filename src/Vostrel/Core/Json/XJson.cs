using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Vostrel.Play;

namespace Vostrel.Core;

/// <summary>Turns records into the one-line JSON of files, preferences and messages, and back. Safe on any thread.</summary>
public static partial class XJson
{
    /// <summary>Every nested script call costs three levels, so the library's usual 64 would refuse real games.</summary>
    internal const int MaxDepth = 512;

    private static readonly RecordContractResolver Contracts = new();

    /// <param name="obj">The record to write.</param>
    /// <param name="ignore">Leaves out members that are 0 or false, as well as those that are null.</param>
    [return: NotNullIfNotNull(nameof(obj))]
    public static string? ToJson(object? obj, bool ignore = false)
    {
        if (obj == null)
            return null;

        using var text = new StringWriter(CultureInfo.InvariantCulture);
        WriteJson(obj, text, ignore);
        return text.ToString();
    }

    /// <summary>As <see cref="ToJson(object?, bool)"/>, onto <paramref name="text"/>, so that a long text need not be held whole.</summary>
    /// <inheritdoc cref="ToJson(object?, bool)"/>
    public static void WriteJson(object obj, TextWriter text, bool ignore = false)
    {
        var serializer = CreateSerializer(Contracts);
        using var writer = new JsonTextWriter(text) { CloseOutput = false };
        if (obj is LevelDataArray)
        {
            new SparseJsonWriter(writer, serializer).Write(obj);
            return;
        }

        serializer.DefaultValueHandling = ignore ? DefaultValueHandling.Ignore : DefaultValueHandling.Include;
        serializer.Serialize(writer, obj);
    }

    /// <summary>Writes only the members that <paramref name="filter"/> lets through, at every level of nesting.</summary>
    public static string ToJson(object obj, LimitPropsContractResolver filter) =>
        WriteText(writer => CreateSerializer(filter).Serialize(writer, obj));

    /// <exception cref="JsonException">The text is malformed, or a value does not fit its member.</exception>
    public static T? ToObject<T>(string json) => ToObject(typeof(T), json) is T value ? value : default;

    /// <inheritdoc cref="ToObject{T}"/>
    public static object? ToObject(Type type, string json) => Within(DepthOf(json.AsSpan()), () => Read(type, new StringReader(json)));

    /// <summary>As <see cref="ToObject{T}(string)"/>, from UTF-8, which a large message need not be copied into text for.</summary>
    /// <inheritdoc cref="ToObject{T}(string)"/>
    public static T? ToObject<T>(ArraySegment<byte> utf8) => Within(DepthOf(utf8.AsSpan()), () =>
        Read(typeof(T), new StreamReader(new MemoryStream(utf8.Array ?? [], utf8.Offset, utf8.Count, writable: false), Encoding.UTF8,
            detectEncodingFromByteOrderMarks: false), new WholeTextBuffer(utf8.Count))) is T value ? value : default;

    /// <param name="buffers">Where the reader takes its buffers from; by default it makes them.</param>
    private static object? Read(Type type, TextReader text, IArrayPool<char>? buffers = null)
    {
        using var reader = new JsonTextReader(text);
        if (buffers != null)
            reader.ArrayPool = buffers;
        var serializer = CreateSerializer(Contracts);
        serializer.CheckAdditionalContent = true;
        return serializer.Deserialize(reader, type);
    }

    /// <summary>Converts what an untyped member received, a JSON object or array. Anything else gives nothing.</summary>
    public static T? JsonObjectToData<T>(object? obj) => JsonObjectToData(obj, typeof(T)) is T value ? value : default;

    /// <inheritdoc cref="JsonObjectToData{T}"/>
    public static object? JsonObjectToData(object? obj, Type type) => obj is JContainer parsed and (JObject or JArray)
        ? Within(DepthOf(parsed), () => parsed.ToObject(type, CreateSerializer(Contracts)))
        : null;

    private static JsonSerializer CreateSerializer(IContractResolver contracts) => new()
    {
        ContractResolver = contracts,
        NullValueHandling = NullValueHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MaxDepth = MaxDepth,
    };

    /// <summary>
    /// Once the reader outgrows its buffer by far within one long value, such as a file in an upload, gives it room for the whole
    /// text at once. It would otherwise double its buffer again and again, which cost a server that read a 45 MB frame 256 MB of
    /// buffers, where this costs 90.
    /// </summary>
    /// <remarks>
    /// The longest such buffer is kept for the next long text. A fresh one for each text left the collector behind: a server that
    /// read eight 45 MB frames one after another, each costing 236 MB while it was read, grew by 600 MB.
    /// </remarks>
    /// <param name="length">At least the number of characters in the text, such as the number of its UTF-8 bytes.</param>
    private sealed class WholeTextBuffer(int length) : IArrayPool<char>
    {
        /// <summary>Buffers up to this are made as the reader asks, as for ordinary records, whose values are short.</summary>
        private const int Usual = 64 * 1024;

        /// <summary>Long enough to span an upload's pieces, short beside the time between uploads on a quiet server.</summary>
        private static readonly KeptArray<char> Kept = new(TimeSpan.FromMinutes(1));

        public char[] Rent(int minimumLength) =>
            minimumLength > Usual ? Kept.Take(int.Max(minimumLength, length + 1)) : new char[minimumLength];

        public void Return(char[]? array)
        {
            // The reader gives back its small buffers too, which are left to the collector.
            if (array is { Length: > Usual })
                Kept.GiveBack(array);
        }
    }

    private static string WriteText(Action<JsonWriter> write)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using var writer = new JsonTextWriter(text);
        write(writer);
        return text.ToString();
    }
}
