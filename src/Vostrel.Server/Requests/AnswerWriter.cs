using System.Buffers;
using System.Buffers.Text;
using System.Diagnostics;
using System.IO.Pipelines;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Requests;

/// <summary>
/// Writes the answers of one connection of the main or a working server, each as one frame, and gives up on a connection that
/// stops taking them, or takes them more slowly than the slowest link: an answer that waits unread holds its buffers, and the
/// connection its place, for as long as the other side likes.
/// </summary>
/// <remarks>
/// <para>
/// A file's piece goes out as it is read from the database, a part at a time, behind the text of the answer that comes before it; so
/// an answer holds a part of a file, where the whole answer's text cost some ten times the file, held until the last byte had gone.
/// The frame is the one that the whole answer makes, byte for byte.
/// </para>
/// <para>
/// Any other answer is made into its UTF-8 bytes, in parts, as soon as the handler has made it, and the record that it was made of
/// is let go; each part is given back once it has gone. Its text and then its frame each held all of it before, so that an answer
/// of 60 MB cost the process some 480 MB. One larger than a stranger's request takes room among the answers in flight before it
/// goes, in its account's share, or its address's, and gives the room back as its parts go: so however many connections ask for
/// large answers at once, the process holds the room's worth of what they have still to send.
/// </para>
/// <para>
/// An answer of saves or recordings too large to be held (<see cref="PlacedAnswer.MostHeld"/>) is made again as it goes out, a part
/// at a time, each once the other side has taken enough of those before it, from the snapshot of the database that it was first
/// made from; it takes room as one held would, and keeps all of it until it has gone, which bounds how many such snapshots are kept
/// at once. It reads its snapshot as it goes out for <see cref="LongestSnapshot"/> at most, or less where such answers together have
/// kept SQLite's log for that long (<see cref="LogKeeping"/>), and then while it puts its rest aside in a file. One that waits for
/// room holding its bytes (<see cref="MostMakings"/>) holds its snapshot meanwhile for as long at most, and is then written aside
/// whole, and goes out from its file once it has room: the room may stay full for hours. So what it holds is a part and the
/// connection's buffers, however many times its texts it comes to: held whole, an account's 14 MB of control characters, which
/// escape to six bytes each, made an answer of 84 MB that its connection held while it never read.
/// </para>
/// <para>
/// An answer that finds no room at once waits for it, a few of each account. Where its request only reads, it lets its bytes go
/// and waits holding nothing but their number, and is made again once it has room for that: so those that wait cost next to
/// nothing, where each held all of its bytes before, and a few accounts that asked for their cloud saves of tens of megabytes on
/// connections that never read grew the process by gigabytes. Any other waits holding its bytes, as what made it cannot be undone.
/// </para>
/// </remarks>
/// <param name="room">The room of large answers.</param>
/// <param name="aside">The folder where the rest of an answer that has read its snapshot for long enough waits to go out.</param>
/// <param name="freeRoomOf">The free room of the disk that holds a folder, as <see cref="FreeRoomOf"/> reads it.</param>
/// <param name="keeping">How long the answers of all connections have kept SQLite's log with their snapshots together.</param>
/// <param name="log">Tells of each answer whose rest was put aside, within the allowance of refusals.</param>
/// <param name="closed">Cancelled when the connection closes, which ends a wait for room at once, so that it frees its place.</param>
internal sealed class AnswerWriter(
    PipeWriter output,
    PeerSocket peer,
    Database database,
    Caller caller,
    FrameBudget room,
    string aside,
    Func<string, long?> freeRoomOf,
    LogKeeping keeping,
    TimeProvider clock,
    ILogger log,
    CancellationToken closed)
{
    /// <summary>
    /// How much of the time that an answer waits for the other side its pace looks back on: a player whose game is busy for a while
    /// goes on taking after it, and one that has stopped taking is let go within this once the buffers are full.
    /// </summary>
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(30);

    /// <summary>A quarter of 32 KB/s, a slow mobile link, so that a player on one never falls behind however large the file.</summary>
    public const int SlowestKilobytesPerSecond = 8;

    private static readonly TimeSpan PaceCheck = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// How long an answer made as it goes out (<see cref="PlacedAnswer.Streamed"/>) reads from its snapshot of the database, which
    /// keeps SQLite's log from going into the file, and holds a connection of PostgreSQL's pool: a little longer than the pace gives
    /// a reader that has stopped taking, so that one that takes slowly keeps it no longer, and one that takes nothing is dropped
    /// before its rest is written into a file for nobody. The pace counts from the answer's first wait, and judges only at its
    /// checks, so this leaves it four of them. Its rest then goes out from a file.
    /// </summary>
    public static readonly TimeSpan LongestSnapshot = Window + 4 * PaceCheck;

    /// <summary>
    /// The part of a file that is read and written at once, a multiple of three bytes, which make whole base64 groups. An answer's
    /// own bytes are handed on a part of theirs at a time (<see cref="Utf8Parts.PartSize"/>): so each part that the other side
    /// takes shows in its pace.
    /// </summary>
    private const int ContentPart = 48 * 1024;

    /// <summary>The files of the answers put aside are named by this many random bytes, in hexadecimal, and this extension.</summary>
    private const int AsideNameBytes = 16;

    private const string AsideExtension = ".answer";

    /// <summary>The least that the disk of the answers put aside keeps free beside them (<see cref="DiskKeptFree"/>).</summary>
    public const long LeastDiskKeptFree = 1024L * ServerSettings.Megabyte;

    /// <summary>Answers up to the size of a stranger's request take no room: most are small, and none waits behind a large one.</summary>
    public const int LargestWithoutRoom = RequestPayload.ReadBeforeSignIn;

    /// <summary>
    /// How many times an answer is made before it waits holding its bytes: it grows between two makings only where its records
    /// changed meanwhile, which a player's own cloud saves, say, rarely do twice in a row.
    /// </summary>
    private const int MostMakings = 3;

    /// <summary>
    /// How the answer to a request that may run again (<see cref="QueryAttribute.MayRunAgain"/>) is made again: in its owner's turn of
    /// making answers (<see cref="MakingTurns"/>), taken again for each making.
    /// </summary>
    /// <param name="TakeTurnAsync">Waits for the owner's turn to make the answer again, which lasts until the result is disposed.</param>
    /// <param name="MakeAsync">Makes the answer.</param>
    public sealed record Rerun(Func<CancellationToken, Task<IDisposable>> TakeTurnAsync, Func<CancellationToken, Task<Reply>> MakeAsync);

    /// <summary>
    /// An answer as it is sent: its bytes, or bytes that are made as they go out, or a piece whose file is read from the database as
    /// it goes out.
    /// </summary>
    public sealed class Reply : IDisposable
    {
        private Reply(
            Utf8Parts? bytes, PlacedAnswer.Streamed? streamed, JsonTI? pieceAnswer, FileTransferInfo? piece, Caller.StoredContent? content)
        {
            Bytes = bytes;
            Streamed = streamed;
            PieceAnswer = pieceAnswer;
            Piece = piece;
            Content = content;
        }

        public Utf8Parts? Bytes { get; }

        public PlacedAnswer.Streamed? Streamed { get; }

        public JsonTI? PieceAnswer { get; }

        public FileTransferInfo? Piece { get; }

        public Caller.StoredContent? Content { get; }

        /// <summary>The bytes that are still to be sent, where they are known before they go: all but a piece's.</summary>
        public long Length => Bytes?.Length ?? Streamed?.Length ?? 0;

        /// <param name="answer">The answer; with <paramref name="content"/>, its piece without its data.</param>
        /// <param name="content">The stored file whose content is the data of the answer's piece.</param>
        public static Reply Of(JsonTI answer, Caller.StoredContent? content)
        {
            if (content != null && answer.fti is { } piece)
                return new Reply(bytes: null, streamed: null, answer, piece, content);

            var bytes = new Utf8Parts();
            try
            {
                XJson.WriteJson(answer, bytes, ignore: false);
                bytes.End();
                return Of(bytes);
            }
            catch
            {
                bytes.Dispose();
                throw;
            }
        }

        /// <param name="made">The answer's bytes, which its handler made.</param>
        public static Reply Of(Utf8Parts made) => new(made, streamed: null, pieceAnswer: null, piece: null, content: null);

        /// <param name="made">The answer's bytes, which its handler makes as they go out.</param>
        public static Reply Of(PlacedAnswer.Streamed made) => new(bytes: null, made, pieceAnswer: null, piece: null, content: null);

        public void Dispose()
        {
            Bytes?.Dispose();
            Streamed?.Dispose();
        }
    }

    /// <param name="reply">The answer.</param>
    /// <param name="rerun">
    /// How the answer is made again, where its request may run again (<see cref="Dispatcher.MayRunAgain"/>); or null. A remaking
    /// is given up only when the connection closes or the server stops: the answer has waited for room as the server's doing, not
    /// the player's, however much longer than the idle time that took.
    /// </param>
    /// <param name="turn">
    /// The owner's turn of making answers (<see cref="MakingTurns"/>) in which the answer was made, or null: given up once the answer
    /// holds room, needs none, or waits for it, so that the owner's other answers are made meanwhile.
    /// </param>
    /// <param name="stopping">Cancelled when the server stops.</param>
    /// <returns>Whether the connection is still open.</returns>
    /// <exception cref="InvalidDataException">
    /// The answer went too slowly, or its file went while it was written: the connection must be dropped, as its frame cannot be ended.
    /// Or it would have to wait for room where its account, or address, already waits in all its places.
    /// </exception>
    public async Task<bool> WriteAsync(Reply reply, Rerun? rerun, IDisposable? turn, CancellationToken stopping)
    {
        if (reply.Piece == null)
            return await WriteBytesAsync(reply, rerun, turn, stopping);

        turn?.Dispose();

        var (answer, piece, content) = (reply.PieceAnswer!, reply.Piece!, reply.Content!);
        var (before, after) = Around(answer, piece);
        int payload = checked(before.Length + Base64.GetMaxEncodedToUtf8Length(content.Length) + after.Length);
        using var pace = new Pace(caller, peer, WireFrame.HeaderSize + payload, stopping);
        WireFrame.WriteHeader(output.GetSpan(WireFrame.HeaderSize), payload);
        output.Advance(WireFrame.HeaderSize);
        output.Write(before);
        if (!await pace.FlushAsync(output, WireFrame.HeaderSize + before.Length))
            return false;

        byte[] part = new byte[ContentPart];
        for (long offset = 0; offset < content.Length;)
        {
            int expected = (int)long.Min(ContentPart, content.Length - offset);
            int read = database.ReadContent(content.FileId, offset, part);
            if (read != expected)
                throw new InvalidDataException(
                    $"A file of {content.Length} bytes went after {offset} of them while {Who(caller)} was sent it.");

            offset += read;
            var text = output.GetSpan(Base64.GetMaxEncodedToUtf8Length(read));
            Base64.EncodeToUtf8(part.AsSpan(0, read), text, out _, out int written, isFinalBlock: offset == content.Length);
            output.Advance(written);
            if (!await pace.FlushAsync(output, written))
                return false;
        }

        output.Write(after);
        return await pace.FlushAsync(output, after.Length);
    }

    private async Task<bool> WriteBytesAsync(Reply made, Rerun? rerun, IDisposable? turn, CancellationToken stopping)
    {
        var reply = made;
        Reply? remade = null;
        FrameBudget.Lease? held = null;
        FileStream? aside = null;
        try
        {
            // Where answers together have kept the log for their time, one that would read its snapshot as it goes out lets go of it,
            // and is made again once the log has begun anew.
            if (reply.Streamed != null && rerun != null && keeping.IsKept)
            {
                turn?.Dispose();
                turn = null;
                reply.Dispose();
                await peer.WhileThereAsync(async gone => { await keeping.WaitAsync(gone); return true; }, stopping, closed);
                turn = await peer.WhileThereAsync(rerun.TakeTurnAsync, stopping, closed);
                remade = await peer.WhileThereAsync(rerun.MakeAsync, stopping, closed);
                reply = remade.Piece == null
                    ? remade
                    : throw new InvalidOperationException("An answer whose request may run again came with a file's piece.");
            }

            for (int making = 1; reply.Length > LargestWithoutRoom; making++)
            {
                // Made again, it may have grown beyond the room that it waited for, and then it asks again.
                if (held != null && held.HoldOnly(reply.Length))
                    break;
                held?.Dispose();
                held = room.TryTake(reply.Length, caller.SignedInAs ?? caller.Host, Network.Of(caller.Address), caller.HasStanding);
                if (held != null)
                    break;

                // It holds nothing that the owner's other answers need while it waits, so they are made meanwhile.
                turn?.Dispose();
                if (rerun == null || making == MostMakings)
                {
                    var waiting = RoomAsync(reply.Length, stopping);
                    if (reply.Streamed is { } streamed)
                        aside = await PutAsideWhileWaitingAsync(streamed, waiting, stopping);
                    held = await waiting;
                    break;
                }

                // What waits holds the size of its answer and nothing more: the answer is made again, in the owner's next turn, once
                // there is room for it. One made as it goes out lets go of its snapshot.
                long size = reply.Length;
                reply.Dispose();
                held = await RoomAsync(size, stopping);
                turn = await peer.WhileThereAsync(rerun.TakeTurnAsync, stopping, closed);
                remade?.Dispose();
                remade = await peer.WhileThereAsync(rerun.MakeAsync, stopping, closed);
                reply = remade.Piece == null
                    ? remade
                    : throw new InvalidOperationException("An answer whose request may run again came with a file's piece.");
            }

            turn?.Dispose();
            if (reply.Length <= LargestWithoutRoom)
            {
                held?.Dispose();
                held = null;
            }

            if (aside != null)
                return await SendPutAsideAsync(aside, reply.Length, stopping);
            return reply.Streamed is { } toStream
                ? await StreamAsync(toStream, held, stopping)
                : await SendAsync(reply.Bytes!, held, stopping);
        }
        finally
        {
            turn?.Dispose();
            held?.Dispose();
            remade?.Dispose();
            aside?.Dispose();
        }
    }

    /// <summary>
    /// Watches the log's keeping while an answer made as it goes out waits for room holding its snapshot, as one that may not be made
    /// again does: the wait may last for as long as the answers that hold the room take, which may be hours, and the snapshot keeps
    /// the log from beginning anew all that time. Once the snapshot has been held for <see cref="LongestSnapshot"/>, or answers
    /// together have kept the log for that long or past its size, the whole answer is written into a file from the snapshot, which
    /// then ends, and the wait goes on; the answer goes out from the file once it has room.
    /// </summary>
    /// <param name="waiting">The wait for room, which goes on meanwhile.</param>
    /// <returns>
    /// The file that holds the answer, which goes once it is closed; or null, where it still has its snapshot, as room came first, or
    /// the wait failed, or the connection went.
    /// </returns>
    /// <exception cref="InvalidDataException">The answer could not be put aside, or came to another length.</exception>
    private async Task<FileStream?> PutAsideWhileWaitingAsync(PlacedAnswer.Streamed bytes, Task<FrameBudget.Lease> waiting, CancellationToken stopping)
    {
        var reading = keeping.Begin();
        bool HasFailed() => waiting is { IsCompleted: true, IsCompletedSuccessfully: false };

        // Room that came in time lets it go out from its snapshot; a wait that has failed leaves nobody to write it for.
        if (await IsDoneInTimeAsync(waiting, () => reading.Until) || HasFailed())
            return null;

        string heldFor = HeldFor(reading);
        var into = new Redirected(output);
        FileStream? file;
        try
        {
            using var parts = bytes.Write(into).GetEnumerator();
            file = await PutAsideAsync(
                parts,
                into,
                bytes.Length,
                $"waited for room with its snapshot of the database for {heldFor}",
                hasGone: HasFailed,
                stopping);
        }
        catch
        {
            // The connection goes, and its wait with it; room that comes meanwhile is given back.
            _ = waiting.ContinueWith(
                granted => granted.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            throw;
        }

        // One whose wait failed meanwhile, or whose connection went, keeps its snapshot until it is given up, so that it never reads
        // one that has ended.
        if (file == null)
            return null;

        // Told before the snapshot ends, so that the line comes before the log's beginning anew that its end lets happen.
        log.LogInformation(
            "Put aside an answer of {Length} to {Who} from {Address} that waited for room: it had waited with its snapshot of the database for {HeldFor}",
            WireFrame.HeaderSize + bytes.Length, Who(caller), caller.Address, heldFor);
        bytes.Dispose();
        return file;
    }

    /// <summary>Sends an answer that was put aside whole while it waited for room, from its file, at the pace.</summary>
    /// <param name="payload">What the answer came to as it was made, which the file holds.</param>
    private async Task<bool> SendPutAsideAsync(FileStream file, long payload, CancellationToken stopping)
    {
        using var pace = new Pace(caller, peer, WireFrame.HeaderSize + PayloadOf(payload), stopping);
        int header = WriteHeader(payload);
        return await pace.FlushAsync(output, header) && await SendFileAsync(file, payload, pace, stopping);
    }

    /// <param name="held">The room of the answer, which it gives back as its bytes go out; or none.</param>
    private async Task<bool> SendAsync(Utf8Parts bytes, FrameBudget.Lease? held, CancellationToken stopping)
    {
        using var pace = new Pace(caller, peer, WireFrame.HeaderSize + PayloadOf(bytes.Length), stopping);
        int unflushed = WriteHeader(bytes.Length);
        foreach (var part in bytes.TakeParts())
        {
            // What has gone is no longer held, so a slow reader holds the room of what it has still to take, and no more.
            held?.HoldOnly(bytes.Length);

            // A part at a time, so that each part that the other side takes shows in the pace.
            output.Write(part.Span);
            if (!await pace.FlushAsync(output, unflushed + part.Length))
                return false;
            unflushed = 0;
        }

        return unflushed == 0 || await pace.FlushAsync(output, unflushed);
    }

    /// <summary>
    /// Sends bytes that are made as they go out, a part at a time, each made once the other side has taken enough of those before
    /// it: so what the answer holds is a part and what the connection's buffers hold, however large it is.
    /// </summary>
    /// <param name="held">
    /// The room of the answer, or none. It is kept whole until the answer has gone, unlike that of one held whole: the answer keeps
    /// its snapshot, and with it a reader of the database, for as long as it lasts, so its room is what bounds how many of those its
    /// account, its network and all together keep at once. Given back as the bytes went, it let readers that take all but the last
    /// megabytes at once, and those slowly, keep as many snapshots as they had connections.
    /// </param>
    /// <exception cref="InvalidDataException">The bytes came to another length than when they were first made.</exception>
    private async Task<bool> StreamAsync(PlacedAnswer.Streamed bytes, FrameBudget.Lease? held, CancellationToken stopping)
    {
        int payload = PayloadOf(bytes.Length);
        using var pace = new Pace(caller, peer, WireFrame.HeaderSize + payload, stopping);
        int unflushed = WriteHeader(payload);
        var into = new Redirected(output);
        var reading = keeping.Begin();
        try
        {
            long sent = 0;
            using var parts = bytes.Write(into).GetEnumerator();
            while (parts.MoveNext())
            {
                sent += parts.Current;
                if (sent > payload)
                    throw GrewAsItWent(sent, payload);
                var flushing = pace.FlushAsync(output, unflushed + parts.Current).AsTask();
                unflushed = 0;
                if (sent < payload && !await IsDoneInTimeAsync(flushing, () => reading.Until))
                    return await SendAsideAsync(bytes, reading, parts, into, payload - sent, flushing, pace, stopping);
                if (!await flushing)
                    return false;
            }

            if (sent != payload)
                throw GrewAsItWent(sent, payload);
        }
        finally
        {
            bytes.Dispose();
        }

        return unflushed == 0 || await pace.FlushAsync(output, unflushed);
    }

    /// <summary>
    /// Writes the rest of an answer made as it goes out into a file, ends its snapshot, and sends the rest from the file at the pace.
    /// The frame is the same, and a reader as slow as the pace allows still gets all of it; what the files hold together is bounded
    /// by the room of answers, which such an answer keeps until it has gone.
    /// </summary>
    /// <param name="parts">Where the answer's making stands, which goes on into the file.</param>
    /// <param name="rest">The bytes still to be made.</param>
    /// <param name="flushing">The flush of the bytes before them, which may still wait for the other side.</param>
    /// <exception cref="InvalidDataException">The rest could not be put aside, or came to another length.</exception>
    private async Task<bool> SendAsideAsync(
        PlacedAnswer.Streamed bytes,
        LogKeeping.Reading reading,
        IEnumerator<int> parts,
        Redirected into,
        long rest,
        Task<bool> flushing,
        Pace pace,
        CancellationToken stopping)
    {
        string readFor = HeldFor(reading);
        using var file = await PutAsideAsync(
            parts,
            into,
            rest,
            $"read its snapshot of the database for {readFor}",
            hasGone: () => flushing is { IsCompleted: true } && (!flushing.IsCompletedSuccessfully || !flushing.Result),
            stopping);

        // Told before the snapshot ends, so that the line comes before anything that its end lets happen, such as the log's beginning anew.
        if (file != null)
        {
            log.LogInformation(
                "Put aside the last {Rest} bytes of an answer of {Length} to {Who} from {Address}: it had read its snapshot of the database for {ReadFor}",
                rest, WireFrame.HeaderSize + bytes.Length, Who(caller), caller.Address, readFor);
        }

        bytes.Dispose();
        if (file == null)
        {
            // A reader that the pace dropped is told of as any other.
            return flushing.IsCompleted && await flushing && !closed.IsCancellationRequested;
        }

        return await flushing && await SendFileAsync(file, rest, pace, stopping);
    }

    /// <summary>
    /// How long an answer has read its snapshot as it goes out, or waited for room with it, as the log tells it: counted from when it
    /// began to, not from the snapshot's own beginning as the answer was made. Less than its own time where answers together have kept
    /// the log for theirs, or past its size, which it then says.
    /// </summary>
    private string HeldFor(LogKeeping.Reading reading) =>
        $"{(clock.GetUtcNow() - reading.Began).TotalSeconds:0} s" + (reading.WhyCutShort is { } why ? $", and {why}" : "");

    /// <summary>Sends what an answer put into its file, from the file's start.</summary>
    /// <param name="bytes">What the file holds.</param>
    /// <returns>Whether the connection is still open.</returns>
    private async Task<bool> SendFileAsync(FileStream file, long bytes, Pace pace, CancellationToken stopping)
    {
        file.Position = 0;
        for (long left = bytes; left > 0;)
        {
            var part = output.GetMemory(Utf8Parts.PartSize);
            int read = await file.ReadAsync(part[..(int)long.Min(part.Length, left)], stopping);
            if (read == 0)
                throw new InvalidDataException($"The rest of an answer to {Who(caller)} lacked {left} bytes in its file.");
            output.Advance(read);
            left -= read;
            if (!await pace.FlushAsync(output, read))
                return false;
        }

        return true;
    }

    /// <param name="held">How the answer has held its snapshot, and for how long, as the log tells it.</param>
    /// <param name="hasGone">
    /// Whether the answer has lost its reader meanwhile, as where the flush in flight has failed, or the wait for room that it writes
    /// itself aside for: then, as once the connection has closed, nothing more is written, and the file goes. A hang-up of the other
    /// side shows only in what waits for it.
    /// </param>
    /// <returns>The file, which goes once it is closed; or null, where the answer will not go on.</returns>
    /// <exception cref="InvalidDataException">The rest could not be put aside, or came to another length.</exception>
    private async Task<FileStream?> PutAsideAsync(
        IEnumerator<int> parts, Redirected into, long rest, string held, Func<bool> hasGone, CancellationToken stopping)
    {
        bool IsGone() => closed.IsCancellationRequested || hasGone();
        FileStream? file = null;
        try
        {
            Directory.CreateDirectory(aside);
            KeepRoomFor(rest);
            string path = Path.Combine(aside, Convert.ToHexString(RandomNumberGenerator.GetBytes(AsideNameBytes)) + AsideExtension);
            file = new FileStream(
                path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Delete, Utf8Parts.PartSize, FileOptions.DeleteOnClose);

            // Unlinked at once, where the system allows it, so that nothing is left of it if the process ends before it is closed.
            File.Delete(path);
            var writer = PipeWriter.Create(file, new StreamPipeWriterOptions(leaveOpen: true));
            into.Into = writer;
            long written = 0;
            while (parts.MoveNext())
            {
                written += parts.Current;
                if (written > rest)
                    break;
                await writer.FlushAsync(stopping);

                // A reader that went meanwhile would get none of it.
                if (IsGone())
                {
                    file.Dispose();
                    return null;
                }

                // Looked at as it goes on too, as other answers and the database write to the same disk meanwhile.
                KeepRoomFor(rest - written);
            }

            await writer.CompleteAsync();
            if (written != rest)
                throw GrewAsItWent(written, rest);

            // Nor would one that went as the last part was written: told of as put aside, its answer would then fail.
            if (IsGone())
            {
                file.Dispose();
                return null;
            }

            return file;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            throw new InvalidDataException(
                $"An answer of {rest} bytes still to go to {Who(caller)} had {held}, and could not be put aside: {error.Message}", error);
        }
        catch
        {
            file?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// What the disk of the answers put aside keeps free beside what an answer has still to write there, for SQLite's own writes. Its
    /// log grows to <see cref="ServerSettings.MaxLogMegabytes"/> while answers hold it, and a little past that before they have let
    /// go, and the database file may then grow by as much again as the log goes into it: so twice that, and
    /// <see cref="LeastDiskKeptFree"/> at least, for the changes that go on meanwhile.
    /// </summary>
    private long DiskKeptFree => long.Max(LeastDiskKeptFree, 2 * keeping.LargestLog);

    /// <summary>Refuses to write more aside where the disk would keep less than <see cref="DiskKeptFree"/> free.</summary>
    /// <param name="toWrite">What the answer has still to write aside.</param>
    /// <exception cref="IOException">The disk has too little room.</exception>
    private void KeepRoomFor(long toWrite)
    {
        if (freeRoomOf(aside) is long free && free < toWrite + DiskKeptFree)
            throw new IOException($"the disk of {aside} has {free} bytes free, fewer than the {toWrite} still to be written and {DiskKeptFree} kept free beside them.");
    }

    /// <summary>
    /// Waits for a flush, or for room, until the time given: a reader just above the pace may take minutes for what the socket's
    /// buffers hold, and only a third of them has to go before the writer may go on.
    /// </summary>
    /// <returns>Whether it ended before that time.</returns>
    /// <param name="until">The time, read again at each check, as it may come sooner meanwhile.</param>
    private async Task<bool> IsDoneInTimeAsync(Task waiting, Func<DateTimeOffset> until)
    {
        // A check at a time, each reading the server's clock again; the wait's own failure is met where it is awaited.
        for (var left = until() - clock.GetUtcNow(); !waiting.IsCompleted && left > TimeSpan.Zero; left = until() - clock.GetUtcNow())
            await waiting.WaitAsync(left < PaceCheck ? left : PaceCheck, clock).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);

        return waiting.IsCompleted && clock.GetUtcNow() < until();
    }

    /// <summary>
    /// Removes the rests of answers that an earlier run put aside and left, as where the system only marks a file to go once it is
    /// closed, as Windows does, a power cut leaves them; only files of this writer's own naming, and none that is still open.
    /// </summary>
    /// <returns>How many were removed.</returns>
    public static int ClearAside(string aside)
    {
        if (!Directory.Exists(aside))
            return 0;

        int removed = 0;
        foreach (string path in Directory.EnumerateFiles(aside, "*" + AsideExtension))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            if (name.Length != 2 * AsideNameBytes || !name.All(char.IsAsciiHexDigitUpper))
                continue;
            try
            {
                File.Delete(path);
                removed++;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Still open in another process that shares the folder: it goes once that one closes it.
            }
        }

        return removed;
    }

    /// <summary>The room on the disk that holds the folder that this process may still take; or null where the system cannot tell.</summary>
    /// <remarks>
    /// On Linux a folder that is not there throws, which cuts the answer as one that cannot be written aside. The writer makes the
    /// folder before it asks, so that comes only where the folder went meanwhile, where cutting the answer is the safe side.
    /// </remarks>
    /// <exception cref="IOException">The folder is not there, on Linux.</exception>
    public static long? FreeRoomOf(string folder)
    {
        try
        {
            // Windows asks the drive of a path given in full only: a DataFolder relative to the working folder would have none.
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace;
        }
        catch (ArgumentException)
        {
            // A network share, on Windows, has no drive to ask.
            return null;
        }
    }

    private InvalidDataException GrewAsItWent(long sent, long payload) =>
        new($"An answer to {Who(caller)} came to {sent} bytes or more as it went out, where it had come to {payload}.");

    /// <exception cref="InvalidDataException">The answer is more than a frame can hold.</exception>
    private int PayloadOf(long bytes) => bytes <= int.MaxValue
        ? (int)bytes
        : throw new InvalidDataException($"An answer of {bytes} bytes to {Who(caller)} is more than a frame can hold.");

    /// <returns>The bytes of the header, which are not flushed yet.</returns>
    private int WriteHeader(long payload)
    {
        WireFrame.WriteHeader(output.GetSpan(WireFrame.HeaderSize), PayloadOf(payload));
        output.Advance(WireFrame.HeaderSize);
        return WireFrame.HeaderSize;
    }

    /// <summary>
    /// Waits for room for an answer's bytes. A player's share goes with the account, a stranger's with the address; both also count
    /// in the share of the network that the connection comes from. The wait is the server's doing, so it counts in no pace.
    /// </summary>
    /// <exception cref="InvalidDataException">The answer may not wait: the log tells whose it was, and why.</exception>
    private async Task<FrameBudget.Lease> RoomAsync(long bytes, CancellationToken stopping)
    {
        try
        {
            return await peer.WhileThereAsync(
                gone => room.TakeAsync(bytes, caller.SignedInAs ?? caller.Host, Network.Of(caller.Address), gone, caller.HasStanding),
                stopping,
                closed);
        }
        catch (InvalidDataException refusal)
        {
            throw new InvalidDataException(
                $"An answer of {bytes} bytes to {Who(caller)} went unsent, as it could not wait for room: {refusal.Message}", refusal);
        }
    }

    /// <summary>Zeros and false are written, since some records start with other values than those.</summary>
    private static string Text(JsonTI answer) => XJson.ToJson(answer, ignore: false);

    private static string Who(Caller caller) => caller.SignedInAs ?? "a stranger";

    /// <summary>
    /// The answer's text before its piece's data and after it, as the whole answer writes them: a random stand-in for the data marks
    /// the place, which no other text of the answer can hold by chance.
    /// </summary>
    private static (byte[] Before, byte[] After) Around(JsonTI answer, FileTransferInfo piece)
    {
        byte[] standIn = RandomNumberGenerator.GetBytes(33);
        string mark = Convert.ToBase64String(standIn);
        piece.data = standIn;
        string text = Text(answer);
        piece.data = null;
        int at = text.IndexOf(mark, StringComparison.Ordinal);
        return (Encoding.UTF8.GetBytes(text[..at]), Encoding.UTF8.GetBytes(text[(at + mark.Length)..]));
    }

    /// <summary>Hands what is written on to the writer that it names at the moment, so that an answer's making can go on elsewhere.</summary>
    private sealed class Redirected(IBufferWriter<byte> first) : IBufferWriter<byte>
    {
        public IBufferWriter<byte> Into { get; set; } = first;

        public void Advance(int count) => Into.Advance(count);

        public Memory<byte> GetMemory(int sizeHint = 0) => Into.GetMemory(sizeHint);

        public Span<byte> GetSpan(int sizeHint = 0) => Into.GetSpan(sizeHint);
    }

    /// <summary>
    /// What the connection has taken of one answer, against the pace: over the last <see cref="Window"/> of the time that the answer
    /// has waited for the other side, <see cref="SlowestKilobytesPerSecond"/> for every second of it. What counts as taken is what
    /// the other side has acknowledged, where the socket tells, as the buffers of the socket take megabytes at once and then let the
    /// writer go on only once a third of them has gone; elsewhere, what the writer has handed on to them. Only the time that a flush
    /// waits counts, so the server's own reads of the database and its turns at the processor never count against the player.
    /// </summary>
    /// <param name="length">The frame's bytes.</param>
    private sealed class Pace(Caller caller, PeerSocket peer, int length, CancellationToken stopping) : IDisposable
    {
        private static readonly long LeastInWindow = (long)(SlowestKilobytesPerSecond * 1024 * Window.TotalSeconds);

        private readonly long started = Stopwatch.GetTimestamp();
        private readonly CancellationTokenSource late = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        private readonly System.Threading.Lock gate = new();

        /// <summary>What had been taken by each moment of waiting, since the one where <see cref="windowStart"/> was.</summary>
        private readonly Queue<(TimeSpan WaitedBy, long Taken)> later = new();

        /// <summary>The last moment of waiting that lies a whole window back, or the first one.</summary>
        private (TimeSpan WaitedBy, long Taken)? windowStart;

        private long handedOn;
        private TimeSpan waitedBefore;
        private long waitingSince;
        private Timer? checking;
        private volatile bool hasFallenBehind;

        /// <summary>What was taken over the last window when the answer fell behind.</summary>
        private long takenInWindow;

        /// <returns>Whether the connection is still open.</returns>
        public async ValueTask<bool> FlushAsync(PipeWriter output, int bytes)
        {
            var flush = output.FlushAsync(late.Token);
            // Only a flush that waits for the other side needs watching, so that a quick answer costs no timer.
            if (!flush.IsCompleted)
            {
                lock (gate)
                {
                    waitingSince = Stopwatch.GetTimestamp();
                    Note(waitedBefore);
                }

                checking ??= new Timer(_ => Check(), null, PaceCheck, PaceCheck);
            }

            FlushResult flushed;
            try
            {
                flushed = await flush;
            }
            catch (OperationCanceledException) when (hasFallenBehind)
            {
                // What it took is what the pace judged; what was handed on may lie in the socket's buffers, unread.
                throw new InvalidDataException(
                    $"{Who(caller)} took {takenInWindow} bytes in its last {Window.TotalSeconds:0} s of waiting, less than "
                    + $"{LeastInWindow / 1024} KB, of an answer of {length}, of which {Interlocked.Read(ref handedOn)} were handed on "
                    + $"in {Stopwatch.GetElapsedTime(started).TotalSeconds:0.#} s.");
            }

            lock (gate)
            {
                if (waitingSince != 0)
                    waitedBefore += Stopwatch.GetElapsedTime(waitingSince);
                waitingSince = 0;
            }

            Interlocked.Add(ref handedOn, bytes);
            return !flushed.IsCompleted;
        }

        public void Dispose()
        {
            checking?.Dispose();
            late.Dispose();
        }

        private void Check()
        {
            lock (gate)
            {
                if (hasFallenBehind || waitingSince == 0)
                    return;
                var waited = waitedBefore + Stopwatch.GetElapsedTime(waitingSince);
                long taken = Note(waited);
                while (later.TryPeek(out var moment) && moment.WaitedBy <= waited - Window)
                    windowStart = later.Dequeue();
                if (windowStart is not { } start || start.WaitedBy > waited - Window || taken - start.Taken >= LeastInWindow)
                    return;
                takenInWindow = taken - start.Taken;
                hasFallenBehind = true;
            }

            try
            {
                late.Cancel();
            }
            catch (ObjectDisposedException)
            {
                // The answer has gone meanwhile.
            }
        }

        /// <summary>Notes what has been taken by this moment of waiting.</summary>
        private long Note(TimeSpan waited)
        {
            long taken = peer.Acknowledged() ?? Interlocked.Read(ref handedOn);
            if (windowStart == null)
                windowStart = (waited, taken);
            else
                later.Enqueue((waited, taken));
            return taken;
        }
    }
}
