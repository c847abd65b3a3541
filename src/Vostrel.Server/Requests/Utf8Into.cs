using System.Buffers;
using System.Text;

namespace Vostrel.Server.Requests;

/// <summary>
/// A text written as UTF-8 into a writer of bytes, however it is cut: the bytes are those that <see cref="Encoding.UTF8"/> makes of
/// the whole text, as a character pair split between two writes is encoded whole.
/// </summary>
internal sealed class Utf8Into(IBufferWriter<byte> bytes) : TextWriter
{
    /// <summary>The most bytes that one character, or what stands for a broken one, takes.</summary>
    private const int LongestCharacter = 4;

    /// <summary>
    /// How many characters of short writes are gathered before they are encoded together: one encoding for each character of an
    /// escaped text, as a control character's six, made an answer of them several times slower to write.
    /// </summary>
    private const int Gathered = 256;

    private readonly Encoder encoder = Encoding.UTF8.GetEncoder();
    private readonly char[] gathered = new char[Gathered];
    private int gatheredCount;

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>The bytes written since <see cref="TakeWritten"/> was last called, but for the few characters gathered meanwhile.</summary>
    public int Written { get; private set; }

    public override void Write(char value) => Write([value]);

    public override void Write(char[] buffer, int index, int count) => Write(buffer.AsSpan(index, count));

    public override void Write(string? value) => Write(value.AsSpan());

    public override void Write(ReadOnlySpan<char> chars)
    {
        if (chars.Length > Gathered - gatheredCount)
        {
            EncodeGathered();
            if (chars.Length >= Gathered)
            {
                Encode(chars, flush: false);
                return;
            }
        }

        chars.CopyTo(gathered.AsSpan(gatheredCount));
        gatheredCount += chars.Length;
    }

    /// <summary>Ends the text: a lone half of a character pair at its end becomes what the whole text's encoding makes of it.</summary>
    public void End()
    {
        EncodeGathered();
        Encode([], flush: true);
    }

    /// <summary>Writes what is gathered, and gives how many bytes have been written since it was last called.</summary>
    public int TakeWritten()
    {
        EncodeGathered();
        int written = Written;
        Written = 0;
        return written;
    }

    private void EncodeGathered()
    {
        if (gatheredCount == 0)
            return;
        Encode(gathered.AsSpan(0, gatheredCount), flush: false);
        gatheredCount = 0;
    }

    private void Encode(ReadOnlySpan<char> chars, bool flush)
    {
        bool completed;
        do
        {
            // The encoder refuses a span too short for the next character.
            var into = bytes.GetSpan(LongestCharacter);
            encoder.Convert(chars, into, flush, out int charsUsed, out int bytesUsed, out completed);
            bytes.Advance(bytesUsed);
            chars = chars[charsUsed..];
            Written += bytesUsed;
        }
        // Unflushed, a first half of a pair at the end stays in the encoder, and the text counts as taken.
        while (!chars.IsEmpty || (flush && !completed));
    }
}
