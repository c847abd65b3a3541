using System.Buffers;
using System.Diagnostics;
using System.IO.Pipelines;
using Vostrel.Core;
using Vostrel.Online;

namespace Vostrel.Server.Hosting;

/// <summary>
/// Reads the frames of one connection: their headers, small ones as they come, and large ones only into room that a budget holds
/// for them, within the time that their size gives them. Every listener that holds frames of strangers reads them so, and so they
/// share the budgets.
/// </summary>
/// <param name="address">The address that the connection comes from.</param>
/// <param name="stopping">Cancelled when the server stops.</param>
/// <param name="closed">Cancelled when the connection closes, which ends a wait for room at once, so that it frees its place.</param>
/// <param name="peer">
/// Asked again and again while a frame waits for room whether the other side has closed the connection, as the connection's close
/// may go unnoticed while it is not read; and, while a frame must keep its pace, whether its bytes have come but wait unread, how
/// many, and whether they fill the socket.
/// </param>
/// <param name="collections">Those that follow large frames: the process's own, but for a test.</param>
internal sealed class FrameReading(
    ServerSettings settings,
    string address,
    CancellationToken stopping,
    CancellationToken closed,
    PeerSocket peer,
    FullCollections? collections = null)
{
    /// <summary>
    /// A frame that holds room must have arrived whole within this, and as many seconds as its size takes at
    /// <see cref="SlowestKilobytesPerSecond"/>, or it is dropped: otherwise a byte now and then would keep everyone else's large
    /// frames waiting.
    /// </summary>
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(10);

    /// <summary>An upload over a slow home or mobile link brings several times this.</summary>
    private const int SlowestKilobytesPerSecond = 128;

    /// <summary>
    /// How long a frame that holds room may come as it likes, before it must keep its pace while others wait: enough for a slow link to
    /// get going, and short, since each frame that falls behind holds up those that wait for as long.
    /// </summary>
    private static readonly TimeSpan PaceGrace = TimeSpan.FromSeconds(5);

    /// <summary>How often a frame that holds room is asked whether it keeps its pace.</summary>
    private static readonly TimeSpan PaceCheck = TimeSpan.FromMilliseconds(500);

    /// <summary>How often a frame that waits for room asks whether its connection is still open.</summary>
    private static readonly TimeSpan HangUpCheck = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// A frame at least this large is read into a buffer kept from the last one, and followed by a full collection before its room
    /// goes back, as often as <see cref="FullCollections"/> allows. Reading one costs about five times its size (its bytes, the text
    /// that the reader holds, and the values made of that text), which the collector, left to itself, took back so late that eight
    /// 45 MB frames of players, held one after another, grew the server by 600 MB.
    /// </summary>
    private const int LargeFrame = 8 * ServerSettings.Megabyte;

    /// <summary>Long enough to span an upload's pieces, short beside the time between uploads on a quiet server.</summary>
    private static readonly KeptArray<byte> Kept = new(TimeSpan.FromMinutes(1));

    /// <summary>
    /// The buffers of frames of less than <see cref="LargeFrame"/>. Each was an array of its own, which the collector took back
    /// late, so that a flood of strangers' first messages of hundreds of kilobytes grew the process by what they all held, where the
    /// room that they are read into holds only a few of them at a time. Twice the strangers' room is kept: such a flood takes the
    /// same buffers again and again, while a burst of players' frames leaves no more than that behind.
    /// </summary>
    private static readonly FrameBuffers Lent = new(2L * FrameBudgets.StrangersMegabytes * ServerSettings.Megabyte);

    /// <summary>Takes the header off the input; null when the stream ends first.</summary>
    /// <exception cref="InvalidDataException">The bytes are no header, or announce no payload or more than the limit.</exception>
    public static async ValueTask<int?> LengthAsync(PipeReader input, int limit, Func<CancellationToken> renew)
    {
        var read = await input.ReadAtLeastAsync(WireFrame.HeaderSize, renew());
        var buffer = read.Buffer;
        if (buffer.Length < WireFrame.HeaderSize)
        {
            input.AdvanceTo(buffer.End);
            return null;
        }

        var header = buffer.Slice(0, WireFrame.HeaderSize);
        int length = LengthIn(header, limit);
        input.AdvanceTo(header.End);
        return length;
    }

    /// <summary>Reads a frame that needs no room; null when the stream ends first.</summary>
    public static async ValueTask<byte[]?> WithoutRoomAsync(PipeReader input, int length, Func<CancellationToken> renew)
    {
        var read = await input.ReadAtLeastAsync(length, renew());
        if (read.Buffer.Length < length)
        {
            input.AdvanceTo(read.Buffer.End);
            return null;
        }

        var payload = read.Buffer.Slice(0, length);
        byte[] bytes = payload.ToArray();
        input.AdvanceTo(payload.End);
        return bytes;
    }

    /// <summary>
    /// Waits for room in the budget, then reads the frame into it. The room goes back at once unless a frame is given, whose holder
    /// keeps it until it has dealt with the frame.
    /// </summary>
    /// <param name="owner">Whose share the frame counts in: a player's account, or a stranger's address.</param>
    /// <returns>The frame, or null when the stream ends first.</returns>
    /// <exception cref="InvalidDataException">
    /// The budget refused to let the frame wait, or it has not arrived within the time that its size gives it, or fell behind its
    /// pace while others waited.
    /// </exception>
    public async ValueTask<HeldFrame?> HeldAsync(
        PipeReader input, int length, FrameBudget budget, string owner, bool hasStanding, Func<CancellationToken> renew)
    {
        var room = await RoomAsync(budget, HeldBytes(length), owner, hasStanding, renew);
        HeldFrame? frame = null;
        try
        {
            if (await CopyAsync(input, length, room) is { } buffer)
                frame = new HeldFrame(buffer, length, room, collections ?? FullCollections.AfterLargeFrames, isLent: true);
            return frame;
        }
        finally
        {
            if (frame == null)
                room.Dispose();
        }
    }

    /// <summary>The length that the header announces.</summary>
    /// <exception cref="InvalidDataException">The bytes are no header, or announce no payload or more than the limit.</exception>
    private static int LengthIn(ReadOnlySequence<byte> header, int limit)
    {
        Span<byte> bytes = stackalloc byte[WireFrame.HeaderSize];
        header.CopyTo(bytes);
        if (!WireFrame.TryReadHeader(bytes, out int length) || length < 0)
            throw new InvalidDataException("The stream does not hold a frame.");

        // No request or message is empty; reading one would only wait for the bytes of whatever comes next.
        if (length == 0)
            throw new InvalidDataException("A frame announces no payload.");
        if (length > limit)
            throw new InvalidDataException($"A frame announces {length} bytes; the limit is {limit}.");
        return length;
    }

    /// <summary>
    /// Waiting for room is the server's doing, not the client's, so it keeps the connection's time from running out; each frame
    /// ahead arrives or goes within the time that its size gives it, so the wait ends. A player's share of the room goes with the
    /// account, whichever addresses it sends from; a stranger's with the address. Both also count in the share of the network that
    /// the frame comes from.
    /// </summary>
    private async Task<FrameBudget.Lease> RoomAsync(
        FrameBudget budget, int bytes, string owner, bool hasStanding, Func<CancellationToken> renew)
    {
        using var gone = CancellationTokenSource.CreateLinkedTokenSource(stopping, closed);
        var claim = budget.TakeAsync(bytes, owner, Network.Of(address), gone.Token, hasStanding);
        while (!claim.IsCompleted && !gone.IsCancellationRequested)
        {
            renew();
            await Task.WhenAny(claim, Task.Delay(HangUpCheck, gone.Token));
            if (peer.HasHungUp())
                await gone.CancelAsync();
        }

        try
        {
            return await claim;
        }
        catch (InvalidDataException refusal)
        {
            throw new InvalidDataException($"Too many frames wait for room: {refusal.Message}", refusal);
        }
    }

    /// <summary>
    /// Reads the frame into the room that it holds. Alone, it may come as it likes within its time; while others wait for room, it
    /// must keep the pace that brings it whole within that time, so that one that trickles does not hold them up for all of it.
    /// </summary>
    /// <remarks>
    /// Only the sender falls behind or comes late. Bytes that wait unread in the socket have come, and wait for this process, which
    /// takes them slowly while its threads are all busy: a player's frame that had come whole was otherwise dropped as one that
    /// trickled. They count as come, and no more: a frame that trickles in still falls behind while its few bytes wait for a busy
    /// process. Nor does the time count in which this process held the sender up: while the socket stood full, the rest of a frame
    /// sent in time waited in the sender's own buffer; and while the process had no thread even for its checks, it read nothing
    /// either. So the frame's time is not the connection's patience, which counts all time alike, but its own, checked with its pace.
    /// </remarks>
    /// <exception cref="InvalidDataException">
    /// The frame has not arrived within the time that its size gives it, or fell behind its pace while others waited.
    /// </exception>
    private async ValueTask<byte[]?> CopyAsync(PipeReader input, int length, FrameBudget.Lease room)
    {
        var arrival = new Arrival(length, Deadline(length));
        using var late = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        await using var pacing = new Timer(_ =>
        {
            arrival.Checked(peer.IsFull());
            int unread = peer.Unread();
            if (arrival.IsOverdue(unread))
                late.Cancel();
            else if (room.IsWaitedFor && arrival.IsBehind(unread))
            {
                arrival.FellBehind();
                late.Cancel();
            }
        }, null, PaceCheck, PaceCheck);

        byte[] payload = length >= LargeFrame ? Kept.Take(length) : Lent.Take(length);
        bool isWhole = false;
        try
        {
            while (arrival.Filled < length)
            {
                var read = await ReadWithinAsync(input, arrival, late.Token);
                var part = read.Buffer.Slice(0, long.Min(read.Buffer.Length, length - arrival.Filled));
                part.CopyTo(payload.AsSpan(arrival.Filled));
                arrival.Add((int)part.Length);
                input.AdvanceTo(part.End);
                if (arrival.Filled < length && read.IsCompleted)
                    return null;
            }

            isWhole = true;
            return payload;
        }
        finally
        {
            if (!isWhole)
                GiveBack(payload, length);
        }
    }

    private static void GiveBack(byte[] buffer, int length)
    {
        if (length >= LargeFrame)
            Kept.GiveBack(buffer);
        else
            Lent.GiveBack(buffer);
    }

    /// <summary>
    /// What a frame claims of its budget: the buffer that it is read into, a little larger than the frame below
    /// <see cref="LargeFrame"/>, so that the budget bounds the bytes that the frames really hold.
    /// </summary>
    private static int HeldBytes(int length) => length >= LargeFrame ? length : FrameBuffers.LengthFor(length);

    /// <summary>
    /// Never more than <see cref="ServerSettings.IdleSeconds"/>, the time that any read may take, which is more than the game waits
    /// for an answer: a frame that takes longer is of no use to the player who sends it.
    /// </summary>
    private TimeSpan Deadline(int length)
    {
        var atSlowest = Grace + TimeSpan.FromSeconds((double)length / (SlowestKilobytesPerSecond * 1024));
        var longest = TimeSpan.FromSeconds(settings.IdleSeconds);
        return atSlowest < longest ? atSlowest : longest;
    }

    private async ValueTask<ReadResult> ReadWithinAsync(PipeReader input, Arrival arrival, CancellationToken cancel)
    {
        try
        {
            return await input.ReadAsync(cancel);
        }
        catch (OperationCanceledException) when (!stopping.IsCancellationRequested)
        {
            throw new InvalidDataException(arrival.HasFallenBehind
                ? $"A frame of {arrival.Length} bytes had brought {arrival.Filled} after {arrival.Elapsed.TotalSeconds:0.#} s of its "
                    + $"{arrival.Deadline.TotalSeconds:0.#}: it fell behind while others waited for room."
                : $"A frame of {arrival.Length} bytes had not arrived after {arrival.Deadline.TotalSeconds:0.#} s while it held room.");
        }
    }

    /// <summary>
    /// A frame's payload, and its room in a budget where it needed one, which it keeps until it is disposed. The payload goes with
    /// the room.
    /// </summary>
    /// <param name="buffer">Holds the payload at its start; its holder drops whatever it made of it before it disposes the frame.</param>
    /// <param name="isLent">Whether the buffer was lent by the reading, which takes it back; else it is the payload's own.</param>
    public sealed class HeldFrame(byte[] buffer, int length, FrameBudget.Lease? room, FullCollections collections, bool isLent) : IDisposable
    {
        private byte[]? buffer = buffer;

        public HeldFrame(byte[] payload, FrameBudget.Lease? room)
            : this(payload, payload.Length, room, FullCollections.AfterLargeFrames, isLent: false)
        {
        }

        public ArraySegment<byte> Payload => new(buffer ?? throw new ObjectDisposedException(nameof(HeldFrame)), 0, length);

        /// <summary>
        /// A lent buffer goes back; a large frame's is kept for the next, and what was made of it is collected before its room goes
        /// back, unless the collections have to rest.
        /// </summary>
        public void Dispose()
        {
            if (isLent && buffer != null)
            {
                GiveBack(buffer, length);
                if (length >= LargeFrame)
                    collections.TryCollect();
            }

            buffer = null;
            room?.Dispose();
        }
    }

    /// <summary>
    /// What has arrived of a frame that holds room, against the pace that brings it whole at its deadline: after its grace, an even
    /// share of the rest of the time for each byte. So a frame that comes at an even rate, fast enough to arrive in time, is never
    /// behind. The pace counts only the time in which this process did not hold the sender up.
    /// </summary>
    private sealed class Arrival(int length, TimeSpan deadline)
    {
        private readonly long started = Stopwatch.GetTimestamp();
        private readonly Lock checking = new();
        private volatile int filled;
        private volatile bool hasFallenBehind;

        // Only the checks of the pace use these; under a starved pool, checks that came late run side by side.
        private TimeSpan checkedAt;
        private bool wasFull;
        private TimeSpan heldUp;

        public int Length => length;

        public TimeSpan Deadline => deadline;

        public int Filled => filled;

        public TimeSpan Elapsed => Stopwatch.GetElapsedTime(started);

        public bool HasFallenBehind => hasFallenBehind;

        /// <summary>
        /// Notes, every <see cref="PaceCheck"/>, how long since the last check this process held the sender up: all of it where the
        /// socket stood full from that check to this one, else as much as this check came late, in which the process had no thread
        /// for it, nor for reading.
        /// </summary>
        /// <param name="isFull">Whether the bytes that wait unread fill the socket, so that the sender can send no more for now.</param>
        public void Checked(bool isFull)
        {
            lock (checking)
            {
                var now = Elapsed;
                var since = now - checkedAt;
                if (wasFull && isFull)
                    heldUp += since;
                else if (since > PaceCheck)
                    heldUp += since - PaceCheck;
                checkedAt = now;
                wasFull = isFull;
            }
        }

        /// <summary>Whether its time is over, as the sender's time counts, and it has not come whole.</summary>
        /// <param name="unread">Bytes that have come since, but wait unread.</param>
        public bool IsOverdue(int unread)
        {
            lock (checking)
                return Elapsed - heldUp > deadline && (long)filled + unread < length;
        }

        /// <summary>Whether less has arrived than the pace asks by now. A deadline within the grace sets no pace.</summary>
        /// <param name="unread">Bytes that have come since, but wait unread.</param>
        public bool IsBehind(int unread)
        {
            lock (checking)
            {
                var paced = deadline - PaceGrace;
                var late = Elapsed - heldUp - PaceGrace;
                return paced > TimeSpan.Zero && late > TimeSpan.Zero && (long)filled + unread < length * double.Min(late / paced, 1);
            }
        }

        /// <summary>Only the reading adds, and the timer only reads.</summary>
        public void Add(int bytes) => filled += bytes;

        public void FellBehind() => hasFallenBehind = true;
    }
}
