using System.Buffers;
using System.Buffers.Text;
using System.IO.Pipelines;
using System.Security.Cryptography;
using System.Text;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Requests;

/// <summary>
/// Writes the answers of one connection of the main or a working server, each as one frame.
/// </summary>
/// <remarks>
/// A file's piece goes out as it is read from the database, a part at a time, behind the text of the answer that comes before it; so
/// an answer holds a part of a file, where the whole answer's text cost some ten times the file, held until the last byte had gone.
/// The frame is the one that the whole answer makes, byte for byte.
/// </remarks>
internal sealed class AnswerWriter(PipeWriter output, Database database, Caller caller)
{
    /// <summary>The part of a file that is read and written at once, a multiple of three bytes, which make whole base64 groups.</summary>
    private const int ContentPart = 48 * 1024;

    /// <param name="answer">The answer; with <paramref name="content"/>, its piece without its data.</param>
    /// <param name="content">The stored file whose content is the data of the answer's piece.</param>
    /// <param name="cancel">Ends the writing.</param>
    /// <returns>Whether the connection is still open.</returns>
    /// <exception cref="InvalidDataException">The answer's file went while it was written: the connection must be dropped, as its frame cannot be ended.</exception>
    public async Task<bool> WriteAsync(JsonTI answer, Caller.StoredContent? content, CancellationToken cancel)
    {
        if (content == null || answer.fti is not { } piece)
        {
            var written = await output.WriteAsync(WireFrame.Of(Text(answer)), cancel);
            return !written.IsCompleted;
        }

        var (before, after) = Around(answer, piece);
        int payload = checked(before.Length + Base64.GetMaxEncodedToUtf8Length(content.Length) + after.Length);
        WireFrame.WriteHeader(output.GetSpan(WireFrame.HeaderSize), payload);
        output.Advance(WireFrame.HeaderSize);
        output.Write(before);
        if (!await FlushAsync(cancel))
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
            if (!await FlushAsync(cancel))
                return false;
        }

        output.Write(after);
        return await FlushAsync(cancel);
    }

    /// <returns>Whether the connection is still open.</returns>
    private async ValueTask<bool> FlushAsync(CancellationToken cancel) => !(await output.FlushAsync(cancel)).IsCompleted;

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
}
