using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

/// <summary>
/// The one client of the main server. Requests wait in line, one is in flight, and each frame that arrives answers that one.
/// All of it runs on the main thread and none of it waits: only <see cref="ServerConnection"/> blocks, on a thread of its own.
/// </summary>
public sealed partial class ClientControl : Component
{
    private const float IdleLimit = 120;
    private const float LingerAfterLastAnswer = 10;

    private static readonly List<SendInfo> sendList = [];
    private static ClientControl? instance;
    private static float idleSeconds;
    private static long bytesSeen;

    public delegate void D_Callback(string text);

    /// <summary>Receives null when the answer was not an envelope, which counts as a failure.</summary>
    public delegate void D_Callback_JTI(JsonTI? jti);

    public delegate void D_Callback_SRI(SocketReceiveInfo sri);

    /// <summary>Whether any request is waiting or in flight.</summary>
    public static bool IsBusy => sendList.Count > 0;

    public static ClientControl GetInstance()
    {
        if (instance == null)
        {
            instance = new SceneObject(nameof(ClientControl)).Add<ClientControl>();
            instance.SceneObject.KeepAcrossScenes();
        }

        return instance;
    }

    public static SendInfo Send(string type, string? content, D_Callback_JTI? callback) =>
        Send(new JsonTI { type = type, content = content }, callback);

    /// <summary>
    /// Queues a request; its options and envelope may still be changed in this frame.
    /// While nobody is signed in only sign-ins are queued, and any other request's callbacks never run.
    /// </summary>
    public static SendInfo Send(JsonTI jti, D_Callback_JTI? callback = null)
    {
        var request = new SendInfo { jt = jti };
        if (RequestType.AssignsServer(jti.type))
            request.sc.callback_JTI = OnServerAssigned;
        request.sc.callback_JTI += callback;

        bool isSignIn = RequestType.IsSignIn(jti.type);
        if (!isSignIn && User.GetUserInfo() == null)
        {
            request.isSendFailure = true;
            return request;
        }

        bool isForMainServer = isSignIn || jti.type == RequestType.AssignServer;
        if (isForMainServer)
            Close(true);
        GetInstance();
        if (connection == null && dialer == null)
            Dial(isForMainServer);

        Stamp(jti);
        sendList.Add(request);
        return request;
    }

    /// <summary>Drops every request without a callback. An idle connection stays open unless <paramref name="disconnect"/> is set.</summary>
    public static void Close(bool disconnect)
    {
        if (disconnect || connection == null || sendList is [{ isSend: true }, ..])
            Disconnect();
        else
            Log.Info("调整服务器连接！");

        idleSeconds = 0;
        foreach (var request in TakeQueue())
            request.Abandon();
    }

    protected override void EachFrame()
    {
        float seconds = Clock.UnscaledDeltaTime;
        CountDownToReassignment(seconds);
        if (dialer != null)
            AdvanceDialer(dialer, seconds);
        if (connection != null)
            Converse(connection, seconds);
    }

    protected override void WhenDisabled()
    {
        sendList.Clear();
        Disconnect();
    }

    private static void Stamp(JsonTI jti)
    {
        jti.id = sendList.Count;
        jti.gp = Data.GamePlatform;
        jti.ver = Data.GetGameVer();
        jti.SID = UserInfo.GetLoginInfoSID();
        jti.UID = User.GetUserID();
    }

    private static SendInfo[] TakeQueue()
    {
        SendInfo[] requests = [.. sendList];
        sendList.Clear();
        return requests;
    }

    /// <summary>
    /// Ends the connection, and fails every request that waited on it, telling its sender why no answer comes. Dropped without a word,
    /// a wait box would wait for ever and a sender such as a clear or an upload would never learn that it was lost.
    /// </summary>
    private static void Fail(Exception error)
    {
        var requests = TakeQueue();
        Close(true);
        foreach (var request in requests)
            request.Fail(error);
    }
}
