using System.Buffers;
using System.Security.Cryptography;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Requests;

/// <summary>
/// The bytes of an answer that carries long texts of the database, such as an account's cloud saves or players' recordings, made
/// without holding them whole: its record holds a stand-in in the place of each, and as it is written each goes into that place, read
/// a part at a time. So the bytes are those that writing the record whole makes, where each text was read whole, as characters of
/// twice its bytes, and held in the record while it was written, or was parsed into a record of its own first: an answer of 54 MB
/// of saves allocated 2.46 times that while it was made and sent, then 0.46 times, and now, made as it goes out, 0.02 times.
/// </summary>
/// <remarks>
/// <para>The record must hold the stand-ins in the order in which they were given.</para>
/// <para>
/// An answer of more than <see cref="MostHeld"/> is not held at all: it is written into its connection as it goes out, its texts
/// read again from the snapshot that they were first read from, which it keeps for a while (<see cref="AnswerWriter.LongestSnapshot"/>).
/// Held whole, its bytes were many times its texts where they escape to six bytes a character, as control characters do: one
/// account's 63 MB of them made an answer of 378 MB, and five connections that asked for it and never read made the process grow by
/// 846 to 1,170 MB, and now by 90 MB.
/// </para>
/// </remarks>
internal sealed class PlacedAnswer
{
    /// <summary>
    /// The most bytes of an answer that are held: a larger one is made as it is sent. An answer so made holds a connection to the
    /// database while it goes out, so the room of answers in flight, which it takes as one held would, bounds how many there are.
    /// </summary>
    public const int MostHeld = 8 * ServerSettings.Megabyte;

    /// <summary>
    /// Random, so that no other text of the record holds it by chance; of hexadecimal digits, which the writer never escapes.
    /// </summary>
    private readonly string standIn = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    private readonly List<Placed> placed = [];

    /// <summary>What the texts come to at the least, so that an answer known to be too large to be held is never held.</summary>
    private long textBytes;

    /// <summary>Gives the stand-in for a text of the record, which goes into its place escaped as the record's writer escapes it.</summary>
    /// <param name="read">Hands on the text a part at a time, as it is read, each part lasting until the next is asked for.</param>
    /// <param name="bytes">The text's UTF-8 bytes, which it comes to at the least once escaped.</param>
    public string Text(Func<IEnumerable<ReadOnlyMemory<char>>> read, long bytes)
    {
        textBytes += bytes;
        string mark = StandIn(placed.Count);
        placed.Add(new Placed(mark, read, IsText: true));
        return mark;
    }

    /// <summary>
    /// Gives the stand-in for a value of the record whose JSON the database holds, as the record's writer writes it: what the writer
    /// makes of the stand-in is replaced by that JSON as it stands.
    /// </summary>
    /// <param name="standInOf">Makes the stand-in value of the stand-in text given, which none of the record's other values holds.</param>
    /// <param name="read">Hands on the value's JSON a part at a time, as it is read, each part lasting until the next is asked for.</param>
    public T Json<T>(Func<string, T> standInOf, Func<IEnumerable<ReadOnlyMemory<char>>> read)
        where T : class
    {
        var value = standInOf(StandIn(placed.Count));
        placed.Add(new Placed(XJson.ToJson(value, ignore: false), read, IsText: false));
        return value;
    }

    /// <summary>
    /// Hands on what a text holds between the beginning and the end given, as <paramref name="read"/> hands it on, where a stored
    /// record holds the one value that an answer needs among others that it does not.
    /// </summary>
    /// <exception cref="InvalidDataException">The text does not begin or end so.</exception>
    public static Func<IEnumerable<ReadOnlyMemory<char>>> Between(
        string beginning, string end, Func<IEnumerable<ReadOnlyMemory<char>>> read) => () => Inside(beginning, end, read());

    /// <summary>
    /// Writes the record, each text in its place, as the answer's bytes: held, where they come to <see cref="MostHeld"/> or less, or
    /// else made again as they go out, from the snapshot that the texts are read from, which the answer then keeps.
    /// </summary>
    /// <param name="snapshot">What the texts are read from, ended here where the bytes are held, or by the answer once it has gone.</param>
    public AnswerWriter.Reply Make(JsonTI record, Database.Snapshot snapshot)
    {
        string written = XJson.ToJson(record, ignore: false);
        using var first = new HeldWhileSmall(holds: textBytes <= MostHeld);
        try
        {
            foreach (int _ in Write(first, written))
            {
            }

            if (first.TakeHeld() is { } held)
            {
                snapshot.Dispose();
                return AnswerWriter.Reply.Of(held);
            }

            snapshot.MapNothing();
            return AnswerWriter.Reply.Of(new Streamed(this, written, first.Length, snapshot));
        }
        catch
        {
            snapshot.Dispose();
            throw;
        }
    }

