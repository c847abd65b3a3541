using System.Buffers;
using System.IO.Pipelines;
using Microsoft.Extensions.Logging.Abstractions;
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Tests;

/// <summary>Large answers and the room of answers in flight, written to a pipe that the test reads as the other side would.</summary>
public sealed class AnswerRoomTests : IDisposable
{
    private const int Kilobyte = 1024;
    private const long Room = 1024 * Kilobyte;

    private readonly TemporaryFolder folder = new();
    private readonly Database database;
    private readonly FrameBudget room = new(Room, TimeProvider.System);
    private readonly Pipe pipe = new(new PipeOptions(pauseWriterThreshold: 64 * Kilobyte, resumeWriterThreshold: 32 * Kilobyte));

    public AnswerRoomTests() => database = Database.Open(new ServerSettings { DataFolder = folder.Path }, NullLogger.Instance);

    public void Dispose()
    {
        database.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Another account holds all of the room. An answer whose request only reads waits holding nothing and goes out as it is made
    /// once there is room, in its account's turn, so what went is the second making, which may have grown or shrunk meanwhile; any
    /// other keeps its bytes and sends those.
    /// </summary>
    [Theory]
    [InlineData(true, 100, "second")]
    [InlineData(true, 300, "second")]
    [InlineData(true, 10, "second")]
    [InlineData(false, 100, "first")]
    public async Task AnAnswerWhoseRequestMayRunAgainWaitsForRoomWithoutItsBytes(bool mayRunAgain, int secondKilobytes, string sent)
    {
        var holder = Assert.IsType<FrameBudget.Lease>(room.TryTake(Room, "mallory", Network.Of("10.9.0.1")));
        int makings = 0;
        var turns = new MakingTurns();
        var turn = mayRunAgain ? await turns.TakeAsync("ann", Network.Of("10.1.0.1"), CancellationToken.None) : null;
        var rerun = mayRunAgain
            ? new AnswerWriter.Rerun(
                gone => turns.TakeAsync("ann", Network.Of("10.1.0.1"), gone),
                _ =>
                {
                    makings++;
                    return Task.FromResult(Answer("second", secondKilobytes * Kilobyte));
                })
            : null;

        using var reply = Answer("first", 100 * Kilobyte);
        var writing = Writer("ann", "10.1.0.1").WriteAsync(reply, rerun, turn, CancellationToken.None);
        await Task.Delay(300);
        Assert.False(writing.IsCompleted);
        Assert.Equal(0, makings);

        // The account's other answers are made while it waits, and it is made again only once their turn is over.
        var others = mayRunAgain ? await turns.TakeAsync("ann", Network.Of("10.1.0.1"), CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(5)) : null;
        holder.Dispose();
        await Task.Delay(300);
        Assert.Equal(0, makings);
        others?.Dispose();
        var reading = ReadFrameAsync();
        Assert.True(await writing.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(sent, XJson.ToObject<JsonTI>(await reading)?.content);
        Assert.Equal(mayRunAgain ? 1 : 0, makings);
        Assert.Equal(Room, room.Free);
    }

    /// <summary>
    /// A reader that has taken most of its answer, and takes no more for a while, holds the room of what it has still to take: so
    /// another's answer is not kept waiting for as long as the slow one lasts.
    /// </summary>
    [Fact]
    public async Task AnAnswerGivesBackItsRoomAsItGoesOut()
    {
        using var reply = Answer("slow", 600 * Kilobyte);
        long frame = WireFrame.HeaderSize + reply.Bytes!.Length;
        var writing = Writer("ann", "10.1.0.1").WriteAsync(reply, rerun: null, turn: null, CancellationToken.None);
        Assert.True(room.Free <= Room - 600 * Kilobyte, "The answer took no room.");

        await ReadAsync(450 * Kilobyte);
        FrameBudget.Lease? others = null;
        for (int tries = 0; others == null && tries < 50; tries++)
        {
            await Task.Delay(100);
            others = room.TryTake(400 * Kilobyte, "bob", Network.Of("10.2.0.1"));
        }

        Assert.False(writing.IsCompleted);
        Assert.NotNull(others);
        others.Dispose();

        await ReadAsync(frame - 450 * Kilobyte);
        Assert.True(await writing);
        Assert.Equal(Room, room.Free);
    }

    private AnswerWriter Writer(string account, string address) => new(
        pipe.Writer, new PeerSocket(null), database, new Caller(address) { SignedInAs = account }, room,
        folder.Path, new LogKeeping(database, new ServerSettings(), TimeProvider.System), TimeProvider.System, NullLogger.Instance, CancellationToken.None);

    /// <summary>An answer whose text is some kilobytes long, its content naming which making it is.</summary>
    private static AnswerWriter.Reply Answer(string making, int bytes) =>
        AnswerWriter.Reply.Of(new JsonTI { content = making, label = new string('x', bytes) }, content: null);

    private async Task<byte[]> ReadFrameAsync()
    {
        var whole = new ArrayBufferWriter<byte>();
        while (true)
        {
            var read = await pipe.Reader.ReadAsync();
            foreach (var segment in read.Buffer)
                whole.Write(segment.Span);
            pipe.Reader.AdvanceTo(read.Buffer.End);
            if (whole.WrittenCount >= WireFrame.HeaderSize && WireFrame.TryReadHeader(whole.WrittenSpan, out int length)
                && whole.WrittenCount >= WireFrame.HeaderSize + length)
                return whole.WrittenSpan[WireFrame.HeaderSize..].ToArray();
        }
    }

    /// <summary>Takes that many bytes of what was written.</summary>
    private async Task ReadAsync(long bytes)
    {
        for (long taken = 0; taken < bytes;)
        {
            var read = await pipe.Reader.ReadAsync();
            long length = long.Min(read.Buffer.Length, bytes - taken);
            taken += length;
            pipe.Reader.AdvanceTo(read.Buffer.GetPosition(length));
        }
    }
}
