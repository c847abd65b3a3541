using System.Buffers;
using System.IO.Pipelines;
using System.Text;
using Vostrel.Online;
using Vostrel.Server.Accounts;
using Vostrel.Server.Games;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Requests;

/// <summary>
/// Cuts one connection of the main or a working server into request frames, and holds a large one only once a budget has room for it:
/// the budget of those who signed in, or the much smaller one of strangers. Small frames need no room, as every request that a
/// stranger may make is small; so a flood of large frames never holds up a signed-in player's small requests.
/// </summary>
/// <param name="stopping">Cancelled when the server stops.</param>
/// <param name="closed">Cancelled when the connection closes, which ends a wait for room at once, so that it frees its place.</param>
/// <param name="peer">What the connection's socket tells before the network layer does.</param>
internal sealed class RequestFrames(
    Caller caller,
    ServerSettings settings,
    FrameBudgets budgets,
    SignInLookup signIns,
    CancellationToken stopping,
    CancellationToken closed,
    PeerSocket peer)
{
    /// <summary>The largest request that needs no sign-in, a registration, is about a kilobyte: this leaves room for any client.</summary>
    private const int OpenBytes = RequestPayload.ReadBeforeSignIn;

    /// <summary>
    /// More than any request whose texts all have short limits takes, such as a letter of 4,000 characters, with the record of the game
    /// that it is about at its longest, as the game sends it along; far less than the texts of a frame of megabytes.
    /// </summary>
    public const int ShortRequestBytes = Publisher.LongestInfoBytes + 256 * 1024;

    private static readonly byte[] Prefix = Encoding.UTF8.GetBytes(RequestPayload.Prefix);

    /// <summary>The envelope's own member.</summary>
    private static readonly byte[][] SignInIdPath = ["SID"u8.ToArray()];

    private readonly FrameReading reading = new(settings, caller.Address, stopping, closed, peer);

    /// <summary>
    /// A frame's request, and its room in a budget, which it keeps until it has been answered. The request goes with the room, as the
    /// connection keeps the frame until its next one arrives.
    /// </summary>
    public sealed class Frame(JsonTI request, IDisposable? room) : IDisposable
    {
        private JsonTI? request = request;

        public JsonTI Request => request ?? throw new ObjectDisposedException(nameof(Frame));

        public void Dispose()
        {
            request = null;
            room?.Dispose();
        }
    }

    /// <exception cref="InvalidDataException">
    /// The bytes are no request, announce more than the limit, or more than a stranger may send.
    /// </exception>
    public async ValueTask<Frame?> NextAsync(PipeReader input, Func<CancellationToken> renew)
    {
        if (await FrameReading.LengthAsync(input, settings.MaxFrameMegabytes * ServerSettings.Megabyte, renew) is not { } length)
            return null;
        if (length <= OpenBytes)
            return await FrameReading.WithoutRoomAsync(input, length, renew) is { } small ? new Frame(Parse(small), room: null) : null;

        var (account, hasStanding) = caller.SignedInAs is { } signedIn ? (signedIn, caller.HasStanding) : await SignedInAccountAsync(input, renew);
        var budget = account != null ? budgets.SignedIn : budgets.Strangers;
        if (account == null && length > budget.Capacity)
            throw new InvalidDataException($"A frame announces {length} bytes before a sign-in; the limit is {budget.Capacity}.");

        if (await reading.HeldAsync(input, length, budget, account ?? caller.Host, hasStanding, renew) is not { } held)
            return null;

        // Only a request keeps its room, until it has been answered: one that holds no request gives it back at once.
        try
        {
            RefuseIfTooLarge(held.Payload, length);
            return new Frame(Parse(held.Payload), held);
        }
        catch
        {
            held.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Refuses a frame larger than its kind of request can be before its texts are decoded, which costs four times their bytes and
    /// more: the request's reader holds the whole text, and then the request's strings hold it again.
    /// </summary>
    /// <exception cref="InvalidDataException">The frame is larger than its request may be.</exception>
    private static void RefuseIfTooLarge(ArraySegment<byte> payload, int length)
    {
        if (length <= ShortRequestBytes)
            return;
        var bytes = payload.AsSpan();
        string? type = bytes.StartsWith(Prefix) ? RequestTypeReader.TypeOf(bytes[Prefix.Length..]) : null;
        var handles = Dispatcher.DeclarationOf(type);
        if (handles is { CarriesShortTexts: false })
            return;

        string what = type == null ? "no request whose type strict JSON names" : handles == null ? "a request of no known type" : $"a request {type}, whose texts are all short";
        throw new InvalidDataException($"A frame of {length} bytes holds {what}; the limit is {ShortRequestBytes}.");
    }

    private static JsonTI Parse(ArraySegment<byte> payload) => RequestPayload.Read(payload) ?? throw new InvalidDataException("A frame holds no request.");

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
        var bytes = new SequenceReader<byte>(start);
        if (!bytes.IsNext(Prefix, advancePast: true))
        {
            signInId = null;
            return isAll || !MayBecomePrefix(start);
        }

        return SignInIdReader.TryFind(bytes.UnreadSequence, isAll, SignInIdPath, out signInId);
    }

    private static bool MayBecomePrefix(ReadOnlySequence<byte> start) =>
        start.Length < Prefix.Length && Prefix.AsSpan().StartsWith(start.ToArray());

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
