using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.IO.Pipelines;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;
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
    private const int Megabyte = ServerSettings.Megabyte;
    private const long Room = 1024 * Kilobyte;
    private const string Ann = "L_Ann";

    private readonly TemporaryFolder folder = new();
    private readonly Database database;
    private readonly FrameBudget room = new(Room, TimeProvider.System);
    private readonly Pipe pipe = new(new PipeOptions(pauseWriterThreshold: 64 * Kilobyte, resumeWriterThreshold: 32 * Kilobyte));

    /// <summary>The parts of the save that the answer of <see cref="Streamed"/> read as it was first made, and as it was made again.</summary>
    private int partsReadFirst;
    private int partsReadAgain;

    /// <summary>The part of the second making after which the hook of <see cref="Streamed"/> is done: its first, unless a test says.</summary>
    private int hookedPartAgain = 1;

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

    /// <summary>
    /// An answer made as it goes out that waits for room holding its bytes, as one whose request may not run again does, or one made
    /// a third time after it came to more than the room that it had waited for twice, holds its snapshot meanwhile. Nothing looked at
    /// the log while it waited, so the log could not begin anew for as long as the room stayed full, which may be hours. Once answers
    /// together have kept the log for their time, or past its size, it writes itself aside from its snapshot and lets go of it, and
    /// once room comes it goes out from the file: the frame of its snapshot, though its save was stored again meanwhile.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public async Task AnAnswerThatWaitsForRoomWithItsSnapshotPutsItselfAsideOnceTheLogMustBeginAnew(bool isThirdMaking, bool isPastItsTime)
    {
        var clock = new LeadClock();
        var keeping = new LogKeeping(database, new ServerSettings { MaxLogMegabytes = 8 }, clock);
        var large = new FrameBudget(64 * Megabyte, TimeProvider.System);
        long largeRoom = large.Capacity - large.Reserve;
        using var holder = Assert.IsType<FrameBudget.Lease>(large.TryTake(large.Capacity, "mallory", Network.Of("10.9.0.1")));

        // Control characters escape to six bytes each: each making is too large to be held, and larger than the one before.
        string[] texts = [.. new[] { 2048, 2304, 2560 }.Select(kilobytes => new string('\u0001', kilobytes * Kilobyte))];
        int makings = 1;
        var turns = new MakingTurns();
        var rerun = isThirdMaking
            ? new AnswerWriter.Rerun(
                gone => turns.TakeAsync("ann", Network.Of("10.1.0.1"), gone),
                _ => Task.FromResult(Streamed(texts[Interlocked.Increment(ref makings) - 1])))
            : null;
        using var first = Streamed(texts[0]);
        Assert.NotNull(first.Streamed);
        var lines = new List<string>();
        var writer = Writer("ann", "10.1.0.1", large, keeping, clock, log: new WrittenLines(lines));
        var writing = writer.WriteAsync(first, rerun, turn: null, CancellationToken.None);
        string sent = texts[0];
        if (isThirdMaking)
        {
            // Each time that it waits, the room that it waited for comes, and it is made again larger than that.
            for (int made = 1; made < texts.Length; made++)
            {
                await UntilAsync(() => Volatile.Read(ref makings) == made && holder.IsWaitedFor);
                Assert.True(holder.HoldOnly(largeRoom - FrameOf(texts[made - 1]).Length));
            }

            sent = texts[^1];
        }

        await UntilAsync(() => Volatile.Read(ref makings) == (isThirdMaking ? texts.Length : 1) && holder.IsWaitedFor);
        if (isPastItsTime)
        {
            Store(new string('t', Kilobyte));
            clock.Lead += AnswerWriter.LongestSnapshot;
        }
        else
        {
            for (int save = 0; save < 24 && !keeping.IsKept; save++)
                Store(new string((char)('a' + save), Megabyte));
        }

        Assert.True(keeping.IsKept, "The answers' snapshots had not kept the log for their time, nor past its size.");
        bool isAnew = false;
        for (int check = 0; check < 100 && !isAnew; check++)
        {
            await Task.Delay(100);
            isAnew = !keeping.IsKept && database.LogBytes == 0;
        }

        Assert.True(isAnew, $"While the answer waited for room with its snapshot, its log of {database.LogBytes} bytes did not begin anew.");
        Assert.False(writing.IsCompleted);
        string line;
        lock (lines)
            line = Assert.Single(lines);
        Assert.Matches(
            $@"^Put aside an answer of {WireFrame.HeaderSize + FrameOf(sent).Length} to ann from 10\.1\.0\.1 that waited for room: it had waited with its snapshot of the database for \d+ s",
            line);
        if (!isPastItsTime)
            Assert.EndsWith(", and answers' snapshots had kept its log as it grew past 8 MB", line, StringComparison.Ordinal);

        holder.Dispose();
        var reading = ReadFrameAsync();
        Assert.True(await writing.WaitAsync(TimeSpan.FromSeconds(30)));
        byte[] frame = await reading;
        Assert.True(FrameOf(sent).AsSpan().SequenceEqual(frame), "The answer that waited is not the frame of its snapshot.");
        Assert.Equal(large.Capacity, large.Free);
        Assert.Empty(OpenAsideFiles());
    }

    /// <summary>
    /// Room that comes while an answer still holds its snapshot for less than its time lets it go out from the snapshot: written
    /// aside, it would have cost a file of its size and a line for nothing.
    /// </summary>
    [Fact]
    public async Task AnAnswerThatGetsRoomBeforeItsTimeGoesOutFromItsSnapshot()
    {
        var large = new FrameBudget(64 * Megabyte, TimeProvider.System);
        var holder = Assert.IsType<FrameBudget.Lease>(large.TryTake(large.Capacity, "mallory", Network.Of("10.9.0.1")));
        string text = new('\u0001', 2 * Megabyte);
        using var reply = Streamed(text);
        var lines = new List<string>();
        var writer = Writer("ann", "10.1.0.1", large, new LogKeeping(database, new ServerSettings(), TimeProvider.System), TimeProvider.System, log: new WrittenLines(lines));
        var writing = writer.WriteAsync(reply, rerun: null, turn: null, CancellationToken.None);
        await UntilAsync(() => holder.IsWaitedFor);
        await Task.Delay(1200);

        holder.Dispose();
        var reading = ReadFrameAsync();
        Assert.True(await writing.WaitAsync(TimeSpan.FromSeconds(30)));
        byte[] frame = await reading;
        Assert.True(FrameOf(text).AsSpan().SequenceEqual(frame), "The answer is not the frame of its snapshot.");
        lock (lines)
            Assert.Empty(lines);
        Assert.Equal(large.Capacity, large.Free);
    }

    /// <summary>
    /// An answer whose wait for room has failed, refused at once as its account already waits in all its places, pushed out of its
    /// place by a newcomer while it was written aside, or given up as its connection closed meanwhile, would go to nobody: so it
    /// writes nothing aside, or stops writing, tells of no answer put aside, and keeps no file open. Before, one refused at once
    /// while the log was kept wrote all of its 12 MB into a file and told of it, and only then was refused.
    /// </summary>
    [Theory]
    [InlineData("refused at once", "ann has all 4 of its waiting places.")]
    [InlineData("pushed out meanwhile", "all 64 waiting places are taken, and the network 10.1.0.0/24 waits in the most.")]
    [InlineData("closed meanwhile", null)]
    public async Task AnAnswerWhoseWaitForRoomFailsPutsNothingAside(string how, string? refusal)
    {
        var clock = new LeadClock();
        var keeping = new LogKeeping(database, new ServerSettings(), clock);
        var large = new FrameBudget(64 * Megabyte, TimeProvider.System);
        using var holder = Assert.IsType<FrameBudget.Lease>(large.TryTake(large.Capacity, "mallory", Network.Of("10.9.0.1")));
        using var others = new CancellationTokenSource();
        using var closing = new CancellationTokenSource();
        var claims = new List<Task<FrameBudget.Lease>>();
        Task<FrameBudget.Lease> Claim(string owner, string address) =>
            large.TakeAsync(4 * Megabyte, owner, Network.Of(address), others.Token);

        // Ann's own wait in all her places but one, or all; then 60 of others, each of its own network, so that all 64 are taken
        // and hers, the newest of the account and the network that wait in the most, gives way to whoever comes next.
        claims.AddRange(Enumerable.Range(0, how == "refused at once" ? 4 : 3).Select(_ => Claim("ann", "10.1.0.1")));
        if (how == "pushed out meanwhile")
            claims.AddRange(Enumerable.Range(0, 60).Select(other => Claim($"other{other}", $"{other + 11}.0.0.1")));

        Action meanwhile = how switch
        {
            "pushed out meanwhile" => () => claims.Add(Claim("newcomer", "99.0.0.1")),
            "closed meanwhile" => closing.Cancel,
            _ => () => { }
            ,
        };
        using var reply = Streamed(new string('\u0001', 2 * Megabyte), () =>
        {
            meanwhile();

            // The failure reaches the writer through the wait's tasks, on other threads.
            Thread.Sleep(300);
        });

        // The snapshots have kept the log for their time, so the answer writes itself aside as soon as it waits.
        clock.Lead += AnswerWriter.LongestSnapshot;
        var lines = new List<string>();
        string aside = Path.Combine(folder.Path, "answers");
        var writer = Writer("ann", "10.1.0.1", large, keeping, clock, aside, new WrittenLines(lines), closing.Token);
        var writing = writer.WriteAsync(reply, rerun: null, turn: null, CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(30));
        if (refusal == null)
        {
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => writing);
        }
        else
        {
            var refused = await Assert.ThrowsAsync<InvalidDataException>(() => writing);
            Assert.EndsWith("as it could not wait for room: " + refusal, refused.Message, StringComparison.Ordinal);
        }

        // One refused at once touches no disk; one that failed meanwhile stops within a part or two of the failure.
        Assert.Equal(how != "refused at once", Directory.Exists(aside));
        Assert.InRange(partsReadAgain, 0, how == "refused at once" ? 0 : partsReadFirst / 2);
        lock (lines)
            Assert.Empty(lines);
        Assert.Empty(OpenAsideFiles());
        others.Cancel();
        holder.Dispose();
        await UntilAsync(() => large.Free == large.Capacity);

        // Its snapshot's end begins the log anew off the test's way, which would otherwise race the folder's removal.
        reply.Dispose();
        await UntilAsync(() => !keeping.IsKept);
    }

    /// <summary>
    /// An answer that reads its snapshot for too long as it goes out writes its rest aside while its last flush waits for the other
    /// side. A reader that goes meanwhile, as one that the pace drops does, would get none of the rest: so the writing stops within a
    /// part or two, no answer is told of as put aside, and no file is kept. The reader here goes halfway through the rest.
    /// </summary>
    [Fact]
    public async Task AnAnswerWhoseReaderGoesWhileItsRestIsPutAsideStopsPuttingItAside()
    {
        var clock = new LeadClock();
        var keeping = new LogKeeping(database, new ServerSettings(), clock);
        var large = new FrameBudget(64 * Megabyte, TimeProvider.System);
        using var reply = Streamed(new string('\u0001', 2 * Megabyte), () =>
        {
            pipe.Reader.Complete();

            // The flush in flight learns of it through the pipe's scheduler, on another thread.
            Thread.Sleep(300);
        });
        int whole = partsReadFirst;
        var lines = new List<string>();
        var writer = Writer("ann", "10.1.0.1", large, keeping, clock, log: new WrittenLines(lines));
        var writing = writer.WriteAsync(reply, rerun: null, turn: null, CancellationToken.None);

        // Once the pipe holds what makes the writer wait, a flush is in flight; then the snapshot's time runs out.
        await UntilAsync(() => BytesWaiting() >= 64 * Kilobyte);
        Volatile.Write(ref hookedPartAgain, whole / 2);
        clock.Lead += AnswerWriter.LongestSnapshot;

        Assert.False(await writing.WaitAsync(TimeSpan.FromSeconds(30)));
        lock (lines)
            Assert.Empty(lines);
        Assert.InRange(partsReadAgain, whole / 2, whole / 2 + 2);
        Assert.Empty(OpenAsideFiles());
        await UntilAsync(() => large.Free == large.Capacity);

        // Its snapshot's end begins the log anew off the test's way, which would otherwise race the folder's removal.
        reply.Dispose();
        await UntilAsync(() => !keeping.IsKept);
    }

    /// <summary>
    /// A connection that closes once the last part of its answer is in the file, waiting for room or going out, leaves nobody to send
    /// the file to: so no answer is told of as put aside, and the file goes. Before, only each part's end was looked at, so the
    /// answer was told of as put aside, and one that waited then failed.
    /// </summary>
    [Theory]
    [InlineData("waiting")]
    [InlineData("going out")]
    public async Task AnAnswerWhoseConnectionClosesAsItsLastPartIsPutAsideIsNotToldOf(string how)
    {
        var clock = new LeadClock();
        var keeping = new LogKeeping(database, new ServerSettings(), clock);
        var large = new FrameBudget(64 * Megabyte, TimeProvider.System);
        using var holder = how == "waiting" ? Assert.IsType<FrameBudget.Lease>(large.TryTake(large.Capacity, "mallory", Network.Of("10.9.0.1"))) : null;
        using var closing = new CancellationTokenSource();
        using var reply = Streamed(new string('\u0001', 2 * Megabyte));
        int whole = partsReadFirst;
        var lines = new List<string>();

        // The disk's room is looked at once each part is in the file; the part after the save's last is the answer's last.
        var writer = Writer(
            "ann", "10.1.0.1", large, keeping, clock, log: new WrittenLines(lines), closed: closing.Token,
            freeRoomOf: at =>
            {
                if (Volatile.Read(ref partsReadAgain) == whole && !closing.IsCancellationRequested)
                {
                    pipe.Reader.Complete();
                    closing.Cancel();
                }

                return AnswerWriter.FreeRoomOf(at);
            });
        var writing = writer.WriteAsync(reply, rerun: null, turn: null, CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(30));
        if (holder != null)
            await UntilAsync(() => holder.IsWaitedFor);
        else
            await UntilAsync(() => BytesWaiting() >= 64 * Kilobyte);

        clock.Lead += AnswerWriter.LongestSnapshot;
        if (holder != null)
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => writing);
        else
            Assert.False(await writing);
        Assert.True(closing.IsCancellationRequested, "The answer was not written aside to its end.");
        lock (lines)
            Assert.Empty(lines);
        Assert.Empty(OpenAsideFiles());
        holder?.Dispose();
        await UntilAsync(() => large.Free == large.Capacity);

        // Its snapshot's end begins the log anew off the test's way, which would otherwise race the folder's removal.
        reply.Dispose();
        await UntilAsync(() => !keeping.IsKept);
    }

    /// <summary>
    /// Where the answer that waits cannot be written aside, here as a file stands where its folder should be, it is cut, and its
    /// connection goes; the wait that it leaves is given up as the connection goes, and room that comes before then is given back.
    /// </summary>
    [Fact]
    public async Task AnAnswerThatCannotBePutAsideWhileItWaitsIsCutAndKeepsNoRoom()
    {
        var clock = new LeadClock();
        var large = new FrameBudget(64 * Megabyte, TimeProvider.System);
        var holder = Assert.IsType<FrameBudget.Lease>(large.TryTake(large.Capacity, "mallory", Network.Of("10.9.0.1")));
        string notAFolder = Path.Combine(folder.Path, "answers");
        File.WriteAllText(notAFolder, "");
        using var reply = Streamed(new string('\u0001', 2 * Megabyte));
        var writer = Writer("ann", "10.1.0.1", large, new LogKeeping(database, new ServerSettings(), clock), clock, notAFolder);
        var writing = writer.WriteAsync(reply, rerun: null, turn: null, CancellationToken.None);
        await UntilAsync(() => holder.IsWaitedFor);

        clock.Lead += AnswerWriter.LongestSnapshot;
        var cut = await Assert.ThrowsAsync<InvalidDataException>(() => writing.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Matches(@"^An answer of \d+ bytes still to go to ann had waited for room with its snapshot of the database for 3\d s, and could not be put aside: ", cut.Message);
        holder.Dispose();
        await UntilAsync(() => large.Free == large.Capacity);
    }

    /// <summary>
    /// An answer is written aside only while the disk of its folder keeps <see cref="AnswerWriter.LeastDiskKeptFree"/> free, with the
    /// default settings, beside what it has still to write: answers that fill the disk stop SQLite's own writes for every player. One
    /// that would leave less, as it begins or as it goes on, waiting for room or going out, is cut as one that cannot be written is,
    /// with the disk's free room in its line; nothing of it stays, no answer is told of as put aside, and its room is given back.
    /// </summary>
    [Theory]
    [InlineData("waiting", false, "waited for room with its snapshot of the database")]
    [InlineData("waiting", true, "waited for room with its snapshot of the database")]
    [InlineData("going out", false, "read its snapshot of the database")]
    public async Task AnAnswerThatWouldLeaveTheDiskTooLittleRoomIsNotPutAside(string how, bool fallsMeanwhile, string held)
    {
        var clock = new LeadClock();
        var large = new FrameBudget(64 * Megabyte, TimeProvider.System);
        var holder = how == "waiting" ? Assert.IsType<FrameBudget.Lease>(large.TryTake(large.Capacity, "mallory", Network.Of("10.9.0.1"))) : null;
        long tight = AnswerWriter.LeastDiskKeptFree + Megabyte;
        long free = fallsMeanwhile ? 2 * AnswerWriter.LeastDiskKeptFree : tight;
        string aside = Path.Combine(folder.Path, "answers");
        using var reply = Streamed(new string('\u0001', 2 * Megabyte), () => Volatile.Write(ref free, tight));
        Volatile.Write(ref hookedPartAgain, partsReadFirst / 2);
        var lines = new List<string>();
        var writer = Writer(
            "ann", "10.1.0.1", large, new LogKeeping(database, new ServerSettings(), clock), clock, aside, new WrittenLines(lines),
            freeRoomOf: at => at == aside ? Volatile.Read(ref free) : throw new ArgumentException($"Not the folder of the answers: {at}"));
        var writing = writer.WriteAsync(reply, rerun: null, turn: null, CancellationToken.None);
        if (holder != null)
            await UntilAsync(() => holder.IsWaitedFor);
        else
            await UntilAsync(() => BytesWaiting() >= 64 * Kilobyte);

        clock.Lead += AnswerWriter.LongestSnapshot;
        var cut = await Assert.ThrowsAsync<InvalidDataException>(() => writing.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Matches(
            $@"^An answer of \d+ bytes still to go to ann had {held} for 3\d s, and could not be put aside: the disk of {Regex.Escape(aside)} "
            + $@"has {tight} bytes free, fewer than the \d+ still to be written and {AnswerWriter.LeastDiskKeptFree} kept free beside them\.$",
            cut.Message);
        Assert.InRange(partsReadAgain, fallsMeanwhile ? partsReadFirst / 2 : 0, fallsMeanwhile ? partsReadFirst / 2 + 2 : 0);
        lock (lines)
            Assert.Empty(lines);
        Assert.Empty(OpenAsideFiles());
        Assert.Empty(Directory.GetFiles(aside));
        holder?.Dispose();
        await UntilAsync(() => large.Free == large.Capacity);
    }

    /// <summary>
    /// An answer that only just fits on the disk beside what is kept free is written aside whole and goes out whole: each look counts
    /// only what it has still to write, as what it has written is already gone from the disk's free room. Nor is one refused where
    /// the system cannot tell the free room. The disk here has room for the answer and 128 KB more, less what is in the file so far.
    /// </summary>
    [Theory]
    [InlineData("waiting", true)]
    [InlineData("going out", true)]
    [InlineData("waiting", false)]
    public async Task AnAnswerThatFitsOnTheDiskIsPutAsideAndGoesOutWhole(string how, bool isToldTheRoom)
    {
        var clock = new LeadClock();
        var keeping = new LogKeeping(database, new ServerSettings(), clock);
        var large = new FrameBudget(64 * Megabyte, TimeProvider.System);
        var holder = how == "waiting" ? Assert.IsType<FrameBudget.Lease>(large.TryTake(large.Capacity, "mallory", Network.Of("10.9.0.1"))) : null;
        string text = new('\u0001', 2 * Megabyte);
        long frame = WireFrame.HeaderSize + FrameOf(text).Length;
        using var reply = Streamed(text);
        var lines = new List<string>();
        var writer = Writer(
            "ann", "10.1.0.1", large, keeping, clock, log: new WrittenLines(lines),
            freeRoomOf: _ => isToldTheRoom ? AnswerWriter.LeastDiskKeptFree + frame + 128 * Kilobyte - BytesAside() : null);
        var writing = writer.WriteAsync(reply, rerun: null, turn: null, CancellationToken.None);
        if (holder != null)
            await UntilAsync(() => holder.IsWaitedFor);
        else
            await UntilAsync(() => BytesWaiting() >= 64 * Kilobyte);

        clock.Lead += AnswerWriter.LongestSnapshot;
        await UntilAsync(() => { lock (lines) return lines.Count == 1; });
        holder?.Dispose();
        byte[] sent = await ReadFrameAsync().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(await writing.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.True(FrameOf(text).AsSpan().SequenceEqual(sent), "The answer put aside did not go out whole.");
        Assert.Empty(OpenAsideFiles());
        await UntilAsync(() => large.Free == large.Capacity);

        // Its snapshot's end begins the log anew off the test's way, which would otherwise race the folder's removal.
        reply.Dispose();
        await UntilAsync(() => !keeping.IsKept);
    }

    /// <summary>
    /// The free room that an answer put aside looks at is what the disk of its folder has free for users other than root, as the
    /// system's own tool reads it, whether the folder is given in full or, as a DataFolder may be, relative to the working folder.
    /// </summary>
    [DiskToolTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFreeRoomOfAFolderIsWhatItsDiskHasFree(bool isRelative)
    {
        string at = isRelative ? Path.GetRelativePath(Environment.CurrentDirectory, folder.Path) : folder.Path;
        long before = FreeAsTheSystemTells(folder.Path);
        long? free = AnswerWriter.FreeRoomOf(at);
        long after = FreeAsTheSystemTells(folder.Path);

        // Others write to the same disk meanwhile.
        const long meanwhile = 64L * Megabyte;
        Assert.NotNull(free);
        Assert.InRange(free.Value, long.Min(before, after) - meanwhile, long.Max(before, after) + meanwhile);
    }

    private AnswerWriter Writer(string account, string address) =>
        Writer(account, address, room, new LogKeeping(database, new ServerSettings(), TimeProvider.System), TimeProvider.System);

    private AnswerWriter Writer(
        string account,
        string address,
        FrameBudget budget,
        LogKeeping keeping,
        TimeProvider clock,
        string? aside = null,
        ILogger? log = null,
        CancellationToken closed = default,
        Func<string, long?>? freeRoomOf = null) =>
        new(
            pipe.Writer, new PeerSocket(null), database, new Caller(address) { SignedInAs = account }, budget,
            aside ?? folder.Path, freeRoomOf ?? AnswerWriter.FreeRoomOf, keeping, clock, log ?? NullLogger.Instance, closed);

    /// <summary>Stores Ann's save, her only one, of the text given.</summary>
    private void Store(string text) => database.Change(db =>
    {
        if (db.Accounts.Find(Ann) == null)
            db.Add(new Account { Id = Ann, Name = "Ann" });
        var save = db.CloudSaves.SingleOrDefault();
        if (save == null)
        {
            db.Add(new CloudSave { AccountId = Ann, Group = "AutoSYNC", Key = "slot", Json = text, Size = text.Length, SavedAt = DateTime.UtcNow });
            return;
        }

        save.Json = text;
        save.Size = text.Length;
    });

    /// <summary>Stores Ann's save, and makes an answer that carries it from a snapshot, as the answer of her cloud saves is made.</summary>
    /// <param name="asItIsMadeAgain">
    /// Done once the answer's second making, as it goes out or aside, has read the save's part of <see cref="hookedPartAgain"/>.
    /// </param>
    private AnswerWriter.Reply Streamed(string text, Action? asItIsMadeAgain = null)
    {
        Store(text);
        var snapshot = database.BeginSnapshot();
        var answer = new PlacedAnswer();
        int makings = 0;
        string standIn = answer.Text(
            () => Counted(Database.ReadSaveText(snapshot.Db, Ann, "AutoSYNC", "slot"), ++makings), text.Length);
        return answer.Make(new JsonTI { content = "saves", label = standIn }, snapshot);

        IEnumerable<ReadOnlyMemory<char>> Counted(IEnumerable<ReadOnlyMemory<char>> parts, int making)
        {
            foreach (var part in parts)
            {
                yield return part;
                if (making == 1)
                    partsReadFirst++;
                else if (making == 2 && Interlocked.Increment(ref partsReadAgain) == Volatile.Read(ref hookedPartAgain))
                    asItIsMadeAgain?.Invoke();
            }
        }
    }

    /// <summary>
    /// The answers put aside that the process still holds open, as the system lists its open files where it does, whose names are
    /// gone from the folder; or else those in the folder.
    /// </summary>
    private string[] OpenAsideFiles() => [.. AsideFiles().Select(file => file.Target)];

    /// <summary>What the answers put aside that the process still holds open have written into their files so far.</summary>
    private long BytesAside()
    {
        long bytes = 0;
        foreach (var (path, _) in AsideFiles())
        {
            // A descriptor may close while it is read.
            try
            {
                using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                bytes += RandomAccess.GetLength(handle);
            }
            catch (IOException)
            {
            }
        }

        return bytes;
    }

    /// <summary>The answers put aside that the process holds open: each by a path that opens it, and the file that it names.</summary>
    private (string Path, string Target)[] AsideFiles()
    {
        if (!Directory.Exists("/proc/self/fd"))
            return [.. Directory.GetFiles(folder.Path, "*.answer").Select(path => (path, path))];

        return [.. Directory.GetFiles("/proc/self/fd").Select(descriptor => (descriptor, Target: LinkOf(descriptor)))
            .Where(file => file.Target != null && file.Target.StartsWith(folder.Path, StringComparison.Ordinal)
                && file.Target.Contains(".answer", StringComparison.Ordinal))
            .Select(file => (file.descriptor, file.Target!))];

        // A descriptor may close while they are listed.
        static string? LinkOf(string descriptor)
        {
            try
            {
                return new FileInfo(descriptor).LinkTarget;
            }
            catch (IOException)
            {
                return null;
            }
        }
    }

    /// <summary>The bytes of the answer of <see cref="Streamed"/> had it been written whole.</summary>
    private static byte[] FrameOf(string text) => Encoding.UTF8.GetBytes(XJson.ToJson(new JsonTI { content = "saves", label = text }, ignore: false));

    /// <summary>Waits ten seconds at most for what the answer's writing should come to.</summary>
    private static async Task UntilAsync(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string? what = null)
    {
        for (int check = 0; check < 200 && !condition(); check++)
            await Task.Delay(50);
        Assert.True(condition(), $"Not so within 10 s: {what}");
    }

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

    /// <summary>What was written and not yet taken, which the test looks at without taking any.</summary>
    private long BytesWaiting()
    {
        if (!pipe.Reader.TryRead(out var read))
            return 0;
        long length = read.Buffer.Length;
        pipe.Reader.AdvanceTo(read.Buffer.Start);
        return length;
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

    /// <summary>What the disk that holds the path has free for a user who is not root, as df reads it.</summary>
    private static long FreeAsTheSystemTells(string path)
    {
        using var df = Process.Start(new ProcessStartInfo("df", ["--output=avail", "-B1", path]) { RedirectStandardOutput = true })
            ?? throw new InvalidOperationException("df could not be started.");
        string[] lines = df.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        df.WaitForExit();
        Assert.Equal(0, df.ExitCode);
        return long.Parse(lines[^1].Trim(), CultureInfo.InvariantCulture);
    }

    /// <summary>Runs where df can tell what a disk has free: on Linux, whose df lists the columns asked for.</summary>
    private sealed class DiskToolTheoryAttribute : TheoryAttribute
    {
        public DiskToolTheoryAttribute()
        {
            if (!OperatingSystem.IsLinux())
                Skip = "Only Linux's df is asked what a disk has free.";
        }
    }

    /// <summary>The system's time, moved on by as much as a test likes.</summary>
    private sealed class LeadClock : TimeProvider
    {
        public TimeSpan Lead { get; set; }

        public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + Lead;
    }
}
