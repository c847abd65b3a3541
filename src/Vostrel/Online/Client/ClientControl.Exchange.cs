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
            var frame = WireFrame.Of(RequestPayload.Write(request.jt, request.ignore));
            request.isSend = true;
            idleSeconds = 0;
            Log.Info($"向服务器发送信息[{frame.Length}]：{request.jt.type}");
            server.Send(frame);
        }
        catch (Exception error) when (Payloads.IsMismatch(error))
        {
            Log.Error($"向服务器发送信息失败！\n{request.jt.type}：{error.GetType().Name}");
            Fail(error);
        }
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
