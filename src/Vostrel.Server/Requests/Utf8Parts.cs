using System.Buffers;
using System.Text;

namespace Vostrel.Server.Requests;

/// <summary>
/// A text written as UTF-8 into parts of a fixed size, which can be sent, and given back, one after the other: so a long answer is
/// held once, as its bytes, where its text and then its bytes and then its frame each held all of it, and what has gone of it is no
/// longer held. The bytes are those that <see cref="Encoding.UTF8"/> makes of the whole text.
/// </summary>
internal sealed class Utf8Parts : TextWriter
{
    /// <summary>Large enough that a long answer takes few flushes, small enough to stay out of the heap for large objects.</summary>
    public const int PartSize = 64 * 1024;

    /// <summary>The most bytes that one character, or what stands for a broken one, takes.</summary>
    private const int LongestCharacter = 4;

    private readonly Encoder encoder = Encoding.UTF8.GetEncoder();
    private readonly Queue<(byte[] Part, int Used)> full = new();
    private byte[]? current;
    private int used;
    private bool isEnded;

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>The bytes written, and not yet taken.</summary>
    public long Length { get; private set; }

    public override void Write(char value) => Write([value]);

    public override void Write(char[] buffer, int index, int count) => Write(buffer.AsSpan(index, count));

    public override void Write(string? value) => Write(value.AsSpan());

    public override void Write(ReadOnlySpan<char> chars) => Encode(chars, flush: false);

    /// <summary>Ends the text: a lone half of a character pair at its end becomes what the whole text's encoding makes of it.</summary>
    public void End()
    {
        if (isEnded)
            return;

        Encode([], flush: true);
        isEnded = true;
        if (used > 0)
            full.Enqueue((current!, used));
        else if (current != null)
            ArrayPool<byte>.Shared.Return(current);
        current = null;
    }

    /// <summary>Gives the parts in order, each given back once the next is asked for, or when this is disposed.</summary>
    public IEnumerable<ReadOnlyMemory<byte>> TakeParts()
    {
        End();
        while (full.TryDequeue(out var next))
        {
            try
            {
                yield return next.Part.AsMemory(0, next.Used);
            }
            finally
            {
                Length -= next.Used;
                ArrayPool<byte>.Shared.Return(next.Part);
            }
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            if (current != null)
                ArrayPool<byte>.Shared.Return(current);
            current = null;
            while (full.TryDequeue(out var next))
                ArrayPool<byte>.Shared.Return(next.Part);
        }

        base.Dispose(disposing);
    }

    private void Encode(ReadOnlySpan<char> chars, bool flush)
    {
        ObjectDisposedException.ThrowIf(isEnded, this);
        bool completed;
        do
        {
            // The encoder refuses a span too short for the next character.
            if (current == null || PartSize - used < LongestCharacter)
            {
                if (current != null)
                    full.Enqueue((current, used));
                current = ArrayPool<byte>.Shared.Rent(PartSize);
                used = 0;
            }

            encoder.Convert(chars, current.AsSpan(used, PartSize - used), flush, out int charsUsed, out int bytesUsed, out completed);
            chars = chars[charsUsed..];
            used += bytesUsed;
            Length += bytesUsed;
        }
        // Unflushed, a first half of a pair at the end stays in the encoder, and the text counts as taken.
        while (!chars.IsEmpty || (flush && !completed));
    }
}
