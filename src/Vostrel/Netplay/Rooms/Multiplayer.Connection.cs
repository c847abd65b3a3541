using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.UI;
using static Vostrel.Online.NetManager;

namespace Vostrel.Netplay;

public sealed partial class Multiplayer
{
    private const string NoServerInfo = "获取多人服务器信息失败！";
    private const string ConnectionLost = "与多人服务器连接断开";

    /// <summary>The message being handled, or handled last. Its sender is the scripts' trigger player.</summary>
    private static NetCallbackInfo? lastNetCallbackInfo;

    /// <summary>The handlers of the running game's triggers, which register before there is a room.</summary>
    private static readonly Dictionary<string, D_NetCallbackInfo> readInfoDic_Temp = [];

    private readonly Dictionary<string, D_NetCallbackInfo> readInfoDic = [];
    private NetManager? nm;
    private ServerInfo? si;
    private Data.D_Void? De_ConnectionServerEndCallback;
    private Data.D_Void? De_ConnectionServerFailedCallback;

    /// <summary>Ghosts and chat. Each play scene has its own.</summary>
    private MultiplayerControl? mc;

    /// <summary>The server has been told who is on this connection.</summary>
    private bool isIntroduced;

    /// <summary>The connection to the room server, once there is one.</summary>
    internal NetManager? Connection => nm;

    /// <summary>Whether the connection is up.</summary>
    public bool IsConnecting => nm is { isConnectServerEnd: true };

    private static void AddReadInfoCallback_Temp(string type, D_NetCallbackInfo callback) => readInfoDic_Temp[type] = callback;

    public static void ClearReadInfoCallback_Temp() => readInfoDic_Temp.Clear();

    /// <summary>Makes this the one handler of a message type.</summary>
    private void AddReadInfoCallback(string type, D_NetCallbackInfo callback) => readInfoDic[type] = callback;

    /// <summary>Registers the handlers of what happens in a room, and over them those of the game's triggers.</summary>
    private void RegisteredReadInfoCallback()
    {
        AddReadInfoCallback(RoomMessage.Move, OnMove);
        AddReadInfoCallback(RoomMessage.Changed, OnRoomChanged);
        AddReadInfoCallback(RoomMessage.Entered, message => OnMemberNews(message, AddPlayer));
        AddReadInfoCallback(RoomMessage.Exited, message => OnMemberNews(message, RemovePlayer));
        AddReadInfoCallback(RoomMessage.Win, OnWin);
        AddReadInfoCallback(RoomMessage.Save, OnSave);
        AddReadInfoCallback(RoomMessage.FirstSave, OnSave);
        AddReadInfoCallback(RoomMessage.Start, FromOwner(StartGame));
        AddReadInfoCallback(RoomMessage.Over, FromOwner(OnOver));
        AddReadInfoCallback(RoomMessage.SetLevel, FromOwner(OnSetLevel));
        AddReadInfoCallback(RoomMessage.Kick, FromOwner(OnKick));
        AdoptTriggerHandlers();
    }

    /// <summary>Runs the callback once the connection is up, asking the main server for the address first if it is not.</summary>
    /// <param name="onFailure">
    /// Runs once the failure has been told of, so that whoever waits can stop: a box that said "connecting" stayed on screen for good after
    /// the game had given up on the server.
    /// </param>
    public void Open(Data.D_Void? callback, Data.D_Void? onFailure = null)
    {
        (De_ConnectionServerEndCallback, De_ConnectionServerFailedCallback) = (callback, onFailure);
        if (IsConnecting)
        {
            callback?.Invoke();
            return;
        }

        // A request that gets no answer ends in the room server's own failure, which says it; the client's notice of servers that are
        // down would be a second box for the same failure.
        var request = ClientControl.Send(new JsonTI { type = RequestType.GetRoomServer, gid = gid }, OnServerInfo);
        request.De_errorCallback += _ => OnServerInfo(null);
        request.reportsFailure = true;
    }

    /// <summary>Asks for the rooms of all games.</summary>
    public void GetAllRoomInfo(D_NetCallbackInfo callback) => Ask(RoomMessage.ListAllRooms, null, callback);

    private static D_NetCallbackInfo FromOwner(D_NetCallbackInfo handler) => message =>
    {
        if (message.userInfo?.id is { } sender && gri?.IsMainPlayer(sender) == true)
            handler(message);
    };

    private void AdoptTriggerHandlers()
    {
        foreach (var (type, handler) in readInfoDic_Temp)
            AddReadInfoCallback(type, handler);
    }

    private void OnServerInfo(JsonTI? answer)
    {
        if (!ReferenceEquals(instance, this))
            return;

        if (answer?.si is { } address)
        {
            ConnectionServer(address);
            return;
        }

        CloseWaitIB();
        if (answer?.error is { } error)
            UI_InfoBox.Create(NoServerInfo, error);
        else
            CreateError(NoServerInfo);
        De_ConnectionServerFailedCallback?.Invoke();
    }

    private void ConnectionServer(ServerInfo address)
    {
        si = address;
        CreateLog("开始连接多人服务器");
        if (nm == null)
        {
            nm = NetManager.Create();

            // It is closed together with this component, whichever scene that ends in.
            nm.KeepAcrossScenes();
            nm.De_ConnectionServer += OnConnectionServerEnd;
            nm.De_Disconnect += OnDisconnect;
            nm.De_Read = OnRead;
            nm.UnmeteredType = OnlineMessage.Chunk;
        }

        if (IsConnecting)
            return;

        isIntroduced = false;
        nm.ConnectOnlineServer(address.ip ?? "", address.port);
    }

    private void OnConnectionServerEnd(NetCallbackInfo result)
    {
        CloseWaitIB();
        if (!result.be)
        {
            CreateError("连接多人服务器失败");
            De_ConnectionServerFailedCallback?.Invoke();
            return;
        }

        CreateLog("连接多人服务器成功");
        AddReadInfoCallback(RoomMessage.Notice, OnNotice);
        De_ConnectionServerEndCallback?.Invoke();
    }

    private static void OnNotice(NetCallbackInfo message)
    {
        if (message.GetData<InfoData>() is { } notice)
            UI_InfoBox.Create(notice.label, notice.content);
    }

    private void OnDisconnect(NetCallbackInfo? lost)
    {
        CloseWaitIB();
        CreateError(ConnectionLost);
        if (!isStartGame && gri != null)
            SetGameRoomInfo(null);
    }

    private void OnRead(NetCallbackInfo message)
    {
        lastNetCallbackInfo = message;
        E_OnReadData?.Invoke();
        if (message.type != null && readInfoDic.TryGetValue(message.type, out var handler))
            handler(message);
        else
            mc.Alive()?.OnRead(message);
    }

    /// <summary>Answers are matched to requests by their type alone.</summary>
    private void Ask(string type, GameRoomInfo? subject, D_NetCallbackInfo onAnswer)
    {
        AddReadInfoCallback(type, onAnswer);
        Send(type, subject);
    }

    /// <summary>Has the server deliver a message to one member, or to all of them, this one included.</summary>
    private void Forward(string? type, object? data = null, string? target = null)
    {
        if (gri is { } current)
            Send(RoomMessage.Forward, new ForwardInfo { roomID = current.roomID, type = type, target = target, data = data });
    }

    private void Send(string type, object? data)
    {
        if (!IsConnecting)
            return;

        nm?.SendToServer(isIntroduced
            ? new NetMessage { type = type, data = data, userInfo = User.GetUserInfo()?.WithoutSecrets() }
            : NetMessage.WithSignIn(type, data));
        isIntroduced = true;
    }
}
