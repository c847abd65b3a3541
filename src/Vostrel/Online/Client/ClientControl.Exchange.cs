using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

// Requests out and answers in. Payloads hold passwords and sign-in ids, so the log gets only their type and length.
public sealed partial class ClientControl
{
    private static void Converse(ServerConnection server, float seconds)
    {
        // Read first, so that an answer sent just before the server hung up is still among the arrivals.
        var failure = server.Failure;
        idleSeconds = server.BytesRead == bytesSeen ? idleSeconds + seconds : 0;
        bytesSeen = server.BytesRead;

        while (connection == server && server.TryTake(out var arrival))
            Receive(arrival);
        if (connection != server)
            return;

        if (failure != null)
        {
            OnConnectionLost(failure);
        }
        else if (sendList is [{ isSend: false } next, ..])
        {
            Transmit(server, next);
        }
        else if (idleSeconds >= IdleLimit)
        {
            Log.Info("长时间未收到消息！");
            Fail(new TimeoutException("长时间未收到消息！"));
        }
    }

    private static void Transmit(ServerConnection server, SendInfo request)
    {
        try
        {
            // A request that waits for the probe keeps its frame, so that a large one is not built again once the probe is answered.
            var frame = request.frame ??= WireFrame.Of(RequestPayload.Write(request.jt, request.ignore));
            if (NeedsSignInFirst(server, request, frame))
            {
                SignInConnection(server);
                return;
            }

            request.frame = null;
            request.isSend = true;
            idleSeconds = 0;
            Log.Info($"向服务器发送信息[{frame.Length}]：{request.jt.type}");
            server.Send(frame);
            request.De_sentCallback?.Invoke();
        }
        catch (Exception error) when (Payloads.IsMismatch(error))
        {
            Log.Error($"向服务器发送信息失败！\n{request.jt.type}：{error.GetType().Name}");
            Fail(error);
        }
    }

    /// <summary>
    /// Whether the frame would reach the server as a stranger's. A server holds a large frame on a connection that has not shown
    /// a sign-in as a stranger's, in the little room that strangers share, unless its sign-in id comes within its first bytes; the
    /// report of a clear has its run before it, and is often the first frame of a connection, as an idle one is closed.
    /// </summary>
    private static bool NeedsSignInFirst(ServerConnection server, SendInfo request, byte[] frame) =>
        !server.HasSent && frame.Length > WireFrame.HeaderSize + RequestPayload.ReadBeforeSignIn && request.jt.SID != null
        && !RequestType.IsSignIn(request.jt.type);

    /// <summary>Sends the smallest request first, whose sign-in id the server then counts for the whole connection.</summary>
    private static void SignInConnection(ServerConnection server)
    {
        var probe = new SendInfo { jt = new JsonTI { type = RequestType.Probe }, failsUntold = true };
        Stamp(probe.jt);
        sendList.Insert(0, probe);
        Transmit(server, probe);
    }

    private static void Receive(ServerConnection.Arrival arrival)
    {
        if (sendList is not [{ isSend: true } request, ..])
            return;

        if (arrival.Progress != null)
            request.sc.callback_SRI?.Invoke(arrival.Progress);
        if (arrival.Payload is not { Length: > 0 } payload)
            return;

        Log.Info($"接收到服务器消息：{request.jt.type}[{payload.Length}]");
        sendList.RemoveAt(0);
        if (sendList.Count == 0)
            idleSeconds = IdleLimit - LingerAfterLastAnswer;
        request.Answer(payload, ParseAnswer(payload));
    }

    private static JsonTI? ParseAnswer(string payload)
    {
        try
        {
            return payload.StartsWith('{') ? XJson.ToObject<JsonTI>(payload) : null;
        }
        catch (Exception error) when (Payloads.IsMismatch(error))
        {
            // The parser's own message would quote the payload.
            Log.Error($"转换JsonTI失败！{error.GetType().Name}[{payload.Length}]");
            return null;
        }
    }
}