    private static IEnumerable<ReadOnlyMemory<char>> Inside(string beginning, string end, IEnumerable<ReadOnlyMemory<char>> parts)
    {
        int begun = 0;
        char[] last = new char[end.Length];
        int held = 0;
        foreach (var given in parts)
        {
            var part = given;
            if (begun < beginning.Length)
            {
                int count = int.Min(beginning.Length - begun, part.Length);
                if (!part.Span[..count].SequenceEqual(beginning.AsSpan(begun, count)))
                    throw Unexpected();
                begun += count;
                part = part[count..];
            }

            // The last characters wait until it is known whether they are the end.
            int handed = held + part.Length - end.Length;
            if (handed <= 0)
            {
                part.Span.CopyTo(last.AsSpan(held));
                held += part.Length;
                continue;
            }

            // Each is taken before the next is asked for, so the characters held may be moved once they have been.
            int ofHeld = int.Min(held, handed);
            yield return last.AsMemory(0, ofHeld);
            yield return part[..(handed - ofHeld)];
            last.AsSpan(ofHeld, held - ofHeld).CopyTo(last);
            held -= ofHeld;
            part.Span[(handed - ofHeld)..].CopyTo(last.AsSpan(held));
            held = end.Length;
        }

        if (begun < beginning.Length || held < end.Length || !last.AsSpan().SequenceEqual(end))
            throw Unexpected();

        static InvalidDataException Unexpected() => new("A stored record is not of the shape that its values were written in.");
    }

    /// <summary>
    /// Writes the answer's bytes, the written record's and each text's in its place, and gives how many it has written since it last
    /// gave, once they come to a part's worth and at the end: where they may be sent.
    /// </summary>
    private IEnumerable<int> Write(IBufferWriter<byte> bytes, string written)
    {
        var text = new Utf8Into(bytes);
        int from = 0;
        foreach (var (mark, read, isText) in placed)
        {
            int at = written.IndexOf(mark, from, StringComparison.Ordinal);
            if (at < 0)
                throw new InvalidOperationException("A stored text was placed in its answer out of order, or not at all.");

            text.Write(written.AsSpan(from, at - from));
            foreach (var part in read())
            {
                if (isText)
                    JsonStrings.WriteEscaped(text, part.Span);
                else
                    text.Write(part.Span);
                if (text.Written >= Utf8Parts.PartSize)
                    yield return text.TakeWritten();
            }

            from = at + mark.Length;
        }

        text.Write(written.AsSpan(from));
        text.End();
        yield return text.TakeWritten();
    }

    private string StandIn(int index) => $"{standIn}{index:x8}";

    /// <param name="Mark">What the written record holds in the text's place.</param>
    /// <param name="IsText">The text is a string's, to be escaped; or else JSON, which goes in as it stands.</param>
    private sealed record Placed(string Mark, Func<IEnumerable<ReadOnlyMemory<char>>> Read, bool IsText);

    /// <summary>An answer's bytes that are made as they go out, from the snapshot that it keeps until it is disposed.</summary>
    /// <param name="written">The record, written with the stand-ins.</param>
    public sealed class Streamed(PlacedAnswer answer, string written, long length, Database.Snapshot snapshot) : IDisposable
    {
        /// <summary>What the bytes came to as they were first made.</summary>
        public long Length => length;

        /// <summary>Writes the bytes, and gives how many it has written since it last gave, where they may be sent.</summary>
        public IEnumerable<int> Write(IBufferWriter<byte> bytes) => answer.Write(bytes, written);

        public void Dispose() => snapshot.Dispose();
    }

    /// <summary>Holds the bytes written while they come to <see cref="MostHeld"/> or less, and past that only counts them.</summary>
    /// <param name="holds">Whether to hold the bytes at first, or only count them.</param>
    private sealed class HeldWhileSmall(bool holds) : IBufferWriter<byte>, IDisposable
    {
        private Utf8Parts? held = holds ? new() : null;
        private byte[]? counted;

        public long Length { get; private set; }

        public Span<byte> GetSpan(int sizeHint = 0) => GetMemory(sizeHint).Span;

        public Memory<byte> GetMemory(int sizeHint = 0) =>
            held?.GetMemory(sizeHint) ?? (counted ??= ArrayPool<byte>.Shared.Rent(Utf8Parts.PartSize));

        public void Advance(int count)
        {
            Length += count;
            if (held == null)
                return;
            held.Advance(count);
            if (Length <= MostHeld)
                return;
            held.Dispose();
            held = null;
        }

        /// <summary>Gives the bytes, ended, where they are held; what is given is no longer this one's.</summary>
        public Utf8Parts? TakeHeld()
        {
            var bytes = held;
            held = null;
            bytes?.End();
            return bytes;
        }

        public void Dispose()
        {
            held?.Dispose();
            if (counted != null)
                ArrayPool<byte>.Shared.Return(counted);
            counted = null;
        }
    }
}
