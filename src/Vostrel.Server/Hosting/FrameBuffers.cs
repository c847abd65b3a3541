using System.Numerics;

namespace Vostrel.Server.Hosting;

/// <summary>
/// The buffers that frames are read into, each kept once its frame has been dealt with for the next frame of about its size. A
/// buffer is at most an eighth larger than its frame, so that the room that a budget counts for a frame is what the frame holds;
/// and together they keep no more than the bytes given, so that a burst of frames leaves no more than that behind.
/// </summary>
/// <param name="keptBytes">What the buffers that wait for their next frame may hold together.</param>
internal sealed class FrameBuffers(long keptBytes)
{
    /// <summary>A buffer's length is a multiple of an eighth of the power of two at or below the frame's.</summary>
    private const int StepsPerDoubling = 8;

    private readonly Lock gate = new();
    private readonly Dictionary<int, Stack<byte[]>> kept = [];
    private long keptInAll;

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
            if (kept.TryGetValue(size, out var ofSize) && ofSize.TryPop(out var buffer))
            {
                keptInAll -= size;
                return buffer;
            }
        }

        return GC.AllocateUninitializedArray<byte>(size);
    }

    /// <summary>Keeps the buffer for the next frame of its size, unless the kept ones already hold all that they may.</summary>
    public void GiveBack(byte[] buffer)
    {
        lock (gate)
        {
            if (keptInAll + buffer.Length > keptBytes)
                return;

            if (!kept.TryGetValue(buffer.Length, out var ofSize))
                kept[buffer.Length] = ofSize = new Stack<byte[]>();
            ofSize.Push(buffer);
            keptInAll += buffer.Length;
        }
    }
}
