using System.Numerics;
using System.Runtime.ExceptionServices;
using System.Threading;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vostrel.Core;

// The library reads a nested record by recursion, and an error found deep inside leaves through a handler at every level on the way
// out, each of which costs the stack many times what the way in did: a few hundred levels of a script call that holds another
// overflow even the main thread's 8 MB, and a stack overflow ends the process without a chance to report. So text is measured
// first, refused when it nests deeper than the limit, and read on a thread with room for the way out when it nests deeply at all.
public static partial class XJson
{
    /// <summary>Text no deeper than this is read where it is asked for: an error at the bottom costs well under any thread's stack.</summary>
    private const int ShallowDepth = 32;

    /// <summary>Enough for an error at <see cref="MaxDepth"/> to reach the top, with several times that to spare.</summary>
    private const int RoomyStackBytes = 64 << 20;

    [ThreadStatic]
    private static bool isOnRoomyStack;

    private static object? Within(int depth, Func<object?> read)
    {
        if (depth > MaxDepth)
            throw new JsonReaderException($"The text nests deeper than {MaxDepth} levels.");
        return depth <= ShallowDepth || isOnRoomyStack ? read() : OnRoomyStack(read);
    }

    private static object? OnRoomyStack(Func<object?> read)
    {
        object? result = null;
        ExceptionDispatchInfo? failure = null;
        void Read()
        {
            isOnRoomyStack = true;
            try
            {
                result = read();
            }
            catch (Exception error)
            {
                failure = ExceptionDispatchInfo.Capture(error);
            }
        }

        var thread = new Thread(Read, RoomyStackBytes) { Name = "Deep JSON" };
        thread.Start();
        thread.Join();
        failure?.Throw();
        return result;
    }

    /// <summary>
    /// How deep the brackets of JSON text nest, outside strings and comments, up to the first level past <see cref="MaxDepth"/>.
    /// Text that the library takes stays exact up to where the library would stop, which is all that it ever reads. The text is
    /// in characters or in UTF-8, whose bytes of other characters never equal those of the brackets and quotes looked for.
    /// </summary>
    private static int DepthOf<TUnit>(ReadOnlySpan<TUnit> json) where TUnit : unmanaged, IBinaryInteger<TUnit>
    {
        int depth = 0;
        int deepest = 0;
        for (int at = 0; at < json.Length && deepest <= MaxDepth; at++)
        {
            switch (CharAt(json, at))
            {
                case '{' or '[':
                    deepest = int.Max(deepest, ++depth);
                    break;
                case '}' or ']':
                    depth--;
                    break;
                case '"' or '\'':
                    at = EndOfString(json, at);
                    break;
                case '/' when at + 1 < json.Length && CharAt(json, at + 1) == '*':
                    at = IndexOf(json, at + 2, "*/") is >= 0 and var end ? end + 1 : json.Length;
                    break;
                case '/' when at + 1 < json.Length && CharAt(json, at + 1) == '/':
                    at = IndexOf(json, at + 2, "\n") is >= 0 and var line ? line : json.Length;
                    break;
            }
        }

        return deepest;
    }

    /// <summary>The index of the quote that closes the string opened at <paramref name="start"/>, or the end of the text.</summary>
    private static int EndOfString<TUnit>(ReadOnlySpan<TUnit> json, int start) where TUnit : unmanaged, IBinaryInteger<TUnit>
    {
        char quote = CharAt(json, start);
        for (int at = start + 1; at < json.Length; at++)
        {
            if (CharAt(json, at) == '\\')
                at++;
            else if (CharAt(json, at) == quote)
                return at;
        }

        return json.Length;
    }

    private static char CharAt<TUnit>(ReadOnlySpan<TUnit> json, int at) where TUnit : unmanaged, IBinaryInteger<TUnit> =>
        (char)ushort.CreateTruncating(json[at]);

    /// <summary>Where the ASCII <paramref name="sought"/> comes first from <paramref name="from"/> on, or -1.</summary>
    private static int IndexOf<TUnit>(ReadOnlySpan<TUnit> json, int from, string sought) where TUnit : unmanaged, IBinaryInteger<TUnit>
    {
        Span<TUnit> units = stackalloc TUnit[sought.Length];
        for (int index = 0; index < sought.Length; index++)
            units[index] = TUnit.CreateTruncating(sought[index]);
        return json[from..].IndexOf(units) is >= 0 and var found ? from + found : -1;
    }

    /// <summary>How deep a parsed object or array nests; the same measure as <see cref="DepthOf{TUnit}"/>.</summary>
    private static int DepthOf(JContainer parsed)
    {
        using var reader = new JTokenReader(parsed) { MaxDepth = null };
        int deepest = 0;
        while (reader.Read() && deepest <= MaxDepth)
        {
            if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray)
                deepest = int.Max(deepest, reader.Depth + 1);
        }

        return deepest;
    }
}
