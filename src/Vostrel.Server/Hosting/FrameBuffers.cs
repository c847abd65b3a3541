using System.Numerics;

namespace Vostrel.Server.Hosting;

/// <summary>
/// The buffers that frames are read into, each kept once its frame has been dealt with for the next frame of about its size. A
/// buffer is at most an eighth larger than its frame, so that the room that a budget counts for a frame is what the frame holds;
/// and together they keep no more than the bytes given, so that a burst of frames leaves no more than that behind. A buffer that
/// comes back when they hold that much takes the place of those of the sizes used longest ago, so that frames of a size that comes
/// now find buffers again after a burst of others.
/// </summary>
/// <param name="keptBytes">What the buffers that wait for their next frame may hold together.</param>
internal sealed class FrameBuffers(long keptBytes)
{
    /// <summary>A buffer's length is a multiple of an eighth of the power of two at or below the frame's.</summary>
    private const int StepsPerDoubling = 8;

    private readonly Lock gate = new();
    private readonly Dictionary<int, OfSize> kept = [];
    private long keptInAll;

    /// <summary>Counts the takings and givings back, which tell the sizes used longest ago.</summary>
    private long uses;

    /// <summary>The length of the buffer that a frame of the length given is read into.</summary>
    public static int LengthFor(int length)
    {
        if (length <= StepsPerDoubling)
            return length;

        int step = (1 << BitOperations.Log2((uint)length)) / StepsPerDoubling;
        return (length + step - 1) / step * step;
    }

    /// <summary>A buffer of <see cref="LengthFor"/> the length given, whose bytes may be those of an earlier frame.</summary>
    public byte[] Take(int length)
    {
        int size = LengthFor(length);
        lock (gate)
        {
            if (kept.TryGetValue(size, out var ofSize))
            {
                ofSize.LastUsed = ++uses;
                if (ofSize.Buffers.TryPop(out var buffer))
                {
                    keptInAll -= size;
                    return buffer;
                }
            }
        }

        return GC.AllocateUninitializedArray<byte>(size);
    }

    /// <summary>
    /// Keeps the buffer for the next frame of its size. When the kept ones already hold all that they may, those of the sizes used
    /// longest ago make room for it; if only buffers of its own size are left, it is dropped.
    /// </summary>
    public void GiveBack(byte[] buffer)
    {
        lock (gate)
        {
            if (buffer.Length > keptBytes)
                return;

            if (!kept.TryGetValue(buffer.Length, out var ofSize))
                kept[buffer.Length] = ofSize = new OfSize();
            ofSize.LastUsed = ++uses;
            while (keptInAll + buffer.Length > keptBytes && LongestUnusedBesides(buffer.Length) is { } other)
                keptInAll -= kept[other].Buffers.Pop().Length;
            if (keptInAll + buffer.Length > keptBytes)
                return;

            ofSize.Buffers.Push(buffer);
            keptInAll += buffer.Length;
        }
    }

    /// <summary>Of the sizes other than the one given that have buffers kept, the one used longest ago; null when there is none.</summary>
    private int? LongestUnusedBesides(int size)
    {
        int? longest = null;
        foreach (var (otherSize, other) in kept)
        {
            if (otherSize != size && other.Buffers.Count > 0 && (longest == null || other.LastUsed < kept[longest.Value].LastUsed))
                longest = otherSize;
        }

        return longest;
    }

    private sealed class OfSize
    {
        public Stack<byte[]> Buffers { get; } = new();

        public long LastUsed { get; set; }
    }
}
