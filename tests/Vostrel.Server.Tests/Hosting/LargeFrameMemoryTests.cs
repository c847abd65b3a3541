using System.IO.Pipelines;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

/// <summary>What a large frame leaves behind once it is dealt with, and what taking it back costs the rest of the server.</summary>
public sealed class LargeFrameMemoryTests
{
    private const int Megabyte = ServerSettings.Megabyte;

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(150);

    [Fact]
    public async Task ALargeFrameIsReadIntoTheBufferOfTheLastOneButNeverIntoThatOfOneStillHeld()
    {
        var room = new FrameBudget(48L * Megabyte, TimeProvider.System);
        var first = await ReadAsync(room, 10 * Megabyte, fill: 1, "L_Ann", "127.0.0.1");
        byte[] firstBuffer = first.Payload.Array!;
        first.Dispose();

        using var next = await ReadAsync(room, 8 * Megabyte, fill: 2, "L_Ann", "127.0.0.1");
        using var meanwhile = await ReadAsync(room, 9 * Megabyte, fill: 3, "L_Bob", "10.9.9.9");

        Assert.Same(firstBuffer, next.Payload.Array);
        Assert.Equal(8 * Megabyte, next.Payload.Count);
        Assert.True(next.Payload.AsSpan().IndexOfAnyExcept((byte)2) < 0);
        Assert.NotSame(firstBuffer, meanwhile.Payload.Array);
    }

    /// <summary>
    /// A frame of hundreds of kilobytes, such as a stranger's first message to the rooms, was read into an array of its own each time,
    /// which a flood of them left for the collector by the hundred megabytes; the buffer now goes back once the frame is dealt with.
    /// </summary>
    [Fact]
    public async Task AFrameBelowTheLargeSizeIsReadIntoABufferThatGoesBackOnceItIsDealtWith()
    {
        var room = new FrameBudget(8L * Megabyte, TimeProvider.System);
        var first = await ReadAsync(room, 700 * 1024, fill: 1, "10.1.1.1", "10.1.1.1");
        byte[] firstBuffer = first.Payload.Array!;
        first.Dispose();

        using var next = await ReadAsync(room, 680 * 1024, fill: 2, "10.2.2.2", "10.2.2.2");

        Assert.Same(firstBuffer, next.Payload.Array);
        Assert.Equal(680 * 1024, next.Payload.Count);
        Assert.True(next.Payload.AsSpan().IndexOfAnyExcept((byte)2) < 0);
    }

    /// <summary>
    /// A buffer rounded up to a power of two held up to twice the bytes that the budget counted for its frame: one of 4 MB and a
    /// byte held 8 MB.
    /// </summary>
    [Theory]
    [InlineData(700 * 1024)]
    [InlineData(4 * Megabyte + 1)]
    [InlineData(8 * Megabyte - 1)]
    public async Task TheRoomThatAFrameBelowTheLargeSizeTakesIsWhatItsBufferHolds(int length)
    {
        var room = new FrameBudget(16L * Megabyte, TimeProvider.System);
        using var frame = await ReadAsync(room, length, fill: 1, "10.1.1.1", "10.1.1.1");
        int held = frame.Payload.Array!.Length;

        Assert.Equal(held, room.Capacity - room.Free);
        Assert.InRange(held, length, length + length / 8);
    }

    [Fact]
    public async Task WhatALargeFrameWasMadeIntoIsTakenBackBeforeItsRoomGoes()
    {
        var room = new FrameBudget(48L * Megabyte, TimeProvider.System);
        var frame = await ReadAsync(room, 8 * Megabyte, fill: 1, "L_Ann", "127.0.0.1", new FullCollections(TimeProvider.System));
        var made = MadeOf(frame);

        frame.Dispose();

        Assert.False(made.IsAlive);
    }

