using System.Buffers;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Requests;

/// <summary>The main and the working server's listener: one answer frame for each request frame, in order.</summary>
internal sealed class RequestListener(Dispatcher dispatcher, ServerSettings settings, FloodGate gate, ILogger<RequestListener> log)
    : ConnectionHandler
{
    private readonly ILogger drops = gate.Limit(log, "refusals");

    public override Task OnConnectedAsync(ConnectionContext connection)
    {
        var caller = new Caller(Conversation.PeerOf(connection).ToString());
        return Conversation.Run(connection, TimeSpan.FromSeconds(settings.IdleSeconds), TakeFrame, Answer, drops);

        async Task<bool> Answer(string payload, CancellationToken cancel)
        {
            var request = RequestPayload.Read(payload) ?? throw new InvalidDataException("A frame holds no request.");
            var answer = await dispatcher.AnswerAsync(request, caller, cancel);

            // Zeros and false are written, since some records start with other values than those.
            var written = await connection.Transport.Output.WriteAsync(WireFrame.Of(XJson.ToJson(answer, ignore: false)), cancel);
            return !written.IsCompleted;
        }
    }

    private string? TakeFrame(ref ReadOnlySequence<byte> buffer) =>
        WireFrame.Take(ref buffer, settings.MaxFrameMegabytes * ServerSettings.Megabyte);
}
