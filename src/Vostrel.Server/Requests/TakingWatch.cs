using System.Diagnostics;
using Microsoft.AspNetCore.Connections;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Requests;

/// <summary>
/// Keeps a connection among those being answered for as long as the other side takes what was sent at the pace of the slowest link,
/// so that a full server does not close a download in the middle for a newcomer. That lasts beyond the writing of an answer, as the
/// socket's buffers take megabytes of it at once. One that takes nothing, or less than that, idles as it waits, and gives its place
/// as any idle one does, well before its answer's pace lets it go: otherwise whoever asks for large answers and never reads them
/// would hold places that no newcomer could take.
/// </summary>
/// <remarks>
/// What the other side takes is what it acknowledges, looked at every <see cref="Look"/> over the last <see cref="Span"/>, from the
/// start of an answer's writing until it takes less with no answer being written and nothing of what was sent left to take. One
/// that has not taken it all still idles while it takes less, but has its place again once it goes on at the pace: a link that
/// drops out for a moment, or a busy machine that stops the other side's reading or this side's looking for a few seconds, would
/// otherwise leave a download that keeps its pace idle until its end. The first judgement comes a span after that start,
/// as the guard counts any connection as in use for as long after its answer was made. The watch reads wall time, where the pace
/// reads only the time that the writer waits: while the server itself is slow to go on, such as on a busy database, and the other
/// side has taken all that was sent, the connection idles, as it did before its answers were watched. Where the socket cannot tell
/// what was acknowledged, the connection idles while its answers go out.
/// </remarks>
internal sealed class TakingWatch(ConnectionContext connection, PeerSocket peer) : IDisposable
{
    private static readonly TimeSpan Look = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan Span = TimeSpan.FromSeconds(2);
    private static readonly long LeastInSpan = (long)(AnswerWriter.SlowestKilobytesPerSecond * 1024 * Span.TotalSeconds);

    private readonly Lock gate = new();

    /// <summary>What the other side had acknowledged at each look, over the last <see cref="Span"/> and the one before it.</summary>
    private readonly Queue<(long At, long Acknowledged)> looks = new();

    /// <summary>Runs while the connection is watched.</summary>
    private Timer? looking;

    /// <summary>Held while the other side takes at the pace.</summary>
    private IDisposable? answering;

    private bool isSending;
    private bool isOver;

    /// <summary>Sends an answer, and watches what the other side takes of it from its start.</summary>
    /// <param name="send">Writes the answer.</param>
    public async Task<bool> SendAsync(Func<Task<bool>> send)
    {
        Begin();
        try
        {
            return await send();
        }
        finally
        {
            lock (gate)
                isSending = false;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            isOver = true;
            Stop();
        }
    }

    private void Begin()
    {
        lock (gate)
        {
            isSending = true;
            if (isOver || looking != null || peer.Acknowledged() is not { } acknowledged)
                return;

            looks.Enqueue((Stopwatch.GetTimestamp(), acknowledged));
            looking = new Timer(_ => LookAgain(), null, Look, Look);
        }
    }

    private void LookAgain()
    {
        lock (gate)
        {
            if (looking == null || peer.Acknowledged() is not { } acknowledged)
                return;

            long now = Stopwatch.GetTimestamp();
            looks.Enqueue((now, acknowledged));
            // The latest look a whole span back is where the span starts; until there is one, the watch has only just begun.
            while (looks.Count > 1 && Stopwatch.GetElapsedTime(looks.ElementAt(1).At, now) >= Span)
                looks.Dequeue();
            var (spanStart, acknowledgedThen) = looks.Peek();
            if (Stopwatch.GetElapsedTime(spanStart, now) < Span)
                return;

            if (acknowledged - acknowledgedThen >= LeastInSpan)
                answering ??= ConnectionGuard.Answering(connection);
            else if (isSending || peer.Unacknowledged() > 0)
            {
                answering?.Dispose();
                answering = null;
            }
            else
                Stop();
        }
    }

    private void Stop()
    {
        looking?.Dispose();
        looking = null;
        looks.Clear();
        answering?.Dispose();
        answering = null;
    }
}
