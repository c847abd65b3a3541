using System.Net;
using Vostrel.Online;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Requests;

/// <summary>What lasts from one request of a connection to the next. A transfer ends with its connection, so it can have no gap.</summary>
internal sealed class Caller(string address)
{
    /// <summary>The address, as the log names it.</summary>
    public string Address => address;

    /// <summary>What the limits of one address count the connection's requests by (<see cref="Network.HostOf"/>).</summary>
    public string Host { get; } = Network.HostOf(IPAddress.Parse(address)).ToString();

    /// <summary>
    /// The account of the last request of this connection that came from someone signed in and not banned, so that its frames need not
    /// show that again.
    /// </summary>
    public string? SignedInAs { get; set; }

    /// <summary>Whether the account of <see cref="SignedInAs"/> has standing (<see cref="Storage.Account.HasStanding"/>).</summary>
    public bool HasStanding { get; set; }

    /// <summary>The revision that is being uploaded.</summary>
    public long? Upload { get; set; }

    public PieceQueue? Download { get; set; }

    /// <summary>
    /// The stored file whose content goes in the piece of the answer being made, read from the database as the answer goes out
    /// rather than held in it; the listener takes it with the answer.
    /// </summary>
    public StoredContent? ContentToSend { get; set; }

    /// <summary>
    /// The bytes of the answer being made, where its handler made them itself, reading what they carry from the database a part at a
    /// time, or makes them so as they go out; the listener takes them with the answer.
    /// </summary>
    public MadeAnswer? Made { get; set; }

    /// <param name="Answer">The record that the bytes were made of: they are the answer only where the handler answered with it.</param>
    public sealed record MadeAnswer(JsonTI Answer, AnswerWriter.Reply Bytes);

    /// <param name="Length">The content's bytes, which the answer's frame announces before they are read.</param>
    public sealed record StoredContent(long FileId, int Length);

    /// <summary>The files of a download, and how many of them have been sent.</summary>
    public sealed record PieceQueue(string Folder, long[] Files)
    {
        public int Sent { get; set; }
    }
}
