using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Online;

namespace Vostrel.Frontend;

internal static class Requests
{
    /// <summary>Sends a request for a screen. An answer that is unreadable, or that comes after the screen has gone, is dropped.</summary>
    public static ClientControl.SendInfo Send(Component screen, JsonTI request, Action<JsonTI> onAnswer) =>
        ClientControl.Send(request, (JsonTI? answer) =>
        {
            if (answer == null)
                Log.Warning("JTI is Null");
            else if (screen != null)
                onAnswer(answer);
        });

    /// <summary>Sends a change whose only outcome is the box that says whether it worked.</summary>
    public static void SendChange(JsonTI request) => ClientControl.Send(request, (JsonTI? _) => { }).CreateWaitInfoBox(showResult: true);

    /// <summary>A request that carries the signed-in user's record.</summary>
    public static JsonTI FromUser(string type, string? content = null) =>
        new() { type = type, content = content, userInfo = User.GetUserInfo() };
}
