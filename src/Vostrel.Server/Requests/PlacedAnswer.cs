using System.Security.Cryptography;
using Vostrel.Core;
using Vostrel.Online;

namespace Vostrel.Server.Requests;

/// <summary>
/// The bytes of an answer that carries long texts of the database, such as an account's cloud saves or players' recordings, made
/// without holding them whole: its record holds a stand-in in the place of each, and as it is written each goes into that place, read
/// a part at a time. So the bytes are those that writing the record whole makes, where each text was read whole, as characters of
/// twice its bytes, and held in the record while it was written, or was parsed into a record of its own first: an answer of 54 MB
/// of saves allocated 2.46 times that while it was made and sent, and now 0.46 times.
/// </summary>
/// <remarks>The record must hold the stand-ins in the order in which they were given.</remarks>
internal sealed class PlacedAnswer
{
    /// <summary>
    /// Random, so that no other text of the record holds it by chance; of hexadecimal digits, which the writer never escapes.
    /// </summary>
    private readonly string standIn = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    private readonly List<Placed> placed = [];

    /// <summary>Gives the stand-in for a text of the record, which goes into its place escaped as the record's writer escapes it.</summary>
    /// <param name="read">Hands on the text a part at a time, as it is read.</param>
    public string Text(Action<Action<ReadOnlySpan<char>>> read)
    {
        string mark = StandIn(placed.Count);
        placed.Add(new Placed(mark, read, IsText: true));
        return mark;
    }

    /// <summary>
    /// Gives the stand-in for a value of the record whose JSON the database holds, as the record's writer writes it: what the writer
    /// makes of the stand-in is replaced by that JSON as it stands.
    /// </summary>
    /// <param name="standInOf">Makes the stand-in value of the stand-in text given, which none of the record's other values holds.</param>
    /// <param name="read">Hands on the value's JSON a part at a time, as it is read.</param>
    public T Json<T>(Func<string, T> standInOf, Action<Action<ReadOnlySpan<char>>> read)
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
    public static Action<Action<ReadOnlySpan<char>>> Between(string beginning, string end, Action<Action<ReadOnlySpan<char>>> read) => take =>
    {
        int begun = 0;
        char[] last = new char[end.Length];
        int held = 0;
        read(part =>
        {
            if (begun < beginning.Length)
            {
                int count = int.Min(beginning.Length - begun, part.Length);
                if (!part[..count].SequenceEqual(beginning.AsSpan(begun, count)))
                    throw Unexpected();
                begun += count;
                part = part[count..];
            }

            // The last characters wait until it is known whether they are the end.
            int handed = held + part.Length - end.Length;
            if (handed <= 0)
            {
                part.CopyTo(last.AsSpan(held));
                held += part.Length;
                return;
            }

            int ofHeld = int.Min(held, handed);
            take(last.AsSpan(0, ofHeld));
            take(part[..(handed - ofHeld)]);
            last.AsSpan(ofHeld, held - ofHeld).CopyTo(last);
            held -= ofHeld;
            part[(handed - ofHeld)..].CopyTo(last.AsSpan(held));
            held = end.Length;
        });
        if (begun < beginning.Length || held < end.Length || !last.AsSpan().SequenceEqual(end))
            throw Unexpected();

        InvalidDataException Unexpected() => new("A stored record is not of the shape that its values were written in.");
    };

    /// <summary>Writes the record, each text in its place, as the answer's bytes.</summary>
    public Utf8Parts Make(JsonTI record)
    {
        string written = XJson.ToJson(record, ignore: false);
        var bytes = new Utf8Parts();
        try
        {
            int from = 0;
            foreach (var (mark, read, isText) in placed)
            {
                int at = written.IndexOf(mark, from, StringComparison.Ordinal);
                if (at < 0)
                    throw new InvalidOperationException("A stored text was placed in its answer out of order, or not at all.");

                bytes.Write(written.AsSpan(from, at - from));
                if (isText)
                    read(part => JsonStrings.WriteEscaped(bytes, part));
                else
                    read(bytes.Write);
                from = at + mark.Length;
            }

            bytes.Write(written.AsSpan(from));
            bytes.End();
            return bytes;
        }
        catch
        {
            bytes.Dispose();
            throw;
        }
    }

    private string StandIn(int index) => $"{standIn}{index:x8}";

    /// <param name="Mark">What the written record holds in the text's place.</param>
    /// <param name="IsText">The text is a string's, to be escaped; or else JSON, which goes in as it stands.</param>
    private sealed record Placed(string Mark, Action<Action<ReadOnlySpan<char>>> Read, bool IsText);
}
