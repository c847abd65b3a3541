using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Vostrel.Online;

/// <summary>The frame of every TCP stream: "[L]", the payload's length as 32 little-endian bits, and the UTF-8 payload.</summary>
public static class WireFrame
{
    public const int HeaderSize = MarkerSize + sizeof(int);

    private const int MarkerSize = 3;

    private static ReadOnlySpan<byte> Marker => "[L]"u8;

    public static byte[] Of(string payload) => Of(Encoding.UTF8.GetBytes(payload));

    public static byte[] Of(ReadOnlySpan<byte> payload)
    {
        var frame = new byte[HeaderSize + payload.Length];
        WriteHeader(frame, payload.Length);
        payload.CopyTo(frame.AsSpan(HeaderSize));
        return frame;
    }

    /// <summary>Writes the header of a payload of this length, for a frame whose payload follows in parts.</summary>
    public static void WriteHeader(Span<byte> destination, int payloadLength)
    {
        Marker.CopyTo(destination);
        BinaryPrimitives.WriteInt32LittleEndian(destination[MarkerSize..], payloadLength);
    }

    /// <summary>Whether the bytes begin with a whole header. The length is what the sender claims, and may be negative.</summary>
    public static bool TryReadHeader(ReadOnlySpan<byte> bytes, out int length)
    {
        bool isHeader = bytes.Length >= HeaderSize && bytes.StartsWith(Marker);
        length = isHeader ? BinaryPrimitives.ReadInt32LittleEndian(bytes[MarkerSize..]) : 0;
        return isHeader;
    }

    /// <summary>A server's strict reading: takes the first frame off the buffer, or gives null while it is incomplete.</summary>
    /// <exception cref="InvalidDataException">The bytes are no frame, or announce more than the limit.</exception>
    public static string? Take(ref ReadOnlySequence<byte> buffer, int maxPayload)
    {
        if (buffer.Length < HeaderSize)
            return null;

        Span<byte> header = stackalloc byte[HeaderSize];
        buffer.Slice(0, HeaderSize).CopyTo(header);
        if (!TryReadHeader(header, out int length) || length < 0)
            throw new InvalidDataException("The stream does not hold a frame.");
        RequireWithin(length, maxPayload);
        if (buffer.Length - HeaderSize < length)
            return null;

        var payload = buffer.Slice(HeaderSize, length);
        buffer = buffer.Slice(payload.End);
        return Encoding.UTF8.GetString(payload);
    }

    internal static void RequireWithin(int length, int maxPayload)
    {
        if (length > maxPayload)
            throw new InvalidDataException($"A frame announces {length} bytes; the limit is {maxPayload}.");
    }
}
