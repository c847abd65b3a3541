using System.IO.Pipelines;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging.Abstractions;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class ConversationTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// The first read's timer goes off just as its message is had, as a late timer on a busy machine may; the read is over, so neither
    /// the answer nor the next read may find its time already run out.
    /// </summary>
    [Fact]
    public async Task ATimerThatGoesOffAsAMessageIsHadCutsNeitherItsAnswerNorTheNextRead()
    {
        var (transport, application) = (new Pipe(), new Pipe());
        var connection = new DefaultConnectionContext("late-timer", new DuplexPipe(transport.Reader, application.Writer), new DuplexPipe(application.Reader, transport.Writer));
        int reads = 0;
        bool? isAnswerLive = null;
        bool? isNextReadLive = null;

        await Conversation.Run<string>(connection, Patience, ReadAsync, Answer, NullLogger.Instance);

        Assert.True(isAnswerLive, "The answer was given a cancelled token.");
        Assert.True(isNextReadLive, "The next read was given a cancelled token.");

        async ValueTask<string?> ReadAsync(PipeReader input, Func<CancellationToken> renew)
        {
            var cancel = renew();
            if (reads++ > 0)
            {
                isNextReadLive = !cancel.IsCancellationRequested;
                return null;
            }

            while (!cancel.IsCancellationRequested)
                await Task.Delay(10);
            return "message";
        }

        Task<bool> Answer(string message, CancellationToken cancel)
        {
            isAnswerLive = !cancel.IsCancellationRequested;
            return Task.FromResult(true);
        }
    }

    private sealed class DuplexPipe(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input => input;

        public PipeWriter Output => output;
    }
}
