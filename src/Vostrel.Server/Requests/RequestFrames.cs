using System.Buffers;
using System.Diagnostics;
using System.IO.Pipelines;
using System.Text;
using System.Text.Json;
using Vostrel.Online;
using Vostrel.Server.Accounts;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Requests;

/// <summary>
/// Cuts one connection of the main or a working server into request frames, and holds a large one only once a budget has room for it:
/// the budget of those who signed in, or the much smaller one of strangers. Small frames need no room, as every request that a
/// stranger may make is small; so a flood of large frames never holds up a signed-in player's small requests.
/// </summary>
/// <param name="stopping">Cancelled when the server stops.</param>
/// <param name="closed">Cancelled when the connection closes, which ends a wait for room at once, so that it frees its place.</param>
/// <param name="hasHungUp">
/// Whether the other side has closed the connection, which a wait for room asks again and again, as the connection's close may go
/// unnoticed while it is not read.
/// </param>
internal sealed class RequestFrames(
    Caller caller,
    ServerSettings settings,
    FrameBudgets budgets,
    SignInLookup signIns,
    CancellationToken stopping,
    CancellationToken closed,
    Func<bool> hasHungUp)
{
    /// <summary>The largest request that needs no sign-in, a registration, is about a kilobyte: this leaves room for any client.</summary>
    private const int OpenBytes = RequestPayload.ReadBeforeSignIn;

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

    private static readonly byte[] Prefix = Encoding.UTF8.GetBytes(RequestPayload.Prefix);

    /// <summary>A frame's request, and its room in a budget, which it keeps until it has been answered.</summary>
    public sealed class Frame(JsonTI request, IDisposable? room) : IDisposable
    {
        public JsonTI Request => request;

        public void Dispose() => room?.Dispose();
    }

    /// <exception cref="InvalidDataException">
    /// The bytes are no request, announce more than the limit, or more than a stranger may send.
    /// </exception>
    public async ValueTask<Frame?> NextAsync(PipeReader input, Func<CancellationToken> renew)
    {
        if (await LengthAsync(input, renew) is not { } length)
            return null;
        if (length <= OpenBytes)
            return await SmallAsync(input, length, renew) is { } small ? new Frame(Parse(small), room: null) : null;

        var (account, hasStanding) = caller.SignedInAs is { } signedIn ? (signedIn, caller.HasStanding) : await SignedInAccountAsync(input, renew);
        var budget = account != null ? budgets.SignedIn : budgets.Strangers;
        if (account == null && length > budget.Capacity)
            throw new InvalidDataException($"A frame announces {length} bytes before a sign-in; the limit is {budget.Capacity}.");

        // A player's share of the room goes with the account, whichever addresses it sends from; a stranger's with the address. Both
        // also count in the share of the network that the frame comes from.
        var room = await RoomAsync(budget, length, account ?? caller.Address, hasStanding, renew);
        Frame? frame = null;
        try
        {
            if (await CopyAsync(input, length, room, renew) is { } payload)
                frame = new Frame(Parse(payload), room);
            return frame;
        }
        finally
        {
            // Only a request keeps its room, until it has been answered: a frame that ends early, comes too slowly or holds no
            // request gives it back at once.
            if (frame == null)
                room.Dispose();
        }
    }

    /// <summary>
    /// Waiting for room is the server's doing, not the client's, so it keeps the connection's time from running out; each frame
    /// ahead arrives or goes within the time that its size gives it, so the wait ends.
    /// </summary>
    private async Task<FrameBudget.Lease> RoomAsync(FrameBudget budget, int length, string owner, bool hasStanding, Func<CancellationToken> renew)
    {
        using var gone = CancellationTokenSource.CreateLinkedTokenSource(stopping, closed);
        var claim = budget.TakeAsync(length, owner, Network.Of(caller.Address), gone.Token, hasStanding);
        while (!claim.IsCompleted && !gone.IsCancellationRequested)
        {
            renew();
            await Task.WhenAny(claim, Task.Delay(HangUpCheck, gone.Token));
            if (hasHungUp())
                await gone.CancelAsync();
        }

        return await claim;
    }

    private static JsonTI Parse(byte[] payload) => RequestPayload.Read(payload) ?? throw new InvalidDataException("A frame holds no request.");

    /// <summary>The length that the header announces.</summary>
    /// <exception cref="InvalidDataException">The bytes are no header, or announce more than the limit.</exception>
    private static int LengthIn(ReadOnlySequence<byte> header, int limit)
    {
        Span<byte> bytes = stackalloc byte[WireFrame.HeaderSize];
        header.CopyTo(bytes);
        if (!WireFrame.TryReadHeader(bytes, out int length) || length < 0)
            throw new InvalidDataException("The stream does not hold a frame.");
        if (length > limit)
            throw new InvalidDataException($"A frame announces {length} bytes; the limit is {limit}.");
        return length;
    }

    /// <summary>
    /// Whether the first bytes of a request tell its sign-in id, or tell that none comes within them. It comes first in an upload,
    /// whose files come after it, but not always in the report of a clear or in a recording, which come before it: those are
    /// read as a stranger's.
    /// </summary>
    /// <param name="start">The bytes that have arrived, up to the most that are looked at.</param>
    /// <param name="isAll">No more bytes will be looked at, so whatever is still open shows no sign-in.</param>
    /// <param name="signInId">The sign-in id, or null when none comes.</param>
    private static bool TryFindSignInId(ReadOnlySequence<byte> start, bool isAll, out string? signInId)
    {
        signInId = null;
        var bytes = new SequenceReader<byte>(start);
        if (!bytes.IsNext(Prefix, advancePast: true))
            return isAll || !MayBecomePrefix(start);

        var reader = new Utf8JsonReader(bytes.UnreadSequence, isFinalBlock: false, state: default);
        try
        {
            if (!reader.Read())
                return isAll;
            if (reader.TokenType != JsonTokenType.StartObject)
                return true;
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.PropertyName)
                    return true;
                if (reader.ValueTextEquals("SID"u8))
                {
                    if (!reader.Read())
                        return isAll;
                    signInId = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                    return true;
                }

                if (!reader.TrySkip())
                    return isAll;
            }

            return isAll;
        }
        catch (JsonException)
        {
            // Whatever it is, it shows no sign-in.
            return true;
        }
    }

    private static bool MayBecomePrefix(ReadOnlySequence<byte> start) =>
        start.Length < Prefix.Length && Prefix.AsSpan().StartsWith(start.ToArray());

    /// <summary>
    /// Reads the frame into the room that it holds. Alone, it may come as it likes within its time; while others wait for room, it
    /// must keep the pace that brings it whole within that time, so that one that trickles does not hold them up for all of it.
    /// </summary>
    /// <exception cref="InvalidDataException">
    /// The frame has not arrived within the time that its size gives it, or fell behind its pace while others waited.
    /// </exception>
    private async ValueTask<byte[]?> CopyAsync(PipeReader input, int length, FrameBudget.Lease room, Func<CancellationToken> renew)
    {
        var arrival = new Arrival(length, Deadline(length));
        using var late = CancellationTokenSource.CreateLinkedTokenSource(renew());
        late.CancelAfter(arrival.Deadline);
        await using var pacing = new Timer(_ =>
        {
            if (arrival.IsBehind && room.IsWaitedFor)
            {
                arrival.FellBehind();
                late.Cancel();
            }
        }, null, PaceCheck, PaceCheck);

        byte[] payload = new byte[length];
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

        return payload;
    }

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
    /// What has arrived of a frame that holds room, against the pace that brings it whole at its deadline: after its grace, an even
    /// share of the rest of the time for each byte. So a frame that comes at an even rate, fast enough to arrive in time, is never
    /// behind.
    /// </summary>
    private sealed class Arrival(int length, TimeSpan deadline)
    {
        private readonly long started = Stopwatch.GetTimestamp();
        private volatile int filled;
        private volatile bool hasFallenBehind;

        public int Length => length;

        public TimeSpan Deadline => deadline;

        public int Filled => filled;

        public TimeSpan Elapsed => Stopwatch.GetElapsedTime(started);

        public bool HasFallenBehind => hasFallenBehind;

        /// <summary>Whether less has arrived than the pace asks by now. A deadline within the grace sets no pace.</summary>
        public bool IsBehind
        {
            get
            {
                var paced = deadline - PaceGrace;
                var late = Elapsed - PaceGrace;
                return paced > TimeSpan.Zero && late > TimeSpan.Zero && filled < length * double.Min(late / paced, 1);
            }
        }

        /// <summary>Only the reading adds, and the timer only reads.</summary>
        public void Add(int bytes) => filled += bytes;

        public void FellBehind() => hasFallenBehind = true;
    }

    private static async ValueTask<byte[]?> SmallAsync(PipeReader input, int length, Func<CancellationToken> renew)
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

    /// <summary>Takes the header off the input; null when the stream ends first.</summary>
    private async ValueTask<int?> LengthAsync(PipeReader input, Func<CancellationToken> renew)
    {
        var read = await input.ReadAtLeastAsync(WireFrame.HeaderSize, renew());
        var buffer = read.Buffer;
        if (buffer.Length < WireFrame.HeaderSize)
        {
            input.AdvanceTo(buffer.End);
            return null;
        }

        var header = buffer.Slice(0, WireFrame.HeaderSize);
        int length = LengthIn(header, settings.MaxFrameMegabytes * ServerSettings.Megabyte);
        input.AdvanceTo(header.End);
        return length;
    }

    /// <summary>
    /// Looks at the frame's first bytes as they arrive, until they show a sign-in or that none comes, and leaves them for the reading.
    /// </summary>
    /// <returns>The account of a live sign-in, or null; and whether it has standing.</returns>
    private async ValueTask<(string? Id, bool HasStanding)> SignedInAccountAsync(PipeReader input, Func<CancellationToken> renew)
    {
        var cancel = renew();
        while (true)
        {
            var read = await input.ReadAsync(cancel);
            var start = read.Buffer.Slice(0, long.Min(read.Buffer.Length, OpenBytes));
            bool isDecided = TryFindSignInId(start, isAll: start.Length == OpenBytes || read.IsCompleted, out string? signInId);
            if (isDecided)
            {
                input.AdvanceTo(read.Buffer.Start);
                return signIns.Find(signInId) is { } account ? (account.Id, signIns.HasStanding(account)) : (null, false);
            }

            // Waits for more than has been looked at.
            input.AdvanceTo(read.Buffer.Start, read.Buffer.End);
        }
    }
}
