using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;
using Vostrel.Online;
using Vostrel.Server.Accounts;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Requests;

/// <summary>The main and the working server's listener: one answer frame for each request frame, in order.</summary>
internal sealed class RequestListener(
    Dispatcher dispatcher,
    Database database,
    ServerSettings settings,
    FrameBudgets budgets,
    MakingTurns makings,
    Leftovers leftovers,
    SignInLookup signIns,
    FloodGate gate,
    LogKeeping keeping,
    TimeProvider clock,
    ILogger<RequestListener> log)
    : ConnectionHandler
{
    /// <summary>The folder of the data folder where the rest of answers that have read their snapshots for long enough wait to go out.</summary>
    public const string AnswersAside = "answers";

    private readonly ILogger drops = gate.Limit(log, "refusals");

    public override async Task OnConnectedAsync(ConnectionContext connection)
    {
        var caller = new Caller(Conversation.PeerOf(connection).ToString());
        var network = Network.Of(caller.Address);
        var peer = PeerSocket.Of(connection);
        var stopping = Conversation.StoppingOf(connection);
        var frames = new RequestFrames(
            caller,
            settings,
            budgets,
            signIns,
            stopping,
            connection.ConnectionClosed,
            peer);
        var answers = new AnswerWriter(
            connection.Transport.Output,
            peer,
            database,
            caller,
            budgets.Answers,
            Path.Combine(settings.DataFolder, AnswersAside),
            AnswerWriter.FreeRoomOf,
            keeping,
            clock,
            drops,
            connection.ConnectionClosed);
        using var taking = new TakingWatch(connection, peer);
        await Conversation.Run<RequestFrames.Frame>(connection, TimeSpan.FromSeconds(settings.IdleSeconds), frames.NextAsync, Answer, drops);

        async Task<bool> Answer(RequestFrames.Frame frame, CancellationToken cancel)
        {
            long answerBytes = 0;
            using (frame)
            {
                var request = frame.Request;
                var rerun = Dispatcher.MayRunAgain(request)
                    ? new AnswerWriter.Rerun(
                        gone => makings.TakeAsync(OwnerOf(request), network, gone, request.type, isLarge: true),
                        gone => ReplyAsync(request, gone))
                    : null;
                try
                {
                    // Where snapshots have kept SQLite's log for their time together, an answer that may be large is made once the log
                    // has begun anew, as its making reads a snapshot and so keeps the log longer: askers that hung up and asked again
                    // kept such makings overlapping. One whose owner's of its kind have all been small is made at once, as it holds
                    // its snapshot only while it is made.
                    if (rerun != null && keeping.IsKept && request.type != null && Dispatcher.KindsLargeByNature.Contains(request.type)
                        && !makings.HasBeenSmall(OwnerOf(request), request.type))
                        await WhileThereAsync(async gone => { await keeping.WaitAsync(gone); return true; });

                    // The wait for the account's turn, and so the making after it, is the server's doing, as a wait for room is: only
                    // the other side's going, or the server's stop, ends them, never the idle time.
                    using var turn = rerun == null
                        ? null
                        : await WhileThereAsync(gone => makings.TakeAsync(OwnerOf(request), network, gone, request.type));
                    using var reply = rerun == null ? await ReplyAsync(request, cancel) : await WhileThereAsync(rerun.MakeAsync);
                    answerBytes = reply.Length;

                    // A large one has its account's next requests of this kind wait behind its others for their turns; while all of
                    // this kind have been small, the next is made among the small makings.
                    if (turn != null && request.type != null)
                        makings.Made(OwnerOf(request), request.type, reply.Length);

                    // The answer's pace, not the connection's idle time, bounds how long it may take: a large file takes minutes on a slow link.
                    return await taking.SendAsync(() => answers.WriteAsync(reply, rerun, turn, stopping));
                }
                catch (InvalidDataException)
                {
                    // What waits unsent goes with the connection at once, where a close would wait for the other side to take it.
                    connection.Abort();
                    throw;
                }
                finally
                {
                    // Sent or dropped, its bytes have been given back.
                    leftovers.Left(answerBytes);
                }
            }
        }

        Task<T> WhileThereAsync<T>(Func<CancellationToken, Task<T>> wait) =>
            peer.WhileThereAsync(wait, stopping, connection.ConnectionClosed);

        // Until a request of the connection has shown whose it is, its sign-in id tells the account, if any.
        string OwnerOf(JsonTI request) => caller.SignedInAs ?? signIns.Find(request.SID)?.Id ?? caller.Host;

        // The answer's record is let go here, once its bytes are made, rather than held while they wait for room and go out.
        async Task<AnswerWriter.Reply> ReplyAsync(JsonTI request, CancellationToken cancel)
        {
            using (ConnectionGuard.Answering(connection))
            {
                caller.ContentToSend = null;
                var answer = await dispatcher.AnswerAsync(request, caller, cancel);
                var content = caller.ContentToSend;
                var made = caller.Made;
                caller.ContentToSend = null;
                caller.Made = null;
                // Each sign-in tells again whether the account has standing, which it gains a day after it was made.
                if (caller.SignedInAs != null)
                    ConnectionGuard.ShowedSignIn(connection, caller.SignedInAs, caller.HasStanding);
                AnswerWriter.Reply reply;
                if (made != null && ReferenceEquals(made.Answer, answer))
                {
                    reply = made.Bytes;
                }
                else
                {
                    // A request that failed once its handler had made the bytes is answered with the failure.
                    made?.Bytes.Dispose();
                    reply = AnswerWriter.Reply.Of(answer, content);
                }

                // What the answer was made of has gone now, where its bytes still wait to go out.
                leftovers.Left(reply.Length);
                return reply;
            }
        }
    }
}
