using System.Buffers;
using System.Text;

namespace Vostrel.Server.Requests;

/// <summary>
/// A text written as UTF-8 into parts of a fixed size, which can be sent, and given back, one after the other: so a long answer is
/// held once, as its bytes, where its text and then its bytes and then its frame each held all of it, and what has gone of it is no
/// longer held. The bytes are those that <see cref="Encoding.UTF8"/> makes of the whole text; bytes may also be written as they are.
/// </summary>
internal sealed class Utf8Parts : TextWriter, IBufferWriter<byte>
{
    /// <summary>Large enough that a long answer takes few flushes, small enough to stay out of the heap for large objects.</summary>
    public const int PartSize = 64 * 1024;

    private readonly Queue<(byte[] Part, int Used)> full = new();
    private readonly Utf8Into text;
    private byte[]? current;
    private int used;
    private bool isEnded;

    public Utf8Parts() => text = new Utf8Into(this);

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>The bytes written, and not yet taken.</summary>
    public long Length { get; private set; }

    public override void Write(char value) => Write([value]);

    public override void Write(char[] buffer, int index, int count) => Write(buffer.AsSpan(index, count));

    public override void Write(string? value) => Write(value.AsSpan());

    public override void Write(ReadOnlySpan<char> chars)
    {
        ObjectDisposedException.ThrowIf(isEnded, this);
        text.Write(chars);
    }

    public Span<byte> GetSpan(int sizeHint = 0) => GetMemory(sizeHint).Span;

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        ObjectDisposedException.ThrowIf(isEnded, this);
        if (current == null || PartSize - used < int.Clamp(sizeHint, 1, PartSize))
        {
            if (current != null)
                full.Enqueue((current, used));
            current = ArrayPool<byte>.Shared.Rent(PartSize);
            used = 0;
        }

        return current.AsMemory(used, PartSize - used);
    }

    public void Advance(int count)
    {
        used += count;
        Length += count;
    }

    /// <summary>Ends the text: a lone half of a character pair at its end becomes what the whole text's encoding makes of it.</summary>
    public void End()
    {
        if (isEnded)
            return;

        text.End();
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
}
