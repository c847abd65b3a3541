using System.Buffers;
using System.Buffers.Text;
using System.Diagnostics;
using System.IO.Pipelines;
using System.Security.Cryptography;
using System.Text;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Requests;

/// <summary>
/// Writes the answers of one connection of the main or a working server, each as one frame, and gives up on a connection that does
/// not take them at the pace of a slow link: an answer that waits unread holds its buffers, and the connection its place, for as long
/// as the other side likes.
/// </summary>
/// <remarks>
/// A file's piece goes out as it is read from the database, a part at a time, behind the text of the answer that comes before it; so
/// an answer holds a part of a file, where the whole answer's text cost some ten times the file, held until the last byte had gone.
/// The frame is the one that the whole answer makes, byte for byte.
/// </remarks>
internal sealed class AnswerWriter(PipeWriter output, Database database, Caller caller)
{
    /// <summary>How long an answer may go as slowly as it likes: a slow link's start, and a game that is busy with the last answer.</summary>
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(10);

    /// <summary>As for what comes in: a slow home or mobile link takes several times this.</summary>
    private const int SlowestKilobytesPerSecond = 128;

    private static readonly TimeSpan PaceCheck = TimeSpan.FromMilliseconds(500);

    /// <summary>The part of a file that is read and written at once, a multiple of three bytes, which make whole base64 groups.</summary>
    private const int ContentPart = 48 * 1024;

    /// <param name="answer">The answer; with <paramref name="content"/>, its piece without its data.</param>
    /// <param name="content">The stored file whose content is the data of the answer's piece.</param>
    /// <param name="stopping">Cancelled when the server stops.</param>
    /// <returns>Whether the connection is still open.</returns>
    /// <exception cref="InvalidDataException">
    /// The answer went too slowly, or its file went while it was written: the connection must be dropped, as its frame cannot be ended.
    /// </exception>
    public async Task<bool> WriteAsync(JsonTI answer, Caller.StoredContent? content, CancellationToken stopping)
    {
        if (content == null || answer.fti is not { } piece)
        {
            byte[] frame = WireFrame.Of(Text(answer));
            using var whole = new Pace(caller, frame.Length, stopping);
            output.Write(frame);
            return await whole.FlushAsync(output, frame.Length);
        }

        var (before, after) = Around(answer, piece);
        int payload = checked(before.Length + Base64.GetMaxEncodedToUtf8Length(content.Length) + after.Length);
        using var pace = new Pace(caller, WireFrame.HeaderSize + payload, stopping);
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
                throw new InvalidDataException($"A file of {content.Length} bytes went after {offset} of them while {Who(caller)} was sent it.");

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

    /// <summary>
    /// What has gone of one answer, against the pace: after its grace, <see cref="SlowestKilobytesPerSecond"/> for every second
    /// since. Only what the connection has taken counts, which is what the writer has handed on past the buffers of the socket.
    /// </summary>
    /// <param name="length">The frame's bytes.</param>
    private sealed class Pace(Caller caller, int length, CancellationToken stopping) : IDisposable
    {
        private readonly long started = Stopwatch.GetTimestamp();
        private readonly CancellationTokenSource late = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        private long sent;
        private Timer? checking;
        private volatile bool hasFallenBehind;

        private TimeSpan Elapsed => Stopwatch.GetElapsedTime(started);

        private bool IsBehind
        {
            get
            {
                var paced = Elapsed - Grace;
                return paced > TimeSpan.Zero && Interlocked.Read(ref sent) < paced.TotalSeconds * SlowestKilobytesPerSecond * 1024;
            }
        }

        /// <returns>Whether the connection is still open.</returns>
        public async ValueTask<bool> FlushAsync(PipeWriter output, int bytes)
        {
            var flush = output.FlushAsync(late.Token);
            // Only a flush that waits for the other side needs watching, so that a quick answer costs no timer.
            if (!flush.IsCompleted)
                checking ??= new Timer(_ => Check(), null, PaceCheck, PaceCheck);

            FlushResult flushed;
            try
            {
                flushed = await flush;
            }
            catch (OperationCanceledException) when (hasFallenBehind)
            {
                throw new InvalidDataException(
                    $"{Who(caller)} took {Interlocked.Read(ref sent)} bytes of an answer of {length} in "
                    + $"{Elapsed.TotalSeconds:0.#} s, slower than {SlowestKilobytesPerSecond} KB a second.");
            }

            Interlocked.Add(ref sent, bytes);
            return !flushed.IsCompleted;
        }

        public void Dispose()
        {
            checking?.Dispose();
            late.Dispose();
        }

        private void Check()
        {
            if (!IsBehind || hasFallenBehind)
                return;

            hasFallenBehind = true;
            try
            {
                late.Cancel();
            }
            catch (ObjectDisposedException)
            {
                // The answer has gone meanwhile.
            }
        }
    }
}
