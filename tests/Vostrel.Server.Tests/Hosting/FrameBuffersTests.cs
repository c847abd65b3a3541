using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class FrameBuffersTests
{
    private const int Megabyte = ServerSettings.Megabyte;

    /// <summary>A burst of forty frames of 5 MB left all their buffers behind, 320 MB, long after it was over.</summary>
    [Fact]
    public void ABurstLeavesBehindNoMoreThanTheBuffersMayKeep()
    {
        var buffers = new FrameBuffers(keptBytes: 16 * Megabyte);
        var burst = Enumerable.Range(0, 40).Select(_ => buffers.Take(5 * Megabyte)).ToList();
        foreach (var buffer in burst)
            buffers.GiveBack(buffer);

        var next = Enumerable.Range(0, 40).Select(_ => buffers.Take(5 * Megabyte)).ToList();
        long kept = next.Where(buffer => burst.Any(earlier => ReferenceEquals(earlier, buffer))).Sum(buffer => (long)buffer.Length);

        Assert.InRange(kept, 1, 16 * Megabyte);
    }

    [Fact]
    public void ABufferIsKeptForTheNextFrameOfItsSizeOnly()
    {
        var buffers = new FrameBuffers(keptBytes: 16 * Megabyte);
        byte[] first = buffers.Take(700 * 1024);
        buffers.GiveBack(first);

        Assert.NotSame(first, buffers.Take(900 * 1024));
        Assert.Same(first, buffers.Take(700 * 1024 + 1000));
    }

    /// <summary>
    /// Once a burst of frames of one size had filled what may be kept, a buffer of any other size was dropped as it came back, for as
    /// long as the process ran: a flood of strangers' first messages of 700 KB then took a new array for each. Buffers of other sizes
    /// now make room for it, no more than it needs.
    /// </summary>
    [Fact]
    public void BuffersOfSizesThatNoLongerComeGiveWayToTheOneJustGivenBack()
    {
        var buffers = new FrameBuffers(keptBytes: 16 * Megabyte);
        var burst = Enumerable.Range(0, 4).Select(_ => buffers.Take(4 * Megabyte)).ToList();
        foreach (var buffer in burst)
            buffers.GiveBack(buffer);

        byte[] first = buffers.Take(700 * 1024);
        buffers.GiveBack(first);

        Assert.Same(first, buffers.Take(700 * 1024));
        var next = Enumerable.Range(0, 4).Select(_ => buffers.Take(4 * Megabyte)).ToList();
        Assert.Equal(3, next.Count(buffer => burst.Contains(buffer)));
    }
}