    [Theory]
    [InlineData(150, 12)] // A large heap, and twelve junk frames a second, as a free account can send them.
    [InlineData(300, 1)]
    [InlineData(20, 12)] // A small one.
    public void FramesThatFollowEachOtherFastPauseTheServerForAtMostATenthOfTheTime(int pauseMilliseconds, int framesPerSecond)
    {
        var time = new SteppedClock();
        var pause = TimeSpan.FromMilliseconds(pauseMilliseconds);
        int collected = 0;
        var collections = new FullCollections(time, () =>
        {
            collected++;
            time.Pass(pause);
        });

        var started = time.GetTimestamp();
        int frames = 20 * framesPerSecond;
        for (int frame = 0; frame < frames; frame++)
        {
            collections.TryCollect();
            time.Pass(TimeSpan.FromSeconds(1.0 / framesPerSecond));
        }

        // What may be saved, a tenth of the time, and the pause that the last of the allowance still pays for.
        var paused = pause * collected;
        var allowed = TimeSpan.FromSeconds(2) + time.GetElapsedTime(started) / 10 + pause;
        Assert.True(paused <= allowed, $"{collected} pauses took {paused.TotalMilliseconds} ms of {allowed.TotalMilliseconds}.");
        Assert.True(collected == frames || paused >= allowed * 0.9 - 2 * pause, $"Only {collected} pauses of {allowed.TotalMilliseconds} ms.");
    }

    [Fact]
    public void ACollectionFollowsEachOfAFewLargeFramesWhileThePausesAreShort()
    {
        var time = new SteppedClock();
        int collected = 0;
        var collections = new FullCollections(time, () =>
        {
            collected++;
            time.Pass(TimeSpan.FromMilliseconds(30));
        });

        for (int frame = 0; frame < 8; frame++)
        {
            Assert.True(collections.TryCollect());
            time.Pass(TimeSpan.FromMilliseconds(200));
        }
    }

    [Fact]
    public void AFrameAfterAQuietSpellIsCollectedAgainHoweverLongTheLastPause()
    {
        var time = new SteppedClock();
        var collections = new FullCollections(time, () => time.Pass(TimeSpan.FromSeconds(10)));

        Assert.True(collections.TryCollect());
        time.Pass(TimeSpan.FromSeconds(5));
        Assert.False(collections.TryCollect());
        time.Pass(TimeSpan.FromSeconds(80));
        Assert.True(collections.TryCollect());
    }

    /// <summary>Two connections whose large frames end at once would each stop the whole process, one pause after the other.</summary>
    [Fact]
    public async Task AFrameThatEndsWhileACollectionRunsStartsNoOther()
    {
        using var running = new ManualResetEventSlim();
        using var released = new ManualResetEventSlim();
        int collected = 0;
        var collections = new FullCollections(new SteppedClock(), () =>
        {
            Interlocked.Increment(ref collected);
            running.Set();
            released.Wait(TimeSpan.FromSeconds(2));
        });

        var first = Task.Run(collections.TryCollect);
        Assert.True(running.Wait(TimeSpan.FromSeconds(10)));
        bool second = collections.TryCollect();
        released.Set();

        Assert.True(await first);
        Assert.False(second);
        Assert.Equal(1, collected);
        // Once it has ended, the next frame is followed by one again.
        Assert.True(collections.TryCollect());
    }

    // Each owner from a network of its own, as one network's share of the room is smaller than both frames.
    private static async Task<FrameReading.HeldFrame> ReadAsync(
        FrameBudget room, int length, byte fill, string owner, string address, FullCollections? collections = null)
    {
        var input = new Pipe(new PipeOptions(pauseWriterThreshold: 0));
        await input.Writer.WriteAsync(Enumerable.Repeat(fill, length).ToArray());
        var reading = new FrameReading(new ServerSettings(), address, default, default, new PeerSocket(null), collections);
        return await reading.HeldAsync(input.Reader, length, room, owner, hasStanding: false, () => CancellationToken.None)
            ?? throw new InvalidOperationException("The frame did not arrive.");
    }

    // A copy of its bytes, large, so that only a full collection takes it back.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference MadeOf(FrameReading.HeldFrame frame) => new(frame.Payload.ToArray());
}
